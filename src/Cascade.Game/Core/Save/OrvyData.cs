namespace Cascade.Game.Core.Save;

/// <summary>State of the season pass in the game save file. Both claim lists stay null until the pass makes them.</summary>
public sealed class OrvyData
{
    /// <summary>Pass level.</summary>
    public int passLv;

    /// <summary>Experience within the level.</summary>
    public int passExp;

    /// <summary>Experience earned in the last level, not yet shown.</summary>
    public int getExp;

    /// <summary>Premium pass bought; also lifts the life cap.</summary>
    public bool buyGoldPass;

    /// <summary>Free-track levels claimed.</summary>
    public List<int>? passFreeClaimList;

    /// <summary>Premium-track levels claimed.</summary>
    public List<int>? passGoldClaimList;

    /// <summary>Coins in the pass piggy.</summary>
    public int pigCoin;

    /// <summary>Month the pass started.</summary>
    public int startMonth;

    /// <summary>Pass started.</summary>
    public bool isStart;

    /// <summary>Day key of the last premium-offer pop-up.</summary>
    public int buy_pop_day;
}
