/*
 * Builds the publisher's toast and its two information panels, each on a canvas of its own with
 * the sorting order of QRVToolsTemplate. Each Build lays out the objects and passes the parts that
 * change later to a QRVToast or QRVPanel on the root. QRVPanelTemplate serves both panels: its
 * factory methods differ only in name, title and configuration path.
 */
using System.Numerics;
using QRVAdManager;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>The publisher's toast: a dark pill with one line of white text, above the lower third of the screen.</summary>
public sealed class QRVToastTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "QRV Toast";

    protected override void Build(SceneObject root)
    {
        var canvas = UiKit.Canvas(root, QRVToolsTemplate.SORTING_ORDER, interactive: false);
        var pill = UiKit.Place(canvas, "Toast", new Vector2(0.5f, 0f), new Vector2(0f, 600f), new Vector2(820f, 120f));
        // Alpha 0 keeps the toast invisible once built, until something raises it through the
        // group. With raycasts blocked off, the pill does not catch taps meant for the game.
        var group = pill.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        // The corner radius of 60 is half the pill's height of 120, which makes the ends round;
        // change both together.
        UiKit.Panel(pill, new Color(0.07f, 0.09f, 0.15f, 0.92f), 60, 0.45f).RaycastTarget = false;
        var text = UiKit.Label(UiKit.Fill(pill, "Message", 24f), string.Empty, 49f, Color.White);
        root.AddComponent(new QRVToast { group = group, text = text });
    }
}

/// <summary>The publisher's information panels: a white card with a title, the channel's text and a close button.</summary>
public sealed class QRVPanelTemplate(string name, string title, string configPath) : ObjectTemplate(name)
{
    public const string PRIVACY_NAME = "QRV Privacy Policy";
    public const string AGE_NAME = "QRV Age Appropriate Tips";

    public static QRVPanelTemplate PrivacyPolicy() => new(PRIVACY_NAME, "Privacy Policy", "Ad/Panels/PrivacyPolicy");

    public static QRVPanelTemplate AgeAppropriateTips() => new(AGE_NAME, "Age Rating", "Ad/Panels/AgeAppropriateTips");

    protected override void Build(SceneObject root)
    {
        var canvas = UiKit.Canvas(root, QRVToolsTemplate.SORTING_ORDER, interactive: true);
        UiKit.Veil(canvas, 0.6f);
        var card = UiKit.Place(canvas, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 1320f));
        var image = UiKit.Panel(card, Color.White, 56, 0.5f);
        UiKit.Label(UiKit.Place(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(800f, 100f)), title, 68f, UiKit.Navy);
        // Left empty here: the title comes from the constructor, while the component receives this
        // label together with the loaded configuration.
        var text = UiKit.Label(UiKit.Fill(card, "Content"), string.Empty, 40f, UiKit.Navy, TextAnchor.UpperLeft, wrap: true);
        var close = UiKit.Button(card, "Close", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(480f, 130f), UiKit.Navy, "CLOSE", 56f);
        root.AddComponent(new QRVPanel { config = Resources.Load<QRVPanelConfig>(configPath), content = text, panel = image, close = close });
    }
}
