using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// Blockers that are groups of cells, and blockers that spread: cupboard and ice grounds open once their last cover
/// is gone, a macaroon path goes with its last macaroon, a bubble gun's head moves along its track until it meets
/// the other head, a firework blasts the whole board, grass, pink grass and jam spread when their source is
/// removed (the goals that follow them recounted), and roof tiles redraw around a removed one.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds the ice wave adds per step away from the hit cell.</summary>
    public const float IceWaveStep = 0.02f;

    /// <summary>Seconds from a firework's removal to its blast over the whole board.</summary>
    public const float FireworkBlastDelay = 0.6f;

    /// <summary>The cupboard ground of group <paramref name="type"/> opens once none of its cells holds an obstacle: its sprites break and its cells become ordinary again.</summary>
    public void ClearCupBroad(int row, int col, int type)
    {
        if (!EachGroundCell(m_cupGrouds, type, (r, c) => Obstacle_Arr[r][c] == null))
        {
            return;
        }

        PlayBoardSound("obs_explode1");
        EachGroundCell(m_cupGrouds, type, (r, c) =>
        {
            if (m_cupBroad[r][c] is { } sprite)
            {
                KeyFrameAction(r, c);
                sprite.Destroy();
                m_cupBroad[r][c] = null;
                ChessBoard_Arr[r][c] = 0;
            }

            return true;
        });
    }

    /// <summary>
    /// Opens the ice ground of group <paramref name="type"/> from (r, c) in a wave: a fill through the cells that
    /// still carry an ice torpedo of the group, 0.02 s further per step; each cell's torpedo counts the ice goal
    /// whatever its level. The wave holds the running-action counter and refills the opened cells when it is done.
    /// </summary>
    public void ClearIceBroad(int r, int c, int type, float tt)
    {
        var last = IceWave(r, c, type, tt);
        m_flyNum++;
        Scheduler.Delay(Node, last + IceCellTime, () =>
        {
            m_flyNum--;
            FillBox();
        });
    }

    /// <summary>The macaroon path under (row, col) goes, with every macaroon on it, once none of its macaroons has a level left.</summary>
    public void ClearMacaroonBroad(int row, int col)
    {
        if (!IsInBoard(row, col) || row >= m_macaroonBgs.Length || m_macaroonBgs[row][col] is not { } start)
        {
            return;
        }

        var t = start.m_type;
        if (!EachPathCell(t, (r, c) => Obstacle_Arr[r][c] is not { m_level: > 0 }))
        {
            return;
        }

        PlayBoardSound("obs_explode1");
        EachPathCell(t, (r, c) =>
        {
            KeyFrameAction2(r, c);
            m_macaroonBgs[r][c]!.Node.Destroy();
            m_macaroonBgs[r][c] = null;
            if (Obstacle_Arr[r][c] is { m_kind: 14, m_bigObj: false } macaroon)
            {
                macaroon.Node.Destroy();
                Obstacle_Arr[r][c] = null;
            }

            return true;
        });
    }

    /// <summary>
    /// The bubble-gun head at (r, c) moves one cell along its track: a corner there turns it, the part there
    /// bursts, the head slides over 0.1 s and takes the cell; then the end test for two heads meeting.
    /// </summary>
    public void BubbleGunMoveNext(int r, int c)
    {
        if (Obstacle_Arr[r][c] is not { m_kind: 13, m_type: 1 } head)
        {
            return;
        }

        var dir = head.m_level;
        var (nr, nc) = GunStep(r, c, dir);
        if (!IsInBoard(nr, nc) || Obstacle_Arr[nr][nc] is not { m_kind: 13, m_bigObj: false } part || part.m_type == 1)
        {
            Log.Warn($"bubble gun head at ({r}, {c}) has no track part ahead in direction {dir}");
            return;
        }

        if (part.m_type == 3)
        {
            head.m_level = GunTurn(dir, part.m_level);
            (head as BubbleGunObs)?.InitHead(true);
        }

        part.Node.Destroy();
        BubbleAction(nr, nc);
        head.Node.MoveBy(GunOffset(dir), 0.1f);
        Obstacle_Arr[nr][nc] = head;
        Obstacle_Arr[r][c] = null;
        head.m_row = nr;
        head.m_col = nc;
        CheckBuubleGunEnd(nr, nc);
    }

    /// <summary>When the part ahead of the head at (r, c) is the other head, both close, leave their cells and fly to the bubble-gun goal.</summary>
    public void CheckBuubleGunEnd(int r, int c)
    {
        if (Obstacle_Arr[r][c] is not { m_kind: 13, m_type: 1 } head)
        {
            return;
        }

        var (nr, nc) = GunStep(r, c, head.m_level);
        if (!IsInBoard(nr, nc) || Obstacle_Arr[nr][nc] is not { m_kind: 13, m_type: 1 } other)
        {
            return;
        }

        foreach (var (x, y, h) in (ReadOnlySpan<(int, int, Obstacle)>)[(r, c, head), (nr, nc, other)])
        {
            h.m_closing = true;
            Obstacle_Arr[x][y] = null;
            if (!CollectTarget(x, y, GoalCode.BubbleGun, h.Node))
            {
                h.Node.ScaleTo(0f, 0.2f).OnComplete(h.Node.Destroy);
            }
        }
    }

    /// <summary>
    /// The firework's blast: it shakes for 0.6 s and goes; then every cell is hit as by a special and a clear pass
    /// carries it out. The running-action counter is held until the pass starts.
    /// </summary>
    public System.Collections.IEnumerator DoDynamiteBomb(Node obj)
    {
        var p = obj.LocalPosition;
        m_flyNum++;
        var shaken = obj.ChildCount > 0 ? obj.GetChild(0) : obj;
        shaken.PunchRotation(15f, FireworkBlastDelay, 5, 1f).OnComplete(obj.Destroy);
        yield return Wait.Seconds(FireworkBlastDelay);
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                MarkAvail(r, c);
            }
        }

        MatchTowerAll();
        PlayHitSound("bomb_all");
        BoardEffect("fwBoxPiece", m_actionRoot, p, 2f);
        BoardEffect("DoubleBosster02", m_actionRoot, p, 2f);
        m_flyNum--;
        DoClear(true);
    }

    /// <summary>Grass of level 2 over the 4 x 4 block around the turf anchored at (r, c), on ordinary cells without toaster, cookie box, magic box or carrot pot.</summary>
    public void CreateGrassBg(int r, int c) => SpreadFloor(r - 1, r + 2, c - 2, c + 1, SpreadGrass);

    /// <summary>Pink grass over the 3 x 3 block around (r, c), on the same cells as the grass; only a new floor pops in.</summary>
    public void CreatePinkGrassBg(int r, int c) => SpreadFloor(r - 1, r + 1, c - 1, c + 1, (floor, made) =>
    {
        floor.InitPinkGrass();
        if (made)
        {
            floor.ShowGrass();
        }
    });

    /// <summary>A thrown grass patch: grass of level 2 on (r, c), popping in.</summary>
    public void CreateGrassItem(int r, int c) => SpreadFloor(r, r, c, c, SpreadGrass);

    /// <summary>Every grass goal (codes 7 and 27) becomes the number of floor cells on the board, both counts, and shows it.</summary>
    public void UpdateGrassBgTarget()
    {
        var n = CountCells((r, c) => Floor_Arr[r][c] != null);
        SetGoalCounts(n, GoalCode.Grass, GoalCode.PinkGrass);
    }

    /// <summary>Jam over the 3 x 3 block around (r, c): ordinary cells without obstacle, or with a box or stone; the jam outline is redrawn.</summary>
    public void CreateJamBg(int r, int c)
    {
        for (var x = r - 1; x <= r + 1; x++)
        {
            for (var y = c - 1; y <= c + 1; y++)
            {
                if (IsInBoard(x, y) && ChessBoard_Arr[x][y] == 0
                    && Obstacle_Arr[x][y] is null or { m_bigObj: false, m_kind: 0 or 2 })
                {
                    JamBg_Arr[x][y] = true;
                }
            }
        }

        RedrawJamOutline();
    }

    /// <summary>The jam goal (code 14) becomes the number of jam cells, both counts, and shows it.</summary>
    public void UpdateJamBgTarget() => SetGoalCounts(CountCells((r, c) => JamBg_Arr[r][c]), GoalCode.Jam, GoalCode.Jam);

    /// <summary>Redraws the grass outline.</summary>
    public void JihuoGrassBorad() => m_grassGround?.JihuoBorad(Row_InMap, Col_InMap, GrassBg_Arr);

    /// <summary>Spreading grass along column <paramref name="col"/>'s row of cells: every (r, col).</summary>
    public void SetGrassRow(int col)
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            SetGrassBg(r, col);
        }
    }

    /// <summary>Spreading grass on every cell (row, c).</summary>
    public void SetGrassCol(int row)
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            SetGrassBg(row, c);
        }
    }

    /// <summary>Redraws the roof tile of (r, c) for the roofed neighbours it has left; nothing off the board or without a tile.</summary>
    public void ResetRoofItem(int r, int c)
    {
        if (!IsInBoard(r, c) || !Roof_Arr[r][c] || m_roofObjs[r][c]?.Get<RoofItem>() is not { } tile)
        {
            return;
        }

        tile.Init(IsRoofed(r, c + 1), IsRoofed(r, c - 1), IsRoofed(r + 1, c), IsRoofed(r - 1, c));
    }

    // seconds an opening ice cell's torpedo and sprite shrink
    private const float IceCellTime = 0.06f;

    private bool IsRoofed(int r, int c) => IsInBoard(r, c) && Roof_Arr[r][c];

    // The fill of ClearIceBroad; returns the latest delay it scheduled.
    private float IceWave(int r, int c, int type, float tt)
    {
        var last = tt;
        if (m_iceGrouds[r][c] == type && m_iceBroad[r][c] != null)
        {
            m_iceGrouds[r][c] = 0;
            Scheduler.Delay(Node, tt, () => OpenIceCell(r, c));
        }

        tt += IceWaveStep;
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(r + 1, c), (r - 1, c), (r, c - 1)])
        {
            if (IsIceOfGroup(x, y, type))
            {
                last = Math.Max(last, IceWave(x, y, type, tt));
            }
        }

        if (IsIceOfGroup(r, c + 1, type))
        {
            last = Math.Max(last, IceWave(r, c + 1, type, tt));
        }

        return last;
    }

    // a cell the ice wave goes on to: a torpedo of the group whose ground the wave has not reached yet
    private bool IsIceOfGroup(int r, int c, int type) =>
        IsInBoard(r, c) && Obstacle_Arr[r][c] is { m_kind: 6, m_bigObj: false } && m_iceGrouds[r][c] == type;

    // One ice cell opens: its torpedo counts the ice goal and goes, the ground sprite goes, the cell is ordinary.
    private void OpenIceCell(int r, int c)
    {
        if (Obstacle_Arr[r][c] is { } torpedo)
        {
            Obstacle_Arr[r][c] = null;
            torpedo.Node.ScaleTo(0f, IceCellTime).OnComplete(torpedo.Node.Destroy);
            CollectTarget(r, c, GoalCode.IceGround, 0);
        }

        IceAction(r, c);
        IceAction2(r, c);
        if (m_iceBroad[r][c] is { } sprite)
        {
            m_iceBroad[r][c] = null;
            sprite.ScaleTo(0f, IceCellTime).OnComplete(sprite.Destroy);
        }

        ChessBoard_Arr[r][c] = 0;
    }

    private static (int R, int C) GunStep(int r, int c, int dir) => dir switch
    {
        1 => (r, c - 1),
        2 => (r, c + 1),
        3 => (r + 1, c),
        4 => (r - 1, c),
        _ => (r, c),
    };

    private static Vector2 GunOffset(int dir) => dir switch
    {
        1 => new Vector2(0, -CellSize),
        2 => new Vector2(0, CellSize),
        3 => new Vector2(CellSize, 0),
        4 => new Vector2(-CellSize, 0),
        _ => Vector2.Zero,
    };

    /// <summary>The direction a bubble-gun head moving in <paramref name="dir"/> leaves a corner of <paramref name="shape"/> by.</summary>
    public static int GunTurn(int dir, int shape) => dir switch
    {
        1 => shape == 1 ? 3 : 4,
        2 => shape == 3 ? 3 : 4,
        3 => shape == 2 ? 2 : 1,
        4 => shape == 3 ? 1 : 2,
        _ => dir,
    };

    private void SpreadGrass(Floor floor, bool made)
    {
        floor.InitGrass(2);
        floor.ShowGrass();
    }

    // Lays or turns floors over a block of cells: ordinary cells on the board without toaster, cookie box, magic
    // box or carrot pot.
    private void SpreadFloor(int r0, int r1, int c0, int c1, Action<Floor, bool> dress)
    {
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                if (!IsInBoard(r, c) || ChessBoard_Arr[r][c] != 0 || Obstacle_Arr[r][c] is { m_bigObj: false, m_kind: 1 or 4 or 9 })
                {
                    continue;
                }

                var made = Floor_Arr[r][c] == null;
                var floor = Floor_Arr[r][c] ?? NewFloor(r, c);
                dress(floor, made);
            }
        }
    }

    private int CountCells(Func<int, int, bool> test)
    {
        var n = 0;
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (test(r, c))
                {
                    n++;
                }
            }
        }

        return n;
    }

    private void SetGoalCounts(int n, int code1, int code2)
    {
        for (var i = 0; i < m_targetNum && i < m_collectTargets.Length; i++)
        {
            if (m_collectTargets[i].type == code1 || m_collectTargets[i].type == code2)
            {
                m_targetCounts[i] = m_targetCounts2[i] = n;
                ShowGoalNumber(i, n);
            }
        }
    }

    // Visits every cell of a ground group while the test holds; false when it failed somewhere.
    private bool EachGroundCell(int[][] groups, int type, Func<int, int, bool> visit)
    {
        for (var r = 0; r < groups.Length && r < Row_InMap; r++)
        {
            for (var c = 0; c < groups[r].Length && c < Col_InMap; c++)
            {
                if (groups[r][c] == type && !visit(r, c))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool EachPathCell(int type, Func<int, int, bool> visit)
    {
        for (var r = 0; r < m_macaroonBgs.Length && r < Row_InMap; r++)
        {
            for (var c = 0; c < m_macaroonBgs[r].Length && c < Col_InMap; c++)
            {
                if (m_macaroonBgs[r][c] is { } path && path.m_type == type && !visit(r, c))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
