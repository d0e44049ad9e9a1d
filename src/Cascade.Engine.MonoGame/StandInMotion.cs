using System.Numerics;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// The simple motions that stand in for skeletal animations and particle bursts, chosen by the animation's name:
/// idles breathe, hits and attacks jolt, appearances grow in, disappearances and deaths shrink and fade, anything else
/// sways. Pure functions of the name and the time into the play.
/// </summary>
public static class StandInMotion
{
    /// <summary>The pose of a stand-in <paramref name="seconds"/> into one play of <paramref name="animation"/> lasting <paramref name="duration"/>.</summary>
    public static StandInPose Pose(string? animation, float seconds, float duration)
    {
        if (string.IsNullOrEmpty(animation))
        {
            return StandInPose.Rest;
        }

        var t = duration > 0 ? Math.Clamp(seconds / duration, 0f, 1f) : 1f;
        var name = animation.ToLowerInvariant();
        var wave = MathF.Sin(t * MathF.PI * 2f);
        if (Has(name, "die", "dead", "death", "disappear", "remove", "break", "destroy", "close"))
        {
            var k = 1f - t;
            return new StandInPose(Vector2.Zero, 0, new Vector2(0.3f + (0.7f * k)), k);
        }

        if (Has(name, "appear", "show", "open", "born", "create", "enter"))
        {
            var grow = Easing.Evaluate(Ease.OutBack, t);
            return new StandInPose(Vector2.Zero, 0, new Vector2(grow), MathF.Min(1f, t * 3f));
        }

        if (Has(name, "hit", "hurt", "attack", "damage", "shake", "jump", "click"))
        {
            var fade = 1f - t;
            return new StandInPose(new Vector2(0, 8f * MathF.Abs(wave) * fade), 10f * wave * fade, new Vector2(1f + (0.12f * MathF.Sin(t * MathF.PI))), 1);
        }

        if (Has(name, "idle", "stand", "loop", "wait", "normal"))
        {
            return new StandInPose(Vector2.Zero, 0, new Vector2(1f + (0.03f * wave), 1f - (0.03f * wave)), 1);
        }

        return new StandInPose(Vector2.Zero, 4f * wave, Vector2.One, 1);
    }

    /// <summary>
    /// Where particle <paramref name="index"/> of a burst of <paramref name="count"/> is at <paramref name="t"/>
    /// (0..1 of the burst), with its size factor and alpha: particles fly out evenly round the centre, each at a
    /// slightly different angle and reach, slowing down, shrinking and fading.
    /// </summary>
    public static (Vector2 Position, float Size, float Alpha) Particle(int index, int count, float t, float spread)
    {
        t = Math.Clamp(t, 0f, 1f);
        count = Math.Max(1, count);
        var jitter = Hash(index);
        var angle = ((index + (0.35f * jitter)) / count) * MathF.PI * 2f;
        var reach = spread * (0.7f + (0.3f * Hash(index + 97))) * Easing.Evaluate(Ease.OutQuad, t);
        return (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, 1f - (0.5f * t), 1f - t);
    }

    private static bool Has(string name, params string[] words)
    {
        foreach (var w in words)
        {
            if (name.Contains(w, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    // a fixed value in 0..1 per index, the same on every run
    private static float Hash(int i)
    {
        var x = (uint)(i * 374761393) ^ 0x9E3779B9u;
        x = (x ^ (x >> 15)) * 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFF) / 65535f;
    }
}
