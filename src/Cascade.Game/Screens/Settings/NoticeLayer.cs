using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.Settings;

/// <summary>
/// The privacy notice a layout may place: agreeing writes "agree_privacy" and closes it; the privacy button opens the
/// configured privacy-policy page and leaves the notice open.
/// </summary>
public sealed class NoticeLayer : BaseUI
{
    /// <summary>The preference written on agreement.</summary>
    public const string AgreePref = "agree_privacy";

    /// <summary>The agree button.</summary>
    public Button? okBtn;

    /// <summary>The privacy-policy button.</summary>
    public Button? privacyBtn;

    /// <summary>Runs on agreement when set.</summary>
    public Action? m_action;

    /// <summary>Agreement: "button", "agree_privacy" = 1, the action, the notice goes.</summary>
    public void OnBtnClick()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        Prefs.SetInt(AgreePref, 1);
        m_action?.Invoke();
        Node.Destroy();
    }

    /// <summary>"button", then the privacy-policy page.</summary>
    public void OnPrivacyClick()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        SDKApiToolClass.Instance.PrivacyPolicy();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        okBtn?.OnClick.AddListener(OnBtnClick);
        privacyBtn?.OnClick.AddListener(OnPrivacyClick);
    }
}
