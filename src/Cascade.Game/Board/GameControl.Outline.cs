using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// The three outlines of the board: the board's own, drawn from the level's ready-made corner codes, and the jam
/// and spreading-grass outlines, shown and sized for the board once the level has such cells and redrawn around
/// them whenever their set changes.
/// </summary>
public partial class GameControl
{
    /// <summary>Draws the board outline from the level's corner codes, entry [x][y] = groundData[x + y x (width + 1)].</summary>
    public void InitMapGuound(MapData record)
    {
        var corners = record.groundData ?? [];
        var grid = NewGrid<int>(record.width + 1, record.height + 1);
        for (var x = 0; x <= record.width; x++)
        {
            for (var y = 0; y <= record.height; y++)
            {
                grid[x][y] = corners[x + (y * (record.width + 1))];
            }
        }

        m_mapGround?.setData(Row_InMap, Col_InMap, grid);
    }

    /// <summary>Redraws the jam outline around the current jam cells (after jam spreads or clears).</summary>
    public void RedrawJamOutline() => RedrawCellOutline(m_jamGround, JamBg_Arr);

    /// <summary>Redraws the spreading-grass outline around the current grass cells.</summary>
    public void RedrawGrassOutline() => RedrawCellOutline(m_grassGround, GrassBg_Arr);

    private void ShowCellOutline(MapGround? outline)
    {
        if (outline == null)
        {
            return;
        }

        outline.Node.SetActive(true);
        outline.InitGrassData(Row_InMap, Col_InMap);
    }

    private void RedrawCellOutline(MapGround? outline, bool[][] cells)
    {
        if (outline == null)
        {
            return;
        }

        ShowCellOutline(outline);
        outline.JihuoBorad(Row_InMap, Col_InMap, cells);
    }
}
