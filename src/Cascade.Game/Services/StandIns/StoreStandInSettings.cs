using Cascade.Engine;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// How the desktop store behaves. Off (the default), every purchase fails with "store unavailable" and nothing is
/// granted; on, Buy opens a "Test purchase" window with Buy, Cancel and Fail.
/// </summary>
public sealed class StoreStandInSettings
{
    /// <summary>Purchases go through the test purchase window.</summary>
    public bool Enabled;

    /// <summary>The currency of the test catalogue.</summary>
    public string Currency = "USD";

    /// <summary>An empty currency falls back to USD, with a log line.</summary>
    internal void Normalise(string file)
    {
        if (string.IsNullOrWhiteSpace(Currency))
        {
            Log.Warn($"{file}: Store.Currency is empty; using USD");
            Currency = "USD";
        }
    }
}
