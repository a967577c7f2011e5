namespace Tamsel;

/// <summary>Creates the audio controller on the start-up object with the game's audio settings, and starts a music loop on the next frame.</summary>
[RegisterModule("Core/Audio Controller")]
public class AudioControllerInitModule : InitModule
{
    /// <summary>The <see cref="AudioSettings"/> data asset, by its path.</summary>
    [DataField]
    private string audioSettings = AudioSettings.ASSET_PATH;

    [DataField]
    private bool playRandomMusic = true;

    public AudioControllerInitModule()
    {
        moduleName = "Audio Controller";
    }

    public override void CreateComponent(Initialiser initialiser)
    {
        var controller = new AudioController();
        controller.Init(Resources.Load<AudioSettings>(audioSettings), initialiser.SceneObject);
        if (playRandomMusic)
        {
            // On the next frame: the loading screen is drawn while the music is made.
            Tween.NextFrame(AudioController.PlayRandomMusic, unscaledTime: true);
        }
    }
}
