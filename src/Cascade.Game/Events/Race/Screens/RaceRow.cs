using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core.Utils;
using Cascade.Game.Teams;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// A racer's row on a race board: name, logo, progress text, the balloon or boat that moves one step per won level, the
/// place badge and, once the racer has finished, the finish badge. The sky race (<see cref="SkyUserItem"/>) and the
/// dinghy race (<see cref="DinghyUserItem"/>) differ in how the row moves and what it looks like at the finish.
/// </summary>
public abstract class RaceRow : Behaviour
{
    /// <summary>The racer's name.</summary>
    public Label? nameText;

    /// <summary>The racer's progress in won levels.</summary>
    public Label? lvText;

    /// <summary>The racer's logo; keeps the layout's picture when the racer's logo is unknown.</summary>
    public Image? teamImage;

    /// <summary>The balloon or boat; its layout position is progress 0.</summary>
    public Node? ballenObj;

    /// <summary>The place badge (a <see cref="RaceRankCtrl"/> without claim button).</summary>
    public Node? rankObj;

    /// <summary>The finish badge, made when the racer has finished.</summary>
    public Node? rankObj2;

    /// <summary>Travel of the balloon or boat, in layout units, from progress 0 to the goal.</summary>
    public float BallenMaxDistance;

    /// <summary>The racer's start level.</summary>
    public int startLevel;

    /// <summary>The racer's level as the row shows it.</summary>
    public int currLevel;

    /// <summary>The row shows the racer as finished.</summary>
    public bool isComplete;

    /// <summary>The row is the player's.</summary>
    public bool isOwn;

    /// <summary>Copy of the bot's time of last shown progress.</summary>
    public long completedTime;

    /// <summary>A row whose balloon or boat travels <paramref name="distance"/> to the goal.</summary>
    protected RaceRow(float distance) => BallenMaxDistance = distance;

    /// <summary>The progress the row shows.</summary>
    public int Shown => Saturating.Subtract(currLevel, startLevel);

    /// <summary>What the board orders compare of this row.</summary>
    public Racer Racer => new(Shown, isOwn, completedTime);

    /// <summary>The goal the row's finish and steps are measured against.</summary>
    protected abstract int Goal { get; }

    /// <summary>The template of this row's finish badge.</summary>
    protected abstract string FinishBadgePath { get; }

    /// <summary>
    /// The player's row: the profile's name ("Own" when it has none) and team logo, the race's start level and its
    /// last animated level.
    /// </summary>
    public void InitOwnData()
    {
        BeforeFill();
        isOwn = true;
        var profile = UserManager.Instance.GetUserConfig();
        nameText?.Text = NameOf(profile.userInfo?.name, RacePaths.NoOwnName);
        TeamLogos.ShowOn(teamImage, profile.teamLogo);
        var race = SkyRaceManager.Instance.GetSkyRaceData();
        startLevel = race.startLevel;
        currLevel = race.tempLevel;
        ShowProgress();
    }

    /// <summary>A bot's row: its name ("User" when empty), logo, shown time, start level and last animated level.</summary>
    public void InitData(SkyRaceUserInfo bot)
    {
        BeforeFill();
        isOwn = false;
        nameText?.Text = NameOf(bot.name, RacePaths.NoBotName);
        TeamLogos.ShowOn(teamImage, bot.teamImage);
        completedTime = bot.completedTime;
        startLevel = bot.startLevel;
        currLevel = bot.tempLevel;
        ShowProgress();
    }

    /// <summary>Hides the balloon or boat.</summary>
    public void HideBallon() => ballenObj?.SetActive(false);

    /// <summary>A shown name: the name, or the stand-in for an empty one.</summary>
    public static string NameOf(string? name, string empty) => string.IsNullOrEmpty(name) ? empty : name;

    /// <summary>Shows a count as the progress text.</summary>
    protected void ShowCount(int n) => lvText?.Text = n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Places the balloon or boat at progress <paramref name="p"/> (0 to below the goal) from its layout position.</summary>
    protected abstract void PlaceAt(int p);

    /// <summary>The finished look, as the row starts or after its finish animation.</summary>
    protected abstract void ShowFinished();

    /// <summary>What a row takes from the race record before it is filled.</summary>
    protected virtual void BeforeFill()
    {
    }

    /// <summary>Makes this row's finish badge under the row's parent, as its first child; the row is finished from here on.</summary>
    protected Node MakeFinishBadge()
    {
        var badge = Templates.Instantiate(FinishBadgePath, Node.Parent);
        badge.SiblingIndex = 0;
        rankObj2 = badge;
        isComplete = true;
        HideBallon();
        return badge;
    }

    private void ShowProgress()
    {
        var p = Shown;
        ShowCount(p);
        if (p >= Goal)
        {
            ShowFinished();
        }
        else if (p >= 0)
        {
            PlaceAt(p);
        }
    }
}
