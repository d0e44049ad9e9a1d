using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// A picture on its node's rectangle: a sprite by resource path (none draws a plain rectangle of its colour), or a
/// <see cref="PixelPicture"/> the game changes texel by texel, tinted by <see cref="Color"/>, stretched to the node's size or kept in proportion, optionally filled only in part.
/// While <see cref="Touchable"/> it takes touches on the whole rectangle. Drawing is the backend's.
/// </summary>
public sealed class Image : Behaviour, ITouchTarget
{
    private Sprite? sprite;
    private float fillAmount = 1f;

    /// <summary>The sprite shown, or null for a plain rectangle.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>The resource path of the sprite ("element/1"); setting it loads the sprite (a missing one is logged and shows a placeholder).</summary>
    public string? SpritePath
    {
        get => sprite?.Path;
        set => sprite = string.IsNullOrEmpty(value) ? null : Resources.LoadSprite(value);
    }

    /// <summary>
    /// A picture whose texels the game changes, shown in place of <see cref="Sprite"/> while set (its changes show
    /// after <see cref="PixelPicture.Apply"/>); null shows the sprite again.
    /// </summary>
    public PixelPicture? Picture { get; set; }

    /// <summary>Tint and alpha (white shows the sprite as painted).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>True when the image takes touches on its rectangle (the default, like a backdrop that swallows taps).</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>How the image is filled.</summary>
    public FillMethod Fill { get; set; }

    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Share shown, 0..1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The press or disabled tint a button puts on its image; multiplied with <see cref="Color"/> when drawn.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour the renderer uses: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>Sets the node's size to the sprite's native size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (sprite != null)
        {
            Node.Size = new Vector2(sprite.Width, sprite.Height);
        }
    }

    /// <summary>The rectangle the sprite covers in local space: the node's rectangle, or the centred fit when keeping the aspect.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = Node.LocalRect;
            if (!PreserveAspect || sprite == null || sprite.Width <= 0 || sprite.Height <= 0 || r.Width <= 0 || r.Height <= 0)
            {
                return r;
            }

            var scale = MathF.Min(r.Width / sprite.Width, r.Height / sprite.Height);
            var w = sprite.Width * scale;
            var h = sprite.Height * scale;
            return new Rect(r.X + ((r.Width - w) / 2f), r.Y + ((r.Height - h) / 2f), w, h);
        }
    }

    /// <summary>The fill polygon for the current settings (see <see cref="FillGeometry.Compute"/>).</summary>
    public int FillPolygon(Span<Vector2> points, Span<Vector2> uvs) =>
        FillGeometry.Compute(Fill, FillOrigin, FillClockwise, fillAmount, DrawRect, points, uvs);

    /// <inheritdoc />
    public bool TakesTouch(Vector2 local) => Touchable && Node.LocalRect.Contains(local);
}
