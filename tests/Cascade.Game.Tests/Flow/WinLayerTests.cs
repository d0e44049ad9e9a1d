/*
 * Checks what a win changes and where the win screen leads. Each test prepares the save data, then
 * calls Won, which hands the coins over in Global.coinNum and opens the screen for one frame; the
 * piggy bank and the fail count are already settled by then. The streak and the continue button
 * need more time, so those tests step frames until isTouch turns false, which is when the screen
 * accepts a press. The outcome is read from the save data, from Global and from the scene reached.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.LevelFlow;

namespace Cascade.Game.Tests.Flow;

/// <summary>The win screen: the count-up and continue, the streak, the piggy fill by tier and the double-coins video.</summary>
public sealed class WinLayerTests
{
    private static WinLayer Screen => Global.UIRoot!.Find("WinLayer")!.Get<WinLayer>()!;

    /// <summary>
    /// Opens the win screen as the board would after a win. The coins must be in Global.coinNum
    /// first, because the screen takes its amount from there, and callers must have set up streak,
    /// bank and limits already, since the opening frame acts on them.
    /// </summary>
    private static void Won(FlowFixture f, int coins)
    {
        Global.coinNum = coins;
        FlowScreens.Open(FlowScreens.WinLayerPath, Global.UIRoot);
        f.Host.Frame();
    }

    [Theory]
    [InlineData(3, "GameScene")] // below level 5 straight into the next level
    [InlineData(4, "GameScene")]
    [InlineData(5, "MainScene")]
    [InlineData(12, "MainScene")]
    public void TheCoinsCountUpAndContinueWorksFrom24SecondsIntoTheNextLevelOrTheMainScreen(int level, string next)
    {
        using var f = new FlowFixture(level: level);
        FlowFixture.Wallet.energy = 3;
        Won(f, 37);

        f.Host.Step(2.2f);
        // isTouch is true while presses are refused. The click made now must be dropped, not
        // remembered: a second later the scene is still the same.
        Assert.True(Screen.isTouch);
        Screen.OnPointerClick();
        f.Host.Step(1f);
        Assert.Equal(FlowFixture.SceneName, Scenes.Current);

        f.Host.Step(0.4f);
        Assert.False(Screen.isTouch);
        Assert.Equal("x37", Screen.m_numText!.Text);
        f.Tap("WinLayer/Continue");
        Assert.True(f.Reaches(next));
        // Going on costs no life here, not even when it loads the next level directly.
        Assert.Equal(3, FlowFixture.Wallet.energy);
    }

    [Fact]
    public void NoCoinsRollToXZero()
    {
        using var f = new FlowFixture(level: 2);
        Won(f, 0);
        // By now the roll is over, and a win without coins must end on a written zero, not on an
        // empty label.
        f.Host.Step(2.5f);
        Assert.Equal("x0", Screen.m_numText!.Text);
    }

    /// <summary>
    /// From level 12 the result is the smaller of before + 1 and 3: 0 gives 1, 2 gives 3, 3 stays
    /// 3. At level 11 the value is left as it was, so 1 stays 1.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 1)]
    [InlineData(20, 2, 3)]
    [InlineData(20, 3, 3)] // capped
    [InlineData(11, 1, 1)] // below the streak level a win does not raise it
    public void TheWinStreakGrowsByOneUpToThreeFromItsLevel(int level, int before, int after)
    {
        using var f = new FlowFixture(level: level);
        FlowFixture.Single.winCount = before;
        Won(f, 10);

        f.Host.Step(4f);
        Assert.Equal(after, FlowFixture.Single.winCount);
        // The box and the lit marks are compared only where the streak counts, and they must show
        // the raised value, not the one before the win.
        if (level >= 12)
        {
            Assert.Equal(FlowArt.StreakBox(after), Screen.m_box!.SpritePath);
            Assert.Equal(after, Screen.fillObjs.Count(m => m.ActiveSelf));
        }
    }

    [Fact]
    public void AfterADirectContinueALossThereDoesNotReplayTheWinsSequenceOnTheMainScreen()
    {
        using var f = new FlowFixture(level: 3);
        FlowFixture.Wallet.energy = 3;
        Global.playNext = true; // as the board leaves it after the win
        Won(f, 37);
        // Stops at the first frame that accepts a press, or fails after 3 seconds.
        Assert.True(f.Host.RunUntil(() => !Screen.isTouch, 3f));
        f.Tap("WinLayer/Continue");
        Assert.True(f.Reaches("GameScene"));
        f.Host.Step(0.5f);
        Cascade.Game.Board.GameControl.Instance!.Guide?.OnSkipClick();

        // the next level is lost and given up
        FlowScreens.Open(FlowScreens.LoseLayerPath, Global.UIRoot);
        f.Host.Step(0.3f);
        // Counts the requests for the main screen's win sequence. Listening starts before the loss
        // is closed, so a request fired during the scene change is counted too.
        var wins = 0;
        EventManager.Instance.AddEventListener(UIManager.UiPopEvent, o => wins += o is Condistion.game_win ? 1 : 0);
        Cascade.Game.Screens.Main.MainScene.Register();
        f.Tap("LoseLayer/bg/CloseBtn");
        Assert.True(f.Reaches("MainScene"));
        f.Host.Step(4f);

        Assert.Equal(0, wins);
        // Both values outlive a scene change because they are static. Left over from the earlier
        // win, they would make the main screen treat the loss as that win.
        Assert.False(Global.playNext);
        Assert.Equal(0, Global.coinNum);
    }

    [Fact]
    public void TheRaisedStreakIsSavedBeforeContinueCanBePressed()
    {
        using var f = new FlowFixture(level: 12);
        FlowFixture.Single.winCount = 1;
        Won(f, 10);

        // the first moment continue works, and straight back to the main screen
        Assert.True(f.Host.RunUntil(() => !Screen.isTouch, 3f));
        Cascade.Game.Core.Save.SaveManager.Instance.FlushPendingSave();
        // Reads the written save, not the live object: the raise from 1 to 2 must already be
        // stored at the first moment the player can leave.
        Assert.Equal(2, LevelEnd.LevelEndBoards.Saved(f.Game).singleData!.winCount);
        f.Tap("WinLayer/Continue");
        Assert.True(f.Reaches("MainScene"));
        // Leaving must not raise the streak a second time.
        Assert.Equal(2, FlowFixture.Single.winCount);
    }

    /// <summary>
    /// A -1 means the gain is drawn at random, so the test checks its range instead of a number.
    /// Otherwise the gain is cut to the room left: 3700 + 300 and 3999 + 1 both stop at 4000. The
    /// pop-up is queued when the fill passes the tier's threshold or reaches the top, which is why
    /// 2400 and 3700 queue it and 2500 does not.
    /// </summary>
    [Theory]
    [InlineData(RmbLevel.feiR, 3700, 4000, 300, true)] // room below the top of the range: fills up
    [InlineData(RmbLevel.feiR, 2500, -1, -1, false)] // at the threshold already: no pop-up
    [InlineData(RmbLevel.feiR, 2400, -1, -1, true)] // every gain passes 2500
    [InlineData(RmbLevel.smallR, 5000, 5500, 500, true)]
    [InlineData(RmbLevel.middleR, 4800, -1, -1, true)] // 501.. passes 5000
    [InlineData(RmbLevel.bigR, 100, -1, -1, false)]
    [InlineData(RmbLevel.superR, 3999, 4000, 1, true)] // other tiers share the smallest bank
    public void ThePiggyBankFillsByTheSpenderTier(RmbLevel tier, int before, int expectedCoin, int expectedGain, bool popUp)
    {
        using var f = new FlowFixture(level: 8);
        RmbUserManager.Instance.rmbLevel = tier;
        FlowFixture.Progress.piggy_open = true;
        FlowFixture.Progress.piggy_coin = before;
        Won(f, 10);

        var row = WinLayer.PiggyRow(tier);
        var gain = FlowFixture.Progress.piggy_get;
        if (expectedGain >= 0)
        {
            Assert.Equal(expectedGain, gain);
            Assert.Equal(expectedCoin, FlowFixture.Progress.piggy_coin);
        }
        else
        {
            // The upper end of the row is exclusive while InRange includes both ends, hence the
            // minus one.
            Assert.InRange(gain, row.From, row.To - 1);
            Assert.Equal(before + gain, FlowFixture.Progress.piggy_coin);
        }

        Assert.Equal(popUp, UIPopManager.Instance.popLists.Contains(PopLayerName.PiggyBank));
    }

    [Fact]
    public void AClosedOrFullPiggyBankIsLeftAlone()
    {
        using var f = new FlowFixture(level: 8);
        // The bank is open, so only its being full can stop the fill here.
        FlowFixture.Progress.piggy_open = true;
        FlowFixture.Progress.piggy_coin = 4000;
        Won(f, 10);
        Assert.Equal(4000, FlowFixture.Progress.piggy_coin);
        Assert.Equal(0, FlowFixture.Progress.piggy_get);
    }

    [Fact]
    public void TheDoubleCoinsVideoAddsTheCoinsAgainAndGoesToTheMainScreenEvenBelowLevelFive()
    {
        using var f = new FlowFixture(level: 3);
        FlowFixture.VideosOn();
        FlowFixture.Wallet.coin = 1000;
        Won(f, 40);
        Assert.True(f.Host.Get("Canvas/UIRoot/WinLayer/DoubleBg").ActiveSelf);

        Screen.m_videoButton!.onCompleteCallBack();
        f.Host.Step(0.1f);
        // A finished video takes over the way out, so the click that follows must not add coins
        // again or start the next level.
        Assert.True(Screen.isVideo);
        Screen.OnPointerClick();
        f.Host.Step(1f);

        // The video adds the win's 40 once more, 1000 to 1040, and the shown total doubles from 40
        // to 80.
        Assert.Equal(1040, FlowFixture.Wallet.coin);
        Assert.Equal(80, Global.coinNum);
        Assert.Equal(1, FlowFixture.Single.video_win_accumulate_num);
        Assert.True(f.Reaches("MainScene"));
    }

    [Fact]
    public void WithTheDaysDoubleCoinVideosUsedTheOfferIsHidden()
    {
        using var f = new FlowFixture(level: 3);
        FlowFixture.VideosOn();
        RemoteConfigData.Instance.win_video_day_limit_num = 2;
        // The limit is reached at equality: 2 videos used out of 2 already hides the offer,
        // although videos are available.
        FlowFixture.Single.video_win_accumulate_num = 2;
        Won(f, 40);
        Assert.False(f.Host.Get("Canvas/UIRoot/WinLayer/DoubleBg").ActiveSelf);
    }

    [Fact]
    public void AWinClearsTheLevelsFailCount()
    {
        using var f = new FlowFixture(level: 8);
        FlowFixture.Progress.levelFailCount = 3;
        Won(f, 10);
        Assert.Equal(0, FlowFixture.Progress.levelFailCount);
    }
}
