namespace Cascade.Game.Services;

/// <summary>A product as the store reports it: its id, title, price, the ISO code of the price's currency and, once bought, the transaction id.</summary>
public sealed record StoreProduct(string Id, string Title, decimal Price, string CurrencyCode, string TransactionId = "");
