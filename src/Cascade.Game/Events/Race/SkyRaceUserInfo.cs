using Cascade.Game.Teams.Net;

namespace Cascade.Game.Events.Race;

/// <summary>
/// A race bot: a team user record made on the device at joining (id 10000 + its position, a name, an avatar number and
/// its level) whose progress follows the clock. A saved record of the race file: its own members come first, then
/// those of <see cref="UserInfo"/>.
/// </summary>
public sealed class SkyRaceUserInfo : UserInfo
{
    /// <summary>The bot's level at joining.</summary>
    public int startLevel;

    /// <summary>Not set by the race (stays empty).</summary>
    public string? teamName;

    /// <summary>Name of the bot's logo sprite in the bundle "team/teamlogo".</summary>
    public string? teamImage;

    /// <summary>The bot's pace in seconds per level.</summary>
    public int sepTime;

    /// <summary>Local time in ticks at which a race screen last showed this bot's new level; 0 until then. Earlier ranks first among equals.</summary>
    public long completedTime;

    /// <summary>Dinghy race: the bot lost its streak since the race board last showed it.</summary>
    public bool isFail;

    /// <summary>Dinghy race: the bot's start level plus the attempts already played out.</summary>
    public int totalLevel;

    /// <summary>The bot's level as the race board last animated it.</summary>
    public int tempLevel;
}
