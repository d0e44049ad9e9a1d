using Cascade.Engine;

namespace Cascade.Game.Core.Config;

/// <summary>
/// The booster descriptions of the booster pages, one entry per booster in reward-kind order: index 0 the rocket,
/// 1 the TNT, 2 the light ball (pre-level), 3 the hammer, 4 the glove, 5 the cannon, 6 the dice (in-level).
/// </summary>
public sealed class BoosterConfig
{
    /// <summary>The resource path of the asset.</summary>
    public const string AssetPath = "Configs/BoosterConfig";

    /// <summary>Number of booster kinds the array must describe.</summary>
    public const int BoosterCount = 7;

    /// <summary>One entry per booster kind 1 to 7.</summary>
    public BoosterData[] boosterDatas = [];

    private static readonly WorldLocal<BoosterConfig?> ShippedConfig = new();

    /// <summary>The shipped asset, read once; an unreadable or short asset is logged and leaves empty entries.</summary>
    public static BoosterConfig Shipped
    {
        get
        {
            if (ShippedConfig.Value is { } shipped)
            {
                return shipped;
            }

            var text = Resources.LoadText(AssetPath);
            if (text == null || !TryParse(text, AssetPath, out shipped) || shipped == null)
            {
                shipped = new BoosterConfig();
            }

            if (shipped.boosterDatas.Length < BoosterCount)
            {
                Log.Error($"{AssetPath} describes {shipped.boosterDatas.Length} boosters, {BoosterCount} needed");
            }

            ShippedConfig.Value = shipped;
            return shipped;
        }
    }

    /// <summary>The entry of booster index <paramref name="index"/> (0 rocket .. 6 dice); an empty entry (price 0) when it has none.</summary>
    public BoosterData Data(int index) =>
        index >= 0 && index < boosterDatas.Length ? boosterDatas[index] : new BoosterData();

    /// <summary>Parses the asset's text; throws a JSON exception naming the bad field.</summary>
    public static BoosterConfig Parse(string text) => Json.Parse<BoosterConfig>(text);

    /// <summary>Parses the asset's text; on failure logs the reason under <paramref name="source"/> and returns false.</summary>
    public static bool TryParse(string text, string source, out BoosterConfig? config) =>
        Json.TryParse(text, source, out config);
}
