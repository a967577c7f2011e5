namespace Tamsel;

/// <summary>The music switcher: one reserved channel that cross-fades between the menu and the level music.</summary>
public static class CustomMusicController
{
    private static AudioCaseCustom? musicAudioCase;
    private static TweenCase? fadeTweenCase;
    private static AudioClip? nextClip;
    private static float fadeInDuration;
    private static Action<float>? writeVolume;
    private static Tween.TweenCallback? onFadedOut;

    internal static AudioCaseCustom? MusicAudioCase => musicAudioCase;

    public static void Initialise(AudioClip? defaultMusic)
    {
        fadeTweenCase.KillActive();
        musicAudioCase = AudioController.GetCustomSource(true, AudioController.AudioType.Music);
        PlayMusic(defaultMusic);
    }

    public static void PlayMusic(AudioClip? clip) => musicAudioCase?.Play(clip);

    /// <summary>
    /// Fades the music out and <paramref name="audioClip"/> in; nothing when that clip is already playing. Both
    /// fades last <paramref name="fadeInTime"/> (<paramref name="fadeOutTime"/> is not read). The new music comes in
    /// at the player's volume, so a muted game stays silent.
    /// </summary>
    public static void ToggleMusic(AudioClip? audioClip, float fadeInTime, float fadeOutTime)
    {
        if (musicAudioCase == null)
        {
            return;
        }

        var channel = musicAudioCase.source;
        if (channel.Clip != null && channel.IsPlaying && channel.Clip == audioClip)
        {
            return;
        }

        fadeTweenCase.KillActive();
        nextClip = audioClip;
        fadeInDuration = fadeInTime;
        writeVolume ??= WriteVolume;
        onFadedOut ??= FadeIn;
        fadeTweenCase = Tween.DoFloat(channel.Volume, 0f, fadeInTime, writeVolume).OnComplete(onFadedOut);
    }

    /// <summary>Forgets the switcher's channel (a fresh run).</summary>
    internal static void Reset()
    {
        musicAudioCase = null;
        fadeTweenCase = null;
        nextClip = null;
    }

    private static void FadeIn()
    {
        if (musicAudioCase == null)
        {
            return;
        }

        musicAudioCase.source.Clip = nextClip;
        musicAudioCase.source.Play();
        fadeTweenCase = Tween.DoFloat(0f, AudioController.GetVolume(), fadeInDuration, writeVolume!);
    }

    private static void WriteVolume(float value)
    {
        if (musicAudioCase?.source is { IsDestroyed: false } channel)
        {
            channel.Volume = value;
        }
    }
}
