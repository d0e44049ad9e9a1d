using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Board;

/// <summary>
/// The board of the board scene ("GameScene"): one scene component, reached through <see cref="Instance"/>, that
/// owns every per-cell grid of the level being played, the level's goals and moves, and the state of the turn.
/// Cells are (r, c): r the column from the left (&lt; <see cref="Row_InMap"/>), c the row from the bottom
/// (&lt; <see cref="Col_InMap"/>); grids are indexed [r][c] and allocated 9 x 11 whatever the level's size.
/// This file holds the fields, the geometry, the screen adaptation and the board's start; the other concerns live
/// in the partial files beside it.
/// </summary>
public partial class GameControl : Behaviour
{
    /// <summary>Columns every grid holds.</summary>
    public const int GridWidth = 9;

    /// <summary>Rows every grid holds.</summary>
    public const int GridHeight = 11;

    /// <summary>Cell pitch in board units.</summary>
    public const float CellSize = 80f;

    /// <summary><see cref="Status_Arr"/>: the cell starts without a piece.</summary>
    public const int _Disabled_ = 0;

    /// <summary><see cref="Status_Arr"/>, <see cref="ObsStatus_Arr"/>: the default.</summary>
    public const int _Available_ = 1;

    /// <summary>Status reserved for a cell where a special is built.</summary>
    public const int _Build_Special_ = 2;

    /// <summary><see cref="ObsStatus_Arr"/>: hit in this pass; <see cref="Auto_Status_Arr"/>: would be cleared.</summary>
    public const int _Prepare_To_Clear_ = 3;

    /// <summary><see cref="Auto_Status_Arr"/>: a fly special would be built.</summary>
    public const int __Create_Fly_Clear = 4;

    /// <summary><see cref="Auto_Status_Arr"/>: a row special would be built.</summary>
    public const int __Create_Row_Clear_ = 5;

    /// <summary><see cref="Auto_Status_Arr"/>: a column special would be built.</summary>
    public const int __Create_Col_Clear_ = 6;

    /// <summary><see cref="Auto_Status_Arr"/>: an area special would be built.</summary>
    public const int __Create_Area_Clear_ = 7;

    /// <summary><see cref="Auto_Status_Arr"/>: a colour bomb from a horizontal run.</summary>
    public const int __Create_Color_Row_Clear_ = 8;

    /// <summary><see cref="Auto_Status_Arr"/>: a colour bomb from a vertical run.</summary>
    public const int __Create_Color_Col_Clear_ = 9;

    /// <summary><see cref="Auto_Status_Arr"/>: a colour bomb.</summary>
    public const int __Create_Qiu_Clear_ = 10;

    /// <summary>Cell kind: a gap that falling pieces cross (no tile, never a piece).</summary>
    public const int __Can_Fill_ = -1;

    /// <summary>Cell kind: a spawn marker; the cell right below it is a spawn cell.</summary>
    public const int __Can_Create_ = -2;

    /// <summary>Cell kind: a closed cell that falling pieces do not cross.</summary>
    public const int __Not_Fill_Create_ = -3;

    // ---- grids, [r][c], 9 x 11 (made by InitData) ----

    /// <summary>Cell kind from the level file: 0 ordinary, -1 gap, -2 spawn marker, -3 closed.</summary>
    public int[][] ChessBoard_Arr = NewGrid<int>();

    /// <summary>Status of the cell's piece: 0 starts without a piece, 1 otherwise; the clear pass uses other values.</summary>
    public int[][] Status_Arr = NewGrid<int>();

    /// <summary>3 while the cell's obstacle, jam or roof was hit in this pass and waits to be handled; 1 otherwise.</summary>
    public int[][] ObsStatus_Arr = NewGrid<int>();

    /// <summary>The piece layer; a 2 x 2 jelly duck stands in all four of its cells.</summary>
    public Element?[][] Element_Arr = NewGrid<Element?>();

    /// <summary>The obstacle layer; an obstacle that covers several cells stands in each of them.</summary>
    public Obstacle?[][] Obstacle_Arr = NewGrid<Obstacle?>();

    /// <summary>The floor layer under the pieces.</summary>
    public Floor?[][] Floor_Arr = NewGrid<Floor?>();

    /// <summary>Cages over the cells' pieces; a caged piece neither moves nor refills.</summary>
    public Cage?[][] Cage_Arr = NewGrid<Cage?>();

    /// <summary>1 marks a cell the player may touch while a tutorial step is shown.</summary>
    public int[][] Guide_Arr = NewGrid<int>();

    /// <summary>Jam cell: its piece can neither move nor match.</summary>
    public bool[][] JamBg_Arr = NewGrid<bool>();

    /// <summary>Key 1..9 of the curtain window laid over the cell; 0 none.</summary>
    public int[][] Window_Arr = NewGrid<int>();

    /// <summary>Cell reserved by a piece jumping into it (1; -1 for a grass jump); refill and swaps skip it.</summary>
    public int[][] Jump_Arr = NewGrid<int>();

    /// <summary>Spawner kind of a spawn cell.</summary>
    public int[][] Only_Arr = NewGrid<int>();

    /// <summary>Quota or digit list of a spawner; -1 unlimited.</summary>
    public int[][] OnlySpecified_Arr = NewGrid<int>();

    /// <summary>1 marks an exit cell where chicks and monsters leave the board.</summary>
    public int[][] NutEnd_Arr = NewGrid<int>();

    /// <summary>Hits still needed at the cell, recomputed before every move for the fly specials.</summary>
    public int[][] FlyTarge_Arr = NewGrid<int>();

    /// <summary>Roof cell: its piece can neither move nor match.</summary>
    public bool[][] Roof_Arr = NewGrid<bool>();

    /// <summary>The roof tile of a roof cell.</summary>
    public Node?[][] m_roofObjs = NewGrid<Node?>();

    /// <summary>Cell covered by spreading grass.</summary>
    public bool[][] GrassBg_Arr = NewGrid<bool>();

    /// <summary>Grass cell already counted toward the grass goal.</summary>
    public bool[][] GrassSp_Arr = NewGrid<bool>();

    /// <summary>Drop string of a spawn cell.</summary>
    public DynamicData?[][] DynamicData_Arr = NewGrid<DynamicData?>();

    /// <summary>Start colour plan: -1 no plain piece here, 1..5 the planned colour, 0 or less after the plan a fly special.</summary>
    public int[][] ElementType_Arr = NewGrid<int>();

    /// <summary>Scratch grid of the automatic test player (made on demand).</summary>
    public int[][]? Auto_Status_Arr;

    // ---- grids sized Row_InMap x Col_InMap, made afresh by every obstacle build ----

    /// <summary>Cupboard ground group of the cell (0 none).</summary>
    public int[][] m_cupGrouds = [];

    /// <summary>Cupboard ground sprite of the cell.</summary>
    public Node?[][] m_cupBroad = [];

    /// <summary>Ice ground group of the cell (0 none).</summary>
    public int[][] m_iceGrouds = [];

    /// <summary>Ice ground sprite of the cell.</summary>
    public Node?[][] m_iceBroad = [];

    /// <summary>Macaroon path cell.</summary>
    public MacaroonBg?[][] m_macaroonBgs = [];

    // ---- layer roots and templates (scene) ----

    /// <summary>Parent of all pieces.</summary>
    public Node? m_elementRoot;

    /// <summary>Parent of the floor layer.</summary>
    public Node? m_floorRoot;

    /// <summary>Parent of obstacles, cages, curtain windows, roofs and most big obstacles.</summary>
    public Node? m_obstcaleRoot;

    /// <summary>Parent of effect objects (clear effects, flying specials, spat pieces).</summary>
    public Node? m_actionRoot;

    /// <summary>Parent of the icons that fly from the board to the goal panel.</summary>
    public Node? m_targetRoot;

    /// <summary>Parent of the tiles; shown only while an in-level booster is selected.</summary>
    public Node? m_boardLayer;

    /// <summary>Outline of the whole board.</summary>
    public MapGround? m_mapGround;

    /// <summary>Outline of the jam cells; hidden until the level has jam cells or a jam goal.</summary>
    public MapGround? m_jamGround;

    /// <summary>Outline of the spreading-grass cells; hidden until the level has grass cells.</summary>
    public MapGround? m_grassGround;

    /// <summary>Template of plain pieces, specials and the sprite-drawn blocker pieces.</summary>
    public Element? m_element;

    /// <summary>Template of the plain obstacles (boxes, toasters, stones, cups, ice torpedoes).</summary>
    public Obstacle? m_obstcle;

    /// <summary>Template of floor tiles.</summary>
    public Floor? m_floor;

    /// <summary>Template of a board tile, carrying a <see cref="Pieces.Board"/> component.</summary>
    public Node? m_geziObj;

    // ---- panels and widgets (scene) ----

    /// <summary>The moves-left text.</summary>
    public Label? m_moveText;

    /// <summary>The goal panel, a grid of goal boxes.</summary>
    public GridLayout? m_targetBg;

    /// <summary>The goal icon images, one per goal box.</summary>
    public Image[] m_targetBox = [];

    /// <summary>The goal count texts, one per goal box.</summary>
    public Label[] m_targeText = [];

    /// <summary>The top bar with goals and moves.</summary>
    public Node? m_topBg;

    /// <summary>The booster bar.</summary>
    public Node? m_toolBg;

    /// <summary>The character panel.</summary>
    public Node? m_roleBg;

    /// <summary>Booster bar part.</summary>
    public Node? m_toolPanel;

    /// <summary>Booster buttons.</summary>
    public Node[] m_toolBtns = [];

    /// <summary>Booster icons.</summary>
    public Image[] m_toolIcon = [];

    /// <summary>Booster add badges.</summary>
    public Node[] m_toolAdd = [];

    /// <summary>Booster count texts.</summary>
    public Label[] m_toolText = [];

    /// <summary>Booster badges.</summary>
    public Node[] m_addSps = [];

    /// <summary>Full-screen input blocker of the win sequence.</summary>
    public Node? TouchPanel;

    /// <summary>Win banner animation.</summary>
    public SkeletonAnimation? m_logoSpine;

    /// <summary>Sprite of the book-event collection effect.</summary>
    public Sprite? CupNewBox;

    /// <summary>Wall between the parts of a multi-part level.</summary>
    public Node? wallRoot;

    /// <summary>Top of the wall between parts.</summary>
    public Node? wallTop;

    /// <summary>Goal count shown on the wall between parts.</summary>
    public Label? wallLockText;

    // ---- level and goals ----

    /// <summary>Level being played.</summary>
    public int curLevel = 3;

    /// <summary>Moves left, shown in <see cref="m_moveText"/>.</summary>
    public int m_moveNum;

    /// <summary>The level's move count.</summary>
    public int maxMoveNum;

    /// <summary>Moves left at the win.</summary>
    public int remainMove;

    /// <summary>0 normal, 1 hard, 2 super hard.</summary>
    public int m_difficulty;

    /// <summary>The level's spawn weights.</summary>
    public List<Creator> m_creators = [];

    /// <summary>The level's goals in level-file order.</summary>
    public Target[] m_collectTargets = [];

    /// <summary>Number of goals.</summary>
    public int m_targetNum;

    /// <summary>Remaining count per goal, lowered as soon as an item is collected.</summary>
    public int[] m_targetCounts = [];

    /// <summary>Remaining count per goal as displayed, lowered when the flying icon lands.</summary>
    public int[] m_targetCounts2 = [];

    // ---- spawn bags ----

    /// <summary>Spawn bag: every creator's code repeated 3 x weight times, in creator order.</summary>
    public List<int> m_showList = [];

    /// <summary>Colour spawn bag: the same for the colour creators (code 5 or less).</summary>
    public List<int> m_showList2 = [];

    /// <summary>Colours still untried for the cell being planned.</summary>
    public List<int> elementSet = [];

    /// <summary>Draws skip the first creator's share of the bag (scene setting).</summary>
    public bool isChangeCreator;

    /// <summary>Multiplies the skipped share of <see cref="isChangeCreator"/>.</summary>
    public int changeCreatorRate = 1;

    /// <summary>
    /// A start board on which no swap matches is reshuffled as the level intro ends (scene setting; a board scene
    /// that must show a drawn board exactly as drawn turns it off before the board starts).
    /// </summary>
    public bool reshuffleStartBoard = true;

    // ---- turn state ----

    /// <summary>
    /// Input gate: pieces, tiles, settings and boosters respond only while it is true. While the level start's
    /// specials are being placed (until the last of them exists) and while the board changes to its next part, it
    /// reads false whatever was asked; what was asked last holds from then on.
    /// </summary>
    public bool m_touchEnble
    {
        get => touchOn && touchHolds == 0;
        set => touchOn = value;
    }

    private bool touchOn;

    // what holds touch off: the placement sequence while it runs, each placed special until it exists, a part change
    private int touchHolds;

    private void HoldTouch() => touchHolds++;

    private void ReleaseTouchHold() => touchHolds = Math.Max(0, touchHolds - 1);

    /// <summary>A clear pass, booster action or reshuffle is running.</summary>
    public bool m_clearing;

    /// <summary>A colour-bomb sweep is running.</summary>
    public bool m_color_matching;

    /// <summary>A player move is being resolved.</summary>
    public bool m_game_swaping;

    /// <summary>Fly specials, missiles, rockets and spat pieces in flight.</summary>
    public int m_flyNum;

    /// <summary>Refills still animating.</summary>
    public int m_fillNum;

    /// <summary>Cascade depth of the current move.</summary>
    public int m_combo;

    /// <summary>Refill pass counter inside one refill.</summary>
    public int roundNum;

    /// <summary>Pieces spawned per column in the current refill.</summary>
    public int[] m_col_count = new int[20];

    // ---- blocker bookkeeping ----

    /// <summary>Curtain windows by key, in key order 1..9.</summary>
    public SortedDictionary<int, CurtainWindow> m_windowList = [];

    /// <summary>Curtain windows by key, in level-file order.</summary>
    public OrderedDictionary<int, CurtainWindow> m_windowSortList = [];

    /// <summary>Every missile obstacle.</summary>
    public List<MissileObs> m_missileList = [];

    /// <summary>Chicks and monsters placed at the start (the most that may be on the board at once).</summary>
    public int m_curNutNums;

    /// <summary>Chicks and monsters now on the board.</summary>
    public int m_existNutNums;

    /// <summary>Chicks and monsters still to bring out.</summary>
    public int m_remainNutNums;

    /// <summary>Colour-5 pieces that magic boxes may still spit.</summary>
    public int m_jumpTargetNum;

    /// <summary>Colour-5 pieces already spat.</summary>
    public int m_jumpElementNum;

    /// <summary>Grass that flower beds may still spit.</summary>
    public int m_jumpTargetNum7;

    /// <summary>Grass already spat.</summary>
    public int m_jumpGrassNum7;

    /// <summary>Carrots that carrot pots may still spit.</summary>
    public int m_jumpTargetNum35;

    /// <summary>Carrots already spat.</summary>
    public int m_jumpElementNum35;

    // ---- level end and revive ----

    /// <summary>The level is complete.</summary>
    public bool m_isComplete;

    /// <summary>The level is won.</summary>
    public bool m_isWin;

    /// <summary>The level-end layer is shown.</summary>
    public bool m_isShow;

    /// <summary>The harvest is skipped.</summary>
    public bool m_isSkip;

    /// <summary>Read by the turn end (scene setting).</summary>
    public bool m_isFinish;

    /// <summary>Coins of the win.</summary>
    public int m_coinNum;

    /// <summary>Win reward multiplier.</summary>
    public int m_multiple;

    /// <summary>Revives taken.</summary>
    public int m_funhuoNum;

    /// <summary>Videos watched in the level.</summary>
    public int m_videoNum;

    /// <summary>Moves since the revive.</summary>
    public int m_fuhuoStep;

    /// <summary>Gates the counting of <see cref="m_fuhuoStep"/> (scene setting).</summary>
    public bool m_beganFuhuo;

    /// <summary>The second-chance offer was taken.</summary>
    public bool SecondChange;

    // ---- event scores ----

    /// <summary>Book-event points of the level.</summary>
    public int m_bookScore;

    /// <summary>Book-event state.</summary>
    public int m_curBook;

    /// <summary>Book-event badge cell r.</summary>
    public int m_bookPosX;

    /// <summary>Book-event badge cell c.</summary>
    public int m_bookPosY;

    // ---- boosters ----

    /// <summary>Stock of the four in-level boosters.</summary>
    public int[] m_toolNums = new int[4];

    /// <summary>Free use of the four in-level boosters.</summary>
    public bool[] m_toolFree = new bool[4];

    /// <summary>Selected in-level booster, -1 none.</summary>
    public int m_toolIndex = -1;

    /// <summary>An in-level booster is selected.</summary>
    public bool ToolSwitch;

    /// <summary>Specials from pre-level boosters still to place.</summary>
    public int bringCount;

    // ---- tutorial ----

    /// <summary>Template of the tutorial overlay.</summary>
    public Node? gradePrefab;

    /// <summary>The tutorial tip.</summary>
    public Node? gradeTip;

    /// <summary>The level's tutorial.</summary>
    public GuideConfig? config;

    /// <summary>Tutorial step shown.</summary>
    public int stepNum;

    /// <summary>A tutorial step is shown.</summary>
    public bool GuideSwitch;

    // ---- multi-part levels ----

    /// <summary>The level has several parts (scene setting).</summary>
    public bool isMultiMap;

    /// <summary>Part being played.</summary>
    public int multiMapIndex;

    /// <summary>Number of parts (scene setting).</summary>
    public int multiMapCount;

    /// <summary>Goal count behind the wall between parts.</summary>
    public int wallLockNum;

    // ---- automatic test player ----

    /// <summary>Scores of the swaps the test player weighs: x, y the first cell, width, height the second.</summary>
    public Dictionary<Rect, int> auto_swap_map = [];

    /// <summary>Coin game mode of the test player.</summary>
    public bool isCoinGameMode;

    private static readonly WorldLocal<GameControl?> RunningBoard = new();

    /// <summary>The board of the running board scene; null outside it.</summary>
    public static GameControl? Instance { get => RunningBoard.Value; set => RunningBoard.Value = value; }

    /// <summary>Board width, the number of r values.</summary>
    public int Row_InMap { get; set; }

    /// <summary>Board height, the number of c values.</summary>
    public int Col_InMap { get; set; }

    /// <summary>Screen-shape factor: design height x W / (design width x H).</summary>
    public float m_screenScale { get; set; }

    /// <summary>Factor from pointer movement in screen units to board units.</summary>
    public float m_touchScale { get; set; }

    /// <summary>Hint timer in one-second ticks.</summary>
    public int ShowTipTime { get; set; }

    /// <summary>The scene's background, scaled to cover screens wider than 1:2.</summary>
    public Node? SceneBackground { get; set; }

    /// <summary>The one-second timer of the board, running from the scene's start.</summary>
    public TimerHandle? SecondTimer { get; private set; }

    /// <summary>The centre of cell (r, c) in the local space of the layer roots; no range check.</summary>
    public Vector3 GetPoint(int r, int c) => GetPoint(r, c, Row_InMap, Col_InMap);

    /// <summary>
    /// The centre of cell (r, c) on a board of <paramref name="width"/> x <paramref name="height"/> cells centred on
    /// the origin, in single-precision arithmetic: the half of an odd size is kept.
    /// </summary>
    public static Vector3 GetPoint(int r, int c, int width, int height) =>
        new(((r + (width * -0.5f)) * CellSize) + 40f, ((c + (height * -0.5f)) * CellSize) + 40f, 0f);

    /// <summary>Adapts the board to the current window (its shape in <see cref="Stage.Aspect"/>).</summary>
    public void InitAdapt() => InitAdapt(ConfigData.designHeight * Stage.Aspect, ConfigData.designHeight);

    /// <summary>
    /// Adapts the board to a screen of <paramref name="W"/> x <paramref name="H"/>: on a screen narrower than 1:2 the
    /// board layers shrink by the screen-shape factor x 0.98 and the top and booster bars by the factor; otherwise
    /// the background grows to cover the width. The touch factor turns screen units into board units.
    /// </summary>
    public void InitAdapt(float W, float H)
    {
        m_screenScale = ConfigData.designHeight * W / (ConfigData.designWidth * H);
        if (W / H < ConfigData.designScale)
        {
            var boardScale = m_screenScale * 0.98f;
            foreach (var layer in BoardLayers())
            {
                SetUniformScale(layer, boardScale);
            }

            SetUniformScale(m_topBg, m_screenScale);
            SetUniformScale(m_toolBg, m_screenScale);
        }
        else
        {
            SetUniformScale(SceneBackground, W * 1440f / (H * 720f));
        }

        m_touchScale = ConfigData.designWidth / W;
        if (m_screenScale > 1f)
        {
            m_touchScale *= m_screenScale;
        }
    }

    /// <summary>
    /// Makes every 9 x 11 grid afresh at its default: <see cref="Status_Arr"/> and <see cref="ObsStatus_Arr"/> 1,
    /// <see cref="OnlySpecified_Arr"/> -1, every other number 0, flag false and reference empty. Turns touch off.
    /// </summary>
    public void InitData()
    {
        m_touchEnble = false;
        Status_Arr = NewGrid(_Available_);
        ObsStatus_Arr = NewGrid(_Available_);
        Element_Arr = NewGrid<Element?>();
        ChessBoard_Arr = NewGrid<int>();
        Obstacle_Arr = NewGrid<Obstacle?>();
        Floor_Arr = NewGrid<Floor?>();
        Cage_Arr = NewGrid<Cage?>();
        JamBg_Arr = NewGrid<bool>();
        Roof_Arr = NewGrid<bool>();
        Only_Arr = NewGrid<int>();
        OnlySpecified_Arr = NewGrid(-1);
        ElementType_Arr = NewGrid<int>();
        Guide_Arr = NewGrid<int>();
        NutEnd_Arr = NewGrid<int>();
        Window_Arr = NewGrid<int>();
        FlyTarge_Arr = NewGrid<int>();
        Jump_Arr = NewGrid<int>();
        m_roofObjs = NewGrid<Node?>();
        GrassBg_Arr = NewGrid<bool>();
        GrassSp_Arr = NewGrid<bool>();
        DynamicData_Arr = NewGrid<DynamicData?>();
    }

    /// <summary>Developer button: opens the level editor scene.</summary>
    public void EnterEditorScene() => Tools.Editor.LevelEditor.Open();

    /// <summary>Developer button: saves the next level as the player's level and reloads the board.</summary>
    public void EnterNextScene() => ReloadAtLevel(Global.curLevel + 1);

    /// <summary>Developer button: saves the previous level (never below level 1) as the player's level and reloads the board.</summary>
    public void EnterPreScene() => ReloadAtLevel(Math.Max(1, Global.curLevel - 1));

    /// <summary>Draws the bottom panel and then the booster bar above their siblings, 2 s after it is started.</summary>
    public System.Collections.IEnumerator ShowToolBgUI()
    {
        yield return Wait.Seconds(2);
        Stage.Find("Canvas/bottom_bg")?.SetAsLastSibling();
        m_toolBg?.SetAsLastSibling();
    }

    /// <summary>True when (r, c) lies on the level's board.</summary>
    public bool IsInBoard(int r, int c) => r >= 0 && r < Row_InMap && c >= 0 && c < Col_InMap;

    /// <summary>The nine board layers in the order the screen adaptation scales them.</summary>
    public IEnumerable<Node?> BoardLayers()
    {
        yield return m_mapGround?.Node;
        yield return m_grassGround?.Node;
        yield return m_jamGround?.Node;
        yield return m_elementRoot;
        yield return m_floorRoot;
        yield return m_obstcaleRoot;
        yield return m_actionRoot;
        yield return m_targetRoot;
        yield return m_boardLayer;
    }

    /// <summary>A grid of 9 arrays of 11 entries, each set to <paramref name="value"/>.</summary>
    public static T[][] NewGrid<T>(T value = default!) => NewGrid(GridWidth, GridHeight, value);

    /// <summary>A grid of <paramref name="width"/> arrays of <paramref name="height"/> entries, each set to <paramref name="value"/>.</summary>
    public static T[][] NewGrid<T>(int width, int height, T value = default!)
    {
        var grid = new T[width][];
        for (var r = 0; r < width; r++)
        {
            grid[r] = new T[height];
            if (!EqualityComparer<T>.Default.Equals(value, default!))
            {
                Array.Fill(grid[r], value);
            }
        }

        return grid;
    }

    /// <summary>
    /// Makes this the board, finds the layer parents of the UI, forgets the results of an earlier level and adapts
    /// to the screen.
    /// </summary>
    protected override void Awake()
    {
        Instance = this;
        Global.UIRoot = Stage.Find("Canvas/UIRoot");
        Global.UIRoot2 = Stage.Find("Canvas/UIRoot2");
        Global.isGaming = true;
        Global.popLayerNum = 0;

        // the results of a level won before this one (entered straight from its win screen) are not this level's:
        // the main screen runs its post-level sequence only for the level just won
        Global.playNext = false;
        Global.coinNum = 0;
        Global.bookScore = 0;
        InitAdapt();
    }

    /// <summary>
    /// Takes the saved level, builds the board, starts the booster bar and the level intro, hides the loading cover
    /// and starts the one-second timer.
    /// </summary>
    protected override void Start()
    {
        Global.curLevel = SaveManager.Instance.GetWalletData().curLevel;
        SendLevelStart(Global.curLevel);
        if (SaveManager.Instance.GetWalletData().curLevel > 14)
        {
            Global.playCount++;
        }

        InitData();
        InitMap();

        // a refused level leaves an empty board that takes no input
        if (BuildError == null)
        {
            InitTool();
        }

        HideLoadingCover();
        SecondTimer = Scheduler.Repeat(Node, 1f, OnTimer);
        if (Global.isDebug)
        {
            InitAutoMatic();
        }
    }

    /// <summary>The board's timed sequences stop with it: a placement or part change that stopped holds touch no longer.</summary>
    protected override void OnDisable() => touchHolds = 0;

    /// <summary>Leaves the board: <see cref="Instance"/> names no board from here on.</summary>
    protected override void OnDestroy()
    {
        RemoveToolListeners();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void ReloadAtLevel(int level) => Tools.TestMode.JumpTo(level);

    private static void SetUniformScale(Node? node, float scale)
    {
        if (node != null)
        {
            node.LocalScale = new Vector3(scale, scale, scale);
        }
    }
}
