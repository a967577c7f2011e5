using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Physics queries and settings. Queries see colliders as they were at the last physics step or frame start (or
/// after <see cref="SyncTransforms"/>); they allocate nothing except the array form of <see cref="OverlapSphere(Vector3, float, int, QueryTriggerInteraction)"/>.
/// Bad input (a zero or non-finite direction, a negative radius, NaN positions) gives an empty result.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DEFAULT_RAYCAST_LAYERS = ~(1 << Layers.IGNORE_RAYCAST);

    public const int ALL_LAYERS = ~0;

    internal static PhysicsWorld World { get; private set; } = new();

    /// <summary>Acceleration of bodies that use gravity, in units per second squared.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set
        {
            if (PhysicsInput.IsFinite(value))
            {
                World.Gravity = value;
            }
            else
            {
                Log.Warning("[Physics]: the gravity " + value + " is not finite and is ignored");
            }
        }
    }

    /// <summary>Whether queries see triggers when they do not say (true by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Dynamic bodies rest on an endless plane at <see cref="GroundHeight"/> (on by default, at 0).</summary>
    public static bool HasGroundPlane
    {
        get => World.HasGroundPlane;
        set => World.HasGroundPlane = value;
    }

    public static float GroundHeight
    {
        get => World.GroundHeight;
        set
        {
            if (float.IsFinite(value))
            {
                World.GroundHeight = value;
            }
        }
    }

    /// <summary>The nearest collider a ray meets within <paramref name="maxDistance"/>; a ray starting inside a collider does not meet it.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return PhysicsInput.IsUsableRay(origin, direction, maxDistance, out var unit) &&
               World.Raycast(origin, unit, maxDistance, layerMask, World.HitsTriggers(triggers), out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Adds every collider touching the sphere to <paramref name="results"/> (which is not cleared first); returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ALL_LAYERS,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        PhysicsInput.IsUsableSphere(center, radius) ? World.OverlapSphere(center, radius, layerMask, World.HitsTriggers(triggers), results, null) : 0;

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere, as many as fit; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = ALL_LAYERS,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        PhysicsInput.IsUsableSphere(center, radius) ? World.OverlapSphere(center, radius, layerMask, World.HitsTriggers(triggers), null, results) : 0;

    /// <summary>The colliders touching the sphere, as a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = ALL_LAYERS,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, triggers);
        return results.ToArray();
    }

    /// <summary>Colliders of these two layers neither meet in trigger contacts nor stop each other's bodies.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31)
        {
            Log.Error("[Physics]: no layer pair " + layer1 + ", " + layer2);
            return;
        }

        World.SetLayerCollision(layer1, layer2, ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and <= 31 && layer2 is >= 0 and <= 31 && !World.LayersCollide(layer1, layer2);

    /// <summary>Brings the colliders up to date with transforms moved since the last physics step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>Replaces the world with an empty one (at engine start).</summary>
    internal static void Reset()
    {
        World = new PhysicsWorld();
        PhysicsInput.Reset();
    }
}
