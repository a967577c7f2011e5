using System.Numerics;

namespace Tamsel.LevelSystem;

/// <summary>
/// A chest in a room. The room hands it its own drop list with <see cref="Init"/>, which closes it and shows it idle;
/// it opens at most once until the next <see cref="Init"/> and then bursts its contents out in front of itself.
/// </summary>
public abstract class AbstractChestBehavior : Behaviour
{
    public static readonly int IDLE_HASH = Animator.StringToHash("Idle");
    public static readonly int SHAKE_HASH = Animator.StringToHash("Shake");
    public static readonly int OPEN_HASH = Animator.StringToHash("Open");

    // The contents land 3 m in front of the chest (toward the player's side).
    private const float DROP_DISTANCE = 3f;
    private const float ENTRY_DELAY_STEP = 0.05f;
    private const float OPEN_DROP_DELAY = 0.3f;

    public Animator? animatorRef;

    /// <summary>The chest's idle effect.</summary>
    public SceneObject? particle;

    protected List<DropData> dropData = [];
    protected DuoInt itemsAmountRange;
    protected bool opened;
    protected bool isRewarded;

    private TweenCase? openDropCase;
    private Tween.TweenCallback? dropCallback;

    public static event Action<AbstractChestBehavior>? OnChestOpenedEvent;

    public IReadOnlyList<DropData> DropData => dropData;

    public bool IsOpened => opened;

    public bool IsRewarded => isRewarded;

    public virtual void Init(List<DropData> drop)
    {
        openDropCase.KillActive();
        opened = false;
        dropData = drop;
        particle?.SetActive(true);
        animatorRef?.SetTrigger(IDLE_HASH);
        itemsAmountRange = new DuoInt(9, 11);
    }

    public abstract void ChestApproached();

    public abstract void ChestLeft();

    /// <summary>Opened: the lid flips and the contents burst out a moment later.</summary>
    protected void Open()
    {
        opened = true;
        animatorRef?.SetTrigger(OPEN_HASH);
        openDropCase = Tween.DelayedCall(OPEN_DROP_DELAY, dropCallback ??= OnOpenFinished);
    }

    private void OnOpenFinished()
    {
        openDropCase = null;
        DropResources();
        particle?.SetActive(false);
        Vibration.Vibrate(AudioController.Vibrations.shortVibration);
    }

    /// <summary>Throws the chest's contents out in front of it; nothing once the level has ended.</summary>
    public void DropResources()
    {
        if (!LevelController.IsGameplayActive)
        {
            return;
        }

        var dropCenter = Transform.Position - Vector3.UnitZ * DROP_DISTANCE;
        for (var i = 0; i < dropData.Count; i++)
        {
            var entry = dropData[i];
            switch (entry.dropType)
            {
                case DropableItemType.Currency:
                    DropCurrency(entry, i * ENTRY_DELAY_STEP, dropCenter);
                    break;
                case DropableItemType.WeaponCard:
                    for (var j = 0; j < entry.amount; j++)
                    {
                        Drop.DropItem(entry, dropCenter, Vector3.Zero, DropFallingStyle.Default, 1f, 0.6f, false)?.GetComponent<WeaponCardDropBehaviour>()?.SetCardData(entry.cardType);
                    }

                    break;
                default:
                    for (var j = 0; j < entry.amount; j++)
                    {
                        Drop.DropItem(entry, dropCenter, RandomTurn(), DropFallingStyle.Default, 1f, 0.6f, false);
                    }

                    break;
            }
        }

        OnChestOpenedEvent?.Invoke(this);
    }

    // A coin entry bursts out as 9 to 11 pieces (never more pieces than coins), each collected half a second after it lands.
    private void DropCurrency(DropData entry, float delay, Vector3 dropCenter)
    {
        var pieces = Math.Max(Math.Min(itemsAmountRange.Random(), entry.amount), 1);
        var rewarded = isRewarded;
        foreach (var value in LevelController.SplitIntEqually(entry.amount, entry.amount < 1 ? 0 : pieces))
        {
            var piece = entry.Clone();
            piece.amount = value;
            Tween.DelayedCall(delay, () => Drop.DropItem(piece, dropCenter, RandomTurn(), DropFallingStyle.Coin, value, 0.5f, rewarded));
        }

        AudioController.PlaySound(AudioController.Sounds.chestOpen, 1f, 1f);
    }

    private static Vector3 RandomTurn() => new(0f, GameRandom.Range(0f, 360f), 0f);

    protected override void OnDisable() => openDropCase.KillActive();

    internal static void ResetStatics() => OnChestOpenedEvent = null;
}
