namespace Cascade.Engine;

/// <summary>A shape that writes values of its own type without boxing them.</summary>
internal abstract class TypedShape<T>(NrbfShapes registry, string typeName, NrbfLibrary library, BinaryTypeCode memberType, PrimitiveTypeCode primitive = PrimitiveTypeCode.None)
    : Shape(registry, typeof(T), typeName, library, memberType, primitive)
{
    /// <summary>Writes a value as a class member or an array item: inline, or as a reference to a queued record.</summary>
    public abstract void Write(NrbfWriter writer, T value);
}
