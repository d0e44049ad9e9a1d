/*
 * Builds the remove-ads window in code. Register stores Build under the layer's template path, and
 * Build then creates the node tree under a given parent. The visible parts hang on the "bg" panel,
 * while the RemoveAds component sits on the root and receives the buttons and the price label as
 * fields.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.Buttons;

namespace Cascade.Game.Offers.RemoveAds;

/// <summary>The remove-ads offer's layout: the no-ads picture, what it does, the two boosters, the time left, and the buy and close buttons.</summary>
public static class RemoveAdsTemplates
{
    /// <summary>Registers the layer.</summary>
    public static void Register() => Templates.Register(RemoveAds.TemplatePath, Build);

    private static Node Build(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "RemoveAds", new Vector2(620, 860));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "No More Ads");
        OfferLayout.Picture(bg, "Icon", "UI/shop/no_ads", new Vector2(200, 200), new Vector2(0, 230));
        LayerBuilder.Text(bg, "Message", "No banner and no ads between levels, for good.", 32, LayerBuilder.PanelText, new Vector2(0, 80), new Vector2(520, 90)).Wrap = true;
        LayerBuilder.Text(bg, "Bonus", "Bonus: 30 minutes of unlimited TNT and Light Ball", 28, LayerBuilder.PanelText, new Vector2(0, 10), new Vector2(540, 44));
        var goods = OfferLayout.Goods(bg, new Vector2(0, -80));
        // The icons follow RemoveAds.Bundle(), but the bonus line above is fixed text, so a
        // changed bundle needs that text edited too.
        OfferLayout.ShowBundle(goods, null, RemoveAds.Bundle());
        var time = OfferButtonTemplates.TimeBar(bg, new Vector2(0, -200), 200f);
        time.FontSize = 28;
        OfferLayout.Countdown<RemoveAdsBtn>(time);

        root.Add<UIInterface>();
        var layer = root.Add<RemoveAds>();
        // The click action is empty: a press does nothing until a listener is added through
        // m_payBtn.
        layer.m_payBtn = LayerBuilder.TextButton(bg, "PayBtn", "Buy", new Vector2(0, -310), "green", () => { });
        // Relies on the button having a "Text" child; without it this line throws.
        layer.text_peice = layer.m_payBtn.Node.Find("Text")!.Get<Label>();
        layer.m_closeBtn = LayerBuilder.CloseButton(bg);
        return LayerBuilder.Finish(root);
    }
}
