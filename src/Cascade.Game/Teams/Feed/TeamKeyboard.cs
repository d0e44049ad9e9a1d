using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Teams.Feed;

/// <summary>
/// The text box that takes the place of the phone's on-screen keyboard for team chat ("team/Keyboard", a modal box
/// under <see cref="Global.UIRoot2"/>): it opens with a text, keeps the keyboard on its field, and ends done (Send)
/// or cancelled (Cancel, or a tap on the dim backdrop). Its opener polls <see cref="status"/> each frame; the box
/// removes itself when it ends, and <see cref="text"/> keeps what was typed.
/// </summary>
public sealed class TeamKeyboard : Behaviour
{
    /// <summary>The layout.</summary>
    public const string Template = "team/Keyboard";

    /// <summary>Where the box stands.</summary>
    public enum Status
    {
        /// <summary>Open, the player is typing.</summary>
        Visible,

        /// <summary>The player confirmed the text.</summary>
        Done,

        /// <summary>The player closed the box without confirming.</summary>
        Canceled,
    }

    /// <summary>The text field.</summary>
    public InputField? m_field;

    /// <summary>Confirms the text.</summary>
    public Button? m_doneBtn;

    /// <summary>Closes the box without confirming.</summary>
    public Button? m_cancelBtn;

    /// <summary>Where the box stands.</summary>
    public Status status = Status.Visible;

    /// <summary>The text as typed (kept after the box has gone).</summary>
    public string text = string.Empty;

    /// <summary>Opens the box with <paramref name="initial"/> in its field, the keyboard on the field.</summary>
    public static TeamKeyboard Open(string initial)
    {
        var node = Templates.Instantiate(Template, Global.UIRoot2);
        var box = node.Get<TeamKeyboard>()!;
        box.text = initial ?? string.Empty;
        if (box.m_field != null)
        {
            box.m_field.Text = box.text;
            box.m_field.ActivateInputField();
        }

        return box;
    }

    /// <summary>Send: done with the text typed.</summary>
    public void OnDone() => End(Status.Done);

    /// <summary>Cancel: closed without confirming.</summary>
    public void OnCancel() => End(Status.Canceled);

    /// <inheritdoc />
    protected override void Start()
    {
        m_doneBtn?.OnClick.AddListener(OnDone);
        m_cancelBtn?.OnClick.AddListener(OnCancel);
        m_field?.OnValueChanged.AddListener(t => text = t);
    }

    private void End(Status how)
    {
        if (status != Status.Visible)
        {
            return;
        }

        text = m_field?.Text ?? text;
        status = how;
        Node.Destroy();
    }
}
