/*
 * Checks how a level is judged won and what a win grants, saves, shows and reports. Most tests
 * start a small board from OneMove, set goal counts, moves or tuning directly, and call CheckGame,
 * which judges the goals and pays out; CheckWin and InterstitialAfterWin are also asked alone
 * against tables of cases. The timed tests then step the host's clock through the delay and the
 * banner to reach the harvest. Configuration, save data and Global flags are reached through
 * static members, so each test creates its host before it touches them.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Services.StandIns;
using Cascade.Game.Tests.Board;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.LevelEnd;

public sealed class WinRuleTests
{
    // one move, (0, 0) Y up with (0, 1) R; no match on the board
    private const string OneMove = "B G B / R Y G / Y R R";

    /// <summary>
    /// No goals at all counts as won, and so does a count below zero, as in "1:0 6:-1". In "17:5
    /// 1:3" the coin goal comes first and no move is left, so the level is won although three of
    /// goal 1 are still open: goals after the coin goal are not looked at.
    /// </summary>
    public static TheoryData<string, int, bool> Goals() => new()
    {
        // goals as type:left in level-file order, moves left, won
        { "", 5, true },
        { "1:0", 5, true },
        { "1:1", 0, false },
        { "1:0 6:-1", 3, true },
        // the coin goal decides alone: won only when no move is left
        { "17:12", 3, false },
        { "17:12", 0, true },
        { "1:0 17:5", 2, false },
        { "17:5 1:3", 0, true },
        // a goal before the coin goal still has to be met
        { "1:2 17:5", 0, false },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void TheGoalsAreCheckedInLevelFileOrderAndTheCoinGoalDecidesByTheMovesLeft(string goals, int moves, bool won)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        // Turns "1:2 17:5" into the pairs [1, 2] and [17, 5]. Dropping empty entries makes the
        // empty text give no goals instead of failing in int.Parse.
        var parsed = goals.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(g => g.Split(':').Select(int.Parse).ToArray()).ToArray();
        // These three fields describe the same goals and have to agree in length and order, so
        // they are replaced together.
        board.m_targetNum = parsed.Length;
        board.m_collectTargets = [.. parsed.Select(g => new Target { type = g[0], num = g[1] })];
        board.m_targetCounts = [.. parsed.Select(g => g[1])];
        board.m_moveNum = moves;

        Assert.Equal(won, board.CheckWin());
    }

    /// <summary>
    /// Difficulty 7 is outside the known ones and is paid exactly like difficulty 0.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 1, 1)]
    [InlineData(1, 100, 3, 3)]
    [InlineData(2, 150, 5, 5)]
    [InlineData(7, 20, 1, 1)]
    public void AWinGrantsTheCoinsPassPointsAndMultipleOfItsDifficulty(int difficulty, int coins, int points, int multiple)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        Global.isOpenOrvyPass = true;
        // The pass opens at the very level being played, which is the lowest case in which it
        // takes points.
        GameConfig.Instance.OpenOrvyPass = BoardFixture.Level;
        board.m_difficulty = difficulty;
        // Zeroing the first count is enough to meet the goals of a board started without a goal
        // list of its own.
        board.m_targetCounts[0] = 0;

        Assert.True(board.CheckGame());

        Assert.Equal(coins, board.m_coinNum);
        Assert.Equal(points, SaveManager.Instance.GetOrvyData().getExp);
        Assert.Equal(multiple, board.m_multiple);
        Assert.Equal(multiple, SaveManager.Instance.GetGameProgress().get_item_count);
        Assert.True(board.m_isWin && board.m_isComplete && Global.playNext);
        // These 20 are moves, not coins: the value is the same for every difficulty, while the
        // coins differ.
        Assert.Equal(20, board.remainMove);
    }

    [Fact]
    public void RemoteWinCoinsReplaceTheDefaultsAndThePassTakesNoPointsBelowItsLevel()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        // Replaces the amount for difficulty 1 only, which is 100 without the override.
        RemoteConfigData.Instance.win_coin_hard = 77;
        Global.isOpenOrvyPass = true;
        // One level above the one being played, so the pass is switched on but not yet reached and
        // its points stay at 0.
        GameConfig.Instance.OpenOrvyPass = BoardFixture.Level + 1;
        board.m_difficulty = 1;
        board.m_targetCounts[0] = 0;

        board.CheckGame();

        Assert.Equal(77, board.m_coinNum);
        Assert.Equal(0, SaveManager.Instance.GetOrvyData().getExp);
    }

    [Fact]
    public void ACoinLevelIsWonWhenItsMovesAreUsedUpAndPaysTheCoinsCollectedInsteadOfTheDifficultyCoins()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove, 20, (17, 0));
        // For the coin goal the count is what has been collected, not what is left, which is why
        // these 9 come back as the coins paid.
        board.m_targetCounts[0] = 9;

        board.m_moveNum = 1;
        // The same nine coins do not win while a move is left; only the move count changes between
        // the two calls.
        Assert.False(board.CheckGame());
        board.m_moveNum = 0;
        Assert.True(board.CheckGame());

        Assert.True(board.m_isWin);
        Assert.Equal(9, board.m_coinNum);
        // Running out of moves is also how a level is lost, so the log must show that the losing
        // path did not run as well.
        Assert.False(host.Logged("You Lose!"));
    }

    [Fact]
    public void GoalsMetOnAPartOfAMultiPartLevelBringTheNextPartAndPlayGoesOn()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        board.isMultiMap = true;
        board.m_targetCounts[0] = 0;

        // False means that the level is not over, although its goals are met: isMultiMap turns the
        // win into a change of part, so neither end flag is set and the saved level does not
        // advance.
        Assert.False(board.CheckGame());
        host.Frame();

        Assert.False(board.m_isComplete || board.m_isWin);
        Assert.True(host.Logged("ShowNextMap"));
        Assert.Equal(BoardFixture.Level, SaveManager.Instance.GetWalletData().curLevel);
    }

    [Fact]
    public void GoalsMetOnTheTurnThatSpendsTheLastMoveWin()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        board.m_targetCounts[0] = 0;
        // Met goals and an empty move count hold at the same time here, so the result depends on
        // the win being judged before the loss.
        board.m_moveNum = 0;

        Assert.True(board.CheckGame());
        Assert.True(board.m_isWin);
        Assert.False(board.m_isShow);
    }

    [Theory]
    // the level just won against the last authored level
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void WinningPastTheLastAuthoredLevelAdvancesTheChampionRoundInstead(int pastLast, bool champion)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        // With pastLast 0 the level won is the last authored one and curLevel still rises by one.
        // With pastLast 1 the last authored level lies one below it, so curLevel stays and
        // championLv ends at 2 instead of 1.
        GameConfig.Instance.MaxLevel = BoardFixture.Level - pastLast;
        var wallet = SaveManager.Instance.GetWalletData();
        board.m_targetCounts[0] = 0;

        board.CheckGame();

        Assert.Equal(champion ? BoardFixture.Level : BoardFixture.Level + 1, wallet.curLevel);
        Assert.Equal(champion ? 2 : 1, wallet.championLv);
    }

    [Fact]
    public void EverythingButTheCoinsIsSavedBeforeTheBannerAndTheCoinsOnlyWhenTheWinScreenOpens()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        // Starting from 2 makes the one energy that a win gives visible as 3.
        SaveManager.Instance.GetWalletData().energy = 2;
        Global.isOpenOrvyPass = true;
        board.m_targetCounts[0] = 0;

        board.CheckGame();
        // No time has been stepped since CheckGame, so whatever this save holds was written by
        // that call itself.
        var saved = LevelEndBoards.Saved(host);

        Assert.Null(board.m_logoSpine);
        Assert.Equal(BoardFixture.Level + 1, saved.walletData!.curLevel);
        Assert.Equal(3, saved.walletData.energy);
        Assert.Equal(1, saved.orvyData!.getExp);
        // The coins won exist only in the board's m_coinNum at this point; the saved wallet still
        // holds its 1000.
        Assert.Equal(1000, saved.walletData.coin);
        Assert.Single(AnalyticsSink.Events("main", AnalyticsEventCatalog.LevelEnd));

        // calling it again, as the harvest's turn ends do, grants nothing twice
        board.CheckGame();
        board.CheckGame();
        Assert.Equal(BoardFixture.Level + 1, SaveManager.Instance.GetWalletData().curLevel);
        Assert.Equal(3, SaveManager.Instance.GetWalletData().energy);
        Assert.Equal(20, board.m_coinNum);
    }

    [Fact]
    public void TheBannerPlaysHalfASecondAfterTheWinAndTheHarvestStartsWhenItHasShown21Seconds()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        board.m_targetCounts[0] = 0;
        // The goal box is the visible sign of the harvest: its sprite changes to target/17 at the
        // moment the harvest starts.
        var box = board.m_targetBox[0];

        board.CheckGame();
        // Counted from the win, the checks fall at 0.45 s, before the 0.5 s delay ends; 0.55 s,
        // just after it; 1.75 s, during the banner; 2.5 s, just before its end; and 2.6 s, which
        // is the delay plus the 2.1 s it is shown.
        host.Step(0.45f);
        Assert.Null(board.m_logoSpine);
        Assert.False(board.TouchPanel!.ActiveSelf);

        host.Step(0.1f);
        var banner = board.m_logoSpine!;
        Assert.True(banner.Node.ActiveInHierarchy);
        Assert.Same(board.m_targetRoot!.Parent, banner.Node.Parent);
        Assert.True(board.TouchPanel.ActiveSelf);
        // The top bar has this order only while the banner is up; it returns to null when the
        // banner goes.
        Assert.Equal(GameControl.TopBarOverPanelOrder, board.m_topBg!.SortingOrder);
        host.Step(1.2f);
        Assert.Equal("02", banner.CurrentAnimation);

        host.Step(0.75f);
        Assert.NotEqual("target/17", box.SpritePath);
        host.Step(0.1f);
        Assert.False(banner.Node.ActiveSelf);
        Assert.Null(board.m_topBg.SortingOrder);
        Assert.Equal("target/17", box.SpritePath);
        Assert.Equal("20", board.m_targeText[0].Text);

        // the panel goes clear but keeps blocking
        host.Step(0.3f);
        Assert.True(board.TouchPanel.ActiveSelf);
        Assert.Equal(0f, board.TouchPanel.Get<Image>()!.Color.A, 3);
    }

    [Fact]
    public void TheDevelopersInstantWinGrantsOnceWhateverTheBoardShows()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        SaveManager.Instance.GetWalletData().energy = 2;
        Global.isOpenOrvyPass = true;

        // The goals are still open here. The first call has to leave the board marked as won, so
        // that neither the second call nor CheckGame grants anything again.
        board.ImmediateWin();
        board.ImmediateWin();
        board.CheckGame();

        var wallet = SaveManager.Instance.GetWalletData();
        Assert.Equal(BoardFixture.Level + 1, wallet.curLevel);
        Assert.Equal(3, wallet.energy);
        Assert.Equal(1, SaveManager.Instance.GetOrvyData().getExp);
        Assert.Equal(20, board.m_coinNum);
        Assert.True(board.m_isComplete && board.m_isWin);
        host.Step(0.6f);
        Assert.NotNull(board.m_logoSpine);
    }

    /// <summary>
    /// The rows fit a count from the start level. Winning level 33 puts the wallet at 34, and 34 -
    /// 31 = 3 is a multiple of the interval 3, so an advert is asked for; winning 32 gives 2 and
    /// none is. Winning 30 gives 0 and counts, while 29, or a start level of 40, stays below the
    /// start. An interval of 0 asks for none, and -1 asks even where the interval 3 would not.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Interstitials() => new()
    {
        // open, interval, start level, level won (the wallet is one ahead), asked for
        { 1, 3, 31, 33, true },
        { 1, 3, 31, 32, false },
        { 1, 3, 31, 30, true },
        { 1, 3, 31, 29, false },
        { 1, 3, 40, 33, false },
        { 1, 0, 31, 33, false },
        { 1, -1, 31, 32, true },
        { 0, 3, 31, 33, false },
    };

    [Theory]
    [MemberData(nameof(Interstitials))]
    public void AnInterstitialFollowsAWinOnlyWhenThePolicyAllowsIt(int open, int interval, int startLevel, int won, bool asked)
    {
        using var host = new GameTestHost();
        var tuning = RemoteConfigData.Instance;
        tuning.ad_inters_is_open = open;
        tuning.ad_inters_ge_num = interval;
        tuning.ad_inters_start_lv = startLevel;

        Assert.Equal(asked, GameControl.InterstitialAfterWin(won + 1, won, tuning));
    }

    [Theory]
    // the default tuning keeps interstitials off
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void TheInterstitialIsAskedForWhenTheHarvestStarts(int open, int asked)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        RemoteConfigData.Instance.ad_inters_is_open = open;
        // A start level of 1 and an interval of -1 satisfy the other conditions, so the outcome
        // hangs on the open switch alone.
        RemoteConfigData.Instance.ad_inters_start_lv = 1;
        RemoteConfigData.Instance.ad_inters_ge_num = -1;
        board.m_targetCounts[0] = 0;

        board.CheckGame();
        // The harvest starts 2.6 s after the win, so 2.55 s falls just short of it and the next
        // 0.1 s crosses it.
        host.Step(2.55f);
        Assert.Empty(AnalyticsSink.Events("main", "insert_adv"));
        host.Step(0.1f);

        Assert.Equal(asked, AnalyticsSink.Events("main", "insert_adv").Count);
        // Proves that the harvest did start, so a count of 0 comes from the tuning and not from
        // looking too early.
        Assert.Equal("target/17", board.m_targetBox[0].SpritePath);
    }
}
