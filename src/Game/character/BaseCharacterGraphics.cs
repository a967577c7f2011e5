/*
 * Base for character models: it drives the animator's triggers and the shot state, and moves the
 * gun holders, hands and body scale with tweens. Initialise must run first, since it finds the
 * shooting layer, wraps the animator's controller so that the shot clip can be swapped, and
 * records the resting heights that Grunt returns to. Subclasses supply the reaction to movement
 * and the loading steps. Each tween is kept in a field or array slot, so that a new one can stop
 * its predecessor and OnDestroyed can stop whatever still runs.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// A character model: turns the character's state into animation (run, strafe, shot, hit, jump, grunt, bounce),
/// holds the points the guns hang on and the two-hand rig that keeps the hands on the gun.
/// </summary>
public abstract class BaseCharacterGraphics : Behaviour
{
    private const float GRUNT_STRENGTH = 0.5f;
    private const float GRUNT_DIP_TIME = 0.1f;
    private const float GRUNT_RETURN_TIME = 0.15f;

    protected static readonly int PARTICLE_UPGRADE = ParticlesController.GetHash("Upgrade");

    protected readonly int ANIMATION_SHOT_HASH = Animator.StringToHash("Shot");
    protected readonly int ANIMATION_HIT_HASH = Animator.StringToHash("Hit");
    protected readonly int JUMP_ANIMATION_HASH = Animator.StringToHash("Jump");
    protected readonly int GRUNT_ANIMATION_HASH = Animator.StringToHash("Grunt");

    public Animator? characterAnimator;
    public MeshRenderer? meshRenderer;
    public MovementSettings movementSettings = new();
    public MovementSettings movementAimingSettings = new();
    public TwoBoneConstraint? leftHandRig;
    public TwoBoneConstraint? rightHandRig;
    public Transform? minigunHolderTransform;
    public Transform? shootGunHolderTransform;
    public Transform? rocketHolderTransform;
    public Transform? teslaHolderTransform;
    public Transform? exampleGunHolderTransform;
    public Rig? mainRig;
    public Transform? leftHandController;
    public Transform? rightHandController;

    /// <summary>Every drawn part of the body, lit together by the hit flash.</summary>
    public MeshRenderer[] bodyRenderers = [];

    protected CharacterBehaviour? characterBehaviour;
    protected CharacterAnimationHandler? animationHandler;
    protected Material? characterMaterial;
    /// <summary>
    /// Stays -1 until Initialise looks the layer up by name; OnShoot passes it on unchecked.
    /// </summary>
    protected int animatorShootingLayerIndex = -1;
    protected AnimatorOverrideController? animatorOverrideController;
    protected TweenCase? rigWeightCase;

    // The dipping parts and their resting heights, so that a grunt always returns to rest.
    private readonly Transform?[] gruntTransforms = new Transform?[6];
    private readonly float[] gruntRestHeights = new float[6];
    /// <summary>
    /// One slot per dipping part, holding the dip first and then the return that follows it.
    /// </summary>
    private readonly TweenCase?[] gruntCases = new TweenCase?[6];
    private TweenCase? bounceCase;

    public MeshRenderer? MeshRenderer => meshRenderer;

    public Material? CharacterMaterial => characterMaterial;

    public MovementSettings MovementSettings => movementSettings;

    public MovementSettings MovementAimingSettings => movementAimingSettings;

    public TwoBoneConstraint? LeftHandRig => leftHandRig;

    public TwoBoneConstraint? RightHandRig => rightHandRig;

    public Transform? MinigunHolderTransform => minigunHolderTransform;

    public Transform? ShootGunHolderTransform => shootGunHolderTransform;

    public Transform? RocketHolderTransform => rocketHolderTransform;

    public Transform? TeslaHolderTransform => teslaHolderTransform;

    public Transform? ExampleGunHolderTransform => exampleGunHolderTransform;

    public Rig? MainRig => mainRig;

    public Animator? Animator => characterAnimator;

    /// <summary>
    /// Call this while the gun holders and hands are at rest: their current heights become the ones
    /// each later grunt returns to.
    /// </summary>
    public virtual void Initialise(CharacterBehaviour characterBehaviour)
    {
        this.characterBehaviour = characterBehaviour;
        if (characterAnimator != null)
        {
            animationHandler = characterAnimator.GetComponent<CharacterAnimationHandler>();
            if (animationHandler != null)
            {
                animationHandler.characterBehaviour = characterBehaviour;
            }

            // A controller that is already an override is not wrapped again, so a second call on
            // the same model keeps the override made by the first, with its swapped clip.
            if (characterAnimator.Controller is { } controller && controller is not AnimatorOverrideController)
            {
                animatorOverrideController = new AnimatorOverrideController(controller);
                characterAnimator.Controller = animatorOverrideController;
            }

            animatorShootingLayerIndex = characterAnimator.GetLayerIndex("Shooting");
        }

        characterMaterial = meshRenderer?.SharedMaterial;

        // The three grunt arrays have six slots to match this list; a seventh part needs them
        // enlarged too. A missing part leaves a null slot, which Grunt skips.
        var dipping = (ReadOnlySpan<Transform?>)[minigunHolderTransform, shootGunHolderTransform, rocketHolderTransform, teslaHolderTransform, leftHandController, rightHandController];
        for (var i = 0; i < dipping.Length; i++)
        {
            gruntTransforms[i] = dipping[i];
            gruntRestHeights[i] = dipping[i]?.LocalPosition.Y ?? 0f;
        }
    }

    public abstract void OnMovingStarted();

    public abstract void OnMovingStoped();

    public abstract void OnMoving(float speedPercent, Vector3 direction, bool isTargetFound);

    public virtual void OnDeath()
    {
    }

    public abstract void CustomFixedUpdate();

    public abstract void Unload();

    public abstract void Reload();

    public abstract void Disable();

    public abstract void Activate();

    public void SetShootingAnimation(AnimationClip? clip)
    {
        if (animatorOverrideController != null && clip != null)
        {
            // Replaces the clip under the name "Shot" in this model's override, so the state that
            // OnShoot plays can stay the same for each gun.
            animatorOverrideController["Shot"] = clip;
        }
    }

    /// <summary>
    /// The start time of 0 restarts the shot from its beginning, so rapid fire shows each shot even
    /// when the previous animation has not ended.
    /// </summary>
    public void OnShoot() => characterAnimator?.Play(ANIMATION_SHOT_HASH, animatorShootingLayerIndex, 0f);

    public void PlayHitAnimation() => characterAnimator?.SetTrigger(ANIMATION_HIT_HASH);

    public void Jump()
    {
        characterAnimator?.SetTrigger(JUMP_ANIMATION_HASH);
        // The fade has to stop before the weight is zeroed, or its next step would write its own
        // value over the 0. The hands then stay off the gun until EnableRig fades the weight back
        // in.
        rigWeightCase.KillActive();
        if (mainRig != null)
        {
            mainRig.Weight = 0f;
        }
    }

    public void EnableRig()
    {
        rigWeightCase.KillActive();
        // The fade starts from 0 whatever the present weight is, and reaches full hold after 0.2
        // seconds.
        rigWeightCase = Tween.DoFloat(0f, 1f, 0.2f, value =>
        {
            if (mainRig != null)
            {
                mainRig.Weight = value;
            }
        });
    }

    /// <summary>A short dip of the gun holders and hands when a weapon is chosen; they always come back to where they rest.</summary>
    public void Grunt()
    {
        characterAnimator?.SetTrigger(GRUNT_ANIMATION_HASH);
        for (var i = 0; i < gruntTransforms.Length; i++)
        {
            if (gruntTransforms[i] is not { IsDestroyed: false } part)
            {
                continue;
            }

            // Both moves aim at heights derived from the recorded rest, not from where the part is
            // now. With a rest of 1.2 the part dips to 0.7 and comes back to 1.2, even if a new
            // grunt interrupts the last one halfway; relative moves would let it sink a little
            // each time.
            var rest = gruntRestHeights[i];
            // The callback runs after the loop has ended, and a for variable is shared by its
            // closures: using i there would read 6, past the end of the array.
            var index = i;
            gruntCases[i].KillActive();
            // The return goes into the same slot as the dip it follows, so a later grunt or
            // OnDestroyed stops whichever of the two is running.
            gruntCases[i] = part.DOLocalMoveY(rest - GRUNT_STRENGTH, GRUNT_DIP_TIME).SetEasing(Ease.Type.SineOut)
                .OnComplete(() => gruntCases[index] = part.DOLocalMoveY(rest, GRUNT_RETURN_TIME).SetEasing(Ease.Type.SineInOut));
        }
    }

    public void PlayBounceAnimation()
    {
        bounceCase.KillActive();
        // Shrinks at once to 0.6, then grows to 1; the BackOut easing overshoots full size
        // slightly before settling, which makes the bounce.
        Transform.LocalScale = new Vector3(0.6f);
        bounceCase = Transform.DOScale(1f, 0.4f).SetEasing(Ease.Type.BackOut);
    }

    public void PlayUpgradeParticle() => ParticlesController.PlayParticle(PARTICLE_UPGRADE)?.SetPosition(Transform.Position).SetScale(new Vector3(5f));

    /// <summary>
    /// Stops the tweens along with the model, as they would otherwise go on writing to its
    /// transforms and rig.
    /// </summary>
    protected override void OnDestroyed()
    {
        rigWeightCase.KillActive();
        bounceCase.KillActive();
        foreach (var gruntCase in gruntCases)
        {
            gruntCase.KillActive();
        }
    }
}
