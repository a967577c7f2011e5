namespace Tamsel.Platform;

/// <summary>The playing state of one layer of one animator: the current state, and the next one while fading to it.</summary>
internal sealed class LayerPlayback(AnimatorLayer layer)
{
    public readonly AnimatorLayer Layer = layer;
    public float Weight = layer.DefaultWeight;

    public AnimatorState? Current = layer.DefaultState;

    /// <summary>Clip seconds since the current state began (not wrapped).</summary>
    public float Time;

    /// <summary>The current state has just begun: an event at its very start still fires.</summary>
    public bool Fresh = true;

    public AnimatorState? Next;
    public float NextTime;
    public bool NextFresh;
    public float FadeElapsed;
    public float FadeDuration;

    public bool InTransition => Next != null;

    /// <summary>The share of the next state while fading, 0..1.</summary>
    public float FadeWeight => Next == null ? 0f : FadeDuration <= 0f ? 1f : GameMath.Clamp01(FadeElapsed / FadeDuration);

    public void Enter(AnimatorState state, float time)
    {
        Current = state;
        Time = time;
        Fresh = true;
        Next = null;
    }

    public void BeginFade(AnimatorState state, float duration)
    {
        if (duration <= 0f)
        {
            Enter(state, 0f);
            return;
        }

        Next = state;
        NextTime = 0f;
        NextFresh = true;
        FadeElapsed = 0f;
        FadeDuration = duration;
    }

    public void FinishFade()
    {
        Current = Next;
        Time = NextTime;
        Fresh = NextFresh;
        Next = null;
    }
}
