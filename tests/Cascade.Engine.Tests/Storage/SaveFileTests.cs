using Cascade.Engine.Tests.Serialization.Records;

namespace Cascade.Engine.Tests.Storage;

[Collection(GlobalStateCollection.Name)]
public sealed class SaveFileTests : IDisposable
{
    private static readonly NrbfShapes Shapes = new NrbfShapes().Add<SampleVersionTwo>();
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
        var before = Paths.Persistent;
        try
        {
            Paths.Persistent = folder.Path;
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
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 10 }, Shapes);
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 11 }, Shapes);
        File.WriteAllBytes(path, Garbage);

        var data = SaveFile.LoadFrom(path, Shapes, () => new SampleVersionTwo { level = 1 }, out var loaded);

        Assert.True(loaded);
        Assert.Equal(10, data.level);
        var aside = Assert.Single(folder.KeptAside("Progress.save"));
        Assert.Equal(Garbage, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData(typeof(OverflowException))]
    [InlineData(typeof(IndexOutOfRangeException))]
    [InlineData(typeof(NullReferenceException))]
    public void AnyExceptionADecodeThrowsMakesTheFileUnreadableAndItsBackupIsRead(Type thrown)
    {
        File.WriteAllBytes(path, Garbage);
        File.WriteAllBytes(path + AtomicFile.BackupSuffix, [7]);
        using var log = new LogCapture();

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
        Assert.Equal([0, 1, 2], File.ReadAllBytes(Assert.Single(folder.KeptAside("Progress.save.bak"))));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void AWriteThatFailsBeforeTheRenameLeavesThePreviousFileWhole()
    {
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 20 }, Shapes);
        AtomicFile.BeforeRename = temp =>
        {
            if (temp.StartsWith(folder.Path, StringComparison.Ordinal))
            {
                throw new IOException("disk full");
            }
        };

        var written = SaveFile.SaveTo(path, new SampleVersionTwo { level = 21 }, Shapes);
        AtomicFile.BeforeRename = null;

        Assert.False(written);
        Assert.Equal(20, SaveFile.LoadFrom(path, Shapes, () => new SampleVersionTwo(), out _).level);
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsTheBackup()
    {
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 1 }, Shapes);
        SaveFile.SaveTo(path, new SampleVersionTwo { level = 2 }, Shapes);

        Assert.Equal(1, Nrbf.Read<SampleVersionTwo>(File.ReadAllBytes(path + AtomicFile.BackupSuffix), Shapes).level);
        Assert.Equal(2, Nrbf.Read<SampleVersionTwo>(File.ReadAllBytes(path), Shapes).level);
    }
}
