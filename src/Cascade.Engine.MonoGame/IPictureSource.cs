namespace Cascade.Engine.MonoGame;

/// <summary>
/// The pictures the window draws sprites with, one per sprite path. The program hands one in (the window knows no
/// game and no painter); a path nothing paints gets a placeholder picture, never null.
/// </summary>
public interface IPictureSource
{
    /// <summary>The picture of a sprite path.</summary>
    Picture Get(string path);

    /// <summary>
    /// Lets go of the texels kept for a path once the window holds its own copy (a texture); asked again, the path is
    /// painted again. Nothing by default.
    /// </summary>
    void Forget(string path)
    {
    }
}
