using Tamsel.Platform;

namespace Tamsel;

/// <summary>The game's typeface for every text: M+ 1 ExtraBold, with a Chinese subset behind it for the glyphs it lacks.</summary>
public static class GameFonts
{
    public const string MAIN_FONT = "fonts/Mplus1-ExtraBold.ttf";
    public const string FALLBACK_FONT = "fonts/DroidSansFallback-Subset.ttf";

    /// <summary>Makes the game's font the default of new texts (loaded once per run).</summary>
    public static void Apply()
    {
        if (Font.Default.Name == Path.GetFileNameWithoutExtension(MAIN_FONT))
        {
            return;
        }

        Font.Default = Font.Load(Resources.GetFilePath(MAIN_FONT), Font.Load(Resources.GetFilePath(FALLBACK_FONT)));
    }
}
