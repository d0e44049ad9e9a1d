using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Events.Duel;

/// <summary>The duel's reward preview: its button toggles a bubble above it with the rewards of the current stage.</summary>
public sealed class ShowBoxingReward : Behaviour
{
    /// <summary>The open bubble, or none.</summary>
    public Node? kuangObj;

    /// <summary>The stage shown.</summary>
    public int m_index;

    /// <summary>The stage table.</summary>
    public BookConfigs? config;

    /// <summary>The button.</summary>
    public Button? boxBtns;

    /// <summary>The button: the rewards of the record's stage.</summary>
    public void OnShowBox3()
    {
        m_index = BoxingDuelManager.Instance.GetBoxingDuelData().level;
        OnShowBox();
    }

    /// <summary>Opens the bubble of stage <see cref="m_index"/> 100 units above the button, or closes the open one.</summary>
    public void OnShowBox()
    {
        if (ShowBoxes.Close(ref kuangObj))
        {
            return;
        }

        AudioManger.getInstance().PlayButtonSound();
        var bubble = Templates.Instantiate(ShowBoxes.OneRowPath, Node);
        bubble.WorldPosition = (boxBtns?.Node ?? Node).WorldPosition + new Vector3(0f, 100f, 0f);
        var boxes = bubble.Get<ShowBoxes>();
        boxes?.SetReward(BoxingDuelManager.StageOf(config, m_index)?.list ?? []);
        boxes?.MiddleDown();
        kuangObj = bubble;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        config = BookConfigs.Load(BoxingDuelManager.ConfigPath);
        boxBtns?.OnClick.AddListener(OnShowBox3);
    }
}
