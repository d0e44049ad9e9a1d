namespace Cascade.Game.Core.Utils;

/// <summary>The component of a toast template that takes the toast's text.</summary>
public interface ITipText
{
    /// <summary>Shows the text.</summary>
    void SetText(string txt);
}
