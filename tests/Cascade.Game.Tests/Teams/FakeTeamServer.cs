using System.Collections.Concurrent;
using Cascade.Engine;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Tests.Teams;

/// <summary>
/// Stands in for the network under the team client: records every request and answers it with <see cref="Answer"/>
/// (by default the login with a token and everything else with an empty success). Disposing restores the network
/// and the settings.
/// </summary>
internal sealed class FakeTeamServer : IDisposable
{
    public const string Base = "https://teams.test/social_app";

    public const string Token = "0f1e2d3c4b5a69788796a5b4c3d2e1f0";

    private readonly GameTestHost game;

    public FakeTeamServer(GameTestHost game, string address = Base)
    {
        this.game = game;
        AppSettings.SetServices(new Dictionary<string, string> { [TeamManager.ServerSetting] = address });
        Http.Handler = request =>
        {
            Requests.Enqueue(request);
            return Answer(request);
        };

        // the tests step frames quickly; only the time-out tests want a short wait
        TeamManager.Instance.RequestTimeout = TimeSpan.FromMinutes(10);
    }

    public ConcurrentQueue<HttpRequest> Requests { get; } = new();

    public Func<HttpRequest, Task<HttpResult>> Answer { get; set; } = Default;

    public static HttpResult LoginReply => Ok("""{"code":200,"msg":"success","data":{"expire":604800,"token":""" + "\"" + Token + "\"}}");

    public static Task<HttpResult> Default(HttpRequest request) => Task.FromResult(
        request.Url.EndsWith(TeamManager.LoginPath, StringComparison.Ordinal) ? LoginReply : Ok("""{"code":200,"msg":"success","data":null}"""));

    public static HttpResult Ok(string body) => new(200, body, null);

    /// <summary>The path and query of a request, without the base address.</summary>
    public static string PathOf(HttpRequest request) => request.Url[Base.Length..];

    /// <summary>Runs frames until the condition holds; the replies come from worker threads, so real time passes too.</summary>
    public void Pump(Func<bool> condition)
    {
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                game.Frame();
                return condition();
            },
            TimeSpan.FromSeconds(10)));
    }

    /// <summary>Runs frames until every request sent so far has been answered and its routine has finished.</summary>
    public void Settle()
    {
        for (var i = 0; i < 20; i++)
        {
            Thread.Sleep(2);
            game.Frame();
        }
    }

    /// <summary>Logs in and waits for the login reply.</summary>
    public void LogIn()
    {
        TeamManager.Instance.ContinueNet();
        Pump(() => TeamManager.Instance.IsLoggedIn);
        Settle();
    }

    public void Dispose()
    {
        Http.Handler = null;
        AppSettings.SetServices(null);
    }
}
