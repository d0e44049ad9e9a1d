using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// The level build: a level record becomes a board. Size, moves and goals first, then the spawn bags and drop
/// strings, the outline, every obstacle, floor, piece, spawner, exit, cage, jam, roof and curtain window the file
/// lists, in a fixed order and at fixed places, then the start pieces and the tiles. A record the level check
/// refuses is not built at all: the error names the level and the board stays empty.
/// </summary>
public partial class GameControl
{
    /// <summary>The record being built or played, or null when the level could not be loaded.</summary>
    public MapData? CurMapData { get; private set; }

    /// <summary>Why the level was not built (naming the level), or null when it was.</summary>
    public string? BuildError { get; private set; }

    /// <summary>
    /// True when the level played is a champion round: the player's level is past the last shipped one, outside a test
    /// play of the level editor (which plays that level's own file).
    /// </summary>
    public static bool PlaysChampionRound => Global.curLevel > GameConfig.Instance.MaxLevel && !Global.isEditorTestPlay;

    /// <summary>Builds the level of <see cref="Global.curLevel"/> (a champion-mode level past the last one) in the order of the steps below.</summary>
    public void InitMap()
    {
        curLevel = PlaysChampionRound ? MapManager.Instance.LevelToPlay(Global.curLevel) : Global.curLevel;
        var record = MapManager.Instance.GetMapData(curLevel);
        if (record == null)
        {
            BuildError = MapManager.Instance.LastError;
            Log.Error($"level {curLevel} is not built, the board stays empty: {BuildError}");
            ShowMoves();
            return;
        }

        BuildError = null;
        CurMapData = record;
        Row_InMap = record.width;
        Col_InMap = record.height;
        m_moveNum = maxMoveNum = record.move;
        m_difficulty = record.difficulty;
        ShowMoves();
        m_creators = record.creators;
        SetShowList();
        SetShowList2();
        BuildLayers(record);

        if (isMultiMap && wallRoot != null)
        {
            wallRoot.LocalXY = new Vector2(wallRoot.LocalXY.X, (((Col_InMap * -0.5f) + 2) * CellSize) + 40 - 42);
        }
    }

    /// <summary>
    /// Takes the level's goals: both counts start at each goal's number, goal box i shows "target/" + code ("target/boxnew"
    /// + code for the colours) and its number, and the goal panel's cells shrink for two and three goals.
    /// </summary>
    public void InitTarget(List<Target>? targets)
    {
        targets ??= [];
        m_targetNum = targets.Count;
        m_collectTargets = [.. targets];
        m_targetCounts = new int[m_targetNum];
        m_targetCounts2 = new int[m_targetNum];
        for (var i = 0; i < m_targetNum; i++)
        {
            var goal = targets[i];
            m_targetCounts[i] = m_targetCounts2[i] = goal.num;
            ShowGoalBox(i, goal);
            switch (goal.type)
            {
                case GoalCode.Purple:
                    m_jumpTargetNum = goal.num;
                    break;
                case GoalCode.Grass:
                    m_jumpTargetNum7 = goal.num;
                    break;
                case GoalCode.Carrot:
                    m_jumpTargetNum35 = goal.num;
                    break;
                case GoalCode.Chick:
                case GoalCode.Monster:
                    m_remainNutNums = goal.num;
                    break;
                case GoalCode.Jam:
                    ShowCellOutline(m_jamGround);
                    break;
            }
        }

        for (var i = m_targetNum; i < m_targetBox.Length; i++)
        {
            m_targetBox[i].Node.SetActive(false);
        }

        if (m_targetBg == null)
        {
            return;
        }

        switch (m_targetNum)
        {
            case 1:
                m_targetBg.CellSize = new Vector2(71, 71);
                break;
            case 2:
                m_targetBg.CellSize = new Vector2(68, 68);
                m_targetBg.Spacing = new Vector2(20, 20);
                break;
            case 3:
                m_targetBg.CellSize = new Vector2(65, 65);
                m_targetBg.Spacing = new Vector2(12, 12);
                break;
        }
    }

    /// <summary>One-cell and line obstacles, then the cups and ice torpedoes on their grounds.</summary>
    public void CreateObstacle(List<ObjElement>? list)
    {
        InitCupGroud();
        foreach (var entry in list ?? [])
        {
            CreateSmallObstacle(entry);
        }

        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (m_cupGrouds[r][c] is var cup and > 0)
                {
                    m_cupBroad[r][c] = CreateGroundSprite("matches/cup/cupboard_", r, c, GetCupIndex(r, c, cup), HasDiagonal, cup, false);
                    var obstacle = PlaceObstacle(null, m_elementRoot, r, c);
                    InitLittle(obstacle, ObstacleFootprints.CupGround, cup, 1, r, c);
                    ShowObstacleSprite(obstacle, "element/pan", new Vector2(70, 70), new Vector2(-2, -3));
                    Obstacle_Arr[r][c] = obstacle;
                }

                if (m_iceGrouds[r][c] is var ice and > 0)
                {
                    m_iceBroad[r][c] = CreateGroundSprite("matches/ice/ice_broad_", r, c, GetIceIndex(r, c, ice), HasIceDiagonal, ice, true);
                    var obstacle = PlaceObstacle(null, m_obstcaleRoot, r, c);
                    InitLittle(obstacle, ObstacleFootprints.IceGround, ice, 5, r, c);
                    ShowObstacleSprite(obstacle, "element/icetorpedo_5", new Vector2(80, 80));
                    Obstacle_Arr[r][c] = obstacle;
                }
            }
        }
    }

    /// <summary>Makes the cup, ice and macaroon grids afresh, sized to the board.</summary>
    public void InitCupGroud()
    {
        m_cupGrouds = NewGrid<int>(Row_InMap, Col_InMap);
        m_cupBroad = NewGrid<Node?>(Row_InMap, Col_InMap);
        m_iceGrouds = NewGrid<int>(Row_InMap, Col_InMap);
        m_iceBroad = NewGrid<Node?>(Row_InMap, Col_InMap);
        m_macaroonBgs = NewGrid<MacaroonBg?>(Row_InMap, Col_InMap);
    }

    /// <summary>The cupboard code of (r, c) in group <paramref name="type"/>: 1 right, 10 above, 100 left, 1000 below in the group.</summary>
    public int GetCupIndex(int r, int c, int type) => GroundIndex(m_cupGrouds, r, c, type);

    /// <summary>Whether the diagonal neighbour inside the corner of code <paramref name="index"/> is in the cup group.</summary>
    public bool HasDiagonal(int r, int c, int type, int index) => GroundDiagonal(m_cupGrouds, r, c, type, index);

    /// <summary>The ice ground code of (r, c) in group <paramref name="type"/>, as <see cref="GetCupIndex"/>.</summary>
    public int GetIceIndex(int r, int c, int type) => GroundIndex(m_iceGrouds, r, c, type);

    /// <summary>Whether the diagonal neighbour inside the corner of code <paramref name="index"/> is in the ice group.</summary>
    public bool HasIceDiagonal(int r, int c, int type, int index) => GroundDiagonal(m_iceGrouds, r, c, type, index);

    /// <summary>Multi-cell obstacles, each placed at its anchor (the top-left cell) and stored in every cell it covers.</summary>
    public void CreateBigObstacle(List<ObjElement>? list)
    {
        var ducks = 0;
        foreach (var e in list ?? [])
        {
            var cells = ObstacleFootprints.BigCells(e);
            if (cells.Count == 0)
            {
                continue;
            }

            if (e.kind == ObstacleFootprints.JellyDuck)
            {
                var duck = NewBlockerPiece("JellyDuck", m_obstcaleRoot, e.x, e.y);
                InitJellyDuck(duck, e.x, e.y, ducks);
                OffsetToFootprint(duck.m_texture?.Node, e.kind);
                ducks++;
                foreach (var cell in cells)
                {
                    Element_Arr[cell.row][cell.col] = duck;
                }

                continue;
            }

            var big = BigObstacles[e.kind];
            var obstacle = PlaceObstacle(big.Template, big.OnObstacleRoot ? m_obstcaleRoot : m_elementRoot, e.x, e.y);
            // the lamp starts in the entry's colour and the alien with the entry's special
            var type = e.kind is 6 or 11 ? e.type : 0;
            obstacle.InitBlocker(e.kind, type, big.Level, e.x, e.y, true);
            ShowObstacleSprite(obstacle, "element/" + big.Template, BigSize(e.kind));
            OffsetToFootprint(obstacle.Node.Find(TextureName), e.kind);
            InitBigObstacleClass(obstacle, e);
            if (e.kind == 5)
            {
                m_remainNutNums -= 3;
            }

            foreach (var cell in cells)
            {
                Obstacle_Arr[cell.row][cell.col] = obstacle;
            }
        }
    }

    /// <summary>Floors: grass (kind 0), floor tiles (kind 2) and spreading grass (kind 1) with its outline.</summary>
    public void CreateFloor(List<ObjElement>? list)
    {
        var grass = false;
        foreach (var e in list ?? [])
        {
            switch (e.kind)
            {
                case 0:
                    NewFloor(e.x, e.y).InitGrass(e.level);
                    break;
                case 2:
                    NewFloor(e.x, e.y).InitFloor(2);
                    break;
                case 1:
                    GrassBg_Arr[e.x][e.y] = true;
                    GrassSp_Arr[e.x][e.y] = true;
                    grass = true;
                    break;
            }
        }

        if (grass)
        {
            RedrawGrassOutline();
        }
    }

    /// <summary>The pieces the level places: colours, specials, coins, empty cells, item pieces and blocker pieces.</summary>
    public void CreateElements(List<ObjElement>? list)
    {
        foreach (var e in list ?? [])
        {
            CreateLevelPiece(e);
        }
    }

    /// <summary>Spawner kinds and quotas of spawn cells; an empty or "0" quota is unlimited (-1).</summary>
    public void CreateOnly(List<ObjElement>? list)
    {
        foreach (var e in list ?? [])
        {
            Only_Arr[e.x][e.y] = e.kind;
            if (e.specified.Length > 0)
            {
                var quota = ObjectString.Number(e.specified);
                OnlySpecified_Arr[e.x][e.y] = quota == 0 ? -1 : quota;
            }
        }
    }

    /// <summary>Exits for chicks and monsters (entries of type 2); other entries are ignored.</summary>
    public void CreateTpHole(List<ObjElement>? list)
    {
        foreach (var e in list ?? [])
        {
            if (e.type == 2)
            {
                NutEnd_Arr[e.x][e.y] = 1;
            }
        }
    }

    /// <summary>Cages (kind 0) and the arrows of the macaroon paths (kind 1, on a path cell only).</summary>
    public void CreateCage(List<ObjElement>? list)
    {
        foreach (var e in list ?? [])
        {
            if (e.kind == 0)
            {
                Cage_Arr[e.x][e.y] = NewCage(e.x, e.y, e.level);
            }
            else if (e.kind == 1 && IsInBoard(e.x, e.y) && m_macaroonBgs[e.x][e.y] is { } path)
            {
                path.SetDirection(e.level, e.type);
                if (e.specified.Length > 0)
                {
                    path.SetEndPoint(e.specified);
                }
            }
        }
    }

    /// <summary>Jam (kind 0), curtain windows by key (kind 1) and roofs (kind 2), with the jam outline and the roof tiles.</summary>
    public void CreateJamBg(List<ObjElement>? list)
    {
        m_windowSortList.Clear();
        m_windowList.Clear();
        var roof = false;
        var jam = false;
        foreach (var e in list ?? [])
        {
            switch (e.kind)
            {
                case 0:
                    JamBg_Arr[e.x][e.y] = true;
                    jam = true;
                    break;
                case 2:
                    Roof_Arr[e.x][e.y] = true;
                    roof = true;
                    break;
                case 1:
                    Window_Arr[e.x][e.y] = e.level;
                    if (e.specified.Length > 0 && !m_windowSortList.ContainsKey(e.level))
                    {
                        var window = NewCurtainWindow(e.x, e.y, e.specified);
                        m_windowSortList[e.level] = window;
                        if (window.m_targetType == 4)
                        {
                            m_jumpTargetNum += window.m_num;
                        }
                    }

                    break;
            }
        }

        if (roof)
        {
            InitRoofItems();
        }

        for (var key = 1; key <= 9; key++)
        {
            if (m_windowSortList.TryGetValue(key, out var window))
            {
                m_windowList[key] = window;
            }
        }

        if (jam)
        {
            RedrawJamOutline();
        }
    }

    /// <summary>A roof tile over every roof cell (rows from the bottom, each from the left), drawn for its roofed neighbours.</summary>
    public void InitRoofItems()
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (!Roof_Arr[r][c])
                {
                    continue;
                }

                var item = NewRoofItem(r, c);
                item.Init(IsRoof(r, c + 1), IsRoof(r, c - 1), IsRoof(r + 1, c), IsRoof(r - 1, c));
                m_roofObjs[r][c] = item.Node;
            }
        }
    }

    /// <summary>A tile under every cell of kind 0 or more (rows from the bottom, each from the left); the tile layer is then hidden.</summary>
    public void InitBoard()
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (ChessBoard_Arr[r][c] >= 0)
                {
                    NewTile(r, c);
                }
            }
        }

        m_boardLayer?.SetActive(false);
    }

    /// <summary>Shows the moves left.</summary>
    protected void ShowMoves()
    {
        if (m_moveText != null)
        {
            m_moveText.Text = m_moveNum.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowGoalBox(int i, Target goal)
    {
        if (i < m_targetBox.Length)
        {
            var box = m_targetBox[i];
            box.SpritePath = GoalCode.Icon(goal.type);
            box.Node.SetActive(!isMultiMap);
        }

        if (i < m_targeText.Length)
        {
            m_targeText[i].Text = goal.num.ToString(CultureInfo.InvariantCulture);
        }

        if (isMultiMap)
        {
            wallLockNum += goal.num;
            if (wallLockText != null)
            {
                wallLockText.Text = wallLockNum.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private bool IsRoof(int r, int c) => IsInBoard(r, c) && Roof_Arr[r][c];

    private int GroundIndex(int[][] groups, int r, int c, int type) =>
        (InGroup(groups, r + 1, c, type) ? 1 : 0) + (InGroup(groups, r, c + 1, type) ? 10 : 0)
        + (InGroup(groups, r - 1, c, type) ? 100 : 0) + (InGroup(groups, r, c - 1, type) ? 1000 : 0);

    private bool GroundDiagonal(int[][] groups, int r, int c, int type, int index) => index switch
    {
        11 => InGroup(groups, r + 1, c + 1, type),
        110 => InGroup(groups, r - 1, c + 1, type),
        1001 => InGroup(groups, r + 1, c - 1, type),
        1100 => InGroup(groups, r - 1, c - 1, type),
        _ => false,
    };

    private bool InGroup(int[][] groups, int r, int c, int type) => IsInBoard(r, c) && groups[r][c] == type;

    // The cupboard or ice ground sprite of (r, c): drawn beneath the piece root (cups) or above it (ice), with its
    // inner-corner child hidden where the group fills the corner diagonally.
    private Node CreateGroundSprite(string prefix, int r, int c, int code, Func<int, int, int, int, bool> diagonal, int group, bool ice)
    {
        var path = prefix + code.ToString("D4", CultureInfo.InvariantCulture);
        var node = Templates.Has(path) ? Templates.Instantiate(path, m_elementRoot) : NewPicture(path, m_elementRoot, GroundSpriteSize);
        node.LocalPosition = GetPoint(r, c);
        node.LocalScale = new Vector3(GroundSpriteScale, GroundSpriteScale, 1);
        if (!ice)
        {
            node.SetAsFirstSibling();
        }

        var innerCorner = code is 11 or 110 or 1001 or 1100 && diagonal(r, c, group, code);
        if (innerCorner)
        {
            if (node.ChildCount > 4)
            {
                node.GetChild(4).SetActive(false);
            }
        }
        else if (ice)
        {
            node.SetAsLastSibling();
        }

        return node;
    }

    /// <summary>
    /// The board's layers from a level record, in build order: tiles, goals, grounds, obstacles, floors, pieces,
    /// fixed pieces, portals, cages, jam, then the pieces' set-up and the element root sized to the board.
    /// </summary>
    private void BuildLayers(MapData record)
    {
        InitChessBroad(record);
        InitTarget(record.targets);
        InitMapGuound(record);
        CreateObstacle(record.objObstacles);
        CreateBigObstacle(record.objBigObstacles);
        CreateFloor(record.objFloor);
        CreateElements(record.objBoxes);
        CreateOnly(record.objSetup);
        CreateTpHole(record.objTp);
        CreateCage(record.objCage);
        CreateJamBg(record.objRubber);
        InitElementObs();
        InitElements(record);
        InitBoard();
        if (m_elementRoot != null)
        {
            ClipToBoard(m_elementRoot);
        }
    }

    /// <summary>The board's frame in world units: its cells with the outline drawn around them; null before a build.</summary>
    public Rect? BoardFrame => Node.Alive(m_elementRoot) && m_elementRoot!.Size.X > 0
        ? DrawOrder.WorldRect(m_elementRoot) is var r ? new Rect(r.X - FrameRim, r.Y - FrameRim, r.Width + (2 * FrameRim), r.Height + (2 * FrameRim)) : null
        : null;

    // how far the outline's frame reaches out past the outer cells
    private const float FrameRim = 16f;

    /// <summary>
    /// Gives the piece root the rectangle of the board's own cells (spawn markers above them left out): its mask
    /// then shows a piece coming in from above only once it is on the board. A board without cells keeps the grid.
    /// </summary>
    public void ClipToBoard(Node root)
    {
        var (r0, c0, r1, c1) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (ChessBoard_Arr[r][c] == 0)
                {
                    (r0, c0, r1, c1) = (Math.Min(r0, r), Math.Min(c0, c), Math.Max(r1, r), Math.Max(c1, c));
                }
            }
        }

        if (r1 < 0)
        {
            (r0, c0, r1, c1) = (0, 0, Row_InMap - 1, Col_InMap - 1);
        }

        var low = GetPoint(r0, c0) - new Vector3(CellSize / 2f, CellSize / 2f, 0f);
        var size = new Vector2((r1 - r0 + 1) * CellSize, (c1 - c0 + 1) * CellSize);
        root.Size = size;
        root.Pivot = size.X > 0 && size.Y > 0 ? new Vector2(-low.X / size.X, -low.Y / size.Y) : new Vector2(0.5f, 0.5f);
    }
}
