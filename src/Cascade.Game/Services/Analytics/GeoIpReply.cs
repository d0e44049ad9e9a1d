namespace Cascade.Game.Services.Analytics;

/// <summary>The answer of the geo-IP lookup: the reply body, or the network or HTTP error that stopped it.</summary>
public sealed record GeoIpReply(string? Body, string? Error);
