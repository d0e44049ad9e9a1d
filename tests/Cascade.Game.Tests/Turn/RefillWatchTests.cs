using System.Globalization;
using System.Text;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Tests.Turn;

/// <summary>
/// The refill passes over cells whose last step moved nothing until a column they read changes. That must not change
/// the game: the same seeded moves give the same grids, counters, goals and times as passes that try every cell, on
/// plain levels and on levels with gaps, closed cells, blockers and big obstacles.
/// </summary>
public sealed class RefillWatchTests
{
    private const int Moves = 15;

    public static TheoryData<int> Levels => new() { 3, 7, 16, 25, 33, 40, 46, 60 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void PassingOverQuietCellsMakesTheSameRefillsAsTryingEveryCell(int level)
    {
        var everyCell = Play(level, tryEveryCell: true);
        var watched = Play(level, tryEveryCell: false);
        Assert.True(everyCell.Count > Moves, $"level {level}: only {everyCell.Count} changes traced");
        var i = 0;
        while (i < Math.Min(everyCell.Count, watched.Count) && everyCell[i] == watched[i])
        {
            i++;
        }

        Assert.True(i == everyCell.Count && i == watched.Count,
            $"level {level}: change {i} of {everyCell.Count} differs\ntrying every cell: {everyCell.ElementAtOrDefault(i)}\npassing over quiet cells: {watched.ElementAtOrDefault(i)}");
    }

    // boards of every kind of cell a refill meets, drawn at random: pieces, empty cells, boxes, gaps, closed cells
    // and spawn markers, so that pieces fall across gaps, slide past blocked cells and wait beside emptied columns
    [Fact]
    public void OnDrawnBoardsOfEveryCellKindTheRefillMovesTheSamePiecesAlongTheSamePaths()
    {
        var differing = new List<string>();
        var built = 0;
        for (var seed = 0; seed < 150; seed++)
        {
            var picture = RandomPicture(new Random(seed));
            var everyCell = Refill(picture, tryEveryCell: true);
            var watched = Refill(picture, tryEveryCell: false);
            if (everyCell == null)
            {
                // the level loader refuses boards a level maker could not save (a cell no piece reaches)
                continue;
            }

            built++;
            if (everyCell != watched)
            {
                differing.Add($"{picture}\ntrying every cell: {everyCell}\npassing over quiet cells: {watched}");
            }
        }

        Assert.True(built >= 50, $"only {built} of the drawn boards could be built");
        Assert.True(differing.Count == 0, string.Join("\n", differing.Take(3)));
    }

    private static string RandomPicture(Random random)
    {
        const string cells = "RYBGPRYBGPRYBGP.....##--xs";
        var grid = new char[7, 6];
        for (var top = 6; top >= 0; top--)
        {
            for (var x = 0; x < 6; x++)
            {
                var cell = cells[random.Next(cells.Length)];

                // a spawn marker stands right above an ordinary cell
                grid[top, x] = cell == 's' && (top == 6 || !"RYBGP.".Contains(grid[top + 1, x])) ? '.' : cell;
            }
        }

        return string.Join(" / ", Enumerable.Range(0, 7).Select(top => string.Join(' ', Enumerable.Range(0, 6).Select(x => grid[top, x]))));
    }

    // one refill of the drawn board: every piece's cell and path after it
    private static string? Refill(string picture, bool tryEveryCell)
    {
        var map = DrawnBoard.Level(picture);
        if (!MapValidator.Validate(map, 9001, out _))
        {
            return null;
        }

        using var host = new GameTestHost(seed: 5);
        var board = DrawnBoard.Start(host, map);
        board.RefillTriesEveryCell = tryEveryCell;
        board.ResetColCount();
        board.roundNum = 0;
        var first = board.FindNeedFill();
        var s = new StringBuilder(first ? "moved" : "still");
        for (var r = 0; r < board.Row_InMap; r++)
        {
            for (var c = 0; c < board.Col_InMap; c++)
            {
                if (board.Element_Arr[r][c] is { } e)
                {
                    s.Append(CultureInfo.InvariantCulture, $" ({r},{c}) {e.m_kind}.{e.m_type}:{string.Join(';', e.arrayOfPoint.Select(p => $"{p.X},{p.Y}"))}");
                }
            }
        }

        return s.ToString();
    }

    private static List<string> Play(int level, bool tryEveryCell)
    {
        using var play = new SeededPlay(level, Moves, headless: true, setUp: board => board.RefillTriesEveryCell = tryEveryCell);
        play.Host.Host.KeepFrameGrid = true;
        Assert.True(play.Host.Host.RunUntil(() => play.Done, 600f, skipTime: true));
        Scheduler.AfterStep = null;
        return play.Trace;
    }
}
