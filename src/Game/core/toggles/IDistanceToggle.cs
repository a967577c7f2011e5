using System.Numerics;

namespace Tamsel;

/// <summary>An object told when the player comes within, or goes beyond, its showing distance on the ground plane.</summary>
public interface IDistanceToggle
{
    /// <summary>Whether the object takes part in the checks at all.</summary>
    bool IsShowing { get; }

    /// <summary>Whether the object is in its player-inside state.</summary>
    bool IsVisible { get; }

    float ShowingDistance { get; }

    /// <summary>The point distances are measured from.</summary>
    Vector3 DistancePointPosition { get; }

    void PlayerEnteredZone();

    void PlayerLeavedZone();
}
