using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// The sky race board ("UI/skyrace/SkyRace"): four bot rows and the player's, balloons that rise one step per won
/// level towards 15, place badges for 1st to 3rd, and the player's finish badge with its claim. The race ends when a
/// bot finishes in 3rd place (all rewarded places taken) or when the player claims.
/// </summary>
public sealed class SkyRaceUI : RaceBoard<SkyUserItem>
{
    /// <summary>The text as the race ends.</summary>
    public const string OverText = "Racing Race has ended!";

    /// <summary>The place texts of the player's finish, 1st to 3rd.</summary>
    public static readonly IReadOnlyList<string> PlaceTexts =
    [
        "Congratulations! You finished first! You can start a new Racing Race!",
        "Congratulations! You finished second! You can start a new Racing Race!",
        "Congratulations! You finished third! You can start a new Racing Race!",
    ];

    private readonly Action<object?> onOwnRank;

    /// <summary>A board; its listener is made once.</summary>
    public SkyRaceUI() => onOwnRank = OnSkyRaceOwnRank;

    /// <inheritdoc />
    protected override int Goal => SkyRaceManager.SkyGoal;

    /// <inheritdoc />
    protected override string EndText => OverText;

    /// <inheritdoc />
    protected override string StartPath => RacePaths.SkyStart;

    /// <summary>"SkyRaceOwnRank": the player's place text for 1st to 3rd; other places leave the text.</summary>
    public void OnSkyRaceOwnRank(object? place)
    {
        if (place is int p && p >= 0 && p < PlaceTexts.Count)
        {
            detailText?.Text = PlaceTexts[p];
        }
    }

    /// <summary>
    /// Ranks the rows by the sky race board order and gives each its place; a finished bot in 3rd place ends the race
    /// (a player who finished 1st or 2nd can still claim from the open board).
    /// </summary>
    public override void SetRank()
    {
        var ranked = RaceOrder.Sort(Rows(), r => r.Racer, RaceOrderKind.SkyBoard, Goal);
        for (var place = 0; place < ranked.Count; place++)
        {
            var row = ranked[place];
            row.SetRank(place);
            if (row.isComplete && place == RaceRankCtrl.RewardedPlaces - 1 && !row.isOwn)
            {
                SkyRaceManager.Instance.SetSkyRaceOver();
            }
        }
    }

    /// <summary>The player's new levels since the board last showed them, while the player has not finished.</summary>
    public override void InitOwnBalloon()
    {
        var manager = SkyRaceManager.Instance;
        var race = manager.GetSkyRaceData();
        if (OwnShown >= Goal || race.tempLevel >= Global.curLevel || ownUserItem == null)
        {
            return;
        }

        ownUserItem.MoveBallontor(race.tempLevel - race.startLevel, Global.curLevel - race.startLevel, SetRank);
        race.currLevel = Global.curLevel;
        race.tempLevel = Global.curLevel;
        manager.SaveData();
        ownUserItem.currLevel = Global.curLevel;
    }

    /// <inheritdoc />
    protected override void UpdateBots() => SkyRaceManager.Instance.UpdateUsersDataAI();

    /// <inheritdoc />
    protected override bool HasNewLevel(SkyUserItem row, SkyRaceUserInfo bot) => row.currLevel < bot.level;

    /// <inheritdoc />
    protected override void Animate(SkyUserItem row, SkyRaceUserInfo bot) =>
        row.MoveBallontor(row.Shown, SkyRaceManager.Progress(bot), SetRank);

    /// <inheritdoc />
    protected override void Listen()
    {
        base.Listen();
        EventManager.Instance.AddEventListener(RacePaths.SkyRaceOwnRankEvent, onOwnRank);
    }

    /// <inheritdoc />
    protected override void StopListening()
    {
        base.StopListening();
        EventManager.Instance.RemoveEventListener(RacePaths.SkyRaceOwnRankEvent, onOwnRank);
    }
}
