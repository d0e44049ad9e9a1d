using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Events.Race;
using Cascade.Game.Events.Race.Screens;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Teams;

namespace Cascade.Game.Tests.Events.Race;

/// <summary>
/// An event host with the race layouts, the level-flow layouts and the logo bundle, and helpers that put a race in
/// the record: the player's start and shown level, and bots as (start, level, shown level).
/// </summary>
internal sealed class RaceFixture : IDisposable
{
    /// <summary>A weekday of the dinghy race: Tuesday 2026-06-02 10:00.</summary>
    public static readonly DateTime Tue = new(2026, 6, 2, 10, 0, 0);

    /// <summary>A day of the sky race: Saturday 2026-06-06 10:00.</summary>
    public static readonly DateTime Sat = new(2026, 6, 6, 10, 0, 0);

    public RaceFixture(DateTime? now = null, int seed = 1)
    {
        Events = new EventFixture(now ?? Sat, seed);
        TeamLogos.Register();
        FlowScreens.Register();
        RaceScreens.Register();
    }

    public EventFixture Events { get; }

    public Engine.Testing.TestHost Host => Events.Host;

    public GameTestHost Game => Events.Game;

    public static SkyRaceManager Manager => SkyRaceManager.Instance;

    public static SkyRaceData Data => SkyRaceManager.Instance.GetSkyRaceData();

    /// <summary>
    /// A running race of <paramref name="raceType"/> joined now at the player's level <paramref name="start"/>, the board
    /// having shown the player at <paramref name="shown"/>, the player now at <paramref name="level"/>; bots with pace 100 s.
    /// </summary>
    public static SkyRaceData Open(int raceType, int start, int shown, int level, params (int Start, int Level, int Shown)[] bots)
    {
        var race = Data;
        race.isAppear = true;
        race.isOpen = true;
        race.raceType = raceType;
        race.EndCount = raceType == 1 ? SkyRaceManager.GoalOf(race) : SkyRaceManager.SkyGoal;
        race.startLevel = start;
        race.currLevel = shown;
        race.tempLevel = shown;
        race.joinRaceTime = RaceTime.Write(Clock.Now);
        race.userLists = [];
        for (var i = 0; i < bots.Length; i++)
        {
            race.userLists.Add(new SkyRaceUserInfo
            {
                id = SkyRaceManager.FirstBotId + i,
                name = "Bot" + i,
                startLevel = bots[i].Start,
                level = bots[i].Level,
                tempLevel = bots[i].Shown,
                totalLevel = bots[i].Level,
                sepTime = 100,
            });
        }

        Global.curLevel = level;
        return race;
    }

    public void Dispose() => Events.Dispose();
}
