using System.Globalization;
using System.Text.RegularExpressions;
using Cascade.Engine;
using EngineLog = Cascade.Engine.Log;

namespace Cascade.Game.Core;

/// <summary>
/// Logging facade: each call writes to the log and sends a formatted, colour-marked line with the event
/// "DEBUG_ADD_LOG" to the on-screen log viewer. Account and device identifiers never reach either in the clear:
/// values handed to <see cref="AddSensitive"/>, GUIDs and runs of 16 or more hex digits are masked.
/// </summary>
public static partial class DebugMgr
{
    /// <summary>The event tag of the log viewer's lines.</summary>
    public const string DEBUG_ADD_LOG = "DEBUG_ADD_LOG";

    private static readonly WorldLocal<List<string>> SensitiveValues = new(static () => []);

    private static readonly WorldLocal<bool> DebugMode = new(static () => true);

    /// <summary>When false every operation does nothing. Nothing in the game changes it.</summary>
    public static bool isDebugMode { get => DebugMode.Value; set => DebugMode.Value = value; }

    /// <summary>An information line: "[Log]" + local date-time + message.</summary>
    public static void Log(object? message, object? context = null) =>
        Write(LogLevel.Info, "[Log]{0}{1}", message);

    /// <summary>A passed-check line, information severity, in green.</summary>
    public static void LogPass(object? message) =>
        Write(LogLevel.Info, "<color=#7CFC00>[Pass]{0}{1}</color>", message);

    /// <summary>A warning line, in yellow.</summary>
    public static void LogWarning(object? message, object? context = null) =>
        Write(LogLevel.Warning, "<color=yellow>[Warning]{0}{1}</color>", message);

    /// <summary>An error line, in red.</summary>
    public static void LogError(object? message, object? context = null) =>
        Write(LogLevel.Error, "<color=red>[Error]{0}{1}</color>", message);

    /// <summary>An exception line (the exception's text form), in red, error severity.</summary>
    public static void LogException(Exception exception, object? context = null) =>
        Write(LogLevel.Error, "<color=red>[Exception]{0}{1}</color>", exception);

    /// <summary>Does nothing, whatever the condition.</summary>
    public static void Assert(bool condition, object? message, object? context = null)
    {
    }

    /// <summary>Registers an identifier (device id, account token) that must never be logged in the clear.</summary>
    public static void AddSensitive(string? value)
    {
        if (!string.IsNullOrEmpty(value) && !SensitiveValues.Value.Contains(value))
        {
            SensitiveValues.Value.Add(value);
        }
    }

    /// <summary>The masked form of an identifier: its first four characters, then asterisks.</summary>
    public static string Mask(string value) => value.Length <= 4 ? "****" : string.Concat(value.AsSpan(0, 4), "****");

    /// <summary>The text with every registered identifier, GUID and long hex run masked.</summary>
    public static string Scrub(string text)
    {
        foreach (var value in SensitiveValues.Value)
        {
            text = text.Replace(value, Mask(value), StringComparison.Ordinal);
        }

        return IdentifierPattern().Replace(text, m => Mask(m.Value));
    }

    /// <summary>Forgets the registered identifiers and switches logging back on (tests).</summary>
    internal static void Reset()
    {
        SensitiveValues.Value.Clear();
        isDebugMode = true;
    }

    private static void Write(LogLevel level, string format, object? message)
    {
        if (!isDebugMode)
        {
            return;
        }

        var text = Scrub(Convert.ToString(message, CultureInfo.CurrentCulture) ?? string.Empty);
        EngineLog.Write(level, text);
        var line = string.Format(CultureInfo.CurrentCulture, format, Clock.Now, text);
        EventManager.Instance.TriggerEvent(DEBUG_ADD_LOG, line);
    }

    [GeneratedRegex(@"\b[0-9A-Fa-f]{8}-[0-9A-Fa-f]{4}-[0-9A-Fa-f]{4}-[0-9A-Fa-f]{4}-[0-9A-Fa-f]{12}\b|\b[0-9A-Fa-f]{16,}\b")]
    private static partial Regex IdentifierPattern();
}
