using Cascade.Engine;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Board;

/// <summary>The loading overlay the board fades out as it starts.</summary>
public partial class GameControl
{
    /// <summary>The loading layer template the board hides at its start.</summary>
    public const string LoadingLayerPath = LoadingLayer.TemplatePath;

    /// <summary>Covers the board with an opaque loading overlay under the scene's "Canvas" and fades it out.</summary>
    protected static void HideLoadingCover() => LoadingLayer.Create(Stage.Find("Canvas")).Hide(null);
}
