namespace Cascade.Game.Core.Config;

/// <summary>The tutorial hand's animation.</summary>
public enum HandDirection
{
    /// <summary>Drag to the left.</summary>
    Left = 1,

    /// <summary>Drag down.</summary>
    Down = 2,

    /// <summary>Drag to the right.</summary>
    Right = 3,

    /// <summary>Drag up; the hand has no animation of its own for it.</summary>
    Up = 4,

    /// <summary>Tap.</summary>
    Click = 5,
}
