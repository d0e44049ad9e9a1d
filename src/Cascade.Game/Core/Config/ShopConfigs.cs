namespace Cascade.Game.Core.Config;

/// <summary>A pack or shop table asset ("Configs/ShopConfigs", "Configs/StarterConfigs", ...): an array of bundles.</summary>
public sealed class ShopConfigs
{
    /// <summary>The bundles.</summary>
    public RewardConfig[]? configs;
}
