using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Core.Utils;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// The factories of board objects. A named template comes from the bundle "element_prefabs" when the bundle has it
/// (so the blocker classes arrive by registering their templates there); otherwise the board's own template of the
/// base class is used, drawn by the labelled stand-in of "element/" + the template's name. Every object is placed
/// at the centre of its cell under its layer root.
/// </summary>
public partial class GameControl
{
    /// <summary>The bundle that holds the piece and obstacle templates.</summary>
    public const string PrefabBundle = "element_prefabs";

    /// <summary>Scale of the cupboard and ice ground sprites.</summary>
    public const float GroundSpriteScale = 0.572f;

    /// <summary>Name of the picture child of pieces and obstacles.</summary>
    public const string TextureName = BoardTemplates.TextureName;

    // an authored ground sprite is 140 units, one cell once scaled by 0.572
    private static readonly Vector2 GroundSpriteSize = new(140, 140);

    /// <summary>The big obstacle kinds 0..12: template, layer and start level (kind 10, the jelly duck, is a piece).</summary>
    public static readonly IReadOnlyList<BigObstacleTemplate> BigObstacles =
    [
        new("book_cabinet", false, 12),
        new("refrigerator", false, 4),
        new("caopi", false, 5),
        new("trunk", false, 5),
        new("FireworkObs", true, 8),
        new("chick_house", false, 5),
        new("LampObs", false, 6),
        new("basketball", true, 7),
        new("PopcornMachine", true, 4),
        new("CactusObs", true, 4),
        new("JellyDuck", true, 5),
        new("AlienObs", true, 4),
        new("FlowerFruit", false, 15),
    ];


    // ---- piece factories ----

    /// <summary>A plain piece of colour <paramref name="type"/> at (r, c), stored in the piece grid.</summary>
    public Element CreateElement(int r, int c, int type)
    {
        var piece = NewPiece(r, c);
        piece.InitType(r, c, type);
        return Element_Arr[r][c] = piece;
    }

    /// <summary>A special piece of special type <paramref name="type"/> at (r, c), stored in the piece grid.</summary>
    public Element CreateSpecial(int r, int c, int type) => CreateSpecial(r, c, type, false);

    /// <summary>The same as <see cref="CreateSpecial(int, int, int)"/>.</summary>
    public Element CreateSpecialElement(int r, int c, int type) => CreateSpecial(r, c, type, false);

    /// <summary>A special piece at (r, c), popping in when <paramref name="aciton"/> is set.</summary>
    public Element CreateSpecial(int r, int c, int type, bool aciton)
    {
        var piece = NewPiece(r, c);
        piece.InitSpecial(r, c, (SpecialType)type);
        if (aciton)
        {
            Utils.PopScale(piece.Node, 0, 1);
        }

        return Element_Arr[r][c] = piece;
    }

    /// <summary>A chick at (r, c), stored in the piece grid.</summary>
    public Element CreateBird(int r, int c)
    {
        var chick = NewBlockerPiece("chick", m_elementRoot, r, c);
        InitChick(chick, r, c);
        return Element_Arr[r][c] = chick;
    }

    /// <summary>A carrot of level 2 at (r, c), stored in the piece grid.</summary>
    public Element CreateCorrot(int r, int c)
    {
        var carrot = NewPiece(r, c);
        carrot.InitCarrot(r, c, 2);
        return Element_Arr[r][c] = carrot;
    }

    /// <summary>A popcorn piece at (r, c), stored in the piece grid.</summary>
    public Element CreatePopcornItem(int r, int c)
    {
        var popcorn = NewBlockerPiece("PopcornItem", m_elementRoot, r, c);
        InitPieceClass(popcorn, "PopcornItem", r, c, 1, 40, 1);
        return Element_Arr[r][c] = popcorn;
    }

    /// <summary>
    /// A popcorn bag "PopcornBag" + type at (r, c): type 2 lies over (r, c) and (r + 1, c), type 1 over (r, c) and
    /// (r, c - 1); the pieces standing there are destroyed. Any other type is made but stored nowhere.
    /// </summary>
    public Obstacle CreatePopcornBag(int r, int c, int type)
    {
        var bag = PlaceObstacle("PopcornBag" + type, m_elementRoot, r, c);
        bag.InitBlocker(ObstacleFootprints.PopcornBag, type, 2, r, c, false);
        InitObstacleClass(bag, new ObjElement { kind = ObstacleFootprints.PopcornBag, type = type, level = 2, x = r, y = c });
        var other = type switch
        {
            2 => (r + 1, c),
            1 => (r, c - 1),
            _ => ((int, int)?)null,
        };
        var size = type == 2 ? new Vector2(2 * CellSize, CellSize) : new Vector2(CellSize, 2 * CellSize);
        ShowLineSprite(bag, "element/PopcornBag" + type, size, type == 2 ? new Vector2(40, 0) : new Vector2(0, -40));
        if (other is not { } second)
        {
            return bag;
        }

        foreach (var (br, bc) in (ReadOnlySpan<(int, int)>)[(r, c), second])
        {
            if (Element_Arr[br][bc] is { } piece)
            {
                piece.Node.Destroy();
                Element_Arr[br][bc] = null;
            }

            Obstacle_Arr[br][bc] = bag;
        }

        return bag;
    }

    // ---- what the level file lists ----

    private void CreateSmallObstacle(ObjElement e)
    {
        int x = e.x, y = e.y;
        Obstacle? obstacle = null;
        switch (e.kind)
        {
            case 0:
                // the box's own initialiser below draws its level and colour
                obstacle = PlaceObstacle(null, m_elementRoot, x, y);
                InitLittle(obstacle, 0, e.type == 1 ? 0 : e.type - 1, e.level, 0, 0);
                break;
            case 1:
                if (e.type == 2)
                {
                    obstacle = PlaceObstacle("CookieBox", m_obstcaleRoot, x, y);
                    InitLittle(obstacle, 1, 2, 5, 0, 0);
                }
                else
                {
                    obstacle = PlaceObstacle(null, m_elementRoot, x, y);
                    InitLittle(obstacle, 1, 1, 5, 0, 0);
                }

                break;
            case 2:
                obstacle = PlaceObstacle(null, m_elementRoot, x, y);
                InitLittle(obstacle, 2, 0, e.level, 0, 0);
                break;
            case ObstacleFootprints.Ruler:
            case ObstacleFootprints.SteelRuler:
                if (e.level == 1)
                {
                    obstacle = CreateRuler(e);
                }

                break;
            case 4:
                obstacle = PlaceObstacle("MagicBox", m_elementRoot, x, y);
                InitLittle(obstacle, 4, 0, 3, 0, 0);
                break;
            case ObstacleFootprints.CupGround:
                m_cupGrouds[x][y] = e.type;
                return;
            case ObstacleFootprints.IceGround:
                m_iceGrouds[x][y] = e.type;
                return;
            case ObstacleFootprints.Missile:
                obstacle = CreateMissile(e);
                break;
            case 9:
                obstacle = PlaceObstacle("CarrotPot", m_elementRoot, x, y);
                InitLittle(obstacle, 9, 0, 3, 0, 0);
                break;
            case 10:
                obstacle = PlaceObstacle("FlowerBed", m_obstcaleRoot, x, y);
                InitLittle(obstacle, 10, 0, 3, x, y);
                break;
            case 12:
                obstacle = PlaceObstacle("CoffeeMachine", m_obstcaleRoot, x, y);
                InitLittle(obstacle, 12, 1, 1, 0, 0);
                break;
            case 13:
                obstacle = PlaceObstacle("BubbleGun", m_obstcaleRoot, x, y);
                InitLittle(obstacle, 13, e.type, e.level, x, y);
                break;
            case 14:
                var path = NewNamed<MacaroonBg>("MacaroonBg", m_elementRoot, x, y, "element/MacaroonBg");
                path.Init(e.type, e.level);
                m_macaroonBgs[x][y] = path;
                obstacle = PlaceObstacle("MacaroonObs", m_obstcaleRoot, x, y);
                InitLittle(obstacle, 14, 0, 2, 0, 0);
                break;
        }

        if (obstacle == null)
        {
            return;
        }

        InitObstacleClass(obstacle, e);
        foreach (var cell in ObstacleFootprints.SmallCells(e))
        {
            Obstacle_Arr[cell.row][cell.col] = obstacle;
        }
    }

    // a ruler lies from the edge of its anchor cell over its length, turned to its direction
    private Obstacle CreateRuler(ObjElement e)
    {
        var steel = e.kind == ObstacleFootprints.SteelRuler;
        var ruler = PlaceObstacle(steel ? "SteelRuler" : "Ruler", m_elementRoot, e.x, e.y);
        var n = ObstacleFootprints.RulerLength(e);
        ruler.InitBlocker(e.kind, e.type, n, e.x, e.y, false);
        var (rotation, offset) = e.type switch
        {
            1 => (180f, new Vector2(38, 0)),
            2 => (0f, new Vector2(-38, 0)),
            3 => (90f, new Vector2(0, -38)),
            4 => (-90f, new Vector2(0, 38)),
            _ => (0f, Vector2.Zero),
        };
        ruler.Node.Rotation = rotation;
        ruler.Node.LocalXY += offset;
        var length = Math.Max(1, n) * CellSize;
        ShowLineSprite(ruler, steel ? "element/SteelRuler" : "element/Ruler", new Vector2(length - 4, 60), new Vector2((length / 2) - 2, 0));
        return ruler;
    }

    private Obstacle CreateMissile(ObjElement e)
    {
        var missile = (MissileObs)PlaceObstacle<MissileObs>("MissileObs", m_elementRoot, e.x, e.y);
        missile.Init(e.x, e.y, e.type);
        missile.Node.Rotation = e.level switch
        {
            2 => 180f,
            3 => 90f,
            4 => -90f,
            _ => 0f,
        };
        var covers = e.level is >= 1 and <= 4;
        ShowLineSprite(missile, "element/MissileObs", new Vector2(CellSize, covers ? 2 * CellSize : CellSize), covers ? new Vector2(0, 40) : Vector2.Zero);
        if (e.specified.Length > 0)
        {
            var n = ObjectString.Number(e.specified);
            missile.SetDirection(e.level, n);
            if (e.type == 5)
            {
                m_jumpTargetNum += n;
            }
        }

        m_missileList.Add(missile);
        return missile;
    }

    private void CreateLevelPiece(ObjElement e)
    {
        int x = e.x, y = e.y;
        Element? piece = null;
        switch (e.kind)
        {
            case 0 when e.type < 6:
                CreateElement(x, y, e.type);
                return;
            case 0 when e.type == 6:
                CreateSpecial(x, y, e.level + 1);
                return;
            case 0 when e.type == 7 && e.level == 1:
                piece = NewPiece(x, y);
                piece.InitCoin(x, y);
                break;
            case 0 when e.type == 7 && e.level == 2:
                Status_Arr[x][y] = _Disabled_;
                return;
            case 0:
                return;
            case 1:
                piece = NewPiece(x, y);
                if (e.type is >= 2 and <= 6)
                {
                    piece.InitTeaCup(x, y, e.type);
                }
                else
                {
                    piece.InitEgg(x, y);
                }

                break;
            case 2:
                piece = NewPiece(x, y);
                if (e.type == 1)
                {
                    piece.InitVase(x, y, e.level);
                }
                else
                {
                    piece.InitShell(x, y, 2);
                }

                break;
            case 3:
                piece = e.type == 1 ? NewBlockerPiece("chick", m_elementRoot, x, y) : NewBlockerPiece("Monster", m_elementRoot, x, y);
                if (e.type == 1)
                {
                    InitChick(piece, x, y);
                }
                else
                {
                    InitPieceClass(piece, "Monster", x, y, 3, 2, piece.m_level);
                }

                m_curNutNums++;
                m_existNutNums++;
                break;
            case 4:
                piece = NewPiece(x, y);
                piece.InitPig(x, y, e.level);
                break;
            case 5:
                piece = Blocker("RingBox", x, y, 5, 0, 3);
                break;
            case 6:
                piece = Blocker("FlowerPot", x, y, 6, 0, 2);
                break;
            case 7:
                piece = NewPiece(x, y);
                piece.InitRock(x, y);
                break;
            case 8:
                piece = NewBlockerPiece("OvenElement", m_elementRoot, x, y);
                InitOven(piece, x, y, e.level);
                break;
            case 9:
                piece = Blocker("PropsBag", x, y, 9, ObjectString.Number(e.specified), 3);
                break;
            case 10:
                piece = Blocker("Lantern", x, y, 10, 0, 2);
                piece.m_can = false;
                break;
            case 11:
                piece = Blocker("PizzaBox", x, y, 11, 0, 4);
                break;
            case 12:
                piece = NewPiece(x, y);
                piece.InitHoneyBottle(x, y);
                break;
        }

        if (piece != null)
        {
            Element_Arr[x][y] = piece;
        }
    }

    private Element Blocker(string template, int r, int c, int kind, int type, int level)
    {
        var piece = NewBlockerPiece(template, m_elementRoot, r, c);
        InitPieceClass(piece, template, r, c, kind, type, level);
        return piece;
    }

    private static void InitChick(Element chick, int r, int c) => InitPieceClass(chick, "chick", r, c, 3, 1, chick.m_level);

    // ---- objects by template ----

    /// <summary>A piece from the board's piece template under the piece root at (r, c), not yet stored.</summary>
    // A piece of the board's own template at (r, c). Its nodes and behaviours are those of a piece destroyed before
    // the last turn's end when one is spare (see RetirePiece): the piece starts exactly as a fresh copy would.
    private Element NewPiece(int r, int c)
    {
        if (m_element is not { } template)
        {
            return NewBlockerPiece(null, m_elementRoot, r, c);
        }

        var parent = m_elementRoot;
        Node node;
        Element.KeptParts? kept = null;
        if (sparePieces.TryPop(out var spare))
        {
            node = template.Node.CloneReusing(spare.Nodes, parent);
            if (ReferenceEquals(node, spare.Nodes[0]))
            {
                kept = spare.Parts;
            }

            spare.Nodes.Clear();
            spareLists.Push(spare.Nodes);
        }
        else
        {
            node = template.Node.Clone(parent);
        }

        node.SetActive(true);
        node.LocalPosition = GetPoint(r, c);
        var piece = node.Get<Element>() ?? node.Add<Element>();
        if (kept is { } parts)
        {
            piece.TakeBackParts(parts);
        }

        piece.retireTo = this;
        return piece;
    }

    // pieces of the board's template destroyed during this turn, and those let go of at a turn's end (spare): their
    // nodes as Node.CollectTree lists them; no more are kept than a few boards' worth
    private const int MaxSparePieces = 256;
    private readonly List<(List<Node> Nodes, Element.KeptParts Parts)> retiredPieces = [];
    private readonly Stack<(List<Node> Nodes, Element.KeptParts Parts)> sparePieces = new();
    private readonly Stack<List<Node>> spareLists = new();

    /// <summary>
    /// A piece of the board's template was destroyed: its objects may build a later piece, but only from the next
    /// turn on, when no step of the turn that destroyed it can still reach it.
    /// </summary>
    internal void RetirePiece(Element piece)
    {
        if (IsDestroyed || retiredPieces.Count + sparePieces.Count >= MaxSparePieces)
        {
            return;
        }

        var nodes = spareLists.TryPop(out var list) ? list : [];
        piece.Node.CollectTree(nodes);
        retiredPieces.Add((nodes, piece.KeepParts()));
    }

    /// <summary>The turn is over: the pieces destroyed during it become spare.</summary>
    internal void ReleaseRetiredPieces()
    {
        foreach (var retired in retiredPieces)
        {
            sparePieces.Push(retired);
        }

        retiredPieces.Clear();
    }

    /// <summary>A piece from a named template (or the board's own when the bundle has none) under <paramref name="root"/> at (r, c).</summary>
    private Element NewBlockerPiece(string? template, Node? root, int r, int c)
    {
        var node = FromBundle(template, root) ?? CloneTemplate(m_element?.Node, root) ?? BoardTemplates.Piece(root ?? Node);
        if (template != null)
        {
            node.Name = template;
        }

        node.LocalPosition = GetPoint(r, c);
        return node.Get<Element>() ?? node.Add<Element>();
    }

    /// <summary>An obstacle from a named template (or the plain obstacle template) under <paramref name="root"/> at (r, c).</summary>
    private Obstacle PlaceObstacle(string? template, Node? root, int r, int c) => PlaceObstacle<Obstacle>(template, root, r, c);

    private Obstacle PlaceObstacle<T>(string? template, Node? root, int r, int c)
        where T : Obstacle, new()
    {
        var parent = root ?? Node;
        Node node;
        if (FromBundle(template, parent) is { } fromBundle)
        {
            node = fromBundle;
        }
        else if (template == null && typeof(T) == typeof(Obstacle) && CloneTemplate(m_obstcle?.Node, parent) is { } plain)
        {
            node = plain;
        }
        else
        {
            node = BoardTemplates.Obstacle<T>(parent, template ?? "Obstacle");
            if (template != null)
            {
                SetTexture(node, "element/" + template, null, Vector2.Zero);
            }
        }

        node.LocalPosition = GetPoint(r, c);
        return node.Get<T>() ?? node.Get<Obstacle>() ?? node.Add<T>();
    }

    private T NewNamed<T>(string template, Node? root, int r, int c, string spritePath)
        where T : Behaviour, new() =>
        FromTemplate<T>(template, root, parent => NewPicture(spritePath, parent, new Vector2(CellSize, CellSize)), GetPoint(r, c));

    private Floor NewFloor(int r, int c)
    {
        var parent = m_floorRoot ?? Node;
        var node = CloneTemplate(m_floor?.Node, parent) ?? BoardTemplates.Floor(parent);
        node.LocalPosition = GetPoint(r, c);
        var floor = node.Get<Floor>()!;
        Floor_Arr[r][c] = floor;
        return floor;
    }

    private Cage NewCage(int r, int c, int level)
    {
        var cage = FromTemplate<Cage>("Cage", m_obstcaleRoot, BoardTemplates.Cage, GetPoint(r, c));
        cage.Init(level);
        return cage;
    }

    // a window is placed at the top-left corner of its anchor cell
    private CurtainWindow NewCurtainWindow(int r, int c, string specified)
    {
        var window = FromTemplate<CurtainWindow>("CurtainRoot", m_obstcaleRoot, BoardTemplates.CurtainWindow, GetPoint(r, c) + new Vector3(-40, 40, 0));
        window.Init(specified);
        return window;
    }

    private RoofItem NewRoofItem(int r, int c) => FromTemplate<RoofItem>("RoofItem", m_obstcaleRoot, BoardTemplates.RoofItem, GetPoint(r, c));

    // the named template of the bundle, or the board's own stand-in, at a position under a layer root
    private T FromTemplate<T>(string template, Node? root, Func<Node, Node> standIn, Vector3 position)
        where T : Behaviour, new()
    {
        var parent = root ?? Node;
        var node = FromBundle(template, parent) ?? standIn(parent);
        node.Name = template;
        node.LocalPosition = position;
        return node.Get<T>() ?? node.Add<T>();
    }

    private void NewTile(int r, int c)
    {
        var parent = m_boardLayer ?? Node;
        var node = CloneTemplate(m_geziObj, parent) ?? BoardTemplates.Tile(parent);
        node.LocalPosition = GetPoint(r, c);
        var tile = node.Get<Pieces.Board>() ?? node.Add<Pieces.Board>();
        tile.row = r;
        tile.col = c;
        if (node.Get<Image>() is { } image)
        {
            image.SpritePath = (r + c) % 2 == 0 ? "UI/board/tile_dark" : "UI/board/tile_light";
        }
    }

    private static Node NewPicture(string spritePath, Node? parent, Vector2 size) =>
        BoardTemplates.Picture(parent ?? Stage.SceneRoot, Templates.LastSegment(spritePath), spritePath, size);

    private static Node? FromBundle(string? template, Node? parent)
    {
        // the bundle opens on first use, as the loading screens would have opened it
        if (template == null || ABManager.Instance.GetBundle(PrefabBundle) is not { } bundle || !bundle.HasAsset(template))
        {
            return null;
        }

        return bundle.Instantiate(template, parent);
    }

    private static Node? CloneTemplate(Node? template, Node? parent)
    {
        if (template == null)
        {
            return null;
        }

        var node = template.Clone(parent);
        node.SetActive(true);
        return node;
    }

    private static void InitLittle(Obstacle obstacle, int kind, int type, int level, int r, int c) =>
        obstacle.InitBlocker(kind, type, level, r, c, false);

    private static Vector2 BigSize(int kind) =>
        ObstacleFootprints.TryGetBigSize(kind, out var w, out var h) ? new Vector2(w * CellSize, h * CellSize) : new Vector2(CellSize, CellSize);

    // a big object is anchored at its top-left cell: its picture centres on the middle of its footprint
    private static void OffsetToFootprint(Node? picture, int kind)
    {
        if (picture != null && ObstacleFootprints.TryGetBigSize(kind, out var w, out var h))
        {
            picture.LocalXY = new Vector2((w - 1) * CellSize / 2, -(h - 1) * CellSize / 2);
        }
    }

    private static void ShowObstacleSprite(Obstacle obstacle, string path, Vector2? size, Vector2 offset = default) =>
        SetTexture(obstacle.Node, path, size, offset);

    // a line obstacle's stand-in picture is stretched over the cells it covers
    private static void ShowLineSprite(Obstacle obstacle, string path, Vector2 size, Vector2 offset)
    {
        SetTexture(obstacle.Node, path, size, offset);
        if (obstacle.Node.Find(TextureName)?.Get<Image>() is { } image)
        {
            image.PreserveAspect = false;
        }
    }

    private static void SetTexture(Node node, string path, Vector2? size, Vector2 offset)
    {
        var texture = node.Find(TextureName);
        var image = texture?.Get<Image>();
        if (texture == null || image == null)
        {
            return;
        }

        image.SpritePath = path;
        if (size is { } s)
        {
            texture.Size = s;
        }
        else
        {
            texture.Size = new Vector2(CellSize, CellSize);
        }

        texture.LocalXY = offset;
    }
}
