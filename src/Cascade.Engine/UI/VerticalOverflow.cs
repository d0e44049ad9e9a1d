namespace Cascade.Engine;

/// <summary>What a label does with lines that do not fit the height of its box.</summary>
public enum VerticalOverflow
{
    /// <summary>Lines below the box are drawn anyway.</summary>
    Overflow,

    /// <summary>Lines that do not fit are dropped (the first line is always kept).</summary>
    Truncate,
}
