namespace Cascade.Game.Events.Race;

/// <summary>
/// The race record, root of the race save file "/SkyRaceConfig.save": which race of the week runs (0 the sky race of
/// the weekend half, 1 the dinghy race of the weekday half), whether the player has joined it, the race bots and the
/// player's progress as the race screens last showed it. A saved record: field names and order are the format. A new
/// record has no race, no bots and a goal of 3 won levels.
/// </summary>
public sealed class SkyRaceData
{
    /// <summary>The race of this half is offered (player level above 26); the level-start layer then carries the race widget.</summary>
    public bool isAppear;

    /// <summary>The player has joined and the race runs.</summary>
    public bool isOpen;

    /// <summary>A race of this period has ended already: joining again skips the join bonus and goes to a level start.</summary>
    public bool isStart;

    /// <summary>The player's level at joining; in the dinghy race moved to the current level after each lost level.</summary>
    public int startLevel;

    /// <summary>The player's level as the race widget last showed it.</summary>
    public int currLevel;

    /// <summary>The race bots of the running race in creation order (four while a race runs).</summary>
    public List<SkyRaceUserInfo>? userLists;

    /// <summary>Week key of the race's period.</summary>
    public int start_day;

    /// <summary>Local date and time of joining, to the second (written in the invariant round-trip form).</summary>
    public string? joinRaceTime;

    /// <summary>Dinghy races claimed in this weekday half; picks the dinghy goal and reward tier.</summary>
    public int rewardCount;

    /// <summary>The goal in won levels: 15 in the sky race, 3, 5 or 7 in the dinghy race.</summary>
    public int EndCount = 3;

    /// <summary>0 the sky race, 1 the dinghy race.</summary>
    public int raceType;

    /// <summary>The player's level as the race board last animated it.</summary>
    public int tempLevel;

    /// <summary>The player lost a level of the running dinghy race since the race board last showed the player's progress.</summary>
    public bool isFail;
}
