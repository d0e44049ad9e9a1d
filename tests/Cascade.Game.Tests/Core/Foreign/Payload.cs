namespace Cascade.Game.Tests.Core.Foreign;

/// <summary>A class no game save declares.</summary>
public sealed class Payload
{
    public string? command;
}
