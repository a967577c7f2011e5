/*
 * Checks that a two-bone arm bends so its hand meets a target. The constructor builds a shoulder,
 * elbow and hand chain, a grip as the target, and a rig whose child object carries the constraint.
 * Each test moves the grip or changes the rig weight, steps the engine, then reads the solved
 * world positions.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Animation;

public sealed class TwoBoneConstraintTests : EngineTest
{
    private readonly Transform shoulder;
    private readonly Transform elbow;
    private readonly Transform hand;
    private readonly Transform grip;
    private readonly Rig rig;
    private readonly TwoBoneConstraint constraint;

    /// <summary>
    /// xUnit constructs the class anew for each test, so moved grips and weights do not carry over.
    /// The arm hangs straight down, with the hand at (0.5, 0.5, 0).
    /// </summary>
    public TwoBoneConstraintTests()
    {
        var model = new SceneObject("Model");
        shoulder = new SceneObject("Shoulder", model.Transform).Transform;
        shoulder.LocalPosition = new Vector3(0.5f, 1.5f, 0f);
        elbow = new SceneObject("Elbow", shoulder).Transform;
        elbow.LocalPosition = new Vector3(0f, -0.5f, 0f);
        hand = new SceneObject("Hand", elbow).Transform;
        hand.LocalPosition = new Vector3(0f, -0.5f, 0f);
        grip = new SceneObject("Grip", model.Transform).Transform;
        grip.LocalPosition = new Vector3(0.3f, 1.2f, 0.6f);

        var rigObject = new SceneObject("Rig", model.Transform);
        rig = rigObject.AddComponent<Rig>();
        constraint = new SceneObject("Right Hand IK", rigObject.Transform).AddComponent<TwoBoneConstraint>();
        constraint.Root = shoulder;
        constraint.Mid = elbow;
        constraint.Tip = hand;
        constraint.Target = grip;
    }

    [Fact]
    public void HandReachesTheTargetAndBonesKeepTheirLengths()
    {
        Engine.Step();
        Assert.True(Vector3.Distance(hand.Position, grip.Position) < 1e-3f, "hand at " + hand.Position);
        Assert.Equal(0.5f, Vector3.Distance(shoulder.Position, elbow.Position), 4);
        Assert.Equal(0.5f, Vector3.Distance(elbow.Position, hand.Position), 4);

        // Both grips lie within the arm's length of 1: the first is 0.7 from the shoulder, this
        // one about 0.51.
        grip.LocalPosition = new Vector3(0.9f, 1.4f, 0.3f);
        Engine.Step();
        Assert.True(Vector3.Distance(hand.Position, grip.Position) < 1e-3f);
    }

    [Fact]
    public void TargetOutOfReachStretchesTheArmTowardIt()
    {
        // The grip is 5 straight ahead of the shoulder, so only the direction can match.
        grip.LocalPosition = new Vector3(0.5f, 1.5f, 5f);
        Engine.Step();
        Assert.True(Vector3.Dot(Vector3.Normalize(hand.Position - shoulder.Position), Vectors.Forward) > 0.999f);
    }

    [Fact]
    public void RigWeightBlendsTheHandBackToTheAnimatedPose()
    {
        // Must be read before the first step, while the hand is still unsolved.
        var rest = hand.Position;
        Engine.Step();
        rig.Weight = 0f;
        Engine.Step();
        Assert.True(Vector3.Distance(rest, hand.Position) < 1e-4f);

        rig.Weight = 0.5f;
        Engine.Steps(5);
        var half = hand.Position;
        Assert.True(Vector3.Distance(half, rest) > 0.05f && Vector3.Distance(half, grip.Position) > 0.05f, "steady half way, at " + half);
        // A blend that started from the previous frame's result would move nearer the grip with
        // each step.
        Engine.Steps(5);
        Assert.True(Vector3.Distance(half, hand.Position) < 1e-4f, "the blend does not creep");
    }
}
