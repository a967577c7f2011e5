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
/// A fight's worth of the player's side, one frame per operation: the character walking in circles under its
/// control while its minigun, at the fastest stage, fires at a target (each hit playing its particle), alone and
/// with 300 more bullets in the air.
/// </summary>
[MemoryDiagnoser]
public class CharacterBenchmarks
{
    [Params(0, 300)]
    public int LiveBullets { get; set; }

    private const int FRAMES = 120;
    private static readonly TimeSpan WARM_UP = TimeSpan.FromSeconds(3);

    private readonly InjectedControl control = new();
    private readonly List<BaseBulletBehavior> bullets = [];
    private CharacterBehaviour character = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        FightBench.StartWithEffects();
        SaveController.Initialise(useAutoSave: false, clearSave: true);
        UpgradesController.Initialise(Resources.Load<UpgradesDatabase>(UpgradesDatabase.ASSET_PATH)!);
        WeaponsController.Initialise(Resources.Load<WeaponDatabase>(WeaponDatabase.ASSET_PATH)!);
        var minigun = WeaponsController.GetWeaponUpgrade(WeaponType.Minigun)!;
        minigun.UpgradeLevel = minigun.UpgradesCount - 1;
        ActiveRoom.Initialise(new SceneObject(LevelController.LEVEL_ROOT_NAME));

        Control.SetControl(control);
        character = CharacterSpawn.Spawn(Vector3.Zero, new CharacterStats(1000, 1f, 0), Resources.GetTemplate(CharacterModelTemplate.NameOf(1, 1)),
            WeaponsController.GetWeaponData(WeaponType.Minigun))!;
        character.Activate(false);
        var target = new SceneObject("Target") { Layer = Layers.ENEMY, Tag = EnemyDetector.ENEMY_TAG };
        target.Transform.Position = new Vector3(0f, 0f, 2.5f);
        target.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false });
        target.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.5f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        target.AddComponent<BenchTarget>().Initialise();

        // Far off to one side, the extra bullets fly about and are brought back before each run.
        var template = Resources.GetTemplate(MinigunBulletTemplate.NAME)!;
        for (var i = 0; i < LiveBullets; i++)
        {
            bullets.Add(SceneObject.Instantiate(template).GetComponent<BaseBulletBehavior>()!);
        }

        Engine.Steps(120);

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
            // Spread over a 40 × 40 field off to the side, each flying its own way, as a busy room's shots would.
            var start = new Vector3(100f + i % 20 * 2f, 1.2f, i / 20 * 2.6f - 20f);
            bullets[i].SceneObject.SetActive(true);
            bullets[i].Transform.SetPositionAndRotation(start, Quaternions.Euler(0f, i * 137.5f, 0f));
            bullets[i].Initialise(5f, 10f, null, 60f, true);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Shutdown();

    [Benchmark(OperationsPerInvoke = FRAMES)]
    public void FightFrame()
    {
        for (var i = 0; i < FRAMES; i++)
        {
            angle += 0.02f;
            control.Steer(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.6f);
            Engine.Steps(1);
        }
    }

    /// <summary>A target that only takes the hits.</summary>
    private sealed class BenchTarget : BaseEnemyBehavior
    {
        public int hits;

        public override void TakeDamage(float damage, Vector3 projectilePosition, Vector3 projectileDirection) => hits++;

        public override void Stun(float duration)
        {
        }

        public override void Attack()
        {
        }

        public override void OnAnimatorCallback(EnemyCallbackType callbackType)
        {
        }
    }
}
