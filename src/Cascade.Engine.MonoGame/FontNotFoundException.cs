namespace Cascade.Engine.MonoGame;

/// <summary>No font could be found to draw text with; the message says which setting to set.</summary>
public sealed class FontNotFoundException : FileNotFoundException
{
    public FontNotFoundException(string message)
        : base(message)
    {
    }
}
