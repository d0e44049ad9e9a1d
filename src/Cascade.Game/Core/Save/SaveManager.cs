using Cascade.Engine;

namespace Cascade.Game.Core.Save;

/// <summary>
/// Owner of the game save file "/GameConfig.save": loads it lazily on the first record access, hands out the
/// records, batches save requests into one write 0.1 s after the first, and grants rewards into the wallet.
/// Records are changed in memory by their users, who then call <see cref="SaveGameData"/>.
/// </summary>
public sealed partial class SaveManager : BaseSingelton<SaveManager>
{
    /// <summary>The game's name of the save file, appended to the data folder.</summary>
    public const string savePath = "/GameConfig.save";

    /// <summary>Delay between the first save request and the write that carries it and every later one.</summary>
    public const float SaveDelay = 0.1f;

    /// <summary>The record shapes the game save file may hold; reading makes nothing else.</summary>
    internal static readonly NrbfShapes Shapes = GameFiles.NewShapes().Add<SaveData>();

    /// <summary>The loaded root; null until the first record access.</summary>
    internal SaveData? saveData;

    /// <summary>A write is pending.</summary>
    internal bool m_saving;

    private TimerHandle? pendingWrite;
    private Node? host;

    // the player's progress as a load that had to mend values left it; until it moves on, writes keep the backup
    private (int Level, int Coins, long Boosters)? mendedProgress;

    /// <summary>True when a requested write has not run yet.</summary>
    public bool IsSavePending => m_saving && pendingWrite is { IsActive: true };

    /// <summary>The wallet (level, coins, lives, boosters), loading the save first when needed.</summary>
    public WalletData GetWalletData() => Loaded().walletData!;

    /// <summary>The per-player counters, loading the save first when needed.</summary>
    public SingleData GetSingleData() => Loaded().singleData!;

    /// <summary>The offer and event state, loading the save first when needed.</summary>
    public GameProgress GetGameProgress() => Loaded().gameProgress!;

    /// <summary>The book event state; an empty record is made and kept (unsaved until the next request) when the save has none.</summary>
    public BookData GetBookData() => Loaded().bookData ??= new BookData();

    /// <summary>The season-pass state; an empty record is made and kept (unsaved until the next request) when the save has none.</summary>
    public OrvyData GetOrvyData() => Loaded().orvyData ??= new OrvyData();

    /// <summary>
    /// Reads the save file. A file that cannot be read is logged and kept aside and its backup is tried; with
    /// neither, first-run data is made in memory and nothing is written until the first save request. Values outside
    /// their ranges (<see cref="SaveRanges"/>) are logged and mended; such a save does not replace the backup until
    /// the player's level, coins or boosters move on.
    /// </summary>
    public void LoadGameData()
    {
        var data = SaveFile.Load(savePath, Shapes, NewFirstGameData, out var loaded);
        mendedProgress = null;
        if (loaded)
        {
            Complete(data);
            if (SaveRanges.Mend(data))
            {
                mendedProgress = Progress(data.walletData!);
            }
        }

        saveData = data;
    }

    /// <summary>First-run data: level 1, 1000 coins, 5 lives, eight empty boosters, fresh counters; no book record.</summary>
    public void InitFirstGameData() => saveData = NewFirstGameData();

    /// <summary>
    /// Requests a save: the first request schedules one write <see cref="SaveDelay"/> seconds later, on a node that
    /// survives scene loads; requests until that write starts add nothing, since the write takes the records as
    /// they are then. Logs "goto SaveGameData!" for every request.
    /// </summary>
    public void SaveGameData()
    {
        Log.Debug("goto SaveGameData!");
        if (IsSavePending)
        {
            return;
        }

        // A flag left set by a write that can no longer run (its host was torn down) must not block this one.
        m_saving = true;
        pendingWrite = Scheduler.Delay(Host(), SaveDelay, SaveDataFile, unscaled: true);
    }

    /// <summary>
    /// Writes the whole save now (temporary file, flush, rename; the previous file kept as a backup). A pending
    /// request is carried by this write. Failures are logged; the records and the previous file stay as they were.
    /// </summary>
    public void SaveDataFile()
    {
        m_saving = false;
        pendingWrite?.Cancel();
        pendingWrite = null;
        if (saveData is null)
        {
            // Nothing was ever loaded, so there is nothing of the player's to write over the file.
            Log.Warn($"{savePath}: nothing loaded, nothing written");
            return;
        }

        // a save whose values had to be mended may be the damaged one: the backup stays until the player moves on
        var keepBackup = mendedProgress is { } mended && mended == Progress(saveData.walletData!);
        if (!keepBackup)
        {
            mendedProgress = null;
        }

        GameFiles.Write(savePath, saveData, Shapes, replaceBackup: !keepBackup);
    }

    /// <summary>Writes a pending save at once (the app is closing); nothing when none is pending.</summary>
    public void FlushPendingSave()
    {
        if (IsSavePending)
        {
            SaveDataFile();
        }
    }

    /// <summary>
    /// Starts a new season-pass run: level, experience and pass piggy back to 0, premium off, both claim lists
    /// emptied when present; the start month, started flag and pop-up day stay. Does not save.
    /// </summary>
    public void ResetOrvyData()
    {
        var orvy = GetOrvyData();
        orvy.passLv = 0;
        orvy.passExp = 0;
        orvy.getExp = 0;
        orvy.pigCoin = 0;
        orvy.buyGoldPass = false;
        orvy.passFreeClaimList?.Clear();
        orvy.passGoldClaimList?.Clear();
    }

    private static SaveData NewFirstGameData() => new()
    {
        walletData = NewFirstWallet(),
        gameProgress = new GameProgress(),
        singleData = new SingleData(),
        orvyData = new OrvyData(),
    };

    private static WalletData NewFirstWallet() => new()
    {
        curLevel = 1,
        coin = 1000,
        energy = 5,
        isShowBanner = true,
        championLv = 1,
        tool_bring_1 = new Booster(),
        tool_bring_2 = new Booster(),
        tool_bring_3 = new Booster(),
        tool_game_1 = new Booster(),
        tool_game_2 = new Booster(),
        tool_game_3 = new Booster(),
        tool_game_4 = new Booster(),
        tool_double_reward = new Booster(),
    };

    /// <summary>
    /// Fills what a readable file lacks (an older file without the double-reward slot, a missing record) with fresh
    /// records, so every getter and booster slot is usable; each one filled is logged. A file whose structure is
    /// damaged (a member or class name the records do not have, one record in two places) never gets here: it is
    /// unreadable, and its backup is read instead.
    /// </summary>
    private static void Complete(SaveData data)
    {
        if (data.walletData is null)
        {
            Log.Warn($"{savePath}: the file has no wallet; starting a first-run wallet");
            data.walletData = NewFirstWallet();
        }

        data.singleData ??= Filled(new SingleData(), nameof(SaveData.singleData));
        data.gameProgress ??= Filled(new GameProgress(), nameof(SaveData.gameProgress));
        var w = data.walletData;
        w.tool_bring_1 ??= Filled(new Booster(), nameof(w.tool_bring_1));
        w.tool_bring_2 ??= Filled(new Booster(), nameof(w.tool_bring_2));
        w.tool_bring_3 ??= Filled(new Booster(), nameof(w.tool_bring_3));
        w.tool_game_1 ??= Filled(new Booster(), nameof(w.tool_game_1));
        w.tool_game_2 ??= Filled(new Booster(), nameof(w.tool_game_2));
        w.tool_game_3 ??= Filled(new Booster(), nameof(w.tool_game_3));
        w.tool_game_4 ??= Filled(new Booster(), nameof(w.tool_game_4));
        w.tool_double_reward ??= Filled(new Booster(), nameof(w.tool_double_reward));
    }

    // what counts as the player's real progress: a level won, coins earned or spent, boosters gained or used
    private static (int, int, long) Progress(WalletData w) =>
        (w.curLevel, w.coin, (long)w.tool_bring_1.num + w.tool_bring_2.num + w.tool_bring_3.num + w.tool_game_1.num + w.tool_game_2.num + w.tool_game_3.num + w.tool_game_4.num);

    private static T Filled<T>(T fresh, string member)
    {
        Log.Info($"{savePath}: the file has no {member}; starting an empty one");
        return fresh;
    }

    private SaveData Loaded()
    {
        if (saveData is null)
        {
            LoadGameData();
        }

        return saveData!;
    }

    private Node Host()
    {
        if (!Node.Alive(host))
        {
            host = new Node(nameof(SaveManager), Stage.PersistentRoot);
            host.MarkPersistent();
        }

        return host!;
    }
}
