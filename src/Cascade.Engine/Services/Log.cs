namespace Cascade.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The one logging facade of the game. Lines go to every registered sink; the default sink writes to
/// standard error and skips blank lines. Sinks run on the calling thread; a throwing sink is removed rather than breaking the caller.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = [DefaultSink];
    private static readonly HashSet<string> OnceKeys = [];
    private static readonly object Gate = new();

    /// <summary>The lowest level that reaches the sinks.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Adds a sink that receives every line at or above <see cref="MinimumLevel"/>.</summary>
    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    /// <summary>Removes a sink added with <see cref="AddSink"/>.</summary>
    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    /// <summary>Turns the default standard-error sink on or off (tests keep their output quiet).</summary>
    public static void UseConsole(bool on)
    {
        lock (Gate)
        {
            Sinks.Remove(DefaultSink);
            if (on)
            {
                Sinks.Insert(0, DefaultSink);
            }
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line only the first time this key is seen in the process (missing assets, no audio device).</summary>
    public static void Once(LogLevel level, string key, string message)
    {
        lock (Gate)
        {
            if (!OnceKeys.Add(key))
            {
                return;
            }
        }

        Write(level, message);
    }

    /// <summary>Forgets the keys of <see cref="Once"/>; for tests.</summary>
    public static void ResetOnce()
    {
        lock (Gate)
        {
            OnceKeys.Clear();
        }
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        Action<LogLevel, string>[] sinks;
        lock (Gate)
        {
            sinks = [.. Sinks];
        }

        foreach (var sink in sinks)
        {
            try
            {
                sink(level, message);
            }
            catch (Exception)
            {
                RemoveSink(sink);
            }
        }
    }

    // a blank line on the console tells the reader nothing (the game logs some remote texts raw, and they may be
    // empty); other sinks still get it
    private static void DefaultSink(LogLevel level, string message)
    {
        if (string.IsNullOrWhiteSpace(message))
        {
            return;
        }

        Console.Error.WriteLine($"[{level}] {message}");
    }
}
