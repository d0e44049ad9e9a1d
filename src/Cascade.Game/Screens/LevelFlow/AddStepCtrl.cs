using Cascade.Engine;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>The extra-moves badge of a revive: the board chooses its picture by index (1..5 for 10 to 30 moves); the template's own shows five.</summary>
public sealed class AddStepCtrl : Behaviour
{
    /// <summary>The badge pictures by index.</summary>
    public Sprite[] addStepSps = [];

    /// <summary>The badge's count, kept in step with its picture ("+10" for index 1) where the picture carries no number.</summary>
    public Label? m_stepText;

    /// <summary>The badge's own image takes picture <paramref name="index"/> (nothing for an index it does not have).</summary>
    public void SetStep(int index)
    {
        if (Get<Image>() is { } image && index >= 0 && index < addStepSps.Length)
        {
            image.Sprite = addStepSps[index];
        }

        m_stepText?.Text = "+" + (5 * (index + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
