/*
 * Checks how the autoplay behaves inside levels built from fixture rooms. One test plays a whole
 * level and audits its drops and coins; the others isolate a single behaviour: giving up on what
 * cannot be reached, dodging a shot, and falling silent when the controls are disabled. The base
 * class puts dummies in place of enemies, and the tests read the autoplay's intent and input next
 * to the state of the level.
 */
using System.Numerics;
using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Autoplay;

/// <summary>The autoplay plays whole levels through the player's control path.</summary>
public sealed class AutoplayTests : AutoplayTest
{
    /// <summary>
    /// The rooms differ on purpose: an ordinary chest, a rewarded chest, and none, with obstacles
    /// in the first two. The level carries 150 coins in all, the sum checked at completion.
    /// </summary>
    private static LevelData ThreeRooms() => new(
    [
        Room([Enemy(new Vector3(-3f, 0f, 4f)), Enemy(new Vector3(4f, 0f, 10f))], [Chest()], new Vector3(-2f, 0f, -4f)),
        Room([Enemy(new Vector3(0f, 0f, 8f))], [Chest(LevelChestType.Rewarded)], new Vector3(0f, 0f, 0f), new Vector3(-4f, 0f, 3f)),
        Room([Enemy(new Vector3(-4f, 0f, 9f)), Enemy(new Vector3(3f, 0f, 2f))]),
    ], Coins(150));

    [Fact]
    public void A_three_room_level_with_chests_is_played_from_spawn_to_completion_collecting_its_drops()
    {
        PlayAgainstDummies(ThreeRooms());
        var balance = CurrenciesController.Get(CurrencyType.Coin);
        var leftLying = new List<int>();
        var gateOpenedEarly = false;
        // Counts at the moment the player leaves a room, while that room's drops and enemies can
        // still be inspected. Three rooms must give three entries.
        LevelController.OnPlayerExitLevelEvent += () =>
        {
            leftLying.Add(LyingDrops().Count);
            gateOpenedEarly |= ActiveRoom.Enemies.Any(e => !e.IsDead);
        };
        var save = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME)!;

        // Either index reaching 1 counts as completion, since the save may advance to the next
        // level or to the next world.
        Assert.True(PlayUntil(() => save.LevelIndex == 1 || save.WorldIndex == 1, 180f), "the level was not completed; the autoplay was at " + Player.Intent);

        Assert.Equal(3, leftLying.Count);
        Assert.All(leftLying, lying => Assert.Equal(0, lying)); // every drop that could be taken was taken before leaving
        Assert.False(gateOpenedEarly);
        Assert.Equal(150, LevelController.LastLevelMoneyCollected);
        Assert.Equal(balance + 150, CurrenciesController.Get(CurrencyType.Coin)); // credited once, at completion
        Assert.True(Character.CurrentHealth > 0f);
    }

    // A ring of blocks around the standard chest's spot, closed all round: what lies inside cannot be walked to.
    private static Vector3[] Pen()
    {
        var blocks = new List<Vector3>();
        float[] ring = [2.75f, 4.25f, 5.75f, 7.25f];
        foreach (var x in ring)
        {
            foreach (var z in ring)
            {
                // Keeps only the outer positions of the 4 by 4 grid: 12 of 16 blocks, 1.5 apart,
                // around the point (5, 5). For instance (4.25, 5.75) is left out, as neither
                // coordinate is at the edge.
                if (x is 2.75f or 7.25f || z is 2.75f or 7.25f)
                {
                    blocks.Add(new Vector3(x, 0f, z));
                }
            }
        }

        return [.. blocks];
    }

    [Fact]
    public void It_leaves_the_room_when_drops_and_a_chest_lie_out_of_its_reach()
    {
        PlayAgainstDummies(new LevelData([Room([Enemy(new Vector3(-4f, 0f, 6f))], [Chest()], Pen()), Room()], Coins(100)));
        // The path query below means nothing until the navigation mesh has been calculated.
        RunUntil(() => NavMeshController.IsNavMeshCalculated);
        var path = new NavigationPath();
        // Proves that the pen really is closed before the autoplay is judged. A query that returns
        // false counts as an invalid path.
        Assert.NotEqual(NavigationPathStatus.Complete, Navigation.CalculatePath(SPAWN, new Vector3(5f, 0f, 5f), path) ? path.Status : NavigationPathStatus.Invalid);
        // More pieces than a short memory of given-up spots would hold, so that it would go back to the first ones.
        for (var i = 0; i < 24; i++)
        {
            DropCoin(1, new Vector3(5f, 0f, 5f));
        }

        // Entering the second room is the proof that it gave up; 90 seconds leaves time for the
        // fight and for trying the drops.
        Assert.True(PlayUntil(() => LevelController.CurrentRoomIndex == 1, 90f), "still in the first room, " + Player.Intent + " at " + Character.SceneObject.Transform.Position);
    }

    [Fact]
    public void It_steps_aside_from_a_shot_flying_at_the_character()
    {
        Play(new LevelData([Room()]));
        var start = Character.SceneObject.Transform.Position;
        // Starts 10 units ahead and flies at 12 units a second straight at the start position, so
        // it would arrive after about 0.83 seconds if the character stood still.
        var shot = Shot(start + new Vector3(0f, 1f, 10f), new Vector3(0f, 0f, -12f));
        var closest = float.MaxValue;
        var dodged = false;
        for (var i = 0; i < 90; i++)
        {
            Frames(1);
            // Remembers a dodge seen in any frame, because the intent may have changed again by
            // the end.
            dodged |= Player.Intent == AutoplayIntent.Dodge;
            var gap = AutoplayRoute.Flat(shot.Transform.Position - Character.SceneObject.Transform.Position).Length();
            // The smallest gap over the flight matters, since the shot ends far behind the
            // character either way.
            closest = MathF.Min(closest, gap);
        }

        Assert.True(dodged);
        Assert.True(closest > 0.6f, "the shot passed " + closest + " from the character");
    }

    [Fact]
    public void It_gives_no_input_while_the_level_holds_the_controls()
    {
        PlayAgainstDummies(ThreeRooms());
        Frames(30);
        // Without this check the zero input below could simply mean that the autoplay had never
        // started moving.
        Assert.True(Player.IsInputActive); // walking toward the first dummy

        Control.Disable();
        Frames(2);

        Assert.Equal(Vector3.Zero, Player.FormatInput);
        Assert.False(Player.IsInputActive);
    }

    // A small trigger that flies straight on, as an enemy bullet does.
    private static SceneObject Shot(Vector3 position, Vector3 velocity)
    {
        var shot = new SceneObject("Shot");
        shot.Transform.Position = position;
        // Kinematic and without gravity, so physics does not bend the path and `Flight` alone
        // moves the shot.
        shot.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false });
        shot.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.2f });
        shot.AddComponent(new Flight { velocity = velocity });
        return shot;
    }

    private sealed class Flight : Behaviour
    {
        public Vector3 velocity;

        /// <summary>
        /// Scaled by the frame's time, so the speed is in units per second whatever the frame
        /// length.
        /// </summary>
        protected override void OnUpdate() => Transform.Position += velocity * GameTime.DeltaTime;
    }
}
