using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;

namespace Cascade.Game.Board;

/// <summary>
/// The end of a turn, driven from the completion step of every refill: a cascade when the settled board holds new
/// matches, another refill while pieces can still move, exits of chicks and ducks, and otherwise the turn's end
/// (booster specials, the reshuffle of a board without moves, the level-end test, the next tutorial step, touch
/// back). Also the one-second hint timer, the no-move test that the hint and the reshuffle share, and the reshuffle.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds from the start of a reshuffle until touch comes back and the board refills.</summary>
    public const float ReshuffleTime = 1.2f;

    private readonly List<Element> reshuffleBuffer = [];

    // the timer value the clear pass writes to hold the hint for the rest of a move
    private const int HintHeld = 100;

    // the test player has moved since the automatic test mode was last seen on; until then the first tick moves, so
    // that the mode switched on while the board waits does not wait for a turn end that only a move brings
    private bool autoPlayerMoved;

    /// <summary>Number of turns that reached their end: touch given back, or the level's end reached.</summary>
    public int TurnsEnded { get; private set; }

    /// <summary>
    /// The completion step of a refill, after its longest fall: a cascade, another refill, exits, or the end of the
    /// turn. While anything else still moves (a fly, another refill, a colour sweep) touch comes back (after the
    /// second wave of two colour bombs, not before) and the step that finishes last ends the turn.
    /// </summary>
    public void FillBoxComplete()
    {
        m_fillNum--;
        if (MatchAll(false))
        {
            DoDuck();
            SeSpecialMatching();
            MatchAll(true);
            MatchObstacle();
            m_combo++;
            DoClear(true);
            return;
        }

        if (CheckHasFill())
        {
            FillBox();
            return;
        }

        if (DoDuck())
        {
            return;
        }

        m_clearing = false;
        m_combo = 0;
        if (m_flyNum != 0 || m_fillNum != 0 || m_color_matching || m_secondWaveWaiting)
        {
            // a swap made before the second wave of two colour bombs would be cleared under way and never complete
            m_touchEnble = !m_secondWaveWaiting;
            return;
        }

        if (bringCount >= 1 && EnoughtCount() && !m_isWin && !m_isFinish)
        {
            StartCoroutine(InitBringTool());
            return;
        }

        if (!CheckCanMatch(false) && !m_isComplete)
        {
            ExchangeBox();
            return;
        }

        ReleaseRetiredPieces();
        if (CheckGame())
        {
            TurnsEnded++;
            return;
        }

        ShowGuide();
        m_touchEnble = true;
        ShowTipTime = 0;
        TurnsEnded++;
    }

    /// <summary>
    /// The one-second timer: while touch is on it counts; the fourth tick after the turn end shows a hint (and the
    /// timer starts over). In the automatic test mode the test player moves on the first tick instead, and on the
    /// first tick after the mode was switched on with the board waiting for the player (once no tutorial step holds it).
    /// </summary>
    public void OnTimer()
    {
        if (!m_touchEnble)
        {
            return;
        }

        var v = ShowTipTime;
        ShowTipTime = v + 1;
        if (Global.isOpenAutoTestMode)
        {
            if ((v == 0 || !autoPlayerMoved) && !GuideSwitch)
            {
                autoPlayerMoved = true;
                auto_check_map();
            }

            return;
        }

        autoPlayerMoved = false;

        if (v == 3)
        {
            ShowTipTime = 0;
            CheckCanMatch(true);
        }
    }

    /// <summary>Holds the hint (the timer at 100).</summary>
    public void StopTipAction() => ShowTipTime = HintHeld;

    /// <summary>Starts the hint timer over.</summary>
    public void StartTipAction() => ShowTipTime = 0;

    /// <summary>Shows a hint now, when touch is on.</summary>
    public void ShowTip()
    {
        if (m_touchEnble)
        {
            CheckCanMatch(true);
        }
    }

    /// <summary>
    /// Whether a move exists, rows from the bottom, each from the left: a movable special other than a colour bomb
    /// always is one; a colour bomb only next to another colour bomb (above, then right); any other movable piece
    /// when swapping it with its right, then its upper, partner makes a match. The partners are the cells a real
    /// drag could swap with. With <paramref name="flag"/> the first move found is hinted.
    /// </summary>
    public bool CheckCanMatch(bool flag)
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (!CheckCanMove(r, c) || Jump_Arr[r][c] >= 1)
                {
                    continue;
                }

                var p = Element_Arr[r][c]!;
                if (p.m_specialType > SpecialType.No_Clear && p.m_specialType != SpecialType.Color_Clear)
                {
                    return true;
                }

                if (p.m_specialType == SpecialType.Color_Clear)
                {
                    if (IsColourBombPartner(r, c + 1) || IsColourBombPartner(r + 1, c))
                    {
                        if (flag)
                        {
                            var (pr, pc) = IsColourBombPartner(r, c + 1) ? (r, c + 1) : (r + 1, c);
                            ShowTipAction(p, pr, pc);
                        }

                        return true;
                    }

                    continue;
                }

                if (TryRightThenUp(p, r, c, out var pr2, out var pc2))
                {
                    if (flag)
                    {
                        ShowTipAction(p, pr2, pc2);
                    }

                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>A movable piece: a piece that is not 2 x 2, on a cell without jam, curtain window, cage or roof.</summary>
    public bool CheckCanMove(int r, int c) =>
        Element_Arr[r][c] is { m_kind: <= 9999 } && !JamBg_Arr[r][c] && Window_Arr[r][c] < 1 && Cage_Arr[r][c] == null
        && !Roof_Arr[r][c];

    /// <summary>Whether swapping <paramref name="box1"/> with (row2, col2) makes a match at either cell; the grid is left as it was.</summary>
    public bool CheckSwap(Element? box1, int row2, int col2)
    {
        if (box1 == null)
        {
            return false;
        }

        int row1 = box1.m_row, col1 = box1.m_col;
        ChangeElementData(box1, row2, col2);
        var matched = MatchItem(row1, col1, false) || MatchItem(row2, col2, false);
        ChangeElementData(box1, row1, col1);
        return matched;
    }

    /// <summary>
    /// The hint: <paramref name="box1"/> and the piece in (row2, col2) nudge towards each other by a sixth of a cell,
    /// narrowing along the nudge and widening across it, 0.2 s there, 0.3 s later 0.2 s back, twice.
    /// </summary>
    public void ShowTipAction(Element box1, int row2, int col2)
    {
        if (box1.m_kind > Element.BigKind || box1.m_bodyObj == null)
        {
            return;
        }

        var xx = (box1.m_row - row2) * CellSize / 6f;
        var yy = (box1.m_col - col2) * CellSize / 6f;
        var scaleX = xx == 0 ? 1.05f : 0.9f;
        var scaleY = yy == 0 ? 1.05f : 0.9f;
        Nudge(box1.m_bodyObj, new Vector2(-xx, -yy), scaleX, scaleY);
        if (IsInBoard(row2, col2) && Element_Arr[row2][col2] is { m_kind: <= Element.BigKind, m_bodyObj: { } body })
        {
            Nudge(body, new Vector2(xx, yy), scaleX, scaleY);
        }
    }

    /// <summary>
    /// The reshuffle: the movable plain pieces and specials exchange cells in random pairs and move there over 0.6 s
    /// after 0.4 s; 1.2 s after the start touch comes back and the board refills (which may cascade or reshuffle again).
    /// </summary>
    public void ExchangeBox()
    {
        m_touchEnble = false;
        m_clearing = true;
        PlayBoardSound("m_exchange");
        var pieces = reshuffleBuffer;
        pieces.Clear();
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (CheckCanMove(r, c) && Element_Arr[r][c]!.m_kind <= 0)
                {
                    pieces.Add(Element_Arr[r][c]!);
                }
            }
        }

        while (pieces.Count > 0)
        {
            var b1 = pieces[0];
            pieces.RemoveAt(0);
            if (pieces.Count > 0)
            {
                var i = Rng.Range(0, pieces.Count);
                var b2 = pieces[i];
                pieces.RemoveAt(i);
                ChangeElementData(b1, b2);
                b2.Node.LocalMoveTo(GetPoint(b2.m_row, b2.m_col), 0.6f).SetDelay(0.4f);
            }

            b1.Node.LocalMoveTo(GetPoint(b1.m_row, b1.m_col), 0.6f).SetDelay(0.4f);
        }

        Scheduler.Delay(Node, ReshuffleTime, () =>
        {
            m_touchEnble = true;
            FillBox();
        });
    }

    /// <summary>True when a move exists or the level is complete; nothing calls it.</summary>
    public bool ValidateBox() => CheckCanMatch(false) || m_isComplete;

    /// <summary>A plain piece of colour 1..5 not under jam, a curtain window or a cage; nothing calls it.</summary>
    public bool CheckNormalBox(int r, int c) =>
        Element_Arr[r][c] is { m_kind: 0, m_type: >= 1 and <= 5 } && !JamBg_Arr[r][c] && Window_Arr[r][c] < 1 && Cage_Arr[r][c] == null;

    // A colour bomb counts as a move only next to another colour bomb that a drag could take.
    private bool IsColourBombPartner(int r, int c) =>
        IsSwapPartner(r, c) && Element_Arr[r][c] is { m_specialType: SpecialType.Color_Clear, m_kind: <= Element.BigKind };

    // The right neighbour is tried first; when it lies on the board, without obstacle or cage, on a plain cell, but
    // under jam or a roof or holding a 2 x 2 piece, the piece is done (its upper neighbour is not tried).
    private bool RightNeighbourEndsTry(int r, int c)
    {
        var x = r + 1;
        if (!IsInBoard(x, c) || Obstacle_Arr[x][c] != null || ChessBoard_Arr[x][c] != 0 || Cage_Arr[x][c] != null)
        {
            return false;
        }

        return JamBg_Arr[x][c] || Roof_Arr[x][c] || Element_Arr[x][c] is { m_kind: > Element.BigKind };
    }

    // A plain or blocker piece tries its right partner, then its upper one; a right neighbour that ends the try
    // leaves the upper one untried. (r2, c2) is the partner of the move found.
    private bool TryRightThenUp(Element p, int r, int c, out int r2, out int c2)
    {
        (r2, c2) = (r + 1, c);
        if (RightNeighbourEndsTry(r, c))
        {
            return false;
        }

        if (IsSwapPartner(r + 1, c) && CheckSwap(p, r + 1, c))
        {
            return true;
        }

        (r2, c2) = (r, c + 1);
        return IsSwapPartner(r, c + 1) && CheckSwap(p, r, c + 1);
    }

    private void Nudge(Node body, Vector2 towards, float scaleX, float scaleY)
    {
        var s = body.LocalScale.X;
        var squash = new Vector3(scaleX * s, scaleY * s, s);
        var rest = new Vector3(s, s, s);
        Tweens.Sequence(body)
            .Append(body.MoveBy(towards, 0.2f)).Join(body.ScaleTo(squash, 0.2f))
            .AppendInterval(0.1f)
            .Append(body.MoveBy(-towards, 0.2f)).Join(body.ScaleTo(rest, 0.2f))
            .Append(body.MoveBy(towards, 0.2f)).Join(body.ScaleTo(squash, 0.2f))
            .AppendInterval(0.1f)
            .Append(body.MoveBy(-towards, 0.2f)).Join(body.ScaleTo(rest, 0.2f));
    }
}
