namespace Tamsel.Platform;

/// <summary>The ears of the world: placed sounds are heard relative to it. One should be enabled at a time.</summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> enabled = [];

    /// <summary>The first enabled listener, or null.</summary>
    public static AudioListener? Current => enabled.Count > 0 ? enabled[0] : null;

    protected override void OnEnable()
    {
        enabled.Add(this);
        if (enabled.Count > 1)
        {
            Log.Warning("[Audio]: more than one audio listener is enabled; " + enabled[0].Name + " is used");
        }
    }

    protected override void OnDisable() => enabled.Remove(this);

    internal static void ResetAll() => enabled.Clear();
}
