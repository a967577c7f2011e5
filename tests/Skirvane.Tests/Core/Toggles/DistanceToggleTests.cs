/*
 * Checks the service that tells registered objects when the player comes within their showing
 * distance or leaves it. The fixture initialises the static DistanceToggle with a player
 * transform, and each test adds Toggle objects, moves the player and steps frames. Toggle counts
 * the callbacks, which are the evidence for most assertions. As the service is static, it has to
 * be unloaded after every test.
 */
using System.Numerics;
using Tamsel;

namespace Skirvane.Tests.Core;

public sealed class DistanceToggleTests : TweenTest
{
    private readonly SceneObject player;

    public DistanceToggleTests()
    {
        player = new SceneObject("Player");
        DistanceToggle.Initialise(player.Transform);
    }

    /// <summary>
    /// The service is unloaded before the base class cleans up, so no registration or player
    /// reference reaches the next test.
    /// </summary>
    public override void Dispose()
    {
        DistanceToggle.Unload();
        base.Dispose();
    }

    /// <summary>
    /// Only the horizontal distance counts: a point at (3, -40, 0) is 3 away and inside 5. Six
    /// frames are enough to include one of the checks made every fifth frame.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, true)] // exactly at the showing distance counts as inside
    [InlineData(5.01f, 0f, false)]
    [InlineData(0f, 10f, true)] // height never matters
    [InlineData(3f, -40f, true)]
    public void Entering_is_measured_on_the_ground_plane(float distance, float height, bool entered)
    {
        var toggle = new Toggle { ShowingDistance = 5f, DistancePointPosition = new Vector3(distance, height, 0f) };
        DistanceToggle.AddObject(toggle);
        Frames(6);
        Assert.Equal(entered ? 1 : 0, toggle.Entered);
        Assert.Equal(entered, DistanceToggle.IsInRange(toggle));
    }

    [Fact]
    public void Leaving_needs_the_player_strictly_farther()
    {
        var toggle = new Toggle { ShowingDistance = 5f, DistancePointPosition = new Vector3(0f, 0f, 5f) };
        DistanceToggle.AddObject(toggle);
        Frames(6);
        Assert.True(toggle.IsVisible);

        // The distance is exactly 5 here, which still counts as inside; the later move makes it
        // 5.01.
        player.Transform.Position = new Vector3(0f, 0f, 0f);
        Frames(10);
        Assert.Equal(0, toggle.Left);

        player.Transform.Position = new Vector3(0f, 0f, -0.01f);
        Frames(5);
        Assert.Equal(1, toggle.Left);
        Assert.False(toggle.IsVisible);
    }

    [Fact]
    public void Checks_run_every_fifth_frame()
    {
        var toggle = new Toggle { ShowingDistance = 1f };
        DistanceToggle.AddObject(toggle);
        Frames(6);
        Assert.Equal(1, toggle.Entered);

        player.Transform.Position = new Vector3(9f, 0f, 0f);
        // One frame after the move no check is due yet; five more must contain one.
        Frames(1);
        var leftAfterOne = toggle.Left;
        Frames(5);
        Assert.Equal(0, leftAfterOne);
        Assert.Equal(1, toggle.Left);
    }

    [Fact]
    public void Not_showing_toggles_and_an_inactive_service_notify_nobody()
    {
        var hidden = new Toggle { ShowingDistance = 100f, IsShowing = false };
        var shown = new Toggle { ShowingDistance = 100f };
        DistanceToggle.AddObject(hidden);
        DistanceToggle.AddObject(shown);
        DistanceToggle.Disable();
        Frames(20);
        Assert.Equal(0, shown.Entered);

        DistanceToggle.Enable();
        Frames(6);
        Assert.Equal(1, shown.Entered);
        Assert.Equal(0, hidden.Entered);

        DistanceToggle.RemoveObject(shown);
        player.Transform.Position = new Vector3(500f, 0f, 0f);
        Frames(10);
        Assert.Equal(0, shown.Left);
    }

    /// <summary>
    /// Initialise starts with an empty list, so objects have to be added after it. After Unload,
    /// Enable does not bring the checks back.
    /// </summary>
    [Fact]
    public void Initialise_drops_early_registrations_and_unload_stops_the_checks()
    {
        DistanceToggle.Unload();
        var early = new Toggle { ShowingDistance = 100f };
        DistanceToggle.AddObject(early);
        DistanceToggle.Initialise(player.Transform);
        Frames(10);
        Assert.Equal(0, early.Entered);

        var late = new Toggle { ShowingDistance = 100f };
        DistanceToggle.AddObject(late);
        DistanceToggle.Unload();
        Assert.False(DistanceToggle.IsActive);
        DistanceToggle.Enable();
        Frames(10);
        Assert.Equal(0, late.Entered);
    }

    /// <summary>
    /// The toggle sets IsVisible in its own callbacks; the service does not set it.
    /// </summary>
    private sealed class Toggle : IDistanceToggle
    {
        public bool IsShowing { get; set; } = true;

        public bool IsVisible { get; private set; }

        public float ShowingDistance { get; set; }

        public Vector3 DistancePointPosition { get; set; }

        public int Entered { get; private set; }

        public int Left { get; private set; }

        public void PlayerEnteredZone()
        {
            Entered++;
            IsVisible = true;
        }

        public void PlayerLeavedZone()
        {
            Left++;
            IsVisible = false;
        }
    }
}
