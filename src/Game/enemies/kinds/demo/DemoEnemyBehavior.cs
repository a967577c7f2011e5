using System.Numerics;

namespace Tamsel.Enemy.Demo;

/// <summary>
/// The suicide bomber: runs up, stops and lights its bomb while a red circle grows to its blast radius at its feet;
/// the clip's <c>HitFinish</c> is the blast, which hurts the player and every other enemy in the radius and kills
/// the bomber (it drops its loot like any enemy). Shot before that, it dies without exploding.
/// </summary>
public sealed class DemoEnemyBehavior : BaseEnemyBehavior
{
    public static readonly int ANIMATOR_ATTACK_HASH = Animator.StringToHash("Attack");
    public const float FUSE_TIME = 1.66f;

    public float explosionRadius = 2.6f;
    public Transform? explosionCircle;
    public Transform? bombBone;
    public SceneObject? bombObj;
    public SceneObject? fuseObj;

    private TweenCase? explosionRadiusScaleCase;
    private bool exploded;

    public bool Exploded => exploded;

    protected override void OnCreate()
    {
        base.OnCreate();
        CanPursue = true;
        explosionCircle?.SceneObject.SetActive(false);
    }

    public override void Initialise()
    {
        base.Initialise();
        exploded = false;
        CanPursue = true;
        CanMove = true;
        bombObj?.SetActive(true);
        fuseObj?.SetActive(true);
    }

    public override void TakeDamage(float damage, Vector3 projectilePosition, Vector3 projectileDirection) =>
        TakeDamageWithHitAnimation(damage, projectilePosition, projectileDirection);

    public override void Attack()
    {
        animatorRef?.SetTrigger(ANIMATOR_ATTACK_HASH);
        if (navMeshAgent != null)
        {
            navMeshAgent.Speed = 0f;
            StopMoving();
            navMeshAgent.Enabled = false;
        }

        CanPursue = false;
        CanMove = false;
        if (explosionCircle != null)
        {
            explosionCircle.SceneObject.SetActive(true);
            explosionCircle.LocalScale = new Vector3(0f, 0.2f, 0f);
            explosionRadiusScaleCase = explosionCircle.DOScale(Vector3.One * (2f * explosionRadius), FUSE_TIME).SetEasing(Ease.Type.QuadOut);
        }
    }

    public override void OnAnimatorCallback(EnemyCallbackType callbackType)
    {
        if (callbackType == EnemyCallbackType.HitFinish && !isDead)
        {
            Explode();
        }
    }

    private void Explode()
    {
        var centre = bombBone?.Position ?? Position;
        bombObj?.SetActive(false);
        explosionCircle?.SceneObject.SetActive(false);
        exploded = true;
        EnemyBlast.Explode(new Vector3(centre.X, Position.Y + 0.5f, centre.Z), explosionRadius, GetCurrentDamage(), spared: this, roller: this);
        OnDeath();
        SceneObject.SetActive(false);
    }

    protected override void OnDeath()
    {
        if (isDead)
        {
            return;
        }

        base.OnDeath();
        explosionRadiusScaleCase.KillActive();
        explosionCircle?.SceneObject.SetActive(false);
        fuseObj?.SetActive(false);
        if (exploded)
        {
            ragdollCase.KillActive();
        }
    }
}
