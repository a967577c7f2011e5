namespace Tamsel;

/// <summary>The consent panel: a short text about adverts and an accept button, faded in over everything else.</summary>
public sealed class ConsentPanel : Behaviour
{
    public const float FADE_TIME = 0.25f;

    public CanvasGroup? canvasGroup;
    public Button? acceptButton;

    private SimpleCallback? onAccepted;

    /// <summary>Shows the panel; <paramref name="accepted"/> runs once, when the player accepts.</summary>
    public void Show(SimpleCallback accepted)
    {
        onAccepted = accepted;
        SceneObject.SetActive(true);
        if (canvasGroup != null)
        {
            var group = canvasGroup;
            group.Alpha = 0f;
            Tween.DoFloat(0f, 1f, FADE_TIME, alpha => group.Alpha = alpha, unscaledTime: true);
        }
    }

    protected override void OnCreate() => acceptButton?.OnClick.AddListener(Accept);

    private void Accept()
    {
        var accepted = onAccepted;
        onAccepted = null;
        accepted?.Invoke();
    }
}
