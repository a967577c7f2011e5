using System.Diagnostics;
using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Bench;

/// <summary>The set-up the fight benchmarks share: a headless engine with the game's templates and effects, and a settling run.</summary>
internal static class FightBench
{
    /// <summary>A fresh headless engine with tweens, pools, every template and the game scene's effects (hits play their particles as in a fight).</summary>
    public static void StartWithEffects()
    {
        Log.WriteToConsole = false;
        Engine.Start(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-bench"), Seed = 1, FrameClock = true, LogToFile = false });
        CoreServices.StartTweensAndPools();
        GameTemplates.Register();
        var effects = SceneObject.Instantiate(Resources.GetTemplate(EffectsTemplate.NAME)!);
        effects.GetComponent<ParticlesController>()!.Initialise();
        effects.GetComponent<FloatingTextController>()!.Inititalise();
    }

    /// <summary>
    /// Runs <paramref name="frame"/> for <paramref name="time"/>: the JIT settles on its final code and the pools
    /// grow only after a second or two of fighting, and a session fights for minutes, so the frames measured are
    /// those of a settled fight.
    /// </summary>
    public static void Settle(TimeSpan time, Action frame)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            frame();
        }
    }
}
