/*
 * Writes a dictionary as a class record and reads one back. WriteRecord serves three parts: the
 * main record, which refers to the other two by part references, then the comparer record and the
 * array of pairs. The entry count picks between two layouts, and the values must be written in the
 * member order of the layout chosen. ReadNew picks the layout by whether the pairs member is
 * present, checks the members, and fills a new dictionary from the pairs.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Cascade.Engine;

/// <summary>
/// A generic dictionary, as the platform writes one: "Version", "Comparer" (the key type's default
/// comparer), "HashSize" (the bucket count the platform's dictionary would have grown to) and, once it has
/// entries, "KeyValuePairs", an array of key-value records.
/// </summary>
internal sealed class DictionaryShape<TKey, TValue> : ReferenceShape<Dictionary<TKey, TValue>>
    where TKey : notnull
{
    // the platform's prime table as far as a dictionary grows by doubling from three buckets
    private static readonly int[] GrowthSizes =
        [3, 7, 17, 37, 89, 197, 431, 919, 1931, 4049, 8419, 17519, 36353, 75431, 156437, 324449, 672827, 1395263, 2893249, 5999471];

    private readonly TypedShape<TKey> key;
    private readonly TypedShape<TValue> value;
    /// <summary>
    /// Supplies the item shape when pairs are written and does the checked reading of the whole
    /// array in ReadNew.
    /// </summary>
    private readonly ArrayShape<KeyValuePair<TKey, TValue>> pairs;
    private readonly ComparerShape comparer;
    private readonly ClassLayout layout;
    private readonly ClassLayout emptyLayout;

    public DictionaryShape(NrbfShapes registry, TypedShape<TKey> key, TypedShape<TValue> value)
        : base(registry, StreamNames.Generic(StreamNames.Dictionary, key, value), NrbfLibrary.Core, BinaryTypeCode.SystemClass)
    {
        this.key = key;
        this.value = value;
        pairs = new ArrayShape<KeyValuePair<TKey, TValue>>(registry, new KeyValuePairShape<TKey, TValue>(registry, key, value));
        comparer = new ComparerShape(registry, key);
        var int32 = registry.Resolve(typeof(int), TypeName);
        layout = new ClassLayout(TypeName, NrbfLibrary.Core, ["Version", "Comparer", "HashSize", "KeyValuePairs"], [int32, comparer, int32, pairs]);
        emptyLayout = new ClassLayout(TypeName, NrbfLibrary.Core, ["Version", "Comparer", "HashSize"], [int32, comparer, int32]);
    }

    /// <summary>The bucket count of a dictionary filled one entry at a time up to <paramref name="count"/> entries; 0 when empty.</summary>
    public static int HashSizeFor(int count)
    {
        // Takes the first table size that holds the count: 3 entries give 3, 4 give 7 and 18 give
        // 37. A count above the last entry is returned unchanged.
        if (count == 0)
        {
            return 0;
        }

        foreach (var size in GrowthSizes)
        {
            if (size >= count)
            {
                return size;
            }
        }

        return count;
    }

    public override bool Matches(TypeName name) => StreamNames.IsGeneric(name, StreamNames.Dictionary, key, value);

    internal override IEnumerable<(Shape Owner, ClassLayout Layout)> ClassLayouts() =>
        [(this, layout), (this, emptyLayout), .. pairs.Item.ClassLayouts()];

    internal override void WriteRecord(NrbfWriter writer, object value, int id, RecordPart part)
    {
        var map = (Dictionary<TKey, TValue>)value;
        switch (part)
        {
            case RecordPart.Comparer:
                // The comparer has no object of its own, so the dictionary is passed in its place;
                // ComparerShape writes only a header with the id and ignores the value.
                comparer.WriteRecord(writer, map, id, part);
                return;
            case RecordPart.Items:
                // The count announced here must equal the number of pairs written below, so the
                // dictionary must not change in between.
                writer.BeginArray(id, pairs.Item, map.Count);
                foreach (var pair in map)
                {
                    pairs.Item.Write(writer, pair);
                }

                writer.EndArray();
                return;
        }

        // This test and the one before the pairs reference must agree: an empty dictionary
        // declares three members and writes three values, any other four and four.
        writer.WriteClassHeader(map.Count > 0 ? layout : emptyLayout, id);
        writer.WriteInt32(0);
        writer.WritePartReference(map, this, RecordPart.Comparer);
        writer.WriteInt32(HashSizeFor(map.Count));
        if (map.Count > 0)
        {
            writer.WritePartReference(map, this, RecordPart.Items);
        }
    }

    protected override Dictionary<TKey, TValue> ReadNew(NrbfReadContext context, SerializationRecord raw, string where)
    {
        var record = (ClassRecord)raw;
        var hasPairs = record.HasMember("KeyValuePairs");
        // A record may have the pairs member and still hold null there; it passes this check and
        // gives an empty dictionary below.
        NrbfReadContext.ExpectMembers(record, (hasPairs ? layout : emptyLayout).MemberNames, where);
        // Version and HashSize are read but not used, since the new dictionary manages its own
        // buckets.
        _ = context.ReadInt32(record, "Version", where);
        _ = context.ReadInt32(record, "HashSize", where);
        comparer.Read(context, record.GetRawValue("Comparer"), where + ".Comparer");
        var map = new Dictionary<TKey, TValue>();
        // Registered while still empty, before the pairs are read, so the context already knows
        // this instance when nested values are read.
        context.Remember(record, map);
        var given = hasPairs ? record.GetRawValue("KeyValuePairs") : null;
        if (given is null)
        {
            return map;
        }

        foreach (var pair in pairs.ReadItems(context, given, where + ".KeyValuePairs"))
        {
            // TryAdd leaves the first entry in place and returns false for a repeated key, which
            // ends the read with an exception instead of letting the later value win.
            if (!map.TryAdd(pair.Key, pair.Value))
            {
                throw new NrbfFormatException($"{where}: the key {pair.Key} appears twice");
            }
        }

        return map;
    }
}
