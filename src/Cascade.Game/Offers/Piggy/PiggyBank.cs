using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Services;

namespace Cascade.Game.Offers.Piggy;

/// <summary>
/// The piggy bank's window "UI/piggy/PiggyBank": the coins saved on a bar between the minimum and the capacity of the
/// player's tier. A new piggy's first window only explains (OK); below the minimum the buy button shows but does
/// nothing; from the minimum on it breaks the piggy through the store for all its coins (the capacity at most).
/// </summary>
public sealed class PiggyBank : BaseUI
{
    /// <summary>The window's template.</summary>
    public const string TemplatePath = "UI/piggy/PiggyBank";

    /// <summary>The event that removes the main screen's piggy button (the piggy was bought).</summary>
    public const string HideButtonEvent = "hide_piggy_btn";

    /// <summary>The first window's text (with the minimum).</summary>
    public const string FirstText = "Beat levels to collect at least {0} coins to buy at a great price!";

    /// <summary>The text below the minimum (with the minimum).</summary>
    public const string BelowText = "Keep completing levels and earn at least {0} coins to buy!";

    /// <summary>The text from the minimum on.</summary>
    public const string BuyableText = "You can buy it or continue to fill up your piggy bank!";

    /// <summary>The text of a full piggy.</summary>
    public const string FullText = "Piggy bank is full! Hurry to buy itat a great price!";

    /// <summary>The coins the window would pay: the piggy's coins, the capacity at most.</summary>
    public int total;

    /// <summary>The fill of the bar.</summary>
    public LoadBarCtrl? barImage;

    /// <summary>The coins shown.</summary>
    public Label? totalText;

    /// <summary>The explanation.</summary>
    public Label? detailText;

    /// <summary>The price label.</summary>
    public Label? text_peice;

    /// <summary>The buy button; its first child is the full badge.</summary>
    public Button? buyBtn;

    /// <summary>The first window's OK button.</summary>
    public Button? okBtn;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The minimum's marker on the bar, with its text.</summary>
    public Node? coinObj1;

    /// <summary>The capacity's marker, with its text.</summary>
    public Node? coinObj2;

    /// <summary>The bank of the tier the window was drawn for (its capacity, minimum and bundle).</summary>
    public PiggyTier? Bank { get; private set; }

    /// <summary>OK: the window closes.</summary>
    public void OnOkEvent() => OnCloseEvent();

    /// <summary>
    /// Draws the window for the player's tier: the markers, the coins and the bar; the first window of a piggy (OK
    /// and the explanation, remembered at once), below the minimum an inert buy button, from it an active one (full:
    /// with its badge); the tier's price.
    /// </summary>
    public void InitUi()
    {
        var bank = PiggyTier.Current;
        var progress = SaveManager.Instance.GetGameProgress();
        Bank = bank;
        total = Math.Min(progress.piggy_coin, bank.Capacity);
        SetMarker(coinObj1, bank.Minimum);
        if (coinObj1 != null && barImage != null)
        {
            coinObj1.LocalXY = new System.Numerics.Vector2(PiggyScreens.MarkerX(barImage.Node.LocalXY.X, bank.Minimum, bank.Capacity), coinObj1.LocalXY.Y);
        }

        SetMarker(coinObj2, bank.Capacity);
        totalText?.Text = total.ToString("N0", CultureInfo.InvariantCulture);
        barImage?.SetPercent(total / (float)bank.Capacity);
        buyBtn?.Node.GetChild(0).SetActive(false);
        if (progress.piggy_first)
        {
            okBtn?.Node.SetActive(true);
            buyBtn?.Node.SetActive(false);
            Say(FirstText, bank.Minimum);
            progress.piggy_first = false;
            SaveManager.Instance.SaveGameData();
        }
        else if (total < bank.Minimum)
        {
            okBtn?.Node.SetActive(false);
            buyBtn?.Node.SetActive(true);
            buyBtn?.Interactable = false;
            Say(BelowText, bank.Minimum);
        }
        else
        {
            okBtn?.Node.SetActive(false);
            buyBtn?.Node.SetActive(true);
            buyBtn?.Interactable = true;
            coinObj1?.SetActive(false);
            var full = total >= bank.Capacity;
            buyBtn?.Node.GetChild(0).SetActive(full);
            detailText?.Text = full ? FullText : BuyableText;
        }

        bank.Bundle.ShowPrice(text_peice);
    }

    /// <summary>The buy button: from the minimum on, the piggy's bundle through the offers' store door.</summary>
    public void OnBuyEvent()
    {
        if (Bank == null || buyBtn is not { Interactable: true } || !buyBtn.Node.ActiveSelf)
        {
            return;
        }

        OfferPurchase.Instance.Buy(Bank.Bundle, OfferSound.Button, BuyGoods);
    }

    /// <summary>
    /// A completed purchase: the coins (the capacity at most) are granted by the reward window; the window goes as a
    /// granted offer; the revenue reports with the tier's identifier and price; the piggy empties and is bought today;
    /// "hide_piggy_btn".
    /// </summary>
    public void BuyGoods(StoreProduct product)
    {
        var bank = Bank ?? PiggyTier.Current;
        var bundle = bank.Bundle;
        var progress = SaveManager.Instance.GetGameProgress();
        var coins = Math.Min(progress.piggy_coin, bank.Capacity);
        OfferPurchase.GrantInWindow(new RewardConfig { title = bundle.Identifier, coin = coins, price = bundle.Price });
        OfferPurchase.CloseGranted(this);
        OfferPurchase.Report(product, bundle, purchaseEvent: false);
        progress.piggy_coin = 0;
        progress.piggy_get = 0;
        progress.piggy_first = true;
        progress.piggy_open = false;
        progress.piggy_finish = true;
        progress.piggy_buy_day = Clock.Now.DayOfYear;
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(HideButtonEvent);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(OnCloseEvent);
        okBtn?.OnClick.AddListener(OnOkEvent);
        buyBtn?.OnClick.AddListener(OnBuyEvent);
        InitUi();
    }

    private static void SetMarker(Node? marker, int coins) =>
        marker?.GetInChildren<Label>(includeInactive: true)?.Text = coins.ToString("N0", CultureInfo.InvariantCulture);

    private void Say(string format, int coins) =>
        detailText?.Text = string.Format(CultureInfo.InvariantCulture, format, coins.ToString(CultureInfo.InvariantCulture));
}
