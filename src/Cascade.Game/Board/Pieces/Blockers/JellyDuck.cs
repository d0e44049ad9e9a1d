using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The jelly duck, a 2 x 2 blocker piece drawn by its own sprite list (entry = level, 0..5). It stands in the four
/// piece-grid slots it covers, never falls, and squashes when tapped, which changes nothing on the board.
/// </summary>
public sealed class JellyDuck : Element, IPointerClickHandler
{
    /// <summary>The duck's pictures by level, 0..5.</summary>
    public Sprite[] sprites = [];

    /// <summary>The squash of a tap is running.</summary>
    public bool isClick;

    /// <summary>Places the duck anchored at (r, c): kind 10001, type = its index on the board, level 5, showing its level-5 picture.</summary>
    public void Init(int r, int c, int type)
    {
        SetCell(r, c);
        m_kind = 10001;
        m_type = type;
        m_level = 5;
        m_specialType = SpecialType.No_Clear;
        ShowLevel();
        Log.Debug($"big duck init {r} {c} tt= {type}");
    }

    /// <summary>After a hit (level 0 or more): restarts a rotation punch of -k degrees (k 2..4) over 0.6 s and shows the level's picture.</summary>
    public void SetLevel()
    {
        if (m_level < 0 || m_texture == null)
        {
            return;
        }

        var image = m_texture.Node;
        image.KillTweens();
        image.Rotation = 0;
        BlockerMotion.Shake(image, 2, 4);
        ShowLevel();
    }

    /// <summary>A tap squashes the duck (1.12 x 0.88, 0.92 x 1.07, 1.05 x 0.95, then back, 0.1 s each); a tap during the squash does nothing.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (isClick || m_texture == null)
        {
            return;
        }

        isClick = true;
        var image = m_texture.Node;
        var squash = Tweens.Sequence(image);
        squash.Append(image.ScaleTo(new Vector3(1.12f, 0.88f, 1f), 0.1f));
        squash.Append(image.ScaleTo(new Vector3(0.92f, 1.07f, 1f), 0.1f));
        squash.Append(image.ScaleTo(new Vector3(1.05f, 0.95f, 1f), 0.1f));
        squash.Append(image.ScaleTo(Vector3.One, 0.1f));
        squash.AppendCallback(() => isClick = false);
    }

    private void ShowLevel()
    {
        if (m_level >= 0 && m_level < sprites.Length)
        {
            ShowSprite(sprites[m_level]);
        }
        else
        {
            Log.Warn($"jelly duck at ({m_row}, {m_col}): no picture for level {m_level}");
        }
    }
}
