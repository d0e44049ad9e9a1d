/*
 * Checks the tutorial assets against the levels they teach. The guide files must match
 * TeachingLevels, their points must lie on playable cells, and the first move shown on levels 1 to
 * 5 must form the shape its level teaches. Guides are parsed with GuideConfig and maps come from
 * ShippedLevelsTests.Load, so a broken map fails these tests as well. A new tutorial needs both
 * its file and its number in TeachingLevels.
 */
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Tests.Levels;

public sealed class TutorialAssetsTests
{
    // Levels 1-5 teach the specials, 8, 14, 17 and 19 the in-level boosters, the rest the first level of a blocker.
    private static readonly int[] TeachingLevels = [1, 2, 3, 4, 5, 6, 8, 11, 14, 16, 17, 19, 21, 25, 26, 31, 36, 41, 46, 51];

    public static TheoryData<int> TutorialLevels => new(TeachingLevels);

    [Fact]
    public void TheTutorialAssetsAreExactlyTheTeachingLevels()
    {
        // The number is what follows "level" in the name, so level12 gives 12; a name with
        // anything but a number there throws and fails the test.
        var files = Directory.GetFiles(Path.Combine(Paths.Assets, "guide"), "level*")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["level".Length..]))
            .Order();

        // The files are sorted by number, so TeachingLevels must stay in ascending order for this
        // comparison to hold.
        Assert.Equal(TeachingLevels, files);
    }

    [Theory]
    [MemberData(nameof(TutorialLevels))]
    public void TutorialParsesAndPointsAtPlayableCellsOfItsLevel(int level)
    {
        var guide = GuideConfig.Parse(Resources.LoadText(GuideConfig.AssetPath(level))!);
        var map = ShippedLevelsTests.Load(level);

        Assert.Equal(level, guide.level);
        Assert.NotEmpty(guide.stepList);
        foreach (var step in guide.stepList)
        {
            Assert.False(string.IsNullOrWhiteSpace(step.guideText));
            Assert.InRange((int)step.direction, 1, 5);
            Assert.NotEqual(HandDirection.Up, step.direction); // the hand has no animation for it
            foreach (var point in step.showPoints.Concat(step.swapPoints))
            {
                var (x, y) = ((int)point.X, (int)point.Y);
                Assert.InRange(x, 0, map.width - 1);
                Assert.InRange(y, 0, map.height - 1);
                // Guide points count y from the bottom row, while the board string starts with the
                // top row. On a board 9 wide and 11 high, point (2, 10) is index 2 and point (2,
                // 0) is index 92.
                Assert.Equal(MapValidator.Playable, map.boradData![x + (map.width * (map.height - 1 - y))]);
            }

            // A step that waits for a move or a tap must mark the cells to touch; otherwise a tap must end it.
            Assert.True(step.isShowTap || step.swapPoints.Count > 0 || IsBoosterStep(level, step, guide),
                $"level {level}: step '{step.guideText}' can only be skipped");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheFirstMoveShownMatchesWithThePiecesTheLevelPlaces(int level)
    {
        var map = ShippedLevelsTests.Load(level);
        var step = GuideConfig.Parse(Resources.LoadText(GuideConfig.AssetPath(level))!).stepList[0];
        // ToDictionary throws if two coloured pieces share a cell, so a doubled entry fails here.
        var colours = map.objBoxes.Where(b => b.kind == 0 && b.type <= 5).ToDictionary(b => (b.x, b.y), b => b.type);
        var from = ((int)step.swapPoints[0].X, (int)step.swapPoints[0].Y);
        var to = ((int)step.swapPoints[1].X, (int)step.swapPoints[1].Y);

        Assert.Equal(1, Math.Abs(from.Item1 - to.Item1) + Math.Abs(from.Item2 - to.Item2));
        // The indexer throws when no coloured piece stands on the start cell. Only the moved piece
        // is placed: the one it pushes away isn't put back on the start cell, which therefore ends
        // a run.
        var colour = colours[from];
        colours.Remove(from);
        colours[to] = colour;

        // Counts the moved piece once and then walks both ways from its new cell, so two matches
        // on one side and one on the other give 4. A cell without a coloured piece reads as 0 and
        // stops the walk.
        int Run(int dx, int dy)
        {
            var n = 1;
            for (var s = 1; colours.GetValueOrDefault((to.Item1 + (dx * s), to.Item2 + (dy * s))) == colour; s++)
            {
                n++;
            }

            for (var s = 1; colours.GetValueOrDefault((to.Item1 - (dx * s), to.Item2 - (dy * s))) == colour; s++)
            {
                n++;
            }

            return n;
        }

        // Tries the four 2 x 2 blocks that have the target cell as a corner; the other three cells
        // must all have its colour.
        var square = new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) }.Any(d =>
            colours.GetValueOrDefault((to.Item1 + d.Item1, to.Item2)) == colour
            && colours.GetValueOrDefault((to.Item1, to.Item2 + d.Item2)) == colour
            && colours.GetValueOrDefault((to.Item1 + d.Item1, to.Item2 + d.Item2)) == colour);
        // Both runs include the moved piece, so three across and three up on level 4 are five
        // pieces, not six.
        var (across, up) = (Run(1, 0), Run(0, 1));

        // Level 1 a plain three, 2 a line of four, 3 a line of five, 4 an L of three and three, 5 a square.
        var expected = level switch
        {
            1 => across == 3 && up < 3,
            2 => across == 4 && up < 3,
            3 => across == 5 && up < 3,
            4 => across == 3 && up == 3,
            _ => square && across < 3 && up < 3,
        };
        Assert.True(expected, $"level {level}: the shown move makes a run of {across} across, {up} up, square {square}");
    }

    [Theory]
    [InlineData(8)]
    [InlineData(14)]
    [InlineData(17)]
    public void BoosterTutorialsMarkTheCellToUseTheBoosterOn(int level)
    {
        var guide = GuideConfig.Parse(Resources.LoadText(GuideConfig.AssetPath(level))!);

        Assert.Equal(2, guide.stepList.Count);
        Assert.Empty(guide.stepList[0].swapPoints);
        Assert.Single(guide.stepList[1].swapPoints);
    }

    /// <summary>
    /// Excuses the opening step of a booster level from marking a cell, since the cell for the
    /// booster comes in the second step.
    /// </summary>
    private static bool IsBoosterStep(int level, GuideStep step, GuideConfig guide) =>
        level is 8 or 14 or 17 or 19 && guide.stepList.IndexOf(step) == 0;
}
