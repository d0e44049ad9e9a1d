using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// What the ruler and the steel ruler share: a line obstacle of a head, a body of segments and an end, lying from its
/// anchor over its length (the level) in its direction (the type: 1 left, 2 right, 3 up, 4 down). Each hit that
/// leaves it at least 2 long shrinks one segment away. The two differ only in their numbers.
/// </summary>
public abstract class RulerBase : Obstacle
{
    /// <summary>The head at the anchor.</summary>
    public Node? m_headObj;

    /// <summary>The body, holding the segments side by side.</summary>
    public Node? m_bodyObj;

    /// <summary>The end, after the body.</summary>
    public Node? m_endObj;

    /// <summary>The template's one body segment.</summary>
    public Node? m_ruleItem;

    /// <summary>A shrink is running; the hit pass applies no hit meanwhile.</summary>
    public bool m_doingRuler;

    /// <summary>The kind code, set when the component starts.</summary>
    protected abstract int Kind { get; }

    /// <summary>Width of one segment in the ruler's own units (one cell).</summary>
    protected abstract float Unit { get; }

    /// <summary>Height of the body and segments while shrinking.</summary>
    protected abstract float ShrinkHeight { get; }

    /// <summary>Widths of the shrinking segment after each of the four steps.</summary>
    protected abstract float[] SegmentSteps { get; }

    /// <summary>What each of the four steps takes off L x unit for the body's width.</summary>
    protected abstract float[] BodySteps { get; }

    /// <summary>Seconds after the start of a shrink when the next hit may apply.</summary>
    protected abstract float ShrinkSeconds { get; }

    /// <summary>
    /// Anchors the ruler at (r, c) with direction <paramref name="type"/> and length <paramref name="lv"/>: above 3 the
    /// body is lv - 2 segments wide (lv - 3 copies of the segment added); 2 has no body; 3 is the template. A length
    /// below 2 is drawn as 2 (logged).
    /// </summary>
    public void SetRulerLenght(int type, int lv, int r, int c)
    {
        m_row = r;
        m_col = c;
        m_type = type;
        m_level = lv;
        if (m_bodyObj == null)
        {
            return;
        }

        const float height = 130f;
        if (lv > 3)
        {
            m_bodyObj.Size = new Vector2((lv * Unit) - (2 * Unit), height);
            for (var i = 0; i < lv - 3 && m_ruleItem != null; i++)
            {
                m_ruleItem.Clone(m_bodyObj);
            }
        }
        else if (lv < 3)
        {
            if (lv < 2)
            {
                Log.Warn($"ruler at ({r}, {c}) of length {lv}: a ruler is at least 2 long; drawn as 2");
            }

            m_bodyObj.Size = new Vector2(0, height);
            m_ruleItem?.Destroy();
            m_ruleItem = null;
        }
    }

    /// <summary>
    /// After a hit lowered the length to L (at least 2): unless a shrink runs, the first segment narrows to nothing in
    /// four 0.04 s steps 0.06 s apart while the body narrows to L - 2 segments; the segment then goes.
    /// </summary>
    public void DoRuler()
    {
        if (m_doingRuler)
        {
            return;
        }

        m_doingRuler = true;
        Scheduler.Delay(Node, ShrinkSeconds, () => m_doingRuler = false);
        if (m_bodyObj == null)
        {
            return;
        }

        var segment = m_bodyObj.ChildCount > 0 ? m_bodyObj.GetChild(0) : null;
        var segmentSteps = SegmentSteps;
        var bodySteps = BodySteps;
        for (var i = 0; i < 4; i++)
        {
            var delay = i * 0.06f;
            if (segment != null)
            {
                var narrow = segment.SizeTo(new Vector2(segmentSteps[i], ShrinkHeight), 0.04f).SetDelay(delay);
                if (i == 3)
                {
                    narrow.OnComplete(segment.Destroy);
                }
            }

            m_bodyObj.SizeTo(new Vector2((m_level * Unit) - bodySteps[i], ShrinkHeight), 0.04f).SetDelay(delay);
        }
    }

    protected override void Start() => m_kind = Kind;
}
