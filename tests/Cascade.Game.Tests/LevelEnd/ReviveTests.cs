/*
 * Plays a level until its moves run out, then checks what the revive layer, the second-chance
 * offer, the shop, the pack cards and the lose screen do to the board, the wallet and the save.
 * The usual path is DrawnBoard.Start with one move, SwapTopReds to spend it, RunToReviveLayer to
 * wait for the layer, then a tap or a direct call on it. SpendMoves empties a revived board so
 * that a test can reach the layer a second time. Save, remote config and global values are static
 * state, so tests that touch them build the GameTestHost first and set them afterwards.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Offers.Revive;
using Cascade.Game.Tests.Board;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.LevelEnd;

public sealed class ReviveTests
{
    /// <summary>
    /// Full path from the canvas, as TapNode needs it. Lookups through Global.UIRoot use the bare
    /// name "FuhuoLayer" instead.
    /// </summary>
    private const string LayerPath = "Canvas/UIRoot/FuhuoLayer";

    /// <summary>
    /// Up to 3 failures give 5 moves; from 4 on the rows follow 5 * (failures - 2), so 4 gives 10
    /// and 8 gives 30, where it stops: 15 failures still give 30. The badge index is failures - 3,
    /// held between 0 and 5. A video revive has just two steps, 3 moves and then 6 from the fourth
    /// failure.
    /// </summary>
    [Theory]
    // failures before, moves of a paid revive, badge picture, moves of a video revive
    [InlineData(0, 5, 0, 3)]
    [InlineData(3, 5, 0, 3)]
    [InlineData(4, 10, 1, 6)]
    [InlineData(5, 15, 2, 6)]
    [InlineData(6, 20, 3, 6)]
    [InlineData(7, 25, 4, 6)]
    [InlineData(8, 30, 5, 6)]
    [InlineData(15, 30, 5, 6)]
    public void ReviveMovesGrowWithTheLevelsEarlierFailures(int failures, int moves, int badge, int video)
    {
        Assert.Equal((moves, badge), GameControl.ReviveMoves(failures));
        Assert.Equal(video, GameControl.VideoReviveMoves(failures));
    }

    [Fact]
    public void EachCoinReviveCostsMoreSpendsItsCoinsOnceAndGivesFiveMovesAndTheLayerComesBackWhenTheyRunOut()
    {
        using var host = new GameTestHost(seed: 3);
        var wallet = SaveManager.Instance.GetWalletData();
        // The six prices add up to 19200, so 20000 pays for all of them and leaves 800; a smaller
        // purse would open the shop in a late round.
        wallet.coin = 20000;
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));
        var paid = 0;
        var prices = new[] { 700, 1900, 2900, 3900, 4900, 4900 };
        // Only the first round runs out of moves through a real swap. Later rounds get there
        // through SpendMoves at the end of the loop body.
        LevelEndBoards.SwapTopReds(board);

        foreach (var price in prices)
        {
            var layer = RunToReviveLayer(host, board);
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), layer.textPrice!.Text);
            // The node is fetched before the tap because its path leads nowhere once the layer is
            // gone, while the reference still gives the screen position for the second tap.
            var play = host.Host.Get(LayerPath + "/bg/Panel1/PlayFrame/PlayBtn");
            host.Host.TapNode(LayerPath + "/bg/Panel1/PlayFrame/PlayBtn");

            // a second tap finds the layer gone
            host.Host.Tap(TestHostCentre(play));
            paid += price;
            // Checked after both taps, so a second charge of the same price would show here as a
            // lower balance.
            Assert.Equal(20000 - paid, wallet.coin);
            Assert.Equal(5, board.m_moveNum);
            Assert.False(board.m_isShow);

            // the badge lands on the counter after 1.12 s and touch comes back
            host.Step(1.2f);
            Assert.True(board.m_touchEnble);
            Assert.Equal("5", board.m_moveText!.Text);
            SpendMoves(host, board);
        }

        // Six revives were paid, yet the count stands at 4: it stops there, which is why the fifth
        // and sixth rounds both cost 4900.
        Assert.Equal(4, board.m_funhuoNum);
        Assert.Equal(20000 - paid, LevelEndBoards.Saved(host).walletData!.coin);
    }

    [Fact]
    public void TooFewCoinsOpenTheShopOverTheLayerAndSpendNothing()
    {
        using var host = new GameTestHost(seed: 3);
        // One coin short of the first price of 700.
        SaveManager.Instance.GetWalletData().coin = 699;
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));
        LevelEndBoards.SwapTopReds(board);
        var layer = RunToReviveLayer(host, board);

        layer.OnPlayOnClick();

        Assert.Equal(699, SaveManager.Instance.GetWalletData().coin);
        // The layer is switched off and not destroyed, because closing the shop has to bring the
        // same layer back.
        Assert.False(layer.Node.ActiveSelf);
        Assert.Equal(1, LevelEndBoards.OpenLayers("ShopLayer"));
        // The board stays in its ended state with no moves, so nothing was revived while the shop
        // is open.
        Assert.True(board.m_isShow);
        Assert.Equal(0, board.m_moveNum);

        // the shop shows over the hidden layer, which comes back when the shop closes
        host.Step(0.5f);
        var shop = Global.UIRoot!.Find("ShopLayer")!;
        Assert.True(shop.ActiveSelf);
        shop.Get<Cascade.Game.Core.UI.BaseUI>()!.OnCloseEvent();
        host.Frame();
        Assert.True(layer.Node.ActiveSelf);
        Assert.Equal(699, SaveManager.Instance.GetWalletData().coin);
    }

    /// <summary>
    /// Badge and moves come from two separate rules. With 5 failures and a threshold of 6 the layer
    /// shows "+5", yet the revive gives 5 * (5 - 2) = 15 moves. With 6 failures and a threshold of
    /// 4 both say 20.
    /// </summary>
    [Theory]
    // failures, the remote threshold, paid revives so far, the badge the layer shows, the moves a paid revive gives
    [InlineData(6, 4, 0, "+20", 20)]
    [InlineData(6, 4, 2, "+20", 20)]
    [InlineData(5, 6, 0, "+5", 15)]
    [InlineData(2, 4, 0, "+5", 5)]
    public void ManyFailuresShowTheLargerBadgeByTheRemoteThresholdWhileTheRevivesMovesFollowTheFixedRule(int failures, int threshold, int paid, string badge, int moves)
    {
        using var host = new GameTestHost(seed: 3);
        // Failures and threshold have to be in place before the layer opens, since the badge is
        // worked out from them.
        SaveManager.Instance.GetGameProgress().levelFailCount = failures;
        RemoteConfigData.Instance.fail_max_num = threshold;
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));
        // Written straight to the board to stand for revives already paid in this level, without
        // playing them.
        board.m_funhuoNum = paid;
        LevelEndBoards.SwapTopReds(board);
        var layer = RunToReviveLayer(host, board);

        // the larger badge flies in over 1.5 s when no revive was paid yet
        host.Step(1.6f);
        Assert.Equal(badge, layer.m_addText!.Text);
        Assert.True(layer.m_playBtn!.Interactable);

        // Calls the board's revive directly, so the row tests the number of moves apart from the
        // play button and its price.
        board.OnFuhuo();
        Assert.Equal(moves, board.m_moveNum);
        var added = Global.UIRoot!.Find("Add5Step")!;
        // The label that flies to the counter follows the moves really given, not the layer's
        // badge: for 5 failures it reads "+15" where the layer said "+5".
        Assert.Equal(failures > 3 ? "+" + moves : "+5", added.Find("Text")!.Get<Label>()!.Text);
    }

    [Fact]
    public void APurchaseWhileTheLayerIsOpenRevivesFreeOfCoins()
    {
        using var host = new GameTestHost(seed: 3);
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));
        LevelEndBoards.SwapTopReds(board);
        var layer = RunToReviveLayer(host, board);

        // The open layer listens for this event and answers it by reviving the board and
        // destroying itself, with no coin price taken from the 1000 in the wallet.
        EventManager.Instance.TriggerEvent(FuhuoLayer.HideStarterBtnEvent);

        Assert.True(layer.IsDestroyed);
        Assert.Equal(1000, SaveManager.Instance.GetWalletData().coin);
        Assert.Equal(5, board.m_moveNum);
        Assert.Equal(1, board.m_funhuoNum);
        // Raised again with the layer destroyed: the count must stay at 1, which fails if the dead
        // layer is still subscribed.
        EventManager.Instance.TriggerEvent(FuhuoLayer.HideStarterBtnEvent);
        Assert.Equal(1, board.m_funhuoNum);
    }

    /// <summary>
    /// Both limits are exclusive: 2 of 3 videos still offers one and 3 of 3 does not, and the same
    /// holds for 4 and 5 of 5 in a day. The 999 keeps the daily limit out of the rows that test the
    /// level limit.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> VideoLimits() => new()
    {
        // videos this level, videos today, per-level limit, daily limit, offered
        { 0, 0, 3, 999, true },
        { 2, 0, 3, 999, true },
        { 3, 0, 3, 999, false },
        { 0, 5, 3, 5, false },
        { 0, 4, 3, 5, true },
    };

    [Theory]
    [MemberData(nameof(VideoLimits))]
    public void TheVideoReviveIsOfferedWithinItsLimitsPerLevelAndPerDay(int level, int today, int perLevel, int perDay, bool offered)
    {
        using var host = new GameTestHost();
        // The board itself is not used here. It only provides a running level, and the layer is
        // created by hand below instead of by running out of moves.
        DrawnBoard.Start(host, LevelEndBoards.Spawning);
        var tuning = RemoteConfigData.Instance;
        // Videos are switched on from level 1, so that the two limits are what decides each row.
        tuning.ad_video_is_open = 1;
        tuning.ad_video_start_lv = 1;
        tuning.fuhuo_video_max_num = perLevel;
        tuning.fuhuo_video_day_limit_num = perDay;
        // The day's count is read from the save, while the level's count is handed to the layer as
        // the second argument of SetFuhuoNum.
        SaveManager.Instance.GetSingleData().video_fuhuo_accumulate_num = today;
        var layer = Templates.Instantiate(ReviveTemplates.FuhuoLayerPath, Global.UIRoot).Get<FuhuoLayer>()!;

        layer.SetFuhuoNum(0, level);
        host.Frame();

        Assert.Equal(offered, layer.VideoOffered);
        Assert.Equal(offered, layer.m_freeBtn!.Node.ActiveInHierarchy);
        // Alone, the play button's parent sits in the middle at 0; with the video button beside
        // it, it moves 140 to the left to make room.
        Assert.Equal(offered ? -140f : 0f, layer.m_playBtn!.Node.Parent!.LocalXY.X);
    }

    [Fact]
    public void AVideoReviveCountsTheDayAndGivesThreeMovesWithoutSpecials()
    {
        using var host = new GameTestHost(seed: 3);
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));
        // With three paid revives behind it, a paid revive would drop two specials. That makes the
        // unchanged number of specials below a real check of the video path.
        board.m_funhuoNum = 3;
        LevelEndBoards.SwapTopReds(board);
        var layer = RunToReviveLayer(host, board);
        // Counted before the click, because the board may already hold specials of its own.
        var specials = board.GetSpecialNum();

        layer.OnFreeClick();
        host.Step(1.5f);

        Assert.Equal(3, board.m_moveNum);
        Assert.Equal(1, board.m_videoNum);
        // A video revive adds to m_videoNum only, so it does not push up the coin price, which
        // follows m_funhuoNum.
        Assert.Equal(3, board.m_funhuoNum);
        Assert.Equal(specials, board.GetSpecialNum());
        Assert.Equal(1, LevelEndBoards.Saved(host).singleData!.video_fuhuo_accumulate_num);
    }

    /// <summary>
    /// The letters are those of the board picture and must be in ordinal order, since the test
    /// sorts what it finds before comparing: "ah" would fail if written "ha".
    /// </summary>
    public static TheoryData<int, string> BonusSpecials() => new()
    {
        // paid revives before, the specials this one drops
        { 0, "" },
        { 1, "h" },
        { 2, "ah" },
        { 3, "ac" },
        { 4, "cc" },
    };

    [Theory]
    [MemberData(nameof(BonusSpecials))]
    public void APaidReviveDropsTheBonusSpecialsOfTheRevivesBeforeItOnPlainPiecesOnly(int paidBefore, string dropped)
    {
        // Each row gets its own seed, 10 to 14, so the drops are tried with different random
        // sequences.
        using var host = new GameTestHost(seed: paidBefore + 10);
        // the jam, the roof, the window, the box and the special take none
        var board = DrawnBoard.Start(host, "R~ Y^ G| B / v # P G / R B Y P", 1, (6, 1));
        // The board is put out of moves by hand. No turn is played, so every difference between
        // the two pictures comes from the revive.
        board.m_moveNum = 0;
        board.m_funhuoNum = paidBefore;
        var before = DrawnBoard.Picture(board);

        board.OnFuhuo();
        host.Step(1f);

        var after = DrawnBoard.Picture(board);
        var added = new List<char>();
        for (var i = 0; i < before.Length; i++)
        {
            // The pictures are compared character by character, which relies on a dropped special
            // taking up the same single character as the piece it replaces. A longer mark would
            // shift the rest and make plain pieces look changed.
            if (before[i] != after[i])
            {
                Assert.Contains(before[i], "RYBGP");
                added.Add(after[i]);
            }
        }

        // The specials land on random cells, so the order in which the scan meets them means
        // nothing.
        added.Sort();
        Assert.Equal(dropped, new string([.. added]));
        // The count goes up by one and is capped: 3 becomes 4, and 4 stays 4.
        Assert.Equal(Math.Min(paidBefore + 1, 4), board.m_funhuoNum);
        // The pattern also fails on a null cell, so column 2 must still hold a piece of kind 0 in
        // each of its three rows.
        Assert.True(board.Element_Arr[0][2] is { m_kind: 0 } && board.Element_Arr[1][2] is { m_kind: 0 } && board.Element_Arr[2][2] is { m_kind: 0 });
    }

    [Fact]
    public void GivingUpBringsTheSecondChanceOnceAndThenTheLoseScreen()
    {
        using var host = new GameTestHost(seed: 3);
        // Two targets, of which the swap of the reds meets only the second. The level is therefore
        // lost with one goal done and one open, which the offer has to show.
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1), (1, 3));
        LevelEndBoards.SwapTopReds(board);
        RunToReviveLayer(host, board);

        host.Host.TapNode(LayerPath + "/bg/CloseBtn");
        host.Frame();
        Assert.Equal(0, LevelEndBoards.OpenLayers("FuhuoLayer"));
        var offer = Global.UIRoot!.Find("SecondChange")!.Get<SecondChanceCtrl>()!;
        Assert.True(board.SecondChange);
        Assert.Equal([false, true], offer.m_targetDone);
        // The flags are set as soon as the offer exists, but its boxes are read only after another
        // frame.
        host.Frame();
        // One box per target, so the third stays hidden. "Gou" is the mark that shows on a met
        // target.
        Assert.True(offer.m_targetBox[0].Node.ActiveSelf && offer.m_targetBox[1].Node.ActiveSelf && !offer.m_targetBox[2].Node.ActiveSelf);
        Assert.True(offer.m_targetBox[1].Node.Find("Gou")!.ActiveSelf);
        Assert.False(offer.m_targetBox[0].Node.Find("Gou")!.ActiveSelf);

        // a bundle bought on the offer would revive the level
        offer.callBack!();
        // The callback was called by hand, so the offer has to be removed by hand too; left
        // standing, it would be found by the last check for a second offer.
        offer.Node.Destroy();
        host.Step(1.5f);
        Assert.Equal(5, board.m_moveNum);
        SpendMoves(host, board);
        RunToReviveLayer(host, board);
        host.Host.TapNode(LayerPath + "/bg/CloseBtn");
        host.Frame();

        // The offer comes once per level: the second give-up skips it and goes on to the lose
        // screen.
        Assert.Null(Global.UIRoot.Find("SecondChange"));
        Assert.Equal(1, LevelEndBoards.OpenLayers("LoseLayer"));
        // The level ran out of moves twice but is booked once, when it is finally lost.
        Assert.Equal(1, LevelEndBoards.SavedStats().count_all);
    }

    [Fact]
    public void ClosingTheSecondChanceOpensTheLoseScreen()
    {
        using var host = new GameTestHost(seed: 3);
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));
        LevelEndBoards.SwapTopReds(board);
        // No win streak is set up, so one press on close is enough to give up; with stakes to
        // lose, the first press only shows the warning.
        RunToReviveLayer(host, board).OnCloseClick();
        host.Frame();

        host.Host.TapNode("Canvas/UIRoot/SecondChange/bg/CloseBtn");
        host.Frame();

        Assert.Null(Global.UIRoot!.Find("SecondChange"));
        Assert.Equal(1, LevelEndBoards.OpenLayers("LoseLayer"));
    }

    [Fact]
    public void QuittingWithMovesLeftGoesStraightToTheLoseScreen()
    {
        using var host = new GameTestHost();
        // Ten moves and none played, so the board is not out of moves when the lose path is called
        // directly.
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 10, (6, 1));

        board.OnShowLose();
        host.Frame();

        Assert.False(board.SecondChange);
        Assert.Null(Global.UIRoot!.Find("SecondChange"));
        Assert.Equal(1, LevelEndBoards.OpenLayers("LoseLayer"));
    }

    [Fact]
    public void GivingUpWithAWinStreakWarnsFirstAndTheStreakAndTheBookPointsGoOnlyWithTheLoseScreen()
    {
        using var host = new GameTestHost(seed: 3);
        Cascade.Game.Screens.LevelFlow.FlowScreens.Register();
        var (_, layer) = OutOfMovesWithAStreakAndBookPoints(host);

        // With something at stake the first press gives nothing up: it only swaps the first panel
        // for the warning.
        layer.OnCloseClick();
        Assert.False(layer.m_pane11!.ActiveSelf);
        Assert.True(layer.m_panel2!.ActiveSelf);
        var text = layer.m_panel2.Find("Detail")!.Get<Label>()!.Text;
        Assert.Contains("Travel Gift", text, StringComparison.Ordinal);
        Assert.Contains("Cups", text, StringComparison.Ordinal);
        Assert.Equal(2, SaveManager.Instance.GetSingleData().winCount);

        // the second press offers the second chance; the streak and the points are still at stake
        layer.OnCloseClick();
        Assert.NotNull(Global.UIRoot!.Find("SecondChange"));
        Assert.Equal(2, SaveManager.Instance.GetSingleData().winCount);
        Assert.Equal(15, Global.bookScore);
        // The save is checked as well as memory, so that quitting the game while the offer is open
        // does not cost the streak either.
        Assert.Equal(2, LevelEndBoards.Saved(host).singleData!.winCount);

        // turning it down loses the level: the lose screen clears both as it starts
        host.Host.TapNode("Canvas/UIRoot/SecondChange/bg/CloseBtn");
        host.Frame();
        // A second frame is needed because the lose screen opened by the tap does its clearing
        // when it starts.
        host.Frame();
        Assert.Equal(1, LevelEndBoards.OpenLayers("LoseLayer"));
        Assert.Equal(1, SaveManager.Instance.GetGameProgress().levelFailCount);
        Assert.Equal(0, SaveManager.Instance.GetSingleData().winCount);
        Assert.Equal(0, Global.bookScore);
        Assert.Equal(0, LevelEndBoards.Saved(host).singleData!.winCount);
    }

    [Fact]
    public void ASecondChanceBoughtAfterAGiveUpKeepsTheStreakAndTheBookPointsThroughTheWin()
    {
        using var host = new GameTestHost(seed: 3);
        var (board, layer) = OutOfMovesWithAStreakAndBookPoints(host);
        // Two presses: the first shows the warning about the streak and the points, the second
        // gives up and opens the offer.
        layer.OnCloseClick();
        layer.OnCloseClick();
        host.Frame();

        // the second chance is bought: the level goes on with the paid revive
        var offer = Global.UIRoot!.Find("SecondChange")!.Get<SecondChanceCtrl>()!;
        offer.BuyGoods199(new Cascade.Game.Services.StoreProduct(SecondChanceCtrl.SmallProduct, "Second chance", 1.99m, "USD", "tx-1"));
        host.Step(1.5f);
        Assert.Equal(5, board.m_moveNum);
        Assert.Equal(0, LevelEndBoards.OpenLayers("LoseLayer"));
        Assert.Equal(2, SaveManager.Instance.GetSingleData().winCount);
        Assert.Equal(15, Global.bookScore);

        // and won: the win books the streak on from where it stood
        board.m_targetCounts[0] = 0;
        Assert.True(board.CheckGame());
        Assert.True(board.m_isWin);
        // Read straight after CheckGame, before the host steps on, so it shows that the streak was
        // not reset; it says nothing about a later increase.
        Assert.Equal(2, SaveManager.Instance.GetSingleData().winCount);
    }

    [Theory]
    // failures under a tuned threshold below 4: the plain +5, at once, with no copy flying in
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(1, 1)]
    public void UnderAThresholdBelowFourTheBadgeStaysAtFiveMovesWithoutTheFlyIn(int failures, int threshold)
    {
        using var host = new GameTestHost(seed: 3);
        SaveManager.Instance.GetGameProgress().levelFailCount = failures;
        // The threshold is reached in each row, but the failures are below 4, where the fixed rule
        // still gives 5 moves. A larger badge would promise more than the revive gives.
        RemoteConfigData.Instance.fail_max_num = threshold;
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));
        LevelEndBoards.SwapTopReds(board);
        var layer = RunToReviveLayer(host, board);

        Assert.Equal("+5", layer.m_addText!.Text);
        // The button must be usable as soon as the window has slid in, whereas the larger badge is
        // given time to fly in first.
        Assert.True(layer.m_playBtn!.Interactable);
        host.Step(0.7f);
        Assert.DoesNotContain(layer.Node.Children, n => n.Name == "AddStep"); // no copy flies in
        Assert.Equal("+5", layer.m_addText.Text);
        // The first card in the carousel repeats the number of moves, so it has to agree with the
        // layer's own badge.
        var carousel = layer.Node.GetInChildren<RevivePackPanel>()!;
        Assert.Equal("Add 5 moves!", carousel.pack1!.detailText!.Text);
        Assert.Equal("+5", carousel.pack1.m_addText!.Text);

        board.OnFuhuo();
        Assert.Equal(5, board.m_moveNum);
    }

    [Fact]
    public void BuyingAMovesPackInTheCarouselGrantsItAndRevivesFreeOfCoins()
    {
        using var host = new GameTestHost(seed: 3);
        // The scripted store answers a purchase only when Complete is called, so the test decides
        // when the payment goes through. It is installed before the layer and its cards exist.
        var store = new Cascade.Game.Tests.Offers.ScriptedStore();
        Cascade.Game.Services.Store.StorePlatform.Store = store;
        var wallet = SaveManager.Instance.GetWalletData();
        wallet.coin = 100;
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));
        LevelEndBoards.SwapTopReds(board);
        var layer = RunToReviveLayer(host, board);
        var card = layer.Node.GetInChildren<RevivePack1>()!;
        // The expected amounts are read from the first row of the catalogue, so changing the
        // pack's contents does not break the test.
        var row = Cascade.Game.Offers.OfferRows.Row(Cascade.Game.Offers.OfferCatalogue.RevivePackConfigs, 0)!;
        // Read before the purchase, because the pack adds to the hammers already owned.
        var hammers = SaveManager.Instance.GetTool((int)RewardType.Hammer).num;

        host.Host.Tap(TestHostCentre(card.buyBtn!.Node));
        store.Complete();

        Assert.Equal(100 + row.coin, wallet.coin);
        Assert.Equal(hammers + row.list!.Single(s => s.type == RewardType.Hammer).num, SaveManager.Instance.GetTool((int)RewardType.Hammer).num);
        // The index has moved past row 0, the pack just bought.
        Assert.Equal(1, SaveManager.Instance.GetGameProgress().packIndex1);
        Assert.True(layer.Node.IsDestroyed);
        Assert.Equal(5, board.m_moveNum);
        // The revive counts like one paid in coins although the wallet only gained, so the next
        // coin revive would be dearer.
        Assert.Equal(1, board.m_funhuoNum);
        Assert.Equal(100 + row.coin, LevelEndBoards.Saved(host).walletData!.coin);
    }

    [Fact]
    public void ThePassCardOpensThePremiumOfferOverTheLayerAndItsRevealRevivesTheLevel()
    {
        using var host = new GameTestHost(seed: 3);
        var store = new Cascade.Game.Tests.Offers.ScriptedStore();
        Cascade.Game.Services.Store.StorePlatform.Store = store;
        // Must be set before the layer opens, since the pass card has to be active in its carousel
        // right after that.
        Cascade.Game.Core.Config.GameConfig.Instance.OpenOrvyPass = 1;
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));
        LevelEndBoards.SwapTopReds(board);
        var layer = RunToReviveLayer(host, board);
        var card = layer.Node.GetInChildren<Cascade.Game.Offers.Revive.RevivePicnicPack>()!;
        Assert.True(card.Node.ActiveInHierarchy);

        // The tap goes to a screen position, so the card's page has to be turned into view first.
        layer.Node.GetInChildren<PageCtrl>()!.pageTo(1);
        host.Frame();
        host.Host.Tap(TestHostCentre(card.buyBtn!.Node));
        Assert.False(layer.Node.ActiveSelf);
        var offer = Global.UIRoot2!.Find("BuyPassLayer")!.Get<Cascade.Game.Offers.Pass.BuyPassLayer>()!;
        // The offer keeps the hidden layer in preObj, which ties it to the level waiting
        // underneath.
        Assert.Same(layer.Node, offer.preObj);
        // The purchase passes through three screens in order: the offer pays, the completed screen
        // is confirmed on UIRoot2, and the reward on UIRoot is clicked once it has had 1.4 s to
        // appear.
        offer.OnPay();
        store.Complete();
        host.Frame();
        Global.UIRoot2.Find("BuyPassCompleted")!.Get<Cascade.Game.Offers.Pass.BuyPassCompleted>()!.OnOkEvent();
        host.Step(1.4f);
        Global.UIRoot!.Find("BuyPassReward")!.Get<Cascade.Game.Offers.Pass.BuyPassReward>()!.OnPointerClick(null!);
        // The click alone does not revive: the board is still in its ended state and goes on only
        // during the step that follows.
        Assert.True(board.m_isShow);
        host.Step(1.2f);

        Assert.True(layer.Node.IsDestroyed);
        Assert.Equal(5, board.m_moveNum);
        Assert.True(SaveManager.Instance.GetOrvyData().buyGoldPass);
    }

    /// <summary>
    /// One stake is named alone and two are joined by "and". A third is dropped, so "Cups" is
    /// missing from the last line. Only the words around the names are coloured.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Travel Gift" }, "<color=#3152A3>You will lose your</color> Travel Gift!")]
    [InlineData(new[] { "Light", "Cups" }, "<color=#3152A3>You will lose your</color> Light <color=#3152A3>and</color> Cups!")]
    [InlineData(new[] { "Super ColorBall", "Travel Gift", "Cups" }, "<color=#3152A3>You will lose your</color> Super ColorBall <color=#3152A3>and</color> Travel Gift!")]
    public void TheWarningNamesTheFirstTwoStakes(string[] stakes, string line) => Assert.Equal(line, LoseBooks.Warning(stakes));

    // a streak of 2 and 15 book points at stake when the level runs out of moves; the board and its revive layer
    private static (GameControl Board, FuhuoLayer Layer) OutOfMovesWithAStreakAndBookPoints(GameTestHost host)
    {
        SaveManager.Instance.GetSingleData().winCount = 2;
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));
        board.bringCount = 0;
        LevelEndBoards.SwapTopReds(board);
        Assert.True(host.Host.RunUntil(() => board.m_isShow, 60f, skipTime: true));
        // Set once the last turn is over, so that the 15 the tests compare with is exactly what is
        // at stake when the layer opens.
        Global.bookScore = 15;
        return (board, RunToReviveLayer(host, board));
    }

    // until the revive layer is open; returns it
    private static FuhuoLayer RunToReviveLayer(GameTestHost host, GameControl board)
    {
        // The pattern rejects both a missing node and a destroyed one, so a layer left from an
        // earlier round does not end the wait. After 60 s without a layer the assertion fails and
        // prints the board.
        Assert.True(host.Host.RunUntil(() => Global.UIRoot!.Find("FuhuoLayer") is { IsDestroyed: false }, 60f, skipTime: true), "no revive layer: " + DrawnBoard.Picture(board));

        // the window slides in over 0.6 s
        host.Step(0.7f);
        return Global.UIRoot!.Find("FuhuoLayer")!.Get<FuhuoLayer>()!;
    }

    // the moves left are spent: the last move's turn end (a direct hit standing in for it) finds the board out of moves
    private static void SpendMoves(GameTestHost host, GameControl board)
    {
        // The board has to be at rest first, or a turn still running could end after the count is
        // read and be taken for the one made here.
        DrawnBoard.SettleTurn(host, board);
        board.m_moveNum = 0;
        board.SetMove();
        var (r, c) = FirstPlainPiece(board);
        // Read before the hit, so that the wait below ends with this very turn.
        var turns = board.TurnsEnded;
        board.ClearItem(r, c, true);
        Assert.True(host.Host.RunUntil(() => board.TurnsEnded > turns, 60f, skipTime: true));
    }

    /// <summary>
    /// Scans row by row from the top left for a piece of kind 0 that can also move. It throws when
    /// there is none, since a default (0, 0) would silently hit whatever lies in that corner.
    /// </summary>
    private static (int R, int C) FirstPlainPiece(GameControl board)
    {
        for (var r = 0; r < board.Row_InMap; r++)
        {
            for (var c = 0; c < board.Col_InMap; c++)
            {
                if (board.Element_Arr[r][c] is { m_kind: 0 } && board.CheckCanMove(r, c))
                {
                    return (r, c);
                }
            }
        }

        throw new InvalidOperationException("no plain piece on " + DrawnBoard.Picture(board));
    }

    private static System.Numerics.Vector2 TestHostCentre(Node node) => Engine.Testing.TestHost.CenterOf(node);
}
