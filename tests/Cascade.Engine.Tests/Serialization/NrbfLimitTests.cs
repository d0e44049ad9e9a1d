using Cascade.Engine.Tests.Serialization.Records;

namespace Cascade.Engine.Tests.Serialization;

/// <summary>Shapes of small save files: lower reader limits, and records that are never shared.</summary>
public class NrbfLimitTests
{
    private static readonly NrbfShapes Separate = new NrbfShapes { SeparateRecords = true }.Add<SampleSave>();

    public static TheoryData<string, NrbfShapes, byte[], string> Refused => new()
    {
        { "a stream over the byte limit", new NrbfShapes { MaxStreamBytes = 64 }.Add<SampleFixture>(), StreamBuilder.Fixture(), "larger than 64 bytes" },
        { "more array items than the limit", new NrbfShapes { MaxItems = 3 }.Add<SampleFixture>(), StreamBuilder.Fixture(), "more than 3 array items" },
        { "records nested deeper than the limit", new NrbfShapes { MaxDepth = 4 }.Add<SampleLink>(), Chain(6), "nest deeper than 4 levels" },
        { "one record referred to from two fields", Separate, Nrbf.Write(SampleSaves.Full(), SampleSaves.Shapes), "also held elsewhere in the file" },
        { "arrays nested deep where the graph never reaches", new NrbfShapes().Add<SampleFixture>(), WithNestedArrays(StreamBuilder.Fixture(), 50_000), "nest deeper than 128 levels" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AStreamBeyondTheLimitsOfItsShapesIsRefused(string what, NrbfShapes shapes, byte[] bytes, string reason)
    {
        var refused = Assert.ThrowsAny<NrbfFormatException>(() => Read(bytes, shapes));

        Assert.True(refused.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {refused.Message}");
    }

    [Fact]
    public void TheSameStreamsAreReadWithTheDefaultLimits()
    {
        Assert.Equal(5, Nrbf.Read<SampleFixture>(StreamBuilder.Fixture(), new NrbfShapes().Add<SampleFixture>()).a);
        var read = Nrbf.Read<SampleSave>(Nrbf.Write(SampleSaves.Full(), SampleSaves.Shapes), SampleSaves.Shapes);
        Assert.Same(read.booster, read.sameBooster);
    }

    [Fact]
    public void AGraphHoldingOneObjectTwiceIsNotWrittenWithSeparateRecords()
    {
        var refused = Assert.Throws<InvalidOperationException>(() => Nrbf.Write(SampleSaves.Full(), Separate));

        Assert.Contains("one Booster is held in two places", refused.Message);
    }

    [Fact]
    public void AGraphOfSeparateRecordsRoundTripsWithSeparateRecords()
    {
        var save = SampleSaves.Full();
        save.sameBooster = new SampleBooster { num = 3 };
        save.boosters = [new SampleBooster { num = 4 }];
        save.boosterList = [null, new SampleBooster { num = 11 }];
        save.byName = new() { ["first"] = new SampleBooster { num = 1 } };

        var read = Nrbf.Read<SampleSave>(Nrbf.Write(save, Separate), Separate);

        Assert.NotSame(read.booster, read.sameBooster);
        Assert.Equal((3, 3, 11), (read.booster!.num, read.sameBooster!.num, read.boosterList![1]!.num));
    }

    private static object Read(byte[] bytes, NrbfShapes shapes) =>
        shapes.Has(typeof(SampleLink)) ? Nrbf.Read<SampleLink>(bytes, shapes)
        : shapes.Has(typeof(SampleSave)) ? Nrbf.Read<SampleSave>(bytes, shapes)
        : Nrbf.Read<SampleFixture>(bytes, shapes);

    // a good stream with, before its end, arrays of one item each nested in one another that no record refers to
    private static byte[] WithNestedArrays(byte[] stream, int depth)
    {
        var builder = new StreamBuilder();
        foreach (var b in stream.AsSpan(0, stream.Length - 1))
        {
            builder.Byte(b);
        }

        for (var id = 100; id < 100 + depth; id++)
        {
            builder.Byte(16).Int(id).Int(1);
        }

        return builder.Byte(10).Byte(11).ToArray();
    }

    private static byte[] Chain(int length)
    {
        var shapes = new NrbfShapes().Add<SampleLink>();
        var head = new SampleLink();
        for (var (link, depth) = (head, 1); depth < length; depth++)
        {
            link.next = new SampleLink { depth = depth };
            link = link.next;
        }

        return Nrbf.Write(head, shapes);
    }
}
