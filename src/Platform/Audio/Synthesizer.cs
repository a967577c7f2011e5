/*
 * Renders one note by walking its samples in time order and adding each to what the buffer already
 * holds, so repeated calls layer notes. AddNote carries oscillator phase, filter memory and noise
 * state from sample to sample, and Oscillate turns the phase into a raw wave. Noise blend,
 * low-pass, drive and envelope then follow in that order. Nothing is kept between calls.
 */
namespace Tamsel.Platform;

/// <summary>Renders notes of an <see cref="Instrument"/> into mono sample buffers. Noise is seeded, so sounds repeat exactly.</summary>
public static class Synthesizer
{
    /// <summary>
    /// Adds a note into <paramref name="buffer"/> starting at sample <paramref name="start"/>; samples past the
    /// buffer's end wrap to its start when <paramref name="wrap"/> is set (seamless loops), otherwise they are dropped.
    /// </summary>
    public static void AddNote(float[] buffer, int sampleRate, Instrument instrument, float frequency, int start, float held,
        float velocity = 1f, bool wrap = false, uint seed = 1)
    {
        var total = (int)(instrument.Duration(held) * sampleRate);
        var phase = 0d;
        var filtered = 0f;
        // The shifts and XORs below turn zero into zero forever, so seed 0 is replaced and sounds
        // the same as seed 1.
        var noise = seed == 0 ? 1u : seed;
        var level = instrument.Volume * velocity;
        for (var i = 0; i < total; i++)
        {
            var index = start + i;
            if (index >= buffer.Length)
            {
                if (!wrap || buffer.Length == 0)
                {
                    break;
                }

                // The remainder also covers tails longer than the buffer: with 100 samples, index
                // 250 lands on 50.
                index %= buffer.Length;
            }

            if (index < 0)
            {
                continue;
            }

            var t = (float)i / sampleRate;
            // Runs from 0 to 1 while the note is held, then stays at 1; a held time of zero starts
            // at 1 and avoids the division.
            var progress = held <= 0f ? 1f : MathF.Min(1f, t / held);
            var semitones = instrument.PitchSweep * progress
                + instrument.VibratoDepth * MathF.Sin(2f * MathF.PI * instrument.VibratoRate * t);
            var f = frequency * MathF.Pow(2f, semitones / 12f);
            // Phase is accumulated, not computed from t, so a sweeping frequency bends the wave
            // without jumps.
            phase += f / sampleRate;
            phase -= Math.Floor(phase);

            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            var white = noise / (float)uint.MaxValue * 2f - 1f;
            var tone = Oscillate(instrument.Waveform, (float)phase, instrument.DutyCycle, white);
            var sample = tone + (white - tone) * instrument.Noise;

            if (instrument.LowPass > 0f)
            {
                var cutoff = instrument.LowPassEnd > 0f ? instrument.LowPass + (instrument.LowPassEnd - instrument.LowPass) * progress : instrument.LowPass;
                var alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
                filtered += (sample - filtered) * alpha;
                sample = filtered;
            }

            if (instrument.Drive > 0f)
            {
                // Dividing by the curve's value at 1 keeps a full-scale input at full scale,
                // whatever the drive.
                sample = MathF.Tanh(sample * (1f + instrument.Drive)) / MathF.Tanh(1f + instrument.Drive);
            }

            buffer[index] += sample * level * instrument.Envelope.Level(t, held);
        }
    }

    private static float Oscillate(Waveform waveform, float phase, float duty, float white) => waveform switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < duty ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        _ => white,
    };
}
