using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Board;

/// <summary>
/// The clear pass: one sweep over the board that carries out the pending obstacle hits, counts newly covered grass,
/// fires at most one marked special and removes every marked piece (counting goals, showing effects, building new
/// specials). While specials keep firing another pass follows 0.04 s later; the first pass that fires none hands the
/// board to the refill 0.25 s later (0.3 s when it built a special). A move is a chain of passes and refills.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds between two passes while specials keep firing.</summary>
    public const float SpecialPassDelay = 0.04f;

    /// <summary>Seconds from a pass that fired nothing to the refill.</summary>
    public const float EndOfPassDelay = 0.25f;

    /// <summary>The same when the pass built a special.</summary>
    public const float EndOfPassBuildDelay = 0.3f;

    // seconds a removed piece shrinks, or slides into the special it builds
    private const float RemoveTime = 0.2f;

    /// <summary>
    /// One clear pass (nothing while the after-win bonus is skipped). With <paramref name="flagDown"/> the end of
    /// the chain of passes refills the board; the colour combinations pass false for all but the last of their own
    /// series of passes. A pass that fires nothing while a colour sweep runs schedules nothing: the sweep's end does.
    /// </summary>
    public void DoClear(bool flagDown)
    {
        if (m_isSkip)
        {
            return;
        }

        ShowTipTime = HintHeld;
        m_clearing = true;
        DoObstacle();
        DoGrass();
        var fired = DoSpecial();
        var built = ClearMarked(fired);
        if (!m_isWin && Global.isOpenBooks && IsBookTask(TaskType.book) && m_curBook > 0)
        {
            BookAction(m_bookPosX, m_bookPosY, m_curBook);
            m_bookScore += m_curBook;
            Global.bookScore = m_bookScore;
            m_curBook = m_bookPosX = m_bookPosY = 0;
        }

        if (fired)
        {
            Scheduler.Delay(Node, SpecialPassDelay, () => DoClear(flagDown));
            return;
        }

        if (!flagDown || m_color_matching)
        {
            return;
        }

        AudioManger.getInstance().PlayMatchSound(m_combo);
        Scheduler.Delay(Node, built ? EndOfPassBuildDelay : EndOfPassDelay, EndOfPass);
    }

    /// <summary>Fires the first marked special, columns from the left, each from the bottom; true when one fired.</summary>
    public bool DoSpecial()
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (DoSpecial(r, c))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Counts every plain cell newly covered by grass (not caged) for the grass goal and redraws the grass outline once.</summary>
    public void DoGrass()
    {
        var counted = false;
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (GrassBg_Arr[r][c] && ChessBoard_Arr[r][c] == 0 && !GrassSp_Arr[r][c] && Cage_Arr[r][c] == null)
                {
                    GrassSp_Arr[r][c] = true;
                    CollectTarget(r, c, GoalCode.GrassedCell, 0);
                    counted = true;
                }
            }
        }

        if (counted)
        {
            JihuoGrassBorad();
        }
    }

    /// <summary>Every cell of the board back to status 1 (available).</summary>
    public void ResetStatus()
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            Array.Fill(Status_Arr[r], _Available_, 0, Col_InMap);
        }
    }

    /// <summary>
    /// Puts spreading grass on (r, c) when the cell can hold it: a plain cell on the board, not under a curtain
    /// window, roof or jam, without obstacle or blocker piece. Grass is never removed; a cage does not stop it.
    /// </summary>
    public void SetGrassBg(int r, int c)
    {
        if (!IsInBoard(r, c) || ChessBoard_Arr[r][c] != 0 || Window_Arr[r][c] > 0 || Roof_Arr[r][c] || JamBg_Arr[r][c]
            || Obstacle_Arr[r][c] != null || Element_Arr[r][c] is { m_kind: > 0 })
        {
            return;
        }

        GrassBg_Arr[r][c] = true;
    }

    /// <summary>True when (r, c) lies on the board and is a playable cell (kind 0 or more).</summary>
    public bool CheckNoEmpty(int r, int c) => IsInBoard(r, c) && ChessBoard_Arr[r][c] >= 0;

    /// <summary>True when (r, c) lies on the board.</summary>
    public bool CheckAvail(int r, int c) => IsInBoard(r, c);

    /// <summary>Called for every removed plain piece and every piece that merges into a new special; does nothing.</summary>
    public virtual void ItemAttack(int r, int c, int type)
    {
    }

    // The cell scan, columns from the left, each from the top: caged cells take one cage hit, marked floors under
    // empty cells one floor hit, marked pieces are removed (merging ones slide into their new special). Plain
    // pieces are counted in scan order, all at 0 in a pass that fired a special. True when a special was built.
    private bool ClearMarked(bool fired)
    {
        var built = false;
        var lv = 0;
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = Col_InMap - 1; c >= 0; c--)
            {
                var e = Element_Arr[r][c];
                if (Cage_Arr[r][c] is { } cage)
                {
                    if (cage.m_matching || e is { m_matching: true })
                    {
                        ClearCage(r, c);
                    }

                    continue;
                }

                if (e == null)
                {
                    if (Floor_Arr[r][c] is { m_matching: true })
                    {
                        ClearFloor(r, c);
                    }

                    continue;
                }

                if (!e.m_matching)
                {
                    continue;
                }

                if (e.m_kind <= 0 || e.m_kind == 3)
                {
                    ClearFloor(r, c);
                }

                var collected = false;
                if (e.m_kind == 0)
                {
                    e.StopMove();
                    collected = CollectTarget(r, c, e.m_type, lv);
                    if (!fired)
                    {
                        lv++;
                    }

                    if (e.m_type == 3 && Global.isOpenBooks && IsBookTask(TaskType.book))
                    {
                        m_curBook++;
                        (m_bookPosX, m_bookPosY) = (r, c);
                    }
                }

                if (e.m_combining)
                {
                    ItemAttack(r, c, e.m_type);
                    var target = GetPoint((int)e.m_combineVec.X, (int)e.m_combineVec.Y);
                    e.Node.LocalMoveTo(target, RemoveTime).SetEase(Ease.InSine).OnComplete(e.Node.Destroy);
                    e.m_type = -1;
                    Element_Arr[r][c] = null;
                    if (e.m_buildType > SpecialType.No_Clear)
                    {
                        MakeCombine(r, c, e.m_buildType, true, true);
                        NoteGuideSpecial(r, c);
                        built = true;
                    }
                }
                else if (e.m_kind == -1)
                {
                    if (e.m_specialType == SpecialType.No_Clear)
                    {
                        RemovePiece(r, c, e);
                    }
                }
                else if (e.m_kind == 0)
                {
                    ItemAttack(r, c, e.m_type);
                    BoxAction(r, c, e.m_type);
                    RemovePiece(r, c, e, shrink: !collected);
                }
                else
                {
                    ClearElement(r, c);
                }
            }
        }

        return built;
    }

    // After a chain of passes: the first one of a player move that finds no fly in the air ends the move (its
    // events and turn-end blockers), then the board refills.
    private void EndOfPass()
    {
        EndOfMove();
        ResetStatus();
        FillBox();
    }

    // The end of a player move, once: the move's events, the lanterns that were not hit go out, the monsters hop
    // and the macaroons step.
    private void EndOfMove()
    {
        if (!m_game_swaping || m_flyNum != 0)
        {
            return;
        }

        m_game_swaping = false;
        EventManager.Instance.TriggerEvent("ChangeOvenOpenState");
        EventManager.Instance.TriggerEvent("ExtendCactusAction");
        EventManager.Instance.TriggerEvent("AlienRollback");
        ResetLatern();
        MonsterJump();
        MoveMacarool();
    }

    // Empties the piece's cell at once and destroys the piece, at once or after it shrank to 0 in 0.2 s (InBack).
    private void RemovePiece(int r, int c, Element e, bool shrink = false)
    {
        if (ReferenceEquals(Element_Arr[r][c], e))
        {
            Element_Arr[r][c] = null;
        }

        if (shrink)
        {
            e.Node.ScaleTo(0f, RemoveTime).SetEase(Ease.InBack).OnComplete(e.Node.Destroy);
        }
        else
        {
            e.Node.Destroy();
        }
    }

    private static bool IsBookTask(TaskType task) => SaveManager.Instance.GetBookData().taskType == task;
}
