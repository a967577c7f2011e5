namespace Tamsel.Platform;

/// <summary>
/// The walkable mesh of a surface. A rebuild replaces its content on the main thread, so a reference to the data
/// stays valid across rebuilds.
/// </summary>
public sealed class NavigationData
{
    internal NavigationGrid? Grid { get; set; }

    /// <summary>True once a build has filled it.</summary>
    public bool IsBuilt => Grid != null;

    /// <summary>Walkable area in square units.</summary>
    public float WalkableArea => Grid?.WalkableArea ?? 0f;

    /// <summary>Number of separate walkable regions.</summary>
    public int RegionCount => Grid?.RegionCount ?? 0;

    /// <summary>Bumped by every rebuild.</summary>
    public int Version { get; internal set; }
}
