/*
 * Checks that a DebugMgr call produces two outputs: a stamped, sometimes coloured line sent
 * through EventManager, and a plain line in the host's log. Listen subscribes to the event and
 * collects its lines, so it has to be called before the logging call under test. Further tests
 * cover the cases with no output at all and the masking of identifiers, which must hold in both
 * outputs.
 */
using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Tests.Core;

public sealed class DebugMgrTests
{
    private static readonly DateTime At = new(2026, 12, 20, 13, 5, 9);

    /// <summary>
    /// Each row holds the call, the line sent to listeners and the line logged. The stamp and
    /// colour appear only in the sent line; a pass is logged as Info and an exception as Error.
    /// </summary>
    public static TheoryData<Action, string, string> Lines() => new()
    {
        { () => DebugMgr.Log("abc"), "[Log]12/20/2026 1:05:09 PMabc", "[Info] abc" },
        { () => DebugMgr.LogPass("abc"), "<color=#7CFC00>[Pass]12/20/2026 1:05:09 PMabc</color>", "[Info] abc" },
        { () => DebugMgr.LogWarning("abc"), "<color=yellow>[Warning]12/20/2026 1:05:09 PMabc</color>", "[Warning] abc" },
        { () => DebugMgr.LogError("abc"), "<color=red>[Error]12/20/2026 1:05:09 PMabc</color>", "[Error] abc" },
        { () => DebugMgr.LogException(new InvalidOperationException("abc")), "<color=red>[Exception]12/20/2026 1:05:09 PMSystem.InvalidOperationException: abc</color>", "[Error] System.InvalidOperationException: abc" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void EachCallLogsAndSendsItsFormattedLine(Action call, string line, string logged)
    {
        using var game = new GameTestHost(now: At);
        game.ExpectErrors();
        var lines = Listen();

        // The stamp follows the current culture, so the expected 12/20/2026 1:05:09 PM for
        // 13:05:09 needs en-US whatever machine runs the test.
        WithCulture("en-US", call);

        // the culture data may put a narrow no-break space before "PM"; the text is the same otherwise
        Assert.Equal([line], lines.Select(l => l.Replace('\u202F', ' ')));
        Assert.Contains(logged, game.Logs);
    }

    [Fact]
    public void AssertNeitherLogsNorFires()
    {
        using var game = new GameTestHost();
        var lines = Listen();
        // Counted after the host is up, so its own start-up lines do not matter.
        var before = game.Logs.Count;

        DebugMgr.Assert(false, "broken", null);

        Assert.Empty(lines);
        Assert.Equal(before, game.Logs.Count);
    }

    [Fact]
    public void WithDebugModeOffNothingHappens()
    {
        using var game = new GameTestHost();
        var lines = Listen();
        DebugMgr.isDebugMode = false;

        DebugMgr.LogError("x");

        Assert.Empty(lines);
        Assert.False(game.Logged("x"));
    }

    /// <summary>
    /// The first four characters stay and the rest becomes four asterisks, whatever the length:
    /// both the 16-digit id and the 36-character one shrink to eight. Short numbers such as 12 are
    /// left alone.
    /// </summary>
    [Theory]
    [InlineData("device 3f2a9c81b7d64e05 ready", "device 3f2a**** ready")]
    [InlineData("id 123e4567-e89b-12d3-a456-426614174000 loaded", "id 123e**** loaded")]
    [InlineData("level 12 won with 3 moves", "level 12 won with 3 moves")]
    public void IdentifiersAreMaskedWhereverTheyAppear(string message, string shown)
    {
        using var game = new GameTestHost();
        var lines = Listen();

        DebugMgr.Log(message);

        Assert.EndsWith(shown, lines[0], StringComparison.Ordinal);
        Assert.Contains($"[Info] {shown}", game.Logs);
    }

    [Fact]
    public void ARegisteredAccountTokenNeverAppearsInTheClear()
    {
        using var game = new GameTestHost();
        var lines = Listen();
        // The token does not have the shape of the identifiers above, so it has to be registered
        // before the message is logged.
        DebugMgr.AddSensitive("token-Xy7Q");

        DebugMgr.LogWarning("login with token-Xy7Q failed");

        Assert.DoesNotContain("token-Xy7Q", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain(game.Logs, l => l.Contains("token-Xy7Q", StringComparison.Ordinal));
        Assert.Contains("toke****", lines[0], StringComparison.Ordinal);
    }

    private static List<string> Listen()
    {
        var lines = new List<string>();
        EventManager.Instance.AddEventListener(DebugMgr.DEBUG_ADD_LOG, (object? info) => lines.Add((string)info!));
        return lines;
    }

    /// <summary>
    /// Restores the previous culture even if the action throws, so later code on this thread is not
    /// affected.
    /// </summary>
    private static void WithCulture(string name, Action action)
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }
}
