using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamsel.Platform;

namespace Skirvane.Bench;

/// <summary>
/// The walkable surface of a long room (16 × 34, walls on every side, 15 blocks of the obstacle sizes) as the level
/// builds it after each room: the worker's build alone, and a whole asynchronous rebuild from start to the mesh
/// being in place.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private NavigationSurface surface = null!;
    private NavigationBuildSettings settings;
    private ColliderShape[] walkable = [];
    private ColliderShape[] blocking = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Engine.Start(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-bench"), Seed = 1, FrameClock = true, LogToFile = false });
        var level = new SceneObject("[LEVEL]");
        surface = level.AddComponent<NavigationSurface>();
        surface.VoxelSize = 0.2f;
        surface.MinRegionArea = 2f;
        Add(level, Layers.GROUND, new Vector3(0f, -0.5f, 0f), new Vector3(16f, 1f, 34f));
        Add(level, Layers.WALL, new Vector3(-8.5f, 1.5f, 0f), new Vector3(1f, 3f, 34f));
        Add(level, Layers.WALL, new Vector3(8.5f, 1.5f, 0f), new Vector3(1f, 3f, 34f));
        Add(level, Layers.WALL, new Vector3(0f, 1.5f, -17.5f), new Vector3(18f, 3f, 1f));
        Add(level, Layers.WALL, new Vector3(-5f, 1.5f, 17.5f), new Vector3(8f, 3f, 1f));
        Add(level, Layers.WALL, new Vector3(5f, 1.5f, 17.5f), new Vector3(8f, 3f, 1f));
        var random = new Random(7);
        for (var i = 0; i < 15; i++)
        {
            var size = new Vector3(1f + random.Next(3) * 0.5f, random.Next(2) == 0 ? 0.75f : 1.5f, 1f + random.Next(3) * 0.5f);
            var centre = new Vector3((float)random.NextDouble() * 12f - 6f, size.Y * 0.5f, (float)random.NextDouble() * 26f - 12f);
            Add(level, Layers.OBSTACLE, centre, size);
        }

        settings = new NavigationBuildSettings(surface.VoxelSize, surface.MinRegionArea, surface.AgentRadius, surface.AgentHeight, surface.MaxClimb, surface.MaxSlope);
        var colliders = level.GetComponentsInChildren<Collider>();
        foreach (var collider in colliders)
        {
            collider.RefreshShape();
        }

        walkable = colliders.Where(c => c.Layer == Layers.GROUND).Select(c => c.Shape).ToArray();
        blocking = colliders.Where(c => c.Layer != Layers.GROUND).Select(c => c.Shape).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Shutdown();

    /// <summary>The worker's part: rasterise the ground, cut out walls and blocks, erode by the agent radius, label regions.</summary>
    [Benchmark]
    public int BuildLongRoomSurface() => NavigationBuilder.Build(settings, walkable, blocking, null, null).WalkableCells;

    /// <summary>A whole rebuild as the level asks for it: snapshot on this thread, build on a worker, put in place here.</summary>
    [Benchmark]
    public int RebuildLongRoomAsync()
    {
        var operation = surface.RebuildAsync();
        operation.WaitForWorker();
        Engine.Steps(1);
        return operation.IsDone ? 1 : 0;
    }

    private static void Add(SceneObject level, int layer, Vector3 centre, Vector3 size)
    {
        var part = new SceneObject("Piece", level.Transform) { Layer = layer };
        part.Transform.Position = centre;
        part.AddComponent<BoxCollider>().Size = size;
    }
}
