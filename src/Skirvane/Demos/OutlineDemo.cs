using System.Numerics;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Tamsel.Skirvane.App;

/// <summary>
/// "outline": both outline modes in the first world's room. The player stands behind a stone wall, its hidden
/// part a warm white silhouette; the targeted pistol enemy is edged in red, the elite rifle enemy (larger) in gold,
/// and a third enemy has no outline.
/// </summary>
public sealed class OutlineDemo() : DemoScene("outline")
{
    public static readonly Vector3 Focus = new(0f, 0f, 5f);

    /// <summary>The wall that hides the player's body (its head shows above it).</summary>
    public static readonly Vector3 CoverCentre = new(-1.2f, 1.1f, 4f);
    public static readonly Vector3 CoverSize = new(2.8f, 2.2f, 1f);
    public static readonly Vector3 PlayerAt = new(-1.1f, 0f, 5f);
    public static readonly Vector3 TargetAt = new(2.4f, 0f, 6.5f);
    public static readonly Vector3 EliteAt = new(-3.2f, 0f, 7.6f);

    public static readonly Color PlayerOutline = Color.FromHex("#FFF2D0");
    public static readonly Color TargetOutline = Color.FromHex("#FF3B30");
    public static readonly Color EliteOutline = Color.FromHex("#FFC83D");

    public override void Build()
    {
        var room = PreviewRoom.Build();
        var focus = new SceneObject("Camera Focus").Transform;
        focus.Position = Focus;
        PreviewRoom.PlayCamera(focus);
        PreviewRoom.Part("Cover", room, PrimitiveShape.Cube, CoverCentre, CoverSize, new Material("Stone", PreviewRoom.Stone));

        var player = PreviewFigures.Figure("Player", PlayerAt, PreviewRoom.PlayerBlue, Color.FromHex("#24406E"));
        player.Transform.Rotation = Quaternions.LookRotation(-Vectors.Forward, Vectors.Up);
        Outline(player.SceneObject, PlayerOutline, OutlineMode.Hidden);

        var target = PreviewFigures.Figure("Pistol Enemy", TargetAt, PreviewRoom.PistolRed, Color.FromHex("#6E2A28"));
        target.Transform.Rotation = Quaternions.LookRotation(PlayerAt - TargetAt, Vectors.Up);
        Outline(target.SceneObject, TargetOutline, OutlineMode.Always);

        var elite = PreviewFigures.Figure("Elite Rifle Enemy", EliteAt, PreviewRoom.RifleGreen, Color.FromHex("#3A4E14"), scale: 1.2f);
        elite.Transform.Rotation = Quaternions.LookRotation(PlayerAt - EliteAt, Vectors.Up);
        Outline(elite.SceneObject, EliteOutline, OutlineMode.Always);

        var plain = PreviewFigures.Figure("Rifle Enemy", new Vector3(3.6f, 0f, 11f), PreviewRoom.RifleGreen, Color.FromHex("#3A4E14"));
        plain.Transform.Rotation = Quaternions.LookRotation(-Vectors.Forward, Vectors.Up);
        plain.SetBool("IsRunning", true);
    }

    private static void Outline(SceneObject figure, Color color, OutlineMode mode)
    {
        var outline = figure.AddComponent<Outline>();
        outline.Color = color;
        outline.Mode = mode;
    }
}
