using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// The pass window's rules page ("UI/orvypass/OrvyGuide"): its parts pop in one after another; from 2 s on a tap
/// closes it and the pass window shows again.
/// </summary>
public sealed class OrvyGuide : BaseUI
{
    /// <summary>The parts and the delays of their pop-ins, in order.</summary>
    public static readonly (string Part, float Delay)[] Parts =
    [
        ("title", 0.1f), ("image1", 0.4f), ("jiantou1", 0.55f), ("image2", 0.7f), ("jiantou2", 0.85f),
        ("image3", 1.0f), ("image4", 1.3f), ("continue", 1.6f),
    ];

    /// <summary>The particles shown after the third picture.</summary>
    public Node? m_liziObj1;

    /// <summary>The particles shown after the fourth.</summary>
    public Node? m_liziObj2;

    /// <summary>A tap anywhere on the page: closes it once taps are taken.</summary>
    public void OnTap()
    {
        if (isPointer)
        {
            OnCloseEvent();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        isPointer = false;
    }

    /// <summary>The pop-ins; the tap to close from 2 s on.</summary>
    protected override void Start()
    {
        var panel = bg ?? Node;
        foreach (var (name, delay) in Parts)
        {
            if (panel.Find(name) is not { } part)
            {
                continue;
            }

            var mirror = name == "jiantou2" ? -1f : 1f;
            var rest = new Vector3(scale * mirror, scale, 1f);
            part.LocalScale = Vector3.Zero;
            Tweens.Sequence(part)
                .AppendInterval(delay)
                .Append(part.ScaleTo(rest * 1.1f, 0.3f))
                .Append(part.ScaleTo(rest, 0.3f));
        }

        Scheduler.Delay(Node, 1.0f + 0.6f, () => m_liziObj1?.SetActive(true));
        Scheduler.Delay(Node, 1.3f + 0.6f, () => m_liziObj2?.SetActive(true));
        Scheduler.Delay(Node, 2f, () => isPointer = true);
    }
}
