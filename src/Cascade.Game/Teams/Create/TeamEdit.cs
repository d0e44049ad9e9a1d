using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.UI;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Create;

/// <summary>
/// The leader's edit pop-up ("team/TeamEdit"): the team's logo, description, type and required level (its name
/// stays). A save the server accepts fires "ChangeTeamLogo" and closes the pop-up; a failed or refused one keeps it
/// open with the player's changes.
/// </summary>
public sealed class TeamEdit : BaseUI
{
    /// <summary>The pop-up's layout.</summary>
    public const string Template = "team/TeamEdit";

    /// <summary>The logo; it carries a button.</summary>
    public Image? m_logoImage;

    /// <summary>The team's name, read only.</summary>
    public Label? m_nameText;

    /// <summary>The description.</summary>
    public InputField? m_descriptionInput;

    /// <summary>The type and required-level labels.</summary>
    public Label? m_teamTypeText, m_requiredLvText;

    /// <summary>The arrows, save and close.</summary>
    public Button? m_typeLeftBtn, m_typeRightBtn, m_lvLeftBtn, m_lvRightBtn, m_saveBtn, m_closeBtn;

    /// <summary>The chosen logo's sprite name.</summary>
    public string? logoImageStr;

    /// <summary>The type: 0 "Open", 1 "Close".</summary>
    public int m_typeId;

    /// <summary>The required level in steps of 50.</summary>
    public int m_lvIndex;

    /// <summary>The team being edited.</summary>
    public TeamData? m_teamData;

    /// <summary>The loading cover of the update request.</summary>
    public Node? m_loadPanel;

    /// <summary>Fills the pop-up from the team's record.</summary>
    public void InitData(TeamData team)
    {
        ArgumentNullException.ThrowIfNull(team);
        m_teamData = team;
        logoImageStr = team.image;
        if (m_nameText != null)
        {
            m_nameText.Text = team.teamName;
        }

        if (m_descriptionInput != null)
        {
            m_descriptionInput.Text = team.teamDescribe;
        }

        TeamLogos.ShowOn(m_logoImage, team.image);
        m_typeId = team.teamType == TeamForm.Open ? 0 : 1;
        if (m_teamTypeText != null)
        {
            m_teamTypeText.Text = TeamForm.TypeText(m_typeId);
        }

        m_lvIndex = team.requiredLevel / TeamForm.LevelStep;
        if (m_requiredLvText != null)
        {
            m_requiredLvText.Text = TeamForm.Number(team.requiredLevel);
        }
    }

    /// <summary>The logo button: the picker.</summary>
    public void OnChooseIcon() => TeamForm.ChooseLogo(name => logoImageStr = name, m_logoImage);

    /// <summary>Either type arrow.</summary>
    public void TypeLeftClick() => TeamForm.ToggleType(ref m_typeId, m_teamTypeText);

    /// <summary>Either type arrow.</summary>
    public void TypeRightClick() => TeamForm.ToggleType(ref m_typeId, m_teamTypeText);

    /// <summary>The left level arrow.</summary>
    public void RequiredLvLeftClick() => TeamForm.LevelDown(ref m_lvIndex, m_requiredLvText);

    /// <summary>The right level arrow.</summary>
    public void RequiredLvRightClick() => TeamForm.LevelUp(ref m_lvIndex, m_requiredLvText);

    /// <summary>The save button: the changes go to the server under the cover.</summary>
    public void OnSaveEnent()
    {
        Core.Audio.AudioManger.getInstance().PlaySound("button", 0f, false);
        if (m_teamData == null)
        {
            return;
        }

        var description = m_descriptionInput?.Text ?? string.Empty;
        Log.Info("team description " + description.Length + " characters");
        var info = new UpdateTeamInfo
        {
            requiredLevel = TeamForm.LabelLevel(m_requiredLvText),
            teamDescribe = description,
            image = logoImageStr ?? string.Empty,
            teamType = m_teamTypeText?.Text ?? TeamForm.Open,
        };
        TeamManager.Instance.UpdateTeamInfo(m_teamData.id, info, OnUpdateSuccess, OnUpdateFail, Node);
        TeamLoad.Remove(ref m_loadPanel);
        m_loadPanel = TeamLoad.Cover(Node);
    }

    /// <summary>The server took the changes: "ChangeTeamLogo" with the logo, and the pop-up goes at once. A refusal is a failure.</summary>
    public void OnUpdateSuccess(string reply)
    {
        if (TeamServerEnvelope.Read(reply) is not { IsSuccess: true })
        {
            Log.Warn("team edit refused");
            OnUpdateFail();
            return;
        }

        EventManager.Instance.TriggerEvent(Page.MyTeamView.ChangeTeamLogoEvent, logoImageStr ?? string.Empty);
        Node.Destroy();
    }

    /// <summary>The update failed: the cover goes, the network tip shows and the pop-up stays with the changes.</summary>
    public void OnUpdateFail() => TeamLoad.Fail(ref m_loadPanel);

    /// <inheritdoc />
    protected override void Start()
    {
        m_logoImage?.Node.Get<Button>()?.OnClick.AddListener(OnChooseIcon);
        m_typeLeftBtn?.OnClick.AddListener(TypeLeftClick);
        m_typeRightBtn?.OnClick.AddListener(TypeRightClick);
        m_lvLeftBtn?.OnClick.AddListener(RequiredLvLeftClick);
        m_lvRightBtn?.OnClick.AddListener(RequiredLvRightClick);
        m_saveBtn?.OnClick.AddListener(OnSaveEnent);
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
    }
}
