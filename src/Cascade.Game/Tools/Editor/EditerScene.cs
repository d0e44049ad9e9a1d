using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;

namespace Cascade.Game.Tools.Editor;

/// <summary>
/// The level editor of the scene "EditorScene": one board of up to 9 x 11 cells whose cell kinds the level maker
/// paints and on which objects are placed layer by layer, the outline recomputed after every painted cell and drawn by
/// the board's own outline widget. Every button, choice list and input of the scene calls one operation here. Cells
/// are (x, y) with y counted from the bottom; the cell kinds are kept by [x, r] with r counted from the top, the
/// outline codes by corner [x, r] from the top edge, the objects by [x, y].
/// </summary>
public sealed partial class EditerScene : Behaviour
{
    /// <summary>Width and height of a cell in board units.</summary>
    public const float CellSize = 80f;

    /// <summary>Board width in cells: 9 until a board is activated or opened.</summary>
    public int width = 9;

    /// <summary>Board height in cells: 9 until a board is activated or opened.</summary>
    public int height = 9;

    /// <summary>Outline codes [x, r], (width + 1) x (height + 1); null until a board is activated or opened.</summary>
    public int[,]? GroundDataList;

    /// <summary>Cell kinds [x, r], r counted from the top: 0 plain, -1 gap, -2 spawn marker, -3 closed cell.</summary>
    public int[,] BoradData = new int[0, 0];

    /// <summary>The marker picture of each painted negative cell, [x, y].</summary>
    public Node?[,] boardObjArr = new Node?[0, 0];

    /// <summary>Pieces and boxes, [x, y].</summary>
    public DataObject?[,] boxObjArr = new DataObject?[0, 0];

    /// <summary>One-cell obstacles, [x, y].</summary>
    public DataObject?[,] obstacleObjArr = new DataObject?[0, 0];

    /// <summary>Big obstacles at their top-left cell, [x, y].</summary>
    public DataObject?[,] bigObstacleObjArr = new DataObject?[0, 0];

    /// <summary>Floors, [x, y].</summary>
    public DataObject?[,] floorObjArr = new DataObject?[0, 0];

    /// <summary>Jam, windows and roofs, [x, y].</summary>
    public DataObject?[,] rubberObjArr = new DataObject?[0, 0];

    /// <summary>Cages and macaroon arrows, [x, y].</summary>
    public DataObject?[,] cageObjArr = new DataObject?[0, 0];

    /// <summary>Bubbles, [x, y].</summary>
    public DataObject?[,] paoObjArr = new DataObject?[0, 0];

    /// <summary>Grass, [x, y].</summary>
    public DataObject?[,] grassObjArr = new DataObject?[0, 0];

    /// <summary>Ice, [x, y].</summary>
    public DataObject?[,] iceObjArr = new DataObject?[0, 0];

    /// <summary>Teleport ends and exit marks, [x, y].</summary>
    public DataObject?[,] tpObjArr = new DataObject?[0, 0];

    /// <summary>Set-up items, [x, y].</summary>
    public DataObject?[,] setupObjArr = new DataObject?[0, 0];

    /// <summary>What a click places.</summary>
    public ObjectType m_objectType;

    /// <summary>The cell kind painted.</summary>
    public int m_boardType;

    /// <summary>Type number (from 1) of the next piece or box.</summary>
    public int m_boxType;

    /// <summary>Type number (from 1) of the next obstacle or big obstacle.</summary>
    public int m_obstacleType;

    /// <summary>Type number (from 1) of the next floor.</summary>
    public int m_floorType;

    /// <summary>Type number (from 1) of the next cage: for a macaroon arrow, its path number.</summary>
    public int m_cageType = 1;

    /// <summary>Kind number (from 0) of the next object.</summary>
    public int m_kind;

    /// <summary>Level of the next object.</summary>
    public int m_level;

    /// <summary>Spawner kind of the next set-up item.</summary>
    public int m_onlyKind;

    /// <summary>Text attached to the next object; empty by default.</summary>
    public string m_specified = string.Empty;

    /// <summary>Type of the next teleport end: 0 and 1 the two numbered ends, 2 an exit mark.</summary>
    public int m_tpType;

    /// <summary>Delete mode: a click removes instead of placing.</summary>
    public bool m_isDelete;

    /// <summary>The level's difficulty choice.</summary>
    public int difficulty;

    /// <summary>The last number given to a teleport end of type 0.</summary>
    public int m_tpDownIndex;

    /// <summary>The last number given to a teleport end of type 1.</summary>
    public int m_tpUpIndex;

    /// <summary>The object catalogue, or null when it could not be read.</summary>
    public EditorObjectConfig? m_objectList;

    /// <summary>The goal names appended to the target choices.</summary>
    public List<string> m_targetTypes2 = [];

    /// <summary>Board rows: index n means 11 - n rows.</summary>
    public Dropdown? dropMapCol;

    /// <summary>Board columns: index n means 9 - n columns.</summary>
    public Dropdown? dropMapRow;

    /// <summary>Kinds of the chosen category.</summary>
    public Dropdown? dropKind;

    /// <summary>Types of the chosen kind.</summary>
    public Dropdown? dropType;

    /// <summary>Levels of the chosen type.</summary>
    public Dropdown? dropLevel;

    /// <summary>The level's difficulty.</summary>
    public Dropdown? dropDiff;

    /// <summary>The win streak a test play starts with.</summary>
    public Dropdown? dropStreak;

    /// <summary>The level number.</summary>
    public InputField? inputLevel;

    /// <summary>The level's moves.</summary>
    public InputField? moveInput;

    /// <summary>The text attached to the next object (taken by <see cref="OnOkEvent"/>).</summary>
    public InputField? specifiedInput;

    /// <summary>Amount of goal slot 1.</summary>
    public InputField? targetInput_1;

    /// <summary>Amount of goal slot 2.</summary>
    public InputField? targetInput_2;

    /// <summary>Amount of goal slot 3.</summary>
    public InputField? targetInput_3;

    /// <summary>Amount of goal slot 4.</summary>
    public InputField? targetInput_4;

    /// <summary>Goal of slot 1 (index 0: none; index n: goal code n).</summary>
    public Dropdown? targetDrop_1;

    /// <summary>Goal of slot 2.</summary>
    public Dropdown? targetDrop_2;

    /// <summary>Goal of slot 3.</summary>
    public Dropdown? targetDrop_3;

    /// <summary>Goal of slot 4.</summary>
    public Dropdown? targetDrop_4;

    /// <summary>The spawn weights: input n (from 1) is the weight of spawn type n.</summary>
    public InputField[] creatorInputs = [];

    /// <summary>The cursor picture: what a click places; its first child holds the text.</summary>
    public Image? m_curImage;

    /// <summary>The delete button's picture.</summary>
    public Image? deleteBtn;

    /// <summary>The delete button while delete mode is off.</summary>
    public string deleteSp = string.Empty;

    /// <summary>The delete button while delete mode is on.</summary>
    public string deleteSp2 = string.Empty;

    /// <summary>Cell-kind pictures by the kind's absolute value.</summary>
    public string[] boardSps = [];

    /// <summary>Teleport pictures by type.</summary>
    public string[] tpSps = [];

    /// <summary>Set-up item pictures: the first for a new item, the second for an opened one.</summary>
    public string[] setupSps = [];

    /// <summary>The cell template.</summary>
    public Node? geziObj;

    /// <summary>Parent of the cells.</summary>
    public Node? gameRoot;

    /// <summary>Parent of the cell markers.</summary>
    public Node? boardLayer;

    /// <summary>Parent of the pieces and boxes.</summary>
    public Node? boxLayer;

    /// <summary>Parent of the obstacles and big obstacles.</summary>
    public Node? obstacleLayer;

    /// <summary>Parent of the floors.</summary>
    public Node? floorLayer;

    /// <summary>Parent of the cages.</summary>
    public Node? cageLayer;

    /// <summary>Parent of the bubbles, rubber, ice and set-up items.</summary>
    public Node? paoLayer;

    /// <summary>Parent of the grass.</summary>
    public Node? grassLayer;

    /// <summary>Parent of the teleport ends and exit marks.</summary>
    public Node? tpLayer;

    /// <summary>The board outline, drawn as the board scene draws it.</summary>
    public MapGround? mapGround;

    /// <summary>The confirm-box template.</summary>
    public Node? messageBox;

    /// <summary>The live editor of the running editor scene, or null outside it.</summary>
    public static EditerScene? editer => EditorSession.Instance.editer is { } e && Alive(e) ? e : null;

    /// <summary>The folder levels are saved into and opened from (the "EditorMapsFolder" setting by default).</summary>
    public string MapsFolder { get; set; } = EditorLevelFiles.MapsFolder();

    /// <summary>The cell-kind grid's row index of cell row <paramref name="y"/> (counted from the bottom).</summary>
    public int RowFromTop(int y) => height - 1 - y;

    /// <summary>The centre of cell (x, y) from the board's centre: ((x - width / 2) x 80 + 40, (y - height / 2) x 80 + 40).</summary>
    public Vector3 GetPoint(int x, int y) =>
        new(((x - (width / 2f)) * CellSize) + (CellSize / 2), ((y - (height / 2f)) * CellSize) + (CellSize / 2), 0);

    /// <summary>Activates a new empty board of the two size choices, drawn with a full outline; inputs and goals stay.</summary>
    public void JihuoGround()
    {
        height = 11 - (dropMapCol?.Value ?? 0);
        width = 9 - (dropMapRow?.Value ?? 0);
        Log.Info("row : " + width);
        Log.Info("col : " + height);
        NewGrids();
        JihuoBorad();
        InitUi();
    }

    /// <summary>Rebuilds the cells, one copy of the cell template per cell, and restarts both teleport numberings.</summary>
    public void InitUi()
    {
        foreach (var layer in new[] { gameRoot, boardLayer, boxLayer, obstacleLayer, floorLayer, tpLayer, grassLayer, paoLayer, cageLayer })
        {
            layer?.DestroyChildren();
        }

        if (geziObj != null && gameRoot != null)
        {
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var cell = geziObj.Clone(gameRoot);
                    cell.Name = $"Chess_{x}_{y}";
                    cell.LocalPosition = GetPoint(x, y);
                    var chess = cell.Get<Chess>()!;
                    chess.x = x;
                    chess.y = y;
                    cell.SetActive(true);
                }
            }
        }

        m_tpDownIndex = 0;
        m_tpUpIndex = 0;
    }

    /// <summary>Recomputes every outline code from the cell kinds and redraws the outline.</summary>
    public void JihuoBorad()
    {
        if (GroundDataList == null)
        {
            return;
        }

        EditorOutline.Compute(BoradData, GroundDataList);
        DrawOutline();
    }

    protected override void Start()
    {
        EditorSession.Instance.editer = this;
        Global.isEditorTestPlay = false;
        Read();
        InitTargetDrop();
        SeletBorad(0);
    }

    protected override void OnDestroy()
    {
        if (EditorSession.Instance.editer == this)
        {
            EditorSession.Instance.editer = null;
        }
    }

    private void DrawOutline()
    {
        if (GroundDataList != null)
        {
            mapGround?.setData(width, height, GroundDataList);
        }
    }

    // every grid anew at the board's size, all empty
    private void NewGrids()
    {
        GroundDataList = new int[width + 1, height + 1];
        BoradData = new int[width, height];
        boardObjArr = new Node?[width, height];
        boxObjArr = new DataObject?[width, height];
        obstacleObjArr = new DataObject?[width, height];
        bigObstacleObjArr = new DataObject?[width, height];
        floorObjArr = new DataObject?[width, height];
        rubberObjArr = new DataObject?[width, height];
        cageObjArr = new DataObject?[width, height];
        paoObjArr = new DataObject?[width, height];
        grassObjArr = new DataObject?[width, height];
        iceObjArr = new DataObject?[width, height];
        tpObjArr = new DataObject?[width, height];
        setupObjArr = new DataObject?[width, height];
    }
}
