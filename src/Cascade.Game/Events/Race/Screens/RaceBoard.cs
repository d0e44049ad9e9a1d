using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// A race board: a row for the player and one for each bot shown, the bots advanced and their new levels animated
/// from where the board last showed them, the rows ranked at set-up and after every animation, and the end of the race
/// on a claim. Bot rows are kept by bot id; the player's row is kept apart, so a player whose team id equals a bot's
/// neither breaks the table nor hides a row. The sky race (<see cref="SkyRaceUI"/>) and the dinghy race
/// (<see cref="DinghyRaceUI"/>) differ in their goal, their animations and their ranking.
/// </summary>
/// <typeparam name="TRow">The row kind.</typeparam>
public abstract class RaceBoard<TRow> : BaseUI
    where TRow : RaceRow
{
    /// <summary>The board's panel, scaled with the layer.</summary>
    public Node? panelObj;

    /// <summary>Close, or claim once the player has finished.</summary>
    public Button? m_closeBtn;

    /// <summary>The bot rows: row i shows race bot i.</summary>
    public List<TRow> userListItems = [];

    /// <summary>The player's row.</summary>
    public TRow? ownUserItem;

    /// <summary>The bot rows by bot id.</summary>
    public Dictionary<int, TRow> userDicts = [];

    /// <summary>The board's texts.</summary>
    public Label? detailText;

    private readonly Action<object?> onOver;

    /// <summary>A board; its listener is made once.</summary>
    protected RaceBoard() => onOver = _ => OnSkyRaceOver();

    /// <summary>The goal the player's and the bots' finish is measured against.</summary>
    protected abstract int Goal { get; }

    /// <summary>The text shown as the race ends.</summary>
    protected abstract string EndText { get; }

    /// <summary>The race's join layer.</summary>
    protected abstract string StartPath { get; }

    /// <summary>The player's progress as the board last animated it.</summary>
    protected static int OwnShown
    {
        get
        {
            var race = SkyRaceManager.Instance.GetSkyRaceData();
            return race.tempLevel - race.startLevel;
        }
    }

    /// <summary>
    /// Builds the board: the player's row, the bot rows entered by bot id, then, while the player has not reached the
    /// goal, the bots advanced and their new levels and the player's animated; then the ranking.
    /// </summary>
    public void InitView()
    {
        userDicts = [];
        ownUserItem?.InitOwnData();
        var bots = SkyRaceManager.Instance.GetSkyRaceData().userLists ?? [];
        for (var i = 0; i < userListItems.Count; i++)
        {
            var row = userListItems[i];
            var bot = i < bots.Count ? bots[i] : null;
            row.Node.SetActive(bot != null);
            if (bot == null)
            {
                continue;
            }

            row.InitData(bot);
            if (!userDicts.TryAdd(bot.id, row))
            {
                Log.Warn($"two race bots share the id {bot.id}; both rows are shown");
            }
        }

        if (OwnShown < Goal)
        {
            UpdateBots();
            UpdateUsersBalloon();
        }

        SetRank();
    }

    /// <summary>
    /// Animates every bot whose level the board has not shown yet (from the row's level to the bot's), notes the time
    /// and the shown level in the bot and saves, then the player's new level.
    /// </summary>
    public void UpdateUsersBalloon()
    {
        var manager = SkyRaceManager.Instance;
        var bots = manager.GetSkyRaceData().userLists ?? [];
        for (var i = 0; i < userListItems.Count && i < bots.Count; i++)
        {
            var row = userListItems[i];
            var bot = bots[i];
            if (bot == null || row.isComplete || !HasNewLevel(row, bot))
            {
                continue;
            }

            Animate(row, bot);
            bot.completedTime = Clock.Now.Ticks;
            bot.tempLevel = bot.level;
            manager.SaveData();
            row.currLevel = bot.level;
            row.completedTime = bot.completedTime;
        }

        InitOwnBalloon();
    }

    /// <summary>Ranks the rows and gives each its place.</summary>
    public abstract void SetRank();

    /// <summary>The player's new level, animated from the level the board last showed.</summary>
    public abstract void InitOwnBalloon();

    /// <summary>"SkyRaceOver": the end text shows, the race ends, and the board goes without chaining the next layer.</summary>
    public void OnSkyRaceOver()
    {
        detailText?.Text = EndText;
        SkyRaceManager.Instance.SetSkyRaceOver();
        Get<UIInterface>()?.SetIsReward(true);
        Node.Destroy();
    }

    /// <summary>
    /// The close button: once the player has finished it claims through the player's finish badge (the board stays
    /// open while that badge is still on its way); otherwise the board closes, and when the race has ended meanwhile
    /// the join layer opens.
    /// </summary>
    public void OnCloseEvent2()
    {
        if (OwnShown >= Goal)
        {
            if (ownUserItem != null && Node.Alive(ownUserItem.rankObj2) && ownUserItem.rankObj2!.Get<RaceBadge>() is { } badge)
            {
                badge.OnClaimEvent();
            }

            return;
        }

        OnCloseEvent();
        if (!SkyRaceManager.Instance.GetSkyRaceData().isOpen)
        {
            OpenJoinLayer();
        }
    }

    /// <summary>The rows in board order: the bot rows shown, then the player's.</summary>
    protected IEnumerable<TRow> Rows() => RaceOrder.Shown(userListItems, ownUserItem);

    /// <summary>Advances the bots by the race kind's update.</summary>
    protected abstract void UpdateBots();

    /// <summary>True when the row has a level of the bot to show.</summary>
    protected abstract bool HasNewLevel(TRow row, SkyRaceUserInfo bot);

    /// <summary>Starts the animation of a bot's new level on its row.</summary>
    protected abstract void Animate(TRow row, SkyRaceUserInfo bot);

    /// <summary>Opens the join layer after the race ended while the board showed.</summary>
    protected virtual Node OpenJoinLayer() => StandInLayer.Open(StartPath, Global.UIRoot, Templates.LastSegment(StartPath));

    /// <summary>Scales the board's parts with the layer.</summary>
    protected virtual void ScaleParts() => panelObj?.LocalScale = new System.Numerics.Vector3(scale);

    /// <summary>Starts listening to the race tags.</summary>
    protected virtual void Listen() => EventManager.Instance.AddEventListener(RacePaths.SkyRaceOverEvent, onOver);

    /// <summary>Stops listening to the race tags.</summary>
    protected virtual void StopListening() => EventManager.Instance.RemoveEventListener(RacePaths.SkyRaceOverEvent, onOver);

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        ScaleParts();
        m_closeBtn?.OnClick.AddListener(OnCloseEvent2);
        Listen();
        InitView();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => StopListening();
}
