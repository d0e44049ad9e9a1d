using System.Globalization;
using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The magic box: a one-cell obstacle of three levels that sparkles more with every hit, throws colour-5 pieces when
/// it opens (and starts again at level 3), and shuts for good once its goal needs no more.
/// </summary>
public sealed class MagicBox : Obstacle
{
    /// <summary>The skeleton's resting scale.</summary>
    public const float RestScale = 0.68f;

    /// <summary>The box's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>The sparkle particles, with two child particle objects.</summary>
    public Node? m_liziObj;

    /// <summary>A squash is running; a hit meanwhile redraws but starts no second squash.</summary>
    public bool m_isAction;

    /// <summary>Places the box: kind 4, level 3.</summary>
    public void InitMagic(int r, int c)
    {
        m_kind = 4;
        m_level = 3;
        ShowLevel();
    }

    /// <summary>
    /// After a hit: a squash of the skeleton back to its resting scale unless one runs; level 2 shows the sparkles
    /// without their children, level 1 with both children, any other level stops them.
    /// </summary>
    public override void SetLevel()
    {
        if (!m_isAction && m_skeleton != null)
        {
            m_isAction = true;
            var body = m_skeleton.Node;
            var squash = Tweens.Sequence(body);
            squash.Append(body.ScaleTo(new Vector3(0.646f, 0.7344f, 1f), 0.18f));
            squash.Append(body.ScaleTo(new Vector3(0.714f, 0.646f, 1f), 0.12f));
            squash.Append(body.ScaleTo(RestScale, 0.12f));
            squash.AppendCallback(() => m_isAction = false);
        }

        ShowLevel();
        if (m_liziObj == null)
        {
            return;
        }

        switch (m_level)
        {
            case 2:
                m_liziObj.SetActive(true);
                m_liziObj.Get<ParticleEffect>()?.Play();
                ShowChildren(m_liziObj, false);
                break;
            case 1:
                m_liziObj.SetActive(true);
                ShowChildren(m_liziObj, true);
                break;
            default:
                BlockerMotion.SetParticles(m_liziObj, false);
                break;
        }
    }

    /// <summary>Shuts the box for good: "closing" once, sparkles hidden.</summary>
    public void CloseMagicHat()
    {
        m_closing = true;
        BlockerMotion.Picture(m_skeleton, "element/MagicBox_closed");
        BlockerMotion.Play(m_skeleton, "closing");
        m_liziObj?.SetActive(false);
    }

    // a child shown again starts its particles again
    private static void ShowChildren(Node node, bool show)
    {
        foreach (var child in node.Children)
        {
            child.SetActive(show);
            if (show)
            {
                BlockerMotion.SetParticles(child, true);
            }
        }
    }

    // at level 0 the box is opening and is set back to level 3 right after
    private void ShowLevel() => BlockerMotion.Picture(m_skeleton, "element/MagicBox" + BlockerMotion.PotLevel(m_level).ToString(CultureInfo.InvariantCulture));
}
