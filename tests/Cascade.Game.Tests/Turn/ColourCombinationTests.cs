/*
 * Checks what a colour bomb does when swapped with a special, a plain piece or another colour
 * bomb, or when tapped, with and without the super ball. Boards are drawn so that the most common
 * colour, or a tie, is known in advance. Timing tests shorten the host's frame, start their clock
 * when m_color_matching turns on, and compare the first frame showing an effect with a formula
 * through AssertAt. Several tests then settle the board and require one end of turn, so a
 * combination may not finish a move twice.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Tests.Turn;

public sealed class ColourCombinationTests
{
    /// <summary>
    /// The step of the timing tests and also the tolerance in AssertAt: an effect can be seen up to
    /// one frame late.
    /// </summary>
    private const float Frame = 0.005f;

    // red and yellow tie with four pieces each; the colour bomb (2, 1) is dragged onto the special (3, 1)
    private const string Tie = "R Y B Y R / B G c {0} G / Y R B R Y";

    // the reds under jam, roof and a curtain window do not count, so yellow wins; the caged red and yellow count
    private const string Covered = "R@ Y@ B Y R~ / B G c {0} G / Y R^ B R| Y";

    /// <summary>
    /// Kinds writes both line clearers as l, so the h and v rows expect the same picture. In each
    /// result the partner stands at (2, 1) and the spent bomb at (3, 1), because the swap has
    /// exchanged them.
    /// </summary>
    public static TheoryData<string, char, string> Conversions() => new()
    {
        // l a line clearer, a an area bomb, f a fly or a piece with a fly's look, x the spent colour bomb
        { Tie, 'h', "l Y B Y l / B G l x G / Y l B l Y" },
        { Tie, 'v', "l Y B Y l / B G l x G / Y l B l Y" },
        { Tie, 'a', "a Y B Y a / B G a x G / Y a B a Y" },
        { Tie, 'f', "f Y B Y f / B G f x G / Y f B f Y" },
        { Covered, 'h', "R l B l R / B G l x G / l R B R l" },
        { Covered, 'a', "R a B a R / B G a x G / a R B R a" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void AColourBombWithASpecialConvertsTheFreePiecesOfTheMostCommonColourLowestOnATie(string picture, char partner, string converted)
    {
        using var host = new GameTestHost();
        // The goals of 99 are far beyond what one move collects, so the level cannot be completed
        // during the test.
        var board = DrawnBoard.Start(host, string.Format(System.Globalization.CultureInfo.InvariantCulture, picture, partner), 20, (1, 99), (2, 99));

        board.SwapElement(board.Element_Arr[2][1]!, 3, 1);

        // every hit is in by 4 x 0.05 + 0.4 s, the first release comes at 0.08 + 1.2 s
        host.Step(GameControl.SwapTime + 0.62f);
        Assert.Equal(converted, Kinds(board));
        Assert.True(board.m_color_matching);
    }

    public static TheoryData<char, bool, float, float, float, float> Timings() => new()
    {
        // partner, super ball, seconds between hits, end effects after N x a + b, finish 1 s later (area: at once)
        { 'h', false, 0.04f, 0.08f, 0.5f, 1f },
        { 'a', false, 0.05f, 0.05f, 1f, 0f },
        { 'f', false, 0.04f, 0.08f, 0.6f, 1f },
        { 'h', true, 0.04f, 0.08f, 0.5f, 1f },
        { 'f', true, 0.04f, 0.08f, 0.6f, 1f },
    };

    /// <summary>
    /// With four targets and a line clearer, the hits come at 0.44, 0.48, 0.52 and 0.56 s, the end
    /// effects at 4 x 0.08 + 0.5 = 0.82 s and the finish at 1.82 s. For the area bomb the end
    /// effects and the finish both fall at 4 x 0.05 + 1 = 1.2 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timings))]
    public void EveryRayHitsAtItsTimeAndTheMoveEndsOnceAfterTheLastRelease(char partner, bool superBall, float step, float endPer, float endBase, float finishAfter)
    {
        using var host = new GameTestHost();
        // The default frame has to be replaced before the board runs, since the checks below allow
        // only 0.005 s of delay.
        host.Host.FrameSeconds = Frame;
        SaveManager.Instance.GetGameProgress().superball_open = superBall;
        var board = DrawnBoard.Start(host, string.Format(System.Globalization.CultureInfo.InvariantCulture, Tie, partner), 20, (3, 99));

        // red first, columns from the left, each from the bottom; with the super ball yellow goes on from k = 5
        var cells = new[] { (0, 2), (1, 0), (3, 0), (4, 2) }.Concat(superBall ? [(0, 0), (1, 2), (3, 2), (4, 0)] : []);
        // The pieces are held as objects because their cells are refilled later. Despite the name,
        // the last four are yellow when the super ball is on. The order matters: index k - 1 is
        // the target of ray k.
        var reds = cells.Select(p => board.Element_Arr[p.Item1][p.Item2]!).ToArray();
        var n = reds.Length;
        var events = 0;
        var eventsAt = 0.0;
        EventManager.Instance.AddEventListener("ChangeOvenOpenState", () => (events, eventsAt) = (events + 1, Time.Seconds));

        board.SwapElement(board.Element_Arr[2][1]!, 3, 1);
        // The clock starts once the swap is over and the combination begins, so SwapTime is not
        // part of the expected times.
        Assert.True(host.Host.RunUntil(() => board.m_color_matching, 1f));
        var start = Time.Seconds;
        var hits = new double[n];
        var takeOffs = new List<double>();
        var flies = 0;
        double endEffects = 0, finish = 0;
        Assert.True(host.Host.RunUntil(
            () =>
            {
                var now = Time.Seconds - start;
                for (var k = 0; k < n; k++)
                {
                    // A hit shows either as the old piece destroyed or as its m_kind turned to -1.
                    // Zero stands for not yet seen, so only the first such frame is kept.
                    if (hits[k] == 0 && (reds[k].IsDestroyed || reds[k].m_kind == -1))
                    {
                        hits[k] = now;
                    }
                }

                // Each rise of m_flyNum adds one entry per new fly, and a landing adds none. The n
                // here is a local of the lambda and hides the number of targets outside it.
                for (var n = flies; n < board.m_flyNum; n++)
                {
                    takeOffs.Add(now);
                }

                flies = board.m_flyNum;
                // The end effects are recognised by their node under m_actionRoot, so this depends
                // on its name.
                if (endEffects == 0 && board.m_actionRoot!.Find("BoosterEff02") != null)
                {
                    endEffects = now;
                }

                if (finish == 0 && !board.m_color_matching)
                {
                    finish = now;
                }

                return finish > 0;
            },
            5f));

        for (var k = 1; k <= n; k++)
        {
            AssertAt((k * step) + 0.4f, hits[k - 1], $"hit of target {k}");
        }

        AssertAt((n * endPer) + endBase, endEffects, "end effects");
        AssertAt((n * endPer) + endBase + finishAfter, finish, "finish");
        if (partner == 'f')
        {
            // the partner fly takes off in the first release's pass, then each converted piece at its release
            Assert.Equal(n + 1, takeOffs.Count);
            for (var k = 1; k <= n; k++)
            {
                // Entry 0 is the partner fly, so target k sits at index k. The first converted
                // piece leaves at 1.38 s and the fourth at 1.62 s.
                AssertAt((k * 0.08f) + 1.3f, takeOffs[k], $"take-off of target {k}");
            }
        }

        // The finish of the combination is not yet the end of the move. The event and TurnsEnded
        // must wait for the refill to settle and then come exactly once.
        Assert.Equal(0, events);
        Assert.Equal(0, board.TurnsEnded);
        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(1, events);
        Assert.True(eventsAt - start >= finish - Frame, $"the move's events at {eventsAt - start}, before the finish at {finish}");
        Assert.Equal(1, board.TurnsEnded);
        SoakTests.AssertConsistent(board, 0, 1);
    }

    [Fact]
    public void AColourBombWithAPlainPieceSweepsItsColourThenTheSuperBallsSecondColour01SecondsBehind()
    {
        using var host = new GameTestHost();
        host.Host.FrameSeconds = Frame;
        SaveManager.Instance.GetGameProgress().superball_open = true;

        // the bomb goes left onto the red: red is swept, then yellow (tied with blue, the lower colour wins)
        var board = DrawnBoard.Start(host, "Y R B Y / R c G B / B Y R G");
        // Taken before the swap, which moves this red to (1, 1). There it is the first target in
        // scan order, ahead of the reds at (1, 2) and (2, 0).
        var red = board.Element_Arr[0][1]!;
        board.SwapElement(board.Element_Arr[1][1]!, 0, 1);
        Assert.True(host.Host.RunUntil(() => board.m_color_matching, 1f));
        var start = Time.Seconds;
        var targets = new[] { red, board.Element_Arr[1][2]!, board.Element_Arr[2][0]!, board.Element_Arr[0][2]!, board.Element_Arr[1][0]!, board.Element_Arr[3][2]! };
        Assert.All(targets, t => Assert.True(t.m_coloring));
        Assert.False(board.Element_Arr[0][0]!.m_coloring);

        var hits = new double[targets.Length];
        Assert.True(host.Host.RunUntil(
            () =>
            {
                for (var k = 0; k < targets.Length; k++)
                {
                    // In a sweep a hit piece is marked for clearing and not converted, so the mark
                    // is what to watch.
                    if (hits[k] == 0 && targets[k].m_matching)
                    {
                        hits[k] = Time.Seconds - start;
                    }
                }

                return !board.m_color_matching;
            },
            3f));

        for (var k = 1; k <= targets.Length; k++)
        {
            // The second colour continues the count of rays but runs 0.1 s behind, so the fourth
            // ray starts at 4 x 0.05 + 0.1 = 0.3 s instead of 0.2 s.
            AssertAt((k * 0.05f) + (k > 3 ? 0.1f : 0f) + GameControl.ColourRayHitAfter, hits[k - 1], $"hit of target {k}");
        }

        // Six rays give 6 x 0.05 + 1 = 1.3 s. The second colour's delay is not added to the end.
        AssertAt(1.3f, Time.Seconds - start, "the sweep's end");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARayThatFindsACageHitsOnlyTheCageForEitherColour(bool secondColour)
    {
        using var host = new GameTestHost();
        SaveManager.Instance.GetGameProgress().superball_open = true;

        // the bomb sweeps red (the swapped red); blue, with three pieces, is the second colour
        var board = DrawnBoard.Start(host, secondColour ? "B G B / R c Y / G B@ Y" : "B G B / R c Y / G R@ Y");
        var caged = board.Element_Arr[1][0]!;

        board.SwapElement(board.Element_Arr[0][1]!, 1, 1);
        // Just after the swap the caged piece is already chosen as a target, but its ray has not
        // arrived. This proves that the later loss of the mark comes from the hit.
        host.Step(GameControl.SwapTime + 0.02f);
        Assert.True(caged.m_coloring);
        host.Step(0.7f);

        // The cage takes the whole hit: the piece stays in its cell and both marks are off, so the
        // end of the sweep has no reason to clear it.
        Assert.Null(board.Cage_Arr[1][0]);
        Assert.False(caged.m_coloring);
        Assert.False(caged.m_matching);
        Assert.Same(caged, board.Element_Arr[1][0]);
    }

    /// <summary>
    /// Times count from the end of the swap. No wave has come at 0.05 + 2.4 = 2.45 s and one has at
    /// 2.55 s, which brackets 2.5 s. With the super ball a second comes between 3.25 and 3.35 s,
    /// around 3.3 s.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoColourBombsClearTheBoardAt25SecondsAndWithTheSuperBallAgainAt33(bool superBall)
    {
        using var host = new GameTestHost();
        SaveManager.Instance.GetGameProgress().superball_open = superBall;
        var board = DrawnBoard.Start(host, CombinationTests.Filled(7, 7, (3, 3, 'c'), (4, 3, 'c')), 20, (1, 99));
        var events = 0;
        EventManager.Instance.AddEventListener("ChangeOvenOpenState", () => events++);

        board.SwapElement(board.Element_Arr[3][3]!, 4, 3);
        host.Step(GameControl.SwapTime + 0.05f);
        // Read after the swap: both bombs still occupy their cells but are hidden while the effect
        // plays, until the first wave destroys them.
        var bombs = new[] { board.Element_Arr[4][3]!, board.Element_Arr[3][3]! };
        Assert.All(bombs, b => Assert.False(b.Node.ActiveSelf));
        Assert.NotNull(Global.UIRoot!.Find("EffPanel"));

        host.Step(2.4f);
        Assert.Equal(0, Waves(board));
        Assert.NotNull(board.Element_Arr[0][0]);
        Assert.False(board.m_touchEnble);

        host.Step(0.1f);
        Assert.Equal(1, Waves(board));
        Assert.Null(board.Element_Arr[0][0]);
        Assert.All(bombs, b => Assert.True(b.IsDestroyed));
        // Touch returns with the last wave, so with the super ball it stays off after the first.
        Assert.Equal(!superBall, board.m_touchEnble);

        host.Step(0.7f);
        Assert.Equal(1, Waves(board));
        host.Step(0.1f);
        Assert.Equal(superBall ? 2 : 1, Waves(board));

        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(1, events);
        SoakTests.AssertConsistent(board, 0, 1);
    }

    [Theory]
    [InlineData(7, 7)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    public void BetweenTheTwoWavesTouchStaysOffAndTheTurnEndsOnceAfterTheSecond(int width, int height)
    {
        using var host = new GameTestHost();
        SaveManager.Instance.GetGameProgress().superball_open = true;
        var board = DrawnBoard.Start(host, CombinationTests.Filled(width, height, (1, 1, 'c'), (2, 1, 'c')), 20, (1, 99));
        var events = 0;
        EventManager.Instance.AddEventListener("ChangeOvenOpenState", () => events++);

        // the refill after the first wave lands pieces (on the small boards it even ends) before the second wave
        // comes; a swap of them would be under way when the second wave clears them, so nothing may start one
        board.SwapElement(board.Element_Arr[1][1]!, 2, 1);
        // Stops just after the first wave at 2.5 s, so the loop below covers the gap before the
        // second.
        host.Step(GameControl.SwapTime + 2.55f);
        var landed = false;
        var settled = false;
        Assert.True(host.Host.RunUntil(
            () =>
            {
                if (Waves(board) == 2)
                {
                    return true;
                }

                Assert.False(board.m_touchEnble);
                Assert.Equal(0, board.TurnsEnded);
                // The corner cell is enough to show that the refill has begun to land before the
                // second wave.
                landed |= Landed(board, 0, 0) != null;
                settled |= landed && board.m_fillNum == 0 && !board.m_clearing;
                return false;
            },
            1f));
        Assert.True(landed);

        // The boards of 15 and 24 cells finish refilling between the waves, the one of 49 does
        // not. Both situations must be covered, so a different fall speed can make this line fail.
        Assert.Equal(width * height < 40, settled);
        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(1, board.TurnsEnded);
        Assert.Equal(1, events);
        // Both waves belong to one move, so only one of the 20 moves is spent.
        Assert.Equal(19, board.m_moveNum);
        SoakTests.AssertConsistent(board, 0, 1);
    }

    /// <summary>
    /// A tap with no free piece must cost nothing: the moves stay at 20 and no sweep starts.
    /// Leaving the blue at (2, 2) unmarked is enough for the bomb to fire.
    /// </summary>
    [Theory]
    [InlineData(false, 19)]
    [InlineData(true, 20)]
    public void ATappedColourBombFiresOnlyWhileAPlainPieceIsFreeForIt(bool allTaken, int movesLeft)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "R Y B / G c R / B G Y");
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                if (board.Element_Arr[x][y] is { m_kind: 0 } piece && (allTaken || (x, y) != (2, 2)))
                {
                    // Alternates the two marks in a checkerboard, because a piece held by another
                    // ray and one already matched must both count as taken.
                    piece.m_coloring = (x + y) % 2 == 0;
                    piece.m_matching = !piece.m_coloring;
                }
            }
        }

        host.Host.Tap(DrawOrder.WorldRect(board.Element_Arr[1][1]!.m_texture!.Node).Center);

        Assert.Equal(movesLeft, board.m_moveNum);
        Assert.Equal(!allTaken, board.m_color_matching);
    }

    /// <summary>
    /// Gives null for an empty cell, a falling piece, a special or a destroyed piece, so a non-null
    /// result means a plain piece at rest.
    /// </summary>
    private static Element? Landed(GameControl board, int r, int c) =>
        board.Element_Arr[r][c] is { m_falling: false, m_kind: 0 } e && !e.IsDestroyed ? e : null;

    /// <summary>
    /// Counts the effect nodes still attached, so it reaches 2 only because the first wave's node
    /// is still there when the second is added.
    /// </summary>
    private static int Waves(GameControl board) =>
        board.m_actionRoot!.Children.Count(n => n.Name == "DoubleBosster02");

    /// <summary>
    /// An effect may be seen up to a frame late but not early; the extra 0.0001 s absorbs rounding
    /// of the added frame times.
    /// </summary>
    private static void AssertAt(double expected, double seen, string what) =>
        Assert.True(seen >= expected - 1e-4 && seen < expected + Frame + 1e-4, $"{what}: expected at {expected:0.000} s, seen at {seen:0.000} s");

    // the pieces by kind: a plain piece by its colour letter, l a line clearer, a an area bomb, c a colour bomb, f a
    // fly or a piece turned into a fly's look, x a spent special, . an empty cell
    private static string Kinds(GameControl board)
    {
        var rows = new List<string>();
        // Goes from the top row down, so the result has the same layout as the pictures the boards
        // are drawn from.
        for (var y = board.Col_InMap - 1; y >= 0; y--)
        {
            var cells = new List<char>();
            for (var x = 0; x < board.Row_InMap; x++)
            {
                // The order of the cases matters. Plain pieces are matched first, so a marked one
                // still prints its colour, with m_type 1 giving R. Only a piece that is no longer
                // plain reaches the m_coloring case and prints f.
                cells.Add(board.Element_Arr[x][y] switch
                {
                    null => '.',
                    { m_kind: 0 } e => "RYBGP"[e.m_type - 1],
                    { m_specialType: SpecialType.Row_Clear or SpecialType.Col_Clear } => 'l',
                    { m_specialType: SpecialType.Area_Clear } => 'a',
                    { m_specialType: SpecialType.Color_Clear } => 'c',
                    { m_specialType: SpecialType.Fly_Clear } or { m_coloring: true } => 'f',
                    _ => 'x',
                });
            }

            rows.Add(string.Join(' ', cells));
        }

        return string.Join(" / ", rows);
    }
}
