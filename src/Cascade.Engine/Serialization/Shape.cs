using System.Reflection.Metadata;

namespace Cascade.Engine;

/// <summary>
/// One type the object stream can carry: how it is named, how a member of this type is described in a class
/// record, how its values are written and how they are read back from decoded records.
/// </summary>
internal abstract class Shape
{
    protected Shape(NrbfShapes registry, Type clrType, string typeName, NrbfLibrary library, BinaryTypeCode memberType, PrimitiveTypeCode primitive = PrimitiveTypeCode.None)
    {
        Registry = registry;
        ClrType = clrType;
        TypeName = typeName;
        Library = library;
        MemberType = memberType;
        Primitive = primitive;
        QualifiedName = $"{typeName}, {registry.LibraryName(library)}";
    }

    public NrbfShapes Registry { get; }

    public Type ClrType { get; }

    /// <summary>The full type name in the stream, without its library.</summary>
    public string TypeName { get; }

    /// <summary>The name with its library, as generic arguments spell it.</summary>
    public string QualifiedName { get; }

    public NrbfLibrary Library { get; }

    /// <summary>How a member of this type is described in a class record.</summary>
    public BinaryTypeCode MemberType { get; }

    /// <summary>The primitive kind of a primitive, or of the items of a primitive array.</summary>
    public PrimitiveTypeCode Primitive { get; }

    /// <summary>True when the stream name denotes this shape (library names are not compared).</summary>
    public abstract bool Matches(TypeName name);

    /// <summary>Writes the record queued for a value of this shape.</summary>
    internal virtual void WriteRecord(NrbfWriter writer, object value, int id, RecordPart part) =>
        throw new InvalidOperationException($"{TypeName} is not written as a record of its own");

    /// <summary>
    /// Maps a decoded value (a primitive, a string, a record or null) onto a value of this shape,
    /// refusing anything that does not fit with a message naming <paramref name="where"/>.
    /// </summary>
    internal abstract object? Read(NrbfReadContext context, object? raw, string where);

    /// <summary>The class records this shape writes, each with the shape that matches its name; empty for most shapes.</summary>
    internal virtual IEnumerable<(Shape Owner, ClassLayout Layout)> ClassLayouts() => [];

    /// <summary>Fills a new object of a record shape from its class record.</summary>
    internal virtual object ReadClass(NrbfReadContext context, System.Formats.Nrbf.ClassRecord record, string where) =>
        throw new NrbfFormatException($"{where}: {TypeName} is not a record");
}
