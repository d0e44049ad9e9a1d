using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Race;

/// <summary>
/// Owner of the race record and its save file "/SkyRaceConfig.save" (read on first use, a new record when there is
/// none, written whole after each change it makes), and of joining, the race bots, the player's losses and the end of
/// a race. A scene-object singleton, so the delayed opening of the board after a join survives a scene change; it
/// also advances the bots when the app regains focus on a screen with nothing open.
/// </summary>
public sealed partial class SkyRaceManager : SingletonMonoBase<SkyRaceManager>, IRaceSchedule
{
    /// <summary>The game's name of the race save file, appended to the data folder.</summary>
    public const string savePath = "/SkyRaceConfig.save";

    internal static readonly NrbfShapes Shapes = GameFiles.NewShapes().Add<SkyRaceData>();

    private readonly Action<bool> onFocus;

    /// <summary>A manager; its focus listener is made once.</summary>
    public SkyRaceManager() => onFocus = OnApplicationFocus;

    /// <summary>The record in memory; null until the race save file is first read.</summary>
    public SkyRaceData? skyRaceData;

    /// <summary>The join callback of the screen that started the join; run once and dropped when the race window opens.</summary>
    public Action? startRaceActivyAction;

    /// <summary>Set by a bot update made while <see cref="isFocus"/> when the bots reached the end condition of the race kind; the consumer clears it.</summary>
    public bool isFinish { get; set; }

    /// <summary>Set only during a bot update made on regaining focus or by the main screen; only such updates may set <see cref="isFinish"/>.</summary>
    public bool isFocus { get; set; }

    bool IRaceSchedule.isOpen => GetSkyRaceData().isOpen;

    int IRaceSchedule.raceType => GetSkyRaceData().raceType;

    int IRaceSchedule.start_day => GetSkyRaceData().start_day;

    int IRaceSchedule.rewardCount => GetSkyRaceData().rewardCount;

    int IRaceSchedule.EndCount
    {
        get => GetSkyRaceData().EndCount;
        set => GetSkyRaceData().EndCount = value;
    }

    /// <summary>The record, reading the race save file first when none is in memory.</summary>
    public SkyRaceData GetSkyRaceData()
    {
        if (skyRaceData == null)
        {
            LoadGameData();
        }

        return skyRaceData ??= NewRecord();
    }

    /// <summary>
    /// Reads the race save file. Without one a new record goes in memory. A file that cannot be read is logged and kept
    /// aside (its backup is tried first) and the record in memory stays as it was, a new one when there was none.
    /// </summary>
    public void LoadGameData()
    {
        if (!File.Exists(Paths.InPersistent(savePath)) && !File.Exists(Paths.InPersistent(savePath) + AtomicFile.BackupSuffix))
        {
            InitFirstData();
            return;
        }

        var loaded = SaveFile.Load<SkyRaceData>(savePath, Shapes, static () => null!, out var fromFile);
        if (fromFile)
        {
            skyRaceData = loaded;
        }
    }

    /// <summary>Writes the record whole; a failed write is logged, and the record keeps the change for the next save.</summary>
    public void SaveData()
    {
        if (GameFiles.Write(savePath, GetSkyRaceData(), Shapes))
        {
            Log.Info("Activity Data Save Successful!");
        }
    }

    /// <summary>Puts a new record in memory: goal 3, nothing open, no bots.</summary>
    public void InitFirstData() => skyRaceData = NewRecord();

    /// <summary>The race bot of the running race with that id (the first from the front), or null.</summary>
    public SkyRaceUserInfo? GetSkyRaceUserInfo(int userId) => GetSkyRaceData().userLists?.Find(u => u != null && u.id == userId);

    /// <summary>Ends the running race: the bots go, the race is closed and marked ended for this period, and the record is saved. Nothing when no race is open.</summary>
    public void SetSkyRaceOver()
    {
        var race = GetSkyRaceData();
        if (!race.isOpen)
        {
            return;
        }

        race.userLists?.Clear();
        race.isOpen = false;
        race.isStart = true;
        SaveData();
    }

    /// <summary>Clears the race for a new period (no bots, not joined, not ended) and saves.</summary>
    public void ResetSkyRace()
    {
        var race = GetSkyRaceData();
        race.userLists?.Clear();
        race.isOpen = false;
        race.isStart = false;
        SaveData();
    }

    /// <summary>
    /// Focus gained with no level being played: the bots of an open race advance; when they reached the end and
    /// nothing is open on the screen, the race board is queued and the pop-up queue asked (as on a return to the main
    /// screen). An end found while something is open waits for the next focus gain or main-screen arrival.
    /// </summary>
    public void OnApplicationFocus(bool focus)
    {
        if (focus && !Global.isGaming)
        {
            isFocus = true;
            UpdateBots();
            if (isFinish && UIManager.Instance.GetListCount() == 0 && Global.UIRoot is { ChildCount: 0 })
            {
                isFinish = false;
                UIPopManager.Instance.AddPopList(PopLayerName.SkyRace2);
                EventManager.Instance.TriggerEvent(UIManager.UiPopEvent, Condistion.game_back);
            }
        }

        isFocus = false;
    }

    /// <inheritdoc />
    protected override void Awake() => AppFocus.Changed += onFocus;

    /// <inheritdoc />
    protected override void OnDestroy() => AppFocus.Changed -= onFocus;

    private static SkyRaceData NewRecord() => new() { userLists = [] };

    // the update of the open race's kind; nothing when no race is open
    private void UpdateBots()
    {
        var race = GetSkyRaceData();
        if (!race.isOpen)
        {
            return;
        }

        if (race.raceType == 1)
        {
            UpdateUsersDataAI2();
        }
        else
        {
            UpdateUsersDataAI();
        }
    }
}
