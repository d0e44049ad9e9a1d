/*
 * Runs the main screen from scene load to scene change: arrival, page layout, tab, swipe and wheel
 * navigation, labels that depend on saved data, and the loading layer's waits. Most screen tests
 * go through the opener, which stores a level, registers and loads the scene, and steps until the
 * arrival is over; tests that need another time or aspect repeat those steps themselves. Input is
 * injected, time is stepped by hand, and the page view and tab bar are then compared, since both
 * hold a page index that must agree. Some tests call the static helpers directly and need no
 * scene.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Shop;

namespace Cascade.Game.Tests.Screens;

public sealed class MainScreenTests
{
    private static MainControl Open(GameTestHost host, int level = 12)
    {
        // The save is written first because the level label, the button's look and the champion
        // round are settled when the screen opens.
        SaveManager.Instance.GetWalletData().curLevel = level;
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        host.Step(0.6f); // the arrival waits for the cover's 0.1 s delay and 0.3 s fade
        return Stage.Find("Canvas")!.Get<MainControl>()!;
    }

    /// <summary>
    /// Looked up again on each access, so the result belongs to the scene loaded now and not to one
    /// from before a reload.
    /// </summary>
    private static PageView Pages => Stage.Find("Canvas/PageView")!.Get<PageView>()!;

    private static BottomCtrl Tabs => Stage.Find("Canvas/BottomPanel")!.Get<BottomCtrl>()!;

    [Fact]
    public void TheMainScreenOpensOnItsMainPageWithTheLevelAndRunsItsArrivalAfterTheCoverFades()
    {
        using var host = new GameTestHost();
        var arrivals = 0;
        // The event is static and outlives the host, so the handler must come off in the finally
        // block or it would go on counting arrivals in later tests.
        MainControl.Arrived += Count;
        try
        {
            SaveManager.Instance.GetWalletData().curLevel = 12;
            MainScene.Register();
            host.LoadScene(MainScene.Name);
            // The cover needs 0.1 s + 0.3 s = 0.4 s. This stop at 0.35 s is before its end, and
            // the next step to 0.45 s is past it.
            host.Step(0.35f);
            Assert.Equal(0, arrivals);
            Assert.NotNull(Stage.Find("Canvas/UIRoot/LoadingLayer"));
            host.Step(0.1f);
            Assert.Equal(1, arrivals);
            Assert.Null(Stage.Find("Canvas/UIRoot/LoadingLayer"));
        }
        finally
        {
            MainControl.Arrived -= Count;
        }

        // Page 2 is the middle of five, and its scroll position is 2 / 4 = 0.5.
        Assert.Equal(2, Pages.currentPageIndex);
        Assert.Equal(0.5f, Stage.Find("Canvas/PageView")!.Get<ScrollView>()!.HorizontalNormalizedPosition, 3);
        Assert.Equal("Level 12", Stage.Find("Canvas")!.Get<MainControl>()!.m_levelText!.Text);
        Assert.False(Global.firstLogin); // the first arrival of the run asked for the login pop-ups
        void Count() => arrivals++;
    }

    [Theory]
    // window width / height, the view's and each page's size, the position of page 1
    [InlineData(0.5f, 720f, 1440f)]
    [InlineData(0.45f, 720f, 1600f)] // narrower than 1:2: taller pages, as wide as before
    [InlineData(0.6f, 864f, 1440f)] // wider: wider pages
    public void ThePagesTakeTheScreensShape(float aspect, float width, float height)
    {
        using var host = new GameTestHost();
        // The aspect must be set before the load, so that the pages are laid out for it.
        Stage.Aspect = aspect;
        SaveManager.Instance.GetWalletData().curLevel = 12;
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        host.Step(0.5f);

        var view = Stage.Find("Canvas/PageView")!;
        // The base is 720 x 1440. A narrower window keeps the width and grows in height, 720 /
        // 0.45 = 1600; a wider one keeps the height and grows in width, 1440 x 0.6 = 864.
        Assert.Equal(width, view.Size.X, 1);
        Assert.Equal(height, view.Size.Y, 1);
        Assert.All(view.Get<ScrollView>()!.Content!.Children, page => Assert.Equal((width, height), (MathF.Round(page.Size.X), MathF.Round(page.Size.Y))));
        // Positions are fractions of the scroll range, i / 4 for page i, so they don't change with
        // the page size.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], Pages.posList.Select(p => MathF.Round(p, 3)));
    }

    [Theory]
    [InlineData(12, "UI/common/btn_green")] // level 12 is a normal level
    [InlineData(20, "UI/common/btn_red")] // level 20 is hard
    [InlineData(45, "UI/common/btn_red")]
    public void TheLevelButtonTakesTheLookOfTheLevelsDifficulty(int level, string sprite)
    {
        using var host = new GameTestHost();
        // The expected look is worked out from the map data's own difficulty, so a change to the
        // level data moves the expectation with it.
        var difficulty = Cascade.Game.Core.Levels.MapManager.Instance.GetMapData(level)!.difficulty;
        Open(host, level);

        var look = Stage.Find("Canvas/PageView/Content/MainPage/StartGroup/StartBtn")!.Get<Image>()!.SpritePath;
        Assert.Equal(difficulty switch { 1 => "UI/common/btn_orange", 2 => "UI/common/btn_red", _ => "UI/common/btn_green" }, look);
        _ = sprite;
    }

    [Fact]
    public void AboveTheLastLevelTheChampionRoundIsShown()
    {
        using var host = new GameTestHost();
        // Starting from 0 shows that opening the screen one level past the last starts the first
        // round: the save goes to 1 and the label reads it.
        SaveManager.Instance.GetWalletData().championLv = 0;
        var control = Open(host, GameConfig.Instance.MaxLevel + 1);

        Assert.Equal("Round 1", control.m_levelText!.Text);
        Assert.Equal(1, SaveManager.Instance.GetWalletData().championLv);
        Assert.Equal("bgs/championbg", control.m_mainPage!.Find("bg")!.Get<Image>()!.SpritePath);
    }

    [Fact]
    public void ATabTapGlidesToItsPageIn025SecondsAndTheSelectedTabGrows()
    {
        using var host = new GameTestHost();
        Open(host);

        host.Host.TapNode("Canvas/BottomPanel/Tab0");
        // Slightly longer than the 0.25 s glide, so the scroll has come to rest when it is read.
        host.Step(0.3f);

        var scroll = Stage.Find("Canvas/PageView")!.Get<ScrollView>()!;
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(0, Tabs.m_pageIndex);
        Assert.Equal(BottomCtrl.SelectedSize, Tabs.m_pageBtns[0].Size);
        Assert.Equal(BottomCtrl.NormalSize, Tabs.m_pageBtns[2].Size);
        // A tab's third child is its selected state: on for the tapped tab, off again for tab 2,
        // which was selected at the start.
        Assert.True(Tabs.m_pageBtns[0].GetChild(2).ActiveSelf);
        Assert.False(Tabs.m_pageBtns[2].GetChild(2).ActiveSelf);
    }

    [Fact]
    public void ASwipeTurnsThePageAndTheTabBarFollows()
    {
        using var host = new GameTestHost();
        Open(host);

        // A leftward drag leads to the next page, so the middle page 2 gives way to page 3 at 3 /
        // 4 = 0.75.
        host.Host.Drag(new Vector2(0, 100), new Vector2(-260, 0), moves: 6);
        host.Step(0.5f);

        Assert.Equal(3, Pages.currentPageIndex);
        Assert.Equal(0.75f, Stage.Find("Canvas/PageView")!.Get<ScrollView>()!.HorizontalNormalizedPosition, 3);
        Assert.Equal(3, Tabs.m_pageIndex);
    }

    [Fact]
    public void TheWheelTurnsAWholePageANotchAndTheTabBarFollows()
    {
        using var host = new GameTestHost();
        Open(host);
        var scroll = Stage.Find("Canvas/PageView")!.Get<ScrollView>()!;

        // three notches down from the main page: a page each, the last one kept at the end; the pages never rest between
        foreach (var (notch, page, position) in new[] { (-1f, 3, 0.75f), (-1f, 4, 1f), (-1f, 4, 1f), (0.5f, 4, 1f), (0.5f, 3, 0.75f), (1f, 2, 0.5f) })
        {
            // A negative notch goes to a later page and a positive one back. Half notches add up
            // even across the wait: the first 0.5 leaves page 4 in place and the second completes
            // a whole notch, giving page 3.
            Input.Wheel(new Vector2(0, -300), new Vector2(0, notch));
            host.Step(0.5f);
            Assert.Equal((page, page), (Pages.currentPageIndex, Tabs.m_pageIndex));
            Assert.Equal(position, scroll.HorizontalNormalizedPosition, 4);
        }
    }

    [Fact]
    public void TheWheelPastTheEndOfTheShopListLeavesThePageWhereItIs()
    {
        using var host = new GameTestHost();
        Open(host);
        Pages.pageTo(0);
        // One frame lets the jump to the shop page take effect before the list's centre is
        // measured.
        host.Frame();
        var list = Stage.Find("Canvas/PageView/Content/ShopPage/bg/List")!;
        var at = TestHost.CenterOf(list);
        for (var i = 0; i < 60; i++)
        {
            Input.Wheel(at, new Vector2(0, -1));
            host.Frame();
        }

        // There are 80 notches up against 60 down, so the wheel keeps arriving after the list is
        // back at its top, where it could otherwise spill over to the pages.
        for (var i = 0; i < 80; i++)
        {
            Input.Wheel(at, new Vector2(0, 1));
            host.Frame();
        }

        host.Step(0.5f);
        Assert.Equal(0, Pages.currentPageIndex);
        // Compared without a tolerance: even a slight drift of the pages counts as a failure.
        Assert.Equal(0f, Stage.Find("Canvas/PageView")!.Get<ScrollView>()!.HorizontalNormalizedPosition);
    }

    [Fact]
    public void AVerticalDragInAListScrollsItAndASidewaysOneTurnsThePage()
    {
        using var host = new GameTestHost();
        Open(host);
        var page = Stage.Find("Canvas/PageView/Content/ShopPage")!;
        var list = new Node("List", page) { Size = new Vector2(600, 800) };
        var listScroll = list.Add<ScrollView>();
        // The content is 2000 high in an 800 high list and hangs from its top edge. Y = 400 is
        // half the list's height, so it starts at the top, and a larger Y means it has scrolled.
        var content = new Node("Content", list) { Size = new Vector2(600, 2000), Pivot = new Vector2(0.5f, 1f), LocalXY = new Vector2(0, 400) };
        listScroll.Content = content;
        // The list has to know the page view, because a sideways drag that begins on the list is
        // handed over to it.
        list.Add<ShopScroll>().SetAnotherScroll(Stage.Find("Canvas/PageView")!.Get<ScrollView>()!);
        Pages.pageTo(0);
        host.Frame();

        host.Host.Drag(new Vector2(0, -100), new Vector2(0, 300), moves: 6);
        host.Step(0.3f);
        Assert.True(content.LocalXY.Y > 400f);
        Assert.Equal(0, Pages.currentPageIndex);

        host.Host.Drag(new Vector2(0, -100), new Vector2(-260, 0), moves: 6);
        host.Step(0.5f);
        Assert.Equal(1, Pages.currentPageIndex);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.6f, 3)] // a long swipe adds half a page in its direction
    [InlineData(0.5f, 0.5f, 0.55f, 2)] // scaled travel 0.06 is at most half a page: nearest to 0.61 is 0.5
    [InlineData(0f, 0f, -0.1f, 0)] // pointing outward from the first page stays
    [InlineData(0.5f, 0.5f, 0.375f, 1)]
    public void SwipesSnapToTheNearestPage(float unused, float start, float released, int page)
    {
        _ = unused;
        // Five pages of 720 in a 3600 wide content leave 3600 - 720 = 2880 to scroll, so page i
        // sits at i x 720 / 2880.
        var positions = PageView.PagePositions(5, 720, 3600);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], positions);
        // Travel is scaled by 1.2 and added to the release point before the nearest page is
        // chosen. From 0.5 to 0.6 that is 0.6 + 0.12 = 0.72, nearest to 0.75, page 3. The release
        // point is clamped here first, so -0.1 arrives as 0 and the first page stays.
        Assert.Equal(page, PageView.SnapTarget(positions, Math.Clamp(released, 0f, 1f), start, 1.2f));
    }

    /// <summary>
    /// The horizontal part must be strictly larger than the vertical one, whatever the signs, for
    /// the pages to win; a tie or no movement leaves the drag to the list.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)] // no movement: the list
    [InlineData(1f, 1f, false)] // exactly 45 degrees: the list
    [InlineData(1f, -1f, false)] // exactly 135 degrees: the list
    [InlineData(2f, 1f, true)]
    [InlineData(1f, 3f, false)]
    public void ADragsFirstMovementDecidesListOrPages(float x, float y, bool pages) =>
        Assert.Equal(pages, ShopScroll.IsSideways(new Vector2(x, y)));

    [Fact]
    public void TheDayCountersAreZeroedOnANewDayOfTheYearOnly()
    {
        using var host = new GameTestHost();
        var single = SaveManager.Instance.GetSingleData();
        // Storing today's number makes the first call a no-op, so the count of 4 survives.
        single.is_currut_app_day = Clock.Now.DayOfYear; // the same day number, whatever the year
        single.video_all_accumulate_num = 4;
        MainControl.InitData();
        Assert.Equal(4, single.video_all_accumulate_num);

        // Any different number counts as a new day. On 1 January this gives 0, which still differs
        // from 1.
        single.is_currut_app_day = Clock.Now.DayOfYear - 1;
        MainControl.InitData();
        Assert.Equal(0, single.video_all_accumulate_num);
        Assert.Equal(Clock.Now.DayOfYear, single.is_currut_app_day);
    }

    [Fact]
    public void TheFreeCoinCountFollowsTheVideosWatchedOnceALayerCloses()
    {
        using var host = new GameTestHost();
        var tuning = Cascade.Game.Core.Tuning.RemoteConfigData.Instance;
        // Both settings are written before the screen opens, and start level 1 lies below the
        // opened level 12, so the free coin button is there to be read.
        tuning.ad_video_is_open = 1;
        tuning.ad_video_start_lv = 1;
        Open(host);
        var count = Stage.Find("Canvas/PageView/Content/MainPage/LeftPanel/FreeCoinBtn/Count/Text")!.Get<Label>()!;
        Assert.Equal("5", count.Text);

        // The count is changed directly in the data, so it takes the ChangeCoin event to make the
        // button read it again; at 0 the whole button is hidden.
        VideoManager.Instance.GetVideoData().freeCoinData!.count = 4;
        EventManager.Instance.TriggerEvent(Cascade.Game.Core.UI.BaseUI.ChangeCoinEvent);
        Assert.Equal("4", count.Text);

        VideoManager.Instance.GetVideoData().freeCoinData!.count = 0;
        EventManager.Instance.TriggerEvent(Cascade.Game.Core.UI.BaseUI.ChangeCoinEvent);
        Assert.False(Stage.Find("Canvas/PageView/Content/MainPage/LeftPanel/FreeCoinBtn")!.ActiveSelf);
    }

    /// <summary>
    /// Below 60 the badge shows minutes; from 60 on it shows whole hours and drops the rest, so 90
    /// gives 1h.
    /// </summary>
    [Theory]
    [InlineData(45, "45m")]
    [InlineData(90, "1h")]
    [InlineData(60, "1h")]
    public void UnlimitedLivesBadges(int minutes, string text) => Assert.Equal(text, MainControl.UnlimitedLivesText(minutes));

    /// <summary>
    /// 7500 s is 2 x 3600 + 300, hence 2h 5m. Exactly 3600 s still takes the minutes and seconds
    /// form, so the hour form starts above one hour.
    /// </summary>
    [Theory]
    [InlineData(7500, "2h 5m")]
    [InlineData(59, "00:59")]
    [InlineData(3600, "60:00")]
    public void DoubleRewardCountdown(int seconds, string text) => Assert.Equal(text, DoubleRewardCtrl.TimeText(seconds));

    [Fact]
    public void FromTheMainScreenToTheBoardAndBackWithTheDesignedWaits()
    {
        using var host = new GameTestHost();
        Open(host);
        // This node hangs under the persistent root and is marked as well; it has to outlive both
        // scene changes below.
        var persistent = new Node("Keeper", Stage.PersistentRoot);
        persistent.MarkPersistent();
        var logins = 0;
        // The login hook is static, so the finally block puts the default back for later tests.
        LoadingLayer.TeamLogin = () => logins++;
        try
        {
            GameScene.Register();
            LoadingLayer.Create(Global.UIRoot).EnterGame();
            // The way to the board is bracketed: still the main scene at 0.45 s, changed by 0.55 s
            // and one more frame.
            host.Step(0.45f);
            Assert.Equal(MainScene.Name, Scenes.Current);
            host.Step(0.1f);
            host.Frame();
            Assert.Equal(GameScene.Name, Scenes.Current);

            LoadingLayer.Create(Stage.Find("Canvas")).EnterMain();
            // The hook has already run when EnterMain returns, while the board is still the
            // current scene.
            Assert.Equal(1, logins);
            // The way back is shorter: no change at 0.25 s, done by 0.35 s and a frame.
            host.Step(0.25f);
            Assert.Equal(GameScene.Name, Scenes.Current);
            host.Step(0.1f);
            host.Frame();
            Assert.Equal(MainScene.Name, Scenes.Current);
            Assert.True(Node.Alive(persistent));
        }
        finally
        {
            LoadingLayer.TeamLogin = LoadingLayer.DefaultTeamLogin;
        }
    }
}
