using Tamsel;
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>One toast: fades in, stays, fades out and removes itself, on unscaled time so that it runs while an advert pauses the game.</summary>
public sealed class QRVToast : Behaviour
{
    public const float FADE_TIME = 0.25f;
    public const float HOLD_TIME = 2f;

    public CanvasGroup? group;
    public Text? text;

    private float age;

    public void Show(string msg, int fontSize)
    {
        if (text != null)
        {
            text.Content = msg;
            // The publisher's sizes are for a 1920-high screen; the kit's canvas is that high too.
            text.FontSize = fontSize * 0.7f;
            text.LineSpacing = 1f;
        }

        age = 0f;
    }

    protected override void OnUpdate()
    {
        age += GameTime.UnscaledDeltaTime;
        if (group != null)
        {
            group.Alpha = Math.Clamp(Math.Min(age, HOLD_TIME + 2f * FADE_TIME - age) / FADE_TIME, 0f, 1f);
        }

        if (age >= HOLD_TIME + 2f * FADE_TIME)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
