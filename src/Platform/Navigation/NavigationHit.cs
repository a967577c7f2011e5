using System.Numerics;

namespace Tamsel.Platform;

/// <summary>The answer of a navigation query: a point on the surface.</summary>
public readonly struct NavigationHit
{
    public NavigationHit(Vector3 position, float distance, Vector3 normal)
    {
        Position = position;
        Distance = distance;
        Normal = normal;
    }

    public Vector3 Position { get; }

    /// <summary>How far the point is from the query's source.</summary>
    public float Distance { get; }

    /// <summary>For <see cref="Navigation.Raycast"/>: the way the edge that stopped the line faces; up otherwise.</summary>
    public Vector3 Normal { get; }
}
