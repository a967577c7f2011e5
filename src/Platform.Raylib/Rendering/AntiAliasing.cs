using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Whether the window asks for 4× multisampling. Graphics cards get it; a software renderer (Mesa's llvmpipe and
/// softpipe, SwiftShader, Windows' GDI renderer) pays for every sample on the CPU, about a third of its frame, and
/// draws without. The environment variable SKIRVANE_MSAA=on or off overrides the choice.
/// </summary>
internal static class AntiAliasing
{
    private static readonly string[] softwareRenderers = ["llvmpipe", "softpipe", "swiftshader", "gdi generic", "software rasterizer"];

    public static ConfigFlags WindowFlag()
    {
        var wish = Environment.GetEnvironmentVariable("SKIRVANE_MSAA")?.Trim().ToLowerInvariant();
        if (wish is "on" or "off")
        {
            return wish == "on" ? ConfigFlags.Msaa4xHint : 0;
        }

        var renderer = ProbeRenderer();
        if (!IsSoftware(renderer))
        {
            return ConfigFlags.Msaa4xHint;
        }

        Log.Info("[Rendering]: software renderer (" + renderer + "); drawing without multisampling");
        return 0;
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

    /// <summary>The OpenGL renderer's name, from a hidden window opened and closed for the purpose; empty without a display.</summary>
    private static string ProbeRenderer()
    {
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(64, 64, "Skirvane");
        if (!IsWindowReady())
        {
            return "";
        }

        var renderer = GlCalls.Renderer();
        CloseWindow();
        return renderer;
    }
}
