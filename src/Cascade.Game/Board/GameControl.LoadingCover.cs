using Cascade.Engine;
using Cascade.Game.Events.Duel;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Board;

/// <summary>The loading overlay the board fades out as it starts: the duel's while a duel runs, else the ordinary one.</summary>
public partial class GameControl
{
    /// <summary>The loading layer template the board hides at its start.</summary>
    public const string LoadingLayerPath = LoadingLayer.TemplatePath;

    /// <summary>
    /// Covers the board with an opaque loading overlay under the scene's "Canvas" and fades it out. While a duel runs
    /// it is the duel's overlay with both cards, and the level's hits start from 0 (not saved).
    /// </summary>
    protected static void HideLoadingCover()
    {
        var canvas = Stage.Find("Canvas");
        if (DuelRuns(out var duel))
        {
            DuelLoading.Create(canvas).Hide(null);
            duel.curLightGet = 0;
            return;
        }

        LoadingLayer.Create(canvas).Hide(null);
    }
}
