namespace Cascade.Game.Core.Schedule;

/// <summary>
/// What the pop-up queue and the weekly checks need of the race manager: the saved race record's state, the goal the
/// start window sets, and the bot update with its finish flag. The race manager provides it through
/// <see cref="ActivityManager.Race"/>.
/// </summary>
public interface IRaceSchedule
{
    /// <summary>The player has joined and the race runs.</summary>
    bool isOpen { get; }

    /// <summary>0 the sky race of the weekend half, 1 the dinghy race of the weekday half.</summary>
    int raceType { get; }

    /// <summary>The week key of the race's half.</summary>
    int start_day { get; }

    /// <summary>Dinghy races claimed this week.</summary>
    int rewardCount { get; }

    /// <summary>The race goal in won levels.</summary>
    int EndCount { get; set; }

    /// <summary>While set, a bot update may set <see cref="isFinish"/>.</summary>
    bool isFocus { get; set; }

    /// <summary>Set by a bot update made under <see cref="isFocus"/> when the bots reached the goal; the consumer clears it.</summary>
    bool isFinish { get; set; }

    /// <summary>Advances the sky-race bots by the time since the player joined.</summary>
    void UpdateUsersDataAI();

    /// <summary>Advances the dinghy-race bots by replaying their attempts since the last update.</summary>
    void UpdateUsersDataAI2();
}
