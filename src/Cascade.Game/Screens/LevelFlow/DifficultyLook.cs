using Cascade.Game.Core;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>The difficulty of the current level as the level badges read it: 0 normal, 1 hard, 2 super hard.</summary>
public static class DifficultyLook
{
    /// <summary>The current level's difficulty (0 when its level file cannot be read).</summary>
    public static int Current() => MapManager.Instance.GetMapData(Global.curLevel)?.difficulty ?? 0;
}
