/*
 * Drives one whole run: prepare, start the engine, open the backend, load scene 0, loop, tear
 * down. Each pass reads input, settles the frame time, updates the world, presents it and finishes
 * the frame, and that order matters because a player or recorder works between the backend's input
 * and the update. Exit codes are 0 for a normal end, 1 for an exception, 2 when the replay
 * directory, sound file or backend cannot be set up, and 3 when the first scene does not load.
 * Once the engine has started, the finally block tears down on early returns too.
 */
namespace Tamsel.Platform;

/// <summary>Runs the game loop on a backend until the window closes, the game quits or the frame budget ends.</summary>
public static class GameHost
{
    /// <summary>Runs the scenes of <paramref name="scenes"/> from the first; returns the process exit code.</summary>
    public static int Run(IPlatformBackend backend, HostOptions options, IReadOnlyList<SceneDefinition> scenes)
    {
        string? problem = null;
        // Runs before Engine.Start because the directory it returns becomes the engine's data
        // directory.
        var replayDirectory = options.Replay == null ? null : StartingFiles.Prepare(options.DataDirectory, options.Replay, out problem);
        if (options.Replay != null && replayDirectory == null)
        {
            Console.Error.WriteLine("[Replay]: " + problem);
            // This return comes before the try block, so the backend has to be disposed here; the
            // engine is not running yet and needs no shutdown.
            backend.Dispose();
            return 2;
        }

        // Recorded and replayed runs repeat as headless runs do: frame-clock time, background builds in step.
        var repeatable = options.Headless || options.ScreenshotPath != null || options.RecordPath != null || options.Replay != null;
        // A replay's seed wins over the option: a headless replay recorded with seed 7 runs with 7
        // even if the options give 3.
        Engine.Start(new EngineOptions
        {
            DataDirectory = replayDirectory ?? options.DataDirectory,
            // Headless runs repeat: without a seed they use 0.
            Seed = options.Replay?.Seed ?? options.Seed ?? (options.Headless ? 0 : null),
            FrameClock = repeatable,
            Repeatable = repeatable,
            Platform = options.Headless ? PlatformKind.Headless : null,
        });

        WavRecorder? recording = null;
        ReplayRecorder? recorder = null;
        try
        {
            if (options.AudioOutPath != null)
            {
                // The recorder is attached to the mixer before the backend opens and the first
                // scene loads.
                recording = StartRecording(options.AudioOutPath);
                if (recording == null)
                {
                    return 2;
                }
            }

            try
            {
                backend.Open(options);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Host]: cannot open the " + backend.Name + " backend:");
                return 2;
            }

            Log.Info("[Host]: running on the " + backend.Name + " backend, " + Screen.Width + "x" + Screen.Height);
            var player = options.Replay == null ? null : new ReplayPlayer(options.Replay);
            if (player != null)
            {
                // Has to come before the first BeginFrame: the headless backend then stops
                // starting input frames and writing injected state, leaving Input to the
                // recording.
                backend.IgnoreDevices();
                Log.Info("[Replay]: playing " + options.Replay!.FrameCount + " recorded frames (seed " + options.Replay.Seed + ") in " + replayDirectory);
            }

            recorder = options.RecordPath == null ? null : new ReplayRecorder(options.RecordPath, options.Mode);
            SceneLoader.SetBuildList(scenes);
            if (!SceneLoader.LoadScene(0))
            {
                return 3;
            }

            // Frames count from 1, so -1 matches none. With a path, Frames 0 picks frame 1 and
            // Frames 30 picks frame 30.
            var screenshotFrame = options.ScreenshotPath == null ? -1 : Math.Max(1, options.Frames);
            var measure = options.MeasureSeconds > 0f ? new FrameTimeMeasure(options.MeasureSeconds) : null;
            // Has no end condition; the run ends through one of the breaks below, or by an
            // exception.
            for (var frame = 1; ; frame++)
            {
                if (backend.CloseRequested || Application.QuitRequested)
                {
                    break;
                }

                // Start-up sets the game's own frame rate after the first frame; measured frames stay unpaced.
                if (measure != null)
                {
                    Application.TargetFrameRate = FrameTimeMeasure.UNPACED_FRAME_RATE;
                }

                // A screenshot shows the same moment on every run: its frames step a fixed time.
                var seconds = backend.BeginFrame();
                if (options.ScreenshotPath != null)
                {
                    seconds = options.FixedFrameTime;
                }

                // TryPlayNext overwrites the time chosen above, so a replay steps by its recorded
                // times even when taking a screenshot.
                if (player != null && !player.TryPlayNext(out seconds))
                {
                    Log.Info("[Replay]: the recording is over");
                    break;
                }

                // Captured after input is complete and before the update uses it. The returned
                // time replaces the clock's, so the live run steps by the recorder's value;
                // without a recorder the time stays as it is.
                seconds = recorder?.Capture(seconds, measured: !options.Headless && options.ScreenshotPath == null) ?? seconds;

                measure?.BeginFrame();
                Engine.UpdateFrame(seconds);
                backend.Present(frame == screenshotFrame ? options.ScreenshotPath : null);
                if (frame == 1 && measure != null)
                {
                    FrameTimeMeasure.ReportLaunch();
                }

                Engine.FinishFrame();
                if (measure != null && measure.EndFrame())
                {
                    measure.Report();
                    break;
                }

                // With Frames 3, frames 1, 2 and 3 run in full before the break; 0 sets no limit.
                if (frame == screenshotFrame || (options.Frames > 0 && frame >= options.Frames))
                {
                    break;
                }
            }

            if (player != null || recorder != null)
            {
                // Taken before the focus loss below, so the game's reaction to leaving cannot
                // alter the digest. Recording and replaying both log it, which lets the two lines
                // be compared.
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Replay]: world digest {0:x16} after frame {1}", WorldDigest.Compute(), GameTime.FrameCount));
            }

            // Leaving is a focus loss: the game saves what needs saving.
            Application.SetFocus(false);
            Engine.FinishFrame();
            Log.Info("[Host]: stopped after " + GameTime.FrameCount + " frames");
            return 0;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Host]: the game loop failed:");
            return 1;
        }
        finally
        {
            // The order counts: the backend goes first, both recordings are closed while the
            // engine is still up, and the replay directory is deleted only after shutdown. A
            // directory named in the options is kept.
            backend.Dispose();
            StopRecording(recording);
            recorder?.Finish();
            Engine.Shutdown();
            if (replayDirectory != null && options.DataDirectory == null)
            {
                RemoveReplayDirectory(replayDirectory);
            }
        }
    }

    private static void RemoveReplayDirectory(string directory)
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed removal is only reported; the exit code of the run stands.
            Console.Error.WriteLine("[Replay]: could not remove " + directory + ": " + e.Message);
        }
    }

    /// <summary>
    /// Returns null after logging when the file cannot be created, which Run turns into exit code
    /// 2.
    /// </summary>
    private static WavRecorder? StartRecording(string path)
    {
        try
        {
            var recording = WavRecorder.Create(path);
            AudioMixer.Recorder = recording;
            Log.Info("[Audio]: recording the sound to " + recording.Path);
            return recording;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("[Audio]: cannot write the sound recording " + path + ": " + e.Message);
            return null;
        }
    }

    private static void StopRecording(WavRecorder? recording)
    {
        if (recording == null)
        {
            return;
        }

        // Detached before the file is closed, so the mixer no longer holds a disposed recorder.
        AudioMixer.Recorder = null;
        try
        {
            recording.Dispose();
            // Seconds and Path are read after Dispose, so WavRecorder has to keep them readable.
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Audio]: {0:0.00} s of sound written to {1}", recording.Seconds, recording.Path));
        }
        catch (IOException e)
        {
            Log.Error("[Audio]: could not finish the sound recording " + recording.Path + ": " + e.Message);
        }
    }
}
