using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Where the world is drawn when SKIRVANE_WORLD_SCALE (0.5 to 1) asks for fewer pixels: an off-screen picture that
/// much smaller than the camera's part of the window, stretched over it with smoothing, under the interface drawn at
/// full size, for a machine whose software renderer is short of threads to shade pixels. Otherwise the world is drawn
/// into the window itself: with shadows cast onto the ground a software renderer's frame goes mostly to the corners
/// and triangles handed to it, and the picture's extra pass over the window cost more than its pixels saved.
/// </summary>
internal sealed unsafe class WorldTarget
{
    private const int RENDERBUFFER = 0x8D41;
    private const int DEPTH24_STENCIL8 = 0x88F0;

    private RenderTexture2D target;

    private WorldTarget(float scale) => Scale = scale;

    /// <summary>The part of the window's size the world is drawn at.</summary>
    public float Scale { get; }

    /// <summary>The picture SKIRVANE_WORLD_SCALE asks for, or null where the world is drawn into the window.</summary>
    public static WorldTarget? Asked()
    {
        var wish = Environment.GetEnvironmentVariable("SKIRVANE_WORLD_SCALE");
        if (!float.TryParse(wish, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var wished))
        {
            return null;
        }

        var scale = Math.Clamp(wished, 0.5f, 1f);
        if (scale >= 1f)
        {
            return null;
        }

        var target = new WorldTarget(scale);
        Log.Info("[Rendering]: the world is drawn at " + (int)MathF.Round(scale * 100f) + " % of the window's size");
        return target;
    }

    /// <summary>Starts drawing into the picture for a part of the window <paramref name="width"/> × <paramref name="height"/>; its size in pixels, or (0, 0) when it cannot be made.</summary>
    public (int Width, int Height) Begin(int width, int height)
    {
        var w = Math.Max(1, (int)MathF.Round(width * Scale));
        var h = Math.Max(1, (int)MathF.Round(height * Scale));
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            Unload();
            if (!Load(w, h))
            {
                return (0, 0);
            }
        }

        BeginTextureMode(target);
        return (w, h);
    }

    /// <summary>Stretches the picture over the window's part from (<paramref name="x"/>, <paramref name="y"/>) (from the bottom left, as GL counts).</summary>
    public void End(int x, int y, int width, int height)
    {
        EndTextureMode();
        // The picture's alpha is whatever the world's blending left: it replaces the window's pixels, not blends.
        Rlgl.DisableColorBlend();
        var top = GetRenderHeight() - y - height;
        DrawTexturePro(target.Texture, new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height),
            new Rectangle(x, top, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Unload()
    {
        if (target.Id == 0)
        {
            return;
        }

        // The framebuffer takes its depth and stencil buffer with it; the colour texture goes on its own.
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        target = default;
    }

    private bool Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // The outlines' marks need a stencil beside the depth: one buffer holding both.
        var depthStencil = DepthStencilBuffer(width, height);
        if (depthStencil != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, depthStencil, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            Rlgl.FramebufferAttach(framebuffer, depthStencil, FramebufferAttachType.Stencil, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        var complete = depthStencil != 0 && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            Log.Warning("[Rendering]: the world's picture of " + width + " × " + height + " cannot be made; drawing into the window");
            Unload();
            return false;
        }

        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return true;
    }

    private static uint DepthStencilBuffer(int width, int height)
    {
        var calls = GlCalls.Renderbuffers();
        if (calls == null)
        {
            return 0;
        }

        uint id = 0;
        calls.Value.Generate(1, &id);
        calls.Value.Bind(RENDERBUFFER, id);
        calls.Value.Storage(RENDERBUFFER, DEPTH24_STENCIL8, width, height);
        calls.Value.Bind(RENDERBUFFER, 0);
        return id;
    }
}
