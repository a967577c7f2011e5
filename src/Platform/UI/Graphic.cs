namespace Tamsel.Platform;

/// <summary>Something drawn on a canvas in its rectangle: an <see cref="Image"/> or a <see cref="Text"/>.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rectTransform;
    private bool zeroSizeReported;

    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointer raycasts (and so blocks what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>The nearest canvas above (or on) this graphic's object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>A colour multiplied in by a button's press and disabled feedback.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>Logs, once per graphic, that it has nothing to draw because its rectangle is empty.</summary>
    internal bool CheckDrawableSize()
    {
        var size = RectTransform.Size;
        if (size.X > 0f && size.Y > 0f)
        {
            zeroSizeReported = false;
            return true;
        }

        if (!zeroSizeReported)
        {
            zeroSizeReported = true;
            Log.Warning("[UI]: " + Name + " has a zero-size rectangle (" + size.X + "x" + size.Y + "); it draws nothing");
        }

        return false;
    }
}
