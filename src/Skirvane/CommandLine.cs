/*
 * Turns the program's arguments into HostOptions and, for settings that HostOptions does not
 * carry, into static properties of the soak run, save report, publisher settings and autoplay.
 * TryParse walks the arguments once, then loads a replay if one was named, and writes the statics
 * only when nothing can fail any more. A replay's recorded mode is read by calling TryParse again
 * on the stored options, so recorded and typed options obey the same rules. A false result comes
 * with an error text, and neither it nor a help request changes the statics.
 */
using System.Globalization;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>Reads the executable's options.</summary>
public static class CommandLine
{
    /// <summary>The options that choose what runs: a recording keeps them and its replay takes them back, nothing else.</summary>
    private static readonly string[] modeOptions = ["--demo", "--ads", "--ads-fail"];

    /// <summary>Mode options without a value.</summary>
    private static readonly string[] modeFlags = ["--autoplay"];

    /// <summary>
    /// The defaults quoted in this text are typed by hand, while the code takes the window size
    /// from HostOptions and the report's counts from BalanceReport, so a change there has to be
    /// repeated here. --balance-report is listed for the reader only: TryParse below has no case
    /// for it, and BalanceReportCommand reads its arguments.
    /// </summary>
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
                                (--demo render-bench:fight for the heavy fight)
          --record FILE         record the run's seed and input into FILE, to be played back with --replay
          --replay FILE         play a recording back exactly, in the window or --headless (Escape stops it);
                                the seed, window size, demo and advert settings come from the recording
          --soak LEVELS         headless: the autoplay plays LEVELS levels in a row, buying upgrades on the menu;
                                logs memory and pools every 10 levels, checks the log and the save at the end
          --save-report         print where the save in the data directory stands and whether it reads cleanly
          --balance-report [LEVELS] [RUNS] [--out DIR]
                                play the first LEVELS levels (20) RUNS times (3) headless with the autoplay, spending
                                between levels, and write DIR/balance-report.txt and .png (DIR: balance-report)
          --help                show this text
        """;

    /// <summary>Parses <paramref name="args"/>; <paramref name="options"/> is null when help was asked for.</summary>
    public static bool TryParse(string[] args, out HostOptions? options, out string? error)
    {
        options = null;
        error = null;
        // These locals hold the defaults for options that are not given. When an option is
        // repeated, the last one wins, since each case simply overwrites its local.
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
        string? recordPath = null;
        string? replayPath = null;
        var mode = new List<string>();
        var autoplay = false;
        var soakLevels = 0;
        var saveReport = false;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Takes the following argument as the current option's value and moves i past it, so
            // the loop never reads a value as an option. It accepts any text, which lets "--seed
            // -5" work, and returns null at the end of the arguments, which each caller turns into
            // its own error.
            string? Next()
            {
                if (i + 1 < args.Length)
                {
                    return args[++i];
                }

                return null;
            }

            // Collects the mode for a recording. The value is only peeked at here, because the
            // switch below still has to consume it through Next. An option whose value is missing
            // is not collected, and its case then reports the error.
            if (modeOptions.Contains(arg) && i + 1 < args.Length)
            {
                mode.AddRange([arg, args[i + 1]]);
            }
            else if (modeFlags.Contains(arg))
            {
                mode.Add(arg);
            }

            switch (arg)
            {
                // Help ends the parse at once with true and null options, so later arguments are
                // not looked at; an error in an earlier argument is reported first.
                case "--help" or "-h":
                    return true;
                case "--headless":
                    headless = true;
                    break;
                case "--frames":
                    // TryParse returns false for null, so a missing value and a malformed one give
                    // the same error. 0 is accepted and counts as not given where --soak works out
                    // its frame limit.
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
                    // Exactly two parts around a lower-case x are needed: "540x960" passes, "540"
                    // and "540x960x2" do not. A failed parse may leave 0 in width or height, which
                    // does no harm because the method returns.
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
                    // An existing directory is refused here, so the mistake shows up as a usage
                    // error before the run begins.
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
                    // An empty set of kinds is refused as well as a failed parse; the message
                    // names the unknown word when there is one.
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
                case "--soak":
                    // A soak also switches on headless and autoplay, whether or not their own
                    // options are given.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out soakLevels) || soakLevels < 1)
                    {
                        error = "--soak needs a number of levels";
                        return false;
                    }

                    (headless, autoplay) = (true, true);
                    break;
                case "--save-report":
                    saveReport = true;
                    break;
                case "--measure" or "--bench-render":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out measure) || measure <= 0f)
                    {
                        error = arg + " needs a number of seconds";
                        return false;
                    }

                    // The demo is only filled in when none was named, so --demo render-bench:fight
                    // holds whether it comes before or after this option. The size is set
                    // outright: a --size given earlier is replaced, one given later wins.
                    if (arg == "--bench-render")
                    {
                        demo ??= "render-bench";
                        (width, height) = (720, 1280);
                    }

                    break;
                case "--record" or "--replay":
                    // Both options share the file check, and the assignment below changes only the
                    // path that belongs to the one given.
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file) || Directory.Exists(file))
                    {
                        error = arg + " needs a file name (not a directory)";
                        return false;
                    }

                    (recordPath, replayPath) = arg == "--record" ? (file, replayPath) : (recordPath, file);
                    break;
                default:
                    error = "unknown option " + arg;
                    return false;
            }
        }

        ReplayFile? replay = null;
        if (replayPath != null)
        {
            // The recording supplies the mode, so typed mode options are refused rather than mixed
            // with it. The message names --record if it was given, otherwise the first mode option
            // collected.
            if (recordPath != null || mode.Count > 0)
            {
                error = "--replay takes the demo and advert settings from the recording; it goes without " + (recordPath != null ? "--record" : mode[0]);
                return false;
            }

            replay = ReplayFile.TryLoad(replayPath, out var problem);
            // On success the recorded demo, advert and autoplay values replace the locals. The
            // recorded window size follows, raised to the 64-pixel minimum of --size where needed:
            // 50x960 becomes 64x960.
            if (replay == null || !TakeRecordedMode(replay, out demo, out adsOff, out adsFail, out autoplay, out problem))
            {
                error = "[Replay]: cannot play " + replayPath + ": " + problem;
                return false;
            }

            (width, height) = (Math.Max(64, replay.ScreenSize.Width), Math.Max(64, replay.ScreenSize.Height));
        }

        // These statics must be written after the replay block, because the nested TryParse sets
        // the same ones, with no soak and no save report, and this call's values have to come
        // last. They are assigned on every successful parse, so values from an earlier one do not
        // linger.
        SoakRun.RequestedLevels = soakLevels;
        SaveReport.IsRequested = saveReport;
        // An explicit --frames above 0 keeps priority; otherwise the limit grows with the number
        // of levels.
        if (soakLevels > 0 && frames == 0)
        {
            frames = soakLevels * SoakRun.FRAMES_PER_LEVEL;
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
            RecordPath = recordPath,
            Replay = replay,
            Mode = mode,
        };
        return true;
    }

    /// <summary>The mode a recording was made in, read as options of its own: only the mode options, each with its value.</summary>
    private static bool TakeRecordedMode(ReplayFile replay, out string? demo, out bool adsOff, out HashSet<DesktopAdKind>? adsFail, out bool autoplay, out string? problem)
    {
        (demo, adsOff, adsFail, autoplay, problem) = (null, false, null, false, null);
        // Checks the option positions before parsing, stepping by 1 over a flag and by 2 over an
        // option with its value: "--autoplay", "--demo", "arena" is visited at 0 and 1 and ends at
        // 3. Anything else in an option position is refused, as is an option in last place without
        // a value. The values themselves are left to TryParse.
        var mode = replay.Mode;
        for (var i = 0; i < mode.Count; i += modeFlags.Contains(mode[i]) ? 1 : 2)
        {
            if (!modeFlags.Contains(mode[i]) && (!modeOptions.Contains(mode[i]) || i + 1 == mode.Count))
            {
                problem = "its mode holds something other than " + string.Join(", ", modeOptions) + " with their values and " + string.Join(", ", modeFlags);
                return false;
            }
        }

        // After the check above, neither --replay nor --help can stand as an option, so this call
        // goes only one level deep and leaves options non-null on success. HostOptions carries
        // just the demo, so the advert and autoplay values are read back from the statics that the
        // call has just set.
        if (!TryParse([.. mode], out var recorded, out var error))
        {
            problem = "its mode is not valid (" + error + ")";
            return false;
        }

        (demo, adsOff, adsFail, autoplay) = (recorded!.Demo, DesktopPublisherSettings.IsOff, DesktopPublisherSettings.FailOverride, Autoplay.IsRequested);
        return true;
    }
}
