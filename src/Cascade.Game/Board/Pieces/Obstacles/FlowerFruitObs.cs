using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The flower fruit (big kind 12): a 3 x 3 flower of ten petals (levels 15 to 5) that turns into a fruit among four
/// leaves (level 4) which ripens hit by hit (levels 3 to 1).
/// </summary>
public sealed class FlowerFruitObs : Obstacle
{
    /// <summary>The ten petals.</summary>
    public Node[] petalObjs = [];

    /// <summary>The four leaves (their parent is the leaves' group).</summary>
    public Node[] leafObjs = [];

    /// <summary>The background once the petals are gone.</summary>
    public Sprite? bgSprite2;

    /// <summary>The background.</summary>
    public Image? bg;

    /// <summary>The fruit.</summary>
    public Image? fruitImage;

    /// <summary>The fruit's pictures by level.</summary>
    public Sprite[] fruitSprites = [];

    /// <summary>The flower's stamen.</summary>
    public Node? stamenObj;

    /// <summary>Anchors the flower fruit at (r, c): kind 12, level 15.</summary>
    public void Init(int r, int c)
    {
        m_row = r;
        m_col = c;
        m_kind = 12;
        m_level = 15;
    }

    /// <summary>After a hit: 5..14 hides petal level - 5; 4 hides the stamen and shows the leaves and the second background; 1..3 hides leaf level and shows the fruit of that level.</summary>
    public override void SetLevel()
    {
        var level = m_level;
        if (level is >= 5 and <= 14)
        {
            if (level - 5 < petalObjs.Length)
            {
                petalObjs[level - 5].SetActive(false);
            }
        }
        else if (level == 4)
        {
            stamenObj?.SetActive(false);
            if (leafObjs.Length > 0)
            {
                leafObjs[0].Parent?.SetActive(true);
            }

            if (bg != null && bgSprite2 != null)
            {
                bg.Sprite = bgSprite2;
            }
        }
        else if (level is >= 1 and <= 3)
        {
            if (level < leafObjs.Length)
            {
                leafObjs[level].SetActive(false);
            }

            if (fruitImage != null && level < fruitSprites.Length)
            {
                fruitImage.Sprite = fruitSprites[level];
            }
        }
    }
}
