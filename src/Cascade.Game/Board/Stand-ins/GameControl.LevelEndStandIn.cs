using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-ins for the second half of the clearing subsystem that the turn cycle calls, until its issues arrive: the
/// tutorial has no step. Those issues replace this file.
/// </summary>
public partial class GameControl
{
    /// <summary>The next tutorial step; here there is none.</summary>
    public bool ShowGuide() => false;

    /// <summary>Closes the current tutorial step.</summary>
    public void HideGuide() => GuideSwitch = false;
}
