/*
 * Keeps one shared list of active arrows and advances it after each frame's updates. Initialise
 * has to run first, because registration takes its arrow object from the pool created there.
 * Before that, and again after Reset or the component's destruction, registering logs an error and
 * returns null. A registered arrow is updated each frame until it reports its target reached, and
 * then it leaves the list.
 */
using System.Numerics;

namespace Tamsel.LevelSystem;

/// <summary>
/// Ground arrows at the character's feet that point to a target in the level, hide near it and optionally retire
/// once it is reached. Arrows come from one pool and turn after every frame.
/// </summary>
public sealed class NavigationController : Behaviour
{
    public const float PATH_UPDATE_TIME = 0.1f;
    public const string POOL_NAME = "Nivagation Arrow";

    public ObjectTemplate? arrowTemplate;

    /// <summary>
    /// Null once the component is destroyed, which blocks both updates and registration; Reset
    /// leaves an empty list instead.
    /// </summary>
    private static List<ArrowCase>? activeArrows = [];
    /// <summary>
    /// Kept equal to the list's length, so every add, removal and clear has to change both.
    /// </summary>
    private static int activeArrowsCount;
    private static Pool? arrowPool;

    internal static int ActiveArrowsCount => activeArrowsCount;

    public void Initialise()
    {
        arrowPool = new Pool(new PoolSettings(POOL_NAME, arrowTemplate, 1, true));
        arrowPool.Initialize();
        activeArrows = [];
        activeArrowsCount = 0;
    }

    /// <summary>
    /// The target is a fixed point: no transform is handed to the arrow.
    /// </summary>
    public static ArrowCase? RegisterArrow(Transform parent, Vector3 targetPosition, Color color, float hideDistance, bool autoDisable) =>
        Register(parent, null, targetPosition, color, hideDistance, autoDisable);

    public static ArrowCase? RegisterArrow(Transform parent, Transform targetTransform, Color color, float hideDistance, bool autoDisable) =>
        Register(parent, targetTransform, targetTransform.Position, color, hideDistance, autoDisable);

    internal static void Reset()
    {
        activeArrows = [];
        activeArrowsCount = 0;
        arrowPool = null;
    }

    protected override void OnLateUpdate()
    {
        if (activeArrows == null)
        {
            return;
        }

        // The count is read again on each pass, so an arrow registered during an update is reached
        // in the same frame.
        for (var i = 0; i < activeArrowsCount; i++)
        {
            var arrow = activeArrows[i];
            arrow.Update();
            if (arrow.IsTargetReached)
            {
                activeArrows.RemoveAt(i);
                activeArrowsCount--;
                // Removal shifts later arrows down: with three arrows, removing index 1 puts the
                // third at 1, and stepping back makes the loop visit it.
                i--;
            }
        }
    }

    protected override void OnDestroyed()
    {
        activeArrows = null;
        activeArrowsCount = 0;
    }

    private static ArrowCase? Register(Transform parent, Transform? targetTransform, Vector3 targetPosition, Color color, float hideDistance, bool autoDisable)
    {
        var arrowObject = arrowPool?.GetPooledObject(activateObject: false);
        if (arrowObject == null || activeArrows == null)
        {
            Log.Error("[Navigation Arrows]: The navigation controller is not initialised; no arrow is shown.");
            return null;
        }

        var arrow = new ArrowCase(parent, arrowObject, color, targetTransform, targetPosition, hideDistance, autoDisable);
        activeArrows.Add(arrow);
        activeArrowsCount++;
        return arrow;
    }
}
