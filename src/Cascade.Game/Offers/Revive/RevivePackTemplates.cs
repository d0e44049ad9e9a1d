/*
 * Builds the node tree of the revive carousel and registers it under the path that RevivePackPanel
 * declares. Build sets two pages side by side in a scrolled content node, fills them through the
 * card helpers, then hands the panel its three moves lines and two dots. RevivePackPanel later
 * climbs from a moves line to its card to swap the two cards of page 2, so the nesting made here
 * is part of how it works.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.Pass;

namespace Cascade.Game.Offers.Revive;

/// <summary>
/// The revive carousel's layout "UI/NewView/RevivePackPanel": a horizontal view of two pages (the moves pack; the
/// season pass card with the revive pack hidden behind it) and the two page dots.
/// </summary>
public static class RevivePackTemplates
{
    /// <summary>Width of a page.</summary>
    public const float PageWidth = 600f;

    /// <summary>The current page's dot.</summary>
    public const string DotOn = "UI/NewView/dot_on";

    /// <summary>The other page's dot.</summary>
    public const string DotOff = "UI/NewView/dot_off";

    /// <summary>Registers the carousel.</summary>
    public static void Register() => Templates.Register(RevivePackPanel.TemplatePath, Build);

    private static Node Build(Node parent)
    {
        var root = new Node("RevivePackPanel", parent) { Size = new Vector2(PageWidth, 330) };
        // The root stays inactive until the fields below are filled. Components bind through null
        // checks, as RevivePicnicPack.Start does with buyBtn, so a reference set too late would
        // leave a dead button and no error.
        root.SetActive(false);
        // The view spans y -130 to 160 of the 330 high root, which leaves the strip below it for
        // the dots at y -150.
        var view = new Node("Scroll", root) { LocalXY = new Vector2(0, 15), Size = new Vector2(PageWidth, 290) };
        // the paging hears a drag before the view moves, so that it keeps where the drag began
        view.Add<PageCtrl>();
        var scroll = view.Add<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Without inertia the view does not coast after a drag, and clamping holds the content at
        // its ends: 1200 of content in a 600 view leaves 600 of travel, exactly one page.
        scroll.Inertia = false;
        scroll.Movement = ScrollMovement.Clamped;
        // The pivot is the left edge and sits at x -300, the view's own left edge, so page 1 fills
        // the view at rest.
        var content = new Node("Content", view) { Pivot = new Vector2(0f, 0.5f), LocalXY = new Vector2(-PageWidth / 2f, 0), Size = new Vector2(PageWidth * 2f, 290) };
        scroll.Content = content;

        var page1 = Page(content, "Page1", 0);
        var moves = Card<RevivePack1>(page1, "RevivePack1", "Moves Pack", out var pack1);
        moves.contenSprites = ["UI/NewView/moves_pack1", "UI/NewView/moves_pack2", "UI/NewView/moves_pack3", "UI/NewView/moves_pack4", "UI/NewView/moves_pack5"];
        moves.btnSprites = ["UI/common/btn_green", "UI/common/btn_green", "UI/common/btn_orange", "UI/common/btn_orange", "UI/common/btn_red"];

        var page2 = Page(content, "Page2", 1);
        // Both cards of page 2 are built in the same place, so only one may be active at a time.
        var passCard = CardBack(page2, "RevivePicnicPack");
        PassLayout.Picture(passCard, "Content", "UI/orvypass/pass_icon", new Vector2(180, 140), new Vector2(-180, 10));
        Title(passCard, "Season Pass");
        var line = PassLayout.Light(LayerBuilder.Text(passCard, "Detail", "Premium rewards and 8 max lives", 26, Color.White, new Vector2(90, 45), new Vector2(360, 60)));
        line.Wrap = true;
        var pack2 = Moves(passCard);
        // preObj is left unset here; RevivePicnicPack.Start then takes the parent of the node that
        // holds RevivePackPanel.
        var picnic = passCard.Add<RevivePicnicPack>();
        picnic.buyBtn = BuyButton(passCard, "Unlock", "orange");
        var revive = Card<RevivePack2>(page2, "RevivePack2", "Revive Pack", out var pack3);
        revive.contenSprites = ["UI/NewView/revive_pack1", "UI/NewView/revive_pack2", "UI/NewView/revive_pack3"];
        revive.btnSprites = ["UI/common/btn_green", "UI/common/btn_green", "UI/common/btn_orange"];
        // The pass card is the one showing at first. SetFunhuoNum swaps the two before the pass
        // level or once the pass is owned.
        revive.Node.SetActive(false);

        var dots = new Image[2];
        for (var i = 0; i < dots.Length; i++)
        {
            // Dot 0 starts as current to match the resting page, since the sprites change only
            // when a ScrollDotIndex event arrives. The centres fall at x -20 and 20.
            dots[i] = LayerBuilder.Picture(root, "Dot" + i, i == 0 ? DotOn : DotOff, new Vector2(24, 24), new Vector2(-20 + (40 * i), -150));
            dots[i].Touchable = false;
        }

        var panel = root.Add<RevivePackPanel>();
        (panel.pack1, panel.pack2, panel.pack3) = (pack1, pack2, pack3);
        panel.dotImages = dots;
        panel.dotSprites = [DotOn, DotOff];
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Pages are placed by their centres, measured from the content's left edge: index 0 gives 300
    /// and index 1 gives 900.
    /// </summary>
    private static Node Page(Node content, string name, int index) =>
        new(name, content) { LocalXY = new Vector2((PageWidth / 2f) + (PageWidth * index), 0), Size = new Vector2(PageWidth, 290) };

    // a pack card: its picture, title, goods, moves line and buy button with the price
    private static T Card<T>(Node page, string name, string title, out FuhuoPanelCtrl moves)
        where T : RevivePackCard, new()
    {
        var card = CardBack(page, name);
        var content = PassLayout.Picture(card, "Content", "UI/NewView/moves_pack1", new Vector2(180, 180), new Vector2(-180, 10));
        Title(card, title);
        var goods = new Node("Goods", card) { LocalXY = new Vector2(90, 45), Size = new Vector2(360, 76) };
        // The moves line goes out separately because the card itself is returned, and Build needs
        // both.
        moves = Moves(card);
        var pack = card.Add<T>();
        pack.contentImage = content;
        pack.m_goodsRow = goods;
        pack.buyBtn = BuyButton(card, "$0.99", "green");
        pack.m_priceText = pack.buyBtn.Node.Find("Text")!.Get<Label>();
        return pack;
    }

    private static Node CardBack(Node page, string name)
    {
        var back = LayerBuilder.StillPicture(page, name, "UI/NewView/pack_card", new Vector2(560, 280), Vector2.Zero);
        var card = back.Node;
        return card;
    }

    private static void Title(Node card, string text) =>
        PassLayout.Light(LayerBuilder.Text(card, "Title", text, 34, Color.White, new Vector2(90, 105), new Vector2(360, 46)));


    // the moves line: the badge with its count and "Add n moves!"
    private static FuhuoPanelCtrl Moves(Node card)
    {
        // This node must stay a direct child of the card: RevivePackPanel finds the card to show
        // or hide as the line's parent.
        var line = new Node("Moves", card) { LocalXY = new Vector2(90, -25), Size = new Vector2(360, 56) };
        var badge = LayerBuilder.Picture(line, "Badge", "UI/common/btn_orange", new Vector2(96, 52), new Vector2(-125, 0));
        badge.Touchable = false;
        var count = LayerBuilder.Outline(LayerBuilder.Text(badge.Node, "Text", "+5", 30, Color.White, new Vector2(0, 2), new Vector2(90, 44)), LayerBuilder.ButtonOutline("orange"));
        var detail = PassLayout.Light(LayerBuilder.Text(line, "Detail", "Add 5 moves!", 30, Color.White, new Vector2(55, 0), new Vector2(250, 50)));
        var moves = line.Add<FuhuoPanelCtrl>();
        moves.m_iconImage2 = badge;
        moves.m_addText = count;
        moves.detailText = detail;
        // All six entries are the same sprite, so the badge looks alike whichever one is picked.
        moves.addSps = [.. Enumerable.Repeat("UI/common/btn_orange", 6)];
        return moves;
    }

    private static Button BuyButton(Node card, string caption, string colour)
    {
        // The press action is empty because the owning component adds its listener to OnClick
        // later.
        var button = LayerBuilder.TextButton(card, "BuyBtn", caption, new Vector2(90, -92), colour, () => { });
        button.Node.Size = new Vector2(220, 70);
        button.Node.Find("Text")!.Get<Label>()!.FontSize = 32;
        return button;
    }
}
