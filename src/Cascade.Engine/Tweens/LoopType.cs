namespace Cascade.Engine;

/// <summary>How a looping tween goes on after each loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops go forward and back in turn.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last ended, moving on by the same change.</summary>
    Incremental,
}
