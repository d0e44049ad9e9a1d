namespace Cascade.Engine;

/// <summary>
/// Text in its node's rectangle: font size in design units, colour, alignment by one of nine anchors, wrapping at the
/// box width, and optional truncation at its height. Text is shown exactly as given unless <see cref="RichText"/> is
/// on (the game's own log lines), so text typed by players never acts as markup. The layout is measured with
/// <see cref="TextMeasurer.Current"/> and cached until something it depends on changes.
/// </summary>
public sealed class Label : Behaviour
{
    private string text = string.Empty;
    private TextLayout? layout;
    private LayoutKey key;

    /// <summary>The text shown (null reads as empty).</summary>
    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Font size in design units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Colour and alpha of the text (tags of rich text override the colour, not the alpha).</summary>
    public Color Color { get; set; } = new(0.196f, 0.196f, 0.196f);

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>
    /// Colour of an outline drawn around every glyph, for text over busy or light pictures; transparent (the default)
    /// draws none. Its alpha is multiplied by the text's.
    /// </summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Width of the outline in design units (scaled with the label); 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Where the text sits in the box.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Wraps lines at the box width (a box without width never wraps).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>What happens to lines below the box.</summary>
    public VerticalOverflow Overflow { get; set; } = VerticalOverflow.Overflow;

    /// <summary>Reads <c>&lt;color=...&gt;</c> tags. Off by default; never turn it on for text a player typed.</summary>
    public bool RichText { get; set; }

    /// <summary>The lines as they are drawn.</summary>
    public TextLayout Layout
    {
        get
        {
            var now = new LayoutKey(text, FontSize, Node.LocalRect, Wrap, Overflow, Alignment, RichText, TextMeasurer.Current);
            if (layout == null || now != key)
            {
                layout = TextLayout.Build(text, FontSize, now.Box, Wrap, Overflow, Alignment, RichText, now.Measurer);
                key = now;
            }

            return layout;
        }
    }

    /// <summary>Height the whole text needs at the current width.</summary>
    public float PreferredHeight => Layout.Height;

    /// <summary>Width of the widest line at the current width (without wrapping when the box has no width).</summary>
    public float PreferredWidth => Layout.Width;

    protected override void OnCloned(IReadOnlyDictionary<object, object> originalToCopy) => layout = null;

    private readonly record struct LayoutKey(string Text, float FontSize, Rect Box, bool Wrap, VerticalOverflow Overflow, TextAnchor Alignment, bool RichText, TextMeasurer Measurer);
}
