/*
 * Builds the node trees of the shop and of the smaller pop-ups around buying and lives, in code
 * and with fixed positions. Register ties each template path to a builder, so it has to run before
 * a pop-up is made from its path; the shop page is built by calling BuildShop directly. BuildShop
 * makes the frame and scrolling list, then BuildRow adds one row per id and stores the rows and
 * buttons that ShopLayer needs in its fields. The other builders begin a layer, fill its "bg"
 * node, attach the layer component, hand it its widgets and finish the root. The class keeps no
 * changing state, so each call yields a fresh tree.
 */
using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Screens.Shop;

/// <summary>
/// The layouts of the purchase road: the shop pop-up and page with their rows, the purchase-complete layer, the
/// cancelled notice, the lives pop-up and the full-lives notice.
/// </summary>
public static class ShopScreens
{
    /// <summary>The shop's rows in list order, by product id; "goldpass" is the premium-pass row and "more" the last.</summary>
    public static readonly string[] RowIds =
    [
        "removeads", "specialoffer", "coins_1000", "coins_2500", "coins_5500", "coins_12000", "coins_26000", "goldpass",
        "coins_3000", "coins_8000", "coins_60000", "more",
    ];

    private static readonly Color Brown = LayerBuilder.PanelText;

    // a coin row's title, as the catalogue names it ("2,500 Coins")
    private const string CoinTitleFormat = "{0:N0} Coins";

    // the heart's dark red edge, under white text on it
    private static readonly Color HeartOutline = Color.FromHex("#7A0E22");

    /// <summary>Registers the templates and fills the price list from the store.</summary>
    public static void Register()
    {
        // BuildShop returns the component, so the lambda unwraps its node; the other builders
        // return their root node directly. This path gives only the pop-up form.
        Templates.Register(ShopLayer.TemplatePath, p => BuildShop(p, page: false).Node);
        Templates.Register(PurchaseComplete.TemplatePath, BuildPurchaseComplete);
        Templates.Register(ShopLayer.CancelledPath, BuildCancelled);
        Templates.Register(MoreLives.TemplatePath, BuildMoreLives);
        Templates.Register(FullLives.TemplatePath, BuildFullLives);
    }

    /// <summary>Builds a shop under a parent: the pop-up (backdrop, panel, title, close) or the main screen's page.</summary>
    public static ShopLayer BuildShop(Node parent, bool page)
    {
        // Both branches must set a root that carries the ShopLayer and a body that holds the
        // visible parts. The code after them is shared and takes its vertical positions from the
        // body's height, 1150 on the page and 1180 in the pop-up.
        Node root;
        Node body;
        if (page)
        {
            root = new Node("ShopPage", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
            // The page stays switched off while it is built and is switched on again at the end,
            // once the layer has its scroll view, title and rows.
            root.SetActive(false);
            var bg = root.Add<Image>();
            bg.SpritePath = "UI/main/bg";
            bg.Touchable = false;
            body = new Node("bg", root) { LocalXY = new Vector2(0, -20), Size = new Vector2(680, 1150) };
        }
        else
        {
            root = LayerBuilder.Begin(parent, "ShopLayer", new Vector2(680, 1180));
            body = root.Find("bg")!;
            root.Add<UIInterface>();
        }

        // The ribbon is placed from the body's top edge, so it follows the body's height: y is
        // 1150 / 2 - 20 = 555 on the page and 570 in the pop-up. The coupon label sits 86 below it
        // in both.
        var ribbon = LayerBuilder.StillPicture(body, "Title", "UI/common/title_ribbon", new Vector2(520, 112), new Vector2(0, (body.Size.Y / 2f) - 20f));
        var title = ribbon.Node;
        LayerBuilder.Outline(LayerBuilder.Text(title, "Text", "Shop", 44, Color.White, new Vector2(0, 10), new Vector2(400, 70)), LayerBuilder.RibbonOutline);
        Offers.Coupon.CouponScreens.Label(body, new Vector2(0, (body.Size.Y / 2f) - 106f));

        // Taking 200 off the height and moving the centre down by 40 leaves 140 above the list for
        // the ribbon and coupon label and 60 below it. On the page the list is 950 high and runs
        // from 435 down to -515.
        var list = new Node("List", body) { LocalXY = new Vector2(0, -40), Size = new Vector2(640, body.Size.Y - 200) };
        var scroll = list.Add<ScrollView>();
        // The pivot is at the top centre and sits on the list's top edge, so the content grows
        // downwards from there. Its height starts at 0 and comes from the layout through
        // FitHeight.
        var content = new Node("Content", list) { Pivot = new Vector2(0.5f, 1f), LocalXY = new Vector2(0, list.Size.Y / 2f), Size = new Vector2(640, 0) };
        var layout = content.Add<VerticalLayout>();
        // With all twelve rows showing, the rows take 11 x 150 + 110 = 1760 and the eleven gaps
        // 132, so the content is 1892 high before padding, well beyond the list's own height.
        layout.Spacing = 12;
        layout.Padding = new Padding(0, 0, 10, 20);
        layout.FitHeight = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        scroll.Content = content;

        // the shop skips the layers' own creation step, so its body takes its taps here: a tap on a row beside its
        // button must not reach the shop as a backdrop tap and close it (on the page that would remove the page)
        body.Add<Core.Widgets.SwallowTouch>();
        // The layer is added before the rows because BuildRow writes into its fields and the
        // buttons' click actions call its methods.
        var shop = root.Add<ShopLayer>();
        shop.m_isPage = page;
        shop.isPointer = !page;
        shop.m_scrollRect = scroll;
        shop.m_titleObj = title;
        var rows = new List<Node>();
        foreach (var id in RowIds)
        {
            rows.Add(BuildRow(content, shop, id));
        }

        // The array keeps the order of RowIds, so an index into one matches the other; a change to
        // the id list shifts both.
        shop.items = [.. rows];
        if (!page)
        {
            LayerBuilder.CloseButton(body, shop);
        }

        root.SetActive(true);
        return shop;
    }

    /// <summary>
    /// Builds one row and registers it with the shop where the layer needs to reach it. "more" and
    /// "goldpass" return early, without a catalogue lookup or price; the other ids share the
    /// product layout below the switch.
    /// </summary>
    private static Node BuildRow(Node content, ShopLayer shop, string id)
    {
        var back = LayerBuilder.StillPicture(content, id, "UI/common/panel_inner", new Vector2(620, 150), Vector2.Zero);
        var row = back.Node;
        switch (id)
        {
            case "more":
                row.Size = new Vector2(620, 110);
                // The click action given here does nothing; the layer receives the button itself
                // through m_moreBtn.
                var more = LayerBuilder.TextButton(row, "MoreBtn", "More offers", Vector2.Zero, "blue", () => { });
                more.Node.Size = new Vector2(320, 90);
                shop.m_moreBtn = more;
                return row;
            case "goldpass":
                Icon(row, "Reward/tool10");
                Texts(row, "Premium Pass", "Double rewards on the season path");
                LayerBuilder.TextButton(row, "BuyBtn", "View", new Vector2(205, 0), "orange", shop.ShowOrvyPass).Node.Size = new Vector2(170, 84);
                shop.passItem = row;
                return row;
        }

        // A product may be missing from the catalogue. The row is still built, with its id as the
        // title, an empty detail line and no coin badge.
        var config = ShopCatalogue.Find(id);
        // The special offer's contents go into a child of the same size, so they can be shown or
        // hidden apart from the "Bought" text while the row keeps its place in the list. Other
        // products draw straight on the row.
        var offer = id == "specialoffer" ? new Node("Offer", row) { Size = row.Size } : row;
        Icon(offer, id == "removeads" ? "UI/shop/no_ads" : "Reward/tool8");
        var name = Texts(offer, config != null ? ShopCatalogue.TitleOf(config) : id, config != null ? Goods(config) : "");
        // The pattern fails for a missing config as well as for a bundle without coins, so the
        // badge code can read config.coin without a null check.
        if (config is { coin: > 0 })
        {
            // the coin rows show the coupon's figure in their title; the special offer shows only the rate
            var coinRow = id.StartsWith("coins_", StringComparison.Ordinal);
            Offers.Coupon.CouponScreens.Badge(offer, new Vector2(-255, 52), coinRow ? name : null, config.coin, CoinTitleFormat);
        }

        // The store's price text comes first. Without one the catalogue price is shown in dollars
        // with two decimals and a point whatever the system's culture, so 4.5 reads "$4.50"; with
        // neither, the caption is empty. The text is read once, when the row is built.
        var price = Purchases.PriceString(id) ?? (config != null ? "$" + config.price.ToString("0.00", CultureInfo.InvariantCulture) : "");
        var buy = LayerBuilder.TextButton(offer, "BuyBtn", price, new Vector2(205, 0), "green", () => shop.OnPayEvent(id));
        buy.Node.Size = new Vector2(170, 84);
        if (id == "removeads")
        {
            shop.removeAdsItem = row;
        }

        if (id == "specialoffer")
        {
            // This child hangs on the row and not inside "Offer", otherwise hiding the offer would
            // hide the thanks as well. It starts hidden.
            var bought = new Node("Bought", row) { Size = row.Size };
            LayerBuilder.Text(bought, "Text", "Special offer bought. Thank you!", 32, Brown, Vector2.Zero, new Vector2(560, 60));
            bought.SetActive(false);
            shop.specialItem = row;
        }

        return row;
    }

    /// <summary>What a bundle holds, as one short line ("3 boosters · 60 min unlimited lives").</summary>
    public static string Goods(RewardConfig config)
    {
        // The parts are added in a fixed order and joined at the end, so a bundle with none of
        // them gives an empty string. Coins are not mentioned here; they show in the title and
        // badge.
        var parts = new List<string>();
        // Adds up amounts, not entries: two kinds with 2 and 1 give "3 boosters". Coins and timed
        // lives are left out, entries of zero or less are ignored, and a missing list counts as
        // empty.
        var boosters = (config.list ?? []).Where(s => s.type != RewardType.limitLife && s.type != RewardType.Coin && s.num > 0).Sum(s => s.num);
        if (boosters > 0)
        {
            parts.Add(boosters == 1 ? "1 booster" : boosters + " boosters");
        }

        // Minutes come from two places, the bundle's own field and its limitLife entries. The
        // entries count by size whatever their sign, so a field of 30 and an entry of -30 give 60.
        var minutes = config.unlimitLife + (config.list ?? []).Where(s => s.type == RewardType.limitLife).Sum(s => Math.Abs(s.num));
        if (minutes > 0)
        {
            parts.Add(minutes + " min unlimited lives");
        }

        if (config.lives > 0)
        {
            parts.Add("full lives");
        }

        if (config.isRemoveAd)
        {
            parts.Add("no more ads between levels");
        }

        return string.Join(" · ", parts);
    }

    private static void Icon(Node row, string sprite)
    {
        var image = LayerBuilder.StillPicture(row, "Icon", sprite, new Vector2(110, 110), new Vector2(-245, 0));
    }

    /// <summary>
    /// Returns the title label because the coupon badge of a coin row needs it. Both boxes span x
    /// from -190 to 110, between the icon's right edge at -190 and the button's left edge at 120,
    /// so a wider box would run into one of them.
    /// </summary>
    private static Label Texts(Node row, string title, string detail)
    {
        var name = LayerBuilder.Text(row, "Name", title, 36, Brown, new Vector2(-40, 22), new Vector2(300, 50));
        name.Alignment = TextAnchor.MiddleLeft;
        var goods = LayerBuilder.Text(row, "Goods", detail, 22, Brown.WithAlpha(0.85f), new Vector2(-40, -28), new Vector2(300, 56));
        goods.Alignment = TextAnchor.MiddleLeft;
        return name;
    }

    private static Node BuildPurchaseComplete(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "PurchaseComplete", new Vector2(600, 560));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Thank you!");
        var icon = new Node("Icon", bg) { LocalXY = new Vector2(0, 70), Size = new Vector2(160, 160) };
        icon.Add<Image>().SpritePath = "Reward/box_3_small";
        LayerBuilder.Text(bg, "Message", "Your purchase is complete.", 34, Brown, new Vector2(0, -50), new Vector2(520, 60));
        root.Add<UIInterface>();
        var layer = root.Add<PurchaseComplete>();
        layer.isPointer = false;
        layer.m_continueBtn = LayerBuilder.TextButton(bg, "ContinueBtn", "Continue", new Vector2(0, -170), "green", () => { });
        layer.m_closeBtn = LayerBuilder.CloseButton(bg, layer);
        // CloseButton has already given the button its usual click action, and this removes it.
        // Any handler meant for this button has to be added after this call, or it is lost too.
        layer.m_closeBtn.OnClick.RemoveAllListeners();
        return LayerBuilder.Finish(root);
    }

    private static Node BuildCancelled(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "PurchaseCanelled", new Vector2(560, 420));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Purchase");
        LayerBuilder.Text(bg, "Message", "The purchase did not go through. Nothing was charged.", 30, Brown, new Vector2(0, 40), new Vector2(480, 110)).Wrap = true;
        // A plain BaseUI is enough, since the notice can only be closed. It must exist before the
        // OK button, whose click action is its OnCloseEvent.
        var layer = root.Add<BaseUI>();
        LayerBuilder.TextButton(bg, "OkBtn", "OK", new Vector2(0, -110), "green", layer.OnCloseEvent);
        return LayerBuilder.Finish(root);
    }

    private static Node BuildMoreLives(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "MoreLives", new Vector2(620, 820));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "More Lives");
        var heart = new Node("Heart", bg) { LocalXY = new Vector2(0, 230), Size = new Vector2(150, 150) };
        heart.Add<Image>().SpritePath = "UI/common/heart";
        LayerBuilder.Outline(LayerBuilder.Text(heart, "Plus", "+", 60, Color.White, new Vector2(0, 4), new Vector2(100, 90)), HeartOutline);

        var refill = new Node("Refill", bg) { LocalXY = new Vector2(0, 60), Size = new Vector2(540, 130) };
        refill.Add<Image>().SpritePath = "UI/common/panel_inner";
        LayerBuilder.Text(refill, "Text", "Refill your lives", 32, Brown, new Vector2(-90, 0), new Vector2(300, 60));
        // The caption is taken from MoreLives.RefillCoins, so a new refill price set there shows
        // here without an edit.
        var buy = LayerBuilder.TextButton(refill, "BuyBtn", MoreLives.RefillCoins.ToString(CultureInfo.InvariantCulture), new Vector2(160, 0), "green", () => { });
        buy.Node.Size = new Vector2(190, 84);
        var coin = new Node("Coin", buy.Node) { LocalXY = new Vector2(-62, 2), Size = new Vector2(46, 46) };
        coin.Add<Image>().SpritePath = "UI/common/coin";
        // Moves the caption right to make room for the coin, which covers x from -85 to -39 inside
        // the 190 wide button.
        buy.Node.Find("Text")!.LocalXY = new Vector2(16, 4);

        var pack = new Node("Pack", bg) { LocalXY = new Vector2(0, -100), Size = new Vector2(540, 150) };
        pack.Add<Image>().SpritePath = "UI/common/panel_inner";
        var packIcon = new Node("PackIcon", pack) { LocalXY = new Vector2(-200, 0), Size = new Vector2(110, 110) };
        // No sprite is set here; the layer gets this image as m_packBg together with the pictures
        // in m_packSprites.
        var packImage = packIcon.Add<Image>();
        LayerBuilder.Text(pack, "Text", "Lives Pack", 32, Brown, new Vector2(-30, 20), new Vector2(220, 50));
        LayerBuilder.Text(pack, "Detail", "full lives, coins and more", 22, Brown.WithAlpha(0.85f), new Vector2(-30, -24), new Vector2(220, 50));
        var pay = LayerBuilder.TextButton(pack, "PayBtn", "", new Vector2(175, 0), "orange", () => { });
        pay.Node.Size = new Vector2(170, 84);

        var team = LayerBuilder.TextButton(bg, "TeamBtn", "Ask your team", new Vector2(0, -280), "blue", () => { });
        team.Node.Size = new Vector2(340, 96);
        // the caption's box grows with the button so that it stays on one line
        team.Node.Find("Text")!.Size = new Vector2(310, 70);

        var layer = root.Add<MoreLives>();
        layer.m_buyBtn = buy;
        layer.m_payBtn = pay;
        layer.m_freeBtnTeam = team;
        layer.m_packBg = packImage;
        // The layer's choice of pictures, in order. The last two entries are the same on purpose
        // of length: four positions stay valid for an index from 0 to 3.
        layer.m_packSprites = ["Reward/box_1_small", "Reward/box_3_small", "Reward/box_6_small", "Reward/box_6_small"];
        // The pay button is built with an empty caption, and its label is handed over so that the
        // price can be written later. The lookup depends on the button's caption node being named
        // "Text".
        layer.text_peice = pay.Node.Find("Text")!.Get<Label>();
        layer.m_closeBtn = LayerBuilder.CloseButton(bg, layer);
        layer.m_closeBtn.OnClick.RemoveAllListeners();
        root.Add<UIInterface>();
        return LayerBuilder.Finish(root);
    }

    private static Node BuildFullLives(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "FullLives", new Vector2(560, 480));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Lives");
        var heart = new Node("Heart", bg) { LocalXY = new Vector2(0, 60), Size = new Vector2(140, 140) };
        heart.Add<Image>().SpritePath = "UI/common/heart";
        // Outline passes the label back, so num is the text itself. The "5" is only the starting
        // text, and the layer gets the label as m_numText.
        var num = LayerBuilder.Outline(LayerBuilder.Text(heart, "Num", "5", 52, Color.White, new Vector2(0, 4), new Vector2(100, 80)), HeartOutline);
        LayerBuilder.Text(bg, "Message", "Your lives are full!", 34, Brown, new Vector2(0, -50), new Vector2(480, 60));
        var layer = root.Add<FullLives>();
        layer.m_numText = num;
        layer.m_okBtn = LayerBuilder.TextButton(bg, "OkBtn", "OK", new Vector2(0, -150), "green", () => { });
        layer.m_closeBtn = LayerBuilder.CloseButton(bg, layer);
        layer.m_closeBtn.OnClick.RemoveAllListeners();
        root.Add<UIInterface>();
        return LayerBuilder.Finish(root);
    }
}
