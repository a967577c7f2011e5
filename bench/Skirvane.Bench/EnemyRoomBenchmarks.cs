using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Platform;
using Tamsel.Skirvane;
using Tamsel.Upgrades;

namespace Skirvane.Bench;

/// <summary>
/// A heavy room simulated headless, one frame per operation: a long world-1 room built by the level controller
/// with 30 enemies of seven kinds (the demo, which blows itself up, left out) on its walkable surface, with 300
/// enemy bullets in the air, 200 coins lying about and 100 tweens running. The character walks in circles,
/// firing; it neither kills nor falls, and the enemies are too tough for the grenades' blasts. With <see cref="Fight"/> the enemies hunt it and strike it; without, they
/// watch a post outside the room and patrol their lanes.
/// </summary>
[MemoryDiagnoser]
public class EnemyRoomBenchmarks
{
    [Params(false, true)]
    public bool Fight { get; set; }

    private const int ENEMIES = 30;
    private const int BULLETS = 300;
    private const int DROPS = 200;
    private const int TWEENS = 100;
    private const int FRAMES = 120;
    private static readonly TimeSpan WARM_UP = TimeSpan.FromSeconds(4);

    private static readonly EnemyType[] kinds =
    [
        EnemyType.Pistol, EnemyType.BatMelee, EnemyType.Sniper, EnemyType.Rifle, EnemyType.Cowboy, EnemyType.Grenader, EnemyType.Shotguner,
    ];

    private readonly InjectedControl control = new();
    private readonly List<EnemyBaseBulletBehavior> bullets = [];
    private float angle;
    private float tweenSink;

    [GlobalSetup]
    public void Setup()
    {
        FightBench.StartWithEffects();
        SaveController.Initialise(useAutoSave: false, clearSave: true);
        GameController.InitialiseCurrenciesAndUpgrades();
        GameController.InitialiseProgression(null);
        EnemyController.InitialiseAuthored();

        var authored = Resources.Load<GameSettings>(GameSettings.ASSET_PATH)!;
        var settings = new GameSettings(new LevelsDatabase([new World(WorldPresetType.World_01, [new LevelData([HeavyRoom(authored)], [DropData.Coins(300)])])]),
            authored.WorldPresets, authored.ChestData, authored.ExitPointTemplate, authored.BackWallCollider, authored.LevelTypes, authored.DropSettings);
        LevelController.Initialise(settings);
        EnemyController.Initialise(Unbreakable(EnemyController.Database!));
        Control.SetControl(control);
        LevelController.SpawnPlayer();
        LevelController.LoadCurrentLevel();
        LevelController.OnGameStarted(true);
        while (!NavMeshController.IsNavMeshCalculated)
        {
            Thread.Sleep(1);
            Engine.Steps(1);
        }

        // The character is struck but never falls, and its shots do no harm, so the fight goes on unchanged.
        LevelController.CharacterBehaviour!.SetStats(new CharacterStats(int.MaxValue, 1f, 0));
        CharacterBehaviour.NoDamage = true;
        if (!Fight)
        {
            var post = new SceneObject("Post").Transform;
            post.Position = new Vector3(0f, 0f, -500f);
            foreach (var enemy in ActiveRoom.Enemies)
            {
                enemy.SetTarget(post);
            }
        }

        var room = ActiveRoom.RoomData!;
        for (var i = 0; i < DROPS; i++)
        {
            var at = new Vector3(-6f + i % 20 * 0.6f, 0f, room.SpawnPoint.Z + 4f + i / 20 * 0.8f);
            Drop.DropItem(DropData.Coins(1), at, Vector3.Zero, DropFallingStyle.Coin, 1000f, -1f, false);
        }

        var bulletPool = new PoolGeneric<EnemyBaseBulletBehavior>(new PoolSettings("Bench Bullets", Resources.GetTemplate(EnemyBulletTemplate.NAME), BULLETS, false));
        bulletPool.Initialize();
        for (var i = 0; i < BULLETS; i++)
        {
            bullets.Add(bulletPool.GetPooledComponent(false)!);
        }

        for (var i = 0; i < TWEENS; i++)
        {
            Tween.DoFloat(0f, 1f, 100000f, value => tweenSink = value);
        }

        FightBench.Settle(WARM_UP, () =>
        {
            LaunchBullets();
            FightFrame();
        });
    }

    [IterationSetup]
    public void LaunchBullets()
    {
        for (var i = 0; i < bullets.Count; i++)
        {
            // Off to the side of the room, each flying its own way and retiring after 60 units.
            var start = new Vector3(60f + i % 20 * 2f, 1.3f, i / 20 * 2.6f);
            bullets[i].Transform.SetPositionAndRotation(start, Quaternions.Euler(0f, i * 137.5f, 0f));
            bullets[i].Initialise(5f, 1f, 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Shutdown();

    [Benchmark(OperationsPerInvoke = FRAMES)]
    public void FightFrame()
    {
        for (var i = 0; i < FRAMES; i++)
        {
            angle += 0.015f;
            control.Steer(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.5f);
            Engine.Steps(1);
        }
    }

    // The authored kinds, so tough that the grenades' blasts never kill one and the room stays as it is.
    private static EnemiesDatabase Unbreakable(EnemiesDatabase authored) =>
        new([.. authored.Enemies.Where(e => e.Template != null).Select(e => new EnemyData(e.EnemyType, e.Template!, new EnemyStats(1e7f, e.Stats.BaseDamage, e.Stats.BaseHealForPlayer,
            e.Stats.VisionRange, e.Stats.AttackDistance, e.Stats.FleeDistance, e.Stats.AimDuration, e.Stats.MoveSpeed, e.Stats.PatrollingSpeed, e.Stats.PatrollingIdleDuration,
            e.Stats.PreferedDistanceToPlayer)))]);

    /// <summary>The long shell of world 1 with a few blocks and 30 enemies in six rows, each patrolling across its lane.</summary>
    private static RoomData HeavyRoom(GameSettings authored)
    {
        var shell = authored.RoomEnvPresets.First(p => p.Type == RoomEnvironmentPresetType.WideLong);
        var enemies = new EnemyEntityData[ENEMIES];
        for (var i = 0; i < ENEMIES; i++)
        {
            var at = new Vector3(-5f + i % 5 * 2.5f, 0f, shell.SpawnPos.Z + 8f + i / 5 * 3.6f);
            enemies[i] = new EnemyEntityData(kinds[i % kinds.Length], at, Quaternion.Identity, i % 7 == 3, [at + new Vector3(-1f, 0f, 0f), at + new Vector3(1f, 0f, 0f)]);
        }

        ObstacleEntityData[] blocks =
        [
            new(LevelObstaclesType.Block_1x1_Medium, shell.SpawnPos + new Vector3(-4f, 0f, 5f), Quaternion.Identity),
            new(LevelObstaclesType.Block_1x1_Medium_Half, shell.SpawnPos + new Vector3(4f, 0f, 5f), Quaternion.Identity),
        ];
        return new RoomData(shell.SpawnPos, shell.ExitPointPos, enemies, blocks, shell.EnvironmentEntities, []);
    }
}
