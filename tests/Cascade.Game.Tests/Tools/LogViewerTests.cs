/*
 * Exercises the log viewer InfoText: sorting lines into lists, capping them, stripping the colour
 * wrapper, and the panel's layout, filters, scrolling and lifetime. Most tests create a
 * GameTestHost, open the viewer with OpenViewer, feed it lines and then read its lists or its
 * nodes. Lines come in as raw DEBUG_ADD_LOG events or through the DebugMgr methods, which end in
 * the same listener. The lists are checked straight after a line is sent, but anything on screen
 * is read after another host.Frame. Nodes are found by fixed paths, so renaming one in the viewer
 * breaks these tests.
 */
using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Tools;

namespace Cascade.Game.Tests.Tools;

public sealed class LogViewerTests
{
    private const string ContentPath = "Area/Box/List/Content";

    /// <summary>
    /// The preference has to be written before Show, because a viewer that finds no stored value
    /// starts collapsed. Here 0 means open and 1 collapsed, and the frame afterwards lets the panel
    /// build its rows.
    /// </summary>
    private static InfoText OpenViewer(GameTestHost host, int info = 0)
    {
        Prefs.SetInt(InfoText.InfoKey, info);
        var viewer = InfoText.Show();
        host.Frame();
        return viewer;
    }

    /// <summary>
    /// Sorted by falling Y, so index 0 is the top row. Inactive labels are included, which is why
    /// callers filter on ActiveSelf.
    /// </summary>
    private static List<Label> Rows(InfoText viewer) =>
        [.. viewer.Node.Find(ContentPath)!.GetAllInChildren<Label>().OrderBy(l => -l.Node.LocalXY.Y)];

    private static void Tap(GameTestHost host, InfoText viewer, string path) =>
        host.Host.Tap(Cascade.Engine.Testing.TestHost.CenterOf(viewer.Node.Find(path)!));

    private static ScrollView List(InfoText viewer) => viewer.Node.Find("Area/Box/List")!.Get<ScrollView>()!;

    /// <summary>
    /// The second value names the expected list, and null means the line lands in debugList alone.
    /// "[L" shows that the letter after the bracket is enough to choose, while "[" and the empty
    /// line are too short to have one and must not throw. Pass lines share the list of plain logs,
    /// exceptions that of errors.
    /// </summary>
    public static TheoryData<string, string?> Lines => new()
    {
        { "[Log]06/01/2026 10:00:00 started", "logs" },
        { "<color=#7CFC00>[Pass]06/01/2026 10:00:00 checked</color>", "logs" },
        { "<color=yellow>[Warning]06/01/2026 10:00:00 slow</color>", "warnings" },
        { "<color=red>[Error]06/01/2026 10:00:00 broke</color>", "errors" },
        { "<color=red>[Exception]06/01/2026 10:00:00 System.Exception: x</color>", "errors" },
        { "a plain line without a prefix", null },
        { "[L", "logs" },
        { "[", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void EachLineGoesToTheListOfItsKindByTheFixedPositions(string line, string? list)
    {
        using var host = new GameTestHost();
        host.ExpectErrors();
        var viewer = OpenViewer(host);

        // Raised directly instead of through DebugMgr, so the viewer receives the line exactly as
        // written, with no prefix or time added.
        EventManager.Instance.TriggerEvent(DebugMgr.DEBUG_ADD_LOG, line);

        Assert.Equal([line], viewer.debugList);
        Assert.Equal(list == "logs" ? [line] : [], viewer.logs);
        Assert.Equal(list == "warnings" ? [line] : [], viewer.warnings);
        Assert.Equal(list == "errors" ? [line] : [], viewer.errors);
        // A line of no known kind is reported once in the log. The debugList check above also
        // proves that this report does not come back into the viewer as a second line.
        Assert.Equal(list == null ? 1 : 0, host.LoggedCount(InfoText.UnknownLinePrefix + line));
        Assert.True(viewer.isAddLog);
    }

    /// <summary>
    /// Log and LogPass give the two logs, LogError and LogException the two errors. Lists keep the
    /// order of arrival, so the exception is errors[1].
    /// </summary>
    [Fact]
    public void TheFacadesOwnLinesAreSortedAnExceptionAmongTheErrors()
    {
        using var host = new GameTestHost();
        host.ExpectErrors();
        var viewer = OpenViewer(host);

        DebugMgr.Log("one");
        DebugMgr.LogPass("two");
        DebugMgr.LogWarning("three");
        DebugMgr.LogError("four");
        DebugMgr.LogException(new InvalidOperationException("five"));

        Assert.Equal(5, viewer.debugList.Count);
        Assert.Equal(2, viewer.logs.Count);
        Assert.Single(viewer.warnings);
        Assert.Equal(2, viewer.errors.Count);
        Assert.Contains("five", viewer.errors[1], StringComparison.Ordinal);
        Assert.False(host.Logged(InfoText.UnknownLinePrefix));
    }

    [Fact]
    public void EveryListKeepsOnlyTheNewestLines()
    {
        using var host = new GameTestHost();
        var viewer = OpenViewer(host);

        // Each kind gets MaxLines + 25 lines, so its list drops numbers 0 to 24 and starts at 25.
        // debugList receives both kinds, twice as many lines, and is still cut to MaxLines.
        for (var i = 0; i < InfoText.MaxLines + 25; i++)
        {
            EventManager.Instance.TriggerEvent(DebugMgr.DEBUG_ADD_LOG, "[Log] line " + i.ToString(CultureInfo.InvariantCulture));
            EventManager.Instance.TriggerEvent(DebugMgr.DEBUG_ADD_LOG, "<color=red>[Error] e " + i.ToString(CultureInfo.InvariantCulture) + "</color>");
        }

        Assert.Equal(InfoText.MaxLines, viewer.debugList.Count);
        Assert.Equal(InfoText.MaxLines, viewer.logs.Count);
        Assert.Equal(InfoText.MaxLines, viewer.errors.Count);
        Assert.Equal("[Log] line 25", viewer.logs[0]);
        Assert.Equal("<color=red>[Error] e " + (InfoText.MaxLines + 24).ToString(CultureInfo.InvariantCulture) + "</color>", viewer.debugList[^1]);
        host.Frame();
        // This counts label nodes, not lines: the view has to make do with a few rows instead of
        // creating one for each stored line.
        Assert.True(Rows(viewer).Count < 40);
    }

    /// <summary>
    /// DebugMgr wraps a whole warning in yellow. The viewer turns that wrapper into the label's
    /// colour and leaves rich text off, so tags inside the message appear as typed. The warning
    /// contains a closing colour tag of its own, so cutting at the first one found would lose text.
    /// </summary>
    [Fact]
    public void TheWrappersColourShowsAndTheMessagesOwnMarkupStaysText()
    {
        using var host = new GameTestHost();
        var viewer = OpenViewer(host);

        DebugMgr.LogWarning("reply <color=red>boom</color> <b>x</b>");
        DebugMgr.Log("player <color=#00FF00>name</color>");
        host.Frame();

        var rows = Rows(viewer).Where(r => r.Node.ActiveSelf).ToList();
        Assert.Equal(2, rows.Count);
        Assert.StartsWith("[Warning]", rows[0].Text, StringComparison.Ordinal);
        Assert.EndsWith("reply <color=red>boom</color> <b>x</b>", rows[0].Text, StringComparison.Ordinal);
        Assert.Equal(Color.FromHex("#FFFF00"), rows[0].Color);
        Assert.EndsWith("player <color=#00FF00>name</color>", rows[1].Text, StringComparison.Ordinal);
        Assert.Equal(Color.White, rows[1].Color);
        Assert.All(rows, r => Assert.False(r.RichText));
    }

    /// <summary>
    /// The wrapper comes off only if the colour is one the facade uses, the tag opens the line and
    /// the closing tag ends it. Blue, a missing end tag and a tag after the prefix each leave the
    /// line untouched with a null colour. An empty wrapper still yields its colour, with empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("<color=red>[Error]x</color>", "[Error]x", "#FF0000")]
    [InlineData("<color=#7CFC00>[Pass]x</color>", "[Pass]x", "#7CFC00")]
    [InlineData("<color=yellow>[Warning]x</color>", "[Warning]x", "#FFFF00")]
    [InlineData("<color=blue>[Log]x</color>", "<color=blue>[Log]x</color>", null)]
    [InlineData("<color=red>[Error]x", "<color=red>[Error]x", null)]
    [InlineData("[Log]<color=red>x</color>", "[Log]<color=red>x</color>", null)]
    [InlineData("<color=red></color>", "", "#FF0000")]
    public void OnlyTheFacadesWrapperIsTakenOff(string line, string text, string? colour)
    {
        var (shown, c) = InfoTextView.Display(line);
        Assert.Equal(text, shown);
        Assert.Equal(colour == null ? null : Color.FromHex(colour), c);
    }

    [Fact]
    public void TheFirstViewerStartsCollapsedAndItsButtonOpensTheTopThird()
    {
        using var host = new GameTestHost();
        // Guards the precondition: with a stored value the test would not see the defaults that
        // Show writes.
        Assert.False(Prefs.HasKey(InfoText.InfoKey));

        var viewer = InfoText.Show();
        host.Frame();

        Assert.Equal((1, 1), (Prefs.GetInt(InfoText.InfoKey), Prefs.GetInt(InfoText.ViewKey)));
        var area = viewer.Node.Find("Area")!;
        var toggle = viewer.Node.Find("Area/Toggle")!;
        Assert.Equal("显示Log", toggle.Find("Text")!.Get<Label>()!.Text);
        // Collapsed, the area is a 200 wide column at the right edge. Positions are measured from
        // the centre of a 720 x 1440 screen, so its centre lies at 360 - 100 = 260.
        Assert.Equal((200f, 1440f), (area.Size.X, area.Size.Y));
        Assert.Equal(260f, area.LocalXY.X);
        Assert.Equal((200f, 40f), (toggle.Size.X, toggle.Size.Y));
        Assert.False(viewer.Node.Find("Area/Box")!.ActiveSelf);

        Tap(host, viewer, "Area/Toggle");
        host.Frame();

        Assert.Equal(0, Prefs.GetInt(InfoText.InfoKey));
        Assert.Equal("隐藏Log", toggle.Find("Text")!.Get<Label>()!.Text);
        // Open, the area has the full width and a third of the height, 1440 / 3 = 480. Touching
        // the top edge puts its centre at 720 - 240 = 480.
        Assert.Equal((720f, 480f), (area.Size.X, area.Size.Y));
        Assert.Equal((0f, 480f), (area.LocalXY.X, area.LocalXY.Y));
        Assert.True(viewer.Node.Find("Area/Box")!.ActiveSelf);
        Assert.Equal((150f, 30f), (viewer.Node.Find("Area/Bar/Clear")!.Size.X, viewer.Node.Find("Area/Bar/Clear")!.Size.Y));
        Assert.Equal(InfoText.selections, Enumerable.Range(0, 4).Select(i => viewer.Node.Find($"Area/Bar/Filter{i}/Text")!.Get<Label>()!.Text));

        Tap(host, viewer, "Area/Toggle");
        host.Frame();
        Assert.Equal(1, Prefs.GetInt(InfoText.InfoKey));
    }

    [Fact]
    public void ClearEmptiesAllFourListsWhateverTheFilter()
    {
        using var host = new GameTestHost();
        host.ExpectErrors();
        var viewer = OpenViewer(host);
        // The line must be wider than the list to switch the horizontal bar on. Clearing has to
        // hide the bar again, so the width may not outlive the lines it was measured from.
        DebugMgr.Log("a line far wider than the list " + new string('x', 120));
        host.Frame();
        Assert.True(viewer.Node.Find("Area/Box/HorizontalBar")!.ActiveSelf);

        Tap(host, viewer, "Area/Bar/Clear");
        host.Frame();
        Assert.Empty(viewer.debugList);
        Assert.False(viewer.Node.Find("Area/Box/HorizontalBar")!.ActiveSelf);

        DebugMgr.Log("a");
        DebugMgr.LogWarning("b");
        DebugMgr.LogError("c");
        // The filter button's number is the selectedIndex it sets. With a filter on, Clear must
        // also empty the lists that are not being shown.
        Tap(host, viewer, "Area/Bar/Filter2");
        host.Frame();
        Assert.Equal(2, viewer.selectedIndex);

        Tap(host, viewer, "Area/Bar/Clear");
        host.Frame();

        Assert.Empty(viewer.debugList);
        Assert.Empty(viewer.logs);
        Assert.Empty(viewer.warnings);
        Assert.Empty(viewer.errors);
        Assert.DoesNotContain(Rows(viewer), r => r.Node.ActiveSelf);
    }

    [Fact]
    public void AfterANewLineTheFullListJumpsToItsEndAndAFilteredListKeepsItsPlace()
    {
        using var host = new GameTestHost();
        var viewer = OpenViewer(host);
        // Eighty lines overflow the list, which it needs in order to have a scroll position at
        // all.
        for (var i = 0; i < 80; i++)
        {
            DebugMgr.Log("line " + i.ToString(CultureInfo.InvariantCulture));
        }

        host.Frame();
        var list = List(viewer);
        // A normalized position of 0 is the end of the list and 1 its top. The jump to the end
        // also resets isAddLog.
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);
        Assert.False(viewer.isAddLog);
        Assert.Contains(Rows(viewer), r => r.Node.ActiveSelf && r.Text.EndsWith("line 79", StringComparison.Ordinal));

        // Without a new line the list stays where the user scrolled it. Only the next line, in the
        // unfiltered view, pulls it back to the end.
        list.VerticalNormalizedPosition = 1f;
        host.Frame();
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
        DebugMgr.Log("line 80");
        host.Frame();
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);

        viewer.selectedIndex = 1;
        host.Frame();
        list.VerticalNormalizedPosition = 1f;
        host.Frame();
        DebugMgr.Log("line 81");
        host.Frame();
        host.Frame();
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
        Assert.True(viewer.isAddLog);
        Assert.Contains(Rows(viewer), r => r.Node.ActiveSelf && r.Text.EndsWith("line 0", StringComparison.Ordinal));
        Assert.Equal(0f, viewer.scrollPos.Y, 1);
    }

    [Fact]
    public void TheViewerIsMadeOnceOutlivesSceneLoadsAndStopsListeningWhenDestroyed()
    {
        using var host = new GameTestHost();
        var viewer = OpenViewer(host);
        Scenes.Register("Empty", _ => { });

        host.LoadScene("Empty");

        Assert.Same(viewer, InfoText.Show());
        Assert.Same(viewer, InfoText.Instance);
        // One listener after two Show calls: the second returned the existing viewer and did not
        // subscribe again, which would have stored each line twice.
        Assert.Equal(1, EventManager.Instance.ListenerCount(DebugMgr.DEBUG_ADD_LOG));
        InfoText.Destroy();
        Assert.Null(InfoText.Instance);
        Assert.Equal(0, EventManager.Instance.ListenerCount(DebugMgr.DEBUG_ADD_LOG));
        // The destroyed viewer's list can still be read, so an empty list proves that the line no
        // longer reaches it.
        DebugMgr.Log("after");
        Assert.Empty(viewer.debugList);
    }
}
