using System.Formats.Nrbf;

namespace Cascade.Engine;

/// <summary>
/// The state of one read: the objects already made (so shared records stay shared and cycles end), and the
/// limits that keep a hostile file from nesting without end or asking for huge arrays.
/// </summary>
internal sealed class NrbfReadContext(NrbfShapes shapes)
{
    /// <summary>The deepest chain of records a file may nest.</summary>
    public const int MaxDepth = 128;

    /// <summary>The most array items one file may declare, over all its arrays.</summary>
    public const long MaxItems = 1 << 22;

    private readonly Dictionary<SerializationRecordId, object> built = [];
    private readonly HashSet<SerializationRecordId> claimed = [];
    private int depth;
    private long items;

    /// <summary>The value of a decoded record: the primitive or string it holds, else the record itself.</summary>
    public static object? Unwrap(SerializationRecord? record) => record is PrimitiveTypeRecord primitive ? primitive.Value : record;

    /// <summary>
    /// The object already made from this record. With <see cref="NrbfShapes.SeparateRecords"/> a record met a second
    /// time is damage, and this throws instead.
    /// </summary>
    public bool TryGetBuilt(SerializationRecord record, string where, out object value)
    {
        if (!built.TryGetValue(record.Id, out value!))
        {
            return false;
        }

        return shapes.SeparateRecords ? throw Shared(where) : true;
    }

    /// <summary>
    /// Marks a record as read where it is not remembered as an object (the item array of a list or queue); with
    /// <see cref="NrbfShapes.SeparateRecords"/> a second use of it is damage.
    /// </summary>
    public void Claim(SerializationRecord record, string where)
    {
        if (!claimed.Add(record.Id) && shapes.SeparateRecords)
        {
            throw Shared(where);
        }
    }

    public void Remember(SerializationRecord record, object value) => built[record.Id] = value;

    public void Enter(string where)
    {
        if (++depth > shapes.MaxDepth)
        {
            throw new NrbfFormatException($"{where}: records nest deeper than {shapes.MaxDepth} levels");
        }
    }

    public void Leave() => depth--;

    /// <summary>Counts the items of an array against the limit before any of them is made.</summary>
    public void Spend(int count, string where)
    {
        items += count;
        if (count < 0 || items > shapes.MaxItems)
        {
            throw new NrbfFormatException($"{where}: the file declares more than {shapes.MaxItems} array items");
        }
    }

    /// <summary>
    /// Refuses a platform collection record whose members are not exactly <paramref name="names"/> (in any order): a
    /// member of another name is damage, whatever the rest of the record holds.
    /// </summary>
    public static void ExpectMembers(ClassRecord record, IReadOnlyList<string> names, string where)
    {
        var given = record.MemberNames.ToList();
        foreach (var name in given)
        {
            if (!names.Contains(name))
            {
                throw new NrbfFormatException($"{where}: the file holds the member '{name}', which {record.TypeName.FullName} does not have");
            }
        }

        if (given.Count != names.Count)
        {
            var missing = names.First(name => !given.Contains(name));
            throw new NrbfFormatException($"{where}: the member '{missing}' is missing");
        }
    }

    /// <summary>The raw value of a member the shape needs.</summary>
    public object? Member(ClassRecord record, string member, string where) =>
        record.HasMember(member) ? record.GetRawValue(member) : throw new NrbfFormatException($"{where}: the member '{member}' is missing");

    public int ReadInt32(ClassRecord record, string member, string where) =>
        Member(record, member, where) is int value ? value : throw Mismatch($"{where}.{member}", "System.Int32", record.GetRawValue(member));

    public NrbfFormatException Mismatch(string where, string expected, object? raw) =>
        new($"{where}: expected {expected}, the file holds {Describe(raw)}");

    private static NrbfFormatException Shared(string where) =>
        new($"{where}: the record is also held elsewhere in the file, where the game keeps separate objects");

    private static string Describe(object? raw) => raw switch
    {
        null => "null",
        ClassRecord record => $"the class '{record.TypeName.FullName}'",
        ArrayRecord array => $"the array '{array.TypeName.FullName}'",
        SerializationRecord record => $"a {record.RecordType} record",
        _ => $"a {raw.GetType().FullName}",
    };
}
