using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Shop;
using Cascade.Game.Services;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Offers;

/// <summary>
/// The paid-offer contract: the one way an offer's buy button buys and grants. How an offer uses it:
/// <list type="number">
/// <item>The buy button calls <see cref="Buy"/> with the <see cref="OfferBundle"/>, the press sound and the offer's
/// completion (its <c>BuyGoods</c>). The sound plays and the purchase goes through the store door
/// (<see cref="Purchases"/>); while it is pending the bundle is not bought again, from any button.</item>
/// <item>A cancelled or failed purchase, or no store, grants nothing, changes nothing and shows the purchase-failed
/// notice, as the shop does.</item>
/// <item>A completed purchase runs the completion once. The completion takes its offer's own steps in its offer's
/// order, built from <see cref="GrantInWindow"/> (the reward window grants a bundle and saves), the offer's state,
/// <see cref="CloseGranted"/> (the stack flag, then the layer goes), the offer's event and <see cref="Report"/>.</item>
/// <item>Right after the completion, in the same call, the contract writes the game save and the offer timer file,
/// so both are on disk before the next frame shows anything: a quit at any moment after the store reported success
/// loses nothing and grants nothing twice.</item>
/// </list>
/// </summary>
public sealed class OfferPurchase : BaseSingelton<OfferPurchase>
{
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);

    /// <summary>True while a purchase of the bundle waits for the store's answer.</summary>
    public bool IsPending(OfferBundle bundle) => pending.Contains(bundle.Identifier);

    /// <summary>
    /// The press of a buy button: plays <paramref name="sound"/>, then buys the bundle through the store;
    /// <paramref name="completion"/> runs once when the store reports the purchase complete. A press while the
    /// bundle's purchase is pending starts nothing and returns false.
    /// </summary>
    public bool Buy(OfferBundle bundle, OfferSound sound, Action<StoreProduct> completion)
    {
        Play(sound);
        var id = bundle.Identifier;
        if (!pending.Add(id))
        {
            Log.Info($"offer {id}: a purchase is waiting for the store; the press starts none");
            return false;
        }

        Purchases.Buy(id, product =>
        {
            pending.Remove(id);
            try
            {
                completion(product);
            }
            finally
            {
                SaveAll();
            }
        }, (_, reason) =>
        {
            pending.Remove(id);
            NotBought(id, reason);
        });
        return true;
    }

    /// <summary>
    /// The reward-window path: makes "UI/layer/PurchaseComplete" under <see cref="Global.UIRoot"/> (see
    /// <see cref="RewardWindow"/>), which grants <paramref name="bundle"/> at once and saves; closing it shows its
    /// opener again (its <c>preObj</c>) or flies the bundle in on the main screen.
    /// </summary>
    public static PurchaseComplete GrantInWindow(RewardConfig bundle)
    {
        var window = RewardWindow();
        window.SetReward(bundle);
        return window;
    }

    /// <summary>
    /// The reward window of a purchase, "UI/layer/PurchaseComplete" under <see cref="Global.UIRoot"/>, at the head of
    /// the open layers: it shows at once over the offer (which stays open or goes) and over any window waiting behind
    /// it, and closing it shows the next one.
    /// </summary>
    public static PurchaseComplete RewardWindow()
    {
        var window = PurchaseComplete.Open();
        window.Get<UIInterface>()?.SetFirst();
        return window;
    }

    /// <summary>
    /// An offer layer that closes itself after granting: sets its stack entry's <c>isReward</c> first, so that its
    /// removal neither shows the next layer nor asks for the next pop-up, then destroys it. A layer already gone is left alone.
    /// </summary>
    public static void CloseGranted(BaseUI layer)
    {
        if (!Behaviour.Alive(layer))
        {
            return;
        }

        layer.Get<UIInterface>()?.SetIsReward(true);
        layer.Node.Destroy();
    }

    /// <summary>
    /// The purchase's analytics reports: "purchase" with the identifier and the level when <paramref name="purchaseEvent"/>,
    /// the attribution revenue report, and the in-house "pay" with the identifier and the booked price (which records the
    /// price in the spender history).
    /// </summary>
    public static void Report(StoreProduct product, OfferBundle bundle, bool purchaseEvent)
    {
        if (purchaseEvent)
        {
            UserEventSdk.Event("purchase", bundle.Identifier, Global.curLevel);
        }

        UserEventSdk.AdjustPurchasing(product);
        KavroSdk.Instance.SetPurchasingEvent(bundle.Identifier, bundle.Price);
    }

    /// <summary>Writes the game save (a batched request included) and the offer timer file now.</summary>
    public static void SaveAll()
    {
        SaveManager.Instance.SaveDataFile();
        VideoManager.Instance.SaveData();
    }

    private static void Play(OfferSound sound)
    {
        switch (sound)
        {
            case OfferSound.Button:
                AudioManger.getInstance().PlayButtonSound();
                break;
            case OfferSound.ButtonHit:
                AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
                break;
        }
    }

    // as the shop says it: the button sound and the notice above every layer
    private static void NotBought(string id, string reason)
    {
        Log.Info($"offer {id} not bought ({reason})");
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        ShopLayer.ShowCancelled();
    }
}
