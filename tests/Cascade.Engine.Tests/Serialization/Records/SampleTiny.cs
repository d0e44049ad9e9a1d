namespace Cascade.Engine.Tests.Serialization.Records;

/// <summary>A byte-sized enum, written with a one-byte value__.</summary>
public enum SampleTiny : byte
{
    Off,
    On = 200,
}
