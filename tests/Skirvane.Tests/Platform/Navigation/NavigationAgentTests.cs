/*
 * Checks navigation agents on a walkable mesh: path following, steering, direct moves, crowding
 * and memory use. Each test sets up a NavigationRoom, adds obstacles, calls Rebuild on its surface
 * so that the mesh knows them, then creates agents and steps the engine. Obstacles added or moved
 * later count only after another rebuild. Asserts use tolerances where steering decides the exact
 * spot, and exact equality where an agent must not move at all.
 */
using System.Numerics;
using Tamsel.Platform;
using NavigationApi = Tamsel.Platform.Navigation;

namespace Skirvane.Tests.Platform.Navigation;

public sealed class NavigationAgentTests : EngineTest
{
    /// <summary>
    /// Rounds to whole frames, since a plain cast could drop one when the division lands just below
    /// an integer.
    /// </summary>
    private static void RunSeconds(float seconds) => Engine.Steps((int)MathF.Round(seconds / Engine.DEFAULT_FRAME_TIME));

    public static TheoryData<float> StoppingDistances => new() { 0f, 1f, 3f };

    [Theory]
    [MemberData(nameof(StoppingDistances))]
    public void AgentReachesItsDestinationWithinTheStoppingDistance(float stoppingDistance)
    {
        var room = new NavigationRoom();
        // The crate covers the middle of the diagonal from (-8, -8) to (8, 8), so the agent has to
        // walk around it.
        room.Add("Crate", Layers.OBSTACLE, new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f));
        room.Surface.Rebuild();
        var agent = room.Agent("enemy", new Vector3(-8f, 0f, -8f));
        agent.StoppingDistance = stoppingDistance;
        agent.Speed = 5f;
        var destination = new Vector3(8f, 0f, 8f);

        Assert.True(agent.SetDestination(destination));
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
        Engine.Step();
        Assert.True(agent.Velocity.Length() > 0f);
        // At speed 5, eight seconds allow 40 units of walking against a straight distance of about
        // 22.6, which leaves room for the detour and for braking.
        RunSeconds(8f);

        var distance = Vector3.Distance(agent.Transform.Position, destination);
        // For a stopping distance of 3 the agent must end between 2.7 and 3.05 away. For 0 the
        // lower bound is negative and only the upper one matters.
        Assert.InRange(distance, stoppingDistance - 0.3f, stoppingDistance + 0.05f);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 0.05f);
        Assert.True(agent.Velocity.Length() < 0.01f, "still moving at " + agent.Velocity);
        // A dot product above 0.5 means facing within 60 degrees of the diagonal.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(new Vector3(1f, 0f, 1f))) > 0.5f, "it faces the way it walked");
    }

    [Fact]
    public void AgentSpeedsUpByItsAccelerationAndNeverPassesThroughObstacles()
    {
        var room = new NavigationRoom();
        room.Add("Wall piece", Layers.WALL, new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 20f));
        room.Surface.Rebuild();
        var agent = room.Agent("enemy", new Vector3(-10f, 0f, 0f));
        agent.Speed = 6f;
        agent.Acceleration = 12f;
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        Engine.Steps(6);
        // Six frames are reckoned as 0.1 s, so an acceleration of 12 gives about 1.2; with a tenth
        // of slack the lower bound is 1.08. The upper bound is the agent's Speed.
        Assert.InRange(agent.Velocity.Length(), 0.9f * 12f * 0.1f, 6f);
        // The frame limit turns a stuck agent into a failed distance check after the loop instead
        // of an endless test.
        for (var frame = 0; frame < 600 && agent.RemainingDistance > 0.01f; frame++)
        {
            Engine.Step();
            var position = agent.Transform.Position;
            // The wall reaches 1 unit in X and 10 in Z from its centre, so this also demands half
            // a unit of clearance around it.
            Assert.False(MathF.Abs(position.X) < 1.5f && MathF.Abs(position.Z) < 10.5f, "inside the wall at " + position);
        }

        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(10f, 0f, 0f)) < 0.05f);
    }

    [Fact]
    public void UnreachableDestinationTakesTheAgentAsNearAsPossible()
    {
        var room = new NavigationRoom();
        room.Pen(new Vector3(10f, 0f, 10f), 6f);
        room.Surface.Rebuild();
        var agent = room.Agent("enemy", new Vector3(-10f, 0f, -10f));

        // True although the goal is closed off: a partial path is accepted, and only PathStatus
        // tells it from a complete one.
        Assert.True(agent.SetDestination(new Vector3(10f, 0f, 10f)));
        RunSeconds(12f);

        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(10f, 0f, 10f)), 4f, 6.5f);
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void AgentsWaitForAMeshAndFollowItWhenItIsRebuilt()
    {
        var room = new NavigationRoom();
        var crate = room.Add("Crate", Layers.OBSTACLE, new Vector3(20f, 1f, 20f), new Vector3(4f, 2f, 4f));
        var agent = room.Agent("player", new Vector3(0f, 0.3f, 0f));

        // Without a mesh the request is refused and logged, not remembered; the destination has to
        // be set again later.
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.True(WasLogged("[Navigation]: the agent player is not close enough to a navigation mesh"));

        var operation = room.Surface.RebuildAsync();
        // Frames keep running while the mesh is built, and the limit makes an operation that never
        // ends fail the assert below.
        for (var frame = 0; frame < 500 && !operation.IsDone; frame++)
        {
            Thread.Sleep(1);
            Engine.Step();
        }

        Assert.True(operation.IsDone);
        Assert.True(agent.IsOnNavMesh);
        // The agent was created at height 0.3 and is put down on the mesh when one appears.
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
        Assert.True(agent.SetDestination(new Vector3(10f, 0f, 0f)));

        // The crate moves into the way and the surface is rebuilt: the agent's path goes around it.
        crate.Transform.Position = new Vector3(5f, 1f, 0f);
        room.Surface.Rebuild();
        Assert.True(agent.IsOnNavMesh);
        // A straight path has two corners, its start and its end, so a third proves a bend. No new
        // destination was set: the rebuild itself renewed the path.
        Assert.True(agent.Path.Corners.Count > 2, "the path goes around the crate");
        RunSeconds(6f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(10f, 0f, 0f)) < 0.05f);

        room.Surface.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
    }

    [Fact]
    public void DirectMovesStayOnTheMeshAndWarpPlacesTheAgent()
    {
        var room = new NavigationRoom();
        room.Add("Crate", Layers.OBSTACLE, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        room.Surface.Rebuild();
        var agent = room.Agent("player", new Vector3(-5f, 0f, 0.5f));
        Engine.Step();

        // The stick pushes the player into the crate, a little every frame: it slides along the crate's side.
        for (var frame = 0; frame < 60; frame++)
        {
            // Unhindered, 60 frames would move the agent 9 units in X, from -5 to 4 and right
            // through the crate.
            agent.Transform.Position += new Vector3(0.15f, 0f, 0.02f);
            Engine.Step();
        }

        var position = agent.Transform.Position;
        // The crate's side is at X = -2, so the agent is held 0.35 to 0.75 in front of it, while
        // the sideways part of each push still counts.
        Assert.InRange(position.X, -2.75f, -2.35f);
        Assert.True(position.Z > 1f, "it slid along the crate: " + position);

        // A position that is not a number is undone on the next step, back to the last good place.
        agent.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        Engine.Step();
        Assert.Equal(position, agent.Transform.Position);
        Assert.True(WasLogged("[Navigation]: the agent player was moved to"));

        Assert.True(agent.Warp(new Vector3(10f, 0f, 10f)));
        Assert.Equal(new Vector3(10f, 0f, 10f), agent.Transform.Position);
        // A refused warp returns false and leaves the agent where it was, as the last assert
        // confirms.
        Assert.False(agent.Warp(new Vector3(100f, 0f, 0f)));
        Assert.False(agent.Warp(new Vector3(float.NaN, 0f, 0f)));
        Assert.Equal(new Vector3(10f, 0f, 10f), agent.Transform.Position);
    }

    /// <summary>
    /// Thrown into a crate from its low side on either axis, the agent is put on the nearest walkable ground: inside
    /// a walkable cell, not on the border it shares with the crate's, from where no move could ever leave.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    public void AnAgentThrownIntoAnObstacleLandsWhereItCanWalkOn(float sideX, float sideZ)
    {
        var room = new NavigationRoom();
        room.Add("Crate", Layers.OBSTACLE, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        room.Surface.Rebuild();
        var side = new Vector3(sideX, 0f, sideZ);
        var agent = room.Agent("player", side * 8f);
        Engine.Step();

        // This is 0.2 outside the crate's side at 2, but closer than agents may stand, so the step
        // has to move it.
        agent.Transform.Position = side * 2.2f;
        Engine.Step();
        var landed = agent.Transform.Position;
        Assert.True(Vector3.Distance(landed, side * 2.2f) < 1.5f, "put down by the crate: " + landed);

        for (var frame = 0; frame < 20; frame++)
        {
            agent.Transform.Position += side * 0.1f;
            Engine.Step();
        }

        // The pushes add up to 2 units. An agent caught on a cell border would be put back each
        // frame and stay near where it landed.
        Assert.True(Vector3.Distance(agent.Transform.Position, landed) > 1.5f, "walked away from the crate: " + agent.Transform.Position);
    }

    [Fact]
    public void StoppedAgentsBrakeAndKeepTheirPath()
    {
        var room = new NavigationRoom();
        room.Surface.Rebuild();
        var agent = room.Agent("enemy", new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        RunSeconds(1f);

        agent.IsStopped = true;
        // One second is enough to brake fully; the extra step after it must then change nothing,
        // hence the exact comparison.
        RunSeconds(1f);
        var stoppedAt = agent.Transform.Position;
        Engine.Step();

        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        // Walking resumes on the kept path, without another SetDestination.
        agent.IsStopped = false;
        RunSeconds(8f);
        Assert.True(agent.RemainingDistance < 0.05f);
    }

    [Fact]
    public void ACrowdSentToOnePointDoesNotStackUp()
    {
        var room = new NavigationRoom();
        room.Surface.Rebuild();
        var agents = new List<NavigationAgent>();
        for (var i = 0; i < 6; i++)
        {
            var agent = room.Agent("enemy " + i, new Vector3(-10f + i * 4f, 0f, -15f));
            agent.Radius = 0.5f;
            agent.SetDestination(new Vector3(0f, 0f, 10f));
            agents.Add(agent);
        }

        RunSeconds(15f);

        for (var i = 0; i < agents.Count; i++)
        {
            for (var j = i + 1; j < agents.Count; j++)
            {
                var apart = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                // With a radius of 0.5, two agents that just touch are 1 apart; the check allows
                // some overlap, down to 0.7.
                Assert.True(apart > 0.7f, agents[i].Name + " and " + agents[j].Name + " are only " + apart + " apart");
            }
        }

        // They cannot all stand on the goal itself, so being within 3 units counts as arrived.
        Assert.All(agents, a => Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(0f, 0f, 10f)) < 3f));
    }

    [Fact]
    public void SteadyAgentStepsPathQueriesAndNewDestinationsAllocateNothing()
    {
        var room = new NavigationRoom();
        room.Add("Crate", Layers.OBSTACLE, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        room.Surface.Rebuild();
        var agents = new List<NavigationAgent>();
        for (var i = 0; i < 20; i++)
        {
            var agent = room.Agent("enemy " + i, new Vector3(-15f + i, 0f, -20f));
            agent.SetDestination(new Vector3(15f - i, 0f, 25f));
            agents.Add(agent);
        }

        var path = new NavigationPath();
        // One call of each kind before measuring, so that first-use allocations are not counted;
        // path is reused for the same reason.
        NavigationApi.CalculatePath(new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, 10f), path);
        NavigationApi.Update(Engine.DEFAULT_FRAME_TIME);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            // Update is called directly, not through Engine.Step, so that only navigation's own
            // allocations are measured.
            NavigationApi.Update(Engine.DEFAULT_FRAME_TIME);
            NavigationApi.CalculatePath(new Vector3(-10f, 0f, -10f + i * 0.1f), new Vector3(10f, 0f, 10f), path);
            NavigationApi.SamplePosition(new Vector3(0f, 0f, 2.2f), out _, 1f);
            // Each pass moves one agent's goal slightly, so paths are really searched anew inside
            // the measured loop.
            agents[i % agents.Count].SetDestination(new Vector3(15f - i % agents.Count, 0f, 25f - i * 0.01f)); // chasing a moving target
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the agents were walking, so the zero above does not come from idle ones.
        Assert.All(agents, a => Assert.True(a.Velocity.Length() > 0f));
    }
}
