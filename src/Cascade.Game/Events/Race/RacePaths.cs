namespace Cascade.Game.Events.Race;

/// <summary>The layouts, tables and names of both races.</summary>
public static class RacePaths
{
    /// <summary>The sky race's main-screen button.</summary>
    public const string SkyButton = "UI/skyrace/SkyRaceBtn";

    /// <summary>The sky race's join layer.</summary>
    public const string SkyStart = "UI/skyrace/SkyRaceStartLayer";

    /// <summary>The sky race board.</summary>
    public const string SkyBoard = "UI/skyrace/SkyRace";

    /// <summary>The player's finish badge on the sky race board (with its claim button).</summary>
    public const string SkyFinishOwn = "UI/skyrace/EndSkyRaceOwn";

    /// <summary>A bot's finish badge on the sky race board.</summary>
    public const string SkyFinishUser = "UI/skyrace/EndSkyRaceUser";

    /// <summary>The sky race widget of the level-start layer.</summary>
    public const string SkyWidget = "UI/skyrace/BeginLevel";

    /// <summary>The dinghy race's main-screen button.</summary>
    public const string DinghyButton = "UI/DinghyRace/DinghyRaceBtn";

    /// <summary>The dinghy race's join layer.</summary>
    public const string DinghyStart = "UI/DinghyRace/DinghyRaceStartLayer";

    /// <summary>The dinghy race board.</summary>
    public const string DinghyBoard = "UI/DinghyRace/DinghyRace";

    /// <summary>The player's finish badge on the dinghy race board (with its claim button).</summary>
    public const string DinghyFinishOwn = "UI/DinghyRace/EndSkyRaceOwn";

    /// <summary>A bot's finish badge on the dinghy race board.</summary>
    public const string DinghyFinishUser = "UI/DinghyRace/EndSkyRaceUser";

    /// <summary>The dinghy race's info layer.</summary>
    public const string DinghyGuide = "UI/DinghyRace/DinghyGuide";

    /// <summary>The dinghy race widget of the level-start layer.</summary>
    public const string DinghyWidget = "UI/DinghyRace/BeginLevel2";

    /// <summary>The sky race's reward table: entries 0, 1 and 2 for places 1st, 2nd and 3rd.</summary>
    public const string SkyTable = "Configs/SkyRaceConfigs";

    /// <summary>The dinghy race's reward table: entry 0 for the first two races won in a weekday half, entry 1 after.</summary>
    public const string DinghyTable = "Configs/DinghyRaceConfigs";

    /// <summary>Fired when the player claims a race reward; the open board ends the race and closes.</summary>
    public const string SkyRaceOverEvent = "SkyRaceOver";

    /// <summary>Fired with the boxed place by the player's finish badge when it is ranked.</summary>
    public const string SkyRaceOwnRankEvent = "SkyRaceOwnRank";

    /// <summary>The sound of a claim.</summary>
    public const string ClaimSound = "reward2";

    /// <summary>Shown for a bot whose drawn name is empty.</summary>
    public const string NoBotName = "User";

    /// <summary>Shown for the player when the profile has no name.</summary>
    public const string NoOwnName = "Own";

    /// <summary>The board of a race type.</summary>
    public static string BoardOf(int raceType) => raceType == 1 ? DinghyBoard : SkyBoard;

    /// <summary>The join layer of a race type.</summary>
    public static string StartOf(int raceType) => raceType == 1 ? DinghyStart : SkyStart;
}
