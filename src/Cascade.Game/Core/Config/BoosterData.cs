namespace Cascade.Game.Core.Config;

/// <summary>How one booster is shown on the booster pages.</summary>
public sealed class BoosterData
{
    /// <summary>Title shown.</summary>
    public string boosterName = string.Empty;

    /// <summary>Description shown.</summary>
    public string detail = string.Empty;

    /// <summary>Price in coins.</summary>
    public int price;
}
