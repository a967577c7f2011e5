using System.Collections;
using System.Numerics;

namespace Tamsel;

/// <summary>
/// Tells registered objects when the player walks into or out of their showing distance, measured on the ground
/// plane and polled every fifth frame on the tween engine's object.
/// </summary>
public static class DistanceToggle
{
    private const int CHECK_INTERVAL_FRAMES = 5;

    private static List<IDistanceToggle> distanceToggles = [];
    private static int distanceTogglesCount;

    private static bool isActive;
    private static Transform? playerTransform;
    private static RoutineHandle? updateRoutine;

    private static Vector3 tempDistance;
    private static float tempDistanceMagnitude;
    private static bool tempIsVisible;

    public static bool IsActive => isActive;

    /// <summary>Starts the checks against <paramref name="player"/>. Objects registered before are dropped.</summary>
    public static void Initialise(Transform player)
    {
        updateRoutine?.Stop();
        playerTransform = player;
        distanceToggles = [];
        distanceTogglesCount = 0;
        isActive = true;
        updateRoutine = Tween.InvokeTimedRoutine(UpdateRoutine());
    }

    public static void AddObject(IDistanceToggle toggle)
    {
        distanceToggles.Add(toggle);
        distanceTogglesCount++;
    }

    public static void RemoveObject(IDistanceToggle toggle)
    {
        if (distanceToggles.Remove(toggle))
        {
            distanceTogglesCount--;
        }
    }

    /// <summary>True when the player stands within the toggle's showing distance on the ground plane.</summary>
    public static bool IsInRange(IDistanceToggle toggle) => HorizontalDistance(toggle) <= toggle.ShowingDistance;

    public static void Enable() => isActive = true;

    public static void Disable() => isActive = false;

    /// <summary>Stops the polling (the game scene is going away).</summary>
    public static void Unload()
    {
        updateRoutine?.Stop();
        updateRoutine = null;
        isActive = false;
    }

    private static float HorizontalDistance(IDistanceToggle toggle)
    {
        tempDistance = (playerTransform is { IsDestroyed: false } player ? player.Position : Vector3.Zero) - toggle.DistancePointPosition;
        tempDistance.Y = 0f;
        tempDistanceMagnitude = tempDistance.Length();
        return tempDistanceMagnitude;
    }

    private static IEnumerator UpdateRoutine()
    {
        var wait = new WaitFrames(CHECK_INTERVAL_FRAMES);
        while (true)
        {
            if (isActive && playerTransform is { IsDestroyed: false })
            {
                Check();
            }

            yield return wait;
        }
    }

    private static void Check()
    {
        for (var i = 0; i < distanceTogglesCount; i++)
        {
            var toggle = distanceToggles[i];
            if (!toggle.IsShowing)
            {
                continue;
            }

            tempIsVisible = toggle.IsVisible;
            var distance = HorizontalDistance(toggle);
            if (!tempIsVisible && distance <= toggle.ShowingDistance)
            {
                toggle.PlayerEnteredZone();
            }
            else if (tempIsVisible && distance > toggle.ShowingDistance)
            {
                toggle.PlayerLeavedZone();
            }
        }
    }

    internal static void Reset()
    {
        Unload();
        distanceToggles = [];
        distanceTogglesCount = 0;
        playerTransform = null;
    }
}
