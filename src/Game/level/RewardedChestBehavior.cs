using QRVAdManager;

namespace Tamsel.LevelSystem;

/// <summary>
/// The bonus chest: standing by it shows an offer to watch a rewarded video; a finished video opens it and its
/// coins go to the balance at once. It pays once: a second press while the video runs, or a second success
/// report, changes nothing; a video that does not finish leaves the offer open.
/// </summary>
public sealed class RewardedChestBehavior : AbstractChestBehavior
{
    public const string VIDEO_KEY = "video";

    public static readonly int IS_OPEN_HASH = Animator.StringToHash("IsOpen");

    public Animator? rvAnimation;
    public Button? rvButton;
    public Transform? adHolder;
    public Canvas? adCanvas;

    private bool isVideoRequested;
    private SimpleCallback? videoFinished;
    private SimpleCallback? videoFailed;

    /// <summary>Whether the video offer is showing (the player stands by the closed chest).</summary>
    public bool IsOfferShown => !opened && rvAnimation != null && rvAnimation.GetBool(IS_OPEN_HASH);

    protected override void OnCreate()
    {
        rvButton?.OnClick.AddListener(OnButtonClick);
        if (adHolder != null)
        {
            adHolder.LocalScale = System.Numerics.Vector3.Zero;
        }
    }

    public override void Init(List<DropData> drop)
    {
        base.Init(drop);
        isVideoRequested = false;
        if (rvAnimation != null)
        {
            rvAnimation.Transform.LocalScale = System.Numerics.Vector3.Zero;
            rvAnimation.SetBool(IS_OPEN_HASH, false);
        }

        isRewarded = true;
    }

    public override void ChestApproached()
    {
        if (opened)
        {
            return;
        }

        animatorRef?.SetTrigger(SHAKE_HASH);
        rvAnimation?.SetBool(IS_OPEN_HASH, true);
    }

    public override void ChestLeft()
    {
        if (opened)
        {
            return;
        }

        animatorRef?.SetTrigger(IDLE_HASH);
        rvAnimation?.SetBool(IS_OPEN_HASH, false);
    }

    public void OnButtonClick()
    {
        if (opened || isVideoRequested)
        {
            return;
        }

        isVideoRequested = true;
        QRVGlobal.StartAds().CallAds(VIDEO_KEY, videoFinished ??= OnVideoFinished, videoFailed ??= OnVideoFailed);
    }

    private void OnVideoFinished()
    {
        isVideoRequested = false;
        if (opened)
        {
            return;
        }

        rvAnimation?.SetBool(IS_OPEN_HASH, false);
        Open();
    }

    private void OnVideoFailed() => isVideoRequested = false;

    // The offer faces the same way as the camera.
    protected override void OnLateUpdate()
    {
        if (adCanvas != null && Camera.Main is { } camera)
        {
            adCanvas.Transform.Rotation = camera.Transform.Rotation;
        }
    }
}
