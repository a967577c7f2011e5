namespace Tamsel.Platform;

/// <summary>
/// The physics and rendering layers. The game's sight rays use the fixed mask <see cref="SIGHT_MASK"/> = 0x148,
/// the layers 3, 6 and 8: <see cref="PLAYER"/>, <see cref="OBSTACLE"/> and <see cref="WALL"/>. Ragdoll parts
/// live on layer 14, the player's projectiles on layer 12.
/// </summary>
public static class Layers
{
    public const int DEFAULT = 0;
    public const int IGNORE_RAYCAST = 2;
    public const int PLAYER = 3;
    public const int UI = 5;
    public const int OBSTACLE = 6;
    public const int GROUND = 7;
    public const int WALL = 8;
    public const int INTERACTABLE = 9;
    public const int SPAWN_OBJECT = 10;
    public const int ENEMY = 11;

    /// <summary>The player's bullets, pellets, bolts and grenades.</summary>
    public const int PLAYER_PROJECTILE = 12;

    /// <summary>Enemies' bullets and grenades.</summary>
    public const int ENEMY_PROJECTILE = 13;
    public const int RAGDOLL = 14;

    /// <summary>Player, walls and obstacles: what blocks an enemy's line of sight.</summary>
    public const int SIGHT_MASK = (1 << PLAYER) | (1 << OBSTACLE) | (1 << WALL);

    public const int ALL = ~0;

    private static readonly string[] names = CreateNames();

    /// <summary>The layer's name, or an empty text for an unnamed layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : string.Empty;

    /// <summary>The number of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name) is var index && name.Length > 0 ? index : -1;

    /// <summary>A mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                Log.Warning("[Layers]: no layer is called \"" + name + "\"");
                continue;
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    private static string[] CreateNames()
    {
        var table = new string[32];
        Array.Fill(table, string.Empty);
        table[DEFAULT] = "Default";
        table[1] = "TransparentFX";
        table[IGNORE_RAYCAST] = "Ignore Raycast";
        table[PLAYER] = "Player";
        table[4] = "Water";
        table[UI] = "UI";
        table[OBSTACLE] = "Obstacle";
        table[GROUND] = "Ground";
        table[WALL] = "Wall";
        table[INTERACTABLE] = "Interactable";
        table[SPAWN_OBJECT] = "SpawnObject";
        table[ENEMY] = "Enemy";
        table[PLAYER_PROJECTILE] = "PlayerProjectile";
        table[ENEMY_PROJECTILE] = "EnemyProjectile";
        table[RAGDOLL] = "Ragdoll";
        return table;
    }
}
