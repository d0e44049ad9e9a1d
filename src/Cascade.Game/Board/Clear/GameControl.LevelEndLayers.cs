using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Board;

/// <summary>The level end opens its layers through the layer framework: a layer not built yet opens as the labelled stand-in window.</summary>
public partial class GameControl
{
    /// <summary>Opens the layer of template <paramref name="path"/> under <paramref name="parent"/> (default <see cref="Global.UIRoot"/>).</summary>
    protected Node OpenLayer(string path, Node? parent = null) =>
        StandInLayer.Open(path, parent ?? Global.UIRoot ?? Node, Templates.LastSegment(path));
}
