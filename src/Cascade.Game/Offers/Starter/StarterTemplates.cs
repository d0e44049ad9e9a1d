using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.Buttons;

namespace Cascade.Game.Offers.Starter;

/// <summary>The starter pack's layout: the bundle's picture with its badge, its coins and goods, the time left, and the buy and close buttons.</summary>
public static class StarterTemplates
{
    /// <summary>The two bundles' pictures.</summary>
    public static readonly string[] Pictures = ["UI/pack/starter_0", "UI/pack/starter_1"];

    /// <summary>The two bundles' badges.</summary>
    public static readonly string[] Badges = ["UI/pack/starter_badge_0", "UI/pack/starter_badge_1"];

    /// <summary>Registers the layer.</summary>
    public static void Register() => Templates.Register(StarterPack.TemplatePath, Build);

    private static Node Build(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "StarterPack", new Vector2(620, 900));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Starter Pack");
        var content = OfferLayout.Picture(bg, "Content", Pictures[0], new Vector2(300, 260), new Vector2(0, 250));
        var badge = OfferLayout.Picture(bg, "Badge", Badges[0], new Vector2(150, 150), new Vector2(-200, 300));
        var badgeText = LayerBuilder.Outline(
            LayerBuilder.Text(badge.Node, "Text", "", 26, Color.White, Vector2.Zero, new Vector2(110, 80)),
            LayerBuilder.RibbonOutline);
        badgeText.Wrap = true;
        var coins = OfferLayout.Coins(bg, new Vector2(0, 80));
        var goods = OfferLayout.Goods(bg, new Vector2(0, -60));
        var time = OfferButtonTemplates.TimeBar(bg, new Vector2(0, -210), 200f);
        time.FontSize = 28;
        OfferLayout.Countdown<StarterBtn>(time);

        root.Add<UIInterface>();
        var layer = root.Add<StarterPack>();
        layer.contentImage = content;
        layer.contenSprites = Pictures;
        layer.zhekouImage = badge;
        layer.zhekouSprites = Badges;
        layer.m_zhekouText = badgeText;
        layer.zhekouTexts = ["BEST VALUE", "LAST CHANCE"];
        layer.m_coinText = coins;
        layer.m_goods = goods;
        layer.buyBtn = LayerBuilder.TextButton(bg, "BuyBtn", "Buy", new Vector2(0, -320), "green", () => { });
        layer.text_peice = layer.buyBtn.Node.Find("Text")!.Get<Label>();
        layer.closeBtn = OfferLayout.CloseButton(bg);
        return LayerBuilder.Finish(root);
    }
}
