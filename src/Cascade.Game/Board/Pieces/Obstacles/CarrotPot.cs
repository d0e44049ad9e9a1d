using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The carrot pot: a one-cell obstacle of three levels that throws carrots when it opens and shuts for good once its goal is met.</summary>
public sealed class CarrotPot : Obstacle
{
    /// <summary>The pot's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>The first sparkle particles.</summary>
    public Node? m_liziObj1;

    /// <summary>The second sparkle particles.</summary>
    public Node? m_liziObj2;

    /// <summary>Places the pot: kind 9, level 3.</summary>
    public void Init(int r, int c)
    {
        m_kind = 9;
        m_level = 3;
        ShowLevel();
    }

    /// <summary>
    /// After a hit: level 2 "level02" with the first sparkles; level 1 "level03" with both; any other level (0 as it
    /// throws) stops the first sparkles, plays "level03" and queues "level01" 0.6 s later.
    /// </summary>
    public override void SetLevel()
    {
        Log.Debug($"carrot pot level {m_level}");
        ShowLevel();
        switch (m_level)
        {
            case 2:
                BlockerMotion.Play(m_skeleton, "level02");
                m_liziObj1?.SetActive(true);
                m_liziObj2?.SetActive(false);
                m_liziObj1?.Get<ParticleEffect>()?.Play();
                break;
            case 1:
                BlockerMotion.Play(m_skeleton, "level03");
                m_liziObj1?.SetActive(true);
                m_liziObj2?.SetActive(true);
                m_liziObj2?.Get<ParticleEffect>()?.Play();
                break;
            default:
                m_liziObj1?.Get<ParticleEffect>()?.Stop();
                BlockerMotion.Play(m_skeleton, "level03");
                BlockerMotion.Queue(m_skeleton, "level01", false, 0.6f);
                break;
        }
    }

    /// <summary>Shuts the pot for good: sparkles hidden, "level04" once.</summary>
    public void Close()
    {
        m_closing = true;
        m_liziObj1?.SetActive(false);
        m_liziObj2?.SetActive(false);
        BlockerMotion.Picture(m_skeleton, "element/CarrotPot_closed");
        BlockerMotion.Play(m_skeleton, "level04");
    }

    // at level 0 the pot is throwing and is set back to level 3 right after
    private void ShowLevel() => BlockerMotion.Picture(m_skeleton, "element/CarrotPot" + BlockerMotion.PotLevel(m_level).ToString(CultureInfo.InvariantCulture));
}
