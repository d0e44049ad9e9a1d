using Cascade.Engine;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// Delivers the stand-ins' answers on the main loop: in unscaled time (a modal freezes the game's time), on a
/// persistent node that survives scene loads, never inside the call that asked.
/// </summary>
internal static class StandInLoop
{
    private static readonly WorldLocal<Node?> LoopOwner = new();

    /// <summary>The persistent node the stand-ins' timers and modals hang on.</summary>
    internal static Node Owner
    {
        get
        {
            if (!Node.Alive(LoopOwner.Value))
            {
                LoopOwner.Value = new Node("ServiceStandIns", Stage.PersistentRoot);
                LoopOwner.Value.MarkPersistent();
            }

            return LoopOwner.Value!;
        }
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time (0: on the next frame).</summary>
    internal static TimerHandle After(float seconds, Action action) => Scheduler.Delay(Owner, seconds, action, unscaled: true);
}
