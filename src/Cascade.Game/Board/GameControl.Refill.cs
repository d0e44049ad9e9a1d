using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// Gravity refill: pieces fall into empty cells below them (across gaps), slide diagonally past blocked cells,
/// 2 x 2 jelly ducks fall as one block and spawn cells create new pieces. A refill is computed at once, pass after
/// pass, moving pieces in the grid and recording each moved piece's path of one-cell steps; then every path plays
/// together and the longest one times the refill's completion step. The passes allocate nothing of their own.
/// </summary>
public partial class GameControl
{
    // a refill never needs more passes than this; more means a cell refills itself forever
    private const int MaxRefillPasses = 400;

    /// <summary>Drawn 0 or 1 at each refill; nothing reads it.</summary>
    public int m_fillDir;

    // the refill's watch on what changed: a count that every change of the piece grid during a refill moves on, for
    // each column the count at the last change in it or within two columns of it, and for each cell (by row, in the
    // order a pass visits them) the count when its last step moved nothing and whether a pass visits it at all
    private long refillTick;
    private long[] refillChangedAt = [];
    private long[][] refillQuietAt = [];
    private bool[][] refillVisits = [];

    // during a refill on a board without 2 x 2 pieces, for each cell whether its column cannot feed it from above
    // (what CheckColBoard walks up the column to find; closed cells, obstacles, windows and cages stay put meanwhile)
    private bool[][] refillUnfed = [];
    private bool refillColumnsKnown;

    /// <summary>
    /// Tests: every pass tries every cell and every slide walks up the side column, as a check that passing over
    /// quiet cells and reading the columns once change nothing.
    /// </summary>
    internal bool RefillTriesEveryCell { get; set; }

    /// <summary>
    /// One refill: every pass until one moves nothing, then every piece plays its path; <see cref="m_fillNum"/>
    /// counts the refill until its completion step runs, when the longest path has played.
    /// </summary>
    public void FillBox()
    {
        m_fillDir = Rng.Range(0, 2);
        ResetColCount();
        roundNum = 0;
        FindNeedFill();
        var t = RunAllBoxAction();
        m_fillNum++;
        Scheduler.Delay(Node, t, FillBoxComplete);
    }

    /// <summary>
    /// Refill passes, rows from the bottom, each from the left, until a pass moves nothing; one pass is one beat of
    /// the fall. Returns whether the first pass moved anything. A cell's step reads only its own column and the two
    /// on either side, so a cell whose last step in this refill moved nothing is passed over until one of those five
    /// columns changes: the passes make exactly the steps, in the order, of passes that try every cell.
    /// </summary>
    public virtual bool FindNeedFill()
    {
        var first = true;
        var result = false;
        var passes = 0;
        var start = BeginRefillWatch();
        bool moved;
        try
        {
            do
            {
                moved = false;
                for (var c = 0; c < Col_InMap; c++)
                {
                    var visit = refillVisits[c];
                    var quietRow = refillQuietAt[c];
                    for (var r = 0; r < Row_InMap; r++)
                    {
                        ref var quiet = ref quietRow[r];
                        if (!visit[r] || (quiet >= start && refillChangedAt[r] <= quiet && !RefillTriesEveryCell))
                        {
                            continue;
                        }

                        if (Fill(r, c, true))
                        {
                            moved = true;
                        }
                        else
                        {
                            // a step that moved nothing (a spawned piece that cannot fall on included) moves nothing
                            // again until a column it reads changes
                            quiet = refillTick;
                        }
                    }
                }

                roundNum++;
                if (first)
                {
                    result = moved;
                    first = false;
                }

                if (++passes >= MaxRefillPasses)
                {
                    Log.Error($"level {curLevel}: the refill did not settle after {MaxRefillPasses} passes");
                    break;
                }
            }
            while (moved);
        }
        finally
        {
            refillColumnsKnown = false;
        }

        return result;
    }

    // a refill starts: every cell must be tried again (the board changed since the last one); notes the cells a pass
    // visits (plain cells without obstacle, window or cage that no thrown piece reserved: none of that changes during
    // the passes); returns the start count
    private long BeginRefillWatch()
    {
        if (refillChangedAt.Length != Row_InMap || refillQuietAt.Length != Col_InMap)
        {
            refillChangedAt = new long[Row_InMap];
            refillQuietAt = new long[Col_InMap][];
            refillVisits = new bool[Col_InMap][];
            for (var c = 0; c < Col_InMap; c++)
            {
                refillQuietAt[c] = new long[Row_InMap];
                refillVisits[c] = new bool[Row_InMap];
            }
        }

        for (var c = 0; c < Col_InMap; c++)
        {
            var visit = refillVisits[c];
            for (var r = 0; r < Row_InMap; r++)
            {
                visit[r] = IsRefillCell(r, c) && Jump_Arr[r][c] < 1;
            }
        }

        refillColumnsKnown = KnowColumns();
        return ++refillTick;
    }

    // fills refillUnfed, as CheckColBoard finds it, when no 2 x 2 piece is on the board; false when one is
    private bool KnowColumns()
    {
        if (RefillTriesEveryCell)
        {
            return false;
        }

        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (Element_Arr[r][c] is { m_kind: > Element.BigKind })
                {
                    return false;
                }
            }
        }

        if (refillUnfed.Length != Row_InMap || refillUnfed[0].Length != Col_InMap)
        {
            refillUnfed = new bool[Row_InMap][];
            for (var r = 0; r < Row_InMap; r++)
            {
                refillUnfed[r] = new bool[Col_InMap];
            }
        }

        for (var r = 0; r < Row_InMap; r++)
        {
            // from the top edge down: a spawn marker feeds the cells below it, a blocking cell cuts them off
            var unfed = false;
            for (var c = Col_InMap - 1; c >= 0; c--)
            {
                if (ChessBoard_Arr[r][c] == __Can_Create_)
                {
                    unfed = false;
                }
                else if (CheckIsObstacle(r, c))
                {
                    unfed = true;
                }

                refillUnfed[r][c] = unfed;
            }
        }

        return true;
    }

    // the piece grid changed in column r: the cells of columns r - 2 to r + 2 read it
    private void NoteRefillChange(int r)
    {
        var tick = ++refillTick;
        var last = Math.Min(r + 2, refillChangedAt.Length - 1);
        for (var k = Math.Max(r - 2, 0); k <= last; k++)
        {
            refillChangedAt[k] = tick;
        }
    }

    /// <summary>
    /// One cell's refill step: an empty cell spawns (a new piece may fall on at once), a jelly duck falls as a block,
    /// a single piece falls or slides. With <paramref name="replace"/> false it only answers whether a step is
    /// possible (a spawn cell still spawns).
    /// </summary>
    public bool Fill(int r, int c, bool replace)
    {
        var e = Element_Arr[r][c];
        if (e == null)
        {
            var spawned = IsExistDown(r, c);
            return spawned && replace ? Fill(r, c, true) : spawned;
        }

        if (c > 0 && e.m_kind > Element.BigKind && IsDuckPos(r, c, e.m_type))
        {
            return FillDuck(r, c, replace);
        }

        if (e.m_jumping || e.m_kind > 9999)
        {
            return false;
        }

        return FillDown(r, c, replace);
    }

    /// <summary>Spawns at (r, c) when it is a spawn cell (the top row, or under a spawn marker); whether the cell now holds a piece.</summary>
    public bool IsExistDown(int r, int c)
    {
        if (c == Col_InMap - 1 || ChessBoard_Arr[r][c + 1] == __Can_Create_)
        {
            AddNewBox(r, c);
        }

        return Element_Arr[r][c] != null;
    }

    /// <summary>
    /// The fall of the single piece at (r, c) straight down across gaps, or, when blocked right below, a diagonal
    /// slide to the left, then the right, into a cell its own column cannot feed.
    /// </summary>
    public bool FillDown(int r, int c, bool replace)
    {
        if (c > 0 && Jump_Arr[r][c - 1] == 1)
        {
            return false;
        }

        var d = c - 1;
        while (d >= 0 && ChessBoard_Arr[r][d] == __Can_Fill_)
        {
            d--;
        }

        if (d >= 0 && ChessBoard_Arr[r][d] == 0 && Element_Arr[r][d] == null && Obstacle_Arr[r][d] == null && Window_Arr[r][d] < 1)
        {
            if (replace)
            {
                Replare(r, d, r, c);
            }

            return true;
        }

        // a piece above nothing but gaps, or over a gap, or a blocker piece never slides
        if (d < 0 || d != c - 1 || Element_Arr[r][c]!.m_kind > 0)
        {
            return false;
        }

        for (var s = r - 1; s <= r + 1; s += 2)
        {
            if (CanSlideInto(r, c, s))
            {
                if (replace)
                {
                    Replare(s, c - 1, r, c);
                }

                return true;
            }
        }

        return false;
    }

    /// <summary>The fall of the 2 x 2 jelly duck whose lower-left cell is (r, c), as one block, across gap rows.</summary>
    public bool FillDuck(int r, int c, bool replace)
    {
        if (c == 0)
        {
            return false;
        }

        var row = c - 1;
        var crossed = false;
        while (row >= 0 && ChessBoard_Arr[r][row] == __Can_Fill_ && ChessBoard_Arr[r + 1][row] == __Can_Fill_)
        {
            row--;
            crossed = true;
        }

        int landing;
        if (crossed)
        {
            if (row < 0 || !IsEmptyCeil(r, row) || !IsEmptyCeil(r + 1, row))
            {
                return false;
            }

            landing = row - 1;
        }
        else
        {
            landing = c - 1;
        }

        if (landing < 0 || !IsEmptyCeil(r, landing) || !IsEmptyCeil(r + 1, landing))
        {
            return false;
        }

        if (!replace)
        {
            return true;
        }

        var duck = Element_Arr[r][c]!;
        duck.m_row = r;
        duck.m_col = landing + 1;
        duck.arrayOfPoint.Add(new Vector2(0, landing - c));
        if (landing < c - 1)
        {
            Element_Arr[r][c] = Element_Arr[r + 1][c] = null;
        }

        Element_Arr[r][c + 1] = Element_Arr[r + 1][c + 1] = null;
        Element_Arr[r][landing] = Element_Arr[r + 1][landing] = duck;
        Element_Arr[r][landing + 1] = Element_Arr[r + 1][landing + 1] = duck;
        NoteRefillChange(r);
        NoteRefillChange(r + 1);
        return true;
    }

    /// <summary>
    /// Moves the piece standing at (newr, newc) to (oldr, oldc) and records the step on its path; a piece that starts
    /// moving only in the fourth pass or later first waits a beat for each pass past the third.
    /// </summary>
    public void Replare(int oldr, int oldc, int newr, int newc)
    {
        var e = Element_Arr[newr][newc]!;
        Element_Arr[oldr][oldc] = e;
        Element_Arr[newr][newc] = null;
        e.m_row = oldr;
        e.m_col = oldc;
        NoteRefillChange(oldr);
        if (newr != oldr)
        {
            NoteRefillChange(newr);
        }

        if (e.arrayOfPoint.Count == 0 && roundNum >= 3)
        {
            for (var i = 0; i < roundNum - 2; i++)
            {
                e.arrayOfPoint.Add(Vector2.Zero);
            }
        }

        e.arrayOfPoint.Add(new Vector2(oldr - newr, oldc - newc));
    }

    /// <summary>
    /// True when column <paramref name="r"/> cannot feed (r, c) from above: walking up from (r, c) it meets a closed
    /// cell, an obstacle, a curtain window, a cage or a 2 x 2 piece before a spawn marker or the top edge.
    /// </summary>
    public bool CheckColBoard(int r, int c)
    {
        for (var y = c; y < Col_InMap; y++)
        {
            if (ChessBoard_Arr[r][y] == __Can_Create_)
            {
                return false;
            }

            if (CheckIsObstacle(r, y))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An empty plain cell: kind 0, no obstacle, no piece.</summary>
    public bool CheckIsNoBox(int r, int c) =>
        ChessBoard_Arr[r][c] == 0 && Obstacle_Arr[r][c] == null && Element_Arr[r][c] == null;

    /// <summary>A cell that blocks a fall: a closed cell, an obstacle, a curtain window, a cage or a 2 x 2 piece.</summary>
    public bool CheckIsObstacle(int r, int c) =>
        ChessBoard_Arr[r][c] == __Not_Fill_Create_ || Obstacle_Arr[r][c] != null || Window_Arr[r][c] >= 1
        || Cage_Arr[r][c] != null || Element_Arr[r][c] is { m_kind: > Element.BigKind };

    /// <summary>
    /// True when, walking up column <paramref name="r"/> from (r, c), a 2 x 2 piece comes before any spawn marker,
    /// closed cell, obstacle, curtain window or cage.
    /// </summary>
    public bool CheckColBigDuck(int r, int c)
    {
        for (var y = c; y < Col_InMap; y++)
        {
            if (Element_Arr[r][y] is { m_kind: > Element.BigKind })
            {
                return true;
            }

            if (ChessBoard_Arr[r][y] is __Can_Create_ or __Not_Fill_Create_ || Obstacle_Arr[r][y] != null
                || Window_Arr[r][y] >= 1 || Cage_Arr[r][y] != null)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>True when (r, c), (r + 1, c), (r, c + 1) and (r + 1, c + 1) all hold the 2 x 2 piece of <paramref name="type"/>.</summary>
    public bool IsDuckPos(int r, int c, int type) =>
        IsDuckCell(r, c, type) && IsDuckCell(r + 1, c, type) && IsDuckCell(r, c + 1, type) && IsDuckCell(r + 1, c + 1, type);

    /// <summary>A plain cell on the board with no piece and no obstacle.</summary>
    public bool IsEmptyCeil(int r, int c) =>
        IsInBoard(r, c) && ChessBoard_Arr[r][c] == 0 && Element_Arr[r][c] == null && Obstacle_Arr[r][c] == null;

    /// <summary>
    /// Starts every piece's path, rows from the bottom, each from the left, and returns the longest duration in
    /// seconds (0 when nothing moves). A 2 x 2 piece plays once.
    /// </summary>
    public float RunAllBoxAction()
    {
        var t = 0f;
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Element_Arr[r][c] is { } e && e.arrayOfPoint.Count > 0)
                {
                    t = MathF.Max(t, e.Move());
                }
            }
        }

        return t;
    }

    /// <summary>
    /// Whether any refill step is still possible (the cell walk of a pass, without the jump-reservation condition,
    /// only testing). An empty spawn cell met on the way is filled for real; the refill that follows plays it.
    /// </summary>
    public bool CheckHasFill()
    {
        refillColumnsKnown = KnowColumns();
        try
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                for (var r = 0; r < Row_InMap; r++)
                {
                    if (IsRefillCell(r, c) && Fill(r, c, false))
                    {
                        return true;
                    }
                }
            }

            return false;
        }
        finally
        {
            refillColumnsKnown = false;
        }
    }

    /// <summary>Forgets the pieces spawned per column (all 20 entries).</summary>
    public void ResetColCount() => Array.Clear(m_col_count);

    /// <summary>The pieces on the board with <paramref name="kind"/> and <paramref name="type"/>; a 2 x 2 piece counts once.</summary>
    public int GetElementCountByBroad(int kind, int type) => CountPieces(kind, type, true);

    /// <summary>The remaining count of the first goal whose code is <paramref name="type"/>; 0 when the level has none.</summary>
    public int GetCountByTarget(int type)
    {
        for (var i = 0; i < m_targetNum; i++)
        {
            if (m_collectTargets[i].type == type)
            {
                return m_targetCounts[i];
            }
        }

        return 0;
    }

    /// <summary>The pieces still wanted by the curtain windows whose collected code (target type + 1) is <paramref name="type"/>.</summary>
    public int GetWindowNum(int type)
    {
        var n = 0;
        if (m_windowList.Count == 0)
        {
            // walking an empty sorted map still allocates its walker
            return n;
        }

        foreach (var window in m_windowList.Values)
        {
            if (window.m_targetType + 1 == type)
            {
                n += window.m_curNum;
            }
        }

        return n;
    }

    /// <summary>The plain pieces of colour <paramref name="type"/> on the board.</summary>
    public int GetElementCountInBroad(int type) => GetElementCountByBroad(0, type);

    /// <summary>Always false.</summary>
    public bool FallBigElement(int r, int c) => false;

    /// <summary>
    /// Spawning at the empty cell (r, c): a spawn type is drawn from the bag first, always; then the first rule that
    /// makes a piece wins: after the goals are met a plain colour; the spawner's own kind while its goal needs the
    /// piece and its quota allows; a chick or monster still to bring out; the drawn type; the cell's drop string.
    /// The new piece waits above its cell, hidden, one beat for every piece spawned before it in its column.
    /// </summary>
    public virtual void AddNewBox(int r, int c)
    {
        if (Element_Arr[r][c] != null)
        {
            return;
        }

        var a = GetBoxType();
        var piece = m_isComplete ? Plain(r, c, Rng.Between(1, 5)) : SpawnBySpawner(r, c) ?? SpawnNut(r, c) ?? SpawnByType(r, c, a);
        Element_Arr[r][c] = piece;
        NoteRefillChange(r);
        if (piece.m_kind > Element.BigKind)
        {
            refillColumnsKnown = false;
        }

        piece.Node.LocalPosition = GetPoint(r, c + 1);
        piece.Node.SetActive(false);
        if (piece.Node.Get<CanvasGroup>() is { } group)
        {
            group.Alpha = 0;
        }

        for (var i = 0; i < m_col_count[r]; i++)
        {
            piece.arrayOfPoint.Add(Vector2.Zero);
        }

        piece.arrayOfPoint.Add(new Vector2(0, -1));
        m_col_count[r]++;
    }

    // The spawner kinds' own rules; null when the kind has none or its rule does not apply (goal met, quota spent).
    private Element? SpawnBySpawner(int r, int c)
    {
        switch (Only_Arr[r][c])
        {
            case 2 when Needs(1, 10, GoalCode.Paw) && TakeQuota(r, c):
                Log.Info("OnlySpecified_Arr[r][c]" + OnlySpecified_Arr[r][c]);
                return Paw(r, c);
            case 1:
                return Coin(r, c);
            case 3 when Needs(2, 1, GoalCode.Vase) && TakeQuota(r, c):
                return Vase(r, c);
            case 5 when NeedsKind(5, GoalCode.RingBox) && TakeQuota(r, c):
                return Blocker("RingBox", r, c, 5, 0, 3);
            case 4:
                return DigitPiece(r, c, OnlySpecified_Arr[r][c]);
            case 6 when Needs(4, 0, GoalCode.Pig) && TakeQuota(r, c):
                return Pig(r, c, 1);
            case 17 when Needs(4, 0, GoalCode.Pig) && TakeQuota(r, c):
                return Pig(r, c, 3);
            case 8 when NeedsKind(7, GoalCode.Rock) && TakeQuota(r, c):
                return Rock(r, c);
            case 7:
                return DigitSpecial(r, c, OnlySpecified_Arr[r][c]);
            case 9 when NeedsKind(6, GoalCode.FlowerPot) && TakeQuota(r, c):
                return Blocker("FlowerPot", r, c, 6, 0, 2);
            case 10 when NeedsKind(8, GoalCode.Oven) && TakeQuota(r, c):
                return Oven(r, c, closed: false);
            case 11 when NeedsKind(8, GoalCode.Oven) && TakeQuota(r, c):
                return Oven(r, c, closed: true);
            case 13 when NeedsKind(10, GoalCode.Lantern) && TakeQuota(r, c):
                return Lantern(r, c);
            case 12:
                return Blocker("PropsBag", r, c, 9, 0, 3);
            case 14 when NeedsKind(11, GoalCode.PizzaBox) && TakeQuota(r, c):
                return Blocker("PizzaBox", r, c, 11, 0, 4);
            case 15 when GetElementCountByBroad(2, 3) < GetWindowNum(GoalCode.Shell) && TakeQuota(r, c):
                return Shell(r, c);
            case 16 when Needs(12, 1, GoalCode.HoneyBottle) && TakeQuota(r, c):
                return Honey(r, c);
            default:
                return null;
        }
    }

    // A chick or monster while fewer are on the board than may be at once and than are still to bring out, one
    // spawn in two; a monster while the monster goal is open.
    private Element? SpawnNut(int r, int c)
    {
        if (m_existNutNums >= m_curNutNums || m_existNutNums >= m_remainNutNums || Rng.Range(0, 100) >= 50)
        {
            return null;
        }

        m_existNutNums++;
        if (GetCountByTarget(GoalCode.Monster) >= 1)
        {
            var monster = NewBlockerPiece("Monster", m_elementRoot, r, c);
            InitPieceClass(monster, "Monster", r, c, 3, 2, monster.m_level);
            return monster;
        }

        var chick = NewBlockerPiece("chick", m_elementRoot, r, c);
        InitChick(chick, r, c);
        return chick;
    }

    // The drawn spawn type: a blocker while its goal needs it (else a colour from the colour bag), a coin, or a
    // colour from the cell's open drop string or the type itself.
    private Element SpawnByType(int r, int c, int a)
    {
        switch (a)
        {
            case 6:
                return Needs(1, 10, GoalCode.Paw) ? Paw(r, c) : Plain(r, c, GetBoxType2());
            case 7:
                return Coin(r, c);
            case 8:
                return NeedsKind(5, GoalCode.RingBox) ? Blocker("RingBox", r, c, 5, 0, 3) : Plain(r, c, GetBoxType2());
            case 9:
                return Needs(4, 0, GoalCode.Pig) ? Pig(r, c, 1) : Plain(r, c, GetBoxType2());
            case 10:
                return NeedsKind(6, GoalCode.FlowerPot) ? Blocker("FlowerPot", r, c, 6, 0, 2) : Plain(r, c, GetBoxType2());
            case 11:
                return Needs(2, 1, GoalCode.Vase) ? Vase(r, c) : Plain(r, c, GetBoxType2());
            case 12:
                return NeedsKind(7, GoalCode.Rock) ? Rock(r, c) : Plain(r, c, GetBoxType2());
            case 14:
                return NeedsKind(8, GoalCode.Oven) ? Oven(r, c, closed: false) : Plain(r, c, GetBoxType2());
            case 15:
                return NeedsKind(10, GoalCode.Lantern) ? Lantern(r, c) : Plain(r, c, GetBoxType2());
            case 16:
                return GetElementCountByBroad(2, 3) < GetWindowNum(GoalCode.Shell) ? Shell(r, c) : Plain(r, c, GetBoxType2());
            case 17:
                return Needs(12, 1, GoalCode.HoneyBottle) ? Honey(r, c) : Plain(r, c, GetBoxType2());
        }

        if (DynamicData_Arr[r][c] is { isClose: false } drops)
        {
            return Plain(r, c, drops.GetCurType());
        }

        var piece = NewPiece(r, c);
        piece.InitRandom(r, c, a);
        return piece;
    }

    // Spawner kind 4: a colour, paw item or pig from one of the quota's last four non-zero digits (colour 5 without any).
    private Element DigitPiece(int r, int c, int quota)
    {
        var digit = quota < 1 ? 0 : DrawDigit(quota);
        switch (digit)
        {
            case 0:
                return Plain(r, c, 5);
            case 9:
                return Pig(r, c, 1);
            case >= 1 and <= 6:
                var piece = NewPiece(r, c);
                piece.InitType(r, c, digit);
                return piece;
            default:
                Log.Once(LogLevel.Warning, $"spawn-digit:{curLevel}:{digit}", $"level {curLevel}: spawner digit {digit} names no piece, a colour comes instead");
                return Plain(r, c, Rng.Between(1, 5));
        }
    }

    // Spawner kind 7: a special of a random type 1..4 without a quota, else of one of its digits.
    private Element DigitSpecial(int r, int c, int quota)
    {
        var type = quota < 1 ? Rng.Between(1, 4) : DrawDigit(quota);
        if (type is < 1 or > 5)
        {
            Log.Once(LogLevel.Warning, $"spawn-special:{curLevel}:{type}", $"level {curLevel}: spawner digit {type} names no special, a random one comes instead");
            type = Rng.Between(1, 4);
        }

        var piece = NewPiece(r, c);
        piece.InitSpecial(r, c, (SpecialType)type);
        return piece;
    }

    // one of the non-zero digits among the last four decimal places, uniformly (a repeated digit counts twice); 0 when none
    private static int DrawDigit(int quota)
    {
        Span<int> digits = stackalloc int[4];
        var n = 0;
        for (var i = 0; i < 4; i++, quota /= 10)
        {
            if (quota % 10 != 0)
            {
                digits[n++] = quota % 10;
            }
        }

        return n == 0 ? 0 : digits[Rng.Range(0, n)];
    }

    // the quota of a spawner allows one more piece: unlimited (-1) or n of 1 or more, which is used up by one
    private bool TakeQuota(int r, int c)
    {
        var quota = OnlySpecified_Arr[r][c];
        if (quota >= 1)
        {
            OnlySpecified_Arr[r][c] = quota - 1;
            return true;
        }

        return quota == -1;
    }

    // the board holds fewer pieces of (kind, type) than goal code's remaining count
    private bool Needs(int kind, int type, int goal) => GetElementCountByBroad(kind, type) < GetCountByTarget(goal);

    private bool NeedsKind(int kind, int goal) => CountPieces(kind, 0, false) < GetCountByTarget(goal);

    // a new plain-template piece at (r, c), made into its kind by the initialiser
    private Element Spawned(int r, int c, Action<Element> init)
    {
        var piece = NewPiece(r, c);
        init(piece);
        return piece;
    }

    private Element Plain(int r, int c, int colour) => Spawned(r, c, piece => piece.InitType(r, c, colour));

    private Element Paw(int r, int c) => Spawned(r, c, piece => piece.InitEgg(r, c));

    private Element Coin(int r, int c) => Spawned(r, c, piece => piece.InitCoin(r, c));

    private Element Vase(int r, int c) => Spawned(r, c, piece => piece.InitVase(r, c, 2));

    private Element Shell(int r, int c) => Spawned(r, c, piece => piece.InitShell(r, c, 2));

    private Element Pig(int r, int c, int level) => Spawned(r, c, piece => piece.InitPig(r, c, level));

    private Element Rock(int r, int c) => Spawned(r, c, piece => piece.InitRock(r, c));

    private Element Honey(int r, int c) => Spawned(r, c, piece => piece.InitHoneyBottle(r, c));

    private Element Lantern(int r, int c)
    {
        var piece = Blocker("Lantern", r, c, 10, 0, 2);
        piece.m_can = false;
        return piece;
    }

    private Element Oven(int r, int c, bool closed)
    {
        var piece = Blocker("OvenElement", r, c, 8, 0, 1);
        piece.m_closing = closed;
        return piece;
    }

    // a cell a refill pass visits: plain, without obstacle, curtain window or cage
    private bool IsRefillCell(int r, int c) =>
        ChessBoard_Arr[r][c] == 0 && Obstacle_Arr[r][c] == null && Window_Arr[r][c] < 1 && Cage_Arr[r][c] == null;

    private bool IsDuckCell(int r, int c, int type) =>
        IsInBoard(r, c) && Element_Arr[r][c] is { m_kind: > Element.BigKind } e && e.m_type == type;

    // Whether the blocked piece at (r, c) slides into (s, c - 1): side column s cannot feed (s, c), the side cell is
    // empty or blocking, the target is free, and no jelly duck coming down column s needs the target.
    private bool CanSlideInto(int r, int c, int s)
    {
        if (s < 0 || s >= Row_InMap)
        {
            return false;
        }

        if (!(refillColumnsKnown ? refillUnfed[s][c] : CheckColBoard(s, c)) || !(CheckIsNoBox(s, c) || CheckIsObstacle(s, c)))
        {
            return false;
        }

        if (ChessBoard_Arr[s][c - 1] != 0 || Element_Arr[s][c - 1] != null || Obstacle_Arr[s][c - 1] != null)
        {
            return false;
        }

        var beyond = (2 * s) - r;
        // without 2 x 2 pieces on the board no duck comes down column s
        return !(!refillColumnsKnown && CheckColBigDuck(s, c) && IsInBoard(beyond, c - 1) && Element_Arr[beyond][c - 1] == null
            && Obstacle_Arr[beyond][c - 1] == null);
    }

    // counts pieces of a kind (and type, unless any type goes); a piece in several cells counts once, at its anchor
    private int CountPieces(int kind, int type, bool matchType)
    {
        var n = 0;
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (Element_Arr[r][c] is { } e && e.m_kind == kind && (!matchType || e.m_type == type)
                    && (e.m_kind <= Element.BigKind || (e.m_row == r && e.m_col == c)))
                {
                    n++;
                }
            }
        }

        return n;
    }
}
