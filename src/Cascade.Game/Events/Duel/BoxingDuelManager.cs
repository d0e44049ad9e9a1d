using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Events.Duel;

/// <summary>
/// Owner of the duel record and its save file "/BoxingDuelConfig.save": the record is read on first use (a new one
/// when there is no file) and written whole by <see cref="SaveData"/>. Every other part of the game reaches the duel
/// state only through these two calls. It also runs the duel opponent: once started, a step every 2 s in every scene
/// rolls the hits that are due, and holds the rules that start, decide, pay and clear a duel.
/// </summary>
public sealed class BoxingDuelManager : SingletonMonoBase<BoxingDuelManager>
{
    /// <summary>The game's name of the duel save file, appended to the data folder.</summary>
    public const string savePath = "/BoxingDuelConfig.save";

    /// <summary>The stage table: hit points and rewards of each stage.</summary>
    public const string ConfigPath = "Configs/BoxingConfigs";

    /// <summary>The hit panel that drops down on each opponent hit.</summary>
    public const string PanelPath = "UI/BoxingDuel/BoxingDuelPanel";

    /// <summary>Length of a duel in seconds.</summary>
    public const int DuelSeconds = 1800;

    /// <summary>Seconds between two steps of the opponent.</summary>
    public const float StepSeconds = 2f;

    /// <summary>The last stage; a win there pays it again.</summary>
    public const int LastStage = 10;

    /// <summary>The reason the claim's grants are reported with.</summary>
    public const string ClaimReason = "boxingduel";

    /// <summary>The opponent's name when none is chosen.</summary>
    public const string NoOpponent = "player";

    internal static readonly NrbfShapes Shapes = GameFiles.NewShapes().Add<BoxingDuelData>();

    private static readonly WorldLocal<bool> PvPLayer = new();

    /// <summary>The record; null until the first access loads it.</summary>
    public BoxingDuelData? boxingData;

    /// <summary>The opponent's timer has been started in this process.</summary>
    public bool isTiming;

    /// <summary>The duel window is open on a duel that was open when the window was made.</summary>
    public static bool isPvPLayer
    {
        get => PvPLayer.Value;
        set => PvPLayer.Value = value;
    }

    /// <summary>The duel record, read from the duel save file on the first call.</summary>
    public BoxingDuelData GetBoxingDuelData()
    {
        if (boxingData == null)
        {
            LoadGameData();
        }

        return boxingData!;
    }

    /// <summary>Reads the duel save file; a missing or unreadable file (kept aside and logged) gives a new record.</summary>
    public void LoadGameData() => boxingData = SaveFile.Load(savePath, Shapes, InitFirstData, out _);

    /// <summary>A new record.</summary>
    public static BoxingDuelData InitFirstData() => new();

    /// <summary>Writes the record whole; a failed write is logged and the record stays in memory.</summary>
    public void SaveData()
    {
        if (GameFiles.Write(savePath, GetBoxingDuelData(), Shapes))
        {
            Log.Info("Activity Data Save Successful!");
        }
    }

    /// <summary>Starts the opponent's timer once per process: a step at once, then one every 2 s until the process ends.</summary>
    public void StartTimer()
    {
        if (isTiming)
        {
            return;
        }

        isTiming = true;
        OnTimer();
        Scheduler.Repeat(Node, StepSeconds, OnTimer);
    }

    /// <summary>
    /// One step of the opponent: nothing unless a running duel's next hit is due. Each due hit (25 to 179) moves the
    /// next due time 100 to 299 s on; every hit that came due while the app was away is rolled now. A total above the
    /// hit points loses the duel for the player. Then one save and one hit panel for the last hit.
    /// </summary>
    public void OnTimer()
    {
        var d = GetBoxingDuelData();
        var rolled = false;
        while (d.isOpen && !d.isFinish && d.userLightNum <= d.MaxHp)
        {
            var e = ElapsedSeconds(d);
            if (e < d.updateLightTime)
            {
                break;
            }

            d.updateLightTime = Saturating.Add(d.updateLightTime, Rng.Between(100, 299));
            d.userLightGet = Rng.Between(25, 179);
            d.userLightNum = Saturating.Add(d.userLightNum, d.userLightGet);
            Log.Info("userLightNum  !!!! " + d.userLightNum);
            rolled = true;
            if (d.userLightNum > d.MaxHp)
            {
                Decide(d, -1);
                break;
            }

            // several hits were due (the app was away): the next one is rolled at once, with a fresh now
            if (e < d.updateLightTime)
            {
                break;
            }
        }

        if (rolled)
        {
            SaveData();
            ShowPanel();
        }
    }

    /// <summary>Opens the hit panel under the top layer root of the current scene (none without one).</summary>
    public void ShowPanel()
    {
        if (Node.Alive(Global.UIRoot2))
        {
            Templates.Instantiate(PanelPath, Global.UIRoot2);
        }
    }

    /// <summary>
    /// Whole seconds from the duel's start to now, the fraction dropped; held one below int's top so that a due time
    /// that has reached the top is never due.
    /// </summary>
    public static int ElapsedSeconds(BoxingDuelData d) =>
        (int)Math.Clamp((long)(Clock.Now - d.beginTime).TotalSeconds, int.MinValue, int.MaxValue - 1);

    /// <summary>Seconds left of the duel: 1800 minus the seconds since its start (0 or less: out of time).</summary>
    public static int TimeLeft(BoxingDuelData d) => DuelSeconds - ElapsedSeconds(d);

    /// <summary>The player's hit points left: the hit points less the opponent's hits, never below 0.</summary>
    public static int OwnHp(BoxingDuelData d) => Math.Max(0, Saturating.Subtract(d.MaxHp, d.userLightNum));

    /// <summary>The opponent's hit points left: the hit points less the player's hits, never below 0.</summary>
    public static int UserHp(BoxingDuelData d) => Math.Max(0, Saturating.Subtract(d.MaxHp, d.ownLightGet));

    /// <summary>The duel is decided by hits: the result, finished, and its start 1800 s back so that its time is over.</summary>
    public static void Decide(BoxingDuelData d, int status)
    {
        d.gameStutas = status;
        d.isFinish = true;
        d.beginTime = Clock.ShiftSeconds(d.beginTime, -DuelSeconds);
    }

    /// <summary>
    /// The judgement of a finished duel, made whenever the duel window opens on one: won when the player dealt more
    /// hits than the opponent, otherwise (a tie too) lost.
    /// </summary>
    public static void Judge(BoxingDuelData d)
    {
        if (d.isFinish)
        {
            d.gameStutas = d.ownLightGet > d.userLightNum ? 1 : -1;
        }
    }

    /// <summary>The stage table's entry of <paramref name="stage"/>, or null (logged) when the table lacks it.</summary>
    public static BookStep? StageOf(BookConfigs? config, int stage)
    {
        if (config?.list is { } steps && stage >= 0 && stage < steps.Count && steps[stage] is { } step)
        {
            return step;
        }

        Log.Error($"{ConfigPath} has no stage {stage}");
        return null;
    }

    /// <summary>
    /// The duel start: the stage's hit points, no welcome gift due any more, open, started now, the first opponent
    /// hit due 100 to 299 s on; the timer runs, the record is saved and "pvp_start_game" fired. Returns whether this
    /// was the weekend's first duel (its welcome gift is the caller's to grant).
    /// </summary>
    public bool StartDuel(BookConfigs? config)
    {
        var d = GetBoxingDuelData();
        var first = d.isStart;
        if (StageOf(config, d.level) is { } step)
        {
            d.MaxHp = step.needs;
        }

        d.isStart = false;
        d.isOpen = true;
        d.beginTime = Clock.Now;
        d.updateLightTime = Rng.Between(100, 299);
        StartTimer();
        SaveData();
        EventManager.Instance.TriggerEvent(BoxingStartBtnCtrl.StartGameEvent);
        return first;
    }

    /// <summary>The welcome gift of the weekend's first duel: stage 0's rewards, granted and saved.</summary>
    public static BookStep? GrantWelcomeGift(BookConfigs? config)
    {
        var step = StageOf(config, 0);
        if (step != null)
        {
            SaveManager.Instance.SaveRewardData(step.list);
            SaveManager.Instance.SaveGameData();
        }

        return step;
    }

    /// <summary>
    /// The claim of a won duel: the stage's rewards granted (coins and boosters reported as "boxingduel") and saved,
    /// then one stage up, stopping at the last stage. Returns the stage that was paid.
    /// </summary>
    public BookStep? Claim(BookConfigs? config)
    {
        var d = GetBoxingDuelData();
        var step = StageOf(config, d.level);
        LocalRewardGranter.Grant(step?.list, ClaimReason);
        SaveManager.Instance.SaveGameData();
        if (d.level < LastStage)
        {
            d.level++;
        }

        return step;
    }

    /// <summary>
    /// Clears the duel after its result was taken and saves: no duel open, both totals 0, no opponent. The pending
    /// hits, the last hit's size, the start, the hit points, the stage and the weekend stay.
    /// </summary>
    public void ResetDuel()
    {
        var d = GetBoxingDuelData();
        d.isStart = false;
        d.isOpen = false;
        d.ownLightGet = 0;
        d.userLightNum = 0;
        d.isFinish = false;
        d.updateLightTime = 0;
        d.gameStutas = 0;
        d.userName = NoOpponent;
        d.userLogo = string.Empty;
        SaveData();
    }
}
