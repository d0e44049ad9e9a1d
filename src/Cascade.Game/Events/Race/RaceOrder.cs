namespace Cascade.Game.Events.Race;

/// <summary>
/// Ranks racers by one of the three orders. The sort is stable: racers the order finds equal keep the screen's row
/// order (bots in list order, then the player). A racer's place is its position from 0.
/// </summary>
public static class RaceOrder
{
    /// <summary>The sky race board's cap on progress.</summary>
    public const int SkyCap = 15;

    /// <summary>Compares two racers: below 0 when <paramref name="a"/> ranks first. <paramref name="goal"/> caps the dinghy board.</summary>
    public static int Compare(Racer a, Racer b, RaceOrderKind kind, int goal)
    {
        var (pa, pb) = kind switch
        {
            RaceOrderKind.SkyBoard => (Math.Min(a.Progress, SkyCap), Math.Min(b.Progress, SkyCap)),
            RaceOrderKind.DinghyBoard => (Math.Min(a.Progress, goal), Math.Min(b.Progress, goal)),
            _ => (a.Progress, b.Progress),
        };
        if (pa != pb)
        {
            return pb.CompareTo(pa);
        }

        if (a.IsOwn != b.IsOwn)
        {
            var ownFirst = kind == RaceOrderKind.DinghyBoard;
            return a.IsOwn == ownFirst ? -1 : 1;
        }

        return a.IsOwn || kind == RaceOrderKind.Widget ? 0 : a.CompletedTime.CompareTo(b.CompletedTime);
    }

    /// <summary>The rows a screen ranks, in its row order: the bot rows that are shown, then the player's.</summary>
    public static IEnumerable<T> Shown<T>(IEnumerable<T> botRows, T? ownRow)
        where T : Engine.Behaviour
    {
        foreach (var row in botRows)
        {
            if (row.Node.ActiveSelf)
            {
                yield return row;
            }
        }

        if (ownRow != null)
        {
            yield return ownRow;
        }
    }

    /// <summary>The rows in ranking order (a new list; equal rows keep their order).</summary>
    public static List<T> Sort<T>(IEnumerable<T> rows, Func<T, Racer> racer, RaceOrderKind kind, int goal) =>
        [.. rows.OrderBy(racer, Comparer<Racer>.Create((a, b) => Compare(a, b, kind, goal)))];
}
