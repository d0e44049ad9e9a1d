namespace Cascade.Game.Core.Tuning;

/// <summary>The spender-tier table (asset "Configs/rmb_configs", remote value "rmb_configs"): one row per tier in tier order, at least four.</summary>
public sealed class RmbVideoConfig
{
    /// <summary>The resource path of the local table.</summary>
    public const string AssetPath = "Configs/rmb_configs";

    /// <summary>Rows 0 non-payer, 1 small, 2 middle, 3 big spender.</summary>
    public List<RmbVideoData> rmb_configs = [];
}
