/*
 * Checks the race widget inside the level-start layer: when it appears, how it orders the racers
 * around the finish line, when it queues the board, and how a tap joins a race or opens the board.
 * A test first fills the race record through RaceFixture, then opens the layer with OpenStart, and
 * reads the widget as the layer's first child. Order turns the visible cells into one line of
 * names, which runs from the last racer to the first. The record, the pop-up queue and the UI root
 * are global, so each test builds its own fixture.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Race;
using Cascade.Game.Events.Race.Begin;
using Cascade.Game.Events.Race.Screens;
using Cascade.Game.Screens.LevelFlow;
using static Cascade.Game.Tests.Events.Race.RaceFixture;

namespace Cascade.Game.Tests.Events.Race;

/// <summary>The race widget of the level-start layer: its place, the ranking with the finish line, the queued board, joining and the board over the layer.</summary>
public sealed class RaceWidgetTests
{
    /// <summary>
    /// Set up the race before calling this, since whether the layer gets a widget depends on the
    /// record. The 0.3 s let the layer settle before a test reads positions or taps.
    /// </summary>
    private static StartLayer OpenStart(RaceFixture f)
    {
        var node = FlowScreens.Open(FlowScreens.StartLayerPath, Global.UIRoot);
        f.Host.Step(0.3f);
        return node.Get<StartLayer>()!;
    }

    /// <summary>
    /// Relies on the widget being child 0; with no race offered, that child is something else and
    /// the lookup gives null.
    /// </summary>
    private static T Widget<T>(StartLayer start)
        where T : RaceWidget => start.Node.GetChild(0).Get<T>()!;

    // the cells' names in child order, the finish line as "|"
    private static string Order(RaceWidget widget) =>
        string.Join(' ', widget.rankPanel!.Children.Where(c => c.ActiveSelf).Select(c => c == widget.caihongObj ? "|" : c.Get<SkyBeginItem>()!.nameText!.Text));

    [Fact]
    public void WhileARaceIsOfferedTheWidgetIsTheLayersFirstChildAndThePanelMovesUp()
    {
        using var f = new RaceFixture();
        Data.isAppear = true;
        var plain = FlowScreens.Open(FlowScreens.StartLayerPath, Global.UIRoot);
        // Read before any frame has run, so this is the panel's height without the shift, although
        // a race is already offered. The layer opened later must stand 125 higher.
        var y = plain.Find("bg")!.LocalPosition.Y;
        plain.Destroy();

        var start = OpenStart(f);

        Assert.Equal("BeginLevel", start.Node.GetChild(0).Name);
        Assert.Equal(y + 125f, start.bg!.LocalPosition.Y, 2);
        var widget = Widget<SkyBeginLevel>(start);
        // The race is offered but not joined, so the start panel shows and the ranking stays
        // hidden.
        Assert.True(widget.startPanel!.ActiveSelf);
        Assert.False(widget.rankPanel!.ActiveSelf);
        Assert.True(widget.rankhengObj!.ActiveSelf);
    }

    [Fact]
    public void WithoutARaceOfferedThereIsNoWidget()
    {
        using var f = new RaceFixture();

        var start = OpenStart(f);

        Assert.Null(start.Node.Find("BeginLevel"));
        Assert.Null(start.Node.Find("BeginLevel2"));
    }

    [Fact]
    public void TheSkyWidgetPutsTheFinishLineBetweenTheRacersStillRacingAndTheTwoAtTheGoal()
    {
        using var f = new RaceFixture();
        // Progress is level minus start: Bot0 15, Bot1 16, Bot2 12, Bot3 10 and the player 13. Two
        // racers at the goal are ahead, so the player has place 3, and three cells stand before
        // the line, which gives it index 3.
        Open(0, 100, 113, 113, (200, 215, 215), (300, 316, 316), (400, 412, 412), (500, 510, 510));
        var start = OpenStart(f);
        var widget = Widget<SkyBeginLevel>(start);
        var own = widget.ownUserItem!;

        Assert.Equal("Bot3 Bot2 Own | Bot0 Bot1", Order(widget).Replace(UserName(), "Own", StringComparison.Ordinal));
        Assert.Equal(3, widget.caihongObj!.SiblingIndex);
        Assert.Equal("UI/race/place_3", own.rankImage!.SpritePath);
        Assert.Equal(("13/15", "15/15"), (own.lvText!.Text, widget.userListItems[1].lvText!.Text));
        Assert.DoesNotContain(PopLayerName.SkyRace2, UIPopManager.Instance.popLists);
        Assert.Single(Data.userLists!.Select(b => b.completedTime).Distinct()); // every bot shown now, moved or not
        Assert.True(Data.userLists![0].completedTime >= Sat.Ticks);
    }

    [Fact]
    public void AThirdRacerAtTheGoalQueuesTheSkyBoardAndABotAt20RanksAbove16Showing1515()
    {
        using var f = new RaceFixture();
        // The bots' progress is 16, 20, 15 and 1. The order uses these uncapped numbers: with all
        // three finishers capped to 15, the tie would leave them in row order and Bot1 would not
        // lead. The cap applies to the shown text.
        Open(0, 100, 100, 100, (200, 216, 216), (300, 320, 320), (400, 415, 415), (500, 501, 501));
        var widget = Widget<SkyBeginLevel>(OpenStart(f));

        Assert.Equal("Own Bot3 | Bot2 Bot0 Bot1", Order(widget).Replace(UserName(), "Own", StringComparison.Ordinal));
        Assert.Equal("15/15", widget.userListItems[1].lvText!.Text);
        Assert.Contains(PopLayerName.SkyRace2, UIPopManager.Instance.popLists);
    }

    [Fact]
    public void TheDinghyWidgetShowsThreeBotsAndQueuesTheBoardOnceOneIsAtTheGoal()
    {
        using var f = new RaceFixture(Tue);
        // Bot3 has the highest progress, 9, but is the fourth bot and gets no cell; its level in
        // the record stays as it was. The player and Bot2 tie at 1, and the player ranks behind,
        // so stands further left.
        Open(1, 100, 101, 101, (200, 203, 203), (300, 300, 300), (400, 401, 401), (500, 509, 509));
        var widget = Widget<DinghyBegin>(OpenStart(f));

        Assert.Equal(3, widget.EndCount);
        Assert.Equal(3, widget.userListItems.Count);
        Assert.Equal("Bot1 Own Bot2 | Bot0", Order(widget).Replace(UserName(), "Own", StringComparison.Ordinal));
        Assert.Equal("3/3", widget.userListItems[0].lvText!.Text);
        Assert.Contains(PopLayerName.SkyRace2, UIPopManager.Instance.popLists);
        Assert.Equal(509, Data.userLists![3].level);
    }

    [Fact]
    public void ThePlayersCellShowsTheNewLevelBeforeTheBoardHasAnimatedIt()
    {
        using var f = new RaceFixture();
        Open(0, 100, 104, 107, (200, 201, 201));
        var widget = Widget<SkyBeginLevel>(OpenStart(f));

        Assert.Equal("7/15", widget.ownUserItem!.lvText!.Text);
        // The widget moves currLevel to 107 but leaves tempLevel at 104, the level the board last
        // showed, so the board still has the steps from 4 to 7 to animate.
        Assert.Equal((107, 104), (Data.currLevel, Data.tempLevel));
    }

    [Fact]
    public void TappingTheRankingOpensTheBoardOverTheHiddenLayerAndClosingItShowsTheLayerAgain()
    {
        using var f = new RaceFixture();
        Open(0, 100, 104, 104, (200, 201, 201));
        var start = OpenStart(f);
        start.Node.Add<UIInterface>();
        f.Host.Frame();
        // A mark on this very layer: if closing the board opened a new layer instead of showing
        // the hidden one, the flag would be lost.
        start.boosters[0].isUnLock = true;
        var widget = Widget<SkyBeginLevel>(start);

        f.Host.Tap(Engine.Testing.TestHost.CenterOf(widget.rankPanel!));
        f.Host.Frame();

        Assert.False(start.Node.ActiveSelf);
        var board = Global.UIRoot!.Find("SkyRace")!.Get<SkyRaceUI>()!;
        Assert.True(board.Node.ActiveSelf);
        Assert.Same(start.Node, board.preObj);
        f.Events.Tap(board.m_closeBtn);
        f.Host.Frame();
        Assert.True(board.Node.IsDestroyed);
        Assert.True(start.Node.ActiveSelf);
        Assert.True(start.boosters[0].isUnLock);
    }

    [Fact]
    public void JoiningFromTheWidgetHidesTheLayerAtOnceAndRemovesItWhenTheBoardOpens()
    {
        using var f = new RaceFixture();
        Data.isAppear = true;
        Global.curLevel = 40;
        var start = OpenStart(f);
        var widget = Widget<SkyBeginLevel>(start);

        f.Events.Tap(widget.startBtn);

        // The layer is first hidden by its scale; it is checked as destroyed only after the 1.3 s
        // in which the board opens.
        Assert.Equal(Vector3.Zero, start.Node.LocalScale);
        Assert.True(Data.isOpen);
        f.Host.Step(1.3f);
        Assert.True(start.Node.IsDestroyed);
        Assert.NotNull(Global.UIRoot!.Find("SkyRace"));
    }

    /// <summary>
    /// Used to replace the player's name by "Own" in the expected order. The name must not be
    /// empty, because string.Replace throws on an empty search text.
    /// </summary>
    private static string UserName() => Cascade.Game.Teams.Net.UserManager.Instance.GetUserInfo().name!;
}
