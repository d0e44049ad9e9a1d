/*
 * Passes each call straight to AnalyticsSink as one record of a kind, a name and properties. It
 * keeps no state, so no call depends on an earlier one: super properties make a record of their
 * own and are not merged into later Track records here. Calls that bring no name use a fixed one,
 * such as "super". The region and distinct id are constants, the same on every machine.
 */
using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Services.StandIns;

/// <summary>The main analytics service on the desktop: records everything in the <see cref="AnalyticsSink"/> under "main".</summary>
public sealed class RecordingMainAnalytics : IMainAnalytics
{
    private const string Receiver = "main";

    /// <inheritdoc />
    public string LocalRegion => "desktop";

    /// <inheritdoc />
    public string DistinctId => "desktop-distinct-id";

    /// <inheritdoc />
    public void Start(string appId, string serverUrl, string timeZone) =>
        AnalyticsSink.Record(Receiver, "start", appId, new Props { { "server_url", serverUrl }, { "time_zone", timeZone } });

    /// <inheritdoc />
    public void Login(string accountId) => AnalyticsSink.Record(Receiver, "login", accountId, new Props());

    /// <inheritdoc />
    public void Track(string name, Props properties) => AnalyticsSink.Record(Receiver, "event", name, properties);

    /// <inheritdoc />
    public void UserSet(Props properties) => AnalyticsSink.Record(Receiver, "user_set", "user_set", properties);

    /// <inheritdoc />
    public void SetSuperProperties(Props properties) => AnalyticsSink.Record(Receiver, "super", "super", properties);

    /// <inheritdoc />
    public void EnableAutoTrack() => AnalyticsSink.Record(Receiver, "auto_track", "all", new Props());
}
