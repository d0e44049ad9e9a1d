namespace Cascade.Engine.MonoGame;

/// <summary>What a raw mouse event of the window did.</summary>
public enum PointerEventKind
{
    Down,
    Move,
    Up,
}
