/*
 * Builds a static menu screen in code to show the interface toolkit at work: one canvas, five
 * sections laid out beneath it, and synthesised sound and painted sprites in place of loaded
 * assets. Build makes the canvas root and hands it to the section builders, which position
 * rectangles with Place or Stretch and then dress them with Panel and Label. Amounts, timer and
 * progress are fixed text; the hint under the play button is the one thing a click rewrites. Click
 * sounds are attached last, by searching the finished canvas for buttons.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// The interface showcase: a menu screen with panels, a filled bar, a radial timer, texts in several sizes,
/// buttons (one locked), a horizontal scroll list and a Chinese toast, laid out for a 1080 × 1920 reference.
/// </summary>
public sealed class UiDemo() : DemoScene("ui")
{
    /// <summary>
    /// Ordered list: BuildCard moves on one entry for every two days and stays on the last entry
    /// once the days run past it.
    /// </summary>
    private static readonly Color[] Rarities =
    [
        Color.FromHex("#B0B0B0"), Color.FromHex("#5BC85B"), Color.FromHex("#4A90E2"), Color.FromHex("#A64DFF"), Color.FromHex("#FF9F1C"),
    ];

    public override void Build()
    {
        GameFonts.Apply();

        var canvasObject = new SceneObject("Menu Canvas");
        var root = UiKit.Canvas(canvasObject, sortingOrder: 0, interactive: true);

        // Added to the root before the sections, so they are drawn over it. It takes no raycasts,
        // since it covers the whole canvas.
        var background = Stretch(root.AddChild("Background"));
        background.SceneObject.AddComponent(new Image { Sprite = Gradient(Color.FromHex("#5B8CFF"), Color.FromHex("#22305A")), RaycastTarget = false });

        canvasObject.AddComponent<AudioListener>();
        var music = canvasObject.AddComponent(new PlaybackChannel { Clip = MenuLoop(), Loop = true, Volume = 0.5f });
        music.Play();
        // One channel serves all the buttons, so the sound is set up once and each button only
        // needs a listener that plays it.
        var clickSound = new SceneObject("Click Sound").AddComponent(new PlaybackChannel { Clip = Click() });

        BuildTopBar(root);
        BuildTitle(root);
        BuildRewards(root);
        BuildButtons(root);
        BuildToast(root);
        // Has to follow the section builders: the search finds only buttons that already exist
        // under the canvas, so one added later would stay silent.
        foreach (var button in canvasObject.GetComponentsInChildren<Button>())
        {
            button.OnClick.AddListener(clickSound.Play);
        }
    }

    /// <summary>
    /// Two layers start together at 0: a falling or rising tone of 0.06 s and a quieter, low-passed
    /// noise tick of 0.02 s. Both end well inside the 0.12 s clip.
    /// </summary>
    private static AudioClip Click() =>
        new ClipBuilder("Click", 0.12f)
            .Note(new Instrument { Waveform = Waveform.Triangle, Envelope = Envelope.Pluck(0.06f), PitchSweep = 7f }, Note.Frequency(84), 0f, 0.06f)
            .Note(new Instrument { Waveform = Waveform.Noise, Envelope = Envelope.Pluck(0.02f), LowPass = 4000f, Volume = 0.3f }, 0f, 0f, 0.02f)
            .Build(0.6f);

    private static AudioClip MenuLoop()
    {
        var pluck = new Instrument { Waveform = Waveform.Triangle, Envelope = new Envelope(0.005f, 0.18f, 0.2f, 0.12f), Volume = 0.5f };
        var bass = new Instrument { Waveform = Waveform.Square, DutyCycle = 0.3f, Envelope = new Envelope(0.005f, 0.1f, 0.6f, 0.05f), LowPass = 700f, Volume = 0.5f };
        var hat = new Instrument { Waveform = Waveform.Noise, Envelope = Envelope.Pluck(0.03f), LowPass = 9000f, Volume = 0.15f };
        // The pluck and bass patterns each hold four groups of eight steps, 32 in all, and the hat
        // pattern holds eight. Keep the pluck and bass the same length when editing, or the melody
        // and its bass notes no longer line up.
        return new Sequencer(112f, bars: 2)
            .Track(pluck, "C5 . E5 G5 . E5 C5 . | D5 . F5 A5 . F5 D5 . | E5 . G5 C6 . G5 E5 . | D5 . B4 G4 . B4 D5 .")
            .Track(bass, "C3 - . C3 . . G2 - | F2 - . F2 . . C3 - | A2 - . A2 . . E2 - | G2 - . G2 . . G2 -")
            .Track(hat, ". . C6 . . . C6 .")
            .Build("Menu Loop", 0.5f);
    }

    /// <summary>
    /// The coin plate hangs from the top left corner and the level plate from the top right. Each
    /// uses its corner as both anchor and pivot, so the offsets are plain margins: 60 in from the
    /// side and 70 down, negative where the direction is left or down.
    /// </summary>
    private static void BuildTopBar(RectTransform root)
    {
        var coins = Place(root.AddChild("Coins"), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(60f, -70f), new Vector2(360f, 100f));
        Panel(coins, UiSprites.RoundedRect(50), new Color(0.07f, 0.1f, 0.2f, 0.55f));
        // The pivot is the icon's centre but the anchor is the plate's left edge, so the icon
        // overhangs: 120 wide around x = 10 it spans -50 to 70, and stands 10 above and below the
        // 100-high plate. The amount therefore starts at 92.
        var coinIcon = Place(coins.AddChild("Coin Icon"), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(120f, 120f));
        coinIcon.SceneObject.AddComponent(new Image { Sprite = CoinSprite(), RaycastTarget = false });
        Label(Place(coins.AddChild("Amount"), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(180f, 100f)),
            "1,250", 64f, Color.White, TextAnchor.MiddleLeft);
        // An 84-unit square in a 100-high plate, 8 in from the right, leaves the same gap of 8
        // above, below and beside it. The corner value 42 is half its side, which makes it round.
        var plus = Place(coins.AddChild("Add"), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(84f, 84f));
        Panel(plus, UiSprites.RoundedRect(42), UiKit.Buy);
        plus.SceneObject.AddComponent<Button>();
        Label(Stretch(plus.AddChild("Plus")), "+", 72f, Color.White, TextAnchor.MiddleCenter);

        var level = Place(root.AddChild("Level"), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-60f, -70f), new Vector2(300f, 100f));
        Panel(level, UiSprites.RoundedRect(50), new Color(0.07f, 0.1f, 0.2f, 0.55f));
        var star = Place(level.AddChild("Star"), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(4f, 4f), new Vector2(130f, 130f));
        star.SceneObject.AddComponent(new Image { Sprite = StarSprite(), RaycastTarget = false });
        Label(Stretch(star.AddChild("Number")), "7", 56f, UiKit.Navy, TextAnchor.MiddleCenter);
        Label(Place(level.AddChild("Caption"), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(230f, 100f)),
            "LEVEL", 56f, Color.White, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Offsets are measured down from the top centre, so the rows stack by hand: title from 250 to
    /// 400, area line from 370 to 440, bar from 480 to 544. Moving one row does not move the
    /// others.
    /// </summary>
    private static void BuildTitle(RectTransform root)
    {
        var title = Place(root.AddChild("Title"), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(1000f, 150f));
        var text = Label(title, "SKIRVANE", 130f, Color.White, TextAnchor.MiddleCenter);
        text.OutlineColor = UiKit.Navy;
        text.OutlineWidth = 6f;
        Label(Place(root.AddChild("Area"), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(800f, 70f)),
            "AREA 1-3  ·  POWER 420", 44f, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter);

        // The shift of 30 to the right balances the badge, which sticks out 65 beyond the bar's
        // left end. The bar spans -330 to 390 around the centre, and with the badge the pair spans
        // -395 to 390.
        var bar = Place(root.AddChild("Experience"), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(30f, -480f), new Vector2(720f, 64f));
        Panel(bar, UiSprites.RoundedRect(32), new Color(0.06f, 0.09f, 0.18f, 0.7f));
        var fill = Stretch(bar.AddChild("Fill"));
        fill.OffsetMin = new Vector2(8f, 8f);
        fill.OffsetMax = new Vector2(-8f, -8f);
        // 0.65 stands for the 650 / 1000 in the label below. Nothing links the two, so change them
        // together. The inset of 8 leaves a fill 48 high, and its corner value 24 is half of that.
        fill.SceneObject.AddComponent(new Image { Sprite = UiSprites.RoundedRect(24), Type = ImageType.Sliced, FillAmount = 0.65f, Color = UiKit.Buy, RaycastTarget = false });
        Label(Stretch(bar.AddChild("Progress")), "650 / 1000", 40f, Color.White, TextAnchor.MiddleCenter).OutlineWidth = 3f;
        var badge = Place(bar.AddChild("Badge"), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-10f, 0f), new Vector2(110f, 110f));
        Panel(badge, UiSprites.Circle(128), UiKit.Coin);
        Label(Stretch(badge.AddChild("Level")), "8", 60f, UiKit.Navy, TextAnchor.MiddleCenter);
    }

    private static void BuildRewards(RectTransform root)
    {
        var panel = Place(root.AddChild("Rewards"), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(980f, 620f));
        // The shadow is 30 larger than the panel on each side and lowered by 14, so 16 shows above
        // and 44 below. It is added before the body so that the body covers its middle.
        var shadow = Place(panel.AddChild("Shadow"), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(1040f, 680f));
        shadow.SceneObject.AddComponent(new Image { Sprite = UiSprites.SoftShadow(48, 24), Type = ImageType.Sliced, Color = new Color(0f, 0f, 0.1f, 0.45f), RaycastTarget = false });
        var body = Stretch(panel.AddChild("Body"));
        Panel(body, UiSprites.RoundedRect(56), Color.White);

        Label(Place(body.AddChild("Header"), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(50f, -40f), new Vector2(600f, 80f)),
            "DAILY REWARDS", 60f, UiKit.Navy, TextAnchor.MiddleLeft);

        var timer = Place(body.AddChild("Timer"), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-50f, -30f), new Vector2(100f, 100f));
        timer.SceneObject.AddComponent(new Image { Sprite = UiSprites.Ring(128, 18), Color = new Color(0.88f, 0.9f, 0.94f, 1f), RaycastTarget = false });
        // Same ring sprite as the grey one underneath, so the coloured arc lies exactly on its
        // track and the remaining 30 percent shows grey.
        var ring = Stretch(timer.AddChild("Fill"));
        ring.SceneObject.AddComponent(new Image { Sprite = UiSprites.Ring(128, 18), Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = 2, FillAmount = 0.7f, Color = UiKit.Coin, RaycastTarget = false });
        Label(Place(body.AddChild("Next"), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-170f, -40f), new Vector2(300f, 80f)),
            "02:15", 44f, new Color(0.45f, 0.5f, 0.6f, 1f), TextAnchor.MiddleRight);

        var viewport = Place(body.AddChild("Viewport"), Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(0f, 420f));
        // Place gave both anchors the same point, which would make the width absolute. With the
        // anchors spread over the body's full width, the size delta is relative to it: 980 - 60
        // leaves a viewport 920 wide, while the height stays a plain 420.
        viewport.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        viewport.SizeDelta = new Vector2(-60f, 420f);
        viewport.SceneObject.AddComponent<RectMask>();
        viewport.SceneObject.AddComponent(new Image { Color = new Color(0.94f, 0.95f, 0.98f, 1f), Sprite = UiSprites.RoundedRect(36), Type = ImageType.Sliced });

        var content = viewport.AddChild("Content");
        // Anchored to the viewport's left edge over its full height, with the pivot on the left
        // too, so the width set below extends only to the right.
        content.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        content.Pivot = new Vector2(0f, 0.5f);
        const int days = 7;
        const float cardWidth = 250f, spacing = 26f;
        // One gap before each card and one after the last: 7 × 276 + 26 = 1958, wider than the 920
        // viewport, so the list has something to scroll. The last card starts at 1682 and ends at
        // 1932, leaving the closing 26.
        content.SizeDelta = new Vector2(days * (cardWidth + spacing) + spacing, 0f);
        for (var day = 0; day < days; day++)
        {
            BuildCard(content, day, spacing + day * (cardWidth + spacing), cardWidth);
        }

        var scroll = viewport.SceneObject.AddComponent(new ScrollView { Content = content, Viewport = viewport, Horizontal = true });
        scroll.ContentPosition = Vector2.Zero;
    }

    /// <summary>
    /// Here day counts from zero while the captions show day + 1, and x is the card's left edge
    /// within the content.
    /// </summary>
    private static void BuildCard(RectTransform content, int day, float x, float width)
    {
        // Integer division pairs the days: 0 and 1 take the first colour, 2 and 3 the second, 6
        // the fourth. The minimum keeps a longer list inside the array; day 10 would give 5 and is
        // held at 4.
        var rarity = Rarities[Math.Min(day / 2, Rarities.Length - 1)];
        var card = Place(content.AddChild("Day " + (day + 1)), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 340f));
        var frame = Stretch(card.AddChild("Frame"));
        Panel(frame, UiSprites.RoundedRect(36), Color.Lerp(rarity, Color.Black, 0.25f));
        var face = Stretch(card.AddChild("Face"));
        // Raising the face's lower edge by 12 leaves a strip of the darker frame visible, which
        // makes the card look thick.
        face.OffsetMin = new Vector2(0f, 12f);
        Panel(face, UiSprites.RoundedRect(36), rarity);
        // The card object has no image of its own, so the button is pointed at the face. The face
        // must already have gone through Panel, which adds that image.
        card.SceneObject.AddComponent<Button>().TargetGraphic = face.SceneObject.GetComponent<Image>();

        Label(Place(card.AddChild("Day"), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(width, 56f)),
            "DAY " + (day + 1), 40f, Color.White, TextAnchor.MiddleCenter).OutlineWidth = 2.5f;
        var halo = Place(card.AddChild("Halo"), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(150f, 150f));
        Panel(halo, UiSprites.Circle(128), new Color(1f, 1f, 1f, 0.3f));
        var icon = Place(card.AddChild("Icon"), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(120f, 120f));
        // Every third card shows a star: days 3 and 6. The amount below repeats the same test,
        // giving x3 and x6 there and 100, 200, 400, 500 and 700 on the coin cards, so both tests
        // must change together.
        icon.SceneObject.AddComponent(new Image { Sprite = day % 3 == 2 ? StarSprite() : CoinSprite(), RaycastTarget = false });
        Label(Place(card.AddChild("Amount"), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(width, 60f)),
            day % 3 == 2 ? "x" + (day + 1) : ((day + 1) * 100).ToString(System.Globalization.CultureInfo.InvariantCulture), 48f, Color.White, TextAnchor.MiddleCenter)
            .OutlineWidth = 3f;
        // The first day appears as already collected. Its cover is added after the card's other
        // children so that it dims them all.
        if (day == 0)
        {
            var claimed = Stretch(card.AddChild("Claimed"));
            Panel(claimed, UiSprites.RoundedRect(36), new Color(0.1f, 0.14f, 0.25f, 0.55f));
            Label(Stretch(claimed.AddChild("Check")), "DONE", 44f, Color.White, TextAnchor.MiddleCenter);
        }
    }

    /// <summary>
    /// Positions are centres measured up from the bottom edge: play spans 370 to 570, the hint 300
    /// to 360 and the lower pair 130 to 280, which stays clear of the toast below.
    /// </summary>
    private static void BuildButtons(RectTransform root)
    {
        var play = GameButton(root, "Play", new Vector2(0f, 470f), new Vector2(640f, 200f), UiKit.Buy, "PLAY", 100f);
        var hint = Label(Place(root.AddChild("Hint"), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(800f, 60f)),
            "Tap to start the run", 40f, new Color(1f, 1f, 1f, 0.8f), TextAnchor.MiddleCenter);
        // The listener captures this local, so the count lives on after the method returns. It is
        // raised before it is shown, so the first click reads 1.
        var clicks = 0;
        play.OnClick.AddListener(() => hint.Content = "Let's go! (" + ++clicks + ")");

        var upgrade = GameButton(root, "Upgrade", new Vector2(-250f, 205f), new Vector2(440f, 150f), new Color(0.62f, 0.64f, 0.68f, 1f), "UPGRADE", 56f);
        upgrade.Interactable = false;
        // Looks up the child by the name GameButton gives it; renaming Face there, or Label for
        // the lookup below, makes the search fail at run time. The price sits inside the face, and
        // the caption is then raised by 16 to make room for it.
        var price = Place(upgrade.Transform.Find("Face")!.SceneObject.GetComponent<RectTransform>()!.AddChild("Price"),
            new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(300f, 50f));
        Label(price, "500", 40f, UiKit.Coin, TextAnchor.MiddleCenter).OutlineWidth = 2.5f;
        var text = upgrade.Transform.Find("Face/Label")!.SceneObject.GetComponent<RectTransform>()!;
        text.AnchoredPosition = new Vector2(0f, 16f);

        GameButton(root, "Weapons", new Vector2(250f, 205f), new Vector2(440f, 150f), Color.FromHex("#4A90E2"), "WEAPONS", 56f);
    }

    /// <summary>
    /// Layers go on from back to front: shadow, dark edge, face, shine, caption. The face stops 14
    /// above the bottom so the edge shows as a lip. Shine and caption are children of the face and
    /// are laid out within it, not within the whole button.
    /// </summary>
    private static Button GameButton(RectTransform root, string name, Vector2 position, Vector2 size, Color color, string caption, float textSize)
    {
        var button = Place(root.AddChild(name), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), position, size);
        var shadow = Place(button.AddChild("Shadow"), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -22f), size + new Vector2(40f, 40f));
        shadow.SceneObject.AddComponent(new Image { Sprite = UiSprites.SoftShadow(48, 20), Type = ImageType.Sliced, Color = new Color(0f, 0f, 0.1f, 0.4f), RaycastTarget = false });
        var edge = Stretch(button.AddChild("Edge"));
        Panel(edge, UiSprites.RoundedRect(48), Color.Lerp(color, Color.Black, 0.3f));
        var face = Stretch(button.AddChild("Face"));
        face.OffsetMin = new Vector2(0f, 14f);
        Panel(face, UiSprites.RoundedRect(48), color);
        // Scales with the button: the 640 × 200 play button gets a 600 × 72 shine, a 440 × 150 one
        // gets 400 × 54.
        var shine = Place(face.AddChild("Shine"), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(size.X - 40f, size.Y * 0.36f));
        Panel(shine, UiSprites.RoundedRect(36), new Color(1f, 1f, 1f, 0.18f)).RaycastTarget = false;
        var label = Label(Stretch(face.AddChild("Label")), caption, textSize, Color.White, TextAnchor.MiddleCenter);
        label.OutlineColor = Color.Lerp(color, Color.Black, 0.55f);
        // Keeps the outline in proportion to the letters: about 5.6 at size 100 and 3.1 at size
        // 56.
        label.OutlineWidth = textSize / 18f;
        var component = button.SceneObject.AddComponent<Button>();
        component.TargetGraphic = face.SceneObject.GetComponent<Image>();
        return component;
    }

    private static void BuildToast(RectTransform root)
    {
        var toast = Place(root.AddChild("Toast"), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 52f), new Vector2(560f, 80f));
        // The group fades plate and message together, so the plate's own 0.8 ends up at about
        // 0.72.
        toast.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        Panel(toast, UiSprites.RoundedRect(42), new Color(0.05f, 0.07f, 0.14f, 0.8f)).RaycastTarget = false;
        Label(Stretch(toast.AddChild("Message")), "游戏胜利 · Victory!", 40f, Color.White, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Both anchors get the same point, which is what makes size an absolute size rather than a
    /// difference from the parent. Returns the same rectangle so calls can be nested.
    /// </summary>
    private static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Fills the parent and returns the same rectangle. Callers that want an inset set the offsets
    /// afterwards.
    /// </summary>
    private static RectTransform Stretch(RectTransform rect)
    {
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// Sliced drawing keeps the sprite's corners undistorted at any size. Raycasts stay at the
    /// image's default, so callers switch them off where a panel should let taps through.
    /// </summary>
    private static Image Panel(RectTransform rect, Sprite sprite, Color color) =>
        rect.SceneObject.AddComponent(new Image { Sprite = sprite, Type = ImageType.Sliced, Color = color });

    /// <summary>
    /// Text takes no raycasts, so a tap on a caption reaches the button beneath it. Without
    /// wrapping, a long string runs past its rectangle instead of breaking.
    /// </summary>
    private static Text Label(RectTransform rect, string content, float size, Color color, TextAnchor alignment) =>
        rect.SceneObject.AddComponent(new Text { Content = content, FontSize = size, Color = color, Alignment = alignment, RaycastTarget = false, Wrap = false });

    /// <summary>
    /// The shape function returns a negative distance everywhere, which counts as inside, so the
    /// whole sprite is painted. Colour depends only on height, from bottom at 0 to top at 256, so
    /// four pixels of width are enough to stretch across the screen.
    /// </summary>
    private static Sprite Gradient(Color top, Color bottom)
    {
        var painter = new SpritePainter(4, 256);
        painter.Fill(_ => -1f, p => Color.Lerp(bottom, top, p.Y / 256f));
        return painter.ToSprite("Background");
    }

    /// <summary>
    /// Later fills cover earlier ones. The dark disc reaches 62 below the centre and the bright one
    /// only 54, leaving a rim of 8 at the bottom; at the top the bright disc reaches 58 against 54
    /// and hides it. Each call paints a new sprite.
    /// </summary>
    private static Sprite CoinSprite()
    {
        var painter = new SpritePainter(128, 128);
        var c = painter.Center;
        painter.Fill(p => SpritePainter.Circle(p, c - new Vector2(0f, 4f), 58f), Color.FromHex("#C98A12"));
        painter.Fill(p => SpritePainter.Circle(p, c + new Vector2(0f, 2f), 56f), UiKit.Coin);
        painter.Fill(p => SpritePainter.Ring(p, c + new Vector2(0f, 2f), 42f, 6f), Color.FromHex("#F2A917"));
        painter.Fill(p => SpritePainter.Polygon(p, SpritePainter.StarPoints(c + new Vector2(0f, 2f), 26f, 12f)), Color.FromHex("#FFE58A"));
        painter.Fill(p => SpritePainter.Circle(p, c + new Vector2(-22f, 28f), 9f), new Color(1f, 1f, 1f, 0.7f), 4f);
        return painter.ToSprite("Coin");
    }

    private static Sprite StarSprite()
    {
        var painter = new SpritePainter(128, 128);
        var c = painter.Center;
        var outer = SpritePainter.StarPoints(c - new Vector2(0f, 2f), 62f, 30f);
        var inner = SpritePainter.StarPoints(c + new Vector2(0f, 2f), 54f, 26f);
        // Subtracting 2 from the distance pushes the outline out by 2 pixels and rounds the
        // points. The star points are computed before the fills, so the shape function does not
        // rebuild them each time it runs.
        painter.Fill(p => SpritePainter.Polygon(p, outer) - 2f, Color.FromHex("#D98E04"));
        painter.Fill(p => SpritePainter.Polygon(p, inner) - 2f, UiKit.Coin);
        return painter.ToSprite("Star");
    }
}
