using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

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
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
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
    /// Starts the server in this process on a free loopback port and returns it with its base address (ending in the
    /// context path); it listens when this returns.
    /// </summary>
    public static (WebApplication App, string BaseAddress) StartEmbedded(TeamServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Urls = "http://127.0.0.1:0";
        // the program it runs in owns the process's signals: a console lifetime would take SIGTERM and Ctrl+C for
        // itself, stop the server and leave the program running
        var app = Build(options, b => b.Services.AddSingleton<IHostLifetime, HostedLifetime>());
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return (app, address.TrimEnd('/') + TeamEndpoints.ContextPath);
    }
}

/// <summary>The lifetime of a server inside another program: it neither waits for nor listens to anything.</summary>
internal sealed class HostedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
