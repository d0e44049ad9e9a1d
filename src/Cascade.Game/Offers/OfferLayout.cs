using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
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
    public static Image Picture(Node parent, string name, string? sprite, Vector2 size, Vector2 at)
    {
        var node = new Node(name, parent) { LocalXY = at, Size = size };
        var image = node.Add<Image>();
        image.SpritePath = sprite;
        image.PreserveAspect = true;
        image.Touchable = false;
        return image;
    }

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

    /// <summary>The round close button at a body's top right corner; the layer binds it.</summary>
    public static Button CloseButton(Node bg)
    {
        var node = new Node("CloseBtn", bg) { LocalXY = new Vector2((bg.Size.X / 2f) - 40f, (bg.Size.Y / 2f) - 40f), Size = new Vector2(80, 80) };
        node.Add<Image>().SpritePath = "UI/common/btn_close";
        return node.Add<Button>();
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
}
