using System.Numerics;
using Tamsel.Enemy;
using Tamsel.Enemy.SniperBoss;

namespace Tamsel.Skirvane;

/// <summary>
/// The sniper boss: its model, a tall trigger body on the enemy layer, a navigation agent, three laser legs for its
/// bouncing aim, its screen bar, its machine and its rounds. Registered as "Enemy Boss Sniper".
/// </summary>
public sealed class BossSniperTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Enemy Boss Sniper";

    private const int LASER_LEGS = 3;

    private static readonly Color flash = new(1f, 0.4f, 0.5f, 1f);

    protected override void Build(SceneObject root)
    {
        BossClips.Body(root, 1f, 5f, 0.9f, 5f, 360f);

        var model = SniperBossModel.Build(root.Transform);
        var callback = model.Graphics.AddComponent<EnemyAnimationCallback>();
        var muzzle = EffectParts.Flash(model.ShootingPoint.SceneObject, flash, 1.4f, 0.12f);
        muzzle.PlayOnEnable = false;

        var boss = root.AddComponent(new BossSniperBehavior
        {
            animatorRef = model.Animator,
            enemyAnimationCallback = callback,
            meshRenderers = [.. model.Graphics.GetComponentsInChildren<MeshRenderer>()],
            bulletTemplate = Resources.GetTemplate(BossSniperBulletTemplate.NAME),
            shootingPoint = model.ShootingPoint,
            gunFireParticle = muzzle,
            bulletSpeed = 20f,
            yellowAimingDuration = 1.8f,
            redAimingDuration = 0.7f,
            isRedStatic = true,
            laserThickness = 0.2f,
            auraParticle = model.Aura,
            // Its body topples as one piece when it falls.
            ragdoll = EnemyTemplate.Ragdoll(root, model.BodyRoot.SceneObject, new Vector3(0f, 1.05f, 0f), new Vector3(0.7f, 2.1f, 0.5f)),
            deathExplosionForce = 6f,
            deathExplosionRadius = 5f,
            bossBar = BossHealthBarParts.Build(root.Transform),
        });
        var lasers = new SceneObject("Lasers", root.Transform).Transform;
        for (var i = 0; i < LASER_LEGS; i++)
        {
            var leg = PieceParts.Part(lasers, "Laser " + (i + 1), Vector3.Zero, Vector3.One, LaserMaterial(), castShadows: false);
            boss.lasers.Add(new LaserLine { meshRenderer = leg });
        }

        root.AddComponent<BossSniperStateMachine>();
    }

    // Each leg colours its own material; opaque, so a yellow line shows on pale ice as well as on sand.
    private static Material LaserMaterial() => new("Sniper Boss Laser", Color.White) { Unlit = true, EmissionColor = Color.White };
}
