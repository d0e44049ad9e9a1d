namespace Cascade.Game.Core.Save;

/// <summary>One booster slot of the wallet: its stock, unlock flag and unlimited-use window.</summary>
public sealed class Booster
{
    /// <summary>Count owned.</summary>
    public int num;

    /// <summary>Unlocked on the start layer.</summary>
    public bool isUnLock;

    /// <summary>An unlimited-use window was granted (it stays set after the window ends until a screen clears it).</summary>
    public bool isUnlimit;

    /// <summary>Start of the window.</summary>
    public DateTime unlimitTime;

    /// <summary>Length of the window in seconds.</summary>
    public int continueCount;
}
