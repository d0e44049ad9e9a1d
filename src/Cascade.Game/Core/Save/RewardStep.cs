namespace Cascade.Game.Core.Save;

/// <summary>
/// One reward: a kind and a count. For the booster kinds and <see cref="RewardType.limitLife"/> a count of 0 or less
/// means -count minutes of unlimited use; for <see cref="RewardType.Coin"/> it is always coins.
/// </summary>
public sealed class RewardStep
{
    /// <summary>The kind.</summary>
    public RewardType type;

    /// <summary>The count, or minus the minutes of unlimited use.</summary>
    public int num;

    /// <summary>An empty step.</summary>
    public RewardStep()
    {
    }

    /// <summary>A step of a kind and count.</summary>
    public RewardStep(RewardType type, int num)
    {
        this.type = type;
        this.num = num;
    }
}
