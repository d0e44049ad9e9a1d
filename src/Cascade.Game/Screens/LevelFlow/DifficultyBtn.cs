using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The level button's difficulty look: the hard or super-hard background, and, when it has a caption, the caption
/// shown ("Super Hard" on super-hard levels) with the level number lifted to make room.
/// </summary>
public sealed class DifficultyBtn : Behaviour
{
    /// <summary>The background image (the button's own when not set).</summary>
    public Image? m_diffBg;

    /// <summary>[0] hard, [1] super hard.</summary>
    public string[] m_diffBgSprites = ["UI/common/btn_orange", "UI/common/btn_red"];

    /// <summary>The level number text.</summary>
    public Label? m_lvText;

    /// <summary>The difficulty caption, or null.</summary>
    public Label? m_hardText;

    /// <inheritdoc />
    protected override void Start()
    {
        m_diffBg ??= Node.Get<Image>();
        var difficulty = DifficultyLook.Current();
        if (difficulty is not (1 or 2))
        {
            return;
        }

        if (m_diffBg != null && m_diffBgSprites.Length >= difficulty)
        {
            m_diffBg.SpritePath = m_diffBgSprites[difficulty - 1];
        }

        if (m_hardText == null)
        {
            return;
        }

        m_hardText.Node.SetActive(true);
        if (difficulty == 2)
        {
            m_hardText.Text = "Super Hard";
        }

        if (m_lvText != null)
        {
            m_lvText.Node.LocalPosition = new Vector3(0f, 15f, 0f);
        }
    }
}
