using System.Numerics;

namespace Tamsel.LevelSystem;

/// <summary>The main menu's pedestal: <see cref="playerPosition"/> marks where the character stands on it.</summary>
public sealed class PedestalBehavior : Behaviour
{
    public Transform? playerPosition;

    /// <summary>The standing point in the world (the pedestal's own origin when no point is set).</summary>
    public Vector3 PlayerPosition => playerPosition?.Position ?? Transform.Position;

    /// <summary>Which way the character faces on the pedestal: toward the menu camera.</summary>
    public Quaternion PlayerRotation => playerPosition?.Rotation ?? Transform.Rotation;
}
