using Cascade.Game.Core;

namespace Cascade.Game.Offers.Coupon;

/// <summary>
/// The shop coupon's rate as the whole number k drawn on the scratch card (7 to 15: 70 % to 150 % more coins). The save
/// keeps it as the float k / 10; it is read back as k = round(rate x 10), and coins are reckoned in whole numbers as
/// coins x (10 + k) / 10, so that the badge shows and the shop grants the same exact figure.
/// </summary>
public static class CouponRate
{
    /// <summary>The smallest rate drawn (70 %).</summary>
    public const int Lowest = 7;

    /// <summary>The largest rate drawn (150 %).</summary>
    public const int Highest = 15;

    /// <summary>The rate k of a saved coupon (its float k / 10 read back).</summary>
    public static int Of(GameProgress progress) => (int)MathF.Round(progress.coupon_num * 10f);

    /// <summary>What the saved float holds for rate k.</summary>
    public static float Saved(int k) => k / 10f;

    /// <summary>The rate in percent (70 to 150).</summary>
    public static int Percent(int k) => k * 10;

    /// <summary>"+120%" for rate 12.</summary>
    public static string Label(int k) => "+" + Percent(k).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>A coin row's coins with the coupon: coins x (10 + k) / 10, whole, held within int's range.</summary>
    public static int Coins(int coins, int k) => (int)Math.Clamp((long)coins * (10 + k) / 10, int.MinValue, int.MaxValue);
}
