using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.Buttons;
using Cascade.Game.Services;

namespace Cascade.Game.Offers.Grandpa;

/// <summary>
/// The grandpa pack's pop-up "UI/pack/GrandpaPack": this month's row of the ladder (the bundles bought this month,
/// moved up by the spender tier), its picture, goods and price, and the time left to Saturday. Buying it grants the
/// row through the reward window and moves the ladder up one row for the rest of the month. A row past the ladder's
/// last shows nothing and cannot be bought.
/// </summary>
public sealed class GrandpaPack : BaseUI
{
    /// <summary>The layer's template.</summary>
    public const string TemplatePath = "UI/pack/GrandpaPack";

    /// <summary>The row's picture.</summary>
    public Image? contentImage;

    /// <summary>One picture per row.</summary>
    public string[] contenSprites = [];

    /// <summary>The buy button.</summary>
    public Button? buyBtn;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The ribbon; it takes the layer's scale.</summary>
    public Node? caidaiObj;

    /// <summary>The price label.</summary>
    public Label? text_peice;

    /// <summary>Where what the row holds is shown.</summary>
    public Node? m_goods;

    /// <summary>The row's coin count.</summary>
    public Label? m_coinText;

    /// <summary>The row shown.</summary>
    public int index;

    /// <summary>The ladder row on offer: the bundles bought this month, plus the spender tier less one from tier 2 on.</summary>
    public static int CurrentRow()
    {
        var tier = (int)RmbUserManager.Instance.rmbLevel;
        return SaveManager.Instance.GetGameProgress().grandpaPackIndex + (tier > 1 ? tier - 1 : 0);
    }

    /// <summary>True while the row on offer is one of the ladder's rows (the scheduler offers nothing past the last).</summary>
    public static bool HasRow(int row) => row >= 0 && row < OfferRows.All(OfferCatalogue.GrandpaConfigs).Count;

    /// <summary>The buy button: buys the row shown.</summary>
    public void OnPayClick()
    {
        if (!HasRow(index))
        {
            Log.Warn($"the grandpa ladder has no row {index}; nothing is bought");
            return;
        }

        OfferPurchase.Instance.Buy(OfferCatalogue.Grandpa(index), OfferSound.Button, BuyGoods);
    }

    /// <summary>
    /// The completion, in this order: the reward window grants the row; the ladder moves up one row and a purchase of
    /// this run is noted (saved); the layer closes with the stack flag set; "buy_grandpa_pack" fires; "purchase" and
    /// the revenue reports are sent with the row's identifier and price.
    /// </summary>
    public void BuyGoods(StoreProduct product)
    {
        var row = OfferRows.Row(OfferCatalogue.GrandpaConfigs, index);
        if (row == null)
        {
            Log.Error($"the grandpa row {index} was bought but {OfferCatalogue.GrandpaConfigs} has no such row; nothing is granted");
            return;
        }

        OfferPurchase.GrantInWindow(row);
        var progress = SaveManager.Instance.GetGameProgress();
        progress.grandpaPackIndex++;
        progress.grandpaAlreadyBuy = true;
        SaveManager.Instance.SaveGameData();
        OfferPurchase.CloseGranted(this);
        EventManager.Instance.TriggerEvent(GrandpaBtn.BuyGrandpaPackEvent);
        OfferPurchase.Report(product, OfferCatalogue.Grandpa(index), purchaseEvent: true);
    }

    /// <summary>Draws the row on offer: its picture, goods and price; past the last row nothing is drawn and the buy button goes.</summary>
    public void InitView()
    {
        index = CurrentRow();
        if (index >= contenSprites.Length || !HasRow(index))
        {
            buyBtn?.Node.SetActive(false);
            m_coinText?.Node.Parent?.SetActive(false);
            return;
        }

        if (contentImage != null)
        {
            contentImage.SpritePath = contenSprites[index];
        }

        OfferCatalogue.Grandpa(index).ShowPrice(text_peice);
        if (m_goods != null && OfferRows.Row(OfferCatalogue.GrandpaConfigs, index) is { } row)
        {
            OfferLayout.ShowBundle(m_goods, m_coinText, row);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (caidaiObj != null)
        {
            caidaiObj.LocalScale = new Vector3(scale, scale, 1f);
        }

        buyBtn?.OnClick.AddListener(OnPayClick);
        closeBtn?.OnClick.AddListener(OnCloseEvent);
        InitView();
    }
}
