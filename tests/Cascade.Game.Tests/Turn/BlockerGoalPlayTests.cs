/*
 * Plays random valid swaps on each shipped level that has a blocker goal and requires every such
 * goal to count down at least once. LevelsWithBlockerGoals picks the levels from the map files;
 * the test then plays up to three seeds per level and shares one set of open goals between them.
 * Winning the level is not required.
 */
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Levels;
using Cascade.Game.Tests.Board;
using Xunit.Abstractions;

namespace Cascade.Game.Tests.Turn;

public sealed class BlockerGoalPlayTests(ITestOutputHelper output)
{
    private const int MovesPerSeed = 80;

    // goal codes that only blockers give: boxes, grass, book cabinets, stones, jam, vases, chicks, colour boxes, pigs
    private static readonly HashSet<int> BlockerGoals = [6, 7, 8, 12, 14, 16, 18, 19, 21];

    /// <summary>
    /// The level number is the file name without its "map" prefix. Maps that do not parse are left
    /// out.
    /// </summary>
    public static TheoryData<int> LevelsWithBlockerGoals()
    {
        var data = new TheoryData<int>();
        var maps = Path.Combine(AppContext.BaseDirectory, "assets", "maps");
        foreach (var file in Directory.GetFiles(maps, "map*.txt"))
        {
            var level = int.Parse(Path.GetFileNameWithoutExtension(file)[3..], System.Globalization.CultureInfo.InvariantCulture);
            var text = File.ReadAllText(file);
            if (LevelFile.TryParse(text, level, out var map, out _) && map!.targets.Any(t => BlockerGoals.Contains(t.type)))
            {
                data.Add(level);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithBlockerGoals))]
    public void RandomValidSwapsCountEveryBlockerGoalOfTheLevelDown(int level)
    {
        var open = new HashSet<int>();
        var played = 0;
        // The set is still empty before the first board fills it, hence the extra test for seed 1.
        // Later seeds run only while some goal has not moved yet.
        for (var seed = 1; seed <= 3 && (seed == 1 || open.Count > 0); seed++)
        {
            // Level times ten plus the seed keeps the host seeds of all levels apart: level 12
            // with seed 3 gives 123.
            using var host = new GameTestHost(seed: (level * 10) + seed);
            AudioManger.getInstance().isSound = false;
            EffectPrefabs.Register();
            var board = BoardFixture.StartLevel(host, level);
            Assert.Null(board.BuildError);
            if (seed == 1)
            {
                open = [.. board.m_collectTargets.Where(t => BlockerGoals.Contains(t.type)).Select(t => t.type)];
            }

            var start = board.m_targetCounts.ToArray();
            // Replaces the level's own move limit, so a short level does not stop the loop early.
            board.m_moveNum = MovesPerSeed;
            var random = new Random(seed);
            for (var move = 0; move < MovesPerSeed && open.Count > 0 && !board.m_isComplete; move++)
            {
                Assert.True(host.Host.RunUntil(() => DrawnBoard.TurnIsOver(board), 60f, skipTime: true), $"level {level}: no turn end");
                // With no swap to make, the rest of this seed is given up and the next one gets a
                // fresh board.
                if (!SoakTests.SwapRandom(board, random, out var turns))
                {
                    break;
                }

                Assert.True(host.Host.RunUntil(() => board.TurnsEnded > turns, 120f, skipTime: true), $"level {level}: a move never ended");
                played++;
                for (var i = 0; i < board.m_targetNum; i++)
                {
                    // One step below the starting count is enough to strike the goal off.
                    if (board.m_targetCounts[i] < start[i])
                    {
                        open.Remove(board.m_collectTargets[i].type);
                    }
                }
            }
        }

        output.WriteLine($"level {level}: {played} moves");
        Assert.True(open.Count == 0, $"level {level}: goals {string.Join(", ", open)} never counted down in {played} moves");
    }
}
