/*
 * Checks the transform hierarchy and the rotation helpers under it. The hierarchy tests build
 * small trees of scene objects, change parents, order or placement, and read world or local values
 * back. The rotation tests turn known directions and compare where they end up, which pins the
 * axes: y is up, z is forward and x is right. Near compares vectors with a tolerance, since
 * rotations in floats are seldom exact.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the three axes together and not
    /// each one alone.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ParentingKeepsOrResetsTheWorldPlacement()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = Quaternions.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        var kept = new SceneObject("kept");
        kept.Transform.Position = new Vector3(1f, 2f, 3f);
        // To stay in place in the world, the child must take local values that undo the parent's:
        // its scale of 1 under a parent scaled 2 becomes 0.5.
        kept.Transform.SetParent(parent.Transform, keepWorldPlacement: true);
        Near(new Vector3(1f, 2f, 3f), kept.Transform.Position);
        Near(Vector3.One * 0.5f, kept.Transform.LocalScale);

        var moved = new SceneObject("moved");
        moved.Transform.Position = new Vector3(1f, 0f, 0f);
        // Here the old position is taken over as the local one, so the object jumps in the world.
        moved.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        Near(new Vector3(1f, 0f, 0f), moved.Transform.LocalPosition);

        // Local +x of a parent turned 90° about y, scaled 2, is world −z × 2.
        Near(new Vector3(10f, 0f, -2f), moved.Transform.Position);

        // Leaving the parent puts the object back among the scene's roots, where its local values
        // have to hold the whole world placement.
        moved.Transform.SetParent(null, keepWorldPlacement: true);
        Near(new Vector3(10f, 0f, -2f), moved.Transform.Position);
        Assert.Contains(moved, SceneLoader.ActiveScene.RootObjects);
    }

    [Fact]
    public void WorldValuesFollowAncestorsThatMoveLater()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        b.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // Without this read there would be no stored world value to go stale. The changes to the
        // parent below must make the child compute its own again: one unit forward, turned 90°
        // about y, is one unit right, raised by 5.
        _ = b.Transform.Position; // cache it
        a.Transform.Position = new Vector3(0f, 5f, 0f);
        a.Transform.Rotation = Quaternions.Euler(0f, 90f, 0f);
        Near(new Vector3(1f, 5f, 0f), b.Transform.Position);
        Near(Vectors.Right, b.Transform.Forward);
    }

    /// <summary>
    /// A transform that is its own ancestor would form a loop, with no root for a walk up the
    /// parents to reach. The request is logged and leaves the parent as it was.
    /// </summary>
    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.True(WasLogged("own descendant"));
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var parent = new SceneObject("parent");
        var first = new SceneObject("first", parent.Transform);
        var second = new SceneObject("second", parent.Transform);
        var third = new SceneObject("third", parent.Transform);
        // From first, second, third this gives second, third, first; moving third to index 0 then
        // gives third, second, first.
        first.Transform.SetAsLastSibling();
        third.Transform.SetSiblingIndex(0);
        Assert.Equal(["third", "second", "first"], Enumerable.Range(0, 3).Select(i => parent.Transform.GetChild(i).Name));
        Assert.Equal(2, first.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// A positive turn about x tips forward down and a positive turn about y swings it right. A
    /// turn about z is a roll and leaves forward alone.
    /// </summary>
    public static TheoryData<Vector3, Vector3> EulerTurns => new()
    {
        // Euler angles, where forward ends up
        { new Vector3(0f, 90f, 0f), Vectors.Right },
        { new Vector3(0f, -90f, 0f), Vectors.Left },
        { new Vector3(90f, 0f, 0f), Vectors.Down },
        { new Vector3(-90f, 0f, 0f), Vectors.Up },
        { new Vector3(0f, 180f, 0f), Vectors.Back },
        { new Vector3(0f, 0f, 90f), Vectors.Forward },
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void EulerAnglesTurnForwardTheGamesWay(Vector3 angles, Vector3 expectedForward)
    {
        Near(expectedForward, Quaternions.Euler(angles).Rotate(Vectors.Forward));
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 300f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(89f, 180f, 10f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Quaternions.Euler(x, y, z);
        // Compares the rotations and not the angles, because different Euler angles can describe
        // the same rotation. The row with 89° about x lies close to 90°, where the turns about y
        // and z run together.
        var back = Quaternions.Euler(Quaternions.ToEuler(q));
        Assert.True(Quaternions.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void LookRotationAndRotateTowards()
    {
        // The target is level, so up must stay up: this catches a roll that the check of forward
        // alone would miss.
        var look = Quaternions.LookRotation(new Vector3(1f, 0f, 1f), Vectors.Up);
        Near(Vector3.Normalize(new Vector3(1f, 0f, 1f)), look.Rotate(Vectors.Forward));
        Near(Vectors.Up, look.Rotate(Vectors.Up));

        // The limit of 45° is half the way to the target, so the turn must stop there.
        var halfway = Quaternions.RotateTowards(Quaternion.Identity, Quaternions.Euler(0f, 90f, 0f), 45f);
        Assert.Equal(45f, Quaternions.Angle(Quaternion.Identity, halfway), 2);

        // Straight up still gives a valid rotation.
        Near(Vectors.Up, Quaternions.LookRotation(Vectors.Up, Vectors.Up).Rotate(Vectors.Forward));
    }
}
