using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>
/// A lava grenade lobbed near the target in an arc (higher the farther it flies) that bursts where it lands or on
/// the first enemy it meets, hurting every enemy in its radius once: the full range's top at the centre, its
/// bottom at the rim. A grenade stopped by an obstacle is gone and does not burst later.
/// </summary>
public sealed class GrenadeBulletBehavior : BaseBulletBehavior
{
    /// <summary>How far from the target a grenade may land, on each ground axis.</summary>
    public const float LANDING_SCATTER = 1.5f;

    private const int MAX_COLLIDERS = 64;
    private const float WHISTLE_LEAD = 0.8f;

    private static readonly int PARTICLE_HIT_HASH = ParticlesController.GetHash("Grenade Hit");
    private static readonly int PARTICLE_WALL_HIT_HASH = ParticlesController.GetHash("Grenade Wall Hit");
    private static readonly Collider[] overlapBuffer = new Collider[MAX_COLLIDERS];
    private static readonly List<BaseEnemyBehavior> damagedEnemies = [];

    public TrailRenderer? trailRenderer;
    public Transform? graphicsTransform;

    private float explosionRadius;
    private DuoInt damageValue;
    private CharacterBehaviour? characterBehaviour;
    private TweenCase? movementTween;
    private TweenCase? whistleCase;
    private Vector3 position;
    private Vector3 prevPosition;

    public Vector3 LandingPoint { get; private set; }

    public void Initialise(DuoInt damage, float speed, BaseEnemyBehavior currentTarget, float autoDisableTime, bool autoDisableOnHit, float shootingRadius,
        CharacterBehaviour characterBehaviour, DuoFloat bulletHeight, float explosionRadius)
    {
        Initialise(0f, speed, currentTarget, autoDisableTime, autoDisableOnHit);
        this.explosionRadius = explosionRadius;
        this.characterBehaviour = characterBehaviour;
        damageValue = damage;
        trailRenderer?.Clear();
        position = prevPosition = Transform.Position;

        var target = currentTarget.Position;
        LandingPoint = new Vector3(target.X + GameRandom.Range(-LANDING_SCATTER, LANDING_SCATTER), target.Y, target.Z + GameRandom.Range(-LANDING_SCATTER, LANDING_SCATTER));
        var distance = Vector3.Distance(characterBehaviour.SceneObject.Transform.Position, LandingPoint);
        var t = shootingRadius > 0f ? Math.Clamp(distance / shootingRadius, 0f, 1f) : 0f;
        var flightTime = 1f / MathF.Max(speed, 0.01f);

        KillTweens();
        movementTween = Transform.DOBezierMove(LandingPoint, bulletHeight.Lerp(t), 0f, flightTime).OnComplete(Explode);
        whistleCase = Tween.DelayedCall(WHISTLE_LEAD * flightTime, static () => AudioController.PlaySound(AudioController.Sounds.shotLavagun, 0.6f, 1f));
    }

    /// <summary>The damage an enemy <paramref name="distance"/> from the centre of a burst of <paramref name="radius"/> takes from <paramref name="range"/>.</summary>
    public static float FalloffDamage(DuoInt range, float distance, float radius)
    {
        var t = radius > 0f ? Math.Clamp(distance / radius, 0f, 1f) : 0f;
        return range.Lerp(1f - t);
    }

    // The grenade flies its arc, not the straight line.
    protected override void Fly()
    {
    }

    protected override void OnUpdate()
    {
        prevPosition = position;
        position = Transform.Position;
    }

    // Meeting an enemy on the way bursts the grenade there; the burst is the hit (no separate zero-damage touch).
    protected override void HitEnemy(BaseEnemyBehavior enemy) => OnEnemyHitted(enemy);

    protected override void OnEnemyHitted(BaseEnemyBehavior? enemy) => Explode();

    protected override void OnObstacleHitted()
    {
        base.OnObstacleHitted();
        PlayParticle(PARTICLE_WALL_HIT_HASH, Transform.Position);
        trailRenderer?.Clear();
    }

    protected override void KillTweens()
    {
        movementTween.KillActive();
        movementTween = null;
        whistleCase.KillActive();
        whistleCase = null;
    }

    private void Explode()
    {
        movementTween.KillActive();
        movementTween = null;
        var centre = Transform.Position;
        var step = position - prevPosition;
        var direction = step.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(step);

        damagedEnemies.Clear();
        var count = Physics.OverlapSphereNonAlloc(centre, explosionRadius, overlapBuffer, 1 << Layers.ENEMY, QueryTriggerInteraction.Collide);
        for (var i = 0; i < count; i++)
        {
            if (overlapBuffer[i].GetComponentInParent<BaseEnemyBehavior>() is not { IsDead: false } enemy || damagedEnemies.Contains(enemy))
            {
                continue;
            }

            damagedEnemies.Add(enemy);
            var amount = CharacterBehaviour.NoDamage ? 0f : FalloffDamage(damageValue, Vector3.Distance(centre, enemy.Position), explosionRadius);
            enemy.TakeDamage(amount, centre, direction);
            characterBehaviour?.MainCameraCase?.Shake(0.04f, 0.04f, 0.3f, 0.8f);
        }

        Array.Clear(overlapBuffer, 0, count);
        AudioController.PlaySound(AudioController.Sounds.explode, 1f, 1f);
        Disable();
        PlayParticle(PARTICLE_HIT_HASH, centre);
        trailRenderer?.Clear();
    }
}
