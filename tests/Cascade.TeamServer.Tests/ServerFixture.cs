/*
 * Runs the team server inside the test process and gives tests short calls for logging in, making
 * players and teams, and sending raw requests. A test gets its instance from Start and disposes it
 * at the end, which stops the server before its folder is deleted. The player and team helpers go
 * through Send, which adds the context path and token header, records the body and unpacks the
 * envelope into a Reply. Forward and Sql go round that path: one passes on a request that already
 * has its full path, the other writes straight to the database file.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Cascade.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.TestHost;

namespace Cascade.TeamServer.Tests;

/// <summary>One team server in process over a fresh database, on no port, with a clock the test sets.</summary>
internal sealed class ServerFixture : IAsyncDisposable
{
    private readonly WebApplication app;
    /// <summary>
    /// Raised only when NewPlayer makes up an id itself, and before use, so the first made-up id
    /// starts with test_1_.
    /// </summary>
    private int accounts;

    private ServerFixture(WebApplication app, HttpClient client, TestClock clock, string folder)
    {
        this.app = app;
        Client = client;
        Clock = clock;
        Folder = folder;
    }

    public HttpClient Client { get; }

    public TestClock Clock { get; }

    public string Folder { get; }

    /// <summary>Every reply body seen, to check that none carries an account id.</summary>
    public List<string> Bodies { get; } = [];

    public static async Task<ServerFixture> Start(bool limitLogins = false)
    {
        // The GUID gives each fixture its own folder, so fixtures alive at the same time do not
        // share a database.
        var folder = Path.Combine(Path.GetTempPath(), "cascade-teams-" + Guid.NewGuid().ToString("N"));
        var clock = new TestClock();
        var options = new TeamServerOptions { DataDir = folder, Clock = clock, LimitLogins = limitLogins };
        // GetTestClient below works only on a host built with UseTestServer and started; its
        // client hands requests to the pipeline in memory.
        var app = TeamServerHost.Build(options, b => b.WebHost.UseTestServer());
        await app.StartAsync();
        return new ServerFixture(app, app.GetTestClient(), clock, folder);
    }

    /// <summary>Logs a new account in and returns its token.</summary>
    public async Task<string> NewPlayer(string? googleId = null)
    {
        var id = googleId ?? $"test_{++accounts}_{Guid.NewGuid():N}";
        var reply = await Send("POST", "/app/google/login", null, $$"""{"googleId":"{{id}}"}""");
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        return reply.Data.GetProperty("token").GetString()!;
    }

    /// <summary>A player with a name, a level and (when given) a team of their own or joined.</summary>
    public async Task<(string Token, int Id)> Player(string name, int level)
    {
        var token = await NewPlayer();
        // In these raw strings a single brace is JSON and a double brace is a hole. Values go in
        // unescaped, so a name must not hold a quote or a backslash.
        await Send("POST", "/app/user/update", token, $$"""{"avatar":"2","country":"","name":"{{name}}","isGoldenPass":0}""");
        await Send("POST", "/app/user/update/level", token, $$"""{"level":{{level}}}""");
        var me = await Send("GET", "/app/user/info/me", token);
        return (token, me.Data.GetProperty("id").GetInt32());
    }

    public async Task<int> CreateTeam(string token, string name, string type = "Open", int requiredLevel = 0)
    {
        var reply = await Send("POST", "/app/team/save", token,
            $$"""{"id":0,"activity":"","capacity":0,"country":"","image":"teamlogo_board_golden","requiredLevel":{{requiredLevel}},"score":1,"teamDescribe":"d","teamName":"{{name}}","teamType":"{{type}}"}""");
        // This checks only the HTTP status. A refusal sent as 200 with null data shows up as an
        // exception from GetProperty on the next line.
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        return reply.Data.GetProperty("id").GetInt32();
    }

    public async Task Join(string token, int teamId)
    {
        var reply = await Send("POST", "/app/user/team/save", token, $$"""{"teamId":{{teamId}}}""");
        Assert.Equal("success", reply.Msg);
    }

    /// <summary>
    /// Runs one statement on the server's database beside the server (rows no request can make, such as an order of a
    /// purchase the server does not sell); returns the rows changed.
    /// </summary>
    public int Sql(string sql, params (string Name, object Value)[] args)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(Folder, TeamServerOptions.DatabaseName));
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in args)
        {
            command.Parameters.AddWithValue(name, value);
        }

        // For INSERT, UPDATE and DELETE this is the number of rows touched; a SELECT gives -1.
        return command.ExecuteNonQuery();
    }

    /// <summary>Sends a request under the context path; the reply's envelope read.</summary>
    public async Task<Reply> Send(string method, string path, string? token, string? body = null)
    {
        // The path must begin with a slash: "/app/team/save" is sent as
        // "/social_app/app/team/save".
        using var request = new HttpRequestMessage(new HttpMethod(method), "/social_app" + path);
        if (token != null)
        {
            request.Headers.Add("token", token);
        }

        if (body != null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        using var response = await Client.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // Tests may have several requests under way at once, and List is not safe for concurrent
        // adds. The body is stored before it is parsed, so one that is not valid JSON is still
        // recorded.
        lock (Bodies)
        {
            Bodies.Add(text);
        }

        // An empty body would make the JSON parser throw, so it becomes a Reply with code 0 and an
        // undefined Data, for which NoData is true.
        if (text.Length == 0)
        {
            return new Reply(response.StatusCode, 0, string.Empty, default, text);
        }

        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        // Clone detaches the data from the document, which is disposed on return; without it,
        // reading Data later would throw.
        return new Reply(
            response.StatusCode,
            root.GetProperty("code").GetInt32(),
            root.GetProperty("msg").GetString()!,
            root.GetProperty("data").Clone(),
            text);
    }

    /// <summary>Answers a request of the game's own client (its address's path and query) from this server.</summary>
    public async Task<HttpResult> Forward(HttpRequest request)
    {
        // PathAndQuery drops the scheme and host, so the request reaches this server whatever
        // address it names. No context path is added here.
        using var message = new HttpRequestMessage(new HttpMethod(request.Method), new Uri(request.Url).PathAndQuery);
        foreach (var (name, value) in request.Headers)
        {
            // For a content header such as Content-Type this returns false instead of throwing;
            // the type is set with the body below.
            message.Headers.TryAddWithoutValidation(name, value);
        }

        if (request.Body != null)
        {
            message.Content = new StringContent(request.Body, Encoding.UTF8, request.ContentType);
        }

        using var response = await Client.SendAsync(message).ConfigureAwait(false);
        var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        var status = (int)response.StatusCode;
        // The error is null for any 2xx status; a 404 gives "HTTP 404" and still carries the body.
        return new HttpResult(status, body, response.IsSuccessStatusCode ? null : $"HTTP {status}");
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        Client.Dispose();
        // Pooled connections keep the database file open after they are closed, and an open file
        // can block the delete below. This clears the pools of the whole process.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // the system cleans its temporary folder
        }
    }

    internal sealed record Reply(HttpStatusCode Status, int Code, string Msg, JsonElement Data, string Text)
    {
        /// <summary>
        /// Goes by the envelope's message, not by the HTTP status or Code.
        /// </summary>
        public bool Success => Msg == "success";

        public bool NoData => Data.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined;

        /// <summary>
        /// Takes data that is either an array itself or an object with a "list" array; null or
        /// undefined data throws.
        /// </summary>
        public List<JsonElement> Items => (Data.ValueKind == JsonValueKind.Array ? Data : Data.GetProperty("list")).EnumerateArray().ToList();
    }
}
