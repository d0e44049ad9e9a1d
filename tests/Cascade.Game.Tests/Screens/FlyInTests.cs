/*
 * Drives the main screen's reward fly-ins in a headless host and checks their timing and who books
 * what. A shared opener stores the level, loads the scene and steps past its arrival; each test
 * then raises an event or starts a coroutine, steps the clock to either side of a known moment,
 * and inspects nodes under the UI root. The wallet is the booked amount and the shown value is
 * what the player sees, so the two may differ while something is in the air.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Tests.Screens;

public sealed class FlyInTests
{
    private static MainControl Open(GameTestHost host)
    {
        // The level goes into the wallet before the load, because the screen builds itself from
        // it.
        SaveManager.Instance.GetWalletData().curLevel = 12;
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        host.Step(0.6f);
        return Stage.Find("Canvas")!.Get<MainControl>()!;
    }

    [Fact]
    public void ABundleFliesInItsPartsInOrderAndNeverAddsCoinsAgain()
    {
        using var host = new GameTestHost();
        var control = Open(host);
        var wallet = SaveManager.Instance.GetWalletData();
        // The bundle carries 300 coins, yet the event only plays the animation; the balance taken
        // here must still hold at the end.
        var coins = wallet.coin;
        var bundle = new RewardConfig
        {
            coin = 300, lives = 1, unlimitLife = 30,
            list = [new RewardStep(RewardType.Hammer, 2), new RewardStep(RewardType.Glove, 1), new RewardStep(RewardType.Rocket, 3)],
        };

        EventManager.Instance.TriggerEvent(MainControl.OnGetRewardEvent, bundle);
        host.Frame();
        Assert.True(control.m_touchPanel!.ActiveSelf);
        // Stops just short of 1.5 s, so the next 0.1 s step brackets the moment the lives node
        // appears.
        host.Step(1.43f);
        Assert.Null(Global.UIRoot!.Find("livesobj"));
        host.Step(0.1f);
        Assert.NotNull(Global.UIRoot!.Find("livesobj")); // lives at 1.5 s
        host.Step(0.7f);
        Assert.NotNull(Global.UIRoot!.Find("unlimtLiveObj")); // unlimited lives at 2.2 s
        host.Step(0.7f);
        Assert.Equal(3, Global.UIRoot!.Children.Count(n => n.Name == "rewardItem")); // the step icons from 2.9 s
        host.Step(0.9f);
        Assert.True(control.m_touchPanel.ActiveSelf);
        host.Step(0.2f);
        Assert.False(control.m_touchPanel.ActiveSelf); // the blocker goes at 3.9 s

        host.Step(3f);
        Assert.Equal(coins, wallet.coin);
        Assert.DoesNotContain(Global.UIRoot!.Children, n => n.Name == "rewardItem");
    }

    [Theory]
    [InlineData(1, 3, 4)]
    [InlineData(5, 2, 5)]
    [InlineData(8, 2, 5)]
    public void LivesAreGrantedOnceByTheSenderAndShownWhenTheBadgeLands(int count, int before, int after)
    {
        using var host = new GameTestHost();
        Open(host);
        var wallet = SaveManager.Instance.GetWalletData();
        wallet.energy = before;

        // The grant books the lives at once and caps them at 5: 3 + 1 gives 4, while 2 + 5 and 2 +
        // 8 both give 5.
        LifeManager.Instance.GrantBundleLives(count);
        EventManager.Instance.TriggerEvent(MainControl.FlyLivesEvent, count);

        Assert.Equal(after, wallet.energy);
        // The shown count lags at its old value until the badge lands, although the wallet is
        // already up.
        Assert.Equal(before, LifeManager.Instance.ShownLives);
        host.Step(2f);
        Assert.Equal(after, wallet.energy);
        Assert.Equal(after, LifeManager.Instance.ShownLives);
    }

    [Fact]
    public void LivesInFlightAreKeptWhenTheSceneChangesBeforeTheBadgeLands()
    {
        using var host = new GameTestHost();
        Open(host);
        var wallet = SaveManager.Instance.GetWalletData();
        wallet.energy = 2;
        LifeManager.Instance.GrantBundleLives(5);
        EventManager.Instance.TriggerEvent(MainControl.FlyLivesEvent, 5);
        host.Step(0.5f);

        // Reloading replaces the screen in mid-flight, so the shown count has to catch up without
        // the old badge.
        host.LoadScene(MainScene.Name);
        host.Step(3f);

        Assert.Equal(LifeMgr.Max_Life, wallet.energy);
        Assert.Equal(LifeMgr.Max_Life, LifeManager.Instance.ShownLives);
    }

    [Fact]
    public void TheCoinFlyInShowsTenCoinsAndFiresChangeCoinWhenItsLabelEnds()
    {
        using var host = new GameTestHost();
        var control = Open(host);
        var changes = 0;
        EventManager.Instance.AddEventListener("ChangeCoin", () => changes++);

        Scheduler.StartCoroutine(control.Node, control.FlyCoin(40));
        // At 0.6 s the last coin has left (0.45 s) and the first is still flying (1.2 s), so ten
        // exist together.
        host.Step(0.6f);
        Assert.Equal(10, Global.UIRoot!.Children.Count(n => n.Name == "coin"));
        Assert.Equal("+40", Global.UIRoot.Find("coinText")!.GetInChildren<Label>()!.Text);
        host.Step(1f);
        Assert.Equal(1, changes); // the label rose for 1.5 s
        host.Step(0.2f);
        Assert.DoesNotContain(Global.UIRoot.Children, n => n.Name == "coin"); // the last coin left 0.45 s + 1.2 s in
    }
}
