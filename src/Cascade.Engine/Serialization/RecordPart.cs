namespace Cascade.Engine;

/// <summary>Which record of an object a queued write produces: the object itself, its item array, or its comparer.</summary>
internal enum RecordPart : byte
{
    Object,
    Items,
    Comparer,
}
