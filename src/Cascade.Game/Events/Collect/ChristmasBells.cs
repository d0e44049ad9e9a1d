using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services;

namespace Cascade.Game.Events.Collect;

/// <summary>
/// The bells twin of the windmill ("UI/pack/ChristmasBells"): the same run in the same save fields, with a claim
/// button and a rewarded video that doubles the box in this window's copy of the table, the second chest layer, and a
/// window that always goes after a claim. Once all three boxes are claimed its start button starts the run again.
/// No schedule opens it.
/// </summary>
public sealed class ChristmasBells : CollectLayer
{
    /// <summary>The window's template.</summary>
    public const string TemplatePath = "UI/pack/ChristmasBells";

    /// <summary>The bells' reward table.</summary>
    public const string TablePath = "Configs/ChristmasConfigs";

    /// <summary>The start button's group.</summary>
    public Node? startGroup;

    /// <summary>The claim button's group.</summary>
    public Node? claimGroup;

    /// <summary>The rewarded-video button's group.</summary>
    public Node? videoGroup;

    /// <summary>The claim button.</summary>
    public Button? m_claimBtn;

    /// <summary>The rewarded video that doubles the box.</summary>
    public VideoButton? m_videoBtn;

    /// <inheritdoc />
    protected override string ConfigPath => TablePath;

    /// <inheritdoc />
    protected override string ItemWord => "Bells";

    /// <inheritdoc />
    protected override string EndedText => "Jingle Bells has finish! You can start a new work!";

    /// <inheritdoc />
    protected override string Reason => "ChristmasBells";

    /// <summary>The claim button: the next box's chest.</summary>
    public void OnClaimEvent()
    {
        if (rewardIndex < 3 && isOpen && progresslv >= claimLv[rewardIndex])
        {
            OpenChest();
        }
    }

    /// <summary>A completed video: the box's rewards doubled in the loaded table, then the same claim.</summary>
    public void OnSuccessEvent()
    {
        if (rewardIndex < 3 && isOpen && progresslv >= claimLv[rewardIndex])
        {
            carnieConfig?.DoubleReward(rewardIndex + 1);
            OpenChest();
        }
    }

    /// <inheritdoc />
    protected override void ShowChest(BookStep step)
    {
        var chest = Templates.Instantiate(BoxReward2.TemplatePath, Global.UIRoot);
        chest.Get<BoxReward2>()?.SetReward(ClaimCallBack, step, Global.startBtnPos);
    }

    /// <inheritdoc />
    protected override void AfterClaim() => Node.Destroy();

    /// <inheritdoc />
    protected override void AllClaimedStart()
    {
        OnCloseEvent();
        var p = SaveManager.Instance.GetGameProgress();
        (p.carnie_progress_lv, p.carnie_reward_index, p.carnie_open) = (0, 0, true);
        SaveManager.Instance.SaveGameData();
    }

    /// <inheritdoc />
    protected override void ShowClaimable(bool claimable)
    {
        startGroup?.SetActive(!claimable);
        claimGroup?.SetActive(claimable);
        videoGroup?.SetActive(claimable);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_claimBtn?.OnClick.AddListener(OnClaimEvent);
        if (m_videoBtn != null)
        {
            m_videoBtn.completeAction += OnSuccessEvent;
            m_videoBtn.SetPlayEntry("ChristmasBells");
        }

        base.Start();
    }
}
