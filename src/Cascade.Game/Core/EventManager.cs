namespace Cascade.Game.Core;

/// <summary>
/// The string-tag event bus. A listener is a handler of one optional argument (<see cref="Action{T}"/> of object) or
/// of none (<see cref="Action"/>); two listeners are the same when their delegates are equal (same object and same
/// method), so subscribe and unsubscribe with method groups. Firing is synchronous, in subscription order, on the
/// calling (main) thread. Tags are compared exactly.
/// </summary>
public sealed class EventManager : BaseSingelton<EventManager>
{
    /// <summary>
    /// Tag to listeners in subscription order. Each list is replaced, never changed in place, so a firing that is
    /// under way keeps calling the list it started with while listeners come and go.
    /// </summary>
    private readonly Dictionary<string, Delegate[]> eventDic = new(StringComparer.Ordinal);

    /// <summary>Appends a listener to the tag's list; the same listener may be added more than once.</summary>
    public void AddEventListener(string tag, Action<object?> fun) => Add(tag, fun);

    /// <summary>Appends a listener that takes no argument (whatever the firing passes is ignored).</summary>
    public void AddEventListener(string tag, Action fun) => Add(tag, fun);

    /// <summary>Removes the last equal listener from the tag's list; nothing when there is none. The tag's entry stays.</summary>
    public void RemoveEventListener(string tag, Action<object?> fun) => Remove(tag, fun);

    /// <summary>Removes the last equal argument-free listener from the tag's list.</summary>
    public void RemoveEventListener(string tag, Action fun) => Remove(tag, fun);

    /// <summary>
    /// Calls every listener of the tag as the list stands now, in order, with <paramref name="info"/>, before
    /// returning. A listener added during the firing is not called in it; one removed during it still is. An
    /// exception from a listener goes back to the caller and the later listeners are not called.
    /// </summary>
    public void TriggerEvent(string tag, object? info = null)
    {
        if (!eventDic.TryGetValue(tag, out var listeners))
        {
            return;
        }

        foreach (var listener in listeners)
        {
            if (listener is Action<object?> withArgument)
            {
                withArgument(info);
            }
            else
            {
                ((Action)listener)();
            }
        }
    }

    /// <summary>Forgets every tag and listener.</summary>
    public void Clear() => eventDic.Clear();

    /// <summary>Number of listeners of a tag (0 when the tag has no entry).</summary>
    public int ListenerCount(string tag) => eventDic.TryGetValue(tag, out var listeners) ? listeners.Length : 0;

    private void Add(string tag, Delegate fun)
    {
        ArgumentNullException.ThrowIfNull(fun);
        eventDic[tag] = eventDic.TryGetValue(tag, out var listeners) ? [.. listeners, fun] : [fun];
    }

    private void Remove(string tag, Delegate fun)
    {
        if (!eventDic.TryGetValue(tag, out var listeners))
        {
            return;
        }

        var at = Array.LastIndexOf(listeners, fun);
        if (at < 0)
        {
            return;
        }

        var left = new Delegate[listeners.Length - 1];
        Array.Copy(listeners, 0, left, 0, at);
        Array.Copy(listeners, at + 1, left, at, listeners.Length - at - 1);
        eventDic[tag] = left;
    }
}
