using Cascade.Engine;
using Cascade.Game.Core.Config;

namespace Cascade.Game.Offers;

/// <summary>The bundle rows of an offer's configuration asset ("Configs/StarterConfigs", "Configs/GrandPaConfigs", ...).</summary>
public static class OfferRows
{
    /// <summary>Every row of the asset in order; a missing or broken asset is logged and has none.</summary>
    public static IReadOnlyList<RewardConfig> All(string assetPath)
    {
        var text = Resources.LoadText(assetPath);
        if (text == null || !Json.TryParse<ShopConfigs>(text, assetPath, out var table) || table?.configs == null)
        {
            Log.Once(LogLevel.Error, "offer rows:" + assetPath, $"{assetPath} could not be read; its offer has no bundles");
            return [];
        }

        return table.configs;
    }

    /// <summary>A copy of row <paramref name="index"/> that a grant may change, or null when there is no such row.</summary>
    public static RewardConfig? Row(string assetPath, int index)
    {
        var rows = All(assetPath);
        return index >= 0 && index < rows.Count && rows[index] != null ? ShopCatalogue.Copy(rows[index]) : null;
    }
}
