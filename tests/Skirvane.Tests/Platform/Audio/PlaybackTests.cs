/*
 * Tests sound playback without an audio device, from two sides. Engine steps advance the channels'
 * clocks and decide when they end, while AudioMixer.Mix fills a buffer that the tests measure
 * directly. Buffers are interleaved stereo, so even indexes are left and odd ones right. Sine
 * supplies clips of known pitch and amplitude, from which the expected peaks and frequencies
 * follow, and Wav16 builds a sound file in memory for the loading test.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Audio;

public sealed class PlaybackTests : EngineTest
{
    /// <summary>
    /// Pitch scales the playing speed, so the 0.5 s clip lasts 0.5 / pitch: 0.25 s at pitch 2 and 1
    /// s at pitch 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(2f, false, 0.25f)]
    [InlineData(0.5f, false, 1f)]
    public void Without_a_device_a_channel_stops_playing_when_its_clip_has_run_out(float pitch, bool loop, float expectedSeconds)
    {
        var channel = new SceneObject("Speaker").AddComponent(new PlaybackChannel { Clip = Sine("beep", 441f, 0.5f), Pitch = pitch, Loop = loop });
        channel.Play();
        var frames = 0;
        // The frame limit turns a channel that never ends into a failed assertion instead of a
        // hang.
        while (channel.IsPlaying && frames < 1000)
        {
            Engine.Step(0.01f);
            frames++;
        }

        Assert.Equal(expectedSeconds, frames * 0.01f, 1);
        Assert.Equal(0.5f, channel.Clip!.Length, 3);
    }

    [Fact]
    public void A_looping_channel_keeps_playing_and_wraps_its_time()
    {
        var channel = new SceneObject("Music").AddComponent(new PlaybackChannel { Clip = Sine("loop", 441f, 0.5f), Loop = true });
        channel.Play();
        Engine.Steps(70, 0.01f);

        Assert.True(channel.IsPlaying);
        // 70 frames of 0.01 s make 0.7 s; less one pass of the 0.5 s clip, that leaves 0.2 s.
        Assert.Equal(0.2f, channel.Time, 1);
        channel.Stop();
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void Play_on_activation_starts_when_the_object_is_switched_on()
    {
        var speaker = new SceneObject("Speaker");
        speaker.SetActive(false);
        // Adding the component to an inactive object must not start it; activation does, and
        // switching the object off stops it.
        var channel = speaker.AddComponent(new PlaybackChannel { Clip = Sine("beep", 441f, 0.5f), PlayOnActivation = true });
        Assert.False(channel.IsPlaying);

        speaker.SetActive(true);
        Assert.True(channel.IsPlaying);
        speaker.SetActive(false);
        Assert.False(channel.IsPlaying);
    }

    /// <summary>
    /// The peak is the clip's amplitude of 0.5 times the volume, so volume 0.5 gives 0.25. Pitch
    /// changes the frequency but not the peak.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(0.5f, 2f, 0.25f)]
    public void The_mixer_applies_volume_and_resamples_by_pitch(float volume, float pitch, float expectedPeak)
    {
        var channel = new SceneObject("Speaker").AddComponent(new PlaybackChannel { Clip = Sine("tone", 441f, 1f, 0.5f), Volume = volume, Pitch = pitch, Loop = true });
        channel.Play();
        Engine.Step();

        var output = new float[AudioMixer.SAMPLE_RATE / 10 * 2]; // 0.1 s of stereo
        AudioMixer.Mix(output);
        var left = output.Where((_, i) => i % 2 == 0).ToArray();

        Assert.Equal(expectedPeak, left.Max(), 2);
        // One rising crossing marks one cycle, so crossings per 0.1 s give the frequency. A single
        // crossing more or less shifts the result by 10 Hz, which the margin of 15 allows.
        Assert.InRange(CountRisingCrossings(left) / 0.1f, 441f * pitch - 15f, 441f * pitch + 15f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Seeking_to_the_very_end_mixes_without_failing(bool loop)
    {
        var channel = new SceneObject("Speaker").AddComponent(new PlaybackChannel { Clip = Sine("tone", 441f, 0.5f), Loop = loop });
        channel.Play();
        // At this position no sample is left to read. A looping channel has to wrap to the start,
        // and a plain one has to end, which is why IsPlaying must equal loop.
        channel.Time = channel.Clip!.Length;

        var output = new float[512 * 2];
        AudioMixer.Mix(output);

        Assert.Equal(loop, channel.IsPlaying);
    }

    [Fact]
    public void A_fresh_engine_starts_at_full_master_volume()
    {
        // The master volume is static and would outlive the engine; starting a new one has to put
        // it back to 1.
        AudioMixer.MasterVolume = 0f;
        Engine.Start(new EngineOptions { DataDirectory = DataDirectory, Seed = 1, FrameClock = true });

        Assert.Equal(1f, AudioMixer.MasterVolume);
    }

    [Fact]
    public void Loud_mixes_are_limited_below_full_scale()
    {
        for (var i = 0; i < 4; i++)
        {
            // Each speaker gets its own clip object, because channels that start one shared clip
            // in the same frame sound only as the loudest. The four sines are in phase and would
            // add up to 3.6 without a limit.
            new SceneObject("Speaker " + i).AddComponent(new PlaybackChannel { Clip = Sine("tone", 441f, 1f, 0.9f), Loop = true }).Play();
        }

        Engine.Step();
        var output = new float[4410 * 2];
        AudioMixer.Mix(output);

        Assert.InRange(output.Max(), 0.9f, 1f);
        Assert.InRange(output.Min(), -1f, -0.9f);
    }

    [Theory]
    [InlineData(0, 0.39f, 0.41f)] // nine coins landing in one frame: heard as the loudest one
    [InlineData(1, 0.3f, 0.35f)] // a frame apart: both heard, 0.2 and 0.4 out of phase (neither 0.2 nor 0.4 alone)
    public void Channels_starting_one_clip_together_sound_as_the_loudest_of_them(int framesApart, float lowestPeak, float highestPeak)
    {
        var clip = Sine("coin", 441f, 1f);
        var channels = new List<PlaybackChannel>();
        for (var i = 0; i < 9; i++)
        {
            var channel = new SceneObject("Speaker " + i).AddComponent(new PlaybackChannel { Clip = clip, Volume = i == 8 ? 0.8f : 0.4f });
            channels.Add(channel);
            // Only the ninth, louder channel is held back, so the first eight still start in one
            // frame.
            if (i == 8 && framesApart > 0)
            {
                Engine.Steps(framesApart);
            }

            channel.Play();
        }

        Engine.Step();
        var output = new float[AudioMixer.SAMPLE_RATE / 10 * 2];
        AudioMixer.Mix(output);

        // Eight at 0.4 and one at 0.8, of a sine of amplitude 0.5: together 0.4; apart the first eight (as one, 0.2) and the late one (0.4) mix.
        Assert.InRange(output.Max(), lowestPeak, highestPeak);
        // Channels that are not heard separately still count as playing, and they end with the
        // clip after its one second.
        Assert.All(channels, c => Assert.True(c.IsPlaying));
        Engine.Steps(70);
        Assert.All(channels, c => Assert.False(c.IsPlaying));
    }

    [Fact]
    public void A_placed_sound_to_the_right_of_the_listener_is_louder_on_the_right_and_fades_with_distance()
    {
        new SceneObject("Ears").AddComponent<AudioListener>();
        var speaker = new SceneObject("Speaker");
        speaker.Transform.Position = new Vector3(5f, 0f, 0f);
        // SpatialBlend 1 makes the position count in full; the listener stands at the origin, so
        // the speaker is 5 to its right.
        var channel = speaker.AddComponent(new PlaybackChannel { Clip = Sine("tone", 441f, 1f, 0.5f), Loop = true, SpatialBlend = 1f, MinDistance = 1f });
        channel.Play();
        Engine.Step();

        var output = new float[4410 * 2];
        AudioMixer.Mix(output);
        var left = output.Where((_, i) => i % 2 == 0).Max();
        var right = output.Where((_, i) => i % 2 == 1).Max();

        Assert.True(right > left * 4f, "right " + right + " left " + left);
        // The upper bound is the amplitude 0.5 weakened by MinDistance / distance, 1/5, and raised
        // by at most the square root of 2 for panning to one side: about 0.141, plus a margin of
        // 0.01.
        Assert.InRange(right, 0.05f, 0.5f / 5f * MathF.Sqrt(2f) + 0.01f);
    }

    [Fact]
    public void Wav_files_load_and_unreadable_sound_files_play_silent()
    {
        var wav = Path.Combine(DataDirectory, "blip.wav");
        File.WriteAllBytes(wav, Wav16([0, 16384, -16384, 32767], channels: 2, rate: 22050));
        var garbage = Path.Combine(DataDirectory, "noise.wav");
        // It carries the RIFF and WAVE marks but no usable chunks, so checking the marks alone
        // would not reject it.
        File.WriteAllText(garbage, "RIFF....WAVEnope");
        var truncatedOgg = Path.Combine(DataDirectory, "music.ogg");
        File.WriteAllBytes(truncatedOgg, "OggS"u8.ToArray());

        var clip = AudioClip.Load(wav);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        // Samples are divided by 32768, so 16384 becomes 0.5 and the largest positive value stays
        // just below 1.
        Assert.Equal([0f, 0.5f, -0.5f, 32767f / 32768f], clip.Samples);

        // Bad content, a cut-off file and a missing one share one outcome: a clip of zero length
        // that never begins to play, and one logged error each.
        foreach (var path in new[] { garbage, truncatedOgg, Path.Combine(DataDirectory, "missing.wav") })
        {
            var silent = AudioClip.Load(path);
            Assert.Equal(0f, silent.Length);
            var channel = new SceneObject("Speaker").AddComponent(new PlaybackChannel { Clip = silent });
            channel.Play();
            Assert.False(channel.IsPlaying);
        }

        Assert.Equal(3, Logged.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("[Audio]: cannot read the sound file", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Makes a mono clip at the mixer's own rate, so at pitch 1 no resampling blurs the
    /// measurements. It starts at phase zero, and a fractional sample count is cut off.
    /// </summary>
    internal static AudioClip Sine(string name, float frequency, float seconds, float amplitude = 0.5f)
    {
        var samples = new float[(int)(seconds * AudioMixer.SAMPLE_RATE)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * frequency * i / AudioMixer.SAMPLE_RATE);
        }

        return new AudioClip(name, samples, 1, AudioMixer.SAMPLE_RATE);
    }

    /// <summary>
    /// Counts steps from below zero to zero or above. A signal that begins at zero gets no count
    /// for its start, since there is no negative sample before it.
    /// </summary>
    private static int CountRisingCrossings(float[] samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Writes a 16-bit PCM WAV file: a 44-byte header, then the interleaved samples. BinaryWriter
    /// is little-endian, as the format requires, and the casts to short matter because they select
    /// two-byte fields.
    /// </summary>
    private static byte[] Wav16(short[] samples, int channels, int rate)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes of the file: four samples give 36 + 8 = 44 in
        // a file of 52 bytes.
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(rate);
        writer.Write(rate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (var s in samples)
        {
            writer.Write(s);
        }

        writer.Flush();
        return stream.ToArray();
    }
}
