using BenchmarkDotNet.Attributes;
using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;

namespace Cascade.Bench;

/// <summary>
/// Writing the whole game save of a player well into the game: encoding the graph into the reused stream buffer, and
/// the full write (encoding plus the atomic file replace with its flush to disk).
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private TestHost? host;
    private SaveData? data;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var m = SaveManager.Instance;
        var w = m.GetWalletData();
        w.curLevel = 240;
        w.coin = 18_450;
        w.tool_game_1.num = 6;
        w.tool_bring_2.isUnlimit = true;
        w.tool_bring_2.continueCount = 3600;
        var single = m.GetSingleData();
        single.offerDict = [new OfferCountdown { recordTime = Clock.Now, continueTimeNum = 86_400, isActive = true, offerType = OfferType.Starter }];
        var progress = m.GetGameProgress();
        progress.bingoNumList!.AddRange(Enumerable.Range(0, 12));
        m.GetBookData().score = 120;
        var orvy = m.GetOrvyData();
        orvy.passFreeClaimList = [.. Enumerable.Range(1, 20)];
        orvy.passGoldClaimList = [.. Enumerable.Range(1, 10)];
        data = m.saveData!;

        // warm the writer's buffer and the compiled record writers
        Encode();
        m.SaveDataFile();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>The stream of the whole save, in the writer's reused buffer.</summary>
    [Benchmark]
    public int Encode()
    {
        var writer = NrbfWriter.ForThisThread();
        Nrbf.WriteTo(writer, data!, SaveManager.Shapes);
        return writer.Written.Length;
    }

    /// <summary>The whole write as the game does it: encode, temporary file, flush, backup copied in, rename.</summary>
    [Benchmark]
    public void SaveDataFile() => SaveManager.Instance.SaveDataFile();

    /// <summary>
    /// Refusing a hostile stream of nested arrays as large as a game save may be: the decoder walks it whole before
    /// the reader sees that its root is no save.
    /// </summary>
    [Benchmark]
    public bool RefuseHostileSave()
    {
        try
        {
            Nrbf.Read<SaveData>(hostile, SaveManager.Shapes);
            return true;
        }
        catch (NrbfFormatException)
        {
            return false;
        }
    }

    // a stream header, then arrays of one item each nested in one another up to the size limit
    private static readonly byte[] hostile = NestedArrays(GameFiles.MaxFileBytes);

    private static byte[] NestedArrays(int size)
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        writer.Write((byte)0);
        writer.Write(1);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
        for (var id = 1; stream.Length + 11 < size; id++)
        {
            writer.Write((byte)16);
            writer.Write(id);
            writer.Write(1);
        }

        writer.Write((byte)10);
        writer.Write((byte)11);
        return stream.ToArray();
    }
}
