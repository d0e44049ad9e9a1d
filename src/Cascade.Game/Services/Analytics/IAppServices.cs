namespace Cascade.Game.Services.Analytics;

/// <summary>The app-services platform: its start-up dependency check, named events and user properties.</summary>
public interface IAppServices
{
    /// <summary>Checks the platform's dependencies; <paramref name="done"/> gets whether it is available and the status text, on the main loop.</summary>
    void CheckDependencies(Action<bool, string> done);

    /// <summary>Sends a named event with its parameters.</summary>
    void LogEvent(string name, Props parameters);

    /// <summary>Sets one text user property.</summary>
    void SetUserProperty(string name, string value);
}
