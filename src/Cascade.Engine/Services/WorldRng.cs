/*
 * Draws share one Random, so after seeding, results repeat when the same calls follow in the same
 * order.
 */
namespace Cascade.Engine;

/// <summary>A world's random source.</summary>
internal sealed class WorldRng
{
    private Random random = new();

    public void Seed(int seed) => random = new Random(seed);

    public void Reseed() => random = new Random();

    /// <summary>
    /// An empty range returns a without advancing the sequence.
    /// </summary>
    public int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    public int Between(int a, int b) => b < a ? a : random.Next(a, b + 1);

    public float Range(float a, float b) => a + ((b - a) * (float)random.NextDouble());

    public float Value => (float)random.NextDouble();

    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0)
        {
            throw new ArgumentException("cannot pick from an empty list", nameof(items));
        }

        return items[random.Next(items.Count)];
    }

    /// <summary>
    /// The draw lies in [0, 1), so 0 never passes and 1 always does.
    /// </summary>
    public bool Chance(float p) => random.NextDouble() < p;
}
