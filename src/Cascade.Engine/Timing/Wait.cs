namespace Cascade.Engine;

/// <summary>What a coroutine yields to wait. A bare <c>yield return null</c> waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Waits for the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Waits scaled seconds (0 or less: the next frame).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, false);

    /// <summary>Waits real seconds, unaffected by the time scale.</summary>
    public static Wait Realtime(float seconds) => new SecondsWait(seconds, true);

    /// <summary>Waits until a condition holds, checked once a frame after the updates.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Waits while a condition holds.</summary>
    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());

    internal sealed class NextFrameWait : Wait
    {
    }

    internal sealed class SecondsWait(float seconds, bool unscaled) : Wait
    {
        public float Duration { get; } = seconds;

        public bool IsUnscaled { get; } = unscaled;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
