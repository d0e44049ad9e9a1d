using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Events.SuperBall;

/// <summary>The super-ball button in the left column: its count shows the wins toward the super ball ("3/10"), or "On" while it is active.</summary>
public sealed class SuperBallBtn : Behaviour
{
    /// <summary>Wins that make the super ball active.</summary>
    public const int WinsNeeded = 10;

    /// <summary>The count label.</summary>
    public Label? m_countText;

    /// <summary>The count as the button shows it.</summary>
    public static string CountText(GameProgress p) =>
        p.superball_open ? "On" : Math.Min(p.superball_count, WinsNeeded).ToString(CultureInfo.InvariantCulture) + "/" + WinsNeeded.ToString(CultureInfo.InvariantCulture);

    /// <summary>Refreshes the count after a won level.</summary>
    public void UpdateUI()
    {
        if (m_countText != null)
        {
            m_countText.Text = CountText(SaveManager.Instance.GetGameProgress());
        }
    }

    /// <inheritdoc />
    protected override void Start() => UpdateUI();
}
