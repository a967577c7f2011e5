using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Draws every canvas after the 3D world: images as textured triangles and texts as glyph quads, each vertex taken
/// from the element's local space through its transform to the screen (directly for overlays, through the camera
/// for camera and world canvases), with scissor clipping under rectangle masks.
/// </summary>
internal sealed class UiRenderer : RaylibModule
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly UiTextureCache textures = new();
    private readonly UiFontCache fonts = new();
    private readonly UiMesh mesh = new();
    private ScreenCorner[] corners = new ScreenCorner[64];
    private bool scissor;
    private Camera? projecting;
    private Matrix4x4 projection;
    private Rect scissorRect;

    public override int Order => 100;

    public override void Draw()
    {
        if (UiSystem.Current is not { } ui || ui.DrawItems.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var items = ui.DrawItems;
        projecting = null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            SetClip(item.Clipped, item.Clip);
            var tint = item.Graphic.Tint;
            tint.a *= item.Alpha;
            // Wholly clear graphics (a card's touch area) would blend to nothing: they are not sent at all.
            if (ToByte(item.Graphic.Color.a * tint.a) == 0)
            {
                continue;
            }

            // Local to window pixels at once; an overlay's world is the window already.
            var toScreen = item.Graphic.Transform.LocalToWorldMatrix;
            if (item.Camera != null)
            {
                var worldToScreen = WorldToScreen(item.Camera);
                if (!InFront(item.Graphic.RectTransform, worldToScreen, item.Camera.NearClip))
                {
                    continue;
                }

                toScreen *= worldToScreen;
            }

            switch (item.Graphic)
            {
                case Image image when image.CheckDrawableSize():
                    DrawImage(image, toScreen, tint);
                    break;
                case Text text:
                    DrawText(text, toScreen, tint);
                    break;
            }
        }

        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public override void Close()
    {
        textures.Clear();
        fonts.Clear();
    }

    private void DrawImage(Image image, in Matrix4x4 toScreen, Color tint)
    {
        image.PopulateMesh(mesh);
        var indices = mesh.Indices;
        if (indices.Count == 0)
        {
            return;
        }

        // Each vertex is projected and coloured once, however many triangles share it (a sliced image's do).
        var vertices = mesh.Vertices;
        if (corners.Length < vertices.Count)
        {
            corners = new ScreenCorner[(int)BitOperations.RoundUpToPowerOf2((uint)vertices.Count)];
        }

        for (var i = 0; i < vertices.Count; i++)
        {
            var vertex = vertices[i];
            corners[i] = new ScreenCorner(ToScreen(vertex.Position, toScreen), vertex.Color * tint, new Vector2(vertex.Uv.X, 1f - vertex.Uv.Y));
        }

        var texture = image.Sprite != null ? textures.Get(image.Sprite.Texture) : Rlgl.GetTextureIdDefault();
        // Raylib's batch keeps the texture of a draw only for quads: a quad's two triangles go out as that quad (the
        // batch splits it the same way), a lone triangle as a quad with a repeated corner, as Raylib's own shapes do.
        Rlgl.CheckRenderBatchLimit(indices.Count / 3 * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i < indices.Count; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            corners[a].Emit();
            corners[b].Emit();
            corners[c].Emit();
            if (i + 5 < indices.Count && indices[i + 3] == a && indices[i + 4] == c)
            {
                corners[indices[i + 5]].Emit();
                i += 3;
            }
            else
            {
                corners[c].Emit();
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(Text text, in Matrix4x4 toScreen, Color tint)
    {
        var layout = text.Layout;
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }

        // Pixels per local unit decide the atlas size, so glyphs are drawn close to their native size.
        var unit = ToScreen(new Vector2(0f, 1f), toScreen) - ToScreen(Vector2.Zero, toScreen);
        var pixelsPerUnit = unit.Length();
        if (pixelsPerUnit <= 0f || float.IsNaN(pixelsPerUnit))
        {
            return;
        }

        var bucket = UiFontCache.Bucket(text.FontSize * pixelsPerUnit);
        var color = text.Color * tint;
        if (text.OutlineWidth > 0f)
        {
            var outline = text.OutlineColor * tint;
            outline.a *= color.a;
            var offset = text.OutlineWidth * pixelsPerUnit;
            // The atlas is drawn at about its own size: its pixels are the screen's.
            var halo = (int)MathF.Round(offset * bucket / (text.FontSize * pixelsPerUnit));
            if (halo <= UiFontCache.MAX_HALO)
            {
                DrawGlyphs(text, glyphs, bucket, Math.Max(halo, 1), true, toScreen, outline, Vector2.Zero);
                DrawGlyphs(text, glyphs, bucket, Math.Max(halo, 1), false, toScreen, color, Vector2.Zero);
                return;
            }

            foreach (var direction in OutlineDirections)
            {
                DrawGlyphs(text, glyphs, bucket, 0, false, toScreen, outline, direction * offset);
            }
        }

        DrawGlyphs(text, glyphs, bucket, 0, false, toScreen, color, Vector2.Zero);
    }

    /// <summary>
    /// The glyphs, from the plain atlas, or with <paramref name="halo"/> above 0 from the outlined one with halos of
    /// that many pixels: the glyphs themselves, or their halos where <paramref name="outline"/>.
    /// </summary>
    private unsafe void DrawGlyphs(Text text, IReadOnlyList<PlacedGlyph> glyphs, int bucket, int halo, bool outline, in Matrix4x4 toScreen, Color color, Vector2 screenOffset)
    {
        Font? currentFont = null;
        RlFont atlas = default;
        var shift = 0f;
        var open = false;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.Codepoint == ' ')
            {
                continue;
            }

            if (glyph.Font != currentFont)
            {
                if (open)
                {
                    Rlgl.End();
                    open = false;
                }

                currentFont = glyph.Font;
                atlas = halo > 0 ? fonts.GetOutlined(glyph.Font, bucket, halo) : fonts.Get(glyph.Font, bucket);
                // The halos lie on the right half of an outlined atlas (one that could be made is twice as wide).
                shift = outline && atlas.Texture.Width > fonts.Get(glyph.Font, bucket).Texture.Width ? 0.5f : 0f;
            }

            var index = GetGlyphIndex(atlas, glyph.Codepoint);
            var info = atlas.Glyphs[index];
            var rec = atlas.Recs[index];
            var pad = atlas.GlyphPadding;
            var k = text.FontSize / atlas.BaseSize; // local units per atlas pixel
            var left = glyph.X + (info.OffsetX - pad) * k;
            var top = glyph.Baseline + glyph.Font.Ascent(text.FontSize) - (info.OffsetY - pad) * k;
            var right = left + (rec.Width + pad * 2) * k;
            var bottom = top - (rec.Height + pad * 2) * k;
            var u0 = (rec.X - pad) / atlas.Texture.Width + shift;
            var v0 = (rec.Y - pad) / atlas.Texture.Height;
            var u1 = (rec.X + rec.Width + pad) / atlas.Texture.Width + shift;
            var v1 = (rec.Y + rec.Height + pad) / atlas.Texture.Height;

            if (!open)
            {
                Rlgl.CheckRenderBatchLimit(4 * (glyphs.Count - i));
                Rlgl.SetTexture(atlas.Texture.Id);
                Rlgl.Begin((int)DrawMode.Quads);
                open = true;
            }

            var a = ToScreen(new Vector2(left, bottom), toScreen) + screenOffset;
            var b = ToScreen(new Vector2(left, top), toScreen) + screenOffset;
            var c = ToScreen(new Vector2(right, top), toScreen) + screenOffset;
            var d = ToScreen(new Vector2(right, bottom), toScreen) + screenOffset;
            SetColor(color);
            Corner(b, u0, v0);
            Corner(a, u0, v1);
            Corner(d, u1, v1);
            Corner(c, u1, v0);
        }

        if (open)
        {
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 screen, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    /// <summary>Local point → window pixel (top-left origin, as Raylib draws).</summary>
    private static Vector2 ToScreen(Vector2 local, in Matrix4x4 toScreen)
    {
        var screen = Camera.ToScreen(Vector4.Transform(new Vector4(local, 0f, 1f), toScreen));
        return new Vector2(screen.X, Screen.Height - screen.Y);
    }

    // The camera's projection, worked out once a frame for all the items it shows (the camera does not move while
    // the interface is drawn).
    private Matrix4x4 WorldToScreen(Camera camera)
    {
        if (camera != projecting)
        {
            projecting = camera;
            projection = camera.WorldToScreenMatrix;
        }

        return projection;
    }

    private static bool InFront(RectTransform rect, in Matrix4x4 worldToScreen, float nearClip)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        foreach (var corner in corners)
        {
            if (Camera.ToScreen(Vector4.Transform(new Vector4(corner, 1f), worldToScreen)).Z < nearClip)
            {
                return false;
            }
        }

        return true;
    }

    private static void SetColor(Color c) =>
        Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)MathF.Round(GameMath.Clamp01(v) * 255f);

    /// <summary>An image vertex in window pixels, its colour in bytes, ready to go to the batch.</summary>
    private readonly struct ScreenCorner(Vector2 at, Color color, Vector2 uv)
    {
        private readonly Vector2 at = at;
        private readonly Vector2 uv = uv;
        private readonly byte r = ToByte(color.r);
        private readonly byte g = ToByte(color.g);
        private readonly byte b = ToByte(color.b);
        private readonly byte a = ToByte(color.a);

        public void Emit()
        {
            Rlgl.Color4ub(r, g, b, a);
            Corner(at, uv.X, uv.Y);
        }
    }

    private void SetClip(bool clipped, Rect clip)
    {
        if (clipped == scissor && (!clipped || clip == scissorRect))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (scissor)
        {
            EndScissorMode();
        }

        scissor = clipped;
        scissorRect = clip;
        if (clipped)
        {
            var x = (int)MathF.Floor(clip.xMin);
            var top = (int)MathF.Floor(Screen.Height - clip.yMax);
            BeginScissorMode(x, top, (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
        }
    }
}
