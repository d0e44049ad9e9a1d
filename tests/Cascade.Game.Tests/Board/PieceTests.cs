/*
 * Checks a single piece: how it falls along its path, which picture it shows for a type, and how
 * it answers press and drag. Tests of falling and looks build a lone piece from the board's
 * template through NewPiece, while the drag and press tests start a small board, because a swap
 * needs neighbours. Game time moves on only through the host's Step and Frame calls, so a check
 * made between two steps sees the piece in the middle of its motion. The host is created before
 * the piece or board in those tests and disposed at their end.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Board;

public sealed class PieceTests
{
    /// <summary>
    /// The bound itself does not count: 10 gives no direction, 10.01 does. Positive y is up, and on
    /// a tie the sign of dy decides, so (12, 12) is Up and (-12, -12) is Down.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, null)]
    [InlineData(0f, -10f, null)]
    [InlineData(10.01f, 0f, Direction.Right)]
    [InlineData(-10.01f, 3f, Direction.Left)]
    [InlineData(2f, 10.01f, Direction.Up)]
    [InlineData(0f, -10.01f, Direction.Down)]
    [InlineData(12f, 12f, Direction.Up)]
    [InlineData(-12f, -12f, Direction.Down)]
    public void ADragCountsOnceOneAxisStrictlyExceedsTenBoardUnitsAndATieIsVertical(float dx, float dy, Direction? expected)
    {
        Assert.Equal(expected, Element.DragDirection(dx, dy));
    }

    /// <summary>
    /// Steps are flat x, y pairs in cells, followed by the expected seconds. Zero steps take time
    /// too: the third path goes nowhere yet lasts 0.306 s, and the last one covers the same two
    /// cells as [0, -2] but needs 0.38 s instead of 0.28 s because of the pause between its steps.
    /// </summary>
    public static TheoryData<float[], float> Paths() => new()
    {
        { [0, -1, 0, -1, 0, -1], 0.344f },
        { [0, -1, 1, -1], 0.304f },
        { [0, 0, 0, 0, 0, 0], 0.306f },
        { [0, -2], 0.28f },
        { [0, -1, 0, 0, 0, -1], 0.38f },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void AFallPathMergesVerticalStepsAndReturnsItsLengthWithoutTheBounce(float[] steps, float seconds)
    {
        using var host = new GameTestHost();
        var piece = NewPiece();
        piece.arrayOfPoint.AddRange(steps.Chunk(2).Select(s => new Vector2(s[0], s[1])));

        var t = piece.Move();

        Assert.Equal(seconds, t, 4);
        Assert.True(piece.m_falling);
        Assert.True(piece.m_hasFalled);
        // Move takes the whole path over at once: the list is already empty while the fall is
        // still to play.
        Assert.Empty(piece.arrayOfPoint);
        // The returned time leaves out the bounce, so another 0.35 s must pass before m_falling
        // can be expected to clear.
        host.Step(t + 0.35f);
        Assert.False(piece.m_falling);
        // A cell is 80 units wide and high, and the piece starts at the origin, so it ends at the
        // sum of its steps. The path [0, -1, 1, -1] ends at x 80 and y -160.
        var down = steps.Chunk(2).Sum(s => s[1]) * 80f;
        var right = steps.Chunk(2).Sum(s => s[0]) * 80f;
        Assert.Equal(right, piece.Node.LocalPosition.X, 2);
        Assert.Equal(down, piece.Node.LocalPosition.Y, 2);
    }

    /// <summary>
    /// With no steps, Move has to return before it sets a flag or makes a tween; otherwise the
    /// piece would count as falling with nothing to end the fall.
    /// </summary>
    [Fact]
    public void AnEmptyPathReturnsZeroAndChangesNothing()
    {
        using var host = new GameTestHost();
        var piece = NewPiece();

        Assert.Equal(0f, piece.Move());
        Assert.False(piece.m_falling);
        Assert.False(piece.m_hasFalled);
        Assert.Null(piece.m_moveTween);
    }

    [Fact]
    public void ASpawnedPieceAppearsWhenItsFirstRealStepStarts()
    {
        using var host = new GameTestHost();
        var piece = NewPiece();
        // The piece starts inactive and transparent, and the leading zero step holds it back
        // before the real step down.
        piece.Node.SetActive(false);
        piece.Node.Get<CanvasGroup>()!.Alpha = 0;
        piece.arrayOfPoint.AddRange([Vector2.Zero, new Vector2(0, -1)]);

        piece.Move();
        // Three zero steps last 0.306 s in the path table, about 0.102 s each. So 0.05 s is still
        // inside the wait and 0.15 s is past it.
        host.Step(0.05f);
        var early = piece.Node.ActiveSelf;
        host.Step(0.1f);

        Assert.False(early);
        Assert.True(piece.Node.ActiveSelf);
        host.Step(0.3f);
        Assert.Equal(1f, piece.Node.Get<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void StoppingAFallLeavesThePieceWhereItStands()
    {
        using var host = new GameTestHost();
        var piece = NewPiece();
        // One step of three cells is 240 units long, so a y strictly between -240 and 0 shows that
        // the stop came in mid-fall.
        piece.arrayOfPoint.Add(new Vector2(0, -3));
        piece.Move();
        host.Step(0.1f);

        piece.StopMove();
        var y = piece.Node.LocalPosition.Y;
        // A full second would carry a fall that was still running to its end, so an unchanged y
        // proves that the tween is really gone.
        host.Step(1f);

        Assert.Equal(y, piece.Node.LocalPosition.Y);
        Assert.True(y < 0 && y > -240);
        Assert.Null(piece.m_moveTween);
    }

    /// <summary>
    /// Only the size tells type 2 apart here: 73 units against 80 for types 1 and 5.
    /// </summary>
    [Theory]
    [InlineData(1, "element/1", 80f)]
    [InlineData(2, "element/2", 73f)]
    [InlineData(5, "element/5", 80f)]
    public void PlainPiecesShowTheirColourAndTheYellowIsDrawnSmaller(int colour, string sprite, float size)
    {
        using var host = new GameTestHost();
        var piece = NewPiece();

        piece.InitType(2, 3, colour);

        // The first two arguments are the cell and the third is the colour; a plain piece has kind
        // 0 and keeps its colour in m_type.
        Assert.Equal((2, 3, 0, colour), (piece.m_row, piece.m_col, piece.m_kind, piece.m_type));
        Assert.Equal(sprite, piece.m_texture!.SpritePath);
        Assert.Equal(new Vector2(size, size), piece.m_texture.Node.Size);
    }

    /// <summary>
    /// Codes 6 and 7 are no colours: they turn into kind 1 with types 10 and 17 at level 1. One
    /// piece goes through InitType and the other through InitRandom, so both ways in must translate
    /// the code.
    /// </summary>
    [Fact]
    public void TypesSixAndSevenBecomeThePawItemAndTheCoin()
    {
        using var host = new GameTestHost();
        var paw = NewPiece();
        var coin = NewPiece();

        paw.InitType(0, 0, 6);
        coin.InitRandom(0, 0, 7);

        Assert.Equal((1, 10, 1, "element/Dogclaw"), (paw.m_kind, paw.m_type, paw.m_level, paw.m_texture!.SpritePath));
        Assert.Equal((1, 17, 1, "element/Item_coin"), (coin.m_kind, coin.m_type, coin.m_level, coin.m_texture!.SpritePath));
    }

    [Fact]
    public void AColourOutsideOneToFiveKeepsThePictureAndIsLogged()
    {
        using var host = new GameTestHost();
        var piece = NewPiece();
        piece.InitType(0, 0, 3);

        // A bad colour must not throw: the picture set by InitType stays and the log names the
        // value.
        piece.ChangeType(9);

        Assert.Equal("element/3", piece.m_texture!.SpritePath);
        Assert.True(host.Logged("colour 9 is not 1..5"));
    }

    [Theory]
    [InlineData(SpecialType.Row_Clear, "element/special_1")]
    [InlineData(SpecialType.Fly_Clear, "element/special_5")]
    public void SpecialsShowTheirPictureAt92Units(SpecialType type, string sprite)
    {
        using var host = new GameTestHost();
        var piece = NewPiece();

        // A special has -1 as both kind and type, which keeps it from being taken for a colour;
        // what it does is held in m_specialType alone.
        piece.InitSpecial(1, 1, type);

        Assert.Equal((-1, -1, type), (piece.m_kind, piece.m_type, piece.m_specialType));
        Assert.Equal(sprite, piece.m_texture!.SpritePath);
        Assert.Equal(new Vector2(92, 92), piece.m_texture.Node.Size);
    }

    [Fact]
    public void TheFirstCombineWins()
    {
        using var host = new GameTestHost();
        var piece = NewPiece();

        piece.SetCombine(2, 3);
        // The second call must not move the target, or a piece already on its way to (2, 3) would
        // be sent elsewhere.
        piece.SetCombine(4, 5);

        Assert.True(piece.m_combining);
        Assert.Equal(new Vector2(2, 3), piece.m_combineVec);
    }

    [Fact]
    public void DraggingAPieceAsksForASwapWithItsNeighbourOncePerPress()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(5, 5));
        var piece = board.Element_Arr[2][2]!;
        var home = piece.Node.LocalPosition;
        var at = TestHostCentre(piece);

        host.Host.Press(at);
        host.Frame();
        // The move of 8 units stays under the threshold of 10 and the later one of 30 passes it. A
        // frame runs after each, so the two are judged separately.
        host.Host.MoveTo(at + new Vector2(8, 0));
        host.Frame();
        var beforeThreshold = piece.m_drag;
        host.Host.MoveTo(at + new Vector2(30, 2));
        host.Frame();
        host.Step(0.12f);
        // Measured while the pointer is still down: the swap starts from the drag itself and does
        // not wait for the release.
        var moved = piece.Node.LocalPosition.X - home.X;

        Assert.False(beforeThreshold);
        Assert.True(moved > 20, $"moved {moved}");
        Assert.True(piece.m_drag);
        host.Host.Release(at + new Vector2(30, 2));
        host.Frame();
    }

    [Fact]
    public void ADragTowardsTheEdgeOfTheBoardBouncesBack()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(3, 3));
        // The first index runs along x, so the piece at [0][1] stands at the left edge and a drag
        // to the left has no neighbour to swap with.
        var piece = board.Element_Arr[0][1]!;
        var home = piece.Node.LocalPosition;
        var at = TestHostCentre(piece);

        host.Host.Drag(at, new Vector2(-40, 0));
        // After 0.1 s the piece is caught during its short push outwards, at most 16.5 units; half
        // a second later it must be home again.
        host.Step(0.1f);
        var moved = piece.Node.LocalPosition.X - home.X;
        host.Step(0.5f);

        Assert.InRange(moved, -16.5f, -1f);
        Assert.Equal(home.X, piece.Node.LocalPosition.X, 3);
    }

    [Fact]
    public void APressOnAPlainPieceLightsItAndTheReleaseHidesTheLight()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(3, 3));
        var piece = board.Element_Arr[1][1]!;
        var at = TestHostCentre(piece);

        host.Host.Press(at);
        host.Step(0.2f);
        // The light may not exist before a press, hence the null pattern; after the release the
        // piece still holds it, but its node is inactive.
        var lit = piece.m_currLight is { } light && light.Node.ActiveInHierarchy;
        host.Host.Release(at);
        host.Frame();

        Assert.True(lit);
        Assert.False(piece.m_currLight!.Node.ActiveSelf);
    }

    [Fact]
    public void APieceTakesNoDragWhileTouchIsOff()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(3, 3));
        board.m_touchEnble = false;
        var piece = board.Element_Arr[1][1]!;
        var home = piece.Node.LocalPosition;

        // A drag of 40 units would be well over the threshold, so only the switched-off touch can
        // keep the piece in place.
        host.Host.Drag(TestHostCentre(piece), new Vector2(40, 0));
        host.Step(0.1f);

        Assert.Equal(home, piece.Node.LocalPosition);
        Assert.False(piece.m_drag);
    }

    /// <summary>
    /// Aims at the middle of the picture's node, which gives the point where the pointer goes down.
    /// </summary>
    private static Vector2 TestHostCentre(Element piece) => Cascade.Engine.Testing.TestHost.CenterOf(piece.m_texture!.Node);

    /// <summary>
    /// Makes a piece under a bare root with no board behind it, which is enough for falls and looks
    /// but not for swaps.
    /// </summary>
    private static Element NewPiece()
    {
        var root = new Node("root");
        return BoardTemplates.Piece(root).Get<Element>()!;
    }
}
