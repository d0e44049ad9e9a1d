using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;

namespace Cascade.Bench;

/// <summary>A shipped level built headless in the board scene, sound off, with the swaps a player could make.</summary>
public sealed class BoardBenchHost : IDisposable
{
    private readonly TestHost host;
    private readonly List<(Element, int, int)> swapBuffer = [];

    /// <summary>
    /// Builds <paramref name="level"/> in a world of its own and runs until the board waits for the player.
    /// <paramref name="headless"/> plays as the automatic players do: nothing drawn, frames on the window's grid, empty
    /// frames skipped. <paramref name="autoPlay"/> switches on the developer mode's test player before the level loads.
    /// </summary>
    public BoardBenchHost(int level, int seed = 1, bool headless = false, string? dataFolder = null, bool autoPlay = false)
    {
        host = new TestHost(seed, dataFolder: dataFolder) { KeepFrameGrid = headless };
        Board = host.In(() =>
        {
            Log.MinimumLevel = LogLevel.Warning;
            Global.isDebug = autoPlay;
            Global.isOpenAutoTestMode = autoPlay;
            AudioManger.getInstance().isSound = false;
            EffectPrefabs.Register();
            GameConfig.Instance.MaxLevel = Math.Max(GameConfig.Instance.MaxLevel, level);
            SaveManager.Instance.GetWalletData().curLevel = level;
            GameScene.Register();
            host.LoadScene(GameScene.Name);
            host.Frame();
            var board = GameControl.Instance ?? throw new InvalidOperationException("no board");

            // the swaps played are the bench's own, not a tutorial's
            board.Guide?.OnSkipClick();
            Stage.Headless = headless;
            return board;
        });
    }

    /// <summary>The board.</summary>
    public GameControl Board { get; }

    /// <summary>The engine host.</summary>
    public TestHost Host => host;

    /// <summary>
    /// Waits for the board, plays one valid swap drawn by <paramref name="random"/> and runs, time skipped, until its
    /// turn ended; false when the board does not settle or no swap exists.
    /// </summary>
    public bool PlayMove(Random random) => host.In(() => PlayMoveHere(random));

    /// <summary>
    /// Plays the level to its end as the soak test does: waits for the board, swaps a valid pair drawn by
    /// <paramref name="random"/>, until the moves run out, the level is complete or no swap is left. Returns the
    /// moves played.
    /// </summary>
    public int PlayToEnd(Random random)
    {
        var played = 0;
        while (Board.m_moveNum > 0 && !Board.m_isComplete)
        {
            if (!PlayMove(random))
            {
                break;
            }

            played++;
        }

        return played;
    }

    private bool WaitsForPlayer()
    {
        if (!Board.m_touchEnble || Board.m_clearing || Board.m_fillNum != 0 || Board.m_flyNum != 0 || Board.m_color_matching || Board.m_game_swaping)
        {
            return false;
        }

        for (var r = 0; r < Board.Row_InMap; r++)
        {
            for (var c = 0; c < Board.Col_InMap; c++)
            {
                if (Board.Element_Arr[r][c] is { } e && (e.m_falling || e.m_swaping))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Keeps the level going for ever: moves and goals out of reach.</summary>
    public void Endless()
    {
        Board.m_moveNum = 1_000_000_000;
        for (var i = 0; i < Board.m_targetNum; i++)
        {
            Board.m_targetCounts[i] = Board.m_targetCounts2[i] = 1_000_000_000;
        }
    }

    // the swaps a player could make now, in one list a host reuses
    private List<(Element, int, int)> ValidSwaps()
    {
        var swaps = swapBuffer;
        swaps.Clear();
        for (var r = 0; r < Board.Row_InMap; r++)
        {
            for (var c = 0; c < Board.Col_InMap; c++)
            {
                if (Board.Element_Arr[r][c] is not { m_kind: <= Element.BigKind, m_falling: false } piece || !Board.CanSwap(r, c))
                {
                    continue;
                }

                foreach (var direction in (ReadOnlySpan<Direction>)[Direction.Right, Direction.Up])
                {
                    var target = Board.GetElementByDirection(piece, direction);
                    if (target.X >= 0 && (Board.CheckSwap(piece, (int)target.X, (int)target.Y)
                        || Board.MatchSpical(piece, Board.Element_Arr[(int)target.X][(int)target.Y], false)))
                    {
                        swaps.Add((piece, (int)target.X, (int)target.Y));
                    }
                }
            }
        }

        return swaps;
    }

    public void Dispose() => host.Dispose();

    private bool PlayMoveHere(Random random)
    {
        // the turn's end may come before the last pieces have landed: the player waits for the board
        if (!host.RunUntil(WaitsForPlayer, 60f, skipTime: true))
        {
            return false;
        }

        var swaps = ValidSwaps();
        if (swaps.Count == 0)
        {
            return false;
        }

        var (piece, r, c) = swaps[random.Next(swaps.Count)];
        var turns = Board.TurnsEnded;
        Board.SwapElement(piece, r, c);
        return host.RunUntil(() => Board.TurnsEnded > turns, 120f, skipTime: true);
    }
}
