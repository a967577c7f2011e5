namespace Tamsel.Enemy.Grenader;

/// <summary>
/// The grenade thrower: winds up ("Is Shooting") and on <c>Hit</c> lobs a grenade from its hand to where the
/// player stands (the elite's bigger grenade for an elite); <c>HitFinish</c> ends the throw. Every grenader
/// draws from one shared pool.
/// </summary>
public sealed class GrenaderEnemyBehavior : BaseEnemyBehavior
{
    public const string POOL_NAME = "Enemy Grenades Pool";
    private static readonly int ANIMATOR_SHOOTING_HASH = Animator.StringToHash("Is Shooting");

    // Taken inactive; the throw places and shows it.
    private static readonly PooledObjectSettings grenadeSettings = new(false);

    public ObjectTemplate? grenadeTemplate;
    public ObjectTemplate? eliteGrenadeTemplate;
    public Transform? grenadeStartPosition;

    private PoolGeneric<GrenadeBehavior>? grenadePool;

    protected override void OnCreate()
    {
        base.OnCreate();
        CanMove = true;
        grenadePool = SharedPool(grenadeTemplate, eliteGrenadeTemplate);
    }

    /// <summary>The one grenade pool of the scene, made on first use: the regular and the elite grenade.</summary>
    public static PoolGeneric<GrenadeBehavior>? SharedPool(ObjectTemplate? regular, ObjectTemplate? elite)
    {
        if (PoolManager.PoolExists(POOL_NAME))
        {
            return PoolManager.GetPoolByName<GrenadeBehavior>(POOL_NAME);
        }

        if (regular == null || elite == null)
        {
            return null;
        }

        return PoolManager.AddPool<GrenadeBehavior>(new PoolSettings(POOL_NAME, [new Pool.MultiPoolTemplate(regular, 50, false), new Pool.MultiPoolTemplate(elite, 50, false)], 5, true));
    }

    public override void TakeDamage(float damage, System.Numerics.Vector3 projectilePosition, System.Numerics.Vector3 projectileDirection) =>
        TakeDamageWithHitAnimation(damage, projectilePosition, projectileDirection);

    // Grenades still in the air when the room goes are put away with it.
    public override void Unload()
    {
        base.Unload();
        grenadePool?.ReturnToPoolEverything();
    }

    public override void Attack() => animatorRef?.SetBool(ANIMATOR_SHOOTING_HASH, true);

    public override void OnAnimatorCallback(EnemyCallbackType callbackType)
    {
        switch (callbackType)
        {
            case EnemyCallbackType.Hit when grenadeStartPosition != null:
                var grenade = grenadePool?.GetPooledComponentMultiType(grenadeSettings, tier == EnemyTier.Elite ? 1 : 0);
                grenade?.Throw(grenadeStartPosition.Position, TargetPosition, GetCurrentDamage());
                AudioController.PlaySound(AudioController.Sounds.shoot2, 0.3f, 1.2f);
                break;
            case EnemyCallbackType.HitFinish:
                animatorRef?.SetBool(ANIMATOR_SHOOTING_HASH, false);
                InvokeOnAttackFinished();
                break;
        }
    }
}
