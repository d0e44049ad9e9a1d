namespace Cascade.Engine;

/// <summary>
/// The metadata of one class record: its stream name, member names and member types. The first record of a
/// layout carries it in full; later records of the same layout point back to it.
/// </summary>
internal sealed class ClassLayout
{
    public ClassLayout(string typeName, NrbfLibrary library, string[] memberNames, Shape[] memberShapes)
    {
        TypeName = typeName;
        Library = library;
        MemberNames = memberNames;
        MemberShapes = memberShapes;
        var needed = library;
        foreach (var member in memberShapes)
        {
            if (member.MemberType == BinaryTypeCode.Class)
            {
                needed |= member.Library;
            }
        }

        Libraries = needed;
    }

    /// <summary>The class name in the stream.</summary>
    public string TypeName { get; }

    /// <summary>The library of the class; <see cref="NrbfLibrary.Core"/> makes it a system class record.</summary>
    public NrbfLibrary Library { get; }

    public string[] MemberNames { get; }

    public Shape[] MemberShapes { get; }

    /// <summary>Every library the full metadata refers to, which must be declared before it.</summary>
    public NrbfLibrary Libraries { get; }
}
