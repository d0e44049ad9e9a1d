namespace Cascade.Engine;

/// <summary>
/// The game's random source. Seedable for tests. Each call site uses the range rule its design states:
/// <see cref="Range(int, int)"/> excludes the upper bound, <see cref="Between"/> includes both ends.
/// </summary>
public static class Rng
{
    private static Random random = new();

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A fresh unseeded sequence.</summary>
    public static void Reseed() => random = new Random();

    /// <summary>An integer in [a, b); a when b &lt;= a.</summary>
    public static int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>An integer in [a, b], both ends included; a when b &lt; a.</summary>
    public static int Between(int a, int b) => b < a ? a : random.Next(a, b + 1);

    /// <summary>A float in [a, b] (the engine's float range includes both ends).</summary>
    public static float Range(float a, float b) => a + ((b - a) * (float)random.NextDouble());

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)random.NextDouble();

    /// <summary>A uniform pick from a non-empty list.</summary>
    public static T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0)
        {
            throw new ArgumentException("cannot pick from an empty list", nameof(items));
        }

        return items[random.Next(items.Count)];
    }

    /// <summary>True with probability p (0..1).</summary>
    public static bool Chance(float p) => random.NextDouble() < p;
}
