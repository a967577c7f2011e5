using System.Runtime.InteropServices;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// The few OpenGL calls rlgl does not wrap, through the function pointers raylib itself loaded for its context.
/// Valid once the window is open.
/// </summary>
internal static unsafe class GlCalls
{
    public const int TEXTURE_2D = 0x0DE1;
    public const int TEXTURE_COMPARE_MODE = 0x884C;
    public const int TEXTURE_COMPARE_FUNC = 0x884D;
    public const int COMPARE_REF_TO_TEXTURE = 0x884E;
    public const int LEQUAL = 0x0203;
    private const int RENDERER = 0x1F01;

    /// <summary>glTexParameteri on the texture bound to the active slot; null when raylib does not expose it.</summary>
    public static delegate* unmanaged<int, int, int, void> TexParameteri() => (delegate* unmanaged<int, int, int, void>)Loaded("glad_glTexParameteri");

    /// <summary>The name the driver gives its renderer, e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"; empty when unknown.</summary>
    public static string Renderer()
    {
        var getString = (delegate* unmanaged<int, byte*>)Loaded("glad_glGetString");
        return getString == null ? "" : Marshal.PtrToStringUTF8((nint)getString(RENDERER)) ?? "";
    }

    private static nint Loaded(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, name, out var slot))
        {
            return 0;
        }

        return *(nint*)slot;
    }
}
