using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;

namespace Skirvane.Tests.Level;

/// <summary>
/// A fresh engine with the tween engine, a pool manager, a clear save and the level system's statics reset, with
/// small fixture pieces: a ground slab, a stone block and a wall (one world preset), and one enemy kind.
/// </summary>
public abstract class LevelTest : EngineTest
{
    protected const float FRAME = Engine.DEFAULT_FRAME_TIME;

    protected static readonly ObjectTemplate GroundTemplate = new DelegateTemplate("Fixture Ground", root =>
    {
        root.Layer = Layers.GROUND;
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, -0.5f, 0f);
        collider.Size = new Vector3(16f, 1f, 34f);
    });

    protected static readonly ObjectTemplate BlockTemplate = new DelegateTemplate("Fixture Block", root =>
    {
        root.Layer = Layers.OBSTACLE;
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.75f, 0f);
        collider.Size = new Vector3(1.5f, 1.5f, 1.5f);
    });

    protected static readonly ObjectTemplate WallTemplate = new DelegateTemplate("Fixture Wall", root =>
    {
        root.Layer = Layers.WALL;
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 1.5f, 0f);
        collider.Size = new Vector3(1f, 3f, 34f);
    });

    protected static readonly ObjectTemplate EnemyTemplate = new DelegateTemplate("Fixture Enemy", root => root.AddComponent<FixtureEnemy>());

    protected LevelTest()
    {
        CoreServices.StartTweensAndPools();
        SaveController.Initialise(useAutoSave: false, clearSave: true);
        Tamsel.Skirvane.GameTemplates.Register();
    }

    protected static EnemiesDatabase FixtureEnemies() => new([new EnemyData(EnemyType.Pistol, EnemyTemplate), new EnemyData(EnemyType.BossBomber, EnemyTemplate)]);

    /// <summary>World 1's pieces: the ground slab as environment 0, the block as obstacle 0 and the wall as obstacle 12 (the array order is the mapping).</summary>
    protected static WorldPreset FixturePreset(WorldPresetType type = WorldPresetType.World_01)
    {
        var obstacles = new LevelObstacle[(int)LevelObstaclesType.Wall_1x1 + 1];
        for (var i = 0; i < obstacles.Length; i++)
        {
            obstacles[i] = new LevelObstacle(i == (int)LevelObstaclesType.Wall_1x1 ? WallTemplate : BlockTemplate);
        }

        return new WorldPreset(type, obstacles, [new LevelEnvironment(GroundTemplate)], Resources.GetTemplate("World_01 " + Tamsel.Skirvane.PedestalTemplate.KIND));
    }

    protected static GameSettings FixtureSettings(params LevelData[] levels) =>
        new(new LevelsDatabase([new World(WorldPresetType.World_01, levels)]), [FixturePreset()],
            [
                new ChestData(Resources.GetTemplate(StandardChestTemplate.NAME)!, LevelChestType.Standart),
                new ChestData(Resources.GetTemplate(RewardedChestTemplate.NAME)!, LevelChestType.Rewarded),
            ],
            Resources.GetTemplate(ExitGateTemplate.NAME), Resources.GetTemplate(BackWallTemplate.NAME),
            dropSettings: Resources.Load<DropableItemSettings>(DropableItemSettings.ASSET_PATH));

    /// <summary>A 16 × 34 room: ground, two side walls, the given blocks, enemies and chests; spawn near, exit far.</summary>
    protected static RoomData Room(EnemyEntityData[]? enemies = null, ChestEntityData[]? chests = null, params Vector3[] blocks)
    {
        var obstacles = new List<ObstacleEntityData>
        {
            new(LevelObstaclesType.Wall_1x1, new Vector3(-8.5f, 0f, 0f), Quaternion.Identity),
            new(LevelObstaclesType.Wall_1x1, new Vector3(8.5f, 0f, 0f), Quaternion.Identity),
        };
        obstacles.AddRange(blocks.Select(b => new ObstacleEntityData(LevelObstaclesType.Block_1x1_Medium, b, Quaternion.Identity)));
        return new RoomData(new Vector3(0f, 0f, -14f), new Vector3(0f, 0f, 15f), enemies ?? [], [.. obstacles],
            [new EnvironmentEntityData(LevelEnvironmentType.Ground, Vector3.Zero, Quaternion.Identity)], chests ?? []);
    }

    protected static EnemyEntityData Enemy(Vector3 position, bool elite = false, EnemyType type = EnemyType.Pistol, params Vector3[] path) =>
        new(type, position, Quaternion.Identity, elite, path);

    protected static ChestEntityData Chest(LevelChestType type = LevelChestType.Standart, bool present = true) =>
        new(present, type, new Vector3(5f, 0f, 5f), Quaternion.Identity);

    protected static List<DropData> Coins(int amount) => [DropData.Coins(amount)];

    /// <summary>Steps frames until <paramref name="condition"/> holds (the surface builds on a worker thread), at most about 10 s.</summary>
    protected static void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++)
        {
            Thread.Sleep(1);
            Engine.Steps(1);
        }

        Assert.True(condition(), "the condition did not come true within 600 frames");
    }

    protected static void Frames(int count) => Engine.Steps(count);
}

/// <summary>The smallest enemy: it counts its calls and dies when told to, telling the level.</summary>
public sealed class FixtureEnemy : BaseEnemyBehavior
{
    public int Initialised { get; private set; }

    public int Unloaded { get; private set; }

    public void MakeBoss() => tier = EnemyTier.Boss;

    public override void Initialise()
    {
        base.Initialise();
        Initialised++;
    }

    public override void Unload() => Unloaded++;

    public override void TakeDamage(float damage, Vector3 projectilePosition, Vector3 projectileDirection) => DamageTaken += damage;

    public override void Stun(float duration) => Stuns++;

    public override void Attack()
    {
    }

    public override void OnAnimatorCallback(EnemyCallbackType callbackType)
    {
    }

    public float DamageTaken { get; private set; }

    public int Stuns { get; private set; }

    public void Kill()
    {
        isDead = true;
        LevelController.OnEnemyKilled(this);
    }

    /// <summary>Dies as an enemy does: killed, then the died event that the detector and the tutorials hear.</summary>
    public void Die()
    {
        Kill();
        RaiseDiedEvent(this);
    }
}
