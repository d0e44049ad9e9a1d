using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The tile under one playable cell. Its layer is shown only while an in-level booster is aimed; a tap then names
/// the cell to the booster through the event "BoostClick".
/// </summary>
public sealed class Board : Behaviour, IPointerClickHandler
{
    /// <summary>r of the tile's cell.</summary>
    public int row;

    /// <summary>c of the tile's cell.</summary>
    public int col;

    /// <summary>With moves left, touch on and a booster selected, fires "BoostClick" with (row, col, 0); otherwise nothing.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        var board = GameControl.Instance;
        if (board == null || board.m_moveNum <= 0 || !board.m_touchEnble || !board.ToolSwitch)
        {
            return;
        }

        EventManager.Instance.TriggerEvent("BoostClick", new Vector3(row, col, 0));
    }
}
