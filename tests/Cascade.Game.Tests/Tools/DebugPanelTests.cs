/*
 * Drives the developer-mode debug panel by tapping its buttons, then checks the effect on static
 * game state, the written save, toasts and the board. It also covers the automatic-play overlay of
 * the win screen and a small motion component. Each test creates its own GameTestHost first, then
 * gets a panel either from LonePanel, with no level started, or from DeveloperFixture.Board, which
 * starts a level and returns the panel of that scene. After a press that changes the scene, frames
 * are run before GameControl.Instance or the panel is looked up again, because the old references
 * still point at the previous board.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Tests.LevelEnd;
using Cascade.Game.Tools;

namespace Cascade.Game.Tests.Tools;

public sealed class DebugPanelTests
{
    // a panel on its own, outside any board
    private static TestMode LonePanel(GameTestHost host, bool debug = true)
    {
        // Set before the panel is built, because a panel made with the flag off ends up inactive.
        // The frame run at the end lets that happen before a caller looks at visibility or texts.
        Global.isDebug = debug;
        Cascade.Game.Services.ServiceTemplates.Register();
        DeveloperLayout.Register();
        var panel = DeveloperLayout.BuildPanel(Stage.SceneRoot, 0);
        host.Frame();
        return panel;
    }

    /// <summary>
    /// Taps the centre point of the button's node instead of calling a handler, so the press
    /// depends on where the button lies. A null button fails here with a clear assertion rather
    /// than further on.
    /// </summary>
    private static void Press(GameTestHost host, Button? button)
    {
        Assert.NotNull(button);
        host.Host.Tap(Cascade.Engine.Testing.TestHost.CenterOf(button.Node));
    }

    [Fact]
    public void TheSpeedButtonRunsOneToSixAndTheCloseButtonLeavesTheDeveloperModeAtNormalSpeed()
    {
        using var host = new GameTestHost();
        var panel = DeveloperFixture.Board(host, autoPlay: true);
        Assert.Equal("加速 1", panel.timeScaleText!.Text);

        var seen = new List<float>();
        // Seven presses from speed 1 pass through 2 to 6, wrap to 1 on the sixth press and reach 2
        // on the seventh, so both the wrap and the count after it are checked.
        for (var press = 0; press < 7; press++)
        {
            Press(host, panel.timeScaleBtn);
            seen.Add(Time.TimeScale);
        }

        Assert.Equal([2f, 3f, 4f, 5f, 6f, 1f, 2f], seen);
        Assert.Equal("加速 2", panel.timeScaleText.Text);
        Assert.NotNull(InfoText.Instance);

        // The close is pressed at speed 2, with developer mode and automatic play both on, so each
        // value asserted below has really changed.
        Press(host, panel.colseDebugBtn);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("加速 1", panel.timeScaleText.Text);
        Assert.False(panel.Node.ActiveSelf);
        Assert.Equal((false, false), (Global.isDebug, Global.isOpenAutoTestMode));
        Assert.Null(InfoText.Instance);
    }

    /// <summary>
    /// The speed is static and survives the scene change, and the new panel takes its text from it.
    /// The panel's step does not follow that speed: the first press gives 2, not 5.
    /// </summary>
    [Fact]
    public void APanelMadeAtSpeedFourShowsItAndItsFirstPressGivesTwo()
    {
        using var host = new GameTestHost();
        var panel = DeveloperFixture.Board(host);
        Press(host, panel.timeScaleBtn);
        Press(host, panel.timeScaleBtn);
        Press(host, panel.timeScaleBtn);
        Assert.Equal(4f, Time.TimeScale);

        Press(host, panel.nextBtn);
        // The old panel belongs to the scene being left, so the new one is fetched only after two
        // frames have let the next level's scene come up.
        host.Frame();
        host.Frame();
        var next = DeveloperFixture.Panel(host);

        Assert.NotSame(panel, next);
        Assert.Equal(4f, Time.TimeScale);
        Assert.Equal("加速 4", next.timeScaleText!.Text);
        next.OnSetTimeScale();
        Assert.Equal(2f, Time.TimeScale);
        next.OnNomalScale();
        Assert.Equal((1f, "加速 1"), (Time.TimeScale, next.timeScaleText.Text));
    }

    [Fact]
    public void ThePanelHidesOutsideTheDeveloperModeAndShowsItsTexts()
    {
        using var host = new GameTestHost();
        var single = SaveManager.Instance.GetSingleData();
        (single.createSpecialRate, single.winCount) = (2, 3);
        SaveManager.Instance.GetGameProgress().superball_open = false;
        // Guards the percentages asserted below, which are expected with no stored percentage in
        // the preferences.
        Assert.False(Prefs.HasKey(Cascade.Game.Core.Stats.LevelRecordManager.DdaPercentKey));
        Global.curLevel = 7;

        var hidden = LonePanel(host, debug: false);
        Assert.False(hidden.Node.ActiveSelf);
        // Removed so that the second panel is the only one under the scene root when its texts are
        // read.
        hidden.Node.Destroy();

        var panel = LonePanel(host);
        Assert.True(panel.Node.ActiveInHierarchy);
        Assert.Equal("level: 7", panel.levelText!.Text);
        Assert.Equal("累计内购金额:0 feiR", panel.rmbText!.Text);
        Assert.Equal("dda等级:  2", panel.createSpecialText!.Text);
        Assert.Equal("dda占比: 25", panel.failRateText!.Text);

        // a hard saved level takes off the hard weight too; the level text waits for the next panel
        SaveManager.Instance.GetWalletData().curLevel = 55;
        single.createSpecialRate = 4;
        // Switching the node off and on makes the same panel read its data again, which is how the
        // changed rate reaches the text without building a new one.
        panel.Node.SetActive(false);
        panel.Node.SetActive(true);
        Assert.Equal("dda等级:  4", panel.createSpecialText.Text);
        // The sum is 20 + 20 - 5 - 5 = 30. With rate 2 and a saved level that is not hard, one 5
        // fewer comes off: 20 + 10 - 5 = 25, the figure shown earlier.
        Assert.Equal(20 + (4 * 5) - 5 - 5, TestMode.DifficultyShare());
    }

    /// <summary>
    /// Button, typed text and expected level. The board starts at level 7, so next gives 8 and prev
    /// gives 6. Typed numbers may have spaces around them or a leading plus sign.
    /// </summary>
    public static TheoryData<string, string, int> Jumps => new()
    {
        { "next", "", 8 },
        { "prev", "", 6 },
        { "jump", "12", 12 },
        { "jump", " 31 ", 31 },
        { "jump", "+9", 9 },
        { "jump", "75", 75 },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void AJumpSavesTheLevelAndStartsItsBoard(string button, string input, int expected)
    {
        using var host = new GameTestHost();
        var panel = DeveloperFixture.Board(host);
        // Lower than the 75 in the last case, so that case shows that a jump is not bounded by
        // MaxLevel.
        GameConfig.Instance.MaxLevel = 60;
        var before = GameControl.Instance;
        panel.levelInput!.Text = input;

        // Names other than "next" and "prev" fall through to the jump button, the one case here
        // that uses the typed text.
        Press(host, button switch { "next" => panel.nextBtn, "prev" => panel.preBtn, _ => panel.jumpBtn });
        host.Frame();
        host.Frame();

        // A different GameControl proves that a new board was started. The level is then checked
        // both in memory and in the written save, and the null BuildError shows that the board
        // could be built.
        Assert.NotSame(before, GameControl.Instance);
        Assert.Equal(expected, Global.curLevel);
        Assert.Equal(expected, LevelEndBoards.Saved(host).walletData!.curLevel);
        Assert.Null(GameControl.Instance!.BuildError);
    }

    /// <summary>
    /// Starting level, input and expected tip. The input "prev" is not typed but selects the
    /// previous button, so from level 1 it asks for level 0. The others go into the text field.
    /// </summary>
    public static TheoryData<int, string, string> Refusals => new()
    {
        { 7, "0", "There is no level 0: levels start at 1" },
        { 7, "-3", "There is no level -3: levels start at 1" },
        { 1, "prev", "There is no level 0: levels start at 1" },
        { 7, "65", "Level 65 has no level file" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AJumpToALevelWithoutAFileIsRefusedWithATipAndChangesNothing(int level, string input, string tip)
    {
        using var host = new GameTestHost();
        var panel = DeveloperFixture.Board(host, level);
        // Set above 65, so the refusal of level 65 comes from the absent level file and not from
        // the highest level.
        GameConfig.Instance.MaxLevel = 70;
        var board = GameControl.Instance;
        var wallet = SaveManager.Instance.GetWalletData();

        if (input == "prev")
        {
            Press(host, panel.preBtn);
        }
        else
        {
            panel.levelInput!.Text = input;
            Press(host, panel.jumpBtn);
        }

        // A successful jump needs these two frames to replace the board, so they are run here as
        // well; otherwise an unwanted scene change could go unnoticed.
        host.Frame();
        host.Frame();

        Assert.Same(board, GameControl.Instance);
        Assert.Equal(level, Global.curLevel);
        Assert.Equal(level, wallet.curLevel);
        Assert.Equal([tip], DeveloperFixture.Toasts());
        Assert.True(host.Logged("level jump refused: " + tip));
    }

    /// <summary>
    /// The jump and crowns buttons share one text field, so both are pressed for each input. The
    /// last value is above the int limit of 2147483647 and counts as no number, rather than
    /// wrapping round or being cut to the limit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void InputThatIsNotAWholeNumberMakesTheJumpAndTheCrownsDoNothing(string input)
    {
        using var host = new GameTestHost();
        var panel = DeveloperFixture.Board(host);
        var board = GameControl.Instance;
        panel.levelInput!.Text = input;

        Press(host, panel.jumpBtn);
        Press(host, panel.addpassexpBtn);
        host.Frame();
        host.Frame();

        Assert.Same(board, GameControl.Instance);
        Assert.Equal(0, SaveManager.Instance.GetOrvyData().passExp);
        Assert.Empty(DeveloperFixture.Toasts());
    }

    /// <summary>
    /// The absolute value of -2147483648 is 2147483648, one more than an int can hold, so
    /// int.MaxValue is added in its place. An input of 0 still saves and shows its toast.
    /// </summary>
    [Theory]
    [InlineData("-30", 30)]
    [InlineData("30", 30)]
    [InlineData("0", 0)]
    [InlineData("-2147483648", int.MaxValue)]
    public void TheCrownsButtonAddsTheAbsoluteValueSavesAndSaysHowMany(string input, int added)
    {
        using var host = new GameTestHost();
        var panel = LonePanel(host);
        // A starting value other than zero tells adding from overwriting: -30 has to give 34, not
        // 30.
        SaveManager.Instance.GetOrvyData().passExp = 4;
        panel.levelInput!.Text = input;

        Press(host, panel.addpassexpBtn);

        // Adding int.MaxValue to the 4 already there would overflow, so the total is expected to
        // stop at int.MaxValue as well.
        var expected = added == int.MaxValue ? int.MaxValue : 4 + added;
        Assert.Equal(expected, SaveManager.Instance.GetOrvyData().passExp);
        Assert.Equal(expected, LevelEndBoards.Saved(host).orvyData!.passExp);
        Assert.Equal(["Pass Exp Add:" + added.ToString(System.Globalization.CultureInfo.InvariantCulture)], DeveloperFixture.Toasts());
    }

    /// <summary>
    /// Level, experience, coins, the gold purchase and both claim lists go back to empty values,
    /// while startMonth, isStart and buy_pop_day are carried over. All are given non-default values
    /// first, so a reset and a kept value can be told apart.
    /// </summary>
    [Fact]
    public void ClearingThePassStartsANewRecordSavesAndTellsThePassCircle()
    {
        using var host = new GameTestHost();
        var panel = LonePanel(host);
        var pass = SaveManager.Instance.GetOrvyData();
        (pass.passLv, pass.passExp, pass.getExp, pass.pigCoin, pass.buyGoldPass) = (12, 7, 3, 900, true);
        (pass.passFreeClaimList, pass.passGoldClaimList) = ([1, 2], [1]);
        (pass.startMonth, pass.isStart, pass.buy_pop_day) = (6, true, 140);
        var told = 0;
        EventManager.Instance.AddEventListener("AddProgress", () => told++);

        Press(host, panel.clearpassBtn);

        // Read from the written save, because the record held in `pass` may no longer be the
        // current one after the clear.
        var saved = LevelEndBoards.Saved(host).orvyData!;
        Assert.Equal((0, 0, 0, 0, false), (saved.passLv, saved.passExp, saved.getExp, saved.pigCoin, saved.buyGoldPass));
        Assert.Empty(saved.passFreeClaimList!);
        Assert.Empty(saved.passGoldClaimList!);
        Assert.Equal((6, true, 140), (saved.startMonth, saved.isStart, saved.buy_pop_day));
        Assert.Equal(1, told);
        Assert.Equal(["Pass is Clear!"], DeveloperFixture.Toasts());
    }

    [Fact]
    public void TheWinAndOneMoveButtonsActOnTheRunningBoardOnly()
    {
        using var host = new GameTestHost();
        var lone = LonePanel(host);
        // No level has been started yet, so these two presses only have to get through without an
        // exception.
        Press(host, lone.winBtn);
        Press(host, lone.setMoveBtn);
        lone.Node.Destroy();

        var panel = DeveloperFixture.Board(host);
        var board = GameControl.Instance!;
        // The board does not take moves straight away; the test waits up to five seconds for it to
        // accept touches before using the buttons.
        Assert.True(host.Host.RunUntil(() => board.m_touchEnble, 5f));
        Press(host, panel.setMoveBtn);
        Assert.Equal((1, "1"), (board.m_moveNum, board.m_moveText!.Text));

        Press(host, panel.winBtn);
        // The second press comes while the win is already under way and must not count again: the
        // saved level goes from 7 to 8, not to 9.
        Press(host, panel.winBtn);
        Assert.True(board.m_isComplete);
        Assert.Equal(8, LevelEndBoards.Saved(host).walletData!.curLevel);

        // the goals were never met, yet the level ends on the win screen, not in the out-of-moves chain
        LevelEndBoards.RunToWinScreen(host, board);
        Assert.False(host.Logged("You Lose!"));
        Assert.Equal(8, SaveManager.Instance.GetWalletData().curLevel);
    }

    [Fact]
    public void TheCoinAutoPlayAndPanelButtonsDoWhatTheySay()
    {
        using var host = new GameTestHost();
        var panel = DeveloperFixture.Board(host);
        var coins = SaveManager.Instance.GetWalletData().coin;
        var told = 0;
        // Counts the coin event, so that one press is seen to tell listeners exactly once.
        EventManager.Instance.AddEventListener(SaveManager.ChangeCoinEvent, () => told++);

        Press(host, panel.addCoinBtn);
        Assert.Equal((coins + 10000, 1), (SaveManager.Instance.GetWalletData().coin, told));
        Assert.Equal(coins + 10000, LevelEndBoards.Saved(host).walletData!.coin);

        Press(host, panel.autoTestBtn);
        Assert.True(Global.isOpenAutoTestMode);
        Press(host, panel.colseTestBtn);
        Assert.False(Global.isOpenAutoTestMode);

        Press(host, panel.recordBtn);
        Press(host, panel.adSwitchBtn);
        host.Frame();
        Assert.Single(Global.UIRoot!.Children, n => n.Name == "RecordPanel");
        Assert.Single(Global.UIRoot.Children, n => n.Name == "AdSwitchPanel");
        var facts = Global.UIRoot.Find("AdSwitchPanel/bg/DeviceInfo")!.GetAllInChildren<Label>();
        // The labels are then read by position, so adding or reordering a device fact means
        // changing the indexes 3 and 12 as well.
        Assert.Equal(16, facts.Count);
        Assert.Equal("设备唯一标识符：" + TestDiviceCtls.DeviceId(), facts[3].Text);
        Assert.Equal("是否支持多线程渲染：False", facts[12].Text);

        // The switch holds 0 or 1, and 1 - videos is the other value whichever one it starts from.
        var videos = RemoteConfigData().ad_video_is_open;
        host.Host.TapNode("Canvas/UIRoot/AdSwitchPanel/bg/Video");
        Assert.Equal(1 - videos, RemoteConfigData().ad_video_is_open);
        host.Host.TapNode("Canvas/UIRoot/AdSwitchPanel/bg/Close");
        host.Host.TapNode("Canvas/UIRoot/RecordPanel");
        // The `or` joins the two names inside the `is` pattern, so the IsDestroyed test applies to
        // both. Closed panels that are still listed as children but already destroyed are thereby
        // ignored.
        Assert.DoesNotContain(Global.UIRoot.Children, n => !n.IsDestroyed && n.Name is "RecordPanel" or "AdSwitchPanel");

        // The editor scene has to be registered before the edit button asks for it.
        Cascade.Game.Tools.Editor.EditorSceneLayout.Register();
        Press(host, panel.editBtn);
        host.Frame();
        host.Frame();
        Assert.Equal(Cascade.Game.Tools.Editor.LevelEditor.SceneName, Scenes.Current);
    }

    [Fact]
    public void AutomaticPlaySwitchedOnWhileTheBoardWaitsStartsAtTheNextTick()
    {
        using var host = new GameTestHost();
        var panel = DeveloperFixture.Board(host);
        var board = GameControl.Instance!;
        Assert.True(host.Host.RunUntil(() => board.m_touchEnble, 5f));
        // Six seconds with automatic play off give no move, so the move counted later can only
        // come from the button.
        host.Step(6f);
        Assert.Equal(0, board.AutoMovesPlayed);

        Press(host, panel.autoTestBtn);
        // Slightly more than one second: enough for one automatic move but not for a second.
        host.Step(1.1f);

        Assert.Equal(1, board.AutoMovesPlayed);
        Assert.True(host.Host.RunUntil(() => board.AutoMovesPlayed >= 3, 20f, skipTime: true));
    }

    [Fact]
    public void AutomaticPlaySwitchedOnDuringATutorialStepWaitsForTheStepToEnd()
    {
        using var host = new GameTestHost();
        var panel = DeveloperFixture.Board(host, level: 1, tutorial: true);
        var board = GameControl.Instance!;
        // GuideSwitch being true marks the tutorial step as running, so automatic play is switched
        // on in the middle of it.
        Assert.True(host.Host.RunUntil(() => board.GuideSwitch, 5f));

        Press(host, panel.autoTestBtn);
        host.Step(3f);
        Assert.Equal(0, board.AutoMovesPlayed);

        // Skipping ends the step. The first move then follows within 1.1 seconds, with no second
        // press of the button.
        board.Guide!.OnSkipClick();
        host.Step(1.1f);
        Assert.Equal(1, board.AutoMovesPlayed);
    }

    [Fact]
    public void DuringAutomaticPlayTheWinScreenStartsTheNextLevelAfterFiveSecondsOfGameTime()
    {
        using var host = new GameTestHost();
        DeveloperFixture.Board(host, level: 7, autoPlay: true);
        var board = GameControl.Instance!;
        Assert.True(host.Host.RunUntil(() => board.m_touchEnble, 5f));
        board.ImmediateWin();
        LevelEndBoards.RunToWinScreen(host, board);
        // Inactive nodes are included so that the overlay is found whether or not it has been
        // shown yet; its visibility is asserted separately after a frame.
        var overlay = Global.UIRoot!.GetAllInChildren<TestModeWinBg>(includeInactive: true).Single();
        host.Frame();
        Assert.True(overlay.Node.ActiveInHierarchy);

        // at speed 5 the five seconds pass in one
        Time.TimeScale = 5f;
        // At speed 5, 0.9 seconds are 4.5 seconds of game time, just short of the limit. The next
        // 0.15 seconds bring it to 5.25, and the loading layer must then be there.
        host.Step(0.9f);
        Assert.Same(board, GameControl.Instance);
        Assert.Empty(Global.UIRoot.GetAllInChildren<Cascade.Game.Screens.Main.LoadingLayer>());
        host.Step(0.15f);
        Assert.Single(Global.UIRoot.GetAllInChildren<Cascade.Game.Screens.Main.LoadingLayer>());
        Assert.True(host.Host.RunUntil(() => GameControl.Instance is { } next && next != board, 2f));
        host.Frame();
        Assert.Equal(8, Global.curLevel);
        Assert.Equal(8, GameControl.Instance!.curLevel);
    }

    [Theory]
    [InlineData(30)] // with the win streak panel, raised above the banner
    [InlineData(10)] // without it: the double-coins button higher
    public void TheAutomaticPlayOverlayLeavesTheWinScreenAndTheDebugPanelClear(int level)
    {
        using var host = new GameTestHost();
        var panel = DeveloperFixture.Board(host, level: level, autoPlay: true);
        var board = GameControl.Instance!;
        Assert.True(host.Host.RunUntil(() => board.m_touchEnble, 5f));
        board.ImmediateWin();
        LevelEndBoards.RunToWinScreen(host, board);
        // The banner is raised by its event so that the layout is checked with the bottom of the
        // screen taken up too.
        EventManager.Instance.TriggerEvent("ShowBanner");
        host.Step(3f); // the coins counted, continue and the streak panel in place
        var win = board.WinLayer!;
        var overlay = win.GetAllInChildren<TestModeWinBg>(includeInactive: true).Single().Node;
        Assert.True(overlay.ActiveInHierarchy);

        var mine = DrawnParts.Of(overlay).ToList();
        // Collects what the win screen draws apart from the overlay itself. For "Guang" only the
        // children are taken, so its own drawing may lie behind the overlay without failing the
        // check.
        var screen = win.Children.Where(n => n != overlay).SelectMany(n => n.Name == "Guang" ? n.Children.SelectMany(DrawnParts.Of) : DrawnParts.Of(n));
        DrawnParts.AssertApart($"level {level}", mine, screen.Concat(DrawnParts.Of(panel.Node.Find("Buttons")!)));
    }

    [Fact]
    public void TheWinScreenHasNoOverlayWithoutAutomaticPlayAndTheOverlayHidesWhenPlayIsOff()
    {
        using var host = new GameTestHost();
        DeveloperFixture.Board(host, level: 7);
        var board = GameControl.Instance!;
        Assert.True(host.Host.RunUntil(() => board.m_touchEnble, 5f));
        board.ImmediateWin();
        LevelEndBoards.RunToWinScreen(host, board);
        // Eight seconds is longer than the five after which automatic play would move on, so an
        // unchanged board shows that no countdown ran.
        host.Step(8f);

        Assert.Same(board, GameControl.Instance);
        var overlay = Global.UIRoot!.GetAllInChildren<TestModeWinBg>(includeInactive: true).Single();
        Assert.False(overlay.Node.ActiveInHierarchy);

        // shown by hand with automatic play off, it hides itself and starts nothing
        overlay.Node.SetActive(true);
        host.Step(6f);
        Assert.False(overlay.Node.ActiveSelf);
        Assert.Same(board, GameControl.Instance);
    }

    [Fact]
    public void TheMotionTestHeadsEightHundredUnitsDownCoveringTheFrameTimesShareOfWhatIsLeft()
    {
        using var host = new GameTestHost();
        var node = new Node("Motion", Stage.SceneRoot) { LocalXY = new System.Numerics.Vector2(10, 300) };
        var motion = node.Add<TestScene>();

        host.Frame(0.25f);
        host.Frame(0.25f);

        // The target is 800 below the starting height: 300 - 800 = -500, with X left at 10.
        Assert.Equal(new System.Numerics.Vector2(10, -500), motion.target);
        // After two frames the node must be strictly between start and target, which rules out
        // both standing still and jumping there at once.
        Assert.True(node.LocalXY.Y < 300 && node.LocalXY.Y > -500, $"at {node.LocalXY}");
        // Covering a share of the remaining distance only draws nearer to the target, so the test
        // allows 30 seconds and compares Y to one decimal place.
        host.Step(30f);
        Assert.Equal(-500f, node.LocalXY.Y, 1);
        Assert.Equal(10f, node.LocalXY.X, 3);
    }

    /// <summary>
    /// Fetches the singleton on each call, so a check made after a tap reads the current value. The
    /// type is written in full because this method has the same name.
    /// </summary>
    private static Cascade.Game.Core.Tuning.RemoteConfigData RemoteConfigData() => Cascade.Game.Core.Tuning.RemoteConfigData.Instance;
}
