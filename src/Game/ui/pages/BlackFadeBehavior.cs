using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The full-screen curtain: a tall image whose vertical gradient is opaque in its middle band. It slides down over
/// the screen and away below it, or fades in and out where it covers the screen. Its size follows the window, so a
/// resize between uses still covers everything.
/// </summary>
public sealed class BlackFadeBehavior : Behaviour
{
    public const float DURATION = 0.4f;
    private const int TEXTURE_HEIGHT = 100;

    public Image? image;
    public Gradient gradient = new();

    private Vector2 size;
    private Vector2 center;
    private (int Width, int Height, bool Tablet) sizedFor;
    private TweenCase? tweenCase;

    public bool IsInited { get; private set; }

    public Vector2 Size => size;

    public Vector2 Center => center;

    /// <summary>Slides in from above until the opaque band covers the screen.</summary>
    public void SlideHide(bool disable, SimpleCallback? onComplete = null) => Slide(new Vector2(0f, size.Y), () => center, disable, onComplete);

    /// <summary>Slides on from where it covers the screen until it has left below.</summary>
    public void SlideReveal(bool disable, SimpleCallback? onComplete = null) => Slide(center, () => new Vector2(0f, -size.Y), disable, onComplete);

    /// <summary>Fades in where it covers the screen.</summary>
    public void Hide(bool disable, SimpleCallback? onComplete = null) => Fade(0f, 1f, disable, onComplete);

    /// <summary>Fades out from covering the screen.</summary>
    public void Reveal(bool disable, SimpleCallback? onComplete = null) => Fade(1f, 0f, disable, onComplete);

    public void Disable()
    {
        tweenCase.KillActive();
        SceneObject.SetActive(false);
    }

    /// <summary>Where the gradient is fully opaque: the first and last opaque keys' times (0 and 1 without any).</summary>
    public static (float First, float Last) OpaqueSpan(Gradient gradient)
    {
        float? first = null;
        float? last = null;
        foreach (var key in gradient.AlphaKeys)
        {
            if (key.Alpha == 1f)
            {
                first ??= key.Time;
                last = key.Time;
            }
        }

        return (first ?? 0f, last ?? 1f);
    }

    /// <summary>The curtain's height for a screen <paramref name="height"/>; a single opaque key spans the screen itself.</summary>
    public static float CurtainHeight(float height, Gradient gradient)
    {
        var (first, last) = OpaqueSpan(gradient);
        var span = last - first;
        return height / (span > 0f ? span : 1f);
    }

    private void Slide(Vector2 from, Func<Vector2> to, bool disable, SimpleCallback? onComplete)
    {
        if (!Prepare(1f))
        {
            onComplete?.Invoke();
            return;
        }

        image!.RectTransform.AnchoredPosition = from;
        tweenCase = image.RectTransform.DOAnchoredPosition(to(), DURATION).OnComplete(() => Finish(disable, onComplete));
    }

    private void Fade(float from, float to, bool disable, SimpleCallback? onComplete)
    {
        if (!Prepare(from))
        {
            onComplete?.Invoke();
            return;
        }

        image!.RectTransform.AnchoredPosition = center;
        tweenCase = image.DOFade(to, DURATION).OnComplete(() => Finish(disable, onComplete));
    }

    private bool Prepare(float alpha)
    {
        if (image == null)
        {
            return false;
        }

        Initialise();
        tweenCase.KillActive();
        SceneObject.SetActive(true);
        image.Color = image.Color.WithAlpha(alpha);
        return true;
    }

    private void Finish(bool disable, SimpleCallback? onComplete)
    {
        tweenCase = null;
        if (disable)
        {
            SceneObject.SetActive(false);
        }

        onComplete?.Invoke();
    }

    private void Initialise()
    {
        var tablet = UIController.IsTablet;
        if (IsInited && sizedFor == (Screen.Width, Screen.Height, tablet))
        {
            return;
        }

        if (!IsInited)
        {
            image!.Sprite = new Sprite("Black Fade", GradientTexture());
        }

        IsInited = true;
        sizedFor = (Screen.Width, Screen.Height, tablet);
        var reference = UIController.CanvasScaler?.ReferenceResolution ?? UiKit.ReferenceResolution;
        float width;
        float height;
        if (tablet)
        {
            height = reference.Y;
            width = height * Screen.Width / Screen.Height;
        }
        else
        {
            width = reference.X;
            height = width * Screen.Height / Screen.Width;
        }

        var (first, last) = OpaqueSpan(gradient);
        size = new Vector2(width + 10f, CurtainHeight(height, gradient));
        image!.RectTransform.SizeDelta = size;
        center = new Vector2(0f, ((first + last) * 0.5f - 0.5f) * size.Y);
    }

    private Texture GradientTexture()
    {
        var pixels = new byte[TEXTURE_HEIGHT * 4];
        for (var j = 0; j < TEXTURE_HEIGHT; j++)
        {
            var color = gradient.Evaluate(j / (TEXTURE_HEIGHT - 1f));
            pixels[j * 4] = (byte)(color.r * 255f);
            pixels[j * 4 + 1] = (byte)(color.g * 255f);
            pixels[j * 4 + 2] = (byte)(color.b * 255f);
            pixels[j * 4 + 3] = (byte)(color.a * 255f);
        }

        return Texture.FromPixels("Black Fade", 1, TEXTURE_HEIGHT, pixels);
    }
}
