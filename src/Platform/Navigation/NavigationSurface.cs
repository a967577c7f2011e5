using System.Diagnostics;

namespace Tamsel.Platform;

/// <summary>
/// Builds the walkable mesh of the object it sits on: from the colliders of that object and everything below it,
/// the tops of those on <see cref="WalkableLayers"/> are walkable, the space of the solid ones on
/// <see cref="BlockingLayers"/> (grown by <see cref="AgentRadius"/>) is not, and regions smaller than
/// <see cref="MinRegionArea"/> are dropped. While enabled, its mesh is the one agents and queries use.
/// </summary>
public sealed class NavigationSurface : Behaviour
{
    private readonly List<Collider> colliders = [];
    private NavigationData data = new();
    private float voxelSize = 0.2f;
    private float minRegionArea = 2f;
    private float agentRadius = 0.5f;
    private float agentHeight = 2f;
    private float maxClimb = 0.4f;
    private float maxSlope = 45f;
    private int buildsStarted;
    internal int BuildsApplied;

    /// <summary>Layers whose colliders' tops are walked on (the ground layer by default).</summary>
    public int WalkableLayers { get; set; } = 1 << Layers.GROUND;

    /// <summary>Layers whose solid colliders take space away (obstacles and walls by default).</summary>
    public int BlockingLayers { get; set; } = (1 << Layers.OBSTACLE) | (1 << Layers.WALL);

    /// <summary>Side of one cell of the mesh, in units.</summary>
    public float VoxelSize
    {
        get => voxelSize;
        set => voxelSize = SettingCheck.Amount(value, voxelSize, "[Navigation]", "voxel size", this, positive: true);
    }

    /// <summary>Walkable regions smaller than this many square units are dropped.</summary>
    public float MinRegionArea
    {
        get => minRegionArea;
        set => minRegionArea = SettingCheck.Amount(value, minRegionArea, "[Navigation]", "minimum region area", this);
    }

    /// <summary>How far agents keep from walls and obstacles.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set => agentRadius = SettingCheck.Amount(value, agentRadius, "[Navigation]", "agent radius", this);
    }

    /// <summary>Obstacles higher above the floor than this do not block.</summary>
    public float AgentHeight
    {
        get => agentHeight;
        set => agentHeight = SettingCheck.Amount(value, agentHeight, "[Navigation]", "agent height", this, positive: true);
    }

    /// <summary>The highest step between neighbouring cells an agent walks up.</summary>
    public float MaxClimb
    {
        get => maxClimb;
        set => maxClimb = SettingCheck.Amount(value, maxClimb, "[Navigation]", "climb", this);
    }

    /// <summary>The steepest walkable slope, in degrees.</summary>
    public float MaxSlope
    {
        get => maxSlope;
        set => maxSlope = Math.Clamp(SettingCheck.Amount(value, maxSlope, "[Navigation]", "slope", this), 0f, 90f);
    }

    /// <summary>The mesh this surface fills (a rebuild replaces its content).</summary>
    public NavigationData Data
    {
        get => data;
        set
        {
            if (value == data)
            {
                return;
            }

            Navigation.Unregister(data);
            data = value ?? new NavigationData();
            if (IsActiveAndEnabled)
            {
                Navigation.Register(data);
            }
        }
    }

    /// <summary>Starts building the mesh on a worker thread; the result replaces the mesh on the main thread when done.</summary>
    public NavigationBuildOperation RebuildAsync()
    {
        var (settings, walkable, blocking) = Snapshot();
        var operation = new NavigationBuildOperation(this, ++buildsStarted, Name);
        operation.Start(() => NavigationBuilder.Build(settings, walkable, blocking, operation.ReportProgress, operation.Warn));
        Navigation.Track(operation);
        return operation;
    }

    /// <summary>Builds the mesh at once, on this thread.</summary>
    public void Rebuild()
    {
        var (settings, walkable, blocking) = Snapshot();
        var watch = Stopwatch.StartNew();
        var grid = NavigationBuilder.Build(settings, walkable, blocking, null, message => Log.Warning("[Navigation]: " + Name + ": " + message));
        Apply(grid, ++buildsStarted, watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>Puts a finished build in place (main thread). Results older than the one in place are dropped.</summary>
    internal bool Apply(NavigationGrid grid, int sequence, double milliseconds)
    {
        if (IsDestroyed || sequence < BuildsApplied)
        {
            return false;
        }

        BuildsApplied = sequence;
        data.Grid = grid;
        data.Version++;
        if (grid.WalkableCells == 0)
        {
            Log.Warning("[Navigation]: " + Name + " has no walkable surface (no colliders on its walkable layers below it, or all of it blocked)");
        }
        else
        {
            Log.Info("[Navigation]: " + Name + " built " + grid.WalkableArea.ToString("F1") + " square units in " + grid.RegionCount +
                     " region(s) in " + milliseconds.ToString("F1") + " ms");
        }

        Navigation.OnDataRebuilt(data);
        return true;
    }

    protected override void OnEnable() => Navigation.Register(data);

    protected override void OnDisable() => Navigation.Unregister(data);

    private (NavigationBuildSettings, ColliderShape[], ColliderShape[]) Snapshot()
    {
        colliders.Clear();
        SceneObject.GetComponentsInChildren(colliders);
        var walkable = new List<ColliderShape>();
        var blocking = new List<ColliderShape>();
        foreach (var collider in colliders)
        {
            if (!collider.IsActiveAndEnabled)
            {
                continue;
            }

            collider.RefreshShape();
            var layer = 1 << collider.Layer;
            if (!collider.Shape.Bounds.IsFinite)
            {
                Log.Warning("[Navigation]: " + collider + " has a non-finite position or size and is left out of " + Name);
                continue;
            }

            if ((WalkableLayers & layer) != 0)
            {
                walkable.Add(collider.Shape);
            }

            if ((BlockingLayers & layer) != 0 && !collider.IsTrigger)
            {
                blocking.Add(collider.Shape);
            }
        }

        colliders.Clear();
        var settings = new NavigationBuildSettings(voxelSize, minRegionArea, agentRadius, agentHeight, maxClimb, maxSlope);
        return (settings, walkable.ToArray(), blocking.ToArray());
    }
}
