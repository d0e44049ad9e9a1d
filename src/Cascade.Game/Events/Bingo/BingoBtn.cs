using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Events.Bingo;

/// <summary>The Lucky Bingo button in the left column: its count shows the cards in hand; it refreshes on "update_card_num".</summary>
public sealed class BingoBtn : Behaviour
{
    /// <summary>The event fired when cards were added.</summary>
    public const string UpdateCardNumEvent = "update_card_num";

    /// <summary>The count label.</summary>
    public Label? m_countText;

    private readonly Action onUpdate;

    /// <summary>A button; its listener is made once.</summary>
    public BingoBtn() => onUpdate = UpdateUI;

    /// <summary>Shows the cards in hand.</summary>
    public void UpdateUI()
    {
        if (m_countText != null)
        {
            m_countText.Text = SaveManager.Instance.GetGameProgress().bingoCardNum.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => EventManager.Instance.AddEventListener(UpdateCardNumEvent, onUpdate);

    /// <inheritdoc />
    protected override void Start() => UpdateUI();

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(UpdateCardNumEvent, onUpdate);
}
