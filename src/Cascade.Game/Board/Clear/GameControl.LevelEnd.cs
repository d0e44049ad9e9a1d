using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Clear;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.Utils;
using Cascade.Game.Services;

namespace Cascade.Game.Board;

/// <summary>
/// The end of a level, decided at every settled turn end: goals first, then moves. A win grants everything but its
/// coins at once (season-pass points, the reward multiple, one life, the next level), saves, reports, and 0.5 s
/// later plays the level-complete banner; 2.1 s after that the consent gate is passed, the harvest of the moves left
/// starts and an interstitial may be asked for. Running out of moves hands over to the revive chain. The level's
/// coins reach the wallet only when the win screen opens (see the harvest).
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds from the win to the level-complete banner.</summary>
    public const float LevelCompleteDelay = 0.5f;

    /// <summary>Seconds the banner shows before the harvest starts.</summary>
    public const float BannerTime = 2.1f;

    /// <summary>Sorting order the top bar takes over the touch panel while the banner shows.</summary>
    public const int TopBarOverPanelOrder = 12;

    private TimerHandle? winScreenStep;

    /// <summary>
    /// Whether the goals are met: with no goals, yes; otherwise in level-file order the first coin goal decides alone
    /// (met when no move is left), any other goal with 1 or more still to collect says no, and yes needs every goal
    /// visited below 1.
    /// </summary>
    public bool CheckWin()
    {
        if (m_targetNum < 1)
        {
            return true;
        }

        for (var i = 0; i < m_targetNum; i++)
        {
            if (m_collectTargets[i].type == GoalCode.Coin)
            {
                return m_moveNum < 1;
            }

            if (m_targetCounts[i] >= 1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>No move is left. The level flow does not call it: <see cref="CheckGame"/> makes the same test.</summary>
    public bool CheckLose() => m_moveNum <= 0;

    /// <summary>
    /// The end-of-turn decision. True when the turn end must not give control back: the level is won (granted now,
    /// or on an earlier turn end), the harvest is firing its specials, or no move is left (the revive chain starts).
    /// False while play goes on, and when the goals of one part of a multi-part level are met (the next part comes).
    /// A win found while the out-of-moves chain shows (a late sequence met the goals) closes that chain first. A level
    /// already won counts as won.
    /// </summary>
    public bool CheckGame()
    {
        // a level won at once (the developer's instant win) stays won whatever its goals show
        if (!m_isWin && !CheckWin())
        {
            if (m_moveNum > 0)
            {
                return false;
            }

            Log.Info("You Lose!");
            PlayBoardSound("ui_fuhuo");
            PauseMusic();
            ShowFuhuoLayer();
            return true;
        }

        if (m_moveNum < 0)
        {
            // the harvest has spent every move: fire the specials one by one, then open the win screen
            if (HasSpecial())
            {
                DoHarvest();
                return true;
            }

            if (m_isShow)
            {
                return true;
            }

            winScreenStep?.Cancel();
            winScreenStep = Scheduler.Delay(Node, 0.6f, OnSkipPanelClick);
            return true;
        }

        if (m_isComplete)
        {
            return true;
        }

        if (isMultiMap)
        {
            StartCoroutine(ShowNextMap());
            return false;
        }

        if (m_isShow)
        {
            CloseOutOfMovesChain();
        }

        Log.Info("You Win!");
        GrantDifficultyRewards(m_difficulty);
        remainMove = m_moveNum;
        TakeCoinGoalCoins();
        LifeManager.Instance.AddLife(1);
        AdvanceLevel();
        SaveManager.Instance.SaveGameData();
        ReportLevelWin();
        MarkComplete();
        return true;
    }

    /// <summary>
    /// The developer's instant win: the grants of a win whatever the board shows, with the difficulty of the level
    /// file played (a champion round's level past the last one) and the reports before the life, the level and the save. Nothing when
    /// the level is already complete, so a second press grants nothing twice.
    /// </summary>
    public void ImmediateWin()
    {
        if (m_isComplete)
        {
            Log.Info("ImmediateWin: the level is already complete");
            return;
        }

        if (m_isShow)
        {
            CloseOutOfMovesChain();
        }

        GrantDifficultyRewards(MapManager.Instance.GetMapData(curLevel)?.difficulty ?? 0);
        remainMove = m_moveNum;
        TakeCoinGoalCoins();
        ReportLevelWin();
        LifeManager.Instance.AddLife(1);
        AdvanceLevel();
        SaveManager.Instance.SaveGameData();
        MarkComplete();
    }

    /// <summary>
    /// The level-complete banner: the music pauses, the touch panel blocks the board, the banner plays with the top
    /// bar drawn above the panel; 2.1 s later the panel goes clear (it still blocks and a tap skips), the banner
    /// hides, and past the consent gate <see cref="ShowInsertAD"/> starts the harvest.
    /// </summary>
    public void LevelComplete()
    {
        PauseMusic();
        PlayBoardSound("ui_firewake");
        Image? panelImage = null;
        if (TouchPanel != null)
        {
            TouchPanel.SetActive(true);
            TouchPanel.SetAsLastSibling();
            Global.UIRoot?.SetAsLastSibling();
            Global.UIRoot2?.SetAsLastSibling();
            panelImage = TouchPanel.Get<Image>();
            panelImage?.Color = panelImage.Color.WithAlpha(LevelEndTemplates.PanelDim);
        }

        var bannerParent = m_targetRoot?.Parent ?? Node;
        var banner = Templates.Instantiate(LevelEndTemplates.BannerTemplate, bannerParent);
        m_logoSpine = banner.Get<SkeletonAnimation>() ?? banner.Add<SkeletonAnimation>();
        m_logoSpine.AddAnimation(0, "02", false, LevelEndTemplates.BannerAnimationDelay);
        if (Global.isBanner && SaveManager.Instance.GetWalletData().isShowBanner)
        {
            banner.LocalPosition = new Vector3(0, 40, 0);
        }

        m_topBg?.SortingOrder = TopBarOverPanelOrder;

        Scheduler.Delay(Node, BannerTime, () =>
        {
            panelImage?.FadeTo(0f, 0.2f);
            if (m_logoSpine != null && Behaviour.Alive(m_logoSpine))
            {
                m_logoSpine.Node.SetActive(false);
            }

            ConsentGate.Pass(ShowInsertAD);
            m_topBg?.SortingOrder = null;
        });
    }

    /// <summary>Starts the harvest, then asks for an interstitial when the after-win policy allows it.</summary>
    public void ShowInsertAD()
    {
        HarvestTime();
        var wallet = SaveManager.Instance.GetWalletData();
        if (InterstitialAfterWin(wallet.curLevel, Global.curLevel, RemoteConfigData.Instance))
        {
            SdkTool.Instance.ShowInsertAd(string.Empty);
        }
    }

    /// <summary>
    /// The after-win interstitial policy: interstitials are on ("ad_inters_is_open" 1), the player's level (already
    /// advanced by the win) is at least "ad_inters_start_lv", and the level just won is a multiple of
    /// "ad_inters_ge_num" (an interval of 0 never matches, -1 matches every level).
    /// </summary>
    public static bool InterstitialAfterWin(int walletLevel, int wonLevel, RemoteConfigData tuning) =>
        tuning.ad_inters_is_open == 1 && walletLevel >= tuning.ad_inters_start_lv && SdkTool.IntervalPasses(wonLevel, tuning.ad_inters_ge_num);

    /// <summary>The win's coins, season-pass points and reward multiple by difficulty (2 super hard, 1 hard, any other normal).</summary>
    public static (int Coins, int PassPoints, int Multiple) WinRewards(int difficulty, RemoteConfigData tuning) => difficulty switch
    {
        2 => (tuning.win_coin_super, 5, 5),
        1 => (tuning.win_coin_hard, 3, 3),
        _ => (tuning.win_coin_nomal, 1, 1),
    };

    // The three reports of a won level: the app-services finish, the bridge's level win, the level end with the share
    // of moves left (which also reports and clears the level's in-level booster uses).
    private void ReportLevelWin()
    {
        UserEventSdk.FinishLevel(Global.curLevel);
        KavroSdk.Instance.SetLevelEndEvent("level_win");
        TDEventSdk.Instance.SetLevelEndEvent("win", maxMoveNum > 0 ? (float)remainMove / maxMoveNum : 0f);
    }

    // The difficulty rewards: coins into the level's coins, pass points while the pass runs, the multiple.
    private void GrantDifficultyRewards(int difficulty)
    {
        var (coins, points, multiple) = WinRewards(difficulty, RemoteConfigData.Instance);
        m_coinNum += coins;
        if (Global.isOpenOrvyPass && Global.curLevel >= GameConfig.Instance.OpenOrvyPass)
        {
            SaveManager.Instance.GetOrvyData().getExp += points;
        }

        m_multiple = multiple;
        SaveManager.Instance.GetGameProgress().get_item_count = multiple;
    }

    // On a coin level the coins collected replace the difficulty coins.
    private void TakeCoinGoalCoins()
    {
        if (m_targetNum > 0 && m_collectTargets[0].type == GoalCode.Coin)
        {
            m_coinNum = m_targetCounts[0];
        }
    }

    // The next level, or past the last authored level the next champion round.
    private static void AdvanceLevel()
    {
        var wallet = SaveManager.Instance.GetWalletData();
        if (PlaysChampionRound)
        {
            wallet.championLv = Saturating.Add(wallet.championLv, 1);
        }
        else
        {
            wallet.curLevel = Saturating.Add(wallet.curLevel, 1);
        }
    }

    private void MarkComplete()
    {
        m_isComplete = true;
        m_isWin = true;
        Global.playNext = true;
        Scheduler.Delay(Node, LevelCompleteDelay, LevelComplete);
    }

    private static void PauseMusic()
    {
        var audio = AudioManger.getInstance();
        if (audio.isMusic)
        {
            audio.GetMusicSource()?.Stop();
        }
    }

    private static void ResumeMusic()
    {
        var audio = AudioManger.getInstance();
        if (audio.isMusic && audio.GetMusicSource() is { IsPlaying: false } music)
        {
            music.Play();
        }
    }
}
