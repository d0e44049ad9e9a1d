using System.Globalization;

namespace Cascade.Game.Board;

/// <summary>Reads the numbers that the level file's object entries carry in their text field.</summary>
public static class ObjectString
{
    /// <summary>The decimal integer in <paramref name="text"/>, or 0 when it holds none (the level check refuses such files).</summary>
    public static int Number(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
