using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Teams.Feed;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Page;

/// <summary>The team feed of the view: the poll, the merge of the three lists, removals and the waiting count.</summary>
public sealed partial class MyTeamView
{
    /// <summary>The event that carries the number of feed entries waiting for the player (a boxed int).</summary>
    public const string MessageTipEvent = "team_message_tip";

    /// <summary>Seconds between two polls of the feed.</summary>
    public const float PollSeconds = 120f;

    /// <summary>The kind of a chat message among the entries received.</summary>
    public const int ChatKind = 1;

    /// <summary>The kind of a lives request among the entries received.</summary>
    public const int LivesKind = 2;

    /// <summary>The kind of a gift order among the entries received.</summary>
    public const int OrderKind = 3;

    /// <summary>Chat messages in the feed, by id.</summary>
    public readonly Dictionary<int, ChatInfo> m_chatDict = [];

    /// <summary>Lives requests known to the feed, by id, as last received (the waiting count reads their newest help count).</summary>
    public readonly Dictionary<int, LivesInfo> m_livesDict = [];

    /// <summary>Gift orders in the feed, by id (also those without a row).</summary>
    public readonly Dictionary<int, OrderInfo> m_orderDict = [];

    /// <summary>Rows of lives requests, by request id.</summary>
    public readonly Dictionary<int, AskItem> m_livesItemDict = [];

    /// <summary>Rows of chat messages, by id.</summary>
    public readonly Dictionary<int, ChatItem> m_chatItemDict = [];

    /// <summary>Rows of gift orders, by id.</summary>
    public readonly Dictionary<int, OrderItem> m_orderItemDict = [];

    /// <summary>
    /// Entries received since the last merge, each with its kind, in the order received. Only the latest list of each
    /// kind is kept: a list that arrives again while another kind's list is still missing replaces the older one.
    /// </summary>
    public readonly List<KeyValuePair<ItemInfo, int>> m_itemInfoDict = [];

    /// <summary>The chat list of the current cycle has arrived.</summary>
    public bool m_loadChatComplete;

    /// <summary>The lives list of the current cycle has arrived.</summary>
    public bool m_loadLivesComplete;

    /// <summary>The order list of the current cycle has arrived.</summary>
    public bool m_loadOrderComplete;

    /// <summary>The server reported the player in no team: the view is going and merges stop.</summary>
    public bool m_outOfTeam;

    private TimerHandle? poll;

    /// <summary>The row layout of an order's remark, or null for a remark that gets no row.</summary>
    public static string? OrderTemplate(string? remark) => remark switch
    {
        OrderItem.PassRemark => FeedScreens.PassOrderTemplate,
        OrderItem.SuperRemark => FeedScreens.SuperOrderTemplate,
        OrderItem.OrvyRemark => FeedScreens.OrvyOrderTemplate,
        OrderItem.StarRemark => FeedScreens.StarOrderTemplate,
        _ => null,
    };

    /// <summary>True when an entry of that time was made after the player joined the team (an empty join time sees nothing).</summary>
    public static bool AfterJoining(string? time)
    {
        var joined = UserManager.Instance.GetUserInfo().joinTeamTime;
        return !string.IsNullOrEmpty(joined) && string.CompareOrdinal(joined, time ?? string.Empty) < 0;
    }

    /// <summary>One poll cycle: the player's membership, then the chat, lives and order lists of the team.</summary>
    public void OnChatPoll()
    {
        TeamManager.Instance.GetUserInfo(GetUserInfoSuccess, owner: Node);
        TeamManager.Instance.GetTeamChatList(teamId, OnTeamChatListSuccess, owner: Node);
        TeamManager.Instance.GetTeamLivesList(teamId, OnTeamLivesListSuccess, owner: Node);
        TeamManager.Instance.GetTeamOrderList(teamId, OnTeamOrderListSuccess, owner: Node);
    }

    /// <summary>The membership check: a player the server finds in no team leaves the view for the Create tab.</summary>
    public void GetUserInfoSuccess(string reply)
    {
        if (Global.isGaming || TeamServerEnvelope.Read(reply) is not { IsSuccess: true } envelope || envelope.Data<UserInfo>() is not { } server)
        {
            return;
        }

        if (server.teamId != 0)
        {
            return;
        }

        Log.Info("my team: the server has the player in no team");
        m_outOfTeam = true;
        UserManager.Instance.GetUserInfo().teamId = 0;
        UserManager.Instance.SaveData();
        Node.Destroy();
        TeamControl.Instance?.m_topBar?.ShowCreate();
    }

    /// <summary>The chat list of a cycle; the loading cover goes after it.</summary>
    public void OnTeamChatListSuccess(string reply)
    {
        if (Global.isGaming || !Receive<ChatInfo>(reply, ChatKind, null))
        {
            return;
        }

        m_loadChatComplete = true;
        ShowChatView();
        TeamLoad.Remove(ref m_loadPanel);
    }

    /// <summary>The lives list of a cycle.</summary>
    public void OnTeamLivesListSuccess(string reply)
    {
        if (Global.isGaming || !Receive<LivesInfo>(reply, LivesKind, null))
        {
            return;
        }

        m_loadLivesComplete = true;
        ShowChatView();
    }

    /// <summary>The order list of a cycle; an order's time is its creation time.</summary>
    public void OnTeamOrderListSuccess(string reply)
    {
        if (Global.isGaming || !Receive<OrderInfo>(reply, OrderKind, o => o.time = o.createTime))
        {
            return;
        }

        m_loadOrderComplete = true;
        ShowChatView();
    }

    /// <summary>True when <see cref="m_itemInfoDict"/> holds an entry of that kind with the item's id.</summary>
    public bool IsValidItem(ItemInfo item, int kind)
    {
        ArgumentNullException.ThrowIfNull(item);
        foreach (var (entry, k) in m_itemInfoDict)
        {
            if (k == kind && entry.id == item.id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The merge, once all three lists of the cycle are in (and the player is still in the team): the entries in time
    /// order (equal times in the order received) become rows, entries the server no longer lists lose theirs (chat
    /// messages and lives requests; orders stay), the waiting count is announced, and the feed scrolls to its end
    /// when something new came.
    /// </summary>
    public void ShowChatView()
    {
        if (!m_loadChatComplete || !m_loadLivesComplete || !m_loadOrderComplete || m_outOfTeam)
        {
            return;
        }

        m_loadChatComplete = m_loadLivesComplete = m_loadOrderComplete = false;
        var me = UserManager.Instance.GetUserInfo().id;
        var added = false;
        // OrderBy keeps the order received among equal times
        foreach (var (item, kind) in m_itemInfoDict.OrderBy(e => e.Key, ItemComparer.Instance).ToList())
        {
            added |= kind switch
            {
                OrderKind => AddOrder((OrderInfo)item),
                LivesKind => AddLives((LivesInfo)item, me),
                _ => AddChat((ChatInfo)item, me),
            };
        }

        foreach (var chat in m_chatDict.Values.Where(c => !IsValidItem(c, ChatKind)).ToList())
        {
            Log.Info("不存在的chat " + chat.id);
            if (m_chatItemDict.Remove(chat.id, out var row))
            {
                row.Node.Destroy();
            }

            m_chatDict.Remove(chat.id);
        }

        foreach (var lives in m_livesDict.Values.Where(l => !IsValidItem(l, LivesKind)).ToList())
        {
            Log.Info("不存在的lives " + lives.id);
            if (m_livesItemDict.Remove(lives.id, out var row))
            {
                row.Node.Destroy();
            }

            m_livesDict.Remove(lives.id);
        }

        m_itemInfoDict.Clear();
        AnnounceWaiting();
        if (added)
        {
            ScrollToEnd();
        }
    }

    /// <summary>
    /// The entries waiting for the player: other members' lives requests the player has not helped and that have fewer
    /// than 5 helps by their newest count, and orders shown in the feed (with a row) that the player has not claimed.
    /// </summary>
    public int WaitingCount()
    {
        var me = UserManager.Instance.GetUserInfo().id;
        var n = 0;
        foreach (var lives in m_livesDict.Values)
        {
            if (lives.userId != me && !UserManager.Instance.IsHelpUser(lives.id) && lives.helpCount < AskItem.HelpsNeeded)
            {
                n++;
            }
        }

        foreach (var order in m_orderDict.Values)
        {
            if (m_orderItemDict.ContainsKey(order.id) && !UserManager.Instance.IsClaimOrderReward(order.id) && AfterJoining(order.time))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Fires "team_message_tip" with the waiting count (also after the player helped or claimed).</summary>
    public void AnnounceWaiting() => EventManager.Instance.TriggerEvent(MessageTipEvent, WaitingCount());

    /// <summary>Scrolls the feed to its end (vertical position 0) over 0.2 s.</summary>
    public void ScrollToEnd()
    {
        if (scrollRect is not { } list)
        {
            return;
        }

        Tweens.KillTweensOf(list);
        Tweens.To(() => list.VerticalNormalizedPosition, v => list.VerticalNormalizedPosition = v, 0f, 0.2f, list, Node);
    }

    private void StartPolling()
    {
        poll?.Cancel();
        OnChatPoll();
        poll = Scheduler.Repeat(Node, PollSeconds, OnChatPoll, unscaled: true);
    }

    // a list reply: false (nothing taken, the list's flag stays unset) when it is not an accepted reply
    private bool Receive<T>(string reply, int kind, Action<T>? prepare)
        where T : ItemInfo
    {
        if (TeamServerEnvelope.Read(reply) is not { IsSuccess: true } envelope)
        {
            Log.Warn($"my team: a feed list (kind {kind}) was not accepted");
            return false;
        }

        m_itemInfoDict.RemoveAll(e => e.Value == kind);
        foreach (var item in envelope.Items<T>())
        {
            prepare?.Invoke(item);
            m_itemInfoDict.Add(new KeyValuePair<ItemInfo, int>(item, kind));
        }

        return true;
    }

    private bool AddOrder(OrderInfo order)
    {
        if (m_orderDict.ContainsKey(order.id) || !AfterJoining(order.time))
        {
            return false;
        }

        m_orderDict[order.id] = order;
        if (OrderTemplate(order.remark) is { } template && Row<OrderItem>(template) is { } row)
        {
            row.InitData(order);
            m_orderItemDict[order.id] = row;
        }

        return true;
    }

    private bool AddLives(LivesInfo lives, int me)
    {
        if (m_livesDict.ContainsKey(lives.id))
        {
            if (m_livesItemDict.TryGetValue(lives.id, out var shown))
            {
                shown.InitData(lives);
            }

            m_livesDict[lives.id] = lives;
            return false;
        }

        m_livesDict[lives.id] = lives;
        var template = lives.userId == me ? FeedScreens.OwnAskTemplate
            : lives.helpCount < AskItem.HelpsNeeded ? FeedScreens.AskTemplate
            : null;
        if (template != null && Row<AskItem>(template) is { } row)
        {
            row.InitData(lives);
            m_livesItemDict[lives.id] = row;
        }

        return true;
    }

    private bool AddChat(ChatInfo chat, int me)
    {
        if (m_chatDict.ContainsKey(chat.id))
        {
            return false;
        }

        m_chatDict[chat.id] = chat;
        if (Row<ChatItem>(chat.userId == me ? FeedScreens.OwnChatTemplate : FeedScreens.ChatTemplate) is { } row)
        {
            row.InitData(chat);
            m_chatItemDict[chat.id] = row;
        }

        return true;
    }

    // a row appended at the end of the feed
    private T? Row<T>(string template)
        where T : Behaviour
    {
        var content = scrollRect?.Content ?? Node;
        return Templates.Instantiate(template, content).Get<T>();
    }

    private sealed class ItemComparer : IComparer<ItemInfo>
    {
        public static readonly ItemComparer Instance = new();

        public int Compare(ItemInfo? x, ItemInfo? y) => x is null ? (y is null ? 0 : -1) : x.CompareTo(y);
    }
}
