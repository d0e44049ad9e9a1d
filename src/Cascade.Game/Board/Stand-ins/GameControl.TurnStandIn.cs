using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-in for the booster bar with the level intro, and the automatic test player, until their issues arrive:
/// the booster bar's start ends the intro at once: the pre-level placement starts when the player brought anything,
/// else touch comes on (as the end of the level intro will). Those issues replace this file.
/// </summary>
public partial class GameControl
{
    /// <summary>The booster bar and level intro; here the placement of what was brought, or touch on.</summary>
    public void InitTool()
    {
        if (BroughtCount(Global.bringBoosts, Global.freeBoosts, SaveManager.Instance.GetSingleData().winCount) > 0)
        {
            StartCoroutine(InitBringTool());
            return;
        }

        Log.Debug("InitTool stand-in: touch on");
        m_touchEnble = true;
    }

    /// <summary>The automatic test player; here it does nothing.</summary>
    public void InitAutoMatic() => Log.Debug("InitAutoMatic stand-in");

    /// <summary>Removes the listeners the booster bar registers; here there are none.</summary>
    protected void RemoveToolListeners()
    {
    }
}
