using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services;
using Cascade.Game.Teams.Create;
using Cascade.Game.Teams.Join;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Detail;

/// <summary>
/// The team detail pop-up ("team/TeamInfo", above every layer): one team's record and members, and the membership
/// actions. A player joins from here (after leaving the current team when in another one), leaves, and as the
/// leader edits the team and removes members through the menu on their rows. The record and the member list are
/// asked for at once and filled in whichever order they arrive; the member list's reply removes the cover.
/// </summary>
public sealed class TeamInfo : Behaviour
{
    /// <summary>The pop-up's layout.</summary>
    public const string Template = "team/TeamInfo";

    /// <summary>The refusal of a player below the team's required level.</summary>
    public const string LevelTooLow = "No enough Level!";

    /// <summary>The refusal of a closed team.</summary>
    public const string TeamClosed = "The team is close!";

    /// <summary>The refusal of a full team.</summary>
    public const string TeamFull = "Team capacity is full.";

    /// <summary>The member list.</summary>
    public ScrollView? m_scrollRect;

    /// <summary>The template member row.</summary>
    public UserItem? m_item;

    /// <summary>Close.</summary>
    public Button? m_closeBtn;

    /// <summary>The team record.</summary>
    public Label? m_teamNameText, m_teamDescriptText, m_requireLvText, m_capacityText, m_scoreText, m_typeText;

    /// <summary>The sum of the listed members' helps.</summary>
    public Label? weekhelpText;

    /// <summary>Leave; each action button sits in a block (its parent) shown or hidden as a whole.</summary>
    public Button? m_levelBtn;

    /// <summary>Join.</summary>
    public Button? m_JoinBtn;

    /// <summary>Edit (leader).</summary>
    public Button? m_EditBtn;

    /// <summary>The team's logo.</summary>
    public Image? m_logoImage;

    /// <summary>The team shown.</summary>
    public int m_teamId;

    /// <summary>The team's record once received.</summary>
    public TeamData? m_teamData;

    /// <summary>The loading cover.</summary>
    public Node? m_loadPanel;

    private readonly Action<object?> changeTeamLogo;
    private readonly Action<object?> kickOut;

    /// <summary>A pop-up; its listeners are made once.</summary>
    public TeamInfo()
    {
        changeTeamLogo = ChangeTeamLogo;
        kickOut = KickOutEvent;
    }

    /// <summary>
    /// Which join rule refuses a player at <paramref name="level"/>, in their order: the level, a closed team, a full
    /// team; null when the player may join (after leaving the current team when in another one).
    /// </summary>
    public static string? JoinRefusal(TeamData team, int level)
    {
        ArgumentNullException.ThrowIfNull(team);
        if (level < team.requiredLevel)
        {
            return LevelTooLow;
        }

        if (team.teamType == TeamForm.Close)
        {
            return TeamClosed;
        }

        return team.capacity >= TeamListItem.TeamSize ? TeamFull : null;
    }

    /// <summary>The player's own team: no join block, the edit block only for its leader.</summary>
    public void InitMyTeamInfo()
    {
        Block(m_JoinBtn, false);
        var user = UserManager.Instance.GetUserInfo();
        Request(user.teamId);
        if (user.isLeader != 1)
        {
            Block(m_EditBtn, false);
        }
    }

    /// <summary>Any team: the player's own keeps only the leave block (the member list gives a leader the edit block back); another keeps only join.</summary>
    public void InitOtherTeamInfo(int teamId)
    {
        Request(teamId);
        var own = UserManager.Instance.GetUserInfo().teamId;
        if (own != 0 && own == teamId)
        {
            Block(m_EditBtn, false);
            Block(m_JoinBtn, false);
        }
        else
        {
            Block(m_levelBtn, false);
            Block(m_EditBtn, false);
        }
    }

    /// <summary>The team's record; a team that is gone (an "error" reply or no record) leaves no action.</summary>
    public void GetTeamInfoCall(string reply)
    {
        var team = reply == "error" ? null : TeamServerEnvelope.Read(reply)?.Data<TeamData>();
        if (team == null)
        {
            Log.Info("team detail: no record of team " + m_teamId);
            GetTeamFailCall();
            return;
        }

        m_teamData = team;
        Set(m_teamNameText, team.teamName);
        Set(m_teamDescriptText, team.teamDescribe);
        Set(m_capacityText, team.capacity.ToString(CultureInfo.InvariantCulture) + "/50");
        Set(m_requireLvText, TeamForm.Number(team.requiredLevel));
        Set(m_scoreText, TeamForm.Number(team.score));
        Set(m_typeText, team.teamType);
        TeamLogos.ShowOn(m_logoImage, team.image);
    }

    /// <summary>The record request failed: no action is offered.</summary>
    public void GetTeamFailCall()
    {
        Block(m_EditBtn, false);
        Block(m_JoinBtn, false);
        Block(m_levelBtn, false);
    }

    /// <summary>
    /// The members, in the server's order: places, the player's own row, the leader's edit block, and for the leader of
    /// this team a menu on every other member's row. The sum of their helps is shown.
    /// </summary>
    public void GetTeamUserListCall(string reply)
    {
        TeamLoad.Remove(ref m_loadPanel);
        var envelope = TeamServerEnvelope.Read(reply);
        if (envelope == null || envelope.HasNoData)
        {
            Log.Info("team detail: the member list holds no data");
            return;
        }

        if (m_item == null || m_scrollRect?.Content is not { } content)
        {
            return;
        }

        var me = UserManager.Instance.GetUserInfo();
        var helps = 0;
        var members = envelope.Items<UserInfo>();
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            var row = m_item.Node.Clone(content);
            row.SetActive(true);
            var item = row.Get<UserItem>()!;
            item.InitData(i, member.name, member.level, member.isLeader, member.isGoldenPass, member.helps);
            helps += member.helps;
            item.SetPlayerBg(PlaceStyle.BackgroundOf(i));
            var mine = member.id == me.id && me.id != 0;
            if (mine)
            {
                item.SetPlayerBg(0);
                if (member.isLeader == 1)
                {
                    Block(m_EditBtn, true);
                    me.isLeader = 1;
                    UserManager.Instance.SaveData();
                }
            }

            // only the leader of the team shown removes its members
            if (me.isLeader == 1 && !mine && me.teamId == m_teamId)
            {
                var (id, name, background) = (member.id, member.name, item.m_bgImage);
                item.SetSetAction(() => OnMemberMenu(background, id, name));
            }
        }

        Set(weekhelpText, helps.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The close button: the click and the pop-up goes.</summary>
    public void OnCloseEvent()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        Node.Destroy();
    }

    /// <summary>The leave button: the leave question, which closes this pop-up once the player has left.</summary>
    public void LeaveTeamEvent()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        var layer = Templates.Instantiate(LevelTeam.QuitTemplate, Global.UIRoot2);
        layer.Get<LevelTeam>()?.SetAction(Node.Destroy);
    }

    /// <summary>The join button: the join rules in their order, the switch question when the player is in another team, else the join.</summary>
    public void OnJoinTeamEvent()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        if (m_teamData == null)
        {
            return;
        }

        if (JoinRefusal(m_teamData, Global.curLevel) is { } refusal)
        {
            Core.Utils.Utils.ShowGuideTip(refusal);
            return;
        }

        var config = UserManager.Instance.GetUserConfig();
        var own = config.userInfo!.teamId;
        if (own != 0 && own != m_teamId)
        {
            var layer = Templates.Instantiate(LevelTeam.SwitchTemplate, Global.UIRoot2);
            if (layer.Get<LevelTeam>() is { } question)
            {
                question.InitName(config.teamName, m_teamData.teamName, config.teamLogo, m_teamData.image);
                question.SetAction(OnJoin);
            }

            return;
        }

        SendJoin();
    }

    /// <summary>The join after the player left the current team: no action is offered while it runs.</summary>
    public void OnJoin()
    {
        Block(m_levelBtn, false);
        Block(m_EditBtn, false);
        Block(m_JoinBtn, false);
        SendJoin();
    }

    /// <summary>The edit button: the edit pop-up with the record; nothing before the record has arrived.</summary>
    public void OnEditTeamEvent()
    {
        if (m_teamData == null)
        {
            return;
        }

        var layer = Templates.Instantiate(TeamEdit.Template, Global.UIRoot2);
        layer.Get<TeamEdit>()?.InitData(m_teamData);
    }

    /// <summary>The join's reply: accepted, the player is a member and the page shows the team; refused, only the cover goes.</summary>
    public void JoinSuccess(string reply)
    {
        var envelope = TeamServerEnvelope.Read(reply);
        if (envelope is not { IsSuccess: true })
        {
            TeamLoad.Remove(ref m_loadPanel);
            return;
        }

        var joined = envelope.Data<UserInfo>();
        EventManager.Instance.TriggerEvent(PageView.RefreshBtnEvent, 3);
        var config = UserManager.Instance.GetUserConfig();
        config.userInfo!.teamId = m_teamId;
        config.userInfo.isLeader = 0;
        config.userInfo.joinTeamTime = joined?.joinTeamTime;
        UserManager.Instance.SaveData();
        Node.Destroy();
        TeamControl.Instance?.ShowMyTeamView();
        TDEventSdk.Instance.UserTeamUpdata();
    }

    /// <summary>The join failed: the cover goes and the network tip shows.</summary>
    public void JoinFailAction() => TeamLoad.Fail(ref m_loadPanel);

    /// <summary>"ChangeTeamLogo": the new logo when the bundle has it.</summary>
    public void ChangeTeamLogo(object? name) => TeamLogos.ShowOn(m_logoImage, name as string);

    /// <summary>"KickOutEvent": a member was removed; the pop-up goes.</summary>
    public void KickOutEvent(object? unused) => Node.Destroy();

    /// <inheritdoc />
    protected override void Awake()
    {
        m_item?.Node.SetActive(false);
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_levelBtn?.OnClick.AddListener(LeaveTeamEvent);
        m_JoinBtn?.OnClick.AddListener(OnJoinTeamEvent);
        m_EditBtn?.OnClick.AddListener(OnEditTeamEvent);
        FitTallScreen(Stage.Aspect);
        Reveal();
        m_loadPanel = TeamLoad.Cover(Node, 1);
        EventManager.Instance.AddEventListener(MyTeamView.ChangeTeamLogoEvent, changeTeamLogo);
        EventManager.Instance.AddEventListener(KickLayer.KickOutEvent, kickOut);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveEventListener(MyTeamView.ChangeTeamLogoEvent, changeTeamLogo);
        EventManager.Instance.RemoveEventListener(KickLayer.KickOutEvent, kickOut);
    }

    private static void Set(Label? label, string? text)
    {
        if (label != null)
        {
            label.Text = text ?? string.Empty;
        }
    }

    private static void Block(Button? button, bool show) => button?.Node.Parent?.SetActive(show);

    private void Request(int teamId)
    {
        m_teamId = teamId;
        TeamManager.Instance.GetTeamInfo(teamId, GetTeamInfoCall, GetTeamFailCall, Node);
        TeamManager.Instance.GetTeamUserList(teamId, GetTeamUserListCall, OnMembersFail, Node);
    }

    private void OnMembersFail() => TeamLoad.Fail(ref m_loadPanel);

    private void SendJoin()
    {
        TeamManager.Instance.UserJoinTeam(new JoinTeamInfo { teamId = m_teamId }, JoinSuccess, JoinFailAction, Node);
        TeamLoad.Remove(ref m_loadPanel);
        m_loadPanel = TeamLoad.Cover(Node);
    }

    private void OnMemberMenu(Image? background, int id, string? name)
    {
        Log.Info("OnItemClick");
        AudioManger.getInstance().PlayButtonSound();
        if (background != null)
        {
            KickOutView.OpenOn(background, id, name);
        }
    }

    // screens narrower than 1:2 shrink the title, the record and the list and pull the record and the list up
    private void FitTallScreen(float aspect)
    {
        if (aspect >= 0.5f)
        {
            return;
        }

        var s = aspect * Stage.DesignHeight / Stage.DesignWidth;
        var d = (Stage.DesignWidth / aspect) - Stage.DesignHeight;
        var scale = new Vector3(s, s, 1f);
        if (Node.Find("titlebg") is { } title)
        {
            title.LocalScale = scale;
        }

        if (Node.Find("infoBg") is { } info)
        {
            info.LocalScale = scale;
            info.LocalPosition += new Vector3(0f, (1f - s) * d * 0.5f, 0f);
        }

        if (m_scrollRect?.Node is { } list)
        {
            list.LocalScale = scale;
            list.LocalPosition += new Vector3(0f, (1f - s) * d, 0f);
        }
    }

    // the record and the list appear 0.2 s after the pop-up
    private void Reveal()
    {
        var parts = new[] { Node.Find("infoBg"), m_scrollRect?.Node };
        foreach (var part in parts)
        {
            part?.SetActive(false);
        }

        Scheduler.Delay(Node, 0.2f, () =>
        {
            foreach (var part in parts)
            {
                part?.SetActive(true);
            }
        });
    }
}
