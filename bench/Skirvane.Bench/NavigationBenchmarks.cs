/*
 * Times navigation work on one generated room: building the surface, finding a path, and moving a
 * crowd. Setup creates the level, rebuilds its surface and copies the collider shapes into two
 * arrays, so the build benchmark can call the builder directly with those arrays. The path and
 * agent benchmarks rely on the surface that Setup left in place, which is why the rebuild comes
 * before any destination is set. Agents keep their positions between invocations, so each timed
 * step continues the walk where the last one stopped.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamsel.Platform;

namespace Skirvane.Bench;

/// <summary>A room of 40 × 60 units with walls and 40 crates: its surface build, a long path, and 50 agents walking.</summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private readonly List<NavigationAgent> agents = [];
    private readonly NavigationPath path = new();
    private NavigationSurface surface = null!;
    private NavigationBuildSettings settings;
    private ColliderShape[] walkable = [];
    private ColliderShape[] blocking = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Engine.Start(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-bench"), Seed = 1, FrameClock = true, LogToFile = false });
        // The fixed seed gives the same crates in each run, which keeps timings comparable.
        var random = new Random(3);
        var level = new SceneObject("Level");
        surface = level.AddComponent<NavigationSurface>();
        Add(level, "Ground", Layers.GROUND, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 60f));
        Add(level, "Wall", Layers.WALL, new Vector3(-20f, 1.5f, 0f), new Vector3(1f, 3f, 60f));
        Add(level, "Wall", Layers.WALL, new Vector3(20f, 1.5f, 0f), new Vector3(1f, 3f, 60f));
        Add(level, "Wall", Layers.WALL, new Vector3(0f, 1.5f, -30f), new Vector3(40f, 3f, 1f));
        Add(level, "Wall", Layers.WALL, new Vector3(0f, 1.5f, 30f), new Vector3(40f, 3f, 1f));
        for (var i = 0; i < 40; i++)
        {
            // Crate centres stay within 16 units in x and 24 in z, and half a crate is under 1.5,
            // so none reaches past z = 25.5. That leaves the agents' rows at z = ±26 and the
            // path's ends at z = ±27 free of crates.
            var center = new Vector3((float)random.NextDouble() * 32f - 16f, 1f, (float)random.NextDouble() * 48f - 24f);
            Add(level, "Crate " + i, Layers.OBSTACLE, center, new Vector3(1f + (float)random.NextDouble() * 2f, 2f, 1f + (float)random.NextDouble() * 2f));
        }

        surface.Rebuild();
        settings = new NavigationBuildSettings(surface.VoxelSize, surface.MinRegionArea, surface.AgentRadius, surface.AgentHeight, surface.MaxClimb,
            surface.MaxSlope);
        var colliders = level.GetComponentsInChildren<Collider>();
        walkable = colliders.Where(c => c.Layer == Layers.GROUND).Select(c => c.Shape).ToArray();
        blocking = colliders.Where(c => c.Layer != Layers.GROUND).Select(c => c.Shape).ToArray();

        for (var i = 0; i < 50; i++)
        {
            var enemy = new SceneObject("Enemy " + i);
            // Ten columns run from x = -17 to 14.5, with 25 agents at each end. Columns repeat, so
            // agents 0, 10 and 20 start on the same point.
            enemy.Transform.Position = new Vector3(-17f + i % 10 * 3.5f, 0f, i < 25 ? -26f : 26f);
            var agent = enemy.AddComponent<NavigationAgent>();
            agent.Speed = 4f;
            agents.Add(agent);
            SendAcross(agent, i);
        }

        Engine.Steps(30);
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Shutdown();

    /// <summary>The worker's part of a rebuild: rasterise, carve, erode and label the 40 × 60 room at voxel 0.2.</summary>
    [Benchmark]
    public int BuildRoomSurface() => NavigationBuilder.Build(settings, walkable, blocking, null, null).WalkableCells;

    /// <summary>A path from one corner of the room to the other (about 60 units) past the crates.</summary>
    [Benchmark]
    public int PathAcrossTheRoom()
    {
        Navigation.CalculatePath(new Vector3(-17f, 0f, -27f), new Vector3(17f, 0f, 27f), path);
        return path.Corners.Count;
    }

    /// <summary>One frame of 50 agents walking across the room (an agent that arrives is sent back).</summary>
    [Benchmark]
    public void FiftyAgentsStep()
    {
        // Updating navigation directly, not through a whole engine frame, keeps other systems out
        // of the measurement.
        Navigation.Update(Engine.DEFAULT_FRAME_TIME);
        for (var i = 0; i < agents.Count; i++)
        {
            if (agents[i].RemainingDistance < 0.5f)
            {
                SendAcross(agents[i], i);
            }
        }
    }

    private static void SendAcross(NavigationAgent agent, int index)
    {
        var position = agent.Transform.Position;
        // The sign of z picks the opposite end. Since 7 and 10 share no factor, the ten columns
        // map to ten different ones: agent 1 starts at x = -13.5 and heads for 7.5. The column
        // depends only on the index, so later crossings return along the same x.
        agent.SetDestination(new Vector3(-17f + (index * 7) % 10 * 3.5f, 0f, position.Z < 0f ? 26f : -26f));
    }

    private static void Add(SceneObject level, string name, int layer, Vector3 center, Vector3 size)
    {
        // Parenting to the level lets Setup's search through its children find this collider.
        var part = new SceneObject(name, level.Transform) { Layer = layer };
        part.Transform.Position = center;
        part.AddComponent<BoxCollider>().Size = size;
    }
}
