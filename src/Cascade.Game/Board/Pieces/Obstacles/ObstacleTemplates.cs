using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The templates of the one-cell, line, path and collector obstacles, drawn by stand-in pictures of their kind and
/// level (skeletal animations, line segments, counts on labels).
/// </summary>
public static class ObstacleTemplates
{
    private static readonly Vector2 Cell = new(GameControl.CellSize, GameControl.CellSize);
    private static readonly Color Sparkle = Color.FromHex("#FFE680");

    /// <summary>The cookie box and its lid.</summary>
    public static Node CookieBox(Node parent)
    {
        var node = Root<CookieBox>(parent, "CookieBox", out var box);
        box.m_skeleton1 = TemplateParts.Skeleton(node, "box", "element/CookieBox", Cell);
        box.m_skeleton2 = TemplateParts.Skeleton(node, "lid", "element/CookieBox_lid", new Vector2(76, 30), new Vector2(0, 26));
        return node;
    }

    /// <summary>The coffee machine.</summary>
    public static Node CoffeeMachine(Node parent)
    {
        var node = Root<CoffeeMachine>(parent, "CoffeeMachine", out var machine);
        machine.m_skeleton = TemplateParts.Skeleton(node, "spine", "element/CoffeeMachine", Cell);
        return node;
    }

    /// <summary>The magic box: a skeleton at its resting scale and sparkles with two child sparkles.</summary>
    public static Node MagicBox(Node parent)
    {
        var node = Root<MagicBox>(parent, "MagicBox", out var box);
        var skeleton = TemplateParts.Skeleton(node, "spine", "element/MagicBox3", Cell / Pieces.MagicBox.RestScale);
        skeleton.Node.LocalScale = new Vector3(Pieces.MagicBox.RestScale);
        skeleton.Durations["closing"] = BlockerMotion.HoldPose;
        box.m_skeleton = skeleton;
        var sparkles = TemplateParts.Particles(node, "lizi", "effect/star", Sparkle, playOnAwake: false);
        TemplateParts.Particles(sparkles, "lizi1", "effect/spark", Sparkle, playOnAwake: true, new Vector2(-18, 12)).SetActive(false);
        TemplateParts.Particles(sparkles, "lizi2", "effect/spark", Sparkle, playOnAwake: true, new Vector2(18, 12)).SetActive(false);
        box.m_liziObj = sparkles;
        return node;
    }

    /// <summary>The carrot pot with its two sparkles.</summary>
    public static Node CarrotPot(Node parent)
    {
        var node = Root<CarrotPot>(parent, "CarrotPot", out var pot);
        pot.m_skeleton = TemplateParts.Skeleton(node, "spine", "element/CarrotPot3", Cell);
        pot.m_liziObj1 = TemplateParts.Particles(node, "lizi1", "effect/leaf", Color.FromHex("#9BE86A"), playOnAwake: false, new Vector2(-12, 20));
        pot.m_liziObj2 = TemplateParts.Particles(node, "lizi2", "effect/leaf", Color.FromHex("#FFB347"), playOnAwake: false, new Vector2(12, 20));
        pot.m_liziObj1.SetActive(false);
        pot.m_liziObj2.SetActive(false);
        return node;
    }

    /// <summary>The flower bed.</summary>
    public static Node FlowerBed(Node parent)
    {
        var node = Root<FlowerBed>(parent, "FlowerBed", out var bed);
        bed.m_skeleton = TemplateParts.Skeleton(node, "spine", "element/FlowerBed3", Cell);
        return node;
    }

    /// <summary>The ruler: head, body of one 130-unit segment and end, scaled so that a segment spans a cell.</summary>
    public static Node Ruler(Node parent) => Line<RulerObs>(parent, "Ruler", "element/Ruler", 130, null);

    /// <summary>The steel ruler: head, body of one 100-unit segment and end, with the head picture for rulers lying up or down.</summary>
    public static Node SteelRuler(Node parent) => Line<SteelRulerObs>(parent, "SteelRuler", "element/SteelRuler", 100, ruler => ruler.otherHeadSprite = Resources.LoadSprite("element/SteelRuler_head2"));

    /// <summary>The missile: a two-cell body pointing up from its anchor, its count, and the root of its smoke.</summary>
    public static Node Missile(Node parent)
    {
        var node = Root<MissileObs>(parent, "MissileObs", out var missile);
        missile.m_skeleton = TemplateParts.Skeleton(node, "spine", "element/MissileObs1", new Vector2(GameControl.CellSize, 2 * GameControl.CellSize), new Vector2(0, 40));
        missile.m_smokeRoot = new Node("smoke", node) { LocalXY = new Vector2(0, -30) };
        missile.m_numText = TemplateParts.Count(node, "num", 30, new Vector2(60, 40));
        missile.m_numText.Color = Color.FromHex("#332255");
        return node;
    }

    /// <summary>A bubble-gun part; its picture is the head's until it is drawn as a body or corner.</summary>
    public static Node BubbleGun(Node parent)
    {
        var node = Root<BubbleGunObs>(parent, "BubbleGun", out var gun);
        gun.m_image = TemplateParts.Picture(node, "image", "element/BubbleGun_head", Cell);
        gun.bodySprites = TemplateParts.Sprites("element/BubbleGun_body", 1, 2);
        gun.cornorSprites = TemplateParts.Sprites("element/BubbleGun_corner", 1, 4);
        return node;
    }

    /// <summary>A macaroon path cell with its four hidden arrows.</summary>
    public static Node MacaroonBg(Node parent)
    {
        var node = new Node("MacaroonBg", parent) { Size = Cell };
        var path = node.Add<MacaroonBg>();
        path.m_image = TemplateParts.Picture(node, "image", "element/macaroon_body1", Cell);
        path.headSprites = TemplateParts.Sprites("element/macaroon_head", 1, 4);
        path.bodySprites = TemplateParts.Sprites("element/macaroon_body", 1, 2);
        path.cornorSprites = TemplateParts.Sprites("element/macaroon_corner", 1, 4);

        // the arrow picture points up; directions are 1 down, 2 up, 3 left, 4 right
        float[] turns = [180, 0, 90, -90];
        path.jiantous = new Node[4];
        for (var i = 0; i < 4; i++)
        {
            var arrow = TemplateParts.Picture(node, "arrow" + (i + 1), "element/macaroon_arrow", new Vector2(36, 36)).Node;
            arrow.Rotation = turns[i];
            arrow.SetActive(false);
            path.jiantous[i] = arrow;
        }

        return node;
    }

    /// <summary>The macaroon with its two level pictures.</summary>
    public static Node MacaroonObs(Node parent)
    {
        var node = Root<MacaroonObs>(parent, "MacaroonObs", out var macaroon);
        macaroon.m_sprites = TemplateParts.Sprites("element/macaroon", 1, 2);
        macaroon.m_image = TemplateParts.Picture(node, "image", "element/macaroon2", new Vector2(66, 66));
        return node;
    }

    /// <summary>A popcorn bag standing (type 1, over its cell and the one below) or lying (type 2, over its cell and the one to the right).</summary>
    public static Node PopcornBag(Node parent, int type)
    {
        var node = Root<PopcornBag>(parent, "PopcornBag" + type, out var bag);
        var standing = type == 1;
        var size = standing ? new Vector2(GameControl.CellSize, 2 * GameControl.CellSize) : new Vector2(2 * GameControl.CellSize, GameControl.CellSize);
        var skeleton = TemplateParts.Skeleton(node, "spine", standing ? "element/PopcornBag1_2" : "element/PopcornBag2_2", size, standing ? new Vector2(0, -40) : new Vector2(40, 0));
        skeleton.Durations["break1"] = BlockerMotion.HoldPose;
        skeleton.Durations["break2"] = BlockerMotion.HoldPose;
        bag.m_skeleton = skeleton;
        return node;
    }

    /// <summary>
    /// The curtain window: hanging from its top-left corner, a rail, a grid of one leaf row, a hem, two chains of
    /// one link and the lock with its count, sized when the window reads its string.
    /// </summary>
    public static Node CurtainWindow(Node parent)
    {
        var node = new Node("CurtainRoot", parent) { Size = Cell, Pivot = new Vector2(0, 1) };
        var window = node.Add<CurtainWindow>();
        var content = new Node("content", node) { LocalXY = new Vector2(40, 0) };
        var leaves = new Node("leaves", content) { Size = new Vector2(92, 80), LocalXY = new Vector2(0, -40) };
        var grid = leaves.Add<GridLayout>();
        grid.CellSize = new Vector2(85, 26.666666f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        window.m_leafPanel = leaves;
        window.m_leafItem = TemplateParts.Picture(leaves, "leaf", "element/curtain_leaf", grid.CellSize).Node;
        window.m_leafItem.Get<Image>()!.PreserveAspect = false;
        window.m_headObj = Stretched(content, "head", "element/curtain_head", new Vector2(87, 22));
        window.m_endObj = Stretched(content, "end", "element/curtain_end", new Vector2(85, 16));
        window.m_tielian0 = Chain(content, "chain0");
        window.m_tielian1 = Chain(content, "chain1");
        var lockImage = TemplateParts.Picture(content, "lock", "element/curtain_lock_0", new Vector2(62, 62), new Vector2(0, -80));
        window.m_lockObj = lockImage.Node;
        window.m_lockSps = TemplateParts.Sprites("element/curtain_lock_", 0, 6);
        window.m_numText = TemplateParts.Count(lockImage.Node, "num", 26, new Vector2(56, 30), new Vector2(0, -12));
        return node;
    }

    private static Node Stretched(Node parent, string name, string spritePath, Vector2 size)
    {
        var image = TemplateParts.Picture(parent, name, spritePath, size);
        image.PreserveAspect = false;
        return image.Node;
    }

    private static Node Chain(Node parent, string name)
    {
        var column = new Node(name, parent) { Size = new Vector2(16, 72) };
        var layout = column.Add<VerticalLayout>();
        layout.ChildAlignment = TextAnchor.UpperCenter;
        TemplateParts.Picture(column, "link", "element/curtain_chain", new Vector2(16, 26));
        return column;
    }

    // head, body and end side by side from the anchor's edge; a segment of `unit` ruler units spans one cell
    private static Node Line<T>(Node parent, string name, string prefix, float unit, Action<T>? extra)
        where T : RulerBase, new()
    {
        var node = Root<T>(parent, name, out var ruler);
        var scale = GameControl.CellSize / unit;
        var line = new Node("line", node) { Pivot = new Vector2(0, 0.5f), Size = new Vector2(3 * unit, 130), LocalScale = new Vector3(scale, scale, 1) };
        var row = line.Add<HorizontalLayout>();
        row.FitWidth = true;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        ruler.m_headObj = Part(line, "head", prefix + "_head", unit);
        var body = new Node("body", line) { Pivot = new Vector2(0, 0.5f), Size = new Vector2(unit, 130) };
        var segments = body.Add<HorizontalLayout>();
        segments.ChildAlignment = TextAnchor.MiddleLeft;
        ruler.m_bodyObj = body;
        ruler.m_ruleItem = Part(body, "segment", prefix + "_body", unit);
        ruler.m_endObj = Part(line, "end", prefix + "_end", unit);
        extra?.Invoke(ruler);
        return node;
    }

    private static Node Part(Node parent, string name, string spritePath, float width)
    {
        var image = TemplateParts.Picture(parent, name, spritePath, new Vector2(width, 130));
        image.PreserveAspect = false;
        image.Node.Pivot = new Vector2(0, 0.5f);
        return image.Node;
    }

    private static Node Root<T>(Node parent, string name, out T obstacle)
        where T : Obstacle, new()
    {
        var node = new Node(name, parent) { Size = Cell };
        obstacle = node.Add<T>();
        return node;
    }
}
