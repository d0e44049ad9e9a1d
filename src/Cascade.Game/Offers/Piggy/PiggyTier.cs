using Cascade.Game.Core.Tuning;

namespace Cascade.Game.Offers.Piggy;

/// <summary>
/// The piggy bank of a spender tier: how many coins it holds, from how many it may be broken, what a won level adds
/// (a random whole number from <see cref="From"/>, <see cref="To"/> excluded) and the bundle its purchase books.
/// Tiers 1 to 3 have banks of their own; every other tier has the smallest.
/// </summary>
public sealed record PiggyTier(int Tier, int Capacity, int Minimum, int From, int To)
{
    private static readonly PiggyTier[] Rows =
    [
        new(0, 4000, 2500, 251, 450),
        new(1, 5500, 3000, 301, 600),
        new(2, 7000, 5000, 501, 750),
        new(3, 10000, 6500, 651, 1050),
    ];

    /// <summary>The bank of a spender tier (the smallest for any tier but 1 to 3).</summary>
    public static PiggyTier Of(RmbLevel tier) => tier is RmbLevel.smallR or RmbLevel.middleR or RmbLevel.bigR ? Rows[(int)tier] : Rows[0];

    /// <summary>The bank of the player's spender tier now.</summary>
    public static PiggyTier Current => Of(RmbUserManager.Instance.rmbLevel);

    /// <summary>The bundle a purchase of this bank books (its own identifier and price).</summary>
    public OfferBundle Bundle => OfferCatalogue.Piggy(Tier);
}
