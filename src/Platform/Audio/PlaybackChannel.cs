namespace Tamsel.Platform;

/// <summary>
/// Plays one clip at a time from a scene object: volume, pitch (speed, by resampling), looping, a blend between
/// plain stereo and a sound placed in the world around the <see cref="AudioListener"/>, muting and playing when
/// activated. <see cref="IsPlaying"/> turns false when a clip that does not loop has ended.
/// </summary>
public sealed class PlaybackChannel : Behaviour
{
    private readonly MixerVoice voice = new();
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }

            Stop();
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set => volume = GameMath.Clamp01(value);
    }

    /// <summary>Playback speed: 2 plays an octave higher in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, 0.01f, 4f);
    }

    public bool Loop
    {
        get => voice.Loop;
        set => voice.Loop = value;
    }

    /// <summary>0: plain stereo; 1: placed in the world (fades with distance, pans around the listener).</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = GameMath.Clamp01(value);
    }

    /// <summary>Plays silently (time still advances).</summary>
    public bool Mute { get; set; }

    /// <summary>Start playing whenever the channel becomes active and enabled.</summary>
    public bool PlayOnActivation { get; set; }

    /// <summary>Distance within which a placed sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Distance beyond which a placed sound fades no further.</summary>
    public float MaxDistance { get; set; } = 50f;

    public bool IsPlaying => voice.Active;

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    public float Time
    {
        get => clip == null ? 0f : (float)(voice.Position / clip.Frequency);
        set
        {
            if (clip != null)
            {
                lock (AudioMixer.Sync)
                {
                    voice.Position = Math.Clamp(value, 0f, clip.Length) * clip.Frequency;
                }
            }
        }
    }

    /// <summary>Plays the clip from its start; nothing without a clip.</summary>
    public void Play()
    {
        if (clip == null)
        {
            return;
        }

        lock (AudioMixer.Sync)
        {
            voice.Clip = clip;
            voice.Position = 0d;
            Refresh(AudioListener.Current);
        }

        AudioMixer.Start(voice);
        AudioSystem.Track(this);
    }

    public void Stop()
    {
        AudioMixer.Stop(voice);
        voice.Position = 0d;
    }

    /// <summary>Copies volume, pitch and placement into the mixer's voice (under the mixer's lock).</summary>
    internal void Refresh(AudioListener? listener)
    {
        var gain = Mute ? 0f : volume;
        var pan = 0f;
        if (spatialBlend > 0f && listener != null)
        {
            var offset = Transform.Position - listener.Transform.Position;
            var distance = offset.Length();
            var attenuation = MinDistance / Math.Clamp(distance, MathF.Max(MinDistance, 1e-3f), MathF.Max(MaxDistance, MinDistance));
            gain *= GameMath.LerpUnclamped(1f, attenuation, spatialBlend);
            if (distance > 1e-4f)
            {
                pan = System.Numerics.Vector3.Dot(offset / distance, listener.Transform.Right) * spatialBlend;
            }
        }

        // Equal-power pan, unity gain in the centre.
        var angle = (pan + 1f) * MathF.PI * 0.25f;
        voice.GainLeft = gain * MathF.Cos(angle) * MathF.Sqrt(2f);
        voice.GainRight = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
        voice.Pitch = pitch;
        voice.Step = clip == null ? 1d : (double)pitch * clip.Frequency / AudioMixer.SAMPLE_RATE;
    }

    protected override void OnEnable()
    {
        if (PlayOnActivation)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
