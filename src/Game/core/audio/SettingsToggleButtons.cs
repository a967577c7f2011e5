/*
 * Turns a button into an on/off switch for one audio setting. The base class handles clicks and
 * the sprite, while subclasses read the setting through InitialState and write it through Apply.
 */
namespace Tamsel;

/// <summary>A settings-panel switch: a button whose image shows the on or the off sprite.</summary>
public abstract class SettingsToggleButton : Behaviour
{
    public Image? imageRef;
    public Sprite? activeSprite;
    public Sprite? disableSprite;
    public bool isActive = true;

    /// <summary>
    /// Kept so that OnDisable removes the same delegate OnEnable added, and re-enabling reuses it.
    /// </summary>
    private Action? onClick;

    protected abstract bool InitialState { get; }

    protected abstract void Apply(bool active);

    protected override void OnEnable()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(onClick ??= Toggle);
        }
    }

    protected override void OnDisable()
    {
        if (onClick != null && GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveListener(onClick);
        }
    }

    protected override void OnStart()
    {
        // The stored setting replaces any preset isActive; Apply is not called, so showing the
        // switch changes nothing.
        isActive = InitialState;
        Show();
    }

    public void Toggle()
    {
        isActive = !isActive;
        Show();
        Apply(isActive);
        // Comes after Apply, so the click is requested under the new setting.
        AudioController.PlaySound(AudioController.Sounds.buttonSound);
    }

    private void Show()
    {
        if (imageRef != null)
        {
            imageRef.Sprite = isActive ? activeSprite : disableSprite;
        }
    }
}

/// <summary>Sound on (volume 1) or off (volume 0).</summary>
public sealed class SettingsSoundToggleButton : SettingsToggleButton
{
    /// <summary>
    /// Any non-zero volume counts as on: at 0.4 the first click sets 0, the next 1.
    /// </summary>
    protected override bool InitialState => AudioController.GetVolume() != 0f;

    protected override void Apply(bool active) => AudioController.SetVolume(active ? 1f : 0f);
}

public sealed class SettingsVibrationToggleButton : SettingsToggleButton
{
    protected override bool InitialState => AudioController.IsVibrationEnabled();

    protected override void Apply(bool active) => AudioController.SetVibrationState(active);
}
