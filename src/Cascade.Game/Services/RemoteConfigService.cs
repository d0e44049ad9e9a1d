using System.Globalization;
using System.Text.Json;
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Services;

/// <summary>
/// Stand-in for the outside remote-configuration service: a key-value store with registered defaults whose "server"
/// is an optional JSON object of key to value in "remote_config.json" in the data folder. Like the real service, a
/// fetch runs on a worker thread of its own and calls its completion there; readers on the main thread see the
/// registered defaults until the fetched values are activated, then the fetched value of a key, else its default,
/// else none (an integer read of none is 0, a text read is empty). A missing file is a server that defines nothing;
/// an unreadable one, one larger than <see cref="MaxFileBytes"/>, or one that is not read whole within
/// <see cref="ReadTimeout"/> (a pipe that never ends) is a failed fetch that keeps the values active before it. The
/// completion runs whatever happened.
/// </summary>
public static class RemoteConfigService
{
    /// <summary>The name of the overrides file in the data folder.</summary>
    public const string OverridesFileName = "remote_config.json";

    /// <summary>The largest overrides file read; the tuning values take a few kilobytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private static readonly IReadOnlyDictionary<string, string> None = new Dictionary<string, string>();
    private static readonly WorldLocal<Store> PerWorld = new(static () => new Store());

    /// <summary>The fetch under way or last finished (tests wait on it before stepping a frame).</summary>
    internal static Task? LastFetch => PerWorld.Value.LastFetch;

    /// <summary>How long a fetch waits for the file to be read whole before it counts as failed.</summary>
    internal static TimeSpan ReadTimeout
    {
        get => PerWorld.Value.ReadTimeout;
        set => PerWorld.Value.ReadTimeout = value;
    }

    /// <summary>Registers default values (decimal or JSON text) for keys the server may not define; main thread.</summary>
    public static void SetDefaults(IReadOnlyDictionary<string, string> values)
    {
        Track();
        var defaults = PerWorld.Value.Defaults;
        foreach (var (key, value) in values)
        {
            defaults[key] = value;
        }
    }

    /// <summary>
    /// Fetches the overrides file on a worker thread (always fresh, no cache) and activates what it read; then calls
    /// <paramref name="completed"/> on that worker thread with true, or with false when the file could not be read.
    /// The completion must hand anything touching game state to the main thread.
    /// </summary>
    public static Task FetchAndActivate(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Track();
        var path = Paths.InPersistent(OverridesFileName);
        var store = PerWorld.Value;
        var timeout = store.ReadTimeout;

        // the worker thread works in no world: it writes to this world's store and logs through this world's loop
        var post = MainThread.Capture();
        store.LastFetch = Task.Run(() =>
        {
            IReadOnlyDictionary<string, string>? values = null;
            try
            {
                values = ReadWithin(path, timeout, post);
                if (values != null)
                {
                    Volatile.Write(ref store.Active, values);
                }
            }
            catch (Exception e)
            {
                // a worker thread that throws would take the completion with it
                LogOnMainThread(post, $"{OverridesFileName}: {e.Message}; the fetch brought nothing");
            }
            finally
            {
                completed(values != null);
            }
        });
        return store.LastFetch;
    }

    /// <summary>
    /// The integer of a key: true with the value (0 when no value exists), or false with the raw text when the value
    /// is not a decimal integer.
    /// </summary>
    public static bool TryGetLong(string key, out long value, out string raw)
    {
        raw = Value(key) ?? string.Empty;
        if (raw.Length == 0)
        {
            value = 0;
            return true;
        }

        return long.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The text of a key (a JSON value that is not a string comes as its JSON text); empty when no value exists.</summary>
    public static string GetString(string key) => Value(key) ?? string.Empty;

    private static string? Value(string key)
    {
        var store = PerWorld.Value;
        return Volatile.Read(ref store.Active).TryGetValue(key, out var fetched) ? fetched
            : store.Defaults.TryGetValue(key, out var registered) ? registered
            : null;
    }

    private static IReadOnlyDictionary<string, string>? ReadWithin(string path, TimeSpan timeout, Action<Action> post)
    {
        var bytes = LimitedFile.Read(path, MaxFileBytes, timeout, out var problem);
        if (bytes == null)
        {
            if (problem == null)
            {
                return None;
            }

            LogOnMainThread(post, $"{OverridesFileName}: {problem}; the fetch brought nothing");
            return null;
        }

        try
        {
            var text = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);
            using var document = JsonDocument.Parse(text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                LogOnMainThread(post, $"{OverridesFileName}: not a JSON object of key to value; the fetch brought nothing");
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                values[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText();
            }

            return values;
        }
        catch (JsonException e)
        {
            LogOnMainThread(post, $"{OverridesFileName}: {Json.Describe(e)}; the fetch brought nothing");
        }
        catch (System.Text.DecoderFallbackException e)
        {
            LogOnMainThread(post, $"{OverridesFileName}: {e.Message}; the fetch brought nothing");
        }

        return null;
    }

    // log sinks may touch the screen, so the worker thread hands its lines to the main thread too
    private static void LogOnMainThread(Action<Action> post, string error) => post(() => Log.Error(error));

    private static void Track()
    {
        var store = PerWorld.Value;
        if (!store.Tracked)
        {
            store.Tracked = true;
            Singletons.Track(Reset);
        }
    }

    private static void Reset()
    {
        PerWorld.Value.LastFetch?.Wait();
        PerWorld.Value = new Store();
    }

    // one world's registered defaults and fetched values; the fetched ones are replaced whole by the worker thread and
    // read whole by the main thread, never changed in place
    private sealed class Store
    {
        public IReadOnlyDictionary<string, string> Active = None;

        public Dictionary<string, string> Defaults { get; } = new(StringComparer.Ordinal);

        public Task? LastFetch { get; set; }

        public TimeSpan ReadTimeout { get; set; } = TimeSpan.FromSeconds(10);

        public bool Tracked { get; set; }
    }
}
