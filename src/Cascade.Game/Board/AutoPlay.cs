using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// The automatic test player of the developer mode: at the first timer tick after each turn end it tries every swap
/// of two neighbouring pieces on scratch marks, scores what each would clear, and plays the best through the
/// ordinary swap. Its swaps are the ones a player's drag could make: a piece under a curtain window, jam or roof
/// is never moved, and its partner must be a cell a drag may swap with.
/// </summary>
public partial class GameControl
{
    /// <summary>Swaps the test player has played on this board.</summary>
    public int AutoMovesPlayed { get; private set; }

    /// <summary>Set-up: empty scratch marks, and whether the level has the coin goal.</summary>
    public void InitAutoMatic()
    {
        Auto_Status_Arr = NewGrid<int>();
        isCoinGameMode = false;
        foreach (var goal in m_collectTargets)
        {
            isCoinGameMode |= goal.type == GoalCode.Coin;
        }
    }

    /// <summary>
    /// One automatic move: every candidate swap is scored, rows from the bottom, each from the left; the highest
    /// score is played (the first found among equals). On a coin level one move is spent here.
    /// </summary>
    public void auto_check_map()
    {
        Auto_Status_Arr ??= NewGrid<int>();
        resetAutoStatus();
        auto_swap_map.Clear();
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                auto_check_swap(r, c);
            }
        }

        if (BestAutoSwap() is { } best && Element_Arr[(int)best.X][(int)best.Y] is { } piece)
        {
            SwapElement(piece, (int)best.Width, (int)best.Height);
            AutoMovesPlayed++;
            if (isCoinGameMode)
            {
                m_moveNum--;
                SetMove();
            }
        }
        else if (!m_isComplete)
        {
            // the player moves only when its timer reads 0, which only a turn end sets: with nothing it can swap, the
            // board is reshuffled, and the reshuffle's turn end lets it try again
            ExchangeBox();
        }

        auto_swap_map.Clear();
    }

    /// <summary>The candidate with the highest score, the first entered among equals; null when there is none.</summary>
    public Rect? BestAutoSwap()
    {
        Rect? best = null;
        var top = int.MinValue;
        foreach (var (swap, score) in auto_swap_map)
        {
            if (score > top)
            {
                top = score;
                best = swap;
            }
        }

        return best;
    }

    /// <summary>The candidate swaps of (r, c) with its right and its upper neighbour.</summary>
    public void auto_check_swap(int r, int c)
    {
        if (!IsInBoard(r, c) || Element_Arr[r][c] is not { } box1 || box1.m_kind > Element.BigKind || !CanSwap(r, c)
            || Cage_Arr[r][c] != null || Obstacle_Arr[r][c] != null || box1.m_falling || box1.m_removing)
        {
            return;
        }

        if (IsSwapPartner(r + 1, c) && Element_Arr[r + 1][c] is { } right)
        {
            auto_check_swap(box1, right);
        }

        if (IsSwapPartner(r, c + 1) && Element_Arr[r][c + 1] is { } up)
        {
            auto_check_swap(box1, up);
        }
    }

    /// <summary>Scores the swap of two pieces on the scratch marks and enters it when it matches; the grid is left as it was.</summary>
    public void auto_check_swap(Element box1, Element box2)
    {
        ChangeElementData(box1, box2);
        int score;
        if (MatchSpical(box1, box2, false))
        {
            Auto_Status_Arr![box1.m_row][box1.m_col] = _Prepare_To_Clear_;
            Auto_Status_Arr[box2.m_row][box2.m_col] = _Prepare_To_Clear_;
            score = auto_clear();
            if (box1.m_specialType > SpecialType.No_Clear && box2.m_specialType > SpecialType.No_Clear)
            {
                score += SpecialPairBonus(box1.m_specialType, box2.m_specialType);
            }
        }
        else if (matchAutomatic(box1.m_row, box1.m_col) || matchAutomatic(box2.m_row, box2.m_col))
        {
            score = auto_clear();
        }
        else
        {
            ChangeElementData(box1, box2);
            resetAutoStatus();
            return;
        }

        auto_swap_map[new Rect(box1.m_row, box1.m_col, box2.m_row, box2.m_col)] = score;
        ChangeElementData(box1, box2);
        resetAutoStatus();
    }

    /// <summary>The extra score of swapping two specials.</summary>
    public static int SpecialPairBonus(SpecialType a, SpecialType b)
    {
        if (a == SpecialType.Color_Clear && b == SpecialType.Color_Clear)
        {
            return 1005;
        }

        var bonus = a == SpecialType.Area_Clear && b == SpecialType.Area_Clear ? 20 : 0;
        return bonus + (a == SpecialType.Color_Clear || b == SpecialType.Color_Clear ? 205 : 5);
    }

    /// <summary>Every scratch mark over the board back to 0.</summary>
    public void resetAutoStatus()
    {
        if (Auto_Status_Arr == null)
        {
            return;
        }

        for (var r = 0; r < Row_InMap; r++)
        {
            Array.Clear(Auto_Status_Arr[r], 0, Col_InMap);
        }
    }

    /// <summary>
    /// The match test of the real swap on the scratch marks: the runs and the square through (r, c) are marked 3 and
    /// (r, c) gets the special it would build (8 / 9 five in a row, 7 crossing runs, 5 / 6 four in a row, 4 a square).
    /// </summary>
    public bool matchAutomatic(int r, int c)
    {
        var a = MatchX(r, c, false, false);
        var b = MatchY(r, c, false, false);
        var s = MatchSquare(r, c, false);
        if (a <= 2 && b <= 2 && !s)
        {
            return false;
        }

        if (a > 2)
        {
            MatchToAutomaticX(r, c, false);
        }

        if (b > 2)
        {
            MatchToAutomaticY(r, c, false);
        }

        if (s)
        {
            MatchAutomaticSquare(r, c, false);
        }

        Auto_Status_Arr![r][c] = a > 4 ? __Create_Color_Row_Clear_
            : b > 4 ? __Create_Color_Col_Clear_
            : a > 2 && b > 2 ? __Create_Area_Clear_
            : a > 3 ? __Create_Row_Clear_
            : b > 3 ? __Create_Col_Clear_
            : s ? __Create_Fly_Clear
            : _Prepare_To_Clear_;
        return true;
    }

    /// <summary>Marks the horizontal run through (r, c) with 3, walking as <see cref="MatchX"/> does.</summary>
    public void MatchToAutomaticX(int r, int c, bool flag) => MarkAutoRun(r, c, 1, 0);

    /// <summary>Marks the vertical run through (r, c) with 3.</summary>
    public void MatchToAutomaticY(int r, int c, bool flag) => MarkAutoRun(r, c, 0, 1);

    /// <summary>Marks the other three cells of the square through (r, c) with 3, found as <see cref="MatchSquare"/> finds it.</summary>
    public void MatchAutomaticSquare(int r, int c, bool flag)
    {
        if (Element_Arr[r][c] is not { } e || !FindSquare(r, c, e.m_type, e.m_kind, out var dr, out var dc))
        {
            return;
        }

        Auto_Status_Arr![r][c + dc] = _Prepare_To_Clear_;
        Auto_Status_Arr[r + dr][c] = _Prepare_To_Clear_;
        Auto_Status_Arr[r + dr][c + dc] = _Prepare_To_Clear_;
    }

    /// <summary>
    /// The score of the marks: the neighbours the matches would hit are marked, then what the marked specials would
    /// clear; each marked cell scores for a special it builds and for every layer it would take a hit on.
    /// </summary>
    public int auto_clear()
    {
        auto_match_obstacle();
        var score = auto_match_specail();
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                var mark = Auto_Status_Arr![r][c];
                if (mark < _Prepare_To_Clear_)
                {
                    continue;
                }

                if (mark >= __Create_Fly_Clear)
                {
                    score++;
                }

                if (Element_Arr[r][c] is { m_kind: >= 1 })
                {
                    score += 2;
                }

                if (Floor_Arr[r][c] != null)
                {
                    score += 2;
                }

                if (Obstacle_Arr[r][c] is { m_closing: false })
                {
                    score += 2;
                }

                if (Cage_Arr[r][c] != null)
                {
                    score += 2;
                }

                if (JamBg_Arr[r][c])
                {
                    score += 2;
                }

                if (Roof_Arr[r][c])
                {
                    score += 2;
                }
            }
        }

        return score;
    }

    /// <summary>Every marked plain piece without a cage marks the four neighbours its match would hit.</summary>
    public void auto_match_obstacle()
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Auto_Status_Arr![r][c] >= _Prepare_To_Clear_ && Element_Arr[r][c] is { m_kind: 0 } e && Cage_Arr[r][c] == null)
                {
                    auto_match_obstacle(r, c, e.m_type);
                }
            }
        }
    }

    /// <summary>Marks the neighbours of (r, c) that a match of colour <paramref name="type"/> would hit.</summary>
    public void auto_match_obstacle(int r, int c, int type)
    {
        auto_match_obstacle2(r + 1, c, type);
        auto_match_obstacle2(r - 1, c, type);
        auto_match_obstacle2(r, c - 1, type);
        auto_match_obstacle2(r, c + 1, type);
    }

    /// <summary>Marks (r, c) when an adjacent match of colour <paramref name="type"/> (0: a special) would hit it; nothing else changes.</summary>
    public void auto_match_obstacle2(int r, int c, int type)
    {
        if (!IsInBoard(r, c) || Window_Arr[r][c] >= 1 || ChessBoard_Arr[r][c] < 0 || Roof_Arr[r][c] && !JamBg_Arr[r][c])
        {
            return;
        }

        bool hit;
        if (JamBg_Arr[r][c])
        {
            hit = true;
        }
        else if (Cage_Arr[r][c] != null)
        {
            hit = type == 0;
        }
        else if (Obstacle_Arr[r][c] is { } obstacle)
        {
            hit = AutoObstacleReacts(obstacle, type);
        }
        else if (Element_Arr[r][c] is { } e)
        {
            hit = e.m_kind switch
            {
                <= 0 or 3 => false,
                4 => type == 0,
                7 => e.m_level != 2 || type == 0,
                _ => true,
            };
        }
        else
        {
            hit = false;
        }

        if (hit)
        {
            Auto_Status_Arr![r][c] = Math.Max(Auto_Status_Arr[r][c], _Prepare_To_Clear_);
        }
    }

    /// <summary>Marks what every marked special would clear, in scan order; the score of the fly specials and colour bombs among them.</summary>
    public int auto_match_specail()
    {
        var score = 0;
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Auto_Status_Arr![r][c] >= _Prepare_To_Clear_ && Element_Arr[r][c] != null && Cage_Arr[r][c] == null)
                {
                    score += auto_match_specail(r, c);
                }
            }
        }

        return score;
    }

    /// <summary>Marks what the special in (r, c) would clear: its row, column, 5 x 5 square or four neighbours; 2 for a fly or a colour bomb.</summary>
    public int auto_match_specail(int r, int c)
    {
        switch (Element_Arr[r][c]!.m_specialType)
        {
            case SpecialType.Row_Clear:
                for (var x = 0; x < Row_InMap; x++)
                {
                    MarkAuto(x, c);
                }

                return 0;
            case SpecialType.Col_Clear:
                for (var y = 0; y < Col_InMap; y++)
                {
                    MarkAuto(r, y);
                }

                return 0;
            case SpecialType.Area_Clear:
                for (var x = r - 2; x <= r + 2; x++)
                {
                    for (var y = c - 2; y <= c + 2; y++)
                    {
                        MarkAuto(x, y);
                    }
                }

                return 0;
            case SpecialType.Fly_Clear:
                MarkAuto(r + 1, c);
                MarkAuto(r - 1, c);
                MarkAuto(r, c - 1);
                MarkAuto(r, c + 1);
                return 2;
            case SpecialType.Color_Clear:
                return 2;
            default:
                return 0;
        }
    }

    private static bool AutoObstacleReacts(Obstacle obstacle, int type)
    {
        if (obstacle.m_bigObj)
        {
            return obstacle.m_kind switch
            {
                1 or 4 or 6 => type == 0 || obstacle.MatchObs(type),
                3 => type == 0,
                7 => obstacle.m_level < 7 || (obstacle.m_level == 7 && type == 0),
                11 => obstacle.m_level != 4 || type == 0,
                _ => true,
            };
        }

        return obstacle.m_kind switch
        {
            0 => type == 0 || obstacle.MatchObs(type),
            2 or 8 or 12 => type == 0,
            7 => false,
            _ => true,
        };
    }

    private void MarkAuto(int r, int c)
    {
        if (IsInBoard(r, c) && Auto_Status_Arr![r][c] < _Prepare_To_Clear_)
        {
            Auto_Status_Arr[r][c] = _Prepare_To_Clear_;
        }
    }

    // marks the run through (r, c) along (dr, dc): each side goes on while the cells hold free plain pieces of its colour
    private void MarkAutoRun(int r, int c, int dr, int dc)
    {
        if (Element_Arr[r][c] is not { } e)
        {
            return;
        }

        foreach (var sign in (ReadOnlySpan<int>)[-1, 1])
        {
            var (x, y) = (r + (sign * dr), c + (sign * dc));
            while (CheckSame(x, y, e.m_type, e.m_kind))
            {
                Auto_Status_Arr![x][y] = _Prepare_To_Clear_;
                x += sign * dr;
                y += sign * dc;
            }
        }
    }
}
