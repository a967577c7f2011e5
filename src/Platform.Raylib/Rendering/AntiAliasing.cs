using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Whether the window asks for 4× multisampling. Graphics cards get it; a software renderer (Mesa's llvmpipe and
/// softpipe, SwiftShader, Windows' GDI renderer) pays for every sample on the CPU, about a third of its frame, and
/// draws without. The choice is made before the window opens: on Linux, a machine with no graphics device node
/// (or with software rendering forced) renders in software. The environment variable SKIRVANE_MSAA=on or off
/// overrides it. Once the window is open, <see cref="Report"/> logs the renderer that was actually given.
/// </summary>
internal static class AntiAliasing
{
    private const string DRI_FOLDER = "/dev/dri";

    private static readonly string[] softwareRenderers = ["llvmpipe", "softpipe", "swiftshader", "gdi generic", "software rasterizer"];

    public static ConfigFlags WindowFlag()
    {
        var wish = Environment.GetEnvironmentVariable("SKIRVANE_MSAA")?.Trim().ToLowerInvariant();
        if (wish is "on" or "off")
        {
            return wish == "on" ? ConfigFlags.Msaa4xHint : 0;
        }

        return ExpectSoftware() ? 0 : ConfigFlags.Msaa4xHint;
    }

    /// <summary>Logs the renderer of the open window and whether it multisamples.</summary>
    public static void Report(ConfigFlags flags)
    {
        var renderer = GlCalls.Renderer();
        var multisampled = (flags & ConfigFlags.Msaa4xHint) != 0;
        Log.Info("[Rendering]: " + (renderer.Length == 0 ? "unknown renderer" : renderer) + (multisampled ? ", 4× multisampling" : ", no multisampling"));
        if (multisampled && IsSoftware(renderer))
        {
            Log.Info("[Rendering]: a software renderer with multisampling is slow; SKIRVANE_MSAA=off turns it off");
        }
    }

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in softwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private static bool ExpectSoftware()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true")
        {
            return true;
        }

        try
        {
            return !Directory.Exists(DRI_FOLDER) || Directory.GetFileSystemEntries(DRI_FOLDER).Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
