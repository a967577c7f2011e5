/*
 * Checks the geometry of images and the layout of text, without drawing anything. Image tests let
 * PopulateMesh fill a UiMesh, then measure its triangles with Area or look for single vertices.
 * Text tests make a Label, read its Layout and change properties to see that the next read
 * follows. Elements hang on a canvas made for each test, while the two fonts are loaded once and
 * shared. Files that cannot be read are checked through the fallbacks and the log.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.UI;

public sealed class GraphicTests : EngineTest
{
    /// <summary>
    /// Must stay above Latin: static fields are set in the order they are written, and Latin takes
    /// this font as its fallback.
    /// </summary>
    private static readonly Font Chinese = Font.Load(Resources.GetFilePath(GameFonts.FALLBACK_FONT));
    private static readonly Font Latin = Font.Load(Resources.GetFilePath(GameFonts.MAIN_FONT), Chinese);

    private readonly RectTransform root = UiFixtures.Canvas().RectTransform;

    public static TheoryData<float, FillMethod, float> Fills => new()
    {
        { 1f, FillMethod.Horizontal, 1f },
        { 0.3f, FillMethod.Horizontal, 0.3f },
        { 0.5f, FillMethod.Vertical, 0.5f },
        // Radial fills turn at an even angular speed: on a square, each eighth of a turn covers an eighth.
        { 0.125f, FillMethod.Radial360, 0.125f },
        { 0.25f, FillMethod.Radial360, 0.25f },
        { 0.875f, FillMethod.Radial360, 0.875f },
        { 0f, FillMethod.Radial360, 0f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(float amount, FillMethod method, float covered)
    {
        var image = UiFixtures.Square(root, "Fill", Vector2.Zero, 100f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        var mesh = new UiMesh();
        image.PopulateMesh(mesh);

        // The square has 10000 square units, so an amount of 0.125 must give 1250. Area is
        // compared after rounding to whole units.
        Assert.Equal(covered * 100f * 100f, Area(mesh), 0);
    }

    [Fact]
    public void Sliced_corners_keep_their_size_and_shrink_together_when_too_big()
    {
        var sprite = new Sprite("Panel", Texture.FromPixels("panel", 4, 4, new byte[64]), border: new Vector4(1f));
        var image = UiFixtures.Square(root, "Panel", Vector2.Zero, 100f);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        // One border pixel divided by 0.05 gives 20 units. The square runs from -50 to 50, so the
        // inner corner of the lower left piece is at -50 + 20 = -30.
        image.PixelsPerUnitMultiplier = 0.05f; // borders of 20 units
        var mesh = new UiMesh();
        image.PopulateMesh(mesh);
        // Nine pieces with four vertices each; neighbours do not share vertices.
        Assert.Equal(9 * 4, mesh.Vertices.Count);
        Assert.Contains(mesh.Vertices, v => v.Position == new Vector2(-30f, -30f));

        // The two borders need 40 units but have 20, so each is halved to 10 and they meet at -10
        // + 10 = 0. The same mesh is filled again, so the area of 2000 also shows that the first
        // 10000 were cleared.
        image.RectTransform.SizeDelta = new Vector2(20f, 100f);
        image.PopulateMesh(mesh);
        Assert.Contains(mesh.Vertices, v => v.Position.X == 0f); // 20 + 20 squeezed into 20
        Assert.Equal(20f * 100f, Area(mesh), 1);
    }

    [Fact]
    public void Text_wraps_at_spaces_and_between_chinese_characters()
    {
        var text = Label("A quick brown fox jumps 当前关卡为", 36f, 160f);
        var layout = text.Layout;

        Assert.True(layout.LineCount >= 3);
        for (var i = 0; i < layout.LineCount; i++)
        {
            // LineBounds holds the left edge in X and the right edge in Y, so the difference is
            // the line's width.
            Assert.InRange(layout.LineBounds(i).Y - layout.LineBounds(i).X, 1f, 160f);
            Assert.False(layout.LineText(i).StartsWith(' '));
        }

        // The font is chosen per glyph: one label mixes both fonts, and a character found in the
        // fallback must not cause a warning.
        Assert.Contains(layout.Glyphs, g => g.Codepoint == '当' && g.Font == Chinese);
        Assert.Contains(layout.Glyphs, g => g.Codepoint == 'A' && g.Font == Latin);
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Alignment_places_the_lines_in_the_rectangle()
    {
        var text = Label("SKIRVANE", 40f, 300f);
        text.Alignment = TextAnchor.UpperLeft;
        // Kept before the alignment changes, because later reads of Layout give the new placement.
        // The label is 300 by 400 about its centre, so its sides are at -150 and 150 and its top
        // and bottom at 200 and -200.
        var upper = text.Layout.Glyphs[0].Baseline;
        Assert.Equal(-150f, text.Layout.LineBounds(0).X, 3);

        text.Alignment = TextAnchor.MiddleCenter;
        var bounds = text.Layout.LineBounds(0);
        Assert.Equal(0f, (bounds.X + bounds.Y) * 0.5f, 3);

        text.Alignment = TextAnchor.LowerRight;
        Assert.Equal(150f, text.Layout.LineBounds(0).Y, 3);
        Assert.True(upper > 100f && text.Layout.Glyphs[0].Baseline < -150f, "upper and lower lines sit at the rectangle's edges");
    }

    [Fact]
    public void A_character_no_font_has_is_logged_once_and_shown_as_a_question_mark()
    {
        var text = Label("Score ★ 10", 36f, 600f);
        _ = text.Layout;
        // The new size forces a second layout, which meets the missing character again; the log
        // must still hold one message.
        text.FontSize = 40f;
        _ = text.Layout;

        Assert.Contains(text.Layout.Glyphs, g => g.Codepoint == '?');
        Assert.Single(Logged, l => l.Message.Contains("no glyph for U+2605", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_and_broken_font_and_sprite_files_fall_back_safely()
    {
        var broken = Path.Combine(DataDirectory, "broken.ttf");
        File.WriteAllBytes(broken, [0, 1, 0, 0, 0, 9, 0, 0]);
        var brokenPng = Path.Combine(DataDirectory, "broken.png");
        File.WriteAllText(brokenPng, "not a picture");

        var missingFont = Font.Load(Path.Combine(DataDirectory, "missing.ttf"));
        var brokenFont = Font.Load(broken, Chinese);
        var missingSprite = Sprite.Load(Path.Combine(DataDirectory, "missing.png"));
        var brokenSprite = Sprite.Load(brokenPng);

        // A missing file gives the built-in font itself. A broken one gives a font that keeps the
        // fallback it was asked for and still has basic letters.
        Assert.Same(Font.Builtin, missingFont);
        Assert.Same(Chinese, brokenFont.Fallback);
        Assert.True(brokenFont.HasGlyph('A'));
        Assert.Same(Texture.Blank, missingSprite.Texture);
        Assert.Same(Texture.Blank, brokenSprite.Texture);
        // One error for each of the four loads above.
        Assert.Equal(4, Logged.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("[UI]: cannot read", StringComparison.Ordinal)));

        var text = Label("Hi", 36f, 100f);
        text.Font = missingFont;
        Assert.Equal(2, text.Layout.Glyphs.Count);
    }

    /// <summary>
    /// Anchors and pivot are in the middle, so layout coordinates count from the label's centre.
    /// The height is fixed at 400 and only the width limits the lines.
    /// </summary>
    private Text Label(string content, float size, float width)
    {
        var rect = UiFixtures.Element(root, "Label", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(width, 400f));
        return rect.SceneObject.AddComponent(new Text { Content = content, FontSize = size, Font = Latin });
    }

    /// <summary>
    /// Adds up half the cross product of two sides of each triangle. The absolute value keeps
    /// triangles of opposite winding from cancelling out, and overlapping ones count twice, so a
    /// mesh that covers a spot twice comes out too large.
    /// </summary>
    private static float Area(UiMesh mesh)
    {
        var area = 0f;
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]].Position;
            var b = mesh.Vertices[mesh.Indices[i + 1]].Position;
            var c = mesh.Vertices[mesh.Indices[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }

        return area;
    }
}
