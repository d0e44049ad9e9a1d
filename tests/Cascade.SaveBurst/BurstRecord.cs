namespace Cascade.SaveBurst;

/// <summary>The record a save burst writes: the number of the write and some padding so a write takes a few blocks.</summary>
[Cascade.Engine.NrbfRecord("BurstRecord")]
public sealed class BurstRecord
{
    /// <summary>The names the burst writes under in its data folder.</summary>
    public const string SaveName = "/Burst.save";

    /// <summary>The preference key that holds the number of the last preference write.</summary>
    public const string PrefsKey = "burst";

    /// <summary>The shapes of the burst's save file.</summary>
    public static readonly Cascade.Engine.NrbfShapes Shapes = new Cascade.Engine.NrbfShapes().Add<BurstRecord>();

    /// <summary>The number of this write.</summary>
    public int count;

    /// <summary>Filler that grows with the count, so consecutive files differ in length too.</summary>
    public string pad = string.Empty;

    /// <summary>The record of write <paramref name="n"/>.</summary>
    public static BurstRecord Numbered(int n) => new() { count = n, pad = new string((char)('a' + (n % 26)), 4096 + (n % 512)) };
}
