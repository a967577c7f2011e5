using System.Diagnostics;

namespace Skirvane.Tests.Platform.UI;

/// <summary>A test that opens the real window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRun.DisplayCommand() == null)
        {
            Skip = "no display: neither DISPLAY nor xvfb-run is available";
        }
    }
}

/// <summary>Runs the game executable in a window (a virtual display when there is no real one).</summary>
internal static class WindowRun
{
    /// <summary>The command prefix that gives the executable a display, or null when none can be had.</summary>
    public static string[]? DisplayCommand()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return [];
        }

        var paths = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        return paths.Any(p => File.Exists(Path.Combine(p, "xvfb-run")))
            ? ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"]
            : null;
    }

    /// <summary>Runs Skirvane with <paramref name="arguments"/>; returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(params string[] arguments)
    {
        var prefix = DisplayCommand() ?? throw new InvalidOperationException("no display");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var all = prefix.Concat([dotnet, Path.Combine(AppContext.BaseDirectory, "Skirvane.dll")]).Concat(arguments).ToArray();
        var start = new ProcessStartInfo(all[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in all.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
