using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The guides' lines on the ground: pooled, updated after every frame, dropped from the list once they have reached their target.</summary>
public sealed class NavigationArrowController
{
    public const string POOL_NAME = "Line Navigation Arrow";

    public ObjectTemplate? lineArrowTemplate;

    private static readonly List<BaseNavigationArrowCase> activeArrows = [];
    private static int activeArrowsCount;
    private static Pool? lineArrowPool;

    public static int ActiveArrowsCount => activeArrowsCount;

    public void Initialise()
    {
        lineArrowPool = new Pool(new PoolSettings(POOL_NAME, lineArrowTemplate, 0, true));
        lineArrowPool.Initialize();
        activeArrows.Clear();
        activeArrowsCount = 0;
    }

    /// <summary>A line from <paramref name="parent"/> toward <paramref name="target"/>; none, logged, before the controller is initialised.</summary>
    public static LineNavigationArrowCase? RegisterLineArrow(Transform parent, Vector3 target)
    {
        var arrowObject = lineArrowPool?.GetPooledObject(activateObject: true);
        if (arrowObject == null)
        {
            Log.Error("[Tutorial]: the navigation arrows are not initialised; no line is shown.");
            return null;
        }

        var arrow = new LineNavigationArrowCase(parent, arrowObject, target);
        activeArrows.Add(arrow);
        activeArrowsCount++;
        return arrow;
    }

    /// <summary>After every frame, from the tutorial controller.</summary>
    public static void LateUpdate()
    {
        for (var i = 0; i < activeArrowsCount; i++)
        {
            var arrow = activeArrows[i];
            if (arrow.IsArrowFixed)
            {
                arrow.UpdateFixedPosition();
            }

            arrow.LateUpdate();
            if (arrow.IsTargetReached)
            {
                activeArrows.RemoveAt(i);
                activeArrowsCount--;
                i--;
            }
        }
    }

    public static void Unload()
    {
        activeArrows.Clear();
        activeArrowsCount = 0;
    }

    internal static void Reset()
    {
        Unload();
        lineArrowPool = null;
    }
}
