using Cascade.Art;
using Microsoft.Xna.Framework.Graphics;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// Textures by sprite path, painted once by the art painter (a PNG under assets/ first, the stand-in otherwise) and
/// uploaded on first use. Also answers the engine's question of a sprite's native size.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    /// <summary>A cache over a painter.</summary>
    public TextureCache(GraphicsDevice device, ArtPainter painter)
    {
        this.device = device;
        Painter = painter;
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    /// <summary>The painter behind the textures.</summary>
    public ArtPainter Painter { get; }

    /// <summary>A single white texel, for plain rectangles.</summary>
    public Texture2D White { get; }

    /// <summary>The texture of a sprite path (a placeholder picture for a path nobody paints).</summary>
    public Texture2D Get(string path)
    {
        if (textures.TryGetValue(path, out var texture))
        {
            return texture;
        }

        var image = Painter.Get(path);
        texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Rgba);
        textures[path] = texture;
        return texture;
    }

    /// <summary>The native size of a sprite in design units, or null when only the placeholder exists for it.</summary>
    public (float Width, float Height)? SizeOf(string path)
    {
        var image = Painter.Get(path);
        return image.Source == ArtSource.Placeholder ? null : (image.DesignWidth, image.DesignHeight);
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            t.Dispose();
        }

        textures.Clear();
        White.Dispose();
    }
}
