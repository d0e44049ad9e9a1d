using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Offers.Buttons;
using Cascade.Game.Services;

namespace Cascade.Game.Offers.Starter;

/// <summary>What the starter pack's layer and its panel form share: which bundle is on offer, its drawing and its completion.</summary>
public static class StarterOffer
{
    /// <summary>The bundle on offer: 1 once the first window is over (its record's count above 0), else 0.</summary>
    public static int Index()
    {
        var window = VideoManager.Instance.GetVideoData().starterPackData;
        return window is { count: > 0 } ? 1 : 0;
    }

    /// <summary>
    /// Draws bundle <paramref name="index"/>: its picture, what it holds and its display price; a bundle whose row is
    /// missing cannot be bought (its buy button is switched off, logged).
    /// </summary>
    public static void Draw(int index, Image? content, string[] pictures, Node? goods, Label? coins, Label? price, Button? buy)
    {
        if (content != null && index < pictures.Length)
        {
            content.SpritePath = pictures[index];
        }

        OfferCatalogue.Starter(index).ShowPrice(price);
        var row = OfferRows.Row(OfferCatalogue.StarterConfigs, index);
        if (row == null)
        {
            Log.Error($"{OfferCatalogue.StarterConfigs} has no row {index}; the starter pack cannot be bought");
            if (buy != null)
            {
                buy.Interactable = false;
            }

            return;
        }

        if (goods != null)
        {
            OfferLayout.ShowBundle(goods, coins, row);
        }
    }

    /// <summary>
    /// The completion of bundle <paramref name="index"/>, in this order: the reward window grants its row; the window
    /// ends now (its start one window length back) and its count goes up by one, the timer file saved; the layer form
    /// closes itself with the stack flag set; the purchase is reported (no "purchase" event); "HideStarterBtn" fires.
    /// </summary>
    public static void Complete(StoreProduct product, int index, BaseUI? layer)
    {
        var row = OfferRows.Row(OfferCatalogue.StarterConfigs, index);
        if (row == null)
        {
            Log.Error($"the starter bundle {index} was bought but {OfferCatalogue.StarterConfigs} has no such row; nothing is granted");
            return;
        }

        OfferPurchase.GrantInWindow(row);
        var videos = VideoManager.Instance;
        var window = videos.GetVideoData().starterPackData ??= new VideoStep(Clock.Now, StarterBtn.Window, 0);
        window.dateTime = Clock.ShiftSeconds(Clock.Now, -window.continueTime);
        window.count = Saturating.Add(window.count, 1);
        videos.SaveData();
        if (layer != null)
        {
            OfferPurchase.CloseGranted(layer);
        }

        OfferPurchase.Report(product, OfferCatalogue.Starter(index), purchaseEvent: false);
        EventManager.Instance.TriggerEvent(StarterBtn.HideStarterBtnEvent);
    }
}
