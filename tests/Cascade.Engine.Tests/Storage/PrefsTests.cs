/*
 * Tests the static Prefs store against a temporary folder: typed values, saving, deletion, damaged
 * files and failed writes. The constructor points Prefs at the folder and hooks AtomicFile to
 * count writes, and Dispose undoes both. Within a test, calling Prefs.Reset with the same folder
 * stands for a restart: it drops what is in memory, so later reads must come from disk.
 */
namespace Cascade.Engine.Tests.Storage;

[Collection(GlobalStateCollection.Name)]
public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Counts the writes in this folder that got as far as the rename, including those the hook
    /// then makes fail.
    /// </summary>
    private int writes;

    public PrefsTests()
    {
        Prefs.Reset(folder.Path);
        // The hook is static and sees every atomic write, so the path check keeps writes to other
        // folders out of the count.
        AtomicFile.BeforeRename = temp =>
        {
            if (temp.StartsWith(folder.Path, StringComparison.Ordinal))
            {
                writes++;
            }
        };
    }

    private string FilePath => folder.File(Prefs.FileName);

    /// <summary>
    /// Each case breaks one rule. For instance, 0xC3 opens a two-byte UTF-8 sequence but a quote
    /// follows, 99999999999 is above int.MaxValue (2147483647), and the last file passes
    /// MaxFileBytes by the length of its JSON, though that JSON is valid.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "a byte that is not UTF-8 in a key", Bytes("{\"ints\": {\"level\": 37, \"co", 0xFF, "ins\": 5}}") },
        { "a byte that is not UTF-8 in a value", Bytes("{\"strings\": {\"name\": \"Al", 0xC3, "\"}}") },
        { "a damaged section name", Bytes("{\"intz\": {\"level\": 37}}") },
        { "a section that is not an object", Bytes("{\"ints\": [37]}") },
        { "an int too large for one", Bytes("{\"ints\": {\"level\": 99999999999}}") },
        { "text cut short", Bytes("{\"ints\": {\"lev") },
        { "a file larger than preferences ever are", Bytes(new string(' ', Prefs.MaxFileBytes) + "{\"ints\": {\"level\": 37}}") },
    };

    public void Dispose()
    {
        // The hook and the store are static and outlive this object, so both are released before
        // the folder they refer to is deleted.
        AtomicFile.BeforeRename = null;
        Prefs.Reset();
        folder.Dispose();
    }

    [Fact]
    public void EachKeyHoldsOneValueOfOneType()
    {
        Prefs.SetInt("dda_percent", 25);

        Assert.Equal(25, Prefs.GetInt("dda_percent", 20));
        // A getter of another type gets its default: the stored 25 is neither converted to "25"
        // nor to 25f.
        Assert.Equal("none", Prefs.GetString("dda_percent", "none"));
        Assert.Equal(-1f, Prefs.GetFloat("dda_percent", -1f));
        Assert.True(Prefs.HasKey("dda_percent"));

        // Setting a string under the same key must remove the int, so GetInt falls back to 20
        // afterwards.
        Prefs.SetString("dda_percent", "high");

        Assert.Equal(20, Prefs.GetInt("dda_percent", 20));
        Assert.Equal("high", Prefs.GetString("dda_percent"));
        Assert.Equal(20, Prefs.GetInt("missing", 20));
        Assert.False(Prefs.HasKey("missing"));
    }

    /// <summary>
    /// JSON has no number for NaN or infinity, so these cases need a form of their own in the file.
    /// Assert.Equal treats NaN as equal to NaN, which lets one assertion serve all four.
    /// </summary>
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
        // Setting b to the 2 it already holds must not mark the store dirty, so the third flush
        // has nothing to write and the count stays at 1.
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
        // The reload matters here: without it, the check would only show that the key left memory,
        // not the file.
        Assert.Equal((true, false), (Prefs.HasKey("keep"), Prefs.HasKey("drop")));

        Prefs.DeleteAll();
        Prefs.Save();
        Prefs.Reset(folder.Path);
        Assert.False(Prefs.HasKey("keep"));
    }

    [Fact]
    public void ACorruptFileIsKeptAsideAndTheStoreStartsEmpty()
    {
        // The constructor has already called Reset, so this test passes only if the store reads
        // its file at the first access and not during Reset.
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
        // This is valid JSON, so it must be the value's type that gets the file rejected.
        File.WriteAllText(FilePath, "{\"ints\": {\"a\": \"text\"}}");

        Assert.False(Prefs.HasKey("a"));
        Assert.Single(folder.KeptAside(Prefs.FileName));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsLoggedKeptAsideAndItsBackupIsRead(string what, byte[] damaged)
    {
        // Two saves are needed: the second puts 13 in the file and moves 12 to the backup, so
        // reading 12 later proves that the backup was used.
        Prefs.SetInt("level", 12);
        Prefs.Save();
        Prefs.SetInt("level", 13);
        Prefs.Save();
        File.WriteAllBytes(FilePath, damaged);
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        Log.AddSink(Sink);
        try
        {
            Prefs.Reset(folder.Path);

            // Assert.True is used instead of Assert.Equal because it takes a message, which names
            // the damaged case that failed.
            Assert.True(Prefs.GetInt("level") == 12, what);
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(folder.KeptAside(Prefs.FileName))));
            Assert.Contains(lines, l => l.StartsWith("could not read " + FilePath, StringComparison.Ordinal));

            // the next change leaves the good backup as it was
            Prefs.SetInt("level", 14);
            // The file just written holds 14 and the backup still 12. Deleting the file below then
            // exposes the backup, which must not have been replaced by the damaged content.
            Prefs.Save();
            Prefs.Reset(folder.Path);
            Assert.Equal(14, Prefs.GetInt("level"));
            File.Delete(FilePath);
            Prefs.Reset(folder.Path);
            Assert.Equal(12, Prefs.GetInt("level"));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void AFailedWriteStaysPendingWithoutRetryingEveryFrame()
    {
        Prefs.SetInt("a", 1);
        // Replaces the constructor's hook with one that counts and then throws, so a failed
        // attempt still shows in writes.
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
        // The second flush must not try again although the change is still pending. An explicit
        // Save does try, as the lines below show.
        Assert.Equal(1, writes);
        Assert.True(Prefs.IsDirty);

        AtomicFile.BeforeRename = null;
        Prefs.Save();
        Prefs.Reset(folder.Path);
        Assert.Equal(1, Prefs.GetInt("a"));
    }

    /// <summary>
    /// Joins two texts around one raw byte that no C# string could encode to. A bad of 0 means no
    /// byte is inserted, so a zero byte can't be asked for.
    /// </summary>
    private static byte[] Bytes(string before, byte bad = 0, string after = "")
    {
        var bytes = new List<byte>(System.Text.Encoding.UTF8.GetBytes(before));
        if (bad != 0)
        {
            bytes.Add(bad);
        }

        bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(after));
        return [.. bytes];
    }
}
