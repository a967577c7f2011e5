using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// The colours of one world, as shared materials: every piece of the world draws with these few, so a room
/// costs a handful of batches however many pieces it holds.
/// </summary>
public sealed class WorldStyle
{
    public static readonly WorldStyle Sandstone = new(
        WorldPresetType.World_01,
        ground: "#E8D3A9", tile: "#DCC594", pebble: "#C9B083", apron: "#D2B98C",
        wall: "#C8734F", wallTop: "#B5653F", wallShade: "#9E5236",
        stone: "#6F8F8C", stoneTop: "#56716F", stoneShade: "#4B6361");

    public static readonly WorldStyle Ice = new(
        WorldPresetType.World_02,
        ground: "#CFE3EE", tile: "#C1D8E6", pebble: "#A9C6D8", apron: "#B4CCDB",
        wall: "#5C6B80", wallTop: "#EEF5FA", wallShade: "#48556A",
        stone: "#3E5C8A", stoneTop: "#2F4A73", stoneShade: "#2A3F60");

    private WorldStyle(WorldPresetType preset, string ground, string tile, string pebble, string apron, string wall, string wallTop, string wallShade, string stone, string stoneTop, string stoneShade)
    {
        Preset = preset;
        var name = preset.ToString();
        Name = name;
        Ground = new Material(name + " Ground", Color.FromHex(ground));
        Tile = new Material(name + " Tile", Color.FromHex(tile));
        Pebble = new Material(name + " Pebble", Color.FromHex(pebble));
        Apron = new Material(name + " Apron", Color.FromHex(apron));
        Wall = new Material(name + " Wall", Color.FromHex(wall));
        WallTop = new Material(name + " Wall Top", Color.FromHex(wallTop));
        WallShade = new Material(name + " Wall Shade", Color.FromHex(wallShade));
        Stone = new Material(name + " Stone", Color.FromHex(stone));
        StoneTop = new Material(name + " Stone Top", Color.FromHex(stoneTop));
        StoneShade = new Material(name + " Stone Shade", Color.FromHex(stoneShade));
    }

    public WorldPresetType Preset { get; }

    /// <summary>The world preset's name, the prefix of its templates' names.</summary>
    public string Name { get; }

    public Material Ground { get; }

    /// <summary>The faint floor tiles.</summary>
    public Material Tile { get; }

    /// <summary>Loose stones lying on the floor.</summary>
    public Material Pebble { get; }

    /// <summary>The ground outside the room's walls.</summary>
    public Material Apron { get; }

    public Material Wall { get; }

    /// <summary>Wall caps (sun-baked in the first world, snow in the second).</summary>
    public Material WallTop { get; }

    /// <summary>Plinths, recesses and posts of the walls.</summary>
    public Material WallShade { get; }

    public Material Stone { get; }

    /// <summary>The darker top of an obstacle.</summary>
    public Material StoneTop { get; }

    /// <summary>Bases and grooves of obstacles.</summary>
    public Material StoneShade { get; }

    /// <summary>The name of this world's template of a piece kind, e.g. "World_01 Block_1x1_Small".</summary>
    public string TemplateName(string kind) => Name + " " + kind;

    public string TemplateName(LevelObstaclesType kind) => TemplateName(kind.ToString());

    public string TemplateName(LevelEnvironmentType kind) => TemplateName(kind.ToString());
}
