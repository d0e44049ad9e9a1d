namespace Cascade.Game.Services.Store;

/// <summary>One product of the store's catalogue: its id, title, price, currency and the price as the store writes it.</summary>
public sealed record StoreCatalogueEntry(string Id, string Title, decimal Price, string CurrencyCode, string PriceString);
