namespace Tamsel;

/// <summary>The made-up products the desktop adverts show, one picked by slot so each slot keeps its own.</summary>
public static class DesktopCreatives
{
    public readonly record struct Creative(string Title, string Tagline, string Action, Color Top, Color Bottom);

    public static readonly IReadOnlyList<Creative> All =
    [
        new("Harbour Tide", "Build a cosy island port", "PLAY FREE", Color.FromHex("#2F80ED"), Color.FromHex("#56CCF2")),
        new("Pocket Orchard", "Grow, pick and trade fruit", "INSTALL", Color.FromHex("#27AE60"), Color.FromHex("#A8E063")),
        new("Star Courier", "Deliver parcels across the stars", "PLAY NOW", Color.FromHex("#6C3FC5"), Color.FromHex("#F2994A")),
    ];

    public static Creative For(int param) => All[(int)((uint)param % (uint)All.Count)];
}
