using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The green price button of the upgrade screens and cards: the currency's icon at its left end, the price in the rest.</summary>
public static class PriceButtonParts
{
    public static UICurrencyButton Build(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float textSize)
    {
        var buy = UiKit.Button(parent, name, anchor, position, size, UiKit.Buy, "", textSize);
        var caption = buy.GetComponentInChildren<Text>(includeInactive: true)!;
        var iconSize = size.Y * 0.8f;
        caption.RectTransform.OffsetMin = new Vector2(iconSize + 8f, 0f);
        caption.RectTransform.OffsetMax = new Vector2(-14f, 0f);
        caption.OutlineWidth = 2f;
        var coin = UiKit.Icon(buy.GetComponent<RectTransform>()!, "Coin", new Vector2(0f, 0.5f), new Vector2(size.Y * 0.18f, 0f), new Vector2(iconSize, iconSize), GameIcons.Get(GameIcons.COIN));
        return buy.SceneObject.AddComponent(new UICurrencyButton { button = buy, faceImage = buy.TargetGraphic as Image, iconImage = coin, priceText = caption });
    }
}
