/*
 * Checks what loading does with a save that is broken, foreign, incomplete or too large. Most
 * tests write one or two good saves, spoil the main file on disk, reset SaveManager and then ask
 * for the wallet, which triggers the load. An unreadable file must be kept under a "broken" name
 * with its bytes unchanged, and the load falls back to the backup or, without one, to first-run
 * data. A save that decodes but lacks some records is still accepted, and the gaps are filled. The
 * order matters: the second WriteSave is what creates a backup, and the reset is what makes the
 * next access read the file.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;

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
        game.ExpectErrors();
        WriteSave(level: 30);
        // This save moves the level 30 file into the backup. Break then spoils only the level 31
        // file, which is why level 30 is expected.
        WriteSave(level: 31);
        var broken = Break(damage);

        // Drops the manager and its data in memory, so the next access reads the disk.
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
        game.ExpectErrors();
        // A single save leaves no earlier file to become a backup, so the load has only first-run
        // data to fall back on.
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
        game.ExpectErrors();
        WriteSave(level: 30);
        WriteSave(level: 31);
        var broken = Break(Damage.Garbage);
        BaseSingelton<SaveManager>.ResetInstance();
        SaveManager.Instance.GetWalletData().coin = 3;

        SaveManager.Instance.SaveGameData();
        // SaveGameData is followed by 0.2 seconds of game time before the file is read, since its
        // write need not happen within the call.
        game.Step(0.2f);

        Assert.Equal(3, Nrbf.Read<SaveData>(File.ReadAllBytes(SavePath), SaveManager.Shapes).walletData!.coin);
        // Writing the recovered data must neither change the kept file nor add a second one.
        AssertKeptAside(broken);
    }

    [Fact]
    public void AFileHoldingAClassTheGameDoesNotDeclareIsRefusedWithAClearLine()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        // The foreign classes need shapes of their own to be written. The root shares the simple
        // name SaveData, so the refusal has to come from the undeclared Payload inside it, as the
        // log line shows.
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
        game.ExpectErrors();
        // The stream is well formed and its record is a known one elsewhere in the game, so only
        // the check of the root type can reject it.
        File.WriteAllBytes(SavePath, Nrbf.Write(new VideoData(), VideoManager.Shapes));

        var wallet = SaveManager.Instance.GetWalletData();

        Assert.Equal(1000, wallet.coin);
        Assert.Single(Directory.GetFiles(game.DataFolder, "GameConfig.save.broken-*"));
    }

    [Fact]
    public void AReadableSaveWithoutTheDoubleRewardSlotGetsAnEmptyOne()
    {
        using var game = new GameTestHost();
        // The booster slots not set here, and the double reward slot, must be filled in by the
        // load, while the coins and the hammer count survive.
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

    /// <summary>
    /// The short entries are names looked up in the file's bytes. The two phrases are matched word
    /// for word by the switch in the test below, so a change to one must be made in both places.
    /// </summary>
    public static TheoryData<string> StructuralDamage => new()
    {
        "walletData", "singleData", "gameProgress", "bookData", "orvyData", "offerType", "_version", "value__",
        "WalletData", "Booster", "OfferCountdown[]", "the item class of an array", "a booster slot holding another slot's record",
    };

    [Theory]
    [MemberData(nameof(StructuralDamage))]
    public void ASaveWhoseStructureIsDamagedButStillDecodesIsUnreadableAndItsBackupIsLoaded(string damage)
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        var m = SaveManager.Instance;
        m.GetWalletData().coin = 12345;
        // The list needs an element, or the file would not contain the OfferCountdown and
        // OfferType names that some rows damage.
        m.GetSingleData().offerDict = [new OfferCountdown { offerType = OfferType.Energy }];
        m.GetBookData().level = 4;
        WriteSave(level: 37);
        // Level 37 is the copy that the next save moves into the backup; it is compared byte for
        // byte at the end to show that recovery leaves the backup alone.
        var good = File.ReadAllBytes(SavePath);
        WriteSave(level: 38);
        // The 14 is the length byte of "OfferCountdown". It keeps the search from stopping at
        // "OfferCountdown[]", whose length byte is 16.
        var broken = damage switch
        {
            "the item class of an array" => ChangeOneByte(File.ReadAllBytes(SavePath), [14, .. "OfferCountdown"u8]),
            "a booster slot holding another slot's record" => SharedBoosters(m.saveData!),
            _ => ChangeOneByte(File.ReadAllBytes(SavePath), [(byte)damage.Length, .. System.Text.Encoding.ASCII.GetBytes(damage)]),
        };
        File.WriteAllBytes(SavePath, broken);

        BaseSingelton<SaveManager>.ResetInstance();
        var wallet = SaveManager.Instance.GetWalletData();

        Assert.Equal((37, 12345), (wallet.curLevel, wallet.coin));
        Assert.Equal(4, SaveManager.Instance.GetBookData().level);
        // The damaged file in the last row has both slots on one record, where spending from one
        // would also change the other, so the recovered slots must be separate objects.
        Assert.NotSame(wallet.tool_bring_1, wallet.tool_bring_2);
        AssertKeptAside(broken);
        Assert.True(game.Logged("could not read"));
        Assert.Equal(good, File.ReadAllBytes(SavePath + AtomicFile.BackupSuffix));
    }

    [Fact]
    public void EveryOneLetterChangeInAClassOrMemberNameMakesTheSaveUnreadable()
    {
        using var game = new GameTestHost();
        var m = SaveManager.Instance;
        // An empty list or a missing record would leave some of the names below out of the stream,
        // and they would go untested.
        m.GetSingleData().offerDict = [new OfferCountdown { offerType = OfferType.Energy }];
        m.GetBookData().level = 4;
        m.GetOrvyData().passFreeClaimList = [1, 2];
        var whole = Nrbf.Write(m.saveData!, SaveManager.Shapes);
        string[] names =
        [
            .. SaveFileFormatNames(), "SaveData", "WalletData", "Booster", "SingleData", "GameProgress", "BookData", "OrvyData",
            "OfferCountdown", "OfferCountdown[]", "OfferType", "TaskType", "_items", "_size", "_version", "value__",
        ];

        var changes = 0;
        // Records can share member names, and Distinct keeps a shared one from being tried twice.
        foreach (var name in names.Distinct())
        {
            // The length byte in front makes the search match a whole name and not the tail of a
            // longer one.
            byte[] prefixed = [(byte)name.Length, .. System.Text.Encoding.ASCII.GetBytes(name)];
            for (var at = whole.AsSpan().IndexOf(prefixed); at >= 0; at = NextIndex(whole, prefixed, at))
            {
                // Starts at 1 because offset 0 is the length byte; the last letter is at
                // name.Length.
                for (var letter = 1; letter <= name.Length; letter++)
                {
                    // A fresh copy each time, so a failure comes from one changed letter and not
                    // from several together.
                    var damaged = (byte[])whole.Clone();
                    // Flipping this bit always gives a different character, for example 'W' (0x57)
                    // becomes 'U' (0x55).
                    damaged[at + letter] ^= 0x02;
                    changes++;
                    Assert.True(
                        Throws(() => Nrbf.Read<SaveData>(damaged, SaveManager.Shapes)),
                        $"'{name}' at byte {at} with letter {letter} changed still reads");
                }
            }
        }

        // Guards against an empty pass: if the names were not found in the stream, the loops would
        // do nothing and the test would still succeed.
        Assert.True(changes > 2000, $"only {changes} changes tried");
    }

    [Fact]
    public void AnOlderSaveWithoutARecordGetsAFreshOneWithALogLine()
    {
        using var game = new GameTestHost();
        // Missing records are treated as an older save and not as damage: each gap is logged and
        // filled, the stored values stay, and no file is set aside.
        var data = new SaveData { walletData = new WalletData { curLevel = 8, tool_bring_1 = new Booster { num = 1 } } };
        File.WriteAllBytes(SavePath, Nrbf.Write(data, SaveManager.Shapes));

        var m = SaveManager.Instance;

        Assert.Equal(8, m.GetWalletData().curLevel);
        Assert.Equal(1, m.GetWalletData().tool_bring_1.num);
        Assert.NotNull(m.GetSingleData());
        Assert.True(game.Logged("the file has no singleData"));
        Assert.True(game.Logged("the file has no tool_game_4"));
        Assert.Empty(Directory.GetFiles(game.DataFolder, "GameConfig.save.broken-*"));
    }

    [Fact]
    public void AHostileSaveOfNestedArraysIsRefusedBeforeItIsDecoded()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        WriteSave(level: 30);
        WriteSave(level: 31);

        // a valid stream header followed by sixteen megabytes of nested array records
        var hostile = new byte[16 * 1024 * 1024];
        // The file is refused for its length, as the log line with the limit shows, so its
        // contents are not what decides the outcome.
        Array.Fill(hostile, (byte)16);
        File.WriteAllBytes(SavePath, hostile);

        BaseSingelton<SaveManager>.ResetInstance();

        Assert.Equal(30, SaveManager.Instance.GetWalletData().curLevel);
        Assert.True(game.Logged($"more than the {GameFiles.MaxFileBytes} it may have"));
        Assert.Single(Directory.GetFiles(game.DataFolder, "GameConfig.save.broken-*"));
    }

    // every member name of the records the save holds
    private static IEnumerable<string> SaveFileFormatNames() =>
        new[] { typeof(SaveData), typeof(WalletData), typeof(Booster), typeof(SingleData), typeof(GameProgress), typeof(BookData), typeof(OrvyData), typeof(OfferCountdown) }
            .SelectMany(type => type.GetFields().Select(field => field.Name));

    /// <summary>
    /// Searches from the byte after the last hit and turns the result back into an index of the
    /// whole array. With after at 10 and a hit at 4 in the slice, it returns 15; it returns -1 when
    /// there are no more.
    /// </summary>
    private static int NextIndex(byte[] bytes, byte[] value, int after)
    {
        var next = bytes.AsSpan(after + 1).IndexOf(value);
        return next < 0 ? -1 : after + 1 + next;
    }

    /// <summary>
    /// Only the format exception counts as a refusal. Another exception type passes through and
    /// fails the test, so a crash in the decoder is not taken for a clean rejection.
    /// </summary>
    private static bool Throws(Action read)
    {
        try
        {
            read();
            return false;
        }
        catch (NrbfFormatException)
        {
            return true;
        }
    }

    // the first length-prefixed occurrence of the name, with one letter changed
    private static byte[] ChangeOneByte(byte[] bytes, byte[] prefixedName)
    {
        var at = bytes.AsSpan().IndexOf(prefixedName);
        Assert.True(at >= 0, "the name is in the file");
        // at is the length byte and at + 1 the first letter, so this changes the second:
        // "walletData" turns into "w`lletData". The array passed in is changed too, so callers
        // hand over a fresh read.
        bytes[at + 2] ^= 0x01;
        return bytes;
    }

    // the same graph written by shapes that allow sharing, with the second booster slot pointing at the first's record
    private static byte[] SharedBoosters(SaveData data)
    {
        var wallet = data.walletData!;
        // The data belongs to the live manager, so the slot is put back in the finally block even
        // if the write throws.
        var second = wallet.tool_bring_2;
        wallet.tool_bring_2 = wallet.tool_bring_1;
        try
        {
            return Nrbf.Write(data, new NrbfShapes().Add<SaveData>());
        }
        finally
        {
            wallet.tool_bring_2 = second;
        }
    }

    /// <summary>
    /// Saves at once through the manager. From the second call on, the file of the call before
    /// becomes the backup.
    /// </summary>
    private static void WriteSave(int level)
    {
        SaveManager.Instance.GetWalletData().curLevel = level;
        SaveManager.Instance.SaveDataFile();
    }

    /// <summary>
    /// Replaces only the main file and returns the bytes written, which AssertKeptAside later
    /// compares with the file set aside.
    /// </summary>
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
        // Exactly one, so a load that sets the same file aside twice also fails.
        Assert.Single(kept);
        Assert.Equal(broken, File.ReadAllBytes(kept[0]));
    }
}
