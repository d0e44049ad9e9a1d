using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.Buttons;
using Cascade.Game.Screens.Shop;
using Cascade.Game.Services;

namespace Cascade.Game.Offers.RemoveAds;

/// <summary>
/// The remove-ads offer's pop-up "UI/pack/RemoveAds": no more banner and interstitials, with 30 minutes each of
/// unlimited TNT and light ball. While it is open the shop counts as a pop-up (<see cref="ShopLayer.g_pageLayer"/>
/// false). Buying it takes the banner away at once and returns, after the reward window, to the layer that opened it.
/// </summary>
public sealed class RemoveAds : BaseUI
{
    /// <summary>The layer's template.</summary>
    public const string TemplatePath = "UI/pack/RemoveAds";

    /// <summary>Minutes of unlimited TNT and light ball in the bundle.</summary>
    public const int BoosterMinutes = 30;

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The buy button.</summary>
    public Button? m_payBtn;

    /// <summary>The price label (the buy button's caption).</summary>
    public Label? text_peice;

    /// <summary>The bundle: ads removed, and 30 minutes each of unlimited TNT and light ball.</summary>
    public static RewardConfig Bundle() => new()
    {
        title = "removeadsoffer",
        isRemoveAd = true,
        list = [new RewardStep(RewardType.TNT, -BoosterMinutes), new RewardStep(RewardType.Lightball, -BoosterMinutes)],
        price = OfferCatalogue.RemoveAds.Price,
    };

    /// <summary>The buy button (no sound): buys the offer.</summary>
    public void OnPayEvent() => OfferPurchase.Instance.Buy(OfferCatalogue.RemoveAds, OfferSound.None, BuyGoods);

    /// <summary>
    /// The completion, in this order: the banner is switched off and hidden; the reward window grants the bundle
    /// (ads removed, the two boosters) with this layer's opener to return to; this layer closes with the stack flag
    /// set; the window ends (no length left, timer file saved); "purchase" and the revenue reports are sent at 2.99.
    /// </summary>
    public void BuyGoods(StoreProduct product)
    {
        SaveManager.Instance.GetWalletData().isShowBanner = false;
        EventManager.Instance.TriggerEvent(FirebaseSdk.ShowBannerEvent);
        SDKApiToolClass.Instance.hideBanner();
        var window = OfferPurchase.GrantInWindow(Bundle());
        window.preObj = preObj;
        OfferPurchase.CloseGranted(this);
        var videos = VideoManager.Instance;
        var record = videos.GetVideoData().noAdsPackData ??= new VideoStep(Clock.Now, RemoveAdsBtn.Window, 1);
        record.dateTime = Clock.Now;
        record.continueTime = 0;
        videos.SaveData();
        OfferPurchase.Report(product, OfferCatalogue.RemoveAds, purchaseEvent: true);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        ShopLayer.g_pageLayer = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_payBtn?.OnClick.AddListener(OnPayEvent);
        OfferCatalogue.RemoveAds.ShowPrice(text_peice);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ShopLayer.g_pageLayer = true;
}
