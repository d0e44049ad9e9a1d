/*
 * Numbers its names from 0, so Level is stored as 2.
 */
namespace Cascade.Engine.Tests.Serialization.Records;

public enum SampleKind
{
    Starter,
    Special,
    Level,
}
