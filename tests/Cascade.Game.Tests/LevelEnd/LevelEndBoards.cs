using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Stats;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.LevelEnd;

/// <summary>Boards and read-backs for the level end: the winning swaps, the files as written on disk.</summary>
internal static class LevelEndBoards
{
    /// <summary>
    /// Five columns under spawners; swapping (1, 4) Y down with (1, 3) R lines up R R R in the top row. The box in
    /// the bottom-left corner sits between closed cells, so nothing but a direct hit ever reaches it.
    /// </summary>
    public const string Spawning =
        "s s s s s / R Y R B G / B R G Y B / G B Y G Y / x G B R G / # x G B P";

    /// <summary>
    /// Two rows under closed cells, so nothing falls into them (the level's one spawn cell, under a box, is walled off
    /// by closed cells): swapping (1, 1) B down with (1, 0) R clears the top row's reds and leaves five plain pieces
    /// that still have a move.
    /// </summary>
    public const string FewPieces = "x x x x # / R B R P x / Y R Y Y x";

    /// <summary>Plays the swap that lines up the three reds of <see cref="Spawning"/>.</summary>
    public static void SwapTopReds(GameControl board) => board.SwapElement(board.Element_Arr[1][4]!, 1, 3);

    /// <summary>Plays the swap of <see cref="FewPieces"/>.</summary>
    public static void SwapFewPieces(GameControl board) => board.SwapElement(board.Element_Arr[1][1]!, 1, 0);

    /// <summary>Runs (time skipped) until the board has opened the win screen; fails after 120 s.</summary>
    public static void RunToWinScreen(GameTestHost host, GameControl board) =>
        Assert.True(host.Host.RunUntil(() => board.WinLayer != null, 120f, skipTime: true), "no win screen: " + DrawnBoard.Picture(board));

    /// <summary>Runs until the level is won (the turn end granted the win).</summary>
    public static void RunToWin(GameTestHost host, GameControl board) =>
        Assert.True(host.Host.RunUntil(() => board.m_isComplete, 60f, skipTime: true), "no win: " + DrawnBoard.Picture(board));

    /// <summary>The game save as written on disk (after letting a pending save run).</summary>
    public static SaveData Saved(GameTestHost host)
    {
        host.Step(0.2f);
        return Nrbf.Read<SaveData>(File.ReadAllBytes(GameTestHost.DataFile(SaveManager.savePath)), SaveManager.Shapes);
    }

    /// <summary>The level statistics as written on disk.</summary>
    public static LevelRecordData SavedStats() =>
        Nrbf.Read<LevelRecordData>(File.ReadAllBytes(GameTestHost.DataFile(LevelRecordManager.savePath)), LevelRecordManager.Shapes);

    /// <summary>The layers named <paramref name="name"/> under the first layer parent that are still alive.</summary>
    public static int OpenLayers(string name) =>
        Global.UIRoot!.Children.Count(n => n.Name == name && !n.IsDestroyed);
}
