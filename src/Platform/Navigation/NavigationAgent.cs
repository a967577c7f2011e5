using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Walks its object over the navigation mesh: toward a destination along a path (speeding up by
/// <see cref="Acceleration"/>, braking into <see cref="StoppingDistance"/>, turning its object toward the way it
/// goes at <see cref="AngularSpeed"/>), keeps the object on the mesh when the game moves it directly, and keeps a
/// little distance from other agents. Agents move once a frame, before the updates.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    internal readonly NavigationPath PathData = new();
    internal NavigationGrid? Grid;
    internal NavigationData? Data;
    internal Vector3 MeshPosition;
    internal Vector3 CurrentVelocity;
    internal int CornerIndex;
    private float speed = 3.5f;
    private float angularSpeed = 120f;
    private float acceleration = 8f;
    private float stoppingDistance;
    private float radius = 0.5f;
    private Vector3 requestedDestination;
    private bool warnedOffMesh;

    /// <summary>Top speed in units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = SettingCheck.Amount(value, speed, "[Navigation]", "speed", this);
    }

    /// <summary>How fast the object turns toward its direction of travel, in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = SettingCheck.Amount(value, angularSpeed, "[Navigation]", "angular speed", this);
    }

    /// <summary>Change of speed per second when starting and braking.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = SettingCheck.Amount(value, acceleration, "[Navigation]", "acceleration", this);
    }

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = SettingCheck.Amount(value, stoppingDistance, "[Navigation]", "stopping distance", this);
    }

    /// <summary>How much room the agent takes among other agents.</summary>
    public float Radius
    {
        get => radius;
        set => radius = SettingCheck.Amount(value, radius, "[Navigation]", "radius", this);
    }

    /// <summary>Slow down before the destination so as not to overshoot it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turn the object toward the direction of travel.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but brakes and stands.</summary>
    public bool IsStopped { get; set; }

    /// <summary>
    /// For an enabled agent: whether it stands on a mesh. For a disabled one: whether its object stands where it
    /// could be placed on one.
    /// </summary>
    public bool IsOnNavMesh => IsActiveAndEnabled ? Grid != null : Navigation.Nearest(Transform.Position, Navigation.ATTACH_DISTANCE, out _, out _, out _) != null;

    public bool HasPath => PathData.CornerList.Count > 0;

    public NavigationPathStatus PathStatus => PathData.Status;

    /// <summary>The current path (empty without one).</summary>
    public NavigationPath Path => PathData;

    /// <summary>Where the agent is heading: the end of its path, or where it stands without one.</summary>
    public Vector3 Destination
    {
        get => HasPath ? PathData.CornerList[^1] : requestedDestination;
        set => SetDestination(value);
    }

    public Vector3 Velocity => CurrentVelocity;

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            var corners = PathData.CornerList;
            if (corners.Count == 0 || CornerIndex >= corners.Count)
            {
                return 0f;
            }

            var distance = Flat(corners[CornerIndex] - MeshPosition).Length();
            for (var i = CornerIndex + 1; i < corners.Count; i++)
            {
                distance += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return distance;
        }
    }

    /// <summary>Plans a path to <paramref name="target"/> (or as near to it as can be reached) and starts walking it.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Navigation.Usable(target, "a destination", Name))
        {
            return false;
        }

        requestedDestination = target;
        if (Grid == null || !IsActiveAndEnabled)
        {
            WarnOffMesh("cannot walk to " + target + " while it is not on a navigation mesh");
            return false;
        }

        return Replan();
    }

    /// <summary>Drops the path; the agent brakes and stands.</summary>
    public void ResetPath()
    {
        PathData.Clear();
        CornerIndex = 0;
    }

    /// <summary>Places the agent (and its object) on the mesh at <paramref name="position"/> at once, without a path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!Navigation.Usable(position, "a warp", Name))
        {
            return false;
        }

        var grid = Navigation.Nearest(position, Navigation.ATTACH_DISTANCE, out _, out var data, out var point);
        if (grid == null)
        {
            WarnOffMesh("cannot be warped to " + position + ": no navigation mesh there");
            return false;
        }

        Grid = grid;
        Data = data;
        ResetPath();
        CurrentVelocity = Vector3.Zero;
        Place(point);
        return true;
    }

    protected override void OnEnable()
    {
        Navigation.AddAgent(this);
        Attach();
        if (Grid == null)
        {
            WarnOffMesh("is not close enough to a navigation mesh");
        }
    }

    protected override void OnDisable()
    {
        Navigation.RemoveAgent(this);
        Grid = null;
        Data = null;
        ResetPath();
        CurrentVelocity = Vector3.Zero;
    }

    internal void OnMeshChanged(NavigationData data)
    {
        if (Data != null && Data != data)
        {
            return;
        }

        var hadPath = HasPath;
        Attach();
        if (hadPath && Grid != null)
        {
            Replan();
        }
    }

    internal void OnMeshGone(NavigationData data)
    {
        if (Data == data)
        {
            Grid = null;
            Data = null;
            ResetPath();
            CurrentVelocity = Vector3.Zero;
            Attach();
        }
    }

    /// <summary>Writes a new position to the object, remembered as the agent's own.</summary>
    internal void Place(Vector3 position)
    {
        MeshPosition = position;
        Transform.Position = position;
    }

    internal bool Replan()
    {
        if (!Navigation.CalculatePath(MeshPosition, requestedDestination, PathData))
        {
            ResetPath();
            return false;
        }

        CornerIndex = PathData.CornerList.Count > 1 ? 1 : 0;
        return true;
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void Attach()
    {
        var grid = Navigation.Nearest(Transform.Position, Navigation.ATTACH_DISTANCE, out _, out var data, out var point);
        Grid = grid;
        Data = data;
        if (grid == null)
        {
            return;
        }

        warnedOffMesh = false;
        Place(point);
    }

    private void WarnOffMesh(string message)
    {
        if (!warnedOffMesh)
        {
            warnedOffMesh = true;
            Log.Warning("[Navigation]: the agent " + Name + " " + message);
        }
    }
}
