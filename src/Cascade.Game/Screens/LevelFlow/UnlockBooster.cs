using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The gift that comes with the unlocking of an in-level booster (index 0..3: hammer, glove, cannon, dice): three of
/// it are granted and saved when the layer is set up; closing it shows them flying in on the main screen.
/// </summary>
public sealed class UnlockBooster : BaseUI
{
    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The OK button.</summary>
    public Button? m_okBtn;

    /// <summary>The booster's icon.</summary>
    public Image? m_iconImage;

    /// <summary>The title.</summary>
    public Label? m_titleImage;

    /// <summary>Title texts by index 0..3.</summary>
    public string[] m_titleSprs = ["New booster: Hammer", "New booster: Glove", "New booster: Cannon", "New booster: Dice"];

    /// <summary>What the booster does.</summary>
    public Label? m_detailText;

    /// <summary>The booster names and texts.</summary>
    public BoosterConfig m_config = BoosterConfig.Shipped;

    /// <summary>The in-level booster index, 0..3.</summary>
    public int m_index;

    /// <inheritdoc />
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_okBtn?.OnClick.AddListener(OnCloseEvent);
    }

    /// <summary>Grants three of in-level booster <paramref name="index"/> and saves, then shows it.</summary>
    public void InitTool(int index)
    {
        m_index = Math.Clamp(index, 0, 3);
        var type = m_index + 4;
        SaveManager.Instance.AddTool(type, BoosterLayer.PackSize);
        SaveManager.Instance.SaveGameData();
        TDEventSdk.Instance.SetToolEvent((RewardType)type, TDEventSdk.ChangeType.Get, "unlockguide", BoosterLayer.PackSize);
        m_titleImage?.Text = m_titleSprs[m_index];
        m_iconImage?.SpritePath = "Reward/tool" + type.ToString(CultureInfo.InvariantCulture);
        m_detailText?.Text = m_config.Data(m_index + 3).detail;
    }

    /// <summary>Closes once and fires "OnGetReward" with three single steps of the booster (the fly-in only shows them).</summary>
    public override void OnCloseEvent()
    {
        if (isClosing)
        {
            return;
        }

        // the queue holds its next window back for the fly-in, also when the layer goes at once
        Get<UIInterface>()?.SetIsReward(true);
        base.OnCloseEvent();
        var type = (RewardType)(m_index + 4);
        var reward = new RewardConfig
        {
            list = [new RewardStep(type, 1), new RewardStep(type, 1), new RewardStep(type, 1)],
        };
        EventManager.Instance.TriggerEvent(LoseLayer.GetRewardEvent, reward);
    }
}
