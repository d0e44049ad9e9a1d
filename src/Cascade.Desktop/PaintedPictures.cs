using Cascade.Art;
using Cascade.Engine;
using Cascade.Engine.MonoGame;

namespace Cascade.Desktop;

/// <summary>The window's pictures from the art painter: a PNG under assets/ where there is one, the painted stand-in otherwise.</summary>
public sealed class PaintedPictures : IPictureSource
{
    private readonly Lazy<ArtPainter> painter;

    /// <summary>Pictures from the given painter.</summary>
    public PaintedPictures(ArtPainter painter) => this.painter = new(() => painter);

    private PaintedPictures(Func<ArtPainter> painter) => this.painter = new(painter);

    /// <summary>Pictures over the assets folder, painted at <paramref name="scale"/> pixels per design unit; problems are logged.</summary>
    public PaintedPictures(float scale)
        : this(new ArtPainter(Paths.Assets, scale, message => Log.Warn(message)))
    {
    }

    /// <summary>
    /// Starts painting <paramref name="paths"/> at <paramref name="scale"/> on a background thread, beside the window's
    /// own start, and returns the window's picture source maker: asked for that scale the first time, it hands over
    /// that painter, the first picture asked of it waiting for the painting to end; otherwise a new painter. No paths:
    /// the drawing library's start alone is paid on the background thread. Call on the main thread.
    /// </summary>
    public static Func<float, IPictureSource> PaintAhead(float scale, IReadOnlyList<string> paths)
    {
        if (paths.Count == 0)
        {
            _ = Task.Run(ArtPainter.Warm);
            return static s => new PaintedPictures(s);
        }

        var post = MainThread.Capture();
        var main = Environment.CurrentManagedThreadId;
        // a problem met while painting ahead is logged on the main thread
        void Warn(string message)
        {
            if (Environment.CurrentManagedThreadId == main)
            {
                Log.Warn(message);
            }
            else
            {
                post(() => Log.Warn(message));
            }
        }

        var painting = Task.Run(() =>
        {
            var painter = new ArtPainter(Paths.Assets, scale, Warn);
            foreach (var path in paths)
            {
                painter.Get(path);
            }

            return painter;
        });
        var handed = false;
        return s =>
        {
            if (s != scale || handed)
            {
                return new PaintedPictures(s);
            }

            handed = true;
            // the first picture asked for waits for the painting, not the source's making
            return new PaintedPictures(() =>
            {
                try
                {
                    return painting.Result;
                }
                catch (AggregateException e)
                {
                    Log.Error($"painting the first pictures ahead failed: {e.InnerException?.Message}");
                    return new ArtPainter(Paths.Assets, s, message => Log.Warn(message));
                }
            });
        };
    }

    /// <inheritdoc />
    public Picture Get(string path)
    {
        var image = painter.Value.Get(path);
        return new Picture(image.Width, image.Height, image.Rgba, image.Scale, image.Source == ArtSource.Placeholder);
    }

    /// <inheritdoc />
    public void Forget(string path) => painter.Value.Forget(path);
}
