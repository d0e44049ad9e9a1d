using System.Collections;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// The sweeps of a fired missile: 0.18 s after it fires, its line is hit one cell every 0.06 s, and 0.06 s after
/// the last hit its two cells are freed and a clear pass runs. The lines are not symmetric: a missile pointing up
/// or right hits its own cell and onward to the edge, one pointing down or left hits its whole column or row from
/// the far edge. Every sweep counts in <see cref="m_flyNum"/> until its clear pass, so the turn end and the level-end
/// test wait for its last hit.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds from a missile firing to its first hit.</summary>
    public const float SweepStartDelay = 0.18f;

    /// <summary>Seconds between two hits of a sweep, and from the last hit to the clear pass.</summary>
    public const float SweepStep = 0.06f;

    /// <summary>
    /// The cells a missile at (row, col) pointing in <paramref name="direction"/> hits, in order, on a board of
    /// <paramref name="width"/> x <paramref name="height"/> cells: 1 (up) its column from its own cell to the top,
    /// 2 (down) its whole column from the top, 3 (left) its whole row from the right edge, 4 (right) its row from its
    /// own cell to the right edge. Any other direction hits nothing.
    /// </summary>
    public static List<(int R, int C)> MissileLine(int direction, int row, int col, int width, int height)
    {
        var cells = new List<(int, int)>();
        switch (direction)
        {
            case 1:
                for (var c = col; c < height; c++)
                {
                    cells.Add((row, c));
                }

                break;
            case 2:
                for (var c = height - 1; c >= 0; c--)
                {
                    cells.Add((row, c));
                }

                break;
            case 3:
                for (var r = width - 1; r >= 0; r--)
                {
                    cells.Add((r, col));
                }

                break;
            case 4:
                for (var r = row; r < width; r++)
                {
                    cells.Add((r, col));
                }

                break;
        }

        return cells;
    }

    /// <summary>
    /// The sweep of a missile pointing up from (row, col): the pieces from its cell to the top of its column are held
    /// (they neither fall nor match) from the first hit until each is hit.
    /// </summary>
    public void MissileClearUp(int row, int col) => StartSweep(1, row, col);

    /// <summary>The sweep of a missile pointing down from (row, col): its whole column, from the top row down.</summary>
    public void MissileClearDown(int row, int col) => StartSweep(2, row, col);

    /// <summary>The sweep of a missile pointing left (direction 3) from (row, col): its whole row, from the right edge.</summary>
    public void MissileClearRight(int row, int col) => StartSweep(3, row, col);

    /// <summary>The sweep of a missile pointing right (direction 4) from (row, col): its row from its own cell to the right edge.</summary>
    public void MissileClearLeft(int row, int col) => StartSweep(4, row, col);

    /// <summary>
    /// One missile hit on (r, c), every layer in turn: a cage breaks whatever its level; a piece (no longer held) is
    /// fired and removed when special, takes its last hit when a blocker, or is counted and removed; otherwise an
    /// obstacle is hit (a big one once per level it has left, a ruler or steel ruler once, a missile never, any other
    /// small one after its level is set to 1); then a floor takes its last hit and roof and jam are removed.
    /// </summary>
    public void MissileClear(int r, int c)
    {
        if (!IsInBoard(r, c))
        {
            return;
        }

        if (Cage_Arr[r][c] is { } cage)
        {
            CageAction(r, c);
            cage.Node.Destroy();
            Cage_Arr[r][c] = null;
        }

        if (Element_Arr[r][c] is { } e)
        {
            e.m_jumping = false;
            MissileHitPiece(r, c, e);
        }
        else if (Obstacle_Arr[r][c] is { } obstacle)
        {
            MissileHitObstacle(r, c, obstacle);
        }

        if (Floor_Arr[r][c] is { } floor)
        {
            floor.m_level = 1;
            ClearFloor(r, c);
        }

        if (Roof_Arr[r][c])
        {
            ClearRoofItem(r, c);
        }

        if (JamBg_Arr[r][c])
        {
            ClearJamBg(r, c);
            JihuoBorad();
        }
    }

    private void StartSweep(int direction, int row, int col)
    {
        // every direction keeps the turn open until its clear pass, not only the upward one
        m_flyNum++;
        StartCoroutine(Sweep(direction, row, col));
    }

    private IEnumerator Sweep(int direction, int row, int col)
    {
        var line = MissileLine(direction, row, col, Row_InMap, Col_InMap);
        yield return Wait.Seconds(SweepStartDelay);
        if (direction == 1)
        {
            foreach (var (r, c) in line)
            {
                if (Element_Arr[r][c] is { } held)
                {
                    held.m_jumping = true;
                }
            }
        }

        foreach (var (r, c) in line)
        {
            MissileClear(r, c);
            yield return Wait.Seconds(SweepStep);
        }

        var (r2, c2) = direction switch
        {
            1 => (row, col + 1),
            2 => (row, col - 1),
            3 => (row - 1, col),
            _ => (row + 1, col),
        };
        var missile = IsInBoard(row, col) ? Obstacle_Arr[row][col] as MissileObs : null;
        FreeMissileCell(row, col, missile);
        FreeMissileCell(r2, c2, missile);
        m_flyNum--;
        DoClear(true);
    }

    private void FreeMissileCell(int r, int c, MissileObs? missile)
    {
        if (IsInBoard(r, c) && (missile == null || ReferenceEquals(Obstacle_Arr[r][c], missile)))
        {
            Obstacle_Arr[r][c] = null;
        }
    }

    private void MissileHitPiece(int r, int c, Element e)
    {
        if (e.m_kind == -1)
        {
            e.m_matching = true;
            DoSpecial(r, c);
            RemovePiece(r, c, e);
        }
        else if (e.m_kind > 0)
        {
            e.m_level = 1;
            ClearElement(r, c);
        }
        else
        {
            CollectTarget(r, c, e.m_type, 0);
            BoxAction(r, c, e.m_type);
            RemovePiece(r, c, e);
        }
    }

    private void MissileHitObstacle(int r, int c, Obstacle obstacle)
    {
        if (obstacle.m_bigObj)
        {
            // once per level it has left, while it still stands
            for (var hits = obstacle.m_level; hits > 0 && ReferenceEquals(Obstacle_Arr[r][c], obstacle); hits--)
            {
                ClearBigObstacle(r, c);
            }

            return;
        }

        switch (obstacle.m_kind)
        {
            case ObstacleFootprints.Missile:
                return;
            case ObstacleFootprints.Ruler:
            case ObstacleFootprints.SteelRuler:
                obstacle.m_matching = true;
                ClearObstacle(r, c);
                return;
            default:
                obstacle.m_level = 1;
                ClearObstacle(r, c);
                return;
        }
    }
}
