/*
 * Pairs a rarity with the name and colours that WeaponPanelUI draws. WeaponDatabase finds an entry
 * by its rarity, taking the first match.
 */
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>How a rarity looks on cards and panels.</summary>
public sealed class RarityData
{
    /// <summary>
    /// Left unset, this is Common, so the entry would answer look-ups for that rarity.
    /// </summary>
    [DataField] private Rarity rarity;
    [DataField] private string name = "";
    [DataField] private Color mainColor = Color.White;
    [DataField] private Color textColor = Color.White;

    public RarityData()
    {
    }

    public RarityData(Rarity rarity, string name, Color mainColor, Color textColor)
    {
        this.rarity = rarity;
        this.name = name;
        this.mainColor = mainColor;
        this.textColor = textColor;
    }

    public Rarity Rarity => rarity;

    public string Name => name;

    public Color MainColor => mainColor;

    public Color TextColor => textColor;
}
