using System.Globalization;
using System.Text;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Core.Audio;
using Cascade.Game.Tests.Board;

namespace Cascade.Game.Tests.Turn;

/// <summary>
/// A seeded play of a shipped level on a host of its own: random valid swaps (the level number seeds them), each made
/// in the very step after which the turn is over (or at the end of the frame when no step ended it), so the moves do
/// not depend on where frames end. <see cref="Trace"/> holds every change of the board's logic state (counters, goals
/// and the grid) with the time of the timed step that made it.
/// </summary>
internal sealed class SeededPlay : IDisposable
{
    private readonly int moveLimit;
    private readonly Random random;
    private readonly GameControl board;
    private string last = "";
    private int moves;
    private int turns = -1;
    private bool stuck;

    public SeededPlay(int level, int moveLimit, bool headless, Action<GameControl>? setUp = null)
        : this(new GameTestHost(seed: level), level, moveLimit, headless, setUp)
    {
    }

    /// <summary>A seeded play on a host already running (the play disposes it).</summary>
    public SeededPlay(GameTestHost host, int level, int moveLimit, bool headless, Action<GameControl>? setUp = null)
    {
        this.moveLimit = moveLimit;
        random = new Random(level);
        Host = host;
        board = Host.Host.In(() =>
        {
            AudioManger.getInstance().isSound = false;
            EffectPrefabs.Register();
            return BoardFixture.StartLevel(Host, level);
        });
        Host.Host.In(() =>
        {
            Stage.Headless = headless;
            setUp?.Invoke(board);
            Scheduler.AfterStep = Look;
            Cascade.Engine.Engine.EndOfFrame += Look;
            Look();
        });
    }

    public GameTestHost Host { get; }

    public List<string> Trace { get; } = [];

    /// <summary>True once the last move's turn has ended (or no valid swap is left).</summary>
    public bool Done => stuck || (board.TurnsEnded > turns && (moves == moveLimit || board.m_moveNum <= 0 || board.m_isComplete));

    public void Dispose() => Host.Dispose();

    /// <summary>The board's logic state in one line: counters, goals, then every cell.</summary>
    public static string State(GameControl board)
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

    private void Look()
    {
        var state = State(board);
        if (state != last)
        {
            last = state;
            Trace.Add(string.Create(CultureInfo.InvariantCulture, $"{Time.Seconds:F5} {state}"));
        }

        if (board.TurnsEnded <= turns || !DrawnBoard.TurnIsOver(board) || moves == moveLimit || board.m_moveNum <= 0 || board.m_isComplete)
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
        Trace.Add(string.Create(CultureInfo.InvariantCulture, $"{Time.Seconds:F5} swap {moves}: {last}"));
    }
}
