namespace Cascade.Art;

/// <summary>Where a <see cref="PaintedImage"/> came from.</summary>
public enum ArtSource
{
    /// <summary>Decoded from a PNG under the assets root.</summary>
    File,

    /// <summary>Painted by a dedicated stand-in painter.</summary>
    Painted,

    /// <summary>The labelled stand-in derived from the name, for sprites without a dedicated painter.</summary>
    Generic,

    /// <summary>The magenta frame that marks a sprite nobody paints.</summary>
    Placeholder,
}
