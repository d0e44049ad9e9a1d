namespace Cascade.Engine;

/// <summary>
/// Whether the game has the player's attention: the window raises a loss when it is minimised or loses focus and a
/// regain when it comes back, and a full-window modal of an outside service (a video ad) raises both around itself.
/// Listeners run synchronously on the main thread.
/// </summary>
public static class AppFocus
{
    /// <summary>Raised with false when focus is lost and true when it is regained; only on a change.</summary>
    public static event Action<bool>? Changed;

    /// <summary>True while the game has focus.</summary>
    public static bool HasFocus { get; private set; } = true;

    /// <summary>Records a change of focus and tells the listeners; a repeat of the current state does nothing.</summary>
    public static void Set(bool focused)
    {
        if (focused == HasFocus)
        {
            return;
        }

        HasFocus = focused;
        Changed?.Invoke(focused);
    }

    /// <summary>Back to focused with no listeners (engine reset).</summary>
    public static void Reset()
    {
        HasFocus = true;
        Changed = null;
    }
}
