using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.Enemy.BomberBoss;

/// <summary>
/// One bomber's bomb: it tumbles through its arc while a red circle on the ground shows where it will land, swells
/// on the ground for its fuse and bursts, hurting the player inside its radius once, however many of the player's
/// colliders the blast touches.
/// </summary>
public sealed class BossBombBehaviour : Behaviour
{
    private const int MAX_COLLIDERS = 32;

    // The radius effect's ring is this wide at scale 1.
    private const float RADIUS_EFFECT_WIDTH = 3f;

    private static readonly int PARTICLE_HIT_HASH = ParticlesController.GetHash("Boss Bomb Hit");
    private static readonly int PARTICLE_EXPLOSION_HASH = ParticlesController.GetHash("Boss Bomb Explosion");
    private static readonly int PARTICLE_EXPLOSION_RADIUS_HASH = ParticlesController.GetHash("Boss Bomb Radius");
    private static readonly Collider[] overlapBuffer = new Collider[MAX_COLLIDERS];

    private bool isPlaced;
    private float duration;
    private float damage;
    private float radius;
    private BossBomberBehaviour? bossEnemyBehaviour;
    private TweenCase? moveCase;
    private TweenCase? fallCase;
    private TweenCase? fuseCase;

    public bool IsPlaced => isPlaced;

    public float Damage => damage;

    public void Initialise(BossBomberBehaviour boss, float duration, float damage, float radius)
    {
        bossEnemyBehaviour = boss;
        this.duration = duration;
        this.damage = damage;
        this.radius = radius;
        isPlaced = false;
        Transform.LocalScale = Vector3.One;
        Transform.Rotation = Quaternions.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f));
    }

    /// <summary>Flies to <paramref name="point"/> in <paramref name="flightTime"/>, its height eased by <paramref name="heightCurve"/>; the landing circle shows from the throw to the burst.</summary>
    public void Throw(Vector3 point, float flightTime, AnimationCurve heightCurve)
    {
        KillTweens();
        ParticlesController.PlayParticle(PARTICLE_EXPLOSION_RADIUS_HASH)?
            .SetPosition(point)
            .SetScale(new Vector3(radius * 2f / RADIUS_EFFECT_WIDTH))
            .SetDuration(flightTime + duration);
        moveCase = Transform.DOMoveXZ(point.X, point.Z, flightTime);
        fallCase = Transform.DOMoveY(point.Y, flightTime).SetCurveEasing(heightCurve).OnComplete(OnPlaced);
    }

    public void OnPlaced()
    {
        isPlaced = true;
        ParticlesController.PlayParticle(PARTICLE_HIT_HASH)?.SetPosition(Transform.Position);
        fuseCase = Transform.DOScale(2f, duration).SetEasing(Ease.Type.CubicIn).OnComplete(Explode);
    }

    /// <summary>The burst: the player inside the radius takes the bomb's damage once.</summary>
    public void Explode()
    {
        KillTweens();
        var centre = Transform.Position;
        var hit = false;
        var count = Physics.OverlapSphereNonAlloc(centre, radius, overlapBuffer, Physics.ALL_LAYERS, QueryTriggerInteraction.Collide);
        for (var i = 0; i < count && !hit; i++)
        {
            if (overlapBuffer[i].SceneObject.Layer == Layers.PLAYER && overlapBuffer[i].GetComponentInParent<CharacterBehaviour>() is { } player)
            {
                player.TakeDamage(damage);
                player.MainCameraCase?.Shake(0.04f, 0.04f, 0.3f, 0.8f);
                hit = true;
            }
        }

        Array.Clear(overlapBuffer, 0, count);
        ParticlesController.PlayParticle(PARTICLE_EXPLOSION_HASH)?.SetPosition(centre);
        AudioController.PlaySound(AudioController.Sounds.explode, 1f);
        if (bossEnemyBehaviour != null && SceneObject.IsAlive(bossEnemyBehaviour.SceneObject))
        {
            bossEnemyBehaviour.OnBombExploded(this, hit);
        }

        SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!isPlaced)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Transform.Right, 50f * GameMath.Deg2Rad * GameTime.DeltaTime) * Transform.Rotation;
        }
    }

    protected override void OnDisable() => KillTweens();

    private void KillTweens()
    {
        moveCase.KillActive();
        fallCase.KillActive();
        fuseCase.KillActive();
    }
}
