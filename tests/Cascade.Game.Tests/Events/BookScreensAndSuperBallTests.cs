/*
 * Checks the book event's windows and the super ball's button, window, rules and pop-up as
 * separate templates, without loading the main scene. A test creates a host at a fixed time, calls
 * Register for the templates and UI roots, sets the save records through B or P, and only then
 * opens a window, since windows fill themselves from those records. Open also lets half a second
 * pass; tests that measure a tap delay instantiate the template directly. The last test bypasses
 * the windows and feeds SaveManager a hand-built binary save.
 */
using System.Text;
using Cascade.Engine;
using Cascade.Game.Board.Clear;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Book;
using Cascade.Game.Events.SuperBall;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Tests.Events;

public sealed class BookScreensAndSuperBallTests
{
    private static readonly DateTime Wed = new(2026, 6, 3, 10, 0, 0);

    private static BookData B => SaveManager.Instance.GetBookData();

    private static GameProgress P => SaveManager.Instance.GetGameProgress();

    private static void Register()
    {
        MainScene.Register();
        RewardScreens.Register();
        FlowScreens.Register();
        TutorialTemplates.Register();
        // No scene is loaded here to supply the UI roots, so they are created by hand; windows are
        // parented to them and looked up there.
        Global.UIRoot = new Node("UIRoot", Stage.SceneRoot);
        Global.UIRoot2 = new Node("UIRoot2", Stage.SceneRoot);
    }

    /// <summary>
    /// The half second lets the window build and settle before its nodes are read. The record has
    /// to be set before this call.
    /// </summary>
    private static Node Open(GameTestHost host, string path)
    {
        var layer = Templates.Instantiate(path, Global.UIRoot);
        host.Step(0.5f);
        return layer;
    }

    /// <summary>
    /// The place follows 3895 - (level - 2) x 187. Level 2 gives 3895 and is held at 3855, level 10
    /// gives 2399, and level 23 gives 3895 - 3927 = -32, so the scroll is left at the top.
    /// </summary>
    [Theory]
    // steps completed: the rows ticked, and how far the content is moved up (25 rows and their padding in a view of
    // 940: 3855 shows the bottom)
    [InlineData(0, 0, 3855f)] // steps 1 and 2: at the bottom
    [InlineData(1, 1, 3855f)]
    [InlineData(2, 2, 3855f)] // 3895 lies past the bottom
    [InlineData(10, 10, 3895f - (8 * 187f))]
    [InlineData(23, 23, 0f)] // the computed place is below 0: the layout's scroll (the top) stays
    public void TheStepMapListsEveryStepFromTheTopDownMarksTheCurrentOneAndScrollsToIt(int level, int ticked, float scroll)
    {
        using var host = new GameTestHost(now: Wed);
        Register();
        (B.isOpen, B.taskType, B.endDate, B.level, B.score) = (true, TaskType.book, Wed.AddDays(2), level, 3);
        var map = Open(host, BookPanel.MapPath).Get<BookLayer>()!;
        var steps = BookLadder.Load(TaskType.book)!.list!;
        var content = map.m_scrollRect!.Content!;

        Assert.Equal(steps.Count, map.m_bookLists.Count);
        Assert.Equal(steps.Count, content.ChildCount);
        var numbers = content.Children.Select(r => r.Get<BookItem>()!.m_levelText!.Text).ToList();
        // The content's children run from the highest step down to 1, while m_bookLists runs
        // upwards, so its index is the number of steps completed before that row.
        Assert.Equal(Enumerable.Range(1, steps.Count).Reverse().Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), numbers);
        Assert.Equal(ticked, map.m_bookLists.Count(r => r.m_gouObj!.ActiveSelf));
        // The glow is a single node that is moved under the current row, so its parent tells which
        // row is marked.
        Assert.Same(map.m_bookLists[level].Node, map.m_guangObj!.Parent);
        Assert.False(map.m_bookLists[level].m_suoObj!.ActiveSelf);
        // The current row is open although it is not yet ticked; only the rows after it carry the
        // lock.
        Assert.All(map.m_bookLists.Skip(level + 1), r => Assert.True(r.m_suoObj!.ActiveSelf));
        // Subtracting half the view's height turns the content's local position into a distance
        // scrolled from the top.
        Assert.Equal(scroll, content.LocalXY.Y - (map.m_scrollRect.Node.Size.Y / 2f), 1);
        Assert.Equal("3/" + steps[level].needs, map.m_loadText!.Text);
    }

    [Fact]
    public void TheStepMapsHeaderBarStandsClearOfItsInfoAndCloseButtonsWithinTheWindow()
    {
        using var host = new GameTestHost(now: Wed);
        Register();
        (B.isOpen, B.taskType, B.endDate, B.level, B.score) = (true, TaskType.book, Wed.AddDays(2), 3, 20);
        var bg = Open(host, BookPanel.MapPath).Find("bg")!;
        var header = new[] { "Bar", "RewardItem", "TimeText" }.SelectMany(n => DrawnParts.Of(bg.Find(n)!)).ToList();
        var buttons = new[] { "InfoBtn", "CloseBtn" }.SelectMany(n => DrawnParts.Of(bg.Find(n)!)).ToList();
        // Guards the overlap check below: with no drawn button parts found it would pass without
        // comparing anything.
        Assert.Equal(2, buttons.Count(b => !b.Name.EndsWith(" text", StringComparison.Ordinal)));
        DrawnParts.AssertApart("step map header", header, buttons);
        var window = DrawOrder.WorldRect(bg);
        // Only the left and right edges are compared with the window's; height is not checked.
        Assert.All(header, p => Assert.True(p.Box.X >= window.X && p.Box.XMax <= window.XMax, $"{p.Name} {p.Box} leaves {window}"));
    }

    [Fact]
    public void ARowWithAChestOfSeveralRewardsOpensTheRewardBubbleAndAnyOtherTheTextBubble()
    {
        using var host = new GameTestHost(now: Wed);
        Register();
        (B.isOpen, B.endDate) = (true, Wed.AddDays(2));
        // No step is completed in this record, so both rows used below are still locked.
        var map = Open(host, BookPanel.MapPath).Get<BookLayer>()!;
        var chest = map.m_bookLists[4]; // step 5 holds a chest of four rewards
        var single = map.m_bookLists[2];

        chest.OnClickEvent();
        single.OnClickEvent();

        Assert.NotNull(chest.Node.Find("showBoxes"));
        // Index 2 is step 3, which is not a chest of several rewards, so it answers with the
        // locked text in a bubble under its own row.
        Assert.Equal(BookItem.LockedText, single.Node.Find("showTextObj")!.Get<ShowTextObj>()!.m_text!.Text);
    }

    [Fact]
    public void ACompleteLadderReadsCompletedWithoutIconOrGlowInTheIntroAndTheMap()
    {
        using var host = new GameTestHost(now: Wed);
        Register();
        // A level equal to the number of steps is one past the last index, so no current row
        // exists to take the glow or supply an icon.
        var steps = BookLadder.Load(TaskType.book)!.list!.Count;
        (B.isOpen, B.endDate, B.level) = (true, Wed.AddDays(2), steps);
        var map = Open(host, BookPanel.MapPath).Get<BookLayer>()!;
        var intro = Open(host, BookPanel.IntroPath).Get<BookBeginLayer>()!;

        // Both windows share the BookHeaderLayer base, so the same checks hold for the two:
        // completed text, no reward icon and a bar at full width.
        foreach (var layer in new BookHeaderLayer[] { map, intro })
        {
            Assert.Equal(BookProgress.CompletedText, layer.m_loadText!.Text);
            Assert.False(layer.m_rewardItem!.Node.ActiveSelf);
            Assert.Equal(layer.loadbarx, layer.m_loadBar!.Node.Size.X);
        }

        Assert.False(map.m_guangObj!.ActiveSelf);
    }

    [Fact]
    public void TheDroneHalfsIntroSpeaksOfDronesAndItsPlayButtonOpensTheLevelStart()
    {
        using var host = new GameTestHost(now: Wed);
        Register();
        (B.isOpen, B.taskType, B.endDate) = (true, TaskType.drone, Wed.AddDays(2));
        var map = Open(host, BookPanel.MapPath).Get<BookLayer>()!;
        // The info button opens the intro on top and hides the map without destroying it.
        map.OnShowInfoEvent();
        host.Step(0.5f);
        var intro = Global.UIRoot!.Find("BookTreasure1")!.Get<BookBeginLayer>()!;

        // The 5 is the need of the drone ladder's first step, put into the sentence for this half.
        Assert.Equal("Collect 5 Drones to win the reward! Complete all steps to win the Grand Prize!", intro.m_detailText!.Text);
        Assert.Equal("UI/common/btn_blue", intro.m_btnbg!.SpritePath);
        Assert.Equal(BookScreens.DroneSprite, intro.Node.Find("bg/Book")!.Get<Image>()!.SpritePath);
        Assert.False(map.Node.ActiveSelf);

        intro.OnPlayEvent();
        host.Frame();
        // Play closes the intro and also the map hidden behind it, so neither comes back over the
        // level start.
        Assert.True(intro.IsDestroyed);
        Assert.True(map.IsDestroyed);
        Assert.NotNull(Global.UIRoot!.Find("StartLayer"));
    }

    [Fact]
    public void TapsOnTheSingleRewardWindowCountOnlyFromHalfASecond()
    {
        using var host = new GameTestHost(now: Wed);
        Register();
        // Created directly because Open would already use up the half second that is being
        // measured.
        var window = Templates.Instantiate(BookPanel.RewardPath, Global.UIRoot).Get<BookReward>()!;
        var calls = new List<bool>();
        window.SetReward(calls.Add, new BookStep());

        // The first tap lands at 0.4 s and is ignored, the second at 0.6 s and counts.
        host.Step(0.4f);
        window.OnPointerClick(new PointerEvent());
        Assert.Empty(calls);
        host.Step(0.2f);
        window.OnPointerClick(new PointerEvent());

        // The callback runs exactly once, with false, and the window is gone after the same tap.
        Assert.Equal([false], calls);
        Assert.True(window.IsDestroyed);
    }

    /// <summary>
    /// The count is capped at 10 for both text and bar: 12 balls read 10/10 with a fill of 1, and 7
    /// give 0.7. The animation changes once the count reaches 10.
    /// </summary>
    [Theory]
    [InlineData(0, "0/10", "animation2")]
    [InlineData(7, "7/10", "animation2")]
    [InlineData(10, "10/10", "animation")]
    [InlineData(12, "10/10", "animation")]
    public void TheSuperBallButtonShowsTheBallsCounted(int count, string text, string animation)
    {
        using var host = new GameTestHost(now: Wed);
        Register();
        P.superball_count = count;
        var button = Templates.Instantiate(SuperBallScreens.ButtonPath, Global.UIRoot).Get<SuperBallBtn>()!;

        Assert.Equal(text, button.numText!.Text);
        Assert.Equal(Math.Min(count, 10) / 10f, button.loadBar!.FillAmount);
        Assert.Equal(animation, button.iconSpine!.CurrentAnimation);
    }

    [Fact]
    public void TheWindowsGuideShowsOnItsFirstOpeningOnlyAndTheInfoButtonEndsIt()
    {
        using var host = new GameTestHost(now: Wed);
        Register();
        var first = Open(host, SuperBallBtn.WindowPath).Get<SuperBallUI>()!;
        // The flag is set as soon as the window opens, not when the guide is dismissed, so a later
        // opening skips the guide.
        Assert.True(P.superball_guide);
        Assert.NotNull(first.gradeTip);
        // During the guide the info button is moved under the guide's node; ending the guide must
        // put it back under bg before that node goes away.
        Assert.Same(first.gradeTip!.Node, first.infoBtn!.Node.Parent);

        first.OnInfoEvent();
        host.Frame();
        Assert.Same(first.bg, first.infoBtn.Node.Parent);
        Assert.Null(first.gradeTip);
        Assert.NotNull(Global.UIRoot!.Find("SuperBallGuide"));

        var second = Open(host, SuperBallBtn.WindowPath).Get<SuperBallUI>()!;
        Assert.Null(second.gradeTip);
    }

    [Fact]
    public void TheRulesShowInTheWindowsPlaceAndGiveItBackWhenTheyClose()
    {
        using var host = new GameTestHost(now: Wed);
        Register();
        // Marks the guide as seen, so the info button opens the rules from a window in its
        // ordinary state.
        P.superball_guide = true;
        var window = Open(host, SuperBallBtn.WindowPath).Get<SuperBallUI>()!;

        window.OnInfoEvent();
        host.Step(0.5f);
        var rules = Global.UIRoot!.Find("SuperBallGuide")!;
        Assert.True(rules.ActiveInHierarchy);
        // The window is only deactivated while the rules are up, which lets closing them bring the
        // same instance back.
        Assert.False(window.Node.ActiveSelf);

        rules.Get<BaseUI>()!.OnCloseEvent();
        host.Step(0.5f);
        Assert.True(window.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "element/special_4")]
    [InlineData(true, "element/super_lightball")]
    public void TheActivationPopUpClosesOnATapFromEightTenthsOfASecondAndShowsTheBomb(bool active, string bomb)
    {
        using var host = new GameTestHost(now: Wed);
        Register();
        P.superball_open = active;
        // Created directly, as a half second spent in Open would shift the taps at 0.7 s and 0.9 s
        // to the far side of the limit.
        var popUp = Templates.Instantiate(SuperBallScreens.ActivePath, Global.UIRoot).Get<ActiveSuperBall>()!;
        Assert.Equal(bomb, popUp.Node.Find("ball")!.Get<Image>()!.SpritePath);

        host.Step(0.7f);
        popUp.OnPointerClick(new PointerEvent());
        Assert.False(popUp.IsDestroyed);
        host.Step(0.2f);
        popUp.OnPointerClick(new PointerEvent());
        Assert.True(popUp.IsDestroyed);
    }

    [Fact]
    public void ASaveWrittenByThePlatformSerializerBringsItsBookRecordBack()
    {
        using var host = new GameTestHost(now: Wed);
        var end = new DateTime(2026, 6, 8, 12, 0, 0, 250, DateTimeKind.Local);
        // The file has to be in place before the first use of SaveManager below, which is what
        // loads it.
        File.WriteAllBytes(GameTestHost.DataFile(SaveManager.savePath), PlatformSave(end, level: 7, score: 33, isOpen: true, taskType: 1));

        var book = SaveManager.Instance.GetBookData();

        // The date is compared with its 250 ms, so a loader that rounds to whole seconds fails
        // here. Kind needs its own check because DateTime equality ignores it.
        Assert.Equal((end, 7, 33, true, TaskType.drone), (book.endDate, book.level, book.score, book.isOpen, book.taskType));
        Assert.Equal(DateTimeKind.Local, book.endDate.Kind);
    }

    // The bytes the platform serializer writes for a SaveData holding only its book record: the date a DateTime
    // primitive (ticks with the local kind), the half a TaskType record of one 32-bit value__.
    private static byte[] PlatformSave(DateTime end, int level, int score, bool isOpen, int taskType)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the array is taken, so its output is flushed, while
        // leaveOpen keeps the stream usable.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            PlatformStream.Begin(w, "SaveData");
            w.Write(1);
            w.Write("bookData");
            w.Write((byte)4);
            w.Write("BookData");
            w.Write(2);
            w.Write(2);
            w.Write((byte)5);
            w.Write(3);
            w.Write("BookData");
            // Must equal the number of names written next; the type bytes and the values further
            // down follow the same order.
            w.Write(7);
            foreach (var name in new[] { "endDate", "level", "score", "curScore", "isOpen", "compeled", "taskType" })
            {
                w.Write(name);
            }

            // One byte for each of the seven names: six alike for the plain values and a different
            // one for taskType, which is a record of its own.
            w.Write([0, 0, 0, 0, 0, 0, 4]);
            // Details for the six plain members in order; the class name and number that follow
            // belong to the seventh.
            w.Write([13, 8, 8, 8, 1, 1]);
            w.Write("TaskType");
            w.Write(2);
            w.Write(2);
            // A DateTime is stored as 64 bits, with the ticks in the lower 62 and the kind in the
            // top two, where 2 means local.
            w.Write(end.Ticks | (2L << 62));
            w.Write(level);
            w.Write(score);
            // This zero is curScore, and the false after isOpen is compeled; both must be written
            // to keep the later values in place.
            w.Write(0);
            w.Write(isOpen);
            w.Write(false);
            // The enum is nested in place as the last member's value: a small record with one
            // field, which carries the number.
            w.Write((byte)5);
            w.Write(4);
            w.Write("TaskType");
            w.Write(1);
            w.Write("value__");
            w.Write((byte)0);
            w.Write((byte)8);
            w.Write(2);
            w.Write(taskType);
            // Closes the stream after the last record.
            w.Write((byte)11);
        }

        return stream.ToArray();
    }
}
