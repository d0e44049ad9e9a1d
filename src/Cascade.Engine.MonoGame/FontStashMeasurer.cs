using System.Text;
using FontStashSharp;

namespace Cascade.Engine.MonoGame;

/// <summary>Measures label text with the window's font, so layout and drawing agree.</summary>
public sealed class FontStashMeasurer : TextMeasurer
{
    private readonly FontSystem fonts;
    private readonly StringBuilder scratch = new();

    /// <summary>A measurer over a font system.</summary>
    public FontStashMeasurer(FontSystem fonts) => this.fonts = fonts;

    /// <inheritdoc />
    public override float Width(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || !(fontSize > 0))
        {
            return 0;
        }

        scratch.Clear().Append(text);
        return fonts.GetFont(fontSize).MeasureString(scratch).X;
    }

    /// <inheritdoc />
    public override float LineHeight(float fontSize) => fontSize > 0 ? fonts.GetFont(fontSize).LineHeight : 0;
}
