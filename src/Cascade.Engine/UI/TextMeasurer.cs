namespace Cascade.Engine;

/// <summary>
/// Measures text for label layout. The window puts in one backed by its font; headless the
/// <see cref="MonospaceTextMeasurer"/> gives every character the same width, so layout tests are exact.
/// </summary>
public abstract class TextMeasurer
{
    private static readonly WorldLocal<TextMeasurer> InUse = new(static () => new MonospaceTextMeasurer());

    /// <summary>The measurer labels of the current world use.</summary>
    public static TextMeasurer Current { get => InUse.Value; set => InUse.Value = value; }

    /// <summary>Width of one line of text at a font size, in design units.</summary>
    public abstract float Width(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance from one line's top to the next line's top at a font size.</summary>
    public abstract float LineHeight(float fontSize);
}
