namespace Tamsel.Platform;

/// <summary>
/// Writes a music loop from step patterns: each track plays an instrument from a line of tokens, one per step — a
/// note name starts a note ("C4", "F#3"), "-" holds the previous note a step longer, "." is a rest and "|" only
/// separates bars for the eye. Patterns shorter than the loop repeat. Notes ringing past the end wrap to the start,
/// so the loop joins without a seam.
/// </summary>
public sealed class Sequencer
{
    private readonly List<(Instrument Instrument, string[] Steps, float Velocity)> tracks = [];

    public Sequencer(float beatsPerMinute, int bars, int beatsPerBar = 4, int stepsPerBeat = 4)
    {
        if (beatsPerMinute <= 0f || bars <= 0 || beatsPerBar <= 0 || stepsPerBeat <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), "a loop needs a positive tempo and length");
        }

        BeatsPerMinute = beatsPerMinute;
        StepCount = bars * beatsPerBar * stepsPerBeat;
        StepSeconds = 60f / beatsPerMinute / stepsPerBeat;
    }

    public float BeatsPerMinute { get; }

    public int StepCount { get; }

    public float StepSeconds { get; }

    public float Length => StepCount * StepSeconds;

    /// <summary>Adds a track; an unknown token is an error naming it.</summary>
    public Sequencer Track(Instrument instrument, string pattern, float velocity = 1f)
    {
        var steps = pattern.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var token in steps)
        {
            if (token is not ("-" or ".") && !Note.TryParse(token, out _))
            {
                throw new FormatException("not a note, '-' or '.': " + token);
            }
        }

        if (steps.Length == 0)
        {
            throw new FormatException("an empty pattern");
        }

        tracks.Add((instrument, steps, velocity));
        return this;
    }

    /// <summary>Renders the loop, scaled to <paramref name="peak"/>.</summary>
    public AudioClip Build(string name, float peak = 0.7f, int sampleRate = AudioMixer.SAMPLE_RATE)
    {
        var samples = new float[(int)(Length * sampleRate)];
        var seed = 1u;
        foreach (var (instrument, steps, velocity) in tracks)
        {
            for (var step = 0; step < StepCount; step++)
            {
                var token = steps[step % steps.Length];
                if (!Note.TryParse(token, out var midi))
                {
                    continue;
                }

                var length = 1;
                while (step + length < StepCount && steps[(step + length) % steps.Length] == "-")
                {
                    length++;
                }

                Synthesizer.AddNote(samples, sampleRate, instrument, Note.Frequency(midi), (int)(step * StepSeconds * sampleRate),
                    length * StepSeconds, velocity, wrap: true, seed: seed++);
            }
        }

        ClipBuilder.Normalize(samples, peak);
        return new AudioClip(name, samples, 1, sampleRate);
    }
}
