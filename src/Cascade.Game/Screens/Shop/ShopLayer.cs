using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Screens.Shop;

/// <summary>
/// The coin shop, as a pop-up and as the main screen's first page. The pop-up first shows a few rows and "more";
/// the page shows them all. A row's buy button buys its product; a completed purchase opens the purchase-complete
/// layer with the row's goods (a coupon multiplies its coins once), a failed one the cancelled notice.
/// </summary>
public sealed class ShopLayer : BaseUI
{
    /// <summary>The pop-up's template.</summary>
    public const string TemplatePath = "UI/layer/ShopLayer";

    /// <summary>The notice of a purchase that did not complete.</summary>
    public const string CancelledPath = "UI/layer/PurchaseCanelled";

    /// <summary>Set once the special offer is bought.</summary>
    public const string BuySpecialKey = "buy_special";

    /// <summary>The event that hides the special offer in every shop.</summary>
    public const string HideSpecialEvent = "HideSpecial";

    /// <summary>The event fired after every purchase completion is continued.</summary>
    public const string BuyGoodSuccessEvent = "BuyGoodSuccess";

    private static readonly WorldLocal<bool> PageLayer = new(static () => true);

    /// <summary>True unless a pop-up shop is open.</summary>
    public static bool g_pageLayer { get => PageLayer.Value; set => PageLayer.Value = value; }

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The "more" button.</summary>
    public Button? m_moreBtn;

    /// <summary>The list of rows.</summary>
    public ScrollView? m_scrollRect;

    /// <summary>The title group.</summary>
    public Node? m_titleObj;

    /// <summary>The rows, in list order.</summary>
    public Node[] items = [];

    /// <summary>The row positions the pop-up shows before "more".</summary>
    public List<int> firstList = [];

    /// <summary>This shop is the main screen's page.</summary>
    public bool m_isPage;

    /// <summary>The special-offer row ("Offer" shown until it is bought, then "Bought").</summary>
    public Node? specialItem;

    /// <summary>The list begins with a start-pack row.</summary>
    public bool hasStartPack;

    /// <summary>The remove-ads row.</summary>
    public Node? removeAdsItem;

    /// <summary>The premium-pass row.</summary>
    public Node? passItem;

    private readonly Action<object?> hideSpecial;
    private readonly Action<object?> buyGoodSuccess;

    /// <summary>A shop; its listeners are made once.</summary>
    public ShopLayer()
    {
        hideSpecial = HideSpecial;
        buyGoodSuccess = BuyGoodSuccess;
        enableUiAni = false;
    }

    /// <summary>The shop takes no part of the base creation step (no body lookup, no banner lift).</summary>
    protected override void Awake()
    {
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_moreBtn?.OnClick.AddListener(OnMoreEvent);
        EventManager.Instance.AddEventListener(HideSpecialEvent, hideSpecial);
        EventManager.Instance.AddEventListener(BuyGoodSuccessEvent, buyGoodSuccess);
        if (m_isPage)
        {
            InitView2();
        }
        else
        {
            InitView();
            g_pageLayer = false;
        }

        if (Prefs.HasKey(BuySpecialKey))
        {
            HideSpecialOffer();
        }

        var progress = SaveManager.Instance.GetGameProgress();
        if (progress.coupon_first_open)
        {
            // a new coupon: the badges of the coin rows wobble one after the other
            progress.coupon_first_open = false;
            for (var i = 1; i < items.Length - 1; i++)
            {
                items[i].GetInChildren<Offers.Coupon.CouponCtrl>()?.ShowAction(0.1f * i);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        g_pageLayer = true;
        EventManager.Instance.RemoveEventListener(HideSpecialEvent, hideSpecial);
        EventManager.Instance.RemoveEventListener(BuyGoodSuccessEvent, buyGoodSuccess);
    }

    /// <summary>The pop-up's first view: the fixed rows 1, 2, 7, 8, 9 (one later with a start pack) and "more".</summary>
    public void InitView()
    {
        var aspect = Stage.Aspect;
        if (aspect < 0.5f)
        {
            var factor = aspect * Stage.DesignHeight / Stage.DesignWidth;
            var scale = new System.Numerics.Vector3(factor, factor, factor);
            foreach (var child in m_titleObj?.Children ?? [])
            {
                child.LocalScale = scale;
            }

            if (m_scrollRect != null)
            {
                m_scrollRect.Node.LocalScale = scale;
            }
        }

        firstList = FirstRows(hasStartPack, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            items[i].SetActive(firstList.Contains(i));
        }

        Relayout();
    }

    /// <summary>The positions the pop-up shows first: [0 with a start pack,] 1, 2, 7, 8, 9 (shifted by one with a start pack) and the last.</summary>
    public static List<int> FirstRows(bool startPack, int rowCount)
    {
        var s = startPack ? 1 : 0;
        var list = new List<int>();
        if (startPack)
        {
            list.Add(0);
        }

        list.AddRange([1 + s, 2 + s, 7 + s, 8 + s, 9 + s, rowCount - 1]);
        return list;
    }

    /// <summary>The page's view: no "more" row, no remove-ads row once ads are removed, room below for the tab bar.</summary>
    public void InitView2()
    {
        HideRewardAd();
        if (items.Length > 0)
        {
            items[^1].SetActive(false);
        }

        if (m_scrollRect?.Content?.Get<VerticalLayout>() is { } layout)
        {
            layout.Padding = layout.Padding with { Bottom = 400 };
        }

        Relayout();
    }

    /// <summary>"More": every row but the last, less the remove-ads row once ads are removed and the bought offer.</summary>
    public void OnMoreEvent()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        for (var i = 0; i < items.Length - 1; i++)
        {
            items[i].SetActive(true);
        }

        if (items.Length > 0)
        {
            items[^1].SetActive(false);
        }

        HideRewardAd();
        if (Prefs.HasKey(BuySpecialKey))
        {
            HideSpecialOffer();
        }

        Relayout();
    }

    /// <summary>"HideSpecial": the special offer gives way to its bought look.</summary>
    public void HideSpecial(object? unused) => HideSpecialOffer();

    /// <summary>The special offer gives way to its bought look.</summary>
    public void HideSpecialOffer()
    {
        specialItem?.Find("Offer")?.SetActive(false);
        specialItem?.Find("Bought")?.SetActive(true);
    }

    /// <summary>A row's buy button: buys its product.</summary>
    public void OnPayEvent(string productId)
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        Purchases.Buy(productId, BuyGoods, PayFail);
    }

    /// <summary>
    /// A completed purchase: the row of its product (a coupon multiplies the coins of a copy) is granted by the
    /// purchase-complete layer; the page shop returns to the main page, the pop-up gives way to the purchase layer.
    /// A product with no row grants nothing: the failure notice shows.
    /// </summary>
    public void BuyGoods(Services.StoreProduct product)
    {
        Log.Info("success product id : " + product.Id);
        var asset = ShopCatalogue.Find(product.Id);
        if (asset == null)
        {
            Log.Error($"the product {product.Id} has no row in {ShopCatalogue.AssetPath}; nothing is granted");
            PayFail(product, "unknown product");
            return;
        }

        var row = ShopCatalogue.Copy(asset);
        var progress = SaveManager.Instance.GetGameProgress();
        // the coupon is for one coin bundle: reckoned in whole coins, as its badge shows them
        var coupon = progress.coupon_open && row.coin > 0;
        if (coupon)
        {
            row.coin = Offers.Coupon.CouponRate.Coins(row.coin, Offers.Coupon.CouponRate.Of(progress));
        }

        Log.Info("price " + row.price);
        var complete = PurchaseComplete.Open();
        complete.SetReward(row);
        if (m_isPage)
        {
            EventManager.Instance.TriggerEvent(PageView.RefreshBtnEvent, 2);
            Invoke(HideRewardAd, 0.1f);
        }
        else
        {
            complete.preObj = preObj;
            Node.Destroy();
        }

        Services.UserEventSdk.AdjustPurchasing(product);
        Services.KavroSdk.Instance.SetPurchasingEvent(product.Id, row.price);
        if (coupon)
        {
            progress.coupon_open = false;
            progress.coupon_num = 0f;
            SaveManager.Instance.SaveGameData();
            EventManager.Instance.TriggerEvent(Offers.Coupon.CouponPanel.ShowCouponTipEvent);
        }
    }

    /// <summary>A purchase that did not complete: the cancelled notice.</summary>
    public void PayFail(Services.StoreProduct? product, string reason)
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        ShowCancelled();
    }

    /// <summary>The cancelled notice above every layer.</summary>
    public static void ShowCancelled() => Templates.Instantiate(CancelledPath, Global.UIRoot2);

    /// <summary>Hides the remove-ads row once ads are removed.</summary>
    public void HideRewardAd()
    {
        if (SaveManager.Instance.GetWalletData().removeAds)
        {
            removeAdsItem?.SetActive(false);
            Relayout();
        }
    }

    /// <summary>"BuyGoodSuccess": the premium-pass row goes once the pass is owned, the remove-ads row once ads are removed.</summary>
    public void BuyGoodSuccess(object? unused)
    {
        if (!Alive(this))
        {
            return;
        }

        if (SaveManager.Instance.GetOrvyData().buyGoldPass)
        {
            passItem?.SetActive(false);
        }

        HideRewardAd();
    }

    /// <summary>The premium-pass row: the pass purchase window, over the pop-up shop.</summary>
    public void ShowOrvyPass()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        Offers.Pass.BuyPassLayer.Open(Global.UIRoot2, g_pageLayer ? null : Node);
    }

    /// <summary>Does nothing.</summary>
    public void AddStartPackPanel()
    {
    }

    private void Relayout() => m_scrollRect?.Content?.Get<VerticalLayout>()?.Rebuild();
}
