namespace Tamsel.Platform;

public enum CameraBlendStyle
{
    Cut,
    Linear,
    EaseInOut,
}

/// <summary>
/// Sits on the real camera and puts it where the live virtual camera is. When another virtual camera becomes
/// live the brain blends from where the camera was over <see cref="BlendTime"/>. Enabling the brain lands on
/// the live camera at once, without a blend.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private static readonly List<CameraBrain> enabled = [];

    private bool snap = true;
    private CameraState output;
    private CameraState blendFrom;
    private float blendElapsed;
    private float clock;

    public float BlendTime { get; set; } = 1f;

    public CameraBlendStyle BlendStyle { get; set; } = CameraBlendStyle.EaseInOut;

    /// <summary>Blend and shake in real frame time, also while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending { get; private set; }

    internal static IReadOnlyList<CameraBrain> AllEnabled => enabled;

    internal static void ResetAll() => enabled.Clear();

    internal void UpdateBrain()
    {
        var dt = IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        clock += dt;
        var best = VirtualCamera.Best();
        if (best == null)
        {
            ActiveVirtualCamera = null;
            IsBlending = false;
            return;
        }

        if (snap)
        {
            snap = false;
            IsBlending = false;
            best.Snap();
            best.UpdateState(dt);
        }
        else if (best != ActiveVirtualCamera && ActiveVirtualCamera != null && BlendStyle != CameraBlendStyle.Cut && BlendTime > 0f)
        {
            blendFrom = output;
            blendElapsed = 0f;
            IsBlending = true;
        }

        ActiveVirtualCamera = best;
        var state = best.Output(clock);
        if (IsBlending)
        {
            blendElapsed += dt;
            var t = GameMath.Clamp01(blendElapsed / BlendTime);
            var eased = BlendStyle == CameraBlendStyle.EaseInOut ? t * t * (3f - 2f * t) : t;
            state = CameraState.Lerp(blendFrom, state, eased);
            IsBlending = t < 1f;
        }

        output = state;
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = state.FieldOfView;
        }
    }

    protected override void OnEnable()
    {
        snap = true;
        enabled.Add(this);
    }

    protected override void OnDisable() => enabled.Remove(this);
}
