using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services;

namespace Cascade.Game.Offers.BreakIce;

/// <summary>
/// The break-ice gift's pop-up "UI/NewView/BreakIcePack". Before the purchase it shows the buy button and three locked
/// days; one purchase unlocks day 1 at once, day 2 a full day after it and day 3 two days after it. Each unlocked day
/// is claimed once (its booster, coins and 30 minutes of unlimited lives fly in, and the layer closes), so three
/// claims take three openings; a day's unlock animation plays once. Once all three are claimed the gift is over.
/// </summary>
public sealed class BreakIcePack : BaseUI
{
    /// <summary>The layer's template.</summary>
    public const string TemplatePath = "UI/NewView/BreakIcePack";

    /// <summary>The unlock effect over a day's lock.</summary>
    public const string UnlockEffect = "UI/orvypass/unlockSpine";

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The buy button.</summary>
    public Button? buyBtn;

    /// <summary>The price label (the buy button's caption).</summary>
    public Label? text_peice;

    /// <summary>The three days in order, each with the children "lock", "gou" (the claimed tick) and "btn" (the claim button).</summary>
    public Node[] items = [];

    /// <summary>The note shown when nothing can be claimed now.</summary>
    public Node? seeyouObj;

    private bool claimed;

    /// <summary>The boosters of the three days.</summary>
    public static readonly RewardType[] DayBoosters = [RewardType.Hammer, RewardType.Glove, RewardType.Cannon];

    /// <summary>The coins of the three days.</summary>
    public static readonly int[] DayCoins = [1000, 500, 500];

    /// <summary>Minutes of unlimited lives of each day.</summary>
    public const int DayLivesMinutes = 30;

    /// <summary>
    /// The days unlocked now: the whole 24-hour periods since the purchase (not calendar days); negative when the
    /// clock was set back a day or more before it.
    /// </summary>
    public static int DaysUnlocked(DateTime bought, DateTime now) => (now - bought).Days;

    /// <summary>The reward of day <paramref name="day"/> (0 to 2): its coins, its booster and 30 minutes of unlimited lives.</summary>
    public static RewardConfig DayReward(int day) => new()
    {
        coin = DayCoins[day],
        list = [new RewardStep(DayBoosters[day], 1), new RewardStep(RewardType.limitLife, -DayLivesMinutes)],
    };

    /// <summary>The buy button: "button" with its vibration, then the purchase.</summary>
    public void OnBuyClick() => OfferPurchase.Instance.Buy(OfferCatalogue.BreakIce, OfferSound.ButtonHit, BuyGoods);

    /// <summary>
    /// The completion, in this order: bought now (saved); the buy button goes and the days are drawn (day 1 unlocks);
    /// the revenue reports are sent at 0.99 (no "purchase" event). The layer stays open.
    /// </summary>
    public void BuyGoods(StoreProduct product)
    {
        var progress = SaveManager.Instance.GetGameProgress();
        progress.ice_has_buy = true;
        progress.ice_buy_day = Clock.Now;
        SaveManager.Instance.SaveGameData();
        if (Alive(this))
        {
            buyBtn?.Node.SetActive(false);
            InitView();
        }

        OfferPurchase.Report(product, OfferCatalogue.BreakIce, purchaseEvent: false);
    }

    /// <summary>
    /// Draws the days: each unlocked day loses its lock (with the unlock effect the first time it is shown unlocked),
    /// shows its tick when claimed or else its claim button (popping in the first time); with no claim button the
    /// note shows.
    /// </summary>
    public void InitView()
    {
        var progress = SaveManager.Instance.GetGameProgress();
        var d = DaysUnlocked(progress.ice_buy_day, Clock.Now);
        bool[] done = [progress.ice_reward_1, progress.ice_reward_2, progress.ice_reward_3];
        if (progress.has_unlocks == null)
        {
            progress.has_unlocks = [false, false, false];
            SaveManager.Instance.SaveGameData();
        }

        while (progress.has_unlocks.Count < items.Length)
        {
            progress.has_unlocks.Add(false);
        }

        var anyClaim = false;
        for (var i = 0; i < items.Length && i <= d; i++)
        {
            var item = items[i];
            var shownBefore = progress.has_unlocks[i];
            var lockNode = item.Find("lock");
            if (shownBefore)
            {
                lockNode?.SetActive(false);
            }
            else if (lockNode != null)
            {
                lockNode.SetActive(true);
                Invoke(() => Unlock(lockNode), 0.5f);
            }

            if (done[i])
            {
                item.Find("gou")?.SetActive(true);
                continue;
            }

            if (item.Find("btn") is { } btn && btn.Get<Button>() is { } button)
            {
                var day = i;
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => GetReward(day));
                btn.SetActive(true);
                anyClaim = true;
                if (!shownBefore)
                {
                    Utils.PopScale(btn, 1.1f, 1f);
                    progress.has_unlocks[i] = true;
                }
            }
        }

        seeyouObj?.SetActive(!anyClaim);
    }

    /// <summary>
    /// The claim of day <paramref name="day"/>, once: its tick shows; its flag is set (the gift is over once all three
    /// are); the coins and the steps are granted (saved) and flown in; the layer closes with the stack flag set.
    /// </summary>
    public void GetReward(int day)
    {
        var progress = SaveManager.Instance.GetGameProgress();
        if (claimed || day < 0 || day >= DayCoins.Length || Claimed(progress, day))
        {
            return;
        }

        claimed = true;
        if (day < items.Length)
        {
            items[day].Find("lock")?.SetActive(false);
            items[day].Find("btn")?.SetActive(false);
            items[day].Find("gou")?.SetActive(true);
        }

        var reward = DayReward(day);
        switch (day)
        {
            case 0:
                progress.ice_reward_1 = true;
                break;
            case 1:
                progress.ice_reward_2 = true;
                break;
            default:
                progress.ice_reward_3 = true;
                break;
        }

        if (progress is { ice_reward_1: true, ice_reward_2: true, ice_reward_3: true })
        {
            progress.ice_finish = true;
        }

        SaveManager.Instance.AddCoin(reward.coin);
        SaveManager.Instance.SaveRewardData(reward.list);
        EventManager.Instance.TriggerEvent(MainControl.OnGetRewardEvent, reward);
        OfferPurchase.CloseGranted(this);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(OnCloseEvent);
        OfferCatalogue.BreakIce.ShowPrice(text_peice);
        if (SaveManager.Instance.GetGameProgress().ice_has_buy)
        {
            buyBtn?.Node.SetActive(false);
            InitView();
        }
        else
        {
            buyBtn?.OnClick.AddListener(OnBuyClick);
        }
    }

    private static bool Claimed(GameProgress p, int day) => day switch
    {
        0 => p.ice_reward_1,
        1 => p.ice_reward_2,
        _ => p.ice_reward_3,
    };

    // the lock goes with the unlock effect over it
    private void Unlock(Node lockNode)
    {
        if (!Node.Alive(lockNode))
        {
            return;
        }

        var effect = Templates.Instantiate(UnlockEffect, lockNode.Parent);
        effect.LocalXY = lockNode.LocalXY + (lockNode.Find("Icon")?.LocalXY ?? System.Numerics.Vector2.Zero);
        effect.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        (effect.Get<Core.Widgets.AutoDestroy>() ?? effect.Add<Core.Widgets.AutoDestroy>()).time = 1f;
        AudioManger.getInstance().PlaySound("booster_reveal", 0f, false);
        lockNode.SetActive(false);
    }
}
