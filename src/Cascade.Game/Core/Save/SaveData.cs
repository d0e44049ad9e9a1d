namespace Cascade.Game.Core.Save;

/// <summary>Root record of the game save file.</summary>
public sealed class SaveData
{
    /// <summary>Wallet and progress.</summary>
    public WalletData? walletData;

    /// <summary>Per-player counters.</summary>
    public SingleData? singleData;

    /// <summary>Offers and weekly events.</summary>
    public GameProgress? gameProgress;

    /// <summary>Book event; null until first asked for.</summary>
    public BookData? bookData;

    /// <summary>Season pass.</summary>
    public OrvyData? orvyData;
}
