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

    /// <summary>The team packs' three bundles: row 0 star, row 1 orvy, row 2 super.</summary>
    public const string TeamPackConfigs = "Configs/TeamPackConfigs";

    /// <summary>The revive packs of the revive layer: rows 0 to 4 the moves packs, rows 5 to 7 the revive packs.</summary>
    public const string RevivePackConfigs = "Configs/RevivePackConfigs";

    /// <summary>The premium season pass.</summary>
    public static OfferBundle Pass { get; } = new("OrvyPassOfferId", "orvy_pass", "Premium Pass", 9.99f);

    /// <summary>The break-ice gift.</summary>
    public static OfferBundle BreakIce { get; } = new("BreakIceOfferId", "break_ice_gift", "Break-Ice Gift", 0.99f);

    /// <summary>The remove-ads offer.</summary>
    public static OfferBundle RemoveAds { get; } = new("RemoveAdsOfferId", "remove_ads_offer", "No Ads Offer", 2.99f);

    // the team packs' names in the store, by row
    private static readonly string[] TeamPackTitles = ["Star", "Orvy", "Super"];

    /// <summary>The prices the circle pack's eight price steps book, from the cheapest.</summary>
    public static readonly float[] CiclePackPrices = [2.99f, 4.99f, 5.99f, 8.99f, 9.99f, 14.99f, 19.99f, 49.99f];

    /// <summary>The prices a broken piggy bank books, by spender tier 0 to 3.</summary>
    public static readonly float[] PiggyPrices = [2.99f, 3.99f, 4.99f, 6.99f];

    /// <summary>Price step <paramref name="priceStep"/> (0 to 7) of the circle pack: a paid step whose count needed is the price step + 1.</summary>
    public static OfferBundle CiclePack(int priceStep) =>
        Numbered("CiclePackOfferId", "circle_pack_", "Circle Pack", priceStep, CiclePackPrices[Math.Clamp(priceStep, 0, CiclePackPrices.Length - 1)]);

    /// <summary>The piggy bank of spender tier <paramref name="tier"/> (0 to 3): one identifier and price a tier.</summary>
    public static OfferBundle Piggy(int tier) =>
        Numbered("PiggyBankOfferId", "piggy_bank_", "Piggy Bank", tier, PiggyPrices[Math.Clamp(tier, 0, PiggyPrices.Length - 1)]);

    /// <summary>Bundle <paramref name="index"/> (0 or 1) of the starter pack, booked at its row's price.</summary>
    public static OfferBundle Starter(int index) => RowBundle(StarterConfigs, "StarterPackOfferId", "starter_pack_", "Starter Pack", index);

    /// <summary>Row <paramref name="index"/> (0 to 4) of the grandpa pack, booked at its row's price.</summary>
    public static OfferBundle Grandpa(int index) => RowBundle(GrandpaConfigs, "GrandpaPackOfferId", "grandpa_pack_", "Grandpa Pack", index);

    /// <summary>Row <paramref name="index"/> (0 to 7) of the revive packs, booked at its row's price.</summary>
    public static OfferBundle RevivePack(int index) => RowBundle(RevivePackConfigs, "RevivePackOfferId", "revive_pack_", "Revive Pack", index);

    /// <summary>Row <paramref name="index"/> (0 star, 1 orvy, 2 super) of the team packs, booked at its row's price.</summary>
    public static OfferBundle TeamPack(int index) =>
        Numbered("TeamPackOfferId", "team_pack_", TeamPackTitles[Math.Clamp(index, 0, TeamPackTitles.Length - 1)] + " Team Pack", index, OfferRows.Row(TeamPackConfigs, index)?.price ?? 0f);

    /// <summary>Every bundle, for the store's catalogue: one per row of the pack assets.</summary>
    public static IEnumerable<OfferBundle> All()
    {
        yield return BreakIce;
        yield return RemoveAds;
        yield return Pass;
        for (var i = 0; i < OfferRows.All(StarterConfigs).Count; i++)
        {
            yield return Starter(i);
        }

        for (var i = 0; i < OfferRows.All(GrandpaConfigs).Count; i++)
        {
            yield return Grandpa(i);
        }

        for (var i = 0; i < CiclePackPrices.Length; i++)
        {
            yield return CiclePack(i);
        }

        for (var i = 0; i < PiggyPrices.Length; i++)
        {
            yield return Piggy(i);
        }

        for (var i = 0; i < OfferRows.All(RevivePackConfigs).Count; i++)
        {
            yield return RevivePack(i);
        }

        for (var i = 0; i < OfferRows.All(TeamPackConfigs).Count; i++)
        {
            yield return TeamPack(i);
        }
    }

    // the settings key and placeholder count rows from 1 ("StarterPackOfferId1", "starter_pack_1")
    private static OfferBundle RowBundle(string asset, string key, string placeholder, string title, int index) =>
        Numbered(key, placeholder, title + " " + (index + 1).ToString(CultureInfo.InvariantCulture), index, OfferRows.Row(asset, index)?.price ?? 0f);

    private static OfferBundle Numbered(string key, string placeholder, string title, int index, float price)
    {
        var n = (index + 1).ToString(CultureInfo.InvariantCulture);
        return new OfferBundle(key + n, placeholder + n, title, price);
    }
}
