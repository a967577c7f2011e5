namespace Tamsel.Platform;

/// <summary>
/// A sound in memory: float samples in -1..1, interleaved when stereo. Made by the synthesiser or loaded from a
/// WAV or OGG file; a file that cannot be read gives a silent clip and a logged error.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        }

        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), "a clip needs a positive sample rate");
        }

        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>Samples in -1..1, left and right alternating for stereo clips.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / Frequency;

    /// <summary>
    /// Decodes OGG Vorbis files; the sound device sets it. Without one an OGG file loads as silence of its real length.
    /// </summary>
    public static Func<string, AudioClip?>? OggDecoder { get; set; }

    /// <summary>A silent clip (the stand-in for a sound that could not be read).</summary>
    public static AudioClip Silent(string name, float seconds = 0f, int frequency = AudioMixer.SAMPLE_RATE) =>
        new(name, new float[Math.Max(0, (int)(seconds * frequency))], 1, frequency);

    /// <summary>Loads a .wav or .ogg file; anything unreadable is logged and gives a silent clip.</summary>
    public static AudioClip Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            var extension = Path.GetExtension(path).ToLowerInvariant();
            switch (extension)
            {
                case ".wav":
                    return WavFile.Read(name, File.ReadAllBytes(path));
                case ".ogg":
                    if (OggDecoder?.Invoke(path) is { } decoded)
                    {
                        return decoded;
                    }

                    var (seconds, rate) = OggFile.ReadLength(File.ReadAllBytes(path));
                    Log.Warning("[Audio]: no decoder for " + path + " without a sound device; it plays silent for its " + seconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s");
                    return Silent(name, seconds, rate);
                default:
                    throw new InvalidDataException("not a .wav or .ogg file");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            var reason = e is ArgumentOutOfRangeException ? "the file is cut short" : e.Message;
            Log.Error("[Audio]: cannot read the sound file " + path + " (" + reason + "); it plays silent");
            return Silent(name);
        }
    }

    public override string ToString() => Name;
}
