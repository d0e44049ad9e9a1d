using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Cascade.Engine;

/// <summary>
/// A single-dimension array: an array record of the kind the platform picks for its items (primitive,
/// string, or a typed array of records). Also the item array inside lists, queues and dictionaries.
/// </summary>
internal sealed class ArrayShape<T>(NrbfShapes registry, TypedShape<T> item)
    : ReferenceShape<T[]>(registry, item.TypeName + "[]", item.Library, KindFor(item), item.Primitive)
{
    public TypedShape<T> Item { get; } = item;

    public override bool Matches(TypeName name) => name.IsSZArray && Item.Matches(name.GetElementType());

    internal override void WriteRecord(NrbfWriter writer, object value, int id, RecordPart part)
    {
        var items = (T[])value;
        WriteItems(writer, id, items, items.Length);
    }

    /// <summary>Writes an array record of <paramref name="count"/> items: the given ones, then default values.</summary>
    public void WriteItems(NrbfWriter writer, int id, ReadOnlySpan<T> items, int count)
    {
        writer.BeginArray(id, Item, count);
        foreach (var item in items)
        {
            Item.Write(writer, item);
        }

        for (var i = items.Length; i < count; i++)
        {
            Item.Write(writer, default!);
        }

        writer.EndArray();
    }

    protected override bool Accepts(SerializationRecord record) => record is ArrayRecord;

    protected override T[] ReadNew(NrbfReadContext context, SerializationRecord record, string where)
    {
        var items = ReadItems(context, record, where);
        context.Remember(record, items);
        return items;
    }

    /// <summary>The items of an array record, each checked against the item shape.</summary>
    public T[] ReadItems(NrbfReadContext context, object? raw, string where)
    {
        if (raw is not ArrayRecord array || array.Rank != 1)
        {
            throw context.Mismatch(where, TypeName, raw);
        }

        context.Claim(array, where);
        context.Spend(array.Lengths[0], where);
        if (Item.MemberType is BinaryTypeCode.Primitive or BinaryTypeCode.String)
        {
            return array is SZArrayRecord<T> typed ? (T[])(object)typed.GetArray(allowNulls: true) : throw context.Mismatch(where, TypeName, raw);
        }

        // the item class the array declares must be the declared one too, even where every item is null
        if (array is not SZArrayRecord<SerializationRecord> records || !Matches(array.TypeName))
        {
            throw context.Mismatch(where, TypeName, raw);
        }

        var given = records.GetArray(allowNulls: true);
        var result = new T[given.Length];
        for (var i = 0; i < given.Length; i++)
        {
            result[i] = (T)Item.Read(context, NrbfReadContext.Unwrap(given[i]), $"{where}[{i}]")!;
        }

        return result;
    }

    // the platform describes arrays of decimals, date-times and time spans as system classes, not primitive arrays
    private static BinaryTypeCode KindFor(Shape item) => item.MemberType switch
    {
        BinaryTypeCode.Primitive when item.Primitive is not (PrimitiveTypeCode.Decimal or PrimitiveTypeCode.DateTime or PrimitiveTypeCode.TimeSpan) => BinaryTypeCode.PrimitiveArray,
        BinaryTypeCode.String => BinaryTypeCode.StringArray,
        _ => item.Library == NrbfLibrary.Core ? BinaryTypeCode.SystemClass : BinaryTypeCode.Class,
    };
}
