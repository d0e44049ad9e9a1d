using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Core.Lives;

/// <summary>
/// The rules that change the life count and the unlimited-lives period in the game save file. None saves; callers
/// request a save. "OnUpdateLife" tells the lives widgets to refresh.
/// </summary>
public sealed class LifeManager : BaseSingelton<LifeManager>
{
    /// <summary>The event fired when the life count changed.</summary>
    public const string OnUpdateLifeEvent = "OnUpdateLife";

    private const long TicksPerSecond = TimeSpan.TicksPerSecond;

    /// <summary>Now, in the whole seconds the unlimited-lives period is kept in.</summary>
    public static long NowSeconds => Clock.Now.Ticks / TicksPerSecond;

    /// <summary>
    /// True while an unlimited-lives period runs: one was started and its end (start + granted seconds) is still
    /// ahead. A period whose end has passed counts as over even before the lives widget closes it.
    /// </summary>
    public bool IsUnlimitRunning()
    {
        var single = SaveManager.Instance.GetSingleData();
        return single.unlimitOpen && single.unlimitTime + single.unlimitNum - NowSeconds >= 1;
    }

    /// <summary>
    /// Spends lives unless unlimited lives run (then nothing, no event). From a full count the regeneration clock
    /// restarts now; below the cap the running interval is kept. No lower bound.
    /// </summary>
    public void UseLife(int num)
    {
        if (IsUnlimitRunning())
        {
            return;
        }

        var wallet = SaveManager.Instance.GetWalletData();
        if (wallet.energy >= LifeMgr.Max_Life)
        {
            SaveManager.Instance.GetSingleData().lastTime = Clock.Now;
        }

        wallet.energy = Saturating.Subtract(wallet.energy, num);
        EventManager.Instance.TriggerEvent(OnUpdateLifeEvent);
    }

    /// <summary>Adds lives up to the cap (a count above the cap is cut to it) unless unlimited lives run (then nothing, no event).</summary>
    public void AddLife(int num)
    {
        if (IsUnlimitRunning())
        {
            return;
        }

        var wallet = SaveManager.Instance.GetWalletData();
        wallet.energy = Math.Min(wallet.energy + num, LifeMgr.Max_Life);
        EventManager.Instance.TriggerEvent(OnUpdateLifeEvent);
    }

    /// <summary>Lives granted whose fly-in badge has not landed yet: the lives counters show the lives less these.</summary>
    public int livesInFlight;

    /// <summary>
    /// Grants the lives of a reward bundle or "FlyLives" at once, by the fly-in's rule: a count of 1 adds one life,
    /// any other count fills the lives to the cap. What was added is held back from the counters until the badge
    /// lands (<see cref="LandLives"/>); a fly-in that never lands loses nothing. Returns the lives added.
    /// </summary>
    public int GrantBundleLives(int count)
    {
        var wallet = SaveManager.Instance.GetWalletData();
        var before = wallet.energy;
        if (count == 1)
        {
            AddLife(1);
        }
        else
        {
            RestoreMaxLife();
        }

        var added = Math.Max(0, wallet.energy - before);
        livesInFlight += added;
        SaveManager.Instance.SaveGameData();
        return added;
    }

    /// <summary>The lives badge landed (or its screen went away): the counters show every life again.</summary>
    public void LandLives()
    {
        livesInFlight = 0;
        EventManager.Instance.TriggerEvent(OnUpdateLifeEvent);
    }

    /// <summary>The lives the counters show: the wallet's less those still in flight.</summary>
    public int ShownLives => Math.Max(0, SaveManager.Instance.GetWalletData().energy - livesInFlight);

    /// <summary>Fills the lives to the cap unless they are full (or unlimited), firing "OnUpdateLife".</summary>
    public void RestoreMaxLife()
    {
        if (IsFullLife())
        {
            return;
        }

        SaveManager.Instance.GetWalletData().energy = LifeMgr.Max_Life;
        EventManager.Instance.TriggerEvent(OnUpdateLifeEvent);
    }

    /// <summary>
    /// Grants seconds of unlimited lives: a running period grows by them; otherwise (none, or one whose end has
    /// passed) a new period of exactly these seconds starts now.
    /// </summary>
    public void SetUnlimit(int seconds)
    {
        var single = SaveManager.Instance.GetSingleData();
        if (IsUnlimitRunning())
        {
            single.unlimitNum = Saturating.Add(single.unlimitNum, seconds);
            return;
        }

        // An old period that ended but was not yet closed must not swallow the grant: its seconds are spent.
        single.unlimitOpen = true;
        single.unlimitTime = NowSeconds;
        single.unlimitNum = seconds;
    }

    /// <summary>Ends the unlimited-lives period.</summary>
    public void ResetUnlimit()
    {
        var single = SaveManager.Instance.GetSingleData();
        single.unlimitOpen = false;
        single.unlimitNum = 0;
    }

    /// <summary>True while unlimited lives run or the count is at or above the cap.</summary>
    public bool IsFullLife() => IsUnlimitRunning() || SaveManager.Instance.GetWalletData().energy >= LifeMgr.Max_Life;

    /// <summary>True when no unlimited lives run and no life is left.</summary>
    public bool IsNoEnoughLife() => !IsUnlimitRunning() && SaveManager.Instance.GetWalletData().energy <= 0;
}
