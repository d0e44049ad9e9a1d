using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-in for the boxing duel's light counter that colour rays and the whole-board wave feed, until the weekly
/// events arrive: no duel runs, so no counter is shown and no light is counted. That issue replaces this file.
/// </summary>
public partial class GameControl
{
    /// <summary>True while a boxing duel runs and is not finished; here never.</summary>
    public static bool DuelLightsOn => false;

    /// <summary>The light counter's template.</summary>
    public const string DuelLightCounterPath = "UI/BoxingDuel/lighting";

    // the counter over the bomb while a duel runs: under the top layer at the bomb's world position, popped in
    private static Node? CreateDuelLightCounter(Node bomb)
    {
        if (!DuelLightsOn || Global.UIRoot2 is not { } top)
        {
            return null;
        }

        var counter = Templates.Instantiate(DuelLightCounterPath, top);
        counter.WorldPosition = bomb.WorldPosition;
        Utils.PopScale(counter, 0f, 1f);
        return counter;
    }

    // the counter shows n; here nothing is shown
    private static void ShowDuelLights(Node? counter, int n)
    {
    }

    // the duel's light hits grow by n; here nothing is counted
    private static void AddDuelLights(int n)
    {
    }
}
