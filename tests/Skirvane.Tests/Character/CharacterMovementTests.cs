/*
 * Checks how the stick becomes movement: the threshold, the build-up of speed, the turning and the
 * stop at walls. Open-floor tests spawn the character in the arena, steer it through the injected
 * control and measure after a set time. The wall and surface tests go through SpawnInFirstRoom,
 * which loads a real room and waits for its walkable surface. Angle and RunUntil are the shared
 * helpers for facing and waiting.
 */
using System.Numerics;
using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Character;

public sealed class CharacterMovementTests : CharacterSceneTest
{
    /// <summary>
    /// The first two rows close in on the threshold from both sides: 0.3 must leave the character
    /// standing and 0.32 must move it.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.32f, true)]
    [InlineData(1f, true)]
    public void A_stick_moves_the_character_only_past_the_threshold(float deflection, bool moves)
    {
        var character = Spawn();
        Control.Steer(new Vector3(0f, 0f, deflection));
        Seconds(0.5f);
        Assert.Equal(moves, character.IsMoving);
        Assert.Equal(moves, character.SceneObject.Transform.Position.Z > 0.01f);
    }

    [Fact]
    public void Speed_builds_up_by_the_acceleration_to_the_stick_share_of_the_top_speed()
    {
        var character = Spawn();
        var settings = character.MovementSettings;
        Control.Steer(new Vector3(0f, 0f, 1f));
        Engine.Steps(1);
        // From rest, one frame adds exactly acceleration times frame time, so the top speed isn't
        // reached at once.
        Assert.Equal(settings.Acceleration * Engine.DEFAULT_FRAME_TIME, character.Speed, 3);

        Seconds(1f);
        Assert.Equal(settings.MoveSpeed, character.Speed, 3);

        // Half a stick: half the top speed, and the move follows the stick's length too, a quarter of full travel.
        Control.Steer(new Vector3(0f, 0f, 0.5f));
        Seconds(1f);
        Assert.Equal(settings.MoveSpeed * 0.5f, character.Speed, 3);
        var before = character.SceneObject.Transform.Position.Z;
        Seconds(1f);
        // The stick counts twice, once in the speed and once in the direction's length: 0.5 × 0.5
        // = 0.25 of the distance covered at full stick in the same second.
        Assert.Equal(settings.MoveSpeed * 0.25f, character.SceneObject.Transform.Position.Z - before, 1);

        Control.Steer(Vector3.Zero);
        Engine.Steps(1);
        Assert.False(character.IsMoving);
        // Letting go stops the character within one step; there is no slowing down to match the
        // build-up.
        Assert.Equal(0f, character.Speed);
        Assert.Equal(Vector3.Zero, character.MovementVelocity);
    }

    [Fact]
    public void Without_a_target_the_character_turns_smoothly_toward_the_way_it_goes()
    {
        var character = Spawn();
        Control.Steer(Vector3.UnitX);
        Engine.Steps(1);
        var early = Angle(character.SceneObject.Transform.Forward, Vector3.UnitX);
        // The character starts out facing +z, 90° from its way. Below 89° it has begun to turn,
        // and above 5° it has not snapped round.
        Assert.InRange(early, 5f, 89f);
        Seconds(1f);
        Assert.True(Angle(character.SceneObject.Transform.Forward, Vector3.UnitX) < 2f);
    }

    [Fact]
    public void With_a_target_the_character_faces_it_while_walking_any_way()
    {
        var character = Spawn();
        Arena.Dummy(new Vector3(5f, 0f, 0f));
        // The walk goes along -z while the enemy is off to +x, so facing the enemy and facing the
        // way it goes give clearly different angles.
        Control.Steer(-Vector3.UnitZ);
        Seconds(0.8f);
        Assert.True(character.IsCloseEnemyFound);
        Assert.True(character.SceneObject.Transform.Position.Z < -3f);
        var toEnemy = new Vector3(5f, 0f, 0f) - character.SceneObject.Transform.Position;
        // The bearing to the enemy changes with each step of the walk, so the smooth turn may
        // trail it by a few degrees. Height is dropped because the character turns on the floor
        // plane.
        Assert.True(Angle(character.SceneObject.Transform.Forward, toEnemy with { Y = 0f }) < 8f);
    }

    [Fact]
    public void The_character_stops_at_the_room_walls()
    {
        var (character, room) = SpawnInFirstRoom();
        // The room has just been loaded, so its colliders are brought in line with their
        // transforms before the ray is cast.
        Physics.SyncTransforms();
        // The ray starts one unit above the floor and sees just the wall layer, so other things in
        // the room can't be taken for the wall.
        Assert.True(Physics.Raycast(room.SpawnPoint + Vector3.UnitY, -Vector3.UnitX, out var wall, 50f, 1 << Layers.WALL));

        Control.Steer(-Vector3.UnitX);
        Seconds(4f);
        var stopped = character.SceneObject.Transform.Position.X;
        // Half a second more with the stick still held shows that the wall has stopped it, not
        // that it was still on its way.
        Seconds(0.5f);
        Assert.Equal(stopped, character.SceneObject.Transform.Position.X, 3);
        Assert.True(stopped > wall.Point.X, "the character went through the wall at " + wall.Point.X + " to " + stopped);
    }

    /// <summary>
    /// A character whose agent found no surface where it stood (a room's surface built while it was still by the
    /// last room's exit) takes to the surface when it is put down on it, instead of walking the room unguided.
    /// </summary>
    [Fact]
    public void A_character_put_down_on_the_surface_takes_to_it_even_after_missing_it()
    {
        var (character, room) = SpawnInFirstRoom();
        var agent = character.SceneObject.GetComponent<NavigationAgent>()!;
        Assert.True(agent.IsOnNavMesh);

        // The agent looks for a surface when it is enabled. Switching it off, moving it far from
        // the room and switching it on again makes that search fail, which the assertion after it
        // confirms before the real check.
        agent.Enabled = false;
        character.SceneObject.Transform.Position = new Vector3(300f, 0f, 300f);
        agent.Enabled = true;
        Assert.False(agent.IsOnNavMesh);

        character.SetPosition(room.SpawnPoint);
        Assert.True(agent.IsOnNavMesh, "the agent stayed off the surface");
        Assert.Equal(room.SpawnPoint.X, character.SceneObject.Transform.Position.X, 3);
        Assert.Equal(room.SpawnPoint.Z, character.SceneObject.Transform.Position.Z, 3);
    }

    // The first level's first room with its walkable surface built, and the character at its spawn point.
    private (CharacterBehaviour Character, RoomData Room) SpawnInFirstRoom()
    {
        // The order matters: the level has to be loaded before its spawn point can be read, and
        // the character has to stand there while the surface is being built.
        LevelController.Initialise(Resources.Load<GameSettings>(GameSettings.ASSET_PATH)!);
        LevelController.LoadLevel(0, 0);
        var room = ActiveRoom.RoomData!;
        var character = Spawn(position: room.SpawnPoint);
        RunUntil(() => NavMeshController.IsNavMeshCalculated);
        return (character, room);
    }

    private static void RunUntil(Func<bool> condition)
    {
        // Gives up after 600 rounds. Steps advances game time without waiting for the clock, so
        // the short sleep gives work on other threads real time to finish.
        for (var i = 0; i < 600 && !condition(); i++)
        {
            Thread.Sleep(1);
            Engine.Steps(1);
        }

        // A condition that never came true fails here, not later as a puzzling position.
        Assert.True(condition());
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
    /// hence the clamp. Neither vector may be zero, as it has no direction to normalise.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * GameMath.Rad2Deg;
}
