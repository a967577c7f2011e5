/*
 * Lets Drop.DropItem handle any dropped object alike: it sets IsRewarded, activates the object,
 * calls Initialise with the entry and delays, and only then Throw, so the drop's data is in place
 * before it moves.
 */
using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>A dropped object: thrown to the ground, pickable after a delay, collected once.</summary>
public interface IDropableItem
{
    bool IsRewarded { get; set; }

    bool IsPicked { get; }

    SceneObject Object { get; }

    DropData DropData { get; }

    int DropAmount { get; }

    DropableItemType DropType { get; }

    void Initialise(DropData dropData, float availableToPickDelay, float autoPickDelay, bool ignoreCollector);

    void Pick(bool moveToPlayer);

    void Drop();

    void Throw(Vector3 position, AnimationCurve movemenHorizontalCurve, AnimationCurve movementVerticalCurve, float time);

    bool IsPickable(CharacterBehaviour character);
}
