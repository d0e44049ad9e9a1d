using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// The season's start window ("UI/orvypass/OrvyStart") and finish window ("UI/orvypass/OrvyFinish"). The start
/// window's confirm begins the season and opens the pass window; the finish window's confirm pays every reward of
/// the ended season that was reached and not claimed (merged by type and sign), then the pass piggy of a premium
/// owner with coins in it, or resets the record at once. A tap beside either window closes it without its confirm.
/// </summary>
public sealed class OrvyStart : BaseUI
{
    /// <summary>The start window's template.</summary>
    public const string StartPath = "UI/orvypass/OrvyStart";

    /// <summary>The finish window's template.</summary>
    public const string FinishPath = "UI/orvypass/OrvyFinish";

    /// <summary>The payout collected by the finish window.</summary>
    public List<RewardStep> rewardSteps = [];

    /// <summary>The confirm button (bound by the layout to the window's confirm).</summary>
    public Button? m_okBtn;

    /// <summary>The start window's confirm: the season begins (record reset, saved) and the pass window opens at the head of the layers.</summary>
    public void OnOkShowOrvyUI()
    {
        Get<UIInterface>()?.SetIsReward(true);
        OnCloseEvent();
        SaveManager.Instance.ResetOrvyData();
        SaveManager.Instance.SaveGameData();
        var window = Templates.Instantiate(OrvyPass.TemplatePath, Global.UIRoot);
        window.Get<UIInterface>()?.SetFirst();
    }

    /// <summary>
    /// The finish window's confirm: with a payout the window hides, the chest window lists it without a chest and the
    /// payout is granted (saved); its close, or at once without a payout, goes on with <see cref="OnClaimBack"/>.
    /// </summary>
    public void OnOkFinshEvent()
    {
        InitRewardData();
        if (rewardSteps.Count == 0)
        {
            OnClaimBack(false);
            return;
        }

        Node.SetActive(false);
        var window = Templates.Instantiate(BoxReward.TemplatePath, Global.UIRoot).Get<BoxReward>();
        window?.SetRewardNoBox(OnClaimBack, new BookStep { list = rewardSteps }, Global.startBtnPos);
        window?.SetDetailText();
        SaveManager.Instance.SaveRewardData([.. rewardSteps.Select(s => new RewardStep(s.type, s.num))]);
        Log.Info("======== Count:" + rewardSteps.Count);
        AudioManger.getInstance().PlaySound("coin_appear", 0f, false);
    }

    /// <summary>
    /// Collects the payout: with the pass owned every premium row reached and not claimed, then every free row reached
    /// and not claimed (row 0 the level-0 gift, one TNT).
    /// </summary>
    public void InitRewardData()
    {
        rewardSteps = [];
        var rows = SeasonTable.Load();
        var data = SaveManager.Instance.GetOrvyData();
        Log.Info("passLv " + data.passLv);
        if (data.buyGoldPass)
        {
            for (var n = 1; n <= data.passLv; n++)
            {
                if (!PassProgress.IsClaimed(data.passGoldClaimList, n) && n - 1 < rows.Count)
                {
                    foreach (var step in rows[n - 1].Premium.Steps)
                    {
                        AddReward(step.type, step.num);
                    }
                }
            }
        }

        for (var n = 0; n <= data.passLv; n++)
        {
            if (PassProgress.IsClaimed(data.passFreeClaimList, n))
            {
                continue;
            }

            if (n == 0)
            {
                AddReward(RewardType.TNT, 1);
            }
            else if (n - 1 < rows.Count)
            {
                foreach (var step in rows[n - 1].Free.Steps)
                {
                    AddReward(step.type, step.num);
                }
            }
        }
    }

    /// <summary>Adds a pair to the payout: summed into the first step of its type whose count has the same sign (both counts, or both minutes), else appended.</summary>
    public void AddReward(RewardType type, int num)
    {
        Log.Info("type " + type + "  num " + num);
        foreach (var step in rewardSteps)
        {
            if (step.type == type && ((step.num > 0 && num > 0) || (step.num < 0 && num < 0)))
            {
                step.num += num;
                return;
            }
        }

        rewardSteps.Add(new RewardStep(type, num));
    }

    /// <summary>
    /// After the payout: the window goes; a premium owner with coins in the piggy gets the piggy's payout, which
    /// resets the season; otherwise the record is reset and saved, the circle told and the pop-up queue asked.
    /// </summary>
    public void OnClaimBack(bool unused)
    {
        Node.Destroy();
        var data = SaveManager.Instance.GetOrvyData();
        if (data.buyGoldPass && data.pigCoin > 0)
        {
            Templates.Instantiate(PigReward.TemplatePath, Global.UIRoot);
            return;
        }

        SaveManager.Instance.ResetOrvyData();
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(RightPanel.AddProgressEvent);
        EventManager.Instance.TriggerEvent(UIManager.UiPopEvent, Condistion.game_back);
    }
}
