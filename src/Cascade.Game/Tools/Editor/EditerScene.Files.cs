using System.Globalization;
using System.Text.Json;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Tools.Editor;

/// <summary>
/// The level file of the editor's board: saved as the game loads it, opened back into the editor, and test-played on
/// the board. A file is named from the parsed level number only.
/// </summary>
public sealed partial class EditerScene
{
    /// <summary>Asks for a level number before saving or opening.</summary>
    public const string NoLevelText = "请输入关卡";

    /// <summary>Saving before a board was activated or opened.</summary>
    public const string NoBoardText = "未激活地图！";

    /// <summary>Saving without a goal.</summary>
    public const string NoTargetText = "未设置target目标！";

    /// <summary>Opening a level without a file.</summary>
    public const string NoFileText = "关卡不存在！";

    /// <summary>Opening a level whose file cannot be read as a level.</summary>
    public const string BadFileText = "关卡无法读取！";

    /// <summary>A number field that does not hold a whole number.</summary>
    public const string NotNumberText = "Level, moves, goal amounts and spawn weights must be whole numbers";

    /// <summary>A save that could not be written.</summary>
    public const string NotWrittenText = "The level file could not be written; the log says why";

    /// <summary>The save button: asks to confirm the save of the typed level.</summary>
    public void OnSaveEvent() => Confirm("保存关卡 ", OnSaveData);

    /// <summary>The open button: asks to confirm the opening of the typed level.</summary>
    public void OnOpenEvent() => Confirm("读取关卡 ", OnOpenData);

    /// <summary>
    /// Writes the board as the typed level's file: size, difficulty, moves, the chosen goals, the filled spawn weights,
    /// the cell kinds from the top row, the outline codes from the top edge and every object, cells scanned from the
    /// top row down and left to right. The level becomes <see cref="Global.curLevel"/> and the running game's file of it.
    /// </summary>
    public void OnSaveData()
    {
        if (GroundDataList == null)
        {
            ShowMessage(NoBoardText);
            return;
        }

        var drops = TargetDrops();
        if (drops.All(d => (d?.Value ?? 0) == 0))
        {
            ShowMessage(NoTargetText);
            return;
        }

        var levelText = inputLevel?.Text ?? string.Empty;
        var level = Global.curLevel;
        if (!WholeNumber(moveInput?.Text, out var move) || (levelText.Length > 0 && !LevelNumber(levelText, out level)))
        {
            NotNumber();
            return;
        }

        var map = new MapData { width = width, height = height, difficulty = difficulty, move = move };
        var inputs = TargetInputs();
        for (var slot = 0; slot < drops.Length; slot++)
        {
            if ((drops[slot]?.Value ?? 0) > 0)
            {
                if (!WholeNumber(inputs[slot]?.Text, out var amount))
                {
                    NotNumber();
                    return;
                }

                map.targets.Add(new Target { type = drops[slot]!.Value, num = amount });
            }
        }

        for (var k = 0; k < creatorInputs.Length; k++)
        {
            var typed = creatorInputs[k].Text;
            if (typed.Length == 0)
            {
                continue;
            }

            if (!WholeNumber(typed, out var weight))
            {
                NotNumber();
                return;
            }

            map.creators.Add(new Creator { k = k + 1, v = weight });
        }

        FillGrids(map);
        Global.curLevel = level;
        if (!EditorLevelFiles.Save(MapsFolder, level, map))
        {
            ShowMessage(NotWrittenText);
        }
    }

    /// <summary>
    /// Opens the typed level's file: size, difficulty, spawn weights, moves and goals into the inputs, the cells, the
    /// outline and every object placed again by its layer's rule; the selection returns to plain cells. A missing or
    /// unreadable file shows a message and changes nothing in the editor; entries outside what the editor holds are
    /// left out, each with a log line.
    /// </summary>
    public void OnOpenData()
    {
        if (!LevelNumber(inputLevel?.Text, out var level))
        {
            NotNumber();
            return;
        }

        var path = EditorLevelFiles.FilePath(MapsFolder, level);
        if (!File.Exists(path))
        {
            Global.curLevel = level;
            ShowMessage(NoFileText);
            return;
        }

        // a file that cannot be read as a level changes nothing at all
        var map = ParseFile(path, EditorLevelFiles.Read(MapsFolder, level));
        if (map == null)
        {
            ShowMessage(BadFileText);
            return;
        }

        Global.curLevel = level;
        Open(map, path);
    }

    /// <summary>
    /// The test button: sets the win streak of the choice and plays the typed level on the board at once, from the
    /// editor's file of it when there is one.
    /// </summary>
    public void OnTestLevel()
    {
        var levelText = inputLevel?.Text ?? string.Empty;
        if (levelText.Length == 0)
        {
            ShowMessage(NoLevelText);
            return;
        }

        LevelEditor.SetWinStreak(dropStreak?.Value ?? 0);
        if (!LevelNumber(levelText, out var level))
        {
            NotNumber();
            return;
        }

        LevelEditor.StartTestPlay(level, MapsFolder);
    }

    /// <summary>Places the boxes of an opened file again.</summary>
    public void CreateBox(List<ObjElement>? list) => Place(list, "objBoxes", ObjectType.BOX, e =>
    {
        SelectFrom(e);
        m_boxType = e.type;
        ClearSpecifiedInput();
        ShowPicture(1, e.kind, e.type, e.kind == 0 && e.type <= 6 ? e.level : e.level - 1);
    });

    /// <summary>Places the floors of an opened file again.</summary>
    public void CreateFloor(List<ObjElement>? list) => Place(list, "objFloor", ObjectType.FLOOR, e =>
    {
        SelectFrom(e);
        m_floorType = e.type;
        ClearSpecifiedInput();
        ShowPicture(3, e.kind, e.type, e.level - 1);
    });

    /// <summary>Places the obstacles of an opened file again.</summary>
    public void CreateObstacle(List<ObjElement>? list) => Place(list, "objObstacles", ObjectType.OBSTACLE, e =>
    {
        SelectFrom(e);
        m_obstacleType = e.type;
        ShowPicture(2, e.kind, e.type, e.level - 1);
        ShowCursorText(m_specified);
    });

    /// <summary>Places the big obstacles of an opened file again.</summary>
    public void CreateBigObstacle(List<ObjElement>? list) => Place(list, "objBigObstacles", ObjectType.BIGOBSTACLE, e =>
    {
        SelectFrom(e);
        m_obstacleType = e.type;
        ShowPicture(4, e.kind, e.type, e.level - 1);
        ShowCursorText(m_specified);
    });

    /// <summary>Places the bubbles of an opened file again.</summary>
    public void CreatePaoPao(List<ObjElement>? list) => Place(list, "objPaoPao", ObjectType.PaoPao, e =>
    {
        SelectFrom(e);
        ClearSpecifiedInput();
        ShowPicture(7, e.kind, 1, e.level - 1);
    });

    /// <summary>Places the cages of an opened file again.</summary>
    public void CreatCage(List<ObjElement>? list) => Place(list, "objCage", ObjectType.CAGE, e =>
    {
        SelectFrom(e);
        m_cageType = e.type;
        ClearSpecifiedInput();
        ShowPicture(6, e.kind, 1, e.level - 1);
    });

    /// <summary>Places the grass of an opened file again.</summary>
    public void CreateGrass(List<ObjElement>? list) => Place(list, "objGrass", ObjectType.GRASS, e =>
    {
        m_kind = e.kind;
        ClearSpecifiedInput();
        ShowPicture(8, e.kind, 1, 0);
    });

    /// <summary>Places the rubber of an opened file again.</summary>
    public void CreatRubber(List<ObjElement>? list) => Place(list, "objRubber", ObjectType.RUBBER, e =>
    {
        SelectFrom(e);
        ShowPicture(5, e.kind, 1, e.level - 1);
        ShowCursorText(m_specified);
    });

    /// <summary>Places the ice of an opened file again.</summary>
    public void CreateIce(List<ObjElement>? list) => Place(list, "objIce", ObjectType.ICE, e =>
    {
        m_kind = e.kind;
        m_level = e.level;
        ClearSpecifiedInput();
        ShowPicture(9, e.kind, 1, e.level - 1);
    });

    /// <summary>Places the teleport ends of an opened file again, lowest number first, each type numbered from 1 again.</summary>
    public void CreateTp(List<ObjElement>? list)
    {
        m_tpDownIndex = 0;
        m_tpUpIndex = 0;
        var sorted = (list ?? []).Where(e => e != null).OrderBy(e => e.level).ToList();
        Place(sorted, "objTp", ObjectType.TP, e =>
        {
            m_tpType = e.type;
            ShowCursor(e.type >= 0 && e.type < tpSps.Length ? tpSps[e.type] : null);
            ShowCursorText(null);
        });
    }

    /// <summary>Places the set-up items of an opened file again.</summary>
    public void CreateSetup(List<ObjElement>? list) => Place(list, "objSetup", ObjectType.SETUP, e =>
    {
        m_onlyKind = e.kind;
        m_specified = e.specified ?? string.Empty;
        ShowCursor(setupSps.Length > 1 ? setupSps[1] : setupSps.FirstOrDefault());
        ShowCursorText(m_specified);
    });

    // the record of a level file, or null (logged) when it is not JSON or not a board the editor can hold
    private static MapData? ParseFile(string path, string? text)
    {
        if (text == null)
        {
            return null;
        }

        MapData map;
        try
        {
            map = Json.Parse<MapData>(text);
        }
        catch (JsonException e)
        {
            Log.Error($"level editor: {path} cannot be opened: {Json.Describe(e)}");
            return null;
        }

        if (map.width < 1 || map.width > MapValidator.MaxWidth || map.height < 1 || map.height > MapValidator.MaxHeight)
        {
            Log.Error($"level editor: {path} cannot be opened: its board of {map.width} x {map.height} is outside 1..{MapValidator.MaxWidth} x 1..{MapValidator.MaxHeight}");
            return null;
        }

        return map;
    }

    private void Open(MapData map, string path)
    {
        width = map.width;
        height = map.height;
        difficulty = map.difficulty;
        if (dropDiff != null)
        {
            if (difficulty < 0 || difficulty >= dropDiff.Options.Count)
            {
                Log.Warn($"level editor: {path}: difficulty {difficulty} is not one of the choices; shown as {Math.Clamp(difficulty, 0, Math.Max(0, dropDiff.Options.Count - 1))}");
            }

            dropDiff.Value = difficulty;
            difficulty = dropDiff.Options.Count > 0 ? dropDiff.Value : difficulty;
        }

        foreach (var input in creatorInputs)
        {
            input.Text = string.Empty;
        }

        foreach (var creator in map.creators ?? [])
        {
            if (creator == null || creator.k < 1 || creator.k > creatorInputs.Length)
            {
                Log.Warn($"level editor: {path}: the spawn entry k {creator?.k} has no spawn input (1..{creatorInputs.Length}); left out");
                continue;
            }

            creatorInputs[creator.k - 1].Text = creator.v.ToString(CultureInfo.InvariantCulture);
        }

        NewGrids();
        InitUi();
        moveInput?.Text = map.move.ToString(CultureInfo.InvariantCulture);
        OpenTargets(map.targets ?? [], path);
        var outlineRead = OpenOutline(map.groundData, path);
        OpenCells(map.boradData, path);
        if (!outlineRead)
        {
            EditorOutline.Compute(BoradData, GroundDataList!);
        }

        DrawOutline();
        ShowCursorText(null);
        CreateBox(map.objBoxes);
        CreateFloor(map.objFloor);
        CreateObstacle(map.objObstacles);
        CreateBigObstacle(map.objBigObstacles);
        CreatePaoPao(map.objPaoPao);
        CreatCage(map.objCage);
        CreateGrass(map.objGrass);
        CreatRubber(map.objRubber);
        CreateIce(map.objIce);
        CreateTp(map.objTp);
        CreateSetup(map.objSetup);
        SeletBorad(0);
    }

    private void OpenTargets(List<Target> targets, string path)
    {
        var drops = TargetDrops();
        var inputs = TargetInputs();
        for (var slot = 0; slot < drops.Length; slot++)
        {
            var goal = slot < targets.Count ? targets[slot] : null;
            var code = goal?.type ?? 0;
            if (drops[slot] is { } drop && (code < 0 || code >= drop.Options.Count))
            {
                Log.Warn($"level editor: {path}: goal {slot + 1} has the code {code}, which no goal choice offers; left out");
                code = 0;
                goal = null;
            }

            drops[slot]?.Value = code;
            inputs[slot]?.Text = (goal?.num ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (targets.Count > drops.Length)
        {
            Log.Warn($"level editor: {path}: {targets.Count} goals, the editor holds {drops.Length}; the rest are left out");
        }
    }

    // true when the file's outline codes were taken as stored
    private bool OpenOutline(List<int>? corners, string path)
    {
        var expected = (width + 1) * (height + 1);
        if (corners == null || corners.Count != expected)
        {
            Log.Warn($"level editor: {path}: groundData has {corners?.Count ?? 0} entries, not {expected}; the outline is drawn from the cells");
            return false;
        }

        for (var r = 0; r <= height; r++)
        {
            for (var x = 0; x <= width; x++)
            {
                GroundDataList![x, r] = corners[x + ((width + 1) * r)];
            }
        }

        return true;
    }

    private void OpenCells(List<int>? cells, string path)
    {
        if (cells == null || cells.Count != width * height)
        {
            Log.Warn($"level editor: {path}: boradData has {cells?.Count ?? 0} entries, not {width * height}; missing cells are plain");
        }

        for (var r = 0; r < height; r++)
        {
            for (var x = 0; x < width; x++)
            {
                var index = (r * width) + x;
                var kind = cells != null && index < cells.Count ? cells[index] : 0;
                if (kind >= 0)
                {
                    continue;
                }

                if (-kind >= boardSps.Length)
                {
                    Log.Warn($"level editor: {path}: boradData[{index}] = {kind} is not a cell kind; the cell is plain");
                    continue;
                }

                m_boardType = kind;
                ShowCursor(boardSps[-kind]);
                PaintCell(x, height - 1 - r, kind);
            }
        }
    }

    // each entry of a list through its layer's placement rule, after the selection is taken from it
    private void Place(List<ObjElement>? list, string name, ObjectType type, Action<ObjElement> select)
    {
        if (list == null)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e == null || e.x < 0 || e.y < 0 || e.x >= width || e.y >= height)
            {
                Log.Warn($"level editor: {name}[{i}]" + (e == null ? " is empty" : $" at ({e.x}, {e.y}) is off the {width} x {height} board") + "; left out");
                continue;
            }

            e.specified ??= string.Empty;
            select(e);
            ApplyLayer(type, e.x, e.y, delete: false);
        }
    }

    private void SelectFrom(ObjElement e)
    {
        m_kind = e.kind;
        m_level = e.level;
        m_specified = e.specified ?? string.Empty;
    }

    private void ClearSpecifiedInput()
    {
        specifiedInput?.Text = string.Empty;
        ShowCursorText(null);
    }

    // cell kinds, outline codes and objects of the board into the record, objects in the scan order of the file
    private void FillGrids(MapData map)
    {
        var grid = GroundDataList!;
        map.groundData = new List<int>((width + 1) * (height + 1));
        for (var r = 0; r <= height; r++)
        {
            for (var x = 0; x <= width; x++)
            {
                map.groundData.Add(grid[x, r]);
            }
        }

        map.boradData = new List<int>(width * height);
        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = 0; x < width; x++)
            {
                map.boradData.Add(BoradData[x, RowFromTop(y)]);
                Append(map.objBoxes, boxObjArr[x, y], kind: true, type: true, level: true, specified: true);
                Append(map.objFloor, floorObjArr[x, y], kind: true, type: true, level: true, specified: true);
                Append(map.objObstacles, obstacleObjArr[x, y], kind: true, type: true, level: true, specified: true);
                Append(map.objBigObstacles, bigObstacleObjArr[x, y], kind: true, type: true, level: true, specified: true);
                Append(map.objCage, cageObjArr[x, y], kind: true, type: true, level: true, specified: true);
                Append(map.objPaoPao, paoObjArr[x, y], kind: false, type: true, level: true, specified: true);
                Append(map.objGrass, grassObjArr[x, y], kind: true, type: false, level: false, specified: false);
                Append(map.objRubber, rubberObjArr[x, y], kind: true, type: true, level: true, specified: true);
                Append(map.objIce, iceObjArr[x, y], kind: true, type: true, level: true, specified: false);
                Append(map.objTp, tpObjArr[x, y], kind: false, type: true, level: true, specified: false);
                Append(map.objSetup, setupObjArr[x, y], kind: true, type: false, level: false, specified: true);
            }
        }
    }

    private static void Append(List<ObjElement> list, DataObject? placed, bool kind, bool type, bool level, bool specified)
    {
        if (placed == null)
        {
            return;
        }

        list.Add(new ObjElement
        {
            kind = kind ? placed.kind : 0,
            type = type ? placed.type : 0,
            level = level ? placed.level : 0,
            specified = specified ? placed.specified : string.Empty,
            x = placed.x,
            y = placed.y,
        });
    }

    private void Confirm(string question, MessageBox.Callback action)
    {
        var levelText = inputLevel?.Text ?? string.Empty;
        if (levelText.Length == 0)
        {
            ShowMessage(NoLevelText);
        }
        else
        {
            ShowMessage(question + levelText, action);
        }
    }

    private void NotNumber()
    {
        Log.Warn("level editor: " + NotNumberText);
        ShowMessage(NotNumberText);
    }

    private static bool WholeNumber(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    // a level number is a whole number from 1
    private static bool LevelNumber(string? text, out int level) => WholeNumber(text, out level) && level >= 1;
}
