/*
 * Turns each HTTP request into one TeamService call and writes the ApiReply that comes back. A
 * request passes from Answer to Authorised, which swaps the token for a user id, and then, where
 * the route takes arguments, to WithBody or Query. A refusal at one of these steps becomes the
 * reply, and the service method behind the route is not called. The handlers keep no state between
 * requests beyond the service they capture.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Cascade.TeamServer;

/// <summary>
/// The 25 paths of the team protocol under "/social_app/app". Every path but the login and the date needs a valid
/// token in the header "token" (401 otherwise); an unknown path answers 404 and a malformed body 400.
/// </summary>
public static class TeamEndpoints
{
    /// <summary>The context path every request goes under.</summary>
    public const string ContextPath = "/social_app";

    /// <summary>The header of the login token.</summary>
    public const string TokenHeader = "token";

    /// <summary>Maps every path onto the service.</summary>
    public static void Map(IEndpointRouteBuilder app, TeamService service)
    {
        var api = app.MapGroup(ContextPath + "/app");

        // The date and the login are mapped without the Get and Post helpers, so no token is
        // looked up; a client has none before its first login.
        api.MapGet("/common/date", Answer(_ => Task.FromResult(service.Date())));
        // The remote address can be null, for example on a connection that is not over IP; the
        // service then gets an empty text.
        api.MapPost("/google/login", Answer(c => WithBody(c, body => service.Login(body, c.Connection.RemoteIpAddress?.ToString() ?? string.Empty))));

        Get(api, "/user/info/me", service, (c, u) => service.Me(u));
        // An absent pageNo or limit reaches the service as 0.
        Get(api, "/team/list", service, (c, u) => Query(c, q => service.TeamList(q.Int("pageNo"), q.Int("limit"), q.Text("keyWord"))));
        Get(api, "/user/list", service, (c, u) => Query(c, q => service.UserList(q.Int("pageNo"), q.Int("limit"))));
        Post(api, "/team/save", service, (c, u) => WithBody(c, b => service.CreateTeam(u, b)));
        // The int constraint keeps a path such as /team/info/abc from matching, so RouteInt never
        // has to parse it.
        Get(api, "/team/info/{teamId:int}", service, (c, u) => service.TeamInfo(RouteInt(c, "teamId")));
        Get(api, "/user/teams/list", service, (c, u) => Query(c, q => service.Members(q.Int("teamId"), q.Int("pageNo"), q.Int("limit"))));
        Post(api, "/user/team/save", service, (c, u) => WithBody(c, b => service.Join(u, b)));
        Post(api, "/team/update/{teamId:int}", service, (c, u) => WithBody(c, b => service.UpdateTeam(u, RouteInt(c, "teamId"), b)));
        Post(api, "/user/update", service, (c, u) => WithBody(c, b => service.UpdateUser(u, b)));
        Post(api, "/user/team/leave", service, (c, u) => service.Leave(u));
        Get(api, "/team/random/less/fifty", service, (c, u) => service.TeamsWithRoom());
        Post(api, "/user/update/level", service, (c, u) => WithBody(c, b => service.UpdateLevel(u, b)));
        Get(api, "/chat/list/team/{teamId:int}", service, (c, u) => Query(c, q => service.ChatList(u, RouteInt(c, "teamId"), q.Int("pageNo"), q.Int("limit"))));
        Post(api, "/chat/save", service, (c, u) => WithBody(c, b => service.SaveChat(u, b)));
        Get(api, "/lives/list", service, (c, u) => Query(c, q => service.LivesList(u, q.Int("teamId"), q.Int("pageNo"), q.Int("limit"))));
        // The body's fields are not used, but a malformed body is still refused before the request
        // is saved.
        Post(api, "/lives/save", service, (c, u) => WithBody(c, _ => service.SaveLives(u)));
        Get(api, "/lives/{livesId:int}/helps", service, (c, u) => service.Helps(u, RouteInt(c, "livesId")));
        Post(api, "/lives/{livesId:int}/help", service, (c, u) => service.Help(u, RouteInt(c, "livesId")));
        Post(api, "/lives/delete/{livesId:int}", service, (c, u) => service.DeleteLives(u, RouteInt(c, "livesId")));
        Post(api, "/team/kick_out", service, (c, u) => WithBody(c, b => service.Kick(u, b)));
        Get(api, "/order/list/teams/{teamId:int}", service, (c, u) => Query(c, q => service.OrderList(u, RouteInt(c, "teamId"), q.Int("pageNo"), q.Int("limit"))));
        Post(api, "/order/save", service, (c, u) => WithBody(c, b => service.SaveOrder(u, b)));
        Post(api, "/user/update/helps", service, (c, u) => WithBody(c, b => service.UpdateHelps(u, b)));

        // Mapped on the app, not the group, so it also answers outside the context path, and
        // without a token check.
        app.MapFallback(Answer(_ => Task.FromResult(ApiReply.Refused(StatusCodes.Status404NotFound, "no such path"))));
    }

    // plain request delegates: nothing is bound or compiled per endpoint when the server starts
    private static RequestDelegate Answer(Func<HttpContext, Task<ApiReply>> handle) =>
        async c => await (await handle(c).ConfigureAwait(false)).WriteTo(c.Response).ConfigureAwait(false);

    private static void Get(RouteGroupBuilder api, string path, TeamService service, Func<HttpContext, int, Task<ApiReply>> handle) =>
        api.MapGet(path, Answer(c => Authorised(c, service, handle)));

    private static void Post(RouteGroupBuilder api, string path, TeamService service, Func<HttpContext, int, Task<ApiReply>> handle) =>
        api.MapPost(path, Answer(c => Authorised(c, service, handle)));

    /// <summary>
    /// Runs before the body or query is read, so a request without a valid token gets 401 even if
    /// its arguments are malformed too. User id 0 stands for no user.
    /// </summary>
    private static async Task<ApiReply> Authorised(HttpContext c, TeamService service, Func<HttpContext, int, Task<ApiReply>> handle)
    {
        // A missing header reads as an empty text, not null.
        var userId = await service.UserOf(c.Request.Headers[TokenHeader].ToString()).ConfigureAwait(false);
        return userId == 0 ? ApiReply.NotLoggedIn() : await handle(c, userId).ConfigureAwait(false);
    }

    private static async Task<ApiReply> WithBody(HttpContext c, Func<RequestBody, Task<ApiReply>> handle)
    {
        // Null covers an oversized body, broken JSON and JSON that is not an object; the kinds of
        // single fields are left to the handler.
        var body = await RequestBody.Read(c.Request).ConfigureAwait(false);
        return body == null ? ApiReply.Refused(StatusCodes.Status400BadRequest, "malformed body") : await handle(body).ConfigureAwait(false);
    }

    // the numbers of a list query are checked before the list is read
    private static Task<ApiReply> Query(HttpContext c, Func<QueryArgs, Task<ApiReply>> handle)
    {
        var args = new QueryArgs(c.Request.Query);
        return args.IsWellFormed() ? handle(args) : Task.FromResult(ApiReply.Refused(StatusCodes.Status400BadRequest, "malformed query"));
    }

    /// <summary>
    /// The name must be an {name:int} parameter of the matched route: an absent one would throw
    /// here. The constraint has already turned away text that does not fit an int, such as
    /// 3000000000.
    /// </summary>
    private static int RouteInt(HttpContext c, string name) =>
        int.Parse((string)c.Request.RouteValues[name]!, CultureInfo.InvariantCulture);

    private sealed class QueryArgs(IQueryCollection query)
    {
        /// <summary>
        /// Each name passed to Int belongs here; otherwise its bad text would silently read as 0.
        /// </summary>
        private static readonly string[] Numbers = ["pageNo", "limit", "teamId"];

        /// <summary>
        /// Absent or empty numbers pass, so "pageNo=&amp;limit=20" is accepted and "limit=abc" is
        /// not. A repeated key is joined with a comma, so "pageNo=1&amp;pageNo=2" becomes "1,2" and
        /// fails. Negative numbers pass.
        /// </summary>
        public bool IsWellFormed() => Numbers.All(n => query[n].ToString() is var t && (t.Length == 0 || Parse(t) != null));

        /// <summary>
        /// Once IsWellFormed has passed, 0 means the number was absent, empty or really 0.
        /// </summary>
        public int Int(string name) => Parse(query[name].ToString()) ?? 0;

        private static int? Parse(string text) =>
            int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

        public string Text(string name) => query[name].ToString();
    }
}
