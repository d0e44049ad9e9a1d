namespace Cascade.Game.Core.Save;

/// <summary>
/// Wallet and progress of the game save file. The booster slots are never null once the save has been loaded
/// through <see cref="SaveManager"/>.
/// </summary>
public sealed class WalletData
{
    /// <summary>Next level to play (highest unlocked).</summary>
    public int curLevel = 1;

    /// <summary>Not read.</summary>
    public int key;

    /// <summary>Coins.</summary>
    public int coin;

    /// <summary>Lives.</summary>
    public int energy;

    /// <summary>Pre-level booster Rocket.</summary>
    public Booster tool_bring_1 = null!;

    /// <summary>Pre-level booster TNT.</summary>
    public Booster tool_bring_2 = null!;

    /// <summary>Pre-level booster Lightball.</summary>
    public Booster tool_bring_3 = null!;

    /// <summary>In-level booster Hammer.</summary>
    public Booster tool_game_1 = null!;

    /// <summary>In-level booster Glove.</summary>
    public Booster tool_game_2 = null!;

    /// <summary>In-level booster Cannon.</summary>
    public Booster tool_game_3 = null!;

    /// <summary>In-level booster Dice.</summary>
    public Booster tool_game_4 = null!;

    /// <summary>Double-win-reward window (only its unlimited window is used).</summary>
    public Booster tool_double_reward = null!;

    /// <summary>Ads removed by a purchase.</summary>
    public bool removeAds;

    /// <summary>Banner allowed; cleared by ad-removing purchases.</summary>
    public bool isShowBanner = true;

    /// <summary>Round of the champion mode.</summary>
    public int championLv = 1;
}
