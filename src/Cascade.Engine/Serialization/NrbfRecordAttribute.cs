namespace Cascade.Engine;

/// <summary>
/// Names a saved record (class, struct or enum) in the object stream. Without it the stream carries the
/// type's own simple name; a record that the stream places in a namespace gives the dotted name,
/// e.g. <c>[NrbfRecord("MyTeam.UserInfo")]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum, Inherited = false)]
public sealed class NrbfRecordAttribute(string name) : Attribute
{
    /// <summary>The full class name written to and matched in the stream.</summary>
    public string Name { get; } = name;
}
