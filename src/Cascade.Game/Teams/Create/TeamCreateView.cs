using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Create;

/// <summary>
/// The Create tab ("team/CreatePanel"): a new team for 100 coins, led by the player. The coins are tested before the
/// request and taken only when the server answers with the new team; the panel keeps its logo, type and required
/// level between visits and empties its two fields after a creation.
/// </summary>
public sealed class TeamCreateView : Behaviour
{
    /// <summary>What a team costs.</summary>
    public const int Cost = 100;

    /// <summary>The fewest characters of a team name, spaces around it not counted.</summary>
    public const int MinName = 3;

    /// <summary>The tip of a name that is too short.</summary>
    public const string NameTooShort = "Type at least three charachters for Team Name.";

    /// <summary>The chosen logo; it carries a button.</summary>
    public Image? m_logoImage;

    /// <summary>The team name and description.</summary>
    public InputField? m_nameInput, m_descriptionInput;

    /// <summary>The type and required-level labels.</summary>
    public Label? m_teamTypeText, m_requiredLvText;

    /// <summary>The logo and create buttons.</summary>
    public Button? m_chooseBtn, m_createBtn;

    /// <summary>The type: 0 "Open", 1 "Close".</summary>
    public int m_typeId;

    /// <summary>The required level in steps of 50.</summary>
    public int m_lvIndex;

    /// <summary>The chosen logo's sprite name.</summary>
    public string? logoIndex;

    /// <summary>The arrows of the two labels.</summary>
    public Button? m_typeLeftBtn, m_typeRightBtn, m_lvLeftBtn, m_lvRightBtn;

    /// <summary>The loading cover of the creation request.</summary>
    public Node? m_loadPanel;

    /// <summary>The logo buttons: the picker.</summary>
    public void OnChooseIcon() => TeamForm.ChooseLogo(name => logoIndex = name, m_logoImage);

    /// <summary>Either type arrow.</summary>
    public void TypeLeftClick() => TeamForm.ToggleType(ref m_typeId, m_teamTypeText);

    /// <summary>Either type arrow.</summary>
    public void TypeRightClick() => TeamForm.ToggleType(ref m_typeId, m_teamTypeText);

    /// <summary>The left level arrow.</summary>
    public void RequiredLvLeftClick() => TeamForm.LevelDown(ref m_lvIndex, m_requiredLvText);

    /// <summary>The right level arrow.</summary>
    public void RequiredLvRightClick() => TeamForm.LevelUp(ref m_lvIndex, m_requiredLvText);

    /// <summary>
    /// The create button: a trimmed name of 3 characters or more and 100 coins send the new team under the cover; a
    /// short name shows its tip, and too few coins bring the shop page forward.
    /// </summary>
    public void OnCreateClick()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        var name = (m_nameInput?.Text ?? string.Empty).Trim();
        if (name.Length < MinName)
        {
            TeamControl.ShowTip(NameTooShort, 0f, 0f, 0f);
            return;
        }

        var wallet = SaveManager.Instance.GetWalletData();
        if (wallet.coin < Cost)
        {
            Log.Info("no enough coin " + wallet.coin);
            EventManager.Instance.TriggerEvent(PageView.RefreshBtnEvent, 0);
            return;
        }

        var team = new TeamData
        {
            image = logoIndex ?? string.Empty,
            teamName = name,
            teamDescribe = m_descriptionInput?.Text ?? string.Empty,
            score = wallet.curLevel,
            teamType = m_teamTypeText?.Text ?? TeamForm.Open,
            requiredLevel = TeamForm.LabelLevel(m_requiredLvText),
        };
        TeamManager.Instance.CreateTeamRequest(team, CreateCallBack, CreateFailBack, Node);
        TeamLoad.Remove(ref m_loadPanel);
        m_loadPanel = TeamLoad.Cover(Node);
    }

    /// <summary>
    /// The creation reply. Only a reply that names the new team (msg "success" and an id above 0) makes the player
    /// its leader and takes the coins (never more than the wallet holds); any other is a failure.
    /// </summary>
    public void CreateCallBack(string reply)
    {
        var envelope = TeamServerEnvelope.Read(reply);
        if (envelope is not { IsSuccess: true } || envelope.Data<TeamData>() is not { id: > 0 } team)
        {
            Log.Warn("team creation refused: " + (envelope?.msg ?? "unreadable reply"));
            CreateFailBack();
            return;
        }

        // the texts stay out of the log (a log viewer may read markup); the id says which team
        Log.Info($"team created: {team.id} ({team.teamName.Length} + {team.teamDescribe.Length} characters)");
        var config = UserManager.Instance.GetUserConfig();
        config.userInfo!.isLeader = 1;
        config.userInfo.teamId = team.id;
        config.teamName = team.teamName;
        config.teamLogo = team.image;
        UserManager.Instance.SaveData();
        if (m_nameInput != null)
        {
            m_nameInput.Text = string.Empty;
        }

        if (m_descriptionInput != null)
        {
            m_descriptionInput.Text = string.Empty;
        }

        var wallet = SaveManager.Instance.GetWalletData();
        var paid = Math.Min(Cost, Math.Max(wallet.coin, 0));
        if (paid < Cost)
        {
            Log.Warn($"team created with {wallet.coin} coins left; {paid} taken");
        }

        SaveManager.Instance.AddCoin(-paid);
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(BaseUI.ChangeCoinEvent);
        TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Use, "CreateTeam", paid);
        TeamControl.Instance?.ShowMyTeamView();
        TeamLoad.Remove(ref m_loadPanel);
        TDEventSdk.Instance.UserTeamUpdata();

        // the creator's join time is the server's; gift orders of the team show only after it
        TeamManager.Instance.GetUserInfo(RefreshProfile);
    }

    /// <summary>The creation failed or was refused: the cover goes and the network tip shows; fields and coins stay.</summary>
    public void CreateFailBack() => TeamLoad.Fail(ref m_loadPanel);

    /// <inheritdoc />
    protected override void Start()
    {
        m_chooseBtn?.OnClick.AddListener(OnChooseIcon);
        m_logoImage?.Node.Get<Button>()?.OnClick.AddListener(OnChooseIcon);
        m_createBtn?.OnClick.AddListener(OnCreateClick);
        m_typeLeftBtn?.OnClick.AddListener(TypeLeftClick);
        m_typeRightBtn?.OnClick.AddListener(TypeRightClick);
        m_lvLeftBtn?.OnClick.AddListener(RequiredLvLeftClick);
        m_lvRightBtn?.OnClick.AddListener(RequiredLvRightClick);
        logoIndex = TeamLogos.StartingLogos[Rng.Range(0, TeamLogos.StartingLogos.Count)];
        TeamLogos.ShowOn(m_logoImage, logoIndex);
    }

    private static void RefreshProfile(string reply)
    {
        if (TeamServerEnvelope.Read(reply)?.Data<UserInfo>() is not { } server)
        {
            return;
        }

        TeamControl.CopyProfile(server);
        UserManager.Instance.SaveData();
    }
}
