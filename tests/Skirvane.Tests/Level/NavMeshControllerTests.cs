/*
 * Exercises the static NavMeshController over a small scene of one ground piece and one block. The
 * constructor builds that scene and initialises the controller before each test; the tests then
 * request a rebuild, register agents and step frames until the surface is ready. They fix who is
 * notified, and when, on completion, reset and forced activation.
 */
using System.Numerics;
using Tamsel.LevelSystem;

namespace Skirvane.Tests.Level;

public sealed class NavMeshControllerTests : LevelTest
{
    /// <summary>
    /// Counts its notifications, so a test can tell a missed call from a repeated one.
    /// </summary>
    private sealed class CountingAgent : INavMeshAgent
    {
        public int Told { get; private set; }

        public void OnNavMeshUpdated() => Told++;
    }

    public NavMeshControllerTests()
    {
        var root = new SceneObject(LevelController.LEVEL_ROOT_NAME);
        SceneObject.Instantiate(GroundTemplate, Vector3.Zero, Quaternion.Identity, root.Transform);
        SceneObject.Instantiate(BlockTemplate, new Vector3(0f, 0f, 4f), Quaternion.Identity, root.Transform);
        NavMeshController.Initialise(root, new NavigationData());
    }

    [Fact]
    public void A_rebuild_asked_for_while_one_runs_still_gets_its_callback()
    {
        var calls = new List<string>();
        // The second request arrives before any frame has run, so the first is still pending. Both
        // callbacks must fire once each, in the order asked.
        NavMeshController.RecalculateNavMesh(() => calls.Add("room"));
        NavMeshController.RecalculateNavMesh(() => calls.Add("gameplay"));

        RunUntil(() => NavMeshController.IsNavMeshCalculated);

        Assert.Equal(["room", "gameplay"], calls);
        Assert.False(NavMeshController.IsRecalculating);
        // The area shows that a surface was really built, not just that the flag was raised.
        Assert.True(NavMeshController.NavMeshSurface!.Data.WalkableArea > 400f);
    }

    [Fact]
    public void Agents_are_told_when_the_surface_is_ready_or_at_once_when_it_already_is()
    {
        var early = new CountingAgent();
        var late = new CountingAgent();
        var recalculated = 0;
        NavMeshController.OnNavMeshRecalculated += () => recalculated++;
        NavMeshController.RecalculateNavMesh(null);
        // Registered while the rebuild is pending, so this agent has to wait for it.
        NavMeshController.InvokeOrSubscribe(early);
        Assert.Equal(0, early.Told);

        RunUntil(() => NavMeshController.IsNavMeshCalculated);
        // The surface is ready now, so this agent is told inside the call, with no frame in
        // between.
        NavMeshController.InvokeOrSubscribe(late);

        Assert.Equal((1, 1, 1), (early.Told, late.Told, recalculated));
    }

    [Fact]
    public void A_reset_during_a_rebuild_abandons_it_with_its_agents_and_callbacks()
    {
        var agent = new CountingAgent();
        var called = false;
        NavMeshController.RecalculateNavMesh(() => called = true);
        NavMeshController.InvokeOrSubscribe(agent);

        NavMeshController.Reset();
        // The 30 frames after the reset give an abandoned rebuild the chance to report back if it
        // were still alive.
        Frames(30);

        Assert.False(NavMeshController.IsNavMeshCalculated);
        Assert.Equal(0, agent.Told);
        Assert.False(called);
    }

    [Fact]
    public void Forcing_activation_lets_agents_and_waiting_callbacks_go_at_once()
    {
        var agent = new CountingAgent();
        var called = false;
        NavMeshController.RecalculateNavMesh(() => called = true);
        NavMeshController.InvokeOrSubscribe(agent);

        // No frame is stepped here: agent and callback must both have been served by the time the
        // call returns.
        NavMeshController.ForceActivation();

        Assert.True(NavMeshController.IsNavMeshCalculated);
        Assert.Equal(1, agent.Told);
        Assert.True(called);
    }
}
