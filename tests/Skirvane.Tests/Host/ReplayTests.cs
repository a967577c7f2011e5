/*
 * Records headless runs of the arena demo, plays them back and compares the two, and checks which
 * replay command lines are refused. Run resets the game's statics, hands a ScriptedBackend to
 * GameHost and gathers the digests and the final state. The backend calls its script before each
 * frame and takes a digest of the world when the frame is presented. A replay is given no seed or
 * frame count by the tests, since both come from the recording.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Platform;
using Tamsel.Skirvane;
using Tamsel.Skirvane.App;

namespace Skirvane.Tests.Host;

/// <summary>
/// Recording a run and playing it back: the arena demo with the character dragged about by the floating stick and
/// steered by keys, firing at the dummies, recorded headless and replayed, agrees frame by frame.
/// </summary>
[Collection(EngineCollection.NAME)]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// The last scripted input ends before frame 800, so the final 100 frames also compare what
    /// goes on without any input.
    /// </summary>
    private const int FRAMES = 900;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "skirvane-replay-test-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> logged = [];

    public ReplayTests()
    {
        Directory.CreateDirectory(folder);
        Log.WriteToConsole = false;
        // The event is static, so Dispose has to unsubscribe, or this instance would go on
        // collecting the messages of later tests.
        Log.MessageLogged += Capture;
    }

    private string Recording => Path.Combine(folder, "run.rec");

    public void Dispose()
    {
        Log.MessageLogged -= Capture;
        GameStatics.ResetAll();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void AReplayRepeatsTheRecordedFightFrameByFrame()
    {
        var recorded = Run(new ScriptedBackend(Drive), new HostOptions
        {
            Headless = true, Frames = FRAMES, Seed = 77, DataDirectory = Path.Combine(folder, "data"), RecordPath = Recording, Mode = ["--demo", "arena"],
        });

        var replay = ReplayFile.TryLoad(Recording, out var problem);
        Assert.True(replay != null, problem);
        Assert.Equal((77, FRAMES), (replay.Seed, replay.FrameCount));
        Assert.Equal(["--demo", "arena"], replay.Mode);
        // The script here feeds in input that differs from the recorded one, so equal digests also
        // show that the devices are ignored during a replay.
        var played = Run(new ScriptedBackend(ReleaseEverything), new HostOptions { Headless = true, Replay = replay });

        // The lists hold one digest per frame in order, so the first index that differs is the
        // frame at which the runs parted.
        Assert.Equal(recorded.Digests, played.Digests);
        Assert.Equal(recorded.State, played.State);
        // Guards against a digest that stays the same whatever happens, with which the comparison
        // above would pass for nothing.
        Assert.NotEqual(recorded.Digests[0], recorded.Digests[^1]);
        Assert.True(recorded.State.Hits > 0, "the character never hit a dummy, so the run shows little");
        Assert.True(recorded.State.Travelled > 3f, "the character hardly moved: " + recorded.State.Travelled);
        Assert.DoesNotContain(logged, line => line.Contains("is not as it was when recorded"));
        Assert.Contains(logged, line => line.Contains("[Replay]: the recording is over"));
    }

    [Fact]
    public void AReplayStartsFromTheRecordedSaveInADirectoryOfItsOwnAndLeavesThePlayersAlone()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"recorded\":\"1\"}");
        Run(new ScriptedBackend(null), new HostOptions { Headless = true, Frames = 30, DataDirectory = data, RecordPath = Recording, Mode = ["--demo", "arena"] });
        // The save changes after the recording, so that the two contents tell whether the replay
        // starts from the recorded file or from the player's present one.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"later\":\"2\"}");

        var replay = ReplayFile.TryLoad(Recording, out _)!;
        var starting = Assert.Single(replay.StartingFiles, f => f.Name == "prefs.json");
        Assert.Equal("{\"recorded\":\"1\"}", System.Text.Encoding.UTF8.GetString(starting.Content));
        // The log is written into the same directory but is no part of the state a replay starts
        // from.
        Assert.DoesNotContain(replay.StartingFiles, f => f.Name == "log.txt");

        var into = Path.Combine(folder, "replayed");
        Run(new ScriptedBackend(null), new HostOptions { Headless = true, Replay = replay, DataDirectory = into });
        Assert.Equal("{\"recorded\":\"1\"}", File.ReadAllText(Path.Combine(into, "prefs.json")));
        Assert.Equal("{\"later\":\"2\"}", File.ReadAllText(Path.Combine(data, "prefs.json")));

        // A directory with something in it is never written over.
        Assert.Equal(2, GameHost.Run(new HeadlessBackend(), new HostOptions { Headless = true, Replay = replay, DataDirectory = data }, [DemoScene.Find("arena")!]));
        Assert.Equal("{\"later\":\"2\"}", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    /// <summary>
    /// Words in capitals stand for files made inside the test: this property is static and cannot
    /// know the folder of an instance.
    /// </summary>
    public static TheoryData<string[], string> RefusedCommandLines => new()
    {
        { ["--replay", "MISSING"], "[Replay]: cannot play" },
        { ["--replay", "RECORDING", "--demo", "arena"], "goes without --demo" },
        { ["--replay", "RECORDING", "--record", "x.rec"], "goes without --record" },
        { ["--record"], "--record needs a file name" },
        { ["--replay", "BAD_MODE"], "its mode holds something other than --demo" },
        { ["--replay", "NOT_A_RECORDING"], "not a Skirvane recording" },
    };

    [Theory]
    [MemberData(nameof(RefusedCommandLines))]
    public void TheCommandLineRefusesReplaysThatCannotPlay(string[] arguments, string reason)
    {
        Run(new ScriptedBackend(null), new HostOptions { Headless = true, Frames = 3, DataDirectory = Path.Combine(folder, "data"), RecordPath = Recording, Mode = ["--demo", "arena"] });
        var badMode = Path.Combine(folder, "bad-mode.rec");
        // Can be read as a recording, with seed 1 and no frames, but its mode carries an option
        // that a recording may not bring along.
        ReplayFile.Save(badMode, 1, ["--data-dir", "/home"], [], 0, []);
        var notOne = Path.Combine(folder, "text.rec");
        File.WriteAllText(notOne, "hello, this is not a recording at all");
        var resolved = arguments.Select(a => a switch
        {
            "MISSING" => Path.Combine(folder, "missing.rec"),
            "RECORDING" => Recording,
            "BAD_MODE" => badMode,
            "NOT_A_RECORDING" => notOne,
            _ => a,
        }).ToArray();

        // A refused replay already fails in the parser, so no run is started.
        Assert.False(CommandLine.TryParse(resolved, out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void TheCommandLineTakesTheModeFromTheRecording()
    {
        Assert.True(CommandLine.TryParse(["--headless", "--demo", "arena:shotgun", "--autoplay", "--ads", "off", "--record", Recording], out var recording, out _));
        // Only the options that shape the run go into the mode; --headless and --record do not.
        Assert.Equal(["--demo", "arena:shotgun", "--autoplay", "--ads", "off"], recording!.Mode);
        // Cleared so that finding it true further down proves that the replay's mode switched it
        // on again.
        Tamsel.Skirvane.Autoplay.IsRequested = false;
        Run(new ScriptedBackend(null), new HostOptions { Headless = true, Frames = 3, Width = 300, Height = 500, DataDirectory = Path.Combine(folder, "data"), RecordPath = Recording, Mode = recording.Mode });

        Assert.True(CommandLine.TryParse(["--headless", "--replay", Recording], out var replay, out var error), error);
        // The demo and the size are not on this command line, so they can only come from the file.
        Assert.Equal(("arena:shotgun", 3, 300, 500), (replay!.Demo, replay.Replay!.FrameCount, replay.Width, replay.Height));
        Assert.True(DesktopPublisherSettings.IsOff);
        Assert.True(Tamsel.Skirvane.Autoplay.IsRequested);
        // These statics outlive the test, so they are put back by hand.
        DesktopPublisherSettings.IsOff = false;
        Tamsel.Skirvane.Autoplay.IsRequested = Tamsel.Skirvane.Autoplay.PressesPages = false;
    }

    // The stick dragged round in a circle, a rest to let the gun fire, then keys.
    private static void Drive(int frame, InjectedInput devices)
    {
        var centre = new Vector2(270f, 300f);
        if (frame is >= 20 and < 260)
        {
            // Over 240 frames the angle grows to 7.17 radians, a little more than one full turn,
            // starting 90 units to the side of the centre.
            var angle = (frame - 20) * 0.03f;
            devices.SetPointer(centre + 90f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), true);
        }
        else if (frame == 260)
        {
            // Let go once, at frame 260. Nothing is held until frame 450, which is the rest for
            // the gun.
            devices.SetPointer(centre, false);
        }

        // Set on every frame, so the key is released when its range ends. D and W overlap from 520
        // to 559, which adds a stretch steered by both.
        devices.SetKey(Key.D, frame is >= 450 and < 560);
        devices.SetKey(Key.W, frame is >= 520 and < 640);
        devices.SetGamepad(frame is >= 700 and < 800, new Vector2(-0.8f, 0.3f));
    }

    // Whatever the devices do during a replay, only the recording counts.
    private static void ReleaseEverything(int frame, InjectedInput devices)
    {
        // Holds a key that Drive never uses and presses a wandering pointer on even frames.
        devices.SetKey(Key.A, true);
        devices.SetPointer(new Vector2(frame, 10f), frame % 2 == 0);
    }

    /// <summary>
    /// Resets before the run and not after it, because the state is read from statics that must
    /// still stand when GameHost.Run returns. It demands exit code 0, so a run that should be
    /// refused has to call GameHost.Run itself.
    /// </summary>
    private RunResult Run(ScriptedBackend backend, HostOptions options)
    {
        GameStatics.ResetAll();
        var scenes = new[] { DemoScene.Find("arena")! };
        Assert.Equal(0, GameHost.Run(backend, options, scenes));
        var dummies = ActiveRoom.Enemies.OfType<TrainingDummyBehavior>().ToList();
        var state = new GameState(
            CharacterBehaviour.Transform?.Position ?? Vector3.Zero,
            string.Join(",", dummies.Select(d => d.CurrentHealth.ToString("R", System.Globalization.CultureInfo.InvariantCulture))),
            dummies.Sum(d => d.Hits.Count),
            GameRandom.Draws,
            backend.Travelled);
        return new RunResult(backend.Digests, state);
    }

    private void Capture(LogLevel level, string message) => logged.Add(message);

    /// <summary>
    /// A record compares a List by reference, so two results are never equal as a whole; the test
    /// compares Digests and State one by one.
    /// </summary>
    private sealed record RunResult(List<ulong> Digests, GameState State);

    /// <summary>
    /// Holds plain values only, with the dummies' health joined into one string, so record equality
    /// compares the contents.
    /// </summary>
    private sealed record GameState(Vector3 CharacterPosition, string DummyHealth, int Hits, long RandomDraws, float Travelled);

    /// <summary>The headless backend with a script holding its devices, taking the world's digest after each frame.</summary>
    private sealed class ScriptedBackend(Action<int, InjectedInput>? script) : IPlatformBackend
    {
        private readonly HeadlessBackend inner = new();
        private int frame;
        private Vector3? start;

        public List<ulong> Digests { get; } = [];

        public float Travelled { get; private set; }

        public string Name => inner.Name;

        /// <summary>
        /// Never asks to close, so a run ends by its frame count or with the end of the recording.
        /// </summary>
        public bool CloseRequested => false;

        public void Open(HostOptions options) => inner.Open(options);

        public float BeginFrame()
        {
            // Runs before the inner backend begins the frame, so the input counts for that same
            // frame. The first call passes 1, not 0, and a null script leaves the devices alone.
            script?.Invoke(++frame, inner.Injected);
            return inner.BeginFrame();
        }

        public void IgnoreDevices() => inner.IgnoreDevices();

        public void Present(string? screenshotPath)
        {
            // Taken even while there is no character, so the list keeps one entry per presented
            // frame.
            Digests.Add(WorldDigest.Compute());
            if (CharacterBehaviour.Transform is { } character)
            {
                start ??= character.Position;
                // The greatest distance from the first position seen, not the length of the path:
                // walking a circle back to the start adds nothing.
                Travelled = MathF.Max(Travelled, Vector3.Distance(start.Value, character.Position));
            }
        }

        public void Dispose() => inner.Dispose();
    }
}
