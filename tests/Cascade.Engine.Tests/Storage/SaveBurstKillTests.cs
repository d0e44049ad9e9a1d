using System.Diagnostics;
using System.Text.Json;
using Cascade.SaveBurst;

namespace Cascade.Engine.Tests.Storage;

/// <summary>
/// A process killed in the middle of a burst of writes: after every kill the file holds the last or the next write
/// whole, and the backup beside it is whole too.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SaveBurstKillTests : IDisposable
{
    private const int Kills = 20;
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        Prefs.Reset();
        folder.Dispose();
    }

    [Fact]
    public void EveryKillDuringASaveBurstLeavesTheLastOrNextWriteAndAWholeBackup()
    {
        // two writes of each file first, so a backup exists from the start
        var save = new FileState(folder.File(BurstRecord.SaveName.TrimStart('/')), ReadSave);
        var prefs = new FileState(folder.File(Prefs.FileName), ReadPrefs);
        Seed();
        save.Observe(expectedLast: 2);
        prefs.Observe(expectedLast: 2);
        var random = new Random(24);

        for (var kill = 0; kill < Kills; kill++)
        {
            var (lastSave, lastPrefs) = RunAndKill(save.Count + 1, prefs.Count + 1, random.Next(0, 8), random.NextDouble());

            save.Observe(lastSave ?? save.Count, $"kill {kill}");
            prefs.Observe(lastPrefs ?? prefs.Count, $"kill {kill}");
        }

        Assert.True(save.Count > Kills, $"the burst wrote only {save.Count} saves over {Kills} runs");
    }

    private void Seed()
    {
        Prefs.Reset(folder.Path);
        for (var n = 1; n <= 2; n++)
        {
            Assert.True(SaveFile.SaveTo(folder.File(BurstRecord.SaveName.TrimStart('/')), BurstRecord.Numbered(n), BurstRecord.Shapes));
            Prefs.SetInt(BurstRecord.PrefsKey, n);
            Prefs.Save();
        }

        Prefs.Reset();
    }

    // starts the burst, lets it write for a few lines, then kills it at once; returns the last numbers it reported
    private (int? Save, int? Prefs) RunAndKill(int nextSave, int nextPrefs, int linesBeforeKill, double shareOfAWrite)
    {
        // the same runtime host that runs the tests, when they run under one
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Cascade.SaveBurst.dll"));
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add(nextSave.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add(nextPrefs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        string? last = null;
        for (var line = 0; line <= linesBeforeKill; line++)
        {
            var read = child.StandardOutput.ReadLine();
            if (read == null)
            {
                Assert.Fail($"the burst stopped on its own: {child.StandardError.ReadToEnd()}");
            }

            last = read;
        }

        // a line comes at one point of the cycle; waiting part of one more cycle spreads the kills over all its steps
        var cycle = Stopwatch.StartNew();
        last = child.StandardOutput.ReadLine() ?? last;
        var wait = TimeSpan.FromTicks((long)(cycle.Elapsed.Ticks * shareOfAWrite));
        cycle.Restart();
        while (cycle.Elapsed < wait)
        {
            Thread.SpinWait(20);
        }

        child.Kill(entireProcessTree: true);
        child.WaitForExit();

        // lines written before the kill but not read yet are later writes
        for (var read = child.StandardOutput.ReadLine(); read != null; read = child.StandardOutput.ReadLine())
        {
            last = read;
        }

        if (last == null)
        {
            return (null, null);
        }

        var numbers = last.Split(' ');
        return (int.Parse(numbers[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(numbers[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static int ReadSave(byte[] bytes) => Nrbf.Read<BurstRecord>(bytes, BurstRecord.Shapes).count;

    private static int ReadPrefs(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        return document.RootElement.GetProperty("ints").GetProperty(BurstRecord.PrefsKey).GetInt32();
    }

    /// <summary>One file of the burst and its backup, checked after each kill.</summary>
    private sealed class FileState(string path, Func<byte[], int> read)
    {
        public int Count { get; private set; }

        /// <summary>
        /// The file holds the last reported write or the one after it (written, not yet reported), and the backup
        /// the write before the file's or the file's own (copied, the new file not yet renamed in).
        /// </summary>
        public void Observe(int expectedLast, string when = "seed")
        {
            var file = Read(path, when);
            var backup = Read(path + AtomicFile.BackupSuffix, when);
            Assert.True(file == expectedLast || file == expectedLast + 1, $"{when}: {Path.GetFileName(path)} holds write {file}, expected {expectedLast} or {expectedLast + 1}");
            Assert.True(backup == file - 1 || backup == file, $"{when}: the backup of {Path.GetFileName(path)} holds write {backup} beside write {file}");
            Count = file;
        }

        private int Read(string file, string when)
        {
            Assert.True(File.Exists(file), $"{when}: {Path.GetFileName(file)} is missing");
            try
            {
                return read(File.ReadAllBytes(file));
            }
            catch (Exception e) when (e is NrbfFormatException or JsonException or KeyNotFoundException or InvalidOperationException)
            {
                Assert.Fail($"{when}: {Path.GetFileName(file)} is not whole: {e.Message}");
                return 0;
            }
        }
    }
}
