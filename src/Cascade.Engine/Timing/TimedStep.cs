namespace Cascade.Engine;

/// <summary>One entry of the scheduler's queues: something due at a time on the scaled or unscaled clock.</summary>
internal abstract class TimedStep
{
    /// <summary>Due time in seconds on its clock.</summary>
    public double Due;

    /// <summary>Order of scheduling, for ties.</summary>
    public long Sequence;

    /// <summary>True when due on the unscaled clock.</summary>
    public bool Unscaled;

    /// <summary>The step may not run before this frame (a delay of 0 waits for the next frame).</summary>
    public long NotBeforeFrame;

    /// <summary>Set when the step no longer needs to run.</summary>
    public bool Cancelled;

    /// <summary>Runs the step at its due time.</summary>
    public abstract void Run();
}
