/*
 * Builds the node trees for the team window with its member row, the one-button row menu, and the
 * kick, leave and switch questions. Register ties each template name to a builder that creates the
 * controls, adds the behaviour and hands the controls over through its public fields. The three
 * questions share their frame through Question, and RowMenuLayout serves any RowMenu type. Texts
 * that depend on a team or member start empty or with a sample value, to be filled through those
 * fields.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using static Cascade.Game.Teams.TeamUi;

namespace Cascade.Game.Teams.Detail;

/// <summary>The layouts of the team detail, its member rows, the member menu and the three questions.</summary>
public static class DetailScreens
{
    /// <summary>The gold of the names of gold-pass owners.</summary>
    public static readonly Color GoldName = Color.FromHex("#C07800");

    /// <summary>Registers the layouts.</summary>
    public static void Register()
    {
        Templates.Register(TeamInfo.Template, BuildInfo);
        // The lambda supplies the name, caption and colour, as a builder receives only the parent.
        Templates.Register(KickOutView.Template, p => RowMenuLayout<KickOutView>(p, "KickTeam", "Kick Out", "red"));
        Templates.Register(KickLayer.Template, BuildKick);
        // The leave and switch questions use the same behaviour, LevelTeam, under two template
        // names. Only the switch layout sets its logo and name fields.
        Templates.Register(LevelTeam.QuitTemplate, BuildQuit);
        Templates.Register(LevelTeam.SwitchTemplate, BuildSwitch);
    }

    /// <summary>A row menu: the up and down bubbles and one button.</summary>
    public static Node RowMenuLayout<T>(Node parent, string name, string caption, string colour)
        where T : RowMenu, new()
    {
        var root = new Node(name, parent) { Size = new Vector2(250, 120) };
        // The root stays off while it is built and goes on after the fields are set, so the menu
        // is never active with its bubbles and button missing.
        root.SetActive(false);
        // The two bubbles cover the same area and only the upper one starts visible. The button
        // belongs to the root, not to a bubble, so swapping bubbles leaves it in place.
        var up = Picture(root, "Up", "team/menu_up", 0, 0, 250, 120).Node;
        var down = Picture(root, "Down", "team/menu_down", 0, 0, 250, 120).Node;
        down.SetActive(false);
        var button = Pill(root, "ViewBtn", caption, 0, 0, colour, 200, 70);
        var menu = root.Add<T>();
        (menu.m_upObj, menu.m_downObj, menu.m_viewBtn) = (up, down, button);
        root.SetActive(true);
        return root;
    }

    private static Node BuildInfo(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "TeamInfo", new Vector2(680, 1260));
        var bg = root.Find("bg")!;
        // Only the background and its close button shift down by 20; the title, info box, list and
        // button row are children of the root and keep their own positions.
        bg.LocalXY = new Vector2(0, -20);

        var title = Box(root, "titlebg", 0, 590, 520, 112);
        var ribbon = title.Add<Image>();
        ribbon.SpritePath = "UI/common/title_ribbon";
        // The ribbon is decoration, so it must not catch touches.
        ribbon.Touchable = false;
        LayerBuilder.Outline(Text(title, "Text", "Team", 44, 0, 10, 400, Color.White), LayerBuilder.RibbonOutline);

        // The three blocks are stacked by hand: this box spans 540 down to 140, the list
        // background 125 to -485 and the button row -505 to -615. Changing one height means moving
        // its neighbours.
        var info = Box(root, "infoBg", 0, 340, 620, 400);
        info.Add<Image>().SpritePath = "UI/common/panel_inner";
        info.Add<Page.TeamInfoView>();
        var logo = Picture(info, "Logo", TeamLogos.DefaultLogo, -220, 110, 130, 130);
        var name = Text(info, "TeamName", string.Empty, 40, 60, 140, 400, Ink, TextAnchor.MiddleLeft);
        var describe = Paragraph(info, "Description", string.Empty, 26, 60, 75, 400, 80, SoftInk, TextAnchor.UpperLeft);
        // Fact positions are relative to this box. The lower row puts 190-wide facts 200 apart,
        // which leaves 10 between them.
        var facts = Box(info, "Facts", 0, -90, 600, 200);
        var required = Fact(facts, "RequiredLevel", "Required level", -150, 70);
        var members = Fact(facts, "Members", "Members", 150, 70);
        var score = Fact(facts, "Score", "Score", -200, -35);
        var type = Fact(facts, "Type", "Team type", 0, -35);
        var helps = Fact(facts, "WeekHelps", "Lives given", 200, -35);

        var listNode = Box(root, "ListBg", 0, -180, 640, 610);
        listNode.Add<Image>().SpritePath = "UI/common/panel_inner";
        // The list is a sibling of its background, not a child, so both need the same centre. It
        // is 20 smaller each way, leaving a margin of 10 all round.
        var list = List(root, "List", 0, -180, 620, 590, 6);

        var buttons = Box(root, "Buttons", 0, -560, 620, 110);
        // The layout places the blocks side by side, which is why Block creates them all at 0, 0.
        var row = buttons.Add<HorizontalLayout>();
        row.Spacing = 30;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var leave = Block(buttons, "LeaveBlock", "Leave", "red");
        var join = Block(buttons, "JoinBlock", "Join", "green");
        var edit = Block(buttons, "EditBlock", "Edit", "blue");

        var close = LayerBuilder.CloseButton(bg);
        // The sample row hangs under the root and not in the list, so it does not count as a
        // member entry.
        var item = MemberRow(root);
        var view = root.Add<TeamInfo>();
        (view.m_scrollRect, view.m_item, view.m_closeBtn, view.m_logoImage) = (list, item, close, logo);
        (view.m_teamNameText, view.m_teamDescriptText, view.m_requireLvText, view.m_capacityText, view.m_scoreText, view.m_typeText) = (name, describe, required, members, score, type);
        (view.weekhelpText, view.m_levelBtn, view.m_JoinBtn, view.m_EditBtn) = (helps, leave, join, edit);
        return LayerBuilder.Finish(root);
    }

    // a caption with its value below it
    private static Label Fact(Node parent, string name, string caption, float x, float y)
    {
        // Only the value label is returned, since the caption above it is fixed.
        var box = Box(parent, name, x, y, 190, 90);
        Text(box, "Caption", caption, 24, 0, 20, 190, SoftInk);
        return Text(box, "Value", string.Empty, 32, 0, -16, 190);
    }

    private static Button Block(Node parent, string name, string caption, string colour)
    {
        // The outer box is what the row layout arranges. The caller gets the button inside it, so
        // the box is reached as that button's parent.
        var block = Box(parent, name, 0, 0, 190, 100);
        return Pill(block, "Btn", caption, 0, 0, colour, 190, 96);
    }

    private static UserItem MemberRow(Node parent)
    {
        var row = Box(parent, "Item", 0, 0, 600, 96);
        // The row is a sample and stays hidden; its texts and sprites only stand in until a
        // member's data is shown.
        row.SetActive(false);
        var bg = Box(row, "bg", 0, 0, 600, 96);
        var image = bg.Add<Image>();
        image.SpritePath = PlaceStyle.Backgrounds[4];
        var button = bg.Add<Button>();
        // With no transition the row looks the same whether or not its button is enabled. It takes
        // no clicks until Interactable is set to true.
        button.Transition = SelectionTransition.None;
        button.Interactable = false;
        // The medal and the place number share one spot and both start visible, so whoever fills a
        // row has to hide one of them.
        var medal = Picture(bg, "Medal", PlaceStyle.Medals[0], -255, 0, 64, 64);
        var place = Text(bg, "Place", "4", 32, -255, 0, 70);
        var name = Text(bg, "Name", string.Empty, 30, -60, 0, 250, Ink, TextAnchor.MiddleLeft);
        // The gold name lies exactly over the plain one and starts hidden. Both labels go to
        // UserItem, as m_nameText and m_nameText2, and only one should show at a time.
        var gold = Text(bg, "GoldName", string.Empty, 30, -60, 0, 250, GoldName, TextAnchor.MiddleLeft);
        LayerBuilder.Outline(gold, Color.FromHex("#FFF0B0"));
        gold.Node.SetActive(false);
        // The badge and its word share a box so that one SetActive call shows or hides both.
        var leader = Box(bg, "Leader", -120, -24, 130, 32);
        Picture(leader, "Badge", "team/leader", -44, 0, 34, 30);
        Text(leader, "Text", "Leader", 22, 16, 0, 90, Color.FromHex("#B05A00"));
        leader.SetActive(false);
        Text(bg, "LevelCaption", "Level", 20, 120, 20, 100, SoftInk);
        var level = Text(bg, "Level", "1", 30, 120, -12, 100);
        Picture(bg, "HelpIcon", "UI/common/heart", 205, 0, 40, 40);
        var helps = Text(bg, "Helps", "0", 28, 258, 0, 60, Ink, TextAnchor.MiddleLeft);
        // The behaviour sits on the outer row, while all that is visible sits under bg.
        var item = row.Add<UserItem>();
        (item.m_nameText, item.m_nameText2, item.m_levelText, item.m_leader, item.m_rankImage, item.m_rankText) = (name, gold, level, leader, medal, place);
        (item.m_bgImage, item.helpText) = (image, helps);
        return item;
    }

    private static Node BuildKick(Node parent)
    {
        var (root, bg, yes, no, close) = Question(parent, "KickLayer", "Kick Out", "Kick", "red", "Cancel", 480);
        // The text starts empty because it depends on the member, so the paragraph itself is
        // handed over as m_teamNameText1. The other two questions have fixed wording and keep no
        // reference.
        var question = Paragraph(bg, "Question", string.Empty, 32, 0, 40, 500, 160);
        var layer = root.Add<KickLayer>();
        (layer.m_yesBtn, layer.m_noBtn, layer.m_closeBtn, layer.m_teamNameText1) = (yes, no, close, question);
        return LayerBuilder.Finish(root);
    }

    private static Node BuildQuit(Node parent)
    {
        var (root, bg, yes, no, close) = Question(parent, "QuitTeam", "Leave Team", "Leave", "red", "Stay", 460);
        Paragraph(bg, "Question", "Are you sure you want to leave your team?", 32, 0, 40, 500, 140);
        // LevelTeam gets just its three buttons here, so its code must allow for logo and name
        // fields that are null.
        var layer = root.Add<LevelTeam>();
        (layer.m_yesBtn, layer.m_noBtn, layer.m_closeBtn) = (yes, no, close);
        return LayerBuilder.Finish(root);
    }

    private static Node BuildSwitch(Node parent)
    {
        var (root, bg, yes, no, close) = Question(parent, "LevelTeam", "Switch Team", "Switch", "green", "Cancel", 600);
        Paragraph(bg, "Question", "Leave your team and join the new one?", 30, 0, 185, 520, 90);
        // The arrow points from the first logo to the second, so the fields ending in 1 belong to
        // the team being left and those ending in 2 to the one being joined.
        var logo1 = Picture(bg, "Logo1", TeamLogos.DefaultLogo, -170, 50, 120, 120);
        var logo2 = Picture(bg, "Logo2", TeamLogos.DefaultLogo, 170, 50, 120, 120);
        Picture(bg, "Arrow", "team/arrow_right", 0, 50, 70, 70);
        var name1 = Text(bg, "TeamName1", string.Empty, 28, -170, -40, 240);
        var name2 = Text(bg, "TeamName2", string.Empty, 28, 170, -40, 240);
        var layer = root.Add<LevelTeam>();
        (layer.m_yesBtn, layer.m_noBtn, layer.m_closeBtn) = (yes, no, close);
        (layer.m_logoImage1, layer.m_logoImage2, layer.m_teamNameText1, layer.m_teamNameText2) = (logo1, logo2, name1, name2);
        return LayerBuilder.Finish(root);
    }

    // a question window: title, yes and no side by side at the bottom, the round close button
    private static (Node Root, Node Bg, Button Yes, Button No, Button Close) Question(Node parent, string name, string title, string yes, string yesColour, string no, float height)
    {
        var root = LayerBuilder.Begin(parent, name, new Vector2(600, height));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, title);
        // The buttons are centred 90 above the lower edge whatever the height: 480 gives -150 and
        // 600 gives -210. Being 96 high, they keep 42 clear below them.
        var bottom = (-height / 2f) + 90f;
        var yesBtn = Pill(bg, "YesBtn", yes, -130, bottom, yesColour, 230, 96);
        var noBtn = Pill(bg, "NoBtn", no, 130, bottom, "grey", 230, 96);
        // The order matters to callers, which unpack by position: yes, no and close are all
        // buttons, so a mix-up would compile.
        return (root, bg, yesBtn, noBtn, LayerBuilder.CloseButton(bg));
    }
}
