/*
 * Opens the welcome gift and the milestone gift over a RewardFixture and follows them from opening
 * to closing. Both pop-ups take their rows from JSON text placed in Resources beforehand, and both
 * put the goods into the wallet as they open; the slot-by-slot reveal and the claim only show what
 * is already owned. The tests therefore check the wallet right after the first frame, then again
 * after a claim to prove that nothing is paid twice. A claim sends one bundle to the fly-in, while
 * another way of closing sends none.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Tests.Rewards;

public sealed class GiftTests
{
    // rows 0 to 3 of the welcome table: lives only; three boosters with coins; a counted and an unlimited booster
    private const string WelcomeRows = """
        { "configs": [
          { "coin": 0, "unlimitLife": 30 },
          { "coin": 150, "list": [ { "type": 1, "num": 2 }, { "type": 2, "num": 1 }, { "type": 4, "num": 3 } ] },
          { "coin": 10, "list": [ { "type": 5, "num": 1 }, { "type": 3, "num": -20 } ], "unlimitLife": 90 },
          { "coin": 1 }
        ] }
        """;

    private static readonly DateTime Server = new(2026, 6, 1, 9, 0, 0);

    /// <summary>
    /// Opens the gift on the given row of WelcomeRows. The table, the row number, the net time and
    /// a last login nine days back must be in place before the open, because the row is granted
    /// while the gift opens. The component is fetched before the frame runs, so a caller still gets
    /// it when the gift closes itself for want of a row.
    /// </summary>
    private static WelcomeGift OpenWelcome(RewardFixture f, int tier)
    {
        Resources.SetText(WelcomeGift.ConfigPath, WelcomeRows);
        Global.WelcomeType = tier;
        Global.NetTime = Server;
        SaveManager.Instance.GetGameProgress().Last_Login_time = Server.AddDays(-9);
        var gift = PopLoaders.Open(PopLayerName.WelcomeGift)!.Get<WelcomeGift>()!;
        f.Host.Frame();
        return gift;
    }

    // an icon counts once it has started to pop in
    private static int Filled(Node? slot) => slot!.Children.Count(c => c.Name == "rewardItem" && c.LocalScale.X > 0.01f);

    [Fact]
    public void AWelcomeRowOfLivesOnlyGrantsThemAtOnceAndShowsOnlyTheLivesIcon()
    {
        using var f = new RewardFixture();
        var coins = RewardFixture.Coins;
        var gift = OpenWelcome(f, 0);

        Assert.True(LifeManager.Instance.IsUnlimitRunning());
        // The time is kept in seconds, so the row's 30 minutes become 30 * 60 = 1800.
        Assert.Equal(1800, SaveManager.Instance.GetSingleData().unlimitNum);
        Assert.Equal(coins, RewardFixture.Coins);
        Assert.Equal(Server, SaveManager.Instance.GetGameProgress().Last_Login_time); // the boot's absence is used up

        f.Host.Step(2f);
        // Slot 7 holds the coins and slot 8 the unlimited lives; with 0 coins in the row, slot 7
        // stays empty.
        Assert.Equal(0, Filled(gift.obj_list!.Find("slot7")));
        Assert.Equal(1, Filled(gift.obj_list.Find("slot8")));
        Assert.Equal("30m", gift.obj_list.Find("slot8/rewardItem/Text")!.Get<Label>()!.Text);
    }

    [Fact]
    public void AWelcomeRowIsGrantedOnceRevealedSlotBySlotAndTheClaimFliesItIn()
    {
        using var f = new RewardFixture();
        var wallet = SaveManager.Instance.GetWalletData();
        var coins = wallet.coin;
        var gift = OpenWelcome(f, 1);
        // Types 1, 2 and 4 land in tool_bring_1, tool_bring_2 and tool_game_1. The booster counts
        // are compared outright, so this relies on a new wallet holding none, whereas the coins
        // are compared with the starting balance.
        Assert.Equal((coins + 150, 2, 1, 3), (wallet.coin, wallet.tool_bring_1.num, wallet.tool_bring_2.num, wallet.tool_game_1.num));
        Assert.False(gift.btn_claim!.Interactable);

        // At 0.4 seconds the first two boosters have begun to pop in and the third has not, which
        // proves that the slots fill one after another.
        f.Host.Step(0.2f + 0.15f + 0.05f);
        Assert.Equal([1, 1, 0], Enumerable.Range(0, 3).Select(i => Filled(gift.obj_list!.Find("slot" + i))));
        f.Host.Step(2.5f);
        // Three boosters fill slots 0 to 2 and the 150 coins slot 7; slot 8 is empty because this
        // row has no unlimitLife.
        Assert.Equal([1, 1, 1, 0, 0, 0, 0, 1, 0], Enumerable.Range(0, 9).Select(i => Filled(gift.obj_list!.Find("slot" + i))));
        Assert.True(gift.btn_claim.Interactable);

        f.Host.TapNode("Canvas/UIRoot/WelcomeGift/bg/btn_claim");
        f.Host.Frame();
        gift.OnCloseEvent2(); // a second claim (the background button) does nothing

        Assert.Single(f.FlyIns);
        Assert.Equal(150, f.FlyIns[0].coin);
        Assert.True(gift.Node.IsDestroyed);
        Assert.Equal((coins + 150, 2), (wallet.coin, wallet.tool_bring_1.num));
    }

    [Fact]
    public void AWelcomeGiftClosedOnItsBackdropKeepsItsGoodsWithoutAFlyIn()
    {
        using var f = new RewardFixture();
        var wallet = SaveManager.Instance.GetWalletData();
        var coins = wallet.coin;
        var gift = OpenWelcome(f, 2);
        // By the timing of the row 1 test the reveal is still running at 0.3 seconds, so this
        // close interrupts it.
        f.Host.Step(0.3f);

        f.Host.Tap(new Vector2(0, 660)); // the backdrop above the window
        f.Host.Step(1f);

        Assert.True(gift.Node.IsDestroyed);
        Assert.Empty(f.FlyIns);
        Assert.Equal((coins + 10, 1), (wallet.coin, wallet.tool_game_2.num));
        Assert.True(wallet.tool_bring_3.isUnlimit);
        // A negative num is unlimited time in minutes: -20 gives 20 * 60 = 1200 seconds, and the
        // 90 minutes of lives below give 5400.
        Assert.Equal(1200, wallet.tool_bring_3.continueCount);
        Assert.Equal(5400, SaveManager.Instance.GetSingleData().unlimitNum);
    }

    [Fact]
    public void AMissingWelcomeRowGrantsNothingAndKeepsTheAbsence()
    {
        using var f = new RewardFixture();
        f.ExpectErrors();
        var coins = RewardFixture.Coins;
        // The table ends at row 3, so row 4 is the first one missing. The gift must close itself
        // and leave the last login untouched.
        var gift = OpenWelcome(f, 4);

        Assert.True(gift.Node.IsDestroyed);
        Assert.Equal(coins, RewardFixture.Coins);
        Assert.Equal(Server.AddDays(-9), SaveManager.Instance.GetGameProgress().Last_Login_time);
        Assert.True(f.Game.Logged("has no row 4"));
    }

    /// <summary>
    /// The two cases differ only in unlimitLife, where 0 must start no unlimited lives and leave
    /// the third slot empty.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(60, true)]
    public void TheMilestoneGiftGrantsTheRemoteCoinsNotTheRowsAndShowsTheLevelBeaten(int unlimitLife, bool unlimited)
    {
        using var f = new RewardFixture();
        // With two dollar signs only the doubled braces are a hole, so the single braces of the
        // JSON stay literal. The row's 200 coins differ from the remote 500 so that the wallet
        // shows which one was paid.
        Resources.SetText(HundredlevelGift.ConfigPath, $$"""{ "configs": [ { "coin": 200, "unlimitLife": {{unlimitLife}}, "list": [ { "type": 6, "num": 2 } ] } ] }""");
        RemoteConfigData.Instance.hundred_level_coin = 500;
        Global.curLevel = 201;
        var wallet = SaveManager.Instance.GetWalletData();
        var coins = wallet.coin;

        var gift = PopLoaders.Open(PopLayerName.HundredlevelGift)!.Get<HundredlevelGift>()!;
        f.Host.Frame();
        Assert.Equal((coins + 500, 2, 1), (wallet.coin, wallet.tool_game_3.num, SaveManager.Instance.GetGameProgress().hundred_level_reward_getnum));
        Assert.Equal(unlimited, LifeManager.Instance.IsUnlimitRunning());
        // The current level is already the next one, so 201 must read as 200.
        Assert.Equal("200", gift.m_textlevel!.Text);

        f.Host.Tap(new Vector2(0, 660)); // the backdrop does not close it
        f.Host.Step(2f);
        Assert.False(gift.Node.IsDestroyed);
        // Goods take the slots in turn here, without fixed places for coins and lives: booster and
        // coins fill two, and unlimited lives add a third.
        Assert.Equal(unlimited ? [1, 1, 1] : [1, 1, 0], Enumerable.Range(0, 3).Select(i => gift.obj_list!.Find("slot" + i)!.ChildCount > 0 ? 1 : 0));

        f.Host.TapNode("Canvas/UIRoot/HundredlevelGift/bg/btn_claim");
        f.Host.Frame();
        Assert.Equal(500, f.FlyIns.Single().coin);
        // The fly-in carries the 500 coins for show; the balance must not rise a second time.
        Assert.Equal(coins + 500, wallet.coin);
    }

    [Fact]
    public void AMilestoneGiftClosedBeforeItsRevealKeepsItsGoodsAndTheQueueIsAskedOnlyByAnEarlyClose()
    {
        using var f = new RewardFixture();
        Resources.SetText(HundredlevelGift.ConfigPath, """{ "configs": [ { "coin": 200, "list": [ { "type": 4, "num": 1 } ] } ] }""");
        var pops = new List<object?>();
        // Listening starts before the open, so an event raised while opening would be counted too
        // and break the single-event check.
        EventManager.Instance.AddEventListener(UIManager.UiPopEvent, pops.Add);
        var wallet = SaveManager.Instance.GetWalletData();
        var hammers = wallet.tool_game_1.num;

        var gift = PopLoaders.Open(PopLayerName.HundredlevelGift)!;
        f.Host.Frame();
        // Destroying the node stands for a close without a claim; two more seconds then run past
        // the time the reveal would have taken.
        gift.Destroy();
        f.Host.Step(2f);

        Assert.Equal(hammers + 1, wallet.tool_game_1.num);
        Assert.Empty(f.FlyIns);
        Assert.Single(pops); // a plain close lets the queue go on; a claim leaves that to the fly-in
    }
}
