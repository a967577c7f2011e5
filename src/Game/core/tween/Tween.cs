/*
 * Drives the tween cases and hosts timed routines. The phases and the collection being recorded
 * are static and shared, while a single registered instance passes its engine callbacks on to
 * them. OnCreate registers the first live instance, and Init, which must come after that, sizes
 * the phases. Cases enter through AddTween, are stepped when the matching handler runs their
 * phase, and are queued for removal through QueueKill. Destroying the registered instance empties
 * the phases and ends any recording.
 */
using System.Collections;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// The tween engine: steps the running cases of the three phases from its own update, physics-step and
/// after-frame handlers, and hosts timed routines. One instance, kept alive across scene loads.
/// </summary>
public sealed partial class Tween : Behaviour
{
    public delegate void TweenCallback();

    public const int DEFAULT_UPDATE_CAPACITY = 300;
    public const int DEFAULT_FIXED_STEP_CAPACITY = 30;
    public const int DEFAULT_LATE_FRAME_CAPACITY = 60;

    private static Tween? instance;

    /// <summary>
    /// Static, so cases can be added before an instance exists; they are stepped only once one is
    /// registered.
    /// </summary>
    internal static readonly TweenPhase updatePhase = new("update", DEFAULT_UPDATE_CAPACITY);
    internal static readonly TweenPhase fixedPhase = new("fixed", DEFAULT_FIXED_STEP_CAPACITY);
    internal static readonly TweenPhase latePhase = new("late", DEFAULT_LATE_FRAME_CAPACITY);

    private static TweenCaseCollection? activeTweenCaseCollection;
    /// <summary>
    /// Checked with the collection in AddTween; Begin and End change the two together.
    /// </summary>
    private static bool isActiveTweenCaseCollectionEnabled;

    public bool systemLogs;

    public static Tween? Instance => instance;

    /// <summary>Passes run so far by each phase (read by the next-frame kinds).</summary>
    public static int UpdateFramesCount => updatePhase.framesCount;

    public static int FixedStepFramesCount => fixedPhase.framesCount;

    public static int LateFrameFramesCount => latePhase.framesCount;

    /// <summary>Allocates the three phase arrays with these capacities (only on the registered instance).</summary>
    public void Init(int tweensUpdateCount, int tweensFixedStepCount, int tweensLateFrameCount, bool enableSystemLogs)
    {
        // The phases are shared, so a surplus instance must not resize them under the registered
        // one. A call made before OnCreate is also refused, as nothing is registered yet.
        if (instance != this)
        {
            Log.Warning("[Tween]: " + SceneObject.Name + " is not the tween engine instance; Init ignored.");
            return;
        }

        systemLogs = enableSystemLogs;
        updatePhase.Init(tweensUpdateCount);
        fixedPhase.Init(tweensFixedStepCount);
        latePhase.Init(tweensLateFrameCount);
        if (systemLogs)
        {
            Log.Info("[Tween]: Initialised with " + tweensUpdateCount + " update, " + tweensFixedStepCount + " fixed and " +
                     tweensLateFrameCount + " late slots.");
        }
    }

    protected override void OnCreate()
    {
        // The first live instance wins. A later one stays in the scene, but its handlers fail
        // their instance check and do nothing; a destroyed one is replaced.
        if (instance != null && !instance.IsDestroyed)
        {
            return;
        }

        instance = this;
        SceneObject.KeepAcrossSceneLoads();
    }

    protected override void OnUpdate()
    {
        // Without this check a second instance would step the same cases twice per frame.
        if (instance == this)
        {
            // Both times are passed, since scaled and unscaled cases share a phase.
            updatePhase.Run(GameTime.DeltaTime, GameTime.UnscaledDeltaTime);
        }
    }

    protected override void OnFixedUpdate()
    {
        if (instance == this)
        {
            fixedPhase.Run(GameTime.DeltaTime, GameTime.UnscaledDeltaTime);
        }
    }

    protected override void OnLateUpdate()
    {
        if (instance == this)
        {
            latePhase.Run(GameTime.DeltaTime, GameTime.UnscaledDeltaTime);
        }
    }

    protected override void OnDestroyed()
    {
        // Removing a surplus instance must leave the running cases alone.
        if (instance == this)
        {
            // Comes before the field is cleared, because DestroyObject reads it to find the
            // routines to stop.
            DestroyObject();
            instance = null;
        }
    }

    public static void AddTween(TweenCase tween, TweenType tweenType)
    {
        // A type without a phase adds the case to none, though an open collection still records
        // it.
        GetPhase(tweenType)?.Add(tween);
        if (isActiveTweenCaseCollectionEnabled)
        {
            activeTweenCaseCollection?.AddTween(tween);
        }
    }

    /// <summary>
    /// Looks the phase up by the case's present type, so the type must not change once the case has
    /// started.
    /// </summary>
    internal static void QueueKill(TweenCase tween) => GetPhase(tween.tweenType)?.killingTweens.Add(tween);

    /// <summary>
    /// Gives null for a value outside the three phases; callers skip their work in that case.
    /// </summary>
    internal static TweenPhase? GetPhase(TweenType tweenType) => tweenType switch
    {
        TweenType.Update => updatePhase,
        TweenType.FixedStep => fixedPhase,
        TweenType.LateFrame => latePhase,
        _ => null,
    };

    public static void Pause(TweenType tweenType) => GetPhase(tweenType)?.Pause();

    public static void Resume(TweenType tweenType) => GetPhase(tweenType)?.Resume();

    public static void PauseAll()
    {
        updatePhase.Pause();
        fixedPhase.Pause();
        latePhase.Pause();
    }

    public static void ResumeAll()
    {
        updatePhase.Resume();
        fixedPhase.Resume();
        latePhase.Resume();
    }

    /// <summary>Kills every case of the phase.</summary>
    public static void Remove(TweenType tweenType) => GetPhase(tweenType)?.KillAll();

    public static void RemoveAll()
    {
        updatePhase.KillAll();
        fixedPhase.KillAll();
        latePhase.KillAll();
    }

    /// <summary>Starts recording every case added from now on into a new collection.</summary>
    public static TweenCaseCollection BeginTweenCaseCollection()
    {
        // A second Begin without an End redirects recording to the new collection; the earlier one
        // keeps what it has.
        activeTweenCaseCollection = new TweenCaseCollection();
        isActiveTweenCaseCollectionEnabled = true;
        return activeTweenCaseCollection;
    }

    /// <summary>
    /// Only drops the engine's reference; the collection stays with whoever received it from Begin.
    /// </summary>
    public static void EndTweenCaseCollection()
    {
        isActiveTweenCaseCollectionEnabled = false;
        activeTweenCaseCollection = null;
    }

    /// <summary>Starts a timed routine on the tween engine's object.</summary>
    public static RoutineHandle InvokeTimedRoutine(IEnumerator routine)
    {
        // Without a live host the routine is still started, so callers get a handle either way.
        if (instance == null || instance.IsDestroyed)
        {
            Log.Warning("[Tween]: No tween engine in the scene; the timed routine runs on its own.");
            return TimedRoutines.StartUnhosted(routine);
        }

        return instance.StartRoutine(routine);
    }

    public static void StopTimedRoutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Stops the engine's timed routines and empties all three phases.</summary>
    public static void DestroyObject()
    {
        // The pattern rules out both a missing and a destroyed instance; the phases below are
        // cleared regardless.
        if (instance is { IsDestroyed: false })
        {
            instance.StopAllRoutines();
        }

        updatePhase.Clear();
        fixedPhase.Clear();
        latePhase.Clear();
        EndTweenCaseCollection();
    }

    internal static void Reset()
    {
        // Runs first, while the instance is still known and its routines can be stopped.
        DestroyObject();
        instance = null;
    }
}
