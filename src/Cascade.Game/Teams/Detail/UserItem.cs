using System.Globalization;
using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Teams.Detail;

/// <summary>
/// A member row of the team detail: place (medal or number), name (in gold with the gold pass), level, helps given,
/// leader badge, and for the leader a menu on other members' rows. Rows slide in one after the other.
/// </summary>
public sealed class UserItem : Behaviour
{
    /// <summary>How far the names rise on the leader's row.</summary>
    public const float LeaderNameLift = 15f;

    /// <summary>The name, plain style.</summary>
    public Label? m_nameText;

    /// <summary>The name, gold-pass style.</summary>
    public Label? m_nameText2;

    /// <summary>The member's level.</summary>
    public Label? m_levelText;

    /// <summary>The leader badge.</summary>
    public Node? m_leader;

    /// <summary>The medal of places 1 to 3.</summary>
    public Image? m_rankImage;

    /// <summary>The place number of later places.</summary>
    public Label? m_rankText;

    /// <summary>The medals of places 1 to 3.</summary>
    public string[] randSprs = PlaceStyle.Medals;

    /// <summary>The five row backgrounds.</summary>
    public string[] m_playerSpr = PlaceStyle.Backgrounds;

    /// <summary>The row background; it carries the row's button.</summary>
    public Image? m_bgImage;

    /// <summary>The helps the member has given.</summary>
    public Label? helpText;

    /// <summary>The place index from 0.</summary>
    public int m_index;

    /// <summary>What a tap on the row does; none by default.</summary>
    public Action? m_action;

    /// <summary>Fills the row.</summary>
    public void InitData(int index, string? name, int level, int isLeader, int isGoldenPass, int helps)
    {
        foreach (var label in new[] { m_nameText, m_nameText2 })
        {
            if (label != null)
            {
                label.Text = name ?? string.Empty;
            }
        }

        if (m_levelText != null)
        {
            m_levelText.Text = level.ToString(CultureInfo.InvariantCulture);
        }

        if (helpText != null)
        {
            helpText.Text = helps.ToString(CultureInfo.InvariantCulture);
        }

        m_index = index;
        if (isGoldenPass == 1)
        {
            m_nameText?.Node.SetActive(false);
            m_nameText2?.Node.SetActive(true);
        }

        m_leader?.SetActive(isLeader == 1);
        if (isLeader == 1)
        {
            foreach (var label in new[] { m_nameText, m_nameText2 })
            {
                if (label != null)
                {
                    label.Node.LocalPosition += new Vector3(0f, LeaderNameLift, 0f);
                }
            }
        }

        PlaceStyle.ShowPlace(index, m_rankImage, m_rankText, randSprs);
    }

    /// <summary>The row background of that index at its own size.</summary>
    public void SetPlayerBg(int index) => PlaceStyle.SetBackground(m_bgImage, m_playerSpr, index);

    /// <summary>Makes the row's button work and sets what a tap does.</summary>
    public void SetSetAction(Action action)
    {
        if (m_bgImage?.Node.Get<Button>() is { } button)
        {
            button.Interactable = true;
        }

        m_action = action;
    }

    /// <summary>A tap on the row: its action, when it has one.</summary>
    public void OnItemClick() => m_action?.Invoke();

    /// <inheritdoc />
    protected override void Start()
    {
        m_bgImage?.Node.Get<Button>()?.OnClick.AddListener(OnItemClick);
        if (Node.ChildCount > 0)
        {
            Node.GetChild(0).SlideIn(m_index, 0.05f, new Vector2(600f, 0f), 0.1f);
        }
    }
}
