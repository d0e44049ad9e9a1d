using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// What the win-streak gift is. Opened from the start screen it closes back to it; opened by the pop-up queue it
/// opens the start screen in its place.
/// </summary>
public sealed class DoreenGiftLayer : BaseUI
{
    /// <summary>The play button.</summary>
    public Button? m_playBtn;

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The flag pictures (not changed).</summary>
    public Node[] m_qiziObjs = [];

    /// <inheritdoc />
    protected override void Start()
    {
        m_playBtn?.OnClick.AddListener(OnOkEvent);
        m_closeBtn?.OnClick.AddListener(OnOkEvent);
    }

    /// <summary>Back to the start screen: by closing when it opened this layer, else by opening one.</summary>
    public void OnOkEvent()
    {
        if (preObj != null)
        {
            OnCloseEvent();
            return;
        }

        Node.Destroy();
        FlowScreens.Open(FlowScreens.StartLayerPath, Global.UIRoot);
    }
}
