using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>What the autoplay sees of the room: where the living enemies, the drops it may take, the closed chests and the open exit are.</summary>
public sealed class AutoplaySight
{
    private const int CAPACITY = 64;
    private const float DROP_SIGHT = 40f;
    private const int BLOCKING = (1 << Layers.WALL) | (1 << Layers.OBSTACLE);
    private const float EYE_HEIGHT = 1f;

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

    /// <summary>Whether nothing solid stands between the two points at chest height.</summary>
    public static bool InSight(Vector3 from, Vector3 to)
    {
        var eye = from + Vector3.UnitY * EYE_HEIGHT;
        var direction = AutoplayRoute.Flat(to - from);
        var distance = direction.Length();
        return distance < 0.01f || !Physics.Raycast(eye, direction / distance, distance, BLOCKING, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The nearest drop lying ready to be taken (a heal only while the character is hurt), within <paramref name="reach"/>.</summary>
    public Vector3? NearestDrop(Vector3 position, CharacterBehaviour character, float reach = DROP_SIGHT)
    {
        var count = Physics.OverlapSphereNonAlloc(position, reach, nearby, 1 << Layers.INTERACTABLE, QueryTriggerInteraction.Collide);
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

            var at = collider.Transform.Position;
            var distance = AutoplayRoute.Flat(at - position).LengthSquared();
            if (distance < best)
            {
                best = distance;
                nearest = at;
            }
        }

        return nearest;
    }

    /// <summary>The nearest standard chest still closed.</summary>
    public static InGameChestBehavior? ClosedChest(Vector3 position)
    {
        InGameChestBehavior? nearest = null;
        var best = float.MaxValue;
        var chests = ActiveRoom.Chests;
        for (var i = 0; i < chests.Count; i++)
        {
            var chest = chests[i];
            if (chest is InGameChestBehavior { IsOpened: false } closed && chest.SceneObject.ActiveInHierarchy)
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
