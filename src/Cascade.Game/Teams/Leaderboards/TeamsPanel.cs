using Cascade.Engine;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Leaderboards;

/// <summary>
/// The team leaderboard ("team/TeamsPanel"): up to 50 teams in the server's order, asked for every time the panel
/// becomes active; the player's team has its own background.
/// </summary>
public sealed class TeamsPanel : Behaviour
{
    /// <summary>Most teams listed.</summary>
    public const int Limit = 50;

    /// <summary>The list.</summary>
    public ScrollView? m_scrollRect;

    /// <summary>The template row.</summary>
    public BoardTeamItem? m_item;

    /// <summary>The teams.</summary>
    public void OnRequestSuccess(string reply)
    {
        var teams = TeamServerEnvelope.Read(reply)?.Items<TeamData>() ?? [];
        var mine = UserManager.Instance.GetUserInfo().teamId;
        for (var i = 0; i < teams.Count; i++)
        {
            if (BoardRows.NewRow(m_item, m_scrollRect) is not { } row)
            {
                return;
            }

            var item = row.Get<BoardTeamItem>()!;
            item.Init(i, teams[i]);
            item.SetTeamBg(PlaceStyle.BackgroundOf(i));
            if (mine != 0 && teams[i].id == mine)
            {
                item.SetTeamBg(0);
            }

            row.SetActive(true);
        }
    }

    /// <summary>The request failed: the list stays empty and the network tip shows (once the panel is in view).</summary>
    public void OnRequestFail()
    {
        Node? none = null;
        TeamLoad.Fail(ref none, Node);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        BoardRows.Reset(m_scrollRect);
        TeamManager.Instance.GetTeamListRequest(OnRequestSuccess, Limit, string.Empty, OnRequestFail, Node);
    }

    /// <inheritdoc />
    protected override void Start() => m_item?.Node.SetActive(false);
}
