/*
 * Builds a tree of nodes under the root it is given, each made by Box with a place and size and
 * then given its components. Build lays out the coloured probes and sprites, hands over to Widgets
 * for the controls, lists, text and effects, and Widgets ends by starting sound. The public colour
 * and position members let a test work out where to look and what to expect without repeating
 * numbers.
 */
using System.Numerics;
using Cascade.Engine;

namespace Cascade.Window.Tests;

/// <summary>
/// The scene the window test draws: every widget kind, the five pieces and the specials, and probes whose pixels
/// are checked. Places are in world design units; the window is 600 x 900, so the design screen spans pixels
/// 75..525 across and the bars lie either side.
/// </summary>
internal static class TestScene
{
    public const string Name = "WindowTest";

    public static readonly Color Background = Color.FromHex("#203040");

    public static float PieceY => 560;

    public static float SpecialY => 430;

    /// <summary>
    /// Counts from 1, so piece 1 is at -240, piece 3 at 0 and piece 5 at 240. In the 600 x 900
    /// window a design unit is 0.625 pixels, which puts the centre of piece 1 at pixel (300 - 150,
    /// 450 - 350) = (150, 100).
    /// </summary>
    public static float PieceX(int i) => -240 + ((i - 1) * 120);

    public static void Build(Node root)
    {
        // Added first so that the nodes that follow are painted over it; it covers the whole 720 x
        // 1440 design screen.
        Box("Background", root, 0, 0, 720, 1440).Add<Image>().Color = Background;
        for (var i = 1; i <= 5; i++)
        {
            Box("Piece" + i, root, PieceX(i), PieceY, 100, 100).Add<Image>().SpritePath = "element/" + i;
            Box("Special" + i, root, PieceX(i), SpecialY, 100, 100).Add<Image>().SpritePath = "element/special_" + i;
        }

        // a red bar three times as wide as the mask it sits in
        var mask = Box("Mask", root, -200, 250, 100, 100);
        mask.Add<Mask>();
        Box("Wide", mask, 0, 0, 300, 100).Add<Image>().Color = Color.Red;

        var label = Box("Label", root, 150, 250, 300, 80).Add<Label>();
        label.Text = "Cascade 123";
        label.FontSize = 48;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;

        var strip = Box("Strip", root, -200, 100, 200, 60).Add<Image>();
        strip.Color = Color.Green with { G = 1 };
        strip.Fill = FillMethod.Horizontal;
        strip.FillAmount = 0.5f;

        // Same size and half fill as the strip above, but the negative X scale turns it round, so
        // the opposite half should be painted. This exercises drawing through a mirrored
        // transform.
        var mirrored = Box("Mirrored", root, -200, 10, 200, 60);
        mirrored.LocalScale = new Vector3(-1, 1, 1);
        var mirroredImage = mirrored.Add<Image>();
        mirroredImage.Color = Color.FromHex("#FF00FF");
        mirroredImage.Fill = FillMethod.Horizontal;
        mirroredImage.FillAmount = 0.5f;

        var ring = Box("Ring", root, 150, 100, 120, 120).Add<Image>();
        ring.Color = Color.FromHex("#FFFF00");
        ring.Fill = FillMethod.Radial360;
        ring.FillOrigin = 2;
        // A quarter of the full circle, so 90 degrees of the square are painted and the rest shows
        // the background.
        ring.FillAmount = 0.25f;

        var faded = Box("Faded", root, -200, -80, 100, 60);
        faded.Add<CanvasGroup>().Alpha = 0.5f;
        faded.Add<Image>().Color = Color.White;

        // Both boxes cover the same spot. The blue one is created first and would be hidden by the
        // red one, so blue on top shows that SortingOrder outranks creation order.
        var sortedFirst = Box("Sorted", root, 150, -80, 100, 60);
        sortedFirst.SortingOrder = 5;
        sortedFirst.Add<Image>().Color = Color.Blue;
        Box("Unsorted", root, 150, -80, 100, 60).Add<Image>().Color = Color.Red;

        Widgets(root);
    }

    private static void Widgets(Node root)
    {
        var button = Box("Button", root, -200, -200, 220, 80);
        button.Add<Image>().SpritePath = "UI/common/btn_green";
        button.Add<Button>();
        Text(button, "Go", 36);

        var toggleNode = Box("Toggle", root, 0, -200, 60, 60);
        toggleNode.Add<Image>();
        var toggle = toggleNode.Add<Toggle>();
        var check = Box("Checkmark", toggleNode, 0, 0, 40, 40);
        check.Add<Image>().Color = Color.Green;
        // The checkmark is attached before the toggle is switched on, so the toggle already has it
        // when its state changes.
        toggle.Checkmark = check;
        toggle.IsOn = true;

        var fieldNode = Box("Field", root, 200, -200, 240, 60);
        fieldNode.Add<Image>();
        var field = fieldNode.Add<InputField>();
        // The label starts empty because the field supplies its text; it is linked before Text is
        // set. The tag in that text puts markup characters into a player's input.
        field.TextLabel = Text(fieldNode, "", 28);
        field.TextLabel.Color = Color.Black;
        field.TextLabel.Alignment = TextAnchor.MiddleLeft;
        field.Text = "<color=red>typed</color>";
        field.ActivateInputField();

        var dropNode = Box("Dropdown", root, -200, -300, 220, 60);
        dropNode.Add<Image>();
        var dropdown = dropNode.Add<Dropdown>();
        dropdown.CaptionLabel = Text(dropNode, "", 28);
        dropdown.CaptionLabel.Color = Color.Black;
        dropdown.AddOptions(["one", "two"]);

        var list = Box("List", root, 150, -380, 300, 200);
        list.Add<Image>().Color = Color.FromHex("#101820");
        var scroll = list.Add<ScrollView>();
        // With its pivot at the top middle and y = 100, half the list's height of 200, the content
        // hangs from the list's top edge and grows downwards. It starts at height 0 and is fitted
        // to its rows: 6 x 60 plus 5 gaps of 10 is 410, more than the list can show, so there is
        // something to scroll.
        var content = Box("Content", list, 0, 100, 300, 0);
        content.Pivot = new Vector2(0.5f, 1);
        var vertical = content.Add<VerticalLayout>();
        vertical.FitHeight = true;
        vertical.Spacing = 10;
        scroll.Content = content;
        for (var i = 0; i < 6; i++)
        {
            var row = Box("Row" + i, content, 0, 0, 300, 60);
            row.Add<Image>().Color = Color.FromHex("#FF8000");
            row.Add<Button>();
        }

        var grid = Box("Grid", root, -200, -450, 220, 100);
        var gridLayout = grid.Add<GridLayout>();
        // Five cells and four gaps take 5 x 40 + 4 x 5 = 220, exactly the grid's width, so eight
        // cells need a second row. The cells' own 1 x 1 size is a placeholder for CellSize.
        gridLayout.CellSize = new Vector2(40, 40);
        gridLayout.Spacing = new Vector2(5, 5);
        for (var i = 0; i < 8; i++)
        {
            Box("Cell" + i, grid, 0, 0, 1, 1).Add<Image>().Color = Color.FromHex("#80C0FF");
        }

        var row2 = Box("Row", root, 0, -560, 400, 50);
        row2.Add<HorizontalLayout>().Spacing = 10;
        for (var i = 0; i < 4; i++)
        {
            Box("Item" + i, row2, 0, 0, 50, 50).Add<Image>().SpritePath = "UI/common/coin";
        }

        var outlined = Box("Outlined", root, 0, -640, 220, 70).Add<Label>();
        outlined.Text = "88";
        outlined.FontSize = 56;
        outlined.Color = Color.White;
        outlined.OutlineColor = Color.Black;
        outlined.OutlineWidth = 5;
        outlined.Alignment = TextAnchor.MiddleCenter;

        var chick = Box("Chick", root, -250, -640, 100, 100).Add<SkeletonAnimation>();
        chick.SpritePath = "element/item_chick";
        chick.SetAnimation(0, "idle", loop: true);
        var sparks = Box("Sparks", root, 250, -640, 10, 10).Add<ParticleEffect>();
        // Looping keeps the effect going, so the scene does not depend on being captured during
        // one short burst.
        sparks.Looping = true;

        // sound plays, or the window runs silent where there is no device
        Audio.PlayClip("button", 2f);
        Audio.PlayMusic("Audio", "bgm_main", loop: true, volume: 0.5f);
    }

    /// <summary>
    /// The constructor attaches the node to its parent, and x and y are relative to that parent:
    /// Wide at (0, 0) is centred on the mask, not on the screen.
    /// </summary>
    private static Node Box(string name, Node parent, float x, float y, float w, float h) =>
        new(name, parent) { LocalXY = new Vector2(x, y), Size = new Vector2(w, h) };

    private static Label Text(Node parent, string text, float size)
    {
        // Leaves 10 units free on either side: the 220 wide button gets a 200 wide label.
        var label = Box("Text", parent, 0, 0, parent.Size.X - 20, parent.Size.Y).Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
