using System.Numerics;

namespace Tamsel.Enemy.SniperBoss;

/// <summary>
/// The sniper boss's round: an enemy bullet that flies the aim's bounced path point to point (extended to four
/// points past where the laser stopped), sparking at each bounce. Walls it was told about do not stop it; it ends
/// at the path's end or in the player.
/// </summary>
public sealed class BossSniperBulletBehavior : EnemyBaseBulletBehavior
{
    public const int REFLECTIONS_NUMBER = 4;

    private static readonly int PARTICLE_WAll_HIT_HASH = ParticlesController.GetHash("Minigun Wall Hit");

    public int collisionLayer = BLOCKING_LAYERS;

    private readonly List<Vector3> points = [];
    private int nextPointId;

    public Vector3 NextPoint => points[nextPointId];

    public IReadOnlyList<Vector3> Points => points;

    public void Initialize(float damage, float speed, float selfDestroyDistance, IReadOnlyList<Vector3> path)
    {
        Initialise(damage, speed, selfDestroyDistance);
        nextPointId = 0;
        points.Clear();
        for (var i = 0; i < path.Count; i++)
        {
            points.Add(path[i]);
        }

        BouncePath.Extend(points, REFLECTIONS_NUMBER, Transform.Position, Transform.Forward, collisionLayer);
        Face(NextPoint);
    }

    // Along the path, not straight; the distance limit is not used.
    protected override void OnFixedUpdate()
    {
        var step = speed * GameTime.FixedDeltaTime;
        var toNext = NextPoint - Transform.Position;
        if (step < toNext.Length())
        {
            Transform.Position += Vector3.Normalize(toNext) * step;
            return;
        }

        Transform.Position = NextPoint;
        nextPointId++;
        if (nextPointId >= points.Count)
        {
            SelfDestroy();
            return;
        }

        ParticlesController.PlayParticle(PARTICLE_WAll_HIT_HASH)?.SetPosition(Transform.Position);
        Face(NextPoint);
    }

    // Only the player stops it.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Layer == Layers.PLAYER)
        {
            base.OnTriggerEnter(other);
        }
    }

    private void Face(Vector3 point)
    {
        var direction = point - Transform.Position;
        if (direction.Length() >= 0.00001f)
        {
            Transform.Rotation = Quaternions.LookRotation(Vector3.Normalize(direction));
        }
    }
}
