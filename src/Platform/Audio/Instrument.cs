namespace Tamsel.Platform;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>White noise, re-drawn every sample (filter it for rumbles and whooshes).</summary>
    Noise,
}

/// <summary>Attack, decay, sustain level and release of a note's loudness, in seconds.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short pluck: instant attack, quick fall, no sustain.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>Loudness 0..1 at <paramref name="time"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float time, float held)
    {
        if (time < 0f)
        {
            return 0f;
        }

        if (time >= held)
        {
            var atRelease = Level(held - 1e-6f, float.MaxValue);
            return Release <= 0f ? 0f : atRelease * MathF.Max(0f, 1f - (time - held) / Release);
        }

        if (time < Attack)
        {
            return time / Attack;
        }

        var sinceAttack = time - Attack;
        if (sinceAttack < Decay)
        {
            return 1f + (Sustain - 1f) * (sinceAttack / Decay);
        }

        return Sustain;
    }
}

/// <summary>
/// How a synthesised note sounds: a waveform (optionally mixed with noise), its envelope, a pitch glide over the
/// note, vibrato, a low-pass filter that can sweep, and saturation.
/// </summary>
public sealed record Instrument
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    public Envelope Envelope { get; init; } = new(0.005f, 0.1f, 0.6f, 0.1f);

    /// <summary>Overall level of the note, 0..1.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Semitones the pitch moves by over the held part of the note (−12: an octave down).</summary>
    public float PitchSweep { get; init; }

    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 5f;

    /// <summary>Share of the period a square wave is high.</summary>
    public float DutyCycle { get; init; } = 0.5f;

    /// <summary>Share of noise mixed into the tone, 0..1.</summary>
    public float Noise { get; init; }

    /// <summary>Low-pass cut-off in Hz at the note's start; 0 leaves the sound unfiltered.</summary>
    public float LowPass { get; init; }

    /// <summary>Cut-off at the note's end (a sweep from <see cref="LowPass"/>); 0 keeps it fixed.</summary>
    public float LowPassEnd { get; init; }

    /// <summary>Saturation: 0 is clean, higher values add grit.</summary>
    public float Drive { get; init; }

    /// <summary>The total time a note held for <paramref name="held"/> seconds sounds, release included.</summary>
    public float Duration(float held) => held + Envelope.Release;
}
