using System.Buffers.Binary;
using System.Globalization;
using System.Formats.Nrbf;
using System.Text;

namespace Cascade.Engine;

/// <summary>
/// Writes one object graph as an MS-NRBF stream in the order the platform serializer uses: the root record
/// first, members inline (primitives, strings, value records), every referenced object as a record of its
/// own after the record that referenced it, first come first written. The buffer, the id tables and the
/// queue are kept between writes, so a save allocates next to nothing once warm.
/// </summary>
internal sealed class NrbfWriter
{
    [ThreadStatic]
    private static NrbfWriter? cached;

    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> stringIds = new(StringComparer.Ordinal);
    private readonly Dictionary<ClassLayout, int> layoutIds = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<PendingRecord> pending = new();
    private byte[] buffer = new byte[16 * 1024];
    private int length;
    private int nextId;
    private int gameLibraryId;
    private int systemLibraryId;
    private int nullRun;
    private bool inArray;
    private bool busy;
    private NrbfShapes? shapes;

    /// <summary>The bytes of the last graph written; valid until the next write on this thread.</summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    /// <summary>The writer of this thread; graphs are written one at a time.</summary>
    public static NrbfWriter ForThisThread() => cached ??= new NrbfWriter();

    /// <summary>Writes the whole graph under <paramref name="root"/>, replacing what the buffer held.</summary>
    public void WriteGraph(object root, Shape shape)
    {
        if (busy)
        {
            throw new InvalidOperationException("a save is already being written on this thread");
        }

        busy = true;
        try
        {
            Begin(shape.Registry);
            var rootId = NextId();
            objectIds.Add(root, rootId);
            WriteByte((byte)SerializationRecordType.SerializedStreamHeader);
            WriteInt32(rootId);
            WriteInt32(-1);
            WriteInt32(1);
            WriteInt32(0);
            pending.Enqueue(new PendingRecord(root, shape, rootId, RecordPart.Object));
            while (pending.TryDequeue(out var next))
            {
                next.Shape.WriteRecord(this, next.Value, next.Id, next.Part);
            }

            WriteByte((byte)SerializationRecordType.MessageEnd);
        }
        finally
        {
            // the tables must not keep the game's objects alive between saves
            objectIds.Clear();
            stringIds.Clear();
            layoutIds.Clear();
            pending.Clear();
            shapes = null;
            busy = false;
        }
    }

    /// <summary>A class member or array item that is a null reference.</summary>
    public void WriteNull()
    {
        if (inArray)
        {
            nullRun++;
        }
        else
        {
            WriteByte((byte)SerializationRecordType.ObjectNull);
        }
    }

    /// <summary>A reference to an object: written once as a record of its own, referenced by id everywhere.</summary>
    public void WriteReference(object value, Shape shape)
    {
        FlushNulls();
        if (objectIds.TryGetValue(value, out var id))
        {
            if (shapes!.SeparateRecords)
            {
                throw new InvalidOperationException($"one {shape.TypeName} is held in two places of the graph, where the file keeps separate objects");
            }
        }
        else
        {
            id = NextId();
            objectIds.Add(value, id);
            pending.Enqueue(new PendingRecord(value, shape, id, RecordPart.Object));
        }

        WriteMemberReference(id);
    }

    /// <summary>A reference to a record that belongs to <paramref name="owner"/> alone (a list's item array, a dictionary's comparer).</summary>
    public void WritePartReference(object owner, Shape shape, RecordPart part)
    {
        var id = NextId();
        pending.Enqueue(new PendingRecord(owner, shape, id, part));
        WriteMemberReference(id);
    }

    /// <summary>A string member or item; equal strings are written once and referenced after that.</summary>
    public void WriteStringValue(string? value)
    {
        if (value is null)
        {
            WriteNull();
            return;
        }

        FlushNulls();
        if (stringIds.TryGetValue(value, out var id))
        {
            WriteMemberReference(id);
            return;
        }

        id = NextId();
        stringIds.Add(value, id);
        WriteByte((byte)SerializationRecordType.BinaryObjectString);
        WriteInt32(id);
        WriteString(value);
    }

    /// <summary>Starts a value record written in place (a struct, an enum, a key-value pair); its id is negative, as the platform gives value types.</summary>
    public bool BeginInline(out int id)
    {
        FlushNulls();
        id = -NextId();
        var wasInArray = inArray;
        inArray = false;
        return wasInArray;
    }

    /// <summary>Ends a value record started with <see cref="BeginInline"/>.</summary>
    public void EndInline(bool wasInArray) => inArray = wasInArray;

    /// <summary>The head of a class record: the full metadata the first time a layout is written, a pointer to it after that.</summary>
    public void WriteClassHeader(ClassLayout layout, int id)
    {
        if (layoutIds.TryGetValue(layout, out var metadataId))
        {
            WriteByte((byte)SerializationRecordType.ClassWithId);
            WriteInt32(id);
            WriteInt32(metadataId);
            return;
        }

        EnsureLibraries(layout.Libraries);
        var system = layout.Library == NrbfLibrary.Core;
        WriteByte((byte)(system ? SerializationRecordType.SystemClassWithMembersAndTypes : SerializationRecordType.ClassWithMembersAndTypes));
        WriteInt32(id);
        WriteString(layout.TypeName);
        WriteInt32(layout.MemberNames.Length);
        foreach (var name in layout.MemberNames)
        {
            WriteString(name);
        }

        foreach (var member in layout.MemberShapes)
        {
            WriteByte((byte)member.MemberType);
        }

        foreach (var member in layout.MemberShapes)
        {
            WriteTypeDetail(member);
        }

        if (!system)
        {
            WriteInt32(LibraryId(layout.Library));
        }

        layoutIds.Add(layout, id);
    }

    /// <summary>Starts a single-dimension array record of the kind the platform picks for the item shape.</summary>
    public void BeginArray(int id, Shape item, int count)
    {
        if (item.MemberType == BinaryTypeCode.Primitive)
        {
            WriteByte((byte)SerializationRecordType.ArraySinglePrimitive);
            WriteInt32(id);
            WriteInt32(count);
            WriteByte((byte)item.Primitive);
        }
        else if (item.MemberType == BinaryTypeCode.String)
        {
            WriteByte((byte)SerializationRecordType.ArraySingleString);
            WriteInt32(id);
            WriteInt32(count);
        }
        else
        {
            EnsureLibraries(item.MemberType == BinaryTypeCode.Class ? item.Library : NrbfLibrary.Core);
            WriteByte((byte)SerializationRecordType.BinaryArray);
            WriteInt32(id);
            WriteByte(0); // a single-dimension array with a zero lower bound
            WriteInt32(1);
            WriteInt32(count);
            WriteByte((byte)item.MemberType);
            WriteTypeDetail(item);
        }

        inArray = true;
    }

    /// <summary>Ends an array record, writing any run of nulls still open.</summary>
    public void EndArray()
    {
        FlushNulls();
        inArray = false;
    }

    public void WriteByte(byte value)
    {
        Ensure(1);
        buffer[length++] = value;
    }

    public void WriteBoolean(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteInt16(short value)
    {
        BinaryPrimitives.WriteInt16LittleEndian(Take(2), value);
    }

    public void WriteUInt16(ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);
    }

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);
    }

    public void WriteUInt32(uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(Take(4), value);
    }

    public void WriteInt64(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);
    }

    public void WriteUInt64(ulong value)
    {
        BinaryPrimitives.WriteUInt64LittleEndian(Take(8), value);
    }

    public void WriteSingle(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);
    }

    public void WriteDouble(double value)
    {
        BinaryPrimitives.WriteDoubleLittleEndian(Take(8), value);
    }

    /// <summary>A char as its UTF-8 bytes, as the stream carries it.</summary>
    public void WriteChar(char value)
    {
        ReadOnlySpan<char> one = [value];
        var span = Take(Encoding.UTF8.GetByteCount(one));
        Encoding.UTF8.GetBytes(one, span);
    }

    /// <summary>A date-time as its ticks with the kind in the top two bits.</summary>
    public void WriteDateTime(DateTime value)
    {
        WriteUInt64((ulong)value.Ticks | ((ulong)value.Kind << 62));
    }

    /// <summary>A decimal as its invariant text, as the stream carries it; formatted without a string.</summary>
    public void WriteDecimal(decimal value)
    {
        // a decimal's text is at most 31 characters, so its length always fits one prefix byte
        Span<byte> text = stackalloc byte[64];
        value.TryFormat(text, out var count, default, CultureInfo.InvariantCulture);
        WriteByte((byte)count);
        text[..count].CopyTo(Take(count));
    }

    /// <summary>A length-prefixed UTF-8 string: the byte count as a 7-bit encoded integer, then the bytes.</summary>
    public void WriteString(string value)
    {
        var count = Encoding.UTF8.GetByteCount(value);
        var rest = (uint)count;
        while (rest >= 0x80)
        {
            WriteByte((byte)(rest | 0x80));
            rest >>= 7;
        }

        WriteByte((byte)rest);
        Encoding.UTF8.GetBytes(value, Take(count));
    }

    /// <summary>The runtime record shape of an object whose class derives from the member's declared one.</summary>
    public Shape ShapeOfInstance(Type type) =>
        shapes!.RecordShapeOf(type) ?? throw new InvalidOperationException($"{type.FullName} is not declared for saving; add it to the shapes");

    private void Begin(NrbfShapes registry)
    {
        shapes = registry;
        length = 0;
        nextId = 1;
        gameLibraryId = 0;
        systemLibraryId = 0;
        nullRun = 0;
        inArray = false;
    }

    private int NextId() => nextId++;

    private void WriteMemberReference(int id)
    {
        WriteByte((byte)SerializationRecordType.MemberReference);
        WriteInt32(id);
    }

    private void WriteTypeDetail(Shape shape)
    {
        switch (shape.MemberType)
        {
            case BinaryTypeCode.Primitive:
            case BinaryTypeCode.PrimitiveArray:
                WriteByte((byte)shape.Primitive);
                break;
            case BinaryTypeCode.SystemClass:
                WriteString(shape.TypeName);
                break;
            case BinaryTypeCode.Class:
                WriteString(shape.TypeName);
                WriteInt32(LibraryId(shape.Library));
                break;
        }
    }

    private void FlushNulls()
    {
        if (nullRun == 0)
        {
            return;
        }

        if (nullRun == 1)
        {
            WriteByte((byte)SerializationRecordType.ObjectNull);
        }
        else if (nullRun < 256)
        {
            WriteByte((byte)SerializationRecordType.ObjectNullMultiple256);
            WriteByte((byte)nullRun);
        }
        else
        {
            WriteByte((byte)SerializationRecordType.ObjectNullMultiple);
            WriteInt32(nullRun);
        }

        nullRun = 0;
    }

    private void EnsureLibraries(NrbfLibrary needed)
    {
        if ((needed & NrbfLibrary.Game) != 0 && gameLibraryId == 0)
        {
            gameLibraryId = WriteLibrary(NrbfLibrary.Game);
        }

        if ((needed & NrbfLibrary.System) != 0 && systemLibraryId == 0)
        {
            systemLibraryId = WriteLibrary(NrbfLibrary.System);
        }
    }

    private int WriteLibrary(NrbfLibrary library)
    {
        var id = NextId();
        WriteByte((byte)SerializationRecordType.BinaryLibrary);
        WriteInt32(id);
        WriteString(shapes!.LibraryName(library));
        return id;
    }

    private int LibraryId(NrbfLibrary library) => library switch
    {
        NrbfLibrary.Game => gameLibraryId,
        NrbfLibrary.System => systemLibraryId,
        _ => 0,
    };

    private Span<byte> Take(int count)
    {
        Ensure(count);
        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }

    private void Ensure(int count)
    {
        if (length + count > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        }
    }
}
