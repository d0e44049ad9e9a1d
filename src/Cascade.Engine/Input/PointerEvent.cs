using System.Numerics;

namespace Cascade.Engine;

/// <summary>One pointer event as handlers see it. Positions are world design units (screen centre at the origin).</summary>
public sealed class PointerEvent
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Position in window pixels, as the backend reported it (0, 0 at the top left).</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>The node that took the press (its handler's node), if any.</summary>
    public Node? Pressed { get; internal set; }

    /// <summary>The node under the pointer now.</summary>
    public Node? Hovered { get; internal set; }

    /// <summary>True once the press has moved past the drag threshold.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>For a wheel: the notches turned, y up (away from the player), x right.</summary>
    public Vector2 Scroll { get; internal set; }

    /// <summary>A handler may set this to stop further handling of the event by parents.</summary>
    public bool Used { get; set; }
}
