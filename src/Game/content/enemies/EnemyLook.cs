namespace Tamsel.Skirvane;

/// <summary>An enemy kind's colours and build: its body colour, the darker limbs, its accent, and how broad and tall it stands.</summary>
public sealed record EnemyLook(string Name, Color Body, Color Accent, float Width = 1f, float Height = 1f, bool RoundBody = false)
{
    public static readonly Color Skin = Color.FromHex("#C9B49C");
    public static readonly Color Eyes = Color.FromHex("#1B1B22");
    public static readonly Color Gold = Color.FromHex("#FFC83D");

    public Color Limbs => Color.Lerp(Body, Color.Black, 0.42f);
}
