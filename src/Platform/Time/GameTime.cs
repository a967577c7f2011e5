namespace Tamsel.Platform;

/// <summary>
/// Frame and physics time. Scaled time follows <see cref="TimeScale"/>; unscaled time follows the frames;
/// real time follows the clock (the frame clock in headless runs, so that a run repeats).
/// </summary>
public static class GameTime
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FIXED_DELTA_TIME = 0.02f;

    /// <summary>A frame longer than this counts as this long (bounds the physics steps of one frame).</summary>
    public const float MAXIMUM_DELTA_TIME = 1f / 3f;

    /// <summary>Most physics steps in one frame.</summary>
    public static readonly int MaximumStepsPerFrame = (int)MathF.Ceiling(MAXIMUM_DELTA_TIME / FIXED_DELTA_TIME);

    private static float timeScale = 1f;
    private static float frameDelta;
    private static float unscaledFrameDelta;

    /// <summary>Multiplier of scaled time; 0 freezes scaled time and physics steps.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Error("[Time]: time scale must be zero or positive, not " + value);
                return;
            }

            timeScale = value;
        }
    }

    /// <summary>Scaled seconds of this frame (of one physics step inside the physics phase).</summary>
    public static float DeltaTime => InPhysicsStep ? FIXED_DELTA_TIME : frameDelta;

    /// <summary>Unscaled seconds of this frame (of one physics step inside the physics phase).</summary>
    public static float UnscaledDeltaTime => InPhysicsStep ? FIXED_DELTA_TIME : unscaledFrameDelta;

    public static float FixedDeltaTime => FIXED_DELTA_TIME;

    private static float frameTime;

    /// <summary>Scaled seconds since start (of this frame, or of this physics step inside the physics phase).</summary>
    public static float Time => InPhysicsStep ? FixedTime : frameTime;

    public static float UnscaledTime { get; private set; }

    /// <summary>Scaled time of the current (or last) physics step.</summary>
    public static float FixedTime { get; private set; }

    /// <summary>Seconds since start on the real clock.</summary>
    public static float RealTimeSinceStartup => (float)Clock();

    public static bool InPhysicsStep { get; private set; }

    /// <summary>Frames begun since start.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Physics steps run since start.</summary>
    public static int FixedStepCount { get; private set; }

    /// <summary>Frames whose after-frame phase has run.</summary>
    public static int LateFrameCount { get; private set; }

    internal static Func<double> Clock { get; set; } = () => 0d;

    private static float physicsAccumulator;

    internal static void Reset(Func<double> clock)
    {
        Clock = clock;
        timeScale = 1f;
        frameDelta = 0f;
        unscaledFrameDelta = 0f;
        frameTime = 0f;
        UnscaledTime = 0f;
        FixedTime = 0f;
        physicsAccumulator = 0f;
        FrameCount = 0;
        FixedStepCount = 0;
        LateFrameCount = 0;
        InPhysicsStep = false;
    }

    /// <summary>Starts a frame of <paramref name="unscaledSeconds"/> and returns how many physics steps it holds.</summary>
    internal static int BeginFrame(float unscaledSeconds)
    {
        if (float.IsNaN(unscaledSeconds) || unscaledSeconds < 0f)
        {
            unscaledSeconds = 0f;
        }

        unscaledSeconds = MathF.Min(unscaledSeconds, MAXIMUM_DELTA_TIME);
        FrameCount++;
        unscaledFrameDelta = unscaledSeconds;
        frameDelta = unscaledSeconds * timeScale;
        physicsAccumulator += frameDelta;

        var steps = 0;
        while (physicsAccumulator >= FIXED_DELTA_TIME - 1e-6f && steps < MaximumStepsPerFrame)
        {
            physicsAccumulator -= FIXED_DELTA_TIME;
            steps++;
        }

        if (steps == MaximumStepsPerFrame)
        {
            physicsAccumulator = MathF.Min(physicsAccumulator, FIXED_DELTA_TIME);
        }

        physicsAccumulator = MathF.Max(physicsAccumulator, 0f);
        return steps;
    }

    internal static void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        FixedTime += FIXED_DELTA_TIME;
        FixedStepCount++;
    }

    internal static void EndPhysicsStep() => InPhysicsStep = false;

    /// <summary>Moves the frame clocks on once the physics steps are done (update sees this frame's time).</summary>
    internal static void AdvanceFrameClocks()
    {
        frameTime += frameDelta;
        UnscaledTime += unscaledFrameDelta;
    }

    internal static void EndLateUpdate() => LateFrameCount++;
}
