/*
 * Checks sound synthesis purely on sample data, with no engine running. Shared instruments feed
 * two routes to a clip: ClipBuilder places notes at given times, and Sequencer reads text patterns
 * and builds loops. The tests measure the finished samples, then check the parts beneath them:
 * note names, pattern errors and the envelope.
 */
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Audio;

public sealed class SynthesisTests
{
    private static readonly Instrument Kick = new() { Waveform = Waveform.Sine, Envelope = Envelope.Pluck(0.25f), PitchSweep = -24f, Drive = 1.5f };
    private static readonly Instrument Burst = new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.002f, 0.3f, 0.2f, 0.5f), LowPass = 3000f, LowPassEnd = 200f };
    private static readonly Instrument Chime = new() { Waveform = Waveform.Triangle, Envelope = Envelope.Pluck(0.35f), VibratoDepth = 0.1f };
    private static readonly Instrument Zap = new() { Waveform = Waveform.Square, DutyCycle = 0.25f, Envelope = Envelope.Pluck(0.15f), PitchSweep = 12f, Noise = 0.3f };

    /// <summary>
    /// Each row holds a name, its clip, and the shortest and longest length allowed in seconds. The
    /// loop has two bars of four beats at 120 beats a minute, 8 × 0.5 s = 4 s, hence the narrow
    /// range.
    /// </summary>
    public static TheoryData<string, AudioClip, float, float> Clips => new()
    {
        { "shot", new ClipBuilder("shot", 0.3f).Note(Kick, 160f, 0f, 0.12f).Note(Burst, 0f, 0f, 0.05f).Build(0.8f), 0.05f, 1f },
        { "explosion", new ClipBuilder("explosion", 1.2f).Note(Burst, 0f, 0f, 0.4f).Note(Kick, 70f, 0f, 0.5f).Build(0.9f), 0.3f, 2f },
        { "coin", new ClipBuilder("coin", 0.5f).Note(Chime, Note.Frequency(88), 0f, 0.08f).Note(Chime, Note.Frequency(95), 0.08f, 0.25f).Build(0.7f), 0.1f, 1f },
        { "zap", new ClipBuilder("zap", 0.4f).Note(Zap, 330f, 0f, 0.2f).Build(0.6f), 0.1f, 1f },
        {
            "loop",
            new Sequencer(120f, bars: 2)
                .Track(Chime, "C5 . E5 G5 | D5 - . B4")
                .Track(Kick, "C2 . . . C2 . . .")
                .Build("loop", 0.6f),
            3.9f, 4.1f
        },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Synthesised_clips_are_audible_unclipped_and_of_sensible_length(string name, AudioClip clip, float shortest, float longest)
    {
        var peak = clip.Samples.Max(MathF.Abs);
        var rms = MathF.Sqrt(clip.Samples.Average(s => s * s));

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(peak, 0.5f, 0.95f);
        // The lower bound catches near silence; the upper one catches a signal stuck at its peak,
        // whose rms would equal the peak.
        Assert.InRange(rms, 0.02f, peak * 0.8f);
        // Needed on its own because Max ranks NaN below every number, so the peak would not reveal
        // one.
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Fact]
    public void A_loop_joins_without_a_jump_and_repeats_exactly()
    {
        var pad = new Instrument { Waveform = Waveform.Sine, Envelope = new Envelope(0.01f, 0.1f, 0.8f, 0.6f) };
        // A delegate, so that two separate builds can be compared sample by sample.
        var build = () => new Sequencer(100f, bars: 1).Track(pad, "C4 - - - . . . . E4 - - - G4 - - -").Build("pad");
        var loop = build();

        Assert.Equal(loop.Samples, build().Samples);
        // The last note rings over the end and continues at the start: no step from the last sample to the first.
        Assert.InRange(MathF.Abs(loop.Samples[^1] - loop.Samples[0]), 0f, 0.05f);
        // The first note fades in from zero, so a first sample this large can only come from the
        // wrapped release of the last note.
        Assert.True(MathF.Abs(loop.Samples[0]) > 0.01f, "the tail wrapped to the start");
    }

    /// <summary>
    /// The number is 12 × (octave + 1) plus the semitones above C: F#3 is 48 + 6 = 54, and Bb2 is
    /// 36 + 10 = 46.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    public void Note_names_read_as_midi_numbers(string name, int midi)
    {
        Assert.True(Note.TryParse(name, out var parsed));
        Assert.Equal(midi, parsed);
        Assert.Equal(440f, Note.Frequency(69));
    }

    [Fact]
    public void A_pattern_with_an_unknown_token_is_refused()
    {
        // Track itself must throw, since Build is never called.
        var error = Assert.Throws<FormatException>(() => new Sequencer(120f, 1).Track(Chime, "C4 . X9"));
        Assert.Contains("X9", error.Message);
    }

    [Fact]
    public void The_envelope_rises_holds_and_releases()
    {
        // The second argument of Level is how long the note is held, here 1 s. The level peaks at
        // 0.1 s and settles at 0.5 from 0.2 s; at 1.1 s half of the 0.2 s release has passed,
        // leaving 0.25.
        var envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, envelope.Level(0.05f, 1f), 3);
        Assert.Equal(1f, envelope.Level(0.1f, 1f), 3);
        Assert.Equal(0.5f, envelope.Level(0.5f, 1f), 3);
        Assert.Equal(0.25f, envelope.Level(1.1f, 1f), 3);
        Assert.Equal(0f, envelope.Level(1.3f, 1f), 3);
    }
}
