using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Offers.Buttons;
using Cascade.Game.Services;

namespace Cascade.Game.Offers.Starter;

/// <summary>
/// The starter pack placed inside another layer's layout: the bundle on offer with its picture, goods and price, and
/// its buy button; no close button, no badge. It removes itself on "HideStarterBtn".
/// </summary>
public sealed class StarterPackPanel : Behaviour
{
    /// <summary>The bundle's picture.</summary>
    public Image? contentImage;

    /// <summary>The two bundles' pictures.</summary>
    public string[] contenSprites = [];

    /// <summary>The price label.</summary>
    public Label? text_peice;

    /// <summary>The buy button.</summary>
    public Button? buyBtn;

    /// <summary>Where what the bundle holds is shown.</summary>
    public Node? m_goods;

    /// <summary>The coin count of the bundle.</summary>
    public Label? m_coinText;

    /// <summary>The bundle shown: 0 or 1.</summary>
    public int index;

    private readonly Action<object?> hide;

    /// <summary>A panel; its listener is made once.</summary>
    public StarterPackPanel()
    {
        hide = _ => Node.Destroy();
    }

    /// <summary>The buy button: buys the bundle shown.</summary>
    public void OnPayClick() => OfferPurchase.Instance.Buy(OfferCatalogue.Starter(index), OfferSound.Button, BuyGoods);

    /// <summary>The completion of a bought bundle (the panel goes on the event it fires).</summary>
    public void BuyGoods(StoreProduct product) => StarterOffer.Complete(product, index, null);

    /// <summary>Draws the bundle on offer.</summary>
    public void InitView()
    {
        index = StarterOffer.Index();
        StarterOffer.Draw(index, contentImage, contenSprites, m_goods, m_coinText, text_peice, buyBtn);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        buyBtn?.OnClick.AddListener(OnPayClick);
        EventManager.Instance.AddEventListener(StarterBtn.HideStarterBtnEvent, hide);
        InitView();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(StarterBtn.HideStarterBtnEvent, hide);
}
