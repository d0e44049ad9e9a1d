using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Events.Collect;

/// <summary>
/// The windmill event's window ("UI/pack/CarnieReward", "UI/pack/CarnieReward2" in a weekend run): the run's start
/// gift, the windmills collected towards the boxes at 5, 15 and 30, and each box through the first chest layer.
/// After a claim the window comes back while the next box is reached. A finished run's window cannot be closed
/// without claiming.
/// </summary>
public sealed class CarnieReward : CollectLayer
{
    /// <summary>The weekday run's window.</summary>
    public const string TemplatePath = "UI/pack/CarnieReward";

    /// <summary>The weekend run's window.</summary>
    public const string Template2Path = "UI/pack/CarnieReward2";

    /// <summary>The windmill's reward table.</summary>
    public const string TablePath = "Configs/CarnieConfigs";

    /// <inheritdoc />
    protected override string ConfigPath => TablePath;

    /// <inheritdoc />
    protected override string ItemWord => "windmill";

    /// <inheritdoc />
    protected override string EndedText => "Windmill Day has ended. Luck next time!";

    /// <inheritdoc />
    protected override string Reason => "CarnieReward";

    /// <summary>The window of a run type.</summary>
    public static string TemplateOf(int runType) => runType != 0 ? Template2Path : TemplatePath;

    /// <inheritdoc />
    protected override void ShowChest(BookStep step)
    {
        var chest = Templates.Instantiate(BoxReward.TemplatePath, Global.UIRoot);
        chest.Get<BoxReward>()?.SetReward(ClaimCallBack, step, Global.startBtnPos);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (SaveManager.Instance.GetGameProgress().carnie_finish)
        {
            // the half is over with a box to claim: it must be claimed
            m_closeBtn?.Node.SetActive(false);
            isPointer = false;
        }

        base.Start();
    }
}
