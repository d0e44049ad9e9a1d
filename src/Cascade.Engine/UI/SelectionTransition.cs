namespace Cascade.Engine;

/// <summary>How a button, toggle or field shows that it is pressed or disabled.</summary>
public enum SelectionTransition
{
    /// <summary>No feedback.</summary>
    None,

    /// <summary>The target image is tinted darker while pressed and faded while not interactable.</summary>
    Tint,

    /// <summary>The node shrinks by the press scale while pressed.</summary>
    Scale,
}
