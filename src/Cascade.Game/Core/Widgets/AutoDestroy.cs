using Cascade.Engine;

namespace Cascade.Game.Core.Widgets;

/// <summary>
/// Destroys its node, with everything under it, <see cref="time"/> seconds after its first frame; 0 or less never.
/// Set <see cref="time"/> right after adding the component: it is read when the component starts, on the next frame.
/// </summary>
public sealed class AutoDestroy : Behaviour
{
    /// <summary>Seconds until the node destroys itself; 0 or less: never.</summary>
    public float time = -1;

    /// <summary>Destroys the node with everything under it.</summary>
    public void Destroy() => Node.Destroy();

    protected override void Start()
    {
        if (time > 0)
        {
            Invoke(Destroy, time);
        }
    }
}
