using Cascade.Engine;
using System.Globalization;

namespace Cascade.Game.Core.Widgets;

/// <summary>A log gated by <see cref="isDebug"/> (set from the start).</summary>
public static class LogUtils
{
    private static readonly WorldLocal<bool> IsDebugValue = new(static () => true);

    /// <summary>Gate of the two operations.</summary>
    public static bool isDebug { get => IsDebugValue.Value; set => IsDebugValue.Value = value; }

    /// <summary>Writes the text to the log while <see cref="isDebug"/> is set.</summary>
    public static void Log(string txt)
    {
        if (isDebug)
        {
            Cascade.Engine.Log.Info(txt);
        }
    }

    /// <summary>Writes the text formatted with the arguments while <see cref="isDebug"/> is set.</summary>
    public static void LogFormat(string txt, params object?[] objs)
    {
        if (isDebug)
        {
            Cascade.Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, txt, objs));
        }
    }
}
