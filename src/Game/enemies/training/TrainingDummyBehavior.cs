using System.Numerics;
using Tamsel.LevelSystem;

namespace Tamsel.Enemy;

/// <summary>
/// The training dummy: a target on a post that takes hits (a white flash, a "Hit" number, a wobble away from the
/// shot), shivers while stunned, falls over when its health runs out (telling the level and every listener) and,
/// when <see cref="respawnDelay"/> is positive, stands up again with full health after that many seconds.
/// </summary>
public sealed class TrainingDummyBehavior : BaseEnemyBehavior
{
    private const float HIT_SHINE_TIME = 0.32f;
    private const float HIT_TEXT_INTERVAL = 0.18f;
    public const int HITS_KEPT = 256;
    private const float FALL_TIME = 0.35f;

    private static readonly int EMISSION_HASH = Shader.PropertyToId("_EmissionColor");
    private static readonly Color HIT_OVERLAY = new(0.6f, 0.6f, 0.6f, 1f);

    public float maxHealth = 120f;
    public float respawnDelay;
    public MeshRenderer[] bodyRenderers = [];
    public Transform? graphics;

    private float stunnedUntil;
    private float lastHitTextTime = float.NegativeInfinity;
    private PropertyBlock? shineBlock;
    private TweenCase? shineCase;
    // Hits, falls and respawns replay one case each, so a dummy under fire allocates nothing.
    private TweenCaseFunction<Transform, Quaternion>? wobbleCase;
    private TweenCaseFunction<Transform, Quaternion>? fallCase;
    private TweenCase? respawnCase;

    public override float MaxHealth => maxHealth;

    public bool IsStunned => GameTime.Time < stunnedUntil;

    /// <summary>The damage of every hit taken since the dummy last stood up, the latest <see cref="HITS_KEPT"/> of a dummy that never falls.</summary>
    public List<float> Hits { get; } = new(HITS_KEPT);

    // It stands on its post: no machine, no walking, no bar; only alive again at full health.
    public override void Initialise()
    {
        isDead = false;
        currentHealth = maxHealth;
        Hits.Clear();
        fallCase.KillActive();
        if (graphics != null)
        {
            graphics.LocalRotation = Quaternion.Identity;
        }
    }

    public override void TakeDamage(float damage, Vector3 projectilePosition, Vector3 projectileDirection)
    {
        if (isDead)
        {
            return;
        }

        if (Hits.Count == HITS_KEPT)
        {
            Hits.RemoveAt(0);
        }

        Hits.Add(damage);
        currentHealth = MathF.Max(currentHealth - damage, 0f);
        Flash();
        Wobble(projectileDirection);
        if (GameTime.RealTimeSinceStartup - lastHitTextTime >= HIT_TEXT_INTERVAL)
        {
            lastHitTextTime = GameTime.RealTimeSinceStartup;
            var offset = new Vector3(GameRandom.Range(-0.6f, 0.6f), 2.6f, GameRandom.Range(-0.2f, 0.2f));
            FloatingTextController.SpawnFloatingText(HIT_TEXT, HitTexts.Of(damage), Transform.Position + offset, Quaternion.Identity, 1f);
        }

        if (currentHealth <= 0f)
        {
            Die(projectileDirection);
        }
    }

    public override void Stun(float duration)
    {
        if (!isDead)
        {
            stunnedUntil = MathF.Max(stunnedUntil, GameTime.Time + duration);
        }
    }

    // A dummy never attacks.
    public override void Attack()
    {
    }

    public override void OnAnimatorCallback(EnemyCallbackType callbackType)
    {
    }

    public override void Unload()
    {
        shineCase.KillActive();
        wobbleCase.KillActive();
        fallCase.KillActive();
        respawnCase.KillActive();
    }

    private void Die(Vector3 direction)
    {
        isDead = true;
        wobbleCase.KillActive();
        if (graphics != null)
        {
            var fallen = TiltAway(direction, 80f);
            if (fallCase != null)
            {
                fallCase.Replay(graphics.LocalRotation, fallen);
            }
            else
            {
                fallCase = (TweenCaseFunction<Transform, Quaternion>)graphics.DOLocalRotate(fallen, FALL_TIME).SetEasing(Ease.Type.BounceOut);
            }
        }

        LevelController.OnEnemyKilled(this);
        RaiseDiedEvent(this);
        if (respawnDelay > 0f)
        {
            respawnCase = respawnCase?.Replay() ?? Tween.DelayedCall(respawnDelay, Initialise);
        }
    }

    private void Flash()
    {
        shineBlock ??= new PropertyBlock();
        SetShine(HIT_OVERLAY);
        shineCase = shineCase?.Replay() ?? Tween.DoColor(HIT_OVERLAY, new Color(0f, 0f, 0f, 1f), HIT_SHINE_TIME, SetShine);
    }

    private void SetShine(Color color)
    {
        foreach (var renderer in bodyRenderers)
        {
            renderer.GetPropertyBlock(shineBlock!);
            shineBlock!.SetColor(EMISSION_HASH, color);
            renderer.SetPropertyBlock(shineBlock);
        }
    }

    // A tilt away from the shot that springs back.
    private void Wobble(Vector3 direction)
    {
        if (graphics == null || direction.LengthSquared() < 1e-6f)
        {
            return;
        }

        var tilt = TiltAway(direction, 12f);
        graphics.LocalRotation = tilt;
        if (wobbleCase != null)
        {
            wobbleCase.Replay(tilt, Quaternion.Identity);
        }
        else
        {
            wobbleCase = (TweenCaseFunction<Transform, Quaternion>)graphics.DOLocalRotate(Quaternion.Identity, 0.3f).SetEasing(Ease.Type.ElasticOut);
        }
    }

    // A local turn that leans the top of the dummy along the shot's ground direction.
    private Quaternion TiltAway(Vector3 direction, float degrees)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        var away = Transform.InverseTransformDirection(flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Transform.Forward);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away)), degrees * GameMath.Deg2Rad);
    }

    protected override void OnUpdate()
    {
        if (graphics != null && IsStunned && !isDead)
        {
            var shiver = MathF.Sin(GameTime.Time * 90f) * 0.04f;
            graphics.LocalPosition = new Vector3(shiver, 0f, 0f);
        }
        else if (graphics != null && graphics.LocalPosition != Vector3.Zero)
        {
            graphics.LocalPosition = Vector3.Zero;
        }
    }

    protected override void OnDestroyed() => Unload();
}
