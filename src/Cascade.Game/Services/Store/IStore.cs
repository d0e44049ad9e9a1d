namespace Cascade.Game.Services.Store;

/// <summary>
/// The app store as the game needs it: the catalogue of products with their titles and prices, and the purchase of
/// one product with a completion (the bought product with its transaction id) or a failure with its reason.
/// Completions arrive on the main loop, never inside the call.
/// </summary>
public interface IStore
{
    /// <summary>The products the store sells, with titles, prices and price texts.</summary>
    IReadOnlyList<StoreCatalogueEntry> Catalogue { get; }

    /// <summary>Buys a product: <paramref name="completed"/> with the bought product, or <paramref name="failed"/> with the reason.</summary>
    void Buy(string productId, Action<StoreProduct> completed, Action<string> failed);
}
