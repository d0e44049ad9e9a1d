using System.Reflection.Metadata;

namespace Cascade.Engine;

/// <summary>A string member: a string record (written once per distinct text) or a null reference.</summary>
internal sealed class StringShape(NrbfShapes registry)
    : TypedShape<string?>(registry, "System.String", NrbfLibrary.Core, BinaryTypeCode.String)
{
    public override bool Matches(TypeName name) => name.FullName == TypeName;

    public override void Write(NrbfWriter writer, string? value) => writer.WriteStringValue(value);

    internal override object? Read(NrbfReadContext context, object? raw, string where) =>
        raw is null or string ? raw : throw context.Mismatch(where, TypeName, raw);
}
