using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Offers.Revive;

/// <summary>
/// The one-time last offer of a lost level: the level's goals with a check mark on those reached, and two bundles.
/// Buying either grants its goods and continues the level with the board's paid revive; closing it goes on to the
/// lose screen. A tap beside the window does not close it. The bundles are bought through the store; a failed or
/// cancelled purchase is logged and the offer stays.
/// </summary>
public sealed class SecondChanceCtrl : BaseUI
{
    /// <summary>The store product of the smaller bundle.</summary>
    public const string SmallProduct = "second_chance_199";

    /// <summary>The store product of the larger bundle.</summary>
    public const string LargeProduct = "second_chance_999";

    /// <summary>The smaller bundle's reported price.</summary>
    public const float SmallPrice = 1.99f;

    /// <summary>The larger bundle's reported price.</summary>
    public const float LargePrice = 9.99f;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The smaller bundle's buy button.</summary>
    public Button? buyBtn199;

    /// <summary>The larger bundle's buy button.</summary>
    public Button? buyBtn999;

    /// <summary>The board's paid revive.</summary>
    public Action? callBack;

    /// <summary>The board's give-up.</summary>
    public Action? closeCallBack;

    /// <summary>Element 0 is the check mark.</summary>
    public Sprite[] m_gouSp = [];

    /// <summary>Goal images, one per goal slot, hidden until used.</summary>
    public Image[] m_targetBox = [];

    /// <summary>Per goal of the level in goal order: reached.</summary>
    public List<bool> m_targetDone = [];

    private bool ended;

    /// <summary>Keeps the board's two actions.</summary>
    public void Init(Action callBack, Action closeCallBack)
    {
        this.callBack = callBack;
        this.closeCallBack = closeCallBack;
    }

    /// <summary>Appends one goal's mark, in goal order.</summary>
    public void AddDoneList(bool done) => m_targetDone.Add(done);

    /// <summary>The close: the board's give-up, and the layer goes.</summary>
    public void OnCloseEvent2()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        Node.Destroy();
        closeCallBack?.Invoke();
    }

    /// <summary>The smaller bundle's button: buys it through the store.</summary>
    public void OnBuy199() => Buy(SmallProduct, BuyGoods199);

    /// <summary>The larger bundle's button: buys it through the store.</summary>
    public void OnBuy999() => Buy(LargeProduct, BuyGoods999);

    /// <summary>
    /// The smaller bundle was bought: 2000 coins and 30 more minutes of unlimited use of each pre-level booster,
    /// saved; the layer goes and the board revives; the purchase is reported.
    /// </summary>
    public void BuyGoods199(StoreProduct product)
    {
        SaveManager.Instance.AddCoin(2000);
        foreach (var booster in new[] { RewardType.Rocket, RewardType.TNT, RewardType.Lightball })
        {
            SaveManager.Instance.SetToolUnlimit((int)booster, 1800);
        }

        SaveManager.Instance.SaveGameData();
        Bought(product, SmallPrice);
    }

    /// <summary>
    /// The larger bundle was bought: 8000 coins, 2 of each in-level booster and no more ads (the banner goes at
    /// once), saved; the layer goes and the board revives; the purchase is reported.
    /// </summary>
    public void BuyGoods999(StoreProduct product)
    {
        SaveManager.Instance.AddCoin(8000);
        foreach (var booster in new[] { RewardType.Hammer, RewardType.Cannon, RewardType.Glove, RewardType.Dice })
        {
            SaveManager.Instance.AddTool((int)booster, 2);
        }

        var wallet = SaveManager.Instance.GetWalletData();
        wallet.removeAds = true;
        wallet.isShowBanner = false;
        SDKApiToolClass.Instance.hideBanner();
        EventManager.Instance.TriggerEvent("ShowBanner");
        SaveManager.Instance.SaveGameData();
        Bought(product, LargePrice);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        isPointer = false;
        base.Awake();
    }

    /// <summary>Binds the buttons and shows the level's goals with their marks.</summary>
    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(OnCloseEvent2);
        buyBtn199?.OnClick.AddListener(OnBuy199);
        buyBtn999?.OnClick.AddListener(OnBuy999);
        var targets = MapManager.Instance.GetMapData(MapManager.Instance.LevelToPlay(Global.curLevel))?.targets ?? [];
        for (var i = 0; i < targets.Count && i < m_targetBox.Length; i++)
        {
            var box = m_targetBox[i];
            box.SpritePath = "target/" + targets[i].type;
            box.Node.SetActive(true);
            if (i < m_targetDone.Count && m_targetDone[i] && m_gouSp.Length > 0 && box.Node.Children.Count > 0
                && box.Node.Children[0].Get<Image>() is { } mark)
            {
                mark.Node.SetActive(true);
                mark.Sprite = m_gouSp[0];
            }
        }
    }

    private void Buy(string productId, Action<StoreProduct> grant)
    {
        Core.Audio.AudioManger.getInstance().PlaySound("button", 0f, false);
        // a completed purchase always grants its goods; the revive follows only while the offer still stands
        Purchases.Buy(productId, grant, (_, reason) =>
        {
            Log.Info($"second chance: {productId} not bought ({reason})");
            Screens.Shop.ShopLayer.ShowCancelled();
        });
    }

    // the goods are in: the layer goes, the coins show, the board revives, and the purchase is reported
    private void Bought(StoreProduct product, float price)
    {
        EventManager.Instance.TriggerEvent(ChangeCoinEvent);
        if (!ended)
        {
            ended = true;
            Node.Destroy();
            callBack?.Invoke();
        }

        UserEventSdk.AdjustPurchasing(product);
        KavroSdk.Instance.SetPurchasingEvent(product.Id, price);
    }
}
