/*
 * Feeds MapManager level files and settings as in-memory resource texts and checks what it loads,
 * remembers and picks. Fixture derives a level from the Good board, Level stores it under the path
 * of a level number, and MaxLevel sets how many levels are shipped. The first tests cover error
 * reports and the reuse of the last loaded record, the next ones the difficulty rules by level
 * number. The last ones draw champion levels with GetRandomLv, where the host's seed makes the
 * random picks repeatable.
 */
using System.Text.Json.Nodes;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Tests.CoreServices;

public sealed class MapManagerTests
{
    // A 3 x 3 board of plain cells, one goal, two colours; each fixture changes a few keys.
    private const string Good = """
        {"width":3,"height":3,"move":12,"difficulty":0,"targets":[{"type":1,"num":5}],"creators":[{"k":1,"v":1},{"k":2,"v":1}],
         "boradData":[0,0,0,0,0,0,0,0,0],"groundData":[10,7,17,0,67,11,1,57,77,1,11,47,30,37,27,42]}
        """;

    /// <summary>
    /// Changes replace whole top-level keys and are not merged deeper; removals come afterwards.
    /// Without arguments the result is the Good board.
    /// </summary>
    private static string Fixture(string changes = "{}", params string[] removed)
    {
        var node = JsonNode.Parse(Good)!.AsObject();
        foreach (var (key, value) in JsonNode.Parse(changes)!.AsObject())
        {
            // A JsonNode can have only one parent, so assigning it without a clone would throw
            // while it still belongs to the parsed changes.
            node[key] = value?.DeepClone();
        }

        foreach (var key in removed)
        {
            node.Remove(key);
        }

        return node.ToJsonString();
    }

    private static void Level(int level, string? text) => Resources.SetText(LevelFile.AssetPath(level), text);

    private static void MaxLevel(int max) => Resources.SetText(GameConfig.AssetPath, $$"""{"MaxLevel":{{max}}}""");

    /// <summary>
    /// The reasons are compared as prefixes, so text may follow them. Columns on the 3 x 3 board
    /// run from 0 to 2, which puts x = 5 outside.
    /// </summary>
    public static TheoryData<string?, string> BrokenLevels() => new()
    {
        { null, "level 9001: the level file 'maps/map9001' is missing" },
        { Fixture(removed: "boradData"), "maps/map9001: level 9001: boradData is missing" },
        { Fixture("""{"move":"many"}"""), "maps/map9001: level 9001: malformed JSON at field $.move" },
        { Fixture("""{"targets":{"type":1}}"""), "maps/map9001: level 9001: malformed JSON at field $.targets" },
        { Fixture("""{"objBoxes":[{"kind":0,"type":1,"level":0,"specified":"","x":5,"y":1}]}"""), "maps/map9001: level 9001: objBoxes[0] at (5, 1) is off the 3 x 3 board" },
        { "{\"width\":3,", "maps/map9001: level 9001: malformed JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void ABrokenLevelFileGivesNoRecordAndOneErrorNamingTheFileAndField(string? text, string reason)
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        Level(9001, text);

        Assert.Null(MapManager.Instance.GetMapData(9001));
        // The second request must fail again but add no second log line, as the count of 1 below
        // requires.
        Assert.Null(MapManager.Instance.GetMapData(9001));

        Assert.StartsWith(reason, MapManager.Instance.LastError, StringComparison.Ordinal);
        Assert.Equal(1, game.LoggedCount("[Error] " + reason));
    }

    [Fact]
    public void AGoodLevelAfterABrokenOneLoadsAndClearsTheError()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        Level(9001, Fixture(removed: "groundData"));
        Level(9002, Fixture());

        Assert.Null(MapManager.Instance.GetMapData(9001));
        var map = MapManager.Instance.GetMapData(9002);

        Assert.NotNull(map);
        Assert.Equal((3, 3, 12), (map.width, map.height, map.move));
        Assert.Equal(string.Empty, MapManager.Instance.LastError);
    }

    [Fact]
    public void TheSameLevelTwiceIsTheSameRecordReadOnce()
    {
        using var game = new GameTestHost();
        Level(57, Fixture());
        var first = MapManager.Instance.GetMapData(57);
        // The stored text changes behind the manager's back, so a move count of 12 afterwards
        // proves the file was not read again.
        Level(57, Fixture("""{"move":30}"""));

        var second = MapManager.Instance.GetMapData(57);

        Assert.Same(first, second);
        Assert.Equal(12, second!.move);
    }

    [Fact]
    public void AnotherLevelInBetweenMakesTheFirstBeReadAgain()
    {
        using var game = new GameTestHost();
        Level(57, Fixture());
        Level(58, Fixture("""{"move":15}"""));
        var first = MapManager.Instance.GetMapData(57);
        // Only the last loaded level is remembered, so loading 58 drops the record of 57.
        MapManager.Instance.GetMapData(58);
        Level(57, Fixture("""{"move":30}"""));

        var again = MapManager.Instance.GetMapData(57);

        Assert.NotSame(first, again);
        Assert.Equal(30, again!.move);
    }

    [Fact]
    public void APartLoadReadsTheLevelLoadedLastAndTheNextLoadReadsTheFileAgain()
    {
        using var game = new GameTestHost();
        Level(57, Fixture());
        var whole = MapManager.Instance.GetMapData(57);
        Level(57, Fixture("""{"move":25}"""));

        // Level 57 is already loaded, yet the part load reads the text afresh and sees 25.
        var part = MapManager.Instance.GetPartMapData(57, 1);

        Assert.NotSame(whole, part);
        Assert.Equal(25, part!.move);
        Assert.Equal((57, 1), (MapManager.Instance.curLevel, MapManager.Instance.curPart));
        Level(57, Fixture("""{"move":40}"""));
        // A part load must not serve as the remembered whole level, or this would still return 25.
        Assert.Equal(40, MapManager.Instance.GetMapData(57)!.move);
    }

    /// <summary>
    /// Past level 100 an ending of 5 means 1 and an ending of 9 means 2, whatever the file says.
    /// Other endings keep the file's value, as 110 does, and so do levels up to 100, such as 95 and
    /// 99.
    /// </summary>
    [Theory]
    [InlineData(105, 0, 1)]
    [InlineData(109, 0, 2)]
    [InlineData(105, 2, 1)]
    [InlineData(95, 2, 2)]
    [InlineData(99, 0, 0)]
    [InlineData(110, 2, 2)]
    [InlineData(100, 1, 1)]
    public void LevelsPastOneHundredTakeTheirDifficultyFromTheirNumber(int level, int inFile, int expected)
    {
        using var game = new GameTestHost();
        Level(level, Fixture($$"""{"difficulty":{{inFile}}}"""));

        Assert.Equal(expected, MapManager.Instance.GetMapData(level)!.difficulty);
    }

    /// <summary>
    /// Level 45 ends in 5 but lies below 51, so it stays at 0, while 55 gives 1 and 59 gives 2.
    /// </summary>
    [Theory]
    [InlineData(45, 0)]
    [InlineData(50, 0)]
    [InlineData(55, 1)]
    [InlineData(59, 2)]
    [InlineData(60, 0)]
    [InlineData(125, 1)]
    public void TheTestModeDifficultyOfTheSavedLevelGoesByItsNumberFromLevel51(int saved, int expected)
    {
        using var game = new GameTestHost();
        SaveManager.Instance.GetWalletData().curLevel = saved;

        Assert.Equal(expected, MapManager.Instance.GetDifficulty());
    }

    /// <summary>
    /// The last digit of the round selects the ending: 15 and 25 draw levels ending in 5, 19 those
    /// ending in 9 and 20 those ending in 0.
    /// </summary>
    [Theory]
    [InlineData(15, 5)]
    [InlineData(25, 5)]
    [InlineData(19, 9)]
    [InlineData(-1, -1)]
    [InlineData(20, 0)]
    public void ChampionRoundsOfHardSuperAndDuelLevelsPickAShippedLevelOfThatEnding(int round, int ending)
    {
        using var game = new GameTestHost(seed: 7);
        MaxLevel(1000);
        SaveManager.Instance.GetWalletData().championLv = round;

        var picks = Enumerable.Range(0, 400).Select(_ => MapManager.Instance.GetRandomLv()).ToHashSet();

        if (ending < 0)
        {
            // -1 mod 10 is -1 in the round's sign: a normal level
            Assert.All(picks, l => Assert.True(l is >= 51 and < 1000 && l % 10 is not (0 or 5 or 9), $"{l}"));
            return;
        }

        Assert.All(picks, l => Assert.Equal(ending, l % 10));
        Assert.All(picks, l => Assert.InRange(l, 50 + ending, 990 + ending));
        // With 1000 levels there are 95 candidates per ending, for example 55, 65 and so on to
        // 995, so 400 draws should give well over 50 different ones.
        Assert.True(picks.Count > 50, "the picks spread over the range");
    }

    [Fact]
    public void ANormalChampionRoundPicksEveryNormalLevelFrom51BelowTheLastAndNothingElse()
    {
        using var game = new GameTestHost(seed: 3);
        MaxLevel(70);
        SaveManager.Instance.GetWalletData().championLv = 12;

        var picks = Enumerable.Range(0, 600).Select(_ => MapManager.Instance.GetRandomLv()).ToHashSet();

        // Below 70, leaving out the endings 0, 5 and 9 gives these 14 levels; 69 is missing
        // because of its ending. The 600 draws give each one ample chance to appear.
        Assert.Equal([51, 52, 53, 54, 56, 57, 58, 61, 62, 63, 64, 66, 67, 68], picks.Order());
    }

    [Fact]
    public void WithTooFewShippedLevelsTheHardPickIs55AndTheNormalPickTheLastLevel()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        MaxLevel(52);
        var wallet = SaveManager.Instance.GetWalletData();

        wallet.championLv = 15;
        // No level ending in 5 lies between 51 and 52, so the pick falls back to a fixed 55.
        Assert.Equal(55, MapManager.Instance.GetRandomLv());
        wallet.championLv = 11;
        Assert.Equal(51, MapManager.Instance.GetRandomLv());

        MaxLevel(51);
        // The settings were already read with 52, so the instance is dropped to let the next pick
        // see 51.
        GameConfig.ResetInstance();
        Assert.Equal(51, MapManager.Instance.GetRandomLv());
        // Both normal picks return 51, first as the only candidate below 52 and then as the
        // fallback to the last level, and only the log tells them apart.
        Assert.True(game.Logged("leaves the champion mode no normal level"));
    }

    [Fact]
    public void TheSameSeedPicksTheSameChampionLevels()
    {
        int[] Picks()
        {
            using var game = new GameTestHost(seed: 11);
            MaxLevel(1000);
            SaveManager.Instance.GetWalletData().championLv = 13;
            // The spread fills the array before the host is disposed on return; a lazy query would
            // draw its levels after that.
            return [.. Enumerable.Range(0, 5).Select(_ => MapManager.Instance.GetRandomLv())];
        }

        Assert.Equal(Picks(), Picks());
    }
}
