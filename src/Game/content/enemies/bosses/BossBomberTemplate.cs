using System.Numerics;
using Tamsel.Enemy;
using Tamsel.Enemy.BomberBoss;

namespace Tamsel.Skirvane;

/// <summary>
/// The bomber boss: its model, a wide trigger body on the enemy layer, a navigation agent for its heavy walk, its
/// screen bar, its machine and the launcher's bombs. Registered as "Enemy Boss Bomber".
/// </summary>
public sealed class BossBomberTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Enemy Boss Bomber";

    private static readonly Color muzzle = new(1f, 0.6f, 0.2f, 1f);

    protected override void Build(SceneObject root)
    {
        BossClips.Body(root, 1.5f, 4.6f, 1.3f, 4.5f, 300f);

        var model = BomberModel.Build(root.Transform);
        var callback = model.Graphics.AddComponent<EnemyAnimationCallback>();
        var shootFlash = EffectParts.Flash(model.ShootPoint.SceneObject, muzzle, 1.6f, 0.16f);
        shootFlash.PlayOnEnable = false;

        var boss = root.AddComponent(new BossBomberBehaviour
        {
            graphicsObject = model.Graphics,
            animatorRef = model.Animator,
            enemyAnimationCallback = callback,
            meshRenderers = [.. model.Graphics.GetComponentsInChildren<MeshRenderer>()],
            bombTemplate = Resources.GetTemplate(BossBombTemplate.NAME),
            shotsPerAttempt = 3,
            attackDistanceMin = 6f,
            attackDistanceMax = 20f,
            kickDistance = 2.6f,
            hitCooldown = 4f,
            // Up from the launcher's mouth, over the top, down onto the circle.
            yBombMovementCurve = AnimationCurve.Smooth(false, (0f, 0f), (0.4f, -1.5f), (0.75f, -0.6f), (1f, 1f)),
            bombDamageMin = 14f,
            bombDamageMax = 20f,
            bombExplosionDuration = 0.8f,
            bombExplosionRadius = 2.4f,
            bombShakeDurationMin = 0.08f,
            bombShakeDurationMax = 0.35f,
            bombShakeDistance = 14f,
            weaponHolderTransform = model.WeaponHolder,
            weaponTransform = model.Weapon,
            shootPointTransform = model.ShootPoint,
            shootParticleSystem = shootFlash,
            leftFootTransform = model.LeftFoot,
            rightFootTransform = model.RightFoot,
            backTransform = model.Back,
            bossBar = BossHealthBarParts.Build(root.Transform),
        });
        root.AddComponent<BossStateMachine>();
    }
}
