/*
 * Builds the node trees of the team page in code, so that every component's references are filled
 * from the nodes created beside it. Register ties four template names to builder methods, which
 * run when a template is instantiated under a parent, as TeamLoad.Cover does for the loading
 * cover. The page itself has no template: BuildPage is called directly and returns it. The page
 * and the my-team view are assembled inactive and switched on last, while the tip is handed back
 * inactive.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using static Cascade.Game.Teams.TeamUi;

namespace Cascade.Game.Teams.Page;

/// <summary>
/// The layouts of the team page: the page itself (built with the main screen), the loading cover, the floating tip,
/// the unlock pop-up and the my-team view.
/// </summary>
public static class TeamPageScreens
{
    /// <summary>The unlock pop-up's layout.</summary>
    public const string UnlockTemplate = "team/TeamUnlock";

    /// <summary>The looks of the team tabs: selected, then not.</summary>
    public static readonly string[] TabSprites = ["team/tab_on", "team/tab_off"];

    /// <summary>Registers the layouts.</summary>
    public static void Register()
    {
        // Only the builders are handed over here. The names come from the constants their users
        // share, so a renamed template stays in step on both sides.
        Templates.Register(TeamLoad.Template, BuildCover);
        Templates.Register(TeamControl.TipTemplate, BuildTip);
        Templates.Register(UnlockTemplate, BuildUnlock);
        Templates.Register(TeamControl.MyTeamTemplate, BuildMyTeam);
    }

    /// <summary>
    /// The team page under the main screen's pages: background, title (and the coin counter in its place), the tab
    /// bar, the locked card and the connection-lost card. Returns the page node.
    /// </summary>
    public static Node BuildPage(Node parent)
    {
        var page = Box(parent, "TeamsPage", 0, 0, Stage.DesignWidth, Stage.DesignHeight);
        // Inactive until the fields below are filled, so that no component comes to life with
        // references still missing.
        page.SetActive(false);
        var back = page.Add<Image>();
        back.SpritePath = "UI/main/bg";
        back.Touchable = false;

        var title = PageTitle(page, "Teams");
        // Sits at the same spot as the title (height 530) and starts hidden; TeamControl receives
        // both nodes.
        var coins = Box(page, "CoinBar", 0, 530, 280, 90);
        Picture(coins, "Bar", "UI/main/counter_bar", 20, 0, 240, 76);
        Picture(coins, "Image", "UI/common/coin", -100, 0, 84, 84);
        var coinText = Text(coins, "CoinText", "0", 36, 10, 0, 160, Color.White);
        var counter = coins.Add<Core.Widgets.CoinBar>();
        counter.m_coinText = coinText;
        counter.m_isAdapter = false;
        coins.SetActive(false);

        // Tabs 210 wide at a step of 222 leave gaps of 12, and the outer edges at 327 stay inside
        // the bar's half width of 340.
        var bar = Box(page, "TopBar", 0, 420, 680, 90);
        var topBar = bar.Add<TeamTopBar>();
        (topBar.m_joinBtn, topBar.m_createBtn, topBar.m_searchBtn) = (Tab(bar, "JoinBtn", "Join", -222), Tab(bar, "CreateBtn", "Create", 0), Tab(bar, "SearchBtn", "Search", 222));
        // All three tabs share one array, so changing an element would restyle every tab.
        // TeamTopBar swaps looks only when the array has exactly two elements.
        topBar.m_joinSprites = topBar.m_createSprites = topBar.m_searchSprites = TabSprites;
        // Hidden until TeamTopBar.Show or ShowCreate activates it.
        bar.SetActive(false);

        // The level in this message is plain text and has to be kept equal to the real unlocking
        // level by hand.
        var locked = Card(page, "WorkSoon", "UI/main/tab_team", "Teams", "Reach level 21 to join a team or start your own.");
        var lost = Card(page, "ConnectionLost", "team/offline", "Connection lost", "The team server cannot be reached right now. Please come back later.");

        var control = page.Add<TeamControl>();
        control.m_topBar = topBar;
        control.m_workSoon = locked;
        control.m_connectionLost = lost;
        control.m_coinBar = coins;
        control.m_titleObj = title;
        page.SetActive(true);
        return page;
    }

    /// <summary>The title ribbon of a page of the main screen.</summary>
    public static Node PageTitle(Node page, string text)
    {
        var title = Box(page, "Title", 0, 530, 520, 112);
        var ribbon = title.Add<Image>();
        ribbon.SpritePath = "UI/common/title_ribbon";
        ribbon.Touchable = false;
        LayerBuilder.Outline(Text(title, "Text", text, 44, 0, 10, 400, Color.White), LayerBuilder.RibbonOutline);
        return title;
    }

    /// <summary>A tab of a page's tab bar: the unselected look with its white caption.</summary>
    public static Button Tab(Node bar, string name, string caption, float x, float w = 210)
    {
        var tab = Box(bar, name, x, 0, w, 84);
        tab.Add<Image>().SpritePath = TabSprites[1];
        LayerBuilder.Outline(Text(tab, "Text", caption, 32, 0, 2, w - 20, Color.White), Color.FromHex("#14305E"));
        var button = tab.Add<Button>();
        // TeamTopBar shows the selection by swapping the sprite, so the button applies no look of
        // its own.
        button.Transition = SelectionTransition.None;
        return button;
    }

    /// <summary>
    /// Both cards use this same place and size and start hidden, so TeamControl holds their nodes
    /// to show one when needed.
    /// </summary>
    private static Node Card(Node page, string name, string icon, string title, string message)
    {
        var card = Panel(page, name, 0, 60, 580, 560);
        Picture(card, "Icon", icon, 0, 130, 160, 160);
        Text(card, "Title", title, 50, 0, -10, 500);
        Paragraph(card, "Message", message, 32, 0, -140, 480, 150, SoftInk);
        card.SetActive(false);
        return card;
    }

    private static Node BuildCover(Node parent)
    {
        // A parent lacking either dimension, such as a list content of 640 by 0, would give a
        // cover without area, so the whole design screen is used instead.
        var size = parent.Size.X > 0 && parent.Size.Y > 0 ? parent.Size : new Vector2(Stage.DesignWidth, Stage.DesignHeight);
        var cover = new Node("LoadTeam", parent) { Size = size };
        // Left touchable, unlike the tip's image, because this picture is what keeps touches from
        // the panel below.
        cover.Add<Image>().Color = new Color(0f, 0f, 0f, 0.3f);
        var spinner = Picture(cover, "Spinner", "team/loading", 0, 0, 96, 96).Node;
        if (!Stage.Headless)
        {
            // One full turn a second, repeated without end; linear easing avoids a visible
            // slowdown at each turn's seam.
            spinner.RotateTo(-360f, 1f).SetEase(Ease.Linear).SetLoops(-1);
        }

        return cover;
    }

    /// <summary>
    /// Returned inactive with an empty text, so whoever instantiates it must fill and activate it.
    /// Text beyond the 560 by 76 box is cut off.
    /// </summary>
    private static Node BuildTip(Node parent)
    {
        var tip = new Node("Showtip", parent) { Size = new Vector2(600, 84) };
        tip.SetActive(false);
        var image = tip.Add<Image>();
        image.SpritePath = "team/tip_bg";
        image.Touchable = false;
        // Together with the untouchable image this lets taps reach whatever the tip floats over.
        tip.Add<CanvasGroup>().BlocksTouches = false;
        Paragraph(tip, "Text", string.Empty, 28, 0, 0, 560, 76, Color.White);
        return tip;
    }

    private static Node BuildUnlock(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "TeamUnlock", new Vector2(600, 640));
        var bg = root.Find("bg")!;
        bg.Add<Core.Widgets.SwallowTouch>();
        LayerBuilder.Title(bg, "Teams");
        Picture(bg, "Icon", "UI/main/tab_team", 0, 130, 170, 170);
        Paragraph(bg, "Message", "Teams are open! Join a team or start your own, and help each other with lives.", 32, 0, -50, 500, 150);
        root.Add<UIInterface>();
        // Added before the buttons because both bind to its onCloseClick: the green button and the
        // cross alike destroy the pop-up and lead to the team page.
        var unlock = root.Add<TeamUnlock>();
        LayerBuilder.TextButton(bg, "OkBtn", "Let's go", new Vector2(0, -210), "green", unlock.onCloseClick);
        LayerBuilder.CloseButton(bg).OnClick.AddListener(unlock.onCloseClick);
        return LayerBuilder.Finish(root);
    }

    private static Node BuildMyTeam(Node parent)
    {
        var root = Box(parent, "Myteam", 0, 0, Stage.DesignWidth, Stage.DesignHeight);
        root.SetActive(false);
        var header = Panel(root, "Header", 0, 400, 680, 170);
        // Stands in until the team's own logo is known; TeamLogos.ShowOn leaves it in place for an
        // unknown name.
        var logo = Picture(header, "Logo", TeamLogos.DefaultLogo, -250, 0, 124, 124);
        var name = Text(header, "TeamName", string.Empty, 40, -20, 10, 300, Ink, TextAnchor.MiddleLeft);
        var info = Pill(header, "InfoBtn", "Team Info", 200, 0, "blue", 210, 90);
        var feed = Box(root, "Feed", 0, -70, 680, 740);
        feed.Add<Image>().SpritePath = "UI/common/panel_inner";
        // Leaves a margin of 20 on each side of the 680 by 740 feed box.
        var list = List(feed, "List", 0, 0, 640, 700);
        var view = root.Add<MyTeamView>();
        (view.m_infoBtn, view.m_teamNameText, view.m_logoImage, view.scrollRect) = (info, name, logo, list);
        // Needs the view to exist already, and runs before the root is activated so that what it
        // adds is in place by then.
        Feed.FeedScreens.BuildActions(root, view);
        root.SetActive(true);
        return root;
    }
}
