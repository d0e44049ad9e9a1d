/*
 * Gives the serializer tests one root whose public fields become stream members under their own
 * names and in this order. Moving or renaming a field therefore changes the bytes written.
 */
namespace Cascade.Engine.Tests.Serialization.Records;

/// <summary>A save root with a field of every kind the serializer supports.</summary>
[NrbfRecord("SaveData")]
public class SampleSave
{
    public bool flag;
    public byte b;
    public sbyte sb;
    public short sh;
    public ushort us;
    public int i;
    public uint ui;
    public long l;
    public ulong ul;
    public float f;
    public double d;
    public char c;
    public decimal m;
    public string? text;
    /// <summary>
    /// Equal to text in the full sample, so the string is stored once and referenced here.
    /// </summary>
    public string? again;
    public string? none;
    public DateTime local;
    public DateTime utc;
    public DateTime unspecified;
    public TimeSpan span;
    public SampleKind kind;
    public SampleTiny tiny;
    public SamplePoint point;
    public SampleBooster? booster;
    /// <summary>
    /// Holds the same object as booster in the full sample, to test shared references.
    /// </summary>
    public SampleBooster? sameBooster;
    public SampleBooster? noBooster;
    /// <summary>
    /// Typed as the base class, but filled with a SampleRacer.
    /// </summary>
    public SampleUser? user;
    public int[]? ints;
    public string?[]? texts;
    public SampleBooster?[]? boosters;
    public SamplePoint[]? points;
    public DateTime[]? dates;
    public List<int>? intList;
    public List<bool>? flags;
    public List<string?>? textList;
    public List<SampleBooster?>? boosterList;
    public List<SampleKind>? kinds;
    public List<SampleRacer>? racers;
    public List<int>? noList;
    public Queue<SampleBooster>? queue;
    public Dictionary<DateTime, float>? history;
    public Dictionary<string, SampleBooster>? byName;
    public Dictionary<SampleKind, int>? byKind;
    public Dictionary<int, int>? empty;
    /// <summary>
    /// The initializer differs from the sample's 7, so a skipped field would show.
    /// </summary>
    public int withDefault = 42;
}
