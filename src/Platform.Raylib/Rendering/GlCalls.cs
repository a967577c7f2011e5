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
    public const int EQUAL = 0x0202;
    public const int LEQUAL = 0x0203;
    public const int GREATER = 0x0204;
    public const int NOTEQUAL = 0x0205;
    public const int ALWAYS = 0x0207;
    public const int KEEP = 0x1E00;
    public const int REPLACE = 0x1E01;
    public const int INVERT = 0x150A;
    public const int STENCIL_TEST = 0x0B90;
    public const int COLOR_DEPTH_STENCIL_BITS = 0x4000 | 0x0100 | 0x0400;
    private const int RENDERER = 0x1F01;
    private const int DRAW_FRAMEBUFFER = 0x8CA9;
    private const int STENCIL = 0x1802;
    private const int STENCIL_SIZE = 0x8217;

    /// <summary>glTexParameteri on the texture bound to the active slot; null when raylib does not expose it.</summary>
    public static delegate* unmanaged<int, int, int, void> TexParameteri() => (delegate* unmanaged<int, int, int, void>)Loaded("glad_glTexParameteri");

    /// <summary>glDrawArrays, for the primitives rlgl does not draw (points); null when raylib does not expose it.</summary>
    public static delegate* unmanaged<int, int, int, void> DrawArrays() => (delegate* unmanaged<int, int, int, void>)Loaded("glad_glDrawArrays");

    /// <summary>glFlush; null when raylib does not expose it.</summary>
    public static delegate* unmanaged<void> Flush() => (delegate* unmanaged<void>)Loaded("glad_glFlush");

    /// <summary>The name the driver gives its renderer, e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"; empty when unknown.</summary>
    public static string Renderer()
    {
        var getString = (delegate* unmanaged<int, byte*>)Loaded("glad_glGetString");
        return getString == null ? "" : Marshal.PtrToStringUTF8((nint)getString(RENDERER)) ?? "";
    }

    /// <summary>The stencil and depth-test calls, or null when raylib does not expose them all.</summary>
    public static DepthStencilCalls? DepthStencil()
    {
        var calls = new DepthStencilCalls(
            (delegate* unmanaged<int, void>)Loaded("glad_glEnable"),
            (delegate* unmanaged<int, void>)Loaded("glad_glDisable"),
            (delegate* unmanaged<int, int, uint, void>)Loaded("glad_glStencilFunc"),
            (delegate* unmanaged<int, int, int, void>)Loaded("glad_glStencilOp"),
            (delegate* unmanaged<int, void>)Loaded("glad_glDepthFunc"),
            (delegate* unmanaged<int, void>)Loaded("glad_glClear"),
            (delegate* unmanaged<uint, void>)Loaded("glad_glStencilMask"));
        return calls.IsComplete ? calls : null;
    }

    /// <summary>The renderbuffer calls rlgl does not wrap, or null when raylib does not expose them all.</summary>
    public static RenderbufferCalls? Renderbuffers()
    {
        var calls = new RenderbufferCalls(
            (delegate* unmanaged<int, uint*, void>)Loaded("glad_glGenRenderbuffers"),
            (delegate* unmanaged<int, uint, void>)Loaded("glad_glBindRenderbuffer"),
            (delegate* unmanaged<int, int, int, int, void>)Loaded("glad_glRenderbufferStorage"));
        return calls.Generate != null && calls.Bind != null && calls.Storage != null ? calls : null;
    }

    /// <summary>Bits of stencil in the window's own framebuffer (0 when it has none or it cannot be asked).</summary>
    public static int WindowStencilBits()
    {
        var query = (delegate* unmanaged<int, int, int, int*, void>)Loaded("glad_glGetFramebufferAttachmentParameteriv");
        if (query == null)
        {
            return 0;
        }

        var bits = 0;
        query(DRAW_FRAMEBUFFER, STENCIL, STENCIL_SIZE, &bits);
        return bits;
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

/// <summary>glGenRenderbuffers, glBindRenderbuffer and glRenderbufferStorage.</summary>
internal readonly unsafe struct RenderbufferCalls(
    delegate* unmanaged<int, uint*, void> generate,
    delegate* unmanaged<int, uint, void> bind,
    delegate* unmanaged<int, int, int, int, void> storage)
{
    public readonly delegate* unmanaged<int, uint*, void> Generate = generate;
    public readonly delegate* unmanaged<int, uint, void> Bind = bind;
    public readonly delegate* unmanaged<int, int, int, int, void> Storage = storage;
}

/// <summary>The OpenGL calls the outlines' stencil marks and hidden-part depth test and the ground's shadows need.</summary>
internal sealed unsafe class DepthStencilCalls(
    delegate* unmanaged<int, void> enable,
    delegate* unmanaged<int, void> disable,
    delegate* unmanaged<int, int, uint, void> stencilFunc,
    delegate* unmanaged<int, int, int, void> stencilOp,
    delegate* unmanaged<int, void> depthFunc,
    delegate* unmanaged<int, void> clear,
    delegate* unmanaged<uint, void> stencilMask)
{
    public bool IsComplete => enable != null && disable != null && stencilFunc != null && stencilOp != null && depthFunc != null && clear != null && stencilMask != null;

    public void Enable(int capability) => enable(capability);

    public void Disable(int capability) => disable(capability);

    /// <summary>The stencil test, comparing only the bits of <paramref name="mask"/>.</summary>
    public void Func(int function, int reference, uint mask = 0xFF) => stencilFunc(function, reference, mask);

    /// <summary>The bits of the stencil that passing pixels may write.</summary>
    public void WriteMask(uint bits) => stencilMask(bits);

    public void Op(int stencilFail, int depthFail, int pass) => stencilOp(stencilFail, depthFail, pass);

    public void DepthFunc(int function) => depthFunc(function);

    public void Clear(int bits) => clear(bits);
}
