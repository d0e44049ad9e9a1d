using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Utils;
using Cascade.Game.Events.Duel;

namespace Cascade.Game.Board;

/// <summary>
/// The boxing duel's hits on the board: while a duel runs and is not finished, each colour sweep and conversion shows
/// a "+N" counter over the bomb that counts its rays (over both colours) as they start and adds them to the duel's
/// pending hits at its end effects; two colour bombs add every board cell at once. Nothing here saves the duel record.
/// </summary>
public partial class GameControl
{
    /// <summary>The hit counter's template.</summary>
    public const string DuelLightCounterPath = DuelScreens.LightingPath;

    /// <summary>True while a boxing duel runs and is not finished.</summary>
    public static bool DuelLightsOn => DuelRuns(out _);

    // the counter over the bomb while a duel runs: under the top layer at the bomb's world position, popped in
    private static Node? CreateDuelLightCounter(Node bomb)
    {
        if (!DuelLightsOn || !Node.Alive(Global.UIRoot2))
        {
            return null;
        }

        var counter = Templates.Instantiate(DuelLightCounterPath, Global.UIRoot2);
        counter.WorldPosition = bomb.WorldPosition;
        Utils.PopScale(counter, 0f, 1f);
        return counter;
    }

    // the counter shows "+n" while it is still there
    private static void ShowDuelLights(Node? counter, int n)
    {
        if (Node.Alive(counter))
        {
            counter!.Get<LightingCtrl>()?.SetNum(n);
        }
    }

    // the duel's pending hits grow by n (not saved)
    private static void AddDuelLights(int n)
    {
        var duel = BoxingDuelManager.Instance.GetBoxingDuelData();
        duel.curLightGet = Saturating.Add(duel.curLightGet, n);
    }
}
