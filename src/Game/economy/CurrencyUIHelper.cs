using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The width of a currency panel by the length of its amount text, so "5" and "12.3K" both sit snugly.</summary>
public static class CurrencyUIHelper
{
    public const float PANEL_HEIGHT = 115f;

    private static readonly float[] WIDTHS = [200f, 215f, 240f, 268f, 285f, 300f];

    /// <summary>The panel size for <paramref name="index"/> = text length − 1; past either end of the table, the last size.</summary>
    public static Vector2 GetPanelSize(int index) => new(index >= 0 && index < WIDTHS.Length ? WIDTHS[index] : WIDTHS[^1], PANEL_HEIGHT);
}
