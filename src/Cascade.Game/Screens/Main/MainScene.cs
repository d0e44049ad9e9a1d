/*
 * Builds the main screen's node tree in code and binds it to MainControl. Register hands Build to
 * Scenes under the scene's name and runs the other screens' Register methods. Build makes an
 * inactive canvas, fills a pager with pages, then adds the top bar, tab bar, banner strip and
 * overlay nodes, and activates the canvas last. The helpers share no state of their own: each
 * hangs nodes under the parent it is given and writes what the controller needs into MainControl's
 * fields, so BuildTabBar must run before BuildBannerBar, which reads m_bottomPanel.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Lives;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Settings;
using Cascade.Game.Screens.Shop;

namespace Cascade.Game.Screens.Main;

/// <summary>
/// The main screen's layout: five pages in a horizontal page view (shop, leaderboards, the main page with the play
/// button, teams, settings), the top bar with coins and lives, the tab bar, the fly-in blocker and the layer roots.
/// </summary>
public static class MainScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "MainScene";

    /// <summary>Page titles in page order.</summary>
    public static readonly string[] PageTitles = ["Shop", "Leaderboards", "Home", "Teams", "Settings"];

    /// <summary>
    /// Runs parallel to PageTitles: BuildTabBar loops over the titles and reads the icon at the
    /// same index, so a title without an icon here throws an index error while the scene is built.
    /// </summary>
    private static readonly string[] TabIcons = ["UI/main/tab_shop", "UI/main/tab_rank", "UI/main/tab_home", "UI/main/tab_team", "UI/main/tab_setting"];

    /// <summary>Registers the scene and the templates it uses.</summary>
    public static void Register()
    {
        Scenes.Register(Name, Build);
        LoadingLayer.Register();
        ScreenTemplates.Register();
        ShopScreens.Register();
        Offers.OfferTemplates.Register();
        Events.Book.BookScreens.Register();
        Events.SuperBall.SuperBallScreens.Register();
        Events.Bingo.BingoScreens.Register();
        Events.Collect.CollectScreens.Register();
        Events.Duel.DuelScreens.Register();
        Events.Race.Screens.RaceScreens.Register();
        Tools.DeveloperLayout.Register();
        Teams.TeamScreens.Register();
    }

    private static void Build(Node root)
    {
        // built inactive so that the controller wakes with its whole layout bound
        var canvas = Box("Canvas", root, 0, 0, Stage.DesignWidth, Stage.DesignHeight);
        canvas.SetActive(false);
        var control = canvas.Add<MainControl>();
        control.m_canvasRoot = canvas;

        var pager = Box("PageView", canvas, 0, 0, Stage.DesignWidth, Stage.DesignHeight);
        // PageView looks this up on its own node when it wakes, so both must sit on the pager and
        // Content must be set by then.
        var scroll = pager.Add<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // PageView moves the content itself after a drag, so the scroll view must not coast on at
        // the same time.
        scroll.Inertia = false;
        scroll.Movement = ScrollMovement.Clamped;
        var content = Box("Content", pager, 0, 0, Stage.DesignWidth * PageTitles.Length, Stage.DesignHeight);
        content.Pivot = new Vector2(0f, 0.5f);
        // With the pivot on the left edge, this puts the content's left edge on the view's left
        // edge, so the strip starts at page 0 and reaches to the right.
        content.LocalXY = new Vector2(-Stage.DesignWidth / 2f, 0);
        scroll.Content = content;
        var pages = new Node[PageTitles.Length];
        for (var i = 0; i < pages.Length; i++)
        {
            // The order here must match PageTitles, TabIcons, the controller's page fields below,
            // and the fixed indexes 0, 2 and 3 in BuildTabBar. The last arm takes each index from
            // 4 up, so a sixth title would get a second settings page until it has an arm of its
            // own.
            pages[i] = i switch
            {
                0 => ShopScreens.BuildShop(content, page: true).Node,
                1 => Teams.Leaderboards.BoardScreens.BuildPage(content, scroll),
                2 => BuildMainPage(content, control),
                3 => Teams.Page.TeamPageScreens.BuildPage(content),
                _ => SettingPage.BuildPage(content),
            };
            // Overrides the position the page was built at. Page 2 is centred 2.5 widths from the
            // content's left edge; showing it shifts the content by 2 widths out of the 4 it can
            // travel, which is the 0.5 PageView computes for it.
            pages[i].LocalXY = new Vector2((Stage.DesignWidth / 2f) + (i * Stage.DesignWidth), 0);
        }

        // On waking, PageView counts and sizes the content's children, and its Start jumps to page
        // 2, so the pages must all be in place before the canvas is activated.
        pager.Add<PageView>();
        // Depends on the node path inside the shop's layout: if "bg" or "List" is renamed there,
        // Find has nothing to return and building the scene fails here.
        pages[0].Find("bg/List")!.Add<ShopScroll>().SetAnotherScroll(scroll);
        (control.m_areaPage, control.m_broadPage, control.m_mainPage, control.m_teamPage, control.m_settingPage) = (pages[0], pages[1], pages[2], pages[3], pages[4]);

        BuildTopBar(canvas, control);
        BuildTabBar(canvas, control);
        BuildBannerBar(canvas, control);

        var touch = Box("TouchPanel", canvas, 0, 0, Stage.DesignWidth, Stage.DesignHeight);
        // Alpha 0 keeps the panel invisible, while the image gives it a full-screen area to take
        // touches once the node is active.
        touch.Add<Image>().Color = new Color(0f, 0f, 0f, 0f);
        touch.SetActive(false);
        control.m_touchPanel = touch;
        Box("UIRoot", canvas, 0, 0, Stage.DesignWidth, Stage.DesignHeight);
        Box("UIRoot2", canvas, 0, 0, Stage.DesignWidth, Stage.DesignHeight);
        Tools.DeveloperLayout.BuildPanel(canvas, 550);
        canvas.SetActive(true);
    }

    /// <summary>
    /// Fills in the controller's start button, level label and side panels while building; the
    /// caller then moves the returned page to its place in the row.
    /// </summary>
    private static Node BuildMainPage(Node content, MainControl control)
    {
        var page = Box("MainPage", content, 0, 0, Stage.DesignWidth, Stage.DesignHeight);
        var bg = Box("bg", page, 0, 0, Stage.DesignWidth, Stage.DesignHeight);
        var image = bg.Add<Image>();
        image.SpritePath = "UI/main/bg";
        image.Touchable = false;

        var logo = Box("Logo", page, 0, 340, 440, 261);
        var logoImage = logo.Add<Image>();
        logoImage.SpritePath = "UI/start/logo";
        logoImage.PreserveAspect = true;
        logoImage.Touchable = false;

        var group = Box("StartGroup", page, 0, -380, 380, 150);
        var start = Box("StartBtn", group, 0, 0, 380, 150);
        start.Add<Image>().SpritePath = "UI/common/btn_green";
        control.m_startBtn = start.Add<Button>();
        control.m_levelText = Outlined(Text(start, "LevelText", "Level 1", 0, 6, 56, Color.White, 340), ButtonOutline);
        // The button's DifficultyBtn and the controller hold the same label, so a change made
        // through either shows on the one text.
        start.Add<DifficultyBtn>().m_lvText = control.m_levelText;
        Events.Duel.DuelScreens.AddPlayBadge(start);

        var left = Box("LeftPanel", page, -290, 200, 120, 400);
        control.m_leftPanel = left;
        var freeCoin = Box("FreeCoinBtn", left, 0, 120, 110, 110);
        freeCoin.Add<Image>().SpritePath = "UI/main/btn_free_coins";
        freeCoin.Add<Button>();
        // Centred 36 right of and above the button's middle with a half size of 23, the badge
        // reaches 59, which is 4 past the button's edge at 55.
        var count = Box("Count", freeCoin, 36, 36, 46, 46);
        count.Add<Image>().SpritePath = "UI/main/count_dot";
        var panel = left.Add<LeftPanel>();
        panel.m_freeCoinBtn = freeCoin;
        panel.freeCountText = Outlined(Text(count, "Text", "5", 0, 0, 28, Color.White, 46), HeartOutline);
        SideButtons.PlaceInColumn(left, freeCoin);

        control.m_rightPanel = Box("RightPanel", page, 290, 200, 120, 400);
        control.m_bookPanel = Events.Book.BookScreens.BuildPanel(page, new Vector2(0, 120));
        return page;
    }

    private static void BuildTopBar(Node canvas, MainControl control)
    {
        var top = Box("TopPanel", canvas, 0, 650, Stage.DesignWidth, 110);
        control.m_topPanel = top;

        // lives: the heart with the count on it and the clock on a bar beside it
        var lifeBar = Box("lifeBar", top, -175, 0, 300, 90);
        var lifeBack = Box("Bar", lifeBar, 20, 0, 260, 76);
        lifeBack.Add<Image>().SpritePath = "UI/main/counter_bar";
        var heart = Box("heartImage", lifeBar, -110, 0, 96, 96);
        heart.Add<Image>().SpritePath = "UI/common/heart";
        var lifeTxt = Outlined(Text(heart, "LifeText", "5", 0, 4, 40, Color.White, 80), HeartOutline);
        // Lies on the same spot as the life count, so it starts hidden; LifeMgr receives both
        // nodes' references below.
        var unlimited = Box("Unlimited", heart, 0, 0, 80, 60);
        Outlined(Text(unlimited, "Text", "∞", 0, 0, 48, Color.White, 80), HeartOutline);
        unlimited.SetActive(false);
        var timeTxt = Text(lifeBar, "TimeText", Core.Lives.LifeMgr.FullText, 20, 0, 34, Color.White, 170);
        var lives = lifeBar.Add<Core.Lives.LifeMgr>();
        lives.lifeTxt = lifeTxt;
        lives.timeTxt = timeTxt;
        lives.unlimitObj = unlimited;

        // the free lives waiting in the team inbox, on a badge at the heart's corner (hidden at 0)
        var freeLives = Box("FreeLives", heart, 36, -30, 40, 40);
        freeLives.Add<Image>().SpritePath = "UI/main/count_dot";
        freeLives.Get<Image>()!.Touchable = false;
        lives.m_freeLivesNumText = Text(freeLives, "Text", "0", 0, 1, 24, Color.White, 40);
        freeLives.SetActive(false);
        var livesPlus = Box("AddBtn", lifeBar, 140, 0, 60, 60);
        livesPlus.Add<Image>().SpritePath = "UI/main/btn_plus";
        // The button is on the whole bar, not on the plus, which only carries a picture; the coin
        // bar is built the same way.
        control.m_livesBtn = lifeBar.Add<Button>();

        // coins: the coin and the count on a bar
        var coinBar = Box("coinBar", top, 185, 0, 280, 90);
        var coinBack = Box("Bar", coinBar, 20, 0, 240, 76);
        coinBack.Add<Image>().SpritePath = "UI/main/counter_bar";
        control.m_goldPanel = coinBar;
        var coinIcon = Box("Image", coinBar, -100, 0, 84, 84);
        coinIcon.Add<Image>().SpritePath = "UI/common/coin";
        coinIcon.Add<Core.Widgets.CoinAni>();
        var coinTxt = Text(coinBar, "CoinText", "0", 10, 0, 36, Color.White, 160);
        coinBar.Add<Core.Widgets.CoinBar>().m_coinText = coinTxt;
        var coinPlus = Box("AddBtn", coinBar, 130, 0, 60, 60);
        coinPlus.Add<Image>().SpritePath = "UI/main/btn_plus";
        control.m_coinBtn = coinBar.Add<Button>();
    }

    private static void BuildTabBar(Node canvas, MainControl control)
    {
        var bar = Box("BottomPanel", canvas, 0, -642, Stage.DesignWidth, 156);
        bar.Add<Image>().SpritePath = "UI/main/tab_bar";
        control.m_bottomPanel = bar;
        var tabs = bar.Add<BottomCtrl>();

        // the row keeps the tabs side by side and centred while the selected one grows
        var row = bar.Add<HorizontalLayout>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // The left edge of the next tab. Each tab is centred half its own width further on, then
        // the edge moves by the full width, so the wider selected tab pushes the later ones right
        // without a gap.
        var x = -Stage.DesignWidth / 2f;
        for (var i = 0; i < PageTitles.Length; i++)
        {
            // Must name the page PageView.Start opens on. That jump goes through pageTo, which
            // does not fire "RefreshBtn", so the tab bar has to be built already showing this tab
            // as selected.
            var selected = i == 2;
            var size = selected ? BottomCtrl.SelectedSize : BottomCtrl.NormalSize;
            var tab = Box("Tab" + i, bar, x + (size.X / 2f), 0, size.X, size.Y);
            x += size.X;
            var backdrop = Box("Select", tab, 0, 10, 194, 185);
            backdrop.Add<Image>().SpritePath = "UI/main/tab_selected";
            backdrop.Get<Image>()!.Touchable = false;
            backdrop.SetActive(selected);
            var icon = Box("Icon", tab, 0, selected ? 40 : 0, 100, 100);
            var iconImage = icon.Add<Image>();
            iconImage.SpritePath = TabIcons[i];
            iconImage.Touchable = false;
            icon.LocalScale = selected ? Vector3.One : new Vector3(0.8f, 0.8f, 1f);
            if (i == 0)
            {
                var dot = Box("RedDot", icon, 38, 38, 30, 30);
                dot.Add<Image>().SpritePath = "UI/main/count_dot";
                dot.SetActive(false);
            }

            if (i == 3)
            {
                // the team feed's entries waiting for the player
                var tip = Box("MessageTip", icon, 38, 38, 40, 40);
                tip.Add<Image>().SpritePath = "UI/main/count_dot";
                tip.Get<Image>()!.Touchable = false;
                Text(tip, "Text", string.Empty, 0, 1, 24, Color.White, 40);
                // Scaled to nothing instead of deactivated: the node stays active, so the
                // TeamMessageTip on it still wakes with the canvas.
                tip.LocalScale = new Vector3(0f, 0f, 1f);
                tip.Add<Teams.Feed.TeamMessageTip>();
            }

            var title = Outlined(Text(tab, "Title", PageTitles[i], 0, -52, 26, Color.White, 170), TabOutline);
            title.Node.SetActive(selected);
            // A for loop has one variable shared by all its lambdas. Without this copy each tab
            // would pass the final value, 5, when clicked, instead of its own index.
            var index = i;
            var button = tab.Add<Button>();
            button.Transition = SelectionTransition.None;
            button.OnClick.AddListener(() => tabs.OnPageItemClick(index));
            // Added in page order, so a tab's place in the list is its page index.
            tabs.m_pageBtns.Add(tab);
        }

    }

    // the banner's reserved strip at the bottom; the tab bar rises above it while a banner shows
    private static void BuildBannerBar(Node canvas, MainControl control)
    {
        var bar = Box("BannerBar", canvas, 0, -Stage.DesignHeight / 2f, Stage.DesignWidth, 120);
        // The pivot on the bottom edge makes the strip stand on the canvas's lower edge and reach
        // 120 up, instead of being half below it.
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.Add<Image>().Color = Color.FromHex("#1B2050");
        bar.SetActive(false);
        // Moves the strip from the end of the canvas's children to the tab bar's place among them,
        // which is why the tab bar must exist first.
        bar.SiblingIndex = control.m_bottomPanel!.SiblingIndex;
        // Sits on the canvas because the strip itself starts inactive, and a component on an
        // inactive node would not wake.
        var banner = canvas.Add<Services.BannerCtrl>();
        banner.bannerObj = bar;
        banner.objLists.Add(control.m_bottomPanel!);
    }

    /// <summary>
    /// The constructor attaches the node to its parent, so the order of calls is the order of the
    /// children. Position is relative to the parent, and x and y give the node's middle unless the
    /// pivot is changed.
    /// </summary>
    private static Node Box(string name, Node parent, float x, float y, float w, float h) =>
        new(name, parent) { LocalXY = new Vector2(x, y), Size = new Vector2(w, h) };

    private static Label Text(Node parent, string name, string text, float x, float y, float size, Color color, float width)
    {
        // The label gets a child node of its own, 1.4 times the font size high: size 56 gives a
        // box of 78.4.
        var label = Box(name, parent, x, y, width, size * 1.4f).Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }

    // white text on a bright button or badge gets an outline of the picture's dark edge
    private static Label Outlined(Label label, Color outline)
    {
        label.OutlineColor = outline;
        // The width is worked out once from the label's current font size, so FontSize must be set
        // before this call, as Text does. The same label is returned so that calls can be nested.
        label.OutlineWidth = Board.Pieces.TemplateParts.OutlineFor(label.FontSize);
        return label;
    }

    // dark enough under white on the green, orange and red level buttons alike
    private static readonly Color ButtonOutline = Color.FromHex("#1F3A0C");
    /// <summary>
    /// Also outlines the free-coin count in the left panel, so a change here shows there as well as
    /// on the heart.
    /// </summary>
    private static readonly Color HeartOutline = Color.FromHex("#7A0E22");
    private static readonly Color TabOutline = Color.FromHex("#14305E");
}
