/*
 * Registers lines and creates labels against bare transforms, with no level loaded, then moves
 * those transforms and steps time to watch them follow, fade and return. The controllers work in
 * their frame update, so a move shows only after the next Frames or Seconds call. Lines and labels
 * come from pools, which is why some tests expect to be handed the same object twice.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Tutorials;

/// <summary>The ground lines and floating labels the guides use.</summary>
public sealed class GuideLineTests : TutorialTest
{
    private readonly Transform player;

    public GuideLineTests()
    {
        player = new SceneObject("Player").Transform;
        // Gets the same transform the lines start from, so moving the player also changes the
        // distance that decides their fading.
        DistanceToggle.Initialise(player);
    }

    [Fact]
    public void A_line_stands_at_the_player_points_at_its_target_and_stops_two_units_short_of_it()
    {
        var arrow = NavigationArrowController.RegisterLineArrow(player, new Vector3(6f, 0f, 8f))!;

        Frames(1);
        Assert.Same(player, arrow.ArrowTransform.Parent);
        // LineEnd is in the line's own space, along its forward axis: the target is 10 units away,
        // less 2 leaves 8.
        Assert.Equal(new Vector3(0f, LineNavigationArrowCase.DEFAULT_LINE_Y, 8f), arrow.LineEnd);
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0f, 0.8f), arrow.ArrowTransform.Forward) < 0.001f);

        // One unit from the target, less than the gap of two, so the length is held at 0 and does
        // not become -1.
        player.Position = new Vector3(6f, 0f, 7f);
        Frames(1);
        Assert.Equal(0f, arrow.LineEnd.Z);
        Assert.True(Vector3.Distance(Vector3.UnitZ, arrow.ArrowTransform.Forward) < 0.001f);
        Assert.Equal(player.Position, arrow.ArrowTransform.Position);
    }

    [Fact]
    public void A_line_fixed_to_a_moving_target_follows_it()
    {
        var enemy = new SceneObject("Enemy").Transform;
        enemy.Position = new Vector3(0f, 0f, 10f);
        var arrow = NavigationArrowController.RegisterLineArrow(player, enemy.Position)!;
        // Registering passes only a position; this call ties the line to the transform. With the
        // enemy at 20 the end moves to 20 - 2 = 18.
        arrow.FixArrowToTarget(enemy);

        enemy.Position = new Vector3(0f, 0f, 20f);
        Frames(1);

        Assert.Equal(enemy.Position, arrow.TargetPosition);
        Assert.Equal(18f, arrow.LineEnd.Z, 3);
    }

    [Fact]
    public void A_line_fades_in_to_half_fades_out_near_its_target_and_back_when_the_player_walks_away()
    {
        var arrow = NavigationArrowController.RegisterLineArrow(player, new Vector3(0f, 0f, 30f))!;
        Assert.Equal(0f, arrow.Alpha);
        Seconds(0.45f);
        Assert.Equal(LineNavigationArrowCase.DEFAULT_ALPHA, arrow.Alpha);

        player.Position = new Vector3(0f, 0f, 30f - BaseNavigationArrowCase.DEFAULT_SHOWING_DISTANCE); // exactly at the distance: inside
        Seconds(0.55f);
        // IsVisible tells that the target is within the showing distance, not that the line is
        // drawn: here it is true and the line is fully faded.
        Assert.True(arrow.IsVisible);
        Assert.Equal(0f, arrow.Alpha);

        player.Position = new Vector3(0f, 0f, 29.9f - BaseNavigationArrowCase.DEFAULT_SHOWING_DISTANCE);
        Seconds(0.55f);
        Assert.False(arrow.IsVisible);
        Assert.Equal(LineNavigationArrowCase.DEFAULT_ALPHA, arrow.Alpha);
    }

    [Fact]
    public void A_disabled_line_leaves_the_list_at_the_next_update_and_its_pool_after_fading()
    {
        var arrow = NavigationArrowController.RegisterLineArrow(player, new Vector3(0f, 0f, 30f))!;
        NavigationArrowController.RegisterLineArrow(player, new Vector3(5f, 0f, 30f));
        Frames(1);
        Assert.Equal(2, NavigationArrowController.ActiveArrowsCount);

        // Disabled twice on purpose: the second call must not remove or return anything again.
        arrow.DisableArrow();
        arrow.DisableArrow();
        Frames(1);

        Assert.Equal(1, NavigationArrowController.ActiveArrowsCount);
        // Already out of the list but still active, as the object has to stay until its fade ends.
        Assert.True(arrow.ArrowTransform.SceneObject.ActiveSelf);
        Seconds(0.45f);
        Assert.False(arrow.ArrowTransform.SceneObject.ActiveSelf);

        // The pool hands the same object out again, faded in from nothing.
        var again = NavigationArrowController.RegisterLineArrow(player, new Vector3(0f, 0f, 9f))!;
        Assert.Same(arrow.ArrowTransform, again.ArrowTransform);
        Assert.Equal(0f, again.Alpha);
    }

    [Fact]
    public void A_label_follows_its_object_at_its_offset_until_disabled_and_unloading_returns_every_label()
    {
        var enemy = new SceneObject("Enemy").Transform;
        var label = TutorialController.CreateTutorialLabel("KILL THE ENEMY", enemy, new Vector3(0f, 3f, 0f))!;

        enemy.Position = new Vector3(4f, 0f, 9f);
        Frames(1);
        Assert.Equal("KILL THE ENEMY", label.Text);
        // The enemy's (4, 0, 9) plus the offset (0, 3, 0).
        Assert.Equal(new Vector3(4f, 3f, 9f), label.Transform.Position);
        Assert.True(label.SceneObject.ActiveSelf);

        label.Disable();
        Assert.False(label.SceneObject.ActiveSelf);

        var second = TutorialController.CreateTutorialLabel("GO", enemy, Vector3.Zero)!;
        Assert.Same(label, second);
        // The label was not disabled first, so hiding it is the work of Unload.
        TutorialController.Unload();
        Assert.False(second.SceneObject.ActiveSelf);
    }
}
