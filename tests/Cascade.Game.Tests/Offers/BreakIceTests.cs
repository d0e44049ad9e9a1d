/*
 * Tests the break-ice gift, a paid window with three rewards that unlock by whole days after the
 * purchase and can be claimed once. A test starts an OfferFixture at a chosen time, then either
 * buys through the window or writes ice_has_buy and ice_buy_day into Progress before opening it.
 * Game time has to be stepped by hand for the unlock effects to run. A claim closes the window, so
 * the tests open it again to see what the saved flags make of it.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Offers.BreakIce;
using Cascade.Game.Offers.Buttons;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services.Analytics;
using static Cascade.Game.Tests.Offers.OfferFixture;

namespace Cascade.Game.Tests.Offers;

public sealed class BreakIceTests
{
    /// <summary>
    /// Bought an hour before midnight, so that counting calendar days instead of 24-hour periods
    /// would show up: at 01:00 the date has changed but day 2 must stay locked.
    /// </summary>
    private static readonly DateTime Bought = new(2026, 6, 1, 23, 0, 0);

    private static bool Shows(Node day, string child) => day.Find(child)!.ActiveSelf;

    [Fact]
    public void ItsButtonOpensTheGiftAndBuyingUnlocksDayOneWithItsAnimationWhileTheLayerStaysOpen()
    {
        using var f = new OfferFixture(Bought);
        var button = Templates.Instantiate(OfferButtonTemplates.BreakIceBtnPath, Global.UIRoot).Get<BreakIceBtn>()!;
        f.Game.Frame();
        button.Get<Button>()!.OnClick.Invoke();
        var pack = Global.UIRoot!.Find("BreakIcePack")!.Get<BreakIcePack>()!;
        f.Game.Frame();
        Assert.Equal("$0.99", pack.text_peice!.Text);
        Assert.All(pack.items, d => Assert.True(Shows(d, "lock")));
        f.Game.Step(0.2f);
        // The number of clips so far is kept so that the check below sees only sounds played by
        // the purchase, not those from opening the window.
        var sounds = f.Game.Host.Audio.Clips.Count;

        f.Buy(pack.buyBtn!);

        Assert.Contains("Audios/button", f.Game.Host.Audio.Clips.Skip(sounds));
        Assert.True(Node.Alive(pack.Node));
        Assert.False(pack.buyBtn!.Node.ActiveSelf);
        Assert.Equal((true, Clock.Now), (Progress.ice_has_buy, Progress.ice_buy_day));
        Assert.Equal("break_ice_gift", AnalyticsSink.Events("bridge", "pay").Single()["pay_entry"]);
        Assert.Equal(0.99f, Assert.Single(Cascade.Game.Core.Tuning.RmbUserManager.Instance.purchaseDict.Values));
        Assert.Empty(AnalyticsSink.Events("app", "purchase"));

        // day 1 loses its lock with the unlock effect after 0.5 s and its claim button pops in; the others stay locked
        Assert.True(Shows(pack.items[0], "lock"));
        f.Game.Step(0.6f);
        Assert.False(Shows(pack.items[0], "lock"));
        Assert.NotNull(pack.items[0].Find("unlockSpine"));
        Assert.Contains("Audios/booster_reveal", f.Game.Host.Audio.Clips);
        Assert.True(Shows(pack.items[0], "btn"));
        Assert.True(Shows(pack.items[1], "lock") && Shows(pack.items[2], "lock"));
        Assert.False(pack.seeyouObj!.ActiveSelf);
    }

    /// <summary>Days unlocked by whole 24-hour periods since the purchase at 23:00; a clock set back a day or more unlocks none.</summary>
    [Theory]
    [InlineData(2, 0)] // 01:00 the next day: day 2 still locked
    [InlineData(23.99, 0)]
    [InlineData(24, 1)]
    [InlineData(47.5, 1)]
    [InlineData(48, 2)]
    [InlineData(100, 4)] // all three
    [InlineData(-1, 0)]
    [InlineData(-25, -1)]
    public void DaysUnlockByWholeDaysSinceThePurchase(double hours, int unlocked)
    {
        // The result is the index of the last open day, so 0 opens day 1 only. Fractions are cut
        // toward zero: 47.5 hours give 1, one hour back still gives 0, and 25 hours back give -1.
        Assert.Equal(unlocked, BreakIcePack.DaysUnlocked(Bought, Bought.AddHours(hours)));

        using var f = new OfferFixture(Bought.AddHours(hours));
        (Progress.ice_has_buy, Progress.ice_buy_day) = (true, Bought);
        var pack = f.Open<BreakIcePack>(BreakIcePack.TemplatePath);
        // The locks go 0.5 s into the unlock effect, so a shorter step would still find them
        // showing.
        f.Game.Step(0.6f);

        for (var i = 0; i < 3; i++)
        {
            // Index i is open while it is not above the result: after 100 hours the result is 4
            // and all three are open, while -1 leaves every one locked and shows seeyouObj.
            Assert.Equal(i > unlocked, Shows(pack.items[i], "lock"));
            Assert.Equal(i <= unlocked, Shows(pack.items[i], "btn"));
        }

        Assert.Equal(unlocked < 0, pack.seeyouObj!.ActiveSelf);
    }

    [Fact]
    public void EachDayIsClaimedOnceOnItsOwnOpeningTheUnlockPlaysOnceAndTheThirdClaimEndsTheGift()
    {
        // Three full days after the purchase all the rewards are open, which lets the test claim
        // them out of order.
        using var f = new OfferFixture(Bought.AddDays(3));
        (Progress.ice_has_buy, Progress.ice_buy_day) = (true, Bought);
        var rewards = new List<RewardConfig>();
        // Collects the configs sent with the reward event, so that both the number of grants and
        // their contents can be checked.
        EventManager.Instance.AddEventListener(MainControl.OnGetRewardEvent, (object? r) => rewards.Add((RewardConfig)r!));
        var coins = Wallet.coin;

        // day 2 first: day 1 stays claimable
        var pack = f.Open<BreakIcePack>(BreakIcePack.TemplatePath);
        f.Game.Step(1.5f);
        var entry = pack.Get<Cascade.Game.Core.UI.UIInterface>()!;
        pack.items[1].Find("btn")!.Get<Button>()!.OnClick.Invoke();
        Assert.True(entry.isReward);
        Assert.False(Node.Alive(pack.Node));
        Assert.Equal((false, true, false), (Progress.ice_reward_1, Progress.ice_reward_2, Progress.ice_reward_3));
        Assert.Equal((coins + 500, 1), (Wallet.coin, SaveManager.Instance.GetTool((int)RewardType.Glove).num));
        // Unlimited life grows by 1800 a claim, which is 30 times 60 for the limitLife entry of
        // -30 checked at the end.
        Assert.Equal(1800, SaveManager.Instance.GetSingleData().unlimitNum);
        Assert.True(LifeManager.Instance.IsUnlimitRunning());

        // the second opening: every lock already gone, day 2 ticked, no animation again
        pack = f.Open<BreakIcePack>(BreakIcePack.TemplatePath);
        Assert.All(pack.items, d => Assert.False(Shows(d, "lock")));
        Assert.True(Shows(pack.items[1], "gou"));
        Assert.False(Shows(pack.items[1], "btn"));
        f.Game.Step(1.5f);
        // The unlock effect has been shown once, so after the same wait as before no day has an
        // unlockSpine node.
        Assert.All(pack.items, d => Assert.Null(d.Find("unlockSpine")));
        // Calls the method directly because the button of a claimed day is hidden; the guard has
        // to hold without it.
        pack.GetReward(1); // a claimed day grants nothing again
        Assert.Single(rewards);
        pack.items[0].Find("btn")!.Get<Button>()!.OnClick.Invoke();

        pack = f.Open<BreakIcePack>(BreakIcePack.TemplatePath);
        // Days 2 and 1 are claimed by now, and two claims of three must not end the gift.
        Assert.False(Progress.ice_finish);
        pack.items[2].Find("btn")!.Get<Button>()!.OnClick.Invoke();

        Assert.True(Progress.ice_finish);
        // The amounts come in the order of the claims, day 2, day 1, day 3, and add up to the 2000
        // coins checked next.
        Assert.Equal([500, 1000, 500], rewards.Select(r => r.coin));
        Assert.Equal(coins + 2000, Wallet.coin);
        Assert.Equal((1, 1, 1), (SaveManager.Instance.GetTool((int)RewardType.Hammer).num, SaveManager.Instance.GetTool((int)RewardType.Glove).num, SaveManager.Instance.GetTool((int)RewardType.Cannon).num));
        Assert.Equal(3 * 1800, SaveManager.Instance.GetSingleData().unlimitNum);
        Assert.All(rewards, r => Assert.Contains(r.list!, s => s.type == RewardType.limitLife && s.num == -30));
    }
}
