using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Teams.Detail;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Page;

/// <summary>
/// What the team page shows while the player is in a team ("team/Myteam", a child of the page, living as long as the
/// page or until the player leaves): the team's name and logo (the profile's cached ones at once, then the server's,
/// which are cached again), the button to the team detail, and the feed list <see cref="scrollRect"/>. A team the
/// server no longer knows clears the profile's team and gives the page its tab bar back.
/// <para>
/// The feed's rows, its poll, chat messages and lives requests are not part of this view yet: they go into
/// <see cref="scrollRect"/>'s content and start where <see cref="TeamInfoAction"/> has the team's record.
/// </para>
/// </summary>
public sealed class MyTeamView : Behaviour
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

    /// <summary>The player's team id, taken from the profile when the view starts.</summary>
    public int teamId;

    /// <summary>The loading cover of the team request; empty when none.</summary>
    public Node? m_loadPanel;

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

    /// <summary>The team's record: shown and cached; no record means the team is gone.</summary>
    public void TeamInfoAction(string reply)
    {
        if (Global.isGaming)
        {
            return;
        }

        TeamLoad.Remove(ref m_loadPanel);
        var config = UserManager.Instance.GetUserConfig();
        if (TeamServerEnvelope.Read(reply) is not { } envelope)
        {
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
    }

    /// <summary>The team request failed: the view stays under its cover with the cached name and logo.</summary>
    public void TeamInfoFail() => Log.Info("my team: the team request failed; the cached team stays");

    /// <inheritdoc />
    protected override void Start()
    {
        m_infoBtn?.OnClick.AddListener(ShowInfoView);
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
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(ChangeTeamLogoEvent, changeTeamLogo);

    private void Show(string? name, string? logo)
    {
        if (m_teamNameText != null)
        {
            m_teamNameText.Text = name ?? string.Empty;
        }

        TeamLogos.ShowOn(m_logoImage, logo);
    }
}
