using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;

namespace Cascade.Game.Offers.Starter;

/// <summary>
/// The starter pack's pop-up "UI/pack/StarterPack": the bundle on offer (the first one in the first window, the second
/// after it), its discount badge, what it holds, its price and the time left; buying it grants it through the reward
/// window and ends the offer for good.
/// </summary>
public sealed class StarterPack : BaseUI
{
    /// <summary>The layer's template.</summary>
    public const string TemplatePath = "UI/pack/StarterPack";

    /// <summary>The bundle's picture.</summary>
    public Image? contentImage;

    /// <summary>The two bundles' pictures.</summary>
    public string[] contenSprites = [];

    /// <summary>The discount badge.</summary>
    public Image? zhekouImage;

    /// <summary>The two bundles' discount badges.</summary>
    public string[] zhekouSprites = [];

    /// <summary>The badge's text.</summary>
    public Label? m_zhekouText;

    /// <summary>The two badges' texts.</summary>
    public string[] zhekouTexts = [];

    /// <summary>The buy button.</summary>
    public Button? buyBtn;

    /// <summary>The close button (optional).</summary>
    public Button? closeBtn;

    /// <summary>The price label.</summary>
    public Label? text_peice;

    /// <summary>Where what the bundle holds is shown.</summary>
    public Node? m_goods;

    /// <summary>The coin count of the bundle.</summary>
    public Label? m_coinText;

    /// <summary>The bundle shown: 0 or 1.</summary>
    public int index;

    /// <summary>The buy button: buys the bundle shown.</summary>
    public void OnPayClick() => OfferPurchase.Instance.Buy(OfferCatalogue.Starter(index), OfferSound.Button, BuyGoods);

    /// <summary>The completion of a bought bundle.</summary>
    public void BuyGoods(StoreProduct product) => StarterOffer.Complete(product, index, this);

    /// <summary>Draws the bundle on offer.</summary>
    public void InitView()
    {
        index = StarterOffer.Index();
        StarterOffer.Draw(index, contentImage, contenSprites, m_goods, m_coinText, text_peice, buyBtn);
        if (zhekouImage != null && index < zhekouSprites.Length)
        {
            zhekouImage.SpritePath = zhekouSprites[index];
        }

        if (m_zhekouText != null && index < zhekouTexts.Length)
        {
            m_zhekouText.Text = zhekouTexts[index];
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        buyBtn?.OnClick.AddListener(OnPayClick);
        closeBtn?.OnClick.AddListener(OnCloseEvent);
        InitView();
    }
}
