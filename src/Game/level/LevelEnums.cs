namespace Tamsel.LevelSystem;

public enum LevelType
{
    Default = 0,
    Boss = 1,
}

public enum LevelChestType
{
    Standart = 0,
    Rewarded = 1,
}

/// <summary>Which obstacle and environment set builds a world's rooms.</summary>
public enum WorldPresetType
{
    World_01 = 1,
    World_02 = 2,
}

/// <summary>The room shells of the level editor.</summary>
public enum RoomEnvironmentPresetType
{
    Small = 0,
    WideMid = 1,
    WideLong = 2,
}

/// <summary>The environment pieces of a world preset, in the order of its environment array.</summary>
public enum LevelEnvironmentType
{
    Ground = 0,
    Ground_Half = 1,
    Border_1 = 2,
    Border_2 = 3,
    Border_3 = 4,
    Border_4 = 5,
    Border_Corner = 6,
    Border_Exit = 7,
    Border_Half = 8,
    Border_Quarter = 9,
}

/// <summary>The obstacle pieces of a world preset, in the order of its obstacle array.</summary>
public enum LevelObstaclesType
{
    Block_1x1_Small = 0,
    Block_1x1_Small_Half = 1,
    Block_1x1_Medium = 2,
    Block_1x1_Medium_Half = 3,
    Block_1x1_Big = 4,
    Block_1x1_Big_Half = 5,
    Block_1x2_Small = 6,
    Block_1x2_Medium = 7,
    Block_1x2_Medium_Half = 8,
    Block_1x2_Big = 9,
    Block_1x2_Big_Half = 10,
    Block_2x2_Big_Half = 11,
    Wall_1x1 = 12,
    Wall_1x2 = 13,
    Wall_Corner = 14,
}

public enum DropableItemType
{
    None = -1,
    Currency = 0,
    WeaponCard = 1,
    Heal = 2,
}
