/*
 * Creates the on-screen joystick as an object tree and hands back its ready component. Create
 * instantiates the template, which runs the tree through Build, then finds the Joystick in the
 * children and initialises it with the root's canvas. Build must therefore leave a Canvas on the
 * root and a Joystick below it, since neither lookup is checked for null.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The floating stick on its own screen canvas: an invisible touch area over the lower part of the screen, a soft
/// round background resting low in the middle and a white handle. <see cref="Create"/> builds and initialises it.
/// </summary>
public sealed class JoystickTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Joystick";

    private const float BACKGROUND_SIZE = 320f;
    private const float HANDLE_SIZE = 140f;

    public static Joystick Create()
    {
        // The fallback to a new template lets this work even when none is registered under NAME.
        var root = SceneObject.Instantiate(Resources.GetTemplate(NAME) ?? new JoystickTemplate());
        var joystick = root.GetComponentInChildren<Joystick>()!;
        joystick.Initialise(root.GetComponent<Canvas>()!);
        return joystick;
    }

    protected override void Build(SceneObject root)
    {
        var canvas = UiKit.Canvas(root, sortingOrder: 5, interactive: true);
        var area = canvas.AddChild("Touch Area");
        // With both offsets zero the area is exactly its anchors: full width and the lower 62
        // percent, so 1190 units of a 1920-unit canvas.
        area.SetAnchors(Vector2.Zero, new Vector2(1f, 0.62f));
        area.OffsetMin = Vector2.Zero;
        area.OffsetMax = Vector2.Zero;
        area.Pivot = new Vector2(0.5f, 0f);
        // Invisible, yet it is what the pointer hits: the background, ring and handle images turn
        // RaycastTarget off so they do not take touches from it.
        area.SceneObject.AddComponent(new Image { Color = Color.Clear });

        var background = UiKit.Place(area, "Background", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(BACKGROUND_SIZE));
        var backgroundImage = background.SceneObject.AddComponent(new Image { Sprite = UiSprites.Circle(256), RaycastTarget = false });
        var ring = UiKit.Fill(background, "Ring");
        ring.SceneObject.AddComponent(new Image { Sprite = UiSprites.Ring(256, 10), Color = Color.White.WithAlpha(0.5f), RaycastTarget = false });
        var handle = UiKit.Place(background, "Handle", new Vector2(0.5f), Vector2.Zero, new Vector2(HANDLE_SIZE));
        var handleImage = handle.SceneObject.AddComponent(new Image { Sprite = UiSprites.Circle(128), RaycastTarget = false });

        area.SceneObject.AddComponent(new Joystick
        {
            backgroundImage = backgroundImage,
            handleImage = handleImage,
            backgroundActiveColor = UiKit.Navy,
            backgroundDisableColor = UiKit.Navy.WithAlpha(0.35f),
            handleActiveColor = Color.White,
            handleDisableColor = new Color(0.85f, 0.88f, 0.95f, 1f),
            handleRange = 0.75f,
            deadZone = 0.08f,
        });
    }
}
