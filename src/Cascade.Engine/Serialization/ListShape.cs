/*
 * Stores a list as two records: the list's own, with size and version, and a separate array that
 * it refers to. WriteRecord is called once for each part, and the part argument tells it which to
 * write. Reading joins them again and keeps the array's length as the list's capacity.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.InteropServices;

namespace Cascade.Engine;

/// <summary>
/// A generic list, as the platform writes one: "_items" (an array of the list's capacity, unused slots at
/// their default), "_size" and "_version".
/// </summary>
internal sealed class ListShape<T> : ReferenceShape<List<T>>
{
    private readonly ArrayShape<T> items;
    private readonly ClassLayout layout;

    public ListShape(NrbfShapes registry, TypedShape<T> item)
        : base(registry, StreamNames.Generic(StreamNames.List, item), NrbfLibrary.Core, BinaryTypeCode.SystemClass)
    {
        items = new ArrayShape<T>(registry, item);
        var int32 = registry.Resolve(typeof(int), TypeName);
        layout = new ClassLayout(TypeName, NrbfLibrary.Core, ["_items", "_size", "_version"], [items, int32, int32]);
    }

    public override bool Matches(TypeName name) => StreamNames.IsGeneric(name, StreamNames.List, items.Item);

    internal override IEnumerable<(Shape Owner, ClassLayout Layout)> ClassLayouts() => [(this, layout)];

    internal override void WriteRecord(NrbfWriter writer, object value, int id, RecordPart part)
    {
        var list = (List<T>)value;
        if (part == RecordPart.Items)
        {
            // The span covers only the used items, so the capacity is passed too: 3 items with
            // capacity 4 make an array of 4 slots.
            items.WriteItems(writer, id, CollectionsMarshal.AsSpan(list), list.Capacity);
            return;
        }

        writer.WriteClassHeader(layout, id);
        writer.WritePartReference(list, this, RecordPart.Items);
        writer.WriteInt32(list.Count);
        writer.WriteInt32(0);
    }

    protected override List<T> ReadNew(NrbfReadContext context, SerializationRecord raw, string where)
    {
        var record = (ClassRecord)raw;
        NrbfReadContext.ExpectMembers(record, layout.MemberNames, where);
        // Read only to insist on an int; the number is dropped, and writing puts 0.
        _ = context.ReadInt32(record, "_version", where);
        var size = context.ReadInt32(record, "_size", where);
        var list = new List<T>();
        // Remembered before the items are read, so an item that refers back to this list finds it.
        // Until AddRange runs, that list is still empty.
        context.Remember(record, list);
        var given = items.ReadItems(context, context.Member(record, "_items", where), where + "._items");
        // With 4 slots, sizes 0 to 4 pass, while -1 and 5 are refused.
        if (size < 0 || size > given.Length)
        {
            throw new NrbfFormatException($"{where}: a list of {given.Length} slots cannot hold {size} items");
        }

        // Set before adding, so writing the list again gives the same number of slots.
        list.Capacity = given.Length;
        list.AddRange(given.AsSpan(0, size));
        return list;
    }
}
