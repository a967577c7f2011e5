/*
 * Runs a drop from throw to pick-up on top of BaseDropBehaviour, switching the animator on only
 * while the item rests. Drop.DropItem calls Initialise and then Throw; OnLanded starts the idle
 * animation, and Pick stops it and sends the item to the character. The delayed pick-up and the
 * one on leaving the room both ask Credit first and call Pick only if it returns true.
 */
using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>A coin or heal on the ground: it bobs while it waits, and when the player leaves the room it is collected (<see cref="useAutoPickup"/>) or removed.</summary>
public class ItemDropBehaviour : BaseDropBehaviour
{
    private const float COIN_PICK_VOLUME = 0.4f;

    public Animator? animator;
    public Collider? triggerRef;
    public bool useAutoPickup = true;

    protected override Collider? PickTrigger => triggerRef;

    public override void Initialise(DropData data, float pickDelay, float autoDelay, bool ignoreCollector)
    {
        Store(data, pickDelay, autoDelay);
        // Keeps the animator off during the throw, even if a reused object was last left idling;
        // OnLanded turns it on.
        SetIdle(false);
    }

    public override void Throw(Vector3 position, AnimationCurve movemenHorizontalCurve, AnimationCurve movementVerticalCurve, float time)
    {
        ListenToExit(true);
        StartThrow(position, movemenHorizontalCurve, movementVerticalCurve, time);
    }

    protected override void OnLanded()
    {
        SetIdle(true);
        base.OnLanded();
    }

    protected override void OnAutoPickDelay()
    {
        if (Credit())
        {
            Pick(true);
        }
    }

    public override void Pick(bool moveToPlayer)
    {
        // A false result leaves before the animator, the trigger or the flight is touched, so a
        // refused pick changes nothing here.
        if (!MarkPicked())
        {
            return;
        }

        SetIdle(false);
        SetTrigger(false);
        FlyToCharacter(moveToPlayer);
    }

    protected override void OnArrived()
    {
        base.OnArrived();
        // Heals arrive through this method too, so the type check keeps the coin sound to
        // currencies.
        if (dropData.dropType == DropableItemType.Currency)
        {
            AudioController.PlaySound(AudioController.Sounds.coinPickUp, COIN_PICK_VOLUME, 1f);
        }
    }

    public override void AutoPick()
    {
        if (useAutoPickup)
        {
            if (Credit())
            {
                Pick(false);
            }
        }
        else
        {
            // Neither Credit nor Pick is called on this path: the item goes without being
            // collected.
            ItemDisable();
        }

        ListenToExit(false);
    }

    public override void Drop()
    {
        SetIdle(true);
        SetTrigger(true);
    }

    private void SetIdle(bool enabled)
    {
        if (animator != null)
        {
            animator.Enabled = enabled;
        }
    }
}
