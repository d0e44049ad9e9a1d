using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The pizza box, a blocker piece of four levels drawn by its skeletal animation; each hit punches it and shows the next slice.</summary>
public sealed class PizzaBox : Element
{
    /// <summary>The box's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>The punch of a hit is running; a second hit meanwhile starts no second punch.</summary>
    public bool m_isAction;

    /// <summary>Places the box at (r, c): kind 11, level 4, type unchanged.</summary>
    public void InitPizza(int r, int c)
    {
        SetCell(r, c);
        m_kind = 11;
        m_level = 4;
        m_specialType = SpecialType.No_Clear;
        ShowLevel();
    }

    /// <summary>
    /// After a hit lowered the level: unless its punch is running, a rotation punch by -k degrees (k 7..11) over 0.6 s;
    /// always "pizza" + (5 - level) once.
    /// </summary>
    public void DoPizza()
    {
        if (!m_isAction && m_skeleton != null)
        {
            m_isAction = true;
            BlockerMotion.Shake(m_skeleton.Node, 7, 11).OnComplete(() => m_isAction = false);
        }

        ShowLevel();
        BlockerMotion.Play(m_skeleton, "pizza" + (5 - m_level).ToString(CultureInfo.InvariantCulture));
    }

    private void ShowLevel() => BlockerMotion.Picture(m_skeleton, "element/PizzaBox" + m_level.ToString(CultureInfo.InvariantCulture));
}
