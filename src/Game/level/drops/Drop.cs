using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>
/// Turns drop entries into objects in the world: takes one from the entry type's source, throws it from a point
/// along its style's fall to a random spot around that point and lets it wait to be collected.
/// </summary>
public static class Drop
{
    // Drops land this far above the thrower's height, so they rest on the ground rather than in it.
    private const float LANDING_LIFT = 0.1f;
    private const float SPAWN_SPREAD = 0.3f;

    // A thrower standing off the walkable ground (against a wall, in an obstacle's margin) throws from the nearest walkable point this close.
    private const float THROWER_SNAP = 3f;

    // Cut short at the edge of the walkable ground, a drop stops this much before it.
    private const float EDGE_MARGIN = 0.1f;

    private static readonly List<IDropItem> dropItems = [];
    private static DropAnimation[] dropAnimations = [];

    public static IReadOnlyList<IDropItem> DropItems => dropItems;

    /// <summary>The sources of a new game scene: the settings' own, then the currencies'. Sources of an earlier scene are dropped.</summary>
    public static void Initialise(DropableItemSettings settings)
    {
        dropItems.Clear();
        dropAnimations = settings.DropAnimations;
        foreach (var item in settings.CustomDropItems)
        {
            RegisterDropItem(item);
        }

        var currencies = new CurrencyDropItem();
        currencies.SetCurrencies(CurrenciesController.Currencies);
        RegisterDropItem(currencies);
    }

    public static void RegisterDropItem(IDropItem dropItem)
    {
        dropItems.Add(dropItem);
        dropItem.Initialise();
    }

    public static IDropItem? GetDropItem(DropableItemType type)
    {
        foreach (var item in dropItems)
        {
            if (item.DropItemType == type)
            {
                return item;
            }
        }

        return null;
    }

    public static DropAnimation? GetAnimation(DropFallingStyle style)
    {
        foreach (var animation in dropAnimations)
        {
            if (animation.FallStyle == style)
            {
                return animation;
            }
        }

        return null;
    }

    /// <summary>
    /// Drops one object for <paramref name="dropData"/> around <paramref name="spawnPosition"/> (Euler angles in
    /// <paramref name="rotation"/>); none for an amount below 1, a type without a source or a style without a fall.
    /// </summary>
    public static SceneObject? DropItem(DropData dropData, Vector3 spawnPosition, Vector3 rotation, DropFallingStyle fallingStyle, float availableToPickDelay,
        float autoPickDelay, bool rewarded)
    {
        if (dropData.amount < 1)
        {
            return null;
        }

        var source = GetDropItem(dropData.dropType);
        var animation = GetAnimation(fallingStyle);
        if (source == null || animation == null)
        {
            Log.Error("[Drop]: nothing drops a " + dropData.dropType + (animation == null ? " in the " + fallingStyle + " style" : "") + ".");
            return null;
        }

        var dropObject = source.GetDropObject(dropData);
        var item = dropObject?.GetComponent<IDropableItem>();
        if (dropObject == null || item == null)
        {
            return null;
        }

        item.IsRewarded = rewarded;
        var start = spawnPosition + GameRandom.InsideUnitSphere * SPAWN_SPREAD;
        start.Y = animation.OffsetY;
        var transform = dropObject.Transform;
        transform.Position = start;
        transform.LocalScale = Vector3.One;
        transform.Rotation = Quaternions.Euler(rotation.X, rotation.Y, rotation.Z);
        dropObject.SetActive(true);

        item.Initialise(dropData, availableToPickDelay, autoPickDelay, false);

        var angle = GameRandom.Range(0f, MathF.Tau);
        var distance = GameRandom.Range(0.9f * animation.Radius, 1.2f * animation.Radius);
        var target = spawnPosition + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance;
        target = OnWalkableGround(spawnPosition, target);
        target.Y = spawnPosition.Y + LANDING_LIFT;
        item.Throw(target, animation.FallAnimationCurve, animation.FallYAnimationCurve, animation.FallTime);
        return dropObject;
    }

    /// <summary>
    /// Where a throw from <paramref name="from"/> toward <paramref name="target"/> comes to rest on the room's walkable
    /// ground: cut short where the ground ends on the way (a wall, an obstacle), so that every drop lies where the
    /// character can walk up to it. Without a surface (tools, bare test rooms) the target stays as it is.
    /// </summary>
    public static Vector3 OnWalkableGround(Vector3 from, Vector3 target)
    {
        if (!Navigation.HasMesh)
        {
            return target;
        }

        if (!Navigation.SamplePosition(from, out var start, THROWER_SNAP))
        {
            return Navigation.SamplePosition(target, out var near, THROWER_SNAP) ? near.Position with { Y = target.Y } : target;
        }

        if (!Navigation.Raycast(start.Position, target, out var edge))
        {
            return target;
        }

        var back = start.Position - edge.Position;
        back.Y = 0f;
        var length = back.Length();
        var stop = edge.Position + (length > EDGE_MARGIN ? back / length * EDGE_MARGIN : back);
        return stop with { Y = target.Y };
    }

    internal static void Reset()
    {
        dropItems.Clear();
        dropAnimations = [];
    }
}
