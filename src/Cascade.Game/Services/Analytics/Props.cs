namespace Cascade.Game.Services.Analytics;

/// <summary>An ordered list of named, typed values: the parameters of an event or a block of properties.</summary>
public sealed class Props : List<KeyValuePair<string, object?>>
{
    /// <summary>Adds a value under a name (collection initialisers: <c>new Props { { "level", 3 } }</c>).</summary>
    public void Add(string key, object? value) => Add(new KeyValuePair<string, object?>(key, value));
}
