namespace Cascade.Engine.MonoGame;

/// <summary>What a raw mouse event of the window did.</summary>
public enum PointerEventKind
{
    Down,
    Move,
    Up,

    /// <summary>The wheel turned: the event's x and y are notches, y up (away from the player), x right.</summary>
    Wheel,
}
