using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A camera position the brain can take: it follows a target at an offset (with damping per axis) and looks at
/// another. The enabled virtual camera with the highest priority is live; on a tie the one enabled last wins.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private static readonly List<VirtualCamera> enabled = [];
    private static long enableCounter;

    private bool hasState;
    private Vector3 position;
    private Quaternion rotation = Quaternion.Identity;
    private long enableStamp;

    public int Priority { get; set; } = 10;

    /// <summary>The camera keeps <see cref="FollowOffset"/> from this target; without one it stays where its object is.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The camera turns toward this target; without one it keeps its object's rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>World offset from the look-at target to the point the camera turns toward (frames the target off centre).</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>World offset from the follow target.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 24.6f, -17.2f);

    /// <summary>Seconds to catch up with the follow target, per world axis (0 is rigid).</summary>
    public Vector3 Damping { get; set; } = new(0.3f, 0.3f, 0.3f);

    /// <summary>Seconds to turn toward the look-at target (0 is at once).</summary>
    public float LookAtDamping { get; set; }

    public float FieldOfView { get; set; } = 40f;

    public CameraNoise? Noise => GetComponent<CameraNoise>();

    /// <summary>Where the camera is before noise.</summary>
    public CameraState State => new(position, rotation, FieldOfView);

    internal static IReadOnlyList<VirtualCamera> AllEnabled => enabled;

    /// <summary>The live one: highest priority, latest enabled on a tie.</summary>
    internal static VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        foreach (var camera in enabled)
        {
            if (best == null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.enableStamp > best.enableStamp))
            {
                best = camera;
            }
        }

        return best;
    }

    internal static void ResetAll()
    {
        enabled.Clear();
        enableCounter = 0;
    }

    /// <summary>Forgets the damped position, so the next update lands on the target at once.</summary>
    internal void Snap() => hasState = false;

    internal void UpdateState(float dt)
    {
        var goal = Follow is { IsDestroyed: false } follow ? follow.Position + FollowOffset : Transform.Position;
        position = hasState ? Damp(position, goal, Damping, dt) : goal;

        var look = LookAt is { IsDestroyed: false } target ? Quaternions.LookRotation(target.Position + LookAtOffset - position, Vectors.Up) : Transform.Rotation;
        rotation = hasState && LookAtDamping > 0f ? Quaternion.Slerp(rotation, look, 1f - MathF.Exp(-dt / LookAtDamping)) : look;
        hasState = true;
        Transform.SetPositionAndRotation(position, rotation);
    }

    internal CameraState Output(float time) => Noise is { } noise ? noise.Apply(State, time) : State;

    protected override void OnEnable()
    {
        enableStamp = ++enableCounter;
        hasState = false;
        enabled.Add(this);
    }

    protected override void OnDisable() => enabled.Remove(this);

    private static Vector3 Damp(Vector3 current, Vector3 goal, Vector3 seconds, float dt) => new(
        Damp(current.X, goal.X, seconds.X, dt),
        Damp(current.Y, goal.Y, seconds.Y, dt),
        Damp(current.Z, goal.Z, seconds.Z, dt));

    private static float Damp(float current, float goal, float seconds, float dt) =>
        seconds <= 0f ? goal : current + (goal - current) * (1f - MathF.Exp(-dt / seconds));
}
