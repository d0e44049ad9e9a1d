/*
 * Decodes a written save with NrbfDecoder instead of the game's own reader, so an error made alike
 * in writing and reading still shows. DecodeWrittenSave sets a few telling values through
 * SaveManager, saves, and returns the root record. The tests walk from there into the nested
 * records and compare class names, member names, order, stored types and values. The arrays hold
 * the expected members, so a change to the fields of a saved class has to be matched here.
 */
using System.Formats.Nrbf;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;

namespace Cascade.Game.Tests.Core;

/// <summary>The game save file read by the platform's own NRBF decoder: class names, member names and their order are the format.</summary>
public sealed class SaveFileFormatTests
{
    /// <summary>
    /// These arrays are compared in order and letter for letter, so odd spellings such as compeled
    /// or cicle_pack_index are part of the format and must stay as they are.
    /// </summary>
    private static readonly string[] SaveDataMembers = ["walletData", "singleData", "gameProgress", "bookData", "orvyData"];

    /// <summary>
    /// The entries that start with tool_ also serve as the list of booster slots in the first test,
    /// so a slot without that prefix would not have its Booster record checked.
    /// </summary>
    private static readonly string[] WalletMembers =
    [
        "curLevel", "key", "coin", "energy", "tool_bring_1", "tool_bring_2", "tool_bring_3", "tool_game_1", "tool_game_2",
        "tool_game_3", "tool_game_4", "tool_double_reward", "removeAds", "isShowBanner", "championLv",
    ];

    private static readonly string[] BoosterMembers = ["num", "isUnLock", "isUnlimit", "unlimitTime", "continueCount"];

    private static readonly string[] SingleMembers =
    [
        "lastTime", "unlimitOpen", "unlimitTime", "unlimitNum", "welcomeDay", "winCount", "winStreakOpen", "languageId",
        "offerDict", "total_login_time", "is_open_app_day", "total_login_day", "total_login_num", "today_first_open",
        "free_lives_day", "last_iap_time", "is_IAP_player", "is_buy_noads", "reward_highads_fail", "reward_mediumads_fail",
        "intert_highads_fail", "high_watch_day", "first_pay_lev", "first_pay_time", "total_revenue", "total_ad_num",
        "total_ad_time", "last_login_time", "total_login", "video_fuhuo_accumulate_num", "video_win_accumulate_num",
        "video_all_accumulate_num", "is_currut_app_day", "createSpecialRate",
    ];

    private static readonly string[] OfferCountdownMembers = ["recordTime", "continueTimeNum", "isActive", "offerType"];

    private static readonly string[] ProgressMembers =
    [
        "first_load_language", "firstLoginDate", "loginDay", "levelFailCount", "cicle_pack_index", "cicle_pack_start_day",
        "cicle_pack_buy", "carnie_start_day", "carnie_progress_lv", "carnie_reward_index", "carnie_open", "carnie_type",
        "carnie_finish", "getExp", "grandpa_start_day", "grandpaPackIndex", "grandpaAlreadyBuy", "grandpa_pop_day",
        "grandpa_start_month", "packIndex1", "packIndex2", "team_start_day", "buySuperTeamPack", "buyOrvyTeamPack",
        "buyStarTeamPack", "black_friday_day", "Trick_is_show", "Last_Login_time", "hundred_level_reward_getnum",
        "get_item_count", "bingoNumList", "bingoLevel", "bingoRewardGet", "bingoCount", "bingoCardNum", "bingo_start_day",
        "bingo_type", "bingo_open", "bingo_finish", "bingoGuide", "superball_start_day", "superball_appear", "superball_open",
        "superball_count", "superball_guide", "piggy_coin", "piggy_first", "piggy_get", "piggy_open", "piggy_finish",
        "piggy_start_day", "piggy_pop_day", "piggy_buy_day", "ice_buy_day", "ice_pop_day", "ice_has_buy", "ice_reward_1",
        "ice_reward_2", "ice_reward_3", "ice_finish", "has_unlocks", "coupon_num", "coupon_day", "coupon_week",
        "coupon_open", "coupon_first_open",
    ];

    private static readonly string[] BookMembers = ["endDate", "level", "score", "curScore", "isOpen", "compeled", "taskType"];

    private static readonly string[] OrvyMembers =
    [
        "passLv", "passExp", "getExp", "buyGoldPass", "passFreeClaimList", "passGoldClaimList", "pigCoin", "startMonth",
        "isStart", "buy_pop_day",
    ];

    /// <summary>
    /// The private fields of the platform's own list class, which is stored like any other object:
    /// the backing array, the number of used elements and a change counter.
    /// </summary>
    private static readonly string[] ListMembers = ["_items", "_size", "_version"];

    [Fact]
    public void TheSaveDecodesIntoTheDesignClassesWithTheirMembersInOrder()
    {
        var root = DecodeWrittenSave();
        var wallet = root.GetClassRecord("walletData")!;
        var single = root.GetClassRecord("singleData")!;
        var progress = root.GetClassRecord("gameProgress")!;

        AssertClass(root, "SaveData", SaveDataMembers);
        AssertClass(wallet, "WalletData", WalletMembers);
        // Checks each slot by itself, since every booster is a separate record inside the wallet.
        foreach (var slot in WalletMembers.Where(m => m.StartsWith("tool_", StringComparison.Ordinal)))
        {
            AssertClass(wallet.GetClassRecord(slot)!, "Booster", BoosterMembers);
        }

        AssertClass(single, "SingleData", SingleMembers);
        AssertClass(progress, "GameProgress", ProgressMembers);
        AssertClass(root.GetClassRecord("bookData")!, "BookData", BookMembers);
        AssertClass(root.GetClassRecord("orvyData")!, "OrvyData", OrvyMembers);
    }

    [Fact]
    public void ListsAndEnumsHaveThePlatformShapes()
    {
        var root = DecodeWrittenSave();
        var progress = root.GetClassRecord("gameProgress")!;
        var bingo = progress.GetClassRecord("bingoNumList")!;
        var offers = root.GetClassRecord("singleData")!.GetClassRecord("offerDict")!;
        var book = root.GetClassRecord("bookData")!;

        // Only the start of the name is compared, because the element type is followed by its
        // assembly name and version, which differ between platforms.
        Assert.StartsWith("System.Collections.Generic.List`1[[System.Int32", bingo.TypeName.FullName, StringComparison.Ordinal);
        Assert.Equal(ListMembers, bingo.MemberNames);
        // _size counts the used elements, here 5 and 9. The array in _items may be longer, because
        // a list keeps spare room.
        Assert.Equal(2, bingo.GetInt32("_size"));
        Assert.StartsWith("System.Collections.Generic.List`1[[OfferCountdown", offers.TypeName.FullName, StringComparison.Ordinal);
        // Takes the first element only, as the slots after it may be spare and null.
        var offer = (ClassRecord)((SZArrayRecord<SerializationRecord>)offers.GetArrayRecord("_items")!).GetArray()[0]!;
        AssertClass(offer, "OfferCountdown", OfferCountdownMembers);
        // An enum is stored as a record of its own with the single member value__, so its number
        // is read one level deeper than a plain int.
        var kind = offer.GetClassRecord("offerType")!;
        Assert.Equal("OfferType", kind.TypeName.FullName);
        Assert.Equal(["value__"], kind.MemberNames);
        Assert.Equal((int)OfferType.Energy, kind.GetInt32("value__"));
        Assert.Equal("TaskType", book.GetClassRecord("taskType")!.TypeName.FullName);
        Assert.Equal(1, book.GetClassRecord("taskType")!.GetInt32("value__"));
        // This list was never assigned and must be stored as null, not as an empty list.
        // DecodeWrittenSave fills only passFreeClaimList.
        Assert.Null(root.GetClassRecord("orvyData")!.GetClassRecord("passGoldClaimList"));
    }

    [Fact]
    public void ScalarsKeepTheirTypesAndValues()
    {
        var root = DecodeWrittenSave();
        var wallet = root.GetClassRecord("walletData")!;
        var single = root.GetClassRecord("singleData")!;

        // The typed getters check the stored type as well as the value: a coin count written as a
        // 64-bit number would fail here even if it were 1000.
        Assert.Equal(1000, wallet.GetInt32("coin"));
        Assert.True(wallet.GetBoolean("isShowBanner"));
        // Too large for 32 bits, so a narrowed field could not give this value back.
        Assert.Equal(1234567890123L, single.GetInt64("unlimitTime"));
        Assert.Equal(2.5f, single.GetSingle("total_revenue"));
        Assert.Equal(new DateTime(2026, 6, 1, 10, 0, 0), single.GetDateTime("lastTime"));
        // Comparing two DateTime values looks at the ticks and ignores Kind, so the kind needs its
        // own check. The host's start time has no kind, yet the file must say Local.
        Assert.Equal(DateTimeKind.Local, single.GetDateTime("lastTime").Kind);
        Assert.Equal(SingleData.FirstIapTime, single.GetDateTime("last_iap_time"));
    }

    /// <summary>
    /// Returns a record that stays usable after the host and the file are closed, because the
    /// decoder has read the whole stream into memory by then.
    /// </summary>
    private static ClassRecord DecodeWrittenSave()
    {
        using var game = new GameTestHost(now: new DateTime(2026, 6, 1, 10, 0, 0));
        var m = SaveManager.Instance;
        m.GetGameProgress().bingoNumList!.AddRange([5, 9]);
        m.GetSingleData().unlimitTime = 1234567890123L;
        m.GetSingleData().total_revenue = 2.5f;
        m.GetSingleData().offerDict = [new OfferCountdown { offerType = OfferType.Energy, continueTimeNum = 30 }];
        // GetBookData also creates the book record, which a first run does not have. Without this
        // call bookData would be null in the file and the tests would have nothing to look into.
        m.GetBookData().taskType = TaskType.drone;
        m.GetOrvyData().passFreeClaimList = [1];
        m.SaveGameData();
        // SaveGameData only schedules the write, so 0.2 seconds must pass before the file is
        // opened.
        game.Step(0.2f);

        using var file = File.OpenRead(GameTestHost.DataFile(SaveManager.savePath));
        return (ClassRecord)NrbfDecoder.Decode(file);
    }

    /// <summary>
    /// The full name must match exactly, so the saved game classes carry no namespace in the file.
    /// The member comparison fails on a missing, extra or moved name.
    /// </summary>
    private static void AssertClass(ClassRecord record, string className, string[] members)
    {
        Assert.Equal(className, record.TypeName.FullName);
        Assert.Equal(members, record.MemberNames);
    }
}
