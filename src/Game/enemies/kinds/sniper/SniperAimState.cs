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
    private bool isYellow;
    private float startTime;

    // Game time at which the current stage ends.
    private float stageEndTime = float.PositiveInfinity;

    public SniperAimState(SniperEnemyBehavior sniper)
        : base(sniper) => this.sniper = sniper;

    public bool IsYellow => isYellow;

    public override void OnStart()
    {
        isYellow = true;
        sniper.EnableLaser();
        startTime = GameTime.Time;
        stageEndTime = startTime + sniper.yellowAimingDuration;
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

        if (GameTime.Time < stageEndTime)
        {
            return;
        }

        if (isYellow)
        {
            isYellow = false;
            sniper.MakeLaserRed();
            stageEndTime = GameTime.Time + sniper.redAimingDuration;
        }
        else
        {
            stageEndTime = float.PositiveInfinity;
            InvokeOnFinished();
        }
    }

    public override void OnEnd()
    {
        stageEndTime = float.PositiveInfinity;
        sniper.DisableLaser();
        sniper.Animator?.SetBool(ANIMATOR_AIM_HASH, false);
    }
}
