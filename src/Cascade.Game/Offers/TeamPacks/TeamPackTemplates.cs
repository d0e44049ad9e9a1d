/*
 * Builds the node tree of the team packs' pop-up and connects it to a TeamPack component. Register
 * files Build under TeamPack.TemplatePath; Build lays out the frame, then calls Card for each
 * bundle and hands the returned buttons to the layer. The number behind TeamPack.Bundle indexes
 * Pictures, Names and the button array, so all of them must keep the order super, orvy, star.
 * Configuration rows run the other way and are looked up through TeamPack.RowOf.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.Buttons;

namespace Cascade.Game.Offers.TeamPacks;

/// <summary>
/// The team packs' layout: the ribbon, the time left to Tuesday, and one card per bundle (super, orvy, star) with its
/// picture, buy button and price, its coins and goods, and the gift the team gets.
/// </summary>
public static class TeamPackTemplates
{
    /// <summary>The bundles' pictures, by <see cref="TeamPack.Bundle"/>.</summary>
    public static readonly string[] Pictures = ["UI/pack/team_super", "UI/pack/team_orvy", "UI/pack/team_star"];

    private static readonly string[] Names = ["Super Pack", "Orvy Pack", "Star Pack"];

    /// <summary>Registers the layer.</summary>
    public static void Register() => Templates.Register(TeamPack.TemplatePath, Build);

    private static Node Build(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "TeamPack", new Vector2(660, 1060));
        var bg = root.Find("bg")!;

        // rays peeking out behind the window's top corners
        var ribbon = new Node("Caidai", root) { LocalXY = new Vector2(0, 470), Size = new Vector2(720, 300) };
        // Taking the index bg holds puts the ribbon ahead of it among root's children, so the
        // window covers the rays.
        ribbon.SiblingIndex = bg.SiblingIndex;
        OfferLayout.Picture(ribbon, "Left", "UI/flow/glow", new Vector2(300, 300), new Vector2(-300, 0));
        OfferLayout.Picture(ribbon, "Right", "UI/flow/glow", new Vector2(300, 300), new Vector2(300, 0));

        LayerBuilder.Title(bg, "Team Packs");
        var hint = LayerBuilder.Text(bg, "Hint", "Every pack also sends your team unlimited lives!", 26, LayerBuilder.PanelText, new Vector2(0, 428), new Vector2(580, 40));
        hint.Wrap = false;
        var time = OfferButtonTemplates.TimeBar(bg, new Vector2(0, 378), 200f);
        time.FontSize = 28;
        OfferLayout.Countdown<TeamPackBtn>(time);

        var buttons = new Button[3];
        foreach (var bundle in Enum.GetValues<TeamPack.Bundle>())
        {
            var i = (int)bundle;
            // Cards sit at y 200, -65 and -330; at 250 high, a step of 265 leaves 15 between them.
            buttons[i] = Card(bg, bundle, new Vector2(0, 200 - (i * 265)));
        }

        var close = LayerBuilder.CloseButton(bg);
        root.Add<UIInterface>();
        var layer = root.Add<TeamPack>();
        (layer.superBtn, layer.orvyBtn, layer.starBtn, layer.closeBtn, layer.caidaiObj) = (buttons[0], buttons[1], buttons[2], close, ribbon);
        return LayerBuilder.Finish(root);
    }

    private static Button Card(Node bg, TeamPack.Bundle bundle, Vector2 at)
    {
        var i = (int)bundle;
        var card = new Node(Names[i].Replace(" ", string.Empty, StringComparison.Ordinal), bg) { LocalXY = at, Size = new Vector2(600, 250) };
        card.Add<Image>().SpritePath = "UI/common/panel_inner";
        OfferLayout.Picture(card, "Content", Pictures[i], new Vector2(160, 140), new Vector2(-200, 42));
        // The click handler is empty because TeamPack.Start adds the buying listener.
        // TeamPack.InitView writes the price into this button's "Text" child, so "Buy" is only the
        // first caption.
        var buy = LayerBuilder.TextButton(card, "BuyBtn", "Buy", new Vector2(-200, -78), "green", static () => { });
        buy.Node.Size = new Vector2(210, 84);
        var name = LayerBuilder.Text(card, "Name", Names[i], 32, LayerBuilder.PanelText, new Vector2(95, 88), new Vector2(380, 44));
        name.Wrap = false;
        var coins = OfferLayout.Coins(card, new Vector2(95, 38));
        coins.Node.Parent!.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var goods = OfferLayout.Goods(card, new Vector2(95, -28));
        goods.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        // The minutes come from the same remark that TeamPack.BuyGoods posts with the team order,
        // which ties the promised gift to that order.
        var minutes = Teams.Feed.OrderItem.LivesMinutes(TeamPack.RemarkOf(bundle));
        var gift = LayerBuilder.Text(card, "TeamGift", "Team gift: " + Teams.Feed.OrderItem.LivesText(minutes) + " of unlimited lives", 22, LayerBuilder.PanelText.WithAlpha(0.8f), new Vector2(95, -98), new Vector2(380, 34));
        gift.Wrap = false;
        // Without a row the coins and goods stay unfilled, and TeamPack.InitView switches the buy
        // button off.
        if (OfferRows.Row(OfferCatalogue.TeamPackConfigs, TeamPack.RowOf(bundle)) is { } row)
        {
            OfferLayout.ShowBundle(goods, coins, row);
        }

        return buy;
    }
}
