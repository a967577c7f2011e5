using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A label: a string in a font and size (canvas units from the lowest descender to the highest ascender), aligned
/// in the rectangle, wrapped at its width unless <see cref="Wrap"/> is off, with an optional outline.
/// Characters no font of the chain has are logged once and shown as '?'.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string content = "";
    private Font? font;
    private bool dirty = true;
    private string builtContent = "";
    private Font? builtFont;
    private float builtSize;
    private Vector2 builtRectSize;
    private Vector2 builtPivot;
    private TextAnchor builtAlignment;
    private float builtSpacing;
    private bool builtWrap;
    private string? reportedContent;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>The font; <see cref="Font.Default"/> unless set.</summary>
    public Font Font
    {
        get => font ?? Font.Default;
        set => font = value;
    }

    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Break lines at the rectangle's width (otherwise lines only break at '\n').</summary>
    public bool Wrap { get; set; } = true;

    public Color OutlineColor { get; set; } = new(0.08f, 0.1f, 0.16f, 1f);

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Width of the text on one line per paragraph.</summary>
    public float PreferredWidth
    {
        get
        {
            var probe = new TextLayout();
            probe.Build(content, Font, FontSize, default, TextAnchor.UpperLeft, LineSpacing, 0f);
            return probe.Width;
        }
    }

    /// <summary>Height of the text as wrapped in the current rectangle.</summary>
    public float PreferredHeight => Layout.Height;

    /// <summary>The placed characters for the current content and rectangle (rebuilt when something changed).</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = RectTransform;
            var size = rect.Size;
            var pivot = rect.Pivot;
            var currentFont = Font;
            dirty |= !ReferenceEquals(builtContent, content) || builtFont != currentFont || builtSize != FontSize || builtRectSize != size
                || builtPivot != pivot || builtAlignment != Alignment || builtSpacing != LineSpacing || builtWrap != Wrap;
            if (dirty)
            {
                Rebuild(rect, size, pivot, currentFont);
            }

            return layout;
        }
    }

    private void Rebuild(RectTransform rect, Vector2 size, Vector2 pivot, Font currentFont)
    {
        dirty = false;
        (builtContent, builtFont, builtSize, builtRectSize, builtPivot, builtAlignment, builtSpacing, builtWrap) =
            (content, currentFont, FontSize, size, pivot, Alignment, LineSpacing, Wrap);
        var wrapWidth = Wrap ? size.X : 0f;
        if (Wrap && size.X <= 0f && content.Length > 0)
        {
            Log.Warning("[UI]: " + Name + " has no width to wrap \"" + content + "\" in; it is shown on one line");
        }

        layout.Build(content, currentFont, FontSize, rect.Rect, Alignment, LineSpacing, wrapWidth);
        if (layout.MissingCodepoint != 0 && !ReferenceEquals(reportedContent, content))
        {
            reportedContent = content;
            Log.Warning("[UI]: the font " + currentFont.Name + " of " + Name + " has no glyph for U+" + layout.MissingCodepoint.ToString("X4")
                + " in \"" + content + "\"; it is shown as '?'");
        }
    }
}
