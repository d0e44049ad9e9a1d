using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;

namespace Cascade.Game.Services.Store;

/// <summary>
/// The game's door to the store: buys a product and passes on only completions the store reported for the product
/// the game asked for, each transaction once (a repeated completion grants nothing). Also fills the price list the
/// price labels read from the store's catalogue.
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

        var asked = true;
        StorePlatform.Store.Buy(productId, product =>
        {
            if (!asked)
            {
                return;
            }

            if (product.Id != productId)
            {
                Log.Error($"the store completed {product.Id} for a purchase of {productId}; nothing is Granted.Value");
                asked = false;
                failed(product, "wrong product");
                return;
            }

            if (string.IsNullOrEmpty(product.TransactionId) || !Granted.Value.Add(product.TransactionId))
            {
                Log.Warn($"the purchase {product.Id} ({product.TransactionId}) was completed before; nothing is Granted.Value again");
                return;
            }

            asked = false;
            completed(product);
        }, reason =>
        {
            if (!asked)
            {
                return;
            }

            asked = false;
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

    /// <summary>Forgets the transactions granted (tests).</summary>
    public static void Reset() => Granted.Value.Clear();
}
