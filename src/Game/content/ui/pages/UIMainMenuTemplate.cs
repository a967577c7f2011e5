using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The menu: the area's name and the experience bar at the top, "TAP TO PLAY" over the character, and a bottom
/// panel with the character and weapon buttons and the play button. The whole screen below the top bar is the play
/// area, so a tap anywhere on the level starts it.
/// </summary>
public static class UIMainMenuTemplate
{
    public static UIMainMenu Build(RectTransform main, BlackFadeBehavior blackFade, OverlayUI overlay)
    {
        var page = UiKit.Layer(main, "UIMainMenu", interactive: true);
        var tapArea = UiKit.Fill(page, "Tap Area");
        tapArea.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var play = tapArea.SceneObject.AddComponent<Button>();
        play.PressScale = false;

        var top = new Vector2(0.5f, 1f);
        var bar = SceneObject.Instantiate(Resources.GetTemplate(ExperienceBarTemplate.NAME)!, Vector3.Zero, Quaternion.Identity, page.Transform).GetComponent<RectTransform>()!;
        bar.SetAnchors(top, top);
        bar.Pivot = top;
        bar.AnchoredPosition = new Vector2(40f, -90f);
        var area = UiKit.Label(UiKit.Place(page, "Area", top, new Vector2(0f, -250f), new Vector2(900f, 110f)), "", 84f, Color.White, outlineWidth: 6f);

        var tap = UiKit.Place(page, "Tap To Play", new Vector2(0.5f, 0.5f), new Vector2(0f, -380f), new Vector2(900f, 110f));
        UiKit.Label(tap, "TAP TO PLAY", 76f, Color.White, outlineWidth: 6f);

        var bottom = UiKit.Place(page, "Bottom Panel", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 520f));
        var characterTab = Place<CharacterTab>(bottom, CharacterTabTemplate.NAME, new Vector2(-260f, 0f), new Vector2(0.5f, 0.85f));
        var weaponTab = Place<WeaponTab>(bottom, WeaponTabTemplate.NAME, new Vector2(260f, 0f), new Vector2(0.5f, 0.85f));
        var character = characterTab.GetComponent<Button>();
        var weapon = weaponTab.GetComponent<Button>();
        var settings = Place<SettingsPanel>(page, SettingsPanelTemplate.NAME, new Vector2(-110f, -240f), new Vector2(1f, 1f));

        return page.SceneObject.AddComponent(new UIMainMenu
        {
            experienceUIController = bar.GetComponent<ExperienceUIController>(), areaText = area, tapToPlayObject = tap.SceneObject, playButton = play,
            bottomPanelRectTransform = bottom, characterButton = character, weaponButton = weapon, overlayUI = overlay, blackFade = blackFade,
            characterTab = characterTab, weaponTab = weaponTab, settingsPanel = settings,
        });
    }

    // A clone of a registered template under parent, anchored at anchor (the middle unless given) and moved by position.
    private static T Place<T>(RectTransform parent, string template, Vector2 position, Vector2? anchor = null)
        where T : Component
    {
        var clone = SceneObject.Instantiate(Resources.GetTemplate(template)!, Vector3.Zero, Quaternion.Identity, parent.Transform);
        var rect = clone.GetComponent<RectTransform>()!;
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        rect.SetAnchors(at, at);
        rect.AnchoredPosition = position;
        return clone.GetComponent<T>()!;
    }
}
