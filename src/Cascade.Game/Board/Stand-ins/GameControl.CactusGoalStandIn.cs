using System.Globalization;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-in for the cactus goal of the turn-end blocker behaviours, which a cactus growing back calls: every cactus
/// goal (code 44) takes one more. The turn-end blocker issue replaces this file.
/// </summary>
public partial class GameControl
{
    /// <summary>Adds one to every cactus goal (code 44), both counts, and shows it.</summary>
    public void UpdateCactusTarget()
    {
        for (var i = 0; i < m_targetNum && i < m_collectTargets.Length; i++)
        {
            if (m_collectTargets[i].type != 44)
            {
                continue;
            }

            m_targetCounts[i]++;
            m_targetCounts2[i]++;
            if (i < m_targeText.Length)
            {
                m_targeText[i].Text = m_targetCounts2[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
