namespace Tamsel;

/// <summary>
/// A sound of the game described as data and rendered by the platform synthesiser on first use: either notes laid
/// over one another (an effect) or step patterns on a tempo (a music loop). Wherever a clip is expected, the
/// rendered clip is used.
/// </summary>
public sealed class SynthClip
{
    public string name = "";

    /// <summary>Length of an effect in seconds (a loop takes its length from its tempo and bars).</summary>
    public float seconds = 0.3f;

    /// <summary>The loudest sample after rendering, 0..1.</summary>
    public float peak = 0.8f;

    public SynthNote[] notes = [];

    public SynthLoop? loop;

    [NonSerialized]
    private AudioClip? clip;

    public AudioClip Clip => clip ??= Render();

    public static implicit operator AudioClip?(SynthClip? synthClip) => synthClip?.Clip;

    private AudioClip Render()
    {
        try
        {
            if (loop != null)
            {
                var sequencer = new Sequencer(loop.beatsPerMinute, loop.bars, loop.beatsPerBar, loop.stepsPerBeat);
                foreach (var track in loop.tracks)
                {
                    sequencer.Track(track.instrument.ToInstrument(name), track.pattern, track.velocity);
                }

                return sequencer.Build(name, peak);
            }

            var builder = new ClipBuilder(name, seconds);
            foreach (var note in notes)
            {
                builder.Note(note.instrument.ToInstrument(name), note.Frequency(name), note.start, note.held, note.velocity);
            }

            return builder.Build(peak);
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
        {
            Log.Error("[AudioController]: The sound " + name + " cannot be made (" + e.Message + "); it plays silent.");
            return AudioClip.Silent(name, seconds);
        }
    }
}

/// <summary>One note of an effect: a pitch by name ("C5") or in Hz, its start and how long it is held.</summary>
public sealed class SynthNote
{
    public SynthInstrument instrument = new();
    public string note = "";
    public float frequency;
    public float start;
    public float held = 0.1f;
    public float velocity = 1f;

    internal float Frequency(string clipName)
    {
        if (note.Length == 0)
        {
            return frequency;
        }

        if (Note.TryParse(note, out var midi))
        {
            return Platform.Note.Frequency(midi);
        }

        Log.Error("[AudioController]: The sound " + clipName + " has the unknown note \"" + note + "\"; it is left out.");
        return 0f;
    }
}

/// <summary>A music loop: tracks of step patterns (see the platform sequencer) on a tempo.</summary>
public sealed class SynthLoop
{
    public float beatsPerMinute = 120f;
    public int bars = 4;
    public int beatsPerBar = 4;
    public int stepsPerBeat = 4;
    public SynthTrack[] tracks = [];
}

public sealed class SynthTrack
{
    public SynthInstrument instrument = new();
    public string pattern = ".";
    public float velocity = 1f;
}

/// <summary>The sound of a note as data: a waveform by name and the platform instrument's settings.</summary>
public sealed class SynthInstrument
{
    public string waveform = nameof(Waveform.Sine);
    public float attack = 0.005f;
    public float decay = 0.1f;
    public float sustain = 0.6f;
    public float release = 0.1f;
    public float volume = 1f;
    public float pitchSweep;
    public float vibratoDepth;
    public float vibratoRate = 5f;
    public float dutyCycle = 0.5f;
    public float noise;
    public float lowPass;
    public float lowPassEnd;
    public float drive;

    internal Instrument ToInstrument(string clipName)
    {
        if (!Enum.TryParse<Waveform>(waveform, ignoreCase: true, out var shape))
        {
            Log.Error("[AudioController]: The sound " + clipName + " has the unknown waveform \"" + waveform + "\"; a sine is used.");
            shape = Waveform.Sine;
        }

        return new Instrument
        {
            Waveform = shape,
            Envelope = new Envelope(attack, decay, sustain, release),
            Volume = volume,
            PitchSweep = pitchSweep,
            VibratoDepth = vibratoDepth,
            VibratoRate = vibratoRate,
            DutyCycle = dutyCycle,
            Noise = noise,
            LowPass = lowPass,
            LowPassEnd = lowPassEnd,
            Drive = drive,
        };
    }
}
