/*
 * Tests the pack whose window shows three steps of a long chain of free and paid rewards, steps 0
 * to 26 in groups of three. What the window shows follows from the saved step, the number of steps
 * bought and the spending tier, so Chain must set these before OpenPack builds it. A claim grants
 * its goods, moves the saved step on, plays an animation and then updates the frames, and the
 * tests advance time by hand to look between those stages. Quit and a fresh OpenPack show what
 * survives in the save. Paid steps go through the fixture's store, which answers only when
 * Complete is called.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Offers;
using Cascade.Game.Offers.Buttons;
using Cascade.Game.Offers.CiclePack;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Tests.Offers;

public sealed class CiclePackTests
{
    // the authored chain: step 0 free (50 coins), step 1 paid at price step 0 (1000 coins, a rocket, a hammer),
    // step 4 paid with four rewards, step 10 paid with six, step 25 paid at price step 7, step 26 free with four
    private const int CoinsOfStep0 = 50;

    /// <summary>
    /// Lists the step numbers in the order of the frames; the first is the leftmost entry of
    /// m_frameList, not always the current step.
    /// </summary>
    private static List<int> Shown(CiclePack pack) => [.. pack.m_frameList.Select(f => f.m_curIndex)];

    private static CiclePack OpenPack(OfferWindowFixture f) => f.Open<CiclePack>(CiclePack.TemplatePath);

    /// <summary>
    /// Sets the whole starting state of the chain. The tier's number and the steps bought are added
    /// to a tier sum, which decides how many groups are skipped.
    /// </summary>
    private static void Chain(int index, int bought, RmbLevel tier)
    {
        OfferWindowFixture.Progress.cicle_pack_index = index;
        OfferWindowFixture.Progress.cicle_pack_buy = bought;
        RmbUserManager.Instance.rmbLevel = tier;
    }

    /// <summary>
    /// Claims a free step and waits until the grant, the animation and the change of frames are
    /// over. Single throws if the step isn't shown or is shown twice.
    /// </summary>
    private static void ClaimFree(OfferWindowFixture f, CiclePack pack, int step)
    {
        f.Host.Frame(); // the frames bind their buttons as they start
        pack.m_frameList.Single(fr => fr.m_curIndex == step).OnFreeClick();
        f.Host.Step(3f);
    }

    public static TheoryData<RmbLevel, int, int[]> NewWeeks => new()
    {
        // tier sum 0 skips nothing; each point of tier sum skips one more group, up to steps 3 to 23
        { RmbLevel.feiR, 0, [1, 2, 3] },
        { RmbLevel.smallR, 0, [1, 2, 6] },
        { RmbLevel.middleR, 0, [1, 2, 9] },
        { RmbLevel.bigR, 0, [1, 2, 12] },
        { RmbLevel.feiR, 1, [1, 2, 6] },
        { RmbLevel.smallR, 1, [1, 2, 9] },
        { RmbLevel.middleR, 1, [1, 2, 12] },
        { RmbLevel.bigR, 1, [1, 2, 15] },
        { RmbLevel.feiR, 5, [1, 2, 18] },
        { RmbLevel.smallR, 5, [1, 2, 21] },
        { RmbLevel.middleR, 5, [1, 2, 24] },
        { RmbLevel.bigR, 5, [1, 2, 24] },
    };

    [Theory]
    [MemberData(nameof(NewWeeks))]
    public void ANewWeekShowsTheFirstGroupAndTheClaimOfStep0AppendsTheStepAfterTheSkippedGroups(RmbLevel tier, int bought, int[] afterClaim)
    {
        using var f = new OfferWindowFixture();
        Chain(0, bought, tier);
        var pack = OpenPack(f);

        Assert.Equal([0, 1, 2], Shown(pack));
        Assert.True(pack.m_frameList[0].isUnLock);
        Assert.False(pack.m_frameList[1].isUnLock);
        // The first step not skipped is 3 * (tier sum + 1), capped at 24. For middleR with one
        // step bought that is 3 * (2 + 1 + 1) = 12, so steps 3 to 11 are hidden and 12 is
        // appended. For feiR with none it is 3 and the hidden range is empty.
        var end = 3 * Math.Min((int)tier + bought + 1, 8);
        Assert.Equal(Enumerable.Range(3, Math.Max(0, end - 3)), pack.m_hideIndexs);

        ClaimFree(f, pack, 0);

        Assert.Equal(afterClaim, Shown(pack));
        Assert.True(pack.m_frameList[0].isUnLock);
        Assert.Equal(1, OfferWindowFixture.Progress.cicle_pack_index);
        Assert.Null(Global.UIRoot!.Find("CirclePack/bg/Frames/Frame0")); // the claimed frame closed up and went
    }

    [Theory]
    [InlineData(4, 0, RmbLevel.middleR, new[] { 4, 5, 9 })] // inside a group the rest of the group, then past the skipped groups
    [InlineData(25, 0, RmbLevel.feiR, new[] { 24, 25, 26 })] // the last three stay, the claimed one shown claimed
    [InlineData(21, 7, RmbLevel.feiR, new[] { 24, 25, 26 })] // wrapped with a tier sum of 7: steps 21 to 23 skipped
    [InlineData(21, 1, RmbLevel.feiR, new[] { 21, 22, 23 })]
    public void AWindowIsBuiltFromTheSavedStepAndTheStepsBought(int index, int bought, RmbLevel tier, int[] shown)
    {
        using var f = new OfferWindowFixture();
        Chain(index, bought, tier);
        var pack = OpenPack(f);

        // The rows fit the arithmetic of a new week. At step 4 a tier sum of 2 gives 9, so 6 to 8
        // are skipped; at step 21 a sum of 7 gives 24, but a sum of 1 gives 6, which lies behind
        // the player and skips nothing.
        Assert.Equal(shown, Shown(pack));
        foreach (var frame in pack.m_frameList)
        {
            Assert.Equal(frame.m_curIndex < index, frame.gouObj!.ActiveSelf); // claimed ones carry the tick
            // The first frame is unlocked even when it isn't the saved step: with step 21 saved
            // and 24 shown first, 24 is open. With step 25 saved, both the claimed 24 and the
            // current 25 are unlocked and 26 is locked.
            Assert.Equal(frame == pack.m_frameList[0] || frame.m_curIndex == index, frame.isUnLock);
        }
    }

    [Theory]
    [InlineData(RmbLevel.bigR, 1, -2, new[] { 21, 22, 23 })]
    [InlineData(RmbLevel.bigR, 7, 4, new[] { 24, 25, 26 })]
    public void ClaimingTheLastStepGoesBackToStep21AndLowersTheStepsBoughtByTheTier(RmbLevel tier, int bought, int boughtAfter, int[] nextWindow)
    {
        using var f = new OfferWindowFixture();
        Chain(26, bought, tier);
        var pack = OpenPack(f);
        Assert.Equal([24, 25, 26], Shown(pack));

        ClaimFree(f, pack, 26);

        Assert.Equal(CiclePackChain.WrapIndex, OfferWindowFixture.Progress.cicle_pack_index);
        // bigR counts 3, so 1 becomes -2 and 7 becomes 4. A negative count is valid here: added to
        // the tier again it gives the old number bought as the new tier sum.
        Assert.Equal(boughtAfter, OfferWindowFixture.Progress.cicle_pack_buy);
        Assert.Equal([24, 25, 26], Shown(pack)); // the claimed frames of the last group stay in this window
        OfferWindowFixture.Quit();
        // Read once more after Quit, to show that the wrapped step and the lowered count were
        // saved.
        Assert.Equal((21, boughtAfter), (OfferWindowFixture.Progress.cicle_pack_index, OfferWindowFixture.Progress.cicle_pack_buy));

        pack.Node.Destroy();
        // Only a newly built window uses the wrapped step. The tier sums are now 1 and 7, so the
        // first case starts at step 21 and the second skips to 24.
        Assert.Equal(nextWindow, Shown(OpenPack(f)));
    }

    [Fact]
    public void ClaimingStep23MovesTheFirstFrameOutAndSteps24And25KeepTheirFrames()
    {
        using var f = new OfferWindowFixture();
        Chain(23, 0, RmbLevel.feiR);
        var pack = OpenPack(f);
        Assert.Equal([23, 24, 25], Shown(pack));

        ClaimFree(f, pack, 23);
        // Step 26 is the end of the chain. From here on there is nothing left to append, so
        // claimed frames stay in place with a tick and the unlock moves to the next frame.
        Assert.Equal([24, 25, 26], Shown(pack));
        Assert.True(pack.m_frameList[0].isUnLock);

        OfferWindowFixture.Progress.cicle_pack_index = 24; // step 24 is free
        ClaimFree(f, pack, 24);
        Assert.Equal([24, 25, 26], Shown(pack));
        Assert.True(pack.m_frameList[0].gouObj!.ActiveSelf);
        Assert.True(pack.m_frameList[1].isUnLock);
    }

    [Fact]
    public void AQuitRightAfterAFreeClaimKeepsTheGoodsAndTheStepAndTheStepIsNotClaimedTwice()
    {
        using var f = new OfferWindowFixture();
        Chain(0, 0, RmbLevel.feiR);
        var coins = OfferWindowFixture.Wallet.coin;
        var pack = OpenPack(f);
        // The button is bound when the frame starts, so a tap before this first frame would do
        // nothing.
        f.Host.Frame();
        f.Host.Host.TapNode("Canvas/UIRoot/CirclePack/bg/Frames/Frame0/FreeBtn");
        f.Host.Step(0.15f); // the grant is 0.1 s into the claim; its animation has a second to go

        OfferWindowFixture.Quit();
        Assert.Equal(coins + CoinsOfStep0, OfferWindowFixture.Wallet.coin);
        Assert.Equal(1, OfferWindowFixture.Progress.cicle_pack_index);

        pack.Node.Destroy();
        var again = OpenPack(f);
        Assert.Equal([1, 2, 3], Shown(again));
        // The claimed step is gone from the new window instead of being shown with a tick; that
        // happens only in the last group.
        Assert.All(again.m_frameList, fr => Assert.False(fr.gouObj!.ActiveSelf));
        // Waits longer than a whole claim takes, to show that the interrupted one isn't taken up
        // again and granted twice.
        f.Host.Step(3f);
        Assert.Equal(coins + CoinsOfStep0, OfferWindowFixture.Wallet.coin);
    }

    [Fact]
    public void ABoughtStepIsGrantedAndSavedWhenTheStorePaysAndItsRewardWindowOnlyPlaysTheClaim()
    {
        using var f = new OfferWindowFixture();
        Chain(1, 0, RmbLevel.feiR);
        var coins = OfferWindowFixture.Wallet.coin;
        var pack = OpenPack(f);
        var frame = pack.m_frameList[0];
        Assert.True(frame.payBtn!.Node.ActiveSelf);
        Assert.False(frame.freeBtn!.Node.ActiveSelf);
        Assert.Equal("$2.99", frame.text_peice!.Text);

        frame.OnPayClick();
        f.Store.Complete();

        // no frame has run: a quit now keeps the goods, the step bought and the step moved on
        var granted = (OfferWindowFixture.Wallet.coin, SaveManager.Instance.GetTool((int)RewardType.Rocket).num, SaveManager.Instance.GetTool((int)RewardType.Hammer).num);
        OfferWindowFixture.Quit();
        Assert.Equal((coins + 1000, 1, 1), (OfferWindowFixture.Wallet.coin, SaveManager.Instance.GetTool((int)RewardType.Rocket).num, SaveManager.Instance.GetTool((int)RewardType.Hammer).num));
        // The amount read before Quit must equal the one after it, so the coins were in the save
        // and not just in memory.
        Assert.Equal(granted.coin, OfferWindowFixture.Wallet.coin);
        Assert.Equal((2, 1), (OfferWindowFixture.Progress.cicle_pack_index, OfferWindowFixture.Progress.cicle_pack_buy));

        // the reward window is above the pack; closing it plays the claim, which grants nothing more
        f.Host.Frame();
        var window = Global.UIRoot!.Find("PurchaseComplete")!;
        Assert.True(window.ActiveInHierarchy);
        window.Get<Cascade.Game.Screens.Shop.PurchaseComplete>()!.OnContinueEvent();
        f.Host.Step(0.2f);
        // The pack can't be closed while the claim plays; the button has to work again once it is
        // over.
        Assert.False(frame.closeBtn!.Interactable);
        f.Host.Step(3f);
        Assert.Equal(coins + 1000, OfferWindowFixture.Wallet.coin);
        Assert.Equal(RmbLevel.smallR, RmbUserManager.Instance.rmbLevel); // the purchase made a spender of the player
        // The sum is 1 for the new tier plus 1 for the step bought, so the next step shown is 3 *
        // (2 + 1) = 9.
        Assert.Equal([2, 3, 9], Shown(pack)); // tier sum 2 now: the append jumps over steps 3 to 8
        Assert.True(pack.m_frameList[0].isUnLock);
        Assert.True(frame.closeBtn.Interactable);
    }

    [Fact]
    public void TwoQuickPressesBuyOnceAndALockedStepOnlySaysToClaimThePreviousOne()
    {
        using var f = new OfferWindowFixture();
        Chain(0, 0, RmbLevel.feiR);
        var pack = OpenPack(f);
        var paid = pack.m_frameList[1];

        // Step 1 is still locked because step 0 hasn't been claimed, so the press must not reach
        // the store.
        paid.OnPayClick();
        Assert.Empty(f.Store.Asked);
        f.Host.Frame();
        Assert.Equal(CicleFrame.LockedTip, Global.UIRoot2!.GetInChildren<Label>()!.Text);

        // Unlocks the frame by hand, without claiming step 0, so that only the guard against
        // repeated presses is tested.
        paid.SetUnlock(true, false);
        paid.OnPayClick();
        paid.OnPayClick();
        // The second press comes while the first request is still open and must be dropped.
        Assert.Single(f.Store.Asked);
        f.Store.Complete();
        paid.OnPayClick(); // bought: a press buys nothing more
        // Complete has emptied the list of requests, so an entry here could only come from the
        // third press.
        Assert.Empty(f.Store.Asked);
        Assert.Equal(1, OfferWindowFixture.Progress.cicle_pack_buy);
    }

    [Theory]
    [InlineData(1, "circle_pack_1", 2.99f)]
    [InlineData(25, "circle_pack_8", 49.99f)]
    public void ABoughtStepReportsItsPriceStepAndItsGrantsAsTheFrames(int step, string identifier, float price)
    {
        using var f = new OfferWindowFixture();
        Cascade.Game.Services.FirebaseSdk.initFirebase();
        f.Host.Frame();
        Chain(step, 0, RmbLevel.feiR);

        // The purchase event stores the current level under the product's identifier, which is why
        // "40" is expected below.
        Global.curLevel = 40;
        var pack = OpenPack(f);
        // Looks the frame up by its step because it isn't always first: for step 25 the window
        // shows 24, 25 and 26.
        var frame = pack.m_frameList.Single(fr => fr.m_curIndex == step);

        frame.OnPayClick();
        // The number in the identifier is one above the price step: price step 0 asks for
        // circle_pack_1 and price step 7 for circle_pack_8.
        Assert.Equal([identifier], f.Store.Asked);
        f.Store.Complete();

        Assert.Equal("40", Assert.Single(AnalyticsSink.Events("app", "purchase"))[identifier]?.ToString());
        Assert.Equal(price, Assert.Single(RmbUserManager.Instance.purchaseDict.Values));
        Assert.Contains(AnalyticsSink.Events("main", "currency_change"), e => Equals(e["change_reason_first"], CicleFrame.GrantReason));
        Assert.Contains(AnalyticsSink.Events("main", "item_change"), e => Equals(e["change_reason_first"], CicleFrame.GrantReason));
    }

    [Fact]
    public void AFrameShowsIconsAChestOrAChestAndTwoAndItsTipListsTheChestsRewards()
    {
        using var f = new OfferWindowFixture();
        Chain(0, 0, RmbLevel.feiR);
        var pack = OpenPack(f);
        var steps = BookConfigs.Load(CiclePackChain.ConfigPath)!.list!;

        // Clones the pack's own frame template and fills it with any step of the config, so that
        // layouts can be checked for steps the window doesn't show.
        CicleFrame Make(int index)
        {
            var node = pack.m_rewardFrame!.Node.Clone(pack.m_rewardPanel);
            node.SetActive(true);
            var frame = node.Get<CicleFrame>()!;
            frame.SetData(index, steps[index]);
            return frame;
        }

        var three = Make(11);
        // Up to three rewards get a slot of their own. The row is centred on 0, so the first of
        // three sits one SlotWidth to the left.
        Assert.Equal(3, three.rewardRoot!.ChildCount);
        Assert.Equal(new Vector2(-CicleFrame.SlotWidth, 0), three.rewardRoot.GetChild(0).LocalXY);

        var four = Make(4);
        // Four rewards go into a single chest, which takes one slot and keeps the rewards in
        // boxRewardLists.
        Assert.Equal(1, four.rewardRoot!.ChildCount);
        Assert.Equal("Reward/box_1_small", four.rewardRoot.GetChild(0).GetInChildren<RewardIcon>()!.m_iconImage!.SpritePath);
        Assert.Equal(4, four.boxRewardLists.Count);

        var six = Make(10);
        // With six rewards the first four go into the chest and the last two keep their own slots,
        // which makes three children.
        Assert.Equal(3, six.rewardRoot!.ChildCount);
        Assert.Equal(steps[10].list!.Take(4).Select(r => r.type), six.boxRewardLists.Select(r => r.type));
        Assert.Equal(new Vector3(1.15f), six.rewardRoot.GetChild(2).LocalScale); // the unlimited lives, last

        f.Host.Frame();
        six.ShowBox2();
        var tip = six.kuangObj!;
        Assert.Equal(4, tip.Get<ShowBoxes>()!.m_kuang!.Children.Count(c => c.ActiveSelf && c.Name.StartsWith("item", StringComparison.Ordinal)));
        // A second call closes the tip. The node is held in a local so that it can still be
        // examined after it is destroyed.
        six.ShowBox2();
        Assert.True(tip.IsDestroyed);
    }

    [Fact]
    public void TheFlyOutPutsEachRewardOverItsSlotAndTheNextStepUnlocks1Point1SecondsAfterAThreeRewardGrant()
    {
        using var f = new OfferWindowFixture();
        Chain(11, 0, RmbLevel.feiR); // step 11: three boosters, free
        var pack = OpenPack(f);
        var frame = pack.m_frameList[0];
        var unlocked = new List<float>();
        var started = 0f;
        EventManager.Instance.AddEventListener(CiclePack.UnlockNextStepEvent, _ => unlocked.Add(started));
        // The slot's world position is compared with the flying icon below, so the window has to
        // be at rest first.
        f.Host.Step(0.5f); // the window has popped in

        frame.OnFreeClick();
        f.Host.Step(0.1f);
        var rockets = SaveManager.Instance.GetTool((int)RewardType.Rocket).num;
        Assert.Equal(1, rockets); // granted 0.1 s in
        var slot0 = frame.rewardRoot!.GetChild(0).WorldXY;
        var flying = Global.UIRoot!.Children.Where(c => c.Name.StartsWith("rewardIcon1", StringComparison.Ordinal)).ToList();
        Assert.Single(flying); // the rest follow 0.1 s apart
        // The icon starts 80 units above the slot it belongs to, not on it.
        Assert.Equal(slot0 + new Vector2(0, 80), flying[0].WorldXY);

        // Time counts from the grant at 0.1 s. This step ends 1.05 s after it, just before the
        // unlock at 1.1 s, and the next one ends at 1.15 s, just past it.
        f.Host.Step(1.05f);
        Assert.Empty(unlocked);
        f.Host.Step(0.1f);
        Assert.Single(unlocked);
        Assert.Equal([12, 13], Shown(pack).Take(2)); // step 11 left the list; 12 is current
    }

    [Fact]
    public void TheButtonsBadgeShowsTheStepsLeftInTheGroupAndFollowsEachClaim()
    {
        using var f = new OfferWindowFixture();
        Chain(0, 0, RmbLevel.feiR);
        var button = Templates.Instantiate(OfferButtonTemplates.CirclePackBtnPath, Global.UIRoot).Get<CiclePackBtn>()!;
        f.Host.Frame();
        Assert.Equal("3", button.m_dotText!.Text);

        Chain(5, 0, RmbLevel.feiR);
        // Chain writes the progress without a claim, so the badge has to be told by hand. Step 5
        // is the last of its group, which leaves 1.
        EventManager.Instance.TriggerEvent(CiclePackBtn.UpdateDotEvent);
        Assert.Equal("1", button.m_dotText.Text);

        var pack = OpenPack(f);
        ClaimFree(f, pack, 5);
        Assert.False(button.dotObj!.ActiveSelf); // index 6: between groups
        // No event is sent by the test here: the claim itself updates the badge. With step 6 gone,
        // 7 and 8 remain, hence 2.
        ClaimFree(f, pack, 6);
        Assert.True(button.dotObj.ActiveSelf);
        Assert.Equal("2", button.m_dotText.Text);
    }
}
