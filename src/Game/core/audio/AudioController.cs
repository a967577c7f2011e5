/*
 * Keeps playback channels on one scene object and shares them out. Init must run first with
 * settings and a live object; until then, or once that object is destroyed, playing does nothing
 * and requests for a handle return null. PlaySound, PlayMusic and the smart variants go through
 * Prepare, which takes an idle channel, resets it and lists it as sound or music. Reserved
 * channels are kept apart from that pool and move between customSources and
 * activeCustomSourcesCases. SetVolume and the release methods work on the active lists.
 */
namespace Tamsel;

/// <summary>
/// Plays fire-and-forget sounds and looping music on a small pool of playback channels that grows when every
/// channel is busy, applies the player's volume and owns the vibration switch. Created once at start-up.
/// </summary>
public sealed class AudioController
{
    public const int AUDIO_SOURCES_AMOUNT = 4;

    public enum AudioType
    {
        Music = 0,
        Sound = 1,
    }

    public delegate void OnVolumeChangedCallback(float volume);

    public delegate void OnVibrationChangedCallback(bool state);

    private static AudioController? audioController;
    private static bool vibrationState = true;
    /// <summary>
    /// Read in place of the stored setting while PrefsSettings.prefsSettings is null; GetVolume
    /// returns this copy in either case.
    /// </summary>
    private static float volume = 1f;
    private static AudioClip[] musicAudioClips = [];
    /// <summary>
    /// Set from Init until MusicClips first collects the result; null means musicAudioClips can be
    /// returned as it is.
    /// </summary>
    private static Task<AudioClip[]>? musicRendering;
    private static Sounds sounds = new();
    private static Music music = new();
    private static Vibrations vibrations = new();
    private static AudioListener? audioListener;

    private SceneObject? targetObject;
    private readonly List<PlaybackChannel> audioSources = [];
    /// <summary>
    /// Channels handed out for sounds and not yet released. An entry stays after its clip has
    /// ended, so being listed does not mean it is playing.
    /// </summary>
    private readonly List<PlaybackChannel> activeSounds = [];
    private readonly List<PlaybackChannel> activeMusic = [];
    /// <summary>
    /// Reserved channels that were returned and wait for the next GetCustomSource. They are not in
    /// audioSources, so PlaySound cannot take one.
    /// </summary>
    private readonly List<PlaybackChannel> customSources = [];
    private readonly List<AudioCaseCustom> activeCustomSourcesCases = [];

    public static event OnVolumeChangedCallback? OnVolumeChanged;

    public static event OnVibrationChangedCallback? OnVibrationChanged;

    public static AudioClip[] MusicAudioClips => MusicClips();

    public static Sounds Sounds => sounds;

    public static Music Music => music;

    public static Vibrations Vibrations => vibrations;

    public static AudioListener? AudioListener => audioListener;

    /// <summary>The one controller, once <see cref="Init"/> has run on a live object.</summary>
    public static AudioController? Instance => audioController is { targetObject.IsDestroyed: false } ? audioController : null;

    /// <summary>Every channel of the pool (it only grows).</summary>
    internal IReadOnlyList<PlaybackChannel> AudioSources => audioSources;

    internal static bool VibrationState => vibrationState;

    public void Init(AudioSettings? settings, SceneObject target)
    {
        // A second Init is refused only while the first controller's object lives; after that
        // object is destroyed, Init can run again.
        if (Instance != null)
        {
            Log.Info("[Audio Controller]: Module already exists!");
            return;
        }

        if (settings == null)
        {
            Log.Error("[AudioController]: Audio Settings is NULL! Please assign audio settings scriptable on Audio Controller script.");
            return;
        }

        // Must be set before the channels are made, because CreateAudioSourceObject adds them to
        // this object. Instance also checks it to tell whether the controller is still alive.
        targetObject = target;
        audioController = this;
        // The music loops take a good tenth of a second to make: a worker makes them while the loading screen shows.
        var musicSettings = settings.music;
        musicAudioClips = [];
        musicRendering = Task.Run(musicSettings.All);
        music = settings.music;
        sounds = settings.sounds;
        vibrations = settings.vibrations;

        audioSources.Clear();
        for (var i = 0; i < AUDIO_SOURCES_AMOUNT; i++)
        {
            audioSources.Add(CreateAudioSourceObject());
        }

        // Copies the stored settings into the static fields. Without a settings store both calls
        // return the fields themselves, so nothing changes.
        vibrationState = IsVibrationModuleEnabled();
        volume = StoredVolume();
    }

    /// <summary>Creates the one listener, kept across scene loads, unless it exists.</summary>
    public static void CreateAudioListener()
    {
        // A destroyed listener counts as missing and is replaced.
        if (audioListener is { IsDestroyed: false })
        {
            return;
        }

        var listenerObject = new SceneObject("[AUDIO LISTENER]");
        listenerObject.Transform.Position = System.Numerics.Vector3.Zero;
        listenerObject.KeepAcrossSceneLoads();
        audioListener = listenerObject.AddComponent<AudioListener>();
    }

    // Playing.

    public static void PlaySound(AudioClip? clip, float volumePercentage = 1f, float pitch = 1f) =>
        Play(clip, volumePercentage, pitch, AudioType.Sound);

    /// <summary>
    /// Unlike PlaySound it returns a handle for stopping or fading the sound, or null when no
    /// controller is live.
    /// </summary>
    public static AudioCase? PlaySmartSound(AudioClip? clip, float volumePercentage = 1f, float pitch = 1f) =>
        PlaySmart(clip, volumePercentage, pitch, AudioType.Sound);

    public static AudioCase? PlaySmartMusic(AudioClip? clip, float volumePercentage = 1f, float pitch = 1f) =>
        PlaySmart(clip, volumePercentage, pitch, AudioType.Music);

    public static void PlayMusic(AudioClip? clip, float volumePercentage = 1f) => Play(clip, volumePercentage, 1f, AudioType.Music);

    public static void PlayRandomMusic()
    {
        // This may wait for the worker that makes the loops. If there are none, no music starts.
        var clips = MusicClips();
        if (clips.Length > 0)
        {
            PlayMusic(clips[GameRandom.Range(0, clips.Length)]);
        }
    }

    /// <summary>The music loops; the first call after <see cref="Init"/> waits for the worker making them, if it is not done.</summary>
    private static AudioClip[] MusicClips()
    {
        if (musicRendering != null)
        {
            // Result blocks the caller until the worker ends and throws if the worker failed. The
            // field is cleared only afterwards, so a failure shows again on the next call.
            musicAudioClips = musicRendering.Result;
            musicRendering = null;
        }

        return musicAudioClips;
    }

    /// <summary>A channel kept for the caller (the music switcher) until it is released.</summary>
    public static AudioCaseCustom? GetCustomSource(bool autoRelease, AudioType audioType)
    {
        var controller = Live();
        if (controller == null)
        {
            return null;
        }

        PlaybackChannel channel;
        if (controller.customSources.Count > 0)
        {
            // Taking the channel off the free list at once keeps it from being given to two
            // callers.
            channel = controller.customSources[0];
            controller.customSources.RemoveAt(0);
        }
        else
        {
            channel = controller.CreateAudioSourceObject();
        }

        // A reused channel may still have volume 0 from the fade that released it; the reset
        // brings back the stored volume.
        SetSourceDefaultSettings(channel, audioType);
        var customCase = new AudioCaseCustom(null, channel, audioType, autoRelease);
        controller.activeCustomSourcesCases.Add(customCase);
        return customCase;
    }

    public static void ReleaseCustomSource(AudioCaseCustom audioCase, float fadeTime = 0f)
    {
        var controller = Live();
        // The case is found by its channel. No live controller and no match both give -1, and then
        // nothing is released.
        var index = controller?.activeCustomSourcesCases.FindIndex(c => c.source == audioCase.source) ?? -1;
        if (controller == null || index < 0)
        {
            return;
        }

        var registered = controller.activeCustomSourcesCases[index];
        if (fadeTime == 0f)
        {
            controller.ReturnCustom(registered);
            return;
        }

        // The case stays registered during the fade, so its channel cannot be handed out again
        // until the volume has reached 0.
        registered.source.DOVolume(0f, fadeTime).OnComplete(() => controller.ReturnCustom(registered));
    }

    public static void StopStream(AudioCase audioCase, float fadeTime = 0f)
    {
        // A reserved case may arrive typed as a plain AudioCase. Its channel is in neither the
        // sound nor the music list, so it has to take the custom route.
        if (audioCase is AudioCaseCustom customCase)
        {
            ReleaseCustomSource(customCase, fadeTime);
            return;
        }

        var controller = Live();
        if (controller == null)
        {
            return;
        }

        var list = audioCase.type == AudioType.Sound ? controller.activeSounds : controller.activeMusic;
        var channel = audioCase.source;
        // A channel that is no longer listed has been released already, and the call leaves it
        // alone.
        if (!list.Contains(channel))
        {
            return;
        }

        if (fadeTime == 0f)
        {
            channel.Stop();
            channel.Clip = null;
            list.Remove(channel);
            return;
        }

        // The channel stays listed and keeps playing while it fades. Stopping it at the end makes
        // it idle, so GetAudioSource can pick it again.
        channel.DOVolume(0f, fadeTime).OnComplete(() =>
        {
            list.Remove(channel);
            channel.Stop();
        });
    }

    public static void StopStream(AudioCaseCustom audioCase, float fadeTime = 0f) => ReleaseCustomSource(audioCase, fadeTime);

    public static void ReleaseStreams()
    {
        ReleaseMusic();
        ReleaseSounds();
        ReleaseCustomStreams();
    }

    public static void ReleaseMusic()
    {
        if (Live() is { } controller)
        {
            Release(controller.activeMusic);
        }
    }

    public static void ReleaseSounds()
    {
        if (Live() is { } controller)
        {
            Release(controller.activeSounds);
        }
    }

    public static void ReleaseCustomStreams()
    {
        var controller = Live();
        if (controller == null)
        {
            return;
        }

        // ReturnCustom removes the case from this list, so the loop runs backwards: with three
        // cases, removing index 2 leaves 0 and 1 in place.
        for (var i = controller.activeCustomSourcesCases.Count - 1; i >= 0; i--)
        {
            var customCase = controller.activeCustomSourcesCases[i];
            // Cases reserved without autoRelease keep playing until their owner releases them.
            if (customCase.autoRelease)
            {
                controller.ReturnCustom(customCase);
            }
        }
    }

    // Settings.

    /// <summary>Stores the volume and applies it to every channel in use; idle ones take it when next used.</summary>
    public static void SetVolume(float value)
    {
        volume = value;
        // Without a settings store the value lives only in the static field and is gone after the
        // run.
        if (PrefsSettings.prefsSettings != null)
        {
            PrefsSettings.SetFloat(PrefsSettings.Key.Volume, value);
        }

        if (Live() is { } controller)
        {
            foreach (var channel in controller.activeSounds)
            {
                channel.Volume = value;
            }

            foreach (var channel in controller.activeMusic)
            {
                channel.Volume = value;
            }

            foreach (var customCase in controller.activeCustomSourcesCases)
            {
                customCase.source.Volume = value;
            }
        }

        // Listeners hear of the change even when no controller is live.
        OnVolumeChanged?.Invoke(value);
    }

    public static float GetVolume() => volume;

    public static void SetVibrationState(bool state)
    {
        vibrationState = state;
        if (PrefsSettings.prefsSettings != null)
        {
            PrefsSettings.SetBool(PrefsSettings.Key.Vibration, state);
        }

        OnVibrationChanged?.Invoke(state);
    }

    public static bool IsVibrationEnabled() => vibrationState;

    /// <summary>The stored vibration switch.</summary>
    public static bool IsVibrationModuleEnabled() => PrefsSettings.prefsSettings == null ? vibrationState : PrefsSettings.GetBool(PrefsSettings.Key.Vibration);

    /// <summary>True unless the stored volume is zero.</summary>
    public static bool IsAudioModuleEnabled() => StoredVolume() - 0.00005f >= 0f;

    /// <summary>Looping for music, not for sounds; no clip; the stored volume; pitch 1; plain stereo.</summary>
    public static void SetSourceDefaultSettings(PlaybackChannel channel, AudioType type)
    {
        channel.Loop = type == AudioType.Music;
        // Callers must set their clip after this method, since it drops the one on the channel.
        channel.Clip = null;
        channel.Volume = StoredVolume();
        channel.Pitch = 1f;
        channel.SpatialBlend = 0f;
        channel.Mute = false;
        channel.PlayOnActivation = false;
    }

    /// <summary>Back to a run without audio (tests).</summary>
    internal static void Reset()
    {
        audioController = null;
        audioListener = null;
        vibrationState = true;
        volume = 1f;
        musicAudioClips = [];
        // The worker is not cancelled; its result is just no longer collected.
        musicRendering = null;
        sounds = new Sounds();
        music = new Music();
        vibrations = new Vibrations();
        OnVolumeChanged = null;
        OnVibrationChanged = null;
    }

    /// <summary>
    /// The settings store wins when there is one; the static field is the fallback.
    /// </summary>
    private static float StoredVolume() => PrefsSettings.prefsSettings == null ? volume : PrefsSettings.GetFloat(PrefsSettings.Key.Volume);

    private static AudioController? Live() => Instance;

    private static void Play(AudioClip? clip, float volumePercentage, float pitch, AudioType type)
    {
        var controller = Live();
        if (controller == null)
        {
            return;
        }

        var channel = controller.Prepare(clip, volumePercentage, pitch, type);
        channel.Play();
    }

    private static AudioCase? PlaySmart(AudioClip? clip, float volumePercentage, float pitch, AudioType type)
    {
        var controller = Live();
        if (controller == null)
        {
            return null;
        }

        var channel = controller.Prepare(clip, volumePercentage, pitch, type);
        var audioCase = new AudioCase(clip, channel, type);
        audioCase.Play();
        return audioCase;
    }

    private PlaybackChannel Prepare(AudioClip? clip, float volumePercentage, float pitch, AudioType type)
    {
        // A null clip is logged but does not end the call: the channel is still prepared, listed
        // and returned without a clip.
        if (clip == null)
        {
            Log.Error("[AudioController]: Audio clip is null");
        }

        var channel = GetAudioSource();
        // The reset comes first because it overwrites clip, volume and pitch. The volume is then
        // scaled from the stored one: 0.8 stored and a percentage of 0.5 give 0.4.
        SetSourceDefaultSettings(channel, type);
        channel.Clip = clip;
        channel.Volume *= volumePercentage;
        channel.Pitch = pitch;
        var list = type == AudioType.Sound ? activeSounds : activeMusic;
        // A reused channel may still be listed from its previous clip. Keeping one entry per
        // channel lets a single Remove take it off the list.
        if (!list.Contains(channel))
        {
            list.Add(channel);
        }

        return channel;
    }

    /// <summary>The first idle channel, or a new one when all are busy.</summary>
    private PlaybackChannel GetAudioSource()
    {
        for (var i = 0; i < audioSources.Count; i++)
        {
            if (!audioSources[i].IsPlaying)
            {
                return audioSources[i];
            }
        }

        // With the first four channels busy, a fifth sound adds a fifth channel, which stays in
        // the pool for later use.
        var channel = CreateAudioSourceObject();
        audioSources.Add(channel);
        return channel;
    }

    /// <summary>
    /// The caller decides where the channel belongs: Init and GetAudioSource put it in the pool,
    /// GetCustomSource leaves it out. It needs targetObject, so it can run only after Init has set
    /// that.
    /// </summary>
    private PlaybackChannel CreateAudioSourceObject()
    {
        var channel = targetObject!.AddComponent<PlaybackChannel>();
        SetSourceDefaultSettings(channel, AudioType.Sound);
        return channel;
    }

    private static void Release(List<PlaybackChannel> list)
    {
        // Runs backwards because entries are removed on the way. The channels themselves stay in
        // audioSources and, once stopped, can be picked again.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            list[i].Stop();
            list[i].Clip = null;
            list.RemoveAt(i);
        }
    }

    // A case goes back once: a fade that ends after the case was already released leaves the channel to its new owner.
    private void ReturnCustom(AudioCaseCustom customCase)
    {
        if (!activeCustomSourcesCases.Remove(customCase))
        {
            return;
        }

        // The channel is silenced and emptied before it joins the free list; its volume and pitch
        // are reset when GetCustomSource next hands it out.
        customCase.source.Stop();
        customCase.source.Clip = null;
        customSources.Add(customCase.source);
    }
}
