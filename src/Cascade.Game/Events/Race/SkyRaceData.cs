namespace Cascade.Game.Events.Race;

/// <summary>
/// The race record, root of the race save file "/SkyRaceConfig.save": which race of the week runs (0 the sky race of
/// the weekend half, 1 the dinghy race of the weekday half), the week key of its half, and the player's part in it. A
/// saved record: field names and order are the format. A new record has no race and a goal of 3 won levels.
/// </summary>
public sealed class SkyRaceData
{
    /// <summary>The race of this half is shown on the main screen.</summary>
    public bool isAppear;

    /// <summary>The player has joined and the race runs.</summary>
    public bool isOpen;

    /// <summary>No race has been joined yet in this half.</summary>
    public bool isStart;

    /// <summary>Week key of the race's half.</summary>
    public int start_day;

    /// <summary>0 the sky race, 1 the dinghy race.</summary>
    public int raceType;

    /// <summary>Dinghy races claimed this week.</summary>
    public int rewardCount;

    /// <summary>The level at which the player joined.</summary>
    public int startLevel;

    /// <summary>Won levels that finish the race.</summary>
    public int EndCount = 3;
}
