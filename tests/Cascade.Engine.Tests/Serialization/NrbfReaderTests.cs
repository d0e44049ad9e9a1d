/*
 * Tests the reader against streams that the project's own writer did not shape, and against
 * damaged or mismatched ones. StreamBuilder assembles a small fixture byte by byte, with optional
 * arguments that each spoil one detail. The good fixture is read and also compared with the
 * writer's output, which ties both directions to the same format rules. The remaining tests cut,
 * rename or over-nest written streams and check that the refusal is an NrbfFormatException, mostly
 * with a message that says where or why.
 */
using Cascade.Engine.Tests.Serialization.Records;

namespace Cascade.Engine.Tests.Serialization;

public class NrbfReaderTests
{
    /// <summary>
    /// Shared by the fixture tests; adding SampleFixture also covers the types its fields need,
    /// such as the list and the enum.
    /// </summary>
    private static readonly NrbfShapes FixtureShapes = new NrbfShapes().Add<SampleFixture>();

    /// <summary>
    /// Rows pair a label and bytes with a fragment of the expected message. Streams that cannot be
    /// decoded get a general reason, while decodable ones that do not fit the record must name the
    /// class or the path, such as Fixture.l for a wrong member inside the list.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "an empty stream", [], "empty" },
        { "text", "hello, world"u8.ToArray(), "not a readable object stream" },
        { "noise", Noise(), "not a readable object stream" },
        { "a header and nothing else", new StreamBuilder().Header(1).Byte(11).ToArray(), "not a readable object stream" },
        { "an undeclared class", StreamBuilder.Fixture(className: "Hacker"), "the class 'Hacker', which is not a declared record" },
        { "a long where the field is an int", StreamBuilder.Fixture(intAsLong: true), "Fixture.a: expected System.Int32, the file holds a System.Int64" },
        { "an item array longer than the stream", StreamBuilder.Fixture(itemsLength: int.MaxValue), "not a readable object stream" },
        { "a billion nulls in a list", BillionNulls(), "array items" },
        { "a member the record does not have", StreamBuilder.Fixture(firstMember: "b"), "Fixture: the file holds the member 'b', which Fixture does not have" },
        { "a list member the platform's list does not have", StreamBuilder.Fixture(listVersionName: "_versiom"), "Fixture.l: the file holds the member '_versiom'" },
        { "a member declared as another class", StreamBuilder.Fixture(declaredKind: "SampleKinc"), "Fixture.e: the file declares the member as Class SampleKinc, not SampleKind" },
    };

    /// <summary>
    /// The bytes do not come from Nrbf.Write, so a mistake made alike in reader and writer would
    /// still show here.
    /// </summary>
    [Fact]
    public void AStreamBuiltByTheFormatRulesIsRead()
    {
        var read = Nrbf.Read<SampleFixture>(StreamBuilder.Fixture(), FixtureShapes);

        Assert.Equal((5, "hi", SampleKind.Special), (read.a, read.s, read.e));
        // DateTime equality compares ticks and ignores Kind, so Kind is checked as a value of its
        // own.
        Assert.Equal((new DateTime(2024, 1, 2, 3, 4, 5), DateTimeKind.Local), (read.d, read.d.Kind));
        Assert.Equal([1, 2, 3], read.l);
    }

    [Fact]
    public void OurWriterProducesTheSameBytesAsTheFormatRulesForTheFixture()
    {
        // the platform counts list changes in "_version"; ours always writes 0 there
        var fixture = StreamBuilder.Fixture(listVersion: 0);
        // The library name is part of the stream, so it has to equal the one StreamBuilder puts
        // into the fixture.
        var shapes = new NrbfShapes("Game-Of-Another-Build, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null").Add<SampleFixture>();
        // The capacity of 4 matters although only three items are added: the writer stores the
        // whole backing array, so another capacity would change the bytes.
        var value = new SampleFixture { a = 5, s = "hi", d = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Local), l = new List<int>(4) { 1, 2, 3 }, e = SampleKind.Special };

        var ours = Nrbf.Write(value, shapes);

        Assert.Equal(fixture, ours);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void BrokenOrForeignStreamsAreRefusedWithAReason(string what, byte[] bytes, string reason)
    {
        // Throws demands exactly NrbfFormatException, so an exception of another type escaping
        // from the decoder fails the test.
        var refused = Assert.Throws<NrbfFormatException>(() => Nrbf.Read<SampleFixture>(bytes, FixtureShapes));

        Assert.True(refused.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {refused.Message}");
    }

    /// <summary>
    /// Tries every length from 0 to one byte short of the whole, so even a stream lacking just its
    /// end marker must be refused.
    /// </summary>
    [Fact]
    public void EveryTruncationOfAGoodStreamIsRefused()
    {
        var whole = Nrbf.Write(SampleSaves.Full(), SampleSaves.Shapes);

        for (var length = 0; length < whole.Length; length++)
        {
            Assert.Throws<NrbfFormatException>(() => Nrbf.Read<SampleSave>(whole.AsSpan(0, length), SampleSaves.Shapes));
        }
    }

    [Fact]
    public void AnUndeclaredClassDeepInTheGraphIsRefusedNamingWhereItSits()
    {
        var bytes = Nrbf.Write(SampleSaves.Full(), SampleSaves.Shapes);
        // Booster is declared under another name before SampleSave is added, so the name Booster
        // in the file matches nothing. The order counts, as adding SampleSave first would declare
        // its booster type under the usual name.
        var renamed = new NrbfShapes().Add(typeof(SampleBooster), "OtherBooster").Add<SampleSave>();

        var refused = Assert.Throws<NrbfFormatException>(() => Nrbf.Read<SampleSave>(bytes, renamed));

        Assert.Contains("SaveData.booster: the file holds the class 'Booster', which is not a declared record", refused.Message);
    }

    [Fact]
    public void ARootOfAnotherRecordIsRefused()
    {
        // Both records are declared, so the refusal is about the root being the wrong one and not
        // about an unknown class.
        var shapes = new NrbfShapes().Add<SampleFixture>().Add<SampleSave>();

        var refused = Assert.Throws<NrbfFormatException>(() => Nrbf.Read<SampleSave>(StreamBuilder.Fixture(), shapes));

        Assert.Contains("expected SaveData, the file holds the class 'Fixture'", refused.Message);
    }

    [Fact]
    public void RecordsNestedBeyondTheLimitAreRefused()
    {
        var shapes = new NrbfShapes().Add<SampleLink>();
        var head = new SampleLink();
        var link = head;
        // Adds MaxDepth + 10 links behind the head, which makes MaxDepth + 11 records in a row.
        for (var depth = 1; depth <= NrbfReadContext.MaxDepth + 10; depth++)
        {
            link.next = new SampleLink { depth = depth };
            link = link.next;
        }

        var refused = Assert.Throws<NrbfFormatException>(() => Nrbf.Read<SampleLink>(Nrbf.Write(head, shapes), shapes));

        Assert.Contains("nest deeper", refused.Message);
    }

    private static byte[] Noise()
    {
        var bytes = new byte[512];
        // The fixed seed gives the same 512 bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    // a list whose item array claims a billion slots, all null, in a few bytes
    private static byte[] BillionNulls() =>
        new StreamBuilder()
            .Header(rootId: 1)
            .Library(2, "Game")
            .Byte(5).Int(1).String("Fixture").Int(1).String("l").Byte(3).String(StreamBuilder.IntList).Int(2)
            .Byte(9).Int(3)
            .Byte(4).Int(3).String(StreamBuilder.IntList).Int(3).String("_items").String("_size").String("_version")
            .Byte(5).Byte(0).Byte(0).Byte(8).Byte(8)
            .Byte(9).Int(4).Int(0).Int(0)
            .Byte(16).Int(4).Int(1_000_000_000)
            .Byte(14).Int(1_000_000_000)
            .Byte(11)
            .ToArray();
}
