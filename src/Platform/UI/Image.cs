/*
 * Turns a sprite, or a plain colour without one, into triangles for the element's rectangle.
 * PopulateMesh is the way in: it empties the mesh, then picks one path by Type, and the private
 * helpers do the geometry. Simple and filled images first pass through FitAspect, while sliced
 * ones skip it and are shortened as a whole. Positions and texture coordinates are cut by matching
 * fractions, so a partial fill uncovers the sprite instead of squashing it. The mesh is built from
 * the property values at the time of the call, so a later change shows only after another call.
 */
using System.Numerics;

namespace Tamsel.Platform;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch. A fill amount below 1 shortens it along the fill axis.</summary>
    Sliced,

    /// <summary>Part of the sprite shown by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>
    /// Gives a wedge only with ImageType.Filled; a sliced image with this method is shortened
    /// horizontally.
    /// </summary>
    Radial360,
}

/// <summary>A sprite (or a plain colour without one) drawn in the element's rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>
    /// Read by the radial fill only; linear fills take their direction from FillOrigin.
    /// </summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        // The fill code relies on the 0 to 1 range: it keeps shortened rectangles inside the full
        // one and the radial sweep within one turn.
        set => fillAmount = GameMath.Clamp01(value);
    }

    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sliced borders are drawn at the sprite's pixel size divided by this.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Makes the rectangle the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            // At 100 pixels per unit a sprite pixel is one local unit; a 64-pixel-wide sprite at
            // 200 gives a width of 32. AddSliced uses the same factor for borders.
            RectTransform.SizeDelta = new Vector2(sprite.Rect.width, sprite.Rect.height) * (100f / sprite.PixelsPerUnit);
        }
    }

    /// <summary>Fills <paramref name="mesh"/> with this image's triangles in local space.</summary>
    public void PopulateMesh(UiMesh mesh)
    {
        mesh.Clear();
        var rect = RectTransform.Rect;
        var uv = Sprite?.UvRect ?? new Rect(0f, 0f, 1f, 1f);
        // Tint is not baked in here; the vertices carry Color alone.
        var color = Color;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { HasBorder: true } sprite:
                AddSliced(mesh, ShortenAlongFill(rect), sprite, color);
                break;
            // Reached without a sprite or without borders: one stretched quad, still shortened by
            // the fill amount.
            case ImageType.Sliced:
                mesh.AddQuad(ShortenAlongFill(rect), uv, color);
                break;
            // Must stay ahead of the plain Filled case, which would otherwise take radial images
            // too.
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                AddRadial(mesh, FitAspect(rect), uv, color);
                break;
            case ImageType.Filled:
                AddLinearFill(mesh, FitAspect(rect), uv, color);
                break;
            default:
                mesh.AddQuad(FitAspect(rect), uv, color);
                break;
        }
    }

    /// <summary>
    /// Shrinks one side and centres the result. A 200x100 sprite in a 100x100 rectangle has aspect
    /// 2 against 1, so the height becomes 50 and y moves up by 25.
    /// </summary>
    private Rect FitAspect(Rect rect)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Rect.height <= 0f || rect.height <= 0f)
        {
            return rect;
        }

        var spriteAspect = Sprite.Rect.width / Sprite.Rect.height;
        var rectAspect = rect.width / rect.height;
        if (spriteAspect > rectAspect)
        {
            var height = rect.width / spriteAspect;
            return new Rect(rect.x, rect.y + (rect.height - height) * 0.5f, rect.width, height);
        }

        var width = rect.height * spriteAspect;
        return new Rect(rect.x + (rect.width - width) * 0.5f, rect.y, width, rect.height);
    }

    /// <summary>
    /// FillOrigin 1 keeps the far edge fixed and any other value the near one. With width 200,
    /// amount 0.25 and origin 1, the last 50 units remain.
    /// </summary>
    private Rect ShortenAlongFill(Rect rect)
    {
        if (fillAmount >= 1f)
        {
            return rect;
        }

        if (FillMethod == FillMethod.Vertical)
        {
            var height = rect.height * fillAmount;
            return new Rect(rect.x, FillOrigin == 1 ? rect.yMax - height : rect.y, rect.width, height);
        }

        var width = rect.width * fillAmount;
        return new Rect(FillOrigin == 1 ? rect.xMax - width : rect.x, rect.y, width, rect.height);
    }

    private void AddLinearFill(UiMesh mesh, Rect rect, Rect uv, Color color)
    {
        var vertical = FillMethod == FillMethod.Vertical;
        var shown = ShortenAlongFill(rect);
        // t0 and t1 are the shown part's ends as fractions of the full rectangle; amount 0.25 from
        // the right gives 0.75 and 1, which then cut the texture the same way.
        var t0 = vertical ? (shown.yMin - rect.yMin) / rect.height : (shown.xMin - rect.xMin) / rect.width;
        var t1 = vertical ? (shown.yMax - rect.yMin) / rect.height : (shown.xMax - rect.xMin) / rect.width;
        var shownUv = vertical
            ? new Rect(uv.x, uv.y + uv.height * t0, uv.width, uv.height * (t1 - t0))
            : new Rect(uv.x + uv.width * t0, uv.y, uv.width * (t1 - t0), uv.height);
        mesh.AddQuad(shown, shownUv, color);
    }

    private void AddRadial(UiMesh mesh, Rect rect, Rect uv, Color color)
    {
        if (fillAmount <= 0f || rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }

        var center = rect.center;
        // Angles run counterclockwise from the right, with y pointing up.
        var start = FillOrigin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => -MathF.PI * 0.5f };
        var direction = FillClockwise ? -1f : 1f;
        var sweep = MathF.PI * 2f * fillAmount;

        // The filled shape is the rectangle cut by two rays from the centre: its outline runs along the edges,
        // so the fan needs the start, every corner passed and the end.
        Span<float> turns = stackalloc float[6];
        var count = 0;
        turns[count++] = 0f;
        var half = rect.size * 0.5f;
        Span<float> corners = [MathF.Atan2(half.Y, half.X), MathF.Atan2(half.Y, -half.X), MathF.Atan2(-half.Y, -half.X), MathF.Atan2(-half.Y, half.X)];
        var cornerTurns = corners.Length;
        Span<float> passed = stackalloc float[4];
        var passedCount = 0;
        for (var i = 0; i < cornerTurns; i++)
        {
            var turn = (corners[i] - start) * direction;
            // Wraps the turn into one positive revolution, measured in the fill direction. From
            // the bottom going clockwise in a square, the top right corner gives -135 degrees,
            // which becomes 225.
            turn -= MathF.Floor(turn / (MathF.PI * 2f)) * MathF.PI * 2f;
            if (turn > 0f && turn < sweep)
            {
                passed[passedCount++] = turn;
            }
        }

        // Corners are listed counterclockwise from the top right, so another start or a clockwise
        // fill finds them out of order, and the fan would fold over itself.
        passed[..passedCount].Sort();
        foreach (var turn in passed[..passedCount])
        {
            turns[count++] = turn;
        }

        turns[count++] = sweep;
        var hub = mesh.AddVertex(center, MapUv(center, rect, uv), color);
        var previous = -1;
        for (var i = 0; i < count; i++)
        {
            var angle = start + turns[i] * direction;
            var ray = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The nearer edge along the ray wins. With half sizes 100 and 50, a 45 degree ray
            // stops at offset (50, 50). A ray nearly parallel to an edge pair ignores that pair,
            // avoiding a division by almost zero.
            var scale = MathF.Min(
                MathF.Abs(ray.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(ray.X),
                MathF.Abs(ray.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(ray.Y));
            var point = center + ray * scale;
            var vertex = mesh.AddVertex(point, MapUv(point, rect, uv), color);
            if (previous >= 0)
            {
                mesh.AddTriangle(hub, previous, vertex);
            }

            previous = vertex;
        }
    }

    private static Vector2 MapUv(Vector2 point, Rect rect, Rect uv) =>
        new(uv.x + (point.X - rect.x) / rect.width * uv.width, uv.y + (point.Y - rect.y) / rect.height * uv.height);

    private void AddSliced(UiMesh mesh, Rect rect, Sprite sprite, Color color)
    {
        var multiplier = PixelsPerUnitMultiplier > 0f ? PixelsPerUnitMultiplier : 1f;
        var unitsPerPixel = 100f / sprite.PixelsPerUnit / multiplier;
        var border = sprite.Border * unitsPerPixel; // left, bottom, right, top in local units

        // Borders larger than the rectangle shrink together so the corners stay round.
        var horizontal = border.X + border.Z;
        // Each axis shrinks separately: borders of 30 and 30 in a width of 40 become 20 each,
        // leaving an empty middle column.
        if (horizontal > rect.width && horizontal > 0f)
        {
            var k = rect.width / horizontal;
            border.X *= k;
            border.Z *= k;
        }

        var vertical = border.Y + border.W;
        if (vertical > rect.height && vertical > 0f)
        {
            var k = rect.height / vertical;
            border.Y *= k;
            border.W *= k;
        }

        Span<float> xs = [rect.xMin, rect.xMin + border.X, rect.xMax - border.Z, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + border.Y, rect.yMax - border.W, rect.yMax];
        var full = sprite.UvRect;
        // Divided by the whole texture's size because UvRect is in texture fractions. It uses the
        // unscaled border, so shrunken corners still show their full artwork.
        var texelBorder = new Vector4(
            sprite.Border.X / sprite.Texture.Width,
            sprite.Border.Y / sprite.Texture.Height,
            sprite.Border.Z / sprite.Texture.Width,
            sprite.Border.W / sprite.Texture.Height);
        Span<float> us = [full.xMin, full.xMin + texelBorder.X, full.xMax - texelBorder.Z, full.xMax];
        Span<float> vs = [full.yMin, full.yMin + texelBorder.Y, full.yMax - texelBorder.W, full.yMax];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                mesh.AddQuad(
                    new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]),
                    new Rect(us[x], vs[y], us[x + 1] - us[x], vs[y + 1] - vs[y]),
                    color);
            }
        }
    }
}
