using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Services;

namespace Cascade.Bench;

/// <summary>
/// How a play of a level ended: won or not, the moves left when it ended, the share of the goals' total still to
/// collect (0 to 1), the turns that got stuck (a move whose turn never reached its end, or a board that offered no
/// move or did not settle) and whether the last of them stopped the play early.
/// </summary>
public readonly record struct PlayOutcome(bool Won, int MovesLeft, double GoalsLeft, int StuckTurns, bool Stopped);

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

            // the settings a fresh data folder gives, without writing their file (a synced write a play)
            DeveloperSettings.Current = new DeveloperSettings();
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

            // the swaps played are the bench's own, not a tutorial's: its steps count as shown, also those still to come
            if (board.Guide is { } guide)
            {
                guide.OnSkipClick();
            }
            else
            {
                board.OnSkipGuide();
            }

            Stage.Headless = headless;
            return board;
        });
    }

    /// <summary>The board.</summary>
    public GameControl Board { get; }

    /// <summary>The engine host.</summary>
    public TestHost Host => host;

    /// <summary>
    /// Waits for the board, plays one valid swap drawn by <paramref name="random"/> (a tap on a special when no swap is
    /// left) and runs, time skipped, until its turn ended; false when the board does not settle, offers no move or the
    /// turn does not end.
    /// </summary>
    public bool PlayMove(Random random) => host.In(() => PlayRandomMove(random) == TurnEnd.Ended);

    /// <summary>
    /// Plays the level to its end as the soak test does: waits for the board, swaps a valid pair drawn by
    /// <paramref name="random"/>, until the moves run out, the level is won or no move is left. Returns the moves
    /// played.
    /// </summary>
    public int PlayToEnd(Random random)
    {
        var played = 0;
        while (Board.m_moveNum > 0 && !Board.m_isComplete && !Board.m_isWin)
        {
            if (!PlayMove(random))
            {
                break;
            }

            played++;
        }

        return played;
    }

    /// <summary>
    /// Plays seeded random valid swaps until the level is won or its moves run out: the weak player of the difficulty
    /// measure. When no swap is left but a special can be tapped, it taps one, as a player would. A move whose turn
    /// never ends while the board gives touch back is a stuck turn and play goes on; a board that does not settle or
    /// offers no move at all stops the play. Stops at the win, so the moves left are the ones the win left over.
    /// </summary>
    public PlayOutcome PlayRandomly(Random random) => host.In(() =>
    {
        var stuck = 0;
        while (Board.m_moveNum > 0 && !Board.m_isWin)
        {
            switch (PlayRandomMove(random))
            {
                case TurnEnd.Ended:
                    break;
                case TurnEnd.TouchBack:
                    stuck++;
                    break;
                default:
                    return Outcome(stuck + 1, stopped: true, Board.m_moveNum);
            }
        }

        // the last move's turn plays out: a cascade may still meet the goals before the out-of-moves chain shows
        host.RunUntil(() => Board.m_isWin || Board.m_isShow, 60f, skipTime: true);
        return Outcome(stuck, stopped: false, Board.m_moveNum);
    });

    /// <summary>
    /// Lets the developer mode's test player (switched on at the build) play until the level is won or it has swapped
    /// as many times as the level has moves and that last turn has ended. It moves only after a turn end, so a turn
    /// without one (no swap or win within 90 s) is a stuck turn that stops the play.
    /// </summary>
    public PlayOutcome PlayAutomatically() => host.In(() =>
    {
        var budget = Board.maxMoveNum;
        while (!Board.m_isWin)
        {
            var played = Board.AutoMovesPlayed;
            var turns = Board.TurnsEnded;

            // after the last swap its turn still plays out: a cascade may meet the goals
            var done = played >= budget;
            if (!host.RunUntil(() => Board.m_isWin || (done ? Board.TurnsEnded > turns : Board.AutoMovesPlayed > played), 90f, skipTime: true))
            {
                return Outcome(1, stopped: true, budget - Board.AutoMovesPlayed);
            }

            if (done)
            {
                break;
            }
        }

        return Outcome(0, stopped: false, budget - Board.AutoMovesPlayed);
    });

    private PlayOutcome Outcome(int stuckTurns, bool stopped, int movesLeft)
    {
        var wanted = 0;
        var left = 0;
        for (var i = 0; i < Board.m_targetNum; i++)
        {
            wanted += Math.Max(0, Board.m_collectTargets[i].num);
            left += Math.Clamp(Board.m_targetCounts[i], 0, Math.Max(0, Board.m_collectTargets[i].num));
        }

        return new PlayOutcome(Board.m_isWin, Math.Max(0, movesLeft), wanted == 0 ? 0 : (double)left / wanted, stuckTurns, stopped);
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

    /// <summary>Gives the level <paramref name="moves"/> moves instead of its own, the goals as they are.</summary>
    public void GiveMoves(int moves) => Board.m_moveNum = Board.maxMoveNum = moves;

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

    private enum TurnEnd
    {
        Ended,
        TouchBack,
        Stuck,
    }

    // one move of the random player: a valid swap, or a tap on a special when no swap is left; then the turn's end
    private TurnEnd PlayRandomMove(Random random)
    {
        // the turn's end may come before the last pieces have landed: the player waits for the board
        var settled = host.RunUntil(WaitsForPlayer, 60f, skipTime: true);

        // the goals' counts and the last move's turn may end after the turn end seen: a level won meanwhile takes no
        // more moves, and one out of moves shows the out-of-moves chain instead of giving touch back
        if (Board.m_isWin || Board.m_moveNum <= 0)
        {
            return TurnEnd.Ended;
        }

        if (!settled)
        {
            return TurnEnd.Stuck;
        }

        var turns = Board.TurnsEnded;
        var moves = Board.m_moveNum;
        var swaps = ValidSwaps();
        if (swaps.Count > 0)
        {
            var (piece, r, c) = swaps[random.Next(swaps.Count)];
            Board.SwapElement(piece, r, c);
        }
        else if (TappableSpecials() is { Count: > 0 } specials)
        {
            host.Tap(DrawOrder.WorldRect(specials[random.Next(specials.Count)].m_texture!.Node).Center);
        }
        else
        {
            return TurnEnd.Stuck;
        }

        if (host.RunUntil(() => Board.TurnsEnded > turns, 120f, skipTime: true))
        {
            return TurnEnd.Ended;
        }

        // touch back after a move that was spent, without a turn end: play can go on
        return WaitsForPlayer() && Board.m_moveNum < moves ? TurnEnd.TouchBack : TurnEnd.Stuck;
    }

    // the specials a tap fires: movable ones (a colour bomb only while a plain piece is left for it)
    private List<Element> TappableSpecials()
    {
        var specials = new List<Element>();
        for (var r = 0; r < Board.Row_InMap; r++)
        {
            for (var c = 0; c < Board.Col_InMap; c++)
            {
                if (Board.Element_Arr[r][c] is { m_specialType: > SpecialType.No_Clear, m_texture: not null } special && Board.CanSwap(r, c)
                    && (special.m_specialType != SpecialType.Color_Clear || Board.HasElementType()))
                {
                    specials.Add(special);
                }
            }
        }

        return specials;
    }
}
