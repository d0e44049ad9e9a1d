using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// The premium pass offer ("UI/orvypass/BuyPassLayer"): its price and the buy button. A completed purchase owns the
/// pass for the season at once (saved), tells the shop, opens the confirmation in its place, shows the main page,
/// reports the purchase and tells the team server (a team gift order too when the player is in a team). The life cap
/// and the lives come with the reveal that follows the confirmation.
/// </summary>
public sealed class BuyPassLayer : BaseUI
{
    /// <summary>The offer's template.</summary>
    public const string TemplatePath = "UI/orvypass/BuyPassLayer";

    /// <summary>The event that tells the shop a pass or bundle was bought.</summary>
    public const string BuyGoodSuccessEvent = "BuyGoodSuccess";

    /// <summary>The event that selects a page of the main screen (2, the main page).</summary>
    public const string RefreshBtnEvent = "RefreshBtn";

    /// <summary>The team gift order the premium pass posts.</summary>
    public const string TeamOrder = "orvy_pass";

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The buy button.</summary>
    public Button? m_payBtn;

    /// <summary>The price label.</summary>
    public Label? m_priceText;

    /// <summary>The offer over <paramref name="opener"/> (which hides until it closes), under <paramref name="parent"/>.</summary>
    public static Node Open(Node? parent, Node? opener) =>
        OfferLayers.OpenOver(StandInLayer.Open(TemplatePath, parent, "Premium Pass"), opener);

    /// <summary>The buy button: the pass is bought through the store.</summary>
    public void OnPay() => OfferPurchase.Instance.Buy(OfferCatalogue.Pass, OfferSound.Button, BuyGoods);

    /// <summary>
    /// The pass was bought: owned and saved; "BuyGoodSuccess"; the confirmation replaces this layer (which leaves the
    /// open-layer stack as any closed layer does); "RefreshBtn" with the main page; the reports; the team server.
    /// </summary>
    public void BuyGoods(StoreProduct product)
    {
        SaveManager.Instance.GetOrvyData().buyGoldPass = true;
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(BuyGoodSuccessEvent);
        var confirmation = StandInLayer.Open(BuyPassCompleted.TemplatePath, Global.UIRoot2, "Pass Activated");
        confirmation.Get<UIInterface>()?.SetFirst();
        if (confirmation.Get<BaseUI>() is { } completed)
        {
            completed.preObj = preObj;
        }

        if (Alive(this))
        {
            Node.Destroy();
        }

        EventManager.Instance.TriggerEvent(RefreshBtnEvent, 2);
        OfferPurchase.Report(product, OfferCatalogue.Pass, purchaseEvent: true);
        TeamManager.Instance.UpdateGoldenPass(1);
        if (UserManager.Instance.GetUserInfo().teamId != 0)
        {
            TeamManager.Instance.CreateOrderInfo(TeamOrder);
        }
    }

    /// <summary>Binds the buttons and shows the price.</summary>
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_payBtn?.OnClick.AddListener(OnPay);
        OfferCatalogue.Pass.ShowPrice(m_priceText);
    }
}
