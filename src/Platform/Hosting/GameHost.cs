namespace Tamsel.Platform;

/// <summary>Runs the game loop on a backend until the window closes, the game quits or the frame budget ends.</summary>
public static class GameHost
{
    /// <summary>Runs the scenes of <paramref name="scenes"/> from the first; returns the process exit code.</summary>
    public static int Run(IPlatformBackend backend, HostOptions options, IReadOnlyList<SceneDefinition> scenes)
    {
        Engine.Start(new EngineOptions
        {
            DataDirectory = options.DataDirectory,
            // Headless runs repeat: without a seed they use 0.
            Seed = options.Seed ?? (options.Headless ? 0 : null),
            FrameClock = options.Headless || options.ScreenshotPath != null,
            Platform = options.Headless ? PlatformKind.Headless : null,
        });

        try
        {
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
            SceneLoader.SetBuildList(scenes);
            if (!SceneLoader.LoadScene(0))
            {
                return 3;
            }

            var screenshotFrame = options.ScreenshotPath == null ? -1 : Math.Max(1, options.Frames);
            var measure = options.MeasureSeconds > 0f ? new FrameTimeMeasure(options.MeasureSeconds) : null;
            if (measure != null)
            {
                Application.TargetFrameRate = FrameTimeMeasure.UNPACED_FRAME_RATE;
            }

            for (var frame = 1; ; frame++)
            {
                if (backend.CloseRequested || Application.QuitRequested)
                {
                    break;
                }

                // A screenshot shows the same moment on every run: its frames step a fixed time.
                var seconds = backend.BeginFrame();
                if (options.ScreenshotPath != null)
                {
                    seconds = options.FixedFrameTime;
                }

                measure?.BeginFrame();
                Engine.UpdateFrame(seconds);
                backend.Present(frame == screenshotFrame ? options.ScreenshotPath : null);
                Engine.FinishFrame();
                if (measure != null && measure.EndFrame())
                {
                    measure.Report();
                    break;
                }

                if (frame == screenshotFrame || (options.Frames > 0 && frame >= options.Frames))
                {
                    break;
                }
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
            backend.Dispose();
            Engine.Shutdown();
        }
    }
}
