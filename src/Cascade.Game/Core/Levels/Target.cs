namespace Cascade.Game.Core.Levels;

/// <summary>One level goal: a goal code and the amount to collect.</summary>
public sealed class Target
{
    /// <summary>Goal code, 1 to 53 (1..5 the piece colours, 17 coins, 18 chicks, ...).</summary>
    public int type;

    /// <summary>Amount to collect; the coin goal counts up from it instead.</summary>
    public int num;
}
