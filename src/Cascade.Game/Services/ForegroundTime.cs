using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Services;

/// <summary>
/// The one owner of the foreground time: a stretch runs from the moment the game gains focus
/// (<see cref="Global.life_login_time"/>) to the moment it loses it or quits, and its whole seconds are added to
/// <see cref="SingleData.total_login_time"/> exactly once, however many senders report the end.
/// </summary>
public static class ForegroundTime
{
    private static readonly WorldLocal<bool> Ended = new();

    private static readonly WorldLocal<int> LastStretchValue = new();

    /// <summary>The whole seconds of the stretch that ended last.</summary>
    public static int LastStretch { get => LastStretchValue.Value; private set => LastStretchValue.Value = value; }

    /// <summary>A stretch starts: the game gained focus (the start of the run counts as one).</summary>
    public static void Begin()
    {
        Global.life_login_time = Clock.Now;
        Ended.Value = false;
    }

    /// <summary>
    /// The stretch ends: the first call adds its whole seconds to the counter, saves and returns them; later calls
    /// before the next <see cref="Begin"/> add nothing and return the same seconds.
    /// </summary>
    public static int End()
    {
        if (Ended.Value)
        {
            return LastStretch;
        }

        Ended.Value = true;
        LastStretch = Math.Max(0, (int)(Clock.Now - Global.life_login_time).TotalSeconds);
        var single = SaveManager.Instance.GetSingleData();
        single.total_login_time = Saturating.Add(single.total_login_time, LastStretch);
        SaveManager.Instance.SaveGameData();
        return LastStretch;
    }

    /// <summary>True from a <see cref="Begin"/> until the stretch ends.</summary>
    public static bool IsRunning => !Ended.Value;

    /// <summary>Whole seconds since the stretch began (0 once it has ended).</summary>
    public static int Running => Ended.Value ? 0 : Math.Max(0, (int)(Clock.Now - Global.life_login_time).TotalSeconds);

    /// <summary>Forgets the state (tests).</summary>
    internal static void Reset()
    {
        Ended.Value = false;
        LastStretch = 0;
    }
}
