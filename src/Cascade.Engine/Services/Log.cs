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
/// The one logging facade of the game. Lines go to every sink registered in the current world; the default sink
/// writes to standard error and skips blank lines. Sinks run on the calling thread; a throwing sink is removed rather
/// than breaking the caller. A line logged on a thread that works in no world goes to the process's main world.
/// </summary>
public static class Log
{
    private static readonly WorldLocal<Sinks> State = new(static () => new Sinks());

    /// <summary>The lowest level that reaches the sinks.</summary>
    public static LogLevel MinimumLevel
    {
        get => State.Value.MinimumLevel;
        set => State.Value.MinimumLevel = value;
    }

    /// <summary>Adds a sink that receives every line at or above <see cref="MinimumLevel"/>.</summary>
    public static void AddSink(Action<LogLevel, string> sink) => State.Value.Add(sink);

    /// <summary>Removes a sink added with <see cref="AddSink"/>.</summary>
    public static void RemoveSink(Action<LogLevel, string> sink) => State.Value.Remove(sink);

    /// <summary>Turns the default standard-error sink on or off (tests keep their output quiet).</summary>
    public static void UseConsole(bool on) => State.Value.UseConsole(on);

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line only the first time this key is seen in the world (missing assets, no audio device).</summary>
    public static void Once(LogLevel level, string key, string message)
    {
        var state = State.Value;
        if (state.FirstTime(key))
        {
            state.Write(level, message);
        }
    }

    /// <summary>Forgets the keys of <see cref="Once"/>; for tests.</summary>
    public static void ResetOnce() => State.Value.ResetOnce();

    public static void Write(LogLevel level, string message) => State.Value.Write(level, message);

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

    // one world's sinks and once-keys; other threads (HTTP completions) may log into a world, hence the lock
    private sealed class Sinks
    {
        private readonly List<Action<LogLevel, string>> sinks = [DefaultSink];
        private readonly HashSet<string> onceKeys = [];
        private readonly Lock gate = new();

        public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

        public void Add(Action<LogLevel, string> sink)
        {
            lock (gate)
            {
                sinks.Add(sink);
            }
        }

        public void Remove(Action<LogLevel, string> sink)
        {
            lock (gate)
            {
                sinks.Remove(sink);
            }
        }

        public void UseConsole(bool on)
        {
            lock (gate)
            {
                sinks.Remove(DefaultSink);
                if (on)
                {
                    sinks.Insert(0, DefaultSink);
                }
            }
        }

        public bool FirstTime(string key)
        {
            lock (gate)
            {
                return onceKeys.Add(key);
            }
        }

        public void ResetOnce()
        {
            lock (gate)
            {
                onceKeys.Clear();
            }
        }

        public void Write(LogLevel level, string message)
        {
            if (level < MinimumLevel)
            {
                return;
            }

            Action<LogLevel, string>[] copy;
            lock (gate)
            {
                copy = [.. sinks];
            }

            foreach (var sink in copy)
            {
                try
                {
                    sink(level, message);
                }
                catch (Exception)
                {
                    Remove(sink);
                }
            }
        }
    }
}
