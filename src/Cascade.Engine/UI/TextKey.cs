namespace Cascade.Engine;

/// <summary>Editing keys a text field understands.</summary>
public enum TextKey
{
    None,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
}
