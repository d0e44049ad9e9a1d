namespace Cascade.Engine.MonoGame;

/// <summary>The pictures of a window given none: every sprite a plain 100 x 100 placeholder.</summary>
public sealed class PlaceholderPictures : IPictureSource
{
    private static readonly Picture Plain = new(1, 1, [255, 255, 255, 255], 0.01f, IsPlaceholder: true);

    /// <inheritdoc />
    public Picture Get(string path) => Plain;
}
