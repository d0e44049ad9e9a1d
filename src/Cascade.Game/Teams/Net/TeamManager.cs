using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Teams.Net;

/// <summary>
/// The team server client, as far as the boot needs it: a fresh login (logged; the team features are not built yet)
/// and the server's date. The server's base address is the service setting "TeamServer"; without one every request
/// fails the way a network error does.
/// </summary>
public sealed class TeamManager : BaseSingelton<TeamManager>
{
    /// <summary>The service setting that holds the team server's base address.</summary>
    public const string ServerSetting = "TeamServer";

    /// <summary>The path of the date request.</summary>
    public const string DatePath = "/app/common/date";

    /// <summary>The team server's base address, or null when none is set.</summary>
    public static string? BaseUrl => AppSettings.Service(ServerSetting)?.TrimEnd('/');

    /// <summary>
    /// A new team account id: the team prefix, "_" and 128 bits from the system's cryptographic random source in
    /// hex. The id is the only login credential, so it is never derived from the device or the clock.
    /// </summary>
    public static string GetDeviceId() =>
        Global.team_prefix_string + "_" + Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));

    /// <summary>Starts a fresh token login with the team server; returns false.</summary>
    public bool ContinueNet()
    {
        Log.Info("重新登陆！！");
        return false;
    }

    /// <summary>
    /// Asks the team server for its date, without a token: <paramref name="onSuccess"/> gets the reply body on the
    /// main thread; a network or HTTP error (or no server address) runs <paramref name="onFailure"/> there.
    /// </summary>
    public void GetNetDate(Action<string> onSuccess, Action onFailure)
    {
        if (BaseUrl is not { } server)
        {
            Log.Info("no team server address is set (" + ServerSetting + ")");
            MainThread.Post(onFailure);
            return;
        }

        Http.Get(server + DatePath, null, result =>
        {
            if (result.Ok)
            {
                onSuccess(result.Body);
            }
            else
            {
                Log.Warn($"team server date: {result.Status} {result.Error}");
                onFailure();
            }
        });
    }
}
