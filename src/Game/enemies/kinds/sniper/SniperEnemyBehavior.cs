/*
 * Drives the sniper's laser and its single shot. The aim state calls EnableLaser, then AimLaser on
 * its updates, MakeLaserRed at the red stage and DisableLaser when it ends. Attack then only sets
 * the animator trigger; the bullet leaves when the clip's Hit arrives, and HitFinish releases the
 * attacking state. Laser and bullet both take their direction from FlatForward, so the shot
 * follows the line the laser showed as long as the sniper has not turned since.
 */
using System.Numerics;

namespace Tamsel.Enemy.Sniper;

/// <summary>
/// The sniper: its laser shows where it aims, yellow while it tracks the player and red for the last moment (when
/// it holds still, if <see cref="isRedStatic"/>), then one fast bullet straight along its facing. The laser ends
/// at the first wall or block.
/// </summary>
public sealed class SniperEnemyBehavior : ShooterEnemyBehavior
{
    private static readonly int ANIMATOR_SHOOT_HASH = Animator.StringToHash("Shoot");
    private const float LASER_LENGTH = 150f;
    /// <summary>
    /// The ray starts this far behind the muzzle, so a wall the barrel already pokes into can still
    /// stop the laser.
    /// </summary>
    private const float LASER_BACKSTEP = 1f;
    private const float LASER_WIDTH = 0.06f;

    public Transform? weaponExit;
    public Transform? laserTransform;
    public MeshRenderer? laserRenderer;
    public Color alertColor = new(1f, 0.85f, 0.2f, 0.85f);
    public Color redColor = new(1f, 0.15f, 0.1f, 0.95f);
    public float yellowAimingDuration = 1f;
    public float redAimingDuration = 0.45f;
    public bool isRedStatic = true;
    public ParticleEmitter? gunFireParticle;

    private PropertyBlock? laserBlock;

    public bool IsLaserShown => laserTransform != null && laserTransform.SceneObject.ActiveSelf;

    protected override void OnCreate()
    {
        base.OnCreate();
        laserTransform?.SceneObject.SetActive(false);
    }

    public override void Attack() => animatorRef?.SetTrigger(ANIMATOR_SHOOT_HASH);

    public override void OnAnimatorCallback(EnemyCallbackType callbackType)
    {
        switch (callbackType)
        {
            case EnemyCallbackType.Hit when weaponExit != null:
                // Aimed by facing and not at the player, so stepping off the line during a static
                // red stage dodges the shot.
                Fire(weaponExit.Position, Quaternions.LookRotation(FlatForward()));
                gunFireParticle?.Play();
                AudioController.PlaySound(AudioController.Sounds.enemySniperShoot, 1f, 1f);
                break;
            case EnemyCallbackType.HitFinish:
                InvokeOnAttackFinished();
                break;
        }
    }

    public void EnableLaser()
    {
        laserTransform?.SceneObject.SetActive(true);
        SetLaserColor(alertColor);
        // Placed at once because the aim state waits 0.25 s before its own AimLaser calls; without
        // this the laser would show its old pose until then.
        AimLaser();
    }

    public void MakeLaserRed() => SetLaserColor(redColor);

    public void DisableLaser() => laserTransform?.SceneObject.SetActive(false);

    /// <summary>The laser from the muzzle along the facing to the first wall or block, or far away.</summary>
    public void AimLaser()
    {
        if (laserTransform == null || weaponExit == null)
        {
            return;
        }

        var direction = FlatForward();
        var origin = weaponExit.Position - direction * LASER_BACKSTEP;
        var end = Physics.Raycast(origin, direction, out var hit, LASER_LENGTH, EnemyBaseBulletBehavior.BLOCKING_LAYERS, QueryTriggerInteraction.Ignore)
            ? hit.Point
            : weaponExit.Position + direction * LASER_LENGTH;
        var length = Vector3.Distance(weaponExit.Position, end);
        // The mesh is centred between muzzle and end and stretched along its Z axis: with a wall
        // 12 units away, the centre lies 6 units out and the Z scale is 12.
        laserTransform.SetPositionAndRotation((weaponExit.Position + end) * 0.5f, Quaternions.LookRotation(direction));
        laserTransform.LocalScale = new Vector3(LASER_WIDTH, LASER_WIDTH, length);
    }

    protected override void OnDeath()
    {
        // Death can come in the middle of an aim, so the laser is put out here too.
        DisableLaser();
        base.OnDeath();
    }

    private Vector3 FlatForward()
    {
        var forward = Transform.Forward;
        forward.Y = 0f;
        // A facing that is almost vertical leaves nothing to normalise and would give NaN, hence
        // the fixed fallback.
        return forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
    }

    private void SetLaserColor(Color color)
    {
        if (laserRenderer == null)
        {
            return;
        }

        laserBlock ??= new PropertyBlock();
        // The current block is read first, so that other overrides on the renderer survive the
        // colour change.
        laserRenderer.GetPropertyBlock(laserBlock);
        laserBlock.SetColor(Shader.BaseColor, color);
        laserRenderer.SetPropertyBlock(laserBlock);
    }
}
