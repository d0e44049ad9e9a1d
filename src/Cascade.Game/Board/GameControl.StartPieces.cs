using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// Start pieces without matches: after the level's own objects are placed, every free playable cell gets a plain
/// piece whose colour is planned so that the board starts with no line of three and no 2 x 2 square of one
/// colour. A cell for which no colour fits gets a fly special.
/// </summary>
public partial class GameControl
{
    /// <summary>
    /// Plans the start colours in <see cref="ElementType_Arr"/>: rows from the bottom, each from the left, first
    /// marking cells that take no planned piece (-1) and the colours of placed plain pieces, then giving every free
    /// cell the first colour, in random order, that completes no match with what is planned below and to its left.
    /// </summary>
    public void InitElementObs()
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (ChessBoard_Arr[r][c] < 0 || Obstacle_Arr[r][c] != null)
                {
                    ElementType_Arr[r][c] = -1;
                }
                else if (Element_Arr[r][c] is { } piece)
                {
                    ElementType_Arr[r][c] = piece.m_kind == 0 ? piece.m_type : -1;
                }
            }
        }

        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (ChessBoard_Arr[r][c] < 0 || ElementType_Arr[r][c] != 0)
                {
                    continue;
                }

                InitElementSet();
                int t;
                do
                {
                    t = GetElementType();
                }
                while (t != -1 && MatchElement(r, c, t));

                ElementType_Arr[r][c] = t;
            }
        }
    }

    /// <summary>
    /// Creates the planned pieces, columns from the left, each from the bottom: a plain piece of the planned colour,
    /// or a fly special where no colour fitted, in every playable cell that holds no obstacle, no piece, and does
    /// not start empty.
    /// </summary>
    public void InitElements(MapData record)
    {
        var cells = record.boradData ?? [];
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                ChessBoard_Arr[r][c] = cells[(Row_InMap * (Col_InMap - 1 - c)) + r];
                if (ChessBoard_Arr[r][c] < 0 || Obstacle_Arr[r][c] != null || Element_Arr[r][c] != null
                    || Status_Arr[r][c] == _Disabled_)
                {
                    continue;
                }

                var plan = ElementType_Arr[r][c];
                if (plan <= 0)
                {
                    CreateSpecial(r, c, (int)SpecialType.Fly_Clear);
                }
                else
                {
                    CreateElement(r, c, plan);
                }
            }
        }
    }

    /// <summary>Fills <see cref="elementSet"/> with the colour creators whose weight is above 0, in creator order.</summary>
    public void InitElementSet()
    {
        elementSet.Clear();
        foreach (var creator in m_creators)
        {
            if (creator.v > 0 && creator.k <= 5)
            {
                elementSet.Add(creator.k);
            }
        }
    }

    /// <summary>Removes and returns a uniformly drawn entry of <see cref="elementSet"/>; -1 when it is empty.</summary>
    public int GetElementType()
    {
        if (elementSet.Count == 0)
        {
            return -1;
        }

        var i = Rng.Range(0, elementSet.Count);
        var t = elementSet[i];
        elementSet.RemoveAt(i);
        return t;
    }

    /// <summary>True when colour <paramref name="type"/> at (r, c) would complete a line of three or a 2 x 2 square on the plan.</summary>
    public bool MatchElement(int r, int c, int type) =>
        MatchElementX(r, c, type) > 2 || MatchElementY(r, c, type) > 2 || MatchElementSq(r, c, type);

    /// <summary>The length of the horizontal run through (r, c) on the plan if the cell had colour <paramref name="type"/>.</summary>
    public int MatchElementX(int r, int c, int type) => 1 + PlanRun(r, c, -1, 0, type) + PlanRun(r, c, 1, 0, type);

    /// <summary>The length of the vertical run through (r, c) on the plan if the cell had colour <paramref name="type"/>.</summary>
    public int MatchElementY(int r, int c, int type) => 1 + PlanRun(r, c, 0, -1, type) + PlanRun(r, c, 0, 1, type);

    /// <summary>Whether one of the four 2 x 2 squares holding (r, c) has colour <paramref name="type"/> in its three other cells on the plan.</summary>
    public bool MatchElementSq(int r, int c, int type)
    {
        foreach (var dc in (ReadOnlySpan<int>)[-1, 1])
        {
            foreach (var dr in (ReadOnlySpan<int>)[-1, 1])
            {
                if (PlanIs(r, c + dc, type) && PlanIs(r + dr, c, type) && PlanIs(r + dr, c + dc, type))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private int PlanRun(int r, int c, int dr, int dc, int type)
    {
        var n = 0;
        for (r += dr, c += dc; PlanIs(r, c, type); r += dr, c += dc)
        {
            n++;
        }

        return n;
    }

    private bool PlanIs(int r, int c, int type) => IsInBoard(r, c) && ElementType_Arr[r][c] == type;
}
