using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The parts of an upgrade card that its owner fills: the picture on its tile, the name and the line under it, a pip
/// per stage (gold up to the one reached), three stat lines, and the price button, the "MAX" badge or the lock note.
/// </summary>
public sealed class UpgradeCardView : Behaviour
{
    public const int MAX_PIPS = 12;

    public static readonly Color PipReached = UiKit.Coin;
    public static readonly Color PipAhead = new(1f, 1f, 1f, 0.16f);

    public Image? tileImage;
    public Image? pictureImage;
    public Image? lockImage;
    public Text? titleText;
    public Text? subtitleText;
    public Image[] pips = [];
    public Text[] statNames = [];
    public Text[] statValues = [];
    public UICurrencyButton? buyButton;
    public SceneObject? maxBadge;
    public Text? noteText;

    public void SetHeader(Sprite picture, Color tile, string title, string subtitle, Color subtitleColor, bool locked)
    {
        Set(pictureImage, picture);
        if (pictureImage != null)
        {
            pictureImage.Color = locked ? new Color(0.35f, 0.38f, 0.46f, 1f) : Color.White;
        }

        if (tileImage != null)
        {
            tileImage.Color = tile;
        }

        lockImage?.SceneObject.SetActive(locked);
        SetText(titleText, title);
        SetText(subtitleText, subtitle);
        if (subtitleText != null)
        {
            subtitleText.Color = subtitleColor;
        }
    }

    /// <summary>Lights <paramref name="reached"/> + 1 of <paramref name="count"/> pips (stage 0 counts as the first).</summary>
    public void SetPips(int reached, int count)
    {
        for (var i = 0; i < pips.Length; i++)
        {
            pips[i].SceneObject.SetActive(i < count);
            pips[i].Color = i <= reached ? PipReached : PipAhead;
        }
    }

    public void SetStat(int index, string name, string value)
    {
        if (index < statNames.Length)
        {
            statNames[index].Content = name;
            statValues[index].Content = value;
        }
    }

    /// <summary>The price button for <paramref name="price"/>, or the "MAX" badge (price below 0), or a note instead of both.</summary>
    public void SetAction(int price, string? note)
    {
        buyButton?.SceneObject.SetActive(note == null && price >= 0);
        maxBadge?.SetActive(note == null && price < 0);
        noteText?.SceneObject.SetActive(note != null);
        SetText(noteText, note ?? "");
        if (note == null && price >= 0)
        {
            buyButton?.Init(price);
        }
    }

    private static void Set(Image? image, Sprite sprite)
    {
        if (image != null)
        {
            image.Sprite = sprite;
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
