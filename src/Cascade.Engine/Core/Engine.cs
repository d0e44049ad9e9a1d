namespace Cascade.Engine;

/// <summary>
/// The frame loop of the current <see cref="World"/>, shared by the window and the test host. One <see cref="Tick"/>
/// is one frame: posted work, input, timed steps due within the frame (each at its due time), Start and Update,
/// coroutines waiting for the frame or a condition, tweens, LateUpdate, then a pending scene load.
/// </summary>
public static class Engine
{
    /// <summary>Called at the end of every frame of the current world (preference flushing, the window's own work).</summary>
    public static event Action? EndOfFrame { add => World.Current.EndOfFrame += value; remove => World.Current.EndOfFrame -= value; }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public static void Tick(float unscaledDelta) => World.Current.Tick(unscaledDelta);

    /// <summary>Runs one frame whose clocks move by an exact span (the test host ends a frame exactly at a due step).</summary>
    internal static void Tick(double unscaledDelta) => World.Current.Tick(unscaledDelta);

    /// <summary>
    /// Forgets everything: the tree (every node destroyed), timed steps, tweens, input, time, posted work and the
    /// current scene. Scene and template registrations stay unless asked.
    /// </summary>
    public static void Reset(bool forgetRegistrations = false) => World.Current.Reset(forgetRegistrations);
}
