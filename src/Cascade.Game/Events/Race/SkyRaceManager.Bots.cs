using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Events.Race;

/// <summary>How the race bots advance (the sky race by elapsed time, the dinghy race by replaying due attempts) and the player's lost levels.</summary>
public sealed partial class SkyRaceManager
{
    /// <summary>Of 100 draws, those from this one up win a dinghy attempt (44 in 100) that does not start a streak.</summary>
    public const int DinghyWinFrom = 56;

    /// <summary>The most attempts one dinghy update plays out for a bot: far more than a weekday half holds.</summary>
    public const int MaxReplay = 100_000;

    /// <summary>A racer's progress: its level less its start level.</summary>
    public static int Progress(SkyRaceUserInfo bot) => Saturating.Subtract(bot.level, bot.startLevel);

    /// <summary>
    /// Whole seconds since the player joined. A join time that neither the written form nor the device's own form reads
    /// counts as a join now (logged, and kept as the new join time), so that the race never stands still.
    /// </summary>
    public long ElapsedSinceJoin()
    {
        var race = GetSkyRaceData();
        var now = Clock.Now;
        if (!RaceTime.TryRead(race.joinRaceTime, out var joined))
        {
            Log.Warn($"the race's join time '{race.joinRaceTime}' cannot be read; the race counts from now");
            race.joinRaceTime = RaceTime.Write(now);
            return 0;
        }

        return (long)(now - joined).TotalSeconds;
    }

    /// <summary>
    /// The sky race: each bot stands at its start level plus the whole paces elapsed since joining, never moving back
    /// (it may pass the goal). During a focus update three bots at the goal set <see cref="isFinish"/>. Saves nothing.
    /// </summary>
    public void UpdateUsersDataAI()
    {
        var race = GetSkyRaceData();
        var elapsed = ElapsedSinceJoin();
        var atGoal = 0;
        foreach (var bot in race.userLists ?? [])
        {
            if (bot == null)
            {
                continue;
            }

            var step = Step(elapsed, bot);
            if (Progress(bot) < step)
            {
                bot.level = (int)Math.Clamp(bot.startLevel + step, int.MinValue, int.MaxValue);
            }

            if (Progress(bot) >= race.EndCount)
            {
                atGoal++;
            }
        }

        if (isFocus && atGoal >= 3)
        {
            isFinish = true;
        }
    }

    /// <summary>
    /// The dinghy race: every bot but the last of the list plays one attempt per pace elapsed; the attempts due since
    /// its last update are played out now. An attempt from no streak always wins; any other wins 44 times in 100 and a
    /// loss puts the bot back at its start level with <see cref="SkyRaceUserInfo.isFail"/> set. Attempts after the
    /// goal change nothing. During a focus update a bot at the goal sets <see cref="isFinish"/>. Saves nothing.
    /// </summary>
    public void UpdateUsersDataAI2()
    {
        var race = GetSkyRaceData();
        var bots = race.userLists ?? [];
        var elapsed = ElapsedSinceJoin();
        for (var i = 0; i < bots.Count - 1; i++)
        {
            var bot = bots[i];
            if (bot == null)
            {
                continue;
            }

            var step = Step(elapsed, bot);
            var due = step - ((long)bot.totalLevel - bot.startLevel);
            if (due > 0)
            {
                Replay(bot, (int)Math.Min(due, MaxReplay), race.EndCount);
                bot.totalLevel = (int)Math.Clamp(bot.startLevel + step, int.MinValue, int.MaxValue);
            }

            if (isFocus && Progress(bot) >= race.EndCount)
            {
                isFinish = true;
            }
        }
    }

    /// <summary>
    /// A lost level: in a running dinghy race the player's streak starts again from the current level (the board's
    /// last shown progress keeps its place against the new start, so the board can show the fall) and the record is
    /// saved; anything else changes nothing.
    /// </summary>
    public void OwnLoseLevel()
    {
        var race = GetSkyRaceData();
        if (!race.isOpen || race.raceType != 1)
        {
            return;
        }

        race.tempLevel = Saturating.Add(race.tempLevel, Saturating.Subtract(Global.curLevel, race.startLevel));
        race.startLevel = Global.curLevel;
        race.currLevel = Global.curLevel;
        race.isFail = true;
        SaveData();
    }

    // whole paces since joining; a bot without a pace (a damaged file) never moves
    private static long Step(long elapsed, SkyRaceUserInfo bot)
    {
        if (bot.sepTime <= 0)
        {
            return 0;
        }

        return elapsed / bot.sepTime;
    }

    private static void Replay(SkyRaceUserInfo bot, int attempts, int goal)
    {
        var streak = 0;
        var start = bot.level;
        for (var n = 0; n < attempts && streak < goal; n++)
        {
            if (streak == 0 || Rng.Range(0, 100) >= DinghyWinFrom)
            {
                streak++;
            }
            else
            {
                streak = 0;
                bot.isFail = true;
                start = bot.startLevel;
            }
        }

        bot.level = Saturating.Add(start, streak);
    }
}
