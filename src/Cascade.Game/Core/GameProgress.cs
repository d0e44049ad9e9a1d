using Cascade.Engine;

namespace Cascade.Game.Core;

/// <summary>State of the offers and weekly events in the game save file, keyed by week, month and day numbers.</summary>
public sealed class GameProgress
{
    /// <summary>Not read.</summary>
    public bool first_load_language;

    /// <summary>Not read.</summary>
    public DateTime firstLoginDate;

    /// <summary>Not read.</summary>
    public int loginDay;

    /// <summary>Failures of the current level.</summary>
    public int levelFailCount;

    /// <summary>Unlocked step of the circle pack.</summary>
    public int cicle_pack_index;

    /// <summary>Week key of the circle pack.</summary>
    public int cicle_pack_start_day;

    /// <summary>Circle-pack step bought.</summary>
    public int cicle_pack_buy;

    /// <summary>Week key of the current collect-event run.</summary>
    public int carnie_start_day;

    /// <summary>Items collected in this collect-event run.</summary>
    public int carnie_progress_lv;

    /// <summary>Collect-event boxes claimed (0..3).</summary>
    public int carnie_reward_index;

    /// <summary>The player started this collect-event run.</summary>
    public bool carnie_open;

    /// <summary>0 weekday half, 1 weekend half.</summary>
    public int carnie_type;

    /// <summary>The run ended with a claimable box left.</summary>
    public bool carnie_finish;

    /// <summary>Not read.</summary>
    public int getExp;

    /// <summary>Not read.</summary>
    public int grandpa_start_day;

    /// <summary>Step of the grandpa pack.</summary>
    public int grandpaPackIndex;

    /// <summary>Grandpa pack bought in this run (cleared at boot).</summary>
    public bool grandpaAlreadyBuy;

    /// <summary>Day key of the last grandpa-pack pop-up.</summary>
    public int grandpa_pop_day;

    /// <summary>Month key of the grandpa pack.</summary>
    public int grandpa_start_month;

    /// <summary>Step of revive pack 1.</summary>
    public int packIndex1;

    /// <summary>Step of revive pack 2.</summary>
    public int packIndex2;

    /// <summary>Week key of the team packs.</summary>
    public int team_start_day;

    /// <summary>Team pack tier bought this week.</summary>
    public int buySuperTeamPack;

    /// <summary>Team pack tier bought this week.</summary>
    public int buyOrvyTeamPack;

    /// <summary>Team pack tier bought this week.</summary>
    public int buyStarTeamPack;

    /// <summary>Not read.</summary>
    public int black_friday_day;

    /// <summary>Cleared at boot; not read.</summary>
    public bool Trick_is_show;

    /// <summary>Last login by server date (welcome-back rule).</summary>
    public DateTime Last_Login_time = Clock.Now;

    /// <summary>Hundred-level gifts claimed.</summary>
    public int hundred_level_reward_getnum;

    /// <summary>Reward multiple of the last won level (1 normal, 3 hard, 5 super hard).</summary>
    public int get_item_count;

    /// <summary>Flipped cells of the current bingo card.</summary>
    public List<int>? bingoNumList = [];

    /// <summary>Bingo cards completed in this run.</summary>
    public int bingoLevel;

    /// <summary>Sum of (box index + 1) of the boxes claimed on the current card.</summary>
    public int bingoRewardGet;

    /// <summary>Bingo lines made on the current card (0..3).</summary>
    public int bingoCount;

    /// <summary>Bingo flips in hand.</summary>
    public int bingoCardNum;

    /// <summary>Week key of the current bingo run.</summary>
    public int bingo_start_day;

    /// <summary>0 weekday half, 1 weekend half.</summary>
    public int bingo_type;

    /// <summary>Bingo unlocked.</summary>
    public bool bingo_open;

    /// <summary>The run is over but its card still has flips or claimable boxes.</summary>
    public bool bingo_finish;

    /// <summary>The first-open bingo guide was shown.</summary>
    public bool bingoGuide;

    /// <summary>Week key of the current super-ball week.</summary>
    public int superball_start_day;

    /// <summary>The super-ball event is shown.</summary>
    public bool superball_appear;

    /// <summary>The super ball is active.</summary>
    public bool superball_open;

    /// <summary>Won levels toward the super ball.</summary>
    public int superball_count;

    /// <summary>The super-ball guide was shown.</summary>
    public bool superball_guide;

    /// <summary>Coins in the piggy bank.</summary>
    public int piggy_coin;

    /// <summary>First fill of this piggy.</summary>
    public bool piggy_first = true;

    /// <summary>Coins added by the last win.</summary>
    public int piggy_get;

    /// <summary>Piggy bank running.</summary>
    public bool piggy_open;

    /// <summary>Piggy bank bought.</summary>
    public bool piggy_finish;

    /// <summary>Week key of the piggy bank.</summary>
    public int piggy_start_day;

    /// <summary>Day key of the last piggy pop-up.</summary>
    public int piggy_pop_day;

    /// <summary>Day key of the piggy purchase.</summary>
    public int piggy_buy_day;

    /// <summary>Purchase of the ice-breaker pack.</summary>
    public DateTime ice_buy_day;

    /// <summary>Day key of the last ice-breaker pop-up.</summary>
    public int ice_pop_day;

    /// <summary>Ice-breaker pack bought.</summary>
    public bool ice_has_buy;

    /// <summary>Ice-breaker day-1 reward claimed.</summary>
    public bool ice_reward_1;

    /// <summary>Day-2 reward claimed.</summary>
    public bool ice_reward_2;

    /// <summary>Day-3 reward claimed.</summary>
    public bool ice_reward_3;

    /// <summary>Ice-breaker pack finished.</summary>
    public bool ice_finish;

    /// <summary>Unlocked ice-breaker days.</summary>
    public List<bool>? has_unlocks = [false, false, false];

    /// <summary>Coupon bonus rate.</summary>
    public float coupon_num;

    /// <summary>When the coupon was scratched.</summary>
    public DateTime coupon_day;

    /// <summary>Not read.</summary>
    public int coupon_week;

    /// <summary>Coupon active.</summary>
    public bool coupon_open;

    /// <summary>First coupon shown.</summary>
    public bool coupon_first_open;
}
