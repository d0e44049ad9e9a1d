using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Cascade.TeamServer;

/// <summary>
/// A reply in the protocol's envelope {"code", "msg", "data"}: accepted requests answer 200 with code 200 and
/// "success"; a refused help answers 200 with code 500, a refused join 200 with another message and no data, every
/// other refusal its 4xx status.
/// </summary>
public sealed class ApiReply
{
    /// <summary>The message of an accepted request.</summary>
    public const string Success = "success";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
    };

    private ApiReply(int status, int code, string msg, object? data)
    {
        Status = status;
        Code = code;
        Msg = msg;
        Data = data;
    }

    /// <summary>The HTTP status.</summary>
    public int Status { get; }

    /// <summary>The envelope's code.</summary>
    public int Code { get; }

    /// <summary>The envelope's message.</summary>
    public string Msg { get; }

    /// <summary>The envelope's data.</summary>
    public object? Data { get; }

    /// <summary>True for an accepted request, whose writes are kept.</summary>
    public bool Accepted => Status == StatusCodes.Status200OK && Code == StatusCodes.Status200OK;

    /// <summary>An accepted request.</summary>
    public static ApiReply Ok(object? data) => new(StatusCodes.Status200OK, StatusCodes.Status200OK, Success, data);

    /// <summary>A refused request: its 4xx status and a message.</summary>
    public static ApiReply Refused(int status, string msg) => new(status, status, msg, null);

    /// <summary>A refused help: 200 with code 500.</summary>
    public static ApiReply RefusedHelp(string msg) => new(StatusCodes.Status200OK, 500, msg, null);

    /// <summary>A refused join: 200 with another message and no data.</summary>
    public static ApiReply RefusedJoin(string msg) => new(StatusCodes.Status200OK, StatusCodes.Status403Forbidden, msg, null);

    /// <summary>No or an unknown or expired token.</summary>
    public static ApiReply NotLoggedIn() => Refused(StatusCodes.Status401Unauthorized, "not logged in");

    /// <summary>Writes the reply: its status and the envelope as UTF-8 JSON.</summary>
    public Task WriteTo(HttpResponse response)
    {
        var body = JsonSerializer.SerializeToUtf8Bytes(new Envelope { code = Code, msg = Msg, data = Data }, Options);
        response.StatusCode = Status;
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = body.Length;
        return response.Body.WriteAsync(body).AsTask();
    }

    private sealed class Envelope
    {
        public int code;
        public string msg = string.Empty;
        public object? data;
    }
}
