using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>A dynamite rack like the firework's, without effects; nothing builds it (the firework is <see cref="FireworkObs"/>).</summary>
public sealed class DynamiteObs : CanRackObstacle
{
    /// <summary>A rack of two cans of each colour 1..4.</summary>
    public DynamiteObs() => m_typeList = [1, 1, 2, 2, 3, 3, 4, 4];

    /// <summary>After a hit: logs, takes the hit's colour (the last left for a special) and hides its first can while shown, else its second.</summary>
    public override void SetLevel()
    {
        Log.Debug($"dynamite colour {m_clearType}, {m_typeList.Count} left");
        var t = m_clearType == 0 && m_typeList.Count > 0 ? m_typeList[^1] : m_clearType;
        if (!m_typeList.Remove(t) || t < 1)
        {
            return;
        }

        var first = (2 * t) - 2;
        var can = first < m_cansObjects.Length && m_cansObjects[first].ActiveSelf ? first : first + 1;
        if (can < m_cansObjects.Length)
        {
            m_cansObjects[can].SetActive(false);
        }

        m_clearType = 0;
    }
}
