using Cascade.Engine;

namespace Cascade.Game.Core.Audio;

/// <summary>An empty component: it gives the sound player, which is not a component, a node to run its timed steps on.</summary>
public sealed class MonoStub : Behaviour
{
}
