using Cascade.Engine;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Offers;

/// <summary>
/// One bundle an offer sells: the settings key of its offer identifier (the store product and the name the
/// analytics reports carry), the placeholder name used while the key is unset, the title the store shows, and the
/// price the analytics reports book (it feeds the spender history).
/// </summary>
public sealed record OfferBundle(string SettingKey, string Placeholder, string Title, float Price)
{
    /// <summary>The offer identifier: the settings file's <see cref="SettingKey"/>, or <see cref="Placeholder"/> when unset.</summary>
    public string Identifier => AppSettings.Service(SettingKey) is { Length: > 0 } id ? id : Placeholder;

    /// <summary>The display price from the store's catalogue, or null when the store has none for it.</summary>
    public string? PriceText => Purchases.PriceString(Identifier);

    /// <summary>Shows the display price on a price label; a bundle with no price leaves the label's layout text.</summary>
    public void ShowPrice(Label? label)
    {
        if (label != null && PriceText is { } text)
        {
            label.Text = text;
        }
    }
}
