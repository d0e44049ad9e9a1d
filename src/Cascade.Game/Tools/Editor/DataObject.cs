using Cascade.Engine;

namespace Cascade.Game.Tools.Editor;

/// <summary>An object placed in the level editor: its picture and the values its level-file entry is written from.</summary>
public sealed class DataObject
{
    /// <summary>The picture shown on the board.</summary>
    public Node? gameObject;

    /// <summary>Column, 0 at the left.</summary>
    public int x;

    /// <summary>Row, 0 at the bottom.</summary>
    public int y;

    /// <summary>Kind number (the member's position in its catalogue category).</summary>
    public int kind;

    /// <summary>Type number (the type entry's position, from 1), or a teleport end's type.</summary>
    public int type;

    /// <summary>Level, or a teleport end's number.</summary>
    public int level;

    /// <summary>Extra parameter typed by the level maker; empty when unused.</summary>
    public string specified = string.Empty;
}
