using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;

namespace Cascade.Game.Board;

/// <summary>
/// Two pieces swapped together: every valid swap carries grass across first, then two specials (or a colour bomb
/// and a plain piece) combine instead of matching. A combination runs on the colour bomb's cell when one takes part,
/// else on the cell the drag went to. Line cross, wide cross, big blast, a fly carrying a line or area, and three
/// flies are here; each ends by giving touch back (while no booster special waits to be placed) and running the
/// clear pass that clears what it marked and ends the move.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds the wide cross charges before its lines fire.</summary>
    public const float WideCrossCharge = 0.6f;

    /// <summary>Seconds the big blast waits before it marks its square.</summary>
    public const float BigBlastDelay = 1f;

    /// <summary>Seconds between the three flies of two flies swapped together.</summary>
    public const float ThreeFliesInterval = 0.1f;

    /// <summary>Seconds from the first whole-board wave of two colour bombs to the start of the second (super ball).</summary>
    public const float SecondWaveDelay = 0.8f;

    // Piece kinds of the table: plain, blocker, row, column, area, colour bomb, fly.
    private const int PlainKind = 0, BlockerKind = 1;

    // rows: the dragged piece; columns: the piece that stood in the target cell; true: runs on the dragged piece's cell
    private static readonly (SuperCombination Combination, bool AtFirst)[,] SuperTable = BuildSuperTable();

    /// <summary>
    /// Offers a valid swap to the combinations. <paramref name="box1"/> is the dragged piece, already on the cell it
    /// was dragged to; <paramref name="box2"/> the piece that stood there, already on the drag's start cell. Grass on
    /// one of the two cells spreads to the other first, for every pair. True when the pair started a combination
    /// (both pieces prepared; the combination ends with its own clear pass); false when it makes none, or when a
    /// piece is missing (then nothing changes).
    /// </summary>
    public bool MatchSuper(Element? box1, Element? box2)
    {
        if (box1 == null || box2 == null)
        {
            return false;
        }

        CarryGrassAcrossSwap(box1, box2);
        var (combination, atFirst) = SuperMatchOf(box1, box2);
        if (combination == SuperCombination.None)
        {
            return false;
        }

        var (r, c) = atFirst ? (box1.m_row, box1.m_col) : (box2.m_row, box2.m_col);
        switch (combination)
        {
            case SuperCombination.ColourSweep:
            {
                var (bomb, plain) = box1.m_specialType == SpecialType.Color_Clear ? (box1, box2) : (box2, box1);
                Consume(bomb, hide: false);
                bomb.m_matching = true;
                MatchColor(r, c, plain.m_type);
                break;
            }

            case SuperCombination.LineConversion or SuperCombination.AreaConversion or SuperCombination.FlyConversion:
            {
                var (bomb, partner) = box1.m_specialType == SpecialType.Color_Clear ? (box1, box2) : (box2, box1);
                Consume(bomb, hide: false);
                bomb.m_matching = true;
                partner.m_matching = true;
                if (combination == SuperCombination.FlyConversion)
                {
                    partner.m_coloring = true;
                }

                StartColourConversion(combination, r, c);
                break;
            }

            case SuperCombination.WholeBoardWaves:
                Consume(box1, hide: true);
                Consume(box2, hide: true);
                StartWholeBoardWaves(box1, box2);
                break;
            case SuperCombination.LineCross:
                Consume(box1, hide: true);
                Consume(box2, hide: true);
                MatchColRow(r, c, true);
                break;
            case SuperCombination.WideCross:
                Consume(box1, hide: true);
                Consume(box2, hide: true);
                StartCoroutine(MatchBombColCoro(r, c));
                break;
            case SuperCombination.BigBlast:
                Consume(box1, hide: true);
                Consume(box2, hide: true);
                MatchBombBomb(r, c);
                break;
            case SuperCombination.FlyWithRow or SuperCombination.FlyWithColumn or SuperCombination.FlyWithArea:
                Consume(box1, hide: true);
                Consume(box2, hide: true);
                if (combination == SuperCombination.FlyWithRow)
                {
                    FlyRow(r, c);
                }
                else if (combination == SuperCombination.FlyWithColumn)
                {
                    FlyCol(r, c);
                }
                else
                {
                    FlyArea(r, c);
                }

                break;
            case SuperCombination.ThreeFlies:
                Consume(box1, hide: true);
                Consume(box2, hide: true);
                box1.m_matching = true;
                box2.m_matching = true;
                FlyFly(r, c);
                break;
        }

        return true;
    }

    /// <summary>
    /// The combination of <paramref name="box1"/> dragged onto <paramref name="box2"/> and whether it runs on
    /// box1's cell (else on box2's); <see cref="SuperCombination.None"/> when the pair makes none.
    /// </summary>
    public static (SuperCombination Combination, bool AtFirst) SuperMatchOf(Element box1, Element box2) =>
        SuperTable[TableKind(box1), TableKind(box2)];

    /// <summary>
    /// The line cross at (r, c): the whole row at height c and the whole column r take special hits (with their line
    /// effects when <paramref name="flag"/>), then touch comes back and the clear pass runs at once.
    /// </summary>
    public void MatchColRow(int r, int c, bool flag)
    {
        MatchRow(r, c, flag);
        MatchCol(r, c, flag);
        FinishCombination();
    }

    /// <summary>
    /// The wide cross at (r, c), as a timed sequence to start: it charges for 0.6 s (holding the move's end), then
    /// fires the three rows at heights c - 1 .. c + 1 and the three columns r - 1 .. r + 1 that lie on the board.
    /// When the centre has grass by then, each line's crossing with the centre's row or column gets grass first.
    /// </summary>
    public IEnumerator MatchBombColCoro(int r, int c)
    {
        m_color_matching = true;
        var charge = BoardEffect("DoubleBooster01", m_actionRoot, GetPoint(r, c), 0);
        charge.LocalScale = new Vector3(2, 2, 2);
        var spine = BoardEffect("boomcolSpine", m_actionRoot, GetPoint(r, c), 0);
        yield return Wait.Seconds(WideCrossCharge);

        var hasGrass = GrassBg_Arr[r][c];
        for (var i = c - 1; i <= c + 1; i++)
        {
            if (i < 0 || i >= Col_InMap)
            {
                continue;
            }

            if (hasGrass)
            {
                SetGrassBg(r, i);
            }

            MatchRow(r, i, false);
            HengAction(r, i);
        }

        for (var j = r - 1; j <= r + 1; j++)
        {
            if (j < 0 || j >= Row_InMap)
            {
                continue;
            }

            if (hasGrass)
            {
                SetGrassBg(j, c);
            }

            MatchCol(j, c, false);
            ShuAction(j, c);
        }

        charge.Destroy();
        spine.Destroy();
        m_color_matching = false;
        FinishCombination();
    }

    /// <summary>Starts the wide cross at (r, c) (the same sequence as <see cref="MatchBombColCoro"/>).</summary>
    public void MatchBombCol(int r, int c) => StartCoroutine(MatchBombColCoro(r, c));

    /// <summary>
    /// The big blast at (r, c): one second after the swap the 9 x 9 square centred on the cell (cut at the edges)
    /// takes special hits, with grass over it when the centre has grass by then; the move's end is held meanwhile.
    /// </summary>
    public void MatchBombBomb(int r, int c)
    {
        PlayBoardSound("bigboom");
        BoardEffect("BigBoom", m_actionRoot, GetPoint(r, c), 2f);
        m_color_matching = true;
        Scheduler.Delay(Node, BigBlastDelay, () =>
        {
            BigBombAction(r, c);
            var hasGrass = GrassBg_Arr[r][c];
            for (var i = c - 4; i <= c + 4; i++)
            {
                for (var j = r - 4; j <= r + 4; j++)
                {
                    if (hasGrass)
                    {
                        SetGrassBg(j, i);
                    }

                    MarkAvail(j, i);
                }
            }

            m_color_matching = false;
            FinishCombination();
        });
        MatchTowerBombBomb(r, c);
    }

    /// <summary>A fly from (r, c) that fires a row through the cell it lands on; the clear pass runs at once.</summary>
    public void FlyRow(int r, int c) => FlyCarrying(r, c, 5);

    /// <summary>A fly from (r, c) that fires a column through the cell it lands on; the clear pass runs at once.</summary>
    public void FlyCol(int r, int c) => FlyCarrying(r, c, 6);

    /// <summary>A fly from (r, c) that fires a 5 x 5 area round the cell it lands on; the clear pass runs at once.</summary>
    public void FlyArea(int r, int c) => FlyCarrying(r, c, 7);

    /// <summary>
    /// Three plain flies from (r, c), 0.1 s apart, each choosing its own target; the clear pass runs with the third.
    /// </summary>
    public void FlyFly(int r, int c)
    {
        MatchFly(r, c, 0, false);
        Scheduler.Delay(Node, ThreeFliesInterval, () => MatchFly(r, c, 0, false));
        Scheduler.Delay(Node, 2 * ThreeFliesInterval, () =>
        {
            MatchFly(r, c, 0, false);
            FinishCombination();
        });
    }

    /// <summary>Called by the big blast with its cell; does nothing.</summary>
    public virtual void MatchTowerBombBomb(int r, int c)
    {
    }

    /// <summary>Called by the whole-board wave and the firework blast; does nothing.</summary>
    public virtual void MatchTowerAll()
    {
    }

    // Every combination ends the same way: touch back while no booster special waits, then the clear pass.
    private void FinishCombination()
    {
        if (bringCount == 0)
        {
            m_touchEnble = true;
        }

        DoClear(true);
    }

    private void FlyCarrying(int r, int c, int eff)
    {
        MarkAvail(r, c);
        MatchFly(r, c, eff, false);
        FinishCombination();
    }

    // The special is spent by the combination (the clear pass never fires it); a hidden piece stays in its cell
    // until what the combination marks clears it.
    private static void Consume(Element piece, bool hide)
    {
        piece.m_specialType = SpecialType.No_Clear;
        if (hide)
        {
            piece.Node.SetActive(false);
        }
    }

    // A valid swap carries grass: from the dragged piece's new cell to the other cell, then (reading again) back.
    private void CarryGrassAcrossSwap(Element box1, Element box2)
    {
        int r1 = box1.m_row, c1 = box1.m_col, r2 = box2.m_row, c2 = box2.m_col;
        if (GrassBg_Arr[r1][c1] && !GrassBg_Arr[r2][c2])
        {
            SetGrassBg(r2, c2);
            DoGrass();
        }

        if (!GrassBg_Arr[r1][c1] && GrassBg_Arr[r2][c2])
        {
            SetGrassBg(r1, c1);
            DoGrass();
        }
    }

    private static int TableKind(Element piece) => piece switch
    {
        { m_kind: 0 } => PlainKind,
        { m_kind: -1, m_specialType: > SpecialType.No_Clear and <= SpecialType.Fly_Clear } => 1 + (int)piece.m_specialType,
        _ => BlockerKind,
    };

    private static (SuperCombination, bool)[,] BuildSuperTable()
    {
        const SuperCombination no = SuperCombination.None;
        var none = (no, false);
        var table = new (SuperCombination, bool)[7, 7];
        for (var i = 0; i < 7; i++)
        {
            for (var j = 0; j < 7; j++)
            {
                table[i, j] = none;
            }
        }

        const int row = 2, col = 3, area = 4, colour = 5, fly = 6;
        table[PlainKind, colour] = (SuperCombination.ColourSweep, false);
        table[colour, PlainKind] = (SuperCombination.ColourSweep, true);
        foreach (var line in (ReadOnlySpan<int>)[row, col])
        {
            table[line, row] = (SuperCombination.LineCross, true);
            table[line, col] = (SuperCombination.LineCross, true);
            table[line, area] = (SuperCombination.WideCross, true);
            table[area, line] = (SuperCombination.WideCross, true);
            table[line, colour] = (SuperCombination.LineConversion, false);
            table[colour, line] = (SuperCombination.LineConversion, true);
        }

        table[area, area] = (SuperCombination.BigBlast, true);
        table[area, colour] = (SuperCombination.AreaConversion, false);
        table[colour, area] = (SuperCombination.AreaConversion, true);
        table[colour, colour] = (SuperCombination.WholeBoardWaves, true);
        table[colour, fly] = (SuperCombination.FlyConversion, true);
        table[fly, colour] = (SuperCombination.FlyConversion, false);
        table[row, fly] = (SuperCombination.FlyWithRow, true);
        table[fly, row] = (SuperCombination.FlyWithRow, true);
        table[col, fly] = (SuperCombination.FlyWithColumn, true);
        table[fly, col] = (SuperCombination.FlyWithColumn, true);
        table[area, fly] = (SuperCombination.FlyWithArea, true);
        table[fly, area] = (SuperCombination.FlyWithArea, true);
        table[fly, fly] = (SuperCombination.ThreeFlies, true);
        return table;
    }
}
