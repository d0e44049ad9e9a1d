namespace Cascade.Engine;

/// <summary>The outcome of an HTTP exchange: a status (0 when no answer came), the body text and an error text.</summary>
public sealed record HttpResult(int Status, string Body, string? Error)
{
    /// <summary>True for a 2xx answer.</summary>
    public bool Ok => Error == null && Status is >= 200 and < 300;
}
