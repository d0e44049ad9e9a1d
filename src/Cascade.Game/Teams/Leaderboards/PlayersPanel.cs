using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Leaderboards;

/// <summary>
/// The player leaderboard ("team/PlayersPanel"): up to 100 players in the server's order, asked for under the loading
/// cover every time the panel becomes active; the player's own row has its own background.
/// </summary>
public sealed class PlayersPanel : Behaviour
{
    /// <summary>Most players listed.</summary>
    public const int Limit = 100;

    /// <summary>The list.</summary>
    public ScrollView? m_scrollRect;

    /// <summary>The template row.</summary>
    public PlayerItem? m_item;

    /// <summary>The loading cover.</summary>
    public Node? m_loadPanel;

    /// <summary>The players: a reply other than "success" leaves the list empty.</summary>
    public void OnRequestSuccess(string reply)
    {
        TeamLoad.Remove(ref m_loadPanel);
        if (Global.isGaming)
        {
            return;
        }

        var envelope = TeamServerEnvelope.Read(reply);
        Log.Info("msg: " + (envelope?.msg ?? string.Empty));
        if (envelope is not { IsSuccess: true })
        {
            return;
        }

        var me = UserManager.Instance.GetUserInfo().id;
        var players = envelope.Items<PlayerInfo>();
        for (var i = 0; i < players.Count; i++)
        {
            if (BoardRows.NewRow(m_item, m_scrollRect) is not { } row)
            {
                return;
            }

            var item = row.Get<PlayerItem>()!;
            item.Init(i, players[i]);
            item.SetPlayerRank(PlaceStyle.BackgroundOf(i));
            if (me != 0 && players[i].id == me)
            {
                item.SetPlayerRank(0);
            }

            row.SetActive(true);
        }
    }

    /// <summary>The request failed: the cover goes and the network tip shows.</summary>
    public void OnRequestFail() => TeamLoad.Fail(ref m_loadPanel, Node);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        BoardRows.Reset(m_scrollRect);
        Log.Info("player leaderboard: asking for " + Limit + " players");
        TeamLoad.Remove(ref m_loadPanel);
        m_loadPanel = TeamLoad.Cover(Node.Parent!);
        TeamManager.Instance.GetUserListRequest(Limit, OnRequestSuccess, OnRequestFail, Node);
    }

    /// <inheritdoc />
    protected override void Start() => m_item?.Node.SetActive(false);
}
