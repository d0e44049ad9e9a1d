using Cascade.Engine;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-in for the loading cover the board hides at its start; the loading layer replaces it.
/// </summary>
public partial class GameControl
{
    /// <summary>The loading layer template the board hides at its start.</summary>
    public const string LoadingLayerPath = "UI/layer/LoadingLayer";

    /// <summary>Hides the loading cover; here a log line (no loading layer exists yet).</summary>
    protected void HideLoadingCover() => Log.Debug($"hide '{LoadingLayerPath}' (stand-in)");
}
