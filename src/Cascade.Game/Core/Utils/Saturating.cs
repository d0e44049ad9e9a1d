namespace Cascade.Game.Core.Utils;

/// <summary>Counter arithmetic that stops at the ends of the type's range instead of wrapping round.</summary>
public static class Saturating
{
    /// <summary><paramref name="value"/> + <paramref name="change"/>, held within int's range.</summary>
    public static int Add(int value, int change) => (int)Math.Clamp((long)value + change, int.MinValue, int.MaxValue);


    /// <summary><paramref name="value"/> - <paramref name="change"/>, held within int's range.</summary>
    public static int Subtract(int value, int change) => (int)Math.Clamp((long)value - change, int.MinValue, int.MaxValue);
}
