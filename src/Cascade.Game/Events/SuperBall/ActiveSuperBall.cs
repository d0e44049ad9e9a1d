using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Events.SuperBall;

/// <summary>
/// The pop-up of the tenth ball ("UI/SuperBall/ActiveSuperBall"): its title, glow, ball, text and prompt pop in one
/// after another; from 0.8 s a tap closes it.
/// </summary>
public sealed class ActiveSuperBall : Behaviour, IPointerClickHandler
{
    private static readonly (string Child, float Delay)[] Parts = [("title", 0.2f), ("guang", 0.4f), ("ball", 0.4f), ("text", 0.6f), ("tap", 0.8f)];

    /// <summary>Taps close the pop-up.</summary>
    public bool isTouch;

    /// <summary>Allows taps.</summary>
    public void CanJump() => isTouch = true;

    /// <summary>A tap once allowed closes the pop-up; earlier taps do nothing.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (!isTouch)
        {
            return;
        }

        isTouch = false;
        Node.Destroy();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var s = BaseUI.NarrowScreenScale(Stage.Aspect);
        foreach (var (child, delay) in Parts)
        {
            if (Node.Find(child) is { } part)
            {
                part.LocalScale = Vector3.Zero;
                Utils.PopScale(part, delay, s);
            }
        }

        Scheduler.Delay(Node, 0.8f, CanJump);
    }
}
