/*
 * Plays single moves, and one harvest, on small drawn boards and checks the hits they earn in a
 * duel, both in the duel's stored total and in the counter on screen. Every test goes through
 * Start, which sets the duel state in shared singletons, builds the board and zeroes the total.
 * The sweep and conversion tests then swap a colour bomb and let Watch poll the counter up to the
 * end effects. The tests run the clock through the host, so each check is tied to a moment in the
 * move.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Events.Duel;

namespace Cascade.Game.Tests.Turn;

/// <summary>The duel's hits counted on the board: colour sweeps and conversions, two colour bombs, the harvest.</summary>
public sealed class DuelHitTests
{
    /// <summary>
    /// Watch sees the counter only when it polls, so hits falling between two polls would show as
    /// one jump; short frames keep the single steps visible.
    /// </summary>
    private const float Frame = 0.005f;

    // red and yellow tie with four pieces each; the colour bomb (2, 1) is dragged onto (3, 1)
    private const string Tie = "R Y B Y R / B G c {0} G / Y R B R Y";

    private static BoxingDuelData Duel => BoxingDuelManager.Instance.GetBoxingDuelData();

    /// <summary>
    /// The duel flags and the super ball go in before the board is built, because the level's
    /// start-up acts on them. The 9 is a nonzero marker: an open, unfinished duel must reset it to
    /// 0, otherwise it must survive. It is then zeroed so that tests count from nothing.
    /// </summary>
    private static GameControl Start(GameTestHost host, string picture, bool duel, bool finished = false, bool superBall = false)
    {
        host.Host.FrameSeconds = Frame;
        SaveManager.Instance.GetGameProgress().superball_open = superBall;
        (Duel.isOpen, Duel.isFinish, Duel.curLightGet) = (duel, finished, 9);
        var board = DrawnBoard.Start(host, picture, 20, (3, 99));

        // the start-up of a duel level drops what an earlier level left, behind the duel's overlay
        Assert.Equal(duel && !finished ? 0 : 9, Duel.curLightGet);
        Assert.Equal(duel && !finished, Stage.Find("Canvas")!.GetInChildren<DuelLoading>() != null);
        Duel.curLightGet = 0;
        return board;
    }

    /// <summary>What the hit counter showed, in order, until the combination's move ended.</summary>
    private static (List<string> Shown, int AtEndEffects, bool CounterGone) Watch(GameTestHost host, GameControl board, Func<bool> endEffects)
    {
        var shown = new List<string>();
        var atEnd = -1;
        var gone = false;
        Node? counter = null;
        Assert.True(host.Host.RunUntil(
            () =>
            {
                // The first node found is kept even after it is destroyed, so a counter that was
                // shown and removed differs from one that never appeared, which leaves gone false.
                counter ??= Global.UIRoot2!.Find("lighting");
                if (counter is { IsDestroyed: false } && counter.Get<LightingCtrl>()!.numText!.Text is var text && (shown.Count == 0 || shown[^1] != text))
                {
                    shown.Add(text);
                }

                // Latched on the first poll that sees the end effects, so hits added later in the
                // move cannot change the reading.
                if (atEnd < 0 && endEffects())
                {
                    atEnd = Duel.curLightGet;
                    gone = counter is { IsDestroyed: true };
                }

                return atEnd >= 0 && !board.m_color_matching;
            },
            8f));
        return (shown, atEnd, gone);
    }

    /// <summary>
    /// Tie holds four reds, (0, 2), (4, 2), (1, 0) and (3, 0), and four yellows, against three
    /// blues and two greens. One colour therefore gives 4 rays and two give 4 + 4 = 8.
    /// </summary>
    public static TheoryData<char, bool, int> Conversions() => new()
    {
        // partner, super ball, rays (the reds, then with the super ball the yellows too)
        { 'h', false, 4 },
        { 'a', false, 4 },
        { 'f', false, 4 },
        { 'h', true, 8 },
        { 'f', true, 8 },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void AConversionCountsEveryRayAsItStartsAndAddsThemAtItsEndEffects(char partner, bool superBall, int rays)
    {
        using var host = new GameTestHost();
        var board = Start(host, string.Format(System.Globalization.CultureInfo.InvariantCulture, Tie, partner), duel: true, superBall: superBall);

        board.SwapElement(board.Element_Arr[2][1]!, 3, 1);
        var (shown, atEnd, gone) = Watch(host, board, () => board.m_actionRoot!.Find("BoosterEff02") != null);

        // For 4 rays the texts must be +0, +1, +2, +3, +4, with no step skipped or repeated.
        Assert.Equal(["+0", .. Enumerable.Range(1, rays).Select(k => "+" + k)], shown);
        Assert.Equal(rays, atEnd);
        Assert.True(gone);
        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(rays, Duel.curLightGet); // the sweeps the converted specials set off are not colour sweeps
        Assert.Equal(0, host.LoggedCount("Activity Data Save Successful!"));
    }

    [Fact]
    public void ATargetGoneBeforeItsHitStillCounts()
    {
        using var host = new GameTestHost();
        var board = Start(host, string.Format(System.Globalization.CultureInfo.InvariantCulture, Tie, 'h'), duel: true);

        board.SwapElement(board.Element_Arr[2][1]!, 3, 1);
        // The sweep must already be running; a red removed earlier would leave three reds against
        // four yellows.
        Assert.True(host.Host.RunUntil(() => board.m_color_matching, 1f));

        // the last red (4, 2) is cleared by something else before its ray reaches it
        var last = board.Element_Arr[4][2]!;
        // Clears both the board's reference and the node, so the ray finds neither a piece in the
        // cell nor a live target.
        board.Element_Arr[4][2] = null;
        last.Node.Destroy();
        var (_, atEnd, _) = Watch(host, board, () => board.m_actionRoot!.Find("BoosterEff02") != null);

        Assert.Equal(4, atEnd);
    }

    [Fact]
    public void APlainSweepCountsItsRaysTheSameWay()
    {
        using var host = new GameTestHost();
        var board = Start(host, "R Y B Y R / B G c R G / Y R B R Y", duel: true);

        board.SwapElement(board.Element_Arr[2][1]!, 3, 1);
        var (shown, atEnd, gone) = Watch(host, board, () => board.m_actionRoot!.Find("BoosterEff02") != null);

        // The board has five reds, counting the one swapped with the bomb; any total from four up
        // passes, as long as the last text shown agrees with it.
        Assert.True(atEnd >= 4);
        Assert.Equal("+" + atEnd, shown[^1]);
        Assert.True(gone);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)] // a finished duel counts nothing
    public void TwoColourBombsAddEveryBoardCellAtOnceCountingUpOnePer20Milliseconds(bool superBall, bool finished)
    {
        using var host = new GameTestHost();
        var board = Start(host, CombinationTests.Filled(7, 7, (3, 3, 'c'), (4, 3, 'c')), duel: true, finished: finished, superBall: superBall);

        board.SwapElement(board.Element_Arr[3][3]!, 4, 3);
        Assert.True(host.Host.RunUntil(() => Global.UIRoot!.Find("EffPanel") != null, 1f));
        var started = Time.Seconds;
        // All 7 x 7 = 49 cells, the two bombs' included, are in the total as soon as the effect
        // panel exists; only the display counts up.
        Assert.Equal(finished ? 0 : 49, Duel.curLightGet);
        if (finished)
        {
            Assert.Null(Global.UIRoot2!.Find("lighting"));
            return;
        }

        var counter = Global.UIRoot2!.Find("lighting")!.Get<LightingCtrl>()!;
        // Steps to 0.5 s after the panel was seen: 0.5 / 0.02 = 25, with two counts of slack. The
        // full 49 takes 0.98 s, so the next step, to 1.1 s, must show +49.
        host.Step(0.5f - (float)(Time.Seconds - started));
        Assert.InRange(int.Parse(counter.numText!.Text.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture), 23, 25);
        host.Step(0.6f);
        Assert.Equal("+49", counter.numText!.Text);

        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(49, Duel.curLightGet); // the super ball's second wave adds nothing
    }

    [Fact]
    public void WithoutADuelNoCounterShowsAndNothingIsCounted()
    {
        using var host = new GameTestHost();
        var board = Start(host, string.Format(System.Globalization.CultureInfo.InvariantCulture, Tie, 'h'), duel: false);

        board.SwapElement(board.Element_Arr[2][1]!, 3, 1);
        // Waits for the sweep so that the missing counter is checked while hits would be counted,
        // not before.
        Assert.True(host.Host.RunUntil(() => board.m_color_matching, 1f));
        Assert.Null(Global.UIRoot2!.Find("lighting"));
        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(0, Duel.curLightGet);
    }

    [Fact]
    public void EachHarvestedMoveAddsFiveWithAPlusFiveBadge()
    {
        using var host = new GameTestHost();
        var board = Start(host, "B G B / R Y G / Y R R", duel: true);
        board.m_moveNum = 3;
        // Nothing left of the first goal makes the level won, so CheckGame starts the harvest of
        // the three remaining moves.
        board.m_targetCounts[0] = 0;
        var badges = new HashSet<Node>();

        board.CheckGame();
        Assert.True(host.Host.RunUntil(
            () =>
            {
                foreach (var child in board.m_actionRoot!.Children)
                {
                    if (child.Name == "lighting" && child.Get<LightingCtrl>()!.numText!.Text == "+5")
                    {
                        // A badge stays up over many polls; the set counts each node once, giving
                        // 3 badges and 3 x 5 = 15 hits.
                        badges.Add(child);
                    }
                }

                return board.m_moveNum < 0;
            },
            8f));

        Assert.Equal(3, badges.Count);
        Assert.Equal(15, Duel.curLightGet);
    }
}
