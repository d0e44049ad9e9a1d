namespace Cascade.Engine;

/// <summary>
/// Names members that older versions of a saved record wrote and this version no longer has: reading skips them.
/// Any other member a file holds that the record lacks is damage, and the file is refused.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class NrbfRetiredAttribute(params string[] members) : Attribute
{
    /// <summary>The member names of older versions.</summary>
    public IReadOnlyList<string> Members { get; } = members;
}
