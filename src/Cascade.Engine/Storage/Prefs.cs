namespace Cascade.Engine;

/// <summary>
/// The preference store of the current world: typed values under string keys, kept in "prefs.json" in the data
/// folder. Each key holds one value of one type; reading it as another type gives the default. The file is read on
/// first use (a missing one starts empty; an unreadable one, with text that is not UTF-8, a value of the wrong type or
/// a section other than "ints", "floats" and "strings", is logged and kept aside, then its backup is tried). Changes
/// stay in memory until <see cref="Save"/>, <see cref="Flush"/> or the frame loop's
/// <see cref="FlushIfDirty"/>, which write the whole file atomically. Main thread only.
/// </summary>
public static class Prefs
{
    /// <summary>The name of the preference file in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The largest preference file read; a few keys take a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>True when changes wait to be written.</summary>
    public static bool IsDirty => World.Current.Prefs.IsDirty;

    internal static string FilePath => World.Current.Prefs.FilePath;

    /// <summary>The int stored under the key, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) => World.Current.Prefs.GetInt(key, defaultValue);

    /// <summary>The float stored under the key, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => World.Current.Prefs.GetFloat(key, defaultValue);

    /// <summary>The string stored under the key, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public static string GetString(string key, string defaultValue = "") => World.Current.Prefs.GetString(key, defaultValue);

    /// <summary>Stores an int under the key, replacing a value of any type.</summary>
    public static void SetInt(string key, int value) => World.Current.Prefs.SetInt(key, value);

    /// <summary>Stores a float under the key, replacing a value of any type.</summary>
    public static void SetFloat(string key, float value) => World.Current.Prefs.SetFloat(key, value);

    /// <summary>Stores a string under the key, replacing a value of any type.</summary>
    public static void SetString(string key, string value) => World.Current.Prefs.SetString(key, value);

    /// <summary>True when the key holds a value of any type.</summary>
    public static bool HasKey(string key) => World.Current.Prefs.HasKey(key);

    /// <summary>Removes the key and its value.</summary>
    public static void DeleteKey(string key) => World.Current.Prefs.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => World.Current.Prefs.DeleteAll();

    /// <summary>Writes the pending changes now (nothing when there are none). A failed write is logged and stays pending.</summary>
    public static void Save() => World.Current.Prefs.Save();

    /// <summary>The same as <see cref="Save"/>.</summary>
    public static void Flush() => World.Current.Prefs.Save();

    /// <summary>
    /// The frame loop's hook: writes at most once per call, only when something changed. After a failed write
    /// it waits for the next change or an explicit <see cref="Save"/> instead of retrying every frame.
    /// </summary>
    public static void FlushIfDirty() => World.Current.Prefs.FlushIfDirty();

    /// <summary>
    /// Forgets the values in memory, unsaved changes included, so the next access reads the file again: from
    /// <paramref name="dataFolder"/> when given, else from <see cref="Paths.Persistent"/>. For tests.
    /// </summary>
    public static void Reset(string? dataFolder = null) => World.Current.Prefs.Reset(dataFolder);
}
