/*
 * Checks how server-supplied tuning values reach the running game and which of them are refused.
 * Most tests write an overrides file with Server, call FetchAndWait and then run one Frame,
 * because the worker thread's result is applied on the main thread at the next frame. Others hand
 * a record straight to its parser and look at the returned bool. The outcome is read from shared
 * state: the RemoteConfigData and LevelRecordManager instances, static fields of FirebaseSdk, and
 * Prefs. Each test therefore creates its host before it touches any of them.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Stats;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Services;
using Cascade.Game.Tests.Board;

namespace Cascade.Game.Tests.CoreServices;

public sealed class RemoteTuningTests
{
    /// <summary>
    /// Has four rows, the fewest the parser accepts. Every row carries its own day limit (42, 7, 8,
    /// 9), so an asserted limit tells which row was copied. RecordsOutOfRange edits this text with
    /// Replace, which returns it unchanged when the fragment is not found, so the prices 5 and 30
    /// and the limit 8 must keep their exact spelling here.
    /// </summary>
    private const string RemoteTable = """
        {"rmb_configs":[
          {"rmb_level":"feiR","rmb_start_price":0,"fuhuo_video_max_num":4,"fuhuo_video_day_limit_num":40,"win_video_day_limit_num":41,"game_opening_moves_switch":1,"game_opening_items_switch":1,"all_video_switch":1,"all_video_day_limit_num":42},
          {"rmb_level":"smallR","rmb_start_price":5,"all_video_day_limit_num":7},
          {"rmb_level":"middleR","rmb_start_price":30,"all_video_day_limit_num":8},
          {"rmb_level":"bigR","rmb_start_price":100,"all_video_day_limit_num":9}]}
        """;

    private static RemoteConfigData Config => RemoteConfigData.Instance;

    /// <summary>
    /// Plays the server's answer. A test that leaves this call out exercises a server that defines
    /// nothing.
    /// </summary>
    private static void Server(string json) => File.WriteAllText(Paths.InPersistent(RemoteConfigService.OverridesFileName), json);

    // Starts the app-services fetch, waits for the service's worker thread, and returns what "ShowBanner" saw.
    private static List<int> FetchAndWait()
    {
        // The list is still empty when it is returned: the listener fills it during a later Frame,
        // so callers keep the reference and assert afterwards. It holds thread ids rather than a
        // count, so one list shows both how often the event fired and on which thread.
        var bannerThreads = new List<int>();
        EventManager.Instance.AddEventListener(FirebaseSdk.ShowBannerEvent, () => bannerThreads.Add(Environment.CurrentManagedThreadId));
        FirebaseSdk.InitRemoteConfig();
        FirebaseSdk.FetchDataAsync();
        // LastFetch is read only after FetchDataAsync has started the work. The wait is bounded so
        // that a stuck worker fails the test instead of hanging the run, and it covers the worker
        // alone, not the applying of values.
        Assert.True(RemoteConfigService.LastFetch!.Wait(TimeSpan.FromSeconds(10)));
        return bannerThreads;
    }

    [Fact]
    public void BeforeTheFetchLandsALevelThirtyPlayerHasABannerAndNoInterstitials()
    {
        using var game = new GameTestHost();

        // These values hold before any fetch and differ from the registered defaults that a fetch
        // brings: the banner switch is 1 here and 0 there, and the three dda values are 5 here and
        // 0 there.
        Assert.Equal((1, 25), (Config.ad_banner_is_open, Config.ad_banner_start_lv));
        Assert.Equal(0, Config.ad_inters_is_open);
        Assert.Equal((5, 5, 5), (Config.dda_liansheng, Config.dda_supercolor, Config.dda_hard));
        Assert.Equal(FirebaseSdk.DefaultBannerRefresh, FirebaseSdk.banner_refresh);
    }

    [Fact]
    public void OverridesLandOnTheMainThreadAtTheNextFrameAndABadValueIsSkippedWithoutStoppingTheRest()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        SaveManager.Instance.GetWalletData().curLevel = 5;
        // Good and bad values are mixed on purpose: a word where a number belongs, a number beyond
        // the int range, and a record whose own text is broken JSON. The quoted "60" is a good
        // one, since a number in a string is accepted. Three dollar signs let single braces stand
        // as plain JSON while RemoteTable is still inserted.
        Server($$$"""
            {"banner_refresh":45,"win_coin_nomal":35,"ad_inters_ge_num":"often","ad_video_start_lv":"60",
             "fail_max_num":99999999999,"videodaylimit":"{broken","rmb_configs":{{{RemoteTable}}},
             "fall_rate_config":{"fall_rate":12,"up_fall_rate_50_100":0.9}}
            """);

        var bannerThreads = FetchAndWait();

        // the completion waits for the main thread
        Assert.Equal(20, Config.win_coin_nomal);
        Assert.Empty(bannerThreads);

        game.Frame();

        // Comparing with a one-element list proves two things at once: the event fired exactly
        // once, and on the thread that runs the frames.
        Assert.Equal([Environment.CurrentManagedThreadId], bannerThreads);
        Assert.Equal(45, FirebaseSdk.banner_refresh);
        Assert.Equal((35, 60), (Config.win_coin_nomal, Config.ad_video_start_lv));
        // Refused values leave 3 and 4 standing instead of falling to zero.
        Assert.Equal((3, 4), (Config.ad_inters_ge_num, Config.fail_max_num));
        Assert.True(game.Logged("remote value ad_inters_ge_num = 'often'"));
        Assert.True(game.Logged("remote value fail_max_num = '99999999999'"));
        Assert.True(game.Logged("[Error] videodaylimit: malformed JSON"));

        // the values after the bad ones: the remote spender table with its tier row, the thresholds and the percentage
        Assert.Equal(5f, Config.rmb_video_config!.rmb_configs[1].rmb_start_price);
        // These are the numbers of the remote table's row 0, the row for a player without
        // purchases, so the new table was not just stored but its tier row was copied too.
        Assert.Equal((4, 40, 42), (Config.fuhuo_video_max_num, Config.fuhuo_video_day_limit_num, Config.all_video_day_limit_num));
        Assert.Equal(0.9f, LevelRecordManager.Instance.up_fall_rate_50_100);
        // The starting percentage is kept in Prefs under this key, not in a field like the
        // thresholds.
        Assert.Equal(12, Prefs.GetInt(LevelRecordManager.DdaPercentKey));
    }

    [Fact]
    public void AServerThatDefinesNothingGivesTheRegisteredDefaults()
    {
        using var game = new GameTestHost();

        // No overrides file was written, yet the fetch completes and the event still fires, so
        // code waiting for the banner event is not left hanging.
        var bannerThreads = FetchAndWait();
        game.Frame();

        Assert.Single(bannerThreads);
        Assert.Equal(0, Config.ad_banner_is_open);
        Assert.Equal(20, FirebaseSdk.banner_refresh);
        Assert.Equal((0, 0, 0), (Config.dda_liansheng, Config.dda_supercolor, Config.dda_hard));
        Assert.Equal((3, 7, 14, 30), (Config.award_back_quit_time1, Config.award_back_quit_time2, Config.award_back_quit_time3, Config.award_back_quit_time4));

        // the tier is recomputed with the local table's row 0
        Assert.Equal(30, Config.all_video_day_limit_num);
        Assert.Equal(0.7f, LevelRecordManager.Instance.up_fall_rate_50_100);
    }

    [Fact]
    public void AnUnreadableOverridesFileIsAFailedFetchThatStillLandsAndFires()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        Server("[1, 2");

        var bannerThreads = FetchAndWait();
        game.Frame();

        Assert.Single(bannerThreads);
        Assert.True(game.Logged($"[Error] {RemoteConfigService.OverridesFileName}: malformed JSON"));
        // The value before any fetch is 1, so a 0 here proves that the failed fetch still applied
        // the registered defaults.
        Assert.Equal(0, Config.ad_banner_is_open);
    }

    [Fact]
    public void AVideoLimitRecordWithOneKeyZeroesTheDayLimitsUntilTheTierRowIsCopiedOverThem()
    {
        using var game = new GameTestHost();

        Assert.True(FirebaseSdk.JsonToList("""{"abType":"b","abConfig":{"fuhuo_video_max_num":2}}"""));
        // Keys missing from abConfig become 0; they do not keep their earlier limits.
        Assert.Equal((2, 0, 0), (Config.fuhuo_video_max_num, Config.fuhuo_video_day_limit_num, Config.win_video_day_limit_num));

        // Sends the same kind of record through a whole fetch. The limits end as 3, 10, 10, so the
        // tier row is copied after the record is applied and the record's 2 does not survive.
        Server("""{"videodaylimit":{"abConfig":{"fuhuo_video_max_num":2}}}""");
        FetchAndWait();
        game.Frame();

        // the local table's row 0 (feiR)
        Assert.Equal((3, 10, 10), (Config.fuhuo_video_max_num, Config.fuhuo_video_day_limit_num, Config.win_video_day_limit_num));
    }

    [Fact]
    public void ARemoteSpenderTableWithFewerThanFourRowsKeepsTheLocalOne()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        // Holds the reference, because a replaced table would be a different object even if its
        // rows were equal.
        var local = Config.rmb_video_config;

        Assert.False(FirebaseSdk.JsonRmbToList("""{"rmb_configs":[{"rmb_level":"feiR"},{"rmb_level":"smallR"}]}"""));

        Assert.Same(local, Config.rmb_video_config);
        Assert.True(game.Logged("rmb_configs: 2 rows, 4 needed"));
    }

    /// <summary>
    /// Every value here is a well-formed number that fits an int, so only the range rule of its key
    /// can refuse it. For ad_inters_ge_num the cases start at -2, because 0 and -1 are accepted and
    /// have a test of their own.
    /// </summary>
    public static TheoryData<string, string> IntegersOutOfRange => new()
    {
        { "win_coin_nomal", "-5" },
        { "hundred_level_coin", "-1" },
        { "hundred_level_reward", "0" },
        { "ad_inters_ge_num", "-2" },
        { "ad_inters_ge_num", "-3" },
        { "ad_banner_is_open", "2" },
        { "ad_video_is_open", "-1" },
        { "fail_max_num", "-1" },
        { "award_back_quit_time2", "0" },
        { "dda_hard", "-2147483648" },
        { "banner_refresh", "0" },
    };

    /// <summary>
    /// Several records pair a bad value with a good one, such as -1 beside 5 or "NaN" beside a
    /// fall_rate of 10, to show that the good half is not applied either. NaN and Infinity are
    /// quoted because JSON has no number literal for them.
    /// </summary>
    public static TheoryData<string, string> RecordsOutOfRange => new()
    {
        { "videodaylimit", """{"abConfig":{"fuhuo_video_max_num":-1,"fuhuo_video_day_limit_num":5}}""" },
        { "videodaylimit", """{"abConfig":{"win_video_day_limit_num":-2147483648}}""" },
        { "rmb_configs", RemoteTable.Replace("\"all_video_day_limit_num\":8", "\"all_video_switch\":7", StringComparison.Ordinal) },
        { "rmb_configs", RemoteTable.Replace("\"rmb_start_price\":30", "\"rmb_start_price\":\"NaN\"", StringComparison.Ordinal) },
        { "rmb_configs", RemoteTable.Replace("\"rmb_start_price\":5", "\"rmb_start_price\":-5", StringComparison.Ordinal) },
        { "fall_rate_config", """{"fall_rate":-2147483648}""" },
        { "fall_rate_config", """{"up_fall_rate_50_100":"Infinity"}""" },
        { "fall_rate_config", """{"down_fall_rate_1_50":"NaN","fall_rate":10}""" },
        { "fall_rate_config", """{"up_fall_rate_50_100":-5}""" },
        { "fall_rate_config", """{"down_fall_rate_1_50":1e20}""" },
        { "fall_rate_config", """{"up_fall_rate_1000":1.01,"fall_rate":10}""" },
    };

    [Theory]
    [MemberData(nameof(IntegersOutOfRange))]
    public void AnIntegerTheGameCannotUseIsRefusedAndTheValueBeforeItStays(string key, string value)
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        var before = Current(key);
        Server($$"""{"{{key}}":{{value}}}""");

        var bannerThreads = FetchAndWait();
        game.Frame();

        // A refused value keeps what was there before the fetch, not the registered default:
        // ad_banner_is_open sent as 2 stays 1, although the default is 0.
        Assert.Equal(before, Current(key));
        Assert.True(game.Logged($"remote value {key} = '{value}' is not a usable integer in"));
        Assert.Single(bannerThreads);
    }

    [Theory]
    [InlineData(0, 1)] // the first loss only
    [InlineData(-1, 3)] // every loss
    public void AnInterstitialIntervalOfZeroOrMinusOneIsTakenAndTheLoseScreenAsksByItsRule(int interval, int asked)
    {
        using var f = new Cascade.Game.Tests.Flow.FlowFixture(level: 40);
        // The switch and the start level are sent along so that the interval alone decides:
        // interstitials are off before a fetch, and the fixture's level 40 is well past a start
        // level of 1.
        Server($$"""{"ad_inters_ge_num":{{interval}},"ad_inters_is_open":1,"ad_inters_start_lv":1}""");
        FetchAndWait();
        f.Host.Frame();
        Assert.Equal(interval, Config.ad_inters_ge_num);

        // Loses three times in a row, destroying each screen before the next opens, so the log
        // count separates "first loss only" (1) from "every loss" (3).
        for (var i = 0; i < 3; i++)
        {
            var lose = Cascade.Game.Screens.LevelFlow.FlowScreens.Open(Cascade.Game.Screens.LevelFlow.FlowScreens.LoseLayerPath, Global.UIRoot);
            f.Host.Step(0.3f);
            lose.Destroy();
            f.Host.Frame();
        }

        Assert.Equal(asked, f.Game.LoggedCount("Fail insert ad!!"));
    }

    [Theory]
    [MemberData(nameof(RecordsOutOfRange))]
    public void ARecordHoldingAValueTheGameCannotUseIsRefusedWhole(string key, string json)
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        SaveManager.Instance.GetWalletData().curLevel = 5;
        // The table, limits and threshold are captured before the call, so that one set of
        // assertions serves all three kinds of record.
        var table = Config.rmb_video_config;
        var limits = (Config.fuhuo_video_max_num, Config.fuhuo_video_day_limit_num, Config.win_video_day_limit_num);
        var threshold = LevelRecordManager.Instance.down_fall_rate_1_50;

        // Calls the parser directly, without a fetch, so its result is there at once and no frame
        // is needed. The last arm takes fall_rate_config.
        var applied = key switch
        {
            "videodaylimit" => FirebaseSdk.JsonToList(json),
            "rmb_configs" => FirebaseSdk.JsonRmbToList(json),
            _ => LevelRecordManager.Instance.JsonToData(json),
        };

        Assert.False(applied);
        Assert.True(game.Logged($"[Error] {key}: "), key);
        Assert.Same(table, Config.rmb_video_config);
        Assert.Equal(limits, (Config.fuhuo_video_max_num, Config.fuhuo_video_day_limit_num, Config.win_video_day_limit_num));
        Assert.Equal(threshold, LevelRecordManager.Instance.down_fall_rate_1_50);
        // No key may appear, even for records whose fall_rate of 10 is usable by itself: the whole
        // record is checked before the percentage is stored.
        Assert.False(Prefs.HasKey(LevelRecordManager.DdaPercentKey));
    }

    [Fact]
    public void AStartingPercentageOfMinusTwoBillionIsNotStoredAndBoardsStillBuild()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        SaveManager.Instance.GetWalletData().curLevel = 9;
        Server("""{"fall_rate_config":{"fall_rate":-2147483648}}""");

        FetchAndWait();
        game.Frame();

        Assert.False(Prefs.HasKey(LevelRecordManager.DdaPercentKey));
        // With nothing stored, the board falls back to a drop difficulty of 20.
        Assert.Equal(20, BoardFixture.Start(game, BoardFixture.Rectangle(3, 3)).GetDropDifficulty());
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-10_001)]
    public void AStoredPercentageOutOfAllReachReadsAsTwenty(int stored)
    {
        using var game = new GameTestHost();
        // Writes to Prefs directly, past the checks on incoming records, because the reading side
        // has to guard itself against a value that is already stored.
        Prefs.SetInt(LevelRecordManager.DdaPercentKey, stored);

        var board = BoardFixture.Start(game, BoardFixture.Rectangle(3, 3));

        Assert.Equal(20, LevelRecordManager.DdaPercent());
        Assert.Equal(20, board.GetDropDifficulty());
        Assert.True(game.Logged($"dda_percent = {stored} is not"));
    }

    [Fact]
    public void AnOverridesFileTooLargeToBeTuningIsAFailedFetchThatStillFires()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        // The padding alone is as long as the limit, so the JSON around it pushes the file over.
        // The text is otherwise well formed and carries 35, so the 20 asserted below shows that
        // nothing was taken from it.
        Server($$"""{"win_coin_nomal":35,"pad":"{{new string('x', RemoteConfigService.MaxFileBytes)}}"}""");

        var bannerThreads = FetchAndWait();
        game.Frame();

        Assert.Single(bannerThreads);
        Assert.Equal(20, Config.win_coin_nomal);
        Assert.True(game.Logged($"{RemoteConfigService.OverridesFileName}: larger than {RemoteConfigService.MaxFileBytes} bytes"));
    }

    [Fact]
    public void AnOverridesFileThatNeverEndsIsAFailedFetchAfterTheTimeLimitThatStillFires()
    {
        // Named pipes are made through libc here, so on other systems the test returns early and
        // passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var game = new GameTestHost();

        game.ExpectErrors();
        var path = Paths.InPersistent(RemoteConfigService.OverridesFileName);
        // Opening a pipe for reading blocks until a writer appears, which gives a read that does
        // not end by itself. The mode is octal 600, read and write for the owner, and mkfifo
        // returns 0 on success.
        Assert.Equal(0, MakeFifo(path, 0b110_000_000));
        var limit = RemoteConfigService.ReadTimeout;
        // ReadTimeout is static and shared with other tests, so the old limit is saved first and
        // put back in the finally block even when an assertion fails.
        RemoteConfigService.ReadTimeout = TimeSpan.FromMilliseconds(200);
        try
        {
            var bannerThreads = FetchAndWait();
            game.Frame();

            Assert.Single(bannerThreads);
            Assert.True(game.Logged($"{RemoteConfigService.OverridesFileName}: not read whole within"));
            Assert.Equal(20, Config.win_coin_nomal);
        }
        finally
        {
            RemoteConfigService.ReadTimeout = limit;

            // a writer that opens and closes the pipe ends the read still waiting on it
            using (new FileStream(path, FileMode.Open, FileAccess.Write))
            {
            }
        }
    }

    /// <summary>
    /// banner_refresh is a static of FirebaseSdk; any other key must be the exact name of a public
    /// int field of RemoteConfigData, which reflection looks up. A misspelt key therefore fails the
    /// test at once.
    /// </summary>
    private static long Current(string key) => key == "banner_refresh"
        ? FirebaseSdk.banner_refresh
        : (int)typeof(RemoteConfigData).GetField(key)!.GetValue(Config)!;

    /// <summary>
    /// The mode is a uint because mode_t is an unsigned 32-bit type on Linux, the only system on
    /// which this is called.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
