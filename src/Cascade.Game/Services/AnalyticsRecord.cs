using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Services;

/// <summary>
/// Where the analytics senders' events go on the desktop: a recorded line per event ("td click_reward_adv -1
/// revive"), which tests and the developer read through <see cref="StandInRecorder"/>. Nothing goes to the network.
/// </summary>
internal static class AnalyticsRecord
{
    /// <summary>Records one event of a receiver with its parameters in order.</summary>
    internal static void Send(string receiver, string name, params object?[] parameters) =>
        StandInRecorder.Record(parameters.Length == 0
            ? $"{receiver} {name}"
            : $"{receiver} {name} {string.Join(" ", parameters.Select(p => Convert.ToString(p, System.Globalization.CultureInfo.InvariantCulture)))}");
}
