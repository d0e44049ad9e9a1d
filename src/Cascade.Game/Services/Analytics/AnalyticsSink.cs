using System.Text.Json;
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Services.Analytics;

/// <summary>
/// Where every receiver's stand-in records what it was given: a list in memory that tests and the developer read,
/// and, when the developer settings ask for it, one JSON line per entry appended to "analytics.jsonl" in the data
/// folder. Nothing goes to the network.
/// </summary>
public static class AnalyticsSink
{
    /// <summary>The JSON-lines file in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private static readonly WorldLocal<List<AnalyticsEntry>> Recorded = new(static () => []);
    private static readonly WorldLocal<bool> FileFailed = new();

    /// <summary>
    /// Entries the list keeps; older ones leave as new ones arrive (a level records about ten, so a long run of play
    /// would otherwise hold every entry since the start). The file, when written, keeps them all.
    /// </summary>
    public const int MaxEntries = 4096;

    /// <summary>The newest <see cref="MaxEntries"/> entries, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEntry> Entries => Recorded.Value;

    private static readonly WorldLocal<bool?> WriteFileSetting = new();

    /// <summary>When set, every entry is also appended to <see cref="FileName"/>; unset, the developer settings decide.</summary>
    public static bool WriteFile
    {
        get => WriteFileSetting.Value ?? DeveloperSettings.Current.Analytics.WriteFile;
        set => WriteFileSetting.Value = value;
    }

    /// <summary>Records an entry.</summary>
    public static void Record(string receiver, string kind, string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        var entry = new AnalyticsEntry(receiver, kind, name, parameters, Clock.Now);
        Recorded.Value.AddKeepingNewest(entry, MaxEntries);
        if (WriteFile)
        {
            Append(entry);
        }
    }

    /// <summary>The events of one receiver with a name, oldest first.</summary>
    public static List<AnalyticsEntry> Events(string receiver, string name) =>
        Recorded.Value.Where(e => e.Receiver == receiver && e.Kind == "event" && e.Name == name).ToList();

    /// <summary>The entries of one receiver and kind, oldest first.</summary>
    public static List<AnalyticsEntry> Of(string receiver, string kind) => Recorded.Value.Where(e => e.Receiver == receiver && e.Kind == kind).ToList();

    /// <summary>Forgets every entry (tests).</summary>
    public static void Clear()
    {
        Recorded.Value.Clear();
        WriteFileSetting.Value = null;
        FileFailed.Value = false;
    }

    /// <summary>
    /// Reads a JSON-lines file of entries back, one JSON object a line, oldest first. A line that is not a whole JSON
    /// object (cut short by a kill, say) is logged with its number and skipped, and the reading goes on; a missing file
    /// reads as none.
    /// </summary>
    public static List<JsonElement> ReadFile(string path)
    {
        var read = new List<JsonElement>();
        if (!File.Exists(path))
        {
            return read;
        }

        var number = 0;
        foreach (var line in File.ReadLines(path))
        {
            number++;
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                using var document = JsonDocument.Parse(line);
                if (document.RootElement.ValueKind == JsonValueKind.Object)
                {
                    read.Add(document.RootElement.Clone());
                    continue;
                }
            }
            catch (JsonException)
            {
                // said below, like a line that holds something other than an object
            }

            Log.Warn($"{Path.GetFileName(path)}: line {number} is not a whole entry; skipped");
        }

        return read;
    }

    /// <summary>One entry as a JSON line: receiver, kind, name, time and the parameters as an object in their order.</summary>
    public static string ToJsonLine(AnalyticsEntry entry)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("receiver", entry.Receiver);
            writer.WriteString("kind", entry.Kind);
            writer.WriteString("name", entry.Name);
            writer.WriteString("time", entry.Time.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in entry.Parameters)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
            case decimal m: writer.WriteNumberValue(m); break;
            case DateTime t: writer.WriteStringValue(t.ToString("o", System.Globalization.CultureInfo.InvariantCulture)); break;
            case IReadOnlyList<KeyValuePair<string, object?>> map:
                writer.WriteStartObject();
                foreach (var (k, v) in map)
                {
                    writer.WritePropertyName(k);
                    WriteValue(writer, v);
                }

                writer.WriteEndObject();
                break;
            default: writer.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    private static void Append(AnalyticsEntry entry)
    {
        if (FileFailed.Value)
        {
            return;
        }

        if (!AppendOnlyFile.AppendLine(Paths.InPersistent("/" + FileName), ToJsonLine(entry), out var error))
        {
            FileFailed.Value = true;
            Log.Warn($"analytics lines cannot be written to {FileName}: {error}; they stay in memory");
        }
    }
}
