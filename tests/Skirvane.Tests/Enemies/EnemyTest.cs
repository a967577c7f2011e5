using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;

namespace Skirvane.Tests.Enemies;

/// <summary>
/// Enemies on an open floor: the framework and effects started, gameplay on, and a small probe kind (it records
/// its attacks and animation events) with a two-state machine whose rules the test sets.
/// </summary>
public abstract class EnemyTest : EngineTest
{
    protected EnemyTest()
    {
        CoreServices.StartTweensAndPools();
        SaveController.Initialise(useAutoSave: false, clearSave: true);
        Tamsel.Skirvane.GameTemplates.Register();
        var effects = SceneObject.Instantiate(Resources.GetTemplate(EffectsTemplate.NAME)!);
        effects.GetComponent<ParticlesController>()!.Initialise();
        effects.GetComponent<FloatingTextController>()!.Inititalise();
        ActiveRoom.Initialise(new SceneObject(LevelController.LEVEL_ROOT_NAME));
        LevelController.OnGameStarted(true);
    }

    protected static EnemyStats ProbeStats(float hp = 100f) => new(hp, new DuoInt(10, 10), new DuoInt(5, 5), visionRange: 6f, attackDistance: 4f, fleeDistance: 2f);

    /// <summary>A live probe enemy of <paramref name="stats"/> at <paramref name="position"/>, listed in the live room.</summary>
    protected static ProbeEnemy Probe(Vector3 position, EnemyStats? stats = null, bool elite = false)
    {
        var data = new EnemyData(EnemyType.Pistol, ProbeEnemy.Template, stats ?? ProbeStats());
        var enemy = (ProbeEnemy)ActiveRoom.SpawnEnemy(data, new EnemyEntityData(EnemyType.Pistol, position, Quaternion.Identity, elite, []), false)!;
        enemy.Initialise();
        return enemy;
    }

    /// <summary>A player stand-in: a solid capsule on the player layer that enemies take as their target.</summary>
    protected static Transform PlayerAt(Vector3 position)
    {
        var player = new SceneObject("Player") { Layer = Layers.PLAYER };
        player.Transform.Position = position;
        player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.9f, Center = new Vector3(0f, 0.95f, 0f) });
        return player.Transform;
    }

    protected static void Seconds(float seconds) => Engine.Steps((int)MathF.Round(seconds / Engine.DEFAULT_FRAME_TIME));
}

/// <summary>A kind that only records: its attacks and the animation events it was handed.</summary>
public sealed class ProbeEnemy : BaseEnemyBehavior
{
    public static readonly ObjectTemplate Template = new DelegateTemplate("Probe Enemy", root =>
    {
        root.Layer = Layers.ENEMY;
        root.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.5f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        root.AddComponent(new NavigationAgent { Speed = 4f });
        root.AddComponent<ProbeEnemy>().healthbarBehaviour = Tamsel.Skirvane.HealthbarParts.Build(root, new Vector3(0f, 2.3f, 0f));
        root.AddComponent<ProbeMachine>();
    });

    public int Attacks { get; private set; }

    public List<EnemyCallbackType> Callbacks { get; } = [];

    public override void Attack() => Attacks++;

    public override void OnAnimatorCallback(EnemyCallbackType callbackType) => Callbacks.Add(callbackType);

    public void Kill() => TakeDamage(MaxHealth, Position, Vector3.UnitZ);
}

public enum ProbeState
{
    Idle = 0,
    Busy = 1,
}

/// <summary>Two counting states whose rules each test sets before the machine starts.</summary>
public sealed class ProbeMachine : AbstractStateMachine<ProbeState>
{
    public CountingState Idle { get; private set; } = null!;

    public CountingState Busy { get; private set; } = null!;

    protected override void OnCreate()
    {
        var enemy = GetComponent<ProbeEnemy>()!;
        Idle = new CountingState(enemy);
        Busy = new CountingState(enemy);
        SetRules([], []);
    }

    public void SetRules(StateTransition<ProbeState>[] idleRules, StateTransition<ProbeState>[] busyRules)
    {
        AddState(ProbeState.Idle, Idle, idleRules);
        AddState(ProbeState.Busy, Busy, busyRules);
    }
}

/// <summary>A state that counts its starts, ends and updates.</summary>
public sealed class CountingState(BaseEnemyBehavior enemy) : EnemyStateBehavior(enemy)
{
    public int Starts { get; private set; }

    public int Ends { get; private set; }

    public int Updates { get; private set; }

    public override void OnStart() => Starts++;

    public override void OnEnd() => Ends++;

    public override void OnUpdate() => Updates++;
}
