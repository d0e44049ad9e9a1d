using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Join;

/// <summary>
/// The Join tab ("team/JoinPanel"): a list of random teams that still have room, asked for anew every time the panel
/// becomes active. Rows open the team detail, where the player joins.
/// </summary>
public sealed class TeamJoinView : Behaviour
{
    /// <summary>The template row, copied for every listed team.</summary>
    public TeamListItem? m_item;

    /// <summary>The list; rows are children of its content.</summary>
    public ScrollView? m_scrollRect;

    /// <summary>The loading cover of the running request; empty when none.</summary>
    public Node? m_loadPanel;

    /// <summary>Clears the list and asks for random teams under the loading cover.</summary>
    public void SearchTeamList()
    {
        TeamRows.Clear(m_scrollRect);
        TeamLoad.Remove(ref m_loadPanel);
        m_loadPanel = TeamLoad.Cover(Node.Parent!);
        TeamManager.Instance.GetLessFiftyRequest(RequestCall, OnRequestFail, Node);
    }

    /// <summary>The random teams: those with fewer than 50 members are listed in the order received.</summary>
    public void RequestCall(string reply)
    {
        if (Global.isGaming)
        {
            return;
        }

        TeamRows.Add(m_item, m_scrollRect, TeamRows.Teams(reply), t => t.capacity < TeamListItem.TeamSize);
        m_item?.Node.SetActive(false);
        TeamLoad.Remove(ref m_loadPanel);
    }

    /// <summary>The request failed: the cover goes and the network tip shows.</summary>
    public void OnRequestFail() => TeamLoad.Fail(ref m_loadPanel, Node);

    /// <inheritdoc />
    protected override void OnEnable() => SearchTeamList();
}
