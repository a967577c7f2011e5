/*
 * Moves a pooled bullet by fixed steps and ends its flight on contact or distance. Initialise must
 * run for each reuse: it resets the distance, mutes the trail and activates the object. OnUpdate
 * brings the trail back a frame later, OnFixedUpdate moves and measures, and OnTriggerEnter deals
 * the damage. Both endings go through SelfDestroy.
 */
using Tamsel.Skirvane;

namespace Tamsel.Enemy;

/// <summary>
/// An enemy's bullet: flies straight along its facing, hurts the player's character it touches, stops at walls
/// and blocks, and retires after its distance (-1: never). It goes back to its pool by deactivating; its trail is
/// cleared so a reused bullet draws no streak from where it last flew.
/// </summary>
public class EnemyBaseBulletBehavior : Behaviour
{
    public const int BLOCKING_LAYERS = (1 << Layers.OBSTACLE) | (1 << Layers.WALL);

    public TrailRenderer? trailRenderer;

    protected float damage;
    protected float speed;
    protected float selfDestroyDistance;
    protected float distanceTraveled;
    private float trailTime;
    /// <summary>
    /// Frame from which the trail may draw again; -1 means nothing is pending.
    /// </summary>
    private int trailRestoreFrame = -1;

    public float Damage => damage;

    public float DistanceTraveled => distanceTraveled;

    protected override void OnCreate()
    {
        if (trailRenderer != null)
        {
            // Kept because Initialise sets the renderer's time to zero, and OnUpdate needs the
            // authored length to restore it.
            trailTime = trailRenderer.Time;
        }
    }

    public virtual void Initialise(float damage, float speed, float selfDestroyDistance)
    {
        this.damage = damage;
        this.speed = speed;
        this.selfDestroyDistance = selfDestroyDistance;
        distanceTraveled = 0f;
        if (trailRenderer != null)
        {
            trailRenderer.Clear();
            trailRenderer.Time = 0f;
            trailRenderer.Emitting = false;
        }

        SceneObject.SetActive(true);
        // A bullet initialised on frame 100 gets its trail back on frame 101 or later, once it is
        // away from the spot where it was reused.
        trailRestoreFrame = GameTime.FrameCount + 1;
    }

    protected override void OnUpdate()
    {
        if (trailRenderer == null || GameTime.FrameCount < trailRestoreFrame || trailRestoreFrame < 0)
        {
            return;
        }

        trailRestoreFrame = -1;
        trailRenderer.Clear();
        trailRenderer.Time = trailTime;
        trailRenderer.Emitting = true;
    }

    protected override void OnFixedUpdate()
    {
        var step = speed * GameTime.FixedDeltaTime;
        Transform.Position += Transform.Forward * step;
        if (selfDestroyDistance == -1f)
        {
            return;
        }

        distanceTraveled += step;
        // Checked after the move, so the last step may overshoot: at speed 20 and a 0.02 s step, a
        // distance of 1 ends on the third step, at 1.2.
        if (distanceTraveled >= selfDestroyDistance)
        {
            SelfDestroy();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Further contacts can arrive after the bullet has retired; ignoring them keeps one bullet
        // from hurting twice.
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        if (other.Layer == Layers.PLAYER)
        {
            // A player-layer collider with no character above it is passed through, and the bullet
            // flies on.
            if (other.GetComponentInParent<CharacterBehaviour>() is { } character)
            {
                character.TakeDamage(damage);
                SelfDestroy();
            }
        }
        else if (!other.IsTrigger && Layers.Contains(BLOCKING_LAYERS, other.Layer))
        {
            SelfDestroy();
        }
    }

    public void SelfDestroy()
    {
        trailRenderer?.Clear();
        SceneObject.SetActive(false);
    }
}
