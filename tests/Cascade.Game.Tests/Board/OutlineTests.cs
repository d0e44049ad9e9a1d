/*
 * Checks the outline drawn around a region of cells, which has one piece per cell corner and so (w
 * + 1) x (h + 1) of them. MapGround turns a grid of cells into corner codes, and a Ground piece
 * turns its code into a sprite with a mirror or turn. InitGrassData fixes the size and must run
 * before JihuoBorad computes the codes, which can be repeated. Corner rows count from the top
 * while cell rows count from the bottom, a difference the helpers below take into account.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Board;

public sealed class OutlineTests
{
    [Fact]
    public void ALoneCellShowsOneOuterCornerInFourOrientations()
    {
        // The order is top left, top right, bottom left, bottom right. All four codes end in 0,
        // the same sprite, and the tens digit picks the orientation.
        Assert.Equal([10, 0, 30, 40], Codes(1, 1, "."));
    }

    [Fact]
    public void AFullTwoByTwoRegionHasCornersEdgesAndAnInside()
    {
        // Three rows of three corners: the four outer corners, an edge piece between each pair of
        // them, and code 11 in the middle, where all four cells are filled.
        Assert.Equal([10, 7, 2, 67, 11, 57, 32, 37, 40], Codes(2, 2, "..", ".."));
    }

    [Fact]
    public void CarvingEveryCellLeavesNoOutline()
    {
        // Code 8 marks a corner that touches no cell of the region; 3 x 2 cells have 12 such
        // corners.
        Assert.All(Codes(3, 2, "xxx", "xxx"), code => Assert.Equal(8, code));
    }

    [Fact]
    public void AnLShapedRegionTurnsItsInnerCornerAndClosesItsEdges()
    {
        // rows from the top: the top-right cell is carved out
        Assert.Equal([10, 0, 8, 67, 16, 0, 32, 37, 40], Codes(2, 2, ".x", ".."));
    }

    /// <summary>
    /// The position, 1 to 4, says which of the corner's four cells is removed. Code 30 borders a
    /// single cell, so losing it at position 3 leaves 8. Combinations with no replacement, such as
    /// 77 at 2 or the unknown 99, come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 36)]
    [InlineData(11, 2, 26)]
    [InlineData(7, 1, 0)]
    [InlineData(67, 4, 12)]
    [InlineData(77, 2, 77)]
    [InlineData(30, 3, 8)]
    [InlineData(8, 1, 8)]
    [InlineData(99, 1, 99)]
    public void CarvingACellBesideACornerReplacesItsCode(int code, int position, int expected)
    {
        Assert.Equal(expected, MapGround.CarvedCode(code, position));
    }

    /// <summary>
    /// The last digit is the sprite and the tens digit the orientation: 67 shows sprite 7, mirrored
    /// in x and turned by 90. Tens of 1, 2 and 3 mirror x, y or both, 4 to 7 turn, and 8 does
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 0)]
    [InlineData(10, -1, 1, 0)]
    [InlineData(25, 1, -1, 0)]
    [InlineData(36, -1, -1, 0)]
    [InlineData(40, 1, 1, -90)]
    [InlineData(57, -1, 1, -90)]
    [InlineData(67, -1, 1, 90)]
    [InlineData(77, 1, 1, 90)]
    [InlineData(88, 1, 1, 0)]
    public void ACornerCodePicksItsSpriteAndMirrorOrTurn(int code, float sx, float sy, float rotation)
    {
        using var host = new GameTestHost();
        var node = new Node("corner");
        node.Add<Image>();
        var ground = node.Add<Ground>();
        // Nine sprites are needed because the last digit, used as the index, goes up to 8 here.
        ground.groundSps = [.. Enumerable.Range(0, 9).Select(i => Resources.LoadSprite("UI/board/ground_" + i))];
        ground.type = code;

        ground.Init();

        Assert.Equal(new Vector3(sx, sy, 1), node.LocalScale);
        Assert.Equal(rotation, node.Rotation);
        Assert.Equal("UI/board/ground_" + (code % 10), node.Get<Image>()!.SpritePath);
    }

    [Fact]
    public void RedrawingAnOutlineUpdatesTheSamePieces()
    {
        using var host = new GameTestHost();
        var outline = NewOutline();
        outline.InitGrassData(2, 2);
        outline.JihuoBorad(2, 2, Cells(2, 2, "..", ".."));
        var pieces = outline.Node.ChildCount;
        var first = outline.m_grassList[1][1];

        // Carving the top left cell empties the top left corner, so its code at [0][0] turns to 8
        // while the nine pieces stay.
        outline.JihuoBorad(2, 2, Cells(2, 2, "x.", ".."));

        Assert.Equal(9, pieces);
        Assert.Equal(9, outline.Node.ChildCount);
        Assert.Same(first, outline.m_grassList[1][1]);
        // The piece's own type must follow the new data, or a kept piece would go on showing its
        // old sprite.
        Assert.Equal(outline.GroundDataList[1][1], first!.type);
        Assert.Equal(8, outline.GroundDataList[0][0]);
    }

    [Fact]
    public void TheOutlineSizeIsFixedByTheFirstPreparation()
    {
        using var host = new GameTestHost();
        var outline = NewOutline();

        outline.InitGrassData(2, 3);
        // This larger second size is ignored, so the lists keep 3 columns of 4 corners, one more
        // than the 2 x 3 cells each way.
        outline.InitGrassData(5, 5);

        Assert.Equal((2, 3), (outline.m_rowNum, outline.m_colNum));
        Assert.Equal(3, outline.GroundDataList.Length);
        Assert.Equal(4, outline.GroundDataList[0].Length);
    }

    [Fact]
    public void TheBoardOutlineIsDrawnFromTheLevelsCodesOnTheCellCorners()
    {
        using var host = new GameTestHost();
        var map = Rectangle(3, 2);
        // The codes are stored row by row with 4 corners to a row here, so index 5 is the second
        // corner of the second row. Changing it shows that the level's codes are used and not
        // recomputed.
        map.groundData![5] = 8;

        var board = Start(host, map);

        var pieces = board.m_mapGround!.Node.Children.Select(n => n.Get<Ground>()!).ToList();
        Assert.Equal(12, pieces.Count);
        Assert.Equal(map.groundData, pieces.Select(p => p.type));
        // The first piece is the top left corner, 1.5 cells left of the centre and 1 cell above
        // it: -120 and 80.
        Assert.Equal(new Vector3(-120, 80, 0), pieces[0].Node.LocalPosition);
        Assert.Equal(new Vector3(120, -80, 0), pieces[11].Node.LocalPosition);
        Assert.Equal(new Vector2(320, 240), board.m_mapGround.Node.Size);
    }

    [Fact]
    public void JamAndGrassOutlinesAreShownOnlyForLevelsWithJamOrGrass()
    {
        using var host = new GameTestHost();
        var plain = Start(host, Rectangle(3, 3));
        // Read before the second level starts in the same host, so that the values belong to the
        // plain board.
        var (jamShown, grassShown) = (plain.m_jamGround!.Node.ActiveSelf, plain.m_grassGround!.Node.ActiveSelf);
        var map = Rectangle(3, 3);
        // A jam goal is enough to show the jam outline, even though this level has no jam cells.
        map.targets = [new() { type = 14, num = 3 }];

        var jamGoal = Start(host, map);

        Assert.False(jamShown || grassShown);
        Assert.True(jamGoal.m_jamGround!.Node.ActiveSelf);
        Assert.True(jamGoal.m_jamGround.isInit);
        Assert.False(jamGoal.m_grassGround!.Node.ActiveSelf);
    }

    [Fact]
    public void TheJamOutlineFramesTheJamCells()
    {
        using var host = new GameTestHost();
        var map = Rectangle(2, 2);
        // Cell (1, 1), the top right one, stays without jam, which gives the same L shape and
        // codes as the carved region above.
        map.objRubber = [Obj(0, 0, 0), Obj(0, 1, 0), Obj(0, 0, 1)];

        var board = Start(host, map);

        Assert.Equal([10, 0, 8, 67, 16, 0, 32, 37, 40], Flatten(board.m_jamGround!.GroundDataList, 2, 2));
    }

    private static List<int> Codes(int w, int h, params string[] rows)
    {
        using var host = new GameTestHost();
        var outline = NewOutline();
        outline.InitGrassData(w, h);
        outline.JihuoBorad(w, h, Cells(w, h, rows));
        return Flatten(outline.GroundDataList, w, h);
    }

    /// <summary>
    /// The grid is indexed [x][y]; walking y on the outside lists the codes row by row from the
    /// top, as the expected lists are written.
    /// </summary>
    private static List<int> Flatten(int[][] grid, int w, int h) =>
        [.. from y in Enumerable.Range(0, h + 1) from x in Enumerable.Range(0, w + 1) select grid[x][y]];

    // rows from the top; '.' belongs to the region
    private static bool[][] Cells(int w, int h, params string[] rows)
    {
        var cells = GameControl.NewGrid<bool>(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Turns the written row into a cell row counted from the bottom: with h = 2, the
                // first text row lands at y = 1.
                cells[x][h - 1 - y] = rows[y][x] == '.';
            }
        }

        return cells;
    }

    private static MapGround NewOutline()
    {
        var outline = new Node("outline").Add<MapGround>();
        var templates = new Node("templates");
        // The corner template hangs under an inactive node so that it is not itself shown as a
        // piece, and it stays out of the outline's child count.
        templates.SetActive(false);
        outline.m_ground = BoardTemplates.Corner(templates, "UI/board/grass_edge_").Get<Ground>();
        return outline;
    }
}
