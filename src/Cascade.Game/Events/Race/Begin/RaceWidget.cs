using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Race.Begin;

/// <summary>
/// The race widget of the level-start layer. Before joining it offers the join; while the race runs it shows a
/// compact ranking of the player and the bots (the bots advanced first, new levels shown at once), the leader last,
/// with the finish line between the racers still racing and those at the goal; a tap opens the race board over the
/// level-start layer. Enough finished racers queue the race board. The sky race's (<see cref="SkyBeginLevel"/>) and the
/// dinghy race's (<see cref="DinghyBegin"/>) differ in goal, bots shown and update.
/// </summary>
public abstract class RaceWidget : Behaviour
{
    /// <summary>The player's cell.</summary>
    public SkyBeginItem? ownUserItem;

    /// <summary>The bot cells: cell i shows race bot i.</summary>
    public List<SkyBeginItem> userListItems = [];

    /// <summary>The bot cells by bot id (the player's cell is kept apart).</summary>
    public Dictionary<int, SkyBeginItem> userDicts = [];

    /// <summary>The join panel, shown while no race is open.</summary>
    public Node? startPanel;

    /// <summary>The ranking, shown while a race is open; its button opens the race board.</summary>
    public Node? rankPanel;

    /// <summary>The finish line, a sibling of the cells.</summary>
    public Node? caihongObj;

    /// <summary>The bar behind the widget, shown in both states.</summary>
    public Node? rankhengObj;

    /// <summary>The join button of the join panel.</summary>
    public Button? startBtn;

    /// <summary>The goal the cells are measured against.</summary>
    protected abstract int Goal { get; }

    /// <summary>Finished racers that queue the race board.</summary>
    protected abstract int FinishedToQueue { get; }

    /// <summary>The race board the ranking opens.</summary>
    protected abstract string BoardPath { get; }

    /// <summary>The level-start layer that carries the widget.</summary>
    protected Node? StartLayerNode => Node.Parent;

    /// <summary>
    /// Builds the ranking: the player's cell, the bot cells by id, then, while the player's progress on the widget is
    /// below the goal, the bots advanced and shown (their shown time noted, saved) and the player's new level.
    /// </summary>
    public void InitView()
    {
        BeforeView();
        userDicts = [];
        ownUserItem?.InitOwnData();
        var bots = SkyRaceManager.Instance.GetSkyRaceData().userLists ?? [];
        for (var i = 0; i < userListItems.Count; i++)
        {
            var cell = userListItems[i];
            var bot = i < bots.Count ? bots[i] : null;
            cell.Node.SetActive(bot != null);
            if (bot != null)
            {
                cell.InitData(bot);
                userDicts.TryAdd(bot.id, cell);
            }
        }

        if (OwnProgress < Goal)
        {
            UpdateBots();
            UpdateUsers();
            InitOwnBalloon();
        }

        SetRank();
    }

    /// <summary>Every bot shown takes its level now, with the time noted whether or not it moved; the race record is saved.</summary>
    public void UpdateUsers()
    {
        var manager = SkyRaceManager.Instance;
        var bots = manager.GetSkyRaceData().userLists ?? [];
        var now = Clock.Now.Ticks;
        for (var i = 0; i < userListItems.Count && i < bots.Count; i++)
        {
            if (bots[i] is { } bot)
            {
                bot.completedTime = now;
                userListItems[i].UpdateLevel(bot.level);
            }
        }

        manager.SaveData();
    }

    /// <summary>The player's new level since the widget last showed it (kept with the next save of the race record).</summary>
    public void InitOwnBalloon()
    {
        var race = SkyRaceManager.Instance.GetSkyRaceData();
        if (OwnProgress >= Goal || race.currLevel >= Global.curLevel || ownUserItem == null)
        {
            return;
        }

        race.currLevel = Global.curLevel;
        ownUserItem.currLevel = Global.curLevel;
        ownUserItem.InitOwnData();
    }

    /// <summary>
    /// Ranks the cells by the widget order: each gets its place marker and moves to the front, so the leader ends
    /// last; the finish line goes between the cells still racing and those at the goal; enough finished queue the board.
    /// </summary>
    public void SetRank()
    {
        var ranked = RaceOrder.Sort(Cells(), c => c.Racer, RaceOrderKind.Widget, Goal);
        var finished = 0;
        for (var place = 0; place < ranked.Count; place++)
        {
            ranked[place].SetRank(place);
            ranked[place].Node.SiblingIndex = 0;
            if (ranked[place].score >= Goal)
            {
                finished++;
            }
        }

        caihongObj?.SiblingIndex = ranked.Count - finished;
        if (finished >= FinishedToQueue)
        {
            UIPopManager.Instance.AddPopList(PopLayerName.SkyRace2);
        }
    }

    /// <summary>The join button: the level-start layer vanishes at once and the race starts.</summary>
    public void OnStartEvent()
    {
        StartLayerNode?.LocalScale = Vector3.Zero;
        AudioManger.getInstance().PlayButtonSound();
        SkyRaceManager.Instance.StartSkyRaceActivity(CallBack);
    }

    /// <summary>The race window has opened: the level-start layer goes.</summary>
    public void CallBack()
    {
        if (Node.Alive(StartLayerNode))
        {
            StartLayerNode!.Destroy();
        }
    }

    /// <summary>The ranking's tap: the level-start layer hides and the race board opens over it; closing the board shows the level-start layer again.</summary>
    public void OnJumpSkyRace()
    {
        AudioManger.getInstance().PlayButtonSound();
        var start = StartLayerNode;
        start?.SetActive(false);
        var board = StandInLayer.Open(BoardPath, Global.UIRoot, Templates.LastSegment(BoardPath));
        board.Get<BaseUI>()?.preObj = start;

        // the board is the head of the layers at once: the hidden level-start layer may be on the stack
        (board.Get<UIInterface>() ?? board.Add<UIInterface>()).SetFirst();
    }

    /// <summary>What the widget takes from the race record before its ranking is built.</summary>
    protected virtual void BeforeView()
    {
    }

    /// <summary>Advances the bots by the race kind's update.</summary>
    protected abstract void UpdateBots();

    /// <inheritdoc />
    protected override void Awake()
    {
        var s = BaseUI.NarrowScreenScale(Stage.Aspect);
        if (s < 1f)
        {
            Node.LocalScale = new Vector3(s);
        }

        var open = SkyRaceManager.Instance.GetSkyRaceData().isOpen;
        startPanel?.SetActive(!open);
        rankPanel?.SetActive(open);
        rankhengObj?.SetActive(true);
        if (open)
        {
            InitView();
        }
        else
        {
            startBtn?.OnClick.AddListener(OnStartEvent);
        }

        rankPanel?.Get<Button>()?.OnClick.AddListener(OnJumpSkyRace);
    }

    private static int OwnProgress
    {
        get
        {
            var race = SkyRaceManager.Instance.GetSkyRaceData();
            return race.currLevel - race.startLevel;
        }
    }

    private IEnumerable<SkyBeginItem> Cells() => RaceOrder.Shown(userListItems, ownUserItem);
}
