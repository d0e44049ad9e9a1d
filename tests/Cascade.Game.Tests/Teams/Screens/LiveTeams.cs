using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Teams;
using Cascade.Game.Teams.Net;
using Cascade.TeamServer.Tests;

namespace Cascade.Game.Tests.Teams.Screens;

/// <summary>
/// A game host whose team client talks to the stand-in team server in process, with the team screens' layouts
/// registered and a canvas with the two layer roots. Replies can be held back and released, and single requests can
/// be answered with a canned reply instead (a refusal sent as HTTP 200, say).
/// </summary>
internal sealed class LiveTeams : IAsyncDisposable
{
    public const string Address = "http://localhost/social_app";

    private readonly List<string> sent = [];
    private readonly List<(string Path, string? Body)> bodies = [];
    private TaskCompletionSource? hold;
    private readonly System.Diagnostics.Stopwatch sinceActivity = System.Diagnostics.Stopwatch.StartNew();
    private int inFlight;

    private LiveTeams(ServerFixture server, GameTestHost game)
    {
        Server = server;
        Game = game;
    }

    public ServerFixture Server { get; }

    public GameTestHost Game { get; }

    /// <summary>The bodies sent to a path, in order.</summary>
    public List<string?> BodiesTo(string path)
    {
        lock (sent)
        {
            return [.. bodies.Where(b => b.Path == path).Select(b => b.Body)];
        }
    }

    /// <summary>A canned reply for a request, or null to let the server answer.</summary>
    public Func<HttpRequest, HttpResult?>? Canned { get; set; }

    /// <summary>Every request sent so far as "METHOD /path?query" (under the context path).</summary>
    public List<string> Sent
    {
        get
        {
            lock (sent)
            {
                return [.. sent];
            }
        }
    }

    /// <summary>
    /// Starts a game host (its world entered by the calling test, so this is not an async method) and a server.
    /// </summary>
    public static LiveTeams Start(int level = 30, int coins = 500)
    {
        var game = new GameTestHost();
        var server = Task.Run(() => ServerFixture.Start()).GetAwaiter().GetResult();
        var live = new LiveTeams(server, game);
        AppSettings.SetServices(new Dictionary<string, string> { [TeamManager.ServerSetting] = Address });
        Http.Handler = live.Handle;
        TeamManager.Instance.RequestTimeout = TimeSpan.FromMinutes(5);
        var wallet = SaveManager.Instance.GetWalletData();
        (wallet.curLevel, wallet.coin) = (level, coins);
        Global.curLevel = level;
        UserManager.Instance.GetUserInfo().name = "Ruby";
        TeamScreens.Register();
        Cascade.Game.Services.ServiceTemplates.Register();
        new Node("Pages", GameTestHost.LayerRoots()).SetAsFirstSibling(); // the pages lie under the layers
        return live;
    }

    /// <summary>An HTTP reply of the envelope's shape, status 200.</summary>
    public static HttpResult Ok(string body) => new(200, body, null);

    /// <summary>True for a request to a path (the part after the context path, without the query).</summary>
    public static bool Is(HttpRequest request, string method, string path) =>
        request.Method == method && new Uri(request.Url).AbsolutePath == "/social_app" + path;

    /// <summary>Lets this test log errors (failed requests are logged as errors).</summary>
    public void ExpectErrors() => Game.ExpectErrors();

    /// <summary>Logs the game's player in (first login included), sends its level and waits until it is done.</summary>
    public void LogIn()
    {
        TeamManager.Instance.ContinueNet();
        Pump(() => TeamManager.Instance.IsLoggedIn && UserManager.Instance.GetUserInfo().id != 0);
        Settle();
        TeamManager.Instance.UpdateLevel(Global.curLevel);
        Settle();
    }

    /// <summary>The page root of the team page's nodes.</summary>
    public const string TeamPage = "Canvas/Pages/TeamsPage";

    /// <summary>Builds the team page (as the main screen does) and lets its start requests finish.</summary>
    public Cascade.Game.Teams.Page.TeamControl OpenTeamPage()
    {
        var page = OpenTeamPageWithoutWaiting();
        Settle();
        return page;
    }

    /// <summary>Builds the team page (as the main screen does).</summary>
    public Cascade.Game.Teams.Page.TeamControl OpenTeamPageWithoutWaiting() =>
        Cascade.Game.Teams.Page.TeamPageScreens.BuildPage(Stage.Find("Canvas/Pages")!).Get<Cascade.Game.Teams.Page.TeamControl>()!;

    /// <summary>Builds the leaderboard page (its tab bar selects the players at its start) and lets its requests finish.</summary>
    public Cascade.Game.Teams.Leaderboards.BoardTopBg OpenBoards()
    {
        var pages = Stage.Find("Canvas/Pages")!;
        var pager = new Node("Pager", pages).Add<ScrollView>();
        var page = Cascade.Game.Teams.Leaderboards.BoardScreens.BuildPage(pages, pager);
        Settle();
        return page.Find("TopBar")!.Get<Cascade.Game.Teams.Leaderboards.BoardTopBg>()!;
    }

    /// <summary>The texts of the floating tips and toasts shown now, in order.</summary>
    public List<string> Tips() =>
        Global.UIRoot2!.Children.Where(n => n.Name is "Showtip" or "GuidePanel")
            .Select(n => n.GetInChildren<Label>(includeInactive: true)?.Text ?? string.Empty)
            .ToList();

    /// <summary>A token of the game's own player, straight from the server (for looking at what the game did).</summary>
    public async Task<string> MyToken()
    {
        var reply = await Server.Send("POST", "/app/google/login", null, $$"""{"googleId":"{{UserManager.Instance.GetUserInfo().googleId}}"}""");
        return reply.Data.GetProperty("token").GetString()!;
    }

    /// <summary>A team's record as the server has it.</summary>
    public async Task<System.Text.Json.JsonElement> TeamRecord(int teamId) =>
        (await Server.Send("GET", "/app/team/info/" + teamId, await MyToken())).Data;

    /// <summary>Holds every reply from now until <see cref="Release"/>.</summary>
    public void Hold() => hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Lets the held replies through.</summary>
    public void Release()
    {
        var gate = hold;
        hold = null;
        gate?.SetResult();
    }

    /// <summary>Runs frames until the condition holds; the replies come from worker threads, so real time passes too.</summary>
    public void Pump(Func<bool> condition) =>
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                Game.Frame();
                return condition();
            },
            TimeSpan.FromSeconds(10)));

    /// <summary>
    /// Runs frames until no request has been in flight for a few frames in a row and a little real time (the network
    /// layer hands a finished reply to the game from a worker thread).
    /// </summary>
    public void Settle()
    {
        var quiet = 0;
        Pump(() =>
        {
            bool idle;
            lock (sinceActivity)
            {
                idle = inFlight == 0 && sinceActivity.ElapsedMilliseconds > 60;
            }

            quiet = idle ? quiet + 1 : 0;
            if (!idle)
            {
                Thread.Sleep(1);
            }

            return quiet >= 6;
        });
    }

    /// <summary>Taps a node by its path and lets the requests it starts finish.</summary>
    public void Tap(string path)
    {
        Game.Host.TapNode(path);
        Settle();
    }

    /// <summary>Taps a node (press and release, a frame each) without waiting for what it sends.</summary>
    public void TapOnly(Node node) => Game.Host.Tap(Cascade.Engine.Testing.TestHost.CenterOf(node));

    /// <summary>Taps a node and lets the requests it starts finish.</summary>
    public void Tap(Node node)
    {
        Game.Host.Tap(Cascade.Engine.Testing.TestHost.CenterOf(node));
        Settle();
    }

    /// <summary>The number of requests sent to a path (without the query).</summary>
    public int Count(string method, string path) => Sent.Count(s => s == method + " " + path || s.StartsWith(method + " " + path + "?", StringComparison.Ordinal));

    public async ValueTask DisposeAsync()
    {

        Release();
        Http.Handler = null;
        AppSettings.SetServices(null);
        Game.Dispose();
        await Server.DisposeAsync();
    }

    private void Busy(int change)
    {
        lock (sinceActivity)
        {
            inFlight += change;
            sinceActivity.Restart();
        }
    }

    private async Task<HttpResult> Handle(HttpRequest request)
    {
        var uri = new Uri(request.Url);
        lock (sent)
        {
            sent.Add(request.Method + " " + uri.AbsolutePath["/social_app".Length..] + uri.Query);
            bodies.Add((uri.AbsolutePath["/social_app".Length..], request.Body));
        }

        Busy(+1);
        try
        {
            if (Canned?.Invoke(request) is { } canned)
            {
                return canned;
            }

            if (hold is { } gate)
            {
                await gate.Task.ConfigureAwait(false);
            }

            return await Server.Forward(request).ConfigureAwait(false);
        }
        finally
        {
            Busy(-1);
        }
    }
}
