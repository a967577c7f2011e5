/*
 * Checks the WAVE recording of the mixer's output in four situations: a headless run, a sound
 * device that pulls the samples, a path that cannot be opened, and a disk that fails during the
 * run. Most tests run ToneScene through GameHost and then read back the file, the exit code or
 * log.txt, while the device test drives Engine and AudioMixer itself. Engine, mixer and log
 * settings are static, which is why the class belongs to the engine collection. Each test gets a
 * temporary folder of its own, deleted in Dispose.
 */
using Skirvane.Tests.Platform.Audio;
using Tamsel.Platform;
using Tamsel.Skirvane.App;

namespace Skirvane.Tests.Host;

/// <summary>--audio-out: what the mixer plays, written to a WAVE file, with or without a sound device.</summary>
[Collection(EngineCollection.NAME)]
public sealed class AudioOutTests : IDisposable
{
    private const int FRAMES = 30;
    /// <summary>
    /// Samples per channel in one video frame at 60 frames a second. The 30 frames of the headless
    /// run last half a second, twice as long as the tone, so the file must end in silence.
    /// </summary>
    private const int FRAMES_PER_VIDEO_FRAME = AudioMixer.SAMPLE_RATE / 60;

    private readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "skirvane-audio-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A 441 Hz tone of a quarter second, started on the first frame.</summary>
    private sealed class ToneScene() : SceneDefinition("Tone")
    {
        public override void Build() =>
            new SceneObject("Speaker").AddComponent(new PlaybackChannel { Clip = PlaybackTests.Sine("tone", 441f, 0.25f), PlayOnActivation = true });
    }

    [Fact]
    public void AHeadlessRunWritesTheToneItPlaysFollowingTheFrames()
    {
        var wav = Path.Combine(folder, "out.wav");
        File.WriteAllText(wav, "an older file, overwritten");
        Tamsel.Platform.Log.WriteToConsole = false;

        var exit = GameHost.Run(new HeadlessBackend(), new HostOptions { Headless = true, Frames = FRAMES, DataDirectory = folder, AudioOutPath = wav }, [new ToneScene()]);

        Assert.Equal(0, exit);
        var bytes = File.ReadAllBytes(wav);
        var clip = WavFile.Read("out", bytes);
        Assert.Equal((2, AudioMixer.SAMPLE_RATE), (clip.Channels, clip.Frequency));
        Assert.Equal(FRAMES * FRAMES_PER_VIDEO_FRAME, clip.FrameCount);
        // The size field at byte 4 counts what follows it, so it is the file's length less 8. The
        // length is known only at the end, so a header left as first written would fail here.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4)); // the header was fixed up

        // The tone lasts 15 video frames. Two frames are left out on either side of its end, so
        // this span covers the first 13 frames and the next one starts after 17. The factor 2
        // turns samples per channel into interleaved stereo values.
        var tone = clip.Samples.AsSpan(0, AudioMixer.SAMPLE_RATE / 4 * 2 - 2 * FRAMES_PER_VIDEO_FRAME * 2);
        var after = clip.Samples.AsSpan(AudioMixer.SAMPLE_RATE / 4 * 2 + 2 * FRAMES_PER_VIDEO_FRAME * 2);
        Assert.InRange(Peak(tone), 0.45f, 0.51f);
        // Thirteen frames are about 0.217 seconds, in which 441 Hz rises through zero about 95
        // times; the range accepts 94 to 97.
        Assert.InRange(RisingCrossings(tone) / (tone.Length / 2f / AudioMixer.SAMPLE_RATE), 430f, 452f);
        Assert.Equal(0f, Peak(after));
        Assert.Contains("s of sound written to " + wav, File.ReadAllText(Path.Combine(folder, "log.txt")));
    }

    [Fact]
    public void WithASoundDeviceTheRecordingGetsWhatTheDevicePulls()
    {
        using var recording = WavRecorder.Create(Path.Combine(folder, "device.wav"));
        Engine.Start(new EngineOptions { DataDirectory = folder, FrameClock = true, LogToFile = false });
        try
        {
            AudioMixer.Recorder = recording;
            // Set before the engine steps, because it is what keeps the frames from writing to the
            // recorder themselves.
            AudioMixer.DeviceAttached = true;
            new SceneObject("Speaker").AddComponent(new PlaybackChannel { Clip = PlaybackTests.Sine("tone", 441f, 1f), Loop = true }).Play();
            Engine.Steps(10); // frames write nothing while a device plays
            Assert.Equal(0, recording.FramesWritten);

            var pulled = new float[1024 * 2];
            AudioMixer.Mix(pulled);
            // FramesWritten counts stereo pairs, so the 2048 values pulled make 1024.
            Assert.Equal(1024, recording.FramesWritten);
            Assert.True(Peak(pulled) > 0.4f);
        }
        finally
        {
            // The flag is static and must not reach the next test, even when an assertion above
            // fails.
            AudioMixer.DeviceAttached = false;
            Engine.Shutdown();
        }

        // Shutdown has let go of the recorder, which the using declaration still disposes.
        Assert.Null(AudioMixer.Recorder);
    }

    [Fact]
    public void ADirectoryOrAFolderThatIsNotThereIsRefusedAndTheRunDoesNotStart()
    {
        Assert.False(CommandLine.TryParse(["--audio-out", folder], out _, out var error));
        Assert.Contains("not a directory", error);
        Assert.True(CommandLine.TryParse(["--audio-out", "take.wav"], out var options, out _));
        Assert.Equal("take.wav", options!.AudioOutPath);

        Tamsel.Platform.Log.WriteToConsole = false;
        // The host checks the path again when it does not come from the command line. It creates
        // no missing parent folder, and ends with exit code 2.
        foreach (var bad in new[] { folder, Path.Combine(folder, "missing", "x.wav") })
        {
            var exit = GameHost.Run(new HeadlessBackend(), new HostOptions { Headless = true, Frames = 3, DataDirectory = folder, AudioOutPath = bad }, [new ToneScene()]);
            Assert.Equal(2, exit);
        }

        Assert.Contains("cannot write the sound recording", File.ReadAllText(Path.Combine(folder, "log.txt")));
    }

    [SkippableFact]
    public void ADiskThatRefusesTheRecordingEndsItAndTheGamePlaysOn()
    {
        // This device can be opened but fails on writing, so the error comes up during the run and
        // not at its start.
        Skip.IfNot(File.Exists("/dev/full"), "needs a device that refuses every write");
        Tamsel.Platform.Log.WriteToConsole = false;

        var exit = GameHost.Run(new HeadlessBackend(), new HostOptions { Headless = true, Frames = 120, DataDirectory = folder, AudioOutPath = "/dev/full" }, [new ToneScene()]);

        Assert.Equal(0, exit);
        var log = File.ReadAllText(Path.Combine(folder, "log.txt"));
        Assert.Contains("the sound recording /dev/full stops here", log);
        Assert.Contains("stopped after 120 frames", log);
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>
    /// Steps by two to stay on the first channel. A pair that goes from below zero to zero or above
    /// counts once, which makes one per period of a sine.
    /// </summary>
    private static int RisingCrossings(ReadOnlySpan<float> interleaved)
    {
        var count = 0;
        for (var i = 2; i < interleaved.Length; i += 2)
        {
            count += interleaved[i - 2] < 0f && interleaved[i] >= 0f ? 1 : 0;
        }

        return count;
    }
}
