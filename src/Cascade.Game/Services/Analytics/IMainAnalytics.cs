namespace Cascade.Game.Services.Analytics;

/// <summary>The main analytics service: track events, user properties, super properties and a login id.</summary>
public interface IMainAnalytics
{
    /// <summary>The service's local region text.</summary>
    string LocalRegion { get; }

    /// <summary>The service's id of this installation.</summary>
    string DistinctId { get; }

    /// <summary>Starts one instance of the service.</summary>
    void Start(string appId, string serverUrl, string timeZone);

    /// <summary>Logs in with an account id.</summary>
    void Login(string accountId);

    /// <summary>Sends one track event.</summary>
    void Track(string name, Props properties);

    /// <summary>Sets user properties (each replaces its earlier value).</summary>
    void UserSet(Props properties);

    /// <summary>Sets the super properties attached to every later event.</summary>
    void SetSuperProperties(Props properties);

    /// <summary>Switches on the automatic events (install, start, end, crash).</summary>
    void EnableAutoTrack();
}
