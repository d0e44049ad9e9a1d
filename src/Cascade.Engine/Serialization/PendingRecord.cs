namespace Cascade.Engine;

/// <summary>A referenced record waiting to be written after the record that referenced it.</summary>
internal readonly record struct PendingRecord(object Value, Shape Shape, int Id, RecordPart Part);
