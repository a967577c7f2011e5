using BenchmarkDotNet.Attributes;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Bench;

/// <summary>The tween engine's per-frame pass and its bulk removal.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int RUNNING = 10_000;
    private const int CHURN = 1_000;

    private static float sink;
    private readonly Action<float> write = static v => sink = v;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Engine.Start(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-bench"), Seed = 1, FrameClock = true, LogToFile = false });
        var tween = new SceneObject("[Tween]").AddComponent<Tween>();
        tween.Init(RUNNING + 2 * CHURN, 30, 0, false);
        for (var i = 0; i < RUNNING; i++)
        {
            Tween.DoFloat(0f, 1f, 1e9f, write).SetEasing((Ease.Type)(i % 31));
        }

        Tween.updatePhase.Run(Engine.DEFAULT_FRAME_TIME, Engine.DEFAULT_FRAME_TIME);
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Shutdown();

    /// <summary>One every-frame pass over 10,000 running float tweens with the 31 easings.</summary>
    [Benchmark]
    public void StepRunningFloatTweens() => Tween.updatePhase.Run(Engine.DEFAULT_FRAME_TIME, Engine.DEFAULT_FRAME_TIME);

    /// <summary>
    /// Kills every tenth case from the front of the array (1,000), runs the pass that removes them, then adds
    /// 1,000 new cases (the first addition closes all the gaps). The 10,000 are stepped in the pass as well.
    /// </summary>
    [Benchmark]
    public void KillAndAddThousandInOnePass()
    {
        var tweens = Tween.updatePhase.tweens;
        for (var i = 0; i < CHURN; i++)
        {
            tweens[i * 10]!.Kill();
        }

        Tween.updatePhase.Run(Engine.DEFAULT_FRAME_TIME, Engine.DEFAULT_FRAME_TIME);
        for (var i = 0; i < CHURN; i++)
        {
            Tween.DoFloat(0f, 1f, 1e9f, write);
        }
    }
}
