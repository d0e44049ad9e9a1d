using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;

namespace Cascade.Game.Services.Store;

/// <summary>
/// The game's door to the store: buys a product and ends each purchase with exactly one of success or failure. Only a
/// completion of the product the game asked for, with a transaction id not granted before, succeeds; anything else
/// fails with the reason, and every later answer of the store for the purchase is logged and dropped. Also fills the
/// price list the price labels read from the store's catalogue.
/// </summary>
public static class Purchases
{
    private static readonly WorldLocal<HashSet<string>> Granted = new(static () => new(StringComparer.Ordinal));

    /// <summary>
    /// Buys <paramref name="productId"/>; <paramref name="completed"/> runs once for its completion, <paramref name="failed"/>
    /// on a failure or cancel. While the game's saves fail nothing is bought (the goods could not be kept): the
    /// failure comes on the next frame with the reason the saves fail.
    /// </summary>
    public static void Buy(string productId, Action<StoreProduct> completed, Action<StoreProduct?, string> failed)
    {
        Log.Info("buy product id : " + productId);
        if (SaveStatus.Instance.Problem is { } problem)
        {
            Log.Warn($"PayFail product id : {productId} (refused: {problem})");
            StandIns.StandInLoop.After(0f, () => failed(null, problem));
            return;
        }

        // every purchase passes here, so the main analytics service hears of each start and completion once
        TDEventSdk.Instance.SetPurchasingEvent(Submitted(productId));

        // the first answer of the store ends the purchase, with exactly one of success or failure; later ones are said and dropped
        string? ended = null;
        StorePlatform.Store.Buy(productId, product =>
        {
            var transaction = product.TransactionId;
            if (ended != null)
            {
                if (transaction != ended)
                {
                    Log.Error($"the store completed {product.Id} with a second transaction '{transaction}' for the purchase of {productId}, which had ended ({ended}); nothing is granted");
                }
                else
                {
                    Log.Warn($"the store completed the transaction '{transaction}' of {productId} again; nothing is granted again");
                }

                return;
            }

            ended = string.IsNullOrEmpty(transaction) ? "no transaction" : transaction;
            var refused = product.Id != productId ? $"the store completed {product.Id} for a purchase of {productId}"
                : string.IsNullOrEmpty(transaction) ? $"the store completed {productId} without a transaction id"
                : !Granted.Value.Add(transaction) ? $"the transaction '{transaction}' of {productId} was granted before"
                : null;
            if (refused != null)
            {
                Log.Error(refused + "; nothing is granted");
                failed(product, refused);
                return;
            }

            TDEventSdk.Instance.SetPurchaseSuccessEvent(product);
            completed(product);
        }, reason =>
        {
            if (ended != null)
            {
                Log.Warn($"the store failed the purchase of {productId} ({reason}) after it had ended ({ended}); nothing changes");
                return;
            }

            ended = "failed: " + reason;
            Log.Info($"PayFail product id : {productId} ({reason})");
            failed(null, reason);
        });
    }

    /// <summary>Fills <see cref="Global.priceList"/> from the store's catalogue (once per start).</summary>
    public static void LoadPrices()
    {
        Global.priceList.Clear();
        foreach (var entry in StorePlatform.Store.Catalogue)
        {
            Global.priceList.Add(new PriceInfoList { price = (float)entry.Price, price_string = entry.PriceString, purchase_name = entry.Id, purchase_id = entry.Id });
        }
    }

    /// <summary>The price text of a product from the price list (the last matching entry), or null.</summary>
    public static string? PriceString(string productId)
    {
        if (Global.priceList.Count == 0)
        {
            LoadPrices();
        }

        return Global.priceList.LastOrDefault(p => p.purchase_name == productId)?.price_string;
    }

    // the product as the catalogue names it (its id alone when the catalogue does not list it)
    private static StoreProduct Submitted(string productId) =>
        StorePlatform.Store.Catalogue.FirstOrDefault(e => e.Id == productId) is { } entry
            ? new StoreProduct(entry.Id, entry.Title, entry.Price, entry.CurrencyCode)
            : new StoreProduct(productId, productId, 0m, string.Empty);

    /// <summary>Forgets the transactions granted (tests).</summary>
    public static void Reset() => Granted.Value.Clear();
}
