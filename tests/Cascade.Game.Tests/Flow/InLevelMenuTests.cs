/*
 * Runs the in-level menu on a real board scene: EnterBoard loads it, taps open the gear menu, and
 * the quit button there leads to the QuitLayer and on to the LoseLayer. The steps between taps
 * matter, since the menu ignores its gear while it moves. The extra-moves banner is tested without
 * a board, opened directly under UIRoot2 with two counting callbacks.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Screens.LevelFlow;

namespace Cascade.Game.Tests.Flow;

/// <summary>The board's gear menu with its switches and quit, the quit warning, and the extra-moves video banner.</summary>
public sealed class InLevelMenuTests
{
    /// <summary>
    /// The menu node changes parent: it sits under SettingRoot while closed and under UIRoot2 while
    /// open. A path must therefore match the menu's state at the time of the tap.
    /// </summary>
    private const string Menu = "Canvas/SettingRoot/SettingCtrl";
    private const string OpenMenu = "Canvas/UIRoot2/SettingCtrl";

    private static void EnterBoard(FlowFixture f, int level)
    {
        FlowFixture.SetLevel(level);
        f.Game.LoadScene(GameScene.Name);
        f.Host.Step(1f);
        // The gear does nothing while this flag is false, so it is forced on instead of waiting
        // for the board to become ready.
        GameControl.Instance!.m_touchEnble = true;
    }

    [Theory]
    [InlineData("Sound", AudioManger.SoundPref)]
    [InlineData("Music", AudioManger.MusicPref)]
    [InlineData("Vibrate", AudioManger.HintPref)]
    public void AGearSwitchTurnedOffStaysOffAfterARestart(string button, string pref)
    {
        using var f = new FlowFixture();
        EnterBoard(f, 2);
        f.Host.TapNode(Menu + "/Column/Gear");
        f.Host.Step(0.6f);
        f.Host.TapNode(OpenMenu + "/Column/" + button + "Slot/" + button);
        f.Host.Frame();
        // The default of 1 makes this prove that a 0 was really written; a missing key would read
        // as 1.
        Assert.Equal(0, Prefs.GetInt(pref, 1));
        Assert.True(f.Host.Get(OpenMenu + "/Column/" + button + "Slot/" + button + "/Image").ActiveSelf);

        // the app closes and starts again
        Prefs.Flush();
        // Flushing first puts the switch on disk, then the preferences are read again from the
        // same folder. Resetting the singletons makes the audio manager rebuild its state from
        // them.
        Prefs.Reset(f.Game.DataFolder);
        Singletons.ResetAll();
        EnterBoard(f, 2);

        var audio = AudioManger.getInstance();
        // Only the switch named by the row is expected off. In the Music row, isSound and isHint
        // stay true and isMusic is false.
        Assert.Equal(pref != AudioManger.SoundPref, audio.isSound);
        Assert.Equal(pref != AudioManger.MusicPref, audio.isMusic);
        Assert.Equal(pref != AudioManger.HintPref, audio.isHint);
        Assert.True(f.Host.Get(Menu + "/Column/" + button + "Slot/" + button + "/Image").ActiveSelf);
    }

    [Fact]
    public void TheGearOpensAndClosesItsButtonsAndIgnoresATapWhileMovingOrWhileTheBoardIsBusy()
    {
        using var f = new FlowFixture();
        EnterBoard(f, 2);
        var menu = f.Host.Get(Menu).Get<SettingCtrl>()!;

        GameControl.Instance!.m_touchEnble = false;
        // Called directly, so the refusal comes from the menu's own check and not from a tap that
        // failed to land.
        menu.SettingClick();
        Assert.False(menu.isShow);
        GameControl.Instance.m_touchEnble = true;

        f.Host.TapNode(Menu + "/Column/Gear");
        f.Host.Frame();
        Assert.True(menu.isShow);
        // One frame after the tap the menu is still opening, so this second click must not close
        // it again.
        menu.SettingClick();
        Assert.True(menu.isShow);
        f.Host.Step(0.6f);
        Assert.True(menu.m_quitBtn!.ActiveSelf);
        Assert.True(menu.m_blackLayer!.ActiveSelf);

        f.Host.TapNode(OpenMenu + "/BlackLayer");
        f.Host.Step(0.5f);
        Assert.False(menu.isShow);
        Assert.False(menu.m_quitBtn.ActiveSelf);
        Assert.False(menu.m_blackLayer.ActiveSelf);
        // Closing hands the node back to its first parent, where the closed-menu path finds it
        // again.
        Assert.Equal(f.Host.Get("Canvas/SettingRoot"), menu.Node.Parent);
    }

    [Theory]
    [InlineData(0, 0, 1)] // nothing to lose: the first press quits
    [InlineData(2, 0, 2)] // a streak: the warning first, the second press quits
    [InlineData(0, 15, 2)] // book points
    public void QuitWarnsFirstWhenAStreakOrPointsWouldBeLost(int streak, int bookScore, int presses)
    {
        using var f = new FlowFixture();
        EnterBoard(f, 4);
        FlowFixture.Single.winCount = streak;
        Global.bookScore = bookScore;

        f.Host.TapNode(Menu + "/Column/Gear");
        f.Host.Step(0.6f);
        f.Host.TapNode(OpenMenu + "/Column/QuitSlot/Quit");
        f.Host.Step(0.5f);
        // Runs presses - 1 times: not at all when there is nothing to lose, once when the warning
        // (Panel2) comes first. The streak must survive that warning press.
        for (var i = 1; i < presses; i++)
        {
            f.Host.TapNode("Canvas/UIRoot2/QuitLayer/bg/QuitBtn");
            f.Host.Frame();
            Assert.True(f.Host.Get("Canvas/UIRoot2/QuitLayer/bg/Panel2").ActiveSelf);
            Assert.Equal(streak, FlowFixture.Single.winCount);
        }

        Assert.Null(Global.UIRoot!.Find("LoseLayer"));
        f.Host.TapNode("Canvas/UIRoot2/QuitLayer/bg/QuitBtn");
        f.Host.Step(0.3f);

        Assert.Equal(0, FlowFixture.Single.winCount);
        Assert.Equal(0, Global.bookScore);
        Assert.Null(Global.UIRoot2!.Find("QuitLayer"));
        var lose = Global.UIRoot.Find("LoseLayer")!.Get<LoseLayer>()!;
        // No move was made, so both goals reach the lose layer as not done.
        Assert.Equal([false, false], lose.m_targetDone);
    }

    [Fact]
    public void ClosingTheQuitConfirmationGoesBackToTheLevel()
    {
        using var f = new FlowFixture();
        EnterBoard(f, 4);
        FlowFixture.Single.winCount = 2;
        f.Host.TapNode(Menu + "/Column/Gear");
        f.Host.Step(0.6f);
        f.Host.TapNode(OpenMenu + "/Column/QuitSlot/Quit");
        f.Host.Step(0.5f);
        // Leaving by the close button must keep the streak of 2 and open no lose layer, unlike a
        // confirmed quit.
        f.Host.TapNode("Canvas/UIRoot2/QuitLayer/bg/CloseBtn");
        f.Host.Step(0.5f);
        Assert.Null(Global.UIRoot2!.Find("QuitLayer"));
        Assert.Equal(2, FlowFixture.Single.winCount);
        Assert.Null(Global.UIRoot!.Find("LoseLayer"));
    }

    [Fact]
    public void TheExtraMovesBannerRunsOneCallbackAndGoes()
    {
        using var f = new FlowFixture(level: 3);
        var closed = 0;
        var video = 0;
        var node = FlowScreens.Open(FlowScreens.OutGameVideoPath, Global.UIRoot2);
        node.Get<OutGameVideo>()!.Init(() => closed++, () => video++);
        f.Host.Frame();
        // A tap at a bare screen position, away from the video button, counts as declining and
        // runs the first callback.
        f.Host.Tap(new System.Numerics.Vector2(0, -500));
        f.Host.Frame();
        Assert.Equal((1, 0), (closed, video));
        Assert.True(node.IsDestroyed);

        node = FlowScreens.Open(FlowScreens.OutGameVideoPath, Global.UIRoot2);
        node.Get<OutGameVideo>()!.Init(() => closed++, () => video++);
        f.Host.Frame();
        // No video is loaded in tests, so the button's completion is called by hand.
        node.Get<OutGameVideo>()!.btn_video!.onCompleteCallBack();
        f.Host.Step(0.1f);
        // The closed count is still the 1 from the first banner, so the second banner ran its
        // video callback alone.
        Assert.Equal((1, 1), (closed, video));
        Assert.True(node.IsDestroyed);
    }
}
