/*
 * Checks how the two kinds of ruler, RulerObs and SteelRulerObs, build their body from a length
 * and shorten it after a hit. A ruler keeps its length in m_level; the test lowers that first and
 * then calls DoRuler, which animates the body towards the new length while m_doingRuler is set.
 * The clock moves only through host.Step, so the steps bracket the animation's length.
 */
using System.Numerics;
using Cascade.Game.Board.Pieces;
using static Cascade.Game.Tests.Blockers.BlockerBoards;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

/// <summary>
/// The specified string gives the length, and the map's type gives the direction in which the ruler
/// lies.
/// </summary>
public sealed class RulerTests
{
    /// <summary>
    /// Head and end take one cell each, so the body has length - 2 segments of 130: a length of 6
    /// gives 4 segments and 520, and a length of 2 gives an empty body of width 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 0)]
    [InlineData(3, 130f, 1)]
    [InlineData(4, 260f, 2)]
    [InlineData(6, 520f, 4)]
    public void ARulersBodyHoldsOneSegmentPerCellBetweenItsHeadAndEnd(int length, float width, int segments)
    {
        using var host = new GameTestHost();
        var ruler = Obstacle<RulerObs>(host, Obj(3, 0, 3, type: 2, level: 1, specified: length.ToString()), width: 7);

        Assert.Equal((3, 2, length, 0, 3), (ruler.m_kind, ruler.m_type, ruler.m_level, ruler.m_row, ruler.m_col));
        Assert.Equal(new Vector2(width, 130), ruler.m_bodyObj!.Size);
        Assert.Equal(segments, ruler.m_bodyObj.ChildCount);
    }

    /// <summary>
    /// The segment count follows the same length - 2 rule, but at 100 each: a length of 5 gives 3
    /// segments and 300. The height starts at 130, as on the plain ruler.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 0)]
    [InlineData(3, 100f, 1)]
    [InlineData(4, 200f, 2)]
    [InlineData(5, 300f, 3)]
    public void ASteelRulersSegmentsAreAHundredWide(int length, float width, int segments)
    {
        using var host = new GameTestHost();
        var ruler = Obstacle<SteelRulerObs>(host, Obj(8, 0, 3, type: 2, level: 1, specified: length.ToString()), width: 7);

        Assert.Equal((8, length), (ruler.m_kind, ruler.m_level));
        Assert.Equal(new Vector2(width, 130), ruler.m_bodyObj!.Size);
        Assert.Equal(segments, ruler.m_bodyObj.ChildCount);
    }

    [Fact]
    public void ARulerOfFourHitOnceShrinksToOneSegmentOfBody130()
    {
        using var host = new GameTestHost();
        var ruler = Obstacle<RulerObs>(host, Obj(3, 0, 3, type: 2, level: 1, specified: "4"), width: 7);

        // DoRuler works from m_level, so the new length has to be set before the call.
        ruler.m_level = 3;
        ruler.DoRuler();
        Assert.True(ruler.m_doingRuler);
        host.Step(0.1f);
        var midway = ruler.m_bodyObj!.Size.X;
        host.Step(0.2f);

        // At 0.1 s the width must lie strictly between the old 260 and the new 130, which shows
        // that it slides rather than jumps.
        Assert.InRange(midway, 131f, 259f);
        Assert.Equal(new Vector2(130, 130), ruler.m_bodyObj.Size);
        Assert.Equal(1, ruler.m_bodyObj.ChildCount);
        Assert.False(ruler.m_doingRuler);
    }

    /// <summary>
    /// Going from 5 to 4 leaves 2 segments and a width of 260. Had the call at 0.1 s taken off
    /// another segment, only 1 would remain.
    /// </summary>
    [Fact]
    public void ASecondShrinkWhileOneRunsIsIgnored()
    {
        using var host = new GameTestHost();
        var ruler = Obstacle<RulerObs>(host, Obj(3, 0, 3, type: 2, level: 1, specified: "5"), width: 7);

        ruler.m_level = 4;
        ruler.DoRuler();
        host.Step(0.1f);
        ruler.DoRuler();
        host.Step(0.4f);

        Assert.Equal(2, ruler.m_bodyObj!.ChildCount);
        Assert.Equal(260f, ruler.m_bodyObj.Size.X, 2);
    }

    [Fact]
    public void ASteelRulerShrinksToItsOwnWidthsAndHeight()
    {
        using var host = new GameTestHost();
        var ruler = Obstacle<SteelRulerObs>(host, Obj(8, 0, 3, type: 2, level: 1, specified: "4"), width: 7);

        ruler.m_level = 3;
        ruler.DoRuler();
        // The shrink still runs at 0.24 s and is over by 0.29 s. Besides the width, the height
        // changes, from 130 to 85.
        host.Step(0.24f);
        Assert.True(ruler.m_doingRuler);
        host.Step(0.05f);

        Assert.Equal(new Vector2(100, 85), ruler.m_bodyObj!.Size);
        Assert.Equal(1, ruler.m_bodyObj.ChildCount);
        Assert.False(ruler.m_doingRuler);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void ASteelRulerLyingUpOrDownGetsItsOtherHead(int direction, bool other)
    {
        using var host = new GameTestHost();
        // The start cell goes with the direction, to leave room on the board for a ruler three
        // cells long.
        var (x, y) = direction switch { 1 => (3, 2), 2 => (0, 2), 3 => (2, 0), _ => (2, 3) };
        var ruler = Obstacle<SteelRulerObs>(host, Obj(8, x, y, type: direction, level: 1, specified: "3"));

        var head = ruler.m_headObj!.Get<Cascade.Engine.Image>()!.Sprite!.Path;

        Assert.Equal(other ? "element/SteelRuler_head2" : "element/SteelRuler_head", head);
    }
}
