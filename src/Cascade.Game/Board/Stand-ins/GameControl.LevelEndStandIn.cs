using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-ins for the second half of the clearing subsystem that the turn cycle calls, until its issues arrive: the
/// booster placement places nothing, the tutorial has no step. Those issues replace this file.
/// </summary>
public partial class GameControl
{
    /// <summary>The placement of booster specials; here it places nothing and gives touch back.</summary>
    public IEnumerator InitBringTool()
    {
        bringCount = 0;
        m_touchEnble = true;
        yield break;
    }

    /// <summary>Whether enough plain pieces stand to receive the booster specials; here never.</summary>
    public bool EnoughtCount() => false;

    /// <summary>The next tutorial step; here there is none.</summary>
    public bool ShowGuide() => false;

    /// <summary>Closes the current tutorial step.</summary>
    public void HideGuide() => GuideSwitch = false;

    /// <summary>The automatic test player's move; here nothing.</summary>
    public void auto_check_map()
    {
    }
}
