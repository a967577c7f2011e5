using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamsel.Platform;

namespace Skirvane.Bench;

/// <summary>The scene graph's hot paths: a frame over many live objects, and building a template.</summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    private ObjectTemplate twentyObjects = null!;

    [GlobalSetup(Target = nameof(FrameWith2000Objects))]
    public void SetupObjects()
    {
        StartEngine();
        for (var i = 0; i < 2000; i++)
        {
            var sceneObject = new SceneObject("Spinner " + i);
            sceneObject.Transform.Position = new Vector3(i % 50, 0f, i / 50);
            sceneObject.AddComponent<Spinner>();
        }

        Engine.Steps(3);
    }

    [GlobalSetup(Target = nameof(Instantiate20ObjectTemplate))]
    public void SetupTemplate()
    {
        StartEngine();
        twentyObjects = new DelegateTemplate("Twenty", root =>
        {
            var parent = root.Transform;
            for (var i = 0; i < 19; i++)
            {
                var child = new SceneObject("Part " + i, parent);
                child.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
                child.AddComponent<Spinner>();
                parent = i % 4 == 3 ? root.Transform : child.Transform;
            }
        });
        Engine.Steps(3);
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Shutdown();

    /// <summary>One frame (one physics step) with 2,000 active objects that turn every update.</summary>
    [Benchmark]
    public void FrameWith2000Objects() => Engine.Step(GameTime.FIXED_DELTA_TIME);

    /// <summary>Builds and places a 20-object template whose objects start and update for one frame, at whose end it is removed.</summary>
    [Benchmark]
    public void Instantiate20ObjectTemplate()
    {
        var instance = SceneObject.Instantiate(twentyObjects, new Vector3(1f, 0f, 2f), Quaternion.Identity);
        SceneObject.Destroy(instance);
        Engine.Step(GameTime.FIXED_DELTA_TIME);
    }

    private static void StartEngine()
    {
        Log.WriteToConsole = false;
        Engine.Start(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-bench"), Seed = 1, FrameClock = true, LogToFile = false });
    }

    private sealed class Spinner : Behaviour
    {
        protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, 90f * GameTime.DeltaTime, 0f));
    }
}
