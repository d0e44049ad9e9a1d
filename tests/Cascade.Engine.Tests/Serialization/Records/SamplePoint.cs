/*
 * Combines a number, an enum and a string in one struct.
 */
namespace Cascade.Engine.Tests.Serialization.Records;

public struct SamplePoint
{
    public int x;
    public SampleKind kind;
    public string? label;
}
