/*
 * Builds the node trees of the two tabs where a player looks for a team and registers their
 * builders with Templates, so Register must run before either tab is instantiated. Both builders
 * start from the same inactive panel, add a list with an inactive template row beside it, fill the
 * view's fields and only then activate the root. From there TeamJoinView or TeamSearchView fills
 * the list with copies of the row through TeamRows.
 */
using Cascade.Engine;
using Cascade.Game.Teams.Page;
using static Cascade.Game.Teams.TeamUi;

namespace Cascade.Game.Teams.Join;

/// <summary>The layouts of the Join and Search tabs and of their team rows.</summary>
public static class JoinScreens
{
    /// <summary>Registers the layouts.</summary>
    public static void Register()
    {
        Templates.Register(TeamTopBar.JoinTemplate, BuildJoin);
        Templates.Register(TeamTopBar.SearchTemplate, BuildSearch);
    }

    /// <summary>The body every tab panel of the team page sits in, below the tab bar.</summary>
    public static Node TabPanel(Node parent, string name)
    {
        var root = Panel(parent, name, 0, -85, 680, 880);
        // Left inactive so that the caller can add its view and fill the fields first; the caller
        // activates the panel itself.
        root.SetActive(false);
        root.Get<Image>()!.Touchable = true;
        return root;
    }

    /// <summary>The template row of a team list (inactive, outside the list).</summary>
    public static TeamListItem Row(Node parent)
    {
        var row = Box(parent, "Item", 0, 0, 620, 120);
        // TeamRows.Add clones this inactive row, fills the copy and then activates it, so the
        // placeholder "0/50" is not shown.
        row.SetActive(false);
        row.Add<Image>().SpritePath = "UI/common/panel_inner";
        var logo = Picture(row, "Logo", TeamLogos.DefaultLogo, -240, 0, 96, 96);
        var name = Text(row, "Name", string.Empty, 32, -30, 18, 300, Ink, TextAnchor.MiddleLeft);
        Picture(row, "MembersIcon", "team/members", -165, -24, 34, 34);
        var capacity = Text(row, "Capacity", "0/50", 26, -40, -24, 200, SoftInk, TextAnchor.MiddleLeft);
        var view = Pill(row, "ViewBtn", "View", 220, 0, "green", 150, 72);
        var item = row.Add<TeamListItem>();
        (item.m_nameText, item.m_iconImage, item.m_capacityText, item.m_viewBtn) = (name, logo, capacity, view);
        return item;
    }

    private static Node BuildJoin(Node parent)
    {
        var root = TabPanel(parent, "JoinPanel");
        var list = List(root, "List", 0, 0, 640, 840);
        var view = root.Add<TeamJoinView>();
        (view.m_item, view.m_scrollRect) = (Row(root), list);
        // Activation leads to TeamJoinView.OnEnable, which at once clears the list and sends the
        // request, so the fields must be set by now.
        root.SetActive(true);
        return root;
    }

    private static Node BuildSearch(Node parent)
    {
        var root = TabPanel(parent, "SearchPanel");
        var input = Field(root, "NameInput", "Team name", -70, 370, 440, 84, 20);
        // Spans x 92 to 148, inside the field's right end at 150, so it is made after the field to
        // lie over it.
        var clear = IconButton(root, "ClearBtn", "team/clear", 120, 370, 56, 56);
        var search = IconButton(root, "SearchBtn", "team/search", 240, 370, 110, 84);

        var list = List(root, "List", 0, -60, 640, 740);

        // over the list, which is empty while they show
        var explain = Paragraph(root, "Explain", "Find a team by its name, or look at a few teams that still have room.", 30, 0, 170, 520, 120, SoftInk).Node;
        // The view hides this block as the button's parent; with the button directly on the root,
        // ShowBlock(false) would hide the whole panel.
        var block = Box(root, "ShowBlock", 0, 40, 320, 110);
        var show = Pill(block, "ShowBtn", "Show Teams", 0, 0, "green", 300, 100);

        var hint = Box(root, "SearchTxt", 0, -50, 520, 76);
        var hintImage = hint.Add<Image>();
        hintImage.SpritePath = "team/tip_bg";
        // The picture stays after its text has faded, so it must not take touches meant for the
        // list below.
        hintImage.Touchable = false;
        Text(hint, "Text", "Type at least 3 letters of the team name.", 28, 0, 0, 500, Color.White);
        hint.SetActive(false);

        var view = root.Add<TeamSearchView>();
        (view.m_item, view.m_scrollRect, view.m_searchBtn, view.m_nameInput, view.m_xxBtn) = (Row(root), list, search, input, clear);
        (view.m_showBtn, view.m_txtObj, view.m_searchTxt) = (show, explain, hint);
        root.SetActive(true);
        return root;
    }
}
