namespace Cascade.Engine;

/// <summary>One entry of the scheduler's queues: something due at a time on the scaled or unscaled clock.</summary>
public abstract class TimedStep
{
    private protected TimedStep()
    {
    }

    /// <summary>Due time in seconds on its clock.</summary>
    internal double Due;

    /// <summary>Order of scheduling, for ties.</summary>
    internal long Sequence;

    /// <summary>True when due on the unscaled clock.</summary>
    internal bool Unscaled;

    /// <summary>The step may not run before this frame (a delay of 0 waits for the next frame).</summary>
    internal long NotBeforeFrame;

    /// <summary>Set when the step no longer needs to run.</summary>
    internal bool Cancelled;

    /// <summary>Runs the step at its due time.</summary>
    internal abstract void Run();
}
