using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>
/// What every enemy template builds: a trigger capsule on the enemy layer on a kinematic body, moved by its
/// navigation agent, the animated figure in the kind's look with its animation controller and event forwarder,
/// the body that falls as the ragdoll, the hidden gold trim of the elite, and the health bar. Each kind adds its
/// gear, its behaviour and its machine.
/// </summary>
public abstract class EnemyTemplate(string name, EnemyType kind, EnemyLook look) : ObjectTemplate(name)
{
    protected static readonly Vector3 HealthbarOffset = new(0f, 2.45f, 0f);

    protected sealed override void Build(SceneObject root)
    {
        root.Layer = Layers.ENEMY;
        root.Tag = EnemyDetector.ENEMY_TAG;
        root.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.5f * look.Width, Height = 1.9f * look.Height, Center = new Vector3(0f, 0.95f * look.Height, 0f) });
        root.AddComponent(new NavigationAgent { Radius = 0.45f * look.Width, Speed = 3.5f, AngularSpeed = 540f, Acceleration = 24f, Enabled = false });
        var animator = root.AddComponent<Animator>();
        root.AddComponent<EnemyAnimationCallback>();
        var figure = new EnemyFigure(root, animator, look);

        var enemy = Equip(root, figure);
        enemy.type = kind;
        animator.Controller = Controller();
        enemy.animatorRef = animator;
        enemy.enemyAnimationCallback = root.GetComponent<EnemyAnimationCallback>();
        enemy.hipsTransform = figure.Body.Find("Hips");
        enemy.meshRenderers = figure.Renderers;
        enemy.eliteCase = new EliteCase { trim = figure.Trim, model = figure.Model };
        enemy.healthbarBehaviour = HealthbarParts.Build(root, HealthbarOffset * look.Height);
        enemy.deathExplosionForce = 5f;
        enemy.deathExplosionRadius = 4f;
        enemy.ragdoll = Ragdoll(root, figure);
    }

    /// <summary>The kind's gear on the figure, its behaviour (returned) and its state machine.</summary>
    protected abstract BaseEnemyBehavior Equip(SceneObject root, EnemyFigure figure);

    protected abstract AnimationController Controller();

    // The whole body falls as one piece, pushed over by the killing blow.
    private static EnemyRagdollBehavior Ragdoll(SceneObject root, EnemyFigure figure)
    {
        var body = figure.Body.SceneObject;
        body.Layer = Layers.RAGDOLL;
        body.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false, Mass = 1f, AngularDrag = 1.5f, Drag = 0.5f });
        body.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.85f * figure.Look.Height, 0f), Size = new Vector3(0.62f * figure.Look.Width, 1.6f * figure.Look.Height, 0.5f) });
        Physics.IgnoreLayerCollision(Layers.RAGDOLL, Layers.PLAYER);
        Physics.IgnoreLayerCollision(Layers.RAGDOLL, Layers.ENEMY);
        Physics.IgnoreLayerCollision(Layers.RAGDOLL, Layers.PLAYER_PROJECTILE);
        Physics.IgnoreLayerCollision(Layers.RAGDOLL, Layers.ENEMY_PROJECTILE);
        Physics.IgnoreLayerCollision(Layers.RAGDOLL, Layers.IGNORE_RAYCAST);
        return root.AddComponent<EnemyRagdollBehavior>();
    }

    /// <summary>A point on the gear where shots leave, with a muzzle flash of the enemy bullets' colour.</summary>
    protected static (Transform Point, ParticleEmitter Flash) Muzzle(Transform gear, Vector3 localPosition, float size = 0.5f)
    {
        var point = EnemyFigure.Child(gear, "Shoot Point", localPosition);
        var flashObject = new SceneObject("Muzzle Flash", point);
        var flash = EffectParts.Root(flashObject, 0.05f);
        EffectParts.Flash(flashObject, EnemyBulletTemplate.Glow, size, 0.08f);
        EffectParts.Sparks(flashObject, EnemyBulletTemplate.Glow, 6, 7f, 0.14f, size * 0.2f);
        ParticleParts.Quiet(flashObject);
        return (point, flash);
    }

    /// <summary>Shows the gear while the enemy lives and hides it once it has fallen.</summary>
    protected static WeaponCase Weapon(Transform gear) => new() { weaponTransform = gear, weaponHolderTransform = gear.Parent };
}
