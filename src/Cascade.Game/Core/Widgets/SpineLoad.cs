using Cascade.Engine;

namespace Cascade.Game.Core.Widgets;

/// <summary>
/// Placed on skeletal animations shown in layers. The game's skeletal-animation player draws with the layer's own
/// drawing and needs no material from the bundle "element_prefabs", so there is nothing to fix up and the
/// component does nothing.
/// </summary>
public sealed class SpineLoad : Behaviour
{
}
