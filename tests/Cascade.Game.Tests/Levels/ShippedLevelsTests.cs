/*
 * Checks the level files in the assets folder as data: their numbering, byte format, parsing,
 * goals, move budgets and spread of difficulty. Levels() feeds the per-level theories with one
 * case per level number, and Load turns a number into a parsed MapData or fails the running test
 * with the parser's own message. TutorialAssetsTests reads its maps through Load too.
 * ShippedLevels, the number of map files and MaxLevel in the config have to agree, so adding a
 * level means changing all three together.
 */
using System.Text.RegularExpressions;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Tests.Levels;

public sealed partial class ShippedLevelsTests
{
    private const int ShippedLevels = 60;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= ShippedLevels; level++)
        {
            data.Add(level);
        }

        return data;
    }

    [Fact]
    public void LevelFilesAreNumberedFromOneWithoutGapsAndMatchMaxLevel()
    {
        var names = Directory.GetFiles(Path.Combine(Paths.Assets, "maps")).Select(Path.GetFileName).ToList();

        // The pattern allows no leading zero and no other name, so map07.txt or a stray backup in
        // the folder fails here.
        var numbers = names.Select(n => MapFileName().Match(n!)).ToList();
        Assert.All(numbers, m => Assert.True(m.Success, $"unexpected file in maps/: {m.Value}"));
        // Sorting happens after the parse to int, because by name map10 would come before map2.
        // Comparing with the full range then catches a gap as well as a surplus level.
        var levels = numbers.Select(m => int.Parse(m.Groups[1].Value)).Order().ToList();
        Assert.Equal(Enumerable.Range(1, ShippedLevels), levels);

        var config = GameConfig.Parse(Resources.LoadText(GameConfig.AssetPath)!);
        Assert.Equal(levels.Count, config.MaxLevel);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ShippedLevelParsesAndPassesTheValidator(int level)
    {
        var ok = LevelFile.TryParse(Resources.LoadText(LevelFile.AssetPath(level)), level, out var map, out var error);

        Assert.True(ok, error);
        Assert.NotNull(map);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ShippedLevelIsWrittenAsTheEditorWritesIt(int level)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Paths.Assets, "maps", $"map{level}.txt"));

        // The file has to start with the UTF-8 byte order mark, follow it directly with the
        // opening brace and hold no line feed, so a map reformatted over several lines fails.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        Assert.Equal((byte)'{', bytes[3]);
        Assert.DoesNotContain((byte)'\n', bytes);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryGoalCanBeCollectedFromWhatTheLevelPlacesOrSpawns(int level)
    {
        var map = Load(level);

        // Goals of one type are added up first: two targets of 10 and 15 of the same type need a
        // supply of 25.
        foreach (var group in map.targets.GroupBy(t => t.type))
        {
            var supply = GoalSources.Supply(map, group.Key);
            var needed = group.Sum(t => t.num);
            // A null supply passes both checks and so means no fixed limit, while 0 means the goal
            // can't be met at all.
            Assert.True(supply != 0, $"level {level}: nothing on the board or in the spawn bag counts for goal {group.Key}");
            Assert.True(supply == null || supply >= needed, $"level {level}: goal {group.Key} asks {needed}, the board yields {supply}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void MovesAndColourGoalsStayWithinAFairBudget(int level)
    {
        var map = Load(level);

        Assert.InRange(map.move, 15, 35);
        Assert.All(map.targets.Where(t => t.type <= 5), t => Assert.InRange(t.num, 10, 40));
        // A level of 20 moves may ask for 60 coloured pieces in total; a level without colour
        // goals sums to 0 and passes.
        Assert.True(map.targets.Where(t => t.type <= 5).Sum(t => t.num) <= 3 * map.move, $"level {level}: colour goals exceed three pieces a move");
    }

    [Fact]
    public void EarlyLevelsAskForColoursOnlyAndSomeLaterLevelsAreHard()
    {
        var maps = Enumerable.Range(1, ShippedLevels).Select(Load).ToList();

        Assert.All(maps.Take(5), m => Assert.All(m.targets, t => Assert.InRange(t.type, 1, 5)));
        Assert.All(maps.Take(5), m => Assert.InRange(m.creators.Count(c => c.k <= 5), 3, 4));
        Assert.InRange(maps.Count(m => m.difficulty == 1), 4, 10);
        Assert.InRange(maps.Count(m => m.difficulty == 2), 1, 3);
        Assert.Contains(maps, m => m.width == 9 && m.height == 11);
        Assert.Contains(maps, m => m.boradData!.Contains(MapValidator.SpawnMarker));
        // IndexOf finds the first gap, so an index above the width means that the whole first row
        // of the string is free of gaps.
        Assert.Contains(maps, m => m.boradData!.Contains(MapValidator.Gap) && m.boradData.IndexOf(MapValidator.Gap) > m.width);
    }

    [Fact]
    public void ChampionModeLevelsExistForEveryPicker()
    {
        var config = GameConfig.Parse(Resources.LoadText(GameConfig.AssetPath)!);

        // Hard, super hard and round-ten picks use 10 k + 5, 10 k + 9 and 10 k for 5 <= k < MaxLevel / 10.
        for (var k = 5; k < Math.Max(6, config.MaxLevel / 10); k++)
        {
            // With a MaxLevel of 60 the loop runs for k = 5 only and reads levels 55, 59 and 50;
            // Math.Max keeps that one pass for a smaller MaxLevel.
            Assert.Equal(1, Load((10 * k) + 5).difficulty);
            Assert.Equal(2, Load((10 * k) + 9).difficulty);
            Assert.True(Resources.HasText(LevelFile.AssetPath(10 * k)));
        }

        // The range stops one short of MaxLevel: for 60 it covers 51 to 59.
        Assert.Contains(Enumerable.Range(51, config.MaxLevel - 51), l => l % 10 is not (0 or 5 or 9));
    }

    internal static MapData Load(int level)
    {
        Assert.True(LevelFile.TryParse(Resources.LoadText(LevelFile.AssetPath(level)), level, out var map, out var error), error);
        return map!;
    }

    [GeneratedRegex(@"^map([1-9][0-9]*)\.txt$")]
    private static partial Regex MapFileName();
}
