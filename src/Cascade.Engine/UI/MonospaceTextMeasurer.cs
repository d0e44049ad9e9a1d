namespace Cascade.Engine;

/// <summary>A simple estimate: every character is half the font size wide, lines are 1.2 font sizes apart.</summary>
public sealed class MonospaceTextMeasurer : TextMeasurer
{
    /// <summary>Character width as a share of the font size.</summary>
    public const float Advance = 0.5f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float Leading = 1.2f;

    /// <inheritdoc />
    public override float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * Advance;

    /// <inheritdoc />
    public override float LineHeight(float fontSize) => fontSize * Leading;
}
