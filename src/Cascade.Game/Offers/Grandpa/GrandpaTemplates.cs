using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.Buttons;

namespace Cascade.Game.Offers.Grandpa;

/// <summary>The grandpa pack's layout: the ribbon, the row's picture, its coins and goods, the time left, and the buy and close buttons.</summary>
public static class GrandpaTemplates
{
    /// <summary>The five rows' pictures.</summary>
    public static readonly string[] Pictures = [.. Enumerable.Range(0, 5).Select(i => "UI/pack/grandpa_" + i)];

    /// <summary>Registers the layer.</summary>
    public static void Register() => Templates.Register(GrandpaPack.TemplatePath, Build);

    private static Node Build(Node parent)
    {
        var w = OfferLayout.BuildBundleWindow<GrandpaBtn>(parent, "GrandpaPack", "Grandpa's Pack");

        // rays peeking out behind the window's top corners
        var ribbon = new Node("Caidai", w.Root) { LocalXY = new Vector2(0, 380), Size = new Vector2(720, 300) };
        ribbon.SiblingIndex = w.Bg.SiblingIndex;
        OfferLayout.Picture(ribbon, "Left", "UI/flow/glow", new Vector2(300, 300), new Vector2(-290, 0));
        OfferLayout.Picture(ribbon, "Right", "UI/flow/glow", new Vector2(300, 300), new Vector2(290, 0));

        w.Root.Add<UIInterface>();
        var layer = w.Root.Add<GrandpaPack>();
        layer.caidaiObj = ribbon;
        layer.contentImage = w.Content;
        layer.contenSprites = Pictures;
        layer.m_coinText = w.Coins;
        layer.m_goods = w.Goods;
        layer.buyBtn = w.Buy;
        layer.text_peice = w.Price;
        layer.closeBtn = w.Close;
        return LayerBuilder.Finish(w.Root);
    }
}
