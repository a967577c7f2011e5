using System.Numerics;
using Tamsel;

namespace Skirvane.Tests.Core;

/// <summary>The play view over the authored room sizes, projected as the camera sees them in a portrait window.</summary>
public sealed class RoomFramingTests
{
    private const float FIELD_OF_VIEW = 40f;
    private const float PORTRAIT = 1080f / 1920f;

    // Where a ground point lands in the view, as shares of the window (0..1 from the left and from the top).
    private static Vector2 Screen(RoomFraming framing, Vector3 look, Vector3 point, float aspect)
    {
        var eye = look + framing.CameraOffset;
        var forward = Vector3.Normalize(look - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var v = point - eye;
        var depth = Vector3.Dot(v, forward);
        var tanHalf = MathF.Tan(FIELD_OF_VIEW * 0.5f * GameMath.Deg2Rad);
        var x = Vector3.Dot(v, right) / depth / (tanHalf * aspect);
        var y = Vector3.Dot(v, up) / depth / tanHalf;
        return new Vector2(0.5f + x * 0.5f, 0.5f - y * 0.5f);
    }

    private static RoomFraming Room(float width, float depth)
    {
        var framing = new RoomFraming();
        framing.SetRoom(new Vector2(-width * 0.5f, -0.5f), new Vector2(width * 0.5f, depth - 0.5f));
        return framing;
    }

    // Rooms of 8 to 20 units inside their side walls (the walls' centres half a unit out), from the spawn to the far end.
    [Theory]
    [InlineData(9f, 16f)]
    [InlineData(13f, 17f)]
    [InlineData(17f, 25f)]
    [InlineData(17f, 35f)]
    [InlineData(21f, 30f)]
    public void Both_side_walls_stay_in_view_the_character_stands_below_the_middle_and_the_far_wall_never_drops_under_the_top_bar(float width, float depth)
    {
        var framing = Room(width, depth);
        foreach (var z in new[] { 2f, depth * 0.5f, depth - 2.5f })
        {
            var character = new Vector3(0f, 0f, z);
            var look = framing.Frame(character, FIELD_OF_VIEW, PORTRAIT);
            Assert.InRange(framing.Distance, framing.baseDistance, framing.maxDistance);

            var left = Screen(framing, look, new Vector3(-width * 0.5f, 0f, z), PORTRAIT);
            var right = Screen(framing, look, new Vector3(width * 0.5f, 0f, z), PORTRAIT);
            // Inside the window, and filling it once the room is as wide as the base view.
            Assert.InRange(left.X, -0.01f, width >= 13f ? 0.1f : 0.3f);
            Assert.InRange(right.X, width >= 13f ? 0.9f : 0.7f, 1.01f);

            // No bare ground between the far wall and the top bar; at the far end the wall sits on the bar's edge.
            var farWall = Screen(framing, look, new Vector3(0f, 0f, depth - 0.5f), PORTRAIT);
            Assert.True(farWall.Y <= framing.topBar + 0.005f, "the far wall at " + farWall.Y + " with the character at " + z);
            var seen = Screen(framing, look, character, PORTRAIT);
            Assert.InRange(seen.Y, framing.topBar, 0.75f);
        }

        var atFarEnd = framing.Frame(new Vector3(0f, 0f, depth - 2.5f), FIELD_OF_VIEW, PORTRAIT);
        Assert.Equal(framing.topBar, Screen(framing, atFarEnd, new Vector3(0f, 0f, depth - 0.5f), PORTRAIT).Y, 3);

        // At the spawn the view leads the character: it stands a little below the middle.
        var atSpawn = Screen(framing, framing.Frame(new Vector3(0f, 0f, 2f), FIELD_OF_VIEW, PORTRAIT), new Vector3(0f, 0f, 2f), PORTRAIT);
        Assert.InRange(atSpawn.Y, 0.55f, 0.7f);
    }

    [Fact]
    public void A_room_wider_than_the_farthest_view_is_followed_across_only_as_far_as_its_walls()
    {
        var framing = Room(60f, 20f);
        var look = framing.Frame(new Vector3(29f, 0f, 2f), FIELD_OF_VIEW, PORTRAIT);
        Assert.Equal(framing.maxDistance, framing.Distance);
        var wall = Screen(framing, look, new Vector3(30f, 0f, look.Z), PORTRAIT);
        Assert.InRange(wall.X, 0.9f, 1f);

        var middle = framing.Frame(new Vector3(3f, 0f, 2f), FIELD_OF_VIEW, PORTRAIT);
        Assert.Equal(3f, middle.X, 3);
    }

    [Fact]
    public void A_landscape_window_keeps_the_base_distance_and_a_cleared_room_leaves_it_there()
    {
        var framing = Room(21f, 30f);
        framing.Frame(Vector3.Zero, FIELD_OF_VIEW, 1920f / 1080f);
        Assert.Equal(framing.baseDistance, framing.Distance);

        framing.Frame(Vector3.Zero, FIELD_OF_VIEW, PORTRAIT);
        Assert.True(framing.Distance > framing.baseDistance);
        framing.ClearRoom();
        Assert.False(framing.HasRoom);
        Assert.Equal(framing.baseDistance, framing.Distance);
    }
}
