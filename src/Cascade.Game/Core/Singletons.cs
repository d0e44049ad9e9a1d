using Cascade.Engine;

namespace Cascade.Game.Core;

/// <summary>
/// Keeps track of every singleton made in the current world so that a test can forget them all at once (a restart of
/// the game on the same world and data folder). The game itself never releases a singleton.
/// </summary>
internal static class Singletons
{
    private static readonly WorldLocal<List<Action>> Resets = new(static () => []);

    /// <summary>Remembers how to forget one singleton type's instance (called once per type and world, on its first creation).</summary>
    internal static void Track(Action reset) => Resets.Value.Add(reset);

    /// <summary>Forgets every instance the current world made so far; the next access to each makes a fresh one.</summary>
    internal static void ResetAll()
    {
        var resets = Resets.Value;
        foreach (var reset in resets)
        {
            reset();
        }

        resets.Clear();
    }
}
