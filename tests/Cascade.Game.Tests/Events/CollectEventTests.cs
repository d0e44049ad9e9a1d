/*
 * Exercises the windmill collect event and its bells variant against a simulated game host. Each
 * test builds an EventFixture, writes the run's counters straight into the live progress save,
 * opens a button or window template under the UI root, then taps and steps simulated time and
 * checks the save, the UI and the analytics. The save must be set before the window or button is
 * opened. Boxes are reached at 5, 15 and 30 items, and the saved reward index counts the boxes
 * already claimed, so what is claimable follows from those two numbers.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Events;
using Cascade.Game.Events.Collect;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services.Analytics;
using static Cascade.Game.Tests.Events.EventFixture;

namespace Cascade.Game.Tests.Events;

/// <summary>
/// Every test that opens UI disposes its own fixture, because progress, wallet and UI roots are
/// reached through static singletons that the fixture sets up.
/// </summary>
public sealed class CollectEventTests
{
    /// <summary>
    /// Overwrites the event's five progress fields in memory, always with type 0. Nothing goes to
    /// disk here, so a test that reloads the save has to flush it first.
    /// </summary>
    private static void Run(int items, int claimed, bool started = true, bool finished = false)
    {
        var p = P;
        (p.carnie_progress_lv, p.carnie_reward_index, p.carnie_open, p.carnie_finish, p.carnie_type) = (items, claimed, started, finished, 0);
    }

    /// <summary>
    /// Puts the template under the UI root and runs 0.3 s, so the window has started and laid
    /// itself out before it is tapped. The template's root node must carry a T, otherwise the null
    /// shows up at the first use in the test.
    /// </summary>
    private static T Open<T>(EventFixture f, string template) where T : CollectLayer
    {
        var node = Templates.Instantiate(template, Global.UIRoot);
        f.Host.Step(0.3f);
        return node.Get<T>()!;
    }

    /// <summary>
    /// Finds the open chest of either kind, the plain or the doubled one, among the root's direct
    /// children. Destroyed chests are skipped, so null means that no claim is in progress.
    /// </summary>
    private static BoxRewardBase? Chest() =>
        Global.UIRoot!.Children.Select(c => (BoxRewardBase?)c.Get<BoxReward>() ?? c.Get<BoxReward2>()).FirstOrDefault(c => c != null && !c.IsDestroyed);

    // the chest's two taps: open, then claim; the callback comes 1 s after the icons leave
    private static void ClaimChest(EventFixture f)
    {
        // Taken before the taps, since Chest() passes over destroyed chests and could not return
        // this one for the final check.
        var chest = Chest()!;
        f.Host.Tap(new Vector2(0, 300));
        f.Host.Step(1.5f);
        f.Host.Tap(new Vector2(0, 300));
        // Long enough for the icons to leave and for the callback one second later, which is what
        // saves the claim and grants the box.
        f.Host.Step(2f);
        Assert.True(chest.IsDestroyed);
    }

    /// <summary>
    /// Each box owns a third of the bar, filled in proportion to its own span. 4 of the first 5
    /// items give 0.8 x 0.333 = 0.2664, and 10 items give 0.333 plus 5/10 of the next third,
    /// 0.4995. Past 30 items the bar stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 0.2664f)]
    [InlineData(5, 0.333f)]
    [InlineData(10, 0.4995f)]
    [InlineData(15, 0.666f)]
    [InlineData(30, 0.999f)]
    [InlineData(45, 1f)]
    public void TheWindowsBarFillsInThirds(int items, float fill) => Assert.Equal(fill, CollectLayer.BarFill(items), 3);

    /// <summary>
    /// The dot is the number of boxes reached minus those claimed: 31 items reach three, so with
    /// one claimed it reads 2. With nothing to claim, the bar runs from the last claimed threshold
    /// to the next: 10 items after one claim give (10 - 5) / 10 = 0.5, and 20 after two give (20 -
    /// 15) / 15 = 1/3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0f, null)]
    [InlineData(3, 0, false, 0.6f, null)]
    [InlineData(5, 0, true, 1f, "1")]
    [InlineData(16, 0, true, 1f, "2")]
    [InlineData(31, 0, true, 1f, "3")]
    [InlineData(10, 1, false, 0.5f, null)]
    [InlineData(31, 1, true, 1f, "2")]
    [InlineData(20, 2, false, 1f / 3f, null)]
    [InlineData(30, 2, true, 1f, "1")]
    public void TheButtonShowsClaimAndCountsTheBoxesReadyOrFillsTowardsTheNext(int items, int claimed, bool claim, float fill, string? dot)
    {
        using var f = new EventFixture();
        Run(items, claimed);
        var button = Templates.Instantiate(CollectScreens.ButtonPath, Global.UIRoot).Get<CaarnieRewardBtn>()!;
        // The state checked below is not simply the false passed here: with 5 items and no claims
        // isOpen still ends up true.
        button.SetOpen(false);
        f.Host.Frame();

        Assert.Equal(claim, button.isOpen);
        Assert.Equal(fill, button.barmage!.FillAmount, 3);
        Assert.Equal(dot != null, button.m_dotObj!.ActiveSelf);
        if (claim)
        {
            Assert.Equal(CaarnieRewardBtn.ClaimText, button.m_timeText!.Text);
            Assert.Equal(dot, button.m_dotObj.GetInChildren<Label>()!.Text);
            f.Host.Step(2f);
            Assert.Equal(CaarnieRewardBtn.ClaimText, button.m_timeText.Text); // the countdown waits
        }
        else
        {
            // From Monday 10:00 to Friday 00:00 is 309,600 seconds, or 3 days and 14 hours.
            Assert.Equal("3d 14h", button.m_timeText!.Text); // Monday 10:00
        }
    }

    [Fact]
    public void TheButtonHidesAfterTheThirdClaimAndShowsFinishOnceTheRunIsFinished()
    {
        using var f = new EventFixture();
        // 40 items lie past the last threshold and all three boxes are taken, so no claim can keep
        // the button visible. Its text is set to the finish text even though the node is hidden.
        Run(40, 3);
        var button = Templates.Instantiate(CollectScreens.ButtonPath, Global.UIRoot).Get<CaarnieRewardBtn>()!;
        button.SetOpen(false);
        f.Host.Frame();
        Assert.False(button.Node.ActiveSelf);
        Assert.Equal(EventCountdownButton.FinishText, button.m_timeText!.Text);

        // Rewrites the same save for a second button. Here the run is marked finished with boxes
        // unclaimed, which stops the countdown but leaves the button on screen, unlike the third
        // claim above.
        Run(2, 0, finished: true);
        var other = Templates.Instantiate(CollectScreens.ButtonPath, Global.UIRoot).Get<CaarnieRewardBtn>()!;
        f.Host.Frame();
        Assert.True(other.IsStopped);
        Assert.True(other.Node.ActiveSelf);
        Assert.Equal(EventCountdownButton.FinishText, other.m_timeText!.Text);
    }

    [Fact]
    public void StartingARunGivesThirtyMinutesOfUnlimitedLivesOnceAndShowsTheGift()
    {
        using var f = new EventFixture();
        Run(0, 0, started: false);
        var window = Open<CarnieReward>(f, CarnieReward.TemplatePath);
        // The same button reads "Start" before the run is open and "Play" once it is running with
        // nothing to claim.
        Assert.Equal("Start", window.m_startBtn!.Node.GetInChildren<Label>()!.Text);

        f.Tap(window.m_startBtn);
        f.Host.Step(0.5f);

        Assert.True(P.carnie_open);
        Assert.Equal(CollectLayer.StartGiftSeconds, SaveManager.Instance.GetSingleData().unlimitNum);
        Assert.True(LifeManager.Instance.IsUnlimitRunning());
        var gift = Assert.Single(f.FlyIns);
        // Step 0 of the reward table is the start gift and the boxes are steps 1 to 3, so the
        // fly-in must carry as many rewards as step 0 lists.
        Assert.Equal(window.Step(0)!.list!.Count, gift.list!.Count);
        Assert.True(window.IsDestroyed);

        var again = Open<CarnieReward>(f, CarnieReward.TemplatePath); // a started run has no gift to give
        f.Tap(again.m_startBtn);
        // Compared with the exact gift length, so a second grant adding to the unlimited time
        // would fail here.
        Assert.Equal(CollectLayer.StartGiftSeconds, SaveManager.Instance.GetSingleData().unlimitNum);
        Assert.Single(f.FlyIns);
    }

    [Fact]
    public void WithSevenItemsAndOneBoxClaimedTheWindowAsksForEightMoreAndSendsThePlayerToALevel()
    {
        using var f = new EventFixture();
        // Box 2 is reached at 15 items, so 7 items leave the 8 that the text asks for.
        Run(7, 1);
        var window = Open<CarnieReward>(f, CarnieReward.TemplatePath);

        Assert.Equal("Pass levels to get next reward with <color=#F4F606FF>8</color> windmill!", window.detailText!.Text);
        Assert.False(window.m_rewardBoxs[0].Node.ActiveSelf);
        Assert.True(window.m_rewardBoxs[1].Node.ActiveSelf);
        Assert.Equal("Play", window.m_startBtn!.Node.GetInChildren<Label>()!.Text);
        f.Tap(window.m_startBtn);

        Assert.True(window.IsDestroyed);
        // Accepts the level start window under its exact name, or else any root child with "Start"
        // in its name. Either way it must carry a UIInterface.
        var start = Global.UIRoot!.Find("StartLayer") ?? Global.UIRoot.Children.FirstOrDefault(c => c.Name.Contains("Start", StringComparison.Ordinal));
        Assert.NotNull(start);
        Assert.NotNull(start!.Get<UIInterface>());
    }

    [Fact]
    public void ThirtyOneItemsClaimTheThreeBoxesOneChestAfterTheOtherEachGrantedOnce()
    {
        using var f = new EventFixture();
        Run(31, 0);
        var coins = Coins;
        // Counts the event raised after a chest is done. It has to rise once per box, in step with
        // the saved index.
        var landed = 0;
        EventManager.Instance.AddEventListener(CaarnieRewardBtn.GetCarnieLvEvent, () => landed++);
        var window = Open<CarnieReward>(f, CarnieReward.TemplatePath);
        var table = window.carnieConfig!.list!;
        Assert.Equal(CollectLayer.ClaimableText, window.detailText!.Text);

        // box is the claimed count expected after this round, so box - 1 is the count while its
        // chest is still open.
        for (var box = 1; box <= 3; box++)
        {
            f.Tap(window.m_startBtn);
            Assert.NotNull(Chest());
            Assert.Equal(box - 1, P.carnie_reward_index); // saved only when the chest is done
            f.Host.Step(0.3f);
            // The window is shrunk to nothing behind the chest, not destroyed, because it must
            // come back at full scale while another box is claimable. After the third box it is
            // destroyed instead.
            Assert.Equal(0f, window.Node.LocalScale.X, 3);
            ClaimChest(f);
            Assert.Equal(box, P.carnie_reward_index);
            Assert.Equal(box, landed);
            if (box < 3)
            {
                Assert.False(window.IsDestroyed);
                Assert.Equal(1f, window.Node.LocalScale.X);
            }
        }

        Assert.True(window.IsDestroyed);
        // Step 0 is skipped because it is the start gift, which this already started run does not
        // pay. The sum comes from the window's own table, so changed reward amounts do not break
        // the test.
        var expected = table.Skip(1).SelectMany(s => s.list!).Where(s => s.type == RewardType.Coin).Sum(s => s.num);
        Assert.Equal(coins + expected, Coins);
        Assert.Equal(3, AnalyticsSink.Events("main", "currency_change").Count(e => Equals(e["change_reason_first"], "CarnieReward")));
    }

    [Fact]
    public void AChestLeftBeforeItsClaimLeavesTheBoxClaimableAndItIsGrantedOnceLater()
    {
        using var f = new EventFixture();
        Run(6, 0);
        // Writes the unclaimed state out, so the reload further down has a known save to return
        // to.
        SaveManager.Instance.SaveGameData();
        SaveManager.Instance.FlushPendingSave();
        var coins = Coins;
        var window = Open<CarnieReward>(f, CarnieReward.TemplatePath);
        f.Tap(window.m_startBtn);
        var chest = Chest()!;
        f.Host.Tap(new Vector2(0, 300)); // opened, not claimed
        f.Host.Step(1.5f);

        // the app ends here: nothing was granted or saved as claimed
        chest.Node.Destroy();
        window.Node.Destroy();
        // Flushes whatever is pending before the reload, so a claim recorded too early would
        // survive it and be caught by the next assertion.
        SaveManager.Instance.FlushPendingSave();
        SaveManager.Instance.LoadGameData();
        Assert.Equal((0, coins), (P.carnie_reward_index, Coins));

        var again = Open<CarnieReward>(f, CarnieReward.TemplatePath);
        Assert.Equal(CollectLayer.ClaimableText, again.detailText!.Text);
        f.Tap(again.m_startBtn);
        ClaimChest(f);
        Assert.Equal(1, P.carnie_reward_index);
        Assert.Equal(coins + 100, Coins);
        Assert.True(again.IsDestroyed); // 6 items: the next box is not reached

        // With 6 items and one box claimed the next threshold is 15, so the button now plays a
        // level instead of opening a chest.
        var third = Open<CarnieReward>(f, CarnieReward.TemplatePath);
        f.Tap(third.m_startBtn); // play, not a second claim
        Assert.Null(Chest());
        Assert.Equal(coins + 100, Coins);
    }

    [Fact]
    public void AFinishedRunsWindowCannotBeClosedWithoutClaiming()
    {
        using var f = new EventFixture();
        // 16 items reach box 2 and only box 1 is claimed, so one reward is still open when the run
        // ends. The window then hides its close button and ignores the backdrop until that claim
        // is made.
        Run(16, 1, finished: true);
        var window = Open<CarnieReward>(f, CarnieReward.TemplatePath);

        Assert.False(window.m_closeBtn!.Node.ActiveSelf);
        Assert.False(window.isPointer);
        f.Host.Tap(new Vector2(0, -690)); // the backdrop
        f.Host.Step(0.5f);
        Assert.False(window.IsDestroyed);

        f.Tap(window.m_startBtn);
        ClaimChest(f);
        Assert.Equal(2, P.carnie_reward_index);
        // Box 3 needs 30 items, so after this claim nothing is left to collect and the window goes
        // by itself.
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void AllThreeClaimedShowsTheGreyEndedWindowWhoseButtonCloses()
    {
        using var f = new EventFixture();
        Run(33, 3);
        // The ended look is a second template carrying the same CarnieReward component.
        var window = Open<CarnieReward>(f, CarnieReward.Template2Path);

        Assert.Equal("Windmill Day has ended. Luck next time!", window.detailText!.Text);
        Assert.Equal("UI/common/btn_grey", window.m_startBtn!.Get<Image>()!.SpritePath);
        Assert.All(window.m_rewardBoxs, b => Assert.False(b.Interactable));
        Assert.Equal(CollectLayer.GreyLook, window.candyObj!.Color);
        Assert.Equal(CollectLayer.GreyLook, window.m_progressBar!.Color);
        f.Tap(window.m_startBtn);
        f.Host.Step(0.5f);
        Assert.True(window.IsDestroyed);
        // The button of the ended window only closes it and must not push the claimed count past
        // three.
        Assert.Equal(3, P.carnie_reward_index);
    }

    [Fact]
    public void TheThirdBoxPreviewPointsFromItsLowerLeft()
    {
        using var f = new EventFixture();
        Run(0, 0);
        var window = Open<CarnieReward>(f, CarnieReward.TemplatePath);

        // OnBoxClick takes box numbers from 1 while m_rewardBoxs is indexed from 0, so box 3 is
        // entry 2.
        window.OnBoxClick(3);
        var bubble = window.kuangObj!;
        Assert.Equal(window.m_rewardBoxs[2].Node.WorldPosition.X - 200f, bubble.WorldPosition.X, 1f);
        Assert.Equal(window.m_rewardBoxs[2].Node.WorldPosition.Y + 110f, bubble.WorldPosition.Y, 1f);
        // The bubble sits 200 to the left of the box, so its arrow moves 200 to the right and
        // still points at it.
        Assert.Equal(200f, bubble.Get<ShowBoxes>()!.jiantou2!.LocalPosition.X);
        // While a bubble is showing, a click on a different box closes it and opens none in its
        // place.
        window.OnBoxClick(1);
        Assert.False(Node.Alive(window.kuangObj));
    }

    [Fact]
    public void TheBellsVideoDoublesTheBoxAndTheWindowGoesAfterEveryClaim()
    {
        using var f = new EventFixture();
        Run(20, 0);
        var coins = Coins;
        var bells = Open<ChristmasBells>(f, ChristmasBells.TemplatePath);
        Assert.False(bells.startGroup!.ActiveSelf);
        Assert.True(bells.claimGroup!.ActiveSelf);
        Assert.True(bells.videoGroup!.ActiveSelf);

        // Calls the success handler directly, so the test needs no video playback. This path opens
        // the doubling chest, named "boxreward2", which is why Chest() looks for both kinds.
        bells.m_videoBtn!.VideoSuccess(); // a completed video
        Assert.Equal("boxreward2", Chest()!.Node.Name);
        ClaimChest(f);

        Assert.Equal(coins + 200, Coins); // box 1's 100 coins doubled
        Assert.Equal(2, Tool(RewardType.Glove));
        Assert.True(bells.IsDestroyed); // the second box is reached, the bells window still goes
        Assert.Equal(1, P.carnie_reward_index);
        // The added 1 means exactly one report is expected: the two gloves go out as a single
        // item_change.
        Assert.Equal(2, AnalyticsSink.Events("main", "item_change").Count(e => Equals(e["change_reason_first"], "ChristmasBells")) + 1);
    }

    [Fact]
    public void AfterTheThirdBellsBoxTheStartButtonStartsTheRunAgainWithoutAGift()
    {
        using var f = new EventFixture();
        Run(30, 3);
        var bells = Open<ChristmasBells>(f, ChristmasBells.TemplatePath);
        Assert.Equal("Jingle Bells has finish! You can start a new work!", bells.detailText!.Text);

        f.Tap(bells.m_startBtn);

        // The restart zeroes both counters and leaves the run open, so the first box has to be
        // earned again. Unlike the windmill start, it brings neither a fly-in nor unlimited lives.
        Assert.Equal((0, 0, true), (P.carnie_progress_lv, P.carnie_reward_index, P.carnie_open));
        Assert.Empty(f.FlyIns);
        Assert.Equal(0, SaveManager.Instance.GetSingleData().unlimitNum);
    }

    /// <summary>
    /// The weekday run ends at Friday 00:00. Wednesday noon leaves 36 hours, shown as "1d 12h",
    /// while a single remaining second already counts as finished.
    /// </summary>
    [Theory]
    [InlineData("2026-06-06 10:00:00", true, "Finish")] // Saturday: Friday 00:00 has passed
    [InlineData("2026-06-04 23:59:59", true, "Finish")] // one second left ends it
    [InlineData("2026-06-03 12:00:00", false, "1d 12h")]
    public void TheBellsButtonCountsToFridayMidnight(string now, bool ended, string text)
    {
        using var f = new EventFixture(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Run(0, 0);
        // The button is assembled by hand, so its label, icon and two sprites must be assigned
        // before the first frame reads them.
        var node = new Node("ChristmasBellsBtn", Global.UIRoot) { Size = new Vector2(116, 128) };
        var label = new Node("Time", node).Add<Label>();
        var icon = new Node("Icon", node).Add<Image>();
        node.Add<Button>();
        var button = node.Add<ChristmasBellsBtn>();
        (button.m_timeText, button.m_icon, button.openSprite) = (label, icon, ["UI/pack/bells_open", "UI/pack/icon_bell"]);
        f.Host.Frame();

        Assert.Equal(ended, button.IsStopped);
        Assert.Equal(text, label.Text);
        Assert.Equal("UI/pack/icon_bell", icon.SpritePath);

        // Five items reach the first box. The event makes the button look at the save again, and a
        // claimable box then shows the open bell and hides the time, even in the rows where the
        // countdown has ended.
        P.carnie_progress_lv = 5;
        EventManager.Instance.TriggerEvent(CaarnieRewardBtn.GetCarnieLvEvent);
        Assert.Equal("UI/pack/bells_open", icon.SpritePath);
        Assert.False(label.Node.ActiveSelf);
    }
}
