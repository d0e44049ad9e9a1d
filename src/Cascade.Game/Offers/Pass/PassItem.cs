using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// One reward cell of the pass window: a free or a premium reward of a row (or of level 0), shown as an item icon or
/// a chest, with a lock on premium cells until the pass is owned, a claim button while it can be taken and a check
/// mark once taken. Claiming records the claim, grants the reward with the save and reveals the items; a tap on the
/// cell opens a bubble with the reward's contents; a press shrinks the cell a little.
/// </summary>
public sealed class PassItem : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The text of a free cell's bubble.</summary>
    public const string FreeBubbleText = "Beat levels to collect crowns and unlock rewards!";

    /// <summary>The text of a premium cell's one-line bubble when its layout gives none.</summary>
    public const string PremiumBubbleText = "Unlock Premium to claim this reward!";

    /// <summary>The event two seconds after the level-0 gift: the guide's second step.</summary>
    public const string GuidePassNextEvent = "GuidePassNext";

    /// <summary>The analytics reason of a pass reward.</summary>
    public const string Reason = "passreward";

    /// <summary>The claim button.</summary>
    public Button? btnClaim;

    /// <summary>The lock of a premium cell until the pass is owned (may be missing).</summary>
    public Node? objLock;

    /// <summary>The check mark of a claimed reward.</summary>
    public Node? spGou;

    /// <summary>The claim number: row number 1..30, 0 for the level-0 cells.</summary>
    public int m_index;

    /// <summary>The reward of the row.</summary>
    public SeasonReward? m_rewordConfig;

    /// <summary>A premium cell.</summary>
    public bool isGold;

    /// <summary>The bubble open for this cell, if any.</summary>
    public Node? kuangObj;

    /// <summary>The reward's pairs.</summary>
    public List<RewardStep> rewardSteps = [];

    /// <summary>
    /// Where item <paramref name="index"/> of <paramref name="count"/> is revealed, local to the cell: one row of up to
    /// three at y 80; four and five in two lines (two at y 100, the rest at y 70); six as three and three.
    /// </summary>
    public static Vector3 GetPos(int count, int index)
    {
        var (x, y) = (count, index) switch
        {
            (1, 0) => (0f, 80f),
            (2, _) => ((80f * index) - 40f, 80f),
            (3, _) => ((80f * index) - 80f, 80f),
            (4, <= 1) or (5, <= 1) => ((80f * index) - 40f, 100f),
            (4, _) => ((80f * index) - 200f, 70f),
            (5, _) => ((80f * index) - 240f, 70f),
            (6, <= 2) => ((80f * index) - 80f, 100f),
            (6, _) => ((80f * index) - 320f, 70f),
            _ => (0f, 0f),
        };
        return new Vector3(x, y, 0f);
    }

    /// <summary>A premium cell of row <paramref name="index"/>.</summary>
    public void InitGold(SeasonReward config, int index) => Init(config, index, gold: true);

    /// <summary>A free cell of row <paramref name="index"/>.</summary>
    public void InitFree(SeasonReward config, int index) => Init(config, index, gold: false);

    /// <summary>Hides the lock, when there is one.</summary>
    public void SetUnLock() => objLock?.SetActive(false);

    /// <summary>Claimed: the check mark instead of the claim button; otherwise the claim button. With <paramref name="isAction"/> the shown part pops in.</summary>
    public void SetClaim(bool isClaim, bool isAction)
    {
        var shown = isClaim ? spGou : btnClaim?.Node;
        if (isClaim)
        {
            btnClaim?.Node.SetActive(false);
        }

        if (shown == null)
        {
            return;
        }

        shown.SetActive(true);
        if (isAction)
        {
            Core.Utils.Utils.PopScale(shown, 0f, 1f);
        }
    }

    /// <summary>The free claim of a row: recorded, granted with the save, revealed.</summary>
    public void OnClaimFree() => ClaimRow(gold: false);

    /// <summary>The premium claim of a row: recorded, granted with the save, revealed.</summary>
    public void OnClaimGold() => ClaimRow(gold: true);

    /// <summary>
    /// The level-0 gift: one TNT, recorded and saved, shown claimed with its item revealed; two seconds later
    /// "GuidePassNext" (the guide's second step). No analytics report.
    /// </summary>
    public void OnClainFirst()
    {
        var data = SaveManager.Instance.GetOrvyData();
        if (PassProgress.IsClaimed(data.passFreeClaimList, m_index))
        {
            return;
        }

        AudioManger.getInstance().PlaySound("reward2", 0f, false);
        (data.passFreeClaimList ??= []).Add(m_index);
        SaveManager.Instance.AddTool((int)RewardType.TNT, 1);
        SaveManager.Instance.SaveGameData();
        SetClaim(true, false);
        Reveal((int)RewardType.TNT, 1, GetPos(1, 0));
        Scheduler.Delay(Node, 2f, () => EventManager.Instance.TriggerEvent(GuidePassNextEvent));
    }

    /// <summary>A tap on the cell: the bubble of its contents, unless one is open.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (Node.Alive(kuangObj) || Node.Parent == null)
        {
            return;
        }

        AudioManger.getInstance().PlaySound("button", 0f, false);
        var row = Node.Parent;
        // the row draws over its neighbours while its bubble shows
        row.SetAsLastSibling();
        var path = rewardSteps.Count switch
        {
            > 5 => ShowBoxes.TwoRowPath,
            > 1 => ShowBoxes.OneRowPath,
            _ => ShowTextObj.TemplatePath,
        };
        var bubble = Templates.Instantiate(path, row);
        kuangObj = bubble;
        if (rewardSteps.Count > 1)
        {
            bubble.Get<ShowBoxes>()?.SetReward(rewardSteps);
        }

        var c = rewardSteps.Count == 5 ? 150f : 100f;
        var at = Node.LocalPosition;
        var x = isGold ? at.X - c : at.X + c;
        var text = bubble.Get<ShowTextObj>();
        if (Node.WorldPosition.Y >= -Stage.UnitsPerWorldUnit)
        {
            bubble.LocalPosition = new Vector3(x, at.Y - 140f, 0f);
            if (isGold)
            {
                text?.RightUp(1f);
            }
            else
            {
                text?.LeftUp(true);
            }
        }
        else
        {
            bubble.LocalPosition = new Vector3(x, at.Y + 140f, 0f);
            if (isGold)
            {
                text?.RightDown();
            }
            else
            {
                text?.LeftDown();
            }
        }

        if (!isGold)
        {
            text?.ShowText(FreeBubbleText);
        }
        else if (text is { m_text.Text.Length: 0 } && rewardSteps.Count <= 1)
        {
            text.ShowText(PremiumBubbleText);
        }
    }

    /// <summary>A press shrinks the cell to 0.92 in 0.1 s.</summary>
    public void OnPointerDown(PointerEvent e) => Node.ScaleTo(0.92f, 0.1f);

    /// <summary>The release stops the shrink and the cell is back at scale 1.</summary>
    public void OnPointerUp(PointerEvent e)
    {
        Node.KillTweens();
        Node.LocalScale = Vector3.One;
    }

    private void Init(SeasonReward config, int index, bool gold)
    {
        m_rewordConfig = config;
        isGold = gold;
        rewardSteps = config.CopySteps();
        m_index = index;
        if (config.Kind <= 0)
        {
            if (rewardSteps.Count > 0)
            {
                var first = rewardSteps[0];
                var unlimited = first.num <= 0;
                var icon = Templates.Instantiate(unlimited ? "UI/orvypass/rewardIcon2" : "UI/orvypass/rewardIcon1", Node);
                icon.SiblingIndex = 0;
                icon.LocalPosition = new Vector3(gold ? 14f : -14f, 5f, 0f);
                var widget = icon.Get<RewardIcon>();
                if (unlimited)
                {
                    widget?.InitUnlimit((int)first.type, first.num);
                }
                else
                {
                    widget?.InitTool((int)first.type, first.num);
                }
            }
        }
        else
        {
            var chest = Templates.Instantiate("UI/orvypass/rewardbox", Node);
            chest.SiblingIndex = 0;
            chest.LocalPosition = new Vector3(gold ? 12f : -12f, 0f, 0f);
            chest.Get<RewardIcon>()?.InitBox(config.Kind);
        }

        btnClaim?.OnClick.AddListener(gold ? OnClaimGold : OnClaimFree);
    }

    private void ClaimRow(bool gold)
    {
        var data = SaveManager.Instance.GetOrvyData();
        var claims = gold ? (data.passGoldClaimList ??= []) : (data.passFreeClaimList ??= []);
        if (claims.Contains(m_index))
        {
            return;
        }

        claims.Add(m_index);
        SetClaim(true, false);
        var steps = new List<RewardStep>(rewardSteps.Count);
        foreach (var step in rewardSteps)
        {
            steps.Add(new RewardStep(step.type, step.num));
            Report(step);
        }

        SaveManager.Instance.SaveRewardData(steps);
        StartCoroutine(RevealAll());
    }

    private static void Report(RewardStep step)
    {
        var type = (int)step.type;
        if (step.type == RewardType.Coin)
        {
            TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Get, Reason, step.num);
        }
        else if (type is >= 1 and <= 7)
        {
            TDEventSdk.Instance.SetToolEvent(step.type, TDEventSdk.ChangeType.Get, Reason, step.num);
        }
    }

    private System.Collections.IEnumerator RevealAll()
    {
        AudioManger.getInstance().PlaySound("reward2", 0f, false);
        var n = rewardSteps.Count;
        for (var i = 0; i < n; i++)
        {
            Reveal((int)rewardSteps[i].type, rewardSteps[i].num, GetPos(n, i));
            yield return Wait.Seconds(0.1f);
        }
    }

    private void Reveal(int type, int num, Vector3 at)
    {
        var item = Templates.Instantiate(RewardGet.TemplatePath, Node);
        item.Get<RewardGet>()?.Init(type, num);
        item.LocalPosition = at;
        Core.Utils.Utils.PopScale(item, 0f, 0.55f);
    }
}
