namespace Cascade.Engine;

/// <summary>
/// The frame loop, shared by the window and the test host. One <see cref="Tick"/> is one frame:
/// posted work, input, timed steps due within the frame (each at its due time), Start and Update, coroutines waiting
/// for the frame or a condition, tweens, LateUpdate, then a pending scene load.
/// </summary>
public static class Engine
{
    /// <summary>Called at the end of every frame (preference flushing, the window's own work).</summary>
    public static event Action? EndOfFrame;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public static void Tick(float unscaledDelta) => Tick((double)unscaledDelta);

    /// <summary>Runs one frame whose clocks move by an exact span (the test host ends a frame exactly at a due step).</summary>
    internal static void Tick(double unscaledDelta)
    {
        if (unscaledDelta < 0)
        {
            unscaledDelta = 0;
        }

        Time.FrameCount++;
        var scaledDelta = (float)unscaledDelta * Time.TimeScale;
        var s0 = Time.Seconds;
        var u0 = Time.UnscaledSeconds;
        var s1 = s0 + (Time.TimeScale == 1f ? unscaledDelta : scaledDelta);
        var u1 = u0 + unscaledDelta;
        Time.DeltaTime = scaledDelta;
        Time.UnscaledDeltaTime = (float)unscaledDelta;

        MainThread.Drain();
        Input.Dispatch();
        Scheduler.RunDue(s0, s1, u0, u1);
        Stage.RunUpdates();
        Scheduler.RunPolling();
        if (Stage.Headless)
        {
            Tweens.UpdateHeadless();
        }
        else
        {
            Tweens.Update();
        }
        Stage.RunLateUpdates();
        Scenes.ProcessPending();
        Prefs.FlushIfDirty();
        try
        {
            EndOfFrame?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"end-of-frame work failed: {e}");
        }
    }

    /// <summary>
    /// Forgets everything: the tree (every node destroyed), timed steps, tweens, input, time, posted work and the
    /// current scene. Scene and template registrations stay unless asked.
    /// </summary>
    public static void Reset(bool forgetRegistrations = false)
    {
        Stage.Reset();
        Scheduler.Reset();
        Tweens.Reset();
        Input.Reset();
        MainThread.Reset();
        Scenes.Reset(forgetRegistrations);
        Time.Reset();
        Resources.ResetLoaded();
        Bundles.UnloadAll();
        AppFocus.Reset();
        if (forgetRegistrations)
        {
            Templates.Clear();
            Bundles.Clear();
        }

        EndOfFrame = null;
    }
}
