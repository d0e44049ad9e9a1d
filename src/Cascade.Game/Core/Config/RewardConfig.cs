using Cascade.Game.Core.Save;

namespace Cascade.Game.Core.Config;

/// <summary>A titled reward bundle, the element of pack and shop tables.</summary>
public sealed class RewardConfig
{
    /// <summary>Product name shown.</summary>
    public string? title;

    /// <summary>The reward steps.</summary>
    public List<RewardStep>? list;

    /// <summary>The bundle removes ads.</summary>
    public bool isRemoveAd;

    /// <summary>Coins.</summary>
    public int coin;

    /// <summary>Minutes of unlimited lives (a positive number here, unlike a <see cref="RewardType.limitLife"/> step).</summary>
    public int unlimitLife;

    /// <summary>Lives.</summary>
    public int lives;

    /// <summary>Display price.</summary>
    public float price;
}
