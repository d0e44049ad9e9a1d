using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The templates of the blocker pieces: a piece whose clear picture takes the touches, carrying a skeletal animation
/// (or, for the jelly duck and popcorn, a visible picture) drawn by the stand-in picture of its kind and level.
/// </summary>
public static class BlockerPieceTemplates
{
    private static readonly Vector2 Cell = new(GameControl.CellSize, GameControl.CellSize);

    /// <summary>The chick.</summary>
    public static Node Chick(Node parent) => Animated<ChickElement>(parent, "chick", "element/chick", (p, s) => p.m_skeleton = s);

    /// <summary>The monster.</summary>
    public static Node Monster(Node parent) => Animated<MonsterElment>(parent, "Monster", "element/Monster", (p, s) => p.m_skeleton = s);

    /// <summary>The flower pot.</summary>
    public static Node FlowerPot(Node parent) => Animated<FlowerPot>(parent, "FlowerPot", "element/FlowerPot2", (p, s) => p.m_skeleton = s);

    /// <summary>The lantern.</summary>
    public static Node Lantern(Node parent) => Animated<LanternElement>(parent, "Lantern", "element/Lantern2", (p, s) => p.m_skeleton = s);

    /// <summary>The oven.</summary>
    public static Node Oven(Node parent) =>
        Animated<OvenElement>(parent, "OvenElement", "element/OvenElement_open", (p, s) =>
        {
            p.m_skeleton = s;
            s.Durations["close"] = BlockerMotion.HoldPose;
        });

    /// <summary>The pizza box.</summary>
    public static Node PizzaBox(Node parent) => Animated<PizzaBox>(parent, "PizzaBox", "element/PizzaBox4", (p, s) => p.m_skeleton = s);

    /// <summary>The props bag.</summary>
    public static Node PropsBag(Node parent) => Animated<PropsBag>(parent, "PropsBag", "element/PropsBag3", (p, s) => p.m_skeleton = s);

    /// <summary>The ring box.</summary>
    public static Node RingBox(Node parent) => Animated<RingBox>(parent, "RingBox", "element/RingBox3", (p, s) => p.m_skeleton = s);

    /// <summary>The 2 x 2 jelly duck with its six level pictures.</summary>
    public static Node JellyDuck(Node parent)
    {
        var node = Piece<JellyDuck>(parent, "JellyDuck", out var duck);
        duck.sprites = TemplateParts.Sprites("element/JellyDuck", 0, 6);
        var texture = duck.m_texture!;
        texture.Color = Color.White;
        texture.Node.Size = new Vector2(2 * GameControl.CellSize, 2 * GameControl.CellSize);
        texture.Node.LocalXY = TemplateParts.FootprintCentre(2, 2);
        texture.Sprite = duck.sprites[5];
        return node;
    }

    /// <summary>The popcorn piece.</summary>
    public static Node PopcornItem(Node parent)
    {
        var node = Piece<PopcornItem>(parent, "PopcornItem", out var popcorn);
        popcorn.m_texture!.Color = Color.White;
        popcorn.m_texture.SpritePath = Pieces.PopcornItem.Picture;
        return node;
    }

    private static Node Animated<T>(Node parent, string name, string spritePath, Action<T, SkeletonAnimation> wire)
        where T : Element, new()
    {
        var node = Piece<T>(parent, name, out var piece);
        var skeleton = TemplateParts.Skeleton(piece.m_texture!.Node, "spine", spritePath, Cell);
        wire(piece, skeleton);
        return node;
    }

    // a piece like the board's own: a clear picture that takes the touches and is nudged by the hint
    private static Node Piece<T>(Node parent, string name, out T piece)
        where T : Element, new()
    {
        var node = new Node(name, parent) { Size = Cell };
        node.Add<CanvasGroup>();
        var texture = TemplateParts.Picture(node, GameControl.TextureName, null, Cell);
        texture.Touchable = true;
        texture.Color = Color.Clear;
        piece = node.Add<T>();
        piece.m_texture = texture;
        piece.m_bodyObj = texture.Node;
        return node;
    }
}
