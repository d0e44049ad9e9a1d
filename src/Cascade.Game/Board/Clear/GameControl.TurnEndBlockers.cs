using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// The blockers that act on their own at the end of a move or of a refill: chicks, monsters and worn jelly ducks
/// leave through exit cells, lanterns that a move did not hit go out again, macaroons step along their paths, and a
/// cactus growing back raises the cactus goal. The end of a move calls these in its fixed order once per move.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds from pieces leaving through exits to the refill that fills their cells.</summary>
    public const float ExitRefillDelay = 0.2f;

    /// <summary>Kind of the 2 x 2 jelly duck piece.</summary>
    public const int JellyDuckKind = 10001;

    /// <summary>Seconds a macaroon slides to the next cell of its path.</summary>
    public const float MacaroonStepTime = 0.3f;

    /// <summary>Seconds a macaroon shrinks away at the end of its path, and grows back at its start.</summary>
    public const float MacaroonJumpTime = 0.15f;

    /// <summary>
    /// Chicks and monsters standing on exit cells (not caged, not on jam, not falling) fly to their goal, and jelly
    /// ducks worn to level 0 with a cell on an exit leave the board; columns from the left, each from the bottom.
    /// When anything left, a refill follows 0.2 s later and the result is true: the turn goes on.
    /// </summary>
    public bool DoDuck()
    {
        var left = false;
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                var exit = NutEnd_Arr[r][c] == 1;
                if (!exit)
                {
                    continue;
                }

                if (Cage_Arr[r][c] == null && !JamBg_Arr[r][c] && Element_Arr[r][c] is { m_kind: 3, m_falling: false } nut
                    && nut.m_type is 1 or 2)
                {
                    LeaveAtExit(r, c, nut);
                    left = true;
                }

                if (Element_Arr[r][c] is { m_kind: JellyDuckKind, m_level: < 1 } duck)
                {
                    int dr = duck.m_row, dc = duck.m_col;
                    foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(dr, dc), (dr + 1, dc), (dr, dc - 1), (dr + 1, dc - 1)])
                    {
                        if (IsInBoard(x, y) && ReferenceEquals(Element_Arr[x][y], duck))
                        {
                            Element_Arr[x][y] = null;
                        }
                    }

                    duck.Node.Destroy();
                    CollectTarget(dr, dc, GoalCode.JellyDuck, 0);
                    left = true;
                }
            }
        }

        if (left)
        {
            Scheduler.Delay(Node, ExitRefillDelay, FillBox);
        }

        return left;
    }

    /// <summary>
    /// A lantern lit in an earlier move (level 1) that this move did not hit goes back to level 2 and unlit; then
    /// every lantern forgets whether this move hit it.
    /// </summary>
    public void ResetLatern()
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Element_Arr[r][c] is not { m_kind: 10 } lantern)
                {
                    continue;
                }

                if (!lantern.m_can && lantern.m_level == 1)
                {
                    lantern.m_level = 2;
                    (lantern as LanternElement)?.ResetLatern();
                    PlayBoardSound("m_jerry2");
                }

                lantern.m_can = false;
            }
        }
    }

    /// <summary>Every macaroon steps one cell along its path at once; a macaroon on a path's last cell jumps to the path's end point.</summary>
    public void MoveMacarool()
    {
        for (var c = 0; c < Col_InMap && c < (m_macaroonBgs.Length > 0 ? m_macaroonBgs[0].Length : 0); c++)
        {
            for (var r = 0; r < Row_InMap && r < m_macaroonBgs.Length; r++)
            {
                if (m_macaroonBgs[r][c] is not { } path || Obstacle_Arr[r][c] is not { } macaroon)
                {
                    // a path cell without a macaroon has nothing to move
                    continue;
                }

                if (path.m_isEnd)
                {
                    MoveMacaroolAction(macaroon, path.m_endRow, path.m_endCol, true);
                    continue;
                }

                var (tr, tc) = path.m_direction switch
                {
                    1 => (r, c - 1),
                    2 => (r, c + 1),
                    3 => (r - 1, c),
                    4 => (r + 1, c),
                    _ => (r, c),
                };
                MoveMacaroolAction(macaroon, tr, tc, false);
            }
        }
    }

    /// <summary>
    /// Moves one macaroon to (r, c): a slide over 0.3 s, or at a path's end a shrink to 0 over 0.15 s, a jump to the
    /// cell and a growth back over 0.15 s. The cell takes the macaroon when it arrives; the cell it left is not
    /// emptied, since the macaroon behind it arrives there in the same step.
    /// </summary>
    public void MoveMacaroolAction(Obstacle obs, int r, int c, bool isEnd)
    {
        if (!IsInBoard(r, c))
        {
            Log.Warn($"macaroon at ({obs.m_row}, {obs.m_col}) steps off the board to ({r}, {c}); it stays");
            return;
        }

        var target = GetPoint(r, c);
        if (!isEnd)
        {
            obs.Node.LocalMoveTo(target, MacaroonStepTime).OnComplete(() => ArriveOnPath(obs, r, c));
            return;
        }

        obs.Node.ScaleTo(0f, MacaroonJumpTime).OnComplete(() => obs.Node.LocalPosition = target);
        obs.Node.ScaleTo(1f, MacaroonJumpTime).SetDelay(MacaroonJumpTime).OnComplete(() => ArriveOnPath(obs, r, c));
    }

    /// <summary>Adds one to every cactus goal (code 44), both counts, and shows it: a cactus grew back one level.</summary>
    public void UpdateCactusTarget()
    {
        for (var i = 0; i < m_targetNum && i < m_collectTargets.Length; i++)
        {
            if (m_collectTargets[i].type != GoalCode.Cactus)
            {
                continue;
            }

            m_targetCounts[i]++;
            m_targetCounts2[i]++;
            ShowGoalNumber(i, m_targetCounts2[i]);
        }
    }

    // A chick or monster on an exit leaves its cell, flies off from the goal layer and counts its goal.
    private void LeaveAtExit(int r, int c, Element nut)
    {
        m_existNutNums--;
        m_remainNutNums--;
        Element_Arr[r][c] = null;
        nut.Node.SetParent(m_targetRoot);
        var counted = false;
        if (nut.m_type == 2)
        {
            (nut as MonsterElment)?.SetFly();
            counted = CollectTarget(r, c, GoalCode.Monster, nut.Node);
        }
        else
        {
            PlayBoardSound("match_chick");
            ChickEggAction(r, c);
            (nut as ChickElement)?.SetFly();
            counted = CollectTarget(r, c, GoalCode.Chick, nut.Node);
        }

        if (!counted)
        {
            // no open goal flies it away
            nut.Node.ScaleTo(0f, 0.3f).OnComplete(nut.Node.Destroy);
        }

        Status_Arr[r][c] = _Available_;
    }

    private void ArriveOnPath(Obstacle macaroon, int r, int c)
    {
        if (macaroon.IsDestroyed)
        {
            return;
        }

        macaroon.m_row = r;
        macaroon.m_col = c;
        Obstacle_Arr[r][c] = macaroon;
    }

    private void ShowGoalNumber(int i, int n)
    {
        if (i < m_targeText.Length)
        {
            m_targeText[i].Text = n.ToString(CultureInfo.InvariantCulture);
        }
    }
}
