using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// A blocker of the obstacle layer. It stands in every cell of <c>GameControl.Obstacle_Arr</c> that it covers; the
/// kind is read in the small code space, or in the big one when <see cref="m_bigObj"/> is set. The blocker classes
/// derive from it and override <see cref="MatchObs"/> and <see cref="SetLevel"/>.
/// </summary>
public class Obstacle : Behaviour
{
    /// <summary>Kind code: small space when <see cref="m_bigObj"/> is false, big space when true.</summary>
    public int m_kind { get; set; }

    /// <summary>Kind-specific variant: colour, toaster or cookie box, ruler direction, ground group, ...</summary>
    public int m_type { get; set; }

    /// <summary>Hits left or the current stage; the hit pass lowers it and then calls <see cref="SetLevel"/>.</summary>
    public int m_level { get; set; }

    /// <summary>Anchor r (set by the kinds whose handlers read it; 0 for the others).</summary>
    public int m_row;

    /// <summary>Anchor c (set by the kinds whose handlers read it; 0 for the others).</summary>
    public int m_col;

    /// <summary>The obstacle belongs to the big (multi-cell) code space; set from the moment it is placed.</summary>
    public bool m_bigObj;

    /// <summary>A hit reached this obstacle in the current clear pass.</summary>
    public bool m_matching { get; set; }

    /// <summary>The obstacle has shut or is leaving: hits pass it by and fly specials do not target it.</summary>
    public bool m_closing { get; set; }

    /// <summary>Whether an adjacent match of colour <paramref name="type"/> (0 for a special) hits it. Base: always.</summary>
    public virtual bool MatchObs(int type) => true;

    /// <summary>Redraws for the current <see cref="m_level"/>. Base: nothing.</summary>
    public virtual void SetLevel()
    {
    }

    /// <summary>
    /// Sets the codes of a freshly placed obstacle: its kind, variant, level and anchor. The blocker classes set these
    /// in their own initialisers; the level build uses this for the kinds it places as plain obstacles.
    /// </summary>
    public void InitBlocker(int kind, int type, int level, int r, int c, bool big)
    {
        m_kind = kind;
        m_type = type;
        m_level = level;
        m_row = r;
        m_col = c;
        m_bigObj = big;
        m_matching = false;
        m_closing = false;
    }
}
