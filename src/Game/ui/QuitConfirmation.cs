using System.Numerics;

namespace Tamsel;

/// <summary>
/// "Quit Skirvane?": the panel Back opens when nothing in the game takes it (see <see cref="BackButton"/>), as a
/// phone's back button does on the top level. Back again or "Quit" closes the game; "Stay" or a click outside the
/// panel closes the panel. It lives for the whole run on its own canvas above every other.
/// </summary>
public sealed class QuitConfirmation : Behaviour
{
    public const string TITLE = "Quit Skirvane?";
    public const string QUIT = "Quit";
    public const string STAY = "Stay";

    /// <summary>Above the pages, the advertising panels, the loading screen and the toasts.</summary>
    public const int SORTING_ORDER = 1400;

    private static readonly Color navy = Color.FromHex("#1E2A47");
    private static readonly Color green = Color.FromHex("#3CCB6B");
    private static readonly Color grey = Color.FromHex("#6B7894");

    public RectTransform? panel;

    public bool IsOpen => panel != null && panel.SceneObject.ActiveSelf;

    /// <summary>Builds the canvas with the panel, closed, under <paramref name="parent"/>.</summary>
    public static QuitConfirmation Create(Transform parent)
    {
        var root = new SceneObject("Quit Confirmation", parent);
        var canvas = root.AddComponent(new Canvas { SortingOrder = SORTING_ORDER });
        root.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1080f, 1920f), MatchWidthOrHeight = 0.5f });
        root.AddComponent<PointerRaycaster>();
        var confirmation = root.AddComponent<QuitConfirmation>();

        var panel = Fill(canvas.RectTransform, "Panel");
        var veil = Fill(panel, "Veil").SceneObject.AddComponent(new Image { Color = new Color(0.03f, 0.05f, 0.1f, 0.6f) });
        veil.SceneObject.AddComponent<Button>().OnClick.AddListener(confirmation.Close);

        var dialog = Place(panel, "Dialog", Vector2.Zero, new Vector2(780f, 460f));
        Rounded(dialog, navy, 56).RaycastTarget = true; // a click on the panel is not a click outside it
        var title = Place(dialog, "Title", new Vector2(0f, 110f), new Vector2(700f, 120f));
        title.SceneObject.AddComponent(new Text { Content = TITLE, FontSize = 72f, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });
        AddButton(dialog, STAY, new Vector2(-180f, -95f), grey).OnClick.AddListener(confirmation.Close);
        AddButton(dialog, QUIT, new Vector2(180f, -95f), green).OnClick.AddListener(confirmation.Quit);

        confirmation.panel = panel;
        panel.SceneObject.SetActive(false);
        return confirmation;
    }

    public void Open() => panel?.SceneObject.SetActive(true);

    public void Close() => panel?.SceneObject.SetActive(false);

    public void Quit()
    {
        Log.Info("[Quit Confirmation]: quitting");
        Close();
        Application.Quit();
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.Back))
        {
            return;
        }

        if (IsOpen)
        {
            Quit();
        }
        else if (!BackButton.Dispatch())
        {
            Open();
        }
    }

    private static RectTransform Place(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = parent.AddChild(name);
        rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static RectTransform Fill(RectTransform parent, string name)
    {
        var rect = parent.AddChild(name);
        rect.Stretch();
        return rect;
    }

    /// <summary>A rounded face of <paramref name="color"/> over a soft drop shadow.</summary>
    private static Image Rounded(RectTransform rect, Color color, int radius)
    {
        var shadow = Fill(rect, "Shadow");
        shadow.OffsetMin = new Vector2(-radius * 0.4f, -radius * 0.65f);
        shadow.OffsetMax = new Vector2(radius * 0.4f, radius * 0.15f);
        shadow.SceneObject.AddComponent(new Image
        {
            Sprite = UiSprites.SoftShadow(radius, radius / 2), Type = ImageType.Sliced, Color = new Color(0f, 0f, 0.08f, 0.45f), RaycastTarget = false,
        });
        return Fill(rect, "Face").SceneObject.AddComponent(new Image { Sprite = UiSprites.RoundedRect(radius), Type = ImageType.Sliced, Color = color });
    }

    private static Button AddButton(RectTransform dialog, string caption, Vector2 position, Color color)
    {
        var rect = Place(dialog, caption, position, new Vector2(300f, 130f));
        var face = Rounded(rect, color, 48);
        Fill(face.RectTransform, "Caption").SceneObject.AddComponent(new Text { Content = caption, FontSize = 56f, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }
}
