using System.Globalization;
using System.Text;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Audio;
using Cascade.Game.Tests.Board;

namespace Cascade.Game.Tests.Turn;

/// <summary>
/// Headless play (nothing drawn: effects left out, tweens valued only at their own steps) and time skipping (straight
/// to the frame that holds the next due step) must not change the game: the same seeded moves give the same grids,
/// counters and goals, changed at the same times, as play that runs every frame with everything drawn.
/// </summary>
public sealed class HeadlessPlayTests
{
    private const int Moves = 12;

    // a plain level, box and obstacle levels, a level of many blockers
    public static TheoryData<int> Levels => new() { 16, 8, 25, 40 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void HeadlessPlayAndSkippedFramesChangeTheBoardAtTheSameTimesAsPlayInEveryFrame(int level)
    {
        var plain = Play(level, headless: false, skip: false);
        Assert.True(plain.Count > Moves, $"level {level}: only {plain.Count} changes traced");
        var faults = new List<string>();
        foreach (var (headless, skip) in new[] { (true, false), (false, true), (true, true) })
        {
            var other = Play(level, headless, skip);
            var i = 0;
            while (i < Math.Min(plain.Count, other.Count) && plain[i] == other[i])
            {
                i++;
            }

            if (i < Math.Max(plain.Count, other.Count))
            {
                faults.Add($"level {level}, headless {headless}, skipping {skip}: change {i} of {plain.Count} differs\n"
                    + $"before: {plain.ElementAtOrDefault(i - 1)}\nin every frame: {Differences(plain.ElementAtOrDefault(i), other.ElementAtOrDefault(i))}\n"
                    + $"here: {Differences(other.ElementAtOrDefault(i), plain.ElementAtOrDefault(i))}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // every change of the board's logic state with the time of the timed step that made it. The player swaps in the
    // very step after which the turn is over (or at the end of the frame when no step ended it), so the moves do not
    // depend on where frames end.
    private static List<string> Play(int level, bool headless, bool skip)
    {
        using var host = new GameTestHost(seed: level);
        AudioManger.getInstance().isSound = false;
        EffectPrefabs.Register();
        var board = BoardFixture.StartLevel(host, level);
        Stage.Headless = headless;
        host.Host.KeepFrameGrid = true;
        var trace = new List<string>();
        var random = new Random(level);
        var last = "";
        var moves = 0;
        var turns = -1;
        var stuck = false;
        void Look()
        {
            var state = State(board);
            if (state != last)
            {
                last = state;
                trace.Add(string.Create(CultureInfo.InvariantCulture, $"{Time.Seconds:F5} {state}"));
            }

            if (board.TurnsEnded <= turns || !DrawnBoard.TurnIsOver(board) || moves == Moves || board.m_moveNum <= 0 || board.m_isComplete)
            {
                return;
            }

            var swaps = SoakTests.ValidSwaps(board);
            if (swaps.Count == 0)
            {
                stuck = true;
                return;
            }

            var (piece, r, c) = swaps[random.Next(swaps.Count)];
            turns = board.TurnsEnded;
            moves++;
            board.SwapElement(piece, r, c);
            last = State(board);
            trace.Add(string.Create(CultureInfo.InvariantCulture, $"{Time.Seconds:F5} swap {moves}: {last}"));
        }

        Scheduler.AfterStep = Look;
        Cascade.Engine.Engine.EndOfFrame += Look;
        Look();
        Assert.True(host.Host.RunUntil(() => stuck || (board.TurnsEnded > turns && (moves == Moves || board.m_moveNum <= 0 || board.m_isComplete)), 600f, skipTime: skip));
        Scheduler.AfterStep = null;
        Assert.DoesNotContain(host.Logs, line => line.StartsWith("[Error]", StringComparison.Ordinal));
        return trace;
    }

    // the head of a traced change and the cells in which it differs from another
    private static string Differences(string? a, string? b)
    {
        if (a == null || b == null)
        {
            return a ?? "(none)";
        }

        var x = a.Split(' ');
        var y = b.Split(' ');
        var cells = Enumerable.Range(0, Math.Min(x.Length, y.Length)).Where(i => x[i] != y[i]).Select(i => $"[{i}]={x[i]}");
        return Head(a) + " ... " + string.Join(' ', cells.Take(12));
    }

    private static string Head(string? a) => a == null ? "(none)" : a[..Math.Min(a.Length, a.IndexOf('|') + 1)];

    private static string State(GameControl board)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"moves {board.m_moveNum} turns {board.TurnsEnded} fill {board.m_fillNum} fly {board.m_flyNum} clearing {board.m_clearing} touch {board.m_touchEnble} goals");
        for (var i = 0; i < board.m_targetNum; i++)
        {
            s.Append(CultureInfo.InvariantCulture, $" {board.m_targetCounts[i]}/{board.m_targetCounts2[i]}");
        }

        s.Append(" |");
        for (var r = 0; r < board.Row_InMap; r++)
        {
            for (var c = 0; c < board.Col_InMap; c++)
            {
                s.Append(' ');
                if (board.Element_Arr[r][c] is { } e)
                {
                    s.Append(CultureInfo.InvariantCulture, $"{e.m_kind}.{e.m_type}.{(int)e.m_specialType}.{e.m_level}{(e.m_falling ? "f" : "")}{(e.Node.ActiveInHierarchy ? "" : "h")}");
                }

                if (board.Obstacle_Arr[r][c] is { } o)
                {
                    s.Append(CultureInfo.InvariantCulture, $"o{o.m_kind}.{o.m_level}");
                }
            }
        }

        return s.ToString();
    }
}
