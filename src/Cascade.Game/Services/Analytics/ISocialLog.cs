namespace Cascade.Game.Services.Analytics;

/// <summary>The social platform's purchase log.</summary>
public interface ISocialLog
{
    /// <summary>True when the platform reports itself initialised.</summary>
    bool IsInitialized { get; }

    /// <summary>Logs a purchase of an amount in a currency.</summary>
    void LogPurchase(float amount, string currency);
}
