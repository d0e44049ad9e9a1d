using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Offers.Coupon;

/// <summary>
/// The coupon's layouts: the scratch card (the coupon under its cover, the pointing hand, the use button) and the
/// pieces the shop puts on its coin rows and under its title (the badge, the struck-out old amount, the label).
/// </summary>
public static class CouponScreens
{
    /// <summary>The cover rubbed off.</summary>
    public const string CoverSprite = "UI/NewView/scratch_cover";

    /// <summary>Size of the cover (one texel per unit).</summary>
    public static readonly Vector2 CoverSize = new(520, 240);

    private static readonly Color Brown = LayerBuilder.PanelText;

    /// <summary>Registers the scratch card.</summary>
    public static void Register() => Templates.Register(LuckyCoupon.TemplatePath, BuildCard);

    /// <summary>
    /// The coupon badge of a shop row at <paramref name="at"/> and its behaviour: the rate on a red pill; the row's coin
    /// label (if any) with the coupon's figure, and the old amount struck out above it.
    /// </summary>
    public static CouponCtrl Badge(Node row, Vector2 at, Label? coinText, int coins, string coinFormat)
    {
        var badge = new Node("couponTip", row) { LocalXY = at, Size = new Vector2(120, 48), Rotation = 12f };
        var pill = badge.Add<Image>();
        pill.SpritePath = "UI/shop/coupon_badge";
        pill.Touchable = false;
        var rate = LayerBuilder.Outline(LayerBuilder.Text(badge, "Text", "", 26, Color.White, new Vector2(0, 2), new Vector2(112, 40)), LayerBuilder.RibbonOutline);
        rate.Wrap = false;
        Node? old = null;
        if (coinText != null)
        {
            var label = LayerBuilder.Text(row, "OldCoin", string.Format(System.Globalization.CultureInfo.InvariantCulture, coinFormat, coins), 22, Brown.WithAlpha(0.7f), coinText.Node.LocalXY + new Vector2(0, 34), new Vector2(coinText.Node.Size.X, 28));
            label.Alignment = coinText.Alignment;
            label.Wrap = false;
            old = label.Node;
            var strike = new Node("Strike", old) { LocalXY = new Vector2(-coinText.Node.Size.X / 2f + 70f, 0), Size = new Vector2(140, 3) };
            var line = strike.Add<Image>();
            line.Color = Color.FromHex("#D0302A");
            line.Touchable = false;
            old.SetActive(false);
        }

        var ctrl = row.Add<CouponCtrl>();
        ctrl.couponText = rate;
        ctrl.coinText = coinText;
        ctrl.oldCoinObj = old;
        ctrl.coinNum = coins;
        ctrl.coinFormat = coinFormat;
        return ctrl;
    }

    /// <summary>The coupon label at <paramref name="at"/>: the rate and the time left on a dark bar.</summary>
    public static CouponPanel Label(Node parent, Vector2 at)
    {
        var bar = LayerBuilder.StillPicture(parent, "CouponPanel", "UI/pack/time_bar", new Vector2(380, 46), at);
        var node = bar.Node;
        var rate = LayerBuilder.Text(node, "Rate", "", 26, Color.FromHex("#FFE27A"), new Vector2(-70, 1), new Vector2(220, 40));
        rate.Wrap = false;
        var time = LayerBuilder.Text(node, "Time", "", 26, Color.FromHex("#FFF3C4"), new Vector2(110, 1), new Vector2(140, 40));
        time.Wrap = false;
        var panel = node.Add<CouponPanel>();
        panel.couponText = rate;
        panel.timeText = time;
        return panel;
    }

    private static Node BuildCard(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "ScratchLayer", new Vector2(640, 900));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Lucky Coupon");
        var intro = LayerBuilder.Text(bg, "Intro", "Scratch the card to win a shop coupon!", 32, Brown, new Vector2(0, 300), new Vector2(560, 90));
        intro.Wrap = true;

        var card = LayerBuilder.Picture(bg, "Card", "UI/NewView/coupon_card", new Vector2(560, 280), new Vector2(0, 50));
        card.Touchable = false;
        var rate = LayerBuilder.Outline(LayerBuilder.Text(card.Node, "Rate", "", 88, Color.White, new Vector2(0, 30), new Vector2(500, 110)), Color.FromHex("#A8400A"));
        rate.Wrap = false;
        LayerBuilder.Text(card.Node, "Coins", "more coins in the shop", 32, Color.FromHex("#7A3A00"), new Vector2(0, -60), new Vector2(500, 50)).Wrap = false;

        var cover = new Node("Cover", card.Node) { Size = CoverSize };
        cover.Add<Image>().SpritePath = CoverSprite;
        var erase = cover.Add<EraseHandler>();

        var hand = LayerBuilder.Picture(card.Node, "Hand", "guide/hand", new Vector2(110, 110), new Vector2(150, -70));
        hand.Touchable = false;
        hand.Node.LocalMoveTo(new Vector2(110, -40), 0.6f).SetLoops(-1, LoopType.Yoyo);

        var detail = LayerBuilder.Text(bg, "Detail", "The coupon adds coins to one coin pack bought in the shop by the end of tomorrow.", 26, Brown, new Vector2(0, -175), new Vector2(560, 90));
        detail.Wrap = true;
        var buttons = new Node("Buttons", bg) { LocalXY = new Vector2(0, -320), Size = new Vector2(300, 110) };
        var use = LayerBuilder.TextButton(buttons, "UseBtn", "Use", Vector2.Zero, "green", static () => { });
        use.OnClick.RemoveAllListeners();

        var layer = root.Add<LuckyCoupon>();
        layer.useBtn = use;
        layer.closeBtn = LayerBuilder.CloseButton(bg);
        layer.eraseImage = erase;
        layer.handObj = hand.Node;
        layer.couponText = rate;
        root.Add<UIInterface>();
        return LayerBuilder.Finish(root);
    }
}
