using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The soft dotted backdrop behind the menu's and the end pages' panels: a grid of dots over a base colour that
/// drifts slowly by <see cref="movingSpeed"/> (reference units a second), one grid cell at most, so it loops.
/// </summary>
public sealed class DotsBackground : Behaviour
{
    public const float CELL = 120f;
    private const int TEXTURE_CELL = 24;

    public Image? backgroundImage;
    public Color baseColor = Color.White;
    public Color dotsColor = new(0f, 0f, 0f, 1f);
    public Vector2 movingSpeed;

    private (Color Base, Color Dots)? painted;
    private Vector2 offset;

    /// <summary>Paints the dots in the current colours (once per pair of colours).</summary>
    public void ApplyParams()
    {
        if (backgroundImage == null || painted == (baseColor, dotsColor))
        {
            return;
        }

        painted = (baseColor, dotsColor);
        backgroundImage.Sprite = new Sprite("Dots", DotsTexture(baseColor, dotsColor));
    }

    protected override void OnUpdate()
    {
        if (backgroundImage == null || movingSpeed == Vector2.Zero)
        {
            return;
        }

        offset += movingSpeed * GameTime.DeltaTime;
        offset = new Vector2(offset.X % CELL, offset.Y % CELL);
        backgroundImage.RectTransform.AnchoredPosition = offset;
    }

    private static Texture DotsTexture(Color baseColor, Color dotsColor)
    {
        const int width = TEXTURE_CELL * 10;
        const int height = TEXTURE_CELL * 18;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var dx = x % TEXTURE_CELL - TEXTURE_CELL * 0.5f + 0.5f;
                var dy = y % TEXTURE_CELL - TEXTURE_CELL * 0.5f + 0.5f;
                var coverage = Math.Clamp(3.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var color = Color.Lerp(baseColor, dotsColor, coverage * dotsColor.a);
                var i = (y * width + x) * 4;
                pixels[i] = (byte)(color.r * 255f);
                pixels[i + 1] = (byte)(color.g * 255f);
                pixels[i + 2] = (byte)(color.b * 255f);
                pixels[i + 3] = (byte)(baseColor.a * 255f);
            }
        }

        return Texture.FromPixels("Dots", width, height, pixels);
    }
}
