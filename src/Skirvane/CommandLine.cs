using System.Globalization;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>Reads the executable's options.</summary>
public static class CommandLine
{
    public const string USAGE = """
        Usage: Skirvane [options]
          --headless            run without a window or sound device
          --frames N            stop after N frames
          --seed S              seed the random source
          --data-dir DIR        keep the save, preferences and log in DIR
          --screenshot FILE     write a PNG of frame N (see --frames) and exit (fixed 1/60 s frames)
          --size WxH            window size in pixels (default 540x960)
          --demo NAME           run a demonstration scene instead of the game
          --measure SECONDS     log the median and 99th-percentile frame time after SECONDS
          --audio-out FILE      also write everything the game plays to FILE (WAV, 16-bit stereo 44.1 kHz)
          --ads on|off          off: no publisher service, so no channel (no adverts; every advert callback runs at once)
          --ads-fail KINDS      these advert kinds fail on purpose (comma-separated: banner, interstitial, video,
                                native-banner, native-interstitial, patch, icon, full-video, all)
          --autoplay            the autoplay plays the character (also in --demo level:W-L-R, which then plays that level)
          --bench-render SECONDS  the render benchmark: --demo render-bench --size 720x1280 --measure SECONDS
          --help                show this text
        """;

    /// <summary>Parses <paramref name="args"/>; <paramref name="options"/> is null when help was asked for.</summary>
    public static bool TryParse(string[] args, out HostOptions? options, out string? error)
    {
        options = null;
        error = null;
        var headless = false;
        var frames = 0;
        int? seed = null;
        string? dataDirectory = null;
        string? screenshot = null;
        int width = HostOptions.DEFAULT_WIDTH, height = HostOptions.DEFAULT_HEIGHT;
        string? demo = null;
        var measure = 0f;
        string? audioOut = null;
        var adsOff = false;
        HashSet<DesktopAdKind>? adsFail = null;
        var autoplay = false;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? Next()
            {
                if (i + 1 < args.Length)
                {
                    return args[++i];
                }

                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    return true;
                case "--headless":
                    headless = true;
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) || frames < 0)
                    {
                        error = "--frames needs a whole number of frames";
                        return false;
                    }

                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                    {
                        error = "--seed needs a whole number";
                        return false;
                    }

                    seed = s;
                    break;
                case "--data-dir":
                    dataDirectory = Next();
                    if (string.IsNullOrWhiteSpace(dataDirectory))
                    {
                        error = "--data-dir needs a directory";
                        return false;
                    }

                    break;
                case "--screenshot":
                    screenshot = Next();
                    if (string.IsNullOrWhiteSpace(screenshot))
                    {
                        error = "--screenshot needs a file name";
                        return false;
                    }

                    break;
                case "--size":
                    var size = Next()?.Split('x');
                    if (size is not { Length: 2 } || !int.TryParse(size[0], out width) || !int.TryParse(size[1], out height) || width < 64 || height < 64)
                    {
                        error = "--size needs WIDTHxHEIGHT, each at least 64";
                        return false;
                    }

                    break;
                case "--demo":
                    demo = Next();
                    if (string.IsNullOrWhiteSpace(demo))
                    {
                        error = "--demo needs a name";
                        return false;
                    }

                    break;
                case "--audio-out":
                    audioOut = Next();
                    if (string.IsNullOrWhiteSpace(audioOut) || Directory.Exists(audioOut))
                    {
                        error = "--audio-out needs a file name (not a directory)";
                        return false;
                    }

                    break;
                case "--ads":
                    var ads = Next();
                    if (ads is not ("on" or "off"))
                    {
                        error = "--ads needs on or off";
                        return false;
                    }

                    adsOff = ads == "off";
                    break;
                case "--ads-fail":
                    if (!DesktopAdKinds.TryParse(Next() ?? "", out var kinds, out var unknown) || kinds.Count == 0)
                    {
                        error = "--ads-fail needs advert kinds" + (unknown == null ? "" : ", not " + unknown);
                        return false;
                    }

                    adsFail = kinds;
                    break;
                case "--autoplay":
                    autoplay = true;
                    break;
                case "--measure" or "--bench-render":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out measure) || measure <= 0f)
                    {
                        error = arg + " needs a number of seconds";
                        return false;
                    }

                    if (arg == "--bench-render")
                    {
                        demo = "render-bench";
                        (width, height) = (720, 1280);
                    }

                    break;
                default:
                    error = "unknown option " + arg;
                    return false;
            }
        }

        DesktopPublisherSettings.IsOff = adsOff;
        DesktopPublisherSettings.FailOverride = adsFail;
        Autoplay.IsRequested = autoplay;
        Autoplay.PressesPages = autoplay;
        options = new HostOptions
        {
            Headless = headless,
            Frames = frames,
            Seed = seed,
            DataDirectory = dataDirectory,
            ScreenshotPath = screenshot,
            Width = width,
            Height = height,
            Demo = demo,
            MeasureSeconds = measure,
            AudioOutPath = audioOut,
        };
        return true;
    }
}
