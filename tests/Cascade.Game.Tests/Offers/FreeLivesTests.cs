/*
 * Checks the free lives gift: it appears on arrival at the main scene when no lives are left, at
 * most once a day, and pays out unlimited lives when claimed. Each test writes lives and dates to
 * the save first and then calls Arrive, which loads the scene and returns its MainControl, because
 * the gift is decided from that data. ShowFreeLives is then called directly to ask again without
 * reloading.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.FreeLives;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Tests.Offers;

public sealed class FreeLivesTests
{
    private static readonly DateTime Now = new(2026, 6, 1, 10, 0, 0);

    /// <summary>
    /// Lives and dates must be set before this call. The 0.6 s step gives the scene time to start
    /// and run its arrival before the Canvas is looked up.
    /// </summary>
    private static MainControl Arrive(GameTestHost host)
    {
        SaveManager.Instance.GetWalletData().curLevel = 4; // below every offer's gate: no pop-up covers the gift
        Global.firstLogin = false;
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        host.Step(0.6f);
        return Stage.Find("Canvas")!.Get<MainControl>()!;
    }

    [Theory]
    [InlineData(0, false, false, true)]
    [InlineData(1, false, false, false)] // a life left
    [InlineData(0, true, false, false)] // unlimited lives running
    [InlineData(0, false, true, false)] // already given today
    public void ReturningWithNoLivesGivesTheGiftOnceADay(int lives, bool unlimited, bool givenToday, bool given)
    {
        using var host = new GameTestHost(now: Now);
        SaveManager.Instance.GetWalletData().energy = lives;
        SaveManager.Instance.GetSingleData().lastTime = Now;
        if (unlimited)
        {
            LifeManager.Instance.SetUnlimit(600);
        }

        // Stores a day of the year: today's number blocks the gift, yesterday's allows it.
        SaveManager.Instance.GetSingleData().free_lives_day = givenToday ? Now.DayOfYear : Now.DayOfYear - 1;

        var control = Arrive(host);

        Assert.Equal(given, Global.UIRoot!.Find("FreeLivesReward")?.Get<FreeLivesReward>() != null);
        // June 1st is day 152. It is expected if the gift was given now or earlier today;
        // otherwise the stored 151 must stay untouched.
        Assert.Equal(Now.DayOfYear - (given || givenToday ? 0 : 1), SaveManager.Instance.GetSingleData().free_lives_day);
        if (given)
        {
            // Removed first, so that finding nothing afterwards proves no second gift was made.
            Global.UIRoot.Find("FreeLivesReward")!.Destroy();
            control.ShowFreeLives(); // the same day again: nothing
            Assert.Null(Global.UIRoot.Find("FreeLivesReward"));
        }
    }

    [Fact]
    public void ATapInTheFirstSecondDoesNothingALaterTapGrants30MinutesOfUnlimitedLivesAndFliesThemIn()
    {
        using var host = new GameTestHost(now: Now);
        SaveManager.Instance.GetWalletData().energy = 0;
        SaveManager.Instance.GetSingleData().lastTime = Now;
        var control = Arrive(host);
        // Copied to a list because destroying a node changes the collection being walked.
        foreach (var above in Global.UIRoot2!.Children.ToList())
        {
            above.Destroy(); // the arrival's pop-ups above every layer
        }

        var rewards = new List<RewardConfig>();
        EventManager.Instance.AddEventListener(MainControl.OnGetRewardEvent, (object? r) => rewards.Add((RewardConfig)r!));
        control.ShowFreeLives();
        var gift = Global.UIRoot!.Find("FreeLivesReward")!.Get<FreeLivesReward>()!;

        // The first tap comes at 0.5 s and must be ignored; the next step brings the total to 1.1
        // s, past the one-second guard.
        host.Step(0.5f);
        host.Host.TapNode("Canvas/UIRoot/FreeLivesReward/bg00/claimBtn");
        Assert.True(Node.Alive(gift.Node));
        Assert.False(LifeManager.Instance.IsUnlimitRunning());

        host.Step(0.6f);
        host.Host.TapNode("Canvas/UIRoot/FreeLivesReward/bg00/claimBtn");

        Assert.False(Node.Alive(gift.Node));
        Assert.True(LifeManager.Instance.IsUnlimitRunning());
        // The save holds seconds and the reward event minutes: 30 * 60 = 1,800.
        Assert.Equal(1800, SaveManager.Instance.GetSingleData().unlimitNum);
        Assert.Equal(30, Assert.Single(rewards).unlimitLife);
        // Accepts either state, since the save may be still waiting or already written by now.
        Assert.True(SaveManager.Instance.IsSavePending || host.Logged("goto SaveGameData!"));
    }
}
