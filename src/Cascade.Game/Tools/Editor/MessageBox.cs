using Cascade.Engine;

namespace Cascade.Game.Tools.Editor;

/// <summary>The level editor's confirm box: a message, a yes button that runs its action and a no button.</summary>
public sealed class MessageBox : Behaviour
{
    /// <summary>The action a yes runs; none for a plain message.</summary>
    public delegate void Callback();

    /// <summary>The text showing the message.</summary>
    public Label? text;

    /// <summary>The action of the yes button, or null.</summary>
    public Callback? _callback;

    /// <summary>The yes button.</summary>
    public Button? yesButton;

    /// <summary>The no button.</summary>
    public Button? noButton;

    /// <summary>Keeps the action (or none) and shows the text.</summary>
    public void Init(Callback? callback, string message)
    {
        _callback = callback;
        text?.Text = message;
    }

    /// <summary>The yes button: runs the action when there is one, then the box goes.</summary>
    public void onYesEvent()
    {
        var action = _callback;
        _callback = null;
        action?.Invoke();
        Node.Destroy();
    }

    // a copy of the template starts without listeners and binds its own buttons here
    protected override void Awake()
    {
        yesButton?.OnClick.AddListener(onYesEvent);
        noButton?.OnClick.AddListener(onNoEvent);
    }

    /// <summary>The no button: the box goes, its action never runs.</summary>
    public void onNoEvent()
    {
        _callback = null;
        Node.Destroy();
    }
}
