using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cascade.Engine;

/// <summary>
/// JSON of plain field records: public fields by their exact names, a missing key keeps the field's initial value,
/// unknown keys are ignored, a UTF-8 byte-order mark is skipped, numbers may be written as strings.
/// </summary>
public static class Json
{
    /// <summary>The options every game record uses.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = false,
    };

    /// <summary>Options that skip fields at their type's default when writing (the records that omit defaults).</summary>
    public static readonly JsonSerializerOptions OmitDefaults = new(Options)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
    };

    /// <summary>Parses a record; throws <see cref="JsonException"/> naming the path of a bad field.</summary>
    public static T Parse<T>(string text) => JsonSerializer.Deserialize<T>(StripBom(text), Options)
        ?? throw new JsonException($"the text holds null, not a {typeof(T).Name}");

    /// <summary>Parses a record; on failure logs the reason with the given source name and returns false.</summary>
    public static bool TryParse<T>(string text, string source, out T? value)
    {
        try
        {
            value = Parse<T>(text);
            return true;
        }
        catch (JsonException e)
        {
            Log.Error($"{source}: {Describe(e)}");
            value = default;
            return false;
        }
    }

    /// <summary>Writes a record.</summary>
    public static string Write<T>(T value, bool omitDefaults = false) =>
        JsonSerializer.Serialize(value, omitDefaults ? OmitDefaults : Options);

    /// <summary>A one-line reason for a JSON failure that names the field path and position.</summary>
    public static string Describe(JsonException e)
    {
        var where = e.Path is { Length: > 0 } p ? $" at field {p}" : string.Empty;
        var line = e.LineNumber is { } l ? $" (line {l + 1}, position {e.BytePositionInLine ?? 0})" : string.Empty;
        var inner = e.InnerException?.Message ?? e.Message;
        var first = inner.Split('\n')[0];
        return $"malformed JSON{where}{line}: {first}";
    }

    private static string StripBom(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
}
