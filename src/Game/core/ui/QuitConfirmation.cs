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

    public RectTransform? panel;

    public bool IsOpen => panel != null && panel.SceneObject.ActiveSelf;

    /// <summary>Builds the canvas with the panel, closed, under <paramref name="parent"/>.</summary>
    public static QuitConfirmation Create(Transform parent)
    {
        var root = new SceneObject("Quit Confirmation", parent);
        var canvas = UiKit.Canvas(root, SORTING_ORDER, interactive: true);
        var confirmation = root.AddComponent<QuitConfirmation>();

        var panel = UiKit.Fill(canvas, "Panel");
        UiKit.Veil(panel, 0.6f).SceneObject.AddComponent<Button>().OnClick.AddListener(confirmation.Close);

        var centre = new Vector2(0.5f, 0.5f);
        var dialog = UiKit.Place(panel, "Dialog", centre, Vector2.Zero, new Vector2(780f, 460f));
        UiKit.Panel(dialog, UiKit.Navy, 56, 0.45f); // takes the pointer: a click on the panel is not a click outside it
        UiKit.Label(UiKit.Place(dialog, "Title", centre, new Vector2(0f, 110f), new Vector2(700f, 120f)), TITLE, 72f, Color.White);
        UiKit.Button(dialog, STAY, centre, new Vector2(-180f, -95f), new Vector2(300f, 130f), UiKit.Muted, STAY, 56f).OnClick.AddListener(confirmation.Close);
        UiKit.Button(dialog, QUIT, centre, new Vector2(180f, -95f), new Vector2(300f, 130f), UiKit.Buy, QUIT, 56f).OnClick.AddListener(confirmation.Quit);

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
}
