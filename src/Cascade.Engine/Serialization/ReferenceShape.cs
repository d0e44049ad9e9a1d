using System.Formats.Nrbf;

namespace Cascade.Engine;

/// <summary>
/// A shape whose values are objects of their own in the stream (collections and arrays): written once as
/// a record and referenced by id; a record met again reads back as the same object.
/// </summary>
internal abstract class ReferenceShape<T>(NrbfShapes registry, string typeName, NrbfLibrary library, BinaryTypeCode memberType, PrimitiveTypeCode primitive = PrimitiveTypeCode.None)
    : TypedShape<T?>(registry, typeName, library, memberType, primitive)
    where T : class
{
    public sealed override void Write(NrbfWriter writer, T? value)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteReference(value, this);
    }

    internal sealed override object? Read(NrbfReadContext context, object? raw, string where)
    {
        if (raw is null)
        {
            return null;
        }

        if (raw is not SerializationRecord record || !Accepts(record))
        {
            throw context.Mismatch(where, TypeName, raw);
        }

        if (context.TryGetBuilt(record, where, out var existing))
        {
            return existing is T ? existing : throw context.Mismatch(where, TypeName, raw);
        }

        return ReadNew(context, record, where);
    }

    /// <summary>True when the record is one of this shape; by default a class record of this name.</summary>
    protected virtual bool Accepts(SerializationRecord record) => record is ClassRecord named && Matches(named.TypeName);

    /// <summary>Makes the object of a record not read before; it is remembered before its items are read.</summary>
    protected abstract T ReadNew(NrbfReadContext context, SerializationRecord record, string where);
}
