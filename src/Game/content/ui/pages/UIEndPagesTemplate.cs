/*
 * Builds the three pages that can follow a level, each as a layer on the main canvas that
 * UIControllerTemplate.Build passes in. Every method lays out its page, adds the page's component
 * with references to the parts it drives, and returns that component for the controller's page
 * list. Backdrop gives all three the same dotted background in a different base colour, and Reward
 * builds the two gain rows of the complete page. Creation order matters throughout, because later
 * siblings draw over earlier ones.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The complete, defeat and suggestion pages: a dotted backdrop and a white rounded panel in the middle.</summary>
public static class UIEndPagesTemplate
{
    /// <summary>
    /// At 12 percent alpha the dots only tint the base colour, so one value serves all three pages.
    /// </summary>
    private static readonly Color Dots = new(0.12f, 0.16f, 0.28f, 0.12f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UIComplete Complete(RectTransform main, BlackFadeBehavior blackFade)
    {
        var page = UiKit.Layer(main, "UIComplete", interactive: true);
        var (dots, backdrop) = Backdrop(page, Color.FromHex("#FFF4DA"));
        // Takes its starting height from UIComplete.PanelClosed, so the layout and the component
        // agree on the closed size; only the width is set here.
        var panel = UiKit.Place(page, "Panel", Centre, new Vector2(0f, 120f), new Vector2(920f, UIComplete.PanelClosed.Y));
        UiKit.Panel(panel, Color.White, 56);
        var content = UiKit.Fill(panel, "Content");
        // The group is on the content rather than the panel, so fading it affects the rewards and
        // cards but not the white panel. The level text and heading belong to the page and are
        // outside it too.
        var group = content.SceneObject.AddComponent(new CanvasGroup());
        var level = UiKit.Label(UiKit.Place(page, "Level", Centre, new Vector2(0f, 700f), new Vector2(1000f, 140f)), "", 110f, UiKit.Navy);
        UiKit.Label(UiKit.Place(page, "Complete", Centre, new Vector2(0f, 590f), new Vector2(1000f, 90f)), "COMPLETE!", 72f, Color.FromHex("#3CCB6B"));

        var rewards = UiKit.Place(content, "Rewards", top, new Vector2(0f, -40f), new Vector2(860f, 250f));
        // The rows are 400 wide and centred 210 to each side, so they span -410 to -10 and 10 to
        // 410: a gap of 20 between them and 20 to spare at each end of the 860-wide parent.
        var money = Reward(rewards, GameIcons.COIN, new Vector2(-210f, 0f), UiKit.Coin);
        var experience = Reward(rewards, GameIcons.STAR, new Vector2(210f, 0f), Color.FromHex("#4FC3FF"));
        var cards = UiKit.Place(content, "Cards", top, new Vector2(0f, -300f), new Vector2(860f, 460f));

        var next = UiKit.Button(page, "Continue", new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(560f, 170f), UiKit.Buy, "CONTINUE", 64f);
        // The card template is looked up now, so DroppedCardPanelTemplate must already be
        // registered when the page is built.
        return page.SceneObject.AddComponent(new UIComplete
        {
            dotsBackground = dots, backgroundImage = backdrop, panelRectTransform = panel, panelContentCanvasGroup = group, levelText = level,
            cardPanelTemplate = Resources.GetTemplate(DroppedCardPanelTemplate.NAME), cardsContainerTransform = cards,
            experienceGainedText = experience, moneyGainedText = money, continueButton = next, blackFade = blackFade,
        });
    }

    public static UIGameOver GameOver(RectTransform main)
    {
        var page = UiKit.Layer(main, "UIGameOver", interactive: true);
        var (dots, backdrop) = Backdrop(page, Color.FromHex("#FFE3DC"));
        // Title and panel fade together through this group, while the tap zone below is a sibling
        // and keeps its own visibility.
        var content = UiKit.Fill(page, "Content");
        var group = content.SceneObject.AddComponent(new CanvasGroup());
        UiKit.Label(UiKit.Place(content, "Title", Centre, new Vector2(0f, 560f), new Vector2(1000f, 140f)), "DEFEATED", 110f, Color.FromHex("#D9534F"));
        var panel = UiKit.Place(content, "Panel", Centre, new Vector2(0f, 60f), new Vector2(860f, 520f));
        UiKit.Panel(panel, UiKit.Navy, 56);
        UiKit.Label(UiKit.Place(panel, "Ask", top, new Vector2(0f, -60f), new Vector2(800f, 200f)), "Watch a video to get back\ninto the room with full health", 50f, Color.White, wrap: true);
        var revive = UiKit.Button(panel, "Revive", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(600f, 180f), UiKit.Buy, "REVIVE", 72f);
        // Anchored to the button's top right corner and shifted 20 units outwards, so the badge
        // overhangs the edge.
        UiKit.Label(UiKit.Place(revive.GetComponent<RectTransform>()!, "AD", new Vector2(1f, 1f), new Vector2(20f, 20f), new Vector2(110f, 70f)), "AD", 44f, UiKit.Coin, outlineWidth: 4f);

        // The tap zone is the bottom 30 percent of the page and lies over the content. The panel's
        // lower edge is 200 units below the centre; on a page 1920 high the zone starts 384 below
        // it, so it leaves the revive button free. Check this again when moving either one.
        var tapRect = UiKit.Fill(page, "Continue");
        tapRect.SetAnchors(Vector2.Zero, new Vector2(1f, 0.3f));
        // The clear image gives the button a surface for the pointer across the whole zone, not
        // just on the text.
        tapRect.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var replay = tapRect.SceneObject.AddComponent<Button>();
        replay.PressScale = false;
        var tap = UiKit.Label(UiKit.Place(tapRect, "Text", Centre, Vector2.Zero, new Vector2(900f, 100f)), "TAP TO CONTINUE", 56f, UiKit.Navy);
        return page.SceneObject.AddComponent(new UIGameOver
        {
            dotsBackground = dots, backgroundImage = backdrop, contentCanvasGroup = group, reviveButton = revive, continueButton = replay, tapToContinueText = tap,
        });
    }

    public static UICharacterSuggestion Suggestion(RectTransform main)
    {
        var page = UiKit.Layer(main, "UICharacterSuggestion", interactive: true);
        var (dots, _) = Backdrop(page, Color.FromHex("#E4F1FF"));
        // UICharacterSuggestion is not given the dots, unlike the other two page components, so
        // their colours are applied here, after Backdrop has set them.
        dots.ApplyParams();
        var panel = UiKit.Place(page, "Panel", Centre, new Vector2(0f, 80f), new Vector2(900f, UICharacterSuggestion.PanelClosed.Y));
        UiKit.Panel(panel, Color.White, 56);
        // This heading and the "NEW CHARACTER!" one share the same place and are passed on as
        // whole objects, so that either can be shown without the other.
        var next = UiKit.Place(page, "Next Character", Centre, new Vector2(0f, 640f), new Vector2(1000f, 110f));
        UiKit.Label(next, "NEXT CHARACTER", 80f, UiKit.Navy);
        var unlocked = UiKit.Place(page, "Unlocked", Centre, new Vector2(0f, 640f), new Vector2(1000f, 110f));
        UiKit.Label(unlocked, "NEW CHARACTER!", 80f, Color.FromHex("#3CCB6B"));

        // Created before the picture so that the glow stays behind the character.
        var beam = UiKit.Place(page, "Light Beam", Centre, new Vector2(0f, 150f), new Vector2(700f, 700f)).SceneObject
            .AddComponent(new Image { Sprite = UiSprites.Circle(256), Color = UiKit.Coin.WithAlpha(0.35f), RaycastTarget = false });
        var picture = UiKit.Place(page, "Character", Centre, new Vector2(0f, 150f), new Vector2(480f, 480f));
        var image = picture.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        // Lies exactly over the portrait and also preserves aspect, so the same sprite in both
        // lines up, and a partial vertical fill covers just part of the character. Neither image
        // has a sprite yet.
        var fill = UiKit.Fill(picture, "Locked").SceneObject.AddComponent(new Image
        {
            PreserveAspect = true, Type = ImageType.Filled, FillMethod = FillMethod.Vertical, FillOrigin = 1, RaycastTarget = false,
        });

        var barRect = UiKit.Place(page, "Fill Bar", Centre, new Vector2(0f, -260f), new Vector2(720f, 80f));
        UiKit.Panel(barRect, UiKit.Navy, 40, 0.3f);
        // Corner size 30 is the track's 40 less the inset of 10.
        var bar = UiKit.Fill(barRect, "Fill", 10f).SceneObject.AddComponent(new Image
        {
            Sprite = UiSprites.RoundedRect(30), Type = ImageType.Sliced, FillMethod = FillMethod.Horizontal, Color = Color.FromHex("#4FC3FF"), RaycastTarget = false,
        });
        var percentage = UiKit.Label(UiKit.Fill(barRect, "Percentage"), "0%", 50f, Color.White, outlineWidth: 3f);
        // Sits at the same height as the progress bar, as its replacement once the character is
        // unlocked, so moving one means moving the other.
        var unlockedText = UiKit.Place(page, "Unlocked Text", Centre, new Vector2(0f, -260f), new Vector2(900f, 90f));
        UiKit.Label(unlockedText, "Choose it on the character screen", 48f, UiKit.Navy);

        var continueRect = UiKit.Fill(page, "Continue");
        continueRect.SetAnchors(Vector2.Zero, new Vector2(1f, 0.25f));
        continueRect.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var button = continueRect.SceneObject.AddComponent<Button>();
        button.PressScale = false;
        var tap = UiKit.Place(continueRect, "Text", Centre, Vector2.Zero, new Vector2(900f, 100f));
        UiKit.Label(tap, "TAP TO CONTINUE", 56f, UiKit.Navy);
        return page.SceneObject.AddComponent(new UICharacterSuggestion
        {
            panelRectTransform = panel, nextCharacterText = next.SceneObject, characterUnlockedText = unlocked.SceneObject, characterImage = image,
            fillbarObject = barRect.SceneObject, characterFillImage = fill, lightBeamImage = beam, fillbarImage = bar, unlockedTextObject = unlockedText.SceneObject,
            continueText = tap.SceneObject, persentageText = percentage, continueButton = button,
        });
    }

    /// <summary>
    /// Anchor at the middle of the parent's top edge; offsets from it go down with negative Y, as
    /// in -40 for the rewards and -300 for the cards.
    /// </summary>
    private static readonly Vector2 top = new(0.5f, 1f);

    private static (DotsBackground Dots, Image Backdrop) Backdrop(RectTransform page, Color baseColor)
    {
        var backdrop = UiKit.Backdrop(page, "Background", Color.White);
        // The negative inset makes the dots reach one cell beyond the page on every side, so a
        // pattern shifted by up to a cell still covers the edges.
        var dotsRect = UiKit.Fill(backdrop.RectTransform, "Dots", -DotsBackground.CELL);
        var dotsImage = dotsRect.SceneObject.AddComponent(new Image { RaycastTarget = false });
        var dots = dotsRect.SceneObject.AddComponent(new DotsBackground { backgroundImage = dotsImage, baseColor = baseColor, dotsColor = Dots, movingSpeed = new Vector2(18f, 12f) });
        return (dots, backdrop);
    }

    /// <summary>
    /// The icon key doubles as the row's object name. The returned label starts at "0" and is what
    /// the page component later writes the amount to.
    /// </summary>
    private static Text Reward(RectTransform parent, string icon, Vector2 position, Color color)
    {
        var rect = UiKit.Place(parent, icon, new Vector2(0.5f, 0.5f), position, new Vector2(400f, 200f));
        UiKit.Place(rect, "Icon", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)).SceneObject
            .AddComponent(new Image { Sprite = GameIcons.Get(icon), PreserveAspect = true, RaycastTarget = false });
        var amount = UiKit.Fill(rect, "Amount");
        // Moves the left edge in by 160 to make room for the 150-wide icon, which leaves 240 of
        // the row's 400 units for the number. It must follow Fill, which sets the offsets first.
        amount.OffsetMin = new Vector2(160f, 0f);
        return UiKit.Label(amount, "0", 96f, color, TextAnchor.MiddleLeft, outlineWidth: 5f);
    }
}
