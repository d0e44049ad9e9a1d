namespace Cascade.Engine;

/// <summary>
/// The game's random source, one per world. Seedable for tests. Each call site uses the range rule its design states:
/// <see cref="Range(int, int)"/> excludes the upper bound, <see cref="Between"/> includes both ends.
/// </summary>
public static class Rng
{
    /// <summary>A float in [0, 1).</summary>
    public static float Value => World.Current.Rng.Value;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed) => World.Current.Rng.Seed(seed);

    /// <summary>A fresh unseeded sequence.</summary>
    public static void Reseed() => World.Current.Rng.Reseed();

    /// <summary>An integer in [a, b); a when b &lt;= a.</summary>
    public static int Range(int a, int b) => World.Current.Rng.Range(a, b);

    /// <summary>An integer in [a, b], both ends included; a when b &lt; a.</summary>
    public static int Between(int a, int b) => World.Current.Rng.Between(a, b);

    /// <summary>A float in [a, b] (the engine's float range includes both ends).</summary>
    public static float Range(float a, float b) => World.Current.Rng.Range(a, b);

    /// <summary>A uniform pick from a non-empty list.</summary>
    public static T Pick<T>(IReadOnlyList<T> items) => World.Current.Rng.Pick(items);

    /// <summary>True with probability p (0..1).</summary>
    public static bool Chance(float p) => World.Current.Rng.Chance(p);
}
