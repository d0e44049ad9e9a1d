namespace Cascade.Engine;

/// <summary>
/// A picture whose pixels the game may change: <see cref="Width"/> x <see cref="Height"/> texels of four bytes each
/// (red, green, blue, alpha; straight, not premultiplied), texel (0, 0) at the lower left and rows going up. Changes
/// to the pixels show once <see cref="Apply"/> is called: the backend uploads a picture again when its
/// <see cref="Version"/> moved since its last upload. An <see cref="Image"/> shows one in place of its sprite.
/// Main thread only.
/// </summary>
public sealed class PixelPicture
{
    private readonly byte[] rgba;

    /// <summary>A picture of the given size, every texel transparent black.</summary>
    public PixelPicture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        rgba = new byte[checked(width * height * 4)];
    }

    /// <summary>Width in texels.</summary>
    public int Width { get; }

    /// <summary>Height in texels.</summary>
    public int Height { get; }

    /// <summary>The number of texels.</summary>
    public int Length => Width * Height;

    /// <summary>Raised by <see cref="Apply"/>; the backend compares it with the version it uploaded last.</summary>
    public int Version { get; private set; }

    /// <summary>The texels, four bytes each (R, G, B, A, straight alpha), from the lower left row by row upwards.</summary>
    public Span<byte> Pixels => rgba;

    /// <summary>A picture of one colour.</summary>
    public static PixelPicture Solid(int width, int height, Color color)
    {
        var picture = new PixelPicture(width, height);
        var r = ToByte(color.R);
        var g = ToByte(color.G);
        var b = ToByte(color.B);
        var a = ToByte(color.A);
        for (var i = 0; i < picture.rgba.Length; i += 4)
        {
            picture.rgba[i] = r;
            picture.rgba[i + 1] = g;
            picture.rgba[i + 2] = b;
            picture.rgba[i + 3] = a;
        }

        return picture;
    }

    /// <summary>A picture from texels given top row first (as image files and painters hold them), premultiplied or not.</summary>
    public static PixelPicture FromTopDown(int width, int height, ReadOnlySpan<byte> rgbaTopDown, bool premultiplied)
    {
        var picture = new PixelPicture(width, height);
        var row = width * 4;
        if (rgbaTopDown.Length < row * height)
        {
            throw new ArgumentException($"{width} x {height} texels need {row * height} bytes, not {rgbaTopDown.Length}", nameof(rgbaTopDown));
        }

        for (var y = 0; y < height; y++)
        {
            rgbaTopDown.Slice((height - 1 - y) * row, row).CopyTo(picture.rgba.AsSpan(y * row, row));
        }

        if (premultiplied)
        {
            for (var i = 0; i < picture.rgba.Length; i += 4)
            {
                var a = picture.rgba[i + 3];
                if (a is not (0 or 255))
                {
                    picture.rgba[i] = (byte)Math.Min(255, picture.rgba[i] * 255 / a);
                    picture.rgba[i + 1] = (byte)Math.Min(255, picture.rgba[i + 1] * 255 / a);
                    picture.rgba[i + 2] = (byte)Math.Min(255, picture.rgba[i + 2] * 255 / a);
                }
            }
        }

        return picture;
    }

    /// <summary>A working copy with the same texels (its version starts at 0).</summary>
    public PixelPicture Copy()
    {
        var copy = new PixelPicture(Width, Height);
        rgba.CopyTo(copy.rgba, 0);
        return copy;
    }

    /// <summary>True when (x, y) is a texel of the picture.</summary>
    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>The alpha of texel (x, y), 0 to 255.</summary>
    public byte AlphaAt(int x, int y) => rgba[Index(x, y) + 3];

    /// <summary>Sets the alpha of texel (x, y), keeping its colour; shown after <see cref="Apply"/>.</summary>
    public void SetAlpha(int x, int y, byte alpha) => rgba[Index(x, y) + 3] = alpha;

    /// <summary>The texels with an alpha of 0.</summary>
    public int CountTransparent()
    {
        var n = 0;
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] == 0)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Makes the changes so far visible: the backend uploads the picture before it is drawn next.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// The texels for an upload: top row first, premultiplied (a transparent texel is all zero whatever its colour),
    /// into <paramref name="target"/> of <see cref="Length"/> x 4 bytes.
    /// </summary>
    public void CopyPremultipliedTopDown(Span<byte> target)
    {
        var row = Width * 4;
        for (var y = 0; y < Height; y++)
        {
            var from = rgba.AsSpan(y * row, row);
            var to = target.Slice((Height - 1 - y) * row, row);
            for (var i = 0; i < row; i += 4)
            {
                var a = from[i + 3];
                to[i] = (byte)((from[i] * a) / 255);
                to[i + 1] = (byte)((from[i + 1] * a) / 255);
                to[i + 2] = (byte)((from[i + 2] * a) / 255);
                to[i + 3] = a;
            }
        }
    }

    private int Index(int x, int y)
    {
        if (!Contains(x, y))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"texel ({x}, {y}) is outside {Width} x {Height}");
        }

        return ((y * Width) + x) * 4;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
