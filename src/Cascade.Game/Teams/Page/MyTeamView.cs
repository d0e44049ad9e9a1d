using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Teams.Detail;
using Cascade.Game.Teams.Feed;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Page;

/// <summary>
/// What the team page shows while the player is in a team ("team/Myteam", a child of the page, living as long as the
/// page or until the player leaves): the team's name and logo (the profile's cached ones at once, then the server's,
/// which are cached again), the button to the team detail, and the team feed in <see cref="scrollRect"/>: chat
/// messages, lives requests and gift orders in time order, polled every <see cref="PollSeconds"/> seconds once the
/// team's record has arrived. A team the server no longer knows clears the profile's team and gives the page its tab
/// bar back; a player the server finds in no team gets the tab bar on its Create tab.
/// <para>
/// From the view the player sends chat messages (through the text box that stands in for the on-screen keyboard)
/// and asks the team for lives, at most once per <see cref="CooldownSeconds"/> seconds and only while fewer than
/// <see cref="MaxFreeLives"/> free lives wait in the inbox. The rows do the actions on single entries (helping,
/// collecting helps, claiming orders).
/// </para>
/// </summary>
public sealed partial class MyTeamView : Behaviour
{
    /// <summary>The event a successful team edit fires with the new logo's sprite name.</summary>
    public const string ChangeTeamLogoEvent = "ChangeTeamLogo";

    /// <summary>Opens the team detail pop-up.</summary>
    public Button? m_infoBtn;

    /// <summary>The team's name.</summary>
    public Label? m_teamNameText;

    /// <summary>The team's logo.</summary>
    public Image? m_logoImage;

    /// <summary>The feed list; rows are appended at the end of its content.</summary>
    public ScrollView? scrollRect;

    /// <summary>Opens the text box for a chat message; not interactable while a message is being sent.</summary>
    public Button? m_messageBtn;

    /// <summary>Asks the team for lives.</summary>
    public Button? m_requestBtn;

    /// <summary>The player's team id, taken from the profile when the view starts.</summary>
    public int teamId;

    /// <summary>The loading cover of the team request; empty when none.</summary>
    public Node? m_loadPanel;

    /// <summary>The cooldown shown on the request button.</summary>
    public LivesTimeMgr? m_livesTimeMgr;

    private readonly Action<object?> changeTeamLogo;

    /// <summary>A view; its listener is made once.</summary>
    public MyTeamView() => changeTeamLogo = ChangeTeamLogo;

    /// <summary>"ChangeTeamLogo": shows the new logo when the bundle has it.</summary>
    public void ChangeTeamLogo(object? logo) => TeamLogos.ShowOn(m_logoImage, logo as string);

    /// <summary>The detail button: the click, then the team detail of the player's own team.</summary>
    public void ShowInfoView()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        var info = Templates.Instantiate(TeamInfo.Template, Global.UIRoot2);
        info.Get<TeamInfo>()?.InitMyTeamInfo();
    }

    /// <summary>
    /// The team's record: shown and cached, then the poll starts (its first cycle at once); no record means the team
    /// is gone. The loading cover stays until the first chat list has arrived.
    /// </summary>
    public void TeamInfoAction(string reply)
    {
        if (Global.isGaming)
        {
            return;
        }

        var config = UserManager.Instance.GetUserConfig();
        if (TeamServerEnvelope.Read(reply) is not { IsSuccess: true } envelope)
        {
            Log.Warn("my team: the team request was not accepted; the cached team stays");
            return;
        }

        if (envelope.Data<TeamData>() is not { } team)
        {
            Log.Info("my team: the server knows no team " + teamId);
            config.userInfo!.teamId = 0;
            config.userInfo.isLeader = 0;
            UserManager.Instance.SaveData();
            Node.Destroy();
            TeamControl.Instance?.DestroyTeamView();
            return;
        }

        Show(team.teamName, team.image);
        config.teamName = team.teamName;
        config.teamLogo = team.image;
        UserManager.Instance.SaveData();
        StartPolling();
    }

    /// <summary>The team request failed: the view stays under its cover with the cached name and logo, and does not poll.</summary>
    public void TeamInfoFail() => Log.Info("my team: the team request failed; the cached team stays");

    /// <inheritdoc />
    protected override void Start()
    {
        m_infoBtn?.OnClick.AddListener(ShowInfoView);
        m_messageBtn?.OnClick.AddListener(OnMessageEvent);
        m_requestBtn?.OnClick.AddListener(OnRequestLivesEvent);
        var config = UserManager.Instance.GetUserConfig();
        teamId = config.userInfo!.teamId;
        Log.Info("teamId " + teamId);
        if (teamId != 0)
        {
            Show(config.teamName, config.teamLogo);
            m_loadPanel = TeamLoad.Cover(Node);
            TeamManager.Instance.GetTeamInfo(teamId, TeamInfoAction, TeamInfoFail, Node);
        }

        EventManager.Instance.AddEventListener(ChangeTeamLogoEvent, changeTeamLogo);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveEventListener(ChangeTeamLogoEvent, changeTeamLogo);
        CloseKeyboard();
    }

    private void Show(string? name, string? logo)
    {
        if (m_teamNameText != null)
        {
            m_teamNameText.Text = name ?? string.Empty;
        }

        TeamLogos.ShowOn(m_logoImage, logo);
    }
}
