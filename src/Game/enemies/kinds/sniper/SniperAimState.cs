namespace Tamsel.Enemy.Sniper;

/// <summary>
/// The sniper's two-stage aim: the laser comes on yellow while the sniper turns after the player, turns red after
/// the yellow time (from then on the sniper holds still if its red stage is static), and after the red time the
/// state finishes and the shot follows.
/// </summary>
public sealed class SniperAimState : EnemyStateBehavior
{
    private static readonly int ANIMATOR_AIM_HASH = Animator.StringToHash("Aim");
    private const float LASER_DELAY = 0.25f;

    private readonly SniperEnemyBehavior sniper;
    private readonly Tween.TweenCallback redStage;
    private readonly Tween.TweenCallback finish;
    private TweenCase? stageCase;
    private bool isYellow;
    private float startTime;

    public SniperAimState(SniperEnemyBehavior sniper)
        : base(sniper)
    {
        this.sniper = sniper;
        redStage = RedStage;
        finish = InvokeOnFinished;
    }

    public bool IsYellow => isYellow;

    public override void OnStart()
    {
        isYellow = true;
        sniper.EnableLaser();
        stageCase = Tween.DelayedCall(sniper.yellowAimingDuration, redStage);
        startTime = GameTime.Time;
        sniper.Animator?.SetBool(ANIMATOR_AIM_HASH, true);
    }

    public override void OnUpdate()
    {
        if (isYellow || !sniper.isRedStatic)
        {
            sniper.TurnToTarget(GameTime.DeltaTime * 5f);
        }

        if (GameTime.Time - startTime >= LASER_DELAY)
        {
            sniper.AimLaser();
        }
    }

    public override void OnEnd()
    {
        stageCase.KillActive();
        sniper.DisableLaser();
        sniper.Animator?.SetBool(ANIMATOR_AIM_HASH, false);
    }

    private void RedStage()
    {
        isYellow = false;
        sniper.MakeLaserRed();
        stageCase = Tween.DelayedCall(sniper.redAimingDuration, finish);
    }
}
