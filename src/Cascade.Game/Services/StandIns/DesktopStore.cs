using System.Globalization;
using Cascade.Game.Core.Config;
using Cascade.Game.Offers.Revive;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// The store on the desktop. Its catalogue holds every product of "Configs/ShopConfigs" with its title and price,
/// the second-chance bundles of the revive offer, and every bundle of the main-screen offers.
/// When the developer settings enable it, Buy opens a "Test purchase" window: Buy completes with the product and a
/// transaction id never given before, in this run or another, Cancel and Fail report a failure with their reason; otherwise every purchase fails with
/// "store unavailable". It only reports: the game grants.
/// </summary>
public sealed class DesktopStore(StoreStandInSettings settings) : IStore
{
    private List<StoreCatalogueEntry>? catalogue;

    /// <summary>The test window open now, or null.</summary>
    public StandInModal? OpenWindow { get; private set; }

    /// <inheritdoc />
    public IReadOnlyList<StoreCatalogueEntry> Catalogue => catalogue ??= BuildCatalogue();

    /// <inheritdoc />
    public void Buy(string productId, Action<StoreProduct> completed, Action<string> failed)
    {
        var entry = Catalogue.FirstOrDefault(e => e.Id == productId);
        if (!settings.Enabled || entry == null)
        {
            var reason = entry == null ? "unknown product" : "store unavailable";
            StandInRecorder.Record($"store buy {productId}: {reason}");
            StandInLoop.After(0f, () => failed(reason));
            return;
        }

        StandInRecorder.Record($"store buy {productId}");
        var window = StandInModal.Open("TestPurchase", "Test purchase", $"{entry.Title}\n{entry.PriceString}");
        OpenWindow = window;
        window.AddButton("Buy", "Buy", () => End(() => completed(new StoreProduct(entry.Id, entry.Title, entry.Price, entry.CurrencyCode, NewTransactionId()))));
        window.AddButton("Cancel", "Cancel", () => End(() => failed("cancelled")));
        window.AddButton("Fail", "Fail", () => End(() => failed("the payment failed (test)")));

        void End(Action report)
        {
            window.Close();
            OpenWindow = null;
            StandInLoop.After(0f, report);
        }
    }

    // unique across runs and machines, as a store's order ids are
    private static string NewTransactionId() => "test-" + Guid.NewGuid().ToString("N");

    private StoreCatalogueEntry Entry(string id, string title, decimal price)
    {
        price = Math.Round(price, 2);
        return new StoreCatalogueEntry(id, title, price, settings.Currency, "$" + price.ToString("0.00", CultureInfo.InvariantCulture));
    }

    private List<StoreCatalogueEntry> BuildCatalogue()
    {
        var list = new List<StoreCatalogueEntry>();
        foreach (var row in ShopCatalogue.Rows)
        {
            if (string.IsNullOrEmpty(row.title) || list.Any(e => e.Id == row.title))
            {
                continue;
            }

            list.Add(Entry(row.title, ShopCatalogue.TitleOf(row), (decimal)row.price));
        }

        list.Add(Entry(Offers.Revive.SecondChanceCtrl.SmallProduct, "Second chance", (decimal)Offers.Revive.SecondChanceCtrl.SmallPrice));
        list.Add(Entry(Offers.Revive.SecondChanceCtrl.LargeProduct, "Second chance, large", (decimal)Offers.Revive.SecondChanceCtrl.LargePrice));
        foreach (var bundle in Offers.OfferCatalogue.All())
        {
            if (list.All(e => e.Id != bundle.Identifier))
            {
                list.Add(Entry(bundle.Identifier, bundle.Title, (decimal)bundle.Price));
            }
        }

        return list;
    }
}
