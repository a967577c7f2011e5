/*
 * Builds the main menu page under the main canvas and returns the component that holds references
 * to its parts. Build creates the elements in order, LevelStrip and WorldBadge make the level
 * progress row, and Place clones the registered templates for the two tabs and the settings panel.
 * Nothing is kept here between calls: the finished parts are handed over only through UIMainMenu
 * and LevelProgressionPanel. The templates cloned here must be registered before Build runs.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The menu: the area's name and the experience bar at the top, "TAP TO PLAY" over the character, and a bottom
/// panel with the character and weapon buttons and the play button. The whole screen below the top bar is the play
/// area, so a tap anywhere on the level starts it.
/// </summary>
public static class UIMainMenuTemplate
{
    /// <summary>
    /// The curtain and the overlay are only passed on to UIMainMenu, so the caller has to create
    /// both before this page.
    /// </summary>
    public static UIMainMenu Build(RectTransform main, BlackFadeBehavior blackFade, OverlayUI overlay)
    {
        var page = UiKit.Layer(main, "UIMainMenu", interactive: true);
        // Created first so that the tabs and the settings button, added later as siblings, lie
        // above it and take their own taps; moved to the end, it would cover them.
        var tapArea = UiKit.Fill(page, "Tap Area");
        // Invisible, but still a raycast target, unlike the decorative images that switch
        // RaycastTarget off; this gives the button a surface to be hit on.
        tapArea.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var play = tapArea.SceneObject.AddComponent<Button>();
        play.PressScale = false;

        // Shared by the elements stacked from the top edge: their negative y values count down
        // from it, so the spacing holds at any page height.
        var top = new Vector2(0.5f, 1f);
        var bar = SceneObject.Instantiate(Resources.GetTemplate(ExperienceBarTemplate.NAME)!, Vector3.Zero, Quaternion.Identity, page.Transform).GetComponent<RectTransform>()!;
        bar.SetAnchors(top, top);
        bar.Pivot = top;
        bar.AnchoredPosition = new Vector2(40f, -90f);
        var area = UiKit.Label(UiKit.Place(page, "Area", top, new Vector2(0f, -250f), new Vector2(900f, 110f)), "", 84f, Color.White, outlineWidth: 6f);

        var power = UiKit.Place(page, "Recommended Power", top, new Vector2(0f, -350f), new Vector2(520f, 76f));
        UiKit.Panel(power, UiKit.Navy.WithAlpha(0.85f), 38, 0.25f);
        // Measured from the pill's centre, the caption spans -250 to 110 and the value 110 to 250,
        // so they meet without overlapping inside the 520 width.
        UiKit.Label(UiKit.Place(power, "Caption", new Vector2(0.5f, 0.5f), new Vector2(-70f, 0f), new Vector2(360f, 60f)), "RECOMMENDED POWER", 36f, Color.White);
        var powerText = UiKit.Label(UiKit.Place(power, "Value", new Vector2(0.5f, 0.5f), new Vector2(180f, 0f), new Vector2(140f, 60f)), "", 44f, UiKit.Coin);
        var strip = LevelStrip(page);

        var tap = UiKit.Place(page, "Tap To Play", new Vector2(0.5f, 0.5f), new Vector2(0f, -320f), new Vector2(900f, 110f));
        UiKit.Label(tap, "TAP TO PLAY", 76f, Color.White, outlineWidth: 6f);

        var bottom = UiKit.Place(page, "Bottom Panel", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 520f));
        var characterTab = Place<CharacterTab>(bottom, CharacterTabTemplate.NAME, new Vector2(-260f, 0f), new Vector2(0.5f, 0.85f));
        var weaponTab = Place<WeaponTab>(bottom, WeaponTabTemplate.NAME, new Vector2(260f, 0f), new Vector2(0.5f, 0.85f));
        var character = characterTab.GetComponent<Button>();
        var weapon = weaponTab.GetComponent<Button>();
        // With the template's pivot at its top middle, the 130 wide button ends 45 units short of
        // the page's right edge (110 - 65).
        var settings = Place<SettingsPanel>(page, SettingsPanelTemplate.NAME, new Vector2(-110f, -240f), new Vector2(1f, 1f));

        return page.SceneObject.AddComponent(new UIMainMenu
        {
            experienceUIController = bar.GetComponent<ExperienceUIController>(), areaText = area, recomendedPowerText = powerText, levelProgressionPanel = strip, tapToPlayObject = tap.SceneObject, playButton = play,
            bottomPanelRectTransform = bottom, characterButton = character, weaponButton = weapon, overlayUI = overlay, blackFade = blackFade,
            characterTab = characterTab, weaponTab = weaponTab, settingsPanel = settings,
        });
    }

    // The level strip under the power panel: the world's number, the levels, the next world's number, an arrow under the current level.
    private static LevelProgressionPanel LevelStrip(RectTransform page)
    {
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f, 0.5f);
        var strip = UiKit.Place(page, "Level Progression", top, new Vector2(0f, -470f), new Vector2(1000f, 110f));
        strip.SceneObject.AddComponent<CanvasGroup>();
        var container = UiKit.Place(strip, "Levels", centre, Vector2.Zero, new Vector2(1000f, 110f));
        // A sibling of the container, not one of its children; its centre lies 9 units below the
        // strip's lower edge (64 - 55).
        var arrow = UiKit.Place(strip, "Arrow", centre, new Vector2(0f, -64f), new Vector2(60f, 40f));
        UiKit.Label(arrow, "^", 48f, UiKit.Coin, outlineWidth: 4f);
        var (current, currentText) = WorldBadge(container, "Current World");
        var (next, nextText) = WorldBadge(container, "Next World");
        return strip.SceneObject.AddComponent(new LevelProgressionPanel
        {
            levelPreviewContainer = container, currentWorldObject = current, currentWorldText = currentText, nextWorldObject = next, nextWorldText = nextText,
            arrowRectTransform = arrow,
        });
    }

    /// <summary>
    /// Both badges start at the container's centre showing "1"; the returned pair lets the panel
    /// reach the rectangle and the number separately.
    /// </summary>
    private static (RectTransform Badge, Text Number) WorldBadge(RectTransform container, string name)
    {
        var badge = UiKit.Place(container, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        badge.SceneObject.AddComponent(new Image { Sprite = UiSprites.Circle(96), Color = Color.White, RaycastTarget = false });
        return (badge, UiKit.Label(UiKit.Fill(badge, "Number"), "1", 44f, UiKit.Navy));
    }

    // A clone of a registered template under parent, anchored at anchor (the middle unless given) and moved by position.
    private static T Place<T>(RectTransform parent, string template, Vector2 position, Vector2? anchor = null)
        where T : Component
    {
        var clone = SceneObject.Instantiate(Resources.GetTemplate(template)!, Vector3.Zero, Quaternion.Identity, parent.Transform);
        var rect = clone.GetComponent<RectTransform>()!;
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        // Both anchors share one point, so the clone keeps its template's size instead of
        // stretching with the parent; its pivot is left as the template set it.
        rect.SetAnchors(at, at);
        rect.AnchoredPosition = position;
        return clone.GetComponent<T>()!;
    }
}
