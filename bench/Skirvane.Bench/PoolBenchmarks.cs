/*
 * Times emptying a pool and refilling it, through the plain pool and through the typed one. Setup
 * adds the pool manager before it registers the pools. Each benchmark ends with its objects
 * deactivated, so the next invocation finds them available again. Both can share one array because
 * each overwrites it before reading.
 */
using BenchmarkDotNet.Attributes;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Bench;

/// <summary>Taking objects from a warm pool and giving them back.</summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private const int OBJECTS = 1_000;

    private readonly SceneObject[] taken = new SceneObject[OBJECTS];
    private Pool pool = null!;
    private PoolGeneric<Marker> typedPool = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Engine.Start(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-bench"), Seed = 1, FrameClock = true, LogToFile = false });
        new SceneObject("[Pools]").AddComponent<PoolManager>();
        var template = new DelegateTemplate("Projectile", root => root.AddComponent<Marker>());
        pool = PoolManager.AddPool(new PoolSettings("Projectiles", template, OBJECTS, false));
        typedPool = PoolManager.AddPool<Marker>(new PoolSettings("Typed", template, OBJECTS, false))!;
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Shutdown();

    /// <summary>Takes all 1,000 objects (a linear scan each), then deactivates them again.</summary>
    [Benchmark]
    public void TakeAndReturnThousand()
    {
        for (var i = 0; i < OBJECTS; i++)
        {
            taken[i] = pool.GetPooledObject()!;
        }

        // Deactivating an object is what returns it. Doing so only after the last take keeps the
        // earlier objects active, so later takes have to search past them.
        for (var i = 0; i < OBJECTS; i++)
        {
            taken[i].SetActive(false);
        }
    }

    /// <summary>The same through a typed pool, with the cached components.</summary>
    [Benchmark]
    public void TakeAndReturnThousandComponents()
    {
        for (var i = 0; i < OBJECTS; i++)
        {
            // Storing the scene object lets both benchmarks return their objects in the same way.
            taken[i] = typedPool.GetPooledComponent()!.SceneObject;
        }

        for (var i = 0; i < OBJECTS; i++)
        {
            taken[i].SetActive(false);
        }
    }

    private sealed class Marker : Behaviour
    {
    }
}
