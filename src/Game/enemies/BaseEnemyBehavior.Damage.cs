using System.Numerics;

namespace Tamsel.Enemy;

public abstract partial class BaseEnemyBehavior
{
    public const string HIT_TEXT = "Hit";

    public static readonly Color HIT_OVERLAY_COLOR = new(0.6f, 0.6f, 0.6f, 1f);
    public static readonly int SHADER_HIT_SHINE_COLOR_HASH = Shader.PropertyToId("_EmissionColor");
    public static readonly int MASK_PERCENT_HASH = Shader.PropertyToId("_MaskPercent");

    private const float HIT_TEXT_INTERVAL = 0.18f;
    private const float HIT_SHINE_INTERVAL = 0.11f;
    private const float HIT_SHINE_TIME = 0.32f;
    private const float PUSH_BACK_RECOVERY_DELAY = 0.5f;

    public float pushBackDistance = 0.25f;

    private PropertyBlock? hitShinePropertyBlock;
    private TweenCase? hitShineTweenCase;
    private Action<Color>? setHitShine;
    private float lastFlotingTextTime = float.NegativeInfinity;
    private float lastDamagedTime = float.NegativeInfinity;
    private float lastHitShineTime = float.NegativeInfinity;
    protected float hitAnimationTime;
    protected float hitOffsetMult = 1f;
    protected Vector3 lastProjectilePosition;

    public float HitOffsetMult => hitOffsetMult;

    /// <summary>
    /// A hit: health falls (never below 0), the enemy dies at 0, and in either case it is pushed away from the
    /// player, flashes and shows the damage. A dead enemy takes no more hits.
    /// </summary>
    public virtual void TakeDamage(float damage, Vector3 projectilePosition, Vector3 projectileDirection) =>
        ApplyDamage(damage, projectilePosition, projectileDirection);

    /// <summary>The kinds' hits: the base hit, then a flinch when the last one has played out.</summary>
    protected void TakeDamageWithHitAnimation(float damage, Vector3 projectilePosition, Vector3 projectileDirection)
    {
        if (isDead)
        {
            return;
        }

        ApplyDamage(damage, projectilePosition, projectileDirection);
        if (GameTime.Time >= hitAnimationTime)
        {
            HitAnimation(GameRandom.Range(0, 2));
        }
    }

    private void ApplyDamage(float damage, Vector3 projectilePosition, Vector3 projectileDirection)
    {
        if (damage <= 0f || isDead)
        {
            return;
        }

        currentHealth = Math.Clamp(currentHealth - damage, 0f, MaxHealth);
        healthbarBehaviour.OnHealthChanged();
        lastProjectilePosition = projectilePosition - projectileDirection;
        if (currentHealth <= 0f)
        {
            OnDeath();
        }

        PushBack();
        HitEffect();
        DamageNumber(damage);
        lastDamagedTime = GameTime.RealTimeSinceStartup;
        OnTakenDamage?.Invoke();
        HasTakenDamage = true;
    }

    public void HitAnimation() => HitAnimation(GameRandom.Range(0, 2));

    public void HitAnimation(int animationIndex)
    {
        if (animatorRef != null)
        {
            animatorRef.SetTrigger(ANIMATOR_HIT_HASH);
            animatorRef.SetInteger(ANIMATOR_HIT_INDEX_HASH, animationIndex);
        }

        hitAnimationTime = GameTime.Time + ANIMATOR_HIT_COOLDOWN;
    }

    /// <summary>The white flash of a hit on every part of the body, at most once per 0.11 s.</summary>
    public void HitEffect()
    {
        if (GameTime.RealTimeSinceStartup - lastHitShineTime < HIT_SHINE_INTERVAL)
        {
            return;
        }

        lastHitShineTime = GameTime.RealTimeSinceStartup;
        hitShineTweenCase.KillActive();
        setHitShine ??= SetHitShine;
        SetHitShine(HIT_OVERLAY_COLOR);
        hitShineTweenCase = Tween.DoColor(HIT_OVERLAY_COLOR, new Color(0f, 0f, 0f, 1f), HIT_SHINE_TIME, setHitShine);
    }

    public void SetMaskPercent(float percent)
    {
        foreach (var renderer in meshRenderers)
        {
            renderer.GetPropertyBlock(hitShinePropertyBlock!);
            hitShinePropertyBlock!.SetFloat(MASK_PERCENT_HASH, percent);
            renderer.SetPropertyBlock(hitShinePropertyBlock);
        }
    }

    /// <summary>Stops the enemy for <paramref name="duration"/> seconds; every stun ends on its own.</summary>
    public virtual void Stun(float duration)
    {
        isStuned = true;
        OnStunned?.Invoke(true);
        Tween.DelayedCall(duration, EndStun);
    }

    private void EndStun()
    {
        isStuned = false;
        OnStunned?.Invoke(false);
    }

    private void SetHitShine(Color color)
    {
        foreach (var renderer in meshRenderers)
        {
            renderer.GetPropertyBlock(hitShinePropertyBlock!);
            hitShinePropertyBlock!.SetColor(SHADER_HIT_SHINE_COLOR_HASH, color);
            renderer.SetPropertyBlock(hitShinePropertyBlock);
        }
    }

    // Away from the player by up to pushBackDistance, shorter with each quick hit.
    private void PushBack()
    {
        var away = Position - TargetPosition;
        if (away.LengthSquared() > 1e-8f)
        {
            Transform.Position += Vector3.Normalize(away) * (hitOffsetMult * pushBackDistance);
        }

        hitOffsetMult *= 0.8f;
    }

    private void DamageNumber(float damage)
    {
        if (GameTime.RealTimeSinceStartup - lastFlotingTextTime < HIT_TEXT_INTERVAL)
        {
            return;
        }

        lastFlotingTextTime = GameTime.RealTimeSinceStartup;
        var offset = new Vector3(GameRandom.Range(-0.6f, 0.6f), stats.HitTextOffsetY, GameRandom.Range(-0.15f, 0.15f));
        FloatingTextController.SpawnFloatingText(HIT_TEXT, "-" + damage.ToString("F0"), Position + Transform.Forward * stats.HitTextOffsetForward + offset, Quaternion.Identity, 1f);
    }

    // Half a second after the last hit the push-back grows back by a step a step.
    protected void RecoverPushBack()
    {
        if (hitOffsetMult < 1f && GameTime.RealTimeSinceStartup - lastDamagedTime > PUSH_BACK_RECOVERY_DELAY)
        {
            hitOffsetMult += GameTime.FixedDeltaTime;
        }
    }
}
