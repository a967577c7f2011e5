namespace Tamsel.Skirvane;

/// <summary>What sets one character apart: its body and trim colours and its head piece.</summary>
public sealed record CharacterLook(string Name, Color Body, Color Limbs, Color Trim, CharacterLook.Hair HairStyle)
{
    public enum Hair
    {
        /// <summary>A spiky crest of three blocks.</summary>
        Crest,

        /// <summary>A headband with two tails flying behind.</summary>
        Headband,

        /// <summary>A round hood with two ear tufts.</summary>
        Hood,
    }

    public static readonly Color Skin = Color.FromHex("#F2C49B");
    public static readonly Color Eyes = Color.FromHex("#1E2A47");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color HiddenOutline = Color.FromHex("#FFF2D0");

    /// <summary>The three characters, in roster order.</summary>
    public static readonly CharacterLook[] All =
    [
        new("Character 1", Color.FromHex("#3C8DFF"), Color.FromHex("#24406E"), Color.FromHex("#FF8A3D"), Hair.Crest),
        new("Character 2", Color.FromHex("#2FBF71"), Color.FromHex("#1F5E3F"), Color.FromHex("#F4E04D"), Hair.Headband),
        new("Character 3", Color.FromHex("#B45CFF"), Color.FromHex("#4B2A6E"), Color.FromHex("#5CE1E6"), Hair.Hood),
    ];
}
