/*
 * Feeds the editor damaged, missing and sparse level files and checks how far opening goes. Three
 * outcomes are kept apart: a bad entry is dropped with a log line while the rest opens, an
 * unreadable file changes nothing, and a missing file changes just the current level number. Write
 * puts the texts, some of them variations of Good, into the host's maps folder, and OnOpenData
 * opens them without the confirm question. Corners flattens the resulting outline for comparison
 * with a plain list.
 */
using System.Text;
using Cascade.Game.Core;
using Cascade.Game.Tools.Editor;

namespace Cascade.Game.Tests.Editor;

public sealed class EditorOpenFaultsTests
{
    // a 3 x 2 level; the cases below break one entry of it
    private const string Good = """{"width":3,"height":2,"move":15,"difficulty":0,"targets":[{"type":1,"num":5},{"type":12,"num":2}],"creators":[{"k":1,"v":10},{"k":2,"v":10}],"boradData":[0,0,0,0,-1,0],"groundData":[10,7,17,0,67,11,1,47,30,27,37,40],"objBoxes":[{"kind":0,"type":1,"level":0,"specified":"","x":0,"y":0}]}""";

    /// <summary>
    /// The first text of a case is a fragment of Good and the second takes its place. The expected
    /// counts follow from the 3 x 2 size: 3 * 2 = 6 cells and 4 * 3 = 12 corners.
    /// </summary>
    [Theory]
    [InlineData("\"k\":2,\"v\":10", "\"k\":20,\"v\":10", "the spawn entry k 20 has no spawn input")]
    [InlineData("\"x\":0,\"y\":0}]", "\"x\":0,\"y\":0},{\"kind\":0,\"type\":2,\"level\":0,\"specified\":\"\",\"x\":3,\"y\":5},null]", "objBoxes[1] at (3, 5) is off the 3 x 2 board")]
    [InlineData("[0,0,0,0,-1,0]", "[0,0,-1]", "boradData has 3 entries, not 6")]
    [InlineData("[10,7,17,0,67,11,1,47,30,27,37,40]", "[10,7]", "groundData has 2 entries, not 12")]
    [InlineData("{\"type\":12,\"num\":2}", "{\"type\":99,\"num\":2}", "goal 2 has the code 99")]
    [InlineData("[0,0,0,0,-1,0]", "[0,0,0,0,-9,0]", "boradData[4] = -9 is not a cell kind")]
    public void AnEntryOutsideWhatTheEditorHoldsIsLeftOutWithALogLine(string good, string bad, string logged)
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        // Replace returns the text unchanged when the fragment is absent, so this catches a case
        // that would break nothing.
        Assert.Contains(good, Good, StringComparison.Ordinal);
        Write(host, 7101, Good.Replace(good, bad, StringComparison.Ordinal));
        editor.inputLevel!.Text = "7101";

        editor.OnOpenData();

        // A dropped entry is reported in the log alone, without a box.
        Assert.Null(EditorFixture.OpenBox());
        Assert.True(host.Logged(logged), string.Join("\n", host.Logs));
        // The rest of the file must have been used: the size, the moves, the valid box at (0, 0),
        // a full set of 12 corners and the level number.
        Assert.Equal((3, 2, "15"), (editor.width, editor.height, editor.moveInput!.Text));
        Assert.NotNull(editor.boxObjArr[0, 0]);
        Assert.Equal(12, editor.GroundDataList!.Length);
        Assert.Equal(7101, Global.curLevel);
    }

    /// <summary>
    /// Each corner's code follows from the four cells around it and the parity of x + r. At x 1, r
    /// 1 the lower right cell is the gap and the sum 2 is even, which gives 35. The next corner to
    /// the right lacks its lower left cell and has the odd sum 3, which gives 25.
    /// </summary>
    [Fact]
    public void AShortOutlineIsDrawnFromTheCells()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        Write(host, 7102, Good.Replace("[10,7,17,0,67,11,1,47,30,27,37,40]", "[]", StringComparison.Ordinal));
        editor.inputLevel!.Text = "7102";

        editor.OnOpenData();

        // the gap at (1, 0) carves the bottom edge
        Assert.Equal([10, 7, 17, 0, 67, 35, 25, 47, 32, 42, 32, 42], Corners(editor));
    }

    /// <summary>
    /// The cases in turn: JSON that breaks off, text that is no JSON, three sizes the editor does
    /// not take (10 columns, 12 rows, 0 columns), and an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"width\":3,\"height\":2,")]
    [InlineData("not a level")]
    [InlineData("{\"width\":10,\"height\":2}")]
    [InlineData("{\"width\":3,\"height\":12}")]
    [InlineData("{\"width\":0,\"height\":2}")]
    [InlineData("[1, 2, 3]")]
    public void AFileThatCannotBeReadAsALevelSaysSoAndChangesNothing(string text)
    {
        using var host = new GameTestHost();
        host.ExpectErrors();
        var editor = EditorFixture.Start(host);
        // Gives the editor a state of its own, 5 x 4 with a gap and 33 moves, so that a partly
        // applied open would show.
        EditorFixture.Activate(editor, 5, 4);
        editor.SeletBorad(-1);
        editor.OnClick(1, 1);
        editor.moveInput!.Text = "33";
        Write(host, 7103, text);
        editor.inputLevel!.Text = "7103";

        editor.OnOpenData();

        Assert.Equal(EditerScene.BadFileText, EditorFixture.BoxText());
        Assert.True(host.Logged("map7103.txt cannot be opened"));
        // The gap clicked at y 1 is stored by its row from the top: 4 - 1 - 1 = 2.
        Assert.Equal((5, 4, "33", -1), (editor.width, editor.height, editor.moveInput.Text, editor.BoradData[1, 2]));
        Assert.Equal(1, Global.curLevel);
    }

    [Fact]
    public void OpeningALevelWithoutAFileSaysSoAndOnlyTakesTheLevelNumber()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        EditorFixture.Activate(editor, 5, 4);
        editor.inputLevel!.Text = "7104";

        editor.OnOpenData();

        Assert.Equal(EditerScene.NoFileText, EditorFixture.BoxText());
        // The level number is taken although nothing was opened, unlike with an unreadable file,
        // which leaves curLevel alone.
        Assert.Equal((5, 4, 7104), (editor.width, editor.height, Global.curLevel));
    }

    /// <summary>
    /// Two cells are claimed twice. At (0, 1) the obstacle replaces the box, while at (2, 1) the
    /// cage stays and the PaoPao entry is refused. That differs from clicking, where a PaoPao
    /// placed on a cage replaces it.
    /// </summary>
    [Fact]
    public void OpeningPlacesEachLayerByItsRulesAndFillsTheInputs()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        var objects = """
            "objBoxes":[{"kind":0,"type":1,"level":0,"specified":"","x":0,"y":1}],
            "objObstacles":[{"kind":0,"type":1,"level":2,"specified":"","x":0,"y":1}],
            "objCage":[{"kind":0,"type":1,"level":1,"specified":"","x":2,"y":1}],
            "objPaoPao":[{"kind":0,"type":1,"level":1,"specified":"","x":2,"y":1},{"kind":0,"type":1,"level":1,"specified":"","x":2,"y":0}],
            "objTp":[{"kind":0,"type":0,"level":2,"specified":"","x":1,"y":1},{"kind":0,"type":0,"level":1,"specified":"","x":2,"y":0},{"kind":0,"type":1,"level":1,"specified":"","x":0,"y":0}]
            """;
        Write(host, 7105, """{"width":3,"height":2,"move":9,"difficulty":2,"targets":[{"type":1,"num":5},{"type":6,"num":2},{"type":7,"num":3}],"creators":[{"k":1,"v":10},{"k":5,"v":7}],""" + objects + "}");
        // A leftover weight that has no entry in the file; opening has to blank it.
        editor.creatorInputs[8].Text = "4";
        editor.inputLevel!.Text = "7105";

        editor.OnOpenData();

        Assert.Equal((2, 2), (editor.difficulty, editor.dropDiff!.Value));
        Assert.Equal(["10", "", "", "", "7", "", "", "", ""], editor.creatorInputs.Take(9).Select(i => i.Text));
        // The file has three goals, so slot 4 falls back to none with the number 0.
        Assert.Equal((0, "0"), (editor.targetDrop_4!.Value, editor.targetInput_4!.Text));
        Assert.Equal((7, "3"), (editor.targetDrop_3!.Value, editor.targetInput_3!.Text));
        Assert.Null(editor.boxObjArr[0, 1]);
        Assert.NotNull(editor.obstacleObjArr[0, 1]);
        Assert.NotNull(editor.cageObjArr[2, 1]);
        Assert.Null(editor.paoObjArr[2, 1]);
        Assert.NotNull(editor.paoObjArr[2, 0]);
        // Teleport levels are taken from the file, not counted anew in reading order: the end
        // listed first keeps its 2.
        Assert.Equal((2, 1, 1), (editor.tpObjArr[1, 1]!.level, editor.tpObjArr[2, 0]!.level, editor.tpObjArr[0, 0]!.level));
        Assert.Equal((2, 1), (editor.m_tpDownIndex, editor.m_tpUpIndex));

        // the file had no arrays: the outline is the full board's
        Assert.Equal([10, 7, 17, 0, 67, 11, 1, 47, 32, 37, 27, 42], Corners(editor));
    }

    /// <summary>
    /// Writes with a byte order mark, so the open path has to cope with one. An existing file of
    /// the same number is replaced.
    /// </summary>
    private static void Write(GameTestHost host, int level, string text)
    {
        var folder = EditorFixture.MapsFolder(host);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, $"map{level}.txt"), text, new UTF8Encoding(true));
    }

    /// <summary>
    /// Lists the outline row by row from the top with x running fastest, (width + 1) * (height + 1)
    /// codes. GroundDataList must be set, so a board has to be open or activated.
    /// </summary>
    private static List<int> Corners(EditerScene editor)
    {
        var list = new List<int>();
        for (var r = 0; r <= editor.height; r++)
        {
            for (var x = 0; x <= editor.width; x++)
            {
                list.Add(editor.GroundDataList![x, r]);
            }
        }

        return list;
    }
}
