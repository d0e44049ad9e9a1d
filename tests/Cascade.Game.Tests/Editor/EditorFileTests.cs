/*
 * Runs the editor's save and open paths against real files in the host's maps folder. Tests fill a
 * board through the editor's own methods, save, and read the file back as bytes or as MapData.
 * OnSaveEvent and OnOpenEvent go through a confirm box whose yes does the work, while OnSaveData
 * and OnOpenData act at once. BuildSmallLevel makes the level stored in the fixture map7001.txt,
 * so the builder and that fixture have to change together.
 */
using System.Text;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Levels;
using Cascade.Game.Tools.Editor;

namespace Cascade.Game.Tests.Editor;

public sealed class EditorFileTests
{
    /// <summary>
    /// Resolved against the folder of the test binaries, so the fixtures have to be copied there
    /// with the build output.
    /// </summary>
    private static readonly string FixtureFolder = Path.Combine(AppContext.BaseDirectory, "Editor", "Fixtures");

    [Fact]
    public void AFewCellLevelIsSavedByteForByteAsTheGameReadsIt()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        BuildSmallLevel(editor);

        // OnSaveEvent asks first and the yes runs the save. No box may be left afterwards, since a
        // refused save would open one with its message.
        editor.OnSaveEvent();
        Assert.Equal("保存关卡 7001", EditorFixture.BoxText());
        Assert.True(EditorFixture.Yes());
        Assert.Null(EditorFixture.OpenBox());

        // Compares bytes, so the encoding, a byte order mark and the line endings count as well as
        // the text.
        var written = File.ReadAllBytes(Path.Combine(EditorFixture.MapsFolder(host), "map7001.txt"));
        Assert.Equal(File.ReadAllBytes(Path.Combine(FixtureFolder, "map7001.txt")), written);
        Assert.Equal(7001, Global.curLevel);

        // the running game plays the saved file from now on, its cached record dropped
        Assert.True(LevelFile.TryParse(Resources.LoadText(LevelFile.AssetPath(7001)), 7001, out var loaded, out var error), error);
        // The three boxes lie at (1, 0), (2, 1) and (1, 2); the set-up item that shares (1, 2) is
        // not counted among them.
        Assert.Equal(3, loaded!.objBoxes.Count);
    }

    [Fact]
    public void OpeningAnEditorWrittenFileAndSavingItAgainWritesTheSameText()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        var folder = EditorFixture.MapsFolder(host);
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(FixtureFolder, "map7001.txt"), Path.Combine(folder, "map7001.txt"));

        editor.inputLevel!.Text = "7001";
        editor.OnOpenEvent();
        Assert.Equal("读取关卡 7001", EditorFixture.BoxText());
        EditorFixture.Yes();
        Assert.Equal((4, 3, "18"), (editor.width, editor.height, editor.moveInput!.Text));
        // Goals close up when a file is reopened: the level was built with goals in slots 2 and 4,
        // the file lists just those two, and they fill slots 1 and 2.
        Assert.Equal((2, 12, 0, 0), (editor.targetDrop_1!.Value, editor.targetDrop_2!.Value, editor.targetDrop_3!.Value, editor.targetDrop_4!.Value));
        // The weights k 1 and k 3 land at positions 0 and 2, and inputs without an entry stay
        // blank.
        Assert.Equal(["10", "", "40", ""], editor.creatorInputs.Take(4).Select(i => i.Text));
        Assert.Equal(ObjectType.BORAD, editor.m_objectType);

        // A second number leaves the first file untouched, so the two can be compared after the
        // save.
        editor.inputLevel.Text = "7002";
        editor.OnSaveData();

        Assert.Equal(File.ReadAllBytes(Path.Combine(folder, "map7001.txt")), File.ReadAllBytes(Path.Combine(folder, "map7002.txt")));
    }

    [Fact]
    public void TheSavedListsFollowTheGridOrientationOfTheLevelFile()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        EditorFixture.Activate(editor, 9, 11);
        editor.SeletBorad(-2);
        editor.OnClick(0, 0);
        EditorFixture.Choose(editor, ObjectType.BOX, 0, 1, 0);
        editor.OnClick(0, 0);
        editor.OnClick(5, 7);
        editor.OnClick(8, 10);
        editor.targetDrop_1!.Value = 1;
        editor.targetInput_1!.Text = "10";
        editor.moveInput!.Text = "20";
        editor.inputLevel!.Text = "7003";

        editor.OnSaveData();

        var map = Json.Parse<MapData>(Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(EditorFixture.MapsFolder(host), "map7003.txt"))));
        // 9 * 11 = 99 cells, and one more corner than cells each way: 10 * 12 = 120.
        Assert.Equal((99, 120), (map.boradData!.Count, map.groundData!.Count));
        // Clicks count y from the bottom, while boradData runs row by row from the top. On this
        // board the clicked cell (0, 0) is in row 10, at index 10 * 9 + 0 = 90.
        Assert.Equal(-2, map.boradData[90]);
        // The order comes from the grid, not from the clicks: the boxes were placed from the
        // bottom up and are saved from the top down.
        Assert.Equal([(8, 10), (5, 7), (0, 0)], map.objBoxes.Select(b => (b.x, b.y)));
    }

    [Fact]
    public void ASevenByEightBoardSavesItsCellsAndCorners()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        EditorFixture.Activate(editor, 7, 8);
        // The goal sits in slot 3 and the weight at input position 2. Empty slots are skipped and
        // weights are numbered from 1, so the file holds the single goal (6, 4) and the single
        // entry k 3.
        editor.targetDrop_3!.Value = 6;
        editor.targetInput_3!.Text = "4";
        editor.moveInput!.Text = "25";
        editor.creatorInputs[2].Text = "40";
        editor.inputLevel!.Text = "7004";

        editor.OnSaveData();

        var map = Json.Parse<MapData>(File.ReadAllText(Path.Combine(EditorFixture.MapsFolder(host), "map7004.txt")));
        // 7 * 8 = 56 cells and 8 * 9 = 72 corners.
        Assert.Equal((56, 72), (map.boradData!.Count, map.groundData!.Count));
        Assert.Equal([(6, 4)], map.targets.Select(t => (t.type, t.num)));
        Assert.Equal([(3, 40)], map.creators.Select(c => (c.k, c.v)));
    }

    /// <summary>
    /// Each case breaks one precondition and leaves the other two in order: no activated board, a
    /// goal choice of none, and a move count that is not a number.
    /// </summary>
    [Theory]
    [InlineData(false, "1", "5", EditerScene.NoBoardText)]
    [InlineData(true, "0", "5", EditerScene.NoTargetText)]
    [InlineData(true, "1", "five", EditerScene.NotNumberText)]
    public void ASaveThatCannotBeMadeSaysWhyAndWritesNothing(bool activate, string goal, string moves, string message)
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        if (activate)
        {
            EditorFixture.Activate(editor, 5, 5);
        }

        editor.targetDrop_1!.Value = int.Parse(goal, System.Globalization.CultureInfo.InvariantCulture);
        editor.targetInput_1!.Text = "3";
        editor.moveInput!.Text = moves;
        editor.inputLevel!.Text = "7005";

        editor.OnSaveData();

        Assert.Equal(message, EditorFixture.BoxText());
        Assert.False(File.Exists(Path.Combine(EditorFixture.MapsFolder(host), "map7005.txt")));
        // A refused save leaves the current level at its starting 1, where a completed one would
        // set it to the saved number.
        Assert.Equal(1, Global.curLevel);
    }

    [Fact]
    public void SaveOpenAndTestWithoutALevelNumberAskForOne()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        var opened = false;

        // With no number typed, none of the three may go on. The box that opens has no callback,
        // so its yes just closes it, and closing it lets the next pass find its own box.
        foreach (var button in new Action[] { editor.OnSaveEvent, editor.OnOpenEvent, editor.OnTestLevel })
        {
            button();
            Assert.Equal(EditerScene.NoLevelText, EditorFixture.BoxText());
            var box = EditorFixture.OpenBox()!;
            Assert.Null(box._callback);
            box.onYesEvent();
            Assert.Null(EditorFixture.OpenBox());
        }

        // no never runs the action, yes does
        var question = editor.ShowMessage("question", () => opened = true)!;
        question.onNoEvent();
        Assert.False(opened);
        editor.ShowMessage("question", () => opened = true)!.onYesEvent();
        Assert.True(opened);
        // OnTestLevel without a number must not have left the editor scene.
        Assert.Equal(LevelEditor.SceneName, Scenes.Current);
    }

    // a 4 x 3 board: a gap, a spawn marker, boxes, an obstacle with its text, a floor, teleports, a set-up item,
    // goals in slots 2 and 4, the first and third spawn weights
    internal static void BuildSmallLevel(EditerScene editor)
    {
        // Order matters from here on: the board is set up first, and a click places whatever was
        // chosen last.
        EditorFixture.Activate(editor, 4, 3);
        editor.SeletBorad(-1);
        editor.OnClick(3, 0);
        editor.SeletBorad(-2);
        editor.OnClick(0, 2);
        EditorFixture.Choose(editor, ObjectType.BOX, 0, 2, 0);
        editor.OnClick(1, 0);
        // The special shortcut stands for kind 0, type 6 at the given level, here 2.
        editor.SeletSpecailType(2);
        editor.OnClick(2, 1);
        EditorFixture.Choose(editor, ObjectType.BOX, 2, 1, 1);
        editor.OnClick(1, 2);
        EditorFixture.Choose(editor, ObjectType.OBSTACLE, 3, 3, 0);
        // Changing the type clears the specified text, so it is typed after Choose, and OnOkEvent
        // has to take it over before the click that places the obstacle.
        editor.specifiedInput!.Text = "2";
        editor.OnOkEvent();
        editor.OnClick(0, 0);
        EditorFixture.Choose(editor, ObjectType.FLOOR, 0, 1, 1);
        editor.OnClick(2, 1);
        editor.TpClick(2);
        editor.OnClick(2, 0);
        editor.TpClick(0);
        editor.OnClick(3, 2);
        editor.SetupClick(4);
        editor.specifiedInput.Text = "4102";
        editor.OnOkEvent();
        editor.OnClick(1, 2);
        // Slots 1 and 3 stay on none, so goals 2 and 12 become the first and second goal of the
        // file.
        editor.targetDrop_2!.Value = 2;
        editor.targetInput_2!.Text = "12";
        editor.targetDrop_4!.Value = 12;
        editor.targetInput_4!.Text = "3";
        editor.creatorInputs[0].Text = "10";
        editor.creatorInputs[2].Text = "40";
        editor.moveInput!.Text = "18";
        editor.dropDiff!.Value = 1;
        editor.inputLevel!.Text = "7001";
    }
}
