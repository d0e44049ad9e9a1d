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
        var root = LayerBuilder.Begin(parent, "GrandpaPack", new Vector2(620, 900));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Grandpa's Pack");

        // rays peeking out behind the window's top corners
        var ribbon = new Node("Caidai", root) { LocalXY = new Vector2(0, 380), Size = new Vector2(720, 300) };
        ribbon.SiblingIndex = bg.SiblingIndex;
        OfferLayout.Picture(ribbon, "Left", "UI/flow/glow", new Vector2(300, 300), new Vector2(-290, 0));
        OfferLayout.Picture(ribbon, "Right", "UI/flow/glow", new Vector2(300, 300), new Vector2(290, 0));
        var content = OfferLayout.Picture(bg, "Content", null, new Vector2(300, 260), new Vector2(0, 250));
        var coins = OfferLayout.Coins(bg, new Vector2(0, 80));
        var goods = OfferLayout.Goods(bg, new Vector2(0, -60));
        var time = OfferButtonTemplates.TimeBar(bg, new Vector2(0, -210), 200f);
        time.FontSize = 28;
        OfferLayout.Countdown<GrandpaBtn>(time);

        root.Add<UIInterface>();
        var layer = root.Add<GrandpaPack>();
        layer.caidaiObj = ribbon;
        layer.contentImage = content;
        layer.contenSprites = Pictures;
        layer.m_coinText = coins;
        layer.m_goods = goods;
        layer.buyBtn = LayerBuilder.TextButton(bg, "BuyBtn", "Buy", new Vector2(0, -320), "green", () => { });
        layer.text_peice = layer.buyBtn.Node.Find("Text")!.Get<Label>();
        layer.closeBtn = OfferLayout.CloseButton(bg);
        return LayerBuilder.Finish(root);
    }
}
