using System.Net.Http.Headers;
using System.Text;

namespace Cascade.Engine;

/// <summary>
/// GET and POST with headers and text bodies. The exchange runs off the main thread; its completion is posted to the
/// world that sent it and runs at the start of that world's next frame, with an error status on failure or time-out.
/// Tests put a <see cref="Handler"/> in place of the network.
/// </summary>
public static class Http
{
    /// <summary>The largest reply body read (4 MB); a larger reply is a failure and its body is not kept.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static readonly WorldLocal<TimeSpan> TimeoutSetting = new(static () => TimeSpan.FromSeconds(15));
    private static readonly WorldLocal<Func<HttpRequest, Task<HttpResult>>?> Answerer = new();

    /// <summary>The time-out used when a call names none (per world).</summary>
    public static TimeSpan DefaultTimeout { get => TimeoutSetting.Value; set => TimeoutSetting.Value = value; }

    /// <summary>Answers the current world's requests in place of the network (tests, stand-in servers in process). Null uses the network.</summary>
    public static Func<HttpRequest, Task<HttpResult>>? Handler { get => Answerer.Value; set => Answerer.Value = value; }

    /// <summary>Sends a GET; the completion runs on the main thread.</summary>
    public static void Get(string url, IReadOnlyDictionary<string, string>? headers, Action<HttpResult> completed, TimeSpan? timeout = null) =>
        Send(new HttpRequest("GET", url, headers ?? new Dictionary<string, string>(), null, "text/plain", timeout ?? DefaultTimeout), completed);

    /// <summary>Sends a POST with a text body; the completion runs on the main thread.</summary>
    public static void Post(string url, string body, IReadOnlyDictionary<string, string>? headers, Action<HttpResult> completed, string contentType = "application/json", TimeSpan? timeout = null) =>
        Send(new HttpRequest("POST", url, headers ?? new Dictionary<string, string>(), body, contentType, timeout ?? DefaultTimeout), completed);

    /// <summary>
    /// Sends a request; the completion runs on the main thread. A <see cref="Handler"/> receives requests in the order
    /// they are sent (it is called before this returns); the network exchange runs off the main thread.
    /// </summary>
    public static void Send(HttpRequest request, Action<HttpResult> completed)
    {
        var handler = Handler;
        var post = MainThread.Capture();
        Task<HttpResult> exchange;
        try
        {
            exchange = handler != null ? handler(request) : Task.Run(() => SendNetwork(request));
        }
        catch (Exception e)
        {
            exchange = Task.FromResult(new HttpResult(0, string.Empty, e.Message));
        }

        // the completion is queued as soon as the exchange ends, on the thread that ends it (no worker of its own)
        exchange.ContinueWith(
            done => post(() => completed(Outcome(done))),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static HttpResult Outcome(Task<HttpResult> exchange) =>
        exchange.IsCompletedSuccessfully ? exchange.Result
        : new HttpResult(0, string.Empty, exchange.Exception?.GetBaseException().Message ?? "cancelled");

    private static async Task<HttpResult> SendNetwork(HttpRequest request)
    {
        using var cts = new CancellationTokenSource(request.Timeout);
        using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
        foreach (var (k, v) in request.Headers)
        {
            message.Headers.TryAddWithoutValidation(k, v);
        }

        if (request.Body != null)
        {
            message.Content = new StringContent(request.Body, Encoding.UTF8);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
        }

        try
        {
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var body = await ReadCapped(response.Content, cts.Token).ConfigureAwait(false);
            if (body == null)
            {
                return new HttpResult(status, string.Empty, $"the reply is larger than {MaxBodyBytes} bytes");
            }

            return new HttpResult(status, body, response.IsSuccessStatusCode ? null : $"HTTP {status}");
        }
        catch (OperationCanceledException)
        {
            return new HttpResult(0, string.Empty, "timed out");
        }
        catch (HttpRequestException e)
        {
            return new HttpResult(0, string.Empty, e.Message);
        }
    }

    // the body as text in its declared character set (UTF-8 when none), or null when it is larger than the cap
    private static async Task<string?> ReadCapped(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxBodyBytes)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > MaxBodyBytes)
            {
                return null;
            }

            kept.Write(buffer, 0, read);
        }

        var charset = content.Headers.ContentType?.CharSet?.Trim('"');
        Encoding encoding;
        try
        {
            encoding = string.IsNullOrEmpty(charset) ? Encoding.UTF8 : Encoding.GetEncoding(charset);
        }
        catch (ArgumentException)
        {
            encoding = Encoding.UTF8;
        }

        return encoding.GetString(kept.GetBuffer(), 0, (int)kept.Length);
    }
}
