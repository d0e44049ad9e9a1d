using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// What the refrigerator, the firework and the dynamite share: a rack of cans, one colour an entry of
/// <see cref="m_typeList"/>, hit by a match beside it only while a can of the match's colour is left; the colour of
/// that hit is kept in <see cref="m_clearType"/> for the redraw (0 for a special).
/// </summary>
public abstract class CanRackObstacle : Obstacle
{
    /// <summary>The rack, which shakes.</summary>
    public Node? m_root;

    /// <summary>The cans' colours.</summary>
    public List<int> m_typeList = [];

    /// <summary>The cans.</summary>
    public Node[] m_cansObjects = [];

    /// <summary>The colour the last matching hit named; 0 for a special.</summary>
    public int m_clearType;

    /// <summary>True when a can of colour <paramref name="type"/> is left; that colour is kept for the hit.</summary>
    public override bool MatchObs(int type)
    {
        if (!m_typeList.Contains(type))
        {
            return false;
        }

        m_clearType = type;
        return true;
    }
}
