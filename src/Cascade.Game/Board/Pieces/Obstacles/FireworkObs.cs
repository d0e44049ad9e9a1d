using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The firework (big kind 4): a 2 x 2 rack of eight cans, two of each colour 1..4 (cans 2t - 2 and 2t - 1 are
/// colour t). A match of a colour still in the rack, or a special, fires one can of that colour.
/// </summary>
public sealed class FireworkObs : CanRackObstacle
{
    /// <summary>The rack's skeletal animation, parent of the cans.</summary>
    public SkeletonAnimation? m_bgSpine;

    /// <summary>Which cans have been fired.</summary>
    public bool[] m_removeArr = new bool[8];

    /// <summary>Anchors the firework at (r, c): kind 4, level 8, cans 1, 1, 2, 2, 3, 3, 4, 4, none fired.</summary>
    public void Init(int r, int c)
    {
        m_row = r;
        m_col = c;
        m_kind = 4;
        m_level = 8;
        m_typeList = [1, 1, 2, 2, 3, 3, 4, 4];
        m_removeArr = new bool[8];
    }

    /// <summary>
    /// After a hit: fires a can of the hit's colour (for a special, the last colour left): the rack jolts, the first
    /// can of that colour goes (the second when the first has gone) and "Firework_" + colour plays where the colour's
    /// first can stood, for 2 s.
    /// </summary>
    public override void SetLevel()
    {
        if (m_level < 0)
        {
            return;
        }

        var t = m_clearType;
        if (t == 0)
        {
            if (m_typeList.Count == 0)
            {
                return;
            }

            t = m_clearType = m_typeList[^1];
        }

        if (!m_typeList.Remove(t) || t < 1 || 2 * t > m_removeArr.Length)
        {
            return;
        }

        if (m_bgSpine != null)
        {
            var x = Rng.Range(-5f, 5f);
            m_bgSpine.Node.PunchPosition(new System.Numerics.Vector3(x, x, 0), 0.6f, 5, 1f);
        }

        var first = (2 * t) - 2;
        var can = m_removeArr[first] ? first + 1 : first;
        m_removeArr[can] = true;
        if (can < m_cansObjects.Length)
        {
            m_cansObjects[can].SetActive(false);
        }

        if (m_bgSpine != null && first < m_cansObjects.Length && ABManager.Instance.GetBundle("effect") is { } effects)
        {
            var effect = effects.Instantiate("Firework_" + t.ToString(CultureInfo.InvariantCulture), m_bgSpine.Node);
            effect.LocalPosition = m_cansObjects[first].LocalPosition;
            effect.Add<AutoDestroy>().time = 2f;
        }

        m_clearType = 0;
    }
}
