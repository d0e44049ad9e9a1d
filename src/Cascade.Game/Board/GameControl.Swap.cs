using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;

namespace Cascade.Game.Board;

/// <summary>
/// The swap: a drag of one piece towards a neighbour exchanges the two cells. A swap that makes a match, or that
/// moves a special while moves remain, animates over 0.18 s, spends a move and starts the move's first clear pass;
/// any other swap animates there and back over 0.36 s and changes nothing. Also the gate every piece handler asks
/// first, the moves display and the two grid exchanges that the swap, the hint test and the reshuffle share.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds a swapped piece takes to reach the other cell (and, for a swap without a match, to come back).</summary>
    public const float SwapTime = 0.18f;

    /// <summary>The dragged piece of the last swap.</summary>
    public Element? element1;

    /// <summary>The piece that stood in the target cell of the last swap, or null.</summary>
    public Element? element2;

    /// <summary>The dragged piece's cell before the last swap.</summary>
    public int r1, c1;

    /// <summary>The target cell of the last swap.</summary>
    public int r2, c2;

    /// <summary>A match exists at (r1, c1), at (r2, c2), after the last swap's exchange.</summary>
    public bool match1, match2;

    /// <summary>The special rule of a swap held for the last swap.</summary>
    public bool spical;

    /// <summary>
    /// True when the piece in (r, c) may start a drag or a tap: no curtain window, jam, jump reservation or roof on
    /// the cell, and the level is not won.
    /// </summary>
    public bool CanSwap(int r, int c) =>
        Window_Arr[r][c] < 1 && !JamBg_Arr[r][c] && Jump_Arr[r][c] < 1 && !Roof_Arr[r][c] && !m_isWin;

    /// <summary>
    /// True when (r, c) can take part in a swap as the target of a drag: a plain playable cell on the board without
    /// obstacle, jam, curtain window, cage, jump reservation or roof, empty or holding a piece that is not falling,
    /// not being removed and not a 2 x 2 piece. The hint and the no-move test ask the same.
    /// </summary>
    public bool IsSwapPartner(int r, int c)
    {
        if (!IsInBoard(r, c) || Obstacle_Arr[r][c] != null || JamBg_Arr[r][c] || Window_Arr[r][c] >= 1
            || Cage_Arr[r][c] != null || Jump_Arr[r][c] >= 1 || Roof_Arr[r][c] || ChessBoard_Arr[r][c] != 0)
        {
            return false;
        }

        var e = Element_Arr[r][c];
        return e == null || (!e.m_falling && !e.m_removing && e.m_kind <= Element.BigKind);
    }

    /// <summary>The target cell (r, c) of a drag of <paramref name="box1"/> in <paramref name="direction"/>, or (-1, -1) when the drag is refused.</summary>
    public Vector2 GetElementByDirection(Element? box1, Direction direction)
    {
        if (box1 == null)
        {
            return new Vector2(-1, -1);
        }

        var (r, c) = Neighbour(box1.m_row, box1.m_col, direction);
        return IsSwapPartner(r, c) ? new Vector2(r, c) : new Vector2(-1, -1);
    }

    /// <summary>
    /// Swaps <paramref name="element1"/> with the cell (r2, c2). During a tutorial step both cells must be the
    /// step's; after a win nothing happens. A valid swap's completion step runs 0.18 s later; an invalid one puts
    /// both pieces back in the grid at once and turns touch on when the animation is back, 0.36 s later.
    /// </summary>
    public void SwapElement(Element element1, int r2, int c2)
    {
        var from = (r: element1.m_row, c: element1.m_col);
        if (GuideSwitch)
        {
            if (Guide_Arr[from.r][from.c] != 1 || Guide_Arr[r2][c2] != 1)
            {
                return;
            }

            GuideSwitch = false;
            Guide_Arr[from.r][from.c] = 0;
            Guide_Arr[r2][c2] = 0;
            HideGuide();
        }

        if (m_isWin)
        {
            return;
        }

        PlayBoardSound("match_item_swipe");
        var other = Element_Arr[r2][c2];
        ChangeElementData(element1, r2, c2);
        var m1 = MatchItem(from.r, from.c, false);
        var m2 = MatchItem(r2, c2, false);
        var special = MatchSpical(element1, other, false);
        this.element1 = element1;
        element2 = other;
        (r1, c1, this.r2, this.c2) = (from.r, from.c, r2, c2);
        (match1, match2, spical) = (m1, m2, special);

        var home = GetPoint(from.r, from.c);
        var away = GetPoint(r2, c2);
        if (m1 || m2 || (special && m_moveNum >= 1))
        {
            if (m1)
            {
                LockItem(from.r, from.c);
            }

            if (m2)
            {
                LockItem(r2, c2);
            }

            ResetMonsterJump();
            m_game_swaping = true;
            element1.Node.SetAsLastSibling();
            element1.m_swaping = true;
            element1.m_hasFalled = true;
            element1.Node.LocalMoveTo(away, SwapTime).SetEase(Ease.InSine)
                .OnComplete(() => SwapComplete(element1, other, from.r, from.c, r2, c2, m1, m2, special));
            if (other != null)
            {
                other.m_swaping = true;
                other.m_hasFalled = true;
                other.Node.LocalMoveTo(home, SwapTime).SetEase(Ease.InSine).OnComplete(() => other.m_swaping = false);
            }

            return;
        }

        ChangeElementData(element1, from.r, from.c);
        element1.Node.SetAsLastSibling();
        Tweens.Sequence(element1.Node)
            .Append(element1.Node.LocalMoveTo(away, SwapTime).SetEase(Ease.InSine))
            .Append(element1.Node.LocalMoveTo(home, SwapTime).SetEase(Ease.InSine))
            .AppendCallback(() => m_touchEnble = true);
        if (other != null)
        {
            Tweens.Sequence(other.Node)
                .Append(other.Node.LocalMoveTo(home, SwapTime).SetEase(Ease.InSine))
                .AppendCallback(other.Node.SetAsLastSibling)
                .Append(other.Node.LocalMoveTo(away, SwapTime).SetEase(Ease.InSine));
        }
    }

    /// <summary>
    /// The refused-drag nudge: the piece squashes and moves 16 units towards the refused cell over 0.16 s and back
    /// over 0.16 s (OutSine over the whole nudge). Nothing for an absent piece or one under jam or a curtain window.
    /// </summary>
    public void NotSwapAction(Element? element1, Direction direction)
    {
        if (element1 == null || JamBg_Arr[element1.m_row][element1.m_col] || Window_Arr[element1.m_row][element1.m_col] >= 1)
        {
            return;
        }

        Log.Info("notSwapAction");
        var (offset, squash) = direction switch
        {
            Direction.Left => (new Vector2(-16, 0), new Vector3(0.92f, 1, 1)),
            Direction.Down => (new Vector2(0, -16), new Vector3(1, 0.9f, 1)),
            Direction.Right => (new Vector2(16, 0), new Vector3(0.92f, 1, 1)),
            Direction.Up => (new Vector2(0, 16), new Vector3(1, 0.9f, 1)),
            _ => (Vector2.Zero, Vector3.One),
        };
        var node = element1.Node;
        Tweens.Sequence(node)
            .Append(node.ScaleTo(squash, 0.16f))
            .Join(node.MoveBy(offset, 0.16f))
            .Append(node.ScaleTo(Vector3.One, 0.16f))
            .Join(node.MoveBy(-offset, 0.16f))
            .SetEase(Ease.OutSine);
    }

    /// <summary>Shows the moves left; after a revive it also counts the move.</summary>
    public void SetMove()
    {
        ShowMoves();
        if (m_beganFuhuo)
        {
            m_fuhuoStep++;
        }
    }

    /// <summary>The two pieces exchange their cells, in their fields and in the piece grid.</summary>
    public void ChangeElementData(Element box1, Element box2)
    {
        (box1.m_row, box2.m_row) = (box2.m_row, box1.m_row);
        (box1.m_col, box2.m_col) = (box2.m_col, box1.m_col);
        Element_Arr[box1.m_row][box1.m_col] = box1;
        Element_Arr[box2.m_row][box2.m_col] = box2;
    }

    /// <summary>
    /// <paramref name="element1"/> goes to (row2, col2) and the piece that stood there (possibly none) to
    /// <paramref name="element1"/>'s old cell; fields and grid slots follow.
    /// </summary>
    public void ChangeElementData(Element element1, int row2, int col2)
    {
        int row1 = element1.m_row, col1 = element1.m_col;
        var other = Element_Arr[row2][col2];
        Element_Arr[row2][col2] = element1;
        element1.m_row = row2;
        element1.m_col = col2;
        Element_Arr[row1][col1] = other;
        if (other != null)
        {
            other.m_row = row1;
            other.m_col = col1;
        }
    }

    /// <summary>The neighbour of (r, c) in a drag direction; the cell itself for an unknown direction.</summary>
    public static (int r, int c) Neighbour(int r, int c, Direction direction) => direction switch
    {
        Direction.Left => (r - 1, c),
        Direction.Down => (r, c - 1),
        Direction.Right => (r + 1, c),
        Direction.Up => (r, c + 1),
        _ => (r, c),
    };

    // The completion of a valid swap: the move is spent, then the combinations take the pair or the matches are
    // marked and the move's first clear pass starts. The values are the swap's own, so a second swap started
    // meanwhile cannot change them.
    private void SwapComplete(Element box1, Element? box2, int fr, int fc, int tr, int tc, bool m1, bool m2, bool special)
    {
        box1.m_swaping = false;
        if (!Global.isOpenAutoTestMode)
        {
            m_moveNum--;
        }

        InitFlyTarget();
        SetMove();
        if (bringCount >= 1)
        {
            m_touchEnble = false;
        }

        if (MatchSuper(box1, box2))
        {
            m_touchEnble = false;
            Log.Info("this super match");
        }
        else
        {
            if (m1)
            {
                MatchItem(fr, fc, true);
            }

            if (m2)
            {
                MatchItem(tr, tc, true);
            }

            if (special)
            {
                MatchSpical(box1, box2, true);
                CarryGrass(fr, fc, tr, tc, box1);
                CarryGrass(tr, tc, fr, fc, box2);
            }

            m_combo = 1;
            MatchObstacle();
            DoClear(true);
        }

        EventManager.Instance.TriggerEvent("ChangeColor");
    }

    // A special swapped off grass onto a cell without grass takes the grass with it.
    private void CarryGrass(int fromR, int fromC, int toR, int toC, Element? piece)
    {
        if (piece != null && piece.m_specialType > SpecialType.No_Clear && GrassBg_Arr[fromR][fromC] && !GrassBg_Arr[toR][toC])
        {
            SetGrassBg(toR, toC);
            DoGrass();
        }
    }
}
