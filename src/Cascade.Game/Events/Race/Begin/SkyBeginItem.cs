using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core.Utils;
using Cascade.Game.Teams;
using Cascade.Game.Teams.Net;

using Cascade.Game.Events.Race.Screens;

namespace Cascade.Game.Events.Race.Begin;

/// <summary>A racer's cell in the race widget of the level-start layer: name, logo, place marker and progress as "score/goal", the score capped at the goal.</summary>
public sealed class SkyBeginItem : Behaviour
{
    /// <summary>The racer's name.</summary>
    public Label? nameText;

    /// <summary>"score/goal".</summary>
    public Label? lvText;

    /// <summary>The racer's logo.</summary>
    public Image? teamImage;

    /// <summary>The place marker.</summary>
    public Image? rankImage;

    /// <summary>The place markers for places 1st to last.</summary>
    public string[] rankSprites = [];

    /// <summary>The racer's start level.</summary>
    public int startLevel;

    /// <summary>The racer's level as the cell shows it.</summary>
    public int currLevel;

    /// <summary>The progress capped at the goal.</summary>
    public int score;

    /// <summary>The cell is the player's.</summary>
    public bool isOwn;

    /// <summary>The goal, copied from the race record when the cell is filled.</summary>
    public int EndCount = 3;

    /// <summary>The uncapped progress the cell shows.</summary>
    public int Shown => Saturating.Subtract(currLevel, startLevel);

    /// <summary>What the widget order compares of this cell.</summary>
    public Racer Racer => new(Shown, isOwn, 0);

    /// <summary>A bot's cell: its name ("User" when empty), logo, start level and current level.</summary>
    public void InitData(SkyRaceUserInfo bot)
    {
        isOwn = false;
        EndCount = SkyRaceManager.Instance.GetSkyRaceData().EndCount;
        nameText?.Text = RaceRow.NameOf(bot.name, RacePaths.NoBotName);
        TeamLogos.ShowOn(teamImage, bot.teamImage);
        startLevel = bot.startLevel;
        currLevel = bot.level;
        ShowScore();
    }

    /// <summary>The player's cell: the profile's name ("Own" when it has none) and team logo, the race's start level and the level the widget last showed.</summary>
    public void InitOwnData()
    {
        isOwn = true;
        var race = SkyRaceManager.Instance.GetSkyRaceData();
        EndCount = race.EndCount;
        var profile = UserManager.Instance.GetUserConfig();
        nameText?.Text = RaceRow.NameOf(profile.userInfo?.name, RacePaths.NoOwnName);
        TeamLogos.ShowOn(teamImage, profile.teamLogo);
        startLevel = race.startLevel;
        currLevel = race.currLevel;
        ShowScore();
    }

    /// <summary>Shows a new level.</summary>
    public void UpdateLevel(int level)
    {
        currLevel = level;
        ShowScore();
    }

    /// <summary>The marker of place <paramref name="place"/> at its native size.</summary>
    public void SetRank(int place)
    {
        if (rankImage != null && place >= 0 && place < rankSprites.Length)
        {
            rankImage.SpritePath = rankSprites[place];
            rankImage.SetNativeSize();
        }
    }

    private void ShowScore()
    {
        score = Math.Min(EndCount, Shown);
        lvText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", score, EndCount);
    }
}
