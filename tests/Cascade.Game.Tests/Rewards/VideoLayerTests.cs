/*
 * Follows the daily free-coin videos from the pop-up's bar and chests to the fly-in and the button
 * on the main screen. The day allows five videos, and the stored count is what is left, so 5 minus
 * the count is the number watched. A finished video pays 100 coins, and the first, third and fifth
 * also open a chest of 15-minute unlimited goods. Wallet, tools and count change inside
 * VideoSuccess; the bar, the chest and the fly-in play out afterwards, which is why the tests
 * check the data first and then step the clock.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Tests.Rewards;

public sealed class VideoLayerTests
{
    /// <summary>
    /// Opens the pop-up with the given number of videos left. The record is set before the template
    /// is instantiated, so the layer draws its bar and chests from it, and it carries the present
    /// time so that it counts as today's.
    /// </summary>
    private static VideoLayer Open(RewardFixture f, int left)
    {
        VideoManager.Instance.GetVideoData().freeCoinData = new VideoStep(Engine.Clock.Now, 0, left);
        var layer = Templates.Instantiate(VideoLayer.TemplatePath, Global.UIRoot).Get<VideoLayer>()!;
        f.Host.Frame();
        return layer;
    }

    private static float BarWidth(VideoLayer layer) => layer.img_bar!.Node.Size.X;

    /// <summary>
    /// Gives the indexes of the opened chests, such as "0 1", taking a chest as opened when its
    /// closed button is hidden.
    /// </summary>
    private static string OpenedChests(VideoLayer layer) =>
        string.Join(" ", Enumerable.Range(0, 3).Where(i => !layer.btn_rewards[i].Node.ActiveSelf));

    /// <summary>
    /// Covers a day from no video watched to one more than allowed. A count of -1 must look like 0,
    /// because the number watched is capped at 5.
    /// </summary>
    [Theory]
    [InlineData(5, "", false)]
    [InlineData(4, "0", true)]
    [InlineData(2, "0 1", true)]
    [InlineData(0, "0 1 2", true)]
    [InlineData(-1, "0 1 2", true)]
    public void ThePopUpShowsTodaysBarAndOpenedChests(int left, string opened, bool barShown)
    {
        using var f = new RewardFixture();
        var layer = Open(f, left);

        Assert.Equal(opened, OpenedChests(layer));
        Assert.Equal(opened, string.Join(" ", Enumerable.Range(0, 3).Where(i => layer.img_openlihes[i].ActiveSelf)));
        Assert.Equal(barShown, layer.img_bar!.Node.ActiveSelf);
        // Each video adds 93.6 to the bar, so 2 left gives 3 * 93.6 = 280.8 and a full bar is 468.
        Assert.Equal(Math.Min(5 - left, 5) * 93.6f, BarWidth(layer), 3);
    }

    /// <summary>
    /// The bar grows from the old count to the new one, except that the first video starts at 40
    /// instead of 0. A chest of -1 means that this video completes none, and the last column lists
    /// the unlimited types, with 9 for lives. With 0 left the coins are still paid, but the bar
    /// stays full.
    /// </summary>
    [Theory]
    [InlineData(5, 40f, 93.6f, 0, "9")]
    [InlineData(4, 93.6f, 187.2f, -1, "")]
    [InlineData(3, 187.2f, 280.8f, 1, "2 9")]
    [InlineData(2, 280.8f, 374.4f, -1, "")]
    [InlineData(1, 374.4f, 468f, 2, "1 2 3 9")]
    [InlineData(0, 468f, 468f, -1, "")]
    public void AFinishedVideoGivesItsCoinsAndChestThenFliesThemInAndCloses(int left, float from, float to, int chest, string unlimited)
    {
        using var f = new RewardFixture();
        var coins = RewardFixture.Coins;
        var layer = Open(f, left);

        layer.m_freeBtn!.VideoSuccess();
        Assert.Equal(coins + 100, RewardFixture.Coins);
        Assert.Equal(left - 1, VideoManager.Instance.GetVideoData().freeCoinData!.count);
        // This query is evaluated anew at each use, so it reads the tools as they are at that
        // moment.
        var tools = new[] { 1, 2, 3 }.Where(t => SaveManager.Instance.GetTool(t).isUnlimit).Select(t => t.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var lives = LifeManager.Instance.IsUnlimitRunning() ? new[] { "9" } : [];
        Assert.Equal(unlimited, string.Join(" ", tools.Concat(lives)));
        Assert.All(tools, t => Assert.Equal(900, SaveManager.Instance.GetTool(int.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).continueCount));
        // Both buttons are locked while the animation runs, so the layer can be neither replayed
        // nor closed before it ends.
        Assert.False(layer.m_freeBtn.Node.Get<Button>()!.Interactable);
        Assert.False(layer.Node.Find("bg/closeBtn")!.Get<Button>()!.Interactable);

        Assert.Equal(from, BarWidth(layer), 1);
        f.Host.Step(0.5f);
        var spines = layer.Node.Find("bg/chests")!.Children.Where(c => c.Name.StartsWith("boxSpine", StringComparison.Ordinal)).ToList();
        // Chest indexes start at 0 but the animation nodes are numbered from 1, so chest 1 plays
        // as boxSpine2.
        Assert.Equal(chest < 0 ? [] : ["boxSpine" + (chest + 1)], spines.Select(s => s.Name));
        Assert.True(chest < 0 || !layer.btn_rewards[chest].Node.ActiveSelf); // the chest it completes shows opened
        f.Host.Step(0.48f);
        // At 0.98 seconds the bar has reached its end and nothing has flown yet; the fly-in
        // follows within the next tenth of a second and the layer closes with it.
        Assert.Equal(to, BarWidth(layer), 1);
        Assert.Empty(f.FlyIns);

        f.Host.Step(0.1f);
        var flown = Assert.Single(f.FlyIns);
        Assert.Equal(100, flown.coin);
        Assert.Equal(unlimited, string.Join(" ", flown.list!.Select(s => ((int)s.type).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        // The bundle states time as negative minutes, so -15 here matches the 900 seconds found in
        // the tools.
        Assert.All(flown.list!, s => Assert.Equal(-15, s.num));
        Assert.True(layer.Node.IsDestroyed);

        // Loading replaces the data in memory with what was stored, so the lowered count can only
        // come from the save.
        VideoManager.Instance.LoadGameData(); // the day's count was written at once
        Assert.Equal(left - 1, VideoManager.Instance.GetVideoData().freeCoinData!.count);
    }

    /// <summary>
    /// With 3 left this video opens the second chest, which holds booster 2. Its 900 seconds are
    /// added to the 300 still running, giving 1200 instead of starting over.
    /// </summary>
    [Fact]
    public void ARunningUnlimitedBoosterIsExtendedByTheChest()
    {
        using var f = new RewardFixture();
        SaveManager.Instance.SetToolUnlimit(2, 300);
        var layer = Open(f, 3);

        layer.m_freeBtn!.VideoSuccess();

        Assert.Equal(1200, SaveManager.Instance.GetTool(2).continueCount);
    }

    [Fact]
    public void AChestPreviewListsItsRewardsInABubbleAboveItsButton()
    {
        using var f = new RewardFixture();
        var layer = Open(f, 5);

        layer.OnClickReward(2);
        var bubble = layer.btn_rewards[2].Node.Find("showBoxes")!.Get<ShowBoxes>()!;
        Assert.Equal(4, bubble.m_kuang!.Children.Count(c => c.Name.StartsWith("item", StringComparison.Ordinal) && c.ActiveSelf));
        // The bubble of the last chest is moved 120 to the left and its arrow 120 to the right, so
        // the two offsets cancel out.
        Assert.Equal((120f, true), (bubble.jiantou2!.LocalPosition.X, bubble.jiantou2.ActiveSelf));
        Assert.Equal(-120f, bubble.Node.LocalPosition.X);
        layer.OnClickReward(0);
        Assert.Equal("15m", layer.btn_rewards[0].Node.Find("showBoxes/kuang/item0/num")!.Get<Label>()!.Text);
    }

    /// <summary>
    /// Plays a whole day through the main screen. The stored record is from the day before with
    /// nothing left, so the label reading 5 proves that the day change renewed it.
    /// </summary>
    [Fact]
    public void AfterADayChangeTheFreeCoinButtonGivesFiveVideosWithChestsAfterTheFirstThirdAndFifth()
    {
        using var f = new RewardFixture(now: new DateTime(2026, 6, 2, 10, 0, 0));
        var tuning = RemoteConfigData.Instance;
        (tuning.ad_video_is_open, tuning.ad_video_start_lv) = (1, 1);
        VideoManager.Instance.GetVideoData().freeCoinData = new VideoStep(new DateTime(2026, 6, 1, 22, 0, 0), 0, 0);
        SaveManager.Instance.GetWalletData().curLevel = 12;
        SaveManager.Instance.GetGameProgress().ice_finish = true; // no ice-breaking gift opening over the button at login
        // The tuning, level and progress above are set before the scene loads, so that the button
        // is available from the start.
        MainScene.Register();
        f.Host.LoadScene(MainScene.Name);
        f.Host.Step(0.6f);
        Assert.Equal("5", f.Host.Get("Canvas/PageView/Content/MainPage/LeftPanel/FreeCoinBtn/Count/Text").Get<Label>()!.Text);

        var chests = new List<int>();
        for (var video = 1; video <= 5; video++)
        {
            f.Host.TapNode("Canvas/PageView/Content/MainPage/LeftPanel/FreeCoinBtn");
            f.Host.Frame();
            var layer = f.Host.Get("Canvas/UIRoot/VideoLayer").Get<VideoLayer>()!;
            layer.m_freeBtn!.VideoSuccess();
            // Long enough for a chest animation to have appeared, yet short of the moment the
            // layer closes and takes the node with it.
            f.Host.Step(0.5f);
            if (layer.Node.Find("bg/chests")!.Children.Any(c => c.Name.StartsWith("boxSpine", StringComparison.Ordinal)))
            {
                chests.Add(video);
            }

            f.Host.Step(5f); // the fly-in blocks touches while it runs
        }

        Assert.Equal([1, 3, 5], chests);
        Assert.Equal(0, VideoManager.Instance.GetVideoData().freeCoinData!.count);
    }
}
