namespace Cascade.Engine;

/// <summary>A delayed or repeating call; cancel it to stop it. Owner destruction stops it too.</summary>
/// <remarks>The handle is its own entry in the scheduler's queue.</remarks>
public sealed class TimerHandle : TimedStep
{
    private readonly Action action;
    private readonly float interval;
    private readonly bool repeating;

    private readonly World world;
    private readonly int ownerGeneration;

    internal TimerHandle(World world, Node? owner, Action action, float interval, bool repeating, bool unscaled)
    {
        this.world = world;
        Owner = owner;
        ownerGeneration = owner?.Generation ?? 0;
        this.action = action;
        this.interval = interval;
        this.repeating = repeating;
        Unscaled = unscaled;
    }

    /// <summary>The node whose destruction stops the call, if any.</summary>
    public Node? Owner { get; }

    /// <summary>True until the call has run (once) or the handle is cancelled or its owner destroyed.</summary>
    public bool IsActive => !Cancelled && (Owner == null || OwnerAlive);

    // the owner lives and is still the copy the call was made for
    private bool OwnerAlive => Node.Alive(Owner) && Owner!.Generation == ownerGeneration;

    /// <summary>Stops the call; safe to call more than once or from inside the call.</summary>
    public void Cancel() => Cancelled = true;

    internal void Fire()
    {
        if (Owner != null && !OwnerAlive)
        {
            Cancelled = true;
            return;
        }

        if (repeating)
        {
            // the next call is due one interval after this one's due time, so repeats never drift
            world.Scheduler.Reschedule(this, Due + interval);
        }
        else
        {
            Cancelled = true;
        }

        action();
    }

    internal override void Run() => Fire();
}
