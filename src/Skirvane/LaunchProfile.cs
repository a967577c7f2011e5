using System.Runtime;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// Has the runtime compile, on other cores and ahead of their first call, the methods the last launch needed (its
/// multi-core JIT), so the window and the loading screen wait less for the JIT. The profile is a cache in the data
/// directory's "cache" folder, one for windowed and one for headless runs: rewritten by every launch, ignored when
/// missing or made by another build. A replay runs in a directory of its own and writes none.
/// </summary>
internal static class LaunchProfile
{
    public const string FOLDER = "cache";

    public static void Start(HostOptions options)
    {
        if (options.Replay != null)
        {
            return;
        }

        try
        {
            var folder = Path.Combine(DataDirectory.Resolve(options.DataDirectory, out _), FOLDER);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName(options.Headless));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a profile the launch compiles as it goes; the engine reports an unusable data directory itself.
        }
    }

    public static string FileName(bool headless) => (headless ? "headless" : "window") + "-launch.jitprofile";
}
