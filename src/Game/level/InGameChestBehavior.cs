namespace Tamsel.LevelSystem;

/// <summary>
/// The standard chest: opened by standing next to it for <see cref="openDuration"/> seconds while a ring fills
/// around it; walking away hides the ring and the next approach starts from zero.
/// </summary>
public sealed class InGameChestBehavior : AbstractChestBehavior
{
    private const float RING_TIME = 0.2f;

    public float openDuration = 3f;
    public Transform? fillCircleHolder;
    public Image? fillCircleImage;

    private TweenCase? circleTween;
    private bool isOpening;
    private float timer;

    public bool IsOpening => isOpening;

    public override void Init(List<DropData> drop)
    {
        base.Init(drop);
        StopOpening();
        SetRing(0f);
        if (fillCircleHolder != null)
        {
            fillCircleHolder.LocalScale = System.Numerics.Vector3.Zero;
        }

        isRewarded = false;
    }

    public override void ChestApproached()
    {
        if (opened)
        {
            return;
        }

        animatorRef?.SetTrigger(SHAKE_HASH);
        timer = 0f;
        SetRing(0f);
        ScaleRing(1f);
        isOpening = true;
    }

    public override void ChestLeft()
    {
        if (opened)
        {
            return;
        }

        ScaleRing(0f);
        animatorRef?.SetTrigger(IDLE_HASH);
        isOpening = false;
    }

    // The open routine: one step a frame on game time, starting in the frame of the approach.
    protected override void OnUpdate()
    {
        if (!isOpening)
        {
            return;
        }

        timer += GameTime.DeltaTime;
        SetRing(Math.Min(timer / openDuration, 1f));
        if (timer < openDuration)
        {
            return;
        }

        isOpening = false;
        circleTween.KillActive();
        if (fillCircleHolder != null)
        {
            fillCircleHolder.LocalScale = System.Numerics.Vector3.Zero;
        }

        Open();
    }

    private void ScaleRing(float scale)
    {
        circleTween.KillActive();
        if (fillCircleHolder != null)
        {
            circleTween = fillCircleHolder.DOScale(scale, RING_TIME).SetEasing(Ease.Type.CubicOut);
        }
    }

    private void SetRing(float fill)
    {
        if (fillCircleImage != null)
        {
            fillCircleImage.FillAmount = fill;
        }
    }

    private void StopOpening()
    {
        isOpening = false;
        timer = 0f;
        circleTween.KillActive();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopOpening();
    }
}
