using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Name;

/// <summary>
/// The name dialog ("team/ChangeName"): the name other players see in teams, member lists and leaderboards. Opened
/// for the first time at level 23 it is the naming dialog: an empty field, no way to close it but a name, and the
/// team page brought forward afterwards; that happens once per installation ("first_change_name").
/// </summary>
public sealed class ChangeName : BaseUI
{
    /// <summary>The dialog's layout.</summary>
    public const string Template = "team/ChangeName";

    /// <summary>The preference written once a name was given in the naming dialog.</summary>
    public const string FirstChangePref = "first_change_name";

    /// <summary>The level of the naming dialog.</summary>
    public const int NamingLevel = 23;

    /// <summary>The tip of an empty name.</summary>
    public const string EmptyName = "Name cannot be empty!";

    /// <summary>Close.</summary>
    public Button? m_closeBtn;

    /// <summary>Continue.</summary>
    public Button? m_continueBtn;

    /// <summary>The name.</summary>
    public InputField? m_nameInput;

    /// <summary>True while the dialog is the one-time naming dialog.</summary>
    public static bool IsNamingMode => !Prefs.HasKey(FirstChangePref) && Global.curLevel == NamingLevel;

    /// <summary>
    /// Continue: a name that is not empty once trimmed is saved in the profile, sent to the server and the dialog
    /// closes; in the naming dialog the preference is written and the team page comes forward 0.2 s later.
    /// </summary>
    public void OnContinueEvent()
    {
        Core.Audio.AudioManger.getInstance().PlaySound("button", 0f, false);
        var name = (m_nameInput?.Text ?? string.Empty).Trim();
        if (name.Length == 0)
        {
            Core.Utils.Utils.ShowGuideTip(EmptyName);
            return;
        }

        var user = UserManager.Instance.GetUserInfo();
        user.name = name;
        UserManager.Instance.SaveData();
        TeamManager.Instance.UpdateUserInfo(new UpdateUserInfo { name = user.name, country = user.country ?? string.Empty, isGoldenPass = user.isGoldenPass });
        OnCloseEvent();
        if (IsNamingMode)
        {
            Prefs.SetInt(FirstChangePref, 1);

            // the dialog is gone by then; the scene's layer root carries the wait
            Scheduler.Delay(Node.Parent, 0.2f, static () => EventManager.Instance.TriggerEvent(PageView.RefreshBtnEvent, 3));
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_continueBtn?.OnClick.AddListener(OnContinueEvent);
        if (m_nameInput != null)
        {
            m_nameInput.Text = UserManager.Instance.GetUserInfo().name ?? string.Empty;
        }

        if (IsNamingMode)
        {
            if (m_nameInput != null)
            {
                m_nameInput.Text = string.Empty;
            }

            m_closeBtn?.Node.SetActive(false);
            isPointer = false;
        }
    }
}
