using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Screens.Shop;

/// <summary>
/// The lives pop-up: refill the lives for 900 coins, buy the lives pack priced by the spender tier, or ask the team.
/// Every life bought is granted here; on the main screen a badge then flies to the heart to show it.
/// </summary>
public sealed class MoreLives : BaseUI
{
    /// <summary>The layer's template.</summary>
    public const string TemplatePath = "UI/layer/MoreLives";

    /// <summary>The price of a refill in coins.</summary>
    public const int RefillCoins = 900;

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The refill for coins.</summary>
    public Button? m_buyBtn;

    /// <summary>The lives pack.</summary>
    public Button? m_payBtn;

    /// <summary>The team's free lives.</summary>
    public Button? m_freeBtnTeam;

    /// <summary>The pack pictures by spender tier.</summary>
    public string[] m_packSprites = [];

    /// <summary>The pack picture.</summary>
    public Image? m_packBg;

    /// <summary>The pack price label.</summary>
    public Label? text_peice;

    private static int Tier => Math.Clamp((int)RmbUserManager.Instance.rmbLevel, 0, ShopCatalogue.LivesPacks.Length - 1);

    /// <inheritdoc />
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_buyBtn?.OnClick.AddListener(OnBuyLives);
        m_payBtn?.OnClick.AddListener(OnPayEvent);
        m_freeBtnTeam?.OnClick.AddListener(OnShowFreeLives);
        InitPackUi();
    }

    /// <summary>The pack picture and price of the player's tier.</summary>
    public void InitPackUi()
    {
        if (m_packBg != null && m_packSprites.Length > Tier)
        {
            m_packBg.SpritePath = m_packSprites[Tier];
        }

        if (text_peice != null && Purchases.PriceString(ShopCatalogue.LivesPacks[Tier]) is { } price)
        {
            text_peice.Text = price;
        }
    }

    /// <summary>
    /// The refill: without 900 coins the shop opens over this layer; otherwise the coins are spent and the lives
    /// filled (in a level at once, back to the opener; on the main screen shown by a badge flying to the heart).
    /// </summary>
    public void OnBuyLives()
    {
        var wallet = SaveManager.Instance.GetWalletData();
        if (wallet.coin < RefillCoins)
        {
            Log.Info("no enough coin " + wallet.coin);
            AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
            var shop = StandInLayer.Open(ShopLayer.TemplatePath, Node.Parent, "Shop");
            if (shop.Get<BaseUI>() is { } layer)
            {
                layer.preObj = Node;
            }

            Node.SetActive(false);
            return;
        }

        SaveManager.Instance.AddCoin(-RefillCoins);
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(ChangeCoinEvent);
        TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Use, "MoreLives", RefillCoins);
        if (Global.isGaming)
        {
            LifeManager.Instance.AddLife(LifeMgr.Max_Life);
            OnCloseEvent();
            return;
        }

        LifeManager.Instance.GrantBundleLives(LifeMgr.Max_Life);
        EventManager.Instance.TriggerEvent(MainControl.FlyLivesEvent, LifeMgr.Max_Life);
        Node.Destroy();
    }

    /// <summary>The lives pack of the player's tier.</summary>
    public void OnPayEvent()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        Purchases.Buy(ShopCatalogue.LivesPacks[Tier], BuyGoods, PayFail);
    }

    /// <summary>
    /// A completed pack: the purchase-complete layer grants its row (its lives among its goods); in a level the lives
    /// are filled to the cap and it returns to this layer's opener, on the main screen the opener goes and the fly-in
    /// follows. A product with no row grants nothing: the failure notice shows.
    /// </summary>
    public void BuyGoods(StoreProduct product)
    {
        Log.Info("success product id : " + product.Id);
        var row = ShopCatalogue.Find(product.Id);
        if (row == null)
        {
            Log.Error($"the product {product.Id} has no row in {ShopCatalogue.AssetPath}; nothing is granted");
            PayFail(product, "unknown product");
            return;
        }

        Log.Info("index " + Array.IndexOf(ShopCatalogue.Rows.ToArray(), row));

        // in a level the pack fills the lives to the cap (8 with the premium pass), not by its row's count; before the
        // row's goods, so an unlimited period among them cannot stop it
        if (Global.isGaming)
        {
            LifeManager.Instance.AddLife(LifeMgr.Max_Life);
        }

        var complete = PurchaseComplete.Open();
        complete.SetReward(ShopCatalogue.Copy(row));
        var opener = preObj;
        Node.Destroy();
        if (Global.isGaming)
        {
            complete.preObj = opener;
        }
        else if (Node.Alive(opener))
        {
            opener!.Destroy();
        }

        UserEventSdk.Event("purchase", product.Id, Global.curLevel);
        UserEventSdk.AdjustPurchasing(product);
        KavroSdk.Instance.SetPurchasingEvent(product.Id, ShopCatalogue.LivesPackPrices[Tier]);
    }

    /// <summary>A pack that did not complete: the cancelled notice; this layer stays.</summary>
    public void PayFail(StoreProduct? product, string reason)
    {
        Log.Info("PayFail product id : " + (product?.Id ?? ShopCatalogue.LivesPacks[Tier]));
        Templates.Instantiate(ShopLayer.CancelledPath, Global.UIRoot);
    }

    /// <summary>The team's free-lives inbox.</summary>
    public void OnShowFreeLives()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        StandInLayer.Open("team/FreeLives", Global.UIRoot, "Free Lives");
        if (Global.isGaming)
        {
            OnCloseEvent();
        }
        else
        {
            Node.Destroy();
        }
    }

    /// <summary>Closes the layer without returning to its opener.</summary>
    public void OnBuyGift() => Node.Destroy();
}
