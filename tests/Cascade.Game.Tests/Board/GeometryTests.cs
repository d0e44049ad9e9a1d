/*
 * Checks the board's coordinate and scaling arithmetic, then the state a board holds from waking
 * to leaving its scene. Pure geometry goes through the static GetPoint; adaptation and default
 * tests use a scene that has woken but not started; grid, timer and reload tests start a real
 * level first. The current board is read through the static GameControl.Instance, which changes on
 * a reload and is null once another scene replaces the game.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Tests.Board;

public sealed class GeometryTests
{
    /// <summary>
    /// A coordinate is (index - (size - 1) / 2) * 80. Index 0 of 9 gives -4 * 80 = -320, and index
    /// 0 of 10 gives -4.5 * 80 = -360, so even sizes put the centre between cells. Cells outside
    /// the board are valid input: -1 of 9 gives -400 and 11 of 11 gives 480.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 9, 9, -320, -320)]
    [InlineData(8, 8, 9, 9, 320, 320)]
    [InlineData(0, 0, 8, 10, -280, -360)]
    [InlineData(4, 5, 9, 11, 0, 0)]
    [InlineData(-1, 11, 9, 11, -400, 480)]
    public void CellCentresLieOnAnEightyUnitLatticeCentredOnTheBoard(int r, int c, int w, int h, float x, float y)
    {
        Assert.Equal(new Vector3(x, y, 0), GameControl.GetPoint(r, c, w, h));
    }

    /// <summary>
    /// The screen scale is the aspect divided by 0.5, so 1080 x 2400 gives 0.45 / 0.5 = 0.9. Below
    /// 1 it shrinks the bars, and the layers by a further 0.98 (0.882); above 1 it enlarges only
    /// the background. The touch scale is 720 / width on narrow screens and 1440 / height on wide
    /// ones: 1440 / 2048 = 0.703125.
    /// </summary>
    [Theory]
    [InlineData(720, 1440, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(1080, 2400, 0.9f, 0.882f, 0.9f, 1f, 720f / 1080f)]
    [InlineData(1536, 2048, 1.5f, 1f, 1f, 1.5f, 0.703125f)]
    [InlineData(1440, 1440, 2f, 1f, 1f, 2f, 1f)]
    public void ScreenAdaptationScalesTheBoardOnNarrowScreensAndTheBackgroundOnWideOnes(
        float w, float h, float screenScale, float layerScale, float barScale, float bgScale, float touchScale)
    {
        using var host = new GameTestHost();
        var board = StartEmptyScene(host);

        board.InitAdapt(w, h);

        Assert.Equal(screenScale, board.m_screenScale, 5);
        Assert.All(board.BoardLayers(), layer => Assert.Equal(layerScale, layer!.LocalScale.X, 5));
        Assert.Equal(barScale, board.m_topBg!.LocalScale.X, 5);
        Assert.Equal(barScale, board.m_toolBg!.LocalScale.Y, 5);
        Assert.Equal(bgScale, board.SceneBackground!.LocalScale.X, 5);
        Assert.Equal(touchScale, board.m_touchScale, 5);
    }

    [Fact]
    public void TheBoardAdaptsToTheWindowShapeWhenItWakes()
    {
        using var host = new GameTestHost();
        // Set before the scene loads, since the board reads the aspect as it wakes; 0.45 again
        // leads to 0.9 and 0.882.
        Stage.Aspect = 0.45f;

        var board = StartEmptyScene(host);

        Assert.Equal(0.9f, board.m_screenScale, 5);
        Assert.Equal(0.882f, board.m_elementRoot!.LocalScale.X, 5);
    }

    [Fact]
    public void GridsAreNineByElevenAtTheirDefaultsAfterInitDataWhateverTheLevelSize()
    {
        using var host = new GameTestHost();
        // A 3 x 4 level followed by three altered cells gives InitData something to undo, in both
        // grid size and content.
        var board = BoardFixture.Start(host, BoardFixture.Rectangle(3, 4));
        board.Status_Arr[1][1] = 0;
        board.OnlySpecified_Arr[2][3] = 5;
        board.JamBg_Arr[0][0] = true;

        board.InitData();

        Assert.False(board.m_touchEnble);
        foreach (var grid in new[] { board.Status_Arr, board.ObsStatus_Arr })
        {
            Assert.Equal(9, grid.Length);
            Assert.All(grid, column => Assert.Equal(Enumerable.Repeat(1, 11), column));
        }

        // The quota grid rests at -1 rather than 0, the value that spawners with no limit also
        // carry.
        Assert.All(board.OnlySpecified_Arr, column => Assert.Equal(Enumerable.Repeat(-1, 11), column));
        foreach (var grid in new[] { board.ChessBoard_Arr, board.Only_Arr, board.ElementType_Arr, board.Guide_Arr, board.NutEnd_Arr, board.Window_Arr, board.FlyTarge_Arr, board.Jump_Arr })
        {
            Assert.All(grid, column => Assert.Equal(new int[11], column));
        }

        foreach (var grid in new[] { board.JamBg_Arr, board.Roof_Arr, board.GrassBg_Arr, board.GrassSp_Arr })
        {
            Assert.All(grid, column => Assert.DoesNotContain(true, column));
        }

        Assert.All(board.Element_Arr, column => Assert.All(column, Assert.Null));
        Assert.All(board.Obstacle_Arr, column => Assert.All(column, Assert.Null));
        Assert.All(board.DynamicData_Arr, column => Assert.All(column, Assert.Null));
    }

    [Fact]
    public void ABoardStartsWithTheConstructorDefaults()
    {
        using var host = new GameTestHost();
        var board = StartEmptyScene(host);

        Assert.Equal(3, board.curLevel);
        Assert.Equal(-1, board.m_toolIndex);
        Assert.Equal(1, board.changeCreatorRate);
        Assert.Equal(20, board.m_col_count.Length);
        Assert.Equal(4, board.m_toolFree.Length);
        Assert.Same(board, GameControl.Instance);
    }

    [Fact]
    public void TheOneSecondTimerFirstTicksOneSecondAfterTheStart()
    {
        using var host = new GameTestHost();
        var board = BoardFixture.Start(host, BoardFixture.Rectangle(3, 3));
        // Zeroed after the start so that the count below comes from the timer alone.
        board.ShowTipTime = 0;

        // The two steps add up to 1.05 seconds, so exactly one tick falls between them; a timer
        // that fired at once would already show in the first reading.
        host.Step(0.95f);
        var early = board.ShowTipTime;
        host.Step(0.1f);

        Assert.Equal(0, early);
        Assert.Equal(1, board.ShowTipTime);
    }

    [Fact]
    public void LeavingTheSceneLeavesNoBoard()
    {
        using var host = new GameTestHost();
        BoardFixture.Start(host, BoardFixture.Rectangle(3, 3));
        Scenes.Register("Empty", _ => { });

        host.LoadScene("Empty");

        Assert.Null(GameControl.Instance);
    }

    /// <summary>
    /// The last case pins the lower bound: going back from level 1 stays on level 1, yet still
    /// reloads the board.
    /// </summary>
    [Theory]
    [InlineData(7, true, 8)]
    [InlineData(7, false, 6)]
    [InlineData(1, false, 1)]
    public void TheDeveloperButtonsSaveTheNextOrPreviousLevelAndReloadTheBoard(int level, bool next, int expected)
    {
        using var host = new GameTestHost();
        var board = BoardFixture.StartLevel(host, level);

        if (next)
        {
            board.EnterNextScene();
        }
        else
        {
            board.EnterPreScene();
        }

        // Frames have to run before the checks, which look at the board that replaces this one.
        host.Frame();
        host.Frame();
        Assert.Equal(expected, Cascade.Game.Core.Global.curLevel);
        Assert.Equal(expected, Cascade.Game.Core.Save.SaveManager.Instance.GetWalletData().curLevel);
        // Comparing instances shows that the scene was really reloaded and the old board was not
        // just given a new level number.
        Assert.NotSame(board, GameControl.Instance);
        Assert.Equal(expected, GameControl.Instance!.curLevel);
    }

    // the scene woken but not started: the grids are not built yet
    private static GameControl StartEmptyScene(GameTestHost host)
    {
        // The scene is loaded by name, so it must be registered first.
        GameScene.Register();
        host.LoadScene(GameScene.Name);
        return GameControl.Instance!;
    }
}
