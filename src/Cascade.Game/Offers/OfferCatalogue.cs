using System.Globalization;

namespace Cascade.Game.Offers;

/// <summary>
/// Every bundle the main-screen offers sell, with its identifier setting and booked price. The store's catalogue
/// holds each of them; an offer that sells more bundles adds them to <see cref="All"/>.
/// </summary>
public static class OfferCatalogue
{
    /// <summary>The starter pack's two bundles.</summary>
    public const string StarterConfigs = "Configs/StarterConfigs";

    /// <summary>The grandpa pack's ladder.</summary>
    public const string GrandpaConfigs = "Configs/GrandPaConfigs";

    /// <summary>The break-ice gift.</summary>
    public static OfferBundle BreakIce { get; } = new("BreakIceOfferId", "break_ice_gift", "Break-Ice Gift", 0.99f);

    /// <summary>The remove-ads offer.</summary>
    public static OfferBundle RemoveAds { get; } = new("RemoveAdsOfferId", "remove_ads_offer", "No Ads Offer", 2.99f);

    /// <summary>Bundle <paramref name="index"/> (0 or 1) of the starter pack, booked at its row's price.</summary>
    public static OfferBundle Starter(int index) => RowBundle(StarterConfigs, "StarterPackOfferId", "starter_pack_", "Starter Pack", index);

    /// <summary>Row <paramref name="index"/> (0 to 4) of the grandpa pack, booked at its row's price.</summary>
    public static OfferBundle Grandpa(int index) => RowBundle(GrandpaConfigs, "GrandpaPackOfferId", "grandpa_pack_", "Grandpa Pack", index);

    /// <summary>Every bundle, for the store's catalogue: one per row of the pack assets.</summary>
    public static IEnumerable<OfferBundle> All()
    {
        yield return BreakIce;
        yield return RemoveAds;
        for (var i = 0; i < OfferRows.All(StarterConfigs).Count; i++)
        {
            yield return Starter(i);
        }

        for (var i = 0; i < OfferRows.All(GrandpaConfigs).Count; i++)
        {
            yield return Grandpa(i);
        }
    }

    // the settings key and placeholder count rows from 1 ("StarterPackOfferId1", "starter_pack_1")
    private static OfferBundle RowBundle(string asset, string key, string placeholder, string title, int index)
    {
        var n = (index + 1).ToString(CultureInfo.InvariantCulture);
        return new OfferBundle(key + n, placeholder + n, title + " " + n, OfferRows.Row(asset, index)?.price ?? 0f);
    }
}
