/*
 * Builds the level editor's screen in code and hands its controls to one EditerScene component.
 * Register ties Build to the editor's scene name, so loading that scene runs Build on a root node.
 * Build makes the canvas, an inactive node for templates and an inactive holder carrying the
 * component; the board, top, bottom and message-box builders then fill the component's fields, and
 * the holder is switched on last. Control flows back through listeners: buttons and lists call
 * methods of EditerScene, and no editing state is kept here.
 */
using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using static Cascade.Game.Tools.ToolWidgets;

namespace Cascade.Game.Tools.Editor;

/// <summary>
/// The layout of the scene "EditorScene": size choices and activation, level number, moves, difficulty and test win
/// streak, save, open and test, the attached text, four goal slots and the spawn weights above the board; the cell
/// kinds, the catalogue's categories with their three lists, the special shortcuts, teleports and set-up kinds below
/// it; the cursor picture; the confirm-box template. Every control calls one operation of <see cref="EditerScene"/>.
/// </summary>
public static class EditorSceneLayout
{
    /// <summary>Columns and rows the size choices offer: index n is 9 - n columns or 11 - n rows, down to 3.</summary>
    public const int SmallestSide = 3;

    /// <summary>The spawn weight inputs: one per spawn type code, 1 to 17.</summary>
    public const int SpawnInputs = 17;

    /// <summary>Spawner kinds the set-up buttons offer, 0 to 17.</summary>
    public const int SetupKinds = 18;

    /// <summary>Where the board's centre sits, and its scale, so that the tallest board fits between the two panels.</summary>
    public static readonly Vector2 BoardCentre = new(0, 40);

    /// <summary>The board's scale on the screen.</summary>
    public const float BoardScale = 0.7f;

    /// <summary>The options of the difficulty choice.</summary>
    public static readonly IReadOnlyList<string> Difficulties = ["Normal", "Hard", "Super hard"];

    /// <summary>Win streaks a test play can start with.</summary>
    public const int Streaks = 6;

    /// <summary>Registers the scene.</summary>
    public static void Register() => Scenes.Register(LevelEditor.SceneName, Build);

    /// <summary>Builds the scene under its root.</summary>
    public static void Build(Node root)
    {
        var canvas = new Node("Canvas", root) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        canvas.Add<Image>().Color = Panel;
        // Prototypes live under this inactive node, so they stay out of the picture and only
        // copies of them placed elsewhere come to life. It has to exist before BuildBoard and
        // MessageBoxTemplate, which both put nodes in it.
        var templates = new Node("Templates", canvas);
        templates.SetActive(false);
        var holder = new Node("EditerScene", canvas);
        // The holder stays inactive while the builders assign the component's fields, so
        // EditerScene does not become active with half of its controls missing.
        holder.SetActive(false);
        var e = holder.Add<EditerScene>();

        BuildBoard(canvas, templates, e);
        BuildTop(canvas, e);
        BuildBottom(canvas, e);
        e.messageBox = MessageBoxTemplate(templates);
        // Must remain the last step: a control assigned after this would still be null when the
        // component becomes active.
        holder.SetActive(true);
    }

    private static void BuildBoard(Node canvas, Node templates, EditerScene e)
    {
        // The outline and all layers are children of this node and inherit its centre and 0.7
        // scale, so one local position means the same spot in each of them and code placing cells
        // can work in unscaled units.
        var board = new Node("Board", canvas) { LocalXY = BoardCentre, LocalScale = new Vector3(BoardScale, BoardScale, 1f) };
        var outline = new Node("MapGround", board);
        e.mapGround = outline.Add<MapGround>();
        e.mapGround.m_ground = BoardTemplates.Corner(templates, BoardArt.BoardCorner).Get<Ground>();
        e.gameRoot = new Node("GameRoot", board);
        e.boardLayer = new Node("BoardLayer", board);
        e.floorLayer = new Node("FloorLayer", board);
        e.boxLayer = new Node("BoxLayer", board);
        e.obstacleLayer = new Node("ObstacleLayer", board);
        e.cageLayer = new Node("CageLayer", board);
        e.paoLayer = new Node("PaoLayer", board);
        e.grassLayer = new Node("GrassLayer", board);
        e.tpLayer = new Node("TpLayer", board);

        // a faint square per cell shows the grid over the outline and takes the cell's clicks
        var cell = new Node("gezi", templates) { Size = new Vector2(EditerScene.CellSize, EditerScene.CellSize) };
        cell.Add<Image>().Color = new Color(1f, 1f, 1f, 0.08f);
        // No transition, so hovering or pressing leaves the square's faint tint as it is.
        cell.Add<Button>().Transition = SelectionTransition.None;
        cell.Add<Chess>();
        e.geziObj = cell;

        // The suffix equals the array index here and in the teleport pictures, but the set-up
        // pictures start at 1, so index 0 there holds suffix 1.
        e.boardSps = [EditorArt.Cell + "0", EditorArt.Cell + "1", EditorArt.Cell + "2", EditorArt.Cell + "3"];
        e.tpSps = [EditorArt.Teleport + "0", EditorArt.Teleport + "1", EditorArt.Teleport + "2"];
        e.setupSps = [EditorArt.Setup + "1", EditorArt.Setup + "2"];
    }

    private static void BuildTop(Node canvas, EditerScene e)
    {
        // Despite the field names, dropMapCol offers row counts and dropMapRow column counts. The
        // option count is 12 - 3 = 9, so index 0 reads 11 rows and index 8 reads 3; for columns it
        // is 10 - 3 = 7, from 9 down to 3. Code reading a choice must turn the index back with 11
        // - n or 9 - n.
        e.dropMapCol = Drop(canvas, "dropMapCol", -255, 680, 190, Enumerable.Range(0, 12 - SmallestSide).Select(n => $"{11 - n} rows"));
        e.dropMapRow = Drop(canvas, "dropMapRow", -55, 680, 190, Enumerable.Range(0, 10 - SmallestSide).Select(n => $"{9 - n} columns"));
        TextButton(canvas, "Activate", "New board", 120, 680, 170, Green, e.JihuoGround);
        var delete = new Node("DeleteBtn", canvas) { LocalXY = new Vector2(295, 680), Size = new Vector2(110, 56) };
        e.deleteSp = EditorArt.DeleteOff;
        e.deleteSp2 = EditorArt.DeleteOn;
        e.deleteBtn = delete.Add<Image>();
        e.deleteBtn.SpritePath = e.deleteSp;
        delete.Add<Button>().OnClick.AddListener(e.OnDeleteClick);

        e.inputLevel = Input(canvas, "inputLevel", -285, 615, 140, "Level", 6);
        e.moveInput = Input(canvas, "moveInput", -135, 615, 140, "Moves", 3);
        e.dropDiff = Drop(canvas, "dropDiff", 45, 615, 200, Difficulties);
        // Attached after Drop has added the options, so filling the list cannot reach the handler.
        // The new index is discarded, which leaves the handler to read the choice itself.
        e.dropDiff.OnValueChanged.AddListener(_ => e.OnDropDifficulty());
        // The index is the streak itself, 0 to 5.
        e.dropStreak = Drop(canvas, "dropStreak", 250, 615, 200, Enumerable.Range(0, Streaks).Select(n => $"Streak {n}"));

        TextButton(canvas, "Save", "Save", -275, 550, 150, Green, e.OnSaveEvent);
        TextButton(canvas, "Open", "Open", -115, 550, 150, Blue, e.OnOpenEvent);
        TextButton(canvas, "Test", "Test play", 45, 550, 150, Orange, e.OnTestLevel);
        e.specifiedInput = Input(canvas, "specifiedInput", 207, 550, 150, "Text", 40);
        TextButton(canvas, "Ok", "OK", 322, 550, 64, Grey, e.OnOkEvent);

        var drops = new Dropdown[4];
        var inputs = new InputField[4];
        for (var i = 0; i < 4; i++)
        {
            // Slot centres are -270, -90, 90 and 270. Around each, the list covers cx - 88 to cx +
            // 30 and the input cx + 32 to cx + 88, which leaves 4 units between slots.
            var cx = -270 + (i * 180);
            // "none" takes index 0, so goal names appended in order land on the index equal to
            // their goal code.
            drops[i] = Drop(canvas, "targetDrop_" + (i + 1), cx - 29, 485, 118, ["none"]);
            inputs[i] = Input(canvas, "targetInput_" + (i + 1), cx + 60, 485, 56, "0", 4);
        }

        (e.targetDrop_1, e.targetDrop_2, e.targetDrop_3, e.targetDrop_4) = (drops[0], drops[1], drops[2], drops[3]);
        (e.targetInput_1, e.targetInput_2, e.targetInput_3, e.targetInput_4) = (inputs[0], inputs[1], inputs[2], inputs[3]);

        // Index k belongs to spawn type code k + 1. At 42 units apart, the 17 inputs run from x =
        // -336 to 336.
        e.creatorInputs = new InputField[SpawnInputs];
        for (var k = 0; k < SpawnInputs; k++)
        {
            // each input's hint is its spawn type code
            e.creatorInputs[k] = Input(canvas, "creator_" + (k + 1), -336 + (k * 42), 425, 40, (k + 1).ToString(CultureInfo.InvariantCulture), 4, 18);
        }
    }

    private static void BuildBottom(Node canvas, EditerScene e)
    {
        string[] kinds = ["Plain", "Gap", "Spawn", "Closed"];
        for (var i = 0; i < kinds.Length; i++)
        {
            // The cell kind is the negated index: Plain 0, Gap -1, Spawn -2, Closed -3, so
            // reordering the names changes what the buttons place. The local is needed because a
            // for loop has one shared variable; lambdas capturing i would all see its final value.
            var kind = -i;
            TextButton(canvas, "Cell" + i, kinds[i], -290 + (i * 125), -320, 120, Teal, () => e.SeletBorad(kind));
        }

        var frame = new Node("Cursor", canvas) { LocalXY = new Vector2(285, -322), Size = new Vector2(96, 96) };
        frame.Add<Image>().Color = Color.FromHex("#33446E");
        var cursor = new Node("m_curImage", frame) { Size = new Vector2(EditerScene.CellSize, EditerScene.CellSize) };
        e.m_curImage = cursor.Add<Image>();
        // Keeps the cursor picture from taking clicks.
        e.m_curImage.Touchable = false;
        e.m_curImage.PreserveAspect = true;
        var text = Text(cursor, "Text", string.Empty, 0, 0, 76, 30, Color.White, TextAnchor.MiddleCenter);
        text.OutlineColor = Ink;
        text.OutlineWidth = 3f;
        text.Node.SetActive(false);

        // The order must match ObjectType 1 to 9 and the catalogue's categories, because each
        // button passes its position plus one.
        string[] categories = ["Piece", "Obstacle", "Floor", "Big", "Rubber", "Cage", "Bubble", "Grass", "Ice"];
        for (var i = 0; i < categories.Length; i++)
        {
            var category = i + 1;
            TextButton(canvas, "Category" + category, categories[i], -312 + (i * 78), -392, 74, Blue, () => e.SeletObjType(category), 17);
        }

        // The three lists start empty because their contents depend on the category, then the
        // kind, then the type chosen.
        e.dropKind = Drop(canvas, "dropKind", -240, -455, 232, []);
        e.dropType = Drop(canvas, "dropType", 0, -455, 232, []);
        e.dropLevel = Drop(canvas, "dropLevel", 240, -455, 232, []);
        e.dropKind.OnValueChanged.AddListener(_ => e.OnDropKind());
        e.dropType.OnValueChanged.AddListener(_ => e.OnDropType());
        e.dropLevel.OnValueChanged.AddListener(_ => e.OnDropLevel());

        string[] specials = ["Row", "Col", "Bomb", "Color", "Fly"];
        for (var i = 0; i < specials.Length; i++)
        {
            // The button's position is passed as the level, Row 0 to Fly 4.
            var level = i;
            TextButton(canvas, "Special" + i, specials[i], -325 + (i * 74), -520, 70, Grey, () => e.SeletSpecailType(level), 19);
        }

        string[] teleports = ["TP in", "TP out", "Exit"];
        for (var i = 0; i < teleports.Length; i++)
        {
            var type = i;
            TextButton(canvas, "Tp" + i, teleports[i], 57 + (i * 110), -520, 104, Teal, () => e.TpClick(type), 20);
        }

        Text(canvas, "SetupTitle", "Spawner kind", -250, -580, 200, 30, Color.FromHex("#C9D6FF"), TextAnchor.MiddleLeft);
        for (var k = 0; k < SetupKinds; k++)
        {
            var kind = k;
            // Two rows of nine: k % 9 gives the column and k < 9 the row. Kind 10, for example,
            // sits in column 1 at x = -58, y = -640.
            TextButton(canvas, "Setup" + k, k.ToString(CultureInfo.InvariantCulture), -110 + ((k % 9) * 52), k < 9 ? -580 : -640, 46, Grey, () => e.SetupClick(kind), 20);
        }
    }

    private static Node MessageBoxTemplate(Node templates)
    {
        // Twice the design size, so the dimming reaches beyond the design area's edges, with a
        // high sorting order to put the box over the editor.
        var root = new Node("MessageBox", templates) { Size = new Vector2(Stage.DesignWidth * 2, Stage.DesignHeight * 2), SortingOrder = 20000 };
        root.Add<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        var panel = new Node("bg", root) { Size = new Vector2(560, 300) };
        panel.Add<Image>().Color = Field;
        var box = root.Add<MessageBox>();
        box.text = Text(panel, "Text", string.Empty, 0, 50, 500, 150, Ink, TextAnchor.MiddleCenter);
        box.text.FontSize = 30;
        box.text.Wrap = true;
        // No handler is given because each copy of the box adds its own yes and no listeners in
        // MessageBox.Awake.
        box.yesButton = TextButton(panel, "Yes", "Yes", -120, -90, 180, Green, null);
        box.noButton = TextButton(panel, "No", "No", 120, -90, 180, Grey, null);
        return root;
    }

    /// <summary>
    /// Makes a list with the editor's common look and returns it, so that callers can attach
    /// listeners once the options are in. The caption is 16 units narrower than the box, to keep
    /// its text off the edges.
    /// </summary>
    private static Dropdown Drop(Node parent, string name, float x, float y, float w, IEnumerable<string> options)
    {
        var node = new Node(name, parent) { LocalXY = new Vector2(x, y), Size = new Vector2(w, 52) };
        node.Add<Image>().Color = Field;
        var drop = node.Add<Dropdown>();
        drop.CaptionLabel = Text(node, "Label", string.Empty, 0, 0, w - 16, 44, Ink, TextAnchor.MiddleLeft);
        drop.CaptionLabel.FontSize = 21;
        drop.ItemHeight = 40;
        drop.FontSize = 21;
        drop.MaxVisibleItems = 14;
        drop.AddOptions(options);
        return drop;
    }
}
