using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Board.Clear;

/// <summary>
/// The booster panel: a dark overlay with the selected booster's picture and title and a light under its button.
/// A tap on the overlay closes it ("HidePanel"); for the dice its shuffle button fires "BoostClick" with the zero cell.
/// </summary>
public sealed class ToolPanel : Behaviour, IPointerClickHandler
{
    /// <summary>The light placed under the selected button.</summary>
    public Node? m_toolLight;

    /// <summary>The booster picture.</summary>
    public Image? m_icon;

    /// <summary>The title plate; its child "Text" holds the title.</summary>
    public Node? m_title;

    /// <summary>The line under the title (left as the template has it).</summary>
    public Label? m_detailText;

    /// <summary>Pictures by booster index.</summary>
    public string[] m_iconSps = [];

    /// <summary>Titles by booster index.</summary>
    public string[] m_titleText = [];

    /// <summary>The dice's shuffle button.</summary>
    public Button? shuffleBtn;

    /// <summary>The panel's own button: a tap on the overlay closes the panel only while this is set.</summary>
    public bool interactable = true;

    /// <summary>Shows booster <paramref name="index"/>'s picture and title; the shuffle button only for the dice.</summary>
    public void SetTitle(int index)
    {
        if (m_icon != null && index >= 0 && index < m_iconSps.Length)
        {
            m_icon.SpritePath = m_iconSps[index];
        }

        if (m_title?.Find("Text")?.Get<Label>() is { } title && index >= 0 && index < m_titleText.Length)
        {
            title.Text = m_titleText[index];
        }

        shuffleBtn?.Node.Parent?.SetActive(index == 3);
    }

    /// <summary>Puts the light at world position <paramref name="pos"/>.</summary>
    public void SetLightPos(Vector3 pos)
    {
        if (m_toolLight != null)
        {
            m_toolLight.WorldPosition = pos;
        }
    }

    /// <summary>The overlay was tapped: "HidePanel".</summary>
    public void OnClickEvent() => EventManager.Instance.TriggerEvent(GameControl.HidePanelEvent);

    /// <summary>The shuffle button: "BoostClick" with the zero cell.</summary>
    public void OnShuffleEvent() => EventManager.Instance.TriggerEvent(GameControl.BoostClickEvent, Vector3.Zero);

    /// <summary>A tap on the overlay: closes the panel unless its button is off (the dice tutorial waits for the shuffle).</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (interactable)
        {
            OnClickEvent();
        }
    }

    /// <inheritdoc />
    protected override void Start() => shuffleBtn?.OnClick.AddListener(OnShuffleEvent);
}
