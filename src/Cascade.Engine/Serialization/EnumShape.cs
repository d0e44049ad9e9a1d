/*
 * Stores an enum value as a class record whose one member, value__, holds the underlying integer.
 * The constructor takes that member's shape from the registry and builds the layout that both
 * directions use. Write emits the header and then the integer, while Read checks class name,
 * member set and integer type before it makes the enum.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Cascade.Engine;

/// <summary>
/// An enum member, as the platform serializer writes one: a value record of the enum's class holding the
/// integer under "value__".
/// </summary>
internal sealed class EnumShape<T> : TypedShape<T>
    where T : struct, Enum
{
    private const string ValueMember = "value__";
    private readonly Type underlying = Enum.GetUnderlyingType(typeof(T));
    private readonly ClassLayout layout;

    public EnumShape(NrbfShapes registry, string typeName)
        : base(registry, typeName, NrbfLibrary.Game, BinaryTypeCode.Class)
    {
        layout = new ClassLayout(typeName, NrbfLibrary.Game, [ValueMember], [registry.Resolve(underlying, typeName)]);
    }

    public override bool Matches(TypeName name) => name.FullName == TypeName;

    internal override IEnumerable<(Shape Owner, ClassLayout Layout)> ClassLayouts() => [(this, layout)];

    public override void Write(NrbfWriter writer, T value)
    {
        var wasInArray = writer.BeginInline(out var id);
        writer.WriteClassHeader(layout, id);
        // The size of T picks the width and the bits are copied unchanged, so signed enums need no
        // cases of their own: a short-backed -1 goes out as 0xFFFF and reads back as -1.
        switch (Unsafe.SizeOf<T>())
        {
            case 1:
                writer.WriteByte(Unsafe.As<T, byte>(ref value));
                break;
            case 2:
                writer.WriteUInt16(Unsafe.As<T, ushort>(ref value));
                break;
            case 4:
                writer.WriteUInt32(Unsafe.As<T, uint>(ref value));
                break;
            default:
                writer.WriteUInt64(Unsafe.As<T, ulong>(ref value));
                break;
        }

        writer.EndInline(wasInArray);
    }

    internal override object? Read(NrbfReadContext context, object? raw, string where)
    {
        if (raw is not ClassRecord record || !Matches(record.TypeName) || !record.HasMember(ValueMember))
        {
            throw context.Mismatch(where, TypeName, raw);
        }

        NrbfReadContext.ExpectMembers(record, layout.MemberNames, where);

        var value = record.GetRawValue(ValueMember);
        // The boxed type must be exactly the underlying one; an int 1 in the record of a
        // byte-backed enum is refused, not narrowed.
        if (value is null || value.GetType() != underlying)
        {
            throw context.Mismatch(where + "." + ValueMember, underlying.FullName!, value);
        }

        return Enum.ToObject(typeof(T), value);
    }
}
