namespace Cascade.Game.Services.Analytics;

/// <summary>
/// One thing handed to an analytics receiver: an event with its parameters in order, or a map of user or super
/// properties. Parameter values keep their types (int, float, double, bool, text, date-time, decimal).
/// </summary>
/// <param name="Receiver">The receiver: "main", "app", "attribution", "social" or "bridge".</param>
/// <param name="Kind">"event", "user_set", "super", "login", "user_set_once", "user_update", "user_add", "revenue" or "start".</param>
/// <param name="Name">The event's name, or the record's name.</param>
/// <param name="Parameters">The parameters or properties, in the order they were given.</param>
/// <param name="Time">The local time of sending.</param>
public sealed record AnalyticsEntry(string Receiver, string Kind, string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters, DateTime Time)
{
    /// <summary>The value of a parameter, or null when the entry has none of that name.</summary>
    public object? this[string key] => Parameters.FirstOrDefault(p => p.Key == key).Value;

    /// <summary>True when the entry has a parameter of that name.</summary>
    public bool Has(string key) => Parameters.Any(p => p.Key == key);

    /// <summary>The parameter names in order.</summary>
    public IEnumerable<string> Keys => Parameters.Select(p => p.Key);
}
