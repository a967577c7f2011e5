/*
 * Scatter makes one root object per spot and lets the spot's index decide everything else: the
 * yaw, the kind of pick-up and, for cards, the rarity. The same list therefore gives the same
 * layout each time. Coin, Heal and Card then hang their parts under that root, drawing with the
 * static materials that all pick-ups share.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// Pick-ups lying about after a fight, for the render benchmark until the level's drops have models: gold coins
/// spinning on their edge (each by a looping tween), green heal crosses and upright weapon cards tinted by rarity.
/// </summary>
public static class PickUpStandIns
{
    private const float SPIN_TIME = 1.4f;

    private static readonly Material gold = new("Coin Gold", Color.FromHex("#FFC83D")) { EmissionColor = Color.FromHex("#4A3300") };
    private static readonly Material heal = new("Heal Green", Color.FromHex("#3CCB6B")) { EmissionColor = Color.FromHex("#0E3A1C") };
    private static readonly Material cardFace = new("Card Face", Color.FromHex("#F2F2F2"));
    private static readonly Material[] rarities =
        [.. new[] { "#B0B0B0", "#5BC85B", "#4A90E2", "#A64DFF", "#FF9F1C" }.Select(hex => new Material("Card " + hex, Color.FromHex(hex)))];

    /// <summary>Half coins, a quarter heals and a quarter cards, one on each spot.</summary>
    public static void Scatter(Transform parent, IReadOnlyList<Vector3> spots)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            var root = new SceneObject("Pick-up " + i, parent);
            root.Transform.LocalPosition = spots[i];
            // Steps of 47° keep neighbours from lining up: spot 1 is turned 47°, spot 8 is turned
            // 376 % 360 = 16°. This must come before the switch, because Coin reads the yaw as the
            // start of its spin.
            root.Transform.LocalRotation = Quaternions.Euler(0f, i * 47f % 360f, 0f);
            switch (i % 4)
            {
                case 0 or 2:
                    Coin(root);
                    break;
                case 1:
                    Heal(root.Transform);
                    break;
                default:
                    // Cards fall on i = 3, 7, 11 and so on, and whole-number division makes those
                    // 0, 1, 2; the remainder wraps the list, so i = 23 gives 5 % 5 = 0, the first
                    // rarity again.
                    Card(root.Transform, rarities[i / 4 % rarities.Length]);
                    break;
            }
        }
    }

    private static void Coin(SceneObject root)
    {
        var disc = PieceParts.Part(root.Transform, "Coin", new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.05f, 0.42f), gold, PrimitiveShape.Cylinder);
        // Tips only the disc onto its edge. The root stays upright, so the tween below can turn it
        // about the vertical axis.
        disc.Transform.LocalRotation = Quaternions.Euler(90f, 0f, 0f);
        var start = root.Transform.EulerAngles;
        // The target is a full turn past the spot's own yaw, so each coin ends a round where it
        // began, without a jump.
        root.AddComponent(new DoRotateTween
        {
            duration = SPIN_TIME,
            loopAmount = 0,
            loopType = DoTween.LoopType.Increment,
            type = DoTween.TweenTargetType.To,
            target = start + new Vector3(0f, 360f, 0f),
        });
    }

    private static void Heal(Transform root)
    {
        PieceParts.Part(root, "Cross Bar", new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.16f, 0.16f), heal);
        PieceParts.Part(root, "Cross Post", new Vector3(0f, 0.4f, 0f), new Vector3(0.16f, 0.5f, 0.16f), heal);
    }

    private static void Card(Transform root, Material rarity)
    {
        PieceParts.Part(root, "Card", new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.6f, 0.04f), rarity);
        // The face is 0.01 thick at z = 0.025, so it starts on the card's front at z = 0.02 and
        // stands just proud of it.
        PieceParts.Part(root, "Card Face", new Vector3(0f, 0.47f, 0.025f), new Vector3(0.3f, 0.36f, 0.01f), cardFace, castShadows: false);
    }
}
