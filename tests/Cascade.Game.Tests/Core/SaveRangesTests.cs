/*
 * Checks that saved numbers outside their allowed range are mended when the save loads, and that
 * counters stop at the int limits instead of wrapping. The load tests damage the live SaveData,
 * write it straight to the save file and reset the singletons, so the next call to
 * SaveManager.Instance loads the file as a new run would. They then compare the loaded values, the
 * log lines and, in one test, the bytes of the backup. The GameTestHost must exist before any of
 * this, because the save path, the clock and the singletons are used under it.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Tests.Core;

/// <summary>Values no play can reach are mended as the save loads, said in the log, and never cost the backup.</summary>
public sealed class SaveRangesTests
{
    private static readonly DateTime Now = new(2026, 6, 1, 10, 0, 0);

    private static string SavePath => GameTestHost.DataFile(SaveManager.savePath);

    /// <summary>
    /// Each row holds the text expected in the log, the damage, a reader and the mended value. The
    /// text must name the field and its bad value just as the loader prints them. Mending is not a
    /// plain clamp: 2000 lives become 5, although 6 lives load unchanged in the test below.
    /// </summary>
    public static TheoryData<string, Action<SaveData>, Func<SaveData, object>, object> OutOfRange => new()
    {
        { "walletData.curLevel 0", d => d.walletData!.curLevel = 0, d => d.walletData!.curLevel, 1 },
        { "walletData.curLevel -7", d => d.walletData!.curLevel = -7, d => d.walletData!.curLevel, 1 },
        { "walletData.championLv 0", d => d.walletData!.championLv = 0, d => d.walletData!.championLv, 1 },
        { "walletData.coin -1", d => d.walletData!.coin = -1, d => d.walletData!.coin, 0 },
        { "walletData.energy -2147483648", d => d.walletData!.energy = int.MinValue, d => d.walletData!.energy, 0 },
        { "walletData.energy 2000", d => d.walletData!.energy = 2000, d => d.walletData!.energy, 5 },
        { "walletData.tool_game_2.num -3", d => d.walletData!.tool_game_2.num = -3, d => d.walletData!.tool_game_2.num, 0 },
        { "walletData.tool_bring_1.continueCount -60", d => d.walletData!.tool_bring_1.continueCount = -60, d => d.walletData!.tool_bring_1.continueCount, 0 },
        { "singleData.unlimitNum -5", d => d.singleData!.unlimitNum = -5, d => d.singleData!.unlimitNum, 0 },
        { "singleData.total_revenue NaN", d => d.singleData!.total_revenue = float.NaN, d => d.singleData!.total_revenue, 0f },
        { "singleData.total_revenue Infinity", d => d.singleData!.total_revenue = float.PositiveInfinity, d => d.singleData!.total_revenue, 0f },
        { "singleData.total_ad_time -Infinity", d => d.singleData!.total_ad_time = float.NegativeInfinity, d => d.singleData!.total_ad_time, 0f },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AValueOutsideItsRangeIsLoggedAndReplacedByTheNearestSoundValue(string logged, Action<SaveData> damage, Func<SaveData, object> read, object mended)
    {
        using var game = new GameTestHost(now: Now);
        WriteDamaged(damage);

        SaveManager.Instance.GetWalletData();

        // Both sides are boxed objects, so the float rows must expect 0f; a boxed int 0 does not
        // equal a boxed float 0.
        Assert.Equal(mended, read(SaveManager.Instance.saveData!));
        Assert.True(game.Logged($"{SaveManager.savePath}: {logged} is"), logged);
    }

    /// <summary>
    /// Six lives are accepted without the gold pass and eight with it, so these rows hold the check
    /// to letting through more than the five of a first run.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(8, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void SoundValuesAtTheEdgesOfTheirRangesLoadAsTheyAre(int energy, bool goldPass)
    {
        using var game = new GameTestHost(now: Now);
        WriteDamaged(d =>
        {
            d.walletData!.energy = energy;
            d.walletData.coin = 0;
            d.walletData.curLevel = 1;
            d.orvyData!.buyGoldPass = goldPass;
        });

        var wallet = SaveManager.Instance.GetWalletData();

        Assert.Equal((energy, 0, 1), (wallet.energy, wallet.coin, wallet.curLevel));
        // Every wallet line in the log starts with this prefix, so its absence shows that no
        // wallet field was mended, not just the three read above.
        Assert.False(game.Logged("walletData."));
    }

    [Fact]
    public void ASaveOfLevelZeroLivesFarBelowZeroAndMinusOneCoinLoadsAsLevelOneWithLivesRegeneratingFromZero()
    {
        using var game = new GameTestHost(now: Now);
        WriteDamaged(d =>
        {
            d.walletData!.curLevel = 0;
            d.walletData.energy = int.MinValue;
            d.walletData.coin = -1;
            // With lastTime equal to the test clock no time has passed since the save, so no lives
            // are owed and the countdown below starts from a full 20:00.
            d.singleData!.lastTime = Now;
        });

        var wallet = SaveManager.Instance.GetWalletData();
        Assert.Equal((1, 0, 0), (wallet.curLevel, wallet.energy, wallet.coin));
        Assert.True(game.Logged("walletData.curLevel 0 is below 1; using 1"));
        Assert.True(game.Logged("walletData.energy -2147483648 is below 0; using 0"));
        Assert.True(game.Logged("walletData.coin -1 is below 0; using 0"));

        var lives = LivesWidget();
        game.Frame();
        Assert.Equal(("0", "20:00"), (lives.lifeTxt!.Text, lives.timeTxt!.Text));
        // One whole interval plus a small margin, enough for exactly one life. Had the energy
        // stayed at int.MinValue, one more life would still leave it far below zero.
        game.Step(lives.COUNT_TIME + 1.5f);
        Assert.Equal("1", lives.lifeTxt.Text);
        // The wallet was fetched before the widget ran, so this also shows that the life went into
        // the loaded record and not only into the label.
        Assert.Equal(1, wallet.energy);
    }

    [Fact]
    public void AMendedSaveKeepsTheBackupUntilThePlayerMovesOn()
    {
        using var game = new GameTestHost(now: Now);
        SaveManager.Instance.GetWalletData().curLevel = 30;
        SaveManager.Instance.SaveDataFile();
        // These are the level 30 bytes. The save at level 31 moves them into the backup, which
        // must then outlive the damaged file.
        var backup = File.ReadAllBytes(SavePath);
        SaveManager.Instance.GetWalletData().curLevel = 31;
        SaveManager.Instance.SaveDataFile();
        WriteDamaged(d => d.walletData!.coin = -1);

        // the boot's own writes (login count, one-run flags) are no progress of the player's
        SaveManager.Instance.GetSingleData().total_login += 1;
        // Two saves, because a backup held back for only one write would be replaced by the
        // second.
        SaveManager.Instance.SaveDataFile();
        SaveManager.Instance.SaveDataFile();
        Assert.Equal(backup, File.ReadAllBytes(SavePath + AtomicFile.BackupSuffix));
        Assert.Equal(0, ReadFile(SavePath).walletData!.coin);

        // Earning coins counts as progress, so the next save may rotate again: the mended file
        // with 0 coins becomes the backup and the new file holds 20.
        SaveManager.Instance.AddCoin(20);
        SaveManager.Instance.SaveDataFile();
        Assert.Equal(0, ReadFile(SavePath + AtomicFile.BackupSuffix).walletData!.coin);
        Assert.Equal(20, ReadFile(SavePath).walletData!.coin);
    }

    /// <summary>
    /// The actions are only stored here and run inside the test, once its host exists. Without
    /// saturation the first row would wrap: int.MaxValue - 5 plus 100 gives int.MinValue + 94. The
    /// two window rows call the setter twice, since the second call adds to the time left by the
    /// first.
    /// </summary>
    public static TheoryData<string, Action, Func<int>, int> Saturating => new()
    {
        { "coins", () => { Wallet.coin = int.MaxValue - 5; SaveManager.Instance.AddCoin(100); }, () => Wallet.coin, int.MaxValue },
        { "coins spent", () => { Wallet.coin = int.MinValue + 5; SaveManager.Instance.AddCoin(-100); }, () => Wallet.coin, int.MinValue },
        { "boosters", () => { Wallet.tool_game_1.num = int.MaxValue; SaveManager.Instance.AddTool(4, 3); }, () => Wallet.tool_game_1.num, int.MaxValue },
        { "a booster window", () => { SaveManager.Instance.SetToolUnlimit(2, int.MaxValue - 10); SaveManager.Instance.SetToolUnlimit(2, 1800); }, () => Wallet.tool_bring_2.continueCount, int.MaxValue },
        { "unlimited lives", () => { LifeManager.Instance.SetUnlimit(int.MaxValue - 10); LifeManager.Instance.SetUnlimit(600); }, () => SaveManager.Instance.GetSingleData().unlimitNum, int.MaxValue },
        { "lives spent", () => { Wallet.energy = int.MinValue + 1; LifeManager.Instance.UseLife(5); }, () => Wallet.energy, int.MinValue },
    };

    [Theory]
    [MemberData(nameof(Saturating))]
    public void CounterArithmeticStopsAtTheEndsOfTheRangeInsteadOfWrapping(string what, Action change, Func<int> read, int expected)
    {
        using var game = new GameTestHost(now: Now);

        change();

        // Assert.True is used because it takes a message, which names the failing row.
        Assert.True(expected == read(), what);
    }

    /// <summary>
    /// Looked up on each access, so a row never holds a wallet from an earlier test's singleton.
    /// </summary>
    private static WalletData Wallet => SaveManager.Instance.GetWalletData();

    private static LifeMgr LivesWidget()
    {
        var node = new Node("Lives", Stage.SceneRoot) { Size = new Vector2(300, 90) };
        var widget = node.Add<LifeMgr>();
        widget.lifeTxt = new Node("LifeText", node).Add<Label>();
        widget.timeTxt = new Node("TimeText", node).Add<Label>();
        widget.unlimitObj = new Node("Unlimited", node);
        return widget;
    }

    /// <summary>
    /// Decodes the file without going through SaveManager, so the tests see what is on disk and not
    /// values mended during a load.
    /// </summary>
    private static SaveData ReadFile(string path) => Nrbf.Read<SaveData>(File.ReadAllBytes(path), SaveManager.Shapes);

    // a well-formed save holding the damage, written over the file as a damaged disk or editor would, then a new run
    private static void WriteDamaged(Action<SaveData> damage)
    {
        // The first access loads or creates the data, so saveData is not null on the next line.
        SaveManager.Instance.GetWalletData();
        var data = SaveManager.Instance.saveData!;
        damage(data);
        // Written directly and not with SaveDataFile, which could rotate the backup that the tests
        // compare.
        File.WriteAllBytes(SavePath, Nrbf.Write(data, SaveManager.Shapes));
        Singletons.ResetAll();
    }
}
