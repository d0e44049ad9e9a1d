using Cascade.Engine;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Screens.Shop;

/// <summary>The notice that the lives are full, with the cap; either button closes it.</summary>
public sealed class FullLives : BaseUI
{
    /// <summary>The layer's template.</summary>
    public const string TemplatePath = "UI/layer/FullLives";

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The OK button.</summary>
    public Button? m_okBtn;

    /// <summary>The cap text, or null.</summary>
    public Label? m_numText;

    /// <inheritdoc />
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_okBtn?.OnClick.AddListener(OnCloseEvent);
        if (m_numText != null)
        {
            m_numText.Text = LifeMgr.Max_Life.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
