namespace Cascade.Engine;

/// <summary>
/// Whether the game of the current world has the player's attention: the window raises a loss when it is minimised or loses focus and a
/// regain when it comes back, and a full-window modal of an outside service (a video ad) raises both around itself.
/// Listeners run synchronously on the main thread.
/// </summary>
public static class AppFocus
{
    private static readonly WorldLocal<Focus> State = new(static () => new Focus());

    /// <summary>Raised with false when focus is lost and true when it is regained; only on a change.</summary>
    public static event Action<bool>? Changed
    {
        add => State.Value.Changed += value;
        remove => State.Value.Changed -= value;
    }

    /// <summary>True while the game has focus.</summary>
    public static bool HasFocus => State.Value.HasFocus;

    /// <summary>Records a change of focus and tells the listeners; a repeat of the current state does nothing.</summary>
    public static void Set(bool focused)
    {
        var state = State.Value;
        if (focused == state.HasFocus)
        {
            return;
        }

        state.HasFocus = focused;
        state.Changed?.Invoke(focused);
    }

    /// <summary>Back to focused with no listeners (engine reset).</summary>
    public static void Reset() => State.Value = new Focus();

    private sealed class Focus
    {
        public bool HasFocus { get; set; } = true;

        public Action<bool>? Changed { get; set; }
    }
}
