using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// The app-services platform on the desktop: the dependency check answers on the next frame ("available", or
/// "unavailable" when the settings say so); events and user properties are recorded under "app".
/// </summary>
public sealed class RecordingAppServices(AnalyticsStandInSettings settings) : IAppServices
{
    private const string Receiver = "app";

    /// <inheritdoc />
    public void CheckDependencies(Action<bool, string> done)
    {
        var available = settings.AppServicesAvailable;
        StandInLoop.After(0f, () => done(available, available ? "Available" : "UnavailableOther"));
    }

    /// <inheritdoc />
    public void LogEvent(string name, Props parameters) => AnalyticsSink.Record(Receiver, "event", name, parameters);

    /// <inheritdoc />
    public void SetUserProperty(string name, string value) => AnalyticsSink.Record(Receiver, "user_set", name, new Props { { name, value } });
}
