/*
 * Plays real turns on shipped levels and on drawn boards with two specials side by side, and
 * checks after each move that the turn ended and the grids still agree with the pieces. A move
 * waits for the board to be at rest, picks from ValidSwaps, notes TurnsEnded, swaps, and runs the
 * host until that count grows. AssertConsistent then compares grid and pieces in both directions.
 * SwapRandom, ValidSwaps and AssertConsistent are internal so that other tests can drive and check
 * a board in the same way.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Tests.Board;
using Xunit.Abstractions;

namespace Cascade.Game.Tests.Turn;

public sealed class SoakTests(ITestOutputHelper output)
{
    private const int Moves = 100;

    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        var maps = Path.Combine(AppContext.BaseDirectory, "assets", "maps");
        foreach (var file in Directory.GetFiles(maps, "map*.txt"))
        {
            // The range [3..] drops the "map" prefix, so map12.txt gives level 12; a file whose
            // name has anything but a number after the prefix makes int.Parse throw and the test
            // data fail.
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)[3..], System.Globalization.CultureInfo.InvariantCulture));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EveryShippedLevelPlaysRandomValidSwapsWithEveryTurnEndingAndTheGridsConsistent(int level)
    {
        using var host = new GameTestHost(seed: level);
        AudioManger.getInstance().isSound = false;
        EffectPrefabs.Register();
        var board = BoardFixture.StartLevel(host, level);
        Assert.Null(board.BuildError);
        // The level number seeds both the host and the choice of swaps, so a failing level can be
        // played again with the same moves.
        var random = new Random(level);
        AssertConsistent(board, level, 0);

        var played = 0;
        var combinations = 0;
        for (var move = 1; move <= Moves && board.m_moveNum > 0 && !board.m_isComplete; move++)
        {
            // A grown TurnsEnded is what ends the previous move below, but a new swap also needs
            // the board at rest, hence this separate wait.
            Assert.True(host.Host.RunUntil(() => DrawnBoard.TurnIsOver(board), 60f, skipTime: true), $"level {level}: no turn end before move {move}");
            var swaps = ValidSwaps(board);
            if (swaps.Count == 0)
            {
                break;
            }

            // two specials side by side are swapped together whenever the board has them
            var pairs = swaps.FindAll(s => IsSpecial(s.Piece) && board.Element_Arr[s.R][s.C] is { } other && IsSpecial(other));
            var pool = pairs.Count > 0 ? pairs : swaps;
            var (piece, r2, c2) = pool[random.Next(pool.Count)];
            combinations += pairs.Count > 0 ? 1 : 0;
            // The count has to be read before the swap; read afterwards, it could already include
            // the turn being waited for.
            var turns = board.TurnsEnded;
            board.SwapElement(piece, r2, c2);
            Assert.True(host.Host.RunUntil(() => board.TurnsEnded > turns, 120f, skipTime: true), $"level {level}: move {move} never ended: {DrawnBoard.Picture(board)}");
            AssertConsistent(board, level, move);
            // A turn may only end once its cascades are used up, so a match still on the board
            // means it ended too early. The scan is left out when the level is won.
            Assert.False(!board.m_isWin && board.MatchAll(false), $"level {level}: move {move} ended with a ready match: {DrawnBoard.Picture(board)}");
            AssertShownGoalsOnceLanded(host, board, level, move);
            played++;
        }

        if (board.m_isComplete)
        {
            // the win plays out by itself: banner, harvest, specials, and the win screen with the next level saved
            Assert.True(host.Host.RunUntil(() => board.WinLayer != null, 300f, skipTime: true), $"level {level}: no win screen: {DrawnBoard.Picture(board)}");
            // Winning must have moved the saved progress on by one: after level 16 the wallet
            // holds 17.
            Assert.Equal(level + 1, SaveManager.Instance.GetWalletData().curLevel);
        }
        else if (board.m_moveNum <= 0)
        {
            Assert.True(board.m_isShow, $"level {level}: out of moves without the revive chain");
        }

        output.WriteLine($"level {level}: {played} moves ({combinations} of two specials), {board.m_moveNum} left, complete {board.m_isComplete}");
        // A board with no valid swap at the start leaves the loop at once and would otherwise pass
        // without testing a move.
        Assert.True(played > 0 || board.m_moveNum <= 0, $"level {level}: no move was played");

        Assert.DoesNotContain(host.Logs, line => line.StartsWith("[Error]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Five specials times six partners give 30 pairs. The 10 of them that hold a 'c' run again
    /// with the super ball open, and a plain piece dragged onto 'c' adds two more, 42 cases in all.
    /// </summary>
    public static TheoryData<char, char, bool> SpecialPairs()
    {
        var data = new TheoryData<char, char, bool>();
        foreach (var first in "hvacf")
        {
            foreach (var second in "hvacfR")
            {
                data.Add(first, second, false);
                if (first == 'c' || second == 'c')
                {
                    data.Add(first, second, true);
                }
            }
        }

        data.Add('R', 'c', false);
        data.Add('R', 'c', true);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpecialPairs))]
    public void EveryPairOfSpecialsSwappedTogetherEndsItsTurnOnceWithTheGridsConsistent(char dragged, char partner, bool superBall)
    {
        // The product of the two characters is the same in either order, so dragging h onto v and
        // v onto h start from the same seed.
        using var host = new GameTestHost(seed: dragged * partner);
        SaveManager.Instance.GetGameProgress().superball_open = superBall;
        var picture = CombinationTests.Filled(9, 9, (4, 4, dragged), (5, 4, partner), (3, 0, 'f'), (4, 0, 'h'), (0, 8, 'a'), (0, 7, 'c'));
        var board = DrawnBoard.Start(host, picture, 20, (1, 999), (3, 999));
        var oven = 0;
        // The listener keeps a running total over the three moves, so comparing it with the move
        // number shows that the event came exactly once per turn.
        EventManager.Instance.AddEventListener("ChangeOvenOpenState", () => oven++);

        for (var move = 1; move <= 3; move++)
        {
            DrawnBoard.SettleTurn(host, board);
            var swaps = ValidSwaps(board);
            var pairs = swaps.FindAll(s => IsSpecial(s.Piece) && board.Element_Arr[s.R][s.C] is { } other && IsSpecial(other));
            // The first move drags the pair under test from (4, 4) to (5, 4). Later moves take the
            // first special pair in scan order, or else the first valid swap, with no random draw;
            // a board without valid swaps would fail at the index.
            var (piece, r2, c2) = move == 1 ? (board.Element_Arr[4][4]!, 5, 4) : (pairs.Count > 0 ? pairs : swaps)[0];
            var turns = board.TurnsEnded;
            board.SwapElement(piece, r2, c2);
            Assert.True(host.Host.RunUntil(() => board.TurnsEnded > turns, 60f, skipTime: true), $"move {move} never ended: {DrawnBoard.Picture(board)}");
            // Settling before the count is compared gives a wrongly repeated turn end time to show
            // up; the wait above stops at the first one.
            DrawnBoard.SettleTurn(host, board);
            Assert.Equal(turns + 1, board.TurnsEnded);
            Assert.Equal(move, oven);
            AssertConsistent(board, 0, move);
            Assert.False(board.MatchAll(false), $"move {move} ended with a ready match: {DrawnBoard.Picture(board)}");
        }

        Assert.DoesNotContain(host.Logs, line => line.StartsWith("[Error]", StringComparison.Ordinal));
    }

    private static bool IsSpecial(Element piece) => piece is { m_kind: -1, m_specialType: > SpecialType.No_Clear };

    // once no goal flight is in the air, every goal shows its real count
    private static void AssertShownGoalsOnceLanded(GameTestHost host, GameControl board, int level, int move)
    {
        if (board.m_isComplete)
        {
            return;
        }

        // m_targetCounts holds the real count and m_targetCounts2 the shown one, which may lag
        // while a flight is on its way. Flights are the children of m_targetRoot, so the two are
        // compared only when none is left alive.
        Assert.True(host.Host.RunUntil(() => !board.m_targetRoot!.Children.Any(n => !n.IsDestroyed), 10f, skipTime: true), $"level {level} move {move}: goal flights never landed");
        for (var i = 0; i < board.m_targetNum; i++)
        {
            Assert.True(board.m_targetCounts[i] == board.m_targetCounts2[i], $"level {level} move {move}: goal {i} ({board.m_collectTargets[i].type}) shows {board.m_targetCounts2[i]}, counts {board.m_targetCounts[i]}");
        }
    }

    // swaps a valid pair drawn by random; false when none is left; turns is the count of ended turns before the swap
    internal static bool SwapRandom(GameControl board, Random random, out int turns)
    {
        var swaps = ValidSwaps(board);
        // Set before the early return because an out parameter needs a value on that path too, and
        // before the swap so that callers can wait for the count to pass it.
        turns = board.TurnsEnded;
        if (swaps.Count == 0)
        {
            return false;
        }

        var (piece, r2, c2) = swaps[random.Next(swaps.Count)];
        board.SwapElement(piece, r2, c2);
        return true;
    }

    // the swaps a player could make that are valid: both cells take part in a drag and the swap matches or moves a special
    internal static List<(Element Piece, int R, int C)> ValidSwaps(GameControl board)
    {
        var swaps = new List<(Element, int, int)>();
        for (var r = 0; r < board.Row_InMap; r++)
        {
            for (var c = 0; c < board.Col_InMap; c++)
            {
                // Falling pieces and kinds above BigKind, which fill four cells, cannot start a
                // swap.
                if (board.Element_Arr[r][c] is not { m_kind: <= Element.BigKind, m_falling: false } piece || !board.CanSwap(r, c))
                {
                    continue;
                }

                // Looking only right and up meets each neighbouring pair once, from its left or
                // lower cell; all four directions would list it twice and skew the random draw.
                foreach (var direction in (ReadOnlySpan<Direction>)[Direction.Right, Direction.Up])
                {
                    var target = board.GetElementByDirection(piece, direction);
                    // A negative X means there is no cell to swap with on that side.
                    if (target.X < 0)
                    {
                        continue;
                    }

                    int r2 = (int)target.X, c2 = (int)target.Y;
                    if (board.CheckSwap(piece, r2, c2) || board.MatchSpical(piece, board.Element_Arr[r2][c2], false))
                    {
                        swaps.Add((piece, r2, c2));
                    }
                }
            }
        }

        return swaps;
    }

    // every piece sits in exactly the cells of its footprint and nowhere else, and every piece left under the piece
    // root is in the grid
    internal static void AssertConsistent(GameControl board, int level, int move)
    {
        var seen = new Dictionary<Element, int>();
        // The loops cover the whole array and not just the part the level uses, so a piece left
        // outside the map is found too.
        for (var r = 0; r < GameControl.GridWidth; r++)
        {
            for (var c = 0; c < GameControl.GridHeight; c++)
            {
                if (board.Element_Arr[r][c] is not { } e)
                {
                    continue;
                }

                Assert.False(e.IsDestroyed, $"level {level} move {move}: a destroyed piece stays in ({r}, {c})");
                Assert.True(Covers(e, r, c), $"level {level} move {move}: the piece of ({e.m_row}, {e.m_col}) kind {e.m_kind} stands in ({r}, {c})");
                // Pieces are counted by cell: Covers rules out a wrong cell, and the count checked
                // below rules out a missing one.
                seen[e] = seen.GetValueOrDefault(e) + 1;
            }
        }

        foreach (var (e, cells) in seen)
        {
            Assert.Equal(e.m_kind > Element.BigKind ? 4 : 1, cells);
        }

        // This is the opposite direction, from nodes to grid: a live, visible piece that no cell
        // refers to would stay on screen without taking part in play.
        foreach (var e in board.m_elementRoot!.GetAllInChildren<Element>())
        {
            if (!e.IsDestroyed && e.Node.ActiveInHierarchy)
            {
                Assert.True(seen.ContainsKey(e), $"level {level} move {move}: a piece at ({e.m_row}, {e.m_col}) is on the board but in no cell");
            }
        }

        for (var r = 0; r < GameControl.GridWidth; r++)
        {
            for (var c = 0; c < GameControl.GridHeight; c++)
            {
                Assert.False(board.Obstacle_Arr[r][c] is { IsDestroyed: true }, $"level {level} move {move}: a destroyed obstacle stays in ({r}, {c})");
            }
        }
    }

    /// <summary>
    /// A big piece is anchored at its upper left cell and reaches one to the right and one down:
    /// with m_row 3 and m_col 5 it fills (3, 5), (4, 5), (3, 4) and (4, 4).
    /// </summary>
    private static bool Covers(Element e, int r, int c) => e.m_kind > Element.BigKind
        ? (r == e.m_row || r == e.m_row + 1) && (c == e.m_col || c == e.m_col - 1)
        : r == e.m_row && c == e.m_col;
}
