/*
 * Checks how a purchase history is turned into a spender tier and how that tier's table row is
 * copied into RemoteConfigData. Host fixes the clock and installs the table, after which tests
 * load the history, book purchases and move the clock. Purchases are saved to a file, so a new
 * RmbUserManager, or ResetInstance followed by another call, shows what survives a restart. The
 * tier follows from the total of recent purchases and is worked out when history is loaded, a
 * purchase is booked or UpdateRmbData is called, not as time passes.
 */
using Cascade.Engine;
using Cascade.Game.Core.Boot;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Services;

namespace Cascade.Game.Tests.CoreServices;

public sealed class SpenderTierTests
{
    // Start prices 5 (small) and 30 (middle); each row's day limit tells which row was copied.
    private const string Table = """
        {"rmb_configs":[
          {"rmb_level":"feiR","rmb_start_price":0,"all_video_switch":1,"all_video_day_limit_num":30,"fuhuo_video_max_num":3},
          {"rmb_level":"smallR","rmb_start_price":5,"all_video_switch":1,"all_video_day_limit_num":20,"fuhuo_video_max_num":2},
          {"rmb_level":"middleR","rmb_start_price":30,"all_video_switch":1,"all_video_day_limit_num":10,"fuhuo_video_max_num":1},
          {"rmb_level":"bigR","rmb_start_price":100,"all_video_switch":0,"all_video_day_limit_num":0,"fuhuo_video_max_num":0}]}
        """;

    /// <summary>
    /// One minute before midnight, so that a small step of the clock already reaches the next
    /// calendar day.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 10, 23, 59, 0);

    private static RmbUserManager Spender => RmbUserManager.Instance;

    private static GameTestHost Host()
    {
        var game = new GameTestHost(now: Start);
        // The table has to be in place before the manager first computes a tier, so tests build
        // their host here and only then touch Spender.
        Resources.SetText(RmbVideoConfig.AssetPath, Table);
        return game;
    }

    [Fact]
    public void WithoutPurchasesThePlayerIsANonPayerWithRowZerosSwitches()
    {
        using var game = Host();

        Spender.LoadGameData();

        Assert.Equal(RmbLevel.feiR, Spender.rmbLevel);
        Assert.Equal((1, 30, 3), (RemoteConfigData.Instance.all_video_switch, RemoteConfigData.Instance.all_video_day_limit_num, RemoteConfigData.Instance.fuhuo_video_max_num));
        // Loading an absent history creates no file; one appears with the first purchase.
        Assert.False(File.Exists(GameTestHost.DataFile(RmbUserManager.savePath)));
    }

    /// <summary>
    /// A total that reaches a row's start price moves the player on to the row after it. So 4.99 is
    /// still smallR, 2.99 + 2.99 = 5.98 has passed 5 and is middleR, and 10 + 20 = 30 is already
    /// bigR, although that row's own start price is 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4.99f }, RmbLevel.smallR, 20)]
    [InlineData(new[] { 2.99f, 2.99f }, RmbLevel.middleR, 10)]
    [InlineData(new[] { 29.99f }, RmbLevel.middleR, 10)]
    [InlineData(new[] { 10f, 20f }, RmbLevel.bigR, 0)]
    public void TheThirtyDayTotalPicksTheTierByTheStartPrices(float[] prices, RmbLevel tier, int dayLimit)
    {
        using var game = Host();
        Spender.LoadGameData();

        foreach (var price in prices)
        {
            Spender.AddPurchaseDict(price);
            // Gives each purchase its own time, because the history is keyed by time and equal
            // times share one entry.
            Clock.Advance(TimeSpan.FromMinutes(1));
        }

        Assert.Equal(tier, Spender.rmbLevel);
        Assert.Equal(dayLimit, RemoteConfigData.Instance.all_video_day_limit_num);
    }

    /// <summary>
    /// Day 30 still counts and day 31 does not. With -2 the clock has been set back, and a purchase
    /// dated in the future counts as well.
    /// </summary>
    [Theory]
    [InlineData(29, RmbLevel.bigR)]
    [InlineData(30, RmbLevel.bigR)]
    [InlineData(31, RmbLevel.feiR)]
    [InlineData(-2, RmbLevel.bigR)]
    public void APurchaseCountsUpToThirtyCalendarDaysAfterItsDay(int daysLater, RmbLevel tier)
    {
        using var game = Host();
        Spender.LoadGameData();
        Spender.AddPurchaseDict(50f);

        // a minute past midnight, so only calendar days decide
        Clock.Set(Start.Date.AddDays(daysLater).AddMinutes(1));
        Spender.UpdateRmbData();

        Assert.Equal(tier, Spender.rmbLevel);
    }

    [Fact]
    public void TheTierIsNotRecomputedAsDaysPassWithinARun()
    {
        using var game = Host();
        Spender.LoadGameData();
        Spender.AddPurchaseDict(50f);

        Clock.Set(Start.AddDays(40));

        Assert.Equal(RmbLevel.bigR, Spender.rmbLevel);
        // Loading again recomputes the tier; the purchase of 50 is now 40 days old and drops out
        // of the total.
        Spender.LoadGameData();
        Assert.Equal(RmbLevel.feiR, Spender.rmbLevel);
    }

    [Fact]
    public void TheHistoryIsSavedAndReadBackWithItsDates()
    {
        using var game = Host();
        Spender.LoadGameData();
        Spender.AddPurchaseDict(1.5f);
        Clock.Set(Start.AddDays(3));
        // The second purchase arrives through the store callback, to show that it ends in the same
        // history as a direct call.
        KavroSdk.Instance.SetPurchasingEvent("com.cascade.coins1", 2.25f);

        // A new manager knows only what it reads from the file. The entries are sorted below
        // because a dictionary promises no order.
        var reread = new RmbUserManager();
        reread.LoadGameData();

        Assert.Equal([(Start, 1.5f), (Start.AddDays(3), 2.25f)], reread.purchaseDict.OrderBy(p => p.Key).Select(p => (p.Key, p.Value)));
        Assert.Equal(3.75f, reread.totalCount);
        Assert.True(game.Logged("RmbUserConfig Data Save Successful!"));
    }

    [Fact]
    public void APurchaseBookedBeforeAnyLoadKeepsTheEarlierHistoryInTheFile()
    {
        using var game = Host();
        Spender.LoadGameData();
        Spender.AddPurchaseDict(20f);
        // Drops the loaded history from memory, as a restart would. The next purchase must then
        // read the file before it saves, or the earlier 20 would be overwritten.
        RmbUserManager.ResetInstance();
        Clock.Advance(TimeSpan.FromDays(1));

        KavroSdk.Instance.SetPurchasingEvent("com.cascade.coins2", 4f);

        var reread = new RmbUserManager();
        reread.LoadGameData();
        Assert.Equal([20f, 4f], reread.purchaseDict.OrderBy(p => p.Key).Select(p => p.Value));
        // 20 + 4 = 24 lies between 5 and 30, so both purchases were counted for the tier.
        Assert.Equal(RmbLevel.middleR, Spender.rmbLevel);
    }

    [Fact]
    public void TheRemoteTableArrivingBeforeAnyLoadPicksTheTierFromTheSavedHistory()
    {
        using var game = Host();
        Spender.LoadGameData();
        Spender.AddPurchaseDict(20f);
        RmbUserManager.ResetInstance();

        // Recomputing must load the saved history first; with an empty one the tier would be feiR.
        RmbUserManager.Instance.UpdateRmbData();

        Assert.Equal(RmbLevel.middleR, Spender.rmbLevel);
        Assert.Equal(20f, Spender.totalCount);
    }

    [Fact]
    public void TwoPurchasesAtTheSameInstantAddUp()
    {
        using var game = Host();
        Spender.LoadGameData();

        Spender.AddPurchaseDict(3f);
        // The clock has not moved, so both purchases have the same key. Their prices are added to
        // 6, which passes 5; keeping only one of them would leave 3 and smallR.
        Spender.AddPurchaseDict(3f);

        Assert.Equal(6f, Assert.Single(Spender.purchaseDict).Value);
        Assert.Equal(RmbLevel.middleR, Spender.rmbLevel);
    }

    [Fact]
    public void ABrokenHistoryFileStartsAnEmptyHistoryAndIsKeptAside()
    {
        using var game = Host();
        game.ExpectErrors();
        var path = GameTestHost.DataFile(RmbUserManager.savePath);
        File.WriteAllText(path, "not a history");

        Spender.LoadGameData();

        Assert.Empty(Spender.purchaseDict);
        Assert.Equal(RmbLevel.feiR, Spender.rmbLevel);
        // The unreadable file is moved away rather than overwritten, so its bytes remain for
        // inspection and the next save starts a new file.
        Assert.False(File.Exists(path));
        Assert.NotEmpty(Directory.GetFiles(game.DataFolder, "RmbUserConfig.save*"));
    }

    [Fact]
    public void AHistoryWithANegativeMemberCountIsKeptAsideTheBootReadsItsBackupAndReachesLevelOne()
    {
        using var game = Host();
        game.ExpectErrors();
        Spender.LoadGameData();
        Spender.AddPurchaseDict(4f);
        Clock.Advance(TimeSpan.FromMinutes(1));
        // This second save leaves the state of the first as a backup, so the backup holds only the
        // 4.
        Spender.AddPurchaseDict(20f);
        var path = GameTestHost.DataFile(RmbUserManager.savePath);
        var broken = WithNegativeComparerMemberCount(File.ReadAllBytes(path));
        File.WriteAllBytes(path, broken);
        RmbUserManager.ResetInstance();

        GameSetup.Register();
        game.LoadScene(StartScene.SceneName);
        game.Step(4.2f);

        Assert.Equal("GameScene", Scenes.Current);
        // The 4 without the 20 proves that the history came from the backup, and a total of 4 is
        // smallR.
        Assert.Equal(4f, Assert.Single(Spender.purchaseDict).Value);
        Assert.Equal(RmbLevel.smallR, Spender.rmbLevel);
        // The damaged file is kept byte for byte under its new name.
        Assert.Equal(broken, File.ReadAllBytes(Assert.Single(Directory.GetFiles(game.DataFolder, "RmbUserConfig.save.broken-*"))));
        Assert.True(game.Logged("the member count is -5, below zero"));
        Assert.False(game.Logged("boot:"));
    }

    [Fact]
    public void ATableOfFewerThanFourRowsLeavesTheTierAndLimitsAlone()
    {
        // Builds the host without the helper, because the table here has one row instead of the
        // usual four.
        using var game = new GameTestHost(now: Start);
        game.ExpectErrors();
        Resources.SetText(RmbVideoConfig.AssetPath, """{"rmb_configs":[{"rmb_level":"feiR","all_video_day_limit_num":1}]}""");

        Spender.AddPurchaseDict(50f);

        Assert.Equal(RmbLevel.feiR, Spender.rmbLevel);
        // 999 is the limit from before any row was copied; neither the short table's 1 nor a tier
        // for the purchase of 50 replaces it.
        Assert.Equal(999, RemoteConfigData.Instance.all_video_day_limit_num);
        Assert.True(game.Logged("the spender-tier table has 1 usable rows, 4 needed"));
    }

    // the history's comparer is a class of no members; a count below zero there passes the decoder
    private static byte[] WithNegativeComparerMemberCount(byte[] bytes)
    {
        // Walks through each mention of the comparer's type name, since the name can occur where
        // no count follows. The increment steps past the start of the last match so that the
        // search finds the next one. The loop ends only at a match followed by a zero, so the
        // input must contain one.
        for (var at = 0; ; at++)
        {
            at += bytes.AsSpan(at).IndexOf("System.Collections.Generic.GenericEqualityComparer"u8);
            // The type name closes with "]]" after its generic argument, and the four bytes after
            // those brackets are taken as the member count.
            var end = at + bytes.AsSpan(at).IndexOf("]]"u8) + 2;
            if (BitConverter.ToInt32(bytes, end) == 0)
            {
                // Overwrites four bytes with four, so the length and all later positions stay as
                // they were. The array passed in is itself changed.
                BitConverter.GetBytes(-5).CopyTo(bytes, end);
                return bytes;
            }
        }
    }
}
