using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.Shop;

/// <summary>
/// The pop-up every completed purchase opens. <see cref="SetReward"/> grants the bundle at once and saves; continue
/// returns to the layer that opened it, or (with none) hands the bundle to the main screen's fly-in.
/// </summary>
public sealed class PurchaseComplete : BaseUI
{
    /// <summary>The layer's template.</summary>
    public const string TemplatePath = "UI/layer/PurchaseComplete";

    /// <summary>The continue button.</summary>
    public Button? m_continueBtn;

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The bundle granted.</summary>
    public RewardConfig? m_config;

    private Action? continueAction;

    /// <summary>Makes the layer under <see cref="Global.UIRoot"/>.</summary>
    public static PurchaseComplete Open() => Templates.Instantiate(TemplatePath, Global.UIRoot).Get<PurchaseComplete>()!;

    /// <summary>Sets what runs first when the player continues.</summary>
    public void SetContinueAction(Action? action) => continueAction = action;

    /// <summary>
    /// Grants the bundle and saves: coins, each reward step (minutes of unlimited lives for either sign, coins,
    /// boosters or their unlimited minutes), unlimited lives, ad removal, and its lives (by the fly-in's rule, shown
    /// when the badge lands). The special offer hides its row 0.1 s later.
    /// </summary>
    public void SetReward(RewardConfig config)
    {
        m_config = config;
        var save = SaveManager.Instance;
        var td = TDEventSdk.Instance;
        if (config.coin > 0)
        {
            save.AddCoin(config.coin);
            EventManager.Instance.TriggerEvent(ChangeCoinEvent);
            td.SetChangeEvent(TDEventSdk.ChangeType.Get, "ShopGift", config.coin);
        }

        // lives paid for are granted here, not by a fly-in that might never land, and before any unlimited time
        // the bundle starts (lives are not added while unlimited lives run)
        if (config.lives > 0)
        {
            GrantLives(config.lives);
        }

        foreach (var step in config.list ?? [])
        {
            switch (step.type)
            {
                case RewardType.limitLife:
                    LifeManager.Instance.SetUnlimit(Math.Abs(step.num) * 60);
                    break;
                case RewardType.Coin:
                    save.AddCoin(step.num);
                    EventManager.Instance.TriggerEvent(ChangeCoinEvent);
                    td.SetChangeEvent(TDEventSdk.ChangeType.Get, "ShopGift", step.num);
                    break;
                default:
                    if (step.num > 0)
                    {
                        save.AddTool((int)step.type, step.num);
                        td.SetToolEvent(step.type, TDEventSdk.ChangeType.Get, "ShopGift", step.num);
                    }
                    else
                    {
                        save.SetToolUnlimit((int)step.type, -step.num * 60);
                    }

                    break;
            }
        }

        if (config.unlimitLife > 0)
        {
            LifeManager.Instance.SetUnlimit(config.unlimitLife * 60);
        }

        if (config.isRemoveAd)
        {
            var wallet = save.GetWalletData();
            wallet.removeAds = true;
            wallet.isShowBanner = false;
            EventManager.Instance.TriggerEvent(FirebaseSdk.ShowBannerEvent);
            SDKApiToolClass.Instance.hideBanner();
        }

        if (config.title == "specialoffer")
        {
            Invoke(SendEvent, 0.1f);
        }

        save.SaveGameData();
    }

    /// <summary>
    /// Lives bought: in a level added at once; on the main screen granted by the fly-in's rule (one adds one, more
    /// fill to the cap) and shown when the badge lands.
    /// </summary>
    public static void GrantLives(int count)
    {
        if (Global.isGaming)
        {
            LifeManager.Instance.AddLife(count);
        }
        else
        {
            LifeManager.Instance.GrantBundleLives(count);
        }
    }

    /// <summary>The special offer is bought: "buy_special" is set and every shop hides the offer.</summary>
    public void SendEvent()
    {
        Prefs.SetInt(ShopLayer.BuySpecialKey, 1);
        EventManager.Instance.TriggerEvent(ShopLayer.HideSpecialEvent);
    }

    /// <summary>Continue (and close): back to the opener, or to the main screen's fly-in; then "BuyGoodSuccess".</summary>
    public void OnContinueEvent()
    {
        continueAction?.Invoke();
        if (preObj != null)
        {
            OnCloseEvent();
            EventManager.Instance.TriggerEvent(ChangeCoinEvent);
        }
        else
        {
            AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
            Node.Destroy();
            EventManager.Instance.TriggerEvent(MainControl.OnGetRewardEvent, m_config);
        }

        EventManager.Instance.TriggerEvent(ShopLayer.BuyGoodSuccessEvent);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_continueBtn?.OnClick.AddListener(OnContinueEvent);
        m_closeBtn?.OnClick.AddListener(OnContinueEvent);
    }
}
