/*
 * Builds the bomb object that BossBomberTemplate looks up by NAME and gives to the bomber's
 * behaviour. Build only stacks the visible pieces and adds BossBombBehaviour; damage, blast radius
 * and flight curve are set on the boss, not here.
 */
using System.Numerics;
using Tamsel.Enemy.BomberBoss;

namespace Tamsel.Skirvane;

/// <summary>The bomber's bomb: a black iron ball with a red band and a lit fuse. Registered as "Boss Bomb".</summary>
public sealed class BossBombTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Boss Bomb";

    private static readonly Material iron = new("Boss Bomb Iron", Color.FromHex("#24262B"));
    private static readonly Material band = new("Boss Bomb Band", Color.FromHex("#D9342B"));
    private static readonly Material spark = new("Boss Bomb Spark", Color.FromHex("#FFD166")) { Unlit = true, EmissionColor = Color.FromHex("#FFB703") };

    protected override void Build(SceneObject root)
    {
        PieceParts.Part(root.Transform, "Ball", Vector3.Zero, new Vector3(0.9f), iron, PrimitiveShape.Sphere);
        // Slightly wider than the ball, 0.94 against 0.9, so the band stands 0.02 proud all round
        // instead of being buried in it.
        PieceParts.Part(root.Transform, "Band", Vector3.Zero, new Vector3(0.94f, 0.16f, 0.94f), band, PrimitiveShape.Cylinder);
        PieceParts.Part(root.Transform, "Fuse", new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 0.12f, 0.12f), iron, PrimitiveShape.Cylinder);
        PieceParts.Part(root.Transform, "Spark", new Vector3(0f, 0.62f, 0f), new Vector3(0.16f), spark, PrimitiveShape.Sphere, castShadows: false);
        root.AddComponent<BossBombBehaviour>();
    }
}
