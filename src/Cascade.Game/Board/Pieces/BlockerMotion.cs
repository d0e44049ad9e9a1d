using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The small motions every blocker shares: the hit shake (a rotation punch about the screen axis), its restartable
/// form, and null-safe calls on a blocker's skeletal animation (track 0).
/// </summary>
public static class BlockerMotion
{
    /// <summary>Seconds of every hit shake.</summary>
    public const float ShakeSeconds = 0.6f;

    /// <summary>
    /// A length for stand-in plays of closing and breaking animations: the stand-in's shrink-and-fade motion for such
    /// names would leave a shut blocker invisible, so these plays hold their first pose instead.
    /// </summary>
    public const float HoldPose = float.PositiveInfinity;

    /// <summary>Punches the rotation of <paramref name="node"/> to minus <paramref name="degrees"/> over 0.6 s (vibrato 5, elasticity 1, ease InSine).</summary>
    public static Tween Shake(Node node, float degrees) =>
        node.PunchRotation(-degrees, ShakeSeconds, 5, 1f).SetEase(Ease.InSine);

    /// <summary>A shake by a random whole angle from <paramref name="min"/> to <paramref name="max"/> degrees (both included).</summary>
    public static Tween Shake(Node node, int min, int max) => Shake(node, Rng.Between(min, max));

    /// <summary>Stops what runs on <paramref name="node"/>, turns it back to 0 degrees and shakes it again, so repeated hits restart the shake.</summary>
    public static Tween RestartShake(Node node, int min, int max)
    {
        node.KillTweens();
        node.Rotation = 0;
        return Shake(node, min, max);
    }

    /// <summary>Plays <paramref name="name"/> now on track 0, once or looping.</summary>
    public static void Play(SkeletonAnimation? skeleton, string name, bool loop = false) => skeleton?.SetAnimation(0, name, loop);

    /// <summary>Queues <paramref name="name"/> on track 0 after the current play, <paramref name="delay"/> seconds later.</summary>
    public static void Queue(SkeletonAnimation? skeleton, string name, bool loop, float delay) => skeleton?.AddAnimation(0, name, loop, delay);

    /// <summary>Shows <paramref name="spritePath"/> as the stand-in picture of a skeletal animation.</summary>
    public static void Picture(SkeletonAnimation? skeleton, string spritePath)
    {
        if (skeleton != null)
        {
            skeleton.SpritePath = spritePath;
        }
    }

    /// <summary>The level a throwing pot's picture shows: its level, or 3 (a fresh pot) at level 0 or below, where it starts again.</summary>
    public static int PotLevel(int level) => level <= 0 ? 3 : level;

    /// <summary>Stops or starts every particle effect on <paramref name="node"/> and below.</summary>
    public static void SetParticles(Node? node, bool play)
    {
        if (node == null)
        {
            return;
        }

        foreach (var effect in node.GetAllInChildren<ParticleEffect>(includeInactive: true))
        {
            if (play)
            {
                effect.Play();
            }
            else
            {
                effect.Stop();
            }
        }
    }
}
