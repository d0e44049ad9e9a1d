namespace Cascade.Engine.MonoGame;

/// <summary>
/// The pictures the window draws sprites with, one per sprite path. The program hands one in (the window knows no
/// game and no painter); a path nothing paints gets a placeholder picture, never null.
/// </summary>
public interface IPictureSource
{
    /// <summary>The picture of a sprite path.</summary>
    Picture Get(string path);
}
