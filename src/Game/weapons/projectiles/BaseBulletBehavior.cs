using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>
/// A player projectile: flies, hits enemies through their hit boxes and stops at what blocks shots, then goes
/// back to its gun's pool by deactivating. It lives on its own layer and looks through every other trigger (the
/// character's detector, drops, chests, exits); it hurts each enemy at most once per flight, however many
/// colliders that enemy has. Deactivating ends everything it had running.
/// </summary>
public abstract class BaseBulletBehavior : Behaviour
{
    /// <summary>The height shots fly at: over low blocks, into bodies.</summary>
    public const float SHOT_HEIGHT = 1.2f;

    /// <summary>What stops a projectile.</summary>
    public const int BLOCKING_LAYERS = (1 << Layers.OBSTACLE) | (1 << Layers.WALL);

    protected float damage;
    protected float speed;
    protected bool autoDisableOnHit;
    protected BaseEnemyBehavior? currentTarget;

    // Game time at which the projectile ends by itself; infinite when it has no timer.
    protected float disableTime = float.PositiveInfinity;
    // Room from the start: a pooled projectile's first hit would otherwise grow the list in the middle of a fight.
    private readonly List<BaseEnemyBehavior> hitEnemies = new(4);

    public float DamageValue => damage;

    public float SpeedValue => speed;

    public BaseEnemyBehavior? CurrentTarget => currentTarget;

    public virtual void Initialise(float damage, float speed, BaseEnemyBehavior? currentTarget, float autoDisableTime, bool autoDisableOnHit)
    {
        this.damage = damage;
        this.speed = speed;
        this.autoDisableOnHit = autoDisableOnHit;
        this.currentTarget = currentTarget;
        hitEnemies.Clear();
        disableTime = autoDisableTime > 0f ? GameTime.Time + autoDisableTime : float.PositiveInfinity;
    }

    protected override void OnCreate()
    {
        SceneObject.Layer = Layers.PLAYER_PROJECTILE;
        IgnoreOwnLayerContacts();
    }

    protected override void OnFixedUpdate()
    {
        if (GameTime.Time >= disableTime)
        {
            Disable();
            return;
        }

        Fly();
    }

    /// <summary>One physics step of flight: straight on along the facing.</summary>
    protected virtual void Fly()
    {
        if (speed != 0f)
        {
            Transform.Position += Transform.Forward * (speed * GameTime.FixedDeltaTime);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        if (other.Layer == Layers.ENEMY)
        {
            if (other.GetComponentInParent<BaseEnemyBehavior>() is { IsDead: false } enemy && !hitEnemies.Contains(enemy))
            {
                hitEnemies.Add(enemy);
                HitEnemy(enemy);
            }

            return;
        }

        if (!other.IsTrigger && Layers.Contains(BLOCKING_LAYERS, other.Layer))
        {
            OnObstacleHitted();
        }
    }

    protected virtual void HitEnemy(BaseEnemyBehavior enemy)
    {
        if (autoDisableOnHit)
        {
            SceneObject.SetActive(false);
        }

        enemy.TakeDamage(CharacterBehaviour.NoDamage ? 0f : damage, Transform.Position, Transform.Forward);
        OnEnemyHitted(enemy);
    }

    protected abstract void OnEnemyHitted(BaseEnemyBehavior? enemy);

    protected virtual void OnObstacleHitted() => Disable();

    protected void Disable() => SceneObject.SetActive(false);

    protected override void OnDisable()
    {
        disableTime = float.PositiveInfinity;
        currentTarget = null;
        KillTweens();
    }

    /// <summary>Ends whatever the kind runs besides the flight (growth, arcs, delays); called whenever the projectile is disabled.</summary>
    protected virtual void KillTweens()
    {
    }

    protected static void PlayParticle(int hash, Vector3 position) => ParticlesController.PlayParticle(hash)?.SetPosition(position);

    // Projectiles never meet the character, its detector or one another.
    private static void IgnoreOwnLayerContacts()
    {
        Physics.IgnoreLayerCollision(Layers.PLAYER_PROJECTILE, Layers.PLAYER_PROJECTILE);
        Physics.IgnoreLayerCollision(Layers.PLAYER_PROJECTILE, Layers.PLAYER);
        Physics.IgnoreLayerCollision(Layers.PLAYER_PROJECTILE, Layers.IGNORE_RAYCAST);
    }
}
