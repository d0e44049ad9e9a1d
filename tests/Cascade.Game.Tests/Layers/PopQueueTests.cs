/*
 * Drives UIPopManager through its queue and through the UiPopEvent that asks it for a window. A
 * request carries a reason; the queue opens the first queued name that the reason allows, removes
 * it from popLists and counts the request in Global.popLayerNum. Closing such a window makes a
 * further request with the same reason, until three have been counted. The helpers Queue, Fire,
 * Shown and Close wrap these steps, and Queue has to run before Fire because the manager hears
 * events only after its first frame. The race tests also set the static ActivityManager.Race and
 * put it back to null.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Tests.Layers;

/// <summary>The pop-up queue: no duplicates, the reasons, the login set, the cap of three requests and the race loaders.</summary>
public sealed class PopQueueTests
{
    /// <summary>
    /// The names that the login reason may open; the theory over the whole enum checks that names
    /// outside this list stay queued, so a new login window has to be added here too.
    /// </summary>
    private static readonly PopLayerName[] LoginNames =
    [
        PopLayerName.OrvyPassStart, PopLayerName.OrvyPassFinish, PopLayerName.BookStart, PopLayerName.WelcomeGift,
        PopLayerName.ChristmasBells, PopLayerName.BlackFriday, PopLayerName.Bingo, PopLayerName.BoxingFinish,
        PopLayerName.SuperBall, PopLayerName.PiggyBank, PopLayerName.StarterPack, PopLayerName.CrazyGift,
        PopLayerName.CouponLayer,
    ];

    public static TheoryData<PopLayerName> EveryName() => [.. Enum.GetValues<PopLayerName>()];

    /// <summary>
    /// Initialises the manager and runs one frame, without which a fired reason would go unheard.
    /// </summary>
    private static UIPopManager Queue(LayerFixture f)
    {
        UIPopManager.Instance.Init();
        f.Game.Frame();
        return UIPopManager.Instance;
    }

    private static void Fire(Condistion reason) => EventManager.Instance.TriggerEvent(UIManager.UiPopEvent, reason);

    // the open window of a queue name: the layer named after its template under either layer parent
    private static Node? Shown(PopLayerName name)
    {
        // A name without a template gives null, so callers see it as not open instead of failing
        // on the lookup.
        var template = PopLoaders.TemplateOf(name);
        if (template == null)
        {
            return null;
        }

        var node = Global.UIRoot!.Find(Templates.LastSegment(template)) ?? Global.UIRoot2!.Find(Templates.LastSegment(template));
        // A node counts as an open window only while it is not destroyed and carries a BaseUI or
        // the bingo screen; a bare node of the same name does not.
        return node is { IsDestroyed: false } && (node.Get<BaseUI>() != null || node.Get<Cascade.Game.Events.Bingo.LuckyBingo>() != null) ? node : null;
    }

    /// <summary>
    /// Closes through the window's own close event, which also triggers the next request, and then
    /// steps 0.25 s so that the closing finishes. The window must be open, or the null-forgiving
    /// lookup fails.
    /// </summary>
    private static void Close(LayerFixture f, PopLayerName name)
    {
        var layer = Shown(name)!;
        if (layer.Get<BaseUI>() is { } ui)
        {
            ui.OnCloseEvent();
        }
        else
        {
            layer.Get<Cascade.Game.Events.Bingo.LuckyBingo>()!.OnCloseEvent(); // the bingo window is a screen of its own, not a layer
        }

        f.Game.Step(0.25f);
    }

    [Fact]
    public void QueuingANameTwiceKeepsOneEntryAndQueuingItFirstDoesNotMoveIt()
    {
        using var f = new LayerFixture();
        var queue = Queue(f);

        queue.AddPopList(PopLayerName.Rate);
        queue.AddPopList(PopLayerName.PiggyBank);
        queue.AddPopList(PopLayerName.Rate);
        // PiggyBank is queued already, so this call only logs and leaves it behind Rate.
        // OrvyPassUI is new and goes to the head, giving OrvyPassUI, Rate, PiggyBank.
        queue.AddPopListFirst(PopLayerName.PiggyBank);
        queue.AddPopListFirst(PopLayerName.OrvyPassUI);
        // StarterPack was not queued, so removing it must leave the list unchanged.
        queue.RemovePopList(PopLayerName.StarterPack);

        Assert.Equal([PopLayerName.OrvyPassUI, PopLayerName.Rate, PopLayerName.PiggyBank], queue.popLists);
        Assert.True(f.Game.Logged("AddPopListFirst: PiggyBank"));
    }

    [Theory]
    [MemberData(nameof(EveryName))]
    public void TheLoginReasonOpensOnlyTheThirteenLoginWindows(PopLayerName name)
    {
        using var f = new LayerFixture();
        var queue = Queue(f);
        queue.AddPopList(name);

        Fire(Condistion.login);

        // One flag drives both checks: a login window is shown and leaves the queue, while another
        // name is not shown and stays in it.
        var opens = LoginNames.Contains(name);
        Assert.Equal(opens, Shown(name) != null);
        Assert.Equal(opens, !queue.popLists.Contains(name));
        // The request is counted even when it opened nothing.
        Assert.Equal(1, Global.popLayerNum);
    }

    [Fact]
    public void AtLoginTheFirstLoginWindowOpensAndTheOthersStayQueued()
    {
        using var f = new LayerFixture();
        var queue = Queue(f);
        queue.AddPopList(PopLayerName.RemoveAdPack);
        queue.AddPopList(PopLayerName.PiggyBank);

        Fire(Condistion.login);

        Assert.NotNull(Shown(PopLayerName.PiggyBank));
        Assert.Equal([PopLayerName.RemoveAdPack], queue.popLists);
        f.Game.Frame();

        // Closing makes the second request, still with the login reason. RemoveAdPack is not a
        // login window, so nothing opens, yet the count rises from 1 to 2.
        Close(f, PopLayerName.PiggyBank);

        Assert.Null(Shown(PopLayerName.RemoveAdPack));
        Assert.Equal([PopLayerName.RemoveAdPack], queue.popLists);
        Assert.Equal(2, Global.popLayerNum);
    }

    [Fact]
    public void ALaterArrivalSkipsTheWelcomeGiftAndLeavesItQueued()
    {
        using var f = new LayerFixture();
        var queue = Queue(f);
        queue.AddPopList(PopLayerName.WelcomeGift);
        queue.AddPopList(PopLayerName.TrickortreatPack);
        queue.AddPopList(PopLayerName.Rate);

        // The reason game_back passes over the first two entries and takes the third, so a name
        // that is not allowed does not block those behind it.
        Fire(Condistion.game_back);

        Assert.NotNull(Shown(PopLayerName.Rate));
        Assert.Equal([PopLayerName.WelcomeGift, PopLayerName.TrickortreatPack], queue.popLists);
        Assert.Equal(Condistion.game_back, queue.m_condition);
    }

    [Fact]
    public void FourWindowsAfterAWinOpenThreeInTurnAndTheFourthWaitsForTheNextBoard()
    {
        using var f = new LayerFixture();
        var queue = Queue(f);
        PopLayerName[] due = [PopLayerName.CirclePack, PopLayerName.Rate, PopLayerName.GrandaPack, PopLayerName.TeamPack];
        foreach (var name in due)
        {
            queue.AddPopList(name);
        }

        Fire(Condistion.game_win);
        // The fired reason is request one, and closing the first and second windows makes requests
        // two and three. Closing the third window finds the cap reached, so the fourth name stays
        // queued.
        for (var i = 0; i < 3; i++)
        {
            f.Game.Frame();
            Assert.NotNull(Shown(due[i]));
            Close(f, due[i]);
        }

        Assert.Null(Shown(due[3]));
        Assert.Equal([due[3]], queue.popLists);
        Assert.Equal(Condistion.game_win, queue.m_condition);

        // Clearing the counter by hand plays the part of the next board; without it the cap would
        // refuse this request as well.
        Global.popLayerNum = 0;
        Fire(Condistion.game_back);

        Assert.NotNull(Shown(due[3]));
        Assert.Empty(queue.popLists);
    }

    [Fact]
    public void ARequestPastTheCapChangesOnlyTheReason()
    {
        using var f = new LayerFixture();
        var queue = Queue(f);
        // Starts at the cap, so the request must open nothing and leave the count at 3, while
        // m_condition still takes the new reason.
        Global.popLayerNum = 3;
        queue.AddPopList(PopLayerName.Rate);

        Fire(Condistion.game_back);

        Assert.Null(Shown(PopLayerName.Rate));
        Assert.Equal(3, Global.popLayerNum);
        Assert.Equal(Condistion.game_back, queue.m_condition);
    }

    [Fact]
    public void AStackedLayerGoingWithItsSceneOpensNothingAndTheQueueWaitsForTheNextScene()
    {
        using var f = new LayerFixture();
        var queue = Queue(f);
        Scenes.Register("LayerTestScene", root => new Node("Empty", root));
        f.Open("Shop");
        f.Game.Frame();
        queue.AddPopList(PopLayerName.Rate);
        Fire(Condistion.game_back);
        Close(f, PopLayerName.Rate);
        queue.AddPopList(PopLayerName.CirclePack);
        // The count is noted after the earlier open and close, so that the comparison below
        // catches any request made by the scene change alone.
        var requests = Global.popLayerNum;

        // The shop is still on the stack here. Its teardown must empty the stack without acting
        // like a close by the player, which would have opened CirclePack.
        f.Game.LoadScene("LayerTestScene");

        Assert.Equal([PopLayerName.CirclePack], queue.popLists);
        Assert.Equal(requests, Global.popLayerNum);
        Assert.Equal(0, UIManager.Instance.GetListCount());
        Assert.DoesNotContain(f.Game.Logs, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void TheQueueListensFromItsFirstFrame()
    {
        using var f = new LayerFixture();
        // Uses the manager without the Queue helper, because the helper's frame is the very thing
        // under test.
        UIPopManager.Instance.AddPopList(PopLayerName.Rate);

        // This event comes before the manager's first frame and is lost, not stored: Rate opens
        // only when the reason is fired again.
        Fire(Condistion.game_back);
        Assert.Null(Shown(PopLayerName.Rate));
        f.Game.Frame();
        Fire(Condistion.game_back);

        Assert.NotNull(Shown(PopLayerName.Rate));
    }

    [Fact]
    public void AWindowNotBuiltYetOpensALabelledStandInThatClosesLikeAnyLayerAndIsLoggedOnce()
    {
        using var f = new LayerFixture();

        var first = StandInLayer.Open("UI/test/NotBuilt", Global.UIRoot, "NotBuilt");
        f.Game.Step(0.3f);
        first.Get<BaseUI>()!.OnCloseEvent();
        f.Game.Step(0.25f);
        // The second opening of the same path must not add another log entry, which is why the
        // count below is 1.
        var second = StandInLayer.Open("UI/test/NotBuilt", Global.UIRoot, "NotBuilt");
        f.Game.Frame();

        Assert.True(first.IsDestroyed);
        // The label is made from the name by splitting its words: "NotBuilt" reads "Not Built".
        Assert.Equal("Not Built", second.Find("bg/Title/Text")!.Get<Label>()!.Text);
        Assert.Equal(1, f.Game.LoggedCount("'NotBuilt' (UI/test/NotBuilt) is not built yet"));
        // Only the second window has an entry left, so closing the first one took its entry off
        // the stack.
        Assert.Equal(1, UIManager.Instance.GetListCount());

        f.Game.Host.TapNode("Canvas/UIRoot/NotBuilt/bg/OkBtn");
        f.Game.Step(0.25f);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void TheStartLayerLoaderGivesItsLayerAStackEntry()
    {
        using var f = new LayerFixture();
        var queue = Queue(f);
        queue.AddPopList(PopLayerName.StartLayer);

        Fire(Condistion.game_back);
        f.Game.Frame();

        // Exactly one UIInterface is expected: none would keep the layer off the stack, and two
        // would enter it twice.
        Assert.Single(Shown(PopLayerName.StartLayer)!.Behaviours.OfType<UIInterface>());
    }

    /// <summary>
    /// Race type 0 gets a goal of 15 and the sky window. Type 1 gets the dinghy window, with a goal
    /// of 3 at reward count 1 and 5 at reward count 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 15, "SkyRaceStartLayer")]
    [InlineData(1, 1, 3, "DinghyRaceStartLayer")]
    [InlineData(1, 2, 5, "DinghyRaceStartLayer")]
    public void TheRaceStartWindowSetsTheGoalOfItsRace(int raceType, int rewardCount, int goal, string window)
    {
        using var f = new LayerFixture();
        var race = new StubRace { raceType = raceType, rewardCount = rewardCount };
        ActivityManager.Race = race;
        try
        {
            var queue = Queue(f);
            queue.AddPopList(PopLayerName.SkyRace);

            Fire(Condistion.game_back);

            Assert.Equal(goal, race.EndCount);
            Assert.NotNull(Global.UIRoot!.Find(window));
        }
        finally
        {
            // Race is static, so it is cleared even when an assertion throws; otherwise the stub
            // would leak into later tests.
            ActivityManager.Race = null;
        }
    }

    [Fact]
    public void TheRaceStartWindowOpensNothingWhileARaceRunsButTheNameGoesAndTheRequestCounts()
    {
        using var f = new LayerFixture();
        ActivityManager.Race = new StubRace { isOpen = true };
        try
        {
            var queue = Queue(f);
            queue.AddPopList(PopLayerName.SkyRace);
            queue.AddPopList(PopLayerName.Rate);

            // SkyRace is taken from the queue and its loader opens nothing because the race is
            // running. The request is used up all the same, so Rate is not tried in its place.
            Fire(Condistion.game_back);

            Assert.Empty(Global.UIRoot!.Children);
            Assert.Equal([PopLayerName.Rate], queue.popLists);
            Assert.Equal(1, Global.popLayerNum);
        }
        finally
        {
            ActivityManager.Race = null;
        }
    }

    /// <summary>
    /// A race schedule held in plain properties, which logs the update calls it receives so that a
    /// test can read back their kind and order.
    /// </summary>
    internal sealed class StubRace : IRaceSchedule
    {
        public bool isOpen { get; set; }

        public int raceType { get; set; }

        public int start_day { get; set; }

        public int rewardCount { get; set; }

        public int EndCount { get; set; } = 3;

        public bool isFocus { get; set; }

        public bool isFinish { get; set; }

        /// <summary>
        /// When set, the next update made while isFocus is true marks the race as finished.
        /// </summary>
        public bool FinishOnUpdate { get; set; }

        public List<string> Updates { get; } = [];

        public void UpdateUsersDataAI() => Update("sky");

        public void UpdateUsersDataAI2() => Update("dinghy");

        private void Update(string kind)
        {
            Updates.Add(kind + (isFocus ? " in focus" : ""));
            // The or-assignment makes the finish stick: later updates out of focus can't turn
            // isFinish back to false.
            isFinish |= FinishOnUpdate && isFocus;
        }
    }
}
