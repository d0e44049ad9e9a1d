namespace Cascade.Game.Core.Levels;

/// <summary>
/// One object of a level file's object lists. What <see cref="kind"/>, <see cref="type"/> and
/// <see cref="level"/> mean depends on the list; positions count columns from the left and rows from the bottom.
/// </summary>
public sealed class ObjElement
{
    /// <summary>Object family within its list.</summary>
    public int kind;

    /// <summary>Variant.</summary>
    public int type;

    /// <summary>Layers, strength, direction, pair number or size, by list.</summary>
    public int level;

    /// <summary>Extra parameter (a length, a colour list, a quota); empty when unused.</summary>
    public string specified = string.Empty;

    /// <summary>Column, 0 at the left.</summary>
    public int x;

    /// <summary>Row, 0 at the bottom.</summary>
    public int y;
}
