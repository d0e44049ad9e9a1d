namespace Cascade.Engine;

/// <summary>Reads a <see cref="TextAnchor"/> as fractions of the free space.</summary>
public static class TextAnchors
{
    /// <summary>0 for left, 0.5 for centre, 1 for right: the share of free width left of the content.</summary>
    public static float Horizontal(TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: the share of free height above the content.</summary>
    public static float Vertical(TextAnchor anchor) => ((int)anchor / 3) * 0.5f;
}
