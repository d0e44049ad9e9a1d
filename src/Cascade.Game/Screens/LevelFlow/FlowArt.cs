using System.Globalization;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>The pictures of the level-flow screens, by sprite path.</summary>
public static class FlowArt
{
    /// <summary>A booster button, idle.</summary>
    public const string ToolSlot = "UI/flow/tool_slot";

    /// <summary>A booster button, selected.</summary>
    public const string ToolSlotOn = "UI/flow/tool_slot_on";

    /// <summary>The round count badge.</summary>
    public const string BadgeCount = "UI/flow/badge_count";

    /// <summary>The selected mark (a tick).</summary>
    public const string BadgeCheck = "UI/flow/badge_check";

    /// <summary>The buy mark (a plus).</summary>
    public const string BadgeBuy = "UI/flow/badge_buy";

    /// <summary>The unlimited mark (an infinity sign).</summary>
    public const string BadgeUnlimit = "UI/flow/badge_unlimit";

    /// <summary>The padlock of a locked booster.</summary>
    public const string Lock = "UI/flow/lock";

    /// <summary>The unlimited-time panel under a booster.</summary>
    public const string LimitBg = "UI/flow/limit_bg";

    /// <summary>The tick on a reached goal.</summary>
    public const string Tick = "UI/flow/tick";

    /// <summary>The video camera on video buttons.</summary>
    public const string VideoIcon = "UI/flow/video";

    /// <summary>A streak progress mark.</summary>
    public const string StreakMark = "UI/flow/streak_mark";

    /// <summary>The empty slot under a streak mark.</summary>
    public const string StreakSlot = "UI/flow/streak_slot";

    /// <summary>The glow behind the won coins.</summary>
    public const string Glow = "UI/flow/glow";

    /// <summary>The gear.</summary>
    public const string Gear = "UI/flow/gear";

    /// <summary>The round button of the gear menu.</summary>
    public const string MenuButton = "UI/flow/menu_button";

    /// <summary>The speaker icon.</summary>
    public const string MenuSound = "UI/flow/menu_sound";

    /// <summary>The music note icon.</summary>
    public const string MenuMusic = "UI/flow/menu_music";

    /// <summary>The vibrating phone icon.</summary>
    public const string MenuVibrate = "UI/flow/menu_vibrate";

    /// <summary>The exit door icon.</summary>
    public const string MenuQuit = "UI/flow/menu_quit";

    /// <summary>The red slash over a switch that is off.</summary>
    public const string MenuOff = "UI/flow/menu_off";

    /// <summary>The "i" button.</summary>
    public const string Info = "UI/flow/info";

    /// <summary>The broken heart of a lost level.</summary>
    public const string BrokenHeart = "UI/flow/broken_heart";

    /// <summary>The coin bar's pill.</summary>
    public const string CoinBar = "UI/flow/coin_bar";

    /// <summary>The streak gift box of streak 0..3.</summary>
    public static string StreakBox(int streak) => "UI/flow/streak_box_" + streak.ToString(CultureInfo.InvariantCulture);

    /// <summary>The streak number of streak 0..3.</summary>
    public static string StreakNumber(int streak) => "UI/flow/streak_num_" + streak.ToString(CultureInfo.InvariantCulture);
}
