/*
 * Advances the agents by one frame in three ordered passes, skipping those without a grid.
 * FollowExternalMove first settles whatever the game did to the transforms, Separate then gathers
 * a push for each overlapping agent, and Move walks the path, adds the push and places the agent.
 * The passes share the static pushes array, indexed like the agent list, so the list must keep its
 * order and length during a step.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Moves all agents for one frame: each follows its path (turning at once, changing speed by its acceleration),
/// overlapping agents push each other apart a little every frame, and every move slides along the mesh's edges.
/// Objects the game moved directly are brought back onto the mesh.
/// </summary>
internal static class AgentCrowd
{
    /// <summary>Share of an overlap between two agents resolved per second.</summary>
    private const float SEPARATION_RATE = 8f;

    /// <summary>Moves longer than this that the game made directly count as a jump, not a walk.</summary>
    private const float TELEPORT_DISTANCE = Navigation.ATTACH_DISTANCE;

    /// <summary>Agents this close to touching already count as touching when they walk.</summary>
    private const float CONTACT_MARGIN = 0.05f;

    /// <summary>
    /// Scratch reused between frames and only ever grown; entries past the current agent count are
    /// left over and must not be read.
    /// </summary>
    private static Vector3[] pushes = new Vector3[64];

    public static void Step(List<NavigationAgent> agents, float deltaTime)
    {
        if (agents.Count == 0)
        {
            return;
        }

        if (pushes.Length < agents.Count)
        {
            pushes = new Vector3[agents.Count * 2];
        }

        for (var i = 0; i < agents.Count; i++)
        {
            // Cleared for agents without a grid too, since the array still holds the last frame's
            // sums.
            pushes[i] = Vector3.Zero;
            if (agents[i].Grid != null)
            {
                FollowExternalMove(agents[i]);
            }
        }

        // Must follow the loop above: Separate and Move work from MeshPosition, not from the
        // transform the game may have changed.
        Separate(agents, deltaTime);
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (agent.Grid != null)
            {
                Move(agents, i, pushes[i], deltaTime);
            }
        }
    }

    /// <summary>The game moved the object itself (the player's stick, a push-back): keep it on the mesh.</summary>
    private static void FollowExternalMove(NavigationAgent agent)
    {
        var grid = agent.Grid!;
        var position = agent.Transform.Position;
        var offset = NavigationAgent.Flat(position - agent.MeshPosition);
        if (offset.LengthSquared() < 1e-10f && MathF.Abs(position.Y - agent.MeshPosition.Y) < 1e-4f)
        {
            return;
        }

        // A NaN position fails both comparisons above, so it arrives here and the agent is put
        // back before the bad value can reach the grid.
        if (!PhysicsInput.IsFinite(position))
        {
            Navigation.Warn("the agent " + agent.Name + " was moved to " + position + "; it stays at " + agent.MeshPosition);
            agent.Place(agent.MeshPosition);
            return;
        }

        // A jump of more than 2 units may land on another mesh, so all of them are searched and
        // grid and data change together. A shorter move, or a jump with no mesh near its end,
        // slides from the old place instead.
        if (offset.Length() > TELEPORT_DISTANCE && Navigation.Nearest(position, Navigation.ATTACH_DISTANCE, out _, out var data, out var point) is { } target)
        {
            agent.Grid = target;
            agent.Data = data;
            agent.Place(point);
        }
        else
        {
            agent.Place(grid.MoveAlongSurface(agent.MeshPosition, position));
        }

        // The old path still serves after a small nudge. The limit is four cells, so 1 unit at a
        // cell size of 0.25, measured on the move the game asked for.
        if (agent.HasPath && offset.Length() > grid.CellSize * 4f)
        {
            agent.Replan();
        }
    }

    private static void Separate(List<NavigationAgent> agents, float deltaTime)
    {
        // Half for each of the two agents: at 0.02 s the share is 0.16 * 0.5 = 0.08, so an overlap
        // of 0.5 moves each by 0.04. The cap at 1 keeps a long frame from pushing a pair further
        // apart than touching.
        var share = MathF.Min(1f, SEPARATION_RATE * deltaTime) * 0.5f;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.Grid == null)
            {
                continue;
            }

            // Starting after i meets each pair once, and both receive opposite pushes.
            for (var j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (b.Grid != a.Grid)
                {
                    continue;
                }

                var offset = NavigationAgent.Flat(a.MeshPosition - b.MeshPosition);
                var reach = a.Radius + b.Radius;
                var distanceSquared = offset.LengthSquared();
                if (distanceSquared >= reach * reach)
                {
                    continue;
                }

                var distance = MathF.Sqrt(distanceSquared);
                // Agents on the very same spot part along a direction picked from their order, the same every run.
                var direction = distance > 1e-4f ? offset / distance : new Vector3(MathF.Cos(i * 2.4f + j), 0f, MathF.Sin(i * 2.4f + j));
                var push = direction * ((reach - distance) * share);
                pushes[i] += push;
                pushes[j] -= push;
            }
        }
    }

    /// <summary>Takes out of a step the part that would walk into agents already touching this one, so it slides around them.</summary>
    private static Vector3 KeepOffOthers(List<NavigationAgent> agents, int index, Vector3 step)
    {
        var agent = agents[index];
        for (var j = 0; j < agents.Count; j++)
        {
            var other = agents[j];
            if (j == index || other.Grid != agent.Grid)
            {
                continue;
            }

            var offset = NavigationAgent.Flat(agent.MeshPosition - other.MeshPosition);
            var reach = agent.Radius + other.Radius + CONTACT_MARGIN;
            var distanceSquared = offset.LengthSquared();
            // Agents on nearly the same spot give no usable direction here; Separate parts them.
            if (distanceSquared >= reach * reach || distanceSquared < 1e-8f)
            {
                continue;
            }

            var away = offset / MathF.Sqrt(distanceSquared);
            var into = Vector3.Dot(step, away);
            // Only a negative share points at the other agent. With away (1, 0, 0) and step (-0.1,
            // 0, 0.05), into is -0.1 and the step becomes (0, 0, 0.05).
            if (into < 0f)
            {
                step -= away * into;
            }
        }

        return step;
    }

    private static void Move(List<NavigationAgent> agents, int index, Vector3 push, float deltaTime)
    {
        var agent = agents[index];
        var grid = agent.Grid!;
        var position = agent.MeshPosition;
        var corners = agent.PathData.CornerList;
        var step = Vector3.Zero;
        if (corners.Count > 0 && !agent.IsStopped && deltaTime > 0f)
        {
            // Corners closer than 0.01 count as reached, but the last one stays, so CornerIndex
            // remains valid.
            while (agent.CornerIndex < corners.Count - 1 && NavigationAgent.Flat(corners[agent.CornerIndex] - position).LengthSquared() < 1e-4f)
            {
                agent.CornerIndex++;
            }

            var remaining = agent.RemainingDistance;
            var toCorner = NavigationAgent.Flat(corners[agent.CornerIndex] - position);
            var cornerDistance = toCorner.Length();
            var left = remaining - agent.StoppingDistance;
            var desiredSpeed = left <= 1e-3f ? 0f : agent.Speed;
            if (agent.AutoBraking && left > 0f)
            {
                // The speed from which the agent can still stop in the distance left, plus one
                // frame's acceleration: at acceleration 8 with 1 unit left, the root is 4.
                desiredSpeed = MathF.Min(desiredSpeed, MathF.Sqrt(2f * agent.Acceleration * left) + agent.Acceleration * deltaTime);
            }

            // The vectors only carry speeds in X, so that MoveTowards limits the change, up or
            // down, to one frame's acceleration.
            var speed = Vectors.MoveTowards(new Vector3(agent.CurrentVelocity.Length(), 0f, 0f), new Vector3(desiredSpeed, 0f, 0f),
                agent.Acceleration * deltaTime).X;
            var direction = cornerDistance > 1e-6f ? toCorner / cornerDistance : Vector3.Zero;
            var travel = MathF.Min(speed * deltaTime, MathF.Max(left, 0f));
            if (agent.CornerIndex == corners.Count - 1)
            {
                travel = MathF.Min(travel, cornerDistance);
            }

            step = KeepOffOthers(agents, index, direction * travel);
            // Taken from the trimmed step, so an agent held up by others loses speed and must
            // accelerate again.
            agent.CurrentVelocity = step / deltaTime;
            // Travel is not cut at a middle corner; passing one selects the next, so the agent
            // does not turn back.
            if (travel >= cornerDistance && agent.CornerIndex < corners.Count - 1)
            {
                agent.CornerIndex++;
            }
        }
        else
        {
            // Without a path, or stopped, the agent coasts to rest: speed 5 at acceleration 10
            // drops to 4 after 0.1 s.
            var speed = MathF.Max(agent.CurrentVelocity.Length() - agent.Acceleration * deltaTime, 0f);
            step = KeepOffOthers(agents, index, agent.CurrentVelocity.Normalized() * (speed * deltaTime));
            agent.CurrentVelocity = deltaTime > 0f ? step / deltaTime : Vector3.Zero;
        }

        // The push stays out of CurrentVelocity, so being shoved neither speeds the agent up nor
        // turns it.
        var move = step + push;
        if (move.LengthSquared() < 1e-12f)
        {
            return;
        }

        var next = grid.MoveAlongSurface(position, position + move);
        agent.Place(next);
        var heading = agent.CurrentVelocity;
        // An agent that is only pushed has no heading, and LookRotation would answer with the
        // identity and turn it to world forward.
        if (agent.UpdateRotation && heading.LengthSquared() > 1e-4f)
        {
            var transform = agent.Transform;
            transform.Rotation = Quaternions.RotateTowards(transform.Rotation, Quaternions.LookRotation(heading), agent.AngularSpeed * deltaTime);
        }
    }
}
