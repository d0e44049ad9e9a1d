namespace Cascade.Art.Drawing;

/// <summary>FNV-1a over the UTF-16 code units of a text: the same number on every run and every machine.</summary>
public static class StableHash
{
    /// <summary>The 32-bit hash of <paramref name="text"/>.</summary>
    public static uint Of(string text)
    {
        var h = 2166136261u;
        foreach (var ch in text)
        {
            h = (h ^ (byte)ch) * 16777619u;
            h = (h ^ (byte)(ch >> 8)) * 16777619u;
        }

        // final avalanche so that names differing in one trailing letter still pick far-apart styles
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
