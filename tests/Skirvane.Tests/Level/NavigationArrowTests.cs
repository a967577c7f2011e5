/*
 * Tests the guide arrows that point from the player to a target: when they hide, when they retire,
 * how they turn and which target position they remember. The constructor sets up a
 * NavigationController, and each test registers an arrow through its static methods, moves the
 * player or the target, and steps frames so that the arrow can react.
 */
using System.Numerics;
using Tamsel.LevelSystem;

namespace Skirvane.Tests.Level;

public sealed class NavigationArrowTests : LevelTest
{
    private readonly Transform player = new SceneObject("Player").Transform;

    public NavigationArrowTests()
    {
        var controller = new SceneObject("[Navigation]").AddComponent<NavigationController>();
        // The template is assigned before Initialise, and both come before any RegisterArrow call.
        controller.arrowTemplate = Resources.GetTemplate(GuideArrowTemplate.NAME);
        controller.Initialise();
    }

    /// <summary>
    /// Hiding is read from the renderer of the arrow's first child, apart from whether the arrow's
    /// object is active.
    /// </summary>
    private static bool Visible(ArrowCase arrow) => arrow.ArrowTransform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Enabled;

    [Fact]
    public void An_arrow_without_a_hide_distance_never_hides_or_retires()
    {
        var arrow = NavigationController.RegisterArrow(player, new Vector3(0f, 0f, 10f), Color.White, -1f, false)!;

        // The target is at z = 10, so the player comes near it, stands on it and passes it; a hide
        // distance of -1 must switch off hiding throughout.
        foreach (var z in new[] { 5f, 9.9f, 10f, 20f })
        {
            player.Position = new Vector3(0f, 0f, z);
            Frames(2);
            Assert.True(Visible(arrow));
            Assert.False(arrow.IsTargetReached);
        }

        Assert.Equal(1, NavigationController.ActiveArrowsCount);
    }

    [Fact]
    public void An_arrow_that_retires_leaves_on_the_first_frame_within_reach_and_returns_to_its_pool()
    {
        var arrow = NavigationController.RegisterArrow(player, new Vector3(0f, 0f, 10f), Color.White, 5f, true)!;
        // At 4.9 the target is 5.1 away, just outside the reach of 5; at 5.2 it is 4.8 away, just
        // inside.
        player.Position = new Vector3(0f, 0f, 4.9f);
        Frames(2);
        Assert.False(arrow.IsTargetReached);

        player.Position = new Vector3(0f, 0f, 5.2f);
        Frames(1);

        Assert.True(arrow.IsTargetReached);
        Assert.Equal(0, NavigationController.ActiveArrowsCount);
        // The arrow leaves the active count at once, but its object is given these frames to
        // switch off.
        Frames(40);
        Assert.False(arrow.ArrowTransform.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_target_straight_above_keeps_the_arrow_heading()
    {
        var heading = Quaternions.Euler(0f, 90f, 0f);
        var arrow = NavigationController.RegisterArrow(player, new Vector3(0f, 0f, 10f), Color.White, -1f, false)!;
        Frames(200);
        arrow.ArrowTransform.Rotation = heading;

        // The player stands at the origin, so this target has no horizontal direction to turn to,
        // and the heading set by hand must survive.
        arrow.UpateData(new Vector3(0f, 3f, 0f), -1f, false);
        Frames(10);

        Assert.True(Quaternions.Angle(heading, arrow.ArrowTransform.Rotation) < 0.01f);
    }

    [Fact]
    public void An_arrow_turns_toward_its_target_and_a_hidden_one_keeps_the_last_known_position()
    {
        var target = new SceneObject("Chest").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        var arrow = NavigationController.RegisterArrow(player, target, Color.White, 3f, false)!;
        Frames(120);
        Assert.True(Vectors.Angle(arrow.ArrowTransform.Forward, Vectors.Right) < 1f);

        player.Position = new Vector3(9f, 0f, 0f);
        Frames(1);
        Assert.False(Visible(arrow));
        // The player is 1 away from the last known position, inside the hide distance of 3. The
        // arrow stays hidden and keeps that position although the target is now 29 away.
        target.Position = new Vector3(-20f, 0f, 0f);
        Frames(3);
        Assert.Equal(new Vector3(10f, 0f, 0f), arrow.TargetPosition);

        // The last known position is now 10 away, so the arrow shows again and picks up where the
        // target really is.
        player.Position = Vector3.Zero;
        Frames(2);
        Assert.True(Visible(arrow));
        Assert.Equal(new Vector3(-20f, 0f, 0f), arrow.TargetPosition);
    }
}
