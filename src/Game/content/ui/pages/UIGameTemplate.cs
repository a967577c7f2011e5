/*
 * Builds the in-game page from code and gives its live parts to the UIGame component that runs it.
 * Build lays a layer under the main rectangle, clones the joystick into it, adds the labels, the
 * coin panel and an empty holder for floating texts, then attaches UIGame to the layer. Room dots
 * are not created here: UIGame receives their holder and the template that RoomIndicatorTemplate
 * registers under its NAME.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The in-game page: the area's name and the room dots at the top, the coin counter on the left, the joystick low.</summary>
public static class UIGameTemplate
{
    public static UIGame Build(RectTransform main, BlackFadeBehavior blackFade)
    {
        var page = UiKit.Layer(main, "UIGame", interactive: true);
        var joystick = SceneObject.Instantiate(Resources.GetTemplate(JoystickTemplate.NAME)!, Vector3.Zero, Quaternion.Identity, page.Transform);
        joystick.GetComponent<RectTransform>()?.Stretch();

        var top = new Vector2(0.5f, 1f);
        var area = UiKit.Label(UiKit.Place(page, "Area", top, new Vector2(0f, -120f), new Vector2(900f, 110f)), "", 80f, Color.White, outlineWidth: 6f);
        var rooms = UiKit.Place(page, "Rooms", top, new Vector2(0f, -230f), new Vector2(600f, 60f));

        var coins = UiKit.Place(page, "Coins", new Vector2(0f, 1f), new Vector2(60f, -300f), new Vector2(300f, 100f));
        // The panel, like the icon, is no raycast target, so touches on the counter are not caught
        // by it.
        UiKit.Panel(coins, new Color(0.07f, 0.1f, 0.2f, 0.6f), 50, 0.3f).RaycastTarget = false;
        UiKit.Place(coins, "Icon", new Vector2(0f, 0.5f), new Vector2(-14f, 0f), new Vector2(110f, 110f)).SceneObject
            .AddComponent(new Image { Sprite = GameIcons.Get(GameIcons.COIN), PreserveAspect = true, RaycastTarget = false });
        var amount = UiKit.Fill(coins, "Amount");
        // Keeps the number clear of the coin icon: of the panel's 300 units, 190 remain for the
        // text.
        amount.OffsetMin = new Vector2(110f, 0f);
        var coinsText = UiKit.Label(amount, "0", 58f, UiKit.Coin, TextAnchor.MiddleLeft);

        var texts = UiKit.Fill(page, "Floating Texts");
        // The initialiser fills the fields before AddComponent is called, so UIGame is attached
        // with its references already set.
        return page.SceneObject.AddComponent(new UIGame
        {
            joystick = joystick.GetComponentInChildren<Joystick>(), floatingTextHolder = texts, areaText = area, roomsHolder = rooms,
            roomIndicatorTemplate = Resources.GetTemplate(RoomIndicatorTemplate.NAME), coinsText = coinsText, blackFade = blackFade,
        });
    }
}

/// <summary>A room's dot: a dark ring whose gold centre shows once the room is reached.</summary>
public sealed class RoomIndicatorTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Room Indicator";

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = new Vector2(56f, 56f);
        root.AddComponent(new Image { Sprite = UiSprites.Circle(64), Color = UiKit.Navy.WithAlpha(0.8f), RaycastTarget = false });
        // The inset of 10 on each side leaves a 36-unit gold disc in the 56-unit circle, and the
        // uncovered edge is the ring.
        var reached = UiKit.Fill(rect, "Reached", 10f);
        reached.SceneObject.AddComponent(new Image { Sprite = UiSprites.Circle(64), Color = UiKit.Coin, RaycastTarget = false });
        root.AddComponent(new UIRoomIndicator { roomCompleteIndicator = reached.SceneObject });
    }
}
