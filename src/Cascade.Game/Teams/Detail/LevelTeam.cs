using System.Collections;
using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Detail;

/// <summary>
/// The question before the player leaves a team, in two layouts: "team/QuitTeam" (leave) and "team/LevelTeam"
/// (switch: the current and the new team side by side). Yes leaves the team under the cover; when the server takes
/// it, the profile forgets the team, the page shows its tab bar again and <see cref="m_action"/> runs (it closes
/// the detail, or joins the new team). A failed or refused leave keeps the question open and changes nothing.
/// </summary>
public sealed class LevelTeam : BaseUI
{
    /// <summary>The leave question's layout.</summary>
    public const string QuitTemplate = "team/QuitTeam";

    /// <summary>The switch question's layout.</summary>
    public const string SwitchTemplate = "team/LevelTeam";

    /// <summary>Close, yes and no.</summary>
    public Button? m_closeBtn, m_yesBtn, m_noBtn;

    /// <summary>The current and the new team's logos.</summary>
    public Image? m_logoImage1, m_logoImage2;

    /// <summary>The current and the new team's names.</summary>
    public Label? m_teamNameText1, m_teamNameText2;

    /// <summary>What follows a leave the server took.</summary>
    public Action? m_action;

    private Node? m_loadPanel;

    /// <summary>The switch layout's two teams.</summary>
    public void InitName(string? teamName1, string? teamName2, string? teamImage1, string? teamImage2)
    {
        if (m_teamNameText1 != null)
        {
            m_teamNameText1.Text = teamName1 ?? string.Empty;
        }

        if (m_teamNameText2 != null)
        {
            m_teamNameText2.Text = teamName2 ?? string.Empty;
        }

        TeamLogos.ShowOn(m_logoImage1, teamImage1);
        TeamLogos.ShowOn(m_logoImage2, teamImage2);
        StartCoroutine(Relayout());
    }

    /// <summary>Sets what follows a leave the server took.</summary>
    public void SetAction(Action action) => m_action = action;

    /// <summary>Yes: the leave under the cover.</summary>
    public void OnYesClick()
    {
        AudioManger.getInstance().PlayButtonSound();
        TeamManager.Instance.LeaveTeam(OnLevelSuccess, OnLevelFail, Node);
        TeamLoad.Remove(ref m_loadPanel);
        m_loadPanel = TeamLoad.Cover(Node);
    }

    /// <summary>The leave's reply: taken ("success") forgets the team; anything else is a failure.</summary>
    public void OnLevelSuccess(string reply)
    {
        if (TeamServerEnvelope.Read(reply) is not { IsSuccess: true })
        {
            Log.Warn("leaving the team refused");
            OnLevelFail();
            return;
        }

        var config = UserManager.Instance.GetUserConfig();
        var user = config.userInfo!;
        user.teamId = 0;
        user.isLeader = 0;
        user.helps = 0;
        config.teamName = string.Empty;
        config.teamLogo = string.Empty;
        UserManager.Instance.SaveData();
        Node.Destroy();
        TeamControl.Instance?.DestroyTeamView();
        m_action?.Invoke();
        TDEventSdk.Instance.UserTeamUpdata();
    }

    /// <summary>The leave failed: the cover goes, the network tip shows, the question stays.</summary>
    public void OnLevelFail() => TeamLoad.Fail(ref m_loadPanel);

    /// <inheritdoc />
    protected override void Start()
    {
        m_yesBtn?.OnClick.AddListener(OnYesClick);
        m_noBtn?.OnClick.AddListener(OnCloseEvent);
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
    }

    // the names are measured again a frame later, with their new texts
    private IEnumerator Relayout()
    {
        yield return Wait.NextFrame;
        foreach (var label in new[] { m_teamNameText1, m_teamNameText2 })
        {
            if (label != null)
            {
                label.Node.SetActive(false);
                label.Node.SetActive(true);
            }
        }
    }
}
