using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-in for the boxing duel's light counter that colour rays and the whole-board wave feed, until the weekly
/// events arrive: no duel runs, so no counter is shown and no light is counted. That issue replaces this file.
/// </summary>
public partial class GameControl
{
    /// <summary>True while a boxing duel runs and is not finished; here never.</summary>
    public static bool DuelLightsOn => false;

    // the counter over the bomb (under the top layer, at the bomb's world position) while a duel runs
    private static Node? CreateDuelLightCounter(Node bomb) => DuelLightsOn ? new Node("lighting", Global.UIRoot2 ?? bomb) : null;

    // the counter shows n; here nothing is shown
    private static void ShowDuelLights(Node? counter, int n)
    {
    }

    // the duel's light hits grow by n; here nothing is counted
    private static void AddDuelLights(int n)
    {
    }
}
