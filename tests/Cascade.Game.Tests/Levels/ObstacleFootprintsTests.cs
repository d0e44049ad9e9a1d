using Cascade.Game.Core.Levels;

namespace Cascade.Game.Tests.Levels;

public sealed class ObstacleFootprintsTests
{
    private static ObjElement Entry(int kind, int type, int level, int x, int y, string specified = "") =>
        new() { kind = kind, type = type, level = level, x = x, y = y, specified = specified };

    private static string Cells(IReadOnlyList<BroadCeil> cells) => string.Join(" ", cells);

    [Theory]
    [InlineData(0, "(3, 5) (4, 5) (3, 4) (4, 4)")] // book cabinet: the anchor is the top-left cell
    [InlineData(9, "(3, 5) (4, 5) (3, 4) (4, 4)")]
    [InlineData(6, "(3, 5) (4, 5) (5, 5) (3, 4) (4, 4) (5, 4) (3, 3) (4, 3) (5, 3)")] // lamp: rows c - 2 .. c
    [InlineData(11, "(3, 5) (4, 5) (5, 5) (3, 4) (4, 4) (5, 4)")] // alien: 3 x 2
    [InlineData(12, "(3, 5) (4, 5) (5, 5) (3, 4) (4, 4) (5, 4) (3, 3) (4, 3) (5, 3)")]
    [InlineData(13, "")]
    public void BigObstaclesCoverTheirBlockBelowAndRightOfTheAnchor(int kind, string expected)
    {
        Assert.Equal(expected, Cells(ObstacleFootprints.BigCells(Entry(kind, 0, 0, 3, 5))));
    }

    [Theory]
    [InlineData(3, 2, 1, "3", 1, 4, "(1, 4) (2, 4) (3, 4)")] // ruler to the right of its anchor
    [InlineData(3, 1, 1, "3", 3, 4, "(3, 4) (2, 4) (1, 4)")] // ruler to the left
    [InlineData(8, 3, 1, "2", 5, 1, "(5, 1) (5, 2)")] // steel ruler upwards
    [InlineData(8, 4, 1, "4", 5, 6, "(5, 6) (5, 5) (5, 4) (5, 3)")] // downwards
    [InlineData(3, 2, 2, "3", 1, 4, "")] // an entry of level 2 builds nothing
    [InlineData(3, 2, 1, "", 1, 4, "")] // a ruler without a length is stored in no cell
    [InlineData(7, 3, 3, "6", 4, 2, "(4, 2) (3, 2)")] // missile: level 3 takes the cell to the left
    [InlineData(7, 3, 1, "6", 4, 2, "(4, 2) (4, 3)")]
    [InlineData(7, 3, 2, "6", 4, 2, "(4, 2) (4, 1)")]
    [InlineData(7, 3, 4, "6", 4, 2, "(4, 2) (5, 2)")]
    [InlineData(7, 3, 5, "6", 4, 2, "(4, 2)")] // any other level: only its cell
    [InlineData(5, 1, 0, "", 2, 2, "(2, 2)")] // a cupboard ground cell holds a cup
    [InlineData(0, 1, 1, "", 2, 2, "(2, 2)")]
    [InlineData(11, 2, 2, "", 2, 2, "")] // popcorn bags never come from a level file
    public void SmallObstaclesCoverTheirCellOrTheirLine(int kind, int type, int level, string specified, int x, int y, string expected)
    {
        Assert.Equal(expected, Cells(ObstacleFootprints.SmallCells(Entry(kind, type, level, x, y, specified))));
    }

    [Fact]
    public void EveryBigKindHasASize()
    {
        for (var kind = 0; kind <= 12; kind++)
        {
            Assert.True(ObstacleFootprints.TryGetBigSize(kind, out var w, out var h));
            Assert.Equal(kind is 6 or 12 ? (3, 3) : kind == 11 ? (3, 2) : (2, 2), (w, h));
        }

        Assert.False(ObstacleFootprints.TryGetBigSize(13, out _, out _));
        Assert.False(ObstacleFootprints.TryGetBigSize(-1, out _, out _));
    }
}
