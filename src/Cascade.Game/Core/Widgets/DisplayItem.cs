using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Core.Widgets;

/// <summary>Safe-area shift of an item: when the screen has an unsafe strip at the top, the whole item moves by (10 - <see cref="SafeInsetTop"/>); nothing moves on a desktop window.</summary>
public sealed class DisplayItem : Behaviour
{
    /// <summary>Height of the unsafe strip in design units, computed when the component starts.</summary>
    public float SafeInsetTop;

    /// <summary>Moves the node by (0, 10 - inset) for an unsafe strip of <paramref name="inset"/> units; nothing for none.</summary>
    public void Shift(float inset)
    {
        SafeInsetTop = inset;
        if (inset > 0)
        {
            Node.LocalPosition += new Vector3(0, 10 - inset, 0);
        }
    }

    protected override void Start() => Shift(DisplayHelper.WindowSafeInsetTop());
}
