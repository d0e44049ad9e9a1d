using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Board;

/// <summary>
/// The colour bomb swapped with another special. With a line clearer, an area bomb or a fly it turns every free plain
/// piece of the most common colour (and, while the super ball runs, of the second most common one) into that special,
/// one after the other along rays from the bomb, and then sets them off; with another colour bomb it dims the board
/// and clears every cell after 2.5 s, and once more 0.8 s later while the super ball runs. Also the two colour counts
/// colour bombs use: the super ball's second colour and whether a tapped colour bomb has anything to sweep.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds from two colour bombs swapped together to their wave over the whole board.</summary>
    public const float WholeBoardWaveDelay = 2.5f;

    /// <summary>Alpha the board is dimmed to while two colour bombs charge.</summary>
    public const float DimmingAlpha = 0.36f;

    /// <summary>
    /// The line conversion of a colour bomb on (r, c): target k (scan order) turns into a row or column clearer
    /// (even odds) at k x 0.04 + 0.4 s and is set off at k x 0.08 + 1.2 s, each release with its own clear pass; the
    /// move's last clear pass runs 1 s after the end effects, N x 0.08 + 1.5 s after the start.
    /// </summary>
    public void MatchColorCol(int r, int c) => StartConversion(r, c, SuperCombination.LineConversion);

    /// <summary>
    /// The area conversion of a colour bomb on (r, c): target k turns into a marked area bomb at k x 0.05 + 0.4 s;
    /// the last clear pass, N x 0.05 + 1 s after the start, sets them off one after the other.
    /// </summary>
    public void MatchColorArea(int r, int c) => StartConversion(r, c, SuperCombination.AreaConversion);

    /// <summary>
    /// The fly conversion of a colour bomb on (r, c): target k takes a fly's look at k x 0.04 + 0.4 s and takes off
    /// alone (hitting only its own cell) at k x 0.08 + 1.3 s; the last clear pass runs N x 0.08 + 1.6 s after the start.
    /// </summary>
    public void MatchColorFly(int r, int c) => StartConversion(r, c, SuperCombination.FlyConversion);

    /// <summary>
    /// The first whole-board wave of two colour bombs on (r, c) (the dragged one) and (r2, c2): the board dims, and
    /// after 2.5 s every cell takes a special hit (with grass when (r, c) has grass then), touch comes back (unless
    /// a second wave follows) and the clear pass runs. It does not hold the move's end meanwhile.
    /// </summary>
    public void MatchAll(int r, int c, int r2, int c2)
    {
        PlayBoardSound("color_color");
        DimBoard();
        var pos = (GetPoint(r, c) + GetPoint(r2, c2)) / 2f;
        var charge = BoardEffect("DoubleBooster01", m_actionRoot, pos, 0);
        var bomb = BoardEffect(SuperBallOn ? "colorSpine2" : "colorSpine", m_actionRoot, pos, 0);
        bomb.GetInChildren<SkeletonAnimation>(true)?.SetAnimation(0, "two", false);
        var counter = CreateDuelLightCounter(bomb);
        if (counter != null)
        {
            var n = 0;
            for (var y = 0; y < Col_InMap; y++)
            {
                for (var x = 0; x < Row_InMap; x++)
                {
                    if (CheckNoEmpty(x, y))
                    {
                        var shown = ++n;
                        Scheduler.Delay(Node, shown * 0.02f, () => ShowDuelLights(counter, shown));
                    }
                }
            }

            AddDuelLights(n);
        }

        Scheduler.Delay(Node, WholeBoardWaveDelay, () =>
        {
            bomb.Destroy();
            charge.Destroy();
            counter?.Destroy();
            MatchTowerAll();
            BoardEffect("DoubleBosster02", m_actionRoot, pos, 2f);
            MarkWholeBoard(r, c);
            if (m_secondWaveWaiting)
            {
                DoClear(true);
            }
            else
            {
                FinishCombination();
            }
        });
    }

    /// <summary>
    /// The second whole-board wave (super ball), started 0.8 s after the first: after 2.5 s every cell takes a special
    /// hit again (falling pieces are skipped), then touch comes back and the clear pass runs.
    /// </summary>
    public void MatchAll2(int r, int c, int r2, int c2)
    {
        var pos = (GetPoint(r, c) + GetPoint(r2, c2)) / 2f;
        Scheduler.Delay(Node, WholeBoardWaveDelay, () =>
        {
            BoardEffect("DoubleBosster02", m_actionRoot, pos, 2f);
            MarkWholeBoard(r, c);
            m_secondWaveWaiting = false;
            FinishCombination();
        });
    }

    /// <summary>
    /// The colour other than <paramref name="type"/> with the most plain pieces that no ray has reached and nothing
    /// marked, on cells without jam, roof or curtain window; the lowest colour on a tie; 0 when there is none.
    /// </summary>
    public int GetColorNoType(int type) => MostCommonColour(type);

    /// <summary>True when a plain piece that is neither being swept nor marked is on the board (covers are not looked at).</summary>
    public bool HasElementType()
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (Element_Arr[r][c] is { m_kind: 0, m_coloring: false, m_matching: false })
                {
                    return true;
                }
            }
        }

        return false;
    }

    // Between the two waves of two colour bombs (super ball) touch stays off and no turn ends: a swap made then
    // would have its pieces cleared by the second wave while under way, and its completion would never run.
    private bool m_secondWaveWaiting;

    private static bool SuperBallOn => SaveManager.Instance.GetGameProgress().superball_open;

    // the conversions and the waves, by the combination the swap made (the pieces are already prepared)
    private void StartColourConversion(SuperCombination combination, int r, int c)
    {
        switch (combination)
        {
            case SuperCombination.LineConversion:
                MatchColorCol(r, c);
                break;
            case SuperCombination.AreaConversion:
                MatchColorArea(r, c);
                break;
            default:
                MatchColorFly(r, c);
                break;
        }
    }

    private void StartWholeBoardWaves(Element box1, Element box2)
    {
        m_secondWaveWaiting = SuperBallOn;
        MatchAll(box1.m_row, box1.m_col, box2.m_row, box2.m_col);
        if (m_secondWaveWaiting)
        {
            Tweens.Sequence(Node)
                .AppendInterval(SecondWaveDelay)
                .AppendCallback(() => MatchAll2(box1.m_row, box1.m_col, box2.m_row, box2.m_col));
        }
    }

    private void StartConversion(int r, int c, SuperCombination kind)
    {
        PlayBoardSound("color_begin");
        m_color_matching = true;
        var flash = BoardEffect("BoosterEff01", m_actionRoot, GetPoint(r, c), 0);
        var type = GetColorType();
        var type2 = SuperBallOn ? GetColorNoType(type) : type;
        var bomb = BoardEffect(SuperBallOn ? "colorSpine2" : "colorSpine", m_actionRoot, GetPoint(r, c), 0);
        var conversion = new Conversion(kind, r, c, GrassBg_Arr[r][c], CreateDuelLightCounter(bomb));
        ChooseTargets(conversion, type);
        if (SuperBallOn)
        {
            ChooseTargets(conversion, type2);
        }

        var n = conversion.Count;
        switch (kind)
        {
            case SuperCombination.AreaConversion:
                Scheduler.Delay(Node, (n * 0.05f) + 1f, () =>
                {
                    ColourEndEffects(r, c, flash, bomb, conversion.Counter, n);
                    FinishColourCombination();
                });
                break;
            default:
                var endAt = (n * 0.08f) + (kind == SuperCombination.LineConversion ? 0.5f : 0.6f);
                Scheduler.Delay(Node, endAt, () => ColourEndEffects(r, c, flash, bomb, conversion.Counter, n));
                Scheduler.Delay(Node, endAt + 1f, FinishColourCombination);
                break;
        }
    }

    // Every free plain piece of the colour (no curtain window, jam or roof), columns from the left, each from the
    // bottom, becomes the next target; marks, sweeps and cages are not looked at.
    private void ChooseTargets(Conversion conversion, int colour)
    {
        for (var x = 0; x < Row_InMap; x++)
        {
            for (var y = 0; y < Col_InMap; y++)
            {
                if (Window_Arr[x][y] != 0 || JamBg_Arr[x][y] || Roof_Arr[x][y]
                    || Element_Arr[x][y] is not { m_kind: 0 } piece || piece.m_type != colour)
                {
                    continue;
                }

                piece.m_coloring = true;
                ConversionTarget(conversion, piece, ++conversion.Count, colour);
            }
        }
    }

    private void ConversionTarget(Conversion conversion, Element piece, int k, int colour)
    {
        var kind = conversion.Kind;
        var start = (k * (kind == SuperCombination.AreaConversion ? 0.05f : 0.04f)) + 0.1f;
        ColourRay(conversion.R, conversion.C, piece.m_row, piece.m_col, colour, start, conversion.Counter, k);
        if (kind != SuperCombination.AreaConversion)
        {
            int rr = piece.m_row, cc = piece.m_col;
            Scheduler.Delay(Node, start + 0.2f, () => BuildAction(rr, cc));
        }

        Scheduler.Delay(Node, start + ColourRayHitAfter, () => ConvertTarget(conversion, piece, colour));
        if (kind == SuperCombination.AreaConversion)
        {
            return;
        }

        var releaseAt = (k * 0.08f) + (kind == SuperCombination.LineConversion ? 1.2f : 1.3f);
        Scheduler.Delay(Node, releaseAt, () =>
        {
            var last = k == conversion.Count;
            if (PieceStands(piece))
            {
                piece.m_matching = true;
                if (kind == SuperCombination.FlyConversion)
                {
                    MatchFly(piece.m_row, piece.m_col, 0, true);
                }
            }

            if (kind == SuperCombination.FlyConversion)
            {
                Log.Info($"ii {k}count {conversion.Count}");
            }

            DoClear(last);
        });
    }

    // The hit of a conversion's ray: a piece still on the board becomes the partner's special (or, for a fly, takes
    // its look), gets grass when the bomb stood on grass, and counts for the goal of its colour. A piece cleared
    // meanwhile is left alone.
    private void ConvertTarget(Conversion conversion, Element piece, int colour)
    {
        if (!PieceStands(piece))
        {
            return;
        }

        int r = piece.m_row, c = piece.m_col;
        switch (conversion.Kind)
        {
            case SuperCombination.LineConversion:
                piece.SetSpecial(Rng.Range(0, 2) == 1 ? SpecialType.Row_Clear : SpecialType.Col_Clear);
                CollectTarget(r, c, colour, 0);
                GrassOnTarget(conversion, r, c);
                break;
            case SuperCombination.AreaConversion:
                piece.SetSpecial(SpecialType.Area_Clear);
                piece.m_matching = true;
                BuildAction(r, c);
                GrassOnTarget(conversion, r, c);
                CollectTarget(r, c, colour, 0);
                break;
            default:
                piece.SetSpecial(SpecialType.Fly_Clear);
                piece.m_specialType = SpecialType.No_Clear;
                GrassOnTarget(conversion, r, c);
                if (!m_isWin && Global.isOpenBooks && IsBookTask(TaskType.drone))
                {
                    DroneAction(r, c, 1);
                    m_bookScore++;
                    Global.bookScore = m_bookScore;
                }

                CollectTarget(r, c, colour, 0);
                break;
        }
    }

    private void GrassOnTarget(Conversion conversion, int r, int c)
    {
        if (conversion.HasGrass)
        {
            SetGrassBg(r, c);
            DoGrass();
        }
    }

    // Every cell, rows from the bottom, each from the left, takes a special hit, and grass when (r, c) has grass now.
    private void MarkWholeBoard(int r, int c)
    {
        var hasGrass = GrassBg_Arr[r][c];
        for (var y = 0; y < Col_InMap; y++)
        {
            for (var x = 0; x < Row_InMap; x++)
            {
                MarkAvail(x, y);
                if (hasGrass)
                {
                    SetGrassBg(x, y);
                }
            }
        }
    }

    // The dimming panel over the board: in to 0.36 over 0.3 s, out over 0.3 s from 2.5 s, then gone.
    private void DimBoard()
    {
        var panel = BoardEffect("EffPanel", Global.UIRoot ?? Node, Vector3.Zero, 0);
        if (panel.Get<Image>() is not { } image)
        {
            panel.Destroy();
            return;
        }

        Tweens.Sequence(panel)
            .Append(image.FadeTo(DimmingAlpha, 0.3f))
            .AppendInterval(WholeBoardWaveDelay - 0.3f)
            .Append(image.FadeTo(0f, 0.3f))
            .AppendCallback(panel.Destroy);
    }

    // One conversion: the bomb's cell, whether it stood on grass, the duel counter and the targets chosen so far.
    private sealed class Conversion(SuperCombination kind, int r, int c, bool hasGrass, Node? counter)
    {
        public SuperCombination Kind { get; } = kind;

        public int R { get; } = r;

        public int C { get; } = c;

        public bool HasGrass { get; } = hasGrass;

        public Node? Counter { get; } = counter;

        public int Count { get; set; }
    }
}
