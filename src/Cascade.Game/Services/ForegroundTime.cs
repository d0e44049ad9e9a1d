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
    private static bool ended;

    /// <summary>The whole seconds of the stretch that ended last.</summary>
    public static int LastStretch { get; private set; }

    /// <summary>A stretch starts: the game gained focus (the start of the run counts as one).</summary>
    public static void Begin()
    {
        Global.life_login_time = Clock.Now;
        ended = false;
    }

    /// <summary>
    /// The stretch ends: the first call adds its whole seconds to the counter, saves and returns them; later calls
    /// before the next <see cref="Begin"/> add nothing and return the same seconds.
    /// </summary>
    public static int End()
    {
        if (ended)
        {
            return LastStretch;
        }

        ended = true;
        LastStretch = Math.Max(0, (int)(Clock.Now - Global.life_login_time).TotalSeconds);
        var single = SaveManager.Instance.GetSingleData();
        single.total_login_time = Saturating.Add(single.total_login_time, LastStretch);
        SaveManager.Instance.SaveGameData();
        return LastStretch;
    }

    /// <summary>Whole seconds since the stretch began (0 once it has ended).</summary>
    public static int Running => ended ? 0 : Math.Max(0, (int)(Clock.Now - Global.life_login_time).TotalSeconds);

    /// <summary>Forgets the state (tests).</summary>
    internal static void Reset()
    {
        ended = false;
        LastStretch = 0;
    }
}
