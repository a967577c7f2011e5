using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// Watches what flies around the character (anything that is not the level's own pieces, the player's side or an
/// enemy), judges each one's speed from where it was a moment ago, and says which way to step when one is about
/// to hit.
/// </summary>
public sealed class IncomingFire
{
    private const int CAPACITY = 32;
    private const float WATCH_RADIUS = 12f;
    private const float MIN_SPEED = 3f;
    private const float HIT_RADIUS = 1.3f;
    private const float LOOK_AHEAD = 1f;

    // Everything that is not a projectile flying at the player.
    private const int IGNORED = (1 << Layers.PLAYER) | (1 << Layers.PLAYER_PROJECTILE) | (1 << Layers.GROUND) | (1 << Layers.WALL) | (1 << Layers.OBSTACLE) |
        (1 << Layers.INTERACTABLE) | (1 << Layers.ENEMY) | (1 << Layers.IGNORE_RAYCAST) | (1 << Layers.UI) | (1 << Layers.RAGDOLL);

    private readonly Collider[] seen = new Collider[CAPACITY];
    private readonly Collider?[] watched = new Collider?[CAPACITY];
    private readonly Vector3[] lastPositions = new Vector3[CAPACITY];
    private readonly Collider?[] nextWatched = new Collider?[CAPACITY];
    private readonly Vector3[] nextPositions = new Vector3[CAPACITY];
    private int watchedCount;

    /// <summary>The sidestep away from the most urgent incoming shot, or zero when none is about to hit.</summary>
    public Vector3 Dodge(Vector3 position, float deltaTime)
    {
        var count = Physics.OverlapSphereNonAlloc(position, WATCH_RADIUS, seen, Layers.ALL & ~IGNORED, QueryTriggerInteraction.Collide);
        var dodge = Vector3.Zero;
        var soonest = LOOK_AHEAD;
        for (var i = 0; i < count; i++)
        {
            var shot = seen[i];
            var now = shot.Transform.Position;
            nextWatched[i] = shot;
            nextPositions[i] = now;
            if (deltaTime <= 0f || !TryLast(shot, out var last))
            {
                continue;
            }

            var velocity = AutoplayRoute.Flat(now - last) / deltaTime;
            var speed = velocity.Length();
            if (speed < MIN_SPEED)
            {
                continue;
            }

            // Closest approach of the shot's straight flight to the character.
            var toCharacter = AutoplayRoute.Flat(position - now);
            var time = Vector3.Dot(toCharacter, velocity) / (speed * speed);
            if (time <= 0f || time >= soonest)
            {
                continue;
            }

            var miss = toCharacter - velocity * time;
            if (miss.Length() < HIT_RADIUS)
            {
                soonest = time;
                var side = new Vector3(-velocity.Z, 0f, velocity.X) / speed;
                dodge = Vector3.Dot(side, miss) >= 0f ? side : -side;
            }
        }

        Array.Copy(nextWatched, watched, count);
        Array.Copy(nextPositions, lastPositions, count);
        Array.Clear(nextWatched, 0, count);
        Array.Clear(watched, count, Math.Max(watchedCount - count, 0));
        watchedCount = count;
        return dodge;
    }

    public void Clear()
    {
        Array.Clear(watched);
        watchedCount = 0;
    }

    private bool TryLast(Collider shot, out Vector3 last)
    {
        for (var i = 0; i < watchedCount; i++)
        {
            if (ReferenceEquals(watched[i], shot))
            {
                last = lastPositions[i];
                return true;
            }
        }

        last = default;
        return false;
    }
}
