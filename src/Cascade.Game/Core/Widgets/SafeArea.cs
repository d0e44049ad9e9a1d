using Cascade.Engine;

namespace Cascade.Game.Core.Widgets;

/// <summary>A marker component without fields or behaviour, placed by layouts.</summary>
public sealed class SafeArea : Behaviour
{
}
