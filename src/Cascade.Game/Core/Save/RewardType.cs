namespace Cascade.Game.Core.Save;

/// <summary>Reward kinds; the booster kinds name their wallet slot.</summary>
public enum RewardType
{
    /// <summary>Pre-level booster Rocket (<see cref="WalletData.tool_bring_1"/>).</summary>
    Rocket = 1,

    /// <summary>Pre-level booster TNT (<see cref="WalletData.tool_bring_2"/>).</summary>
    TNT = 2,

    /// <summary>Pre-level booster Lightball (<see cref="WalletData.tool_bring_3"/>).</summary>
    Lightball = 3,

    /// <summary>In-level booster Hammer (<see cref="WalletData.tool_game_1"/>).</summary>
    Hammer = 4,

    /// <summary>In-level booster Glove (<see cref="WalletData.tool_game_2"/>).</summary>
    Glove = 5,

    /// <summary>In-level booster Cannon (<see cref="WalletData.tool_game_3"/>).</summary>
    Cannon = 6,

    /// <summary>In-level booster Dice (<see cref="WalletData.tool_game_4"/>).</summary>
    Dice = 7,

    /// <summary>Coins (<see cref="WalletData.coin"/>).</summary>
    Coin = 8,

    /// <summary>Unlimited lives.</summary>
    limitLife = 9,

    /// <summary>Double win reward window (<see cref="WalletData.tool_double_reward"/>).</summary>
    limitDbReward = 10,

    /// <summary>Double book-event points; shown by event windows, no wallet slot.</summary>
    limitDbBook = 11,
}
