/*
 * Drives the level editor, the game scene and the board builder end to end through a headless
 * GameTestHost. One test saves a small level, test-plays it and returns by the board's editor
 * button; a second checks the same kind of level number without test play. The theory sends
 * shipped level files through the editor's open and save, then uses Board to turn both versions
 * into text that can be compared. Global, SaveManager and GameConfig are shared static state, so a
 * test sets them only after it has created its host.
 */
using System.Text;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Tests.Board;
using Cascade.Game.Tools.Editor;

namespace Cascade.Game.Tests.Editor;

public sealed class EditorTestPlayTests
{
    [Fact]
    public void TestPlayStartsTheSavedFileWithTheChosenStreakAndTheBoardLeadsBackToAFreshEditor()
    {
        using var host = new GameTestHost();
        GameScene.Register();
        var editor = EditorFixture.Start(host);
        EditorFileTests.BuildSmallLevel(editor);
        // A number past MaxLevel would normally lead to a champion round, so getting the small
        // level back proves that test play read the saved file.
        var level = GameConfig.Instance.MaxLevel + 100;
        editor.inputLevel!.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        editor.OnSaveData();
        editor.dropStreak!.Value = 2;
        // Starts closed so that the later check for an open streak of 2 can only pass if
        // OnTestLevel applied the slider's value.
        SaveManager.Instance.GetSingleData().winStreakOpen = false;

        editor.OnTestLevel();
        host.Frame();
        host.Frame();

        var board = GameControl.Instance!;
        Assert.Null(board.BuildError);
        Assert.Equal((4, 3, 18), (board.Row_InMap, board.Col_InMap, board.m_moveNum));
        var single = SaveManager.Instance.GetSingleData();
        Assert.Equal((true, 2), (single.winStreakOpen, single.winCount));
        Assert.Equal((level, level), (Global.curLevel, SaveManager.Instance.GetWalletData().curLevel));

        var back = host.Host.Get("Canvas/EditorBtn");
        Assert.True(back.ActiveInHierarchy);
        // Waits up to five seconds for the board to accept touches before the button is tapped.
        host.Host.RunUntil(() => board.m_touchEnble, 5f);
        host.Host.TapNode("Canvas/EditorBtn");
        host.Frame();
        host.Frame();

        Assert.Equal(LevelEditor.SceneName, Scenes.Current);
        var fresh = EditerScene.editer!;
        // A new editor instance with no ground data shows that the scene was rebuilt and the old
        // level was not carried over.
        Assert.NotSame(editor, fresh);
        Assert.Null(fresh.GroundDataList);
        Assert.False(Global.isEditorTestPlay);
    }

    [Fact]
    public void ABoardOutsideTestPlayStillPlaysAChampionRoundPastTheLastLevel()
    {
        using var host = new GameTestHost();
        var level = GameConfig.Instance.MaxLevel + 100;
        Global.curLevel = level;
        // Puts a valid 3x3 level at the very path for this number, so the row check below fails if
        // the board reads it instead of the champion round.
        Resources.SetText(Cascade.Game.Core.Levels.LevelFile.AssetPath(level), Json.Write(BoardFixture.Rectangle(3, 3)));
        SaveManager.Instance.GetWalletData().curLevel = level;
        GameScene.Register();

        host.LoadScene(GameScene.Name);
        host.Frame();

        Assert.NotEqual(3, GameControl.Instance!.Row_InMap);
        Assert.False(host.Host.Get("Canvas/EditorBtn").ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(ShippedBoardsTests.Levels), MemberType = typeof(ShippedBoardsTests))]
    public void EveryShippedLevelOpenedAndSavedGivesAFileTheGameBuildsToTheSameBoard(int level)
    {
        var original = File.ReadAllText(Path.Combine(Paths.Assets, "maps", $"map{level}.txt"));
        string saved;
        // The block disposes the editor's host before Board creates hosts of its own; only the
        // saved text outlives it.
        using (var host = new GameTestHost())
        {
            var editor = EditorFixture.Start(host);
            Directory.CreateDirectory(editor.MapsFolder);
            // Written with a byte order mark, so opening has to cope with one; ReadAllText drops
            // it again when the saved file is read.
            File.WriteAllText(EditorLevelFiles.FilePath(editor.MapsFolder, level), original, new UTF8Encoding(true));
            editor.inputLevel!.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            editor.OnOpenData();
            Assert.Null(EditorFixture.OpenBox());
            editor.OnSaveData();
            Assert.Null(EditorFixture.OpenBox());
            saved = File.ReadAllText(EditorLevelFiles.FilePath(editor.MapsFolder, level));
        }

        // Both boards use the level number as seed, so random choices match and a difference comes
        // from the files.
        Assert.Equal(Board(level, original), Board(level, saved));
    }

    // what the built board holds, cell by cell, with its moves, goals and outline
    private static string Board(int seed, string levelText)
    {
        using var host = new GameTestHost(seed);
        var board = BoardFixture.Start(host, levelText);
        Assert.Null(board.BuildError);
        var text = new StringBuilder();
        text.Append($"{board.Row_InMap}x{board.Col_InMap} moves {board.m_moveNum} goals ");
        text.AppendJoin(",", board.m_collectTargets.Select(t => $"{t.type}:{t.num}"));
        text.Append(" spawns ").AppendJoin(",", (board.m_creators ?? []).Select(c => $"{c.k}:{c.v}")).AppendLine();
        // Goes from the highest c down to 0 with r running across, so a 4x3 board prints three
        // lines of four cells.
        for (var c = board.Col_InMap - 1; c >= 0; c--)
        {
            for (var r = 0; r < board.Row_InMap; r++)
            {
                var piece = board.Element_Arr[r][c];
                var obstacle = board.Obstacle_Arr[r][c];
                var floor = board.Floor_Arr[r][c];
                // An absent layer prints a dash, which keeps it distinct from a piece whose kind,
                // type and level are 0.
                text.Append('[').Append(board.ChessBoard_Arr[r][c]).Append(' ').Append(board.Status_Arr[r][c])
                    .Append(piece == null ? " -" : $" e{piece.m_kind}.{piece.m_type}.{piece.m_level}")
                    .Append(obstacle == null ? " -" : $" o{obstacle.m_kind}.{obstacle.m_type}.{obstacle.m_level}")
                    .Append(floor == null ? " -" : $" f{floor.m_kind}.{floor.m_type}.{floor.m_level}")
                    .Append(board.Cage_Arr[r][c] is { } cage ? $" c{cage.m_level}" : " -")
                    .Append($" {(board.JamBg_Arr[r][c] ? 'j' : '.')}{(board.Roof_Arr[r][c] ? 'r' : '.')}{(board.GrassBg_Arr[r][c] ? 'g' : '.')}")
                    .Append($" w{board.Window_Arr[r][c]} s{board.Only_Arr[r][c]}:{board.OnlySpecified_Arr[r][c]} x{board.NutEnd_Arr[r][c]}]");
            }

            text.AppendLine();
        }

        // The outline pieces are listed in child order, so a change in their order counts as a
        // difference too.
        text.AppendJoin(",", board.m_mapGround!.Node.Children.Select(n => n.Get<Cascade.Game.Board.Pieces.Ground>()!.type));
        return text.ToString();
    }
}
