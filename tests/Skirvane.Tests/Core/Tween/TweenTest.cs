using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Core;

/// <summary>A fresh engine with the tween engine on its own object, at the default capacities.</summary>
public abstract class TweenTest : EngineTest
{
    protected const float FRAME = Engine.DEFAULT_FRAME_TIME;

    protected TweenTest()
    {
        TweenEngine = new SceneObject("[Tween]").AddComponent<Tween>();
        TweenEngine.Init(Tween.DEFAULT_UPDATE_CAPACITY, Tween.DEFAULT_FIXED_STEP_CAPACITY, Tween.DEFAULT_LATE_FRAME_CAPACITY, false);
        Ease.Initialise(null);
    }

    protected Tween TweenEngine { get; }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of unscaled time.</summary>
    protected static void Run(float seconds) => Engine.Steps((int)MathF.Round(seconds / FRAME));

    protected static void Frames(int count) => Engine.Steps(count);
}
