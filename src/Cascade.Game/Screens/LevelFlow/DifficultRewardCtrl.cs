using Cascade.Engine;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>The reward badge of hard levels: "x6" and "+100" on hard, "x10" and "+150" with its own background on super hard; hidden on normal levels.</summary>
public sealed class DifficultRewardCtrl : Behaviour
{
    /// <summary>The badge background.</summary>
    public Image? m_bg;

    /// <summary>The super-hard background.</summary>
    public string m_superSprite = "";

    /// <summary>The coin text.</summary>
    public Label? m_coinText;

    /// <summary>The multiplier text.</summary>
    public Label? m_infoText;

    /// <inheritdoc />
    protected override void Start()
    {
        switch (DifficultyLook.Current())
        {
            case 1:
                Set("x6", "+100");
                break;
            case 2:
                if (m_bg != null)
                {
                    m_bg.SpritePath = m_superSprite;
                }

                Set("x10", "+150");
                break;
            default:
                m_coinText?.Node.Parent?.SetActive(false);
                break;
        }
    }

    private void Set(string info, string coins)
    {
        if (m_infoText != null)
        {
            m_infoText.Text = info;
        }

        if (m_coinText != null)
        {
            m_coinText.Text = coins;
        }
    }
}
