/*
 * Stores a queue as two records: a class record of counters and an array record of slots.
 * WriteRecord runs once for each part, and writing the object part is what requests the array
 * part. ReadNew goes the other way: it checks the members, registers an empty queue, reads the
 * slots and enqueues them in ring order. Written queues start at slot 0, while reading accepts any
 * valid head.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Cascade.Engine;

/// <summary>
/// A generic queue, as the platform writes one (a class of the "System" library): "_array" (its capacity,
/// items from slot 0 here), "_head", "_tail", "_size", "_version". Reading follows the ring from "_head".
/// </summary>
internal sealed class QueueShape<T> : ReferenceShape<Queue<T>>
{
    private readonly ArrayShape<T> items;
    private readonly ClassLayout layout;

    public QueueShape(NrbfShapes registry, TypedShape<T> item)
        : base(registry, StreamNames.Generic(StreamNames.Queue, item), NrbfLibrary.System, BinaryTypeCode.Class)
    {
        items = new ArrayShape<T>(registry, item);
        var int32 = registry.Resolve(typeof(int), TypeName);
        layout = new ClassLayout(TypeName, NrbfLibrary.System, ["_array", "_head", "_tail", "_size", "_version"], [items, int32, int32, int32, int32]);
    }

    public override bool Matches(TypeName name) => StreamNames.IsGeneric(name, StreamNames.Queue, items.Item);

    internal override IEnumerable<(Shape Owner, ClassLayout Layout)> ClassLayouts() => [(this, layout)];

    internal override void WriteRecord(NrbfWriter writer, object value, int id, RecordPart part)
    {
        var queue = (Queue<T>)value;
        var capacity = Math.Max(queue.Capacity, queue.Count);
        if (part == RecordPart.Items)
        {
            writer.BeginArray(id, items.Item, capacity);
            foreach (var item in queue)
            {
                items.Item.Write(writer, item);
            }

            // Unused slots are filled with default values, so the array holds exactly the capacity
            // announced to BeginArray.
            for (var i = queue.Count; i < capacity; i++)
            {
                items.Item.Write(writer, default!);
            }

            writer.EndArray();
            return;
        }

        writer.WriteClassHeader(layout, id);
        writer.WritePartReference(queue, this, RecordPart.Items);
        writer.WriteInt32(0);
        // The tail is the next free slot and wraps at the end: 3 items in 4 slots give 3, 4 items
        // in 4 slots give 0.
        writer.WriteInt32(queue.Count == capacity ? 0 : queue.Count);
        writer.WriteInt32(queue.Count);
        writer.WriteInt32(0);
    }

    protected override Queue<T> ReadNew(NrbfReadContext context, SerializationRecord raw, string where)
    {
        var record = (ClassRecord)raw;
        NrbfReadContext.ExpectMembers(record, layout.MemberNames, where);
        _ = context.ReadInt32(record, "_tail", where);
        _ = context.ReadInt32(record, "_version", where);
        var head = context.ReadInt32(record, "_head", where);
        var size = context.ReadInt32(record, "_size", where);
        var queue = new Queue<T>();
        // Registered before the items are read, so an item that refers back to this queue gets
        // this same object.
        context.Remember(record, queue);
        var ring = items.ReadItems(context, context.Member(record, "_array", where), where + "._array");
        // An empty queue passes with any head. A positive size implies at least one slot, so the
        // modulo below never divides by zero.
        if (size < 0 || size > ring.Length || (size > 0 && (head < 0 || head >= ring.Length)))
        {
            throw new NrbfFormatException($"{where}: a queue of {ring.Length} slots cannot hold {size} items from slot {head}");
        }

        queue.EnsureCapacity(ring.Length);
        for (var i = 0; i < size; i++)
        {
            // With 4 slots, head 3 and size 3, this takes slots 3, 0 and 1.
            queue.Enqueue(ring[(head + i) % ring.Length]);
        }

        return queue;
    }
}
