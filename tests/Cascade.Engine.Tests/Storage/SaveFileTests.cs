/*
 * Tests how SaveFile and AtomicFile write, back up and recover a save, using SampleVersionTwo as
 * the data and a temporary folder as the disk. Most tests save one or more levels, damage a file
 * or make a write fail through the BeforeRename hook, then load again; the level that comes back
 * tells which copy was read. Dispose clears the static hook, so a failed test can't break the
 * writes of the next one.
 */
using Cascade.Engine.Tests.Serialization.Records;

namespace Cascade.Engine.Tests.Storage;

[Collection(GlobalStateCollection.Name)]
public sealed class SaveFileTests : IDisposable
{
    private static readonly NrbfShapes Shapes = new NrbfShapes().Add<SampleVersionTwo>();
    /// <summary>
    /// The first byte is 'n' (110), which the decode-failure test relies on to tell this content
    /// from its one-byte backup of 7.
    /// </summary>
    private static readonly byte[] Garbage = "not a save"u8.ToArray();
    private readonly TempFolder folder = new();
    private readonly string path;

    public SaveFileTests()
    {
        path = folder.File("Progress.save");
    }

    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
        folder.Dispose();
    }

    /// <summary>
    /// A missing file is a first run and not an error: the factory supplies the data, loaded is
    /// false, and loading must not create a file.
    /// </summary>
    [Fact]
    public void AMissingFileGivesFirstRunDataAndWritesNothing()
    {
        var data = SaveFile.LoadFrom(path, Shapes, () => new SampleVersionTwo { level = 1 }, out var loaded);

        Assert.False(loaded);
        Assert.Equal(1, data.level);
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void ASavedGraphLoadsBackAndTheGameNameIsResolvedInTheDataFolder()
    {
        // Paths.Persistent is shared by the process, so the old folder is put back even when an
        // assertion fails.
        var before = Paths.Persistent;
        try
        {
            Paths.Persistent = folder.Path;
            // The leading slash belongs to the game's name for the file. It must resolve inside
            // the data folder and not at the file system's root, which the File.Exists check below
            // confirms.
            Assert.True(SaveFile.Save("/Progress.save", new SampleVersionTwo { level = 33, coins = 5 }, Shapes));

            var data = SaveFile.Load("/Progress.save", Shapes, () => new SampleVersionTwo(), out var loaded);

            Assert.True(loaded);
            Assert.Equal((33, 5), (data.level, data.coins));
            Assert.True(File.Exists(path));
        }
        finally
        {
            Paths.Persistent = before;
        }
    }

    [Fact]
    public void ABrokenFileIsKeptAsideAndItsBackupIsLoaded()
    {
        // After these two saves the file holds 11 and the backup 10. Overwriting the file with
        // garbage leaves 10 as the only readable level, and loaded is still true because the data
        // came from disk.
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 10 }, Shapes);
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 11 }, Shapes);
        File.WriteAllBytes(path, Garbage);

        var data = SaveFile.LoadFrom(path, Shapes, () => new SampleVersionTwo { level = 1 }, out var loaded);

        Assert.True(loaded);
        Assert.Equal(10, data.level);
        var aside = Assert.Single(folder.KeptAside("Progress.save"));
        Assert.Equal(Garbage, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// None of these types is a format error, so the cases show that recovery doesn't depend on
    /// which exception the decoder chooses. Each needs a parameterless constructor for
    /// Activator.CreateInstance.
    /// </summary>
    [Theory]
    [InlineData(typeof(OverflowException))]
    [InlineData(typeof(IndexOutOfRangeException))]
    [InlineData(typeof(NullReferenceException))]
    public void AnyExceptionADecodeThrowsMakesTheFileUnreadableAndItsBackupIsRead(Type thrown)
    {
        File.WriteAllBytes(path, Garbage);
        File.WriteAllBytes(path + AtomicFile.BackupSuffix, [7]);
        using var log = new LogCapture();

        // The decoder throws on the garbage and accepts the backup's single 7, so one call goes
        // through both the failure and the recovery.
        var read = SaveFile.TryLoad(path, bytes => bytes[0] == 7 ? 7 : throw (Exception)Activator.CreateInstance(thrown)!, out var value);

        Assert.True(read);
        Assert.Equal(7, value);
        Assert.Equal(Garbage, File.ReadAllBytes(Assert.Single(folder.KeptAside("Progress.save"))));
        Assert.Contains(log.Lines, line => line.Contains($"could not read {path}: {thrown.Name}", StringComparison.Ordinal));
    }

    [Fact]
    public void WhenTheFileAndItsBackupAreBrokenTheGameStartsFreshAndKeepsBoth()
    {
        File.WriteAllBytes(path, Garbage);
        File.WriteAllBytes(path + AtomicFile.BackupSuffix, [0, 1, 2]);

        var data = SaveFile.LoadFrom(path, Shapes, () => new SampleVersionTwo { level = 1 }, out var loaded);

        Assert.False(loaded);
        Assert.Equal(1, data.level);
        Assert.Equal(Garbage, File.ReadAllBytes(Assert.Single(folder.KeptAside("Progress.save"))));
        // The search pattern is the name followed by ".broken-", so the lookup for Progress.save
        // doesn't pick up the backup's kept-aside copy, and each Assert.Single sees its own file.
        Assert.Equal([0, 1, 2], File.ReadAllBytes(Assert.Single(folder.KeptAside("Progress.save.bak"))));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void AWriteThatFailsBeforeTheRenameLeavesThePreviousFileWhole()
    {
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 20 }, Shapes);
        // Throws once the temporary file is written but before it takes the place of the real one,
        // as a disk error at that moment would.
        AtomicFile.BeforeRename = temp =>
        {
            if (temp.StartsWith(folder.Path, StringComparison.Ordinal))
            {
                throw new IOException("disk full");
            }
        };

        var written = SaveFile.SaveTo(path, new SampleVersionTwo { level = 21 }, Shapes);
        // Cleared before the checks so that only the one write fails.
        AtomicFile.BeforeRename = null;

        Assert.False(written);
        Assert.Equal(20, SaveFile.LoadFrom(path, Shapes, () => new SampleVersionTwo(), out _).level);
        // Only the first save may remain: neither the temporary file nor a backup is left behind
        // by the failed write.
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsTheBackup()
    {
        // The first write has no previous file to keep, so it takes the second to produce a
        // backup.
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 1 }, Shapes);
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 2 }, Shapes);

        Assert.Equal(1, Nrbf.Read<SampleVersionTwo>(File.ReadAllBytes(path + AtomicFile.BackupSuffix), Shapes).level);
        Assert.Equal(2, Nrbf.Read<SampleVersionTwo>(File.ReadAllBytes(path), Shapes).level);
    }

    /// <summary>
    /// The IOException number becomes its HResult, which is what tells the cases apart. Linux error
    /// numbers are given as they are, while the Windows code wraps error 112 (0x70) in 0x80070000
    /// and needs unchecked because it is above int.MaxValue. An unrecognised error falls back to
    /// the exception's own message.
    /// </summary>
    public static TheoryData<string, Exception, string> WriteFailures => new()
    {
        { "ENOSPC", new IOException("No space left on device", 28), "the disk is full" },
        { "EDQUOT", new IOException("Disk quota exceeded", 122), "the disk is full" },
        { "ERROR_DISK_FULL", new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)), "the disk is full" },
        { "EROFS", new IOException("Read-only file system", 30), "the folder is read-only" },
        { "access denied", new UnauthorizedAccessException("Access to the path is denied."), "the folder is read-only" },
        { "anything else", new IOException("Input/output error", 5), "Input/output error" },
    };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void AFailedWriteSaysWhyInAPlayersWords(string what, Exception thrown, string reason)
    {
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 20 }, Shapes);
        // The hook throws for every path here, so nothing else may be written atomically until
        // Dispose clears it.
        AtomicFile.BeforeRename = _ => throw thrown;

        var written = AtomicFile.TryWrite(path, [1, 2, 3], replaceBackup: true, out var told);

        Assert.False(written, what);
        Assert.Equal(reason, told);
        Assert.Equal(20, SaveFile.LoadFrom(path, Shapes, () => new SampleVersionTwo(), out _).level);
    }

    [Fact]
    public void AWriteOntoAFullDiskSaysTheDiskIsFullAndLeavesThePreviousFileWhole()
    {
        if (!File.Exists("/dev/full"))
        {
            return; // a machine without the always-full device has no full disk to try
        }

        SaveFile.SaveTo(path, new SampleVersionTwo { level = 20 }, Shapes);
        var before = File.ReadAllBytes(path);
        // The link takes the name of the temporary file, so the write goes to a device that fails
        // with a real disk-full error. The test therefore depends on AtomicFile using the path
        // plus ".tmp".
        File.CreateSymbolicLink(path + ".tmp", "/dev/full");

        var written = AtomicFile.TryWrite(path, new byte[5000], replaceBackup: true, out var told);

        Assert.False(written);
        Assert.Equal("the disk is full", told);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    /// <summary>
    /// With replaceBackup left at true, the third write would have put level 2 in the backup
    /// instead of keeping level 1.
    /// </summary>
    [Fact]
    public void AWriteThatKeepsTheBackupLeavesAnExistingOneAndMakesOneWhereNoneIs()
    {
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 1 }, Shapes);
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 2 }, Shapes, replaceBackup: false);
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 3 }, Shapes, replaceBackup: false);

        // the second write found no backup and made one of the first; the third kept it
        Assert.Equal(1, Nrbf.Read<SampleVersionTwo>(File.ReadAllBytes(path + AtomicFile.BackupSuffix), Shapes).level);
        Assert.Equal(3, Nrbf.Read<SampleVersionTwo>(File.ReadAllBytes(path), Shapes).level);
    }
}
