/*
 * Checks three display widgets by stepping frames and reading the label texts, fill amounts and
 * sprite paths they produce. Small builders make each widget's nodes by hand and assign its fields
 * before the first frame runs. The coin counter takes its value from the wallet and reacts to
 * ChangeCoinEvent, so tests change the wallet first and trigger the event second. The ring and the
 * reward icon are driven by direct calls.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Tests.Widgets;

/// <summary>The coin counter's rolls, the pass circle's fill and wrap, and the reward icon's texts.</summary>
public sealed class DisplayWidgetTests
{
    /// <summary>
    /// The label is assigned after the component is added, so a test must run one frame before it
    /// reads the text. Coins set in the wallet before that frame are shown without a roll.
    /// </summary>
    private static CoinBar Counter(out Label text)
    {
        var node = new Node("CoinBar", Stage.SceneRoot) { Size = new Vector2(280, 90) };
        text = new Node("CoinText", node).Add<Label>();
        var bar = node.Add<CoinBar>();
        bar.m_coinText = text;
        return bar;
    }

    [Fact]
    public void TwoGrantsInOneFrameEndOnTheWalletsCoinsTheLaterRollReplacingTheEarlier()
    {
        using var game = new GameTestHost();
        var wallet = SaveManager.Instance.GetWalletData();
        wallet.coin = 1000;
        var bar = Counter(out var text);
        game.Frame();

        // a big grant rolls long, the small one after it short
        SaveManager.Instance.AddCoin(2500);
        EventManager.Instance.TriggerEvent(BaseUI.ChangeCoinEvent);
        SaveManager.Instance.AddCoin(10);
        EventManager.Instance.TriggerEvent(BaseUI.ChangeCoinEvent);
        // Three seconds outlast both rolls. If the longer first roll survived, it would finish
        // last and leave 3500 instead of 1000 + 2500 + 10 = 3510.
        game.Host.Step(3f);

        Assert.Equal("3510", text.Text);
        Assert.Equal(3510, bar.curCoin);
    }

    [Fact]
    public void TheCounterStartsWithoutTheCoinsStillToFlyInThenRollsToTheWallet()
    {
        using var game = new GameTestHost();
        SaveManager.Instance.GetWalletData().coin = 1500;
        // Coins still to fly in are already in the wallet, so the counter holds them back: 1500 -
        // 200 = 1300.
        Global.coinNum = 200;
        var bar = Counter(out var text);
        game.Frame();
        Assert.Equal("1300", text.Text);

        EventManager.Instance.TriggerEvent(BaseUI.ChangeCoinEvent);
        var shown = new List<string>();
        // The 200 coins roll in steps of 4, which takes 50 frames; the two extra frames show that
        // the text stays on 1500.
        for (var i = 0; i < 52; i++)
        {
            game.Frame();
            shown.Add(text.Text);
        }

        Assert.Equal(["1304", "1308", "1312"], shown.Take(3));
        Assert.Equal("1500", shown[^1]);
        Assert.Equal(1500, bar.curCoin);
    }

    [Fact]
    public void ASmallChangeRollsByOneAFrame()
    {
        using var game = new GameTestHost();
        SaveManager.Instance.GetWalletData().coin = 100;
        Counter(out var text);
        game.Frame();

        SaveManager.Instance.GetWalletData().coin = 103;
        EventManager.Instance.TriggerEvent(BaseUI.ChangeCoinEvent);
        // A gap of 3 still moves by a whole coin a frame. The last two frames check that the roll
        // stops on 103 and doesn't overshoot.
        var shown = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            game.Frame();
            shown.Add(text.Text);
        }

        Assert.Equal(["101", "102", "103", "103", "103"], shown);
    }

    [Fact]
    public void AHiddenCounterJumpsToTheNewValueAndTheNextRollStartsFromIt()
    {
        using var game = new GameTestHost();
        SaveManager.Instance.GetWalletData().coin = 100;
        var bar = Counter(out var text);
        game.Frame();
        // A hidden counter still hears the event, but writes the new value at once instead of
        // rolling.
        bar.Node.SetActive(false);

        SaveManager.Instance.GetWalletData().coin = 900;
        EventManager.Instance.TriggerEvent(BaseUI.ChangeCoinEvent);
        game.Frame();
        Assert.Equal("900", text.Text);
        bar.Node.SetActive(true);

        SaveManager.Instance.GetWalletData().coin = 902;
        EventManager.Instance.TriggerEvent(BaseUI.ChangeCoinEvent);
        game.Frame();

        // 901 is one step from 900. Had the jump changed the text alone, the roll would have
        // started from the old 100.
        Assert.Equal("901", text.Text);
    }

    [Fact]
    public void EveryLayerCloseRefreshesTheCounter()
    {
        using var game = new GameTestHost();
        Counter(out var text);
        game.Frame();
        var layer = LayerBuilder.Begin(null, "Shop", new Vector2(400, 300)).Add<BaseUI>();
        LayerBuilder.Finish(layer.Node);

        SaveManager.Instance.GetWalletData().coin = 1003;
        // The test triggers no coin event itself, so closing the layer is what makes the counter
        // read the wallet.
        layer.OnCloseEvent();
        game.Host.StepFrames(5);

        Assert.Equal("1003", text.Text);
    }

    /// <summary>
    /// Progress from 0 to 1 is drawn between the start and end fill, so with the defaults a full
    /// ring fills 0.9 of the circle and an empty one 0.1.
    /// </summary>
    private static CircleProgress Ring(float start = 0.1f, float end = 0.9f)
    {
        var node = new Node("Circle", Stage.SceneRoot);
        var image = new Node("Ring", node).Add<Image>();
        image.Fill = FillMethod.Radial360;
        // The node stays inactive while the component is added, so the image and limits are in
        // place when it first becomes active.
        node.SetActive(false);
        var ring = node.Add<CircleProgress>();
        ring.m_circleImage = image;
        ring.m_startRotate = start;
        ring.m_endRotate = end;
        node.SetActive(true);
        return ring;
    }

    /// <summary>
    /// A target of 1 or more fills the ring, then leaves the part above 1: 1.25 ends on 0.25 and
    /// 1.0 on 0. A target below 1 simply stays where it lands.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1.25f, 0.25f, true)]
    [InlineData(0.6f, 1.0f, 0f, true)]
    [InlineData(0.2f, 0.7f, 0.7f, false)]
    public void TheRingRollsInFortyFramesAfterHalfASecondAndStartsAgainWithTheOverflow(float from, float to, float end, bool passQueued)
    {
        using var game = new GameTestHost();
        var ring = Ring();
        ring.SetProgress(from);

        ring.CircleRoll(to);
        // Read before any frame runs: the pass layer is queued by the CircleRoll call itself, not
        // when the ring fills up.
        Assert.Equal(passQueued, UIPopManager.Instance.popLists.FirstOrDefault() == PopLayerName.OrvyPassUI && UIPopManager.Instance.popLists.Count == 1);
        var trace = new List<(float Time, float Progress)>();
        for (var i = 0; i < 90; i++)
        {
            game.Frame();
            trace.Add(((float)Time.Seconds, ring.m_curProgress));
        }

        // The first change marks the end of the half-second wait. The search for the end value
        // compares exactly, as the closing frame sets that value outright.
        var firstMove = trace.FindIndex(t => t.Progress != from);
        var last = trace.FindIndex(t => t.Progress == end && t.Progress != trace[firstMove].Progress);
        Assert.InRange(trace[firstMove].Time, 0.5f, 0.52f);
        // Counting firstMove as step 1, step 40 falls on last - 1, where the ring has reached the
        // target or 1. The frame after it puts the end value in place.
        Assert.Equal(40, last - firstMove);
        Assert.Equal(Math.Min(to, 1f), trace[last - 1].Progress, 4);
        Assert.Equal(end, ring.m_curProgress, 4);
        // For an end of 0.25 the fill is 0.1 + 0.25 * 0.8 = 0.3.
        Assert.Equal(0.1f + (end * 0.8f), ring.m_circleImage!.FillAmount, 4);
    }

    [Fact]
    public void TheRingCapsProgressAtOneAndTheBadgeHidesForNothing()
    {
        using var game = new GameTestHost();
        var ring = Ring(0f, 1f);
        var badge = new Node("Dot", ring.Node);
        // The ring is given just the label, yet the node that must hide is the label's parent, so
        // the number has to sit inside the badge.
        ring.dotnumText = new Node("Num", badge).Add<Label>();

        ring.SetProgress(1.7f);
        ring.SetDotNum(0);
        Assert.Equal(1f, ring.m_curProgress);
        Assert.False(badge.ActiveSelf);

        ring.SetDotNum(4);
        Assert.True(badge.ActiveSelf);
        Assert.Equal("4", ring.dotnumText.Text);
    }

    private static RewardItem Icon()
    {
        var node = new Node("RewardItem", Stage.SceneRoot);
        var item = node.Add<RewardItem>();
        item.m_iconImage = new Node("Icon", node).Add<Image>();
        item.m_numText = new Node("Num", node).Add<Label>();
        item.m_unlimitObj = new Node("Unlimit", node);
        // These two backgrounds have no field on the item and are looked up by node name, so the
        // spelling must stay as it is.
        new Node("unlimtBg", node).Add<Image>();
        new Node("unlimtBg2", node).Add<Image>();
        // Index 0 is the background for ordinary items and index 1 the one for coins.
        item.m_coinBgSp = ["Reward/bg_item", "Reward/bg_coin"];
        item.m_coinBgSp2 = ["Reward/bg2_item", "Reward/bg2_coin"];
        return item;
    }

    /// <summary>
    /// A negative number is unlimited time in minutes, and from an hour up just whole hours are
    /// shown: -90 gives 1h, -45 gives 45m. A positive number is a count, whose font shrinks as the
    /// text grows: 16 for x3, 14 for x1000, 12 for x12000.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Hammer, -90, "1h", 14f, true)]
    [InlineData(RewardType.limitLife, -45, "45m", 24f, true)]
    [InlineData(RewardType.Rocket, -120, "2h", 14f, true)]
    [InlineData(RewardType.Glove, 3, "x3", 16f, false)]
    [InlineData(RewardType.Coin, 1000, "x1000", 14f, false)]
    [InlineData(RewardType.Coin, 12000, "x12000", 12f, false)]
    public void ARewardStepShowsItsCountOrItsUnlimitedTime(RewardType type, int num, string text, float size, bool unlimitedMark)
    {
        using var game = new GameTestHost();
        var item = Icon();

        item.InitStep(new RewardStep(type, num));

        Assert.Equal("Reward/tool" + (int)type, item.m_iconImage!.SpritePath);
        Assert.Equal(text, item.m_numText!.Text);
        Assert.Equal(size, item.m_numText.FontSize);
        Assert.Equal(unlimitedMark, item.m_unlimitObj!.ActiveSelf);
        var coinBg = type == RewardType.Coin ? "coin" : "item";
        Assert.Equal("Reward/bg_" + coinBg, item.Node.Find("unlimtBg")!.Get<Image>()!.SpritePath);
        Assert.Equal("Reward/bg2_" + coinBg, item.Node.Find("unlimtBg2")!.Get<Image>()!.SpritePath);
    }

    /// <summary>
    /// Kinds above 6 share the picture of kind 6, so 9 shows box_6.
    /// </summary>
    [Theory]
    [InlineData(3, "Reward/box_3_small")]
    [InlineData(6, "Reward/box_6_small")]
    [InlineData(9, "Reward/box_6_small")]
    public void AChestShowsItsKindUpToSixWithoutBackgroundsOrACount(int kind, string sprite)
    {
        using var game = new GameTestHost();
        var item = Icon();
        item.InitStep(new RewardStep(RewardType.Rocket, -15)); // the icon showed a reward before: "15m"

        item.InitBox(kind);

        // The earlier reward left a text and visible backgrounds behind, so these checks fail if
        // InitBox merely changes the picture.
        Assert.Equal(sprite, item.m_iconImage!.SpritePath);
        Assert.False(item.Node.Find("unlimtBg")!.ActiveSelf);
        Assert.Equal(string.Empty, item.m_numText!.Text);
    }
}
