using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Collect;
using Cascade.Game.Events.Duel;
using Cascade.Game.Events.Race;
using Cascade.Game.Services.Analytics;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Screens.Main;

/// <summary>
/// The thirteen schedulers of the offers and weekly events. Each reads the level, today's weekday and the week, month
/// or day key kept in its record; a stale key starts a new period (the period's fields reset), the window due is
/// queued for the pop-up queue, and the button is added to its column. Weeks are the week key (Sunday first); the
/// weekday half is Monday to Thursday (type 0), the weekend half Friday to Sunday (type 1).
/// </summary>
public sealed partial class MainControl
{
    /// <summary>Seconds the starter pack's window lasts.</summary>
    public const int StarterWindow = 86400;

    /// <summary>Seconds the remove-ads offer's window lasts each day.</summary>
    public const int RemoveAdsWindow = 3600;

    /// <summary>Hit points of each fighter in a new duel.</summary>
    public const int DuelHp = 200;

    /// <summary>The scale of both columns when the right one holds 5 buttons or more.</summary>
    public const float CrowdedColumnScale = 0.9f;

    private static readonly WorldLocal<Func<int>> TeamIdHook = new(static () => DefaultTeamId);

    /// <summary>What the team-pack gate asks: the player's team (0 in none). The team code can replace it.</summary>
    public static Func<int> TeamId { get => TeamIdHook.Value; set => TeamIdHook.Value = value; }

    /// <summary>The team of the local team profile.</summary>
    public static int DefaultTeamId() => AnalyticsIdentity.Profile().teamId;

    private static GameProgress Progress => SaveManager.Instance.GetGameProgress();

    private static int Today => Clock.Now.DayOfYear;

    private static int WeekOf(DateTime date) => Utils.GetWeekOfYear(date);

    private static int YesterdayWeek => WeekOf(Clock.ShiftDays(Clock.Now, -1));

    private static int Weekday => (int)Clock.Now.DayOfWeek;

    private static int Half => Weekday is >= 1 and <= 4 ? 0 : 1;

    private static void Queue(PopLayerName name) => UIPopManager.Instance.AddPopList(name);

    /// <summary>The starter pack from level 20: a 24-hour window for the first pack, then one for the second; the button while the right column holds at most 3.</summary>
    public void InitStarterPackBtn()
    {
        if (Global.curLevel < 20)
        {
            return;
        }

        var videos = VideoManager.Instance;
        var now = Clock.Now;
        var window = videos.GetVideoData().starterPackData;
        if (window == null)
        {
            videos.GetVideoData().starterPackData = new VideoStep(now, StarterWindow, 0);
            videos.SaveData();
            Queue(PopLayerName.StarterPack);
        }
        else
        {
            if (Utils.GetDayOfYear(now) - Utils.GetDayOfYear(window.dateTime) >= 2 && window.count == 0)
            {
                Renew();
            }

            var remaining = Offers.OfferClock.WindowLeft(window);
            if (remaining <= 0)
            {
                if (window.count != 0)
                {
                    return;
                }

                Renew();
                remaining = StarterWindow;
            }

            if (remaining > window.continueTime)
            {
                return;
            }

            void Renew()
            {
                window.count = 1;
                window.dateTime = now;
                window.continueTime = StarterWindow;
                videos.SaveData();
                Queue(PopLayerName.StarterPack);
            }
        }

        if (m_rightPanel != null && m_rightPanel.ChildCount <= 3)
        {
            AddButton(m_rightPanel, "UI/pack/StarterBtn", null);
        }
    }

    /// <summary>Lucky Bingo above level 38, a run for each half of the week; an old card with plays left keeps the new run waiting.</summary>
    public void InitLuckyBingo()
    {
        var p = Progress;
        if (Global.curLevel <= 38)
        {
            p.bingo_open = false;
            return;
        }

        p.bingo_open = true;
        if (YesterdayWeek != p.bingo_start_day || p.bingo_type != Half)
        {
            Queue(PopLayerName.Bingo);
            if (ActivityManager.Instance.BingoHasCard())
            {
                p.bingo_finish = true;
                return;
            }

            ActivityManager.Instance.BingoFinish();
        }

        p.bingo_finish = false;
        AddButton(m_leftPanel, "UI/LuckyBingo/BingoBtn", "BingoBtn");
    }

    /// <summary>The races above level 26: the dinghy race Monday to Thursday (keyed by today's week), the sky race Friday to Sunday (by yesterday's).</summary>
    public void InitSkyRaceBtn()
    {
        var manager = SkyRaceManager.Instance;
        var race = manager.GetSkyRaceData();
        if (Global.curLevel <= 26)
        {
            race.isAppear = false;
            return;
        }

        var weekday = Half == 0;
        string template;
        if (weekday)
        {
            var key = WeekOf(Clock.Now);
            if (key != race.start_day || race.raceType == 0)
            {
                race.start_day = key;
                race.raceType = 1;
                race.rewardCount = 0;
                manager.ResetSkyRace();
                Queue(PopLayerName.SkyRace);
            }

            template = "UI/DinghyRace/DinghyRaceBtn";
        }
        else
        {
            var key = YesterdayWeek;
            if (key != race.start_day || race.raceType == 1)
            {
                race.start_day = key;
                race.raceType = 0;
                manager.ResetSkyRace();
                Queue(PopLayerName.SkyRace);
            }

            template = "UI/skyrace/SkyRaceBtn";
        }

        race.raceType = weekday ? 1 : 0;
        race.isAppear = true;
        AddButton(m_leftPanel, template, "RaceBtn");
        ActivityManager.Instance.SkyRaceActivity();
    }

    /// <summary>The windmill collect event above its level, a run for each half of the week; a claimable box of the old run keeps it.</summary>
    public void InitCarnieReward()
    {
        if (Global.curLevel <= GameConfig.Instance.CarnieReward)
        {
            return;
        }

        var p = Progress;
        var key = YesterdayWeek;
        var t = Half;
        if (key != p.carnie_start_day || p.carnie_type != t)
        {
            if (ActivityManager.Instance.CaarnieHasReward())
            {
                p.carnie_finish = true;
                Queue(PopLayerName.CarnieReward);
                return;
            }

            p.carnie_finish = false;
            p.carnie_start_day = key;
            p.carnie_progress_lv = 0;
            p.carnie_reward_index = 0;
            p.carnie_open = false;
            p.carnie_type = t;
            SaveManager.Instance.SaveGameData();
            Queue(PopLayerName.CarnieReward);
        }

        p.carnie_type = t;
        var button = AddButton(m_leftPanel, t == 0 ? "UI/pack/CarnieRewardBtn" : "UI/pack/CarnieRewardBtn2", "CarnieBtn");
        button?.Get<CaarnieRewardBtn>()?.SetOpen(false);
    }

    /// <summary>The boxing duel from level 70, Friday to Sunday, a new one each weekend; Monday to Thursday an open duel is closed.</summary>
    public void InitBoxingDuel()
    {
        var manager = BoxingDuelManager.Instance;
        var duel = manager.GetBoxingDuelData();
        if (Global.curLevel < 70)
        {
            duel.isAppear = false;
            duel.isOpen = false;
            return;
        }

        if (Half == 0)
        {
            duel.isAppear = false;
            if (duel.isOpen)
            {
                duel.isOpen = false;
                manager.SaveData();
            }

            return;
        }

        var key = YesterdayWeek;
        if (key != duel.boxing_start_day)
        {
            duel.boxing_start_day = key;
            duel.isAppear = true;
            duel.isOpen = false;
            duel.isFinish = false;
            duel.level = 0;
            duel.gameStutas = 0;
            duel.isStart = true;
            duel.MaxHp = DuelHp;
            duel.ownLightGet = 0;
            duel.userLightNum = 0;
            duel.curLightGet = 0;
            manager.SaveData();
            Queue(PopLayerName.BoxingFinish);
        }

        AddButton(m_leftPanel, "UI/BoxingDuel/BoxingBtn", "BoxingBtn");
    }

    /// <summary>The super ball above level 290, Monday to Thursday, a new count each week.</summary>
    public void InitSuperBall()
    {
        var p = Progress;
        if (Global.curLevel <= 290 || Half != 0)
        {
            p.superball_appear = false;
            p.superball_open = false;
            return;
        }

        var key = YesterdayWeek;
        if (key != p.superball_start_day)
        {
            p.superball_start_day = key;
            p.superball_count = 0;
            p.superball_open = false;
            p.superball_appear = true;
            SaveManager.Instance.SaveGameData();
            Queue(PopLayerName.SuperBall);
        }

        p.superball_appear = true;
        AddButton(m_leftPanel, "UI/SuperBall/SuperBallBtn", "SuperBallBtn");
    }

    /// <summary>The piggy bank above level 14: a new one each week and the day after a purchase; a full one pops up on the second level of a run, once a day.</summary>
    public void InitPiggyBtn()
    {
        var p = Progress;
        if (Global.curLevel <= 14)
        {
            p.piggy_open = false;
            return;
        }

        var key = YesterdayWeek;
        if (key != p.piggy_start_day)
        {
            Reset();
        }
        else if (p.piggy_finish)
        {
            if (p.piggy_buy_day == Today)
            {
                return;
            }

            Reset();
        }
        else if (p.piggy_pop_day != Today)
        {
            if (p.piggy_coin < Offers.Piggy.PiggyTier.Current.Capacity)
            {
                p.piggy_open = true;
            }
            else if (Global.playCount == 2)
            {
                Queue(PopLayerName.PiggyBank);
                p.piggy_pop_day = Today;
                SaveManager.Instance.SaveGameData();
            }
        }

        AddButton(m_rightPanel, "UI/piggy/piggyBtn", "piggyBtn");

        void Reset()
        {
            p.piggy_start_day = key;
            p.piggy_coin = 0;
            p.piggy_first = true;
            p.piggy_open = true;
            p.piggy_finish = false;
            SaveManager.Instance.SaveGameData();
            Queue(PopLayerName.PiggyBank);
        }
    }

    /// <summary>The circle pack from its level, its steps restarting each week; its button until all 27 steps are taken.</summary>
    public void InitCiclePack()
    {
        if (Global.curLevel < GameConfig.Instance.CirclePack)
        {
            return;
        }

        var p = Progress;
        var key = WeekOf(Clock.Now);
        if (key != p.cicle_pack_start_day)
        {
            p.cicle_pack_start_day = key;
            p.cicle_pack_index = 0;
            SaveManager.Instance.SaveGameData();
            Queue(PopLayerName.CirclePack);
        }
        else if (Global.is_show_circlepack == 5)
        {
            Queue(PopLayerName.CirclePack);
        }

        Log.Info("cicle_pack_index " + p.cicle_pack_index);
        if (p.cicle_pack_index <= 26)
        {
            AddButton(m_rightPanel, "UI/pack/CirclePackBtn", null);
        }
    }

    /// <summary>
    /// The grandpa pack from level 64, Tuesday to Friday, its steps restarting each month, while the row on offer is
    /// one of the ladder's; five buttons on the right shrink both columns.
    /// </summary>
    public void InitGrandaPackBtn()
    {
        if (Global.curLevel < 64 || Weekday is < 2 or > 5)
        {
            return;
        }

        var p = Progress;
        var month = Utils.GetMonthOfYear(Clock.Now);
        var newMonth = month != p.grandpa_start_month;
        if (newMonth)
        {
            p.grandpa_start_month = month;
            p.grandpaPackIndex = 0;
            p.packIndex1 = 0;
            p.packIndex2 = 0;
            p.grandpa_pop_day = Today;
            SaveManager.Instance.SaveGameData();
        }

        // past the ladder's last row there is nothing left to sell this month: no pop-up, no button
        if (!Offers.Grandpa.GrandpaPack.HasRow(Offers.Grandpa.GrandpaPack.CurrentRow()))
        {
            return;
        }

        if (newMonth)
        {
            Queue(PopLayerName.GrandaPack);
        }

        AddButton(m_rightPanel, "UI/pack/GrandpaPackBtn", null);
        if (Global.playCount == 10 && p.grandpa_pop_day != Today)
        {
            Queue(PopLayerName.GrandaPack);
            p.grandpa_pop_day = Today;
            SaveManager.Instance.SaveGameData();
        }

        if (m_rightPanel is { ChildCount: >= 5 })
        {
            var scale = new Vector3(CrowdedColumnScale, CrowdedColumnScale, 1f);
            m_rightPanel.LocalScale = scale;
            if (m_leftPanel != null)
            {
                m_leftPanel.LocalScale = scale;
            }
        }
    }

    /// <summary>The team pack from level 30 for a player in a team, Saturday to Monday, new each such weekend.</summary>
    public void InitTeamPackBtn()
    {
        var tomorrow = Clock.ShiftDays(Clock.Now, 1);
        if (Global.curLevel < 30 || TeamId() == 0 || (int)tomorrow.DayOfWeek > 2)
        {
            return;
        }

        var p = Progress;
        var key = WeekOf(tomorrow);
        if (key != p.team_start_day)
        {
            p.team_start_day = key;
            p.buySuperTeamPack = 0;
            p.buyOrvyTeamPack = 0;
            p.buyStarTeamPack = 0;
            SaveManager.Instance.SaveGameData();
            Queue(PopLayerName.TeamPack);
        }

        AddButton(m_rightPanel, "UI/pack/TeamPackBtn", null);
    }

    /// <summary>The ice-breaking gift from level 5 until it is finished: its window once a day.</summary>
    public void IniCrazyGift()
    {
        var p = Progress;
        if (Global.curLevel < 5 || p.ice_finish)
        {
            return;
        }

        if (p.ice_pop_day != Today)
        {
            p.ice_pop_day = Today;
            SaveManager.Instance.SaveGameData();
            Queue(PopLayerName.CrazyGift);
        }

        AddButton(m_leftPanel, "UI/NewView/BreakIceBtn", null);
    }

    /// <summary>The remove-ads offer from level 16 once interstitials were shown in this run: an hour's window, renewed each day.</summary>
    public void InitRemoveAd()
    {
        if (Global.curLevel < 16 || SaveManager.Instance.GetWalletData().removeAds || Global.isShowInters < 1)
        {
            return;
        }

        var videos = VideoManager.Instance;
        var now = Clock.Now;
        var window = videos.GetVideoData().noAdsPackData;
        if (window == null)
        {
            if (Global.isShowInters < 2)
            {
                return;
            }

            videos.GetVideoData().noAdsPackData = new VideoStep(now, RemoveAdsWindow, 1);
            videos.SaveData();
            Queue(PopLayerName.RemoveAdPack);
            if (m_rightPanel != null && m_rightPanel.ChildCount <= 4)
            {
                AddButton(m_rightPanel, "UI/pack/RemoveAdsBtn", null);
            }

            return;
        }

        if (Utils.GetDayOfYear(window.dateTime) != Utils.GetDayOfYear(now))
        {
            window.dateTime = now;
            window.continueTime = RemoveAdsWindow;
            videos.SaveData();
            Queue(PopLayerName.RemoveAdPack);
        }

        var remaining = Offers.OfferClock.WindowLeft(window);
        if (remaining <= 0 || remaining > window.continueTime)
        {
            return;
        }

        if (m_rightPanel != null && m_rightPanel.ChildCount <= 3)
        {
            AddButton(m_rightPanel, "UI/pack/RemoveAdsBtn", null);
        }
    }

    /// <summary>The shop coupon from level 35: it lasts the week it was scratched in, two days at most; a new week offers a new one.</summary>
    public void InitCoupon()
    {
        if (Global.curLevel < 35)
        {
            return;
        }

        var p = Progress;
        var now = Clock.Now;
        if (WeekOf(p.coupon_day) == WeekOf(now))
        {
            if (Utils.DayDifference(now, p.coupon_day) >= 2)
            {
                p.coupon_open = false;
                p.coupon_num = 0;
                SaveManager.Instance.SaveGameData();
            }

            return;
        }

        p.coupon_open = false;
        p.coupon_num = 0;
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(ShowCouponTipEvent);
        if (Weekday is >= 1 and <= 6 && Global.playCount > 0)
        {
            Queue(PopLayerName.CouponLayer);
        }
    }

    /// <summary>The event that tells the coupon widgets a coupon of another week was cleared.</summary>
    public const string ShowCouponTipEvent = Offers.Coupon.CouponPanel.ShowCouponTipEvent;

    private static Node? AddButton(Node? column, string template, string? name)
    {
        if (column == null)
        {
            return null;
        }

        var button = Templates.Instantiate(template, column);
        if (name != null)
        {
            button.Name = name;
        }

        SideButtons.PlaceInColumn(column, button);
        return button;
    }
}
