using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The settings button (a round navy button with a gear) and the pill that drops from under it with the sound and
/// vibration switches. Placed by its owner: the root is a rectangle the size of the button, pivot at its top.
/// </summary>
public sealed class SettingsPanelTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Settings Panel";
    public const float BUTTON_SIZE = 130f;

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(BUTTON_SIZE, BUTTON_SIZE);

        var panel = UiKit.Place(rect, "Panel", new Vector2(0.5f, 1f), new Vector2(0f, -BUTTON_SIZE * 0.5f), new Vector2(BUTTON_SIZE, BUTTON_SIZE * 0.5f + 2f * 150f + 30f));
        UiKit.Panel(panel, new Color(0.07f, 0.1f, 0.2f, 0.7f), (int)(BUTTON_SIZE * 0.5f), 0.3f);
        var sound = Toggle<SettingsSoundToggleButton>(panel, "Sound", -BUTTON_SIZE * 0.5f - 20f, GameIcons.SOUND_ON, GameIcons.SOUND_OFF);
        var vibration = Toggle<SettingsVibrationToggleButton>(panel, "Vibration", -BUTTON_SIZE * 0.5f - 170f, GameIcons.VIBRATION_ON, GameIcons.VIBRATION_OFF);

        var button = UiKit.Button(rect, "Settings Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BUTTON_SIZE, BUTTON_SIZE), UiKit.Navy, "", 10f);
        var gear = UiKit.Icon(button.GetComponent<RectTransform>()!, "Gear", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BUTTON_SIZE * 0.7f, BUTTON_SIZE * 0.7f), GameIcons.Get(GameIcons.GEAR));

        root.AddComponent(new SettingsPanel { settingsButton = button, gearTransform = gear.RectTransform, panelTransform = panel, toggles = [sound, vibration] });
    }

    // A round switch whose icon shows the setting on or off.
    private static RectTransform Toggle<T>(RectTransform panel, string name, float y, string on, string off)
        where T : SettingsToggleButton, new()
    {
        var button = UiKit.Button(panel, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(120f, 120f), UiKit.Muted, "", 10f);
        var icon = UiKit.Icon(button.GetComponent<RectTransform>()!, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92f, 92f), GameIcons.Get(on));
        button.SceneObject.AddComponent(new T { imageRef = icon, activeSprite = GameIcons.Get(on), disableSprite = GameIcons.Get(off) });
        return button.GetComponent<RectTransform>()!;
    }
}
