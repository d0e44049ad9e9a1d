using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Detail;

/// <summary>
/// The question before the leader removes a member ("team/KickLayer"). Yes sends the removal under the cover; when the
/// server takes it, "KickOutEvent" closes the team detail and the question goes. A failed or refused removal keeps
/// the question open and changes nothing.
/// </summary>
public sealed class KickLayer : BaseUI
{
    /// <summary>The question's layout.</summary>
    public const string Template = "team/KickLayer";

    /// <summary>The event of a removal the server took.</summary>
    public const string KickOutEvent = "KickOutEvent";

    /// <summary>The question ({0}: the member's name).</summary>
    public const string Question = "Are you sure           you want to kick out {0}?";

    /// <summary>Close, yes and no.</summary>
    public Button? m_closeBtn, m_yesBtn, m_noBtn;

    /// <summary>The question.</summary>
    public Label? m_teamNameText1;

    /// <summary>The member to remove.</summary>
    public int userId;

    /// <summary>The loading cover of the removal.</summary>
    public Node? m_loadPanel;

    /// <summary>Keeps the member and asks the question with the member's name.</summary>
    public void InitKickUserId(int id, string? userName)
    {
        userId = id;
        if (m_teamNameText1 != null)
        {
            m_teamNameText1.Text = string.Format(CultureInfo.InvariantCulture, Question, userName ?? string.Empty);
        }
    }

    /// <summary>Yes: the removal under the cover.</summary>
    public void OnKickUserEvent()
    {
        AudioManger.getInstance().PlayButtonSound();
        TeamManager.Instance.KickOut(userId, OnSuccessAction, OnFailAction, Node);
        TeamLoad.Remove(ref m_loadPanel);
        m_loadPanel = TeamLoad.Cover(Node);
    }

    /// <summary>The removal's reply: taken ("success") closes the detail and the question; anything else is a failure.</summary>
    public void OnSuccessAction(string reply)
    {
        if (TeamServerEnvelope.Read(reply) is not { IsSuccess: true })
        {
            Log.Warn("member removal refused");
            OnFailAction();
            return;
        }

        TeamLoad.Remove(ref m_loadPanel);
        EventManager.Instance.TriggerEvent(KickOutEvent);
        Node.Destroy();
    }

    /// <summary>The removal failed: the cover goes, the network tip shows, the question stays.</summary>
    public void OnFailAction() => TeamLoad.Fail(ref m_loadPanel);

    /// <inheritdoc />
    protected override void Start()
    {
        m_yesBtn?.OnClick.AddListener(OnKickUserEvent);
        m_noBtn?.OnClick.AddListener(OnCloseEvent);
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
    }
}
