namespace Tamsel.Skirvane;

/// <summary>
/// The autoplay: a control source that plays the level as a player would, from what is on screen. Asked for on
/// the command line (<see cref="IsRequested"/>), it takes over the character the level spawns.
/// </summary>
public static class Autoplay
{
    public const string OBJECT_NAME = "[AUTOPLAY]";

    private static AutoplayBehaviour? instance;

    /// <summary>Set by "--autoplay": every character the level spawns is played by the autoplay.</summary>
    public static bool IsRequested { get; set; }

    /// <summary>Also set by "--autoplay": between levels the autoplay presses the pages' main buttons (tests press them themselves).</summary>
    public static bool PressesPages { get; set; }

    public static AutoplayBehaviour? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Makes the autoplay the current control and hands it to <paramref name="character"/>; one autoplay at a time.</summary>
    public static AutoplayBehaviour Start(CharacterBehaviour character)
    {
        var autoplay = Instance ?? new SceneObject(OBJECT_NAME).AddComponent<AutoplayBehaviour>();
        instance = autoplay;
        autoplay.Character = character;
        Control.SetControl(autoplay);
        character.SetControl(autoplay);
        return autoplay;
    }

    internal static void Reset()
    {
        instance = null;
        IsRequested = false;
        PressesPages = false;
    }
}
