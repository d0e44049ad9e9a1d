using Cascade.Game.Core;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// The grant of a reward list by a window that reports each coin and booster grant to the analytics with its own
/// reason: the rules of <see cref="SaveManager.SaveRewardData"/> (unlimited lives for -60 x count seconds, coins with
/// "ChangeCoin", boosters as stock or, for a count of 0 or less, as minutes of unlimited use; the card-bonus kind
/// grants nothing), without its save: the caller saves.
/// </summary>
public static class LocalRewardGranter
{
    /// <summary>Grants <paramref name="list"/> in order (a null list or null steps grant nothing) and reports it as <paramref name="reason"/>.</summary>
    public static void Grant(List<RewardStep>? list, string reason)
    {
        foreach (var step in list ?? [])
        {
            if (step == null)
            {
                continue;
            }

            var n = step.num;
            switch (step.type)
            {
                case RewardType.limitLife:
                    LifeManager.Instance.SetUnlimit(n * -60);
                    break;
                case RewardType.Coin:
                    SaveManager.Instance.AddCoin(n);
                    EventManager.Instance.TriggerEvent(SaveManager.ChangeCoinEvent);
                    TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Get, reason, n);
                    break;
                case RewardType.limitDbBook:
                    break;
                default:
                    if (n <= 0)
                    {
                        SaveManager.Instance.SetToolUnlimit((int)step.type, -n * 60);
                    }
                    else
                    {
                        SaveManager.Instance.AddTool((int)step.type, n);
                        TDEventSdk.Instance.SetToolEvent(step.type, TDEventSdk.ChangeType.Get, reason, n);
                    }

                    break;
            }
        }
    }
}
