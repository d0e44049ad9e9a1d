using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Offers.Revive;
using Cascade.Game.Screens.LevelFlow;

namespace Cascade.Game.Board;

/// <summary>
/// The board scene, "GameScene": the canvas with its background, the board's layer roots, the top bar with the
/// goal panel and the moves counter, the booster bar's place, the two layer parents of the UI, the board's
/// templates, and the <see cref="GameControl"/> that builds the saved level when the scene starts.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "GameScene";

    /// <summary>Goal boxes the goal panel holds (the most goals a level may have).</summary>
    public const int GoalBoxes = 4;

    /// <summary>Where the board's centre sits on the design screen, between the top bar and the booster bar.</summary>
    public static readonly Vector2 BoardCentre = new(0, -30);

    /// <summary>Registers the scene.</summary>
    public static void Register()
    {
        Scenes.Register(Name, Build);
        GameControl.RegisterBlockerTemplates();
        Clear.LevelEndTemplates.Register();
        Clear.BringToolTemplates.Register();
        Clear.ToolBarTemplates.Register();
        Clear.TutorialTemplates.Register();
        Screens.LevelFlow.LevelNoticeTemplates.Register();
        Offers.Revive.ReviveTemplates.Register();
        Offers.OfferTemplates.Register();
        Events.Duel.DuelScreens.Register();
        Tools.DeveloperLayout.Register();
    }

    /// <summary>Builds the scene under its root.</summary>
    public static void Build(Node root)
    {
        var canvas = new Node("Canvas", root) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        var bg = BoardTemplates.Picture(canvas, "bg", BoardArt.Background, canvas.Size);
        bg.Get<Image>()!.PreserveAspect = false;

        var templates = new Node("Templates", canvas);
        templates.SetActive(false);
        var holder = new Node("GameControl", canvas);
        holder.SetActive(false);
        var board = holder.Add<GameControl>();
        board.SceneBackground = bg;

        var layers = new Node("Board", canvas) { LocalXY = BoardCentre };
        board.m_mapGround = Outline(layers, "MapGround", BoardArt.BoardCorner, templates);
        board.m_boardLayer = new Node("BoardLayer", layers);
        board.m_floorRoot = new Node("FloorRoot", layers);
        board.m_grassGround = Outline(layers, "GrassGround", BoardArt.GrassCorner, templates);
        board.m_grassGround.Node.SetActive(false);
        board.m_jamGround = Outline(layers, "JamGround", BoardArt.JamCorner, templates);
        board.m_jamGround.Node.SetActive(false);
        board.m_elementRoot = new Node("ElementRoot", layers);

        // pieces on their way in from above the top row show only once they are on the board (the root takes the
        // board's size when the level is built)
        board.m_elementRoot.Add<Mask>();
        board.m_obstcaleRoot = new Node("ObstacleRoot", layers);
        board.m_actionRoot = new Node("ActionRoot", layers);
        board.m_targetRoot = new Node("TargetRoot", layers);

        BuildTopBar(canvas, board);
        EditorControl(canvas, board);
        board.m_toolBg = new Node("ToolBg", canvas) { LocalXY = new Vector2(0, -640), Size = new Vector2(Stage.DesignWidth, 160) };
        Clear.ToolBarTemplates.Build(canvas, board);
        board.TouchPanel = Clear.LevelEndTemplates.TouchPanel(canvas, board);
        var settingRoot = new Node("SettingRoot", canvas) { Size = canvas.Size };
        new Node("UIRoot", canvas) { Size = canvas.Size };
        Cascade.Game.Core.Global.UIRoot2 = new Node("UIRoot2", canvas) { Size = canvas.Size };
        if (Templates.Has(Screens.LevelFlow.FlowScreens.SettingMenuPath))
        {
            // the gear menu opens in front of everything, where its quit confirmation opens too
            Templates.Instantiate(Screens.LevelFlow.FlowScreens.SettingMenuPath, settingRoot);
        }

        // the debug panel's texts sit between the top bar and the tallest board, left of the tutorial's skip button
        Tools.DeveloperLayout.BuildPanel(canvas, 462, -Stage.DesignWidth / 2f, 160);

        board.m_element = BoardTemplates.Piece(templates).Get<Element>();
        board.m_obstcle = BoardTemplates.Obstacle<LittleObstacle>(templates, "Obstacle").Get<Obstacle>();
        board.m_floor = BoardTemplates.Floor(templates).Get<Floor>();
        board.m_geziObj = BoardTemplates.Tile(templates);

        // the board wakes once the scene is in place: it finds the UI roots and adapts to the screen
        holder.SetActive(true);
    }

    // the way back to a fresh level editor, shown while the editor's test play runs (the debug panel has its own)
    private static void EditorControl(Node canvas, GameControl board)
    {
        var button = Core.UI.LayerBuilder.TextButton(canvas, "EditorBtn", "Editor", new Vector2(-290, 478), "grey", board.EnterEditorScene);
        button.Node.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        button.Node.SetActive(Core.Global.isEditorTestPlay && !Core.Global.isDebug);
    }

    private static MapGround Outline(Node parent, string name, string cornerSprites, Node templates)
    {
        var node = new Node(name, parent);
        var outline = node.Add<MapGround>();
        outline.m_ground = BoardTemplates.Corner(templates, cornerSprites).Get<Ground>();
        return outline;
    }

    private static void BuildTopBar(Node canvas, GameControl board)
    {
        var top = new Node("TopBg", canvas) { LocalXY = new Vector2(0, 610), Size = new Vector2(Stage.DesignWidth, 180) };
        board.m_topBg = top;

        var goals = BoardTemplates.Picture(top, "GoalPanel", "UI/game/goal_panel", new Vector2(400, 170));
        goals.LocalXY = new Vector2(-110, 0);
        goals.Get<Image>()!.PreserveAspect = false;
        var grid = new Node("Targets", goals) { LocalXY = new Vector2(0, 12), Size = new Vector2(360, 110) };
        var layout = grid.Add<GridLayout>();
        layout.CellSize = new Vector2(62, 62);
        layout.Spacing = new Vector2(22, 22);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        board.m_targetBg = layout;
        board.m_targetBox = new Image[GoalBoxes];
        board.m_targeText = new Label[GoalBoxes];
        for (var i = 0; i < GoalBoxes; i++)
        {
            var box = new Node("Target" + i, grid) { Size = layout.CellSize };
            var icon = box.Add<Image>();
            icon.PreserveAspect = true;
            icon.Touchable = false;
            board.m_targetBox[i] = icon;
            // on the cream panel the count reads best dark, with a light rim where it meets the icon
            var count = new Node("Count", box) { LocalXY = new Vector2(0, -48), Size = new Vector2(90, 36) };
            var text = CountLabel(count, 32, Color.FromHex("#FFF8EA"));
            text.Color = Color.FromHex("#5A2C0E");
            text.OutlineWidth = 2.5f;
            board.m_targeText[i] = text;
            box.SetActive(false);
        }

        var moves = BoardTemplates.Picture(top, "MovesPanel", "UI/game/moves_panel", new Vector2(180, 170));
        moves.LocalXY = new Vector2(215, 0);
        moves.Get<Image>()!.PreserveAspect = false;
        // the caption sits on the plate above the number's well
        var title = new Node("Title", moves) { LocalXY = new Vector2(0, 55), Size = new Vector2(160, 34) };
        CountLabel(title, 28, MovesOutline).Text = "Moves";
        var number = new Node("MoveText", moves) { LocalXY = new Vector2(0, -16), Size = new Vector2(160, 70) };
        board.m_moveText = CountLabel(number, 58, MovesOutline);
    }

    // white text with an outline of the given colour
    private static Label CountLabel(Node node, float size, Color outline)
    {
        var label = node.Add<Label>();
        label.FontSize = size;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Wrap = false;
        label.OutlineColor = outline;
        label.OutlineWidth = TemplateParts.OutlineFor(size);
        return label;
    }

    private static readonly Color MovesOutline = Color.FromHex("#0A2A6A");
}
