using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Events.Duel;

/// <summary>The duel's hit counter: a lightning badge whose label reads "+" and the hits.</summary>
public sealed class LightingCtrl : Behaviour
{
    /// <summary>The counter's label.</summary>
    public Label? numText;

    /// <summary>Shows "+num".</summary>
    public void SetNum(int num)
    {
        if (numText != null)
        {
            numText.Text = "+" + num.ToString(CultureInfo.InvariantCulture);
        }
    }
}
