using System.Diagnostics;

namespace Skirvane.Tests.Platform.Rendering;

/// <summary>A test that opens the real game window: under a virtual display, or skipped with the reason.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRun.Launcher == null)
        {
            Skip = "no display: neither xvfb-run nor DISPLAY is available, so the window cannot open";
        }
    }
}

/// <summary>Starts the built game executable with a window, under xvfb-run when it is installed.</summary>
internal static class WindowRun
{
    public static readonly string? Launcher = FindLauncher();

    /// <summary>Runs the game with <paramref name="arguments"/>; returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(params string[] arguments)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Skirvane.dll");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Launcher == "xvfb-run")
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", game })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(game);
        }

        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }

        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string? FindLauncher()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        if (path.Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, "xvfb-run"))))
        {
            return "xvfb-run";
        }

        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : "display";
    }
}
