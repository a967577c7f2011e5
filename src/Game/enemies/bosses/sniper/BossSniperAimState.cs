using System.Numerics;

namespace Tamsel.Enemy.SniperBoss;

/// <summary>
/// The aim: the laser shows yellow, turns red, and the state finishes after both phases. The boss turns after the
/// player all along, or only in the yellow phase when its red phase is static; the laser follows from a quarter
/// second in.
/// </summary>
public sealed class BossSniperAimState : EnemyStateBehavior
{
    private const float LASER_DELAY = 0.25f;
    private static readonly int ANIMATOR_AIM_HASH = Animator.StringToHash("Aim");

    private readonly BossSniperBehavior boss;
    private readonly Tween.TweenCallback turnRed;
    private readonly Tween.TweenCallback finish;
    private bool isYellow;
    private TweenCase? delayedCase;
    private float startAimingTime;

    public BossSniperAimState(BossSniperBehavior boss)
        : base(boss)
    {
        this.boss = boss;
        turnRed = TurnRed;
        finish = InvokeOnFinished;
    }

    public bool IsYellow => isYellow;

    public override void OnStart()
    {
        isYellow = true;
        boss.MakeLaserYellow();
        delayedCase = Tween.DelayedCall(boss.YellowAinimgDuration, turnRed);
        startAimingTime = GameTime.Time;
        boss.Animator?.SetBool(ANIMATOR_AIM_HASH, true);
    }

    public override void OnUpdate()
    {
        if (isYellow || !boss.IsRedStatic)
        {
            var direction = TargetPosition - Position;
            if (direction.Length() >= 0.00001f)
            {
                var look = Quaternions.LookRotation(Vector3.Normalize(direction));
                boss.Transform.Rotation = Quaternion.Lerp(boss.Transform.Rotation, look, Math.Clamp(GameTime.DeltaTime * 5f, 0f, 1f));
            }
        }

        if (GameTime.Time - startAimingTime > LASER_DELAY)
        {
            boss.AimLaser();
        }
    }

    public override void OnEnd()
    {
        delayedCase.KillActive();
        boss.DisableLaser();
        boss.Animator?.SetBool(ANIMATOR_AIM_HASH, false);
    }

    private void TurnRed()
    {
        isYellow = false;
        boss.MakeLaserRed();
        delayedCase = Tween.DelayedCall(boss.RedAimingDuration, finish);
    }
}
