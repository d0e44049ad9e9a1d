/*
 * Covers the save record in SaveManager from its first-run values, through the moment a requested
 * write reaches the disk, to what a later load gives back. SaveGameData schedules a write a tenth
 * of a second ahead, so its tests move the host on with Step or Frame, while SaveDataFile writes
 * within the call. Tests change the live objects that the getters return, and ReadBack parses the
 * file afresh to compare disk with memory. ResetInstance stands for a restart: the next access
 * loads from the file.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;

namespace Cascade.Game.Tests.Core;

public sealed class SaveManagerTests
{
    private static string SavePath => GameTestHost.DataFile(SaveManager.savePath);

    /// <summary>
    /// The first write leaves no backup and the second keeps the previous file under this name, so
    /// its presence tells the tests whether more than one write took place.
    /// </summary>
    private static string BackupPath => SavePath + AtomicFile.BackupSuffix;

    /// <summary>
    /// Rows pair a field name with its value. The test finds the field by reflection, and GetField
    /// sees only public fields, so turning one into a property breaks its row.
    /// </summary>
    public static TheoryData<string, object> FirstRunWallet() => new()
    {
        { nameof(WalletData.curLevel), 1 },
        { nameof(WalletData.key), 0 },
        { nameof(WalletData.coin), 1000 },
        { nameof(WalletData.energy), 5 },
        { nameof(WalletData.removeAds), false },
        { nameof(WalletData.isShowBanner), true },
        { nameof(WalletData.championLv), 1 },
    };

    [Theory]
    [MemberData(nameof(FirstRunWallet))]
    public void AFirstRunWalletHoldsTheStartingValues(string field, object expected)
    {
        using var game = new GameTestHost();

        var wallet = SaveManager.Instance.GetWalletData();

        Assert.Equal(expected, typeof(WalletData).GetField(field)!.GetValue(wallet));
    }

    [Fact]
    public void AFirstRunWalletHasEightEmptyDistinctBoosters()
    {
        using var game = new GameTestHost();
        var w = SaveManager.Instance.GetWalletData();
        Booster[] slots = [w.tool_bring_1, w.tool_bring_2, w.tool_bring_3, w.tool_game_1, w.tool_game_2, w.tool_game_3, w.tool_game_4, w.tool_double_reward];

        Assert.All(slots, b =>
        {
            Assert.NotNull(b);
            Assert.Equal(0, b.num);
            Assert.False(b.isUnLock);
            Assert.False(b.isUnlimit);
            Assert.Equal(0, b.continueCount);
        });
        // Eight distinct objects are needed because a shared one would make a grant to one booster
        // appear in another.
        Assert.Equal(8, slots.Distinct().Count());
    }

    /// <summary>
    /// Being a property, it is evaluated after the static initializers have run. A field here would
    /// be initialized before Start, which is declared below it, and would hold the default date.
    /// </summary>
    public static TheoryData<string, object?> FirstRunSingleData() => new()
    {
        { nameof(SingleData.lastTime), Start },
        { nameof(SingleData.unlimitOpen), false },
        { nameof(SingleData.unlimitTime), 0L },
        { nameof(SingleData.winStreakOpen), true },
        { nameof(SingleData.offerDict), null },
        { nameof(SingleData.today_first_open), -1 },
        { nameof(SingleData.free_lives_day), -1 },
        { nameof(SingleData.is_IAP_player), -1 },
        { nameof(SingleData.is_buy_noads), -1 },
        { nameof(SingleData.first_pay_lev), 1 },
        { nameof(SingleData.first_pay_time), Start },
        { nameof(SingleData.last_login_time), Start },
        { nameof(SingleData.total_revenue), 0f },
        { nameof(SingleData.createSpecialRate), 0 },
    };

    private static readonly DateTime Start = new(2026, 6, 1, 10, 0, 0);

    [Theory]
    [MemberData(nameof(FirstRunSingleData))]
    public void FirstRunCountersHoldTheirConstructorValues(string field, object? expected)
    {
        // The clock has to be pinned to Start, because lastTime, first_pay_time and
        // last_login_time take the time at which the record is made.
        using var game = new GameTestHost(now: Start);

        var single = SaveManager.Instance.GetSingleData();

        Assert.Equal(expected, typeof(SingleData).GetField(field)!.GetValue(single));
    }

    [Fact]
    public void TheFirstPurchaseTimeOfANewRecordIsTheFixedInstantInLocalTime()
    {
        // The extra ticks are 100 ns each, so the instant is 05:22:17.740675 UTC. It is converted
        // to the local zone, so the expected clock time depends on the machine.
        var expected = new DateTimeOffset(2023, 1, 1, 5, 22, 17, TimeSpan.Zero).AddTicks(7_406_750).LocalDateTime;

        Assert.Equal(expected, new SingleData().last_iap_time);
    }

    [Fact]
    public void FirstRunProgressAndPassHoldTheirConstructorValuesAndThereIsNoBookRecord()
    {
        using var game = new GameTestHost(now: Start);

        var progress = SaveManager.Instance.GetGameProgress();
        var root = SaveManager.Instance.saveData!;

        Assert.Equal(Start, progress.Last_Login_time);
        Assert.Equal(default, progress.firstLoginDate);
        Assert.Equal(default, progress.coupon_day);
        Assert.NotNull(progress.bingoNumList);
        Assert.Empty(progress.bingoNumList);
        Assert.True(progress.piggy_first);
        Assert.Equal([false, false, false], progress.has_unlocks);
        Assert.NotNull(root.orvyData);
        Assert.Null(root.orvyData.passFreeClaimList);
        Assert.Null(root.orvyData.passGoldClaimList);
        // Read from the root and not through GetBookData, which would create the record and hide
        // that it was missing.
        Assert.Null(root.bookData);
    }

    [Fact]
    public void NoFileExistsUntilTheFirstRequestAndOneExistsATenthOfASecondAfterIt()
    {
        using var game = new GameTestHost();
        SaveManager.Instance.GetWalletData();
        // Creating the wallet asks for no write, so even a full second later there is no file.
        game.Step(1);
        Assert.False(File.Exists(SavePath));

        SaveManager.Instance.SaveGameData();
        game.Step(0.09f);
        Assert.False(File.Exists(SavePath));
        // 0.09 + 0.02 makes 0.11 seconds, just past the delay of a tenth of a second.
        game.Step(0.02f);

        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void ABurstOfRequestsIsOneWriteHoldingTheLastChange()
    {
        using var game = new GameTestHost();
        var wallet = SaveManager.Instance.GetWalletData();

        for (var i = 1; i <= 10; i++)
        {
            wallet.coin = 1000 + i;
            SaveManager.Instance.SaveGameData();
            // Ten frames of 5 ms take 50 ms, so the whole burst fits inside the delay started by
            // the first request.
            game.Frame(0.005f);
        }

        game.Step(0.2f);

        Assert.Equal(10, game.LoggedCount("goto SaveGameData!"));
        Assert.True(File.Exists(SavePath));
        Assert.False(File.Exists(BackupPath), "a second write would have kept the first as a backup");
        // The value is 1010 and not the 1001 of the first request, so the data is taken when the
        // write runs and not when it is asked for.
        Assert.Equal(1010, ReadBack().walletData!.coin);
    }

    [Fact]
    public void ARequestAfterTheWriteRanIsASecondWrite()
    {
        using var game = new GameTestHost();
        var wallet = SaveManager.Instance.GetWalletData();
        SaveManager.Instance.SaveGameData();
        game.Step(0.2f);

        // The first write has already run by now, so this request must schedule a new one. The
        // backup file proves that it did.
        wallet.coin = 5;
        SaveManager.Instance.SaveGameData();
        game.Step(0.2f);

        Assert.True(File.Exists(BackupPath));
        Assert.Equal(5, ReadBack().walletData!.coin);
    }

    [Fact]
    public void ASaveAskedForJustBeforeASceneChangeIsWritten()
    {
        using var game = new GameTestHost();
        Scenes.Register("MainScene", root => _ = new Node("Main", root));
        Scenes.Register("GameScene", root => _ = new Node("Board", root));
        game.LoadScene("MainScene");
        SaveManager.Instance.GetWalletData().coin = 4321;

        SaveManager.Instance.SaveGameData();
        // The write is still pending when the scene changes, so its timer must not end with the
        // scene being left. The 0.3 seconds leave room for both the change and the delay.
        Scenes.Load("GameScene");
        game.Step(0.3f);

        Assert.Equal("GameScene", Scenes.Current);
        Assert.Equal(4321, ReadBack().walletData!.coin);
    }

    [Fact]
    public void APendingWriteWhoseHostWasTornDownDoesNotBlockTheNextRequest()
    {
        using var game = new GameTestHost();
        SaveManager.Instance.GetWalletData().coin = 12;
        SaveManager.Instance.SaveGameData();
        // Destroying this node takes the waiting write with it. If the manager only remembered
        // that a write was pending, the next request would be dropped and nothing would be saved.
        game.Host.Get("SaveManager").Destroy();

        SaveManager.Instance.SaveGameData();
        game.Step(0.2f);

        Assert.Equal(12, ReadBack().walletData!.coin);
    }

    [Fact]
    public void ASavedGameReadsBackEqualToWhatWasWritten()
    {
        using var game = new GameTestHost();
        var m = SaveManager.Instance;
        var w = m.GetWalletData();
        w.curLevel = 57;
        w.coin = -3;
        w.removeAds = true;
        w.isShowBanner = false;
        w.championLv = 4;
        w.tool_game_3.num = 9;
        w.tool_bring_2.isUnlimit = true;
        // Has a local kind and a part of 12345 ticks below the second, so losing either on the way
        // through the file would show.
        w.tool_bring_2.unlimitTime = new DateTime(2026, 5, 30, 8, 1, 2, DateTimeKind.Local).AddTicks(12345);
        w.tool_bring_2.continueCount = 1800;
        var s = m.GetSingleData();
        s.unlimitOpen = true;
        // Larger than 32 bits can hold, so a narrowing in the writer or the reader would change
        // it.
        s.unlimitTime = 63_900_000_000L;
        s.total_revenue = 4.99f;
        s.offerDict = [new OfferCountdown { recordTime = Clock.Now, continueTimeNum = 60, isActive = true, offerType = OfferType.RemoveAd }];
        var p = m.GetGameProgress();
        p.bingoNumList!.AddRange([3, 1, 4]);
        p.has_unlocks![2] = true;
        p.coupon_num = 0.25f;
        p.carnie_type = 1;
        var b = m.GetBookData();
        b.taskType = TaskType.drone;
        b.score = 88;
        var o = m.GetOrvyData();
        o.passFreeClaimList = [1, 2];
        o.buyGoldPass = true;
        m.SaveDataFile();

        var back = ReadBack();

        // Comparing the JSON of both trees covers the nested records at once without needing
        // equality on the save classes. The date's kind and ticks are checked separately below, so
        // they do not depend on how JSON writes dates.
        Assert.Equal(Json.Write(m.saveData), Json.Write(back));
        Assert.Equal(DateTimeKind.Local, back.walletData!.tool_bring_2.unlimitTime.Kind);
        Assert.Equal(w.tool_bring_2.unlimitTime.Ticks, back.walletData.tool_bring_2.unlimitTime.Ticks);
        Assert.Equal(OfferType.RemoveAd, back.singleData!.offerDict![0].offerType);
        // A list that was never made must come back as null and not as an empty list.
        Assert.Null(back.orvyData!.passGoldClaimList);
    }

    [Fact]
    public void ASecondRunLoadsWhatTheFirstWrote()
    {
        using var game = new GameTestHost();
        SaveManager.Instance.GetWalletData().curLevel = 23;
        SaveManager.Instance.SaveDataFile();

        // Drops the instance with its data, so the 23 below can come only from the file.
        BaseSingelton<SaveManager>.ResetInstance();

        Assert.Equal(23, SaveManager.Instance.GetWalletData().curLevel);
    }

    [Fact]
    public void ABookRecordMissingFromAnOlderSaveIsMadeEmptyAndStoredByTheNextWrite()
    {
        using var game = new GameTestHost();
        // Only the wallet is asked for, so the file is written without a book record, just like a
        // save from before that record existed.
        SaveManager.Instance.GetWalletData();
        SaveManager.Instance.SaveDataFile();
        BaseSingelton<SaveManager>.ResetInstance();

        var book = SaveManager.Instance.GetBookData();
        Assert.Equal(0, book.score);
        Assert.False(book.isOpen);
        // The second call must give the same object: the new record has to be attached to the save
        // data, or the next write would leave it out.
        Assert.Same(book, SaveManager.Instance.GetBookData());
        SaveManager.Instance.SaveDataFile();

        Assert.NotNull(ReadBack().bookData);
    }

    [Fact]
    public void ResettingThePassKeepsItsStartAndCopesWithListsThatWereNeverMade()
    {
        using var game = new GameTestHost();
        var o = SaveManager.Instance.GetOrvyData();
        o.passLv = 7;
        o.passExp = 30;
        o.getExp = 2;
        o.pigCoin = 500;
        o.buyGoldPass = true;
        o.startMonth = 6;
        o.isStart = true;
        o.buy_pop_day = 150;

        // Both lists are still null here, so the reset must cope with that and must not create
        // them.
        SaveManager.Instance.ResetOrvyData();
        Assert.Null(o.passFreeClaimList);

        o.passGoldClaimList = [1, 2, 3];
        SaveManager.Instance.ResetOrvyData();

        Assert.Equal((0, 0, 0, 0, false), (o.passLv, o.passExp, o.getExp, o.pigCoin, o.buyGoldPass));
        // These three describe when and whether the pass was started, and the reset leaves them
        // alone while it clears progress, coins and the purchase.
        Assert.Equal((6, true, 150), (o.startMonth, o.isStart, o.buy_pop_day));
        // Assert.Empty fails on null, so the list must still exist after the reset, with its three
        // entries gone.
        Assert.Empty(o.passGoldClaimList);
    }

    /// <summary>
    /// Goes to the file and past the manager's objects, so it shows what was really written and not
    /// what is still only in memory.
    /// </summary>
    private static SaveData ReadBack() => Nrbf.Read<SaveData>(File.ReadAllBytes(SavePath), SaveManager.Shapes);
}
