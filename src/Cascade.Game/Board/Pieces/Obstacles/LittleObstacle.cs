using System.Globalization;
using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The plain obstacle drawn by one picture, serving six kinds through its initialisers: box and colour box (0),
/// toaster (1), stone (2), cup (5), ice torpedo (6), and the unused magic hat. Its picture follows from kind, type
/// and level; the hit rules lower the level and call the redraw.
/// </summary>
public sealed class LittleObstacle : Obstacle
{
    /// <summary>Colour words of the colour-box pictures, by colour 1..5.</summary>
    public static readonly IReadOnlyList<string> ColourWords = ["red", "yellow", "bule", "green", "pink"];

    /// <summary>The obstacle's picture (the template's "texture" child when not set).</summary>
    public Image? m_texture;

    /// <summary>A shake is running; a hit meanwhile redraws but starts no second shake.</summary>
    public bool m_isAction;

    /// <summary>A plain box of level <paramref name="lv"/>: kind 0, type 0, picture "element/BoxItem_box_" + (lv - 1).</summary>
    public void InitBox(int lv)
    {
        m_kind = 0;
        m_type = 0;
        m_level = lv;
        Show(BoxPicture(lv));
    }

    /// <summary>A colour box of colour <paramref name="type"/> (1..5) and level <paramref name="lv"/>: "element/BoxItem_box_" + colour word + (lv - 1).</summary>
    public void InitColorBox(int type, int lv)
    {
        m_kind = 0;
        m_type = type;
        m_level = lv;
        if (type < 1 || type > ColourWords.Count)
        {
            Log.Warn($"colour box of colour {type}: colours are 1..{ColourWords.Count}; picture unchanged");
            return;
        }

        Show(ColourBoxPicture(type, lv));
    }

    /// <summary>After a hit lowered the level: shakes (7..11 degrees) unless a shake runs, then shows the new level.</summary>
    public void DoBox()
    {
        if (!m_isAction && m_texture != null)
        {
            m_isAction = true;
            BlockerMotion.Shake(m_texture.Node, 7, 11).OnComplete(() => m_isAction = false);
        }

        if (m_type > 0)
        {
            InitColorBox(m_type, m_level);
        }
        else
        {
            Show(BoxPicture(m_level));
        }
    }

    /// <summary>A toaster: kind 1, type 1, level 5, "element/Toaster" at 88 x 88.</summary>
    public void InitToaster()
    {
        m_kind = 1;
        m_type = 1;
        m_level = 5;
        Show("element/Toaster", new Vector2(88, 88));
    }

    /// <summary>
    /// Shuts the toaster: a squash (0.95 x 1.08 in 0.3 s), the shut picture, 1.05 x 0.95 in 0.2 s, back in 0.2 s, while
    /// it jumps in place (power 20, one jump, 0.5 s, ease OutSine). From here hits pass it by.
    /// </summary>
    public void CloseToaster()
    {
        m_closing = true;
        if (m_texture == null)
        {
            return;
        }

        var image = m_texture.Node;
        var squash = Tweens.Sequence(image);
        squash.Append(image.ScaleTo(new Vector3(0.95f, 1.08f, 1f), 0.3f));
        squash.AppendCallback(() => Show("element/Toaster_close"));
        squash.Append(image.ScaleTo(new Vector3(1.05f, 0.95f, 1f), 0.2f));
        squash.Append(image.ScaleTo(Vector3.One, 0.2f));
        image.LocalJumpTo(Vector3.Zero, 20, 1, 0.5f).SetEase(Ease.OutSine);
    }

    /// <summary>A stone of level <paramref name="lv"/>: kind 2, "element/stone_carving_dog" + lv; the hit shows its lowered level the same way.</summary>
    public void InitStone(int lv)
    {
        m_kind = 2;
        m_level = lv;
        Show("element/stone_carving_dog" + Text(lv));
    }

    /// <summary>A cup of cup group <paramref name="type"/>: kind 5, level 1, "element/pan" at 70 x 70, lowered and moved left a little.</summary>
    public void InitCup(int r, int c, int type)
    {
        m_kind = 5;
        m_type = type;
        m_level = 1;
        Show("element/pan", new Vector2(70, 70), new Vector2(-2, -3));
    }

    /// <summary>An ice torpedo of ice group <paramref name="type"/>: kind 6, level 5, "element/icetorpedo_5" at 80 x 80.</summary>
    public void InitIcetorpedo(int r, int c, int type)
    {
        m_kind = 6;
        m_type = type;
        m_level = 5;
        Show("element/icetorpedo_5", new Vector2(80, 80));
    }

    /// <summary>After a hit: "element/icetorpedo_" + level.</summary>
    public void DoIcetorpedo() => Show("element/icetorpedo_" + Text(m_level));

    /// <summary>A magic hat (kind 4, level 3, "element/item_hat" at 80 x 80); magic boxes are <see cref="MagicBox"/>.</summary>
    public void InitMagicHat(int r, int c)
    {
        m_kind = 4;
        m_level = 3;
        Show("element/item_hat", new Vector2(80, 80));
    }

    /// <summary>A plain box is hit by any colour, a colour box only by its own (and both by specials, colour 0).</summary>
    public override bool MatchObs(int type) => type == m_type || m_type == 0;

    /// <summary>The picture of a plain box of level <paramref name="lv"/>.</summary>
    public static string BoxPicture(int lv) => "element/BoxItem_box_" + Text(lv - 1);

    /// <summary>The picture of a colour box of colour 1..5 and level <paramref name="lv"/>.</summary>
    public static string ColourBoxPicture(int colour, int lv) =>
        string.Format(CultureInfo.InvariantCulture, "element/BoxItem_box_{0}{1}", ColourWords[colour - 1], lv - 1);

    protected override void Awake()
    {
        m_matching = false;
        m_closing = false;
        m_texture ??= Node.Find(GameControl.TextureName)?.Get<Image>();
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void Show(string path, Vector2? size = null, Vector2? offset = null)
    {
        if (m_texture == null)
        {
            return;
        }

        m_texture.SpritePath = path;
        if (size is { } s)
        {
            m_texture.Node.Size = s;
        }

        if (offset is { } o)
        {
            m_texture.Node.LocalXY = o;
        }
    }
}
