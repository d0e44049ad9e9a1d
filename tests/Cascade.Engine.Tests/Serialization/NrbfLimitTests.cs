/*
 * Checks that reading stops at configured limits and that damaged numbers end in a format error,
 * not in some other exception. The refused streams come from three places: StreamBuilder's
 * hand-built fixture, Nrbf.Write, and helpers here that nest records or arrays. Read picks the
 * root type from the declared shapes, so one theory covers streams with different roots. Other
 * tests cover SeparateRecords when writing and reading, and two overwrite bytes inside a good
 * stream.
 */
using Cascade.Engine.Tests.Serialization.Records;

namespace Cascade.Engine.Tests.Serialization;

/// <summary>Shapes of small save files: lower reader limits, and records that are never shared.</summary>
public class NrbfLimitTests
{
    /// <summary>
    /// Rejects a record held in two places both when writing and when reading, so graphs used with
    /// it must hold each booster once.
    /// </summary>
    private static readonly NrbfShapes Separate = new NrbfShapes { SeparateRecords = true }.Add<SampleSave>();

    /// <summary>
    /// Each row is a label, the shapes with one limit or rule in force, the bytes, and a fragment
    /// of the expected message. The shared record row is written with the ordinary shapes, because
    /// writing with Separate would already fail.
    /// </summary>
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
        // ThrowsAny also accepts exceptions derived from NrbfFormatException.
        var refused = Assert.ThrowsAny<NrbfFormatException>(() => Read(bytes, shapes));

        Assert.True(refused.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {refused.Message}");
    }

    /// <summary>
    /// The counterpart of the refusals: the fixture and the full save are good streams, so it is
    /// the lowered limits or SeparateRecords that turn them away.
    /// </summary>
    [Fact]
    public void TheSameStreamsAreReadWithTheDefaultLimits()
    {
        Assert.Equal(5, Nrbf.Read<SampleFixture>(StreamBuilder.Fixture(), new NrbfShapes().Add<SampleFixture>()).a);
        var read = Nrbf.Read<SampleSave>(Nrbf.Write(SampleSaves.Full(), SampleSaves.Shapes), SampleSaves.Shapes);
        Assert.Same(read.booster, read.sameBooster);
    }

    /// <summary>
    /// The fault here lies in the caller's object graph and not in a file, hence
    /// InvalidOperationException instead of a format error.
    /// </summary>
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
        // The full sample holds one booster in four more places besides its booster field. This
        // line and the next three replace each of them, otherwise the write would be refused.
        save.sameBooster = new SampleBooster { num = 3 };
        save.boosters = [new SampleBooster { num = 4 }];
        save.boosterList = [null, new SampleBooster { num = 11 }];
        save.byName = new() { ["first"] = new SampleBooster { num = 1 } };

        var read = Nrbf.Read<SampleSave>(Nrbf.Write(save, Separate), Separate);

        // Both boosters have num 3, so only the identity check shows that they stayed two objects.
        Assert.NotSame(read.booster, read.sameBooster);
        Assert.Equal((3, 3, 11), (read.booster!.num, read.sameBooster!.num, read.boosterList![1]!.num));
    }

    [Fact]
    public void AClassRecordWithANegativeMemberCountIsAFormatErrorNotAnOverflow()
    {
        var bytes = Nrbf.Write(SampleSaves.Full(), SampleSaves.Shapes);

        // the comparer of a dictionary is a class of no members, which the decoder takes with any count below one:
        // its record is the place where the comparer's name is followed by a member count of 0
        var count = -1;
        for (var at = 0; count < 0; at++)
        {
            // The name can turn up in places other than the comparer's own record. Each pass finds
            // the next occurrence, and at++ then steps past it if the number behind it is not 0.
            at += bytes.AsSpan(at).IndexOf("System.Collections.Generic.GenericEqualityComparer"u8);
            // The closing brackets end the generic type name, so adding 2 lands on the first byte
            // after it, where the member count sits in a class record.
            var end = at + bytes.AsSpan(at).IndexOf("]]"u8) + 2;
            count = BitConverter.ToInt32(bytes, end) == 0 ? end : -1;
        }

        // Only the four bytes of the count change, so the stream keeps its length and the other
        // records stay where they were.
        BitConverter.GetBytes(-5).CopyTo(bytes, count);

        var refused = Assert.Throws<NrbfFormatException>(() => Nrbf.Read<SampleSave>(bytes, SampleSaves.Shapes));
        Assert.Contains("the member count is -5, below zero", refused.Message);
    }

    [Fact]
    public void EveryCountOrLengthOfAGoodStreamMadeNegativeOrHugeIsRefusedOnlyAsAFormatError()
    {
        var whole = Nrbf.Write(SampleSaves.Full(), SampleSaves.Shapes);

        // every place that holds a small 32-bit number (counts, lengths, ids, ranks) gets values no stream may hold
        var others = new List<string>();
        // Steps by single bytes, since strings of varying length leave the numbers at unaligned
        // offsets. The bound keeps four bytes available for the last read.
        for (var at = 0; at + 4 <= whole.Length; at++)
        {
            // Values from 0 to 64 are tried; the rest are passed over, which keeps the number of
            // reads down.
            if (BitConverter.ToInt32(whole, at) is < 0 or > 64)
            {
                continue;
            }

            foreach (var value in new[] { -1, -5, int.MinValue, int.MaxValue, 1 << 20 })
            {
                // A fresh copy for each value, so that a failure comes from one changed number
                // only.
                var bytes = (byte[])whole.Clone();
                BitConverter.GetBytes(value).CopyTo(bytes, at);
                // Both a clean read and a format error pass, because the changed bytes may be
                // plain field data for which the new value is legal. Other exceptions are
                // collected with value and offset, so one run lists them all.
                try
                {
                    Nrbf.Read<SampleSave>(bytes, SampleSaves.Shapes);
                }
                catch (NrbfFormatException)
                {
                }
                catch (Exception e)
                {
                    others.Add($"{value} at {at}: {e.GetType().Name} {e.Message}");
                }
            }
        }

        Assert.Empty(others);
    }

    /// <summary>
    /// Returns object because the callers only look at the exception. Shapes declaring neither
    /// SampleLink nor SampleSave are read as SampleFixture.
    /// </summary>
    private static object Read(byte[] bytes, NrbfShapes shapes) =>
        shapes.Has(typeof(SampleLink)) ? Nrbf.Read<SampleLink>(bytes, shapes)
        : shapes.Has(typeof(SampleSave)) ? Nrbf.Read<SampleSave>(bytes, shapes)
        : Nrbf.Read<SampleFixture>(bytes, shapes);

    // a good stream with, before its end, arrays of one item each nested in one another that no record refers to
    private static byte[] WithNestedArrays(byte[] stream, int depth)
    {
        var builder = new StreamBuilder();
        // Leaves out the last byte, the end marker, so that more records can follow; the final
        // line puts it back.
        foreach (var b in stream.AsSpan(0, stream.Length - 1))
        {
            builder.Byte(b);
        }

        // Each round opens an array of one item, and that item is the array opened by the next
        // round. A depth of 50,000 thus gives ids 100 to 50,099.
        for (var id = 100; id < 100 + depth; id++)
        {
            builder.Byte(16).Int(id).Int(1);
        }

        // A null fills the innermost array's single slot, then the end marker closes the stream.
        return builder.Byte(10).Byte(11).ToArray();
    }

    /// <summary>
    /// Builds length records counting the head, so Chain(6) holds depths 0 to 5 and goes past a
    /// limit of 4.
    /// </summary>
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
