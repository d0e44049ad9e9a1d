/*
 * Checks the layout of written streams: record kinds, type names, library names and member order,
 * which a round trip through the project's own reader could not prove. Each test but one calls
 * Root, which writes the full sample save and hands the bytes to the platform's decoder, then
 * inspects the record of one field. Expected names combine the core library name with
 * NrbfShapes.GameLibrary. The exception is the theory on dictionary bucket counts, which calls
 * HashSizeFor directly.
 */
using System.Formats.Nrbf;
using Cascade.Engine.Tests.Serialization.Records;

namespace Cascade.Engine.Tests.Serialization;

/// <summary>What the writer puts in the stream, decoded by System.Formats.Nrbf on its own.</summary>
public class NrbfWriterShapeTests
{
    /// <summary>
    /// The library name expected inside generic type names for platform types such as System.Int32.
    /// </summary>
    private const string Core = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>
    /// Writes and decodes afresh on each call, so no records are shared between tests. The cast
    /// fails if the root is not a class record.
    /// </summary>
    private static ClassRecord Root() =>
        (ClassRecord)NrbfDecoder.Decode(new MemoryStream(Nrbf.Write(SampleSaves.Full(), SampleSaves.Shapes)));

    [Fact]
    public void TheRootCarriesTheDesignClassNameTheGameLibraryAndTheFieldsInDeclarationOrder()
    {
        var root = Root();

        Assert.Equal("SaveData", root.TypeName.FullName);
        Assert.Equal(NrbfShapes.GameLibrary, root.TypeName.AssemblyName!.FullName);
        // Reflection supplies the expected names, so a field added to SampleSave is covered
        // without touching this test.
        Assert.Equal(typeof(SampleSave).GetFields().Select(f => f.Name), root.MemberNames);
    }

    [Fact]
    public void PrimitivesDecodeToTheirValues()
    {
        var root = Root();
        var save = SampleSaves.Full();

        Assert.Equal(save.i, root.GetInt32("i"));
        Assert.Equal(save.ul, root.GetUInt64("ul"));
        Assert.Equal(save.f, root.GetSingle("f"));
        Assert.Equal(save.c, root.GetChar("c"));
        Assert.Equal(save.m, root.GetDecimal("m"));
        Assert.Equal(save.span, root.GetTimeSpan("span"));
        Assert.Equal(save.text, root.GetString("text"));
        Assert.Null(root.GetString("none"));
        var local = root.GetDateTime("local");
        // Ticks and Kind are compared one by one, as DateTime equality would let a wrong Kind
        // pass.
        Assert.Equal((save.local.Ticks, DateTimeKind.Local), (local.Ticks, local.Kind));
        Assert.Equal(DateTimeKind.Utc, root.GetDateTime("utc").Kind);
    }

    [Fact]
    public void EqualStringsAndSharedRecordsAreWrittenOnceAndReferenced()
    {
        var root = Root();

        // Equal ids mean that the second member is a reference to the first one's record. For
        // strings an equal value is what counts, for boosters it is the same object.
        Assert.Equal(root.GetSerializationRecord("text")!.Id, root.GetSerializationRecord("again")!.Id);
        Assert.Equal(root.GetClassRecord("booster")!.Id, root.GetClassRecord("sameBooster")!.Id);
    }

    [Fact]
    public void AnEnumIsAValueRecordOfItsClassHoldingValue()
    {
        var kind = Root().GetClassRecord("kind")!;

        Assert.Equal("SampleKind", kind.TypeName.FullName);
        Assert.Equal(["value__"], kind.MemberNames);
        // Level is the third name of the enum, so the stored number is 2.
        Assert.Equal((int)SampleKind.Level, kind.GetInt32("value__"));
    }

    [Fact]
    public void AListIsTheSystemListWithItsCapacityOfItemsASizeAndAVersion()
    {
        var root = Root();
        var list = root.GetClassRecord("intList")!;

        Assert.Equal($"System.Collections.Generic.List`1[[System.Int32, {Core}]]", list.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], list.MemberNames);
        Assert.Equal(3, list.GetInt32("_size"));
        var items = ((SZArrayRecord<int>)list.GetArrayRecord("_items")!).GetArray();
        // The stored array has the length of the list's capacity, not of its count; _size tells
        // how many slots are in use.
        Assert.Equal(SampleSaves.Full().intList!.Capacity, items.Length);
        // Only the first three slots hold items, so spare ones are left out of the comparison.
        Assert.Equal([5, 6, 7], items.Take(3));

        var racers = root.GetClassRecord("racers")!;
        Assert.Equal($"System.Collections.Generic.List`1[[SkyRaceUserInfo, {NrbfShapes.GameLibrary}]]", racers.TypeName.FullName);
        var racerItems = ((SZArrayRecord<SerializationRecord>)racers.GetArrayRecord("_items")!).GetArray();
        var second = (ClassRecord)racerItems[1]!;
        // The second racer takes its member layout from the first by id instead of repeating it,
        // yet the decoder still reports all the names.
        Assert.Equal(SerializationRecordType.ClassWithId, second.RecordType);
        // The fields of SampleRacer come before those inherited from SampleUser.
        Assert.Equal(["startLevel", "completedTime", "name", "id"], second.MemberNames);
        Assert.Equal("r2", second.GetString("name"));
    }

    [Fact]
    public void AQueueIsAClassOfTheSystemLibraryWithItsRing()
    {
        var queue = Root().GetClassRecord("queue")!;

        Assert.Equal($"System.Collections.Generic.Queue`1[[Booster, {NrbfShapes.GameLibrary}]]", queue.TypeName.FullName);
        // Queue belongs to the System library, unlike List, whose type comes from mscorlib.
        Assert.Equal("System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089", queue.TypeName.AssemblyName!.FullName);
        Assert.Equal(["_array", "_head", "_tail", "_size", "_version"], queue.MemberNames);
        Assert.Equal(4, queue.GetInt32("_size"));
        var ring = ((SZArrayRecord<SerializationRecord>)queue.GetArrayRecord("_array")!).GetArray();
        // The front item is looked up through _head, as a ring may start at any slot. It must be
        // the booster with num 3, the first in queue order.
        Assert.Equal(3, ((ClassRecord)ring[queue.GetInt32("_head")]!).GetInt32("num"));
    }

    [Fact]
    public void ADictionaryCarriesVersionComparerHashSizeAndKeyValuePairs()
    {
        var root = Root();
        var history = root.GetClassRecord("history")!;
        var pair = $"System.Collections.Generic.KeyValuePair`2[[System.DateTime, {Core}],[System.Single, {Core}]]";

        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], history.MemberNames);
        Assert.Equal($"System.Collections.Generic.GenericEqualityComparer`1[[System.DateTime, {Core}]]", history.GetClassRecord("Comparer")!.TypeName.FullName);
        // A bucket count of 7 is what the table further down gives for four entries.
        Assert.Equal(7, history.GetInt32("HashSize"));
        var pairs = ((SZArrayRecord<SerializationRecord>)history.GetArrayRecord("KeyValuePairs")!).GetArray();
        var first = (ClassRecord)pairs[0]!;
        Assert.Equal(pair, first.TypeName.FullName);
        Assert.Equal(["key", "value"], first.MemberNames);
        Assert.Equal((new DateTime(2024, 1, 1, 10, 0, 0), 4.99f), (first.GetDateTime("key"), first.GetSingle("value")));

        // Enum keys call for a different comparer class from the one used for DateTime keys.
        Assert.Equal($"System.Collections.Generic.EnumEqualityComparer`1[[SampleKind, {NrbfShapes.GameLibrary}]]", root.GetClassRecord("byKind")!.GetClassRecord("Comparer")!.TypeName.FullName);
        var empty = root.GetClassRecord("empty")!;
        // An empty dictionary has no KeyValuePairs member at all, and its HashSize is 0.
        Assert.Equal(["Version", "Comparer", "HashSize"], empty.MemberNames);
        Assert.Equal(0, empty.GetInt32("HashSize"));
    }

    /// <summary>
    /// The count grows in steps: when full, it doubles and moves up to the next prime in the
    /// platform's table. From 3 that gives 7, 17, 37, 89 and 197. So 8 entries need 17 and not the
    /// nearer prime 11, because 7 doubled is 14 and 17 follows it. The rows sit mostly on the first
    /// count that forces a step, such as 4, 8, 18, 38 and 90.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 7)]
    [InlineData(8, 17)]
    [InlineData(18, 37)]
    [InlineData(38, 89)]
    [InlineData(90, 197)]
    [InlineData(1000, 1931)]
    public void HashSizeIsTheBucketCountTheDictionaryGrewTo(int count, int hashSize)
    {
        Assert.Equal(hashSize, DictionaryShape<int, int>.HashSizeFor(count));
    }

    [Fact]
    public void ArraysTakeTheRecordKindOfTheirItems()
    {
        var root = Root();

        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, root.GetArrayRecord("ints")!.RecordType);
        Assert.Equal(SerializationRecordType.ArraySingleString, root.GetArrayRecord("texts")!.RecordType);
        // Arrays of declared records, whether class or struct, need a record that names the item
        // type, while numbers, strings and dates have shorter forms.
        Assert.Equal(SerializationRecordType.BinaryArray, root.GetArrayRecord("boosters")!.RecordType);
        Assert.Equal(SerializationRecordType.BinaryArray, root.GetArrayRecord("points")!.RecordType);
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, root.GetArrayRecord("dates")!.RecordType);
        // Skips the first item and checks that nulls in a row keep their places and that an empty
        // string does not turn into null.
        Assert.Equal([null, null, "a", string.Empty], ((SZArrayRecord<string>)root.GetArrayRecord("texts")!).GetArray().Skip(1));
    }
}
