namespace Cascade.Game.Core;

/// <summary>
/// Keeps track of every singleton made in this process so that tests can start from none. The game itself never
/// releases a singleton.
/// </summary>
internal static class Singletons
{
    private static readonly List<Action> Resets = [];

    /// <summary>Remembers how to forget one singleton type's instance (called once per type, on its first creation).</summary>
    internal static void Track(Action reset) => Resets.Add(reset);

    /// <summary>Forgets every instance made so far; the next access to each makes a fresh one.</summary>
    internal static void ResetAll()
    {
        foreach (var reset in Resets)
        {
            reset();
        }

        Resets.Clear();
    }
}
