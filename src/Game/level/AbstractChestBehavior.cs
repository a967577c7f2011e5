namespace Tamsel.LevelSystem;

/// <summary>
/// A chest in a room. The room hands it its own drop list with <see cref="Init"/>, which closes it and shows it idle;
/// it opens at most once until the next <see cref="Init"/>.
/// </summary>
public abstract class AbstractChestBehavior : Behaviour
{
    public static readonly int IDLE_HASH = Animator.StringToHash("Idle");
    public static readonly int SHAKE_HASH = Animator.StringToHash("Shake");
    public static readonly int OPEN_HASH = Animator.StringToHash("Open");

    public Animator? animatorRef;

    /// <summary>The chest's idle effect.</summary>
    public SceneObject? particle;

    protected List<DropData> dropData = [];
    protected bool opened;
    protected bool isRewarded;

    public IReadOnlyList<DropData> DropData => dropData;

    public bool IsOpened => opened;

    public bool IsRewarded => isRewarded;

    public virtual void Init(List<DropData> drop)
    {
        opened = false;
        dropData = drop;
        particle?.SetActive(true);
        animatorRef?.SetTrigger(IDLE_HASH);
    }

    public abstract void ChestApproached();

    public abstract void ChestLeft();
}
