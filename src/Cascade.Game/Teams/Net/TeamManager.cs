using System.Collections;
using System.Net;
using System.Security.Cryptography;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Net;

/// <summary>
/// The only client of the team server. Every request runs as a routine on this persistent object, so it outlives
/// the screen that started it; its reply reaches the caller's success callback (with the reply text) or its failure
/// callback on the main thread, and a reply for a screen that no longer exists is dropped. Requests never throw and
/// never block. The login token lives in memory only and never reaches a log line or a file.
/// </summary>
public sealed partial class TeamManager : SingletonMonoBase<TeamManager>
{
    /// <summary>The service setting that holds the team server's base address (ending in the context path "/social_app").</summary>
    public const string ServerSetting = "TeamServer";

    /// <summary>The path of the date request.</summary>
    public const string DatePath = "/app/common/date";

    /// <summary>The path of the login.</summary>
    public const string LoginPath = "/app/google/login";

    /// <summary>How long a request waits for its reply before it fails.</summary>
    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The login token in use; empty while not logged in.</summary>
    internal string token = string.Empty;

    /// <summary>The running login exchange.</summary>
    public Coroutine? tokenCoroutine;

    /// <summary>A login request is in flight; no second login starts meanwhile.</summary>
    public bool isConnect;

    /// <summary>How long a request waits for its reply before it fails (and a login clears <see cref="isConnect"/>).</summary>
    public TimeSpan RequestTimeout { get; set; } = DefaultRequestTimeout;

    /// <summary>
    /// The team server's base address from the settings, or null when none is set or it is not allowed: an address
    /// other than a loopback one must be HTTPS (logged once).
    /// </summary>
    public static string? server_address
    {
        get
        {
            var setting = AppSettings.Service(ServerSetting)?.Trim().TrimEnd('/');
            if (string.IsNullOrEmpty(setting))
            {
                return null;
            }

            if (!Uri.TryCreate(setting, UriKind.Absolute, out var uri)
                || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri))))
            {
                Log.Once(LogLevel.Error, "team-server-address", $"the team server address '{setting}' is not used: it must be an HTTPS address (plain HTTP only on this machine's loopback)");
                return null;
            }

            return setting;
        }
    }

    /// <summary>True while a token is held.</summary>
    public bool IsLoggedIn => token.Length > 0;

    /// <summary>
    /// A new team account id: the team prefix, "_" and 128 bits from the system's cryptographic random source in
    /// hex. The id is the only login credential, so it is never derived from the device or the clock.
    /// </summary>
    public static string GetDeviceId() =>
        Global.team_prefix_string + "_" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>Starts a fresh login (unless one is in flight); returns false. Called at boot and on every entry to the main screen.</summary>
    public bool ContinueNet()
    {
        GetTokenRequest();
        Log.Debug("重新登陆！！");
        return false;
    }

    /// <summary>
    /// Starts a fresh anonymous login with the profile's account id unless one is in flight: the token is cleared
    /// until the reply brings a new one. Returns false.
    /// </summary>
    public bool GetTokenRequest()
    {
        if (isConnect)
        {
            return false;
        }

        var config = UserManager.Instance.GetUserConfig();
        isConnect = true;
        token = string.Empty;
        var user = config.userInfo!;
        if (string.IsNullOrEmpty(user.googleId))
        {
            user.googleId = GetDeviceId();
        }

        var body = Json.Write(new Identity { googleId = user.googleId });
        Log.Debug("获取新的token");
        tokenCoroutine = StartCoroutine(Send("POST", LoginPath, body, Auth.Login, TokenAction, () => isConnect = false, null));
        return false;
    }

    /// <summary>
    /// The login reply: keeps the token in memory, notes the login time in the profile and makes the one-time upload
    /// after the first login. A reply without a token counts as a failed login.
    /// </summary>
    public void TokenAction(string reply)
    {
        isConnect = false;
        var envelope = TeamServerEnvelope.Read(reply);
        var newToken = envelope?.Data<TokenData>()?.token;
        if (string.IsNullOrEmpty(newToken))
        {
            Log.Warn("team server: the login reply holds no token; not logged in");
            return;
        }

        token = newToken;
        DebugMgr.AddSensitive(newToken);
        Log.Info("team server: logged in");
        var config = UserManager.Instance.GetUserConfig();
        config.tokenDate = Clock.Now;
        UserManager.Instance.SaveData();
        UpdateFirstUserInfo();
    }

    /// <summary>After the first login only: sends the profile (name, country, gold-pass mark, avatar), the level 1 and asks for the server's profile.</summary>
    public void UpdateFirstUserInfo()
    {
        var config = UserManager.Instance.GetUserConfig();
        var user = config.userInfo!;
        if (config.firstLogin)
        {
            Log.Debug("用户id： " + user.id);
            return;
        }

        config.firstLogin = true;
        UserManager.Instance.SaveData();
        UpdateUserInfo(new UpdateUserInfo { name = user.name ?? string.Empty, country = user.country ?? string.Empty, isGoldenPass = user.isGoldenPass, avatar = user.avatar ?? string.Empty });
        UpdateLevel(1);
        GetUserInfo(GetUserInfoSuccess);
    }

    /// <summary>The server's profile after the first login: its user id goes into the profile.</summary>
    public void GetUserInfoSuccess(string reply)
    {
        if (TeamServerEnvelope.Read(reply)?.Data<UserInfo>() is not { } server)
        {
            Log.Warn("team server: the profile reply holds no user");
            return;
        }

        UserManager.Instance.GetUserInfo().id = server.id;
        UserManager.Instance.SaveData();
        Log.Debug("用户id： " + server.id);
    }

    /// <summary>Authenticated GET: waits for a login in flight, then sends with the token; without a token it fails.</summary>
    public void _Get(string path, Action<string>? success, Action? failure, Node? owner = null) =>
        StartCoroutine(Send("GET", path, null, Auth.Token, success, failure, owner));

    /// <summary>POST with a JSON body (none when empty): waits for a login in flight like the GET, and fails without a token.</summary>
    public void _Post(string path, string? body, Action<string>? success, Action? failure, Node? owner = null) =>
        StartCoroutine(Send("POST", path, string.IsNullOrEmpty(body) ? null : body, Auth.Token, success, failure, owner));

    /// <summary>Plain GET without a token (the date request).</summary>
    public void _Http(string path, Action<string>? success, Action? failure, Node? owner = null) =>
        StartCoroutine(Send("GET", path, null, Auth.None, success, failure, owner));

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    // what a request carries: no token (date), the token header even when empty (login), or a token it waits for
    private enum Auth
    {
        None,
        Login,
        Token,
    }

    private IEnumerator Send(string method, string path, string? body, Auth auth, Action<string>? success, Action? failure, Node? owner)
    {
        var what = $"{method} {PathOnly(path)}";
        if (auth == Auth.Token)
        {
            yield return Wait.NextFrame;
            if (token.Length == 0)
            {
                Log.Debug("token为空时,先等待请求token完成");
                while (isConnect)
                {
                    yield return Wait.NextFrame;
                }

                if (token.Length == 0)
                {
                    Log.Warn($"team server: {what} not sent: not logged in");
                    Finish(null, failure, owner, what);
                    yield break;
                }
            }
        }

        if (server_address is not { } server)
        {
            Log.Once(LogLevel.Info, "team-server-none", "no team server address is set (" + ServerSetting + "); team requests fail");
            Finish(null, failure, owner, what);
            yield break;
        }

        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/json" };

        if (auth != Auth.None)
        {
            headers["token"] = token;
        }

        var timeout = RequestTimeout;
        HttpResult? result = null;
        Http.Send(new HttpRequest(method, server + path, headers, body, "application/json", timeout), r => result = r);
        var start = Time.UnscaledSeconds;
        while (result == null && Time.UnscaledSeconds - start < timeout.TotalSeconds)
        {
            yield return Wait.NextFrame;
        }

        if (result == null)
        {
            Log.Error($"team server: {what} timed out after {timeout.TotalSeconds:0.#} s");
            Finish(null, failure, owner, what);
            yield break;
        }

        if (result.Ok)
        {
            Log.Info($"team server: {what} {result.Status} ({result.Body.Length} chars)");
            Finish(result.Body, success, owner, what);
        }
        else
        {
            Log.Error($"team server: {what} {(result.Status == 0 ? "no answer" : result.Status.ToString(System.Globalization.CultureInfo.InvariantCulture))} ({result.Body.Length} chars): {result.Error}");
            Finish(null, failure, owner, what);
        }
    }

    // the reply goes to its callback unless the screen it is for (the owner given) is gone; a handler that meets a reply it cannot read stops there, logged
    private static void Finish(string? body, Delegate? callback, Node? owner, string what)
    {
        if (callback == null)
        {
            return;
        }

        if (owner != null && !Node.Alive(owner))
        {
            Log.Info($"team server: the reply of {what} is for a closed screen; dropped");
            return;
        }

        try
        {
            if (body != null && callback is Action<string> success)
            {
                success(body);
            }
            else if (callback is Action fail)
            {
                fail();
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Error($"team server: the reply handler of {what} stopped: {e.Message}");
        }
    }

    private static string PathOnly(string path)
    {
        var q = path.IndexOf('?', StringComparison.Ordinal);
        return q < 0 ? path : path[..q];
    }
}
