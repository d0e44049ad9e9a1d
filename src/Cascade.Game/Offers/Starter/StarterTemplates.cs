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
        var w = OfferLayout.BuildBundleWindow<StarterBtn>(parent, "StarterPack", "Starter Pack");
        w.Content.SpritePath = Pictures[0];
        var badge = OfferLayout.Picture(w.Bg, "Badge", Badges[0], new Vector2(150, 150), new Vector2(-200, 300));
        var badgeText = LayerBuilder.Outline(
            LayerBuilder.Text(badge.Node, "Text", "", 26, Color.White, Vector2.Zero, new Vector2(110, 80)),
            LayerBuilder.RibbonOutline);
        badgeText.Wrap = true;

        w.Root.Add<UIInterface>();
        var layer = w.Root.Add<StarterPack>();
        layer.contentImage = w.Content;
        layer.contenSprites = Pictures;
        layer.zhekouImage = badge;
        layer.zhekouSprites = Badges;
        layer.m_zhekouText = badgeText;
        layer.zhekouTexts = ["BEST VALUE", "LAST CHANCE"];
        layer.m_coinText = w.Coins;
        layer.m_goods = w.Goods;
        layer.buyBtn = w.Buy;
        layer.text_peice = w.Price;
        layer.closeBtn = w.Close;
        return LayerBuilder.Finish(w.Root);
    }
}
