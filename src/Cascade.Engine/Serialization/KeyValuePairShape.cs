/*
 * Stores one dictionary entry as a class record by handing its two halves to the key and value
 * shapes. Both directions share one layout, and reading extends the location text with .key or
 * .value, so an error names the half that failed.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Cascade.Engine;

/// <summary>One entry of a dictionary: a value record with the members "key" and "value".</summary>
internal sealed class KeyValuePairShape<TKey, TValue> : TypedShape<KeyValuePair<TKey, TValue>>
{
    private readonly TypedShape<TKey> key;
    private readonly TypedShape<TValue> value;
    private readonly ClassLayout layout;

    public KeyValuePairShape(NrbfShapes registry, TypedShape<TKey> key, TypedShape<TValue> value)
        : base(registry, StreamNames.Generic(StreamNames.KeyValuePair, key, value), NrbfLibrary.Core, BinaryTypeCode.SystemClass)
    {
        this.key = key;
        this.value = value;
        layout = new ClassLayout(TypeName, NrbfLibrary.Core, ["key", "value"], [key, value]);
    }

    public override bool Matches(TypeName name) => StreamNames.IsGeneric(name, StreamNames.KeyValuePair, key, value);

    internal override IEnumerable<(Shape Owner, ClassLayout Layout)> ClassLayouts() => [(this, layout)];

    public override void Write(NrbfWriter writer, KeyValuePair<TKey, TValue> pair)
    {
        var wasInArray = writer.BeginInline(out var id);
        writer.WriteClassHeader(layout, id);
        // Values follow the header without names, so they must be written in the layout's order,
        // key first.
        key.Write(writer, pair.Key);
        value.Write(writer, pair.Value);
        writer.EndInline(wasInArray);
    }

    internal override object? Read(NrbfReadContext context, object? raw, string where)
    {
        if (raw is not ClassRecord record || !Matches(record.TypeName))
        {
            throw context.Mismatch(where, TypeName, raw);
        }

        NrbfReadContext.ExpectMembers(record, layout.MemberNames, where);
        // A null key is refused here, before the value is read.
        var k = key.Read(context, context.Member(record, "key", where), where + ".key")
            ?? throw new NrbfFormatException($"{where}: a dictionary key is null");
        var v = value.Read(context, context.Member(record, "value", where), where + ".value");
        // A null value passes for a reference type; for a non-nullable value type the unboxing
        // cast would throw.
        return new KeyValuePair<TKey, TValue>((TKey)k, (TValue)v!);
    }
}
