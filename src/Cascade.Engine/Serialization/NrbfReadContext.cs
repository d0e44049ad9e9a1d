using System.Formats.Nrbf;

namespace Cascade.Engine;

/// <summary>
/// The state of one read: the objects already made (so shared records stay shared and cycles end), and the
/// limits that keep a hostile file from nesting without end or asking for huge arrays.
/// </summary>
internal sealed class NrbfReadContext
{
    /// <summary>The deepest chain of records a file may nest.</summary>
    public const int MaxDepth = 128;

    /// <summary>The most array items one file may declare, over all its arrays.</summary>
    public const long MaxItems = 1 << 22;

    private readonly Dictionary<SerializationRecordId, object> built = [];
    private int depth;
    private long items;

    /// <summary>The value of a decoded record: the primitive or string it holds, else the record itself.</summary>
    public static object? Unwrap(SerializationRecord? record) => record is PrimitiveTypeRecord primitive ? primitive.Value : record;

    public bool TryGetBuilt(SerializationRecord record, out object value) => built.TryGetValue(record.Id, out value!);

    public void Remember(SerializationRecord record, object value) => built[record.Id] = value;

    public void Enter(string where)
    {
        if (++depth > MaxDepth)
        {
            throw new NrbfFormatException($"{where}: records nest deeper than {MaxDepth} levels");
        }
    }

    public void Leave() => depth--;

    /// <summary>Counts the items of an array against the limit before any of them is made.</summary>
    public void Spend(int count, string where)
    {
        items += count;
        if (count < 0 || items > MaxItems)
        {
            throw new NrbfFormatException($"{where}: the file declares more than {MaxItems} array items");
        }
    }

    /// <summary>The raw value of a member the shape needs.</summary>
    public object? Member(ClassRecord record, string member, string where) =>
        record.HasMember(member) ? record.GetRawValue(member) : throw new NrbfFormatException($"{where}: the member '{member}' is missing");

    public int ReadInt32(ClassRecord record, string member, string where) =>
        Member(record, member, where) is int value ? value : throw Mismatch($"{where}.{member}", "System.Int32", record.GetRawValue(member));

    public NrbfFormatException Mismatch(string where, string expected, object? raw) =>
        new($"{where}: expected {expected}, the file holds {Describe(raw)}");

    private static string Describe(object? raw) => raw switch
    {
        null => "null",
        ClassRecord record => $"the class '{record.TypeName.FullName}'",
        ArrayRecord array => $"the array '{array.TypeName.FullName}'",
        SerializationRecord record => $"a {record.RecordType} record",
        _ => $"a {raw.GetType().FullName}",
    };
}
