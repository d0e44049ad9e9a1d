using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The oven, a blocker piece that opens and shuts once per player move (on "ChangeOvenOpenState") and can be hit only
/// while open. It stays open while fewer than two moves are left.
/// </summary>
public sealed class OvenElement : Element
{
    /// <summary>The event the oven hears once per player move.</summary>
    public const string ChangeEvent = "ChangeOvenOpenState";

    /// <summary>The oven's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>A state change ran within the last 0.2 s; events meanwhile are ignored.</summary>
    public bool aciton;

    /// <summary>Closed; setting it to a new value shuts or opens the oven with its animation.</summary>
    public override bool m_closing
    {
        get => base.m_closing;
        set
        {
            if (base.m_closing != value)
            {
                SetOpen(!value);
            }
        }
    }

    /// <summary>Places the oven at (r, c): kind 8, level 1; <paramref name="close"/> 1 places it open ("open" once), any other value closed ("close" once).</summary>
    public void InitBowtie(int r, int c, int close)
    {
        SetCell(r, c);
        m_kind = 8;
        m_level = 1;
        m_specialType = SpecialType.No_Clear;
        SetOpen(close == 1);
    }

    /// <summary>
    /// The handler of "ChangeOvenOpenState": ignored within 0.2 s of the last change; a closed oven opens, an open one
    /// closes unless fewer than 2 moves are left (then it plays "open" again); the sound "bowtie" plays.
    /// </summary>
    public void ChangeOpenState(object? arg)
    {
        if (aciton)
        {
            return;
        }

        aciton = true;
        Scheduler.Delay(Node, 0.2f, () => aciton = false);
        var movesLeft = GameControl.Instance?.m_moveNum ?? 0;
        SetOpen(m_closing || movesLeft < 2);
        AudioManger.getInstance().PlaySound("bowtie", 1f, false);
    }

    protected override void Start() => EventManager.Instance.AddEventListener(ChangeEvent, ChangeOpenState);

    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveEventListener(ChangeEvent, ChangeOpenState);
        base.OnDestroy();
    }

    private void SetOpen(bool open)
    {
        base.m_closing = !open;
        BlockerMotion.Picture(m_skeleton, open ? "element/OvenElement_open" : "element/OvenElement_close");
        BlockerMotion.Play(m_skeleton, open ? "open" : "close");
    }
}
