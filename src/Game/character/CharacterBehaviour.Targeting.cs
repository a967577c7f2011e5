/*
 * Reacts when the character's nearest enemy changes, keeping the target flag, movement settings,
 * target ring and camera in step. The detector set up in Initialise reports through
 * OnCloseEnemyChanged, which either clears the target state or moves it to the new enemy.
 * Initialise also creates the aim point and the ring, and the code here tolerates either being
 * absent. The colour methods only repaint the ring and leave the target itself alone.
 */
using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

public sealed partial class CharacterBehaviour
{
    private const float RING_GROW = 1.4f;
    private const float AIM_POINT_AHEAD = 5f;

    private bool isCloseEnemyFound;
    private BaseEnemyBehavior? closestEnemyBehaviour;
    private Transform? playerTarget;
    private SceneObject? targetRing;
    private MeshRenderer? targetRingRenderer;
    // Replayed on every new target, so a crowd's changing nearest allocates nothing.
    private TweenCaseFunction<Transform, Vector3>? ringTweenCase;

    public bool IsCloseEnemyFound => isCloseEnemyFound;

    public BaseEnemyBehavior? ClosestEnemyBehaviour => closestEnemyBehaviour;

    public Transform? PlayerTarget => playerTarget;

    public SceneObject? TargetRing => targetRing;

    /// <summary>
    /// The old enemy is unmarked before the new one is marked, so passing the same enemy twice
    /// still leaves it targeted.
    /// </summary>
    public void OnCloseEnemyChanged(BaseEnemyBehavior? enemy)
    {
        closestEnemyBehaviour?.SetTargeted(false);
        enemy?.SetTargeted(true);
        if (enemy == null)
        {
            isCloseEnemyFound = false;
            closestEnemyBehaviour = null;
            activeMovementSettings = movementSettings;
            ringTweenCase.KillActive();
            if (targetRing != null)
            {
                targetRing.SetActive(false);
                // Detaching takes the ring out of the enemy's hierarchy, so it does not share that
                // enemy's fate.
                targetRing.Transform.SetParent(null);
            }

            CameraController.SetEnemyTarget(null);
            return;
        }

        var transform = SceneObject.Transform;
        // Only going from no target to a target places the aim point, 5 units ahead of the
        // character; switching between enemies leaves it where it is.
        if (!isCloseEnemyFound && playerTarget != null)
        {
            playerTarget.Position = transform.Position + transform.Forward * AIM_POINT_AHEAD;
        }

        isCloseEnemyFound = true;
        activeMovementSettings = movementAimingSettings;
        closestEnemyBehaviour = enemy;
        if (targetRing != null)
        {
            targetRing.SetActive(true);
            ringTweenCase.KillActive();
            var ring = targetRing.Transform;
            ring.SetParent(enemy.Transform, keepWorldPlacement: false);
            ring.LocalPosition = Vector3.Zero;
            ring.Rotation = Quaternion.Identity;
            // With a TargetRingSize of 2 the ring starts at 2.8 and shrinks to 2 over 0.2 seconds.
            var size = enemy.TargetRingSize;
            var grown = new Vector3(RING_GROW * size);
            ring.LocalScale = grown;
            if (ringTweenCase != null)
            {
                ringTweenCase.Replay(grown, new Vector3(size));
            }
            else
            {
                ringTweenCase = (TweenCaseFunction<Transform, Vector3>)ring.DOScale(size, 0.2f).SetEasing(Ease.Type.BackIn);
            }
        }

        CameraController.SetEnemyTarget(enemy);
        SetTargetActive();
    }

    /// <summary>
    /// With no current enemy the tier comparison is false, so the active colour is used.
    /// </summary>
    public void SetTargetActive() =>
        SetRingColor(closestEnemyBehaviour?.Tier == EnemyTier.Elite ? targetRingSpecialColor : targetRingActiveColor);

    public void SetTargetUnreachable() => SetRingColor(targetRingDisabledColor);

    public void TryAddClosestEnemy(BaseEnemyBehavior enemy) => enemyDetector?.TryAddClosestEnemy(enemy);

    /// <summary>Forgets every enemy inside the range and finds them afresh: the range closes and opens again two physics steps later.</summary>
    public void ResetDetector()
    {
        if (enemyDetector == null)
        {
            return;
        }

        var radius = enemyDetector.DetectorRadius;
        enemyDetector.SetRadius(0f);
        Tween.NextFrame(() => enemyDetector.SetRadius(radius), 2, false, TweenType.FixedStep);
    }

    private void SetRingColor(Color color)
    {
        // The shared material is recoloured, so anything else drawn with it changes too; an equal
        // colour is not written again.
        if (targetRingRenderer?.SharedMaterial is { } material && material.Color != color)
        {
            material.Color = color;
        }
    }
}
