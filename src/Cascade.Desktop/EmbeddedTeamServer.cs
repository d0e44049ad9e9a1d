using Cascade.Engine;
using Cascade.Game.Services;
using Cascade.Game.Teams.Net;
using Cascade.TeamServer;
using Microsoft.AspNetCore.Builder;

namespace Cascade.Desktop;

/// <summary>
/// The stand-in team server run inside the program when the settings name no team server address (and the developer
/// settings leave it on): it listens on a free loopback port, keeps its database in the data folder, and is
/// listening before the game's first request goes out, so teams work on a fresh machine.
/// </summary>
public sealed class EmbeddedTeamServer : IDisposable
{
    private readonly WebApplication app;

    private EmbeddedTeamServer(WebApplication app, string address)
    {
        this.app = app;
        Address = address;
    }

    /// <summary>The base address the game uses (ending in the context path).</summary>
    public string Address { get; }

    /// <summary>
    /// The service addresses the game reads: the settings' own, with the embedded server's address as the team server
    /// when the settings name none and a server could be started (<paramref name="server"/>, to stop at the end).
    /// </summary>
    public static Dictionary<string, string> Compose(IReadOnlyDictionary<string, string> services, out EmbeddedTeamServer? server)
    {
        var composed = new Dictionary<string, string>(services);
        server = null;
        if (composed.TryGetValue(TeamManager.ServerSetting, out var address) && !string.IsNullOrWhiteSpace(address))
        {
            return composed;
        }

        var stand = DeveloperSettings.Current.TeamServer;
        if (!stand.Embedded)
        {
            Log.Info("no team server address is set and the stand-in team server is switched off; team requests fail");
            return composed;
        }

        server = Start(Paths.PersistentPath, stand.Seed);
        if (server != null)
        {
            composed[TeamManager.ServerSetting] = server.Address;
        }

        return composed;
    }

    /// <summary>Starts a server over the database in <paramref name="folder"/>; null (logged) when it cannot start.</summary>
    public static EmbeddedTeamServer? Start(string folder, bool seed)
    {
        try
        {
            var options = new TeamServerOptions { DataDir = folder, Seed = seed };
            var (app, address) = TeamServerHost.StartEmbedded(options);
            Log.Info($"team server: the stand-in runs in this program at {address} (database {options.DatabaseFile})");
            return new EmbeddedTeamServer(app, address);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            Log.Error($"team server: the stand-in could not start ({e.Message}); team requests fail");
            return null;
        }
    }

    /// <summary>Stops the server and closes its database.</summary>
    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
