using Microsoft.Xna.Framework.Graphics;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// Textures by sprite path, each picture asked of the picture source once and uploaded on first use. Also answers the engine's question of a sprite's native size and gives a sprite's texels at
/// design size, and keeps one texture per pixel picture, uploaded again when the picture changed; the texture of a
/// picture not drawn in a frame is let go at the frame's end. The texels of a sprite live once, in its texture: the
/// source lets go of its copy after the upload, and a sprite texture not drawn for <see cref="IdleFrames"/> frames is
/// let go too (painted again if it comes back), so what a long play has seen does not all stay in memory. Sprites are
/// painted for the scale the window shows the design screen at (<see cref="ScaleFor"/>): a window of 900 pixels holds
/// 0.625 of the texels a full-size painting would, and a bigger window paints them all again at its own scale.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> lastDrawn = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (float Width, float Height)?> sizes = new(StringComparer.Ordinal);
    private readonly List<string> idle = [];
    private int frame;
    private bool changed;
    private readonly Dictionary<PixelPicture, PictureTexture> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<PixelPicture> drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelPicture> unused = [];
    private readonly Func<float, IPictureSource> source;
    private float scale;
    private IPictureSource? designPictures;
    private byte[] upload = [];

    /// <summary>A cache over the pictures <paramref name="source"/> makes at <paramref name="scale"/> pixels per design unit.</summary>
    public TextureCache(GraphicsDevice device, Func<float, IPictureSource> source, float scale)
    {
        this.device = device;
        this.source = source;
        this.scale = scale;
        Pictures = source(scale);
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    /// <summary>The pictures behind the textures, painted at <see cref="Scale"/>.</summary>
    public IPictureSource Pictures { get; private set; }

    /// <summary>Pixels per design unit the sprite textures are painted at.</summary>
    public float Scale => scale;

    /// <summary>
    /// The scale to paint sprites at for a design screen shown at <paramref name="screen"/>'s scale: that scale rounded
    /// up to an eighth (never coarser than shown; a window resized by a few pixels keeps its pictures), 0.25 to 2.
    /// </summary>
    public static float ScaleFor(ScreenTransform screen) => Math.Clamp(MathF.Ceiling((screen.Scale * 8f) - 0.001f) / 8f, 0.25f, 2f);

    /// <summary>A single white texel, for plain rectangles.</summary>
    public Texture2D White { get; }

    /// <summary>Frames a sprite texture may go undrawn before it is let go (a minute at 60 frames a second).</summary>
    public const int IdleFrames = 3600;

    /// <summary>Sprite textures held now.</summary>
    public int TextureCount => textures.Count;

    /// <summary>The texture of a sprite path (a placeholder picture for a path nobody paints).</summary>
    public Texture2D Get(string path)
    {
        lastDrawn[path] = frame;
        if (textures.TryGetValue(path, out var texture))
        {
            return texture;
        }

        var image = Pictures.Get(path);
        texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Rgba);
        textures[path] = texture;
        changed = true;
        sizes[path] = image.IsPlaceholder ? null : (image.DesignWidth, image.DesignHeight);
        Pictures.Forget(path);
        return texture;
    }

    /// <summary>The texture of a pixel picture, uploaded again when its version moved since the last upload.</summary>
    public Texture2D Get(PixelPicture picture)
    {
        if (!pictures.TryGetValue(picture, out var entry))
        {
            entry = new PictureTexture(new Texture2D(device, picture.Width, picture.Height, false, SurfaceFormat.Color), -1);
            changed = true;
        }

        if (entry.Version != picture.Version)
        {
            var bytes = picture.Length * 4;
            if (upload.Length < bytes)
            {
                upload = new byte[bytes];
            }

            picture.CopyPremultipliedTopDown(upload.AsSpan(0, bytes));
            entry.Texture.SetData(upload, 0, bytes);
            entry = entry with { Version = picture.Version };
        }

        pictures[picture] = entry;
        drawn.Add(picture);
        return entry.Texture;
    }

    /// <summary>
    /// Lets go of the textures of pictures not drawn since the last call (once a frame, after drawing). Every 600
    /// frames it also lets go of the idle sprite textures and, when textures came or went since, has the C library's
    /// heap give its freed pages back: textures made and let go level after level otherwise leave the process
    /// holding the pages they were in.
    /// </summary>
    public void EndFrame()
    {
        if (++frame % 600 == 0)
        {
            ForgetIdle(frame - IdleFrames);
            if (changed)
            {
                changed = false;
                NativeHeap.Trim();
            }
        }

        if (pictures.Count == drawn.Count)
        {
            drawn.Clear();
            return;
        }

        unused.Clear();
        foreach (var picture in pictures.Keys)
        {
            if (!drawn.Contains(picture))
            {
                unused.Add(picture);
            }
        }

        foreach (var picture in unused)
        {
            pictures[picture].Texture.Dispose();
            pictures.Remove(picture);
            changed = true;
        }

        drawn.Clear();
    }

    /// <summary>
    /// A new picture with the texels of a sprite at its design size (one texel per design unit), or null when only
    /// the placeholder exists for it; the engine's pixel provider.
    /// </summary>
    public PixelPicture? PixelsOf(string path)
    {
        designPictures ??= scale == 1f ? Pictures : source(1f);
        var image = designPictures.Get(path);
        return image.IsPlaceholder ? null : PixelPicture.FromTopDown(image.Width, image.Height, image.Rgba, premultiplied: true);
    }

    /// <summary>The native size of a sprite in design units, or null when only the placeholder exists for it.</summary>
    public (float Width, float Height)? SizeOf(string path)
    {
        if (sizes.TryGetValue(path, out var known))
        {
            return known;
        }

        var image = Pictures.Get(path);
        var size = image.IsPlaceholder ? null : ((float Width, float Height)?)(image.DesignWidth, image.DesignHeight);
        sizes[path] = size;
        return size;
    }

    /// <summary>
    /// Paints the sprites at <paramref name="newScale"/> from now on: every sprite texture of another scale is let go,
    /// to be painted again at the new one when next drawn.
    /// </summary>
    public void Rescale(float newScale)
    {
        if (newScale == scale)
        {
            return;
        }

        scale = newScale;
        Pictures = source(newScale);
        ForgetIdle(int.MaxValue);
    }

    /// <summary>Lets go of the sprite textures last drawn before frame <paramref name="before"/> (counted by <see cref="EndFrame"/>).</summary>
    public void ForgetIdle(int before)
    {
        idle.Clear();
        foreach (var (path, last) in lastDrawn)
        {
            if (last < before)
            {
                idle.Add(path);
            }
        }

        foreach (var path in idle)
        {
            lastDrawn.Remove(path);
            if (textures.Remove(path, out var texture))
            {
                texture.Dispose();
                changed = true;
            }
        }
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            t.Dispose();
        }

        textures.Clear();
        foreach (var entry in pictures.Values)
        {
            entry.Texture.Dispose();
        }

        pictures.Clear();
        White.Dispose();
    }

    private readonly record struct PictureTexture(Texture2D Texture, int Version);
}
