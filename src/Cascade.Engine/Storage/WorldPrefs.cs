using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Cascade.Engine;

/// <summary>A world's preferences: the values in memory, whether they wait to be written, and the file they come from.</summary>
internal sealed class WorldPrefs
{
    // the file holds these three sections and nothing else; any other name is damage, not a value to drop silently
    private static readonly string[] Sections = ["ints", "floats", "strings"];
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private string? folder;
    private bool loaded;
    private bool dirty;
    private bool lastWriteFailed;

    /// <summary>True when changes wait to be written.</summary>
    public bool IsDirty => dirty;

    /// <summary>The int stored under the key, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => Loaded().ints.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>The float stored under the key, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Loaded().floats.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>The string stored under the key, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") => Loaded().strings.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Stores an int under the key, replacing a value of any type.</summary>
    public void SetInt(string key, int value) => Set(Loaded().ints, key, value);

    /// <summary>Stores a float under the key, replacing a value of any type.</summary>
    public void SetFloat(string key, float value) => Set(Loaded().floats, key, value);

    /// <summary>Stores a string under the key, replacing a value of any type.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(Loaded().strings, key, value);
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        Loaded();
        return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
    }

    /// <summary>Removes the key and its value.</summary>
    public void DeleteKey(string key)
    {
        Loaded();
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key))
        {
            MarkDirty();
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        Loaded();
        if (ints.Count + floats.Count + strings.Count > 0)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            MarkDirty();
        }
    }

    /// <summary>Writes the pending changes now (nothing when there are none). A failed write is logged and stays pending.</summary>
    public void Save()
    {
        if (dirty)
        {
            Write();
        }
    }

    /// <summary>
    /// The frame loop's hook: writes at most once per call, only when something changed. After a failed write
    /// it waits for the next change or an explicit <see cref="Save"/> instead of retrying every frame.
    /// </summary>
    public void FlushIfDirty()
    {
        if (dirty && !lastWriteFailed)
        {
            Write();
        }
    }

    /// <summary>
    /// Forgets the values in memory, unsaved changes included, so the next access reads the file again: from
    /// <paramref name="dataFolder"/> when given, else from <see cref="Paths.Persistent"/>. For tests.
    /// </summary>
    public void Reset(string? dataFolder = null)
    {
        folder = dataFolder;
        ints = new(StringComparer.Ordinal);
        floats = new(StringComparer.Ordinal);
        strings = new(StringComparer.Ordinal);
        loaded = false;
        dirty = false;
        lastWriteFailed = false;
    }

    internal string FilePath => Path.Combine(folder ?? Paths.Persistent, Prefs.FileName);

    private void Set<T>(Dictionary<string, T> target, string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (target.TryGetValue(key, out var old) && EqualityComparer<T>.Default.Equals(old, value))
        {
            return;
        }

        // one key holds one value: a new type replaces the old one
        if (!ReferenceEquals(target, ints))
        {
            ints.Remove(key);
        }

        if (!ReferenceEquals(target, floats))
        {
            floats.Remove(key);
        }

        if (!ReferenceEquals(target, strings))
        {
            strings.Remove(key);
        }

        target[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        dirty = true;
        lastWriteFailed = false;
    }

    private (Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings) Loaded()
    {
        if (!loaded)
        {
            loaded = true;
            if (SaveFile.TryLoad(FilePath, Decode, out var read, Prefs.MaxFileBytes))
            {
                (ints, floats, strings) = read;
            }
        }

        return (ints, floats, strings);
    }

    private void Write()
    {
        var ok = AtomicFile.Write(FilePath, Encode());
        dirty = !ok;
        lastWriteFailed = !ok;
    }

    private ReadOnlySpan<byte> Encode()
    {
        var output = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("ints");
            foreach (var (key, value) in ints)
            {
                json.WriteNumber(key, value);
            }

            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (var (key, value) in floats)
            {
                if (float.IsFinite(value))
                {
                    json.WriteNumber(key, value);
                }
                else
                {
                    json.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
                }
            }

            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var (key, value) in strings)
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return output.WrittenSpan;
    }

    private static (Dictionary<string, int>, Dictionary<string, float>, Dictionary<string, string>) Decode(byte[] bytes)
    {
        var text = bytes.AsMemory();
        if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            text = text[3..];
        }

        // the JSON reader checks the structure only; a key or value that is not UTF-8 would throw on every later read
        if (!System.Text.Unicode.Utf8.IsValid(text.Span))
        {
            throw new InvalidDataException("the preference file is not valid UTF-8 text");
        }

        using var document = JsonDocument.Parse(text, ReadOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the preference file does not hold an object");
        }

        foreach (var section in root.EnumerateObject())
        {
            if (!Sections.Contains(section.Name))
            {
                throw new InvalidDataException($"the preference file holds the unknown section \"{section.Name}\"");
            }
        }

        var readInts = new Dictionary<string, int>(StringComparer.Ordinal);
        var readFloats = new Dictionary<string, float>(StringComparer.Ordinal);
        var readStrings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Section(root, "ints"))
        {
            readInts[entry.Name] = entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value) ? value : throw Bad("ints", entry.Name);
        }

        // a key found in two sections keeps its last value only, as a key holds one value
        foreach (var entry in Section(root, "floats"))
        {
            readInts.Remove(entry.Name);
            readFloats[entry.Name] = entry.Value.ValueKind switch
            {
                JsonValueKind.Number when entry.Value.TryGetSingle(out var value) => value,
                JsonValueKind.String when float.TryParse(entry.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) => value,
                _ => throw Bad("floats", entry.Name),
            };
        }

        foreach (var entry in Section(root, "strings"))
        {
            readInts.Remove(entry.Name);
            readFloats.Remove(entry.Name);
            readStrings[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : throw Bad("strings", entry.Name);
        }

        return (readInts, readFloats, readStrings);
    }

    private static IEnumerable<JsonProperty> Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            return [];
        }

        return section.ValueKind == JsonValueKind.Object
            ? section.EnumerateObject()
            : throw new InvalidDataException($"the preference file's \"{name}\" is not an object");
    }

    private static InvalidDataException Bad(string section, string key) => new($"the preference file's \"{section}\" value of \"{key}\" is not of that type");
}
