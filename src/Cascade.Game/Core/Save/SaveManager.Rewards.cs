using Cascade.Engine;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Core.Save;

/// <summary>The wallet operations: coins, booster stock, unlimited-use windows and whole reward lists.</summary>
public sealed partial class SaveManager
{
    /// <summary>The event that tells coin counters to refresh.</summary>
    public const string ChangeCoinEvent = "ChangeCoin";

    private static readonly WorldLocal<Action<int, int>?> ToolSpendingHook = new();

    /// <summary>
    /// Called by <see cref="UseTool"/> with (type, count) just before a counted booster is spent, while the slot
    /// still holds the count before the spend; the analytics sender hooks its tool event here.
    /// </summary>
    public static Action<int, int>? ToolSpending { get => ToolSpendingHook.Value; set => ToolSpendingHook.Value = value; }

    /// <summary>Adds a signed number of coins, stopping at the ends of int's range instead of wrapping. No event, no save.</summary>
    public void AddCoin(int num)
    {
        var wallet = GetWalletData();
        wallet.coin = Saturating.Add(wallet.coin, num);
    }

    /// <summary>Adds a signed count to the stock of booster kinds 1 to 7; any other kind changes nothing. No save.</summary>
    public void AddTool(int type, int num)
    {
        if (type is >= (int)RewardType.Rocket and <= (int)RewardType.Dice)
        {
            var booster = GetTool(type);
            booster.num = Saturating.Add(booster.num, num);
        }
    }

    /// <summary>The booster slot of a kind: 2 to 7 their slots, 10 the double-reward slot, anything else (1 too) the Rocket slot.</summary>
    public Booster GetTool(int type)
    {
        var w = GetWalletData();
        return (RewardType)type switch
        {
            RewardType.TNT => w.tool_bring_2,
            RewardType.Lightball => w.tool_bring_3,
            RewardType.Hammer => w.tool_game_1,
            RewardType.Glove => w.tool_game_2,
            RewardType.Cannon => w.tool_game_3,
            RewardType.Dice => w.tool_game_4,
            RewardType.limitDbReward => w.tool_double_reward,
            _ => w.tool_bring_1,
        };
    }

    /// <summary>
    /// True while the slot <see cref="GetTool"/> gives has a window of unlimited use with at least one whole second
    /// left. A window that has run out is ended here (its flag cleared), whichever screen asks first.
    /// </summary>
    public bool IsUnlimitRunning(int type)
    {
        var booster = GetTool(type);
        if (booster.isUnlimit && SecondsLeft(booster.unlimitTime, booster.continueCount) < 1)
        {
            booster.isUnlimit = false;
        }

        return booster.isUnlimit;
    }

    /// <summary>
    /// Grants <paramref name="seconds"/> of unlimited use on the slot <see cref="GetTool"/> gives: a window with at
    /// least one whole second left grows by them; otherwise (none, or run out) a new window starts now. No save.
    /// </summary>
    public void SetToolUnlimit(int type, int seconds)
    {
        var booster = GetTool(type);
        if (booster.isUnlimit && SecondsLeft(booster.unlimitTime, booster.continueCount) >= 1)
        {
            booster.continueCount = Saturating.Add(booster.continueCount, seconds);
            return;
        }

        booster.isUnlimit = true;
        booster.unlimitTime = Clock.Now;
        booster.continueCount = seconds;
    }

    /// <summary>
    /// Spends boosters in a level: nothing while the slot's unlimited flag is set; otherwise reports the spend
    /// (<see cref="ToolSpending"/>) and lowers the stock. No save.
    /// </summary>
    public void UseTool(int type, int num)
    {
        if (GetTool(type).isUnlimit)
        {
            return;
        }

        ToolSpending?.Invoke(type, num);
        AddTool(type, -num);
    }

    /// <summary>
    /// Grants a reward list in order and then requests one save (a null list only saves): unlimited lives for
    /// <see cref="RewardType.limitLife"/> (-60 x count seconds), coins with a "ChangeCoin" per coin step, nothing for
    /// <see cref="RewardType.limitDbBook"/>, and for the other kinds a count of 0 or less as -count minutes of
    /// unlimited use, a positive count as stock.
    /// </summary>
    public void SaveRewardData(List<RewardStep>? list)
    {
        if (list is not null)
        {
            foreach (var step in list)
            {
                if (step is not null)
                {
                    Grant(step);
                }
            }
        }

        SaveGameData();
    }

    /// <summary>Whole seconds left of a window that started at <paramref name="start"/> and lasts <paramref name="length"/> seconds.</summary>
    internal static long SecondsLeft(DateTime start, long length) => length - (long)(Clock.Now - start).TotalSeconds;

    private void Grant(RewardStep step)
    {
        var n = step.num;
        switch (step.type)
        {
            case RewardType.limitLife:
                LifeManager.Instance.SetUnlimit(-60 * n);
                break;
            case RewardType.Coin:
                AddCoin(n);
                EventManager.Instance.TriggerEvent(ChangeCoinEvent);
                break;
            case RewardType.limitDbBook:
                break;
            default:
                if (n <= 0)
                {
                    SetToolUnlimit((int)step.type, -60 * n);
                }
                else
                {
                    AddTool((int)step.type, n);
                }

                break;
        }
    }
}
