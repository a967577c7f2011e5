using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.Enemy.SniperBoss;

/// <summary>
/// The sniper boss's round: it flies the aim's bounced path point to point (extended to four points past where the
/// laser stopped), sparking at each bounce, through walls it has already been told about, and ends at the path's
/// end or in the player, who takes its damage once.
/// </summary>
public sealed class BossSniperBulletBehavior : Behaviour
{
    public const int REFLECTIONS_NUMBER = 4;

    private static readonly int PARTICLE_WAll_HIT_HASH = ParticlesController.GetHash("Minigun Wall Hit");

    public int collisionLayer = (1 << Layers.WALL) | (1 << Layers.OBSTACLE);
    public TrailRenderer? trailRenderer;

    private readonly List<Vector3> points = [];
    private int nextPointId;
    private float damage;
    private float speed;

    public Vector3 NextPoint => points[nextPointId];

    public IReadOnlyList<Vector3> Points => points;

    public float Damage => damage;

    public void Initialize(float damage, float speed, IReadOnlyList<Vector3> path)
    {
        this.damage = damage;
        this.speed = speed;
        trailRenderer?.Clear();
        SceneObject.SetActive(true);
        nextPointId = 0;
        points.Clear();
        for (var i = 0; i < path.Count; i++)
        {
            points.Add(path[i]);
        }

        BouncePath.Extend(points, REFLECTIONS_NUMBER, Transform.Position, Transform.Forward, collisionLayer);
        Face(NextPoint);
    }

    protected override void OnFixedUpdate()
    {
        if (points.Count == 0)
        {
            SelfDestroy();
            return;
        }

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

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != Layers.PLAYER || other.GetComponentInParent<CharacterBehaviour>() is not { } player)
        {
            return;
        }

        player.TakeDamage(damage);
        SelfDestroy();
    }

    private void Face(Vector3 point)
    {
        var direction = point - Transform.Position;
        Transform.Rotation = direction.Length() < 0.00001f ? Transform.Rotation : Quaternions.LookRotation(Vector3.Normalize(direction));
    }

    private void SelfDestroy()
    {
        trailRenderer?.Clear();
        SceneObject.SetActive(false);
    }
}
