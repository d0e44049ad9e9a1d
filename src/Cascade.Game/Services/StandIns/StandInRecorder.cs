using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// What the desktop stand-ins of the outside services were asked and answered, a line each ("ads load rewarded
/// test-rewarded-high: fill"), for tests and the developer to read.
/// </summary>
public static class StandInRecorder
{
    private static readonly WorldLocal<List<string>> Recorded = new(static () => []);

    /// <summary>Lines the list keeps; older ones leave as new ones arrive, so a long run of play does not hold them all.</summary>
    public const int MaxLines = 4096;

    /// <summary>The newest <see cref="MaxLines"/> lines, oldest first.</summary>
    public static IReadOnlyList<string> Lines => Recorded.Value;

    /// <summary>Adds a line.</summary>
    public static void Record(string line) => Recorded.Value.AddKeepingNewest(line, MaxLines);

    /// <summary>Number of lines that start with the text.</summary>
    public static int Count(string prefix) => Recorded.Value.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Forgets every line (tests).</summary>
    public static void Clear() => Recorded.Value.Clear();
}
