using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-in for the colour-bomb combinations with a special until their issue arrives: a colour bomb with a line
/// clearer, an area bomb, a fly or another colour bomb sweeps the most common colour as a colour bomb fired alone
/// does; the partner special (or the second bomb) is cleared with the sweep's last pass. That issue replaces this file.
/// </summary>
public partial class GameControl
{
    // the conversions: the bomb and its partner are already marked; the partner fires in the sweep's last pass
    private void StartColourConversion(SuperCombination combination, int r, int c) => MatchColor(r, c, GetColorType());

    // two colour bombs: both are spent and hidden; here one sweep from the dragged bomb's cell clears them with it
    private void StartWholeBoardWaves(Element box1, Element box2)
    {
        box1.m_matching = true;
        box2.m_matching = true;
        MatchColor(box1.m_row, box1.m_col, GetColorType());
    }
}
