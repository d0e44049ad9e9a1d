using System.Text.RegularExpressions;
using Cascade.Engine;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Create;

/// <summary>
/// A filter beside a text field that lets through only the letters A to Z and a to z, digits and spaces. A change
/// that breaks the rule loses its last character and shows a tip; cutting the text raises the change again, so the
/// text is cut back from its end until it passes (a pasted text keeps only what came before the bad character).
/// </summary>
public sealed partial class CheckInput : Behaviour
{
    /// <summary>The tip of a cut text.</summary>
    public const string NotSupported = "This character is not supported!";

    /// <summary>The start of the tip of an edit that ends with a text that breaks the rule.</summary>
    public const string NotAllowed = "This character is not!";

    /// <summary>The rule a text passes.</summary>
    public Regex reg = Allowed();

    /// <summary>The field on the same node.</summary>
    public InputField? inputField;

    /// <summary>The change: a non-empty text that breaks the rule loses its last character, with the tip.</summary>
    public void OnValueChanged(string text)
    {
        if (string.IsNullOrEmpty(text) || reg.IsMatch(text) || inputField == null)
        {
            return;
        }

        inputField.Text = text[..^1];
        TeamControl.ShowTip(NotSupported, 0f, 0f, 0f);
    }

    /// <summary>The end of an edit: a whole text that breaks the rule shows the tip with the given text.</summary>
    public void OndEdit(string text)
    {
        if (inputField != null && !reg.IsMatch(inputField.Text))
        {
            TeamControl.ShowTip(NotAllowed + text, 0f, 0f, 0f);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        inputField ??= Node.Get<InputField>();
        inputField?.OnValueChanged.AddListener(OnValueChanged);
    }

    [GeneratedRegex("^[A-Za-z0-9 ]+$")]
    private static partial Regex Allowed();
}
