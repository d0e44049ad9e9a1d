using System.Numerics;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// How the 720 x 1440 design screen sits in a window of a given size in pixels: fitted to the window's height, or to
/// its width when the window is narrower than 1:2, centred, with bars around it. Drawing and pointer mapping both
/// use it, so a click lands where the thing under it was drawn.
/// </summary>
public readonly record struct ScreenTransform(int WindowWidth, int WindowHeight, float Scale, float CenterX, float CenterY)
{
    /// <summary>The transform for a window of <paramref name="width"/> x <paramref name="height"/> pixels (at least 1 x 1).</summary>
    public static ScreenTransform For(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var narrow = width / (float)height < Stage.DesignWidth / Stage.DesignHeight;
        var scale = narrow ? width / Stage.DesignWidth : height / Stage.DesignHeight;
        return new ScreenTransform(width, height, scale, width / 2f, height / 2f);
    }

    /// <summary>Window width over height, as the game's narrow-screen rule reads it.</summary>
    public float Aspect => WindowWidth / (float)WindowHeight;

    /// <summary>True when the design screen is fitted to the width (a window narrower than 1:2).</summary>
    public bool IsNarrow => Aspect < Stage.DesignWidth / Stage.DesignHeight;

    /// <summary>The transform from world design units (y up, origin at the centre) to window pixels (y down).</summary>
    public Affine2 PixelTransform => new(Scale, 0, 0, -Scale, CenterX, CenterY);

    /// <summary>The design screen in window pixels: left, top, width, height, rounded to whole pixels.</summary>
    public (int X, int Y, int Width, int Height) DesignRect
    {
        get
        {
            var left = (int)MathF.Round(CenterX - (Stage.DesignWidth / 2f * Scale));
            var top = (int)MathF.Round(CenterY - (Stage.DesignHeight / 2f * Scale));
            var right = (int)MathF.Round(CenterX + (Stage.DesignWidth / 2f * Scale));
            var bottom = (int)MathF.Round(CenterY + (Stage.DesignHeight / 2f * Scale));
            return (left, top, right - left, bottom - top);
        }
    }

    /// <summary>A world point in window pixels.</summary>
    public Vector2 ToPixels(Vector2 world) => new(CenterX + (world.X * Scale), CenterY - (world.Y * Scale));

    /// <summary>A window pixel in world design units.</summary>
    public Vector2 ToWorld(Vector2 pixel) => new((pixel.X - CenterX) / Scale, (CenterY - pixel.Y) / Scale);

    /// <summary>True when a window pixel lies on the design screen (not on a bar).</summary>
    public bool OnDesignScreen(Vector2 pixel)
    {
        var w = ToWorld(pixel);
        return MathF.Abs(w.X) <= Stage.DesignWidth / 2f && MathF.Abs(w.Y) <= Stage.DesignHeight / 2f;
    }

    /// <summary>
    /// The aspect the game's layers adapt to: the window's when it is narrower than 1:2 (the narrow-screen rule), 1:2
    /// otherwise, since a wider window shows the design screen between bars and no wider: a layer that widened itself
    /// for it would put its pages and panels beside what the window shows.
    /// </summary>
    public float StageAspect => IsNarrow ? Aspect : Stage.DesignWidth / Stage.DesignHeight;

    /// <summary>
    /// Puts the visible area into the stage: the design screen, the aspect its layers adapt to (<see cref="StageAspect"/>),
    /// and the mapping of window pixels (pointer events' screen positions) to world design units.
    /// </summary>
    public void ApplyToStage()
    {
        Stage.ScreenWidth = Stage.DesignWidth;
        Stage.ScreenHeight = Stage.DesignHeight;
        Stage.Aspect = StageAspect;
        Stage.ScreenToWorldTransform = PixelTransform.Inverse() ?? Affine2.Identity;
    }
}
