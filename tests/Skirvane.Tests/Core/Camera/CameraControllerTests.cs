/*
 * Tests how the static CameraController picks a virtual camera, moves the target that the cameras
 * follow, and shakes the view. The constructor builds the rig from its template, with the menu
 * camera active, and makes a bare player object to follow. The virtual cameras follow an internal
 * target rather than the player, and that target is the player's position shifted by look-ahead,
 * enemy lean or room framing. Tests set the followed object, advance frames and compare the
 * target, the priorities or the noise gain.
 */
using System.Numerics;
using Tamsel;

namespace Skirvane.Tests.Core;

public sealed class CameraControllerTests : TweenTest
{
    private readonly SceneObject player;

    public CameraControllerTests()
    {
        SceneObject.Instantiate(new CameraRigTemplate());
        player = new SceneObject("Player");
    }

    private static VirtualCamera Virtual(CameraType type) => CameraController.GetCamera(type)!.VirtualCamera!;

    private static Vector3 Internal => CameraController.InternalTarget!.Position;

    private static float Gain(CameraType type) => CameraController.GetCamera(type)!.NoiseComponent!.AmplitudeGain;

    [Fact]
    public void Selection_moves_the_active_priority_and_the_active_type_changes_nothing()
    {
        Assert.Equal(CameraController.ACTIVE_CAMERA_PRIORITY, Virtual(CameraType.Menu).Priority);
        Assert.Equal(CameraController.UNACTIVE_CAMERA_PRIORITY, Virtual(CameraType.Main).Priority);
        Assert.NotNull(SceneObject.Find(CameraController.INTERNAL_TARGET_NAME));

        CameraController.EnableCamera(CameraType.Main);
        Assert.Equal(CameraType.Main, CameraController.ActiveVirtualCamera!.CameraType);
        // The literal 0 and 100 pin down the two priority constants used above.
        Assert.Equal(0, Virtual(CameraType.Menu).Priority);
        Assert.Equal(100, Virtual(CameraType.Main).Priority);

        // A value that neither state uses: it survives only if enabling the camera that is already
        // active leaves the priorities untouched.
        Virtual(CameraType.Menu).Priority = 7;
        CameraController.EnableCamera(CameraType.Main);
        Assert.Equal(7, Virtual(CameraType.Menu).Priority);
    }

    [Fact]
    public void Following_lands_the_real_camera_on_the_live_virtual_camera()
    {
        player.Transform.Position = new Vector3(3f, 0f, 8f);
        CameraController.SetMainTarget(player.Transform);
        CameraController.EnableCamera(CameraType.Main);
        // A single frame must be enough: the real camera lands on the virtual one without easing
        // toward it.
        Frames(1);

        Assert.Same(CameraController.InternalTarget, Virtual(CameraType.Main).Follow);
        Assert.Same(CameraController.InternalTarget, Virtual(CameraType.Menu).LookAt);
        var camera = CameraController.MainCamera!.Transform;
        Assert.True(Vector3.Distance(camera.Position, Internal + CameraRigTemplate.MainOffset) < 0.01f, camera.Position.ToString());
        // A dot product above 0.999 allows the view direction to be off by about 2.6 degrees at
        // most.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(Internal + CameraRigTemplate.MainLookAtOffset - camera.Position)) > 0.999f);
    }

    // The play camera keeps a set room in frame; the menu camera goes on looking at the character itself.
    [Fact]
    public void A_room_is_framed_by_the_play_camera_only()
    {
        // Turned off so that no lean is mixed in and the target can be compared with the player's
        // exact position.
        CameraController.Instance!.cameraShiftEnabled = false;
        CameraController.SetMainTarget(player.Transform);
        CameraController.SetRoom(new Vector2(-8.5f, -0.5f), new Vector2(8.5f, 24.5f));
        player.Transform.Position = new Vector3(5f, 0f, 2f);
        Frames(2);
        // The menu camera is still active, so the room that was set has no effect yet.
        Assert.Equal(player.Transform.Position, Internal);

        CameraController.EnableCamera(CameraType.Main);
        Frames(2);
        var framing = CameraController.Instance.framing!;
        // The player stands at x = 5, but the room fits across the view, so the target sits at the
        // room's middle: (-8.5 + 8.5) / 2 = 0.
        Assert.Equal(0f, Internal.X, 3);
        Assert.True(Internal.Z > player.Transform.Position.Z, "the view leads the character");
        Assert.True(framing.Distance > framing.baseDistance, "a 16-unit room stands the camera back");
        Assert.Equal(framing.CameraOffset, Virtual(CameraType.Main).FollowOffset);
    }

    [Fact]
    public void With_the_shift_off_the_internal_target_sits_on_the_followed_object()
    {
        CameraController.Instance!.cameraShiftEnabled = false;
        CameraController.SetMainTarget(player.Transform);
        player.Transform.Rotation = Quaternions.Euler(0f, 90f, 0f);
        player.Transform.Position = new Vector3(5f, 1f, -2f);
        Frames(10);
        Assert.Equal(player.Transform.Position, Internal);
    }

    [Fact]
    public void Look_ahead_eases_toward_the_facing_direction_at_its_rate()
    {
        CameraController.SetMainTarget(player.Transform);
        player.Transform.Rotation = Quaternions.Euler(0f, 90f, 0f); // facing +x
        Frames(1);
        // Each frame closes the gap by four times the frame time. Starting from zero, one frame
        // gives lean * t; after three seconds practically nothing of the gap is left.
        var t = FRAME * 4f;
        var lean = CameraController.Instance!.forwardX;
        Assert.Equal(lean * t, Internal.X, 3);

        Run(3f);
        Assert.Equal(lean, Internal.X, 2);
        Assert.Equal(0f, Internal.Y, 3);
    }

    [Fact]
    public void Enemy_lean_eases_in_and_back_out_at_the_same_rate()
    {
        // With no look-ahead left, any shift of the target comes from the enemy alone.
        CameraController.Instance!.forwardX = 0f;
        CameraController.Instance.forwardZ = 0f;
        CameraController.SetMainTarget(player.Transform);
        var enemy = new SceneObject("Enemy").AddComponent<TestEnemy>();
        enemy.Transform.Position = new Vector3(0f, 0f, 10f);
        CameraController.SetEnemyTarget(enemy);
        Frames(1);
        var t = FRAME * 4f;
        Assert.Equal(t, Internal.Z, 4);

        Run(3f);
        // The enemy is ten units away yet the lean settles at one, so the lean follows its
        // direction and not its distance.
        Assert.Equal(1f, Internal.Z, 2);

        var before = CameraController.EnemyDirection.Z;
        CameraController.SetEnemyTarget(null);
        Frames(1);
        // Losing the enemy lets the lean decay at the rate it grew: one frame leaves 1 - t of it.
        Assert.Equal(before * (1f - t), CameraController.EnemyDirection.Z, 4);
        Run(3f);
        Assert.Equal(0f, Internal.Z, 2);
    }

    [Fact]
    public void An_enemy_on_the_character_or_destroyed_gives_no_lean()
    {
        CameraController.Instance!.forwardX = 0f;
        CameraController.Instance.forwardZ = 0f;
        CameraController.SetMainTarget(player.Transform);
        var enemy = new SceneObject("Enemy").AddComponent<TestEnemy>();
        CameraController.SetEnemyTarget(enemy);
        Frames(30);
        // With the enemy exactly on the player there is no direction between them; normalising a
        // zero vector would give NaN and spoil the target's position.
        Assert.Equal(Vector3.Zero, CameraController.EnemyDirection);

        enemy.Transform.Position = new Vector3(10f, 0f, 0f);
        // Destroyed before any frame sees the new position and never cleared by the test, so the
        // controller itself has to treat a destroyed enemy as none.
        SceneObject.Destroy(enemy.SceneObject);
        Run(3f);
        Assert.True(CameraController.EnemyDirection.Length() < 0.01f);
    }

    [Fact]
    public void A_shake_fades_in_to_twice_its_gain_holds_and_fades_out()
    {
        var main = CameraController.GetCamera(CameraType.Main)!;
        // Fade in 0.1, fade out 0.2, hold 0.3, gain 0.8. The gain reaches 2 * 0.8 = 1.6 at 0.1
        // seconds, holds until 0.4 and is back to zero at 0.6; the checks fall at 0.05, 0.15,
        // 0.35, 0.55 and 0.85.
        main.Shake(0.1f, 0.2f, 0.3f, 0.8f);
        Run(0.05f);
        Assert.InRange(Gain(CameraType.Main), 0.1f, 1.5f);
        Run(0.1f);
        Assert.Equal(1.6f, Gain(CameraType.Main), 3);
        Run(0.2f); // holding
        Assert.Equal(1.6f, Gain(CameraType.Main), 3);
        Run(0.2f);
        Assert.InRange(Gain(CameraType.Main), 0.01f, 1.59f);
        Run(0.3f);
        Assert.Equal(0f, Gain(CameraType.Main));
        Assert.Equal(0f, Gain(CameraType.Menu));
    }

    [Fact]
    public void A_second_shake_during_the_hold_replaces_the_first()
    {
        var main = CameraController.GetCamera(CameraType.Main)!;
        main.Shake(0.05f, 0.05f, 0.3f, 1f);
        Run(0.15f); // fading in done, holding
        Assert.Equal(2f, Gain(CameraType.Main), 3);

        // Starts at 0.15 seconds, inside the first hold. The first shake would have faded out by
        // 0.4, so a level of 2 * 0.25 = 0.5 still standing at 0.75 shows that its fade-out was
        // dropped.
        main.Shake(0.05f, 0.05f, 2f, 0.25f);
        Run(0.1f);
        Assert.Equal(0.5f, Gain(CameraType.Main), 3);
        Run(0.5f); // the first shake's fade-out would have run by now
        Assert.Equal(0.5f, Gain(CameraType.Main), 3);
    }

    [Fact]
    public void A_shake_without_a_hold_is_still_replaced_during_its_fade_out()
    {
        var main = CameraController.GetCamera(CameraType.Main)!;
        // With a hold of zero the fade-out begins at 0.05 and lasts until 1.05, so at 0.5, when
        // the gain is checked, a first shake left running would still be driving it.
        main.Shake(0.05f, 1f, 0f, 1f);
        Run(0.2f); // fading out

        main.Shake(0.05f, 0.05f, 2f, 0.25f);
        Run(0.3f);
        Assert.Equal(0.5f, Gain(CameraType.Main), 3);
    }

    /// <summary>
    /// Supplies only a component with a position, which is what these tests need to pass as an
    /// enemy target.
    /// </summary>
    private sealed class TestEnemy : Behaviour;
}
