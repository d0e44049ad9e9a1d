using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Services;

namespace Cascade.Game.Offers.Revive;

/// <summary>
/// A pack card of the revive carousel: its row's picture, goods and price, and the buy button. A purchase grants the
/// row's coins and goods, moves the pack one row on (0, 1, 2, then 0 again), and fires "HideStarterBtn", on which
/// the revive layer gives its paid revive free of coins.
/// </summary>
public abstract class RevivePackCard : Behaviour
{
    /// <summary>The pack's picture.</summary>
    public Image? contentImage;

    /// <summary>One picture per row.</summary>
    public string[] contenSprites = [];

    /// <summary>One buy-button picture per row.</summary>
    public string[] btnSprites = [];

    /// <summary>The buy button.</summary>
    public Button? buyBtn;

    /// <summary>The row shown.</summary>
    public int index;

    /// <summary>The price on the buy button.</summary>
    public Label? m_priceText;

    /// <summary>The row of icons that shows the goods of the row.</summary>
    public Node? m_goodsRow;

    /// <summary>The row of "Configs/RevivePackConfigs" the card sells.</summary>
    public abstract int Row { get; }

    /// <summary>The bundle the card sells.</summary>
    public OfferBundle Bundle => OfferCatalogue.RevivePack(Row);

    /// <summary>The buy button: the row is bought through the store.</summary>
    public void OnBuy() => OfferPurchase.Instance.Buy(Bundle, OfferSound.Button, BuyGoods);

    /// <summary>
    /// The row was bought: its coins and goods are granted, the pack's step moves on and is saved, the card goes,
    /// "HideStarterBtn" (the revive) and "ChangeCoin" fire, and the purchase is reported.
    /// </summary>
    public void BuyGoods(StoreProduct product)
    {
        var bundle = Bundle;
        var row = OfferRows.Row(OfferCatalogue.RevivePackConfigs, Row);
        if (row != null)
        {
            if (row.coin > 0)
            {
                SaveManager.Instance.AddCoin(row.coin);
            }

            SaveManager.Instance.SaveRewardData(row.list);
        }

        var p = SaveManager.Instance.GetGameProgress();
        SetStep(p, NextStep(GetStep(p)));
        SaveManager.Instance.SaveGameData();
        if (Alive(this))
        {
            Node.Destroy();
        }

        EventManager.Instance.TriggerEvent(Buttons.StarterBtn.HideStarterBtnEvent);
        EventManager.Instance.TriggerEvent(Core.UI.BaseUI.ChangeCoinEvent);
        OfferPurchase.Report(product, bundle, purchaseEvent: false);
    }

    /// <summary>The step after <paramref name="step"/>: one row on, back to 0 after 2.</summary>
    public static int NextStep(int step) => step + 1 > 2 ? 0 : step + 1;

    /// <summary>The pack's step in the game save.</summary>
    protected abstract int GetStep(GameProgress p);

    /// <summary>Stores the pack's step.</summary>
    protected abstract void SetStep(GameProgress p, int step);

    /// <summary>The row to show for the stored step (a step out of range is stored back as 0).</summary>
    protected abstract int ChooseIndex(GameProgress p);

    /// <summary>Chooses the row, shows its picture, goods and price, and binds the button.</summary>
    protected override void Start()
    {
        index = ChooseIndex(SaveManager.Instance.GetGameProgress());
        if (index >= 0 && index < contenSprites.Length)
        {
            contentImage?.SpritePath = contenSprites[index];
        }

        if (index >= 0 && index < btnSprites.Length && buyBtn?.Get<Image>() is { } button)
        {
            button.SpritePath = btnSprites[index];
        }

        ShowGoods(OfferRows.Row(OfferCatalogue.RevivePackConfigs, Row));
        Bundle.ShowPrice(m_priceText);
        buyBtn?.OnClick.AddListener(OnBuy);
    }

    // the row's coins and goods as icons with their counts, side by side
    private void ShowGoods(Core.Config.RewardConfig? row)
    {
        if (m_goodsRow == null || row == null)
        {
            return;
        }

        var steps = new List<RewardStep>();
        if (row.coin > 0)
        {
            steps.Add(new RewardStep(RewardType.Coin, row.coin));
        }

        steps.AddRange(row.list ?? []);
        const float spacing = 76f;
        var x = -(steps.Count - 1) * spacing / 2f;
        foreach (var step in steps)
        {
            var unlimited = step.type != RewardType.Coin && step.num <= 0;
            var icon = Templates.Instantiate(unlimited ? "UI/orvypass/rewardIcon2" : "UI/orvypass/rewardIcon1", m_goodsRow);
            icon.LocalXY = new System.Numerics.Vector2(x, 0f);
            icon.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
            var widget = icon.Get<Screens.Rewards.RewardIcon>();
            if (unlimited)
            {
                widget?.InitUnlimit((int)step.type, step.num);
            }
            else
            {
                widget?.InitTool((int)step.type, step.num);
            }

            x += spacing;
        }
    }
}
