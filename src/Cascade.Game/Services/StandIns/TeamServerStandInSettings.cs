namespace Cascade.Game.Services.StandIns;

/// <summary>
/// The stand-in team server the desktop program runs in its own process when the settings name no team server
/// address: on (the default) or off, and whether an empty one gets sample teams for play-tests.
/// </summary>
public sealed class TeamServerStandInSettings
{
    /// <summary>Run the stand-in team server inside the program when no team server address is set.</summary>
    public bool Embedded = true;

    /// <summary>An empty stand-in gets a few teams, members, chat lines, lives requests and gift orders.</summary>
    public bool Seed;
}
