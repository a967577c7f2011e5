namespace Tamsel.Platform;

/// <summary>One playing clip inside the mixer: where it is, how fast it moves and how loud each side is.</summary>
internal sealed class MixerVoice
{
    public AudioClip? Clip;
    public double Position; // in clip frames
    public double Step = 1d; // clip frames per output frame
    public float Pitch = 1f;
    public float GainLeft = 1f;
    public float GainRight = 1f;
    public bool Loop;
    public bool Active;
    public bool Echo; // another voice plays the same clip in step with this one, louder: this one is not heard
}

/// <summary>
/// The software mixer: adds every active voice into one stereo stream at <see cref="SAMPLE_RATE"/>, resampling
/// each clip by its pitch with linear interpolation, and keeps the sum below full scale with a soft limiter.
/// Voices of one clip started together (same position and speed) are one sound: only the loudest is heard, the
/// others keep time silently, so that nine coins landing in one frame do not add up to nine times the level.
/// The sound device pulls from it on its own thread; without a device the frames advance the voices instead.
/// A <see cref="Recorder"/> gets everything it plays (without a device, the frames' worth is mixed for it).
/// </summary>
public static class AudioMixer
{
    public const int SAMPLE_RATE = 44100;

    private const float LIMIT_KNEE = 0.75f;
    private const int RENDER_FRAMES = 1024;

    private static readonly object sync = new();
    private static readonly List<MixerVoice> voices = new(32);
    private static readonly float[] renderBuffer = new float[RENDER_FRAMES * 2];
    private static WavRecorder? recorder;
    private static double pendingFrames;

    /// <summary>A sound device pulls samples (set by the device; otherwise playback follows the frames).</summary>
    public static bool DeviceAttached { get; set; }

    /// <summary>Scales everything the mixer outputs.</summary>
    public static float MasterVolume { get; set; } = 1f;

    internal static object Sync => sync;

    /// <summary>Receives every sample the mixer plays (set by the host for the whole run; the host disposes it).</summary>
    public static WavRecorder? Recorder
    {
        get => recorder;
        set
        {
            lock (sync)
            {
                recorder = value;
                pendingFrames = 0d;
            }
        }
    }

    internal static void Start(MixerVoice voice)
    {
        lock (sync)
        {
            voice.Active = voice.Clip is { FrameCount: > 0 };
            if (voice.Active && !voices.Contains(voice))
            {
                voices.Add(voice);
            }
        }
    }

    internal static void Stop(MixerVoice voice)
    {
        lock (sync)
        {
            voice.Active = false;
            voices.Remove(voice);
        }
    }

    internal static void Reset()
    {
        lock (sync)
        {
            foreach (var voice in voices)
            {
                voice.Active = false;
            }

            voices.Clear();
            recorder = null;
            pendingFrames = 0d;
        }

        MasterVolume = 1f;
    }

    /// <summary>
    /// Without a device: playback moves on by <paramref name="seconds"/>. With a <see cref="Recorder"/> the mix of that
    /// time is produced for it (whole frames; the remainder is carried to the next call), else the voices only move.
    /// </summary>
    internal static void Advance(float seconds)
    {
        if (recorder == null)
        {
            Skip(seconds);
            return;
        }

        pendingFrames += Math.Max(0f, seconds) * (double)SAMPLE_RATE;
        var frames = (long)pendingFrames;
        pendingFrames -= frames;
        while (frames > 0)
        {
            var chunk = (int)Math.Min(frames, RENDER_FRAMES);
            Mix(renderBuffer.AsSpan(0, chunk * 2));
            frames -= chunk;
        }
    }

    private static void Skip(float seconds)
    {
        lock (sync)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                var voice = voices[i];
                var clip = voice.Clip!;
                voice.Position += seconds * clip.Frequency * voice.Pitch;
                Wrap(voice, clip.FrameCount);
                if (!voice.Active)
                {
                    voices.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>Fills <paramref name="output"/> (interleaved stereo) with the mix of every active voice.</summary>
    public static void Mix(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / 2;
        lock (sync)
        {
            // Decided for every voice before any moves on.
            for (var i = 0; i < voices.Count; i++)
            {
                voices[i].Echo = IsEchoed(i);
            }

            for (var i = voices.Count - 1; i >= 0; i--)
            {
                var voice = voices[i];
                if (voice.Echo)
                {
                    voice.Position += frames * voice.Step;
                    Wrap(voice, voice.Clip!.FrameCount);
                }
                else
                {
                    MixVoice(voice, output, frames);
                }

                if (!voice.Active)
                {
                    voices.RemoveAt(i);
                }
            }
        }

        var master = MasterVolume;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = Limit(output[i] * master);
        }

        lock (sync)
        {
            recorder?.Write(output);
        }
    }

    /// <summary>Soft limiter: linear up to the knee, then bending smoothly toward (never past) full scale.</summary>
    internal static float Limit(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= LIMIT_KNEE)
        {
            return x;
        }

        var over = (magnitude - LIMIT_KNEE) / (1f - LIMIT_KNEE);
        return MathF.CopySign(LIMIT_KNEE + (1f - LIMIT_KNEE) * MathF.Tanh(over), x);
    }

    // Another voice plays the same clip in step with this one, louder (or as loud and earlier in the list).
    private static bool IsEchoed(int index)
    {
        var voice = voices[index];
        var gain = voice.GainLeft + voice.GainRight;
        for (var j = 0; j < voices.Count; j++)
        {
            var other = voices[j];
            if (j != index && other.Active && other.Clip == voice.Clip && other.Position == voice.Position && other.Step == voice.Step && other.Loop == voice.Loop
                && (other.GainLeft + other.GainRight > gain || other.GainLeft + other.GainRight == gain && j < index))
            {
                return true;
            }
        }

        return false;
    }

    private static void MixVoice(MixerVoice voice, Span<float> output, int frames)
    {
        var clip = voice.Clip!;
        var samples = clip.Samples;
        var count = clip.FrameCount;
        Wrap(voice, count); // a seek may have put the voice at the very end
        if (!voice.Active)
        {
            return;
        }

        var stereo = clip.Channels == 2;
        var step = voice.Step;
        var position = voice.Position;
        var left = voice.GainLeft;
        var right = voice.GainRight;
        for (var f = 0; f < frames; f++)
        {
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1;
            if (next >= count)
            {
                next = voice.Loop ? 0 : index;
            }

            if (stereo)
            {
                var l = samples[index * 2] + (samples[next * 2] - samples[index * 2]) * fraction;
                var r = samples[index * 2 + 1] + (samples[next * 2 + 1] - samples[index * 2 + 1]) * fraction;
                output[f * 2] += l * left;
                output[f * 2 + 1] += r * right;
            }
            else
            {
                var s = samples[index] + (samples[next] - samples[index]) * fraction;
                output[f * 2] += s * left;
                output[f * 2 + 1] += s * right;
            }

            position += step;
            if (position >= count)
            {
                voice.Position = position;
                Wrap(voice, count);
                if (!voice.Active)
                {
                    return;
                }

                position = voice.Position;
            }
        }

        voice.Position = position;
    }

    private static void Wrap(MixerVoice voice, int count)
    {
        if (voice.Position < count)
        {
            return;
        }

        if (voice.Loop && count > 0)
        {
            voice.Position %= count;
        }
        else
        {
            voice.Position = count;
            voice.Active = false;
        }
    }
}
