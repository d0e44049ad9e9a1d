/*
 * Pins down how LifeManager spends, adds and refills lives, and how a timed period of unlimited
 * lives suspends that counting. Each test builds a GameTestHost before touching the singletons,
 * puts lives and times straight into the SaveManager records, calls the manager and reads the same
 * records back. Where time matters, the host starts at Start and Clock.Set moves the clock between
 * steps. CountLifeEvents is hooked up after the setup, so only events from the calls under test
 * are counted.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Tests.Core;

public sealed class LifeManagerTests
{
    private static readonly DateTime Start = new(2026, 6, 1, 10, 0, 0);

    /// <summary>
    /// Looked up on each use rather than kept in a field, so a test gets the instance that is
    /// current once its host exists.
    /// </summary>
    private static LifeManager L => LifeManager.Instance;

    private static WalletData Wallet => SaveManager.Instance.GetWalletData();

    private static SingleData Single => SaveManager.Instance.GetSingleData();

    [Theory]
    [InlineData(5, 5, 4, true)] // from a full count the regeneration clock restarts
    [InlineData(3, 5, 2, false)] // below the cap the running interval is kept
    [InlineData(8, 8, 7, true)]
    [InlineData(6, 5, 5, true)]
    [InlineData(0, 5, -1, false)] // no lower bound
    public void UsingALife(int lives, int cap, int left, bool clockRestarts)
    {
        // The count before the spend decides the clock: 5 of 5 and 6 of 5 both move lastTime from
        // 09:53 to 10:01, while 3 of 5 leaves it at 09:53.
        using var game = new GameTestHost(now: Start);
        LifeMgr.Max_Life = cap;
        Wallet.energy = lives;
        Single.lastTime = Start.AddMinutes(-7);
        var events = CountLifeEvents();
        Clock.Set(Start.AddMinutes(1));

        L.UseLife(1);

        Assert.Equal(left, Wallet.energy);
        Assert.Equal(clockRestarts ? Start.AddMinutes(1) : Start.AddMinutes(-7), Single.lastTime);
        Assert.Equal(1, events());
    }

    [Theory]
    [InlineData(4, 3, 5, 5)]
    [InlineData(7, 1, 5, 5)] // above the cap: cut down
    [InlineData(2, 1, 5, 3)]
    [InlineData(2, 8, 8, 8)]
    public void AddingLivesStopsAtTheCap(int lives, int add, int cap, int result)
    {
        // The cap applies to the sum and not just to the added lives: 4 + 3 gives 5, and 7 + 1
        // also ends at 5. The event fires once even when the count goes down.
        using var game = new GameTestHost();
        LifeMgr.Max_Life = cap;
        Wallet.energy = lives;
        var events = CountLifeEvents();

        L.AddLife(add);

        Assert.Equal(result, Wallet.energy);
        Assert.Equal(1, events());
    }

    [Fact]
    public void DuringUnlimitedLivesNothingChangesTheCountAndNothingFires()
    {
        using var game = new GameTestHost(now: Start);
        // With no lives left, IsNoEnoughLife would be true, so the False below can come only from
        // the running period.
        Wallet.energy = 0;
        L.SetUnlimit(1800);
        var events = CountLifeEvents();

        L.UseLife(1);
        L.AddLife(1);
        L.RestoreMaxLife();

        Assert.Equal(0, Wallet.energy);
        Assert.Equal(0, events());
        Assert.True(L.IsFullLife());
        Assert.False(L.IsNoEnoughLife());
    }

    [Theory]
    [InlineData(3, true, 5)]
    [InlineData(5, false, 5)]
    [InlineData(6, false, 6)]
    public void RestoringFillsToTheCapUnlessFull(int lives, bool fires, int result)
    {
        // The cap is not set here, so the rows hold only while Max_Life is 5. Unlike AddLife, a
        // refill leaves 6 of 5 as it is.
        using var game = new GameTestHost();
        Wallet.energy = lives;
        var events = CountLifeEvents();

        L.RestoreMaxLife();

        Assert.Equal(result, Wallet.energy);
        Assert.Equal(fires ? 1 : 0, events());
    }

    /// <summary>Two grants of unlimited lives, the second some seconds after the first.</summary>
    [Theory]
    [InlineData(1800, 600, 1800, 3600, 0)] // ten minutes apart: one period of an hour from the first grant
    [InlineData(1800, 1799, 1800, 3600, 0)]
    [InlineData(1800, 1800, 1800, 1800, 1800)] // the first period just ended: a new one
    [InlineData(1800, 7200, 600, 600, 7200)] // long over but not closed by the widget: a new period, not added to the dead one
    public void AGrantExtendsARunningPeriodAndStartsANewOneAfterItEnded(int first, int secondsApart, int second, int total, int startOffset)
    {
        using var game = new GameTestHost(now: Start);
        L.SetUnlimit(first);
        Clock.Set(Start.AddSeconds(secondsApart));

        L.SetUnlimit(second);

        Assert.True(Single.unlimitOpen);
        Assert.Equal(total, Single.unlimitNum);
        // unlimitTime holds the start of the period in whole seconds, not its end. In the first
        // row 600 of 1800 seconds have passed, so the length becomes 1800 + 1800 and the start
        // stays.
        Assert.Equal(Seconds(Start) + startOffset, Single.unlimitTime);
        Assert.True(L.IsUnlimitRunning());
    }

    [Fact]
    public void AfterAResetAGrantStartsAFreshPeriodFromNow()
    {
        using var game = new GameTestHost(now: Start);
        L.SetUnlimit(3600);
        Clock.Set(Start.AddMinutes(5));

        // 55 minutes are still to run here. Without the reset the grant would extend the period to
        // 4200 seconds from 10:00 instead of starting 600 seconds at 10:05.
        L.ResetUnlimit();
        L.SetUnlimit(600);

        Assert.Equal(600, Single.unlimitNum);
        Assert.Equal(Seconds(Start.AddMinutes(5)), Single.unlimitTime);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(599, true)]
    [InlineData(600, false)] // the end has come: lives count again even before the widget closes the period
    [InlineData(5000, false)]
    public void APeriodRunsUntilItsEnd(int secondsLater, bool running)
    {
        using var game = new GameTestHost(now: Start);
        Wallet.energy = 2;
        L.SetUnlimit(600);
        Clock.Set(Start.AddSeconds(secondsLater));

        // Spending comes before the checks, so after the end 2 lives drop to 1, which is also
        // below the cap and makes IsFullLife false.
        L.UseLife(1);

        Assert.Equal(running, L.IsUnlimitRunning());
        Assert.Equal(running ? 2 : 1, Wallet.energy);
        Assert.Equal(running, L.IsFullLife());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-2, true)]
    [InlineData(1, false)]
    public void NotEnoughLivesMeansNoneLeftAndNoUnlimitedPeriod(int lives, bool notEnough)
    {
        using var game = new GameTestHost();
        Wallet.energy = lives;

        Assert.Equal(notEnough, L.IsNoEnoughLife());
    }

    /// <summary>
    /// Integer division drops the part of a second, giving the same unit as unlimitTime.
    /// </summary>
    private static long Seconds(DateTime t) => t.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>
    /// Returns a function rather than a number, because the count has to be read after the call
    /// under test.
    /// </summary>
    private static Func<int> CountLifeEvents()
    {
        var count = 0;
        EventManager.Instance.AddEventListener("OnUpdateLife", () => count++);
        return () => count;
    }
}
