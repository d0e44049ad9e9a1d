/*
 * Checks that LevelFile.TryParse accepts level texts a board can be built from and that a refusal
 * names the level and the field at fault. Fixture takes the Good record, replaces some of its keys
 * and hands the text to the parser, so a case shows only what differs; Board makes such changes
 * for other board sizes. A refusal has to come with a null map and an error text, a success with a
 * map. The last test goes straight to MapValidator with a null record.
 */
using System.Text.Json.Nodes;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Tests.Levels;

public sealed class LevelFileTests
{
    // A 3 x 3 board of plain cells with one goal and two colours; each fixture changes a few keys.
    private const string Good = """
        {"width":3,"height":3,"move":12,"targets":[{"type":1,"num":5}],"creators":[{"k":1,"v":1},{"k":2,"v":1}],
         "boradData":[0,0,0,0,0,0,0,0,0],"groundData":[10,7,17,0,67,11,1,57,77,1,11,47,30,37,27,42]}
        """;

    /// <summary>
    /// Returns Good with the given top-level keys replaced whole: a list such as creators is not
    /// merged with the old one, and a key that Good lacks is added.
    /// </summary>
    private static string Fixture(string changes)
    {
        var node = JsonNode.Parse(Good)!.AsObject();
        foreach (var (key, value) in JsonNode.Parse(changes)!.AsObject())
        {
            // A JsonNode can have only one parent, so the value is cloned before it joins the
            // second tree; assigning it directly would throw. A JSON null is read as a C# null,
            // and the ?. lets it through, which cases such as a null boradData need.
            node[key] = value?.DeepClone();
        }

        return node.ToJsonString();
    }

    /// <summary>
    /// Gives the size, the cells and the outline of a board whose cells are of kind 0 except for
    /// those listed. It has no goals or spawn weights, so it is meant to be passed through Fixture,
    /// which keeps those of Good.
    /// </summary>
    private static string Board(int width, int height, params (int X, int Y, int Kind)[] cells)
    {
        var kinds = new int[width * height];
        foreach (var (x, y, kind) in cells)
        {
            // The cells are stored from the top row down while y counts from the bottom, so y is
            // turned round. On a 3 x 3 board (0, 2) goes to index 0 and (2, 0) to 2 + 3 * 2 = 8.
            kinds[x + (width * (height - 1 - y))] = kind;
        }

        // The outline needs one entry more than the cells in each direction: 16 for a 3 x 3 board
        // and 100 for 9 x 9. With the doubled $ single braces are plain text and double braces
        // hold the values.
        return $$"""{"width":{{width}},"height":{{height}},"boradData":[{{string.Join(",", kinds)}}],"groundData":[{{string.Join(",", new int[(width + 1) * (height + 1)])}}]}""";
    }

    [Fact]
    public void AGoodFileParsesWithTheValuesItHolds()
    {
        // The error is also passed as the assertion's message, so an unexpected refusal prints its
        // reason.
        Assert.True(LevelFile.TryParse(Good, 7, out var map, out var error), error);

        Assert.Equal((3, 3, 12), (map!.width, map.height, map.move));
        Assert.Equal(1, map.targets[0].type);
        // Good has no objBoxes key; an absent list comes back empty, not null.
        Assert.Empty(map.objBoxes);
        Assert.Equal(string.Empty, error);
    }

    [Fact]
    public void AByteOrderMarkAtTheStartIsSkipped()
    {
        Assert.True(LevelFile.TryParse("\uFEFF" + Good, 7, out var map, out var error), error);
        Assert.Equal(12, map!.move);
    }

    [Fact]
    public void AMissingMoveGivesTwentyMoves()
    {
        // Fixture can set a key, even to null, but cannot take one out, so the key is removed from
        // the parsed tree.
        var text = JsonNode.Parse(Good)!.AsObject();
        text.Remove("move");

        Assert.True(LevelFile.TryParse(text.ToJsonString(), 7, out var map, out var error), error);
        Assert.Equal(20, map!.move);
    }

    [Fact]
    public void AMissingSizeGivesANineByNineBoard()
    {
        // The nine cells of Good would not fit the default size, so the record first becomes a
        // full 9 x 9 board. Once width and height are removed, its 81 cells and 100 outline
        // entries match only if both default to 9.
        var text = JsonNode.Parse(Fixture(Board(9, 9)))!.AsObject();
        text.Remove("width");
        text.Remove("height");

        Assert.True(LevelFile.TryParse(text.ToJsonString(), 7, out var map, out var error), error);
        Assert.Equal((9, 9), (map!.width, map.height));
    }

    [Fact]
    public void AMissingFileIsRefusedWithItsResourcePath()
    {
        // A null text means that no file was found. The number 57 has to appear twice, as the
        // level and within the resource path.
        Assert.False(LevelFile.TryParse(null, 57, out var map, out var error));
        Assert.Null(map);
        Assert.Equal("level 57: the level file 'maps/map57' is missing", error);
    }

    /// <summary>
    /// The field is named by its JSON path, down to the index in a list: x of the first box is
    /// $.objBoxes[0].x.
    /// </summary>
    [Theory]
    [InlineData("""{"move":"many"}""", "level 7: malformed JSON at field $.move")]
    [InlineData("""{"targets":{"type":1}}""", "level 7: malformed JSON at field $.targets")]
    [InlineData("""{"objBoxes":[{"kind":0,"type":1,"x":"left","y":0}]}""", "level 7: malformed JSON at field $.objBoxes[0].x")]
    public void AFieldOfTheWrongTypeIsNamed(string changes, string expected)
    {
        Assert.False(LevelFile.TryParse(Fixture(changes), 7, out var map, out var error));
        Assert.Null(map);
        // Only the start is compared, which leaves the wording after the field path free.
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void TextThatIsNotJsonIsRefused()
    {
        // The text breaks off after a comma, so there is no single field to blame and only the
        // general part of the message is expected.
        Assert.False(LevelFile.TryParse("{\"width\":3,", 7, out _, out var error));
        Assert.StartsWith("level 7: malformed JSON", error);
    }

    /// <summary>
    /// Each row changes only the keys its rule needs and leaves the rest of Good as it is.
    /// Positions in the messages are (x, y) with y counted from the bottom, while boradData runs
    /// from the top. In [-2,0,0,-3,0,0,0,0,0] entry 0 is the marker at (0, 2) and entry 3 is the
    /// closed cell (0, 1) right below it, so the marker has no playable cell to feed.
    /// </summary>
    [Theory]
    // size and moves
    [InlineData("""{"width":10}""", "width 10 is outside 1..9")]
    [InlineData("""{"height":12}""", "height 12 is outside 1..11")]
    [InlineData("""{"move":0}""", "move 0 must be at least 1")]
    [InlineData("""{"difficulty":3}""", "difficulty 3 is not 0, 1 or 2")]
    // cells and outline
    [InlineData("""{"boradData":null}""", "boradData is missing")]
    [InlineData("""{"boradData":[0,0,0,0,0,0,0,0]}""", "boradData has 8 entries, expected 9 (width x height)")]
    [InlineData("""{"boradData":[0,0,0,0,0,0,0,0,-4]}""", "boradData[8] = -4 at (2, 0) is not a cell kind")]
    [InlineData("""{"groundData":[0,0,0]}""", "groundData has 3 entries, expected 16")]
    [InlineData("""{"boradData":[-1,0,0,0,0,0,0,0,0]}""", "the cell (0, 1) lies under gaps that no piece reaches from above")]
    [InlineData("""{"boradData":[-2,0,0,-3,0,0,0,0,0]}""", "the spawn marker at (0, 2) is not right above a playable cell")]
    [InlineData("""{"boradData":[0,0,0,0,0,0,-2,0,0]}""", "the spawn marker at (0, 0) is in the bottom row")]
    [InlineData("""{"boradData":[-3,-3,-3,0,0,0,0,0,0]}""", "boradData has no spawn cell")]
    // goals and spawn weights
    [InlineData("""{"targets":[]}""", "targets is empty")]
    [InlineData("""{"targets":[{"type":1,"num":1},{"type":2,"num":1},{"type":3,"num":1},{"type":4,"num":1},{"type":6,"num":1}]}""", "targets has 5 goals, at most 4")]
    [InlineData("""{"targets":[{"type":54,"num":1}]}""", "targets[0] goal code 54 is unknown")]
    [InlineData("""{"targets":[{"type":39,"num":1}]}""", "targets[0] goal code 39 is counted by nothing")]
    [InlineData("""{"targets":[{"type":2,"num":0}]}""", "targets[0] num 0 must be at least 1")]
    [InlineData("""{"targets":[{"type":17,"num":0},{"type":1,"num":5}]}""", "targets[1] comes after the coin goal and is never checked")]
    [InlineData("""{"creators":[{"k":1,"v":3},{"k":7,"v":1}]}""", "creators need at least two colours")]
    [InlineData("""{"creators":[{"k":1,"v":3},{"k":2,"v":0},{"k":6,"v":1}]}""", "creators need at least two colours")]
    [InlineData("""{"creators":[{"k":1,"v":3},{"k":2,"v":3},{"k":13,"v":1}]}""", "creators[2] k 13 is not a spawn type")]
    // objects
    [InlineData("""{"objObstacles":[{"kind":0,"type":1,"level":1,"x":0,"y":0},{"kind":0,"type":1,"level":1,"x":3,"y":2}]}""", "level 7: objObstacles[1] at (3, 2) is off the 3 x 3 board")]
    [InlineData("""{"objBoxes":[{"kind":0,"type":1,"x":1,"y":-1}]}""", "objBoxes[0] at (1, -1) is off the 3 x 3 board")]
    [InlineData("""{"boradData":[0,0,0,0,-3,0,0,0,0],"objBoxes":[{"kind":0,"type":1,"x":1,"y":1}]}""", "objBoxes[0] at (1, 1), which is a closed cell, not a playable cell")]
    [InlineData("""{"objBoxes":[{"kind":0,"type":1,"x":1,"y":1},{"kind":0,"type":2,"x":1,"y":1}]}""", "objBoxes[1] shares a cell with objBoxes[0] at (1, 1)")]
    [InlineData("""{"objBoxes":[{"kind":0,"type":8,"x":1,"y":1}]}""", "objBoxes[0] kind 0 type 8 creates nothing")]
    [InlineData("""{"objBoxes":[{"kind":13,"x":1,"y":1}]}""", "objBoxes[0] kind 13 is not a piece kind")]
    [InlineData("""{"objObstacles":[{"kind":2,"level":1,"x":1,"y":1}],"objBoxes":[{"kind":0,"type":1,"x":1,"y":1}]}""", "objBoxes[0] at (1, 1) stands on objObstacles[0]")]
    [InlineData("""{"objObstacles":[{"kind":11,"type":1,"x":1,"y":1}]}""", "objObstacles[0] kind 11 (popcorn bag) is made during play only")]
    [InlineData("""{"objObstacles":[{"kind":3,"type":2,"level":1,"specified":"3","x":1,"y":1}]}""", "objObstacles[0] covers (3, 1) is off the 3 x 3 board")]
    [InlineData("""{"objObstacles":[{"kind":3,"type":2,"level":1,"specified":"","x":0,"y":1}]}""", "objObstacles[0] ruler length '' is not a number of at least 2")]
    [InlineData("""{"objObstacles":[{"kind":7,"type":1,"level":3,"specified":"6","x":0,"y":1}]}""", "objObstacles[0] covers (-1, 1) is off the 3 x 3 board")]
    [InlineData("""{"objObstacles":[{"kind":7,"type":2,"level":4,"specified":"6","x":0,"y":1},{"kind":2,"level":1,"x":1,"y":1}]}""", "objObstacles[1] shares a cell with objObstacles[0] at (1, 1)")]
    [InlineData("""{"objBigObstacles":[{"kind":0,"x":0,"y":2},{"kind":3,"x":1,"y":1}]}""", "objBigObstacles[1] overlaps objBigObstacles[0] at (1, 1)")]
    [InlineData("""{"objObstacles":[{"kind":0,"type":1,"level":1,"x":2,"y":0}],"objBigObstacles":[{"kind":0,"x":1,"y":1}]}""", "objBigObstacles[0] overlaps objObstacles[0] at (2, 0)")]
    [InlineData("""{"objBigObstacles":[{"kind":6,"type":1,"x":0,"y":1}]}""", "objBigObstacles[0] covers (0, -1) is off the 3 x 3 board")]
    [InlineData("""{"objBigObstacles":[{"kind":13,"x":0,"y":2}]}""", "objBigObstacles[0] kind 13 is not a big obstacle kind")]
    [InlineData("""{"objFloor":[{"kind":0,"level":1,"x":0,"y":0},{"kind":2,"level":2,"x":0,"y":0}]}""", "objFloor[1] shares a cell with objFloor[0] at (0, 0)")]
    [InlineData("""{"objCage":[{"kind":0,"level":3,"x":0,"y":0}]}""", "objCage[0] cage level 3 is not 1 or 2")]
    [InlineData("""{"objObstacles":[{"kind":0,"type":1,"level":1,"x":0,"y":0}],"objCage":[{"kind":0,"level":1,"x":0,"y":0}]}""", "objCage[0] at (0, 0) cages objObstacles[0], not a piece")]
    [InlineData("""{"objCage":[{"kind":1,"level":1,"x":0,"y":0}]}""", "objCage[0] at (0, 0) is a macaroon arrow without a macaroon path cell")]
    [InlineData("""{"objRubber":[{"kind":0,"x":1,"y":1},{"kind":0,"x":1,"y":1}]}""", "objRubber[1] at (1, 1) repeats objRubber[0]")]
    [InlineData("""{"objRubber":[{"kind":1,"level":1,"specified":"RED:12:3","x":0,"y":2}]}""", "objRubber[0] window 'RED:12:3' needs four fields")]
    [InlineData("""{"objRubber":[{"kind":1,"level":1,"specified":"ORANGE:12:3:2","x":0,"y":2}]}""", "objRubber[0] window colour 'ORANGE' is not one of")]
    [InlineData("""{"objTp":[{"type":2,"x":0,"y":3}]}""", "objTp[0] at (0, 3) is off the 3 x 3 board")]
    [InlineData("""{"objSetup":[{"kind":3,"specified":"2","x":1,"y":1}]}""", "objSetup[0] at (1, 1) is not a spawn cell")]
    [InlineData("""{"objSetup":[{"kind":3,"specified":"two","x":1,"y":2}]}""", "objSetup[0] quota 'two' is not a number")]
    [InlineData("""{"objSetup":[{"kind":18,"x":1,"y":2}]}""", "objSetup[0] kind 18 is not a spawner kind")]
    // numbers beyond what a board holds, and texts given as null
    [InlineData("""{"move":1000}""", "move 1000 is above 999")]
    [InlineData("""{"targets":[{"type":1,"num":2147483647}]}""", "targets[0] num 2147483647 is above 9999")]
    [InlineData("""{"creators":[{"k":1,"v":100000000},{"k":2,"v":1}]}""", "creators[0] v 100000000 is above 1000")]
    [InlineData("""{"objObstacles":[{"kind":3,"type":2,"level":1,"specified":"2147483647","x":0,"y":1}]}""", "objObstacles[0] ruler length 2147483647 is longer than the tallest board (11)")]
    [InlineData("""{"objObstacles":[{"kind":8,"type":3,"level":1,"specified":"100000000","x":0,"y":0}]}""", "objObstacles[0] ruler length 100000000 is longer than the tallest board (11)")]
    [InlineData("""{"objObstacles":[{"kind":7,"type":1,"level":1,"specified":"-5","x":0,"y":0}]}""", "objObstacles[0] missile count -5 is outside 0..9999")]
    [InlineData("""{"objObstacles":[{"kind":7,"type":1,"level":1,"specified":null,"x":0,"y":0}]}""", "objObstacles[0] specified is null")]
    [InlineData("""{"objBigObstacles":[{"kind":6,"type":1,"specified":null,"x":0,"y":2}]}""", "objBigObstacles[0] specified is null")]
    [InlineData("""{"objBoxes":[{"kind":9,"specified":null,"x":1,"y":1}]}""", "objBoxes[0] specified is null")]
    [InlineData("""{"objBoxes":[{"kind":9,"specified":"99999","x":1,"y":1}]}""", "objBoxes[0] props bag type 99999 is outside 0..9999")]
    [InlineData("""{"objRubber":[{"kind":1,"level":1,"specified":null,"x":0,"y":2}]}""", "objRubber[0] specified is null")]
    [InlineData("""{"objRubber":[{"kind":1,"level":1,"specified":"RED:12:3:100000000","x":0,"y":2}]}""", "objRubber[0] window 'RED:12:3:100000000' field 4 is above 11")]
    [InlineData("""{"objRubber":[{"kind":1,"level":1,"specified":"RED:12:10:1","x":0,"y":2}]}""", "objRubber[0] window 'RED:12:10:1' field 3 is above 9")]
    [InlineData("""{"objSetup":[{"kind":3,"specified":null,"x":1,"y":2}]}""", "objSetup[0] specified is null")]
    [InlineData("""{"objSetup":[{"kind":3,"specified":"2147483647","x":1,"y":2}]}""", "objSetup[0] quota 2147483647 is outside -1..9999")]
    [InlineData("""{"objFloor":[{"kind":2,"specified":null,"x":1,"y":2}]}""", "objFloor[0] specified is null")]
    public void ABrokenRecordIsRefusedNamingTheLevelAndTheField(string changes, string expected)
    {
        // Several rows depend on how far an object reaches. A ruler of type 2 and length 3 at (1,
        // 1) runs right over (2, 1) to (3, 1), one column past a board 3 wide. The big obstacle of
        // kind 0 at (0, 2) reaches right and down to (1, 1), where it meets the one of kind 3. For
        // the spawn weights, codes 6 and 7 do not count as colours, and neither does colour 2 with
        // a weight of 0.
        Assert.False(LevelFile.TryParse(Fixture(changes), 7, out var map, out var error));

        Assert.Null(map);
        // The prefix is checked separately because the expected texts may leave it out.
        Assert.StartsWith("level 7: ", error);
        // The rows with 2147483647 hold the largest int: it still reads as a valid number, so only
        // a range check can refuse it.
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// These are near misses of the refusals above. The marker at (0, 2) has the playable cell (0,
    /// 1) right below it, which makes that cell a spawn cell and a valid place for a spawner. The
    /// gap at (0, 1) has playable cells above and below it. The closed cell at (0, 2) cuts off (0,
    /// 1) from above, but its neighbours can still feed it.
    /// </summary>
    [Theory]
    // a spawner under a marker, gaps crossed between two playable cells, a closed cell fed from the side
    [InlineData("""{"boradData":[-2,0,0,0,0,0,0,0,0],"objSetup":[{"kind":1,"x":0,"y":1},{"kind":0,"specified":"0","x":2,"y":2}]}""")]
    [InlineData("""{"boradData":[0,0,0,-1,0,0,0,0,0]}""")]
    [InlineData("""{"boradData":[-3,0,0,0,0,0,0,0,0]}""")]
    // the companion entries of a ruler build nothing and may sit anywhere on the board
    [InlineData("""{"objObstacles":[{"kind":3,"type":2,"level":1,"specified":"3","x":0,"y":1},{"kind":3,"type":2,"level":2,"x":1,"y":1}]}""")]
    [InlineData("""{"objBigObstacles":[{"kind":6,"type":2,"specified":"213","x":0,"y":2}]}""")]
    [InlineData("""{"targets":[{"type":1,"num":5},{"type":17,"num":0}],"objBoxes":[{"kind":0,"type":7,"level":1,"x":1,"y":1}]}""")]
    [InlineData("""{"objRubber":[{"kind":0,"x":1,"y":1},{"kind":2,"x":1,"y":1},{"kind":1,"level":2,"specified":"YLW:12:3:2","x":0,"y":2}],"objFloor":[{"kind":0,"level":2,"x":1,"y":1}],"objCage":[{"kind":0,"level":2,"x":1,"y":1}],"objTp":[{"type":2,"x":1,"y":0},{"type":1,"x":1,"y":0}]}""")]
    public void ARecordTheBoardCanBuildPasses(string changes)
    {
        // The coin goal passes with num 0, where other goals need at least 1, because it stands
        // last. The longest row stacks two kinds of rubber, a floor and a cage on (1, 1):
        // different layers may share a cell, while the same kind of rubber twice is refused.
        Assert.True(LevelFile.TryParse(Fixture(changes), 7, out var map, out var error), error);
        Assert.NotNull(map);
    }

    [Fact]
    public void ANullRecordIsRefused()
    {
        // Calling the validator without any text reaches its own null check; the level number is
        // passed in because a missing record cannot supply one.
        Assert.False(MapValidator.Validate(null, 3, out var error));
        Assert.Equal("level 3: the level file holds no record", error);
    }
}
