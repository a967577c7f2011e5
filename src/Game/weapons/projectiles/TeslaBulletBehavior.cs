using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// Chain lightning: flies at the room's live enemies one after another (nearest-to-the-player's-end first, by
/// world z), stunning each; every hit after the first deals 30 % of the first. It ends when it has hit its goal,
/// when no live target is left (checked every step) or when its time is up, whichever comes first.
/// </summary>
public sealed class TeslaBulletBehavior : BaseBulletBehavior
{
    private const float CHAIN_DAMAGE_FACTOR = 0.3f;

    private static readonly int PARTICLE_HIT_HASH = ParticlesController.GetHash("Tesla Hit");
    private static readonly int PARTICLE_WALL_HIT_HASH = ParticlesController.GetHash("Tesla Wall Hit");

    public TrailRenderer? trailRenderer;

    private readonly List<BaseEnemyBehavior> targets = [];
    private int targetsHitGoal = 1;
    private int hitsPerformed;
    private float stunDuration;
    private TweenCase? growCase;

    public IReadOnlyList<BaseEnemyBehavior> Targets => targets;

    public int HitsPerformed => hitsPerformed;

    public void Initialise(float damage, float speed, BaseEnemyBehavior? currentTarget, float autoDisableTime, bool autoDisableOnHit, float stunDuration)
    {
        Initialise(damage, speed, currentTarget, autoDisableTime, autoDisableOnHit);
        this.stunDuration = stunDuration;
        trailRenderer?.Clear();
        growCase.KillActive();
        Transform.LocalScale = new Vector3(0.1f);
        growCase = Transform.DOScale(1f, 0.25f).SetEasing(Ease.Type.CubicIn);
        hitsPerformed = 0;
        CollectTargets();
    }

    public void SetTargetsHitGoal(int goal) => targetsHitGoal = goal;

    protected override void Fly()
    {
        targets.RemoveAll(static enemy => enemy.IsDead || enemy.IsDestroyed);
        if (targets.Count == 0)
        {
            trailRenderer?.Clear();
            Disable();
            return;
        }

        var enemy = targets[0].Position;
        var aim = new Vector3(enemy.X, SHOT_HEIGHT, enemy.Z);
        var direction = aim - Transform.Position;
        if (direction.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Quaternions.LookRotation(direction);
        }

        base.Fly();
    }

    protected override void OnEnemyHitted(BaseEnemyBehavior? enemy)
    {
        enemy?.Stun(stunDuration);
        PlayParticle(PARTICLE_HIT_HASH, Transform.Position);
        trailRenderer?.Clear();
        targets.RemoveAll(target => target.IsDead || target == enemy);
        hitsPerformed++;
        if (hitsPerformed == 1)
        {
            damage *= CHAIN_DAMAGE_FACTOR;
        }

        if (targets.Count == 0 || hitsPerformed >= targetsHitGoal)
        {
            trailRenderer?.Clear();
            Disable();
        }
    }

    protected override void OnObstacleHitted()
    {
        base.OnObstacleHitted();
        PlayParticle(PARTICLE_WALL_HIT_HASH, Transform.Position);
        trailRenderer?.Clear();
    }

    protected override void KillTweens()
    {
        growCase.KillActive();
        targets.Clear();
    }

    // The room's live enemies by ascending world z; equal z keeps the room's order.
    private void CollectTargets()
    {
        targets.Clear();
        var enemies = ActiveRoom.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.IsDead || enemy.IsDestroyed)
            {
                continue;
            }

            var index = targets.Count;
            while (index > 0 && targets[index - 1].Position.Z > enemy.Position.Z)
            {
                index--;
            }

            targets.Insert(index, enemy);
        }
    }
}
