namespace Cascade.Engine;

/// <summary>
/// Settings of this installation that the game of the current world reads, such as service addresses and unit ids, by free-form key.
/// The program fills them from its settings file before the first scene loads; a key that is not set reads as null.
/// </summary>
public static class AppSettings
{
    private static readonly WorldLocal<Dictionary<string, string>> Values = new(static () => new(StringComparer.Ordinal));

    /// <summary>Every service setting.</summary>
    public static IReadOnlyDictionary<string, string> Services => Values.Value;

    /// <summary>Replaces the service settings (null clears them).</summary>
    public static void SetServices(IReadOnlyDictionary<string, string>? values) =>
        Values.Value = values == null ? new(StringComparer.Ordinal) : new(values, StringComparer.Ordinal);

    /// <summary>The setting of a key, or <paramref name="fallback"/> when it is not set or empty.</summary>
    public static string? Service(string key, string? fallback = null) =>
        Values.Value.TryGetValue(key, out var value) && !string.IsNullOrEmpty(value) ? value : fallback;
}
