using System.Numerics;
using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Autoplay;

/// <summary>How the autoplay walks round the blocks and walls of a room: along its route, and a step aside for a clearer line or out of a corner.</summary>
public sealed class AutoplayWalkTests : AutoplayTest
{
    // A long block on the right of the lane, the character by its near corner, and a wide one further on whose right
    // corner the route leans out to: from where the character stands the straight line to that corner runs into the
    // first block, so the route must first step round its corner.
    private static readonly Vector3[] LeaningLane =
    [
        new(3.25f, 0f, -11f), new(4.75f, 0f, -11f),
        new(1.25f, 0f, 5f), new(-0.25f, 0f, 5f), new(-1.75f, 0f, 5f),
    ];

    [Theory]
    [InlineData(2.2f, -12f)] // by the block's near face, just short of its corner
    [InlineData(2.3f, -12.05f)]
    [InlineData(2.05f, -11.95f)]
    public void It_walks_round_a_block_it_stands_by_to_the_open_exit(float x, float z)
    {
        PlayAgainstDummies(new LevelData([Room(null, null, LeaningLane), Room()], Coins(10)));
        RunUntil(() => NavMeshController.IsNavMeshCalculated);
        LevelController.ActivateExit();
        var start = new Vector3(x, 0f, z);
        Character.SetPosition(start);
        var path = new NavigationPath();
        Assert.True(Navigation.CalculatePath(start, ActiveRoom.ExitPointBehaviour!.Transform.Position, path));
        var length = 0f;
        for (var i = 1; i < path.Corners.Count; i++)
        {
            length += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
        }

        // The walk itself, with room to spare for starting, turning and the gate: nowhere near time to be stuck and work loose.
        var walk = length / Character.MovementSettings.MoveSpeed;
        var left = PlayUntil(() => LevelController.CurrentRoomIndex == 1, walk * 1.5f + 1f);

        Assert.True(left, "still in the room after " + (walk * 1.5f + 1f) + " s, at " + Character.SceneObject.Transform.Position + ", " + Player.Intent);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_step_aside_goes_the_way_the_floor_allows(int seed)
    {
        // By the right-hand wall, shooting at a dummy that will not fall straight ahead: after a while it steps
        // aside for a clearer line, and only the left is open, however the dice fall.
        PlayAgainstDummies(new LevelData([Room([Enemy(new Vector3(7.3f, 0f, -3f))]), Room()], Coins(10)), health: 1e7f);
        RunUntil(() => NavMeshController.IsNavMeshCalculated);
        Character.SetPosition(new Vector3(7.3f, 0f, -8f));
        GameRandom.SetSeed(seed);

        Vector3? step = null;
        PlayUntil(() =>
        {
            if (Player.Intent == AutoplayIntent.Fight && Player.FormatInput != Vector3.Zero)
            {
                step = Player.FormatInput;
            }

            return step != null;
        }, 10f);

        Assert.NotNull(step);
        Assert.True(step.Value.X < -0.9f, "stepped " + step + " by the wall");
    }
}
