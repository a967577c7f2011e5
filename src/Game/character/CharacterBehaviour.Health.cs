/*
 * Holds the character's health and what its collider touches. TakeDamage lowers currentHealth. On
 * reaching zero it lets the target go, switches the character off and raises OnDied, while OnDeath
 * schedules the report to the level. Shine, sound and damage number follow for a killing hit too.
 * The trigger callbacks feed drops into OnItemPicked, which may lead to Heal, and tell chests when
 * the character comes and goes. Both damage and healing clamp health between 0 and stats.Health.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

public sealed partial class CharacterBehaviour
{
    private const string PLAYER_HIT_TEXT = "PlayerHit";

    // The damage number shows just over the head, a little to either side.
    private const float HIT_TEXT_HEIGHT = 2.6f;
    private const float HIT_TEXT_SPREAD = 0.6f;

    /// <summary>
    /// Hashed once for the class, so a hit passes the number on without hashing the name again.
    /// </summary>
    private static readonly int PLAYER_HIT_TEXT_HASH = FloatingTextController.GetHash(PLAYER_HIT_TEXT);
    private const float HIT_SHINE_TIME = 0.32f;
    private const float DEATH_REPORT_DELAY = 0.5f;

    /// <summary>
    /// The pending death report. Reload and OnDestroyed kill it, so a character reset within the
    /// delay is not reported dead.
    /// </summary>
    private TweenCase? deathCase;
    private Tween.TweenCallback? onDeathReported;

    /// <summary>
    /// Hits at zero health are ignored, so the death branch cannot run again until health has been
    /// restored. With 20 health left, a hit of 35 gives -15, which the clamp turns into 0, and that
    /// value enters the death branch.
    /// </summary>
    public void TakeDamage(float damage)
    {
        if (currentHealth <= 0f)
        {
            return;
        }

        currentHealth = Math.Clamp(currentHealth - damage, 0f, stats.Health);
        mainCameraCase?.Shake(0.04f, 0.04f, 0.3f, 1.4f);

        if (currentHealth <= 0f)
        {
            // Letting the target go takes the ring off the enemy and clears the camera's enemy
            // target. The inactive flag then stops movement and gun updates, and the detector's
            // object goes off with it.
            OnCloseEnemyChanged(null);
            isActive = false;
            enemyDetector?.SceneObject.SetActive(false);
            aimRingBehavior?.Hide();
            OnDeath();
            OnDied?.Invoke();
            Vibration.Vibrate(AudioController.Vibrations.longVibration);
        }

        HitEffect();
        var hits = AudioController.Sounds.characterHit;
        // An empty sound list is passed over, as there would be nothing to index.
        if (hits.Length > 0)
        {
            AudioController.PlaySound(hits[GameRandom.Range(0, hits.Length)], 1f, 1f);
        }

        Vibration.Vibrate(AudioController.Vibrations.shortVibration);
        var position = SceneObject.Transform.Position + new Vector3(GameRandom.Range(-HIT_TEXT_SPREAD, HIT_TEXT_SPREAD), HIT_TEXT_HEIGHT, GameRandom.Range(-0.15f, 0.15f));
        // The number is made from the damage passed in, not from the health lost: a hit of 35 on
        // 20 health is still handed over as 35.
        FloatingTextController.SpawnFloatingText(PLAYER_HIT_TEXT_HASH, Enemy.HitTexts.Of(damage), position, Quaternion.Identity, 1f);
    }

    /// <summary>
    /// A drop collected: level coins count toward the level's display (coins from a rewarded chest go to the
    /// balance at once), other currencies go to the balance, heals heal; a card shows itself.
    /// </summary>
    public void OnItemPicked(LevelSystem.IDropableItem item)
    {
        var data = item.DropData;
        switch (data.dropType)
        {
            // The guarded coin case has to stand before the plain Currency case, which would
            // otherwise take coins as well and send them straight to the balance. A drop type
            // without a case changes nothing here.
            case LevelSystem.DropableItemType.Currency when data.currencyType == CurrencyType.Coin:
                if (item.IsRewarded)
                {
                    LevelSystem.LevelController.OnRewardedCoinPicked(data.amount);
                    FloatingCloud.SpawnCurrency(nameof(CurrencyType.Coin), SceneObject.Transform.Position, FloatingCloud.IconsFor(data.amount));
                }
                else
                {
                    LevelSystem.LevelController.OnCoinPicked(data.amount);
                    FloatingCloud.SpawnCurrency(nameof(CurrencyType.Coin), SceneObject.Transform.Position, 1, UIController.GamePage?.coinsText?.RectTransform);
                }

                break;
            case LevelSystem.DropableItemType.Currency:
                CurrenciesController.Add(data.currencyType, data.amount);
                break;
            case LevelSystem.DropableItemType.Heal:
                Heal(data.amount);
                break;
        }
    }

    /// <summary>A heal picked up: health rises by <paramref name="amount"/>, never above the maximum, and the healing sparkle plays.</summary>
    public void Heal(float amount)
    {
        currentHealth = Math.Clamp(currentHealth + amount, 0f, stats.Health);
        healingParticle?.Play();
    }

    // One fade, made at the first hit and replayed from white by every later one.
    private void HitEffect()
    {
        SetHitShine(Color.White);
        // The colour goes to the emission property, so fading to black ends with no added glow.
        hitShineTweenCase = hitShineTweenCase?.Replay() ?? Tween.DoColor(Color.White, new Color(0f, 0f, 0f, 1f), HIT_SHINE_TIME, SetHitShine);
        graphics?.PlayHitAnimation();
    }

    /// <summary>
    /// Each renderer's block is read before the colour is written, so its other overrides survive
    /// although one block object serves them all. Before Initialise there is no block and nothing
    /// happens.
    /// </summary>
    private void SetHitShine(Color color)
    {
        if (graphics == null || hitShinePropertyBlock == null)
        {
            return;
        }

        foreach (var renderer in graphics.bodyRenderers)
        {
            renderer.GetPropertyBlock(hitShinePropertyBlock);
            hitShinePropertyBlock.SetColor(SHADER_HIT_SHINE_COLOR_HASH, color);
            renderer.SetPropertyBlock(hitShinePropertyBlock);
        }
    }

    /// <summary>
    /// The model's death plays at once, and the level hears of it half a second later. Killing the
    /// earlier call first keeps two reports from being pending together.
    /// </summary>
    private void OnDeath()
    {
        graphics?.OnDeath();
        deathCase.KillActive();
        deathCase = Tween.DelayedCall(DEATH_REPORT_DELAY, onDeathReported ??= LevelSystem.LevelController.OnPlayerDied);
    }

    /// <summary>
    /// The collider may sit on a child, hence the search through the parents. An item already
    /// picked is refused, so its amount counts once. One that is not pickable for this character is
    /// left untouched, and a later entry asks again.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(ITEM_TAG) && other.GetComponentInParent<LevelSystem.IDropableItem>() is { IsPicked: false } item)
        {
            if (item.IsPickable(this))
            {
                OnItemPicked(item);
                item.Pick(true);
            }
        }
        else if (other.SceneObject.CompareTag(CHEST_TAG) && other.GetComponentInParent<LevelSystem.AbstractChestBehavior>() is { } chest)
        {
            chest.ChestApproached();
        }
    }

    /// <summary>
    /// Only chests care about the character leaving; this is the counterpart of ChestApproached on
    /// entry.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(CHEST_TAG) && other.GetComponentInParent<LevelSystem.AbstractChestBehavior>() is { } chest)
        {
            chest.ChestLeft();
        }
    }
}
