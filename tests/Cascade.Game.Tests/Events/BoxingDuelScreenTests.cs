/*
 * Checks the duel's screens by what they show: texts, sprites, positions and which nodes are
 * active. A typical test makes a fixture, puts the shared duel record into a state with
 * DuelFixture.Running, and only then opens the screen, which reads that record. Host.Step and
 * Host.Frame move simulated time on, so animations can be read at their start and at their end.
 * The record, the managers and the global flags are static state, so the tests that touch them
 * work inside a fixture of their own.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Duel;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Main;
using Cascade.Game.Teams;
using Cascade.Game.Teams.Net;
using Cascade.Game.Tests.Flow;

namespace Cascade.Game.Tests.Events;

public sealed class BoxingDuelScreenTests
{
    private static readonly DateTime Fri = DuelFixture.Fri;

    /// <summary>
    /// Asks the fixture anew on each use, so after the manager's boxingData is set to null the next
    /// read gives the record loaded from its file.
    /// </summary>
    private static BoxingDuelData D => DuelFixture.D;

    /// <summary>
    /// A running duel shows 1800 seconds less the time since it began: 900 leaves 15:00, 60 leaves
    /// 29:00, and 2100 is past the limit and reads Finish. Without a duel the text counts to Monday
    /// midnight, where 2d 14h is 62 hours.
    /// </summary>
    public static TheoryData<string, DateTime, int, string, bool, bool> Countdowns() => new()
    {
        // case, now, seconds since the duel began (-1: no duel), text, red dot, button shown
        { "no duel: to Monday 00:00", Fri, -1, "2d 14h", true, true },
        { "no duel: Sunday night", new DateTime(2026, 6, 7, 23, 59, 30), -1, "00:30", true, true },
        { "a duel across midnight", new DateTime(2026, 6, 7, 0, 5, 0), 900, "15:00", false, true },
        { "a duel with an hour of minutes", Fri, 60, "29:00", false, true },
        { "a duel decided by hits", Fri, 1800 + 300, "Finish", true, true },
        { "Monday hides it with a duel open", new DateTime(2026, 6, 8, 9, 0, 0), 300, "", false, false },
        { "Thursday hides it", new DateTime(2026, 6, 4, 9, 0, 0), -1, "", true, false },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void TheDuelButtonCountsTheDuelOrTheWeekendDownAndHidesOnWeekdays(string name, DateTime now, int began, string text, bool dot, bool shown)
    {
        using var f = new DuelFixture(now);
        if (began >= 0)
        {
            DuelFixture.Running(began);
        }

        // The duel is set up before the button exists, so the first frame already has the final
        // state. That frame lasts only a millisecond, to keep the countdown on the expected
        // second.
        var button = Templates.Instantiate(DuelScreens.ButtonPath, Global.UIRoot).Get<BoxingBtn>()!;
        f.Host.Frame(0.001f);

        Assert.True(shown == button.Node.ActiveSelf, name);
        // Text and dot are compared only for a visible button, so those two columns have no effect
        // in the rows that hide it.
        if (shown)
        {
            Assert.Equal(text, button.m_timeText!.Text);
            Assert.Equal(dot, button.m_dotObj!.ActiveSelf);
        }
    }

    /// <summary>
    /// The expected fills follow 0.27 + 0.73 * hp / maxHp, capped at 1: 100 of 200 gives 0.27 +
    /// 0.365 = 0.635, and 300 of 200 stays at 1.
    /// </summary>
    [Theory]
    [InlineData(200, 200, 1f)]
    [InlineData(0, 200, 0.27f)]
    [InlineData(100, 200, 0.635f)]
    [InlineData(300, 200, 1f)]
    [InlineData(50, 0, 1f)] // no hit points to scale to: a full bar
    public void TheHitPointBarMovesOverItsLast73Percent(int hp, int maxHp, float fill) =>
        Assert.Equal(fill, BoxingUserItem.BarFill(hp, maxHp, 0.73f), 4);

    [Fact]
    public void ACardNeverShowsHitPointsBelowZero()
    {
        using var f = new DuelFixture();
        var window = f.OpenWindow();
        // With false the text and bar can be read at once. Minus 40 is treated as 0, which leaves
        // the bar at its lowest fill, 0.27, and not at an empty one.
        window.ownItem!.SetHp(-40, false);
        Assert.Equal(("0", 0.27f), (window.ownItem.hpText!.Text, MathF.Round(window.ownItem.hpBarImage!.FillAmount, 4)));

        window.ownItem.SetMaxHp();
        // With true the text is read after a second of steps, so the floor at zero is checked at
        // the end of that path too.
        window.ownItem.SetHp(-40, true);
        f.Host.Step(1f);
        Assert.Equal("0", window.ownItem.hpText!.Text);
    }

    [Fact]
    public void PendingHitsArePunchedBeforeTheResultAndAKnockoutKeepsCloseAndInfoHiddenUntilItIsTaken()
    {
        using var f = new DuelFixture();
        // The player's 230 is over the 200 hit points, so the opponent is knocked out, while 60 of
        // it has not been shown yet. The window has to replay those 60 first.
        var d = DuelFixture.Running(2400, own: 230, user: 80);
        (d.curLightGet, d.isFinish, d.gameStutas) = (60, true, 1);

        var window = f.OpenWindow(0.05f);
        Assert.Equal("30", window.userItem!.hpText!.Text); // before the punch: 60 + 200 - 230
        Assert.False(window.closeBtn!.Node.ActiveSelf);
        Assert.False(window.infoBtn!.Node.ActiveSelf);
        Assert.False(window.isPointer);
        Assert.True(window.blueQuan!.ActiveSelf);
        // Dropping the cached record forces a reload, which proves that the cleared hits reached
        // the file while the punch was still playing.
        DuelFixture.Manager.boxingData = null;
        Assert.Equal(0, D.curLightGet); // shown once, and saved

        // After the punch the card would stand at 200 - 230 = -30 and shows 0. Close stays hidden
        // because the win still has to be claimed.
        f.Host.Step(1.6f);
        Assert.Equal("0", window.userItem.hpText!.Text);
        Assert.False(window.blueQuan.ActiveSelf);
        Assert.True(window.isClaim);
        Assert.False(window.closeBtn.Node.ActiveSelf);
        Assert.True(window.startBtn!.Node.Parent!.ActiveSelf);
        Assert.Equal("Claim", window.btnText!.Text);
        Assert.True(window.ownItem!.winObj!.ActiveSelf);
        Assert.Equal(DuelScreens.Art + "pai_win", window.ownItem.guaiPaiImage!.SpritePath);
        Assert.Equal((false, DuelScreens.Art + "pai_lose"), (window.userItem.winObj!.ActiveSelf, window.userItem.guaiPaiImage!.SpritePath));
    }

    [Fact]
    public void AWindowWaitingBehindAnotherLayerStillEndsItsPunchOnTheRightHitPoints()
    {
        using var f = new DuelFixture();
        // This layer is opened first and keeps the duel window inactive, so the punch has to reach
        // its end values without the window being shown.
        StandInLayer.Open("UI/pack/SomeOffer", Global.UIRoot, "Offer");
        f.Host.Step(0.1f);
        var d = DuelFixture.Running(300, own: 100, user: 20);
        d.curLightGet = 50;

        var window = f.OpenWindow(2f);

        Assert.False(window.Node.ActiveSelf); // behind the first layer
        // The opponent ends at 200 - 100 and the player at 200 - 20. If the punch were lost, the
        // opponent's card would still stand at 150, with the pending 50 not taken off.
        Assert.Equal(("100", "180"), (window.userItem!.hpText!.Text, window.ownItem!.hpText!.Text));
        Assert.Equal(BoxingUserItem.BarFill(100, 200, 0.73f), window.userItem.hpBarImage!.FillAmount, 3);
    }

    [Fact]
    public void OpponentHitsWhileTheWindowShowsTheDuelCountThePlayersCardDown()
    {
        using var f = new DuelFixture();
        // Elapsed time and the next hit are both 300, so the hit is due as soon as the timer
        // starts.
        var d = DuelFixture.Running(300, own: 20, user: 50, nextHitAt: 300);
        var window = f.OpenWindow();
        Assert.Equal("150", window.ownItem!.hpText!.Text);
        Assert.True(BoxingDuelManager.isPvPLayer);

        DuelFixture.Manager.StartTimer(); // the hit that is due
        Assert.Single(DuelFixture.Panels());
        // Long enough for the panel to leave, and far too short for a second hit, which comes at
        // least 100 seconds after the one before.
        f.Host.Step(4.5f);

        Assert.Empty(DuelFixture.Panels());
        // The size of the hit is random, so the expected text is worked out from the record's new
        // total, with the same floor at zero as the card.
        Assert.Equal(Math.Max(0, 200 - d.userLightNum).ToString(System.Globalization.CultureInfo.InvariantCulture), window.ownItem.hpText!.Text);
        Assert.Single(DuelFixture.Windows());
        // The flag that tells the manager a window shows the duel must fall with the window.
        window.Node.Destroy();
        Assert.False(BoxingDuelManager.isPvPLayer);
    }

    /// <summary>
    /// Only a knockout leads on to the result. In a level it is queued as a pop-up, on the main
    /// screen the window opens, and a window that is already open is not doubled.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, int> PanelEnds() => new()
    {
        // in a level, a window shows the duel, knocked out: the window queued, windows after the panel
        { true, false, true, true, 0 },
        { false, false, true, false, 1 },
        { false, true, true, false, 1 },
        { false, false, false, false, 0 },
        { true, false, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(PanelEnds))]
    public void TheHitPanelDropsForThreeSecondsAndAKnockoutOpensTheWindowOnTheMainScreenOrAfterTheLevel(bool inLevel, bool windowOpen, bool knockedOut, bool queued, int windows)
    {
        using var f = new DuelFixture();
        var d = DuelFixture.Running(300, own: 10);
        if (windowOpen)
        {
            f.OpenWindow();
        }

        (d.userLightNum, d.userLightGet) = knockedOut ? (230, 90) : (120, 70);
        Global.isGaming = inLevel;
        DuelFixture.Manager.ShowPanel();
        var panel = Assert.Single(DuelFixture.Panels());
        // The panel starts from the total without the latest hit: 200 - (230 - 90) = 60, or 200 -
        // (120 - 70) = 150. The opponent's card stays at 200 - 10.
        Assert.Equal(knockedOut ? "60" : "150", panel.ownItem!.hpText!.Text); // before the hit
        Assert.Equal("190", panel.userItem!.hpText!.Text);
        Assert.Equal(BoxingDuelPanel.Anchored(BoxingDuelPanel.AwayY), panel.Node.LocalXY.Y, 1);

        // The three steps add up to 0.35, 1.85 and 3.35 seconds: dropped in, hit counted down but
        // panel still there, panel gone.
        f.Host.Step(0.35f);
        Assert.Equal(BoxingDuelPanel.Anchored(BoxingDuelPanel.ShownY), panel.Node.LocalXY.Y, 1);
        f.Host.Step(1.5f);
        Assert.Equal(knockedOut ? "0" : "80", panel.ownItem.hpText!.Text);
        Assert.False(panel.IsDestroyed);

        f.Host.Step(1.5f);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(queued, UIPopManager.Instance.popLists.Contains(PopLayerName.BoxingFinish));
        Assert.Equal(windows, DuelFixture.Windows().Count);
    }

    [Fact]
    public void ThePlayButtonsBadgeShowsExactlyWhileADuelRuns()
    {
        using var f = new DuelFixture();
        var play = new Node("StartBtn", Global.UIRoot) { Size = new System.Numerics.Vector2(380, 150) };
        var badge = DuelScreens.AddPlayBadge(play);
        Assert.False(badge.pvpObj!.ActiveSelf);

        DuelFixture.Running(10);
        // The badge is refreshed through this event, so the test raises it after each change to
        // the record.
        EventManager.Instance.TriggerEvent(BoxingStartBtnCtrl.StartGameEvent);
        Assert.True(badge.pvpObj.ActiveSelf);

        D.isFinish = true;
        EventManager.Instance.TriggerEvent(BoxingStartBtnCtrl.StartGameEvent);
        Assert.False(badge.pvpObj.ActiveSelf);

        play.Destroy();
        // A listener left behind would keep a destroyed badge reachable from the event manager.
        Assert.Equal(0, EventManager.Instance.ListenerCount(BoxingStartBtnCtrl.StartGameEvent));
    }

    public static TheoryData<string?, bool> Logos() => new()
    {
        { "teamlogo_pattern_sun02", true },
        { "3", true },
        { "", false },
        { null, false },
        { "teamlogo_unknown", false },
        { "team/teamlogo/teamlogo_pattern_sun02", false }, // a path, not a name of the bundle
        { "../../UI/BoxingDuel/vs", false },
        { "UI/common/coin", false },
    };

    /// <summary>
    /// Both cards get the same logo, so one expected path serves for the player, whose logo comes
    /// from the user config, and for the opponent, whose logo comes from the duel record.
    /// </summary>
    [Theory]
    [MemberData(nameof(Logos))]
    public void LogoNamesAreLookedUpOnlyAmongTheLogoBundlesOwnNames(string? logo, bool found)
    {
        using var f = new DuelFixture();
        UserManager.Instance.GetUserConfig().teamLogo = logo;
        UserManager.Instance.GetUserInfo().name = "Ana";
        D.userLogo = logo;
        D.userName = "Rex";
        var window = f.OpenWindow();

        // LogoPath gives null for a name the bundle does not hold, and the cards then fall back to
        // the default picture.
        var expected = found ? TeamLogos.Bundle + "/" + logo : DuelScreens.Art + "logo_default";
        Assert.Equal(expected, window.ownItem!.logoImage!.SpritePath);
        Assert.Equal(expected, window.userItem!.logoImage!.SpritePath);
        Assert.Equal(("Ana", "Rex"), (window.ownItem.nameText!.Text, window.userItem.nameText!.Text));
        Assert.Equal(found ? expected : null, BoxingUserItem.LogoPath(logo));
    }

    [Fact]
    public void TheRewardPreviewTogglesABubbleWithTheCurrentStagesRewards()
    {
        using var f = new DuelFixture();
        D.level = 4;
        var window = f.OpenWindow();
        var preview = window.Node.GetInChildren<ShowBoxingReward>()!;

        preview.OnShowBox3();
        Assert.Equal(4, preview.m_index);
        Assert.True(Node.Alive(preview.kuangObj));
        var frame = preview.kuangObj!.GetInChildren<Cascade.Game.Screens.Rewards.ShowBoxes>()!.m_kuang!;
        Assert.Equal((Cascade.Game.Screens.Rewards.ShowBoxes.ItemWidth * 3) + 38f, frame.Size.X); // stage 4 has three rewards

        // Kept aside because the second call clears kuangObj, and the test still has to see that
        // the old bubble was destroyed.
        var bubble = preview.kuangObj;
        preview.OnShowBox3();
        Assert.True(bubble.IsDestroyed);
        Assert.Null(preview.kuangObj);
    }

    [Fact]
    public void TheLevelStartOfARunningDuelGoesThroughTheDuelOverlayIntoTheBoardWhichZeroesTheLevelsHits()
    {
        // Runs on the level flow's fixture, so the duel screens are registered here by the test
        // itself before the start layer opens.
        using var f = new FlowFixture(level: 80, now: Fri);
        FlowFixture.Wallet.energy = 5;
        var d = DuelFixture.Running(120, own: 40, user: 70);
        d.curLightGet = 35;
        DuelScreens.Register();
        f.Open(FlowScreens.StartLayerPath);

        f.Tap("StartLayer/bg/PlayGroup/PlayBtn");
        var loading = Global.UIRoot!.GetInChildren<DuelLoading>()!;
        Assert.NotNull(loading);
        Assert.Equal(("130", "160"), (loading.ownItem!.hpText!.Text, loading.userItem!.hpText!.Text));
        // After 0.6 seconds the two cards have met around the middle. The scene changes only
        // later, so the old scene is still current after 1.9 seconds in all.
        f.Host.Step(0.6f);
        Assert.Equal((-53f, 53f), (loading.ownItem.Node.LocalXY.X, loading.userItem.Node.LocalXY.X));
        f.Host.Step(1.3f);
        Assert.Equal(FlowFixture.SceneName, Scenes.Current);
        Assert.False(LoadingLayer.loading);

        Assert.True(f.Reaches("GameScene"));
        f.Host.Frame();
        // The overlay is looked for again under the new scene's Canvas. It must be there in place
        // of the ordinary loading layer, and be gone half a second later.
        var cover = Stage.Find("Canvas")!.GetInChildren<DuelLoading>();
        Assert.NotNull(cover);
        Assert.Null(Stage.Find("Canvas")!.GetInChildren<LoadingLayer>());
        // The 35 pending hits are cleared on reaching the board, so the new level starts its own
        // count from zero.
        Assert.Equal(0, D.curLightGet);
        Assert.False(LoadingLayer.loading);
        f.Host.Step(0.5f);
        Assert.True(cover!.IsDestroyed);
    }

    [Fact]
    public void TheInfoPopUpShowsTheRulesPartByPart()
    {
        using var f = new DuelFixture();
        var window = f.OpenWindow();
        f.Tap(window.infoBtn);
        var guide = Global.UIRoot!.GetInChildren<BoxingDuelGuide>()!;
        var rules = guide.bg!.Find("Rule3")!;
        // The third rule starts at scale 0 and is full size after 1.4 seconds, so its text is read
        // only then.
        Assert.Equal(0f, rules.LocalScale.X);
        f.Host.Step(1.4f);
        Assert.Equal(1f, rules.LocalScale.X, 3);
        Assert.Contains("30 minutes", rules.Find("Text")!.Get<Label>()!.Text, StringComparison.Ordinal);

        // the rules take the window's place in the layers and give it back when they close
        Assert.True(guide.Node.ActiveInHierarchy);
        Assert.False(window.Node.ActiveSelf);
        guide.OnCloseEvent();
        f.Host.Step(0.5f);
        Assert.True(guide.IsDestroyed);
        Assert.True(window.Node.ActiveSelf);
    }
}
