using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Services.StandIns;

/// <summary>The social platform's purchase log on the desktop: records purchases under "social".</summary>
public sealed class RecordingSocialLog(AnalyticsStandInSettings settings) : ISocialLog
{
    /// <inheritdoc />
    public bool IsInitialized => settings.SocialInitialized;

    /// <inheritdoc />
    public void LogPurchase(float amount, string currency) =>
        AnalyticsSink.Record("social", "event", "purchase", new Props { { "amount", amount }, { "currency", currency } });
}
