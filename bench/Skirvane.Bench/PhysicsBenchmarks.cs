/*
 * Times collision work in a crowded scene: a step with moving triggers, raycasts and sphere
 * overlaps. Setup scatters the objects with a seeded generator and works out the ray origins and
 * directions beforehand, so the timed loops hold little besides the queries. PhysicsStep changes
 * the scene and advances the frame counter, and Setup calls it too as a warm-up. The two query
 * benchmarks only read the scene, and both start from the same origins.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamsel.Platform;

namespace Skirvane.Bench;

/// <summary>
/// A busy room: 450 static colliders (walls, crates, pick-ups, enemies' hit boxes) and 50 moving triggers on
/// kinematic bodies (projectiles). One physics step, and sight rays across the room.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    /// <summary>
    /// Serves as both the loop count and the operations per invocation, so the reported time is for
    /// one query.
    /// </summary>
    private const int RAYS = 64;
    private readonly List<Transform> projectiles = [];
    private readonly Vector3[] rayOrigins = new Vector3[RAYS];
    private readonly Vector3[] rayDirections = new Vector3[RAYS];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Engine.Start(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-bench"), Seed = 1, FrameClock = true, LogToFile = false });
        var random = new Random(7);
        // Each call draws two numbers from the shared generator, x from -20 to 20 and z from -30
        // to 30. Adding or moving a call therefore shifts everything placed after it.
        Vector3 RandomPoint(float y) => new((float)random.NextDouble() * 40f - 20f, y, (float)random.NextDouble() * 60f - 30f);

        var ground = new SceneObject("Ground") { Layer = Layers.GROUND };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 60f);
        for (var i = 0; i < 449; i++)
        {
            var sceneObject = new SceneObject("Static " + i);
            sceneObject.Transform.Position = RandomPoint(1f);
            // With the ground, these make 450 colliders: 150 boxes, 150 capsules and 149 spheres.
            switch (i % 3)
            {
                case 0:
                    sceneObject.Layer = Layers.OBSTACLE;
                    sceneObject.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2f, 1.5f);
                    break;
                case 1:
                    sceneObject.Layer = Layers.ENEMY;
                    var capsule = sceneObject.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.5f;
                    capsule.Height = 2f;
                    break;
                default:
                    sceneObject.Layer = Layers.INTERACTABLE;
                    sceneObject.AddComponent<SphereCollider>().Radius = 0.4f;
                    break;
            }
        }

        for (var i = 0; i < 50; i++)
        {
            var bullet = new SceneObject("Projectile " + i);
            bullet.Transform.Position = RandomPoint(1f);
            var sphere = bullet.AddComponent<SphereCollider>();
            sphere.Radius = 0.2f;
            sphere.IsTrigger = true;
            bullet.AddComponent<PhysicsBody>().IsKinematic = true;
            // Gives the contacts a receiver, so that reporting them is part of the timed step.
            bullet.AddComponent<HitCounter>();
            projectiles.Add(bullet.Transform);
        }

        for (var i = 0; i < RAYS; i++)
        {
            rayOrigins[i] = RandomPoint(2f);
            var target = RandomPoint(2f);
            // The target only sets the direction. The ray has unit length here and is cast a fixed
            // 30 units, so it may run past the target.
            rayDirections[i] = Vector3.Normalize(target - rayOrigins[i]);
        }

        Physics.SyncTransforms();
        for (var i = 0; i < 10; i++)
        {
            PhysicsStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Shutdown();

    /// <summary>The projectiles move a little, then one step finds and reports their contacts.</summary>
    [Benchmark]
    public void PhysicsStep()
    {
        frame++;
        // The offset is 0.05 long and turns 0.1 radians per step, so the path closes after about
        // 63 steps as a circle of radius 0.5. However many steps run, a projectile stays within
        // about one unit of its start.
        var offset = new Vector3(MathF.Sin(frame * 0.1f) * 0.05f, 0f, 0.05f * MathF.Cos(frame * 0.1f));
        for (var i = 0; i < projectiles.Count; i++)
        {
            projectiles[i].LocalPosition += offset;
        }

        Physics.World.Step(GameTime.FIXED_DELTA_TIME);
    }

    /// <summary>A sight ray of up to 30 units against the sight mask (time per ray).</summary>
    [Benchmark(OperationsPerInvoke = RAYS)]
    public int SightRaycast()
    {
        var hits = 0;
        for (var i = 0; i < RAYS; i++)
        {
            // The mask holds one bit per layer, so the enemy layer's index is shifted into a bit
            // before it is added.
            if (Physics.Raycast(rayOrigins[i], rayDirections[i], out _, 30f, Layers.SIGHT_MASK | (1 << Layers.ENEMY)))
            {
                hits++;
            }
        }

        return hits;
    }

    /// <summary>An explosion's sphere overlap of radius 5 (time per query).</summary>
    [Benchmark(OperationsPerInvoke = RAYS)]
    public int OverlapSphere()
    {
        var found = 0;
        for (var i = 0; i < RAYS; i++)
        {
            found += Physics.OverlapSphereNonAlloc(rayOrigins[i], 5f, overlapResults);
        }

        return found;
    }

    /// <summary>
    /// Reused by each query to avoid allocating; only the counts matter. A circle of radius 5
    /// covers about 16 of the 499 objects scattered over 40 × 60 units, well below 64.
    /// </summary>
    private readonly Collider[] overlapResults = new Collider[64];

    private sealed class HitCounter : Behaviour
    {
        public int Contacts;

        protected override void OnTriggerEnter(Collider other) => Contacts++;

        protected override void OnTriggerStay(Collider other) => Contacts++;
    }
}
