/*
 * Pins how RaceOrder.Sort ranks racers for the two boards and the level-start widget, and that
 * equal bots keep their input order. A case is one line of short racer texts. Parse turns a text
 * into the Racer that the sort compares, while the text travels along as the item, so the sorted
 * result can be joined and compared as one line.
 */
using Cascade.Game.Events.Race;

namespace Cascade.Game.Tests.Events.Race;

/// <summary>The three orders of the racers: caps, the player's side of a tie, the bots' shown times, and stability.</summary>
public sealed class RaceOrderTests
{
    // racers as "b{progress}@{time}" for a bot and "p{progress}" for the player, in the screen's row order
    public static TheoryData<RaceOrderKind, int, string, string> Cases => new()
    {
        { RaceOrderKind.SkyBoard, 15, "b15@9 b16@3 p15", "b16@3 b15@9 p15" },
        { RaceOrderKind.SkyBoard, 15, "b17@5 b15@2 b3@0 p14", "b15@2 b17@5 p14 b3@0" },
        { RaceOrderKind.SkyBoard, 15, "b4@0 b4@0 p4 b4@0", "b4@0 b4@0 b4@0 p4" },
        { RaceOrderKind.DinghyBoard, 3, "b3@1 b5@0 p3", "p3 b5@0 b3@1" },
        { RaceOrderKind.DinghyBoard, 5, "b2@8 b2@1 p2 b6@9", "b6@9 p2 b2@1 b2@8" },
        { RaceOrderKind.Widget, 15, "b20@9 b16@1 p13 b12@0", "b20@9 b16@1 p13 b12@0" },
        { RaceOrderKind.Widget, 15, "b13@9 b13@1 p13", "b13@9 b13@1 p13" },
        { RaceOrderKind.Widget, 3, "b1@0 p2 b2@5 b2@1", "b2@5 b2@1 p2 b1@0" },
    };

    /// <summary>
    /// With goal 3, "b3@1 b5@0 p3" on the dinghy board caps 5 to 3, so all three tie: the player
    /// leads, then the bots by time, 0 before 1. The widget ignores times and leaves "b13@9 b13@1
    /// p13" as it is.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void RacersRankByTheirOrder(RaceOrderKind kind, int goal, string rows, string ranked)
    {
        var racers = rows.Split(' ').Select((r, i) => (Text: r, Index: i)).ToList();

        var sorted = RaceOrder.Sort(racers, r => Parse(r.Text), kind, goal);

        Assert.Equal(ranked, string.Join(' ', sorted.Select(r => r.Text)));
    }

    [Fact]
    public void EqualBotsKeepTheirRowOrder()
    {
        var racers = Enumerable.Range(0, 6).Select(i => (Index: i, Racer: new Racer(7, false, 100))).ToList();

        foreach (var kind in Enum.GetValues<RaceOrderKind>())
        {
            Assert.Equal([0, 1, 2, 3, 4, 5], RaceOrder.Sort(racers, r => r.Racer, kind, 3).Select(r => r.Index));
        }
    }

    /// <summary>
    /// For "b15@9" the '@' is at 3, so progress is 15 and time 9. A player's text has no '@', so
    /// the index is -1 and must not be used; the time is then 0.
    /// </summary>
    private static Racer Parse(string text)
    {
        var own = text[0] == 'p';
        var at = text.IndexOf('@', StringComparison.Ordinal);
        var progress = int.Parse(own ? text[1..] : text[1..at], System.Globalization.CultureInfo.InvariantCulture);
        var time = own ? 0 : long.Parse(text[(at + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return new Racer(progress, own, time);
    }
}
