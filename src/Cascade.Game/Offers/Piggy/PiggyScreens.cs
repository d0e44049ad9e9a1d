/*
 * Builds the piggy bank's two node trees in code and hands each to the template registry under the
 * path its behaviour declares. Both builders only lay out nodes and fill the public fields of
 * PiggyBank or PiggyBtn; the placeholder texts and the choice of visible looks are settled later
 * by those classes' InitUi. The bar geometry is shared: the fill, the capacity marker and MarkerX,
 * which PiggyBank calls, rest on the same width.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Offers.Buttons;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Offers.Piggy;

/// <summary>
/// The piggy bank's layouts: the window (pig, countdown to Monday, coins, bar with the minimum and capacity markers,
/// explanation, OK or buy button with its full badge) and the main screen's button with its coin and full looks.
/// </summary>
public static class PiggyScreens
{
    /// <summary>Width of the bar's fill when full.</summary>
    public const float BarWidth = 500f;

    private static readonly Color Brown = LayerBuilder.PanelText;

    /// <summary>Registers the window and the button.</summary>
    public static void Register()
    {
        // PiggyBtn opens the window by this same constant, so the path is the link between the tap
        // and the builder.
        Templates.Register(PiggyBank.TemplatePath, BuildWindow);
        Templates.Register(PiggyBtn.TemplatePath, BuildButton);
    }

    /// <summary>Where the minimum's marker sits on a bar whose fill starts at <paramref name="left"/>: at the minimum's share of the capacity.</summary>
    public static float MarkerX(float left, int minimum, int capacity) => left + (BarWidth * Math.Clamp(minimum / (float)Math.Max(1, capacity), 0f, 1f));

    private static Node BuildWindow(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "PiggyBank", new Vector2(640, 960));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Piggy Bank");
        var time = OfferButtonTemplates.TimeBar(bg, new Vector2(0, 375), 180f);
        // The countdown runs by itself on the label's parent; PiggyBank holds no reference to it.
        time.Node.Parent!.Add<PiggyTime>().m_timeText = time;
        LayerBuilder.Picture(bg, "Pig", "UI/piggy/pig", new Vector2(240, 240), new Vector2(0, 220)).Touchable = false;

        var coin = LayerBuilder.Picture(bg, "Coin", "UI/common/coin", new Vector2(56, 56), new Vector2(-110, 62));
        coin.Touchable = false;
        var total = LayerBuilder.Outline(LayerBuilder.Text(bg, "Total", "0", 56, Color.FromHex("#FFE27A"), new Vector2(30, 64), new Vector2(240, 70)), Color.FromHex("#7A4A00"));

        var back = LayerBuilder.Picture(bg, "Bar", "UI/piggy/bar_back", new Vector2(520, 56), new Vector2(0, -50));
        back.Touchable = false;
        // The left pivot puts the fill's X at its left edge, -250, which InitUi passes to MarkerX
        // as the start of the bar.
        var fill = new Node("Fill", back.Node) { Pivot = new Vector2(0f, 0.5f), LocalXY = new Vector2(-BarWidth / 2f, 0), Size = new Vector2(BarWidth, 36) };
        var fillImage = fill.Add<Image>();
        fillImage.SpritePath = "UI/piggy/bar_fill";
        fillImage.Touchable = false;
        var bar = fill.Add<LoadBarCtrl>();
        // X 0 is provisional: InitUi keeps the height and moves the marker to the minimum's share,
        // for example -250 + 500 * 2500 / 4000 = 62.5 in the smallest tier. Both markers are
        // children of the bar's back like the fill, so their X values compare directly.
        var minimum = Marker(back.Node, "CoinObj1", new Vector2(0, 46));
        // Stays at the fill's right end, -250 + 500 = 250; InitUi changes only its text.
        var capacity = Marker(back.Node, "CoinObj2", new Vector2(BarWidth / 2f, 46));

        var detail = LayerBuilder.Text(bg, "Detail", "", 30, Brown, new Vector2(0, -170), new Vector2(540, 120));
        detail.Wrap = true;

        var layer = root.Add<PiggyBank>();
        layer.okBtn = LayerBuilder.TextButton(bg, "OkBtn", "OK", new Vector2(0, -330), "green", static () => { });
        // Drops the placeholder handler; PiggyBank.Start adds the real one. OK and Buy share one
        // position because InitUi shows just one of them.
        layer.okBtn.OnClick.RemoveAllListeners();
        var buy = LayerBuilder.TextButton(bg, "BuyBtn", "Buy", new Vector2(0, -330), "orange", static () => { });
        buy.OnClick.RemoveAllListeners();
        var full = new Node("Full", buy.Node) { LocalXY = new Vector2(120, 46), Size = new Vector2(110, 44) };
        // PiggyBank switches the badge through GetChild(0), so it must come before the caption;
        // otherwise the price would be hidden instead.
        full.SiblingIndex = 0;
        full.Add<Image>().SpritePath = "UI/shop/coupon_badge";
        LayerBuilder.Text(full, "Text", "FULL", 26, Color.White, new Vector2(0, 2), new Vector2(100, 40)).OutlineWidth = 2;
        full.SetActive(false);
        layer.buyBtn = buy;
        // The caption doubles as the price label, which InitUi hands to ShowPrice.
        layer.text_peice = buy.Node.Find("Text")!.Get<Label>();
        layer.closeBtn = LayerBuilder.CloseButton(bg);
        layer.barImage = bar;
        layer.totalText = total;
        layer.detailText = detail;
        layer.coinObj1 = minimum;
        layer.coinObj2 = capacity;
        root.Add<UIInterface>();
        return LayerBuilder.Finish(root);
    }

    /// <summary>
    /// PiggyBank writes the amount into the Label it finds among the marker's children, so a marker
    /// should hold only this one.
    /// </summary>
    private static Node Marker(Node bar, string name, Vector2 at)
    {
        var node = new Node(name, bar) { LocalXY = at, Size = new Vector2(120, 60) };
        var arrow = LayerBuilder.Picture(node, "Arrow", "UI/piggy/marker", new Vector2(28, 28), new Vector2(0, -16));
        arrow.Touchable = false;
        LayerBuilder.Text(node, "Text", "0", 26, Brown, new Vector2(0, 14), new Vector2(120, 34));
        return node;
    }

    private static Node BuildButton(Node parent)
    {
        var node = SideButtons.Look(parent, PiggyBtn.TemplatePath, "Piggy Bank", "piggy");
        // PiggyBtn's iconBtn is left unset below, so its Start picks up this Button from the node
        // itself.
        node.Add<Button>();
        var coins = new Node("Coin", node) { LocalXY = new Vector2(0, -22), Size = new Vector2(104, 32) };
        coins.Add<Image>().SpritePath = "UI/pack/time_bar";
        var num = LayerBuilder.Text(coins, "Num", "0", 22, Color.FromHex("#FFF3C4"), Vector2.Zero, new Vector2(100, 30));
        num.Wrap = false;
        var full = new Node("Full", node) { LocalXY = new Vector2(0, -22), Size = new Vector2(90, 36) };
        full.Add<Image>().SpritePath = "UI/shop/coupon_badge";
        LayerBuilder.Text(full, "Text", "FULL", 22, Color.White, new Vector2(0, 1), new Vector2(86, 32)).OutlineWidth = 2;
        // Coin and full looks overlap at the same spot; PiggyBtn.InitUi turns one on and the other
        // off.
        full.SetActive(false);
        var button = node.Add<PiggyBtn>();
        button.numText = num;
        button.coinObj = coins;
        button.fullObj = full;
        return node;
    }
}
