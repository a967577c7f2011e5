using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>
/// What every dropped object shares: its entry and delays, the two-part throw (across, then down, ending in the
/// landing), the waits after landing and the level's events it listens to. Turning the object off (picked, the
/// character's death, the level's end, the pool taking it back) stops all of them, so a reused object starts clean.
/// </summary>
public abstract class BaseDropBehaviour : Behaviour, IDropableItem
{
    private const float PICK_FLIGHT_TIME = 0.3f;
    private const float PICK_FLIGHT_HEIGHT = 4f;

    protected bool isPicked;
    protected DropData dropData = new();
    protected float availableToPickDelay;
    protected float autoPickDelay;
    protected readonly TweenCase?[] throwTweenCases = new TweenCase?[2];

    private TweenCase? pickableCase;
    private TweenCase? autoPickCase;
    private TweenCase? flightCase;
    private bool listensToDeath;
    private bool listensToExit;
    private Tween.TweenCallback? landCallback;
    private Tween.TweenCallback? enablePickCallback;
    private Tween.TweenCallback? autoPickCallback;
    private Tween.TweenCallback? arrivedCallback;
    private SimpleCallback? disableCallback;
    private SimpleCallback? exitCallback;

    public bool IsRewarded { get; set; }

    public bool IsPicked => isPicked;

    public SceneObject Object => SceneObject;

    public DropData DropData => dropData;

    public int DropAmount => dropData.amount;

    public DropableItemType DropType => dropData.dropType;

    /// <summary>The trigger the character touches; off while the drop flies.</summary>
    protected abstract Collider? PickTrigger { get; }

    public abstract void Initialise(DropData data, float pickDelay, float autoDelay, bool ignoreCollector);

    public abstract void Pick(bool moveToPlayer);

    public abstract void Drop();

    public abstract void Throw(Vector3 position, AnimationCurve movemenHorizontalCurve, AnimationCurve movementVerticalCurve, float time);

    public virtual bool IsPickable(CharacterBehaviour character) => true;

    /// <summary>The player left the room while the drop was lying there.</summary>
    public abstract void AutoPick();

    /// <summary>Back to the pool: every wait, tween and subscription stops.</summary>
    public void ItemDisable() => SceneObject.SetActive(false);

    protected void Store(DropData data, float pickDelay, float autoDelay)
    {
        StopEverything();
        dropData = data;
        availableToPickDelay = pickDelay;
        autoPickDelay = autoDelay;
        isPicked = false;
        ListenToDeath(true);
    }

    protected void StartThrow(Vector3 position, AnimationCurve horizontalCurve, AnimationCurve verticalCurve, float time)
    {
        SetTrigger(false);
        throwTweenCases[0] = Transform.DOMoveXZ(position.X, position.Z, time).SetCurveEasing(horizontalCurve);
        throwTweenCases[1] = Transform.DOMoveY(position.Y, time).SetCurveEasing(verticalCurve).OnComplete(landCallback ??= OnLanded);
    }

    /// <summary>The drop lies on the ground: touch pick-up after its delay, collection after the other when it has one.</summary>
    protected virtual void OnLanded()
    {
        pickableCase = Tween.DelayedCall(availableToPickDelay, enablePickCallback ??= EnablePick);
        if (autoPickDelay != -1f)
        {
            autoPickCase = Tween.DelayedCall(autoPickDelay, autoPickCallback ??= OnAutoPickDelay);
        }
    }

    /// <summary>Collected after its wait on the ground.</summary>
    protected abstract void OnAutoPickDelay();

    /// <summary>Credits the drop to the character unless it was collected already; false when it was.</summary>
    protected bool Credit()
    {
        if (isPicked)
        {
            return false;
        }

        CharacterBehaviour.GetBehaviour()?.OnItemPicked(this);
        return true;
    }

    /// <summary>Marks the drop picked and stops its throw; false when it was picked already.</summary>
    protected bool MarkPicked()
    {
        ListenToExit(false);
        if (isPicked)
        {
            return false;
        }

        isPicked = true;
        foreach (var tween in throwTweenCases)
        {
            if (tween is { isCompleted: false })
            {
                tween.KillActive();
            }
        }

        pickableCase.KillActive();
        autoPickCase.KillActive();
        return true;
    }

    /// <summary>The drop flies up to the character and then goes back to its pool (at once without a flight or a character).</summary>
    protected void FlyToCharacter(bool moveToPlayer)
    {
        var character = CharacterBehaviour.Transform;
        if (!moveToPlayer || character == null)
        {
            ItemDisable();
            return;
        }

        var target = character.Position;
        target.Y = PICK_FLIGHT_HEIGHT;
        flightCase = Transform.DOMove(target, PICK_FLIGHT_TIME).SetEasing(Ease.Type.SineIn).OnComplete(arrivedCallback ??= OnArrived);
    }

    protected virtual void OnArrived() => ItemDisable();

    protected void ListenToExit(bool listen)
    {
        if (listen == listensToExit)
        {
            return;
        }

        listensToExit = listen;
        exitCallback ??= AutoPick;
        if (listen)
        {
            LevelController.OnPlayerExitLevelEvent += exitCallback;
        }
        else
        {
            LevelController.OnPlayerExitLevelEvent -= exitCallback;
        }
    }

    protected void SetTrigger(bool enabled)
    {
        if (PickTrigger is { } trigger)
        {
            trigger.Enabled = enabled;
        }
    }

    protected override void OnDisable() => StopEverything();

    private void EnablePick()
    {
        pickableCase = null;
        SetTrigger(true);
    }

    private void ListenToDeath(bool listen)
    {
        if (listen == listensToDeath)
        {
            return;
        }

        listensToDeath = listen;
        disableCallback ??= ItemDisable;
        if (listen)
        {
            CharacterBehaviour.OnDied += disableCallback;
        }
        else
        {
            CharacterBehaviour.OnDied -= disableCallback;
        }
    }

    private void StopEverything()
    {
        throwTweenCases[0].KillActive();
        throwTweenCases[1].KillActive();
        throwTweenCases[0] = throwTweenCases[1] = null;
        pickableCase.KillActive();
        autoPickCase.KillActive();
        flightCase.KillActive();
        pickableCase = autoPickCase = flightCase = null;
        ListenToDeath(false);
        ListenToExit(false);
    }
}
