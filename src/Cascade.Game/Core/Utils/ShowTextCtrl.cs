using Cascade.Engine;

namespace Cascade.Game.Core.Utils;

/// <summary>The component of the second toast "guide/ShowText": one text widget that shows the toast's text.</summary>
public sealed class ShowTextCtrl : Behaviour, ITipText
{
    /// <summary>The text widget; set by the template.</summary>
    public Label? detailText;

    /// <summary>Writes the text into <see cref="detailText"/>.</summary>
    public void SetText(string txt)
    {
        if (detailText != null)
        {
            detailText.Text = txt;
        }
    }
}
