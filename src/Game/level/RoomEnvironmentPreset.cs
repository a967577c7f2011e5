using System.Numerics;

namespace Tamsel.LevelSystem;

/// <summary>A room shell of the level editor (ground and borders with spawn and exit); not read while playing.</summary>
public sealed class RoomEnvironmentPreset
{
    [DataField] private RoomEnvironmentPresetType type = RoomEnvironmentPresetType.Small;
    [DataField] private EnvironmentEntityData[] environmentEntities = [];
    [DataField] private Vector3 spawnPos = Vector3.Zero;
    [DataField] private Vector3 exitPointPos = Vector3.Zero;

    public RoomEnvironmentPresetType Type => type;

    public EnvironmentEntityData[] EnvironmentEntities => environmentEntities;

    public Vector3 SpawnPos => spawnPos;

    public Vector3 ExitPointPos => exitPointPos;
}
