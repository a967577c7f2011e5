/*
 * Checks how a CameraBrain drives the real camera from virtual cameras. The constructor builds a
 * target, the real camera with its brain, and two virtual cameras that follow the target from
 * different offsets, with menu starting at the higher priority. Tests change priorities, enabled
 * states, noise or damping, step the engine, and read the brain's transform. A default step is a
 * sixtieth of a second, so sixty steps cover the one-second blend.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Rendering;

public sealed class CameraBrainTests : EngineTest
{
    private readonly Transform target;
    private readonly CameraBrain brain;
    private readonly VirtualCamera menu;
    private readonly VirtualCamera main;

    public CameraBrainTests()
    {
        target = new SceneObject("Target").Transform;
        var real = new SceneObject("Camera");
        real.AddComponent<Camera>();
        brain = real.AddComponent<CameraBrain>();
        brain.BlendTime = 1f;
        menu = Virtual("Menu", new Vector3(0f, 4f, -12f), 100);
        main = Virtual("Main", new Vector3(0f, 24.6f, -17.2f), 0);
    }

    /// <summary>
    /// Zero damping puts the camera exactly at target plus offset after a step, which lets tests
    /// compare positions with plain sums. The damping test sets its own value.
    /// </summary>
    private VirtualCamera Virtual(string name, Vector3 offset, int priority)
    {
        var camera = new SceneObject(name).AddComponent<VirtualCamera>();
        camera.Follow = target;
        camera.LookAt = target;
        camera.FollowOffset = offset;
        camera.Damping = Vector3.Zero;
        camera.Priority = priority;
        camera.SceneObject.AddComponent<CameraNoise>();
        return camera;
    }

    [Fact]
    public void BrainBlendsToTheNewHighestPriorityWithEaseInOut()
    {
        Engine.Step();
        Assert.Same(menu, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(0f, 4f, -12f), brain.Transform.Position);

        menu.Priority = 0;
        main.Priority = 100;
        Engine.Steps(15); // a quarter of the way in time
        Assert.Same(main, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        var quarter = brain.Transform.Position.Y;
        // The height goes from 4 to 24.6, a way of 20.6. The allowed range is 6.06 to 9.15, and a
        // linear blend would sit at its upper end.
        Assert.InRange(quarter, 4f + 20.6f * 0.1f, 4f + 20.6f * 0.25f); // eased: slower than linear at first

        Engine.Steps(15);
        // Easing in and out is symmetric, so half the time is also half the way: 14.3.
        Assert.Equal(4f + 20.6f * 0.5f, brain.Transform.Position.Y, 1);
        // Brings the total to 61 steps, one more than the blend needs, so rounding in the summed
        // time cannot leave it unfinished.
        Engine.Steps(31);
        Assert.False(brain.IsBlending);
        Assert.True(Vector3.Distance(new Vector3(0f, 24.6f, -17.2f), brain.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Dot(brain.Transform.Forward, Vector3.Normalize(-main.FollowOffset)) > 0.9999f);
    }

    [Fact]
    public void EnablingTheBrainLandsWithoutABlendAndEqualPrioritiesGoToTheLatest()
    {
        Engine.Step();
        brain.Enabled = false;
        target.Position = new Vector3(10f, 0f, 5f);
        // Both cameras now have priority 100. Switching main off and on makes it the latest
        // enabled, and that decides the tie.
        main.Priority = 100;
        main.Enabled = false;
        main.Enabled = true;
        brain.Enabled = true;
        Engine.Step();
        Assert.Same(main, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        // The moved target at (10, 0, 5) plus main's offset (0, 24.6, -17.2) gives this point.
        // Being there after one step shows that no blend from menu took place.
        Assert.True(Vector3.Distance(new Vector3(10f, 24.6f, -12.2f), brain.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void DisabledBrainLeavesTheCameraWhereItIs()
    {
        Engine.Step();
        brain.Enabled = false;
        target.Position = new Vector3(30f, 0f, 0f);
        Engine.Steps(5);
        Assert.Equal(new Vector3(0f, 4f, -12f), brain.Transform.Position);
    }

    [Fact]
    public void NoiseGainScalesASmoothShake()
    {
        Engine.Step();
        var rest = brain.Transform.Position;
        var noise = menu.Noise!;
        // The gain multiplies the noise's own amplitude, hence the factor 2 in the upper bound
        // below, with one percent to spare.
        noise.AmplitudeGain = 2f;
        var largest = 0f;
        var previous = rest;
        var largestStep = 0f;
        for (var i = 0; i < 60; i++)
        {
            Engine.Step();
            var p = brain.Transform.Position;
            largest = MathF.Max(largest, Vector3.Distance(p, rest));
            largestStep = MathF.Max(largestStep, Vector3.Distance(p, previous));
            previous = p;
        }

        Assert.InRange(largest, 0.1f, noise.PositionAmplitude * 2f * 1.01f);
        // Jumping between random points would give single steps as large as the greatest distance
        // from rest.
        Assert.True(largestStep < largest, "a shake moves smoothly, not by jumps");
        noise.AmplitudeGain = 0f;
        Engine.Step();
        // The shake must not add up in the camera's position: with no gain it is back at rest
        // exactly.
        Assert.Equal(rest, brain.Transform.Position);
    }

    [Fact]
    public void DampingEasesTheCameraAfterItsTarget()
    {
        menu.Damping = new Vector3(0.5f);
        // Lets the camera settle at its starting place first, so the move that follows is what the
        // damping has to ease.
        Engine.Step();
        target.Position = new Vector3(4f, 0f, 0f);
        Engine.Step();
        // The target jumped 4 units, and one step may cover no more than half a unit of that. The
        // 300 steps after it are five seconds, enough to arrive.
        Assert.InRange(brain.Transform.Position.X, 0.01f, 0.5f);
        Engine.Steps(300);
        Assert.Equal(4f, brain.Transform.Position.X, 3);
    }
}
