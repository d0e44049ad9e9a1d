using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Board;

/// <summary>
/// The special pieces. Firing marks the cells a special reaches with a special hit, and the same or the next clear
/// pass removes what was marked: a row or column clearer its whole line, an area bomb the 5 x 5 square around it,
/// the colour bomb every free plain piece of the most common colour (by rays, one every 0.05 s), the fly special its
/// cell and neighbours and then one target cell it flies to. Also the building of a new special where a match asked.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds from a ray's start to its hit: it grows for 0.2 s, then 0.1 s more.</summary>
    public const float ColourRayHitAfter = 0.3f;

    /// <summary>
    /// Fires the special of the marked piece at (r, c): row, column, area, colour sweep or fly. The piece keeps its
    /// mark and its cell (the clear pass removes it) and is no longer a special. False when there is no marked special.
    /// </summary>
    public bool DoSpecial(int r, int c)
    {
        var e = Element_Arr[r][c];
        if (e == null || !e.m_matching)
        {
            return false;
        }

        switch (e.m_specialType)
        {
            case SpecialType.Row_Clear:
                CoinAction(r, c, 2);
                MatchRow(r, c, true);
                break;
            case SpecialType.Col_Clear:
                CoinAction(r, c, 2);
                MatchCol(r, c, true);
                break;
            case SpecialType.Area_Clear:
                CoinAction(r, c, 2);
                MatchArea(r, c);
                break;
            case SpecialType.Color_Clear:
                CoinAction(r, c, 2);
                e.m_specialType = SpecialType.No_Clear;
                MatchColor(r, c, GetColorType());
                return true;
            case SpecialType.Fly_Clear:
                CoinAction(r, c, 2);
                MatchFly(r, c, 0, e.m_coloring);
                break;
            default:
                return false;
        }

        e.m_specialType = SpecialType.No_Clear;
        return true;
    }

    /// <summary>
    /// The whole row at height c takes special hits; grass spreads outward from the nearest grass cell on each side
    /// of r to the edges. The line's sound always plays, its effect with <paramref name="action"/>. Always 0.
    /// </summary>
    public int MatchRow(int r, int c, bool action)
    {
        for (var x = 0; x < Row_InMap; x++)
        {
            MarkAvail(x, c);
        }

        SpreadLineGrass(r, c, 1, 0, Row_InMap);
        if (action)
        {
            HengAction(r, c);
        }

        PlayHitSound("rocket_explode");

        return 0;
    }

    /// <summary>The vertical twin of <see cref="MatchRow"/> on column r. Always 0.</summary>
    public virtual int MatchCol(int r, int c, bool action)
    {
        for (var y = 0; y < Col_InMap; y++)
        {
            MarkAvail(r, y);
        }

        SpreadLineGrass(r, c, 0, 1, Col_InMap);
        if (action)
        {
            ShuAction(r, c);
        }

        PlayHitSound("rocket_explode");

        return 0;
    }

    /// <summary>The 5 x 5 square centred on (r, c) takes special hits (cut at the edges), and grass when the centre had it.</summary>
    public virtual void MatchArea(int r, int c)
    {
        var hasGrass = GrassBg_Arr[r][c];
        for (var y = c - 2; y <= c + 2; y++)
        {
            for (var x = r - 2; x <= r + 2; x++)
            {
                MarkAvail(x, y);
                if (hasGrass)
                {
                    SetGrassBg(x, y);
                }
            }
        }

        PlayHitSound("tnt_explode");
        BombAction(r, c);
    }

    /// <summary>
    /// The colour with the most free plain pieces (plain, not touched by a colour ray, not marked, not under jam,
    /// roof or a curtain window); the lowest colour on a tie; 0 when there is none.
    /// </summary>
    public int GetColorType() => MostCommonColour(0);

    /// <summary>
    /// The colour sweep from (r, c): a ray to every free plain piece of colour <paramref name="type"/> (and, while
    /// the super ball runs, of the second most common colour), one every 0.05 s; each hit marks the piece and hits
    /// its neighbours, or takes one level off a cage over it. While it runs the clear passes do not refill; its end
    /// step, count x 0.05 + 1 s later, runs the pass that does.
    /// </summary>
    public void MatchColor(int r, int c, int type)
    {
        PlayBoardSound("color_begin");
        var flash = BoardEffect("BoosterEff01", m_actionRoot, GetPoint(r, c), 0);
        var superBall = SaveManager.Instance.GetGameProgress().superball_open;
        var type2 = superBall ? GetColorNoType(type) : 0;
        var bomb = BoardEffect(superBall ? "colorSpine2" : "colorSpine", m_actionRoot, GetPoint(r, c), 0);
        var counter = CreateDuelLightCounter(bomb);
        m_color_matching = true;
        var hasGrass = GrassBg_Arr[r][c];
        var count = ColourRays(r, c, type, 0, 0f, hasGrass, counter);
        if (type2 > 0)
        {
            count = ColourRays(r, c, type2, count, 0.1f, hasGrass, counter);
        }

        Scheduler.Delay(Node, (count * 0.05f) + 1f, () =>
        {
            ColourEndEffects(r, c, flash, bomb, counter, count);
            FinishColourCombination();
        });
    }

    /// <summary>
    /// The fly special at (r, c): it hits its cell (and, unless <paramref name="single"/>, its four neighbours), then
    /// flies to the target that <see cref="SearchTarget(bool)"/> picks (its own cell when there is none) and hits it
    /// there: directly (<paramref name="eff"/> 0) or with a row (5), column (6) or area (7). It counts in
    /// <see cref="GameControl.m_flyNum"/> while in the air.
    /// </summary>
    public virtual void MatchFly(int r, int c, int eff, bool single)
    {
        if (Element_Arr[r][c] is { } fly)
        {
            fly.Node.SetActive(false);
        }

        var hasGrass = GrassBg_Arr[r][c];
        MarkAvail(r, c);
        if (single)
        {
            FlyAction2(r, c);
        }
        else
        {
            MarkAvail(r + 1, c);
            MarkAvail(r, c + 1);
            MarkAvail(r - 1, c);
            MarkAvail(r, c - 1);
            FlyAction(r, c);
            if (hasGrass)
            {
                SetGrassBg(r + 1, c);
                SetGrassBg(r, c + 1);
                SetGrassBg(r - 1, c);
                SetGrassBg(r, c - 1);
            }
        }

        PlayHitSound("propeller_fly");
        var found = SearchTarget(hasGrass);
        var (tr, tc) = found.X < 0 ? (r, c) : ((int)found.X, (int)found.Y);
        var d = MathF.Sqrt(((tr - r) * (tr - r)) + ((tc - c) * (tc - c)));
        var propeller = BoardEffect("flyobj", m_actionRoot, GetPoint(r, c), 0);
        propeller.GetInChildren<SkeletonAnimation>(true)?.AddAnimation(0, "Heli2", true, 0.14f);
        propeller.ScaleTo(1.5f, 0.3f);
        propeller.ScaleTo(1f, 0.3f).SetDelay((0.05f * d) + 0.3f);
        m_flyNum++;
        var height = Rng.Between(120, 239) - (10 * r);
        var landing = GetPoint(tr, tc) + new Vector3(2, -2, 0);
        propeller.LocalJumpTo(landing, height, 1, (0.05f * d) + 0.6f).SetEase(Ease.InSine).OnComplete(() =>
        {
            FlyHit(tr, tc);
            m_flyNum--;
            if (hasGrass)
            {
                SetGrassBg(tr, tc);
            }

            PlayHitSound("propeller_hit");
            switch (eff)
            {
                case 0:
                    ClearItem(tr, tc, true);
                    if (hasGrass)
                    {
                        DoGrass();
                    }

                    break;
                case 5:
                    MatchRow(tr, tc, true);
                    DoClear(true);
                    break;
                case 6:
                    MatchCol(tr, tc, true);
                    DoClear(true);
                    break;
                case 7:
                    MatchArea(tr, tc);
                    DoClear(true);
                    break;
            }

            propeller.ScaleTo(0f, 0.1f).SetEase(Ease.InBack).OnComplete(propeller.Destroy);
        });
    }

    /// <summary>
    /// Puts a new special of <paramref name="type"/> into (r, c) with its build animation (the build effect when
    /// <paramref name="action"/>, the build sound when <paramref name="isSound"/>); its picture shows when the
    /// animation ends, 0.44 to 0.5 s later.
    /// </summary>
    public void MakeCombine(int r, int c, SpecialType type, bool action, bool isSound)
    {
        var piece = NewPiece(r, c);
        piece.InitSpecial(r, c, type);
        piece.m_texture?.Node.SetActive(false);
        Element_Arr[r][c] = piece;
        if (action)
        {
            BuildAction(r, c);
        }

        var superBall = type == SpecialType.Color_Clear && SaveManager.Instance.GetGameProgress().superball_open;
        var (sound, template, shownAfter) = type switch
        {
            SpecialType.Row_Clear or SpecialType.Col_Clear => ("line_creation", "hengshuHeti", 0.44f),
            SpecialType.Area_Clear => ("line_creation", "BoomHeti", 0.5f),
            SpecialType.Color_Clear => ("lightball_creation", superBall ? "colorSpine2" : "colorSpine", 0.46f),
            SpecialType.Fly_Clear => ("rocket_creation", "flyobj", 0.5f),
            _ => (null, null, 0f),
        };
        if (template == null)
        {
            return;
        }

        if (isSound)
        {
            PlayBoardSound(sound!);
        }

        var build = BoardEffect(template, piece.Node, Vector3.Zero, 0);
        switch (type)
        {
            case SpecialType.Col_Clear:
                build.LocalScale = new Vector3(1, -1, 1);
                build.Rotation = -90;
                break;
            case SpecialType.Color_Clear:
                build.GetInChildren<SkeletonAnimation>(true)?.SetAnimation(0, "Compose", false);
                build.LocalScale = new Vector3(0.8f);
                build.LocalXY = new Vector2(-0.5f, -1);
                build.SortingOrder = null;
                break;
            case SpecialType.Fly_Clear:
                build.GetInChildren<SkeletonAnimation>(true)?.AddAnimation(0, "Heli3", true, 0.2f);
                build.SortingOrder = null;
                break;
        }

        Scheduler.Delay(piece.Node, shownAfter, () =>
        {
            build.Destroy();
            piece.m_texture?.Node.SetActive(true);
        });

        if (type == SpecialType.Fly_Clear && Global.isOpenBooks && IsBookTask(TaskType.drone))
        {
            DroneAction(r, c, 1);
            m_bookScore++;
            Global.bookScore = m_bookScore;
        }
    }

    // An effect object of the "effect" bundle under a parent at a local position, destroying itself after
    // lifetime seconds (0: kept); a bare node of the same name when the bundle does not have it.
    private Node BoardEffect(string template, Node? parent, Vector3 local, float lifetime)
    {
        var root = parent ?? Node;
        var node = ABManager.Instance.GetBundle(EffectBundle) is { } effects && effects.HasAsset(template)
            ? effects.Instantiate(template, root)
            : new Node(template, root);
        node.LocalPosition = local;
        if (lifetime > 0)
        {
            node.Add<AutoDestroy>().time = lifetime;
        }

        return node;
    }

    // Rays of one colour of a sweep from (r, c), numbered on from count; returns the new count.
    private int ColourRays(int r, int c, int type, int count, float extraDelay, bool hasGrass, Node? counter)
    {
        for (var x = 0; x < Row_InMap; x++)
        {
            for (var y = 0; y < Col_InMap; y++)
            {
                if (Window_Arr[x][y] != 0 || JamBg_Arr[x][y] || Roof_Arr[x][y]
                    || Element_Arr[x][y] is not { m_matching: false, m_kind: 0 } piece || piece.m_type != type)
                {
                    continue;
                }

                piece.m_coloring = true;
                var k = ++count;
                var start = (k * 0.05f) + extraDelay;
                ColourRay(r, c, x, y, type, start, counter, k);
                Scheduler.Delay(Node, start + ColourRayHitAfter, () => ColourHit(piece, hasGrass));
            }
        }

        return count;
    }

    // A ray from the bomb on (r, c) to (rr, cc) in the colour's picture: after `start` seconds the duel counter
    // shows k and the ray sounds and grows to its target in 0.2 s; 0.1 s later (the hit) it fades out in 0.3 s and
    // is destroyed. It is stretched along its width, turned from the bomb's end.
    private void ColourRay(int r, int c, int rr, int cc, int colour, float start, Node? counter, int k)
    {
        var dx = (rr - r) * CellSize;
        var dy = (cc - c) * CellSize;
        var ray = BoardEffect("line" + colour, m_actionRoot, GetPoint(r, c), 0);
        ray.Rotation = -((MathF.Atan2(dx, dy) * 180f / 3.14f) + 90f);
        var group = ray.Get<CanvasGroup>() ?? ray.Add<CanvasGroup>();
        Tweens.Sequence(ray)
            .AppendInterval(start)
            .AppendCallback(() =>
            {
                ShowDuelLights(counter, k);
                PlayBoardSound("color_line");
            })
            .Append(ray.SizeTo(new Vector2(MathF.Sqrt((dx * dx) + (dy * dy)), 45), 0.2f))
            .AppendInterval(0.1f)
            .Append(group.FadeTo(0f, 0.3f))
            .AppendCallback(ray.Destroy);
    }

    // The hit of a sweep's ray, for either colour: the piece is no longer being swept; a cage over its cell takes
    // one hit instead; a piece still standing is marked and lit, hits its neighbours with its colour and, when the
    // bomb stood on grass, gets grass.
    private void ColourHit(Element piece, bool hasGrass)
    {
        var exists = PieceStands(piece);
        if (exists)
        {
            piece.m_coloring = false;
        }

        if (Cage_Arr[piece.m_row][piece.m_col] != null)
        {
            ClearCage(piece.m_row, piece.m_col);
            return;
        }

        if (!exists)
        {
            return;
        }

        BoardEffect("Booster2Element", piece.Node, Vector3.Zero, 1f);
        piece.CreateLightImage();
        piece.m_matching = true;
        MatchObstacle(piece.m_row, piece.m_col, piece.m_type);
        if (hasGrass)
        {
            SetGrassBg(piece.m_row, piece.m_col);
            DoGrass();
        }
    }

    // True while the piece is on the board in its own cell.
    private bool PieceStands(Element piece) => !piece.IsDestroyed && ReferenceEquals(Element_Arr[piece.m_row][piece.m_col], piece);

    // The end effects of a colour combination: the start effects go, the duel counts the rays, a burst shows.
    private void ColourEndEffects(int r, int c, Node flash, Node bomb, Node? counter, int count)
    {
        bomb.Destroy();
        flash.Destroy();
        if (counter != null)
        {
            counter.Destroy();
            AddDuelLights(count);
        }

        BoardEffect("BoosterEff02", m_actionRoot, GetPoint(r, c), 1f);
    }

    // The finish of a colour combination: the move may end again, touch comes back, and the clear pass that refills.
    private void FinishColourCombination()
    {
        m_color_matching = false;
        FinishCombination();
    }

    // The colour other than `except` with the most free plain pieces, lowest on a tie; 0 when there is none.
    private int MostCommonColour(int except)
    {
        Span<int> counts = stackalloc int[6];
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (Element_Arr[r][c] is { m_kind: 0, m_coloring: false, m_matching: false } e && e.m_type is >= 1 and <= 5
                    && !JamBg_Arr[r][c] && !Roof_Arr[r][c] && Window_Arr[r][c] < 1)
                {
                    counts[e.m_type]++;
                }
            }
        }

        var best = 0;
        for (var t = 1; t <= 5; t++)
        {
            if (t != except && counts[t] > counts[best])
            {
                best = t;
            }
        }

        return best;
    }

    // Grass along a fired line: from the nearest grass cell at or past the start to the far edge, and from the
    // nearest at or before it to the near edge, in that order.
    private void SpreadLineGrass(int r, int c, int dr, int dc, int length)
    {
        var start = dr != 0 ? r : c;
        var a = -1;
        for (var i = start; i < length; i++)
        {
            if (GrassBg_Arr[dr != 0 ? i : r][dr != 0 ? c : i])
            {
                a = i;
                break;
            }
        }

        var b = -1;
        for (var i = start; i >= 0; i--)
        {
            if (GrassBg_Arr[dr != 0 ? i : r][dr != 0 ? c : i])
            {
                b = i;
                break;
            }
        }

        if (a >= 0)
        {
            for (var i = a; i < length; i++)
            {
                SetGrassBg(dr != 0 ? i : r, dr != 0 ? c : i);
            }
        }

        if (b >= 0)
        {
            for (var i = b; i >= 0; i--)
            {
                SetGrassBg(dr != 0 ? i : r, dr != 0 ? c : i);
            }
        }
    }
}
