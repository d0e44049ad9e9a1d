using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Tests.Core;

/// <summary>A save file that cannot be read never costs the player what was written whole before it.</summary>
public sealed class SaveRecoveryTests
{
    public enum Damage
    {
        Truncated,
        Empty,
        Garbage,
    }

    private static string SavePath => GameTestHost.DataFile(SaveManager.savePath);

    [Theory]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.Garbage)]
    public void ABrokenSaveIsKeptAsideAndItsBackupIsLoaded(Damage damage)
    {
        using var game = new GameTestHost();
        WriteSave(level: 30);
        WriteSave(level: 31);
        var broken = Break(damage);

        BaseSingelton<SaveManager>.ResetInstance();
        var wallet = SaveManager.Instance.GetWalletData();

        Assert.Equal(30, wallet.curLevel);
        AssertKeptAside(broken);
        Assert.True(game.Logged("could not read"));
    }

    [Theory]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.Garbage)]
    public void ABrokenSaveWithoutABackupIsKeptAsideAndFirstRunDataStarts(Damage damage)
    {
        using var game = new GameTestHost();
        WriteSave(level: 30);
        var broken = Break(damage);

        BaseSingelton<SaveManager>.ResetInstance();
        var wallet = SaveManager.Instance.GetWalletData();

        Assert.Equal((1, 1000, 5), (wallet.curLevel, wallet.coin, wallet.energy));
        AssertKeptAside(broken);
    }

    [Fact]
    public void TheRecoveredSaveIsWrittenBackWithoutTouchingTheKeptFile()
    {
        using var game = new GameTestHost();
        WriteSave(level: 30);
        WriteSave(level: 31);
        var broken = Break(Damage.Garbage);
        BaseSingelton<SaveManager>.ResetInstance();
        SaveManager.Instance.GetWalletData().coin = 3;

        SaveManager.Instance.SaveGameData();
        game.Step(0.2f);

        Assert.Equal(3, Nrbf.Read<SaveData>(File.ReadAllBytes(SavePath), SaveManager.Shapes).walletData!.coin);
        AssertKeptAside(broken);
    }

    [Fact]
    public void AFileHoldingAClassTheGameDoesNotDeclareIsRefusedWithAClearLine()
    {
        using var game = new GameTestHost();
        var shapes = new NrbfShapes().Add<Foreign.SaveData>();
        File.WriteAllBytes(SavePath, Nrbf.Write(new Foreign.SaveData { walletData = new Foreign.Payload { command = "rm -rf" } }, shapes));

        var wallet = SaveManager.Instance.GetWalletData();

        Assert.Equal(1, wallet.curLevel);
        Assert.True(game.Logged("'Payload', which is not a declared record"));
        Assert.Single(Directory.GetFiles(game.DataFolder, "GameConfig.save.broken-*"));
    }

    [Fact]
    public void AFileWhoseRootIsAnotherRecordCountsAsUnreadable()
    {
        using var game = new GameTestHost();
        File.WriteAllBytes(SavePath, Nrbf.Write(new VideoData(), VideoManager.Shapes));

        var wallet = SaveManager.Instance.GetWalletData();

        Assert.Equal(1000, wallet.coin);
        Assert.Single(Directory.GetFiles(game.DataFolder, "GameConfig.save.broken-*"));
    }

    [Fact]
    public void AReadableSaveWithoutTheDoubleRewardSlotGetsAnEmptyOne()
    {
        using var game = new GameTestHost();
        var data = new SaveData
        {
            walletData = new WalletData { coin = 12, tool_game_1 = new Booster { num = 2 } },
            singleData = new SingleData(),
            gameProgress = new GameProgress(),
        };
        File.WriteAllBytes(SavePath, Nrbf.Write(data, SaveManager.Shapes));

        var m = SaveManager.Instance;

        Assert.Equal(12, m.GetWalletData().coin);
        Assert.Equal(2, m.GetTool((int)RewardType.Hammer).num);
        Assert.NotNull(m.GetTool((int)RewardType.limitDbReward));
        Assert.NotNull(m.GetWalletData().tool_bring_3);
    }

    private static void WriteSave(int level)
    {
        SaveManager.Instance.GetWalletData().curLevel = level;
        SaveManager.Instance.SaveDataFile();
    }

    private static byte[] Break(Damage damage)
    {
        var whole = File.ReadAllBytes(SavePath);
        byte[] broken = damage switch
        {
            Damage.Truncated => whole[..(whole.Length / 2)],
            Damage.Empty => [],
            _ => "not a save file, just some words"u8.ToArray(),
        };
        File.WriteAllBytes(SavePath, broken);
        return broken;
    }

    private static void AssertKeptAside(byte[] broken)
    {
        var kept = Directory.GetFiles(Path.GetDirectoryName(SavePath)!, "GameConfig.save.broken-*");
        Assert.Single(kept);
        Assert.Equal(broken, File.ReadAllBytes(kept[0]));
    }
}
