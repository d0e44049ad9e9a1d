using Cascade.Art;
using Cascade.Engine;
using Cascade.Engine.MonoGame;

namespace Cascade.Desktop;

/// <summary>The window's pictures from the art painter: a PNG under assets/ where there is one, the painted stand-in otherwise.</summary>
public sealed class PaintedPictures(ArtPainter painter) : IPictureSource
{
    /// <summary>Pictures over the assets folder, painted at <paramref name="scale"/> pixels per design unit; problems are logged.</summary>
    public PaintedPictures(float scale)
        : this(new ArtPainter(Paths.Assets, scale, message => Log.Warn(message)))
    {
    }

    /// <inheritdoc />
    public Picture Get(string path)
    {
        var image = painter.Get(path);
        return new Picture(image.Width, image.Height, image.Rgba, image.Scale, image.Source == ArtSource.Placeholder);
    }

    /// <inheritdoc />
    public void Forget(string path) => painter.Forget(path);
}
