using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Cascade.Engine;

/// <summary>
/// The default equality comparer a dictionary carries in the stream: a system class without members, named
/// as the platform names the default comparer of the key type. Reading ignores it.
/// </summary>
internal sealed class ComparerShape : Shape
{
    private readonly ClassLayout layout;
    private readonly Shape key;

    public ComparerShape(NrbfShapes registry, Shape key)
        : base(registry, typeof(object), StreamNames.Generic(DefinitionFor(key.ClrType), key), NrbfLibrary.Core, BinaryTypeCode.SystemClass)
    {
        this.key = key;
        layout = new ClassLayout(TypeName, NrbfLibrary.Core, [], []);
    }

    public override bool Matches(TypeName name) => name.FullName == TypeName;

    internal override void WriteRecord(NrbfWriter writer, object value, int id, RecordPart part) => writer.WriteClassHeader(layout, id);

    /// <summary>Checks that the record is a default comparer of the key type (any of the platform's three); nothing is made.</summary>
    internal override object? Read(NrbfReadContext context, object? raw, string where)
    {
        if (raw is not ClassRecord record || record.MemberNames.Any()
            || !(StreamNames.IsGeneric(record.TypeName, StreamNames.GenericComparer, key)
                || StreamNames.IsGeneric(record.TypeName, StreamNames.EnumComparer, key)
                || StreamNames.IsGeneric(record.TypeName, StreamNames.ObjectComparer, key)))
        {
            throw context.Mismatch(where, TypeName, raw);
        }

        return null;
    }

    private static string DefinitionFor(Type key)
    {
        if (key.IsEnum)
        {
            // the platform keeps its enum comparer only for int-sized enums and writes the object comparer for the rest
            return Enum.GetUnderlyingType(key) == typeof(int) ? StreamNames.EnumComparer : StreamNames.ObjectComparer;
        }

        return StreamNames.GenericComparer;
    }
}
