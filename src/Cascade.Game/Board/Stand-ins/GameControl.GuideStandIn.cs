namespace Cascade.Game.Board;

/// <summary>
/// Stand-in for the tutorial steps that a piece's tap consults, until the tutorial issue arrives. It replaces this file.
/// </summary>
public partial class GameControl
{
    /// <summary>False only while a tutorial step is shown and (r, c) is not one of its cells.</summary>
    public bool IsGruideTouch(int r, int c) => !GuideSwitch || Guide_Arr[r][c] == 1;

    /// <summary>Closes the tutorial step from a touch on (r, c).</summary>
    public void HideGuide(int r, int c)
    {
        GuideSwitch = false;
        Guide_Arr[r][c] = 0;
    }

    /// <summary>The arrow over a node; here none.</summary>
    public Cascade.Engine.Node? AddJianTou(Cascade.Engine.Node parent) => null;
}
