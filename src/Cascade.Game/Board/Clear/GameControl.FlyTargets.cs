using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// Fly targets: a fly special flies to one cell drawn among the cells that serve the level's open goals. Every cell
/// carries the hits it still needs (<see cref="GameControl.FlyTarge_Arr"/>), filled before each player move and
/// lowered by special hits and by every fly that picks it, so several flies and specials of one move spread out.
/// </summary>
public partial class GameControl
{
    private readonly List<Vector2> flyCandidates = [];

    /// <summary>
    /// Refills the hits each cell still needs: 0 under a curtain window, else a blocker piece's level, an open
    /// obstacle's level, the floor's level, 1 for jam and 1 for a roof (cages add nothing).
    /// </summary>
    public void InitFlyTarget()
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (Window_Arr[r][c] >= 1)
                {
                    FlyTarge_Arr[r][c] = 0;
                    continue;
                }

                var n = 0;
                if (Element_Arr[r][c] is { m_kind: > 0 } e)
                {
                    n += e.m_level;
                }

                if (Obstacle_Arr[r][c] is { m_closing: false } obstacle)
                {
                    n += obstacle.m_level;
                }

                if (Floor_Arr[r][c] is { } floor)
                {
                    n += floor.m_level;
                }

                if (JamBg_Arr[r][c])
                {
                    n++;
                }

                if (Roof_Arr[r][c])
                {
                    n++;
                }

                FlyTarge_Arr[r][c] = n;
            }
        }
    }

    /// <summary>
    /// Picks and reserves a fly's target: the candidates of every open goal, in goal order (a cell listed twice has
    /// twice the chance), else any playable cell; one drawn uniformly, its needed hits lowered by one. (-1, -1) when
    /// the board has no candidate cell at all; the fly then lands where it took off.
    /// </summary>
    public Vector2 SearchTarget(bool hasGrass)
    {
        flyCandidates.Clear();
        for (var i = 0; i < m_targetNum; i++)
        {
            if (m_targetCounts[i] <= 0)
            {
                continue;
            }

            var g = m_collectTargets[i].type;
            if (g < GoalCode.Purple || g is GoalCode.Chick or GoalCode.Monster || (g == GoalCode.GrassedCell && hasGrass)
                || (g == GoalCode.Purple && !CheckMagicBoxInBroad()))
            {
                AddTargetCells(g, flyCandidates);
            }
            else
            {
                AddBlockerCells(flyCandidates);
            }
        }

        if (flyCandidates.Count == 0)
        {
            AddTargetCells(0, flyCandidates);
        }

        if (flyCandidates.Count == 0)
        {
            return new Vector2(-1, -1);
        }

        var pick = flyCandidates[Rng.Range(0, flyCandidates.Count)];
        FlyTarge_Arr[(int)pick.X][(int)pick.Y]--;
        return pick;
    }

    /// <summary>The candidate cells for goal code <paramref name="target"/> (0: every playable cell), rows from the bottom, each from the left.</summary>
    public List<Vector2> SearchTarget(int target)
    {
        var list = new List<Vector2>();
        AddTargetCells(target, list);
        return list;
    }

    /// <summary>The cells with something left to hit: jam, roof, cages, open obstacles, blocker pieces and floors that still need hits. The argument is not used.</summary>
    public List<Vector2> SearchTarget2(int target)
    {
        var list = new List<Vector2>();
        AddBlockerCells(list);
        return list;
    }

    /// <summary>
    /// The cells a fly should hit so that the chick or monster at (r, c) can fall: the obstacles below it without a
    /// pending hit, or else the free plain cells below it.
    /// </summary>
    public List<Vector2> SearchDuck(int r, int c)
    {
        var list = new List<Vector2>();
        AddDuckCells(r, c, list);
        return list;
    }

    /// <summary>True when an obstacle of kind 4 that is not shut stands on the board.</summary>
    public bool CheckMagicBoxInBroad()
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Obstacle_Arr[r][c] is { m_kind: 4, m_closing: false })
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Does nothing.</summary>
    public void FindTargetList()
    {
    }

    private void AddTargetCells(int target, List<Vector2> list)
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Window_Arr[r][c] >= 1)
                {
                    continue;
                }

                var e = Element_Arr[r][c];
                switch (target)
                {
                    case 0:
                        if (ChessBoard_Arr[r][c] == 0 || e is { m_type: 0 })
                        {
                            list.Add(new Vector2(r, c));
                        }

                        break;
                    case >= GoalCode.Red and <= GoalCode.Purple:
                        if (e != null && e.m_type == target)
                        {
                            list.Add(new Vector2(r, c));
                        }

                        break;
                    case GoalCode.Chick:
                        if (e is { m_kind: 3 })
                        {
                            if (Cage_Arr[r][c] != null)
                            {
                                list.Add(new Vector2(r, c));
                                FlyTarge_Arr[r][c]--;
                            }
                            else
                            {
                                AddDuckCells(r, c, list);
                            }
                        }

                        break;
                    case GoalCode.Monster:
                        if (e is { m_kind: 3 } && Cage_Arr[r][c] == null)
                        {
                            AddDuckCells(r, c, list);
                        }

                        break;
                    case GoalCode.GrassedCell:
                        if (ChessBoard_Arr[r][c] == 0 && !GrassBg_Arr[r][c])
                        {
                            list.Add(new Vector2(r, c));
                        }

                        break;
                }
            }
        }
    }

    private void AddBlockerCells(List<Vector2> list)
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Window_Arr[r][c] < 1 && ChessBoard_Arr[r][c] >= 0 && IsBlockerCandidate(r, c))
                {
                    list.Add(new Vector2(r, c));
                }
            }
        }
    }

    // the first rule that applies decides; an obstacle or piece that does not qualify lets the next rule decide
    private bool IsBlockerCandidate(int r, int c)
    {
        var needed = FlyTarge_Arr[r][c] >= 1;
        if ((JamBg_Arr[r][c] && needed) || (Roof_Arr[r][c] && needed) || Cage_Arr[r][c] != null)
        {
            return true;
        }

        if (Obstacle_Arr[r][c] is { m_closing: false } obstacle && needed)
        {
            if (obstacle.m_bigObj)
            {
                return true;
            }

            return obstacle.m_kind != 7 && !(obstacle.m_kind == 13 && obstacle.m_type > 1);
        }

        if (Element_Arr[r][c] is { m_kind: > 0, m_closing: false } e && needed)
        {
            return e.m_kind != 3;
        }

        return Floor_Arr[r][c] != null && needed;
    }

    private void AddDuckCells(int r, int c, List<Vector2> list)
    {
        if (c == 0)
        {
            return;
        }

        var before = list.Count;
        for (var y = c - 1; y >= 0 && ChessBoard_Arr[r][y] >= -1 && Window_Arr[r][y] < 1; y--)
        {
            if (Obstacle_Arr[r][y] != null && ObsStatus_Arr[r][y] == _Available_)
            {
                list.Add(new Vector2(r, y));
            }
        }

        if (list.Count > before)
        {
            return;
        }

        for (var y = c - 1; y >= 0 && ChessBoard_Arr[r][y] > -2; y--)
        {
            if (ChessBoard_Arr[r][y] == 0 && Window_Arr[r][y] < 1 && Status_Arr[r][y] == _Available_
                && ObsStatus_Arr[r][y] == _Available_ && Element_Arr[r][y] is not { m_kind: 3 }
                && Obstacle_Arr[r][y] is not { m_kind: 13, m_type: > 1 })
            {
                list.Add(new Vector2(r, y));
            }
        }
    }
}
