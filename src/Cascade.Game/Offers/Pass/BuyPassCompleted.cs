using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// The confirmation of a bought pass ("UI/orvypass/BuyPassCompleted"): every way of closing it (close, OK, a tap
/// beside it) removes it without showing its opener and starts the reveal.
/// </summary>
public sealed class BuyPassCompleted : BaseUI
{
    /// <summary>The confirmation's template.</summary>
    public const string TemplatePath = "UI/orvypass/BuyPassCompleted";

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The OK button.</summary>
    public Button? m_okBtn;

    private bool closed;

    /// <summary>The confirmation goes and the reveal "UI/orvypass/BuyPassReward" opens under <see cref="Global.UIRoot"/>.</summary>
    public void OnOkEvent()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Core.Audio.AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        Node.Destroy();
        Templates.Instantiate(BuyPassReward.TemplatePath, Global.UIRoot);
    }

    /// <inheritdoc />
    public override void OnPointerClick(PointerEvent e) => OnOkEvent();

    /// <inheritdoc />
    public override void OnCloseEvent() => OnOkEvent();

    /// <summary>Binds both buttons to the confirmation's close.</summary>
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnOkEvent);
        m_okBtn?.OnClick.AddListener(OnOkEvent);
    }
}
