using System.Numerics;

namespace Tamsel.Enemy.Shotgunner;

/// <summary>
/// The shotgun enemy: aims, then on <c>Hit</c> fires <see cref="bulletsCount"/> pellets, the first along the aim
/// line and each other turned by a random angle within the spread; each pellet rolls its own damage and flies a
/// little past the attack distance. <c>ReloadFinished</c> shows the shell coming out.
/// </summary>
public sealed class ShotgunerEnemyBehavior : ShooterEnemyBehavior
{
    private static readonly int ANIMATOR_SHOOT_HASH = Animator.StringToHash("Shoot");

    public Transform? shootPoint;
    public ParticleEmitter? shootParticle;
    public ParticleEmitter? reloadParticle;
    public float spreadAngle = 40f;
    public int bulletsCount = 5;

    public override void Attack() => animatorRef?.SetTrigger(ANIMATOR_SHOOT_HASH);

    public override void OnAnimatorCallback(EnemyCallbackType callbackType)
    {
        switch (callbackType)
        {
            case EnemyCallbackType.Hit when shootPoint != null:
                Burst(shootPoint);
                break;
            case EnemyCallbackType.HitFinish:
                InvokeOnAttackFinished();
                break;
            case EnemyCallbackType.ReloadFinished:
                reloadParticle?.Play();
                break;
        }
    }

    private void Burst(Transform point)
    {
        for (var i = 0; i < bulletsCount; i++)
        {
            var pellet = FireAtTarget(point, stats.AttackDistance + 10f);
            if (pellet != null && i > 0)
            {
                var turn = GameRandom.Range(-spreadAngle * 0.5f, spreadAngle * 0.5f);
                pellet.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * GameMath.Deg2Rad) * pellet.Transform.Rotation;
            }
        }

        shootParticle?.Play();
        AudioController.PlaySound(AudioController.Sounds.shotShotgun, 0.8f, 0.8f);
    }
}
