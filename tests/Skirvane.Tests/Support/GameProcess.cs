using System.Diagnostics;

namespace Skirvane.Tests;

[CollectionDefinition(GameProcess.WINDOW_COLLECTION, DisableParallelization = true)]
public sealed class WindowCollection
{
}

/// <summary>Starts the real game executable (built beside the tests) and collects its output.</summary>
public static class GameProcess
{
    /// <summary>Window tests run one at a time: several software-rendered windows at once starve each other.</summary>
    public const string WINDOW_COLLECTION = "Window";

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Skirvane.dll");

    /// <summary>True when a window can be opened: an X display is set (CI runs the tests under Xvfb).</summary>
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    public const string NO_DISPLAY = "no display: run the tests under a virtual display (xvfb-run), as .ci/run does";

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] arguments) => Run(timeout, new Dictionary<string, string?>(), arguments);

    /// <summary>Runs the game with some environment variables changed (a null value removes one).</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        start.ArgumentList.Add(ExecutablePath);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not stop within " + timeout + ":\n" + stdout.Result + stderr.Result);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
