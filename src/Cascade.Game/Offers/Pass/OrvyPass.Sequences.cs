using System.Collections;
using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Services;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Offers.Pass;

/// <summary>The pass window's timed sequences: the bar fill, the level-up chain, the pig step, the premium unlock and the first-visit guide.</summary>
public sealed partial class OrvyPass
{
    /// <summary>The level-up effect beside the bar.</summary>
    public const string LevelUpEffect = "UI/orvypass/OrvyPassUI";

    /// <summary>The unlock animation of a premium row.</summary>
    public const string UnlockSpine = "UI/orvypass/unlockSpine";

    /// <summary>The guide overlay.</summary>
    public const string GuideMaskPath = "guide/GuideMaskPanel";

    /// <summary>The guide's first text.</summary>
    public const string GuideText1 = "Welcome to Zurido Vido!Get the First Reward here!";

    /// <summary>The guide's second text.</summary>
    public const string GuideText2 = "Activate the Zurido Vido to win premium rewards!";

    private Node? liftedParent;
    private Vector3 liftedAt;
    private Action? guideClaim;
    private Action? guideActivate;

    /// <summary>
    /// "BuyOrvyPass", the premium reveal finished: the window shows again and unlocks the premium track from the top,
    /// the first three rows with their unlock animation, the rows reached becoming claimable.
    /// </summary>
    public void OnBuyOrvyPass()
    {
        Blocker(true);
        Node.SetActive(true);
        buyGoldPass = true;
        ShowOwned();
        StartCoroutine(PremiumUnlock());
    }

    /// <summary>
    /// "GuidePassNext", two seconds after the level-0 gift: the guide's second step points at the activate button. When
    /// the pass is already owned that button no longer reacts, so the step is skipped and the guide ends here.
    /// </summary>
    public void GuideNext()
    {
        if (!isGuide)
        {
            return;
        }

        isGuide = false;
        Blocker(false);
        var button = activeObj?.Node;
        if (buyGoldPass || button == null || gradeTip == null || !Node.Alive(gradeTip.Node))
        {
            EndGuide();
            return;
        }

        gradeTip.Node.SetActive(true);
        gradeTip.SetTxt(GuideText2, null);
        gradeTip.Show(false, Vector3.Zero);
        gradeTip.SetPanelRaycastTarget(true);
        button.SetParent(gradeTip.Node, keepWorld: true);
        gradeTip.SetJiantouLocal(button.LocalPosition + new Vector3(0f, 180f, 0f));
        gradeTip.SetJiantouRotation(0f, 0f, 180f);
        guideActivate = () =>
        {
            activeObj?.Get<Button>()?.OnClick.RemoveListener(guideActivate!);
            var ban1 = bg?.Find("ban1");
            if (ban1 != null)
            {
                button.SetParent(ban1, keepWorld: true);
            }

            EndGuide();
        };
        activeObj!.Get<Button>()?.OnClick.AddListener(guideActivate);
    }

    // crowns that do not finish the level: the bar grows to them and the label counts them in
    private IEnumerator BarFill()
    {
        yield return Wait.Seconds(0.6f);
        BarTo((passExp + getExp) / (float)curExp, 0.8f);
        Count(passExp, passExp + getExp, curExp);
        passExp += getExp;
        getExp = 0;
        WriteRecord(pig: passLv >= SeasonTable.Levels);
        Blocker(false);
    }

    // crowns that finish one level or more: each level fills, levels up and carries the rest over; the list then
    // scrolls to the new level, the rows reached fill in, the record is written, and their rewards become claimable
    private IEnumerator LevelUpChain()
    {
        yield return Wait.Seconds(0.5f);
        var upgrades = 0;
        while ((long)passExp + getExp >= curExp && passLv < SeasonTable.Levels)
        {
            upgrades++;
            AudioManger.getInstance().PlaySound("book2", 0f, false);
            BarTo(1f, 0.6f);
            getExp = getExp + passExp - curExp;
            Count(passExp, curExp, curExp);
            yield return Wait.Seconds(0.7f);

            AudioManger.getInstance().PlaySound("orvy3", 0f, false);
            Effect();
            Pulse();
            SetBar(0f);
            passLv++;
            UserEventSdk.Event("OrvyPass", "passLv", passLv);
            passExp = 0;
            if (passLv < SeasonTable.Levels)
            {
                curExp = SeasonTable.Need(passList, passLv);
            }
            else
            {
                ShowPigMode();
            }

            textLv?.Text = (passLv + 1).ToString(CultureInfo.InvariantCulture);
            textExp?.Text = ExpText(passExp, curExp);
            yield return Wait.Seconds(0.4f);
            if (getExp < curExp)
            {
                passExp = getExp;
                getExp = 0;
                BarTo(passExp / (float)curExp, 0.6f);
            }
        }

        Log.Info("upgrade lv " + upgrades);
        Count(0, passExp, curExp);
        yield return Wait.Seconds(0.5f);
        AudioManger.getInstance().PlaySound("book3", 0f, false);
        FadeMarkers(0f);
        yield return Wait.Seconds(0.5f);

        ScrollTween(RowHeight * passLv, 0.8f);
        for (var n = passLv - upgrades + 1; n <= passLv; n++)
        {
            if (n >= 1 && n <= passPanelItems.Count)
            {
                passPanelItems[n - 1].Find("jindubg/jindu")?.Get<Image>()?.FillTo(1f, 0.5f);
            }
        }

        WriteRecord(pig: false);
        yield return Wait.Seconds(1f);

        Blocker(false);
        if (passLv < SeasonTable.Levels)
        {
            PlaceMarkers(404f, 0f);
            FadeMarkers(0f, at: 0f);
            FadeMarkers(1f);
            AudioManger.getInstance().PlaySound("book3", 0f, false);
            yield return Wait.Seconds(0.5f);
        }

        for (var n = passLv - upgrades + 1; n <= passLv; n++)
        {
            if (n >= 1 && n <= freePassItems.Count)
            {
                freePassItems[n - 1].SetClaim(false, true);
            }

            if (buyGoldPass && n >= 1 && n <= goldPassItems.Count)
            {
                goldPassItems[n - 1].SetClaim(false, true);
            }
        }
    }

    // from level 30: ten crowns make a pig step of 100 coins into the piggy, one step per opening
    private IEnumerator PigStep()
    {
        const int need = SeasonTable.PigStepCrowns;
        yield return Wait.Seconds(0.6f);
        if (passExp + getExp >= need)
        {
            BarTo(1f, 0.8f);
            getExp = getExp + passExp - need;
            Count(passExp, need, need);
            yield return Wait.Seconds(0.9f);

            if (coinBg != null)
            {
                Tweens.Sequence(coinBg).Append(coinBg.ScaleTo(new Vector3(1.1f, 1.3f, 1f), 0.2f)).Append(coinBg.ScaleTo(Vector3.One, 0.2f));
            }

            Effect();
            Pulse();
            SetBar(0f);
            passExp = 0;
            pigCoin += SeasonTable.PigStepCoins;
            textExp?.Text = ExpText(0, need);
            yield return Wait.Seconds(0.5f);
            if (getExp < need)
            {
                passExp = getExp;
                getExp = 0;
                BarTo(passExp / (float)need, 0.6f);
            }
        }

        Count(0, passExp, need);
        yield return Wait.Seconds(0.6f);

        Blocker(false);
        if (pigJingduBg is { ChildCount: > 0 } && pigJingduBg.GetChild(0).Get<Image>() is { } fill)
        {
            fill.FillTo(pigCoin / (float)SeasonTable.PigTarget, 0.8f);
        }

        if (pigJingduBg?.GetInChildren<Label>() is { } pigText)
        {
            StartCoroutine(Utils.RollNumber2(pigText, "{0}/5000", pigCoin - SeasonTable.PigStepCoins, pigCoin));
        }

        WriteRecord(pig: true);
    }

    // the premium track unlocks from the top
    private IEnumerator PremiumUnlock()
    {
        ScrollTo(0f);
        yield return Wait.Seconds(0.2f);
        firstGoldItem?.SetUnLock();
        firstGoldItem?.SetClaim(true, true);
        yield return Wait.Seconds(0.5f);
        for (var i = 0; i < goldPassItems.Count; i++)
        {
            var cell = goldPassItems[i];
            var lockAt = cell.objLock?.WorldPosition ?? cell.Node.WorldPosition;
            cell.SetUnLock();
            if (i < passLv)
            {
                cell.SetClaim(PassProgress.IsClaimed(SaveManager.Instance.GetOrvyData().passGoldClaimList, i + 1), true);
            }

            if (i <= 2)
            {
                if (Templates.Has(UnlockSpine) && cell.Node.Parent is { } row)
                {
                    var spine = Templates.Instantiate(UnlockSpine, row);
                    spine.WorldPosition = lockAt;
                }

                yield return Wait.Seconds(0.5f);
            }
        }

        Blocker(false);
    }

    // the first visit: the list runs from its bottom to its top, then the overlay points at the level-0 gift
    private IEnumerator GuideFirst()
    {
        var bottom = scrollRect?.Content is { } content && scrollRect != null ? Math.Max(0f, content.Size.Y - scrollRect.Node.Size.Y) : 0f;
        ScrollTo(bottom);
        yield return Wait.Seconds(0.5f);
        yield return ScrollTween(0f, 3f).SetEase(Ease.InSine);

        if (!Templates.Has(GuideMaskPath) || Global.UIRoot2 == null || firstFreeItem == null)
        {
            isGuide = false;
            Blocker(false);
            yield break;
        }

        var overlay = Templates.Instantiate(GuideMaskPath, Global.UIRoot2);
        gradeTip = overlay.Get<GuideCtrl>();
        if (gradeTip == null)
        {
            overlay.Destroy();
            isGuide = false;
            Blocker(false);
            yield break;
        }

        gradeTip.SetTxt(GuideText1, null);
        gradeTip.Show(false, new Vector3(0f, 300f, 0f));
        gradeTip.SetPanelRaycastTarget(true);
        var cell = firstFreeItem.Node;
        liftedParent = cell.Parent;
        liftedAt = cell.LocalPosition;
        cell.SetParent(overlay, keepWorld: true);
        gradeTip.SetJiantouLocal(cell.LocalPosition - new Vector3(0f, 250f, 0f));
        gradeTip.SetJiantouRotation(0f, 0f, 0f);
        guideClaim = () =>
        {
            firstFreeItem.btnClaim?.OnClick.RemoveListener(guideClaim!);
            if (Node.Alive(liftedParent))
            {
                cell.SetParent(liftedParent, keepWorld: false);
                cell.LocalPosition = liftedAt;
            }

            overlay.SetActive(false);
        };
        firstFreeItem.btnClaim?.OnClick.AddListener(guideClaim);
    }

    private void EndGuide()
    {
        if (gradeTip != null && Node.Alive(gradeTip.Node))
        {
            gradeTip.Node.Destroy();
        }

        gradeTip = null;
    }

    // the crown label counts between two numbers in "n/need"
    private void Count(int from, int to, int need)
    {
        if (textExp != null)
        {
            StartCoroutine(Utils.RollNumber2(textExp, "{0}/" + need.ToString(CultureInfo.InvariantCulture), from, to));
        }
    }

    private void Effect()
    {
        if (Templates.Has(LevelUpEffect) && imgExpBar?.Parent is { } bar)
        {
            Templates.Instantiate(LevelUpEffect, bar.Parent ?? bar).LocalXY = bar.LocalXY;
        }
    }

    // the crown label and the level frame pulse
    private void Pulse()
    {
        if (textExp != null)
        {
            var label = textExp.Node;
            Tweens.Sequence(label).Append(label.ScaleTo(1.2f, 0.2f)).Append(label.ScaleTo(1f, 0.2f));
        }

        if (lvFrame != null)
        {
            Tweens.Sequence(lvFrame).Append(lvFrame.ScaleTo(new Vector3(1.1f, 1.3f, 1f), 0.2f)).Append(lvFrame.ScaleTo(Vector3.One, 0.2f));
        }
    }

    // the two lines and the glow fade to alpha over 0.5 s (at once with at 0)
    private void FadeMarkers(float alpha, float at = 0.5f)
    {
        foreach (var marker in new[] { lineObj1, lineObj2, guangObj })
        {
            if (marker?.Get<Image>() is not { } image)
            {
                continue;
            }

            if (at <= 0f)
            {
                image.Alpha = alpha;
            }
            else
            {
                image.FadeTo(alpha, at);
            }
        }
    }
}
