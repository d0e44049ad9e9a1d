using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;

namespace Cascade.Bench;

/// <summary>A shipped level built headless in the board scene, sound off, with the swaps a player could make.</summary>
public sealed class BoardBenchHost : IDisposable
{
    private readonly TestHost host;

    /// <summary>Builds <paramref name="level"/> and runs until the board waits for the player.</summary>
    public BoardBenchHost(int level, int seed = 1)
    {
        host = new TestHost(seed);
        Log.MinimumLevel = LogLevel.Warning;
        AudioManger.getInstance().isSound = false;
        EffectPrefabs.Register();
        GameConfig.Instance.MaxLevel = Math.Max(GameConfig.Instance.MaxLevel, level);
        SaveManager.Instance.GetWalletData().curLevel = level;
        GameScene.Register();
        host.LoadScene(GameScene.Name);
        host.Frame();
        Board = GameControl.Instance ?? throw new InvalidOperationException("no board");
    }

    /// <summary>The board.</summary>
    public GameControl Board { get; }

    /// <summary>The engine host.</summary>
    public TestHost Host => host;

    /// <summary>Plays one valid swap drawn by <paramref name="random"/> and runs, time skipped, until its turn ended; false when no swap exists.</summary>
    public bool PlayMove(Random random)
    {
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

    /// <summary>Keeps the level going for ever: moves and goals out of reach.</summary>
    public void Endless()
    {
        Board.m_moveNum = 1_000_000;
        for (var i = 0; i < Board.m_targetNum; i++)
        {
            Board.m_targetCounts[i] = Board.m_targetCounts2[i] = 1_000_000;
        }
    }

    private List<(Element, int, int)> ValidSwaps()
    {
        var swaps = new List<(Element, int, int)>();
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

    public void Dispose()
    {
        host.Dispose();
        Log.MinimumLevel = LogLevel.Info;
    }
}
