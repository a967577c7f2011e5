using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>What the autoplay sees of the room: where the living enemies, the drops it may take, the closed chests and the open exit are.</summary>
public sealed class AutoplaySight
{
    private const int CAPACITY = 64;
    private const float DROP_SIGHT = 40f;
    // Drops this close to the open exit are left to be collected on the way out: walking to them would leave the room.
    private const float EXIT_KEEP_OFF = 3f;
    private const float TOUCH_REACH = 0.9f;
    private const float CHEST_STAND_OFF = 1.5f;

    private readonly Collider[] nearby = new Collider[CAPACITY];

    public static BaseEnemyBehavior? NearestEnemy(Vector3 position)
    {
        BaseEnemyBehavior? nearest = null;
        var best = float.MaxValue;
        var enemies = ActiveRoom.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.IsDead || !enemy.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var distance = AutoplayRoute.Flat(enemy.Position - position).LengthSquared();
            if (distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }

        return nearest;
    }

    /// <summary>Whether a shot from the character would reach the enemy: nothing that stops bullets stands between them.</summary>
    public static bool InSight(Vector3 from, Vector3 to)
    {
        var eye = from + Vector3.UnitY * BaseBulletBehavior.SHOT_HEIGHT;
        var direction = AutoplayRoute.Flat(to - from);
        var distance = direction.Length();
        return distance < 0.01f || !Physics.Raycast(eye, direction / distance, distance, BaseBulletBehavior.BLOCKING_LAYERS, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The nearest drop lying ready to be taken (a heal only while the character is hurt), leaving out those given up on and those by the open exit.</summary>
    public Vector3? NearestDrop(Vector3 position, CharacterBehaviour character, AutoplayProgress progress, ExitPointBehaviour? openExit)
    {
        var count = Physics.OverlapSphereNonAlloc(position, DROP_SIGHT, nearby, 1 << Layers.INTERACTABLE, QueryTriggerInteraction.Collide);
        Vector3? nearest = null;
        var best = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var collider = nearby[i];
            if (!collider.SceneObject.CompareTag(CharacterBehaviour.ITEM_TAG) || collider.GetComponentInParent<IDropableItem>() is not { IsPicked: false } drop
                || !drop.IsPickable(character))
            {
                continue;
            }

            // Taken by walking to the nearest walkable point within touching distance; out of reach otherwise.
            if (!Navigation.SamplePosition(collider.Transform.Position, out var walkable, TOUCH_REACH) || progress.IsGivenUp(walkable.Position))
            {
                continue;
            }

            var at = walkable.Position;
            if (openExit != null && AutoplayRoute.Flat(openExit.Transform.Position - at).Length() < EXIT_KEEP_OFF)
            {
                continue;
            }

            var distance = AutoplayRoute.Flat(at - position).LengthSquared();
            if (distance < best)
            {
                best = distance;
                nearest = at;
            }
        }

        return nearest;
    }

    /// <summary>The nearest standard chest still closed, leaving out those given up on.</summary>
    public static InGameChestBehavior? ClosedChest(Vector3 position, AutoplayProgress progress)
    {
        InGameChestBehavior? nearest = null;
        var best = float.MaxValue;
        var chests = ActiveRoom.Chests;
        for (var i = 0; i < chests.Count; i++)
        {
            var chest = chests[i];
            if (chest is InGameChestBehavior { IsOpened: false } closed && chest.SceneObject.ActiveInHierarchy && !progress.IsGivenUp(StandingSpot(chest)))
            {
                var distance = AutoplayRoute.Flat(chest.Transform.Position - position).LengthSquared();
                if (distance < best)
                {
                    best = distance;
                    nearest = closed;
                }
            }
        }

        return nearest;
    }

    /// <summary>Where the autoplay stands to open <paramref name="chest"/>: just in front of it.</summary>
    public static Vector3 StandingSpot(AbstractChestBehavior chest) => chest.Transform.Position - Vector3.UnitZ * CHEST_STAND_OFF;

    /// <summary>How many chests of the room stand open.</summary>
    public static int OpenedChests()
    {
        var opened = 0;
        var chests = ActiveRoom.Chests;
        for (var i = 0; i < chests.Count; i++)
        {
            opened += chests[i].IsOpened ? 1 : 0;
        }

        return opened;
    }

    public static ExitPointBehaviour? OpenExit() => ActiveRoom.ExitPointBehaviour is { IsExitActivated: true } exit ? exit : null;
}
