namespace Cascade.Game.Core.Save;

/// <summary>Kind of an offer timer.</summary>
public enum OfferType
{
    /// <summary>Starter pack.</summary>
    Starter = 0,

    /// <summary>Special offer.</summary>
    Special = 1,

    /// <summary>Level offer.</summary>
    Level = 2,

    /// <summary>Lives offer.</summary>
    Energy = 3,

    /// <summary>Remove-ads offer.</summary>
    RemoveAd = 4,
}
