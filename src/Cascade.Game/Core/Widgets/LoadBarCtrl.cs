using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Core.Widgets;

/// <summary>A progress bar drawn by the width of its rectangle: the full size is remembered when the component is added.</summary>
public sealed class LoadBarCtrl : Behaviour
{
    /// <summary>Full width.</summary>
    public float m_width;

    /// <summary>Full height.</summary>
    public float m_height;

    /// <summary>Last fill set, at most 1.</summary>
    public float m_percent;

    /// <summary>Sets the width to <paramref name="percent"/> (at most 1) of the full width at once.</summary>
    public void SetPercent(float percent)
    {
        m_percent = Math.Min(percent, 1f);
        Node.Size = new Vector2(m_percent * m_width, Node.Size.Y);
    }

    /// <summary>Tweens the size to <paramref name="percent"/> (at most 1) of the full width and the full height in <paramref name="tt"/> seconds.</summary>
    public Tween FillPercent(float percent, float tt)
    {
        m_percent = Math.Min(percent, 1f);
        return Node.SizeTo(new Vector2(m_percent * m_width, m_height), tt);
    }

    protected override void Awake()
    {
        m_width = Node.Size.X;
        m_height = Node.Size.Y;
    }
}
