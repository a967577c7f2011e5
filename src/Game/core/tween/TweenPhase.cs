using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// The running cases of one update phase: a fixed-capacity array filled from the start, kills removed in bulk at
/// the end of each pass, and compaction put off until the next pass or addition needs it.
/// </summary>
internal sealed class TweenPhase
{
    public const int GROWTH = 50;

    private readonly string label;

    public TweenCase?[] tweens = [];
    public int tweensCount;
    public bool hasActiveTweens;
    public bool requiresActiveReorganization;
    public int reorganizeFromID = -1;
    public int maxActiveLookupID = -1;
    public readonly List<TweenCase> killingTweens = [];
    public int framesCount;

    public TweenPhase(string label, int capacity)
    {
        this.label = label;
        Init(capacity);
    }

    /// <summary>Empties the phase and allocates <paramref name="capacity"/> slots.</summary>
    public void Init(int capacity)
    {
        Clear();
        tweens = new TweenCase?[Math.Max(0, capacity)];
        killingTweens.Capacity = Math.Max(killingTweens.Capacity, tweens.Length);
        framesCount = 0;
    }

    public void Add(TweenCase tween)
    {
        if (tweensCount >= tweens.Length)
        {
            Array.Resize(ref tweens, tweens.Length + GROWTH);
            Log.Warning("[Tween]: The amount of the tweens (" + label + ") was adjusted. Current size - " + tweens.Length +
                        ". Change the default amount to prevent performance leak!");
        }

        if (requiresActiveReorganization)
        {
            Reorganize();
        }

        tween.isActive = true;
        tween.activeId = maxActiveLookupID = tweensCount;
        tweens[tweensCount] = tween;
        hasActiveTweens = true;
        tweensCount++;
    }

    /// <summary>True while <paramref name="tween"/> has its slot in this phase (removal comes at the end of a pass).</summary>
    public bool Holds(TweenCase tween) => tween.activeId >= 0 && tween.activeId < tweens.Length && tweens[tween.activeId] == tween;

    /// <summary>Keeps a case killed during this pass in its slot.</summary>
    public void CancelKill(TweenCase tween)
    {
        if (tween.isKilling)
        {
            killingTweens.Remove(tween);
        }
    }

    /// <summary>One pass: steps every case with the step times, completes the finished, then removes the killed.</summary>
    public void Run(float deltaTime, float unscaledDeltaTime)
    {
        framesCount++;
        if (!hasActiveTweens)
        {
            return;
        }

        if (requiresActiveReorganization)
        {
            Reorganize();
        }

        var scaledTimeRuns = GameTime.TimeScale != 0f;

        // Cases added during the pass are appended and stepped in it, so the count is read every time.
        for (var i = 0; i < tweensCount; i++)
        {
            var tween = tweens[i];
            if (tween == null)
            {
                continue;
            }

            try
            {
                Step(tween, scaledTimeRuns, deltaTime, unscaledDeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Tween]: a tween case (" + label + ") failed and was stopped:");
                tween.Kill();
            }
        }

        for (var i = killingTweens.Count - 1; i >= 0; i--)
        {
            Remove(killingTweens[i]);
        }

        killingTweens.Clear();
    }

    public void Pause()
    {
        for (var i = 0; i < tweensCount; i++)
        {
            tweens[i]?.Pause();
        }
    }

    public void Resume()
    {
        for (var i = 0; i < tweensCount; i++)
        {
            tweens[i]?.Resume();
        }
    }

    public void KillAll()
    {
        for (var i = 0; i < tweensCount; i++)
        {
            tweens[i]?.Kill();
        }
    }

    /// <summary>Drops every case at once (the cases stop being active).</summary>
    public void Clear()
    {
        for (var i = 0; i < tweens.Length; i++)
        {
            if (tweens[i] is { } tween)
            {
                tween.isActive = false;
                tween.activeId = -1;
                tweens[i] = null;
            }
        }

        killingTweens.Clear();
        tweensCount = 0;
        hasActiveTweens = false;
        requiresActiveReorganization = false;
        reorganizeFromID = -1;
        maxActiveLookupID = -1;
    }

    private static void Step(TweenCase tween, bool scaledTimeRuns, float deltaTime, float unscaledDeltaTime)
    {
        if (!tween.Validate())
        {
            tween.Kill();
            return;
        }

        if (!tween.isActive || tween.isPaused)
        {
            return;
        }

        if (tween.isUnscaled)
        {
            Advance(tween, unscaledDeltaTime);
        }
        else if (scaledTimeRuns)
        {
            Advance(tween, deltaTime);
        }

        if (tween.isCompleted)
        {
            tween.DefaultComplete();
            tween.onCompleteCallback?.Invoke();

            // A callback may have replayed the case; then it runs on.
            if (tween.isCompleted)
            {
                tween.Kill();
            }
        }
    }

    private static void Advance(TweenCase tween, float stepTime)
    {
        if (tween.delay > 0f && tween.currentDelay < tween.delay)
        {
            tween.currentDelay += stepTime;
            return;
        }

        tween.NextState(stepTime);
        tween.Invoke(stepTime);
    }

    private void Remove(TweenCase tween)
    {
        var freed = tween.activeId;
        if (freed < 0 || freed >= tweens.Length || tweens[freed] != tween)
        {
            return;
        }

        tweens[freed] = null;
        tween.activeId = -1;
        tweensCount--;
        hasActiveTweens = tweensCount > 0;
        requiresActiveReorganization = true;
        if (reorganizeFromID == -1 || freed < reorganizeFromID)
        {
            reorganizeFromID = freed;
        }
    }

    /// <summary>Moves the cases above the lowest freed slot down over the holes, keeping their order.</summary>
    private void Reorganize()
    {
        if (tweensCount == 0)
        {
            reorganizeFromID = -1;
            maxActiveLookupID = -1;
        }
        else if (reorganizeFromID == maxActiveLookupID)
        {
            maxActiveLookupID--;
        }
        else
        {
            var write = reorganizeFromID;
            for (var i = reorganizeFromID + 1; i <= maxActiveLookupID; i++)
            {
                var tween = tweens[i];
                if (tween == null)
                {
                    continue;
                }

                tweens[i] = null;
                tweens[write] = tween;
                tween.activeId = write;
                write++;
            }

            maxActiveLookupID = write - 1;
        }

        requiresActiveReorganization = false;
        reorganizeFromID = -1;
    }
}
