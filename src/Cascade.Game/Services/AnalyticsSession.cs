using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Services;

/// <summary>
/// Ties the analytics to the game's run: a foreground stretch starts with the run and with every regain of focus,
/// and ends (reported by the bridge and the main sender, counted once) with every loss of focus and at quit. An
/// in-level booster use is reported before its stock is lowered.
/// </summary>
public static class AnalyticsSession
{
    private static readonly WorldLocal<bool> Attached = new();

    /// <summary>Starts the first stretch and listens to focus changes and booster uses (once per run).</summary>
    public static void Attach()
    {
        ForegroundTime.Begin();
        SaveManager.ToolSpending = (type, num) => TDEventSdk.Instance.SetToolEvent((RewardType)type, TDEventSdk.ChangeType.Use, "gamescene", num);
        if (Attached.Value)
        {
            return;
        }

        Attached.Value = true;
        AppFocus.Changed += focused =>
        {
            if (focused)
            {
                ForegroundTime.Begin();
            }
            else
            {
                End();
            }
        };
    }

    /// <summary>
    /// The stretch ends (focus lost or the game quits): the bridge's and the main sender's end reports, once per
    /// stretch; a quit while the focus is still away sends nothing again.
    /// </summary>
    public static void End()
    {
        if (!ForegroundTime.IsRunning)
        {
            return;
        }

        KavroSdk.Instance.SetEndGameEvent();
        TDEventSdk.Instance.SetEndGameEvent();
    }

    /// <summary>Forgets the listener (tests; the engine reset drops focus listeners).</summary>
    internal static void Reset() => Attached.Value = false;
}
