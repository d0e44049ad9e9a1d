/*
 * Turns attribution calls into AnalyticsSink records, one for each start, event or ad revenue
 * report. Global callback parameters are only collected, and Start copies them into its own
 * record, so they must be added before Start to appear there.
 */
using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Services.StandIns;

/// <summary>The attribution service on the desktop: records its start, events and ad revenue under "attribution".</summary>
public sealed class RecordingAttribution : IAttribution
{
    private const string Receiver = "attribution";
    /// <summary>
    /// Read by Start alone: TrackEvent records just the callback parameters it is given, without
    /// these.
    /// </summary>
    private readonly Props globals = [];

    /// <inheritdoc />
    public void AddGlobalCallbackParameter(string key, string value) => globals.Add(key, value);

    /// <inheritdoc />
    public void Start(string appToken, bool production)
    {
        var parameters = new Props { { "environment", production ? "production" : "sandbox" } };
        parameters.AddRange(globals);
        AnalyticsSink.Record(Receiver, "start", appToken, parameters);
    }

    /// <inheritdoc />
    public void TrackEvent(string eventToken, double? revenue, string? currency, string? transactionId, Props callbackParameters)
    {
        var parameters = new Props();
        // Currency is recorded only along with a revenue: null drops both, while a revenue of 0
        // still records both, as with 0 and "USD".
        if (revenue != null)
        {
            parameters.Add("revenue", revenue.Value);
            parameters.Add("currency", currency);
        }

        if (transactionId != null)
        {
            parameters.Add("transaction_id", transactionId);
        }

        parameters.AddRange(callbackParameters);
        AnalyticsSink.Record(Receiver, "event", eventToken, parameters);
    }

    /// <inheritdoc />
    public void TrackAdRevenue(string source, double revenue, string currency, string network) =>
        AnalyticsSink.Record(Receiver, "revenue", source, new Props { { "revenue", revenue }, { "currency", currency }, { "network", network } });
}
