/*
 * Places, replaces and deletes objects on a live editor board and inspects the editor's grids,
 * layers and dropdowns afterwards. A test chooses something, through EditorFixture.Choose, Select
 * or one of the editor's own methods, and then calls OnClick with a column and a row counted from
 * the bottom. The object grids use those same coordinates, while BoradData and GroundDataList
 * count rows from the top. Place, Grids and Occupied let one test body cover many categories.
 */
using Cascade.Game.Tools.Editor;

namespace Cascade.Game.Tests.Editor;

public sealed class EditorPlacingTests
{
    /// <summary>
    /// The size choices count down from the largest board: rows are 11 minus the first index and
    /// columns 9 minus the second. Indices 3 and 2 give 8 rows and 7 columns.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 9, 11)]
    [InlineData(3, 2, 7, 8)]
    public void TheSizeChoicesGiveTheBoardsColumnsAndRows(int rowsIndex, int columnsIndex, int width, int height)
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        // dropMapCol picks the number of rows and dropMapRow the number of columns, so pairing
        // them by name would turn the board on its side.
        editor.dropMapCol!.Value = rowsIndex;
        editor.dropMapRow!.Value = columnsIndex;

        editor.JihuoGround();

        Assert.Equal((width, height), (editor.width, editor.height));
        // The board gets one node a cell and one a corner, 99 and 120 for 9 x 11.
        Assert.Equal(width * height, editor.gameRoot!.ChildCount);
        Assert.Equal((width + 1) * (height + 1), editor.mapGround!.Node.ChildCount);
        Assert.True(host.Logged("row : " + width) && host.Logged("col : " + height));
    }

    [Fact]
    public void APaintedCellIsStoredByItsRowFromTheTopAndRedrawsTheOutline()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        EditorFixture.Activate(editor, 9, 11);

        editor.SeletBorad(-2);
        editor.OnClick(0, 0);

        // y 0 is the bottom row, stored at 11 - 1 - 0 = 10, while boardObjArr keeps the clicked
        // coordinates.
        Assert.Equal(-2, editor.BoradData[0, 10]);
        Assert.NotNull(editor.boardObjArr[0, 0]);
        // Corner (0, 11) touches this one cell, so with the cell gone it has none left and gets 8.
        // Once the plain cell is back, it has just its upper right one and the odd sum 11, which
        // gives 30.
        Assert.Equal(8, editor.GroundDataList![0, 11]);

        editor.SeletBorad(0);
        editor.OnClick(0, 0);
        Assert.Equal(0, editor.BoradData[0, 10]);
        Assert.Null(editor.boardObjArr[0, 0]);
        Assert.Equal(30, editor.GroundDataList[0, 11]);
    }

    // first placement, then a second at the same cell; which grids hold an object afterwards
    [Theory]
    [InlineData(ObjectType.BOX, ObjectType.OBSTACLE, "obstacle")]
    [InlineData(ObjectType.BIGOBSTACLE, ObjectType.BOX, "box")]
    [InlineData(ObjectType.OBSTACLE, ObjectType.BIGOBSTACLE, "big")]
    [InlineData(ObjectType.CAGE, ObjectType.PaoPao, "pao")]
    [InlineData(ObjectType.PaoPao, ObjectType.CAGE, "cage")]
    [InlineData(ObjectType.BOX, ObjectType.FLOOR, "box floor")]
    [InlineData(ObjectType.FLOOR, ObjectType.FLOOR, "floor")]
    [InlineData(ObjectType.BOX, ObjectType.RUBBER, "box rubber")]
    [InlineData(ObjectType.ICE, ObjectType.CAGE, "cage ice")]
    [InlineData(ObjectType.GRASS, ObjectType.GRASS, "grass")]
    [InlineData(ObjectType.TP, ObjectType.TP, "tp")]
    [InlineData(ObjectType.SETUP, ObjectType.BOX, "box setup")]
    public void EachLayerReplacesOnlyWhatItsRuleNames(ObjectType first, ObjectType second, string expected)
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        EditorFixture.Activate(editor, 5, 5);

        // Kept for the identity check below, because the names from Occupied cannot tell the first
        // object from a replacement in the same grid.
        var firstObject = Place(editor, first, 2, 2);
        Place(editor, second, 2, 2);

        // The expected names stand in the order of Grids, not of placement: ICE followed by CAGE
        // reads "cage ice".
        Assert.Equal(expected, Occupied(editor, 2, 2));
        // The "or" belongs to the pattern, so this applies to GRASS on GRASS and TP on TP. FLOOR
        // on FLOOR is left out; its case checks just that a floor is there.
        if (first == second && first is ObjectType.GRASS or ObjectType.TP)
        {
            // an occupied cell ignored the click: the first object stays, with its picture the only one there
            Assert.Same(firstObject, Grids(editor).Single(g => g.Name == expected).Grid[2, 2]);
        }
    }

    /// <summary>
    /// Either obstacle choice deletes from both obstacle grids and spares the box, and the box
    /// choice does the reverse.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.OBSTACLE, "box")]
    [InlineData(ObjectType.BIGOBSTACLE, "box")]
    [InlineData(ObjectType.BOX, "obstacle big")]
    public void DeleteModeRemovesFromTheGridsOfItsLayer(ObjectType clicked, string left)
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        EditorFixture.Activate(editor, 5, 5);
        Place(editor, ObjectType.OBSTACLE, 1, 1);
        Place(editor, ObjectType.BIGOBSTACLE, 2, 1);
        Place(editor, ObjectType.BOX, 3, 1);

        // one object a cell: obstacle at (1, 1), big obstacle at (2, 1), box at (3, 1); delete clicks on all three
        Select(editor, clicked);
        // OnDeleteClick is a switch, so the second call below ends delete mode. The category
        // chosen before decides which grids the clicks clear.
        editor.OnDeleteClick();
        Assert.Equal("UI/editor/delete_on", editor.deleteBtn!.SpritePath);
        editor.OnClick(1, 1);
        editor.OnClick(2, 1);
        editor.OnClick(3, 1);
        editor.OnDeleteClick();

        // Asks for each of the three cells whether a grid still holds something there and joins
        // the names of those that do.
        var remaining = string.Join(" ", new[] { (1, "obstacle"), (2, "big"), (3, "box") }.Where(c => Occupied(editor, c.Item1, 1).Length > 0).Select(c => c.Item2));
        Assert.Equal(left == "box" ? "box" : "obstacle big", remaining);
        // Both sides are 3 minus a count, so this says that the two layers hold as many nodes as
        // there are objects left: the picture of a deleted object has to go too. For "obstacle
        // big" both counts are 2.
        Assert.Equal(3 - remaining.Split(' ').Length, 3 - editor.obstacleLayer!.ChildCount - editor.boxLayer!.ChildCount);
    }

    /// <summary>
    /// levelIndex is the position in the level list. Types 6 and 1 record it as it is, so 2 stays
    /// 2, while type 7 records one more, so 1 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 2)]
    [InlineData(7, 1, 2)]
    [InlineData(1, 0, 0)]
    public void APlainPieceOrSpecialKeepsItsLevelIndexOtherTypesCountFromOne(int type, int levelIndex, int recorded)
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        EditorFixture.Activate(editor, 5, 5);
        EditorFixture.Choose(editor, ObjectType.BOX, 0, type, levelIndex);

        editor.OnClick(0, 0);

        var box = editor.boxObjArr[0, 0]!;
        Assert.Equal((0, type, recorded), (box.kind, box.type, box.level));
    }

    [Fact]
    public void TheSpecialShortcutChoosesTheSpecialsTypeAndLevel()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        EditorFixture.Activate(editor, 5, 5);

        editor.SeletSpecailType(3);
        editor.OnClick(1, 1);

        var box = editor.boxObjArr[1, 1]!;
        Assert.Equal((0, 6, 3), (box.kind, box.type, box.level));
        // The level is 3 but the picture is special_4, since these picture names run one ahead of
        // the level.
        Assert.Equal("element/special_4", editor.m_curImage!.SpritePath);
    }

    [Fact]
    public void TeleportEndsAreNumberedPerTypeAndADeletedEndLowersItsCounter()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        EditorFixture.Activate(editor, 5, 5);

        editor.TpClick(0);
        editor.OnClick(0, 0);
        editor.OnClick(1, 0);
        editor.OnClick(2, 0);
        editor.TpClick(1);
        editor.OnClick(0, 4);
        editor.TpClick(2);
        editor.OnClick(4, 4);
        // Ends of type 0 are numbered 1, 2, 3 as they are placed. Type 1 has a count of its own
        // and starts at 1 again, and the type 2 end has no number and stays at 0.
        Assert.Equal([1, 2, 3], new[] { 0, 1, 2 }.Select(x => editor.tpObjArr[x, 0]!.level));
        Assert.Equal((1, 0), (editor.tpObjArr[0, 4]!.level, editor.tpObjArr[4, 4]!.level));
        Assert.Equal("2", editor.tpObjArr[1, 0]!.gameObject!.Find("Text")!.Get<Cascade.Engine.Label>()!.Text);

        editor.TpClick(0);
        editor.OnDeleteClick();
        editor.OnClick(1, 0);
        editor.OnDeleteClick();
        editor.OnClick(3, 0);

        Assert.Null(editor.tpObjArr[1, 0]);
        // Deleting the end numbered 2 takes the counter from 3 to 2 and renumbers nothing, so the
        // next end gets 3 beside the one that already has it.
        Assert.Equal([1, 3, 3], new[] { 0, 2, 3 }.Select(x => editor.tpObjArr[x, 0]!.level));

        // Activating a board starts the counters afresh; otherwise this type 1 end would get 2.
        EditorFixture.Activate(editor, 5, 5);
        editor.TpClick(1);
        editor.OnClick(0, 0);
        Assert.Equal(1, editor.tpObjArr[0, 0]!.level);
    }

    [Fact]
    public void AChosenCategoryFillsItsListsAndAnotherKindRefillsThem()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);

        // Choosing the category is enough to fill the kind and type lists and to show a picture,
        // with no further choice made.
        editor.SeletObjType((int)ObjectType.OBSTACLE);
        Assert.Equal(editor.m_objectList!.KindNames(2), editor.dropKind!.Options);
        Assert.Equal(6, editor.dropType!.Options.Count);
        Assert.Equal("element/BoxItem_box_0", editor.m_curImage!.SpritePath);

        // Setting Value acts like a choice in the list: the types are refilled for kind 1 and the
        // picture follows.
        editor.dropKind.Value = 1;
        Assert.Equal(["toaster", "cookie box"], editor.dropType.Options);
        Assert.Equal("element/Toaster", editor.m_curImage.SpritePath);

        editor.specifiedInput!.Text = "5";
        editor.OnOkEvent();
        Assert.Equal("5", editor.m_specified);
        editor.dropType.Value = 1;
        // A specified text belongs to the type it was entered for, so a change of type empties it.
        Assert.Equal(string.Empty, editor.m_specified);
        Assert.Equal("element/CookieBox", editor.m_curImage.SpritePath);
    }

    /// <summary>
    /// Returns what the type's own grid holds at the cell after the click, which is the earlier
    /// object when the click was ignored. For a type that Grids does not list, the default entry
    /// has a null array and the result is null.
    /// </summary>
    private static DataObject? Place(EditerScene editor, ObjectType type, int x, int y)
    {
        Select(editor, type);
        editor.OnClick(x, y);
        return Grids(editor).FirstOrDefault(g => g.Type == type).Grid?[x, y];
    }

    /// <summary>
    /// TP and SETUP are reached through click methods of their own, the other types as categories
    /// of the catalogue.
    /// </summary>
    private static void Select(EditerScene editor, ObjectType type)
    {
        switch (type)
        {
            case ObjectType.TP:
                editor.TpClick(0);
                break;
            case ObjectType.SETUP:
                editor.SetupClick(3);
                break;
            default:
                editor.SeletObjType((int)type);
                break;
        }
    }

    /// <summary>
    /// This order is also the order of the names in Occupied, and so in the expected texts. A layer
    /// that is not listed here goes unseen by the tests that use it.
    /// </summary>
    private static (string Name, ObjectType Type, DataObject?[,] Grid)[] Grids(EditerScene e) =>
    [
        ("box", ObjectType.BOX, e.boxObjArr), ("obstacle", ObjectType.OBSTACLE, e.obstacleObjArr),
        ("big", ObjectType.BIGOBSTACLE, e.bigObstacleObjArr), ("floor", ObjectType.FLOOR, e.floorObjArr),
        ("rubber", ObjectType.RUBBER, e.rubberObjArr), ("cage", ObjectType.CAGE, e.cageObjArr),
        ("pao", ObjectType.PaoPao, e.paoObjArr), ("grass", ObjectType.GRASS, e.grassObjArr), ("ice", ObjectType.ICE, e.iceObjArr),
        ("tp", ObjectType.TP, e.tpObjArr), ("setup", ObjectType.SETUP, e.setupObjArr),
    ];

    /// <summary>
    /// Empty when no listed grid holds an object at the cell, which the delete test relies on.
    /// </summary>
    private static string Occupied(EditerScene editor, int x, int y) =>
        string.Join(" ", Grids(editor).Where(g => g.Grid[x, y] != null).Select(g => g.Name));
}
