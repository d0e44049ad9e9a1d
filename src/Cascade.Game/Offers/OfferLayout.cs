using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Offers;

/// <summary>
/// Pieces the offer layouts share: pictures, the coin line and the row of reward icons that show what a bundle holds,
/// and the price label of a buy button.
/// </summary>
public static class OfferLayout
{
    /// <summary>Icons in one row of a bundle's goods.</summary>
    public const int IconsPerRow = 5;

    /// <summary>A picture that takes no touches.</summary>
    public static Image Picture(Node parent, string name, string? sprite, Vector2 size, Vector2 at) =>
        LayerBuilder.StillPicture(parent, name, sprite, size, at, keepAspect: true);

    /// <summary>The coin line: a coin and the count beside it; returns the count's label.</summary>
    public static Label Coins(Node parent, Vector2 at)
    {
        var line = new Node("Coins", parent) { LocalXY = at, Size = new Vector2(360, 64) };
        Picture(line, "Coin", "UI/common/coin", new Vector2(60, 60), new Vector2(-110, 0));
        var label = Core.UI.LayerBuilder.Text(line, "Text", "", 46, Core.UI.LayerBuilder.PanelText, new Vector2(40, 0), new Vector2(240, 64));
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>An empty place for a bundle's reward icons, filled by <see cref="ShowBundle"/>.</summary>
    public static Node Goods(Node parent, Vector2 at) => new("Goods", parent) { LocalXY = at, Size = new Vector2(540, 200) };

    /// <summary>
    /// Shows what a bundle holds: its coins on the coin line (hidden without coins) and one icon per reward step and for
    /// its unlimited lives, five to a row, centred in <paramref name="goods"/>.
    /// </summary>
    public static void ShowBundle(Node goods, Label? coins, RewardConfig row)
    {
        if (coins != null)
        {
            var total = row.coin + (row.list ?? []).Where(s => s is { type: RewardType.Coin, num: > 0 }).Sum(s => s.num);
            coins.Node.Parent?.SetActive(total > 0);
            coins.Text = total.ToString("N0", CultureInfo.InvariantCulture);
        }

        foreach (var child in goods.Children.ToList())
        {
            child.Destroy();
        }

        var steps = (row.list ?? []).Where(s => s != null && s.type != RewardType.Coin).ToList();
        if (row.unlimitLife > 0)
        {
            steps.Add(new RewardStep(RewardType.limitLife, -row.unlimitLife));
        }

        var rows = (steps.Count + IconsPerRow - 1) / IconsPerRow;
        for (var i = 0; i < steps.Count; i++)
        {
            var r = i / IconsPerRow;
            var inRow = Math.Min(IconsPerRow, steps.Count - (r * IconsPerRow));
            var icon = Templates.Instantiate(ScreenTemplates.RewardItem, goods);
            icon.LocalScale = new Vector3(0.75f, 0.75f, 1f);
            icon.LocalXY = new Vector2(((i % IconsPerRow) - ((inRow - 1) / 2f)) * 104f, ((rows - 1) / 2f - r) * 100f);
            ScreenTemplates.ShowStep(icon, steps[i]);
        }
    }

    /// <summary>Makes a countdown label (<c>m_isIcon</c> false) of the offer's button kind on a time bar's label.</summary>
    public static T Countdown<T>(Label time)
        where T : Buttons.OfferCountdownButton, new()
    {
        var countdown = time.Node.Parent!.Add<T>();
        countdown.m_isIcon = false;
        countdown.m_timeText = time;
        return countdown;
    }

    /// <summary>
    /// The layout of a one-bundle window (the starter and grandpa packs) under an inactive root: the title, the
    /// bundle's picture, its coin line and goods, the time left (a countdown label of <typeparamref name="T"/>), the buy
    /// button with its price caption and the close button. The caller adds its stack entry and layer, then finishes it.
    /// </summary>
    public static BundleWindow BuildBundleWindow<T>(Node parent, string name, string title)
        where T : Buttons.OfferCountdownButton, new()
    {
        var root = Core.UI.LayerBuilder.Begin(parent, name, new Vector2(620, 900));
        var bg = root.Find("bg")!;
        Core.UI.LayerBuilder.Title(bg, title);
        var content = Picture(bg, "Content", null, new Vector2(300, 260), new Vector2(0, 250));
        var coins = Coins(bg, new Vector2(0, 80));
        var goods = Goods(bg, new Vector2(0, -60));
        var time = Buttons.OfferButtonTemplates.TimeBar(bg, new Vector2(0, -210), 200f);
        time.FontSize = 28;
        Countdown<T>(time);
        var buy = Core.UI.LayerBuilder.TextButton(bg, "BuyBtn", "Buy", new Vector2(0, -320), "green", () => { });
        var close = Core.UI.LayerBuilder.CloseButton(bg);
        return new BundleWindow(root, bg, content, coins, goods, buy, buy.Node.Find("Text")!.Get<Label>()!, close);
    }
}

/// <summary>The parts of a one-bundle window that its layer binds.</summary>
public sealed record BundleWindow(Node Root, Node Bg, Image Content, Label Coins, Node Goods, Button Buy, Label Price, Button Close);
