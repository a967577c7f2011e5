/*
 * Shows a weapon on a thrown card and runs it from landing to pick-up on top of BaseDropBehaviour.
 * Drop.DropItem calls Initialise and Throw, then the dropper fills in the weapon through
 * SetCardData. The glow is one tween kept in glowCase: Initialise resets it, OnLanded starts it,
 * and OnDisable stops it.
 */
using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>
/// A weapon card on the ground: the weapon's icon and name on a card of its rarity's colour, glowing once it lands.
/// Picking it only shows it; the level credits its cards at completion.
/// </summary>
public sealed class WeaponCardDropBehaviour : BaseDropBehaviour
{
    private const float GLOW_SCALE = 7f;
    private const float GLOW_TIME = 0.2f;

    public Collider? triggerRef;
    public Image? itemImage;
    public Image? backImage;
    public Text? titleText;
    public SceneObject? particleObject;
    public List<ParticleEmitter> rarityParticles = [];

    private TweenCase? glowCase;

    public WeaponData? Data { get; private set; }

    public WeaponType WeaponType { get; private set; }

    protected override Collider? PickTrigger => triggerRef;

    public override void Initialise(DropData data, float pickDelay, float autoDelay, bool ignoreCollector)
    {
        Store(data, pickDelay, autoDelay);
        // The old tween has to stop before the scale is zeroed, or a glow still growing on a
        // reused card would enlarge the particles again.
        glowCase.KillActive();
        if (particleObject != null)
        {
            particleObject.Transform.LocalScale = Vector3.Zero;
        }

        ListenToExit(true);
    }

    /// <summary>Shows <paramref name="weaponType"/> on the card (the dropper calls it right after the drop).</summary>
    public void SetCardData(WeaponType weaponType)
    {
        // Stored before the lookup, so a type without data is still recorded while the card keeps
        // its previous icon, name and colours.
        WeaponType = weaponType;
        Data = WeaponsController.GetWeaponData(weaponType);
        if (Data == null)
        {
            return;
        }

        // A weapon without rarity data gets a white card and white particles.
        var color = Data.RarityData?.MainColor ?? Color.White;
        if (itemImage != null)
        {
            itemImage.Sprite = Data.Icon;
        }

        if (backImage != null)
        {
            backImage.Color = color;
        }

        if (titleText != null)
        {
            titleText.Content = Data.Name;
        }

        foreach (var particles in rarityParticles)
        {
            // Only the hue comes from the rarity; each emitter keeps its own alpha, so a
            // half-transparent one stays half-transparent.
            particles.StartColor = new Color(color.r, color.g, color.b, particles.StartColor.a);
        }
    }

    public override void Throw(Vector3 position, AnimationCurve movemenHorizontalCurve, AnimationCurve movementVerticalCurve, float time) =>
        StartThrow(position, movemenHorizontalCurve, movementVerticalCurve, time);

    protected override void OnLanded()
    {
        base.OnLanded();
        if (particleObject != null)
        {
            // Grows from the zero scale set in Initialise; without that reset, a reused card would
            // land with its glow already at full size.
            glowCase = particleObject.Transform.DOScale(GLOW_SCALE, GLOW_TIME).SetEasing(Ease.Type.SineOut);
        }
    }

    /// <summary>
    /// Goes straight to Pick without asking Credit, which AutoPick does first.
    /// </summary>
    protected override void OnAutoPickDelay() => Pick(true);

    public override void Pick(bool moveToPlayer)
    {
        // The flight starts only when MarkPicked accepts the pick, so a refused call has no effect
        // here.
        if (MarkPicked())
        {
            FlyToCharacter(moveToPlayer);
        }
    }

    protected override void OnArrived()
    {
        base.OnArrived();
        AudioController.PlaySound(AudioController.Sounds.cardPickUp, 1f, 1f);
    }

    public override void AutoPick()
    {
        if (Credit())
        {
            Pick(false);
        }

        ListenToExit(false);
    }

    public override void Drop()
    {
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Stops a glow that is still growing, so the tween does not go on scaling the particles of
        // a disabled card.
        glowCase.KillActive();
    }
}
