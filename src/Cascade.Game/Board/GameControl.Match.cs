using Cascade.Game.Board.Pieces;

namespace Cascade.Game.Board;

/// <summary>
/// Match detection: whether the piece in a cell is part of a line of three or more or of a 2 x 2 square of one
/// colour, and, when asked to mark, the marks of the matched pieces, the special the match builds, the pieces that
/// merge into it, grass spread along the runs, the locks of a swap and the hits on the neighbours of matched pieces.
/// Nothing is removed here: the clear pass reads the flags. Every scan works on the grids alone and allocates nothing.
/// </summary>
public partial class GameControl
{
    // what a run walk does to each cell of the run beside its start cell
    private enum RunWalk
    {
        Count,
        Mark,
        Lock,
        Grass,
    }

    /// <summary>
    /// True when (r, c) holds a free plain piece of colour <paramref name="type"/> and <paramref name="kind"/>, the
    /// kind of the piece a run starts from, is 0: on the board, no jam, no curtain window, no roof, a plain piece that
    /// is not falling, not being recoloured and not jumping.
    /// </summary>
    public bool CheckSame(int r, int c, int type, int kind)
    {
        // the colour test first: most neighbours differ, and it needs one grid read
        if (kind != 0 || (uint)r >= (uint)Row_InMap || (uint)c >= (uint)Col_InMap
            || Element_Arr[r][c] is not { } e || e.m_type != type || e.m_kind != 0)
        {
            return false;
        }

        return !e.m_falling && !e.m_coloring && !e.m_jumping && !JamBg_Arr[r][c] && Window_Arr[r][c] < 1 && !Roof_Arr[r][c];
    }

    /// <summary>
    /// The length of the horizontal run through (r, c), the cell included; 0 for an empty cell. With
    /// <paramref name="flag"/> the run's other pieces are marked and grass spreads along the run when any of its cells
    /// has grass; with <paramref name="combine"/> they merge into (r, c). The start cell itself is left alone.
    /// </summary>
    public int MatchX(int r, int c, bool flag, bool combine) => MatchRun(r, c, 1, 0, flag, combine);

    /// <summary>The vertical twin of <see cref="MatchX"/>.</summary>
    public int MatchY(int r, int c, bool flag, bool combine) => MatchRun(r, c, 0, 1, flag, combine);

    /// <summary>
    /// True when (r, c) is part of a 2 x 2 square of one colour, the candidates tried below-left, below-right,
    /// above-left, above-right. With <paramref name="flag"/> the square's three other pieces are marked and merge into
    /// (r, c), and grass covers all four cells when one of them has it.
    /// </summary>
    public bool MatchSquare(int r, int c, bool flag)
    {
        var e = Element_Arr[r][c];
        if (e == null || !FindSquare(r, c, e.m_type, e.m_kind, out var dr, out var dc))
        {
            return false;
        }

        if (!flag)
        {
            return true;
        }

        var grass = GrassBg_Arr[r][c] | MarkSquareCell(r, c + dc, r, c) | MarkSquareCell(r + dr, c, r, c)
            | MarkSquareCell(r + dr, c + dc, r, c);
        if (grass)
        {
            SetGrassBg(r, c);
            SetGrassBg(r, c + dc);
            SetGrassBg(r + dr, c);
            SetGrassBg(r + dr, c + dc);
        }

        return true;
    }

    /// <summary>
    /// Whether the piece in (r, c) matches. With <paramref name="flag"/> a match is marked and the special it builds is
    /// chosen (five in a row, then crossing runs, then four in a row, then a square) and written to the piece, which
    /// becomes the building cell; the pieces of the deciding runs merge into it.
    /// </summary>
    public bool MatchItem(int r, int c, bool flag)
    {
        var e = Element_Arr[r][c];
        if (JamBg_Arr[r][c] || Roof_Arr[r][c] || Window_Arr[r][c] >= 1 || e == null || e.m_falling || e.m_jumping)
        {
            return false;
        }

        var a = MatchX(r, c, false, false);
        if (!flag && a > 2)
        {
            return true;
        }

        var b = MatchY(r, c, false, false);
        var s = (flag || b <= 2) && MatchSquare(r, c, false);
        var matched = a > 2 || b > 2 || s;
        if (!flag || !matched)
        {
            return matched;
        }

        e.m_matching = true;
        if (a >= 3)
        {
            MatchX(r, c, true, false);
        }

        if (b >= 3)
        {
            MatchY(r, c, true, false);
        }

        if (s)
        {
            MatchSquare(r, c, true);
        }

        if (a >= 5)
        {
            BuildAt(e, r, c, SpecialType.Color_Clear, true, false);
        }
        else if (b >= 5)
        {
            BuildAt(e, r, c, SpecialType.Color_Clear, false, true);
        }
        else if (a >= 3 && b >= 3)
        {
            BuildAt(e, r, c, SpecialType.Area_Clear, true, true);
        }
        else if (a == 4)
        {
            BuildAt(e, r, c, SpecialType.Col_Clear, true, false);
        }
        else if (b == 4)
        {
            BuildAt(e, r, c, SpecialType.Row_Clear, false, true);
        }
        else if (s)
        {
            BuildAt(e, r, c, SpecialType.Fly_Clear, false, false);
        }

        return true;
    }

    /// <summary><see cref="MatchItem"/> for a piece that is not merging, swapping or locked; false for those.</summary>
    public bool MatchAuto(int r, int c, bool flag)
    {
        var e = Element_Arr[r][c];
        if (e == null || e.m_combining || e.m_swaping || e.m_lock)
        {
            return false;
        }

        return MatchItem(r, c, flag);
    }

    /// <summary>
    /// The cascade scan, columns from the left, each from the top: without <paramref name="flag"/>, whether any match
    /// exists; with it, marks every match and returns false.
    /// </summary>
    public bool MatchAll(bool flag)
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = Col_InMap - 1; c >= 0; c--)
            {
                if (Element_Arr[r][c] != null && MatchAuto(r, c, flag) && !flag)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Locks the runs (of any length) and the first square through (r, c) so the cascade scan leaves them to the swap.</summary>
    public bool LockItem(int r, int c)
    {
        var e = Element_Arr[r][c];
        if (JamBg_Arr[r][c] || Roof_Arr[r][c] || Window_Arr[r][c] >= 1 || e == null || e.m_falling || e.m_jumping)
        {
            return false;
        }

        LockX(r, c);
        LockY(r, c);
        LockSquare(r, c);
        return true;
    }

    /// <summary>Locks the horizontal run through (r, c) on both sides, then (r, c) itself.</summary>
    public void LockX(int r, int c) => LockRun(r, c, 1, 0);

    /// <summary>Locks the vertical run through (r, c) on both sides, then (r, c) itself.</summary>
    public void LockY(int r, int c) => LockRun(r, c, 0, 1);

    /// <summary>Locks the three other pieces of the first square through (r, c); false when there is none.</summary>
    public bool LockSquare(int r, int c)
    {
        var e = Element_Arr[r][c];
        if (e == null || !FindSquare(r, c, e.m_type, e.m_kind, out var dr, out var dc))
        {
            return false;
        }

        Element_Arr[r][c + dc]!.m_lock = true;
        Element_Arr[r + dr][c]!.m_lock = true;
        Element_Arr[r + dr][c + dc]!.m_lock = true;
        return true;
    }

    /// <summary>Spreads grass over the horizontal run through (r, c), then puts grass on (r, c) itself.</summary>
    public void GrassX(int r, int c)
    {
        var grass = false;
        WalkRun(r, c, 1, 0, RunWalk.Grass, false, ref grass);
        GrassBg_Arr[r][c] = true;
    }

    /// <summary>Spreads grass over the vertical run through (r, c), then puts grass on (r, c) itself.</summary>
    public void GrassY(int r, int c)
    {
        var grass = false;
        WalkRun(r, c, 0, 1, RunWalk.Grass, false, ref grass);
        GrassBg_Arr[r][c] = true;
    }

    /// <summary>
    /// The special rule of a swap: the dragged piece's special (else the target's) is valid with any partner, and a
    /// colour bomb only with a plain piece or another special. With <paramref name="flag"/> the special is marked.
    /// </summary>
    public bool MatchSpical(Element? box1, Element? box2, bool flag)
    {
        Element special;
        Element? partner;
        if (box1 != null && box1.m_specialType > SpecialType.No_Clear)
        {
            special = box1;
            partner = box2;
        }
        else if (box2 != null && box2.m_specialType > SpecialType.No_Clear)
        {
            special = box2;
            partner = box1;
        }
        else
        {
            return false;
        }

        if (special.m_specialType == SpecialType.Color_Clear && (partner == null || partner.m_kind > 0))
        {
            return false;
        }

        if (flag)
        {
            special.m_matching = true;
        }

        return true;
    }

    /// <summary>Hits the neighbours of every marked plain piece with its colour, rows from the bottom, each from the left.</summary>
    public void MatchObstacle()
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Element_Arr[r][c] is { m_kind: 0, m_matching: true } e)
                {
                    MatchObstacle(r, c, e.m_type);
                }
            }
        }
    }

    /// <summary>Hits the four neighbours of (r, c) (right, left, below, above) for a match of colour <paramref name="type"/>.</summary>
    public void MatchObstacle(int r, int c, int type)
    {
        MatchObstacle2(r + 1, c, type);
        MatchObstacle2(r - 1, c, type);
        MatchObstacle2(r, c - 1, type);
        MatchObstacle2(r, c + 1, type);
    }

    /// <summary>
    /// The hit of one cell by an adjacent match of colour <paramref name="type"/> (0: by a special): the topmost layer
    /// decides. Jam and reacting obstacles get a pending hit, a cage is marked only by a special, and blocker pieces
    /// are marked by their kind's rule; roofs, plain pieces and specials take nothing.
    /// </summary>
    public void MatchObstacle2(int r, int c, int type)
    {
        if (!IsInBoard(r, c) || Window_Arr[r][c] >= 1 || ChessBoard_Arr[r][c] < 0)
        {
            return;
        }

        if (JamBg_Arr[r][c])
        {
            ObsStatus_Arr[r][c] = _Prepare_To_Clear_;
            return;
        }

        if (Roof_Arr[r][c])
        {
            return;
        }

        if (Cage_Arr[r][c] is { } cage)
        {
            if (type == 0)
            {
                cage.m_matching = true;
            }

            return;
        }

        if (Obstacle_Arr[r][c] is { } obstacle)
        {
            if (ObstacleReacts(obstacle, type))
            {
                ObsStatus_Arr[r][c] = _Prepare_To_Clear_;
            }

            return;
        }

        if (Element_Arr[r][c] is { } e && PieceReacts(e, type))
        {
            e.m_matching = true;
        }
    }

    private bool ObstacleReacts(Obstacle obstacle, int type)
    {
        if (obstacle.m_bigObj)
        {
            switch (obstacle.m_kind)
            {
                case 1 or 4 or 6:
                    return obstacle.MatchObs(type) || type == 0;
                case 3:
                    return type == 0;
                case 7:
                    return obstacle.m_level <= 6 || (obstacle.m_level == 7 && type == 0);
                case 11:
                    return obstacle.m_level != 4 || type == 0;
                case 12:
                    return obstacle.m_level > 4 || type == 0;
                default:
                    return true;
            }
        }

        switch (obstacle.m_kind)
        {
            case 0:
                return obstacle.MatchObs(type) || type == 0;
            case 2 or 12:
                return type == 0;
            case 3:
                obstacle.m_matching = true;
                return true;
            case 8:
                if (type != 0)
                {
                    return false;
                }

                obstacle.m_matching = true;
                return true;
            case 7:
                return false;
            case 13:
                return obstacle.m_type == 1;
            default:
                return true;
        }
    }

    private bool PieceReacts(Element e, int type) => e.m_kind switch
    {
        <= 0 => false,
        1 => e.m_type is < 1 or > 5 || type == 0 || type == e.m_type,
        3 => false,
        4 => type == 0,
        7 => e.m_level != 2 || type == 0,
        _ => true,
    };

    private void BuildAt(Element e, int r, int c, SpecialType type, bool pullX, bool pullY)
    {
        e.m_buildType = type;
        e.SetCombine(r, c);
        if (pullX)
        {
            MatchX(r, c, true, true);
        }

        if (pullY)
        {
            MatchY(r, c, true, true);
        }
    }

    private int MatchRun(int r, int c, int dr, int dc, bool flag, bool combine)
    {
        var grass = flag && GrassBg_Arr[r][c];
        var n = WalkRun(r, c, dr, dc, flag ? RunWalk.Mark : RunWalk.Count, combine, ref grass);
        if (grass && n > 0)
        {
            if (dr != 0)
            {
                GrassX(r, c);
            }
            else
            {
                GrassY(r, c);
            }
        }

        return n;
    }

    private void LockRun(int r, int c, int dr, int dc)
    {
        var grass = false;
        if (WalkRun(r, c, dr, dc, RunWalk.Lock, false, ref grass) > 0)
        {
            Element_Arr[r][c]!.m_lock = true;
        }
    }

    // Walks the run through (r, c) along (dr, dc), one cell on each side per step; a side stops for good at the
    // first cell that is not a free plain piece of the start piece's colour. Returns the run's length.
    private int WalkRun(int r, int c, int dr, int dc, RunWalk walk, bool combine, ref bool grass)
    {
        var e = Element_Arr[r][c];
        if (e == null)
        {
            return 0;
        }

        int t = e.m_type, k = e.m_kind, n = 1;
        int lr = r - dr, lc = c - dc, hr = r + dr, hc = c + dc;
        bool lowOpen = true, highOpen = true;
        while (lowOpen || highOpen)
        {
            if (lowOpen)
            {
                if (CheckSame(lr, lc, t, k))
                {
                    VisitRun(lr, lc, r, c, walk, combine, ref grass);
                    n++;
                    lr -= dr;
                    lc -= dc;
                }
                else
                {
                    lowOpen = false;
                }
            }

            if (highOpen)
            {
                if (CheckSame(hr, hc, t, k))
                {
                    VisitRun(hr, hc, r, c, walk, combine, ref grass);
                    n++;
                    hr += dr;
                    hc += dc;
                }
                else
                {
                    highOpen = false;
                }
            }
        }

        return n;
    }

    private void VisitRun(int x, int y, int r, int c, RunWalk walk, bool combine, ref bool grass)
    {
        var piece = Element_Arr[x][y]!;
        switch (walk)
        {
            case RunWalk.Mark:
                piece.m_matching = true;
                grass |= GrassBg_Arr[x][y];
                break;
            case RunWalk.Lock:
                piece.m_lock = true;
                break;
            case RunWalk.Grass:
                SetGrassBg(x, y);
                break;
        }

        if (combine)
        {
            piece.SetCombine(r, c);
        }
    }

    // The first 2 x 2 square through (r, c) in the order below-left, below-right, above-left, above-right: (dr, dc)
    // points from (r, c) to the square's diagonal cell. The cell below (above) is tested once for its two candidates.
    private bool FindSquare(int r, int c, int t, int k, out int dr, out int dc)
    {
        for (dc = -1; dc <= 1; dc += 2)
        {
            if (!CheckSame(r, c + dc, t, k))
            {
                continue;
            }

            for (dr = -1; dr <= 1; dr += 2)
            {
                if (CheckSame(r + dr, c, t, k) && CheckSame(r + dr, c + dc, t, k))
                {
                    return true;
                }
            }
        }

        dr = 0;
        return false;
    }

    // Marks one of a square's three other pieces and merges it into (r, c); true when its cell has grass.
    private bool MarkSquareCell(int x, int y, int r, int c)
    {
        var piece = Element_Arr[x][y]!;
        piece.m_matching = true;
        piece.SetCombine(r, c);
        return GrassBg_Arr[x][y];
    }
}
