using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Tools.Editor;

/// <summary>
/// Entry points of the level editor for the other screens (the board's editor control, the debug panel): open a fresh
/// editor, and test-play a level file on the board with a chosen win streak.
/// </summary>
public static class LevelEditor
{
    /// <summary>The editor's scene.</summary>
    public const string SceneName = "EditorScene";

    /// <summary>Loads a fresh editor scene (at the end of the frame, as every scene load).</summary>
    public static void Open() => Scenes.Load(SceneName);

    /// <summary>
    /// Test play: the win streak in force (<paramref name="winStreak"/> wins), then level <paramref name="level"/>
    /// played on the board at once, from the editor's file of it in <paramref name="mapsFolder"/> when there is one.
    /// </summary>
    public static void TestPlay(int level, int winStreak, string? mapsFolder = null)
    {
        SetWinStreak(winStreak);
        StartTestPlay(level, mapsFolder ?? EditorLevelFiles.MapsFolder());
    }

    /// <summary>Switches the win streak on with <paramref name="winStreak"/> wins in the player's record (not saved here).</summary>
    public static void SetWinStreak(int winStreak)
    {
        var single = SaveManager.Instance.GetSingleData();
        single.winStreakOpen = true;
        single.winCount = winStreak;
    }

    /// <summary>
    /// Makes <paramref name="level"/> the player's level and plays it on the board at once (no loading layer, no save).
    /// Until the editor or the main screen starts again a level past the last shipped one plays its own file, not a
    /// champion round.
    /// </summary>
    public static void StartTestPlay(int level, string mapsFolder)
    {
        Global.curLevel = level;
        SaveManager.Instance.GetWalletData().curLevel = level;
        Global.isEditorTestPlay = true;
        EditorLevelFiles.InstallFromFolder(mapsFolder, level);
        Scenes.Load(Board.GameScene.Name);
    }
}
