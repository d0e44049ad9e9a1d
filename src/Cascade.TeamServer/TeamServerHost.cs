using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Cascade.TeamServer;

/// <summary>
/// Builds and runs the team server: on its own (<see cref="Program"/>), embedded in the desktop program on a free
/// loopback port (<see cref="StartEmbedded"/>), or in a test host.
/// </summary>
public static class TeamServerHost
{
    /// <summary>
    /// The server's application over the options' database, listening on <see cref="TeamServerOptions.Urls"/>;
    /// <paramref name="configure"/> can adjust the builder (tests put a test server in place of the network).
    /// </summary>
    public static WebApplication Build(TeamServerOptions options, Action<WebApplicationBuilder>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        // only what the server uses: Kestrel without TLS or QUIC, routing, no configuration files, environment
        // variables or log providers (the server takes its options from the caller and logs through options.Log)
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore();
        builder.Services.AddRoutingCore();
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = RequestBody.MaxBytes);
        configure?.Invoke(builder);

        var store = new TeamStore(options.DatabaseFile);
        var service = new TeamService(store, options);
        if (options.Seed)
        {
            TeamSeeder.SeedIfEmpty(service);
        }

        var app = builder.Build();
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        if (options.Log is { } log)
        {
            // one line a request: method, path and status; never a body, a query or a header
            app.Use(async (context, next) =>
            {
                await next(context).ConfigureAwait(false);
                log($"{context.Request.Method} {context.Request.Path} {context.Response.StatusCode}");
            });
        }

        TeamEndpoints.Map(app, service);
        return app;
    }

    /// <summary>
    /// A server for this process on a free loopback port: the port listens when this returns, and
    /// <see cref="EmbeddedServer.Start"/> builds and starts the server in the background (its database opened, ASP.NET
    /// Core started); a request that comes before the server is ready waits in the port's queue for its answer.
    /// </summary>
    public static EmbeddedServer StartEmbedded(TeamServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen(512);
        }
        catch
        {
            socket.Dispose();
            throw;
        }

        options.Urls = $"http://127.0.0.1:{((IPEndPoint)socket.LocalEndPoint!).Port}";
        return new EmbeddedServer(options, socket);
    }

    // the application on the listening socket, started
    internal static async Task<WebApplication> StartOn(TeamServerOptions options, Socket socket)
    {
        // the program it runs in owns the process's signals: a console lifetime would take SIGTERM and Ctrl+C for
        // itself, stop the server and leave the program running
        var app = Build(options, b =>
        {
            b.Services.AddSingleton<IHostLifetime, HostedLifetime>();
            b.WebHost.UseUrls();
            // the program's own client speaks HTTP/1.1 over loopback: no HTTP/2 on this port
            b.WebHost.ConfigureKestrel(k => k.ListenHandle((ulong)socket.Handle, o => o.Protocols = HttpProtocols.Http1));
        });
        try
        {
            await app.StartAsync().ConfigureAwait(false);
            return app;
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }
}

/// <summary>
/// A team server in this process (<see cref="TeamServerHost.StartEmbedded"/>): its address and listening port at
/// once, the server itself once <see cref="Start"/> has run it.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly TeamServerOptions options;
    private readonly Socket socket;
    private readonly Lazy<Task<WebApplication>> started;

    internal EmbeddedServer(TeamServerOptions options, Socket socket)
    {
        this.options = options;
        this.socket = socket;
        BaseAddress = options.Urls + TeamEndpoints.ContextPath;
        started = new Lazy<Task<WebApplication>>(() =>
        {
            var run = Task.Run(() => TeamServerHost.StartOn(options, socket));
            // a server that cannot start closes its port, so the requests waiting there fail at once
            _ = run.ContinueWith(_ => socket.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
            return run;
        });
    }

    /// <summary>The base address (ending in the context path); its port listens already.</summary>
    public string BaseAddress { get; }

    /// <summary>The database file the server keeps.</summary>
    public string DatabaseFile => options.DatabaseFile;

    /// <summary>
    /// Builds and starts the server in the background (once; later calls return the same task): the running server,
    /// or a fault when it could not start.
    /// </summary>
    public Task<WebApplication> Start() => started.Value;

    /// <summary>Waits for a start under way, stops the server, closes its database and its port.</summary>
    public void Dispose()
    {
        try
        {
            if (started.IsValueCreated && !started.Value.IsFaulted)
            {
                var app = started.Value.GetAwaiter().GetResult();
                app.StopAsync().GetAwaiter().GetResult();
                app.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        catch (Exception) when (started.Value.IsFaulted)
        {
            // it never started: nothing to stop
        }
        finally
        {
            socket.Dispose();
        }
    }
}

/// <summary>The lifetime of a server inside another program: it neither waits for nor listens to anything.</summary>
internal sealed class HostedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
