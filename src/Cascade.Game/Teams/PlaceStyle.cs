using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Teams;

/// <summary>
/// The look of a place in a ranked list (member lists and both leaderboards): places 1 to 3 show a medal, later ones
/// their number; the row background is one of five: 0 the player's own row (or team), 1 to 3 the first three places,
/// 4 every other row.
/// </summary>
public static class PlaceStyle
{
    /// <summary>The medals of places 1 to 3.</summary>
    public static readonly string[] Medals = ["team/medal_1", "team/medal_2", "team/medal_3"];

    /// <summary>The five row backgrounds.</summary>
    public static readonly string[] Backgrounds = ["team/row_own", "team/row_1", "team/row_2", "team/row_3", "team/row"];

    /// <summary>The background index of a place index (from 0) that is not the player's own.</summary>
    public static int BackgroundOf(int index) => index < 3 ? index + 1 : 4;

    /// <summary>Places 1 to 3 (index 0 to 2) show their medal, later ones hide it and show the number index + 1.</summary>
    public static void ShowPlace(int index, Image? medal, Label? number, string[] medals)
    {
        var withMedal = index is >= 0 and < 3 && index < medals.Length;
        if (medal != null)
        {
            medal.Node.SetActive(withMedal);
            if (withMedal)
            {
                medal.SpritePath = medals[index];
            }
        }

        if (number != null)
        {
            number.Node.SetActive(!withMedal);
            number.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The row background of that index at its own size.</summary>
    public static void SetBackground(Image? image, string[] backgrounds, int index)
    {
        if (image == null || index < 0 || index >= backgrounds.Length)
        {
            return;
        }

        image.SpritePath = backgrounds[index];
        image.SetNativeSize();
    }
}
