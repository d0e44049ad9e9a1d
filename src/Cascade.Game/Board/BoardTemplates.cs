using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;

namespace Cascade.Game.Board;

/// <summary>
/// The board's own templates, built in code: the plain piece, the plain obstacle, the floor, the tile, the outline
/// corner, the cage, the roof tile, and the labelled stand-ins of blocker templates that no bundle provides. Each
/// builder creates its root under a parent and returns it.
/// </summary>
public static class BoardTemplates
{
    /// <summary>Name of the picture child of pieces and obstacles.</summary>
    public const string TextureName = "texture";

    /// <summary>The five colour pictures.</summary>
    public static Sprite[] ColourSprites() => Load("element/", 1, 5);

    /// <summary>The five special pictures.</summary>
    public static Sprite[] SpecialSprites() => Load("element/special_", 1, 5);

    /// <summary>A piece: the element, a picture child that takes the touches, and a group alpha for the fade-in of spawned pieces.</summary>
    public static Node Piece(Node parent, string name = "Element")
    {
        var node = new Node(name, parent) { Size = new Vector2(GameControl.CellSize, GameControl.CellSize) };
        node.Add<CanvasGroup>();
        var texture = NewImage(TextureName, node, null, new Vector2(GameControl.CellSize, GameControl.CellSize), touchable: true);
        var element = node.Add<Element>();
        element.m_texture = texture;
        element.m_bodyObj = texture.Node;
        element.m_elementSps = ColourSprites();
        element.m_element2Sps = ColourSprites();
        element.m_specialSps = SpecialSprites();
        return node;
    }

    /// <summary>An obstacle of class <typeparamref name="T"/> with a picture child that lets touches through.</summary>
    public static Node Obstacle<T>(Node parent, string name)
        where T : Obstacle, new()
    {
        var node = new Node(name, parent) { Size = new Vector2(GameControl.CellSize, GameControl.CellSize) };
        NewImage(TextureName, node, null, new Vector2(GameControl.CellSize, GameControl.CellSize), touchable: false);
        node.Add<T>();
        return node;
    }

    /// <summary>A floor tile: the floor and its picture on one node.</summary>
    public static Node Floor(Node parent)
    {
        var node = new Node("Floor", parent) { Size = new Vector2(GameControl.CellSize, GameControl.CellSize) };
        var image = node.Add<Image>();
        image.Touchable = false;
        node.Add<Floor>().m_texture = image;
        return node;
    }

    /// <summary>A board tile that takes the booster taps.</summary>
    public static Node Tile(Node parent)
    {
        var node = new Node("gezi", parent) { Size = new Vector2(GameControl.CellSize, GameControl.CellSize) };
        node.Add<Image>().SpritePath = "UI/board/tile_light";
        node.Add<Pieces.Board>();
        return node;
    }

    /// <summary>An outline corner piece whose sprites are <paramref name="prefix"/> followed by 0..8.</summary>
    public static Node Corner(Node parent, string prefix)
    {
        var node = new Node("Ground", parent) { Size = new Vector2(GameControl.CellSize, GameControl.CellSize) };
        node.Add<Image>().Touchable = false;
        node.Add<Ground>().groundSps = Load(prefix, 0, BoardArt.CornerSprites);
        return node;
    }

    /// <summary>A cage: its animation view draws the cage of its level; a clear image takes the taps it answers.</summary>
    public static Node Cage(Node parent)
    {
        var node = new Node("Cage", parent) { Size = new Vector2(GameControl.CellSize, GameControl.CellSize) };
        node.Add<Image>().Color = Color.Clear;
        var skeleton = node.Add<SkeletonAnimation>();
        skeleton.SpritePath = "element/cage_2";
        node.Add<Cage>().m_skeleton = skeleton;
        return node;
    }

    /// <summary>A roof tile of four quarter pictures, plain roof by default, with its shadows hidden.</summary>
    public static Node RoofItem(Node parent)
    {
        var node = new Node("RoofItem", parent) { Size = new Vector2(GameControl.CellSize, GameControl.CellSize) };
        var shadow = NewImage("shadow1", node, BoardArt.RoofShadow, new Vector2(GameControl.CellSize, 12), touchable: false);
        shadow.Node.LocalXY = new Vector2(0, -44);
        shadow.Node.SetActive(false);
        var roof = node.Add<RoofItem>();
        roof.leftSprites = Load(BoardArt.RoofLeft, 0, 2);
        roof.righSprites = Load(BoardArt.RoofRight, 0, 2);
        roof.midSprites = Load(BoardArt.RoofMiddle, 0, 2);
        Vector2[] quarters = [new(-20, -20), new(20, -20), new(-20, 20), new(20, 20)];
        for (var i = 0; i < 4; i++)
        {
            var image = NewImage("roof" + i, node, null, new Vector2(40, 40), touchable: false);
            image.Sprite = roof.midSprites[1];
            image.Node.LocalXY = quarters[i];
            roof.m_roofImages[i] = image;
        }

        roof.m_shadowObj1 = shadow.Node;
        roof.m_shadowObj2 = new Node("shadow2", node);
        roof.m_shadowObj2.SetActive(false);
        roof.m_shadowObj3 = new Node("shadow3", node);
        roof.m_shadowObj3.SetActive(false);
        return node;
    }

    /// <summary>The stand-in curtain window: a labelled panel and its count, sized by its string when initialised.</summary>
    public static Node CurtainWindow(Node parent)
    {
        var node = new Node("CurtainRoot", parent) { Size = new Vector2(GameControl.CellSize, GameControl.CellSize) };
        var panel = NewImage("panel", node, "element/CurtainRoot", node.Size, touchable: false);
        panel.PreserveAspect = false;
        panel.Alpha = 0.8f;
        var count = new Node("count", node) { Size = node.Size };
        var label = count.Add<Label>();
        label.FontSize = 40;
        label.Color = Color.White;
        label.OutlineColor = TemplateParts.CountOutline;
        label.OutlineWidth = TemplateParts.OutlineFor(label.FontSize);
        label.Alignment = TextAnchor.LowerCenter;
        node.Add<CurtainWindow>().m_numText = label;
        return node;
    }

    /// <summary>A node showing one picture at a size (touches pass through).</summary>
    public static Node Picture(Node parent, string name, string spritePath, Vector2 size) =>
        NewImage(name, parent, spritePath, size, touchable: false).Node;

    private static Image NewImage(string name, Node parent, string? spritePath, Vector2 size, bool touchable)
    {
        var node = new Node(name, parent) { Size = size };
        var image = node.Add<Image>();
        image.PreserveAspect = true;
        image.Touchable = touchable;
        image.SpritePath = spritePath;
        return image;
    }

    private static Sprite[] Load(string prefix, int first, int count)
    {
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            sprites[i] = Resources.LoadSprite(prefix + (first + i));
        }

        return sprites;
    }
}
