using System.Buffers.Binary;
using System.Reflection.Metadata;
using System.Text;

namespace Cascade.Engine;

/// <summary>
/// Checks the member types that a stream's class records declare against the declared shapes. The decoder keeps
/// these types to itself and the reader never needs them, so a damaged class name there would pass unseen; this walk
/// over a stream the decoder has already accepted finds every class record with member types and refuses one whose
/// members are not of the types the shapes write (library names are not compared).
/// </summary>
internal ref struct NrbfMemberTypes
{
    private readonly NrbfShapes shapes;
    private readonly ReadOnlySpan<byte> bytes;
    private readonly Dictionary<int, Metadata> metadata = [];
    private int at;
    private int depth;

    private NrbfMemberTypes(ReadOnlySpan<byte> bytes, NrbfShapes shapes)
    {
        this.bytes = bytes;
        this.shapes = shapes;
    }

    /// <summary>
    /// Throws <see cref="NrbfFormatException"/> naming the class and member whose declared type is not the shapes', or
    /// what in the stream cannot be walked; it throws nothing else, whatever the bytes.
    /// </summary>
    public static void Check(ReadOnlySpan<byte> bytes, NrbfShapes shapes)
    {
        var walk = new NrbfMemberTypes(bytes, shapes);
        try
        {
            while (walk.Record() != End)
            {
            }
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new NrbfFormatException("the stream ends inside a record");
        }
        catch (Exception e) when (e is not (NrbfFormatException or OutOfMemoryException))
        {
            throw new NrbfFormatException($"the stream's records cannot be walked: {e.Message}", e);
        }
    }

    private const int End = -1;

    // Reads one record and returns the number of array slots it fills (a run of nulls fills several), or End.
    private int Record()
    {
        var type = Byte();
        switch (type)
        {
            case 0: // stream header
                Skip(16);
                return 1;
            case 1: // a class record that reuses earlier metadata
                Skip(4);
                var known = Int();
                Values(metadata.TryGetValue(known, out var reused) ? reused : throw new NrbfFormatException($"a record refers to the unknown metadata {known}"));
                return 1;
            case 2: // a system class without member types
            case 3: // a class without member types
            {
                var info = ClassInfo(typed: false);
                if (type == 3)
                {
                    Skip(4);
                }

                Values(info);
                return 1;
            }

            case 4: // a system class with member types
            case 5: // a class with member types
            {
                var info = ClassInfo(typed: true);
                if (type == 5)
                {
                    Skip(4);
                }

                Compare(info);
                Values(info);
                return 1;
            }

            case 6: // a string
                Skip(4);
                SkipString();
                return 1;
            case 7: // an array of any rank
                BinaryArray();
                return 1;
            case 8: // a primitive with its type
                Primitive(Byte());
                return 1;
            case 9: // a reference
                Skip(4);
                return 1;
            case 10:
                return 1;
            case 11:
                return End;
            case 12: // a library
                Skip(4);
                SkipString();
                return 1;
            case 13:
                return Byte();
            case 14:
                return Count("a run of nulls", 0);
            case 15: // an array of primitives
            {
                Skip(4);
                var length = Count("the length of an array of primitives", 1);
                var primitive = Byte();
                for (var i = 0; i < length; i++)
                {
                    Primitive(primitive);
                }

                return 1;
            }

            case 16: // an array of objects
            case 17: // an array of strings
                Skip(4);
                Items(Count("the length of an array", 0));
                return 1;
            default:
                throw new NrbfFormatException($"the record type {type} is not one a save holds");
        }
    }

    private Metadata ClassInfo(bool typed)
    {
        var id = Int();
        var name = String();

        // each member takes at least its name's length byte, and a type byte when typed
        var count = Count($"{name}: the member count", typed ? 2 : 1);
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = String();
        }

        var kinds = new BinaryTypeCode[typed ? count : 0];
        var details = new object?[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            kinds[i] = (BinaryTypeCode)Byte();
        }

        for (var i = 0; i < kinds.Length; i++)
        {
            details[i] = Detail(kinds[i]);
        }

        var info = new Metadata(name, names, typed ? kinds : null, details);
        metadata[id] = info;
        return info;
    }

    private object? Detail(BinaryTypeCode kind)
    {
        switch (kind)
        {
            case BinaryTypeCode.Primitive:
            case BinaryTypeCode.PrimitiveArray:
                return (PrimitiveTypeCode)Byte();
            case BinaryTypeCode.SystemClass:
                return String();
            case BinaryTypeCode.Class:
                var name = String();
                Skip(4);
                return name;
            default:
                return null;
        }
    }

    // the member values of a class record: primitives in place, everything else a record of its own
    private void Values(Metadata info)
    {
        Enter(info.Name);

        for (var i = 0; i < info.Names.Length; i++)
        {
            if (info.Kinds is { } kinds && kinds[i] == BinaryTypeCode.Primitive)
            {
                Primitive((byte)(PrimitiveTypeCode)info.Details[i]!);
            }
            else if (Record() == End)
            {
                throw new NrbfFormatException($"{info.Name}: the stream ends inside the record");
            }
        }

        depth--;
    }

    private void BinaryArray()
    {
        Skip(4);
        var shape = Byte();
        var rank = Count("the rank of an array", 4);
        long total = 1;
        for (var i = 0; i < rank; i++)
        {
            total *= Count("the length of an array", 0);
            if (total > int.MaxValue)
            {
                throw new NrbfFormatException($"an array declares {total} items or more, more than an array can hold");
            }
        }

        if (shape is 3 or 4 or 5)
        {
            Skip(4 * rank);
        }

        var kind = (BinaryTypeCode)Byte();
        var detail = Detail(kind);
        if (kind == BinaryTypeCode.Primitive)
        {
            if (total > bytes.Length - at)
            {
                throw new NrbfFormatException($"an array declares {total} primitives, more than the rest of the stream holds");
            }

            for (long i = 0; i < total; i++)
            {
                Primitive((byte)(PrimitiveTypeCode)detail!);
            }

            return;
        }

        Items(total);
    }

    private void Items(long count)
    {
        Enter("an array");
        for (long filled = 0; filled < count;)
        {
            var slots = Record();
            if (slots == End)
            {
                throw new NrbfFormatException("the stream ends inside an array");
            }

            filled += slots;
        }

        depth--;
    }

    // records written inside records (structs, enums, array items) nest the walk; records the graph never reaches
    // are walked too, so the walk keeps its own limit
    private void Enter(string where)
    {
        if (++depth > shapes.MaxDepth)
        {
            throw new NrbfFormatException($"{where}: records nest deeper than {shapes.MaxDepth} levels");
        }
    }

    // a class whose layout the shapes know must declare each member with the type the shapes write for it
    private void Compare(Metadata info)
    {
        if (!TypeName.TryParse(info.Name, out var className) || shapes.LayoutOf(className, info.Names) is not { } layout)
        {
            return;
        }

        for (var i = 0; i < info.Names.Length; i++)
        {
            var expected = layout.MemberShapes[Array.IndexOf(layout.MemberNames, info.Names[i])];
            var kind = info.Kinds![i];
            var detail = info.Details[i];
            var same = kind == expected.MemberType && kind switch
            {
                BinaryTypeCode.Primitive or BinaryTypeCode.PrimitiveArray => (PrimitiveTypeCode)detail! == expected.Primitive,
                BinaryTypeCode.SystemClass or BinaryTypeCode.Class => TypeName.TryParse((string)detail!, out var declared) && expected.Matches(declared),
                _ => true,
            };
            if (!same)
            {
                throw new NrbfFormatException($"{info.Name}.{info.Names[i]}: the file declares the member as {kind} {detail}, not {expected.TypeName}");
            }
        }
    }

    private void Primitive(byte code)
    {
        switch ((PrimitiveTypeCode)code)
        {
            case PrimitiveTypeCode.Boolean:
            case PrimitiveTypeCode.Byte:
            case PrimitiveTypeCode.SByte:
                Skip(1);
                break;
            case PrimitiveTypeCode.Int16:
            case PrimitiveTypeCode.UInt16:
                Skip(2);
                break;
            case PrimitiveTypeCode.Int32:
            case PrimitiveTypeCode.UInt32:
            case PrimitiveTypeCode.Single:
                Skip(4);
                break;
            case PrimitiveTypeCode.Int64:
            case PrimitiveTypeCode.UInt64:
            case PrimitiveTypeCode.Double:
            case PrimitiveTypeCode.TimeSpan:
            case PrimitiveTypeCode.DateTime:
                Skip(8);
                break;
            case PrimitiveTypeCode.Char:
                var lead = bytes[at];
                Skip(lead < 0x80 ? 1 : lead < 0xE0 ? 2 : lead < 0xF0 ? 3 : 4);
                break;
            case PrimitiveTypeCode.Decimal:
            case (PrimitiveTypeCode)18: // a string given as a primitive
                SkipString();
                break;
            case (PrimitiveTypeCode)17: // a null given as a primitive
                break;
            default:
                throw new NrbfFormatException($"the primitive type {code} is not one a save holds");
        }
    }

    private byte Byte() => bytes[at++];

    private int Int()
    {
        var value = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(at, 4));
        at += 4;
        return value;
    }

    // a count or length read from the stream: never negative, and never more items than the rest of the stream can
    // hold at the given least number of bytes per item (0: items may take no bytes of their own, as a run of nulls)
    private int Count(string what, int bytesEach)
    {
        var count = Int();
        if (count < 0)
        {
            throw new NrbfFormatException($"{what} is {count}, below zero");
        }

        if (bytesEach > 0 && count > (bytes.Length - at) / bytesEach)
        {
            throw new NrbfFormatException($"{what} is {count}, more than the rest of the stream can hold");
        }

        return count;
    }

    private void Skip(int count)
    {
        _ = bytes.Slice(at, count);
        at += count;
    }

    private int StringLength()
    {
        var length = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Byte();
            length |= (b & 0x7F) << shift;
            if (b < 0x80)
            {
                if (length < 0 || length > bytes.Length - at)
                {
                    throw new NrbfFormatException($"a string length of {length} runs past the end of the stream");
                }

                return length;
            }
        }

        throw new NrbfFormatException("a string length runs over five bytes");
    }

    private string String()
    {
        var length = StringLength();
        var text = Encoding.UTF8.GetString(bytes.Slice(at, length));
        at += length;
        return text;
    }

    private void SkipString() => Skip(StringLength());

    private sealed record Metadata(string Name, string[] Names, BinaryTypeCode[]? Kinds, object?[] Details);
}
