/*
 * Assembles a practice target directly on ObjectTemplate, so it gets none of the agent, animator,
 * ragdoll or health bar that EnemyTemplate adds. It shares the enemy layer and tag. The visible
 * parts sit under one graphics transform, while the hit volumes belong to the root, and the
 * behaviour receives the graphics and the renderers.
 */
using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>
/// The training dummy: a padded dark body on a post with a red target on its chest and a bucket head, hit through
/// two boxes (body and head) on the enemy layer. Registered as "Training Dummy".
/// </summary>
public sealed class TrainingDummyTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Training Dummy";

    private static readonly Material padding = new("Dummy Padding", Color.FromHex("#4A4F5C"));
    private static readonly Material post = new("Dummy Post", Color.FromHex("#6B4A32"));
    private static readonly Material target = new("Dummy Target", Color.FromHex("#D9534F"));
    private static readonly Material white = new("Dummy White", Color.FromHex("#F2F2F2"));
    private static readonly Material bucket = new("Dummy Bucket", Color.FromHex("#7A8794"));

    protected override void Build(SceneObject root)
    {
        root.Layer = Layers.ENEMY;
        root.Tag = EnemyDetector.ENEMY_TAG;
        root.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false });
        // The capsule covers heights 0.1 to 1.8, so it overlaps the head sphere, which starts at
        // 1.5.
        root.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.5f, Height = 1.7f, Center = new Vector3(0f, 0.95f, 0f) });

        var graphics = new SceneObject("Graphics", root.Transform).Transform;
        var renderers = new List<MeshRenderer>
        {
            PieceParts.Part(graphics, "Base", new Vector3(0f, 0.06f, 0f), new Vector3(0.8f, 0.12f, 0.8f), post, PrimitiveShape.Cylinder),
            PieceParts.Part(graphics, "Post", new Vector3(0f, 0.4f, 0f), new Vector3(0.14f, 0.36f, 0.14f), post, PrimitiveShape.Cylinder),
            PieceParts.Part(graphics, "Body", new Vector3(0f, 1.05f, 0f), new Vector3(0.8f, 0.5f, 0.62f), padding, PrimitiveShape.Capsule),
            PieceParts.Part(graphics, "Arms", new Vector3(0f, 1.25f, 0f), new Vector3(1.3f, 0.16f, 0.16f), post),
            PieceParts.Part(graphics, "Target", new Vector3(0f, 1.1f, 0.3f), new Vector3(0.5f, 0.02f, 0.5f), target, PrimitiveShape.Cylinder),
            PieceParts.Part(graphics, "Target Ring", new Vector3(0f, 1.1f, 0.315f), new Vector3(0.32f, 0.02f, 0.32f), white, PrimitiveShape.Cylinder),
            PieceParts.Part(graphics, "Bullseye", new Vector3(0f, 1.1f, 0.33f), new Vector3(0.14f, 0.02f, 0.14f), target, PrimitiveShape.Cylinder),
            PieceParts.Part(graphics, "Head", new Vector3(0f, 1.78f, 0f), new Vector3(0.42f, 0.2f, 0.42f), bucket, PrimitiveShape.Cylinder),
        };
        // The discs are cylinders standing along y, and the quarter turn makes their flat faces
        // look along z. They step forward by 0.015 while narrowing from 0.5 to 0.32 to 0.14, so
        // each smaller one shows in front of the last. The names must match the parts above, since
        // the null-forgiving mark adds no check at run time.
        foreach (var name in (ReadOnlySpan<string>)["Target", "Target Ring", "Bullseye"])
        {
            graphics.Find(name)!.LocalRotation = Quaternions.Euler(90f, 0f, 0f);
        }

        // Carries its own layer and tag as a separate object. It hangs from the root, so moving or
        // tilting the graphics leaves this volume where it is.
        var head = new SceneObject("Head Box", root.Transform) { Layer = Layers.ENEMY, Tag = EnemyDetector.ENEMY_TAG };
        head.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        head.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });

        var dummy = root.AddComponent<TrainingDummyBehavior>();
        dummy.graphics = graphics;
        dummy.bodyRenderers = [.. renderers];
    }
}
