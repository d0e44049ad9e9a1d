using Cascade.Game.Core;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>The difficulty of the current level as the level badges read it: 0 normal, 1 hard, 2 super hard.</summary>
public static class DifficultyLook
{
    /// <summary>The current level's difficulty, a champion round's that of its level (0 when its level file cannot be read).</summary>
    public static int Current() => MapManager.Instance.GetMapData(MapManager.Instance.LevelToPlay(Global.curLevel))?.difficulty ?? 0;
}
