using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Screens.Main;

/// <summary>The reward fly-ins of the main screen: they only show what the sender has already granted.</summary>
public sealed partial class MainControl
{
    /// <summary>The event that flies a granted reward bundle in (a <see cref="RewardConfig"/>).</summary>
    public const string OnGetRewardEvent = "OnGetReward";

    /// <summary>The event that flies a lives badge in (boxed count).</summary>
    public const string FlyLivesEvent = "FlyLives";

    /// <summary>The event that bounces the play button.</summary>
    public const string StartButtonActionEvent = "StartButtonAction";

    /// <summary>"OnGetReward": flies the bundle's coins, lives, unlimited lives and reward steps in; null does nothing.</summary>
    public void OnGetReward(object? reward)
    {
        if (reward is RewardConfig bundle)
        {
            Scheduler.StartCoroutine(Node, OnGetRewardEnumertor(bundle));
        }
    }

    /// <summary>
    /// The fly-in of a bundle: the blocker shows; coins (then 1.5 s), lives (0.7 s), unlimited lives (0.7 s), then
    /// each reward step's icon pops in under its slot and jumps onto the play button; 1 s later the blocker hides
    /// and the next layer of the stack is shown.
    /// </summary>
    public IEnumerator OnGetRewardEnumertor(RewardConfig c)
    {
        m_touchPanel?.SetActive(true);
        if (c.coin > 0)
        {
            Scheduler.StartCoroutine(Node, FlyCoin(c.coin));
            yield return Wait.Seconds(1.5f);
        }

        if (c.lives > 0)
        {
            FlyLives(c.lives);
            yield return Wait.Seconds(0.7f);
        }

        if (c.unlimitLife > 0)
        {
            FlyUnlimitLives(c.unlimitLife);
            yield return Wait.Seconds(0.7f);
        }

        var steps = c.list ?? [];
        if (steps.Count > 0)
        {
            var slots = Templates.Instantiate(ScreenTemplates.RewardPos, Global.UIRoot);
            var n = steps.Count;
            for (var i = 0; i < n; i++)
            {
                var step = steps[i];
                if (step.type == RewardType.limitLife)
                {
                    FlyUnlimitLives(-step.num);
                    continue;
                }

                FlyStep(step, slots, i, n);
            }
        }

        yield return Wait.Seconds(1f);
        m_touchPanel?.SetActive(false);
        UIManager.Instance.ShowNextUI();
    }

    /// <summary>
    /// The coin fly-in: a "+num" label rises and fades, and ten coins (whatever num is) fly one every 0.05 s to the
    /// coin counter; the label's end fires "ChangeCoin".
    /// </summary>
    public IEnumerator FlyCoin(int num)
    {
        var target = Global.coinPos;
        AudioManger.getInstance().PlaySound("coin_appear", 0f, false);
        if (num > 0)
        {
            var text = Templates.Instantiate(ScreenTemplates.CoinText, Global.UIRoot);
            text.LocalPosition = new Vector3(0f, -120f, 0f);
            text.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            var label = text.GetInChildren<Label>()!;
            label.Text = "+" + num;
            label.Alpha = 0f;
            text.ScaleTo(1f, 0.4f);
            Tweens.Sequence(text).Append(label.FadeTo(1f, 0.5f)).AppendInterval(0.5f).Append(label.FadeTo(0f, 0.5f));
            text.LocalMoveYTo(40f, 1.5f).OnComplete(() =>
            {
                text.Destroy();
                EventManager.Instance.TriggerEvent(BaseUI.ChangeCoinEvent);
            });
        }

        for (var k = 0; k < 10; k++)
        {
            var coin = Templates.Instantiate(ScreenTemplates.Coin, Global.UIRoot);
            coin.LocalPosition = new Vector3(Rng.Range(-40f, 40f), Rng.Range(-120f, -80f), 0f);
            var image = coin.Get<Image>()!;
            image.Alpha = 0f;
            var index = k;
            Tweens.Sequence(coin)
                .Append(image.FadeTo(1f, 0.1f))
                .Append(coin.MoveTo(target, 1f).SetEase(Ease.InBack))
                .Join(coin.ScaleTo(0.8f, 0.5f).SetDelay(0.5f))
                .AppendCallback(() =>
                {
                    if (index % 3 == 0)
                    {
                        Templates.Instantiate(ScreenTemplates.CoinCollect, Global.UIRoot).WorldPosition = target;
                    }
                })
                .Append(image.FadeTo(0f, 0.1f))
                .AppendCallback(coin.Destroy);
            yield return Wait.Seconds(0.05f);
        }

        yield return Wait.Seconds(0.05f);
    }

    /// <summary>
    /// "FlyLives": a lives badge flies to the lives heart. The lives were granted by the sender; when the badge lands
    /// the counters show them.
    /// </summary>
    public void FlyLives(object? count)
    {
        if (count is not int lives)
        {
            return;
        }

        var badge = Templates.Instantiate(ScreenTemplates.LivesObj, Global.UIRoot);
        badge.LocalPosition = new Vector3(0f, -80f, 0f);
        badge.Find("Text")!.Get<Label>()!.Text = lives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Utils.PopScale(badge, 0f, 1f);
        var image = badge.Get<Image>()!;
        Tweens.Sequence(badge)
            .AppendInterval(0.4f)
            .Append(badge.MoveTo(Global.lifePos, 1f).SetEase(Ease.InBack))
            .Join(badge.ScaleTo(0.8f, 0.5f).SetDelay(0.5f))
            .Append(image.FadeTo(0f, 0.1f))
            .AppendCallback(() =>
            {
                LifeManager.Instance.LandLives();
                badge.Destroy();
            });
    }

    /// <summary>The unlimited-lives badge ("45m", "1h") flies to the lives heart; it grants nothing.</summary>
    public void FlyUnlimitLives(int minutes)
    {
        var badge = Templates.Instantiate(ScreenTemplates.UnlimitLiveObj, Global.UIRoot);
        badge.LocalPosition = new Vector3(0f, -80f, 0f);
        badge.Find("Text")!.Get<Label>()!.Text = UnlimitedLivesText(minutes);
        Utils.PopScale(badge, 0f, 1.5f);
        var group = badge.Get<CanvasGroup>()!;
        Tweens.Sequence(badge)
            .AppendInterval(0.4f)
            .Append(badge.MoveTo(Global.lifePos, 0.8f).SetEase(Ease.InBack))
            .Join(badge.ScaleTo(1f, 0.4f).SetDelay(0.4f))
            .Append(group.FadeTo(0f, 0.1f))
            .AppendCallback(badge.Destroy);
    }

    /// <summary>Minutes of unlimited lives as a badge reads them: below 60 "45m", else whole hours "1h".</summary>
    public static string UnlimitedLivesText(int minutes) => Core.Widgets.RewardItem.UnlimitedText(minutes);

    private void FlyStep(RewardStep step, Node slots, int i, int n)
    {
        var icon = Templates.Instantiate(ScreenTemplates.RewardItem, Global.UIRoot);
        var slot = slots.ChildCount > 0 ? slots.GetChild(Math.Min(i, slots.ChildCount - 1)) : slots;
        icon.LocalPosition = slot.LocalPosition + new Vector3(0f, i >= slots.ChildCount ? -120f * (i - slots.ChildCount + 1) : 0f, 0f);
        ScreenTemplates.ShowStep(icon, step);
        Utils.PopScale(icon, 0.1f * i, 0.9f);
        var index = i;
        icon.JumpTo(Global.startBtnPos, 2f * Stage.UnitsPerWorldUnit, 1, 0.6f).SetDelay((0.1f * i) + (0.1f * n) + 0.2f).OnComplete(() =>
        {
            icon.Destroy();
            if (index % 3 == 0)
            {
                Templates.Instantiate(ScreenTemplates.RewardIn, Global.UIRoot).WorldPosition = Global.startBtnPos;
            }

            if (index == 0)
            {
                ButtonAction(null);
            }
        });
    }
}
