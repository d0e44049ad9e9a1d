using Cascade.Engine;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-in for the services the board's start calls in other subsystems: the level-start analytics and the loading
/// cover. The analytics and screen issues replace this file.
/// </summary>
public partial class GameControl
{
    /// <summary>The loading layer template the board hides at its start.</summary>
    public const string LoadingLayerPath = "UI/layer/LoadingLayer";

    /// <summary>The level-start analytics events; here a log line.</summary>
    protected void SendLevelStart(int level) => Log.Debug($"level_start level_{level} (analytics stand-in)");

    /// <summary>Hides the loading cover; here a log line (no loading layer exists yet).</summary>
    protected void HideLoadingCover() => Log.Debug($"hide '{LoadingLayerPath}' (stand-in)");
}
