using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The player's character: a solid capsule on the player layer held on the walkable surface by its agent, the
/// enemy detector (a trigger sphere on its own body, so its contacts stay its own), the dashed range ring, the
/// healing sparkle and the target ring it puts under the aimed enemy. The model and the gun come later.
/// </summary>
public sealed class CharacterTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Character";

    protected override void Build(SceneObject root)
    {
        root.Layer = Layers.PLAYER;
        root.Tag = "Player";
        root.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new CapsuleCollider { Radius = 0.42f, Height = 1.9f, Center = new Vector3(0f, 0.95f, 0f) });
        // Off until the room's walkable surface is built; the character turns it on when told the surface is ready.
        var agent = root.AddComponent(new NavigationAgent { Radius = 0.45f, UpdateRotation = false, Speed = 7.5f, Enabled = false });

        var detectorObject = new SceneObject("Enemy Detector", root.Transform) { Layer = Layers.IGNORE_RAYCAST };
        detectorObject.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false });
        var sphere = detectorObject.AddComponent(new SphereCollider { IsTrigger = true, Radius = 8f });
        var detector = detectorObject.AddComponent(new EnemyDetector { detectorCollider = sphere, checkDelay = 0.2f });

        var ringObject = new SceneObject("Aim Ring", root.Transform) { Layer = Layers.IGNORE_RAYCAST };
        ringObject.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        ringObject.AddComponent(new MeshRenderer
        {
            SharedMaterial = new Material("Aim Ring", Color.White.WithAlpha(0.5f), BlendMode.Transparent) { Unlit = true, DoubleSided = true },
            CastShadows = false,
            ReceiveShadows = false,
        });
        var aimRing = ringObject.AddComponent(new AimRingBehavior { width = 0.16f, detalisation = 180, stripeLength = 0.9f, gapLength = 0.55f, rotationSpeed = 10f });

        var heal = new SceneObject("Healing", root.Transform);
        var healing = EffectParts.Root(heal, 0.6f);
        EffectParts.Rising(heal, Color.FromHex("#3CCB6B"), 40f, 0.6f, 0.5f, 2.6f, 0.22f, 0.8f);
        EffectParts.Sparks(heal, Color.FromHex("#B8FFB0"), 14, 4f, 0.5f, 0.16f, coneAngle: 60f);
        ParticleParts.Quiet(heal);

        var character = root.AddComponent<CharacterBehaviour>();
        character.agent = agent;
        character.enemyDetector = detector;
        character.healingParticle = healing;
        character.targetRingTemplate = Resources.GetTemplate(TargetRingTemplate.NAME);
        character.aimRingBehavior = aimRing;
    }
}
