namespace Cascade.Engine.Tests.Storage;

[Collection(GlobalStateCollection.Name)]
public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private int writes;

    public PrefsTests()
    {
        Prefs.Reset(folder.Path);
        AtomicFile.BeforeRename = temp =>
        {
            if (temp.StartsWith(folder.Path, StringComparison.Ordinal))
            {
                writes++;
            }
        };
    }

    private string FilePath => folder.File(Prefs.FileName);

    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
        Prefs.Reset();
        folder.Dispose();
    }

    [Fact]
    public void EachKeyHoldsOneValueOfOneType()
    {
        Prefs.SetInt("dda_percent", 25);

        Assert.Equal(25, Prefs.GetInt("dda_percent", 20));
        Assert.Equal("none", Prefs.GetString("dda_percent", "none"));
        Assert.Equal(-1f, Prefs.GetFloat("dda_percent", -1f));
        Assert.True(Prefs.HasKey("dda_percent"));

        Prefs.SetString("dda_percent", "high");

        Assert.Equal(20, Prefs.GetInt("dda_percent", 20));
        Assert.Equal("high", Prefs.GetString("dda_percent"));
        Assert.Equal(20, Prefs.GetInt("missing", 20));
        Assert.False(Prefs.HasKey("missing"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-3.5e20f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void SavedValuesComeBackAfterAReset(float volume)
    {
        Prefs.SetInt("level", 12);
        Prefs.SetFloat("volume", volume);
        Prefs.SetString("name", "Ünïcødé \"quoted\"");
        Prefs.Save();

        Prefs.Reset(folder.Path);

        Assert.Equal(12, Prefs.GetInt("level"));
        Assert.Equal(volume, Prefs.GetFloat("volume"));
        Assert.Equal("Ünïcødé \"quoted\"", Prefs.GetString("name"));
    }

    [Fact]
    public void ChangesWaitForAFlushAndAFlushWithoutChangesWritesNothing()
    {
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        Assert.False(File.Exists(FilePath));

        Prefs.FlushIfDirty();
        Prefs.FlushIfDirty();
        Prefs.SetInt("b", 2);
        Prefs.FlushIfDirty();

        Assert.Equal(1, writes);
        Assert.False(Prefs.IsDirty);
        Prefs.Reset(folder.Path);
        Assert.Equal(2, Prefs.GetInt("b"));
    }

    [Fact]
    public void UnsavedChangesAreForgottenByAReset()
    {
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Prefs.SetInt("a", 2);

        Prefs.Reset(folder.Path);

        Assert.Equal(1, Prefs.GetInt("a"));
    }

    [Fact]
    public void DeletionsAreSavedToo()
    {
        Prefs.SetInt("keep", 1);
        Prefs.SetFloat("drop", 2f);
        Prefs.Save();

        Prefs.DeleteKey("drop");
        Prefs.Save();
        Prefs.Reset(folder.Path);
        Assert.Equal((true, false), (Prefs.HasKey("keep"), Prefs.HasKey("drop")));

        Prefs.DeleteAll();
        Prefs.Save();
        Prefs.Reset(folder.Path);
        Assert.False(Prefs.HasKey("keep"));
    }

    [Fact]
    public void ACorruptFileIsKeptAsideAndTheStoreStartsEmpty()
    {
        File.WriteAllText(FilePath, "{\"ints\": {\"a\": ");

        Assert.Equal(7, Prefs.GetInt("a", 7));

        Assert.Equal("{\"ints\": {\"a\": ", File.ReadAllText(Assert.Single(folder.KeptAside(Prefs.FileName))));
        Prefs.SetInt("a", 3);
        Prefs.Save();
        Prefs.Reset(folder.Path);
        Assert.Equal(3, Prefs.GetInt("a"));
    }

    [Fact]
    public void AValueOfTheWrongTypeInTheFileCountsAsCorrupt()
    {
        File.WriteAllText(FilePath, "{\"ints\": {\"a\": \"text\"}}");

        Assert.False(Prefs.HasKey("a"));
        Assert.Single(folder.KeptAside(Prefs.FileName));
    }

    [Fact]
    public void AFailedWriteStaysPendingWithoutRetryingEveryFrame()
    {
        Prefs.SetInt("a", 1);
        AtomicFile.BeforeRename = temp =>
        {
            if (temp.StartsWith(folder.Path, StringComparison.Ordinal))
            {
                writes++;
                throw new IOException("disk full");
            }
        };

        Prefs.FlushIfDirty();
        Prefs.FlushIfDirty();
        Assert.Equal(1, writes);
        Assert.True(Prefs.IsDirty);

        AtomicFile.BeforeRename = null;
        Prefs.Save();
        Prefs.Reset(folder.Path);
        Assert.Equal(1, Prefs.GetInt("a"));
    }
}
