using Cascade.Engine;
using Cascade.Game.Services;
using Cascade.Game.Teams.Net;
using Cascade.TeamServer;

namespace Cascade.Desktop;

/// <summary>
/// The stand-in team server run inside the program when the settings name no team server address (and the developer
/// settings leave it on): it listens on a free loopback port, keeps its database in the data folder, and is
/// listening before the game's first request goes out (a request waits for the server's start), so teams work on a
/// fresh machine.
/// </summary>
public sealed class EmbeddedTeamServer : IDisposable
{
    private readonly EmbeddedServer server;

    private EmbeddedTeamServer(EmbeddedServer server) => this.server = server;

    /// <summary>The base address the game uses (ending in the context path).</summary>
    public string Address => server.BaseAddress;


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

        server = Listen(Paths.PersistentPath, stand.Seed);
        if (server != null)
        {
            composed[TeamManager.ServerSetting] = server.Address;
        }

        return composed;
    }

    /// <summary>
    /// A server over the database in <paramref name="folder"/> whose port listens at once; <see cref="Start"/> runs it
    /// in the background, so the window need not wait for it. Null (logged) when no port can be had.
    /// </summary>
    public static EmbeddedTeamServer? Listen(string folder, bool seed)
    {
        try
        {
            return new EmbeddedTeamServer(TeamServerHost.StartEmbedded(new TeamServerOptions { DataDir = folder, Seed = seed }));
        }
        catch (System.Net.Sockets.SocketException e)
        {
            Log.Error($"team server: the stand-in could not start ({e.Message}); team requests fail");
            return null;
        }
    }

    /// <summary>
    /// Builds and starts the server in the background (once): the requests sent before wait for it; a server that
    /// cannot start is logged and its requests fail.
    /// </summary>
    public Task Start()
    {
        var post = MainThread.Capture();
        var run = server.Start();
        _ = run.ContinueWith(
            started => post(() =>
            {
                if (started.Exception?.GetBaseException() is { } e)
                {
                    Log.Error($"team server: the stand-in could not start ({e.Message}); team requests fail");
                }
                else
                {
                    Log.Info($"team server: the stand-in runs in this program at {server.BaseAddress} (database {server.DatabaseFile})");
                }
            }),
            TaskScheduler.Default);
        return run;
    }

    /// <summary>Stops the server and closes its database.</summary>
    public void Dispose() => server.Dispose();
}
