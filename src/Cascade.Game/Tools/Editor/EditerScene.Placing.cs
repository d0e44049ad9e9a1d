using System.Globalization;
using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Tools.Editor;

/// <summary>
/// A click on a cell: a cell kind painted, or an object placed in its layer (replacing what that layer's rule
/// replaces) or, in delete mode, removed; teleport ends numbered per type.
/// </summary>
public sealed partial class EditerScene
{
    /// <summary>Cell (x, y) was clicked: the chosen level and kind are taken from the lists, then the selection applies.</summary>
    public void OnClick(int x, int y)
    {
        if (GroundDataList == null || x < 0 || y < 0 || x >= width || y >= height)
        {
            return;
        }

        m_kind = dropKind?.Value ?? 0;
        m_level = (dropLevel?.Value ?? 0) + 1;
        switch (m_objectType)
        {
            case ObjectType.BORAD:
                PaintCell(x, y, m_boardType);
                JihuoBorad();
                return;
            case ObjectType.BOX:
                m_boxType = (dropType?.Value ?? 0) + 1;
                if (m_kind == 0 && m_boxType <= 6)
                {
                    // plain colours and specials count their level from 0
                    m_level = dropLevel?.Value ?? 0;
                }

                break;
            case ObjectType.OBSTACLE:
            case ObjectType.BIGOBSTACLE:
                m_obstacleType = (dropType?.Value ?? 0) + 1;
                break;
            case ObjectType.FLOOR:
                m_floorType = (dropType?.Value ?? 0) + 1;
                break;
            case ObjectType.CAGE:
                m_cageType = (dropType?.Value ?? 0) + 1;
                break;
        }

        ApplyLayer(m_objectType, x, y, m_isDelete);
    }

    // the cell kind at (x, y): its marker picture goes, a negative kind gets a copy of the cursor
    private void PaintCell(int x, int y, int kind)
    {
        BoradData[x, RowFromTop(y)] = kind;
        if (boardObjArr[x, y] is { } old)
        {
            old.Destroy();
            boardObjArr[x, y] = null;
        }

        if (kind < 0 && boardLayer != null)
        {
            boardObjArr[x, y] = CursorCopy(boardLayer, GetPoint(x, y), 1f);
        }
    }

    // the layer rule of one object type at (x, y): delete mode removes, otherwise the object is placed
    private void ApplyLayer(ObjectType type, int x, int y, bool delete)
    {
        if (type is ObjectType.BORAD)
        {
            return;
        }

        if (delete)
        {
            foreach (var grid in DeletedBy(type))
            {
                Remove(grid, x, y);
            }

            return;
        }

        var (own, parent) = Layer(type);
        if (parent == null)
        {
            return;
        }

        if (type is ObjectType.GRASS or ObjectType.TP && own[x, y] != null)
        {
            return; // an occupied cell ignores the click
        }

        foreach (var grid in ClearedBy(type))
        {
            Remove(grid, x, y, renumber: false);
        }

        var placed = new DataObject { x = x, y = y };
        var offset = Vector2.Zero;
        var scale = 1f;
        var alpha = 1f;
        switch (type)
        {
            case ObjectType.BOX:
                Record(placed, m_kind, m_boxType, m_level, m_specified);
                break;
            case ObjectType.OBSTACLE:
                Record(placed, m_kind, m_obstacleType, m_level, m_specified);
                break;
            case ObjectType.BIGOBSTACLE:
                Record(placed, m_kind, m_obstacleType, m_level, m_specified);
                (offset, scale) = m_kind == 6 ? (new Vector2(80, -80), 3.1f) : (new Vector2(40, -40), 2.1f);
                Log.Info("m_kind " + m_kind);
                break;
            case ObjectType.FLOOR:
                // the kind is kept too: the board tells grass, spreading grass and floor tiles apart by it
                Record(placed, m_kind, m_floorType, m_level, m_specified);
                scale = 1.2f;
                break;
            case ObjectType.RUBBER:
                Record(placed, m_kind, 1, m_level, m_specified);
                alpha = 0.5f;
                scale = 1.12f;
                break;
            case ObjectType.CAGE:
                // the kind and type are kept too: a macaroon arrow is kind 1 with its path number as type
                Record(placed, m_kind, m_cageType, m_level, m_specified);
                break;
            case ObjectType.PaoPao:
                Record(placed, 0, 1, m_level, m_specified);
                break;
            case ObjectType.GRASS:
                Record(placed, m_kind, 1, m_level, m_specified);
                scale = 1.12f;
                break;
            case ObjectType.ICE:
                Record(placed, m_kind, 1, m_level, string.Empty);
                break;
            case ObjectType.SETUP:
                Record(placed, m_onlyKind, 0, 0, m_specified);
                offset = new Vector2(0, 25);
                scale = 0.9f;
                Log.Info("m_kind " + m_onlyKind);
                break;
            case ObjectType.TP:
                var number = m_tpType switch
                {
                    0 => ++m_tpDownIndex,
                    1 => ++m_tpUpIndex,
                    _ => 0,
                };
                Record(placed, 0, m_tpType, number, string.Empty);
                offset = new Vector2(0, m_tpType == 1 ? 20 : -20);
                break;
        }

        var centre = GetPoint(x, y);
        placed.gameObject = CursorCopy(parent, new Vector3(centre.X + offset.X, centre.Y + offset.Y, 0), scale);
        if (alpha < 1f && placed.gameObject.Get<Image>() is { } image)
        {
            image.Alpha = alpha;
        }

        if (type == ObjectType.TP && placed.gameObject.Find("Text") is { } textNode && textNode.Get<Label>() is { } label)
        {
            label.Text = placed.level > 0 ? placed.level.ToString(CultureInfo.InvariantCulture) : string.Empty;
            textNode.SetActive(placed.level > 0);
        }

        own[x, y] = placed;
    }

    private static void Record(DataObject placed, int kind, int type, int level, string specified)
    {
        placed.kind = kind;
        placed.type = type;
        placed.level = level;
        placed.specified = specified;
    }

    // the object of a grid at (x, y) goes with its picture; a teleport end lowers its own type's counter
    private void Remove(DataObject?[,] grid, int x, int y, bool renumber = true)
    {
        if (grid[x, y] is not { } placed)
        {
            return;
        }

        if (Node.Alive(placed.gameObject))
        {
            placed.gameObject!.Destroy();
        }

        grid[x, y] = null;
        if (renumber && ReferenceEquals(grid, tpObjArr))
        {
            if (placed.type == 0)
            {
                m_tpDownIndex--;
            }
            else if (placed.type == 1)
            {
                m_tpUpIndex--;
            }
        }
    }

    private Node CursorCopy(Node parent, Vector3 at, float scale)
    {
        var copy = m_curImage != null ? m_curImage.Node.Clone(parent) : new Node("Object", parent) { Size = new Vector2(CellSize, CellSize) };
        copy.Name = "Object";
        copy.LocalPosition = at;
        copy.LocalScale = new Vector3(scale, scale, 1f);
        copy.SetActive(true);
        return copy;
    }

    private (DataObject?[,] Grid, Node? Parent) Layer(ObjectType type) => type switch
    {
        ObjectType.BOX => (boxObjArr, boxLayer),
        ObjectType.OBSTACLE => (obstacleObjArr, obstacleLayer),
        ObjectType.BIGOBSTACLE => (bigObstacleObjArr, obstacleLayer),
        ObjectType.FLOOR => (floorObjArr, floorLayer),
        ObjectType.RUBBER => (rubberObjArr, paoLayer),
        ObjectType.CAGE => (cageObjArr, cageLayer),
        ObjectType.PaoPao => (paoObjArr, paoLayer),
        ObjectType.GRASS => (grassObjArr, grassLayer),
        ObjectType.ICE => (iceObjArr, paoLayer),
        ObjectType.SETUP => (setupObjArr, paoLayer),
        ObjectType.TP => (tpObjArr, tpLayer),
        _ => (new DataObject?[0, 0], null),
    };

    // the grids whose object at the cell a placement replaces
    private List<DataObject?[,]> ClearedBy(ObjectType type) => type switch
    {
        ObjectType.BOX or ObjectType.OBSTACLE or ObjectType.BIGOBSTACLE => [boxObjArr, obstacleObjArr, bigObstacleObjArr],
        ObjectType.CAGE or ObjectType.PaoPao => [cageObjArr, paoObjArr],
        ObjectType.GRASS or ObjectType.TP => [],
        _ => [Layer(type).Grid],
    };

    // the grids a click in delete mode empties at the cell
    private List<DataObject?[,]> DeletedBy(ObjectType type) => type switch
    {
        ObjectType.OBSTACLE or ObjectType.BIGOBSTACLE => [obstacleObjArr, bigObstacleObjArr],
        _ => [Layer(type).Grid],
    };
}
