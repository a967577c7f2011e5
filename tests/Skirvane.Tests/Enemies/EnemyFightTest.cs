using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;
using Skirvane.Tests.Level;

namespace Skirvane.Tests.Enemies;

/// <summary>
/// One authored enemy kind in a test room against the character played by the autoplay: the authored enemy
/// database, the room's coins on the enemy, and a record of what the fight showed, frame by frame.
/// </summary>
public abstract class EnemyFightTest : PlayedLevelTest
{
    protected EnemyFightTest()
    {
        var effects = SceneObject.Instantiate(Resources.GetTemplate(EffectsTemplate.NAME)!);
        effects.GetComponent<ParticlesController>()!.Initialise();
        effects.GetComponent<FloatingTextController>()!.Inititalise();
        Tamsel.Skirvane.Autoplay.IsRequested = true;
    }

    /// <summary>Builds the room with one <paramref name="kind"/> patrolling across it, far from the spawn, and starts the level.</summary>
    protected BaseEnemyBehavior Start(EnemyType kind, bool elite = false)
    {
        var path = new[] { new Vector3(-4f, 0f, 4f), new Vector3(4f, 0f, 4f) };
        LevelController.Initialise(FixtureSettings(new LevelData([Room([Enemy(new Vector3(0f, 0f, 4f), elite, kind, path)])], Coins(40))));
        EnemyController.Initialise(Resources.Load<EnemiesDatabase>(EnemiesDatabase.ASSET_PATH)!);
        LevelController.SpawnPlayer();
        LevelController.LoadCurrentLevel();
        LevelController.OnGameStarted(true);
        RunUntil(() => NavMeshController.IsNavMeshCalculated);
        return ActiveRoom.Enemies.Single();
    }

    protected static string StateOf(BaseEnemyBehavior enemy)
    {
        var machine = enemy.StateMachine!;
        return machine.GetType().GetProperty("CurrentState")!.GetValue(machine)!.ToString()!;
    }

    /// <summary>What a fight showed.</summary>
    protected sealed class FightRecord
    {
        public float PatrolWalk;
        public readonly HashSet<string> States = [];
        public float PlayerDamage;
        public bool AttackStarted;
        public bool Flashed;
        public bool PushedBack;
        public int Hits;
        public bool Died;
        public bool RagdollFell;
        public int Drops;
    }

    /// <summary>
    /// Plays until the enemy has been dead a second or <paramref name="seconds"/> pass. Until the enemy attacks
    /// the player's shots do no harm, so every kind shows its attack before it falls; an autoplay that keeps out of
    /// reach for <see cref="PATIENCE"/> seconds stands still until the attack comes (a melee enemy cannot catch it).
    /// </summary>
    protected const float PATIENCE = 8f;

    protected FightRecord Fight(BaseEnemyBehavior enemy, float seconds = 60f)
    {
        var autoplay = Tamsel.Skirvane.Autoplay.Instance!;
        var record = new FightRecord();
        var character = Character;
        var last = enemy.Position;
        var diedAt = -1f;
        var block = new PropertyBlock();
        enemy.OnTakenDamage += () =>
        {
            record.Hits++;
            record.PushedBack |= enemy.HitOffsetMult < 1f;
            enemy.meshRenderers[0].GetPropertyBlock(block);
            record.Flashed |= block.GetColor(BaseEnemyBehavior.SHADER_HIT_SHINE_COLOR_HASH).r > 0.3f;
        };
        var body = enemy.ragdoll!.Cases[0].rigidbody;
        CharacterBehaviour.NoDamage = true;

        for (var frame = 0; frame < seconds / FRAME; frame++)
        {
            var state = StateOf(enemy);
            record.States.Add(state);
            if (state == "Patrolling" && !enemy.IsDead)
            {
                record.PatrolWalk += Vector3.Distance(last, enemy.Position);
            }

            last = enemy.Position;
            record.AttackStarted |= state is "Attacking" or "Aiming" && enemy.Type != EnemyType.BatMelee || character.CurrentHealth < character.MaxHealth;
            if (record.AttackStarted && CharacterBehaviour.NoDamage)
            {
                CharacterBehaviour.NoDamage = false;
                autoplay.EnableControl();
            }
            else if (!record.AttackStarted && frame * FRAME > PATIENCE)
            {
                autoplay.DisableControl();
            }

            if (enemy.IsDead && diedAt < 0f)
            {
                diedAt = GameTime.Time;
                record.Died = true;
                record.RagdollFell = !body.IsKinematic;
            }

            if (diedAt >= 0f && GameTime.Time - diedAt > 1f)
            {
                // Knocked over: the body no longer stands upright.
                record.RagdollFell &= Vector3.Dot(body.Transform.Up, Vector3.UnitY) < 0.8f;
                break;
            }

            Engine.Steps(1);
        }

        record.PlayerDamage = character.MaxHealth - character.CurrentHealth;
        record.Drops = LyingDrops().Count;
        return record;
    }
}
