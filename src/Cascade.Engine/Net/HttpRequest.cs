namespace Cascade.Engine;

/// <summary>One HTTP request as the game makes it.</summary>
public sealed record HttpRequest(string Method, string Url, IReadOnlyDictionary<string, string> Headers, string? Body, string ContentType, TimeSpan Timeout);
