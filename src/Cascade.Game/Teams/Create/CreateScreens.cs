/*
 * Builds the node trees for the Create tab, the edit pop-up and the logo picker. Register ties
 * each template name to a builder, which takes the parent node, places the controls, adds the
 * screen's behaviour to the root and fills that behaviour's public fields. TeamCreateView and
 * TeamEdit hook their click handlers in Start through null-conditional calls, so a button field
 * left unassigned here gives a dead control and no error.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Teams.Join;
using Cascade.Game.Teams.Page;
using static Cascade.Game.Teams.TeamUi;

namespace Cascade.Game.Teams.Create;

/// <summary>The layouts of the Create tab, the edit pop-up and the logo picker.</summary>
public static class CreateScreens
{
    /// <summary>Most characters of a team name.</summary>
    public const int NameLimit = 20;

    /// <summary>Most characters of a team description.</summary>
    public const int DescriptionLimit = 80;

    /// <summary>Registers the layouts.</summary>
    public static void Register()
    {
        // Run this before a screen is instantiated by name; TeamForm.ChooseLogo, for example, asks
        // for the picker by ChooseLogo.Template.
        Templates.Register(TeamTopBar.CreateTemplate, BuildCreate);
        Templates.Register(TeamEdit.Template, BuildEdit);
        Templates.Register(ChooseLogo.Template, BuildChooseLogo);
    }

    private static Node BuildCreate(Node parent)
    {
        var root = JoinScreens.TabPanel(parent, "CreatePanel");
        var logo = TouchPicture(root, "Logo", TeamLogos.DefaultLogo, 0, 330, 140, 140);
        // The button must sit on the image's own node, because Start finds it with
        // m_logoImage.Node.Get<Button>().
        logo.Node.Add<Button>();
        var choose = Pill(root, "ChooseBtn", "Change", 0, 225, "blue", 170, 64);
        Caption(root, "NameCaption", "Team name", 160);
        var name = Field(root, "NameInput", "Letters, digits and spaces", 0, 112, 600, 78, NameLimit);
        name.Node.Add<CheckInput>().inputField = name;
        Caption(root, "DescriptionCaption", "Description", 48);
        var description = Field(root, "DescriptionInput", "A few words about your team", 0, 0, 600, 78, DescriptionLimit);
        // These start texts are data as well as display: they match the view's default indices of
        // 0, and OnCreateClick sends the type and level by reading the labels, not the indices.
        var type = Chooser(root, "Type", "Team type", TeamForm.Open, -110);
        var level = Chooser(root, "Level", "Required level", "0", -205);

        var create = Pill(root, "CreateBtn", "Create", 0, -330, "green", 360, 110);
        // The caption moves left to make room for the price: 200 wide around -55 it ends at 45,
        // and the coin, 52 wide around 80, starts at 54.
        var caption = create.Node.Find("Text")!;
        caption.LocalXY = new Vector2(-55, 4);
        caption.Size = new Vector2(200, 70);
        Picture(create.Node, "Coin", "UI/common/coin", 80, 2, 52, 52);
        // The printed price is separate from TeamCreateView.Cost, which is what gets tested and
        // taken, so the two must change together.
        LayerBuilder.Outline(Text(create.Node, "Price", "100", 34, 142, 4, 80, Color.White), LayerBuilder.ButtonOutline("green"));

        var view = root.Add<TeamCreateView>();
        (view.m_logoImage, view.m_nameInput, view.m_descriptionInput, view.m_chooseBtn, view.m_createBtn) = (logo, name, description, choose, create);
        (view.m_teamTypeText, view.m_typeLeftBtn, view.m_typeRightBtn) = type;
        (view.m_requiredLvText, view.m_lvLeftBtn, view.m_lvRightBtn) = level;
        // The panel is switched on only once the view's fields are filled, since Start reads them
        // to attach its handlers.
        root.SetActive(true);
        return root;
    }

    private static Node BuildEdit(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "TeamEdit", new Vector2(660, 920));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Edit Team");
        var logo = TouchPicture(bg, "Logo", TeamLogos.DefaultLogo, 0, 250, 140, 140);
        logo.Node.Add<Button>();
        Text(bg, "Hint", "Tap the logo to change it", 24, 0, 160, 500, SoftInk);
        // A plain label, not an input field: InitData writes the name here and the save request
        // carries no name.
        var name = Text(bg, "TeamName", string.Empty, 40, 0, 105, 560);
        Caption(bg, "DescriptionCaption", "Description", 40);
        var description = Field(bg, "DescriptionInput", "A few words about your team", 0, -10, 580, 78, DescriptionLimit);
        // Both chooser values only hold until InitData writes the team's own type and level over
        // them.
        var type = Chooser(bg, "Type", "Team type", TeamForm.Open, -115);
        var level = Chooser(bg, "Level", "Required level", "0", -205);
        var save = Pill(bg, "SaveBtn", "Save", 0, -340, "green", 300, 100);
        var close = LayerBuilder.CloseButton(bg);
        var edit = root.Add<TeamEdit>();
        (edit.m_logoImage, edit.m_nameText, edit.m_descriptionInput, edit.m_saveBtn, edit.m_closeBtn) = (logo, name, description, save, close);
        (edit.m_teamTypeText, edit.m_typeLeftBtn, edit.m_typeRightBtn) = type;
        (edit.m_requiredLvText, edit.m_lvLeftBtn, edit.m_lvRightBtn) = level;
        return LayerBuilder.Finish(root);
    }

    private static Node BuildChooseLogo(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "ChooseLogo", new Vector2(660, 900));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Choose Logo");
        var listNode = Box(bg, "List", 0, -40, 600, 720);
        var scroll = listNode.Add<ScrollView>();
        // The pivot is at the top edge and y 360 is half the list's height of 720, so the content
        // starts at the top of the list and grows downwards. Its height of 0 is left to FitHeight.
        var content = new Node("Content", listNode) { Pivot = new Vector2(0.5f, 1f), LocalXY = new Vector2(0, 360), Size = new Vector2(600, 0) };
        var grid = content.Add<GridLayout>();
        grid.CellSize = new Vector2(130, 130);
        grid.Spacing = new Vector2(14, 14);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Four cells of 130 with three gaps of 14 take 562 of the 600 width.
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new Padding(0, 0, 10, 10);
        grid.FitHeight = true;
        scroll.Content = content;
        var item = TouchPicture(bg, "Item", TeamLogos.DefaultLogo, 0, 0, 120, 120);
        item.Node.Add<Button>();
        // The sample cell is hidden, and it hangs under bg rather than the content, so it takes no
        // place in the grid.
        item.Node.SetActive(false);
        var close = LayerBuilder.CloseButton(bg);
        var picker = root.Add<ChooseLogo>();
        (picker.m_scrollRect, picker.m_item, picker.m_closeBtn) = (scroll, item, close);
        return LayerBuilder.Finish(root);
    }

    /// <summary>
    /// Centred at -150 and 290 wide, the caption starts at -295, near the left edge of a 600-wide
    /// field.
    /// </summary>
    private static void Caption(Node parent, string name, string text, float y) =>
        Text(parent, name, text, 28, -150, y, 290, SoftInk, TextAnchor.MiddleLeft);

    // a caption, a left arrow, the value and a right arrow on one row
    private static (Label Value, Button Left, Button Right) Chooser(Node parent, string name, string caption, string value, float y)
    {
        // The row is filled from the left with gaps of 8: the left arrow spans 8 to 72, the value
        // box 80 to 220 and the right arrow 228 to 292.
        var row = Box(parent, name, 0, y, 600, 80);
        Text(row, "Caption", caption, 30, -150, 0, 290, Ink, TextAnchor.MiddleLeft);
        var left = IconButton(row, "LeftBtn", "team/arrow_left", 40, 0, 64, 64);
        var box = Box(row, "Value", 150, 0, 140, 64);
        box.Add<Image>().SpritePath = "team/input_bg";
        var label = Text(box, "Text", value, 32, 0, 0, 130);
        var right = IconButton(row, "RightBtn", "team/arrow_right", 260, 0, 64, 64);
        // Callers unpack this by position, and both arrows are of type Button, so swapping them
        // would still compile but turn the level steps round.
        return (label, left, right);
    }
}
