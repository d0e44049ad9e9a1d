using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Core.Config;

/// <summary>
/// The rows of "Configs/ShopConfigs": each bundle's product id (its title), goods and price. Read once; a missing or
/// broken asset is logged and gives no rows.
/// </summary>
public static class ShopCatalogue
{
    /// <summary>The asset's resource path.</summary>
    public const string AssetPath = "Configs/ShopConfigs";

    /// <summary>The lives packs by spender tier.</summary>
    public static readonly string[] LivesPacks = ["orvyfavor", "orvyfavor599", "orvyfavor799", "orvyfavor999"];

    /// <summary>The prices of the lives packs by spender tier, as the analytics book them.</summary>
    public static readonly float[] LivesPackPrices = [0.99f, 5.99f, 7.99f, 9.99f];

    private static readonly WorldLocal<RewardConfig[]?> CatalogueRows = new();

    /// <summary>Every row in asset order.</summary>
    public static IReadOnlyList<RewardConfig> Rows => CatalogueRows.Value ??= Load();

    /// <summary>The first row of a product id, or null.</summary>
    public static RewardConfig? Find(string productId) => Rows.FirstOrDefault(r => r.title == productId);

    /// <summary>A copy of a row that can be changed (a coupon) without touching the asset's.</summary>
    public static RewardConfig Copy(RewardConfig row) => new()
    {
        title = row.title, list = row.list?.Select(s => new RewardStep(s.type, s.num)).ToList(), isRemoveAd = row.isRemoveAd,
        coin = row.coin, unlimitLife = row.unlimitLife, lives = row.lives, price = row.price,
    };

    /// <summary>The name a player reads for a row: "No Ads", "Special Offer", "Lives Pack" or its coins ("2,500 Coins").</summary>
    public static string TitleOf(RewardConfig row) => row.title switch
    {
        "removeads" => "No Ads",
        "specialoffer" => "Special Offer",
        { } t when t.StartsWith("orvyfavor", StringComparison.Ordinal) => "Lives Pack",
        _ => row.coin.ToString("N0", CultureInfo.InvariantCulture) + " Coins",
    };

    /// <summary>Forgets the rows read (tests).</summary>
    public static void Reset() => CatalogueRows.Value = null;

    private static RewardConfig[] Load()
    {
        var text = Resources.LoadText(AssetPath);
        if (text == null || !Json.TryParse<ShopConfigs>(text, AssetPath, out var config) || config?.configs == null)
        {
            Log.Error($"{AssetPath} could not be read; the shop has no CatalogueRows.Value");
            return [];
        }

        return config.configs;
    }
}
