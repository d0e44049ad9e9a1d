using System.Collections;

namespace Cascade.Engine;

/// <summary>
/// Timed steps: delayed calls, repeating calls and coroutines, plus the end times of tweens. Within a frame, steps
/// run in order of due time (ties in the order they were scheduled) with the clock reading each step's due time;
/// steps scheduled with a delay of 0 run on the next frame, never inside the call that scheduled them. A step with an
/// owner runs on its owner's world, one without on the current world. Main thread only.
/// </summary>
public static class Scheduler
{
    /// <summary>
    /// Called after every timed step, the clock still reading that step's due time (tests trace what the game
    /// logic did and exactly when). Null by default; <see cref="Engine.Reset"/> clears it.
    /// </summary>
    public static Action? AfterStep { get => World.Current.Scheduler.AfterStep; set => World.Current.Scheduler.AfterStep = value; }

    /// <summary>Number of steps waiting in the queues (cancelled ones included until they reach the front).</summary>
    public static int PendingCount => World.Current.Scheduler.PendingCount;

    /// <summary>True when a coroutine waits for the next frame or a condition.</summary>
    internal static bool HasPolling => World.Current.Scheduler.HasPolling;

    /// <summary>Runs an action after a delay (scaled seconds unless asked); 0 or less runs it on the next frame.</summary>
    public static TimerHandle Delay(Node? owner, float seconds, Action action, bool unscaled = false) =>
        WorldOf(owner).Scheduler.Delay(owner, seconds, action, unscaled);

    /// <summary>The same with the delay in double: a sum of float delays lands where a timeline of them would end.</summary>
    public static TimerHandle Delay(Node? owner, double seconds, Action action, bool unscaled = false) =>
        WorldOf(owner).Scheduler.Delay(owner, seconds, action, unscaled);

    /// <summary>Runs an action every interval, the first call one interval from now.</summary>
    public static TimerHandle Repeat(Node? owner, float interval, Action action, bool unscaled = false) =>
        WorldOf(owner).Scheduler.Repeat(owner, interval, action, unscaled);

    /// <summary>Starts a coroutine owned by a node; it runs at once until its first yield.</summary>
    public static Coroutine StartCoroutine(Node owner, IEnumerator routine, Behaviour? starter = null) => Coroutine.Start(owner, routine, starter);

    /// <summary>Stops every coroutine a behaviour started.</summary>
    public static void StopCoroutines(Behaviour starter) => Coroutine.StopStartedBy(starter);

    /// <summary>The earliest due time of a live step, as unscaled seconds, or null when none is queued.</summary>
    internal static double? NextDueUnscaled() => World.Current.Scheduler.NextDueUnscaled();

    private static World WorldOf(Node? owner) => owner?.World ?? World.Current;
}
