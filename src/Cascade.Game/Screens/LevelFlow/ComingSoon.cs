using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>The notice that more levels are coming; both buttons close it and the start screen comes back.</summary>
public sealed class ComingSoon : BaseUI
{
    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The OK button.</summary>
    public Button? m_okBtn;

    /// <inheritdoc />
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_okBtn?.OnClick.AddListener(OnCloseEvent);
    }
}
