using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Board;

/// <summary>
/// Pieces thrown by blockers: the magic box throws purple pieces, the carrot pot carrots, the flower bed grass, a
/// bursting popcorn bag popcorn pieces, the popcorn machine popcorn bags, the chick house chicks and the alien
/// special pieces. Each thrown piece flies in an arc to a cell drawn from its target list; the cell is reserved in
/// <see cref="Jump_Arr"/> (and the piece standing in it frozen) until the landing, which replaces what stands
/// there. Every throw holds <see cref="m_flyNum"/> from its start until its last landing is past and then refills,
/// so the turn end never decides the level while something is in the air.
/// </summary>
public partial class GameControl
{
    /// <summary>Pieces a pot throws at once.</summary>
    public const int PotThrow = 3;

    /// <summary>Seconds from a throw's launches to the refill that ends it.</summary>
    public const float ThrowSettleTime = 1f;

    /// <summary>Seconds a thrown piece is in the air (grass: 0.75 s).</summary>
    public const float ThrowFlightTime = 0.8f;

    /// <summary>Most cells the top list holds.</summary>
    public const int TopListSize = 8;

    // ---- target lists ----

    /// <summary>
    /// Cells a thrown piece may land on that must not hold a piece of colour <paramref name="type"/>: free cells
    /// (no jam, window, reservation or roof) holding a plain piece of another colour that is neither merging nor
    /// frozen, or empty ordinary cells without obstacle; columns from the bottom, left to right. With fewer than 3
    /// such cells every cell not under a window holding a plain piece or empty without obstacle is added as well.
    /// </summary>
    public List<(int R, int C)> InitBoxListNotType(int type)
    {
        var list = new List<(int, int)>();
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (JamBg_Arr[r][c] || Window_Arr[r][c] >= 1 || Jump_Arr[r][c] >= 1 || Roof_Arr[r][c])
                {
                    continue;
                }

                if (Element_Arr[r][c] is { m_kind: 0, m_combining: false, m_jumping: false } e && e.m_type != type
                    || IsEmptyOrdinary(r, c))
                {
                    list.Add((r, c));
                }
            }
        }

        if (list.Count > 2)
        {
            return list;
        }

        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Window_Arr[r][c] < 1 && (Element_Arr[r][c] is { m_kind: 0 } || IsEmptyOrdinary(r, c)))
                {
                    list.Add((r, c));
                }
            }
        }

        return list;
    }

    /// <summary>Cells a grass patch may land on: ordinary cells without jam, window, reservation, obstacle or floor, whatever piece stands there.</summary>
    public List<(int R, int C)> InitGrassVec()
    {
        var list = new List<(int, int)>();
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (!JamBg_Arr[r][c] && Window_Arr[r][c] < 1 && Jump_Arr[r][c] == 0 && ChessBoard_Arr[r][c] == 0
                    && Obstacle_Arr[r][c] == null && Floor_Arr[r][c] == null)
                {
                    list.Add((r, c));
                }
            }
        }

        return list;
    }

    /// <summary>Whether a popcorn bag may cover (r, c): a free ordinary cell without obstacle holding a plain piece or nothing.</summary>
    public bool CanJumpPos(int r, int c)
    {
        if (!IsInBoard(r, c) || JamBg_Arr[r][c] || Window_Arr[r][c] >= 1 || Jump_Arr[r][c] != 0 || Roof_Arr[r][c]
            || ChessBoard_Arr[r][c] != 0 || Obstacle_Arr[r][c] != null)
        {
            return false;
        }

        return Element_Arr[r][c] is null or { m_kind: 0 };
    }

    /// <summary>Anchors of a standing bag over (r, c) and (r, c - 1), the lower cell never in the bottom row.</summary>
    public List<(int R, int C)> InitPopcornBagVec1() => BagAnchors(0, -1, 2);

    /// <summary>Anchors of a lying bag over (r, c) and (r + 1, c).</summary>
    public List<(int R, int C)> InitPopcornBagVec2() => BagAnchors(1, 0, 0);

    /// <summary>Up to 8 cells from the top row down, each row from the left: free cells without jam holding a plain piece that is not frozen, or empty ordinary cells without obstacle.</summary>
    public List<(int R, int C)> InitTopList()
    {
        var list = new List<(int, int)>();
        for (var c = Col_InMap - 1; c >= 0; c--)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Window_Arr[r][c] >= 1 || Jump_Arr[r][c] >= 1 || JamBg_Arr[r][c])
                {
                    continue;
                }

                if (Element_Arr[r][c] is { m_kind: 0, m_jumping: false } || IsEmptyOrdinary(r, c))
                {
                    list.Add((r, c));
                    if (list.Count == TopListSize)
                    {
                        return list;
                    }
                }
            }
        }

        return list;
    }

    /// <summary>Draws one cell uniformly at random and removes it from the list; the list must not be empty.</summary>
    public (int R, int C) GetVectorList(List<(int R, int C)> boxList)
    {
        var i = Rng.Range(0, boxList.Count);
        var cell = boxList[i];
        boxList.RemoveAt(i);
        return cell;
    }

    /// <summary>
    /// Removes the piece on a landing cell for the piece that lands: a popcorn piece or paw item counts its goal
    /// (40 or 10), a plain piece its colour, a carrot goal 35; any other piece goes uncounted. The cell is empty
    /// after; a 2 x 2 piece is left alone and the result is false (nothing may land there).
    /// </summary>
    public bool ReplaceElement(int row, int col) => ReplacePiece(row, col, countPopcorn: true);

    // ---- throws ----

    /// <summary>A magic box at (r, c) hit empty throws three purple pieces while its budget lasts.</summary>
    public IEnumerator JumpElement(int r, int c)
    {
        m_flyNum++;
        if (OpenSpit(m_jumpElementNum, m_jumpTargetNum, "MagicBox Count "))
        {
            var list = InitBoxListNotType(5);
            Log.Debug("boxList.Count  " + list.Count);
            if (list.Count >= PotThrow)
            {
                m_jumpElementNum += PotThrow;
                if (m_jumpElementNum >= m_jumpTargetNum)
                {
                    Log.Debug("CloseMagicBox " + (m_jumpTargetNum - m_jumpElementNum));
                    CloseMagicBox();
                }

                var from = GetPoint(r, c) + new Vector3(0, 10, 0);
                for (var i = 0; i < PotThrow; i++)
                {
                    var (tr, tc) = GetVectorList(list);
                    var fly = NewPiece(r, c);
                    fly.Node.SetParent(m_actionRoot ?? Node, false);
                    fly.InitType(tr, tc, 5);
                    ThrowPiece(fly.Node, "FlowerTrail", from, tr, tc, 0.05f * i, 1.25f, 300f, ThrowFlightTime, Ease.InSine, true, LandPurple);
                }
            }
        }

        yield return Wait.Seconds(ThrowSettleTime);
        m_clearing = false;
        EndThrow();
    }

    /// <summary>A carrot pot at (r, c) hit empty throws three carrots while its budget lasts, 0.2 s later.</summary>
    public IEnumerator JumpCarrot(int r, int c)
    {
        m_flyNum++;
        yield return Wait.Seconds(0.2f);
        if (OpenSpit(m_jumpElementNum35, m_jumpTargetNum35, "JumpCarrot count "))
        {
            var list = InitBoxListNotType(5);
            Log.Debug("boxList.Count  " + list.Count);
            if (list.Count >= PotThrow)
            {
                m_jumpElementNum35 += PotThrow;
                if (m_jumpElementNum35 >= m_jumpTargetNum35)
                {
                    Log.Debug("CloseCarrotPot " + (m_jumpTargetNum35 - m_jumpElementNum35));
                    CloseCarrotPot();
                }

                var from = GetPoint(r, c) + new Vector3(0, 30, 0);
                for (var i = 0; i < PotThrow; i++)
                {
                    var (tr, tc) = GetVectorList(list);
                    var fly = NewPiece(r, c);
                    fly.Node.SetParent(m_actionRoot ?? Node, false);
                    fly.InitCarrot(tr, tc, 2);
                    ThrowPiece(fly.Node, "CarrotTrail", from, tr, tc, 0.05f * i, 1.3f, 300f, ThrowFlightTime, Ease.InSine, true,
                        (x, y) => LandReplacing(x, y, () => CreateCorrot(x, y)));
                }
            }
        }

        yield return Wait.Seconds(ThrowSettleTime);
        m_clearing = false;
        EndThrow();
    }

    /// <summary>A flower bed at (r, c) hit empty throws three grass patches while its budget lasts, 0.2 s later; grass lands on the floor layer and moves no piece.</summary>
    public IEnumerator JumpGrass(int r, int c)
    {
        m_flyNum++;
        yield return Wait.Seconds(0.2f);
        if (OpenSpit(m_jumpGrassNum7, m_jumpTargetNum7, "JumpCarrot count "))
        {
            var list = InitGrassVec();
            Log.Debug("boxList.Count  " + list.Count);
            if (list.Count >= PotThrow)
            {
                m_jumpGrassNum7 += PotThrow;
                if (m_jumpGrassNum7 >= m_jumpTargetNum7)
                {
                    Log.Debug("CloseJumpGrass " + (m_jumpTargetNum7 - m_jumpGrassNum7));
                    CloseGrassPot();
                }

                var from = GetPoint(r, c) + new Vector3(0, 30, 0);
                for (var i = 0; i < PotThrow; i++)
                {
                    var (tr, tc) = GetVectorList(list);
                    var delay = 0.06f * i;
                    Jump_Arr[tr][tc] = -1;
                    var trail = BoardEffect("CarrotTrail", m_actionRoot, from, 0);
                    trail.Add<AutoDestroy>().time = 1.1f + delay;
                    trail.LocalJumpTo(GetPoint(tr, tc), ((Col_InMap - tc) * 15f) + 160f, 1, 0.75f).SetDelay(delay).SetEase(Ease.InSine)
                        .OnComplete(() =>
                        {
                            Jump_Arr[tr][tc] = 0;
                            PlayBoardSound("m_jumpdown");
                            CreateGrassItem(tr, tc);
                            GrassAction5(tr, tc);
                        });
                }
            }
        }

        yield return Wait.Seconds(ThrowSettleTime);
        EndThrow();
    }

    /// <summary>A popcorn bag anchored at (r, c) burst: two popcorn pieces, 0.1 s apart, onto free cells.</summary>
    public IEnumerator JumpPopcornItem(int r, int c)
    {
        m_flyNum++;
        yield return Wait.Seconds(0.1f);
        var list = InitBoxListNotType(5);
        var from = GetPoint(r, c) + new Vector3(0, 30, 0);
        for (var i = 0; i < 2; i++)
        {
            if (list.Count == 0)
            {
                Log.Debug("popcorn bag: no free cell for a popcorn piece");
                break;
            }

            var (tr, tc) = GetVectorList(list);
            var fly = FromBundle("PopcornItem", m_actionRoot ?? Node) ?? BoardTemplates.Piece(m_actionRoot ?? Node);
            ThrowPiece(fly, "CarrotTrail", from, tr, tc, 0f, 1.2f, 300f, ThrowFlightTime, Ease.InSine, false,
                (x, y) => LandReplacing(x, y, () => CreatePopcornItem(x, y)));
            yield return Wait.Seconds(0.1f);
        }

        yield return Wait.Seconds(ThrowSettleTime);
        EndThrow();
    }

    /// <summary>A popcorn machine anchored at (r, c) broke open: two popcorn bags, each standing or lying at random, 0.1 s apart.</summary>
    public IEnumerator DoPopcornMachine(int r, int c)
    {
        m_flyNum++;
        yield return Wait.Seconds(0.1f);
        for (var i = 0; i < 2; i++)
        {
            if (Rng.Range(0, 2) == 1)
            {
                JumpPopcornBag2(r, c);
            }
            else
            {
                JumpPopcornBag1(r, c);
            }

            if (i == 0)
            {
                yield return Wait.Seconds(0.1f);
            }
        }

        yield return Wait.Seconds(ThrowSettleTime);
        EndThrow();
    }

    /// <summary>Throws one standing popcorn bag from the machine anchored at (r, c); none when no pair of cells is free.</summary>
    public void JumpPopcornBag1(int r, int c) => JumpPopcornBag(r, c, 1);

    /// <summary>Throws one lying popcorn bag from the machine anchored at (r, c); none when no pair of cells is free.</summary>
    public void JumpPopcornBag2(int r, int c) => JumpPopcornBag(r, c, 2);

    /// <summary>A chick house anchored at (r, c) broke open: three chicks onto cells near the top, 0.2 s later.</summary>
    public IEnumerator JumpChick(int r, int c)
    {
        m_flyNum++;
        yield return Wait.Seconds(0.2f);
        var list = InitTopList();
        Log.Debug("boxList.Count " + list.Count);
        var from = GetPoint(r, c);
        for (var i = 0; i < 3 && list.Count > 0; i++)
        {
            var (tr, tc) = GetVectorList(list);
            var fly = NewPiece(r, c);
            fly.Node.SetParent(m_actionRoot ?? Node, false);
            fly.InitBird22(tr, tc);
            PlayBoardSound("fly_bird");
            ThrowPiece(fly.Node, null, from, tr, tc, 0f, 0f, 150f, ThrowFlightTime, null, true,
                (x, y) => LandReplacing(x, y, () => CreateBird(x, y), countPopcorn: false));
        }

        yield return Wait.Seconds(ThrowSettleTime);
        m_clearing = false;
        EndThrow();
    }

    /// <summary>An alien hit to 0 bursts 0.5 s later: its goal is counted, it leaves its six cells and throws three specials of the kind it shows.</summary>
    public IEnumerator AlienBoomAction(int rr, int cc, Obstacle obs)
    {
        m_flyNum++;
        yield return Wait.Seconds(0.5f);
        var special = obs.m_type + 1;
        AlienAction(rr, cc);
        for (var r = rr; r <= rr + 2; r++)
        {
            for (var c = cc - 1; c <= cc; c++)
            {
                if (IsInBoard(r, c) && ReferenceEquals(Obstacle_Arr[r][c], obs))
                {
                    Obstacle_Arr[r][c] = null;
                }
            }
        }

        obs.Node.Destroy();
        CollectTarget(rr, cc, GoalCode.Alien, 0);
        var list = InitTopList();
        Log.Debug("boxList.Count " + list.Count);
        var from = GetPoint(rr, cc) + new Vector3(80, -40, 0);
        for (var i = 0; i < 3 && list.Count > 0; i++)
        {
            var (tr, tc) = GetVectorList(list);
            var fly = NewPiece(rr, cc);
            fly.Node.SetParent(m_actionRoot ?? Node, false);
            fly.SetSpecial((SpecialType)special);
            PlayBoardSound("fly_bird");
            ThrowPiece(fly.Node, null, from, tr, tc, 0f, 0f, 150f, ThrowFlightTime, null, true,
                (x, y) => LandReplacing(x, y, () => CreateSpecialElement(x, y, special)));
        }

        yield return Wait.Seconds(ThrowSettleTime);
        m_clearing = false;
        EndThrow();
    }

    // ---- the common arc and landings ----

    // Flies a thrown piece from a board point to the centre of (tr, tc): the cell is reserved (and its piece frozen
    // when asked) until the landing; a popping piece grows to its pop size and back; a trail rides along.
    private void ThrowPiece(Node fly, string? trailName, Vector3 from, int tr, int tc, float delay, float popSize,
        float power, float duration, Ease? ease, bool freeze, Action<int, int> land)
    {
        Jump_Arr[tr][tc] = 1;
        var reserved = freeze ? Element_Arr[tr][tc] : null;
        if (reserved != null)
        {
            reserved.m_jumping = true;
        }

        fly.LocalPosition = from;

        // a piece in the air takes no touch
        if (fly.Get<Element>() is { } flying)
        {
            flying.m_falling = true;
        }

        Node? trail = null;
        if (trailName != null)
        {
            trail = BoardEffect(trailName, fly, Vector3.Zero, 2f);
        }

        if (popSize > 0)
        {
            fly.SortingOrder = 20;
            fly.LocalScale = Vector3.Zero;
            fly.ScaleTo(popSize, 0.2f).SetDelay(delay);
            fly.ScaleTo(1f, 0.3f).SetDelay(delay + 0.5f);
        }

        var jump = fly.LocalJumpTo(GetPoint(tr, tc), power, 1, duration).SetDelay(delay);
        if (ease is { } e)
        {
            jump.SetEase(e);
        }

        jump.OnComplete(() =>
        {
            if (trail != null && Node.Alive(trail))
            {
                trail.SetParent(m_actionRoot ?? Node);
            }

            fly.Destroy();
            PlayBoardSound("m_jumpdown");
            Jump_Arr[tr][tc] = 0;
            if (reserved != null && !reserved.IsDestroyed)
            {
                reserved.m_jumping = false;
            }

            land(tr, tc);
        });
    }

    // The magic box's landing: a purple piece replaces a plain piece (counting its colour) or fills an empty cell;
    // on any other piece it counts as one purple piece collected.
    private void LandPurple(int r, int c)
    {
        if (Element_Arr[r][c] is { } e)
        {
            if (e.m_kind != 0)
            {
                CollectTarget(r, c, GoalCode.Purple, 0);
                return;
            }

            CollectTarget(r, c, e.m_type, 0);
            Element_Arr[r][c] = null;
            e.Node.Destroy();
        }

        CreateElement(r, c, 5);
    }

    private void LandReplacing(int r, int c, Action create, bool countPopcorn = true)
    {
        if (ReplacePiece(r, c, countPopcorn))
        {
            create();
        }
    }

    private bool ReplacePiece(int row, int col, bool countPopcorn)
    {
        if (Element_Arr[row][col] is not { } e)
        {
            return true;
        }

        if (e.m_kind > Element.BigKind)
        {
            Log.Warn($"a thrown piece found a 2 x 2 piece in ({row}, {col}) and vanished");
            return false;
        }

        switch (e)
        {
            case { m_kind: 1, m_type: 40 } when countPopcorn:
                CollectTarget(row, col, GoalCode.Popcorn, 0);
                break;
            case { m_kind: 1, m_type: 10 }:
                CollectTarget(row, col, GoalCode.Paw, 0);
                break;
            case { m_kind: 0 }:
                CollectTarget(row, col, e.m_type, 0);
                break;
            case { m_kind: 2, m_type: 2 }:
                CollectTarget(row, col, GoalCode.Carrot, 0);
                break;
        }

        Element_Arr[row][col] = null;
        e.Node.Destroy();
        return true;
    }

    private void JumpPopcornBag(int r, int c, int type)
    {
        var list = type == 1 ? InitPopcornBagVec1() : InitPopcornBagVec2();
        if (list.Count == 0)
        {
            Log.Debug("popcorn machine: no free pair of cells for a bag");
            return;
        }

        var (row, col) = GetVectorList(list);
        var (row2, col2) = type == 1 ? (row, col - 1) : (row + 1, col);
        var fly = FromBundle("PopcornBag" + type, m_actionRoot ?? Node) ?? new Node("PopcornBag" + type, m_actionRoot ?? Node);
        fly.LocalPosition = GetPoint(r, c) + new Vector3(0, 30, 0);
        fly.LocalScale = Vector3.Zero;
        fly.SortingOrder = 20;
        var trail = BoardEffect("CarrotTrail", fly, Vector3.Zero, 2f);
        Jump_Arr[row][col] = 1;
        Jump_Arr[row2][col2] = 1;
        fly.ScaleTo(1.2f, 0.2f);
        fly.ScaleTo(1f, 0.3f).SetDelay(0.5f);
        fly.LocalJumpTo(GetPoint(row, col), 300f, 1, ThrowFlightTime).SetEase(Ease.InSine).OnComplete(() =>
        {
            if (Node.Alive(trail))
            {
                trail.SetParent(m_actionRoot ?? Node);
            }

            fly.Destroy();
            Jump_Arr[row][col] = 0;
            Jump_Arr[row2][col2] = 0;
            var free = ReplaceElement(row, col) & ReplaceElement(row2, col2);
            if (free && Obstacle_Arr[row][col] == null && Obstacle_Arr[row2][col2] == null)
            {
                CreatePopcornBag(row, col, type);
            }

            PlayBoardSound("m_jumpdown");
        });
    }

    // True while a pot's budget is not used up (thrown so far below the budget); the log shows what is left.
    private static bool OpenSpit(int thrown, int budget, string logLine)
    {
        Log.Debug(logLine + (budget - thrown));
        return thrown < budget;
    }

    // A throw lets go of the running-action counter and refills: the refill's completion ends the turn.
    private void EndThrow()
    {
        m_flyNum--;
        FillBox();
    }

    private List<(int R, int C)> BagAnchors(int dr, int dc, int minC)
    {
        var list = new List<(int, int)>();
        for (var c = Math.Max(minC, 0); c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (CanJumpPos(r, c) && CanJumpPos(r + dr, c + dc))
                {
                    list.Add((r, c));
                }
            }
        }

        return list;
    }

    private bool IsEmptyOrdinary(int r, int c) => ChessBoard_Arr[r][c] == 0 && Element_Arr[r][c] == null && Obstacle_Arr[r][c] == null;
}
