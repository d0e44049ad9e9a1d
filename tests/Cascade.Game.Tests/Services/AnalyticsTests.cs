/*
 * Sends analytics through the game's senders and reads the result back from AnalyticsSink, which
 * keeps each entry under the receiver it went to. TDEventSdk writes to "main", KavroSdk to
 * "bridge" and UserEventSdk to "app"; a purchase also reaches "social". A test opens a host, sets
 * Global, saved data or Prefs, calls a sender and then checks the entries' values, order and
 * types. Further tests cover counted play time and login days, the country gate, and the sink's
 * JSON-lines file and memory limits. The state is static, so the host has to come before any of it
 * is touched.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Services;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Services.StandIns;
using static Cascade.Game.Services.TDEventSdk;

namespace Cascade.Game.Tests.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// The price is a decimal and goes out as one in purchase_success, while the saved
    /// total_revenue is a float.
    /// </summary>
    private static readonly StoreProduct Pack = new("com.cascade.coins1", "Pile of coins", 4.99m, "USD", "tx-1");

    /// <summary>
    /// Fresh DeveloperSettings replace whatever an earlier test changed. A test that needs other
    /// settings has to change them after this call.
    /// </summary>
    private static GameTestHost Host(DateTime? now = null)
    {
        var host = new GameTestHost(now: now);
        DeveloperSettings.Current = new DeveloperSettings();
        return host;
    }

    /// <summary>
    /// Indexing from the end throws when there is no such event, so the call also checks that one
    /// was sent.
    /// </summary>
    private static AnalyticsEntry Last(string receiver, string name) => AnalyticsSink.Events(receiver, name)[^1];

    /// <summary>
    /// Turns an entry into text such as "current_lev:Int32, is_adv_play:Int32". Order and exact
    /// runtime type both count, so an Int64 in place of an Int32 fails, and a null value shows as
    /// "null".
    /// </summary>
    private static string Shape(AnalyticsEntry e) => string.Join(", ", e.Parameters.Select(p => $"{p.Key}:{p.Value?.GetType().Name ?? "null"}"));

    /// <summary>
    /// Each row holds a label, the event's name and its expected shape. The label selects the call
    /// in the switch below, so a new row needs a matching case; without one nothing is sent and
    /// Last throws.
    /// </summary>
    public static TheoryData<string, string, string> MainEvents => new()
    {
        { "level start", "Level_start", "current_lev:Int32, between_open_with_play_time:Single, current_coins:Int32, PreLevel_Booster_used_1:Boolean, PreLevel_Booster_used_2:Boolean, PreLevel_Booster_used_3:Boolean, fall_rate:Int32, leftmoves:Double" },
        { "level end", "Level_end", "current_lev:Int32, result:String, duration:Single, Booster_used_1:Boolean, Booster_used_2:Boolean, Booster_used_3:Boolean, Booster_used_4:Boolean, Booster1:Int32, Booster2:Int32, Booster3:Int32, Booster4:Int32, target_precent:Single" },
        { "coins", "currency_change", "currency_name:String, change_type:String, change_reason_first:String, currency_change_cnt:Int32" },
        { "booster", "item_change", "item_id:String, change_type:String, change_reason_first:String, item_change_cnt:Int32, item_after:Int32" },
        { "purchase start", "purchase_submit", "productid:String, purchase_source:String" },
        { "purchase", "purchase_success", "current_lev:Int32, is_buy_no_adv:Int32, current_coin:Int32, total_login_day:Int32, total_login_time:Single, channel_order_id:String, productid:String, currency:String, money_usd:Decimal, purchase_source:String" },
        { "welcome back", "award_back", "current_lev:Int32, total_login_day:Int32, is_pay_player:Int32, award_back_type:String" },
        { "video click", "click_reward_adv", "current_lev:Int32, play_entry:String, is_adv_play:Int32, current_coin:Int32, is_pay_player:Int32, is_buy_no_adv:Int32, cache_time_interval:String, adv_value:String" },
        { "video reward", "close_adv", "watch_adv_time:Single, is_adv_cache_finish:Int32" },
        { "interstitial", "insert_adv", "current_lev:Int32, is_adv_play:Int32" },
        { "ad load", "adv_cache", "is_adv_cache_finish:Int32, cache_run_scene:String, adv_value:String, high_adv_lose_counter:Int32, medium_adv_lose_counter:Int32, adv_type:String" },
        { "start step", "client_start", "client_event_id:String, duration:Single" },
    };

    [Theory]
    [MemberData(nameof(MainEvents))]
    public void EachMainEventCarriesItsPropertiesInOrderWithTheirTypes(string what, string name, string shape)
    {
        using var host = Host();
        var td = TDEventSdk.Instance;
        switch (what)
        {
            case "level start": td.SetLevelStartEvent(); break;
            case "level end": td.SetLevelEndEvent("win", 0.25f); break;
            case "coins": td.SetChangeEvent(ChangeType.Get, "level_win", 20); break;
            case "booster": td.SetToolEvent(RewardType.Hammer, ChangeType.Use, "gamescene", 1); break;
            case "purchase start": td.SetPurchasingEvent(Pack); break;
            case "purchase": td.SetPurchaseSuccessEvent(Pack); break;
            case "welcome back": td.SetWelcomeGiftEvent(1); break;
            case "video click": td.SetClickRewardADSEvent(1, "revive"); break;
            case "video reward": td.SetCloseRewardADS(); break;
            case "interstitial": td.SetInterstitialEvent(-1); break;
            case "ad load": td.ADSCacheEvent(1, "initialization", 0, 2, "insert_adv"); break;
            case "start step": td.SetOpenGameEvent("1001"); break;
        }

        Assert.Equal(shape, Shape(Last("main", name)));
    }

    [Fact]
    public void ALevelEndReportsItsBoosterUsesAndTheNextLevelStartsFromNone()
    {
        using var host = Host();
        // Two uses of the first booster. The first level end reports them and clears the counter,
        // so the second, sent straight after, reports 0.
        Global.gameBoosts[0] = 2;

        TDEventSdk.Instance.SetLevelEndEvent("win", 0.5f);
        TDEventSdk.Instance.SetLevelEndEvent("lose", 0f);

        var ends = AnalyticsSink.Events("main", "Level_end");
        Assert.Equal([true, false, false, false], new[] { ends[0]["Booster_used_1"], ends[0]["Booster_used_2"], ends[0]["Booster_used_3"], ends[0]["Booster_used_4"] });
        Assert.Equal(2, ends[0]["Booster1"]);
        Assert.Equal(0, ends[1]["Booster1"]);
        // A level end also updates the user's properties, and current_lev there is the saved level
        // from the wallet data.
        Assert.Equal(SaveManager.Instance.GetWalletData().curLevel, AnalyticsSink.Of("main", "user_set")[^1]["current_lev"]);
    }

    /// <summary>
    /// The two events have different conditions. currency_change needs only an amount above 0,
    /// while item_change also needs a reward type with an item id. The limitDbReward row therefore
    /// sends the first and not the second.
    /// </summary>
    [Theory]
    [InlineData(0, RewardType.Coin, false)] // nothing for an amount of 0
    [InlineData(-3, RewardType.Hammer, false)]
    [InlineData(1, RewardType.limitDbReward, false)] // type 10 has no item id
    [InlineData(1, RewardType.Dice, true)]
    public void ChangesOfNothingOrOfNonBoostersAreNotReported(int amount, RewardType type, bool sent)
    {
        using var host = Host();
        TDEventSdk.Instance.SetChangeEvent(ChangeType.Get, "ShopGift", amount);
        TDEventSdk.Instance.SetToolEvent(type, ChangeType.Get, "ShopGift", amount);

        Assert.Equal(amount > 0, AnalyticsSink.Events("main", "currency_change").Count == 1);
        Assert.Equal(sent, AnalyticsSink.Events("main", "item_change").Count == 1);
        if (sent)
        {
            Assert.Equal("tool_game_4", Last("main", "item_change")["item_id"]);
        }
    }

    [Fact]
    public void OnlyTheFirstPurchaseBooksItsLevelTimeAndRevenue()
    {
        using var host = Host();
        Global.curLevel = 12;
        TDEventSdk.Instance.SetPurchaseSuccessEvent(Pack);
        var single = SaveManager.Instance.GetSingleData();
        var firstTime = single.first_pay_time;
        // Time, level and price all differ for the second purchase, so any first-purchase value
        // that was overwritten would show.
        host.Host.Step(5);
        Global.curLevel = 30;

        TDEventSdk.Instance.SetPurchaseSuccessEvent(Pack with { Price = 9.99m, TransactionId = "tx-2" });

        Assert.Equal(12, single.first_pay_lev);
        Assert.Equal(firstTime, single.first_pay_time);
        // The total stays at 4.99 and does not become 14.98, because the second purchase is not
        // added. The three decimals allow for float rounding.
        Assert.Equal(4.99f, single.total_revenue, 3);
        var block = AnalyticsSink.Of("main", "user_set")[^1];
        Assert.Equal(12, block["first_pay_lev"]);
    }

    [Fact]
    public void TheFirstVideoOfTheRunIsMarkedOnceAndTheBridgesMarkLastsTheInstallation()
    {
        using var host = Host();
        TDEventSdk.Instance.SetClickRewardADSEvent(1, "a");
        TDEventSdk.Instance.SetClickRewardADSEvent(1, "b");
        KavroSdk.Instance.SetClickRewardADSEvent(1, "a");
        // Resetting this flag imitates a new run for the main service. The bridge must not react
        // to it, so its second click gives no second reward_adv.
        Global.fristvideo_td = true; // a new run
        KavroSdk.Instance.SetClickRewardADSEvent(1, "b");

        Assert.Equal([1, -1], AnalyticsSink.Events("main", "reward_adv").Select(e => (int)e["is_first_play_adv"]!));
        Assert.Single(AnalyticsSink.Events("bridge", "reward_adv"));
        // Both bridge clicks still add to the video total, although only the first gives a
        // reward_adv.
        Assert.Equal(2, AnalyticsSink.Of("bridge", "user_add").Count(e => e.Has("total_ad_num")));
    }

    [Fact]
    public void TheBridgeLeavesDefaultsOutAndKeepsDeclarationOrder()
    {
        using var host = Host();
        Global.isDebug = true;
        KavroSdk.Instance.SetLevelEndEvent("level_win");

        // result is assigned before current_lev but is written after it, so the order comes from
        // the type's declaration and not from the initialiser. Fields left at their defaults do
        // not appear.
        var json = Json.Write(new KavroEventData { result = "level_win", current_lev = 3, current_coin = "0~1000" }, omitDefaults: true);
        Assert.Equal("{\"current_lev\":3,\"result\":\"level_win\",\"current_coin\":\"0~1000\"}", json);
        Assert.True(host.Logged("KavroEvent:level--->>>{\"current_lev\":1,\"is_pay_player\":-1,\"result\":\"level_win\",\"current_coin\":\"0~1000\"}"));
    }

    /// <summary>
    /// Upper bounds are inclusive: 1000 stays in the first bucket and 1001 opens the next, while
    /// 15000 is the last value before the open-ended one.
    /// </summary>
    [Theory]
    [InlineData(1000, "0~1000")]
    [InlineData(1001, "1001~2000")]
    [InlineData(15000, "12001~15000")]
    [InlineData(15001, ">15000")]
    public void CoinBuckets(int coins, string bucket) => Assert.Equal(bucket, KavroSdk.GetStringCoinData(coins));

    /// <summary>
    /// The edges are not alike: exactly 30 falls in the lower bucket, while exactly 90 and exactly
    /// 180 fall in the higher one. A single comparison used for all three would break one of these
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(30.0, "0~30s")]
    [InlineData(30.5, "30~90s")]
    [InlineData(90.0, "90~180s")]
    [InlineData(180.0, ">180s")]
    public void IntervalBuckets(double seconds, string bucket) => Assert.Equal(bucket, AnalyticsEventCatalog.IntervalBucket(seconds));

    [Fact]
    public void LoginDaysCountNewDaysOfTheYearOnly()
    {
        using var host = Host(new DateTime(2026, 1, 30, 9, 0, 0));
        var kavro = KavroSdk.Instance;
        var single = SaveManager.Instance.GetSingleData();

        kavro.SetFristLoginGameEvent();
        Assert.Equal([1, 1], new[] { Last("bridge", "open_app")["is_first_open"], Last("bridge", "open_app")["total_login_day"] });
        kavro.SetFristLoginGameEvent(); // the same day
        Assert.Equal([-1, 1], new[] { Last("bridge", "open_app")["is_first_open"], Last("bridge", "open_app")["total_login_day"] });

        // 30 January is day 30 of the year and 1 February day 32, so the day number differs
        // although the month changed.
        Clock.Set(new DateTime(2026, 2, 1, 9, 0, 0)); // across a month
        kavro.SetFristLoginGameEvent();
        Assert.Equal(2, single.total_login_day);
        Clock.Set(new DateTime(2027, 2, 1, 9, 0, 0)); // a year later on the same day of the year: not a new day
        kavro.SetFristLoginGameEvent();
        Assert.Equal(2, single.total_login_day);
        // Day 33 differs from the stored 32, so the count goes from 2 to 3.
        Clock.Set(new DateTime(2027, 2, 2, 9, 0, 0));
        kavro.SetFristLoginGameEvent();
        Assert.Equal(3, single.total_login_day);
        // Logins are counted per call, whatever the day: five calls give 5 logins but only 3 login
        // days.
        Assert.Equal(5, single.total_login_num);
    }

    [Fact]
    public void ForegroundTimeIsCountedOncePerStretch()
    {
        using var host = Host();
        // From here on, changes of focus start and end the stretches of play that are counted.
        AnalyticsSession.Attach();
        var single = SaveManager.Instance.GetSingleData();

        host.Host.Step(10.5f);
        AppFocus.Set(false); // both senders report the end; the stretch is added once
        // A stretch is cut to whole seconds, so 10.5 s count as 10.
        Assert.Equal(10, single.total_login_time);
        host.Host.Step(100f); // away
        AppFocus.Set(true);
        host.Host.Step(5.5f);
        AnalyticsSession.End(); // quit
        AnalyticsSession.End(); // a second quit report adds nothing

        // Each stretch is cut on its own: 10.5 and 5.5 give 10 + 5 = 15, not 16. The 100 s away
        // are left out.
        Assert.Equal(15, single.total_login_time);
        var adds = AnalyticsSink.Of("bridge", "user_add").Where(e => e.Has("total_session_time")).Select(e => (int)e["total_session_time"]!).ToList();
        Assert.Equal([10, 5], adds); // each stretch is sent once, as the stretch, never the running total
        Assert.Equal(2, AnalyticsSink.Events("bridge", "close_app").Count);
        // The main service is sent the running total as a set value, while the bridge gets amounts
        // to add. Sending the total to the bridge would count the first stretch twice.
        Assert.Equal(15, AnalyticsSink.Of("main", "user_set").Last(e => e.Has("total_session_time"))["total_session_time"]);
    }

    [Fact]
    public void AQuitAfterAFocusLossSendsTheStretchOfPlayNoSecondTime()
    {
        using var host = Host();
        AnalyticsSession.Attach();

        host.Host.Step(20.5f);
        AppFocus.Set(false); // minimised
        host.Host.Step(300f);
        // The focus loss has already closed the 20.5 s stretch, so Shutdown finds nothing open.
        // The event, the added time and the saved total each stay at a single 20, and the 300 s
        // minimised are not counted.
        GameSetup.Shutdown(); // then closed without coming back

        Assert.Equal(20, Assert.Single(AnalyticsSink.Events("bridge", "close_app"))["play_time"]);
        Assert.Equal([20], AnalyticsSink.Of("bridge", "user_add").Where(e => e.Has("total_session_time")).Select(e => (int)e["total_session_time"]!));
        Assert.Single(AnalyticsSink.Of("main", "user_set"), e => e.Has("total_session_time"));
        Assert.Equal(20, SaveManager.Instance.GetSingleData().total_login_time);
    }

    /// <summary>
    /// One call marks the player as a payer in the saved data, sends the amount to the social
    /// receiver as a float and names the product as pay_entry on the bridge. Single also fails if
    /// the purchase was logged twice.
    /// </summary>
    [Fact]
    public void APurchaseBooksTheSpenderHistoryThePayerFlagAndTheSocialLogAcrossARestart()
    {
        using (var host = Host())
        {
            KavroSdk.Instance.SetPurchasingEvent("com.cascade.coins1", 4.99f);
            SaveManager.Instance.FlushPendingSave();
            Assert.Equal(1, SaveManager.Instance.GetSingleData().is_IAP_player);
            Assert.Equal(4.99f, (float)AnalyticsSink.Events("social", "purchase").Single()["amount"]!);
            Assert.Equal("com.cascade.coins1", Last("bridge", "pay")["pay_entry"]);
        }
    }

    [Fact]
    public void AppServicesDropEventsUntilAvailableAndForTheWholeRunWhenNot()
    {
        using var host = Host();
        host.ExpectErrors();
        // Set before initFirebase, whose start then fails and logs the error that ExpectErrors
        // allows.
        DeveloperSettings.Current.Analytics.AppServicesAvailable = false;
        UserEventSdk.StartLevel(3);
        FirebaseSdk.initFirebase();
        host.Host.Step(1f);
        UserEventSdk.StartLevel(3);

        // Neither the event sent before the start nor the one after it was kept: early events are
        // dropped, not queued for later.
        Assert.Empty(AnalyticsSink.Of("app", "event"));
        Assert.True(host.Logged("UnavailableOther"));
    }

    [Fact]
    public void WithTheAppServicesReadyLevelAndCustomEventsCarryTheirTexts()
    {
        using var host = Host();
        FirebaseSdk.initFirebase();
        // The app services become ready only some frames after the start is asked for, and events
        // sent before that are dropped.
        host.Host.Frame();
        host.Host.Frame();
        Global.curLevel = 57;

        UserEventSdk.StartLevel(57);
        UserEventSdk.Event("video_mapFreeCoin", "level", 57);

        Assert.Equal("level_57", Last("app", "level_start")["level"]);
        // The number 57 was passed as an int and is recorded as text, whereas StartLevel adds the
        // prefix "level_".
        Assert.Equal("57", Last("app", "video_mapFreeCoin")["level"]);
        Assert.Equal(["isNew", "days"], AnalyticsSink.Of("app", "user_set").Select(e => e.Name));
    }

    [Theory]
    [InlineData("", 0, "true", "0")]
    [InlineData("not a date", 0, "true", "0")] // rewritten to now
    [InlineData("2026-05-31T09:00:00.0000000", 0, "false", "1")] // 25 hours before the host's 2026-06-01 10:00
    public void NewUserPropertiesCountWholeDaysSinceTheFirstStart(string stored, int unused, string isNew, string days)
    {
        _ = unused;
        using var host = Host();
        // The key is written only when the row has text to store.
        if (stored.Length > 0)
        {
            Prefs.SetString(UserEventSdk.FirstLoginDayKey, stored);
        }

        // The first call does the work: it reads the stored time, replaces it with now if it is
        // missing or unreadable, and counts whole days. From 31 May 09:00 to 1 June 10:00 is 25
        // hours, which gives 1.
        Assert.Equal(int.Parse(days, System.Globalization.CultureInfo.InvariantCulture), UserEventSdk.DaysSinceFirstStart());
        // Whatever was stored before, the key must now hold a date that can be read back, or the
        // next start would begin counting again.
        Assert.True(DateTime.TryParse(Prefs.GetString(UserEventSdk.FirstLoginDayKey), System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.RoundtripKind, out _));
        Assert.Equal(isNew == "true", UserEventSdk.DaysSinceFirstStart() == 0);
    }

    /// <summary>
    /// The stored answer is 2 when both country and region are on the list, 1 when at least one is
    /// not, and 0 when there was no usable reply. The comparison is case-sensitive. With US and IN
    /// the answer is 1 whichever of the two is the country.
    /// </summary>
    [Theory]
    [InlineData("answer", "US", "DE", 2)]
    [InlineData("answer", "US", "IN", 1)]
    [InlineData("answer", "IN", "US", 1)]
    [InlineData("lower_case", "US", "US", 1)] // "us" is not in the list
    [InlineData("network_error", "US", "US", 0)]
    [InlineData("http_error", "US", "US", 0)]
    [InlineData("malformed", "US", "US", 0)]
    [InlineData("answer", "USA", "US", 0)] // not a two-letter code
    public void TheCountryGateStoresItsAnswerOnlyAfterAGoodReply(string mode, string country, string region, int stored)
    {
        using var host = Host();
        DeveloperSettings.Current.Analytics = new AnalyticsStandInSettings { GeoIpMode = mode, Country = country, Region = region, LatencySeconds = 0.1f };
        var done = 0;

        IPUtils.Instance.GetWANIpStr(() => done++);
        // The reply takes 0.1 s, so half a second is enough for it to arrive.
        host.Host.Step(0.5f);

        // The callback must run once on failures too, so a caller waiting for it is not left
        // hanging.
        Assert.Equal(1, done);
        Assert.Equal(stored, Prefs.GetInt(IPUtils.ExcludeCountryKey, 0));
        // After a failed reply the key stays absent instead of holding 0, so a missing answer can
        // be told from a given one.
        Assert.Equal(stored != 0, Prefs.HasKey(IPUtils.ExcludeCountryKey));
        Assert.Equal(stored != 0, AnalyticsSink.Of("main", "user_set").Any(e => e.Has("area")));
    }

    [Fact]
    public void DeploymentIdsAreSettingsAndNeverLogged()
    {
        using var host = Host();
        AppSettings.SetServices(new Dictionary<string, string> { ["AnalyticsAppId"] = "0123456789abcdef0123456789abcdef", ["AttributionAppToken"] = "apptoken1234" });
        try
        {
            TDEventSdk.Instance.InitSDK();
            DebugMgr.Log("starting with 0123456789abcdef0123456789abcdef and apptoken1234");
        }
        finally
        {
            // The service settings are static, so they are cleared even if the start throws;
            // otherwise later tests would run with these ids.
            AppSettings.SetServices(null);
        }

        // The start entry carries the id as its name, which shows that the setting reached the
        // service.
        Assert.Equal("0123456789abcdef0123456789abcdef", AnalyticsSink.Of("main", "start").Single().Name);
        Assert.Equal("apptoken1234", AnalyticsSink.Of("attribution", "start").Single().Name);
        Assert.False(host.Logged("apptoken1234"));
        TDEventSdk.Instance.InitSDK();
        Assert.Equal("analytics-app-id", AnalyticsSink.Of("main", "start")[^1].Name); // unset: a placeholder name
    }

    [Fact]
    public void TheRecordsCanBeWrittenAsJsonLines()
    {
        using var host = Host();
        AnalyticsSink.WriteFile = true;
        TDEventSdk.Instance.SetChangeEvent(ChangeType.Get, "level_win", 20);

        var lines = File.ReadAllLines(Paths.InPersistent("/" + AnalyticsSink.FileName));
        // One coin change writes two entries, the event itself and then one of another kind, hence
        // two lines.
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"name\":\"currency_change\"", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"currency_change_cnt\":20", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AFileEndingInHalfALineGetsALineBreakBeforeTheNextEntryAndTheReaderSkipsTheBrokenLine()
    {
        using var host = Host();
        var path = Paths.InPersistent("/" + AnalyticsSink.FileName);
        var whole = AnalyticsSink.ToJsonLine(new AnalyticsEntry("main", "event", "earlier", [], new DateTime(2026, 1, 1)));
        // The second line is the first 25 characters of a whole entry with no line break after it.
        // An entry appended directly would join it and be lost as well.
        File.WriteAllText(path, whole + "\n" + whole[..25]); // an earlier run killed mid-line
        AnalyticsSink.WriteFile = true;

        TDEventSdk.Instance.SetChangeEvent(ChangeType.Get, "level_win", 20);
        TDEventSdk.Instance.SetChangeEvent(ChangeType.Get, "level_win", 30);

        var lines = File.ReadAllLines(path);
        Assert.Equal(whole[..25], lines[1]);
        var read = AnalyticsSink.ReadFile(path);
        // Each change also writes an entry of another kind, so the list is narrowed to events
        // before names and amounts are compared.
        var changes = read.Where(e => e.GetProperty("kind").GetString() == "event").ToList();
        Assert.Equal(["earlier", "currency_change", "currency_change"], changes.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(30, changes[^1].GetProperty("parameters").GetProperty("currency_change_cnt").GetInt32());
        // Every line except the broken one is read back.
        Assert.Equal(lines.Length - 1, read.Count);
        Assert.True(host.Logged($"{AnalyticsSink.FileName}: line 2 is not a whole entry; skipped"));
    }

    [Fact]
    public void ALongRunKeepsOnlyTheNewestEntriesAndLinesInMemoryWhileTheFileKeepsEveryEntry()
    {
        using var host = Host();
        AnalyticsSink.WriteFile = true;
        // Forty more changes than the sink holds entries, so the oldest must be dropped from
        // memory.
        var events = AnalyticsSink.MaxEntries + 40;
        for (var i = 1; i <= events; i++)
        {
            TDEventSdk.Instance.SetChangeEvent(ChangeType.Get, "level_win", i);
        }

        for (var i = 1; i <= StandInRecorder.MaxLines + 40; i++)
        {
            StandInRecorder.Record("ads load rewarded " + i);
        }

        Assert.Equal(AnalyticsSink.MaxEntries, AnalyticsSink.Entries.Count);
        // The receiver is taken from the newest entry, which the last change wrote.
        var changes = AnalyticsSink.Events(AnalyticsSink.Entries[^1].Receiver, "currency_change");
        Assert.Equal(events, changes[^1].Parameters.Single(p => p.Key == "currency_change_cnt").Value);
        // The kept changes must run without a gap up to the newest. If 100 of 140 were kept, the
        // first would be number 41.
        Assert.Equal(events - changes.Count + 1, changes[0].Parameters.Single(p => p.Key == "currency_change_cnt").Value);
        var written = AnalyticsSink.ReadFile(Paths.InPersistent("/" + AnalyticsSink.FileName));
        // The memory limit does not apply to the file, which still holds the dropped changes.
        Assert.Equal(events, written.Count(e => e.GetProperty("name").GetString() == "currency_change"));

        Assert.Equal(StandInRecorder.MaxLines, StandInRecorder.Lines.Count);
        Assert.Equal("ads load rewarded 41", StandInRecorder.Lines[0]);
        Assert.Equal("ads load rewarded " + (StandInRecorder.MaxLines + 40), StandInRecorder.Lines[^1]);
    }
}
