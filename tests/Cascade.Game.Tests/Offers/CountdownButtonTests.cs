/*
 * Checks the timed offer buttons: the remaining time they show, when they hide or finish, and what
 * taps and events do to them. Tests create a GameTestHost at a fixed moment first, then write the
 * save data, then instantiate the button, because the button takes its window from the clock and
 * that data. The table-driven theory steps the host through a timeline and compares what Shown
 * reports at each moment. Other tests cover window records made on demand, icons against plain
 * labels, and the badge of the circle pack.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Offers;
using Cascade.Game.Offers.Buttons;

namespace Cascade.Game.Tests.Offers;

public sealed class CountdownButtonTests
{
    // 2026-06-01 is a Monday
    private static readonly DateTime Mon = new(2026, 6, 1, 10, 0, 0);
    /// <summary>
    /// The Saturday of the same week as Mon. The week-end cases are offsets from it, such as
    /// AddSeconds(-3) for three seconds before Friday night ends.
    /// </summary>
    private static readonly DateTime SatMidnight = new(2026, 6, 6, 0, 0, 0);

    /// <summary>
    /// Fetched on each use rather than kept, so that after VideoManager.ResetInstance the tests see
    /// the data that was read back.
    /// </summary>
    private static VideoData Videos => VideoManager.Instance.GetVideoData();

    /// <summary>
    /// A countdown made at <see cref="Now"/> after <see cref="Setup"/>, and what it shows at moments after it started:
    /// its label text ("hidden 00:01" when the button is hidden), "Finish" (and no longer tappable), or "gone".
    /// </summary>
    public sealed record Case(string Name, DateTime Now, string Template, Action Setup, (float At, string Shows)[] Timeline)
    {
        public override string ToString() => Name;
    }

    private static void None()
    {
    }

    /// <summary>
    /// Back-dating the start sets the time left: a start of Mon minus (86400 - 3601) seconds leaves
    /// 3,601 s of a one-day window at Mon.
    /// </summary>
    private static void Starter(DateTime start, int length = 86400, int count = 0) => Videos.starterPackData = new VideoStep(start, length, count);

    /// <summary>
    /// Setup is a delegate because the table is built before the test makes its host; it must run
    /// against that host's data. Times count down a second at a tick, so 3,601 s shows "1h 0m" at 0
    /// s and "60:00" at 1.5 s. The week ends are midnights: Monday 10:00 to Sunday 00:00 is 5d 14h,
    /// and Tuesday 10:00 to Saturday 00:00 is 3d 14h. A window with 1 s left reaches -1 at the
    /// second tick, finishes there and is gone 5 s later, at 7 s.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        // the countdown text's edges, read off a starter window
        new("a fresh starter window: exactly a day reads in hours", Mon, OfferButtonTemplates.StarterBtnPath, None, [(0f, "24h 0m")]),
        new("3,601 s left read in hours", Mon, OfferButtonTemplates.StarterBtnPath, () => Starter(Mon.AddSeconds(-(86400 - 3601))), [(0f, "1h 0m"), (1.5f, "60:00")]),
        new("3,600 s left read in minutes", Mon, OfferButtonTemplates.StarterBtnPath, () => Starter(Mon.AddSeconds(-(86400 - 3600))), [(0f, "60:00"), (1.5f, "59:59")]),
        new("a start a second ahead reads a day and counts on", Mon, OfferButtonTemplates.StarterBtnPath, () => Starter(Mon.AddSeconds(1)), [(0f, "1d 0h"), (1.5f, "24h 0m")]),

        // window ends
        new("a starter window that ended 3 s before: Finish, gone 3 s later", Mon, OfferButtonTemplates.StarterBtnPath, () => Starter(Mon.AddSeconds(-86403)),
            [(0f, "Finish"), (2.9f, "Finish"), (3.1f, "gone")]),
        new("a running starter window reaching -1: Finish, gone 5 s later", Mon, OfferButtonTemplates.StarterBtnPath, () => Starter(Mon.AddSeconds(-86399)),
            [(0f, "00:01"), (1.5f, "00:00"), (2.5f, "Finish"), (6.9f, "Finish"), (7.2f, "gone")]),
        new("remove-ads: a window just made reads 60:00", Mon, OfferButtonTemplates.RemoveAdsBtnPath, None, [(0f, "60:00")]),
        new("remove-ads: a window a second old", Mon, OfferButtonTemplates.RemoveAdsBtnPath, () => Videos.noAdsPackData = new VideoStep(Mon, 3600, 1), [(0f, "60:00"), (1.5f, "59:59")]),
        new("remove-ads: two hours stay in minutes", Mon, OfferButtonTemplates.RemoveAdsBtnPath, () => Videos.noAdsPackData = new VideoStep(Mon, 7200, 1), [(0f, "120:00")]),
        new("remove-ads bought (no length left): Finish, gone 5 s later", Mon, OfferButtonTemplates.RemoveAdsBtnPath, () => Videos.noAdsPackData = new VideoStep(Mon, 0, 1),
            [(0f, "Finish"), (4.9f, "Finish"), (5.1f, "gone")]),

        // week ends
        new("circle pack on a Monday: to Sunday", Mon, OfferButtonTemplates.CirclePackBtnPath, None, [(0f, "5d 14h")]),
        new("circle pack at Saturday 23:59:59: 00:01 on its last tick, hidden", SatMidnight.AddSeconds(86399), OfferButtonTemplates.CirclePackBtnPath, None, [(0f, "hidden 00:01")]),
        new("grandpa at Saturday 00:00: 0, hidden at once", SatMidnight, OfferButtonTemplates.GrandpaPackBtnPath, None, [(0f, "hidden 00:00")]),
        new("grandpa on Friday night counts to its last second", SatMidnight.AddSeconds(-3), OfferButtonTemplates.GrandpaPackBtnPath, None,
            [(0f, "00:03"), (1.5f, "00:02"), (2.5f, "hidden 00:01")]),
        new("grandpa on a Tuesday", Mon.AddDays(1), OfferButtonTemplates.GrandpaPackBtnPath, None, [(0f, "3d 14h")]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachCountdownShowsItsRemainingTimeAndEndsByItsRule(Case c)
    {
        using var host = new GameTestHost(now: c.Now);
        // Runs after the host exists and before the button does, so the button finds the prepared
        // window instead of making its own.
        c.Setup();
        var button = Make(c.Template);
        host.Frame();

        var elapsed = 0f;
        foreach (var (at, shows) in c.Timeline)
        {
            // Timeline moments count from the start, while Step takes a duration: going from 1.5
            // to 2.5 steps 1 s. The moments lie between whole seconds, so rounding can't put a
            // check on the wrong side of a tick.
            host.Step(at - elapsed);
            elapsed = at;
            Assert.Equal(shows, Shown(button));
        }
    }

    [Fact]
    public void AMissingWindowRecordIsMadeAsTheOffersFirstWindowAndSaved()
    {
        using var host = new GameTestHost(now: Mon);
        Make(OfferButtonTemplates.StarterBtnPath);
        Make(OfferButtonTemplates.RemoveAdsBtnPath);
        host.Frame();

        VideoManager.ResetInstance(); // read the timer file back
        var starter = Videos.starterPackData!;
        var noAds = Videos.noAdsPackData!;
        // The two offers begin with different counts: 0 for the starter pack and 1 for remove-ads.
        Assert.Equal((86400, 0), (starter.continueTime, starter.count));
        Assert.Equal((3600, 1), (noAds.continueTime, noAds.count));
        // Leaves a second of room, as the record is stamped when the button runs rather than at
        // Mon itself.
        Assert.InRange((starter.dateTime - Mon).TotalSeconds, 0, 1);
    }

    [Fact]
    public void ATapOpensTheOffersLayerWithItsSoundAndAnEventRemovesItsButton()
    {
        using var host = new GameTestHost(now: Mon.AddDays(1));
        // The opened layers are looked up beneath this root, so it has to be in place before the
        // first tap.
        Global.UIRoot = new Node("UIRoot", Stage.SceneRoot);
        var grandpa = Make(OfferButtonTemplates.GrandpaPackBtnPath);
        var noAds = Make(OfferButtonTemplates.RemoveAdsBtnPath);
        var starter = Make(OfferButtonTemplates.StarterBtnPath);
        host.Frame();

        // Taken before the taps, so that the later Skip looks only at clips added since.
        var sounds = host.Host.Audio.Clips.Count;
        noAds.Get<Cascade.Engine.Button>()!.OnClick.Invoke();
        Assert.NotNull(Global.UIRoot.Find("RemoveAds"));
        Assert.Equal(sounds, host.Host.Audio.Clips.Count); // the remove-ads button plays none
        host.Step(0.2f);
        grandpa.Get<Cascade.Engine.Button>()!.OnClick.Invoke();
        Assert.NotNull(Global.UIRoot.Find("GrandpaPack"));
        Assert.Contains("Audios/button", host.Host.Audio.Clips.Skip(sounds));

        // Each event belongs to one offer. The remove-ads button gets neither and serves as the
        // control that has to survive.
        EventManager.Instance.TriggerEvent(GrandpaBtn.BuyGrandpaPackEvent);
        EventManager.Instance.TriggerEvent(StarterBtn.HideStarterBtnEvent);
        Assert.False(Node.Alive(grandpa.Node));
        Assert.False(Node.Alive(starter.Node));
        Assert.True(Node.Alive(noAds.Node));
    }

    [Fact]
    public void ALabelCountdownIgnoresTapsAndEventsButStillEnds()
    {
        using var host = new GameTestHost(now: SatMidnight.AddSeconds(-2));
        Global.UIRoot = new Node("UIRoot", Stage.SceneRoot);
        // Puts the start 86,403 s before the host's time, so the one-day window ended 3 s ago and
        // the label reads "Finish" from its first frame.
        Starter(SatMidnight.AddSeconds(-2 - 86403));
        var grandpa = Make(OfferButtonTemplates.GrandpaPackBtnPath, isIcon: false);
        var starter = Make(OfferButtonTemplates.StarterBtnPath, isIcon: false);
        host.Frame();

        grandpa.Get<Cascade.Engine.Button>()!.OnClick.Invoke();
        EventManager.Instance.TriggerEvent(GrandpaBtn.BuyGrandpaPackEvent);
        EventManager.Instance.TriggerEvent(StarterBtn.HideStarterBtnEvent);
        // No child under the root means that the tap opened no layer.
        Assert.Equal(0, Global.UIRoot.ChildCount);
        Assert.Equal("00:02", Shown(grandpa));
        Assert.Equal("Finish", Shown(starter));

        host.Step(1.5f);
        Assert.Equal("hidden 00:01", Shown(grandpa));
        // Brings the total to 3.5 s, past the 3 s after which this finished label goes.
        host.Step(2f);
        Assert.Equal("gone", Shown(starter));
    }

    /// <summary>
    /// The badge counts down within groups of three, as 3 - index % 3: index 4 gives 3 - 1 = 2 and
    /// index 5 gives 1. Index 6 lies past both groups and shows no badge.
    /// </summary>
    [Theory]
    [InlineData(0, "3")]
    [InlineData(1, "2")]
    [InlineData(4, "2")]
    [InlineData(5, "1")]
    [InlineData(6, null)]
    public void TheCirclePackBadgeShowsTheStepsLeftInItsGroupAndRedrawsOnItsEvent(int index, string? badge)
    {
        using var host = new GameTestHost(now: Mon);
        var progress = SaveManager.Instance.GetGameProgress();
        // Starts from the index without a badge, so a badge seen later can only come from the
        // redraw on the event.
        progress.cicle_pack_index = 6;
        var button = (CiclePackBtn)Make(OfferButtonTemplates.CirclePackBtnPath);
        host.Frame();
        Assert.False(button.dotObj!.ActiveSelf);

        progress.cicle_pack_index = index;
        EventManager.Instance.TriggerEvent(CiclePackBtn.UpdateDotEvent);
        Assert.Equal(badge != null, button.dotObj.ActiveSelf);
        if (badge != null)
        {
            Assert.Equal(badge, button.m_dotText!.Text);
        }
    }

    /// <summary>
    /// Buttons share one "Column" node, made on first use. m_isIcon is set after instantiation but
    /// before the caller runs a frame, so the button starts up with the right mode.
    /// </summary>
    private static OfferCountdownButton Make(string template, bool isIcon = true)
    {
        OfferTemplates.Register();
        var column = Stage.SceneRoot.Find("Column") ?? new Node("Column", Stage.SceneRoot);
        var button = Templates.Instantiate(template, column).Get<OfferCountdownButton>()!;
        button.m_isIcon = isIcon;
        return button;
    }

    /// <summary>
    /// The order of checks matters: a destroyed button is ruled out before its text is read, and
    /// "Finish" is returned whether or not the node is hidden. For icons it also asserts that the
    /// finished button is no longer interactable; labels are exempt.
    /// </summary>
    private static string Shown(OfferCountdownButton button)
    {
        if (!Node.Alive(button.Node))
        {
            return "gone";
        }

        var text = button.m_timeText!.Text;
        if (text == OfferCountdownButton.FinishText)
        {
            Assert.True(!button.m_isIcon || !button.iconBtn!.Interactable, "a finished countdown takes no taps");
            return text;
        }

        return button.Node.ActiveSelf ? text : "hidden " + text;
    }
}
