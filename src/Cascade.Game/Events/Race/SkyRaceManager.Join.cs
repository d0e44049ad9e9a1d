using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Main;
using Cascade.Game.Teams;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Events.Race;

/// <summary>Joining a race: the four race bots, the join bonus and the board 1.2 s later, or straight to a level start after an ended race.</summary>
public sealed partial class SkyRaceManager
{
    /// <summary>Race bots made at joining.</summary>
    public const int BotCount = 4;

    /// <summary>The first race bot's id; the others follow.</summary>
    public const int FirstBotId = 10000;

    /// <summary>The sky race's goal in won levels.</summary>
    public const int SkyGoal = 15;

    /// <summary>Seconds of unlimited lives the first join of a period gives.</summary>
    public const int JoinBonusSeconds = 1800;

    /// <summary>Seconds from a first join to the opening of the race board.</summary>
    public const float BoardDelay = 1.2f;

    /// <summary>
    /// Joins the race of the current kind: the bots are made, the join time noted and the race opened. After an ended
    /// race of this period the level-start layer opens at once; otherwise the join bonus of 30 minutes of unlimited
    /// lives is granted and flown in, and the race board opens 1.2 s later. The input blocker shows until then;
    /// <paramref name="callBack"/> runs once, when the race window opens.
    /// </summary>
    public void StartSkyRaceActivity(Action? callBack)
    {
        var race = GetSkyRaceData();
        race.userLists ??= [];
        race.userLists.Clear();
        Global.touchPanel?.SetActive(true);
        race.isOpen = true;
        race.startLevel = Global.curLevel;
        race.currLevel = Global.curLevel;
        race.tempLevel = Global.curLevel;
        UIPopManager.Instance.RemovePopList(PopLayerName.SkyRace);
        startRaceActivyAction = callBack;
        GetSkyRaceListAI();
        if (race.isStart)
        {
            ShowStartLayer();
            return;
        }

        LifeManager.Instance.SetUnlimit(JoinBonusSeconds);
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(MainControl.OnGetRewardEvent, new RewardConfig { list = [new RewardStep(RewardType.limitLife, -JoinBonusSeconds / 60)] });
        Scheduler.Delay(Node, BoardDelay, ShowSkyRaceStartLayer);
    }

    /// <summary>
    /// Makes the four race bots, each with its draws in this order: level 23 to 499, avatar 1 to 5, a line of
    /// "Configs/english_name", the pace, a logo of "team/teamlogo" (never the bundle's last); then notes the join time.
    /// </summary>
    public void GetSkyRaceListAI()
    {
        var race = GetSkyRaceData();
        race.userLists ??= [];
        var names = (Resources.LoadText(UserManager.NamesAsset) ?? string.Empty).Split('\n');
        var logos = LogoNames();
        for (var i = 0; i < BotCount; i++)
        {
            var bot = new SkyRaceUserInfo
            {
                level = Rng.Range(23, 500),
                avatar = Rng.Range(1, 6).ToString(CultureInfo.InvariantCulture),
                name = names[Rng.Range(0, names.Length)],
            };
            bot.startLevel = bot.level;
            bot.totalLevel = bot.level;
            bot.tempLevel = bot.level;
            bot.sepTime = GetSepTime(i);
            bot.teamImage = logos.Count > 1 ? logos[Rng.Range(0, logos.Count - 1)] : null;
            bot.id = FirstBotId + i;
            race.userLists.Add(bot);
        }

        race.joinRaceTime = RaceTime.Write(Clock.Now);
        race.isOpen = true;
    }

    /// <summary>A new bot's pace in seconds per level: 90 to 799 in the sky race, 80 to 499 in the dinghy race.</summary>
    public int GetSepTime(int index) => GetSkyRaceData().raceType == 1 ? Rng.Range(80, 500) : Rng.Range(90, 800);

    /// <summary>The goal of a race joined now: 15 in the sky race; 3, 5 or 7 in the dinghy race after 0, 1 or 2 and more races won.</summary>
    public static int GoalOf(SkyRaceData race) => race.raceType == 1 ? race.rewardCount switch
    {
        >= 2 => 7,
        1 => 5,
        _ => 3,
    } : SkyGoal;

    /// <summary>The first join of a period ends here: the goal is set, the race board opens at the head of the layers, the record is saved and the join callback runs.</summary>
    public void ShowSkyRaceStartLayer()
    {
        Global.touchPanel?.SetActive(false);
        var race = GetSkyRaceData();
        race.EndCount = GoalOf(race);
        var board = StandInLayer.Open(RacePaths.BoardOf(race.raceType), Global.UIRoot, race.raceType == 1 ? "Dinghy Race" : "Sky Race");
        (board.Get<UIInterface>() ?? board.Add<UIInterface>()).SetFirst();
        SaveData();
        RunJoinCallback();
    }

    /// <summary>A join after an ended race of this period: the goal is set and saved, and a level-start layer opens at the head of the layers.</summary>
    public void ShowStartLayer()
    {
        Global.touchPanel?.SetActive(false);
        var race = GetSkyRaceData();
        race.EndCount = GoalOf(race);
        SaveData();
        var start = FlowScreens.Open(FlowScreens.StartLayerPath, Global.UIRoot);
        (start.Get<UIInterface>() ?? start.Add<UIInterface>()).SetFirst();
        RunJoinCallback();
    }

    private void RunJoinCallback()
    {
        var action = startRaceActivyAction;
        startRaceActivyAction = null;
        action?.Invoke();
    }

    // the logo names of the bundle in its order
    private static List<string> LogoNames()
    {
        var names = new List<string>();
        foreach (var path in ABManager.Instance.GetBundle(TeamLogos.Bundle)?.LoadAllSprites() ?? [])
        {
            names.Add(path[(path.LastIndexOf('/') + 1)..]);
        }

        return names;
    }
}
