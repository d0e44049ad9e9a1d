namespace Cascade.TeamServer;

/// <summary>
/// Counts logins in a sliding window per account id and per address. The game logs in at boot and on every return to
/// the main screen, at most about once per level played; the limits are far above that.
/// </summary>
public sealed class LoginLimiter(TimeProvider clock)
{
    /// <summary>The window logins are counted in.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(10);

    /// <summary>Logins of one account id in the window.</summary>
    public const int PerAccount = 60;

    /// <summary>Logins from one address in the window (many players can share one).</summary>
    public const int PerAddress = 600;

    private readonly Dictionary<string, Queue<DateTimeOffset>> accounts = [];
    private readonly Dictionary<string, Queue<DateTimeOffset>> addresses = [];
    private readonly Lock sync = new();

    /// <summary>True when one more login of this account from this address is allowed now (it is then counted).</summary>
    public bool Allow(string account, string address)
    {
        lock (sync)
        {
            var now = clock.GetUtcNow();
            var a = Recent(accounts, account, now);
            var b = Recent(addresses, address, now);
            if (a.Count >= PerAccount || b.Count >= PerAddress)
            {
                return false;
            }

            a.Enqueue(now);
            b.Enqueue(now);
            if (accounts.Count > 100_000)
            {
                accounts.Clear();
            }

            return true;
        }
    }

    private static Queue<DateTimeOffset> Recent(Dictionary<string, Queue<DateTimeOffset>> all, string key, DateTimeOffset now)
    {
        if (!all.TryGetValue(key, out var times))
        {
            times = new Queue<DateTimeOffset>();
            all[key] = times;
        }

        while (times.Count > 0 && now - times.Peek() >= Window)
        {
            times.Dequeue();
        }

        return times;
    }
}
