namespace Tamsel.Platform;

/// <summary>Composes a sound effect from synthesised notes laid over one another, then scales it to a chosen peak.</summary>
public sealed class ClipBuilder
{
    private readonly string name;
    private readonly float[] samples;
    private readonly int sampleRate;
    private uint seed = 1;

    public ClipBuilder(string name, float seconds, int sampleRate = AudioMixer.SAMPLE_RATE)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
    }

    /// <summary>Adds a note of <paramref name="frequency"/> Hz at <paramref name="start"/> seconds, held <paramref name="held"/> seconds.</summary>
    public ClipBuilder Note(Instrument instrument, float frequency, float start, float held, float velocity = 1f)
    {
        Synthesizer.AddNote(samples, sampleRate, instrument, frequency, (int)(start * sampleRate), held, velocity, false, seed++);
        return this;
    }

    /// <summary>The clip, scaled so its loudest sample is <paramref name="peak"/> (a silent clip stays silent).</summary>
    public AudioClip Build(float peak = 0.8f)
    {
        Normalize(samples, peak);
        return new AudioClip(name, samples, 1, sampleRate);
    }

    internal static void Normalize(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var s in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        if (loudest <= 0f)
        {
            return;
        }

        var k = GameMath.Clamp01(peak) / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= k;
        }
    }
}
