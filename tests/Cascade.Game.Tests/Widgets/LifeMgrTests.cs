/*
 * Runs LifeMgr on a fixed clock and compares the text it shows with the lives saved in the wallet.
 * A test opens a GameTestHost, writes the saved state, builds a Widget and runs a frame, in that
 * order, because the widget credits the time away when it starts. Later steps or clock jumps then
 * drive the tick. The expected numbers rest on a period of 20 minutes per life.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Tests.Widgets;

/// <summary>The lives widget: regeneration across a closed game, the tick, the caps, the unlimited countdown and lives windows.</summary>
public sealed class LifeMgrTests
{
    private static readonly DateTime Now = new(2026, 6, 1, 10, 0, 0);

    private sealed class Widget
    {
        /// <summary>
        /// The labels and the badge are assigned after Add, so a test runs game.Frame() before it
        /// reads Shown.
        /// </summary>
        public Widget(bool isView = false)
        {
            var node = new Node("Lives", Stage.SceneRoot) { Size = new Vector2(300, 90) };
            Life = new Node("LifeText", node).Add<Label>();
            Time = new Node("TimeText", node).Add<Label>();
            Badge = new Node("Unlimited", node);
            Badge.SetActive(false);
            Mgr = node.Add<LifeMgr>();
            Mgr.lifeTxt = Life;
            Mgr.timeTxt = Time;
            Mgr.unlimitObj = Badge;
            Mgr.is_view = isView;
        }

        public LifeMgr Mgr { get; }

        public Label Life { get; }

        public Label Time { get; }

        public Node Badge { get; }

        /// <summary>
        /// A hidden life label reads as "badge", so one string covers both the normal and the
        /// unlimited display.
        /// </summary>
        public string Shown => (Life.Node.ActiveSelf ? Life.Text : "badge") + " " + Time.Text;
    }

    /// <summary>
    /// Sets the wallet and the regeneration clock before a widget exists. A negative number of
    /// minutes puts the clock in the future.
    /// </summary>
    private static void Lives(int energy, double minutesSinceClock)
    {
        SaveManager.Instance.GetWalletData().energy = energy;
        SaveManager.Instance.GetSingleData().lastTime = Now.AddMinutes(-minutesSinceClock);
    }

    /// <summary>
    /// With 2 lives and 99 minutes away, four periods give 6 lives and 19 minutes of the fifth have
    /// passed, so 01:00 is left. Lives already above the cap stay as they are, and a clock 30
    /// minutes ahead credits nothing and shows 20 + 30 minutes.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 5, "3 10:00", 3)]
    [InlineData(3, 50, 5, "5 Full", 5)]
    [InlineData(4, 19.5, 5, "4 00:30", 4)]
    [InlineData(0, 200, 5, "5 Full", 5)]
    [InlineData(2, 130, 8, "8 Full", 8)]
    [InlineData(2, 99, 8, "6 01:00", 6)]
    [InlineData(6, 500, 5, "6 Full", 6)]
    [InlineData(2, -30, 5, "2 50:00", 2)]
    public void AWidgetStartingCreditsTheWholePeriodsTheGameWasClosed(int energy, double minutesAway, int cap, string shown, int saved)
    {
        using var game = new GameTestHost(now: Now);
        // The cap is not set directly: the gold pass raises it from 5 to 8.
        SaveManager.Instance.GetOrvyData().buyGoldPass = cap == 8;
        Lives(energy, minutesAway);

        var widget = new Widget();
        game.Frame();

        Assert.Equal(shown, widget.Shown);
        Assert.Equal(saved, SaveManager.Instance.GetWalletData().energy);
        Assert.Equal(cap, LifeMgr.Max_Life);
    }

    [Fact]
    public void TheTickAddsALifeWhenThePeriodRunsOutAndStopsAtTheCap()
    {
        using var game = new GameTestHost(now: Now);
        // 30 minutes are one period and a half, so the widget starts at 4 lives with 10 minutes
        // left.
        Lives(3, 30);
        var widget = new Widget();
        game.Frame();
        Assert.Equal("4 10:00", widget.Shown);

        game.Step(599f);
        Assert.Equal("4 00:01", widget.Shown);
        game.Step(2.5f);
        Assert.Equal("5 Full", widget.Shown);
        Assert.Equal(5, SaveManager.Instance.GetWalletData().energy);
        // 1300 seconds are longer than a period, so a tick that ignored the cap would show 6 here.
        game.Step(1300f);
        Assert.Equal("5 Full", widget.Shown);
    }

    [Theory]
    [InlineData(1, 120, "5 Full", 5)] // two hours asleep give what two hours closed give
    [InlineData(1, 50, "3 09:59", 3)] // the part of a period already past still counts (the tick came a second later)
    public void AfterTheMachineSleptTheTickCreditsEveryWholePeriodThatPassed(int energy, double minutesAsleep, string shown, int saved)
    {
        using var game = new GameTestHost(now: Now);
        Lives(energy, 0);
        var widget = new Widget();
        game.Frame();
        Assert.Equal($"{energy} 20:00", widget.Shown);

        // no frame runs while the machine sleeps; the clock moves on
        Clock.Advance(TimeSpan.FromMinutes(minutesAsleep));
        // Just over a second is enough for one tick, which has to credit the whole jump by itself.
        game.Step(1.1f);

        Assert.Equal(shown, widget.Shown);
        Assert.Equal(saved, SaveManager.Instance.GetWalletData().energy);
    }

    [Fact]
    public void UnlimitedLivesCountDownInHoursThenMinutesAndGiveTheClockBackWhenTheyEnd()
    {
        // one life: the three periods that pass meanwhile leave the lives below the cap, so the clock comes back
        using var game = new GameTestHost(now: Now);
        Lives(1, 0);
        var single = SaveManager.Instance.GetSingleData();
        single.unlimitOpen = true;
        single.unlimitTime = LifeManager.NowSeconds - 100;
        // 3701 seconds that began 100 seconds ago leave 3601, shown with hours. At exactly 3600
        // the text changes to minutes, "60:00".
        single.unlimitNum = 3701;

        var widget = new Widget();
        game.Frame();
        Assert.Equal("badge 01:00:01", widget.Shown);
        game.Step(1f);
        Assert.Equal("badge 60:00", widget.Shown);

        game.Step(3600f);
        Assert.False(single.unlimitOpen);
        // The tick that ends the unlimited time still shows the old single life. The next one
        // credits the three periods of 1200 seconds that passed, which makes 4.
        Assert.Equal("1 ", widget.Shown[..2]);
        game.Step(1f);
        Assert.Matches(@"^4 \d\d:\d\d$", widget.Shown);
    }

    [Fact]
    public void AnUnlimitedPeriodThatEndedWhileTheGameWasClosedIsClosedAtStart()
    {
        using var game = new GameTestHost(now: Now);
        Lives(5, 0);
        var single = SaveManager.Instance.GetSingleData();
        single.unlimitOpen = true;
        // Began 4000 seconds ago and lasted 3600, so it ran out 400 seconds before the start.
        single.unlimitTime = LifeManager.NowSeconds - 4000;
        single.unlimitNum = 3600;

        var widget = new Widget();
        game.Frame();

        Assert.False(single.unlimitOpen);
        Assert.Equal("5 Full", widget.Shown);
    }

    [Fact]
    public void ALivesWindowWidgetClosesItselfWhenAPurchaseFillsTheLives()
    {
        using var game = new GameTestHost(now: Now);
        Lives(1, 0);
        var widget = new Widget(isView: true);
        game.Frame();
        Assert.False(widget.Mgr.Node.IsDestroyed);

        // No frame runs between this call and the assertion, so the widget has to be destroyed
        // within the call.
        LifeManager.Instance.RestoreMaxLife();

        Assert.True(widget.Mgr.Node.IsDestroyed);
    }

    [Fact]
    public void TheFreeLivesBadgeShowsOnlyWhenGiftsWait()
    {
        using var game = new GameTestHost(now: Now);
        var widget = new Widget();
        var badge = new Node("FreeLives", widget.Mgr.Node);
        widget.Mgr.m_freeLivesNumText = new Node("Num", badge).Add<Label>();
        var waiting = 0;
        LifeMgr.FreeLivesCount = () => waiting;
        try
        {
            game.Frame();
            Assert.False(badge.ActiveSelf);

            waiting = 3;
            // The count is read again on this event; changing the variable alone tells the widget
            // nothing.
            EventManager.Instance.TriggerEvent(LifeMgr.OnUpdateFreeLivesNumEvent);

            Assert.True(badge.ActiveSelf);
            Assert.Equal("3", widget.Mgr.m_freeLivesNumText.Text);
        }
        finally
        {
            // FreeLivesCount is static and would carry this test's counter into later tests.
            LifeMgr.FreeLivesCount = LifeMgr.DefaultFreeLivesCount;
        }
    }
}
